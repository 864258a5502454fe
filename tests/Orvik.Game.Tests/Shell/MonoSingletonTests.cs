/*
 * Pins down how MonoSingleton finds, creates, replaces and keeps its instance. Small probe
 * managers stand in for real ones, and each test opens a new HeadlessHost through NewHost. The
 * instance is reached through a static property and so can outlast a scene or a whole host;
 * several tests therefore compare the object's scene with one of the newest engine. Log counts
 * show whether an access searched, created or simply reused.
 */
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Tests.Shell;

public class MonoSingletonTests
{
    public sealed class ProbeManager : MonoSingleton<ProbeManager>
    {
        /// <summary>
        /// Holds what Instance returned while this object was still waking. It has to be the object
        /// itself; otherwise the access inside Awake would lead to a second one.
        /// </summary>
        public ProbeManager? SeenInAwake;
        protected override void Awake() => SeenInAwake = Instance;
    }

    public sealed class OtherManager : MonoSingleton<OtherManager> { }

    public sealed class KeptManager : MonoSingleton<KeptManager>
    {
        public int Loads;

        /// <summary>
        /// KeepAlive returns false on a surplus copy, and Awake must stop there. Loads is therefore
        /// 1 on the kept manager and stays 0 on a copy.
        /// </summary>
        protected override void Awake()
        {
            if (!KeepAlive()) return;
            Loads++;
        }
    }

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.RegisterScene("Empty", _ => { });
        // Log counts in the tests are exact, so lines left by earlier work must go first.
        Log.ClearRecent();
        return host;
    }

    private static int ObjectsNamed(Scene scene, string name) => scene.RootObjects.Count(o => o.name == name);

    [Fact]
    public void Two_accesses_without_a_placed_object_create_one_logged_once_each()
    {
        var host = NewHost();
        var first = ProbeManager.Instance;
        var second = ProbeManager.Instance;
        Assert.Same(first, second);
        Assert.Same(first, first.SeenInAwake);
        Assert.Equal(1, ObjectsNamed(host.Engine.Scenes.ActiveScene, "ProbeManager"));
        // One line of each kind after two accesses: the second neither searched nor created.
        Assert.Equal(1, Log.Count("Find MonoSingleton : ProbeManager"));
        Assert.Equal(1, Log.Count("Create MonoSingleton : ProbeManager"));
        Assert.True(first.sceneObject.activeSelf);
    }

    [Fact]
    public void A_placed_active_object_is_found_and_an_inactive_one_is_not()
    {
        _ = NewHost();
        // The inactive manager is added first and must still be passed over. The active one sits
        // on a child object, so the search has to look below the root objects too.
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<OtherManager>();
        hidden.SetActive(false);
        var holder = new SceneObject("holder");
        var child = new SceneObject("child");
        child.transform.SetParent(holder.transform);
        var placed = child.AddComponent<OtherManager>();

        Assert.Same(placed, OtherManager.Instance);
        Assert.Equal(0, Log.Count("Create MonoSingleton : OtherManager"));
    }

    [Fact]
    public void A_destroyed_instance_counts_as_absent_after_a_scene_change()
    {
        var host = NewHost();
        var old = ProbeManager.Instance;
        host.LoadScene("Empty");
        Assert.True(old.IsDestroyed);
        // The scene change destroyed the object, but the test still holds a reference to it;
        // HasInstance has to go by the destroyed state, not by null alone. The next access creates
        // again, which makes the second Create line.
        Assert.False(ProbeManager.HasInstance);
        var fresh = ProbeManager.Instance;
        Assert.NotSame(old, fresh);
        Assert.Equal(host.Engine.Scenes.ActiveScene, fresh.sceneObject.scene);
        Assert.Equal(2, Log.Count("Create MonoSingleton : ProbeManager"));
    }

    [Fact]
    public void A_kept_instance_survives_the_scene_change_and_is_reused()
    {
        var host = NewHost();
        var kept = ProbeManager.Instance;
        // ProbeManager does not keep itself alive, so the test marks its object from outside.
        SceneObject.DontDestroyOnLoad(kept.sceneObject);
        host.LoadScene("Empty");
        Assert.Same(kept, ProbeManager.Instance);
    }

    [Fact]
    public void An_instance_of_an_earlier_engine_is_not_handed_to_the_next()
    {
        _ = NewHost();
        var first = ProbeManager.Instance;
        // No scene is loaded between the two accesses; the new host alone has to make the earlier
        // instance stale.
        var host = NewHost();
        var second = ProbeManager.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(host.Engine.Scenes.ActiveScene, second.sceneObject.scene);
    }

    [Fact]
    public void A_keep_alive_manager_lives_across_scene_loads_and_a_second_copy_destroys_itself_unawakened()
    {
        var host = NewHost();
        var kept = KeptManager.Instance;
        // Checked before any step: KeepAlive has moved the object to the persistent scene by the
        // time Instance returns.
        Assert.Equal(host.Engine.Scenes.PersistentScene, kept.sceneObject.scene);

        var copy = new SceneObject("copy").AddComponent<KeptManager>();
        host.Step();
        Assert.True(copy.sceneObject.IsDestroyed);
        Assert.Equal(0, copy.Loads);
        Assert.Same(kept, KeptManager.Instance);

        host.LoadScene("Empty");
        host.Step();
        Assert.Same(kept, KeptManager.Instance);
        Assert.False(kept.IsDestroyed);
        Assert.Equal(1, kept.Loads);
    }

    [Fact]
    public void A_placed_keep_alive_manager_wakes_as_the_instance_even_when_another_engine_kept_one()
    {
        _ = NewHost();
        var earlier = KeptManager.Instance;
        var host = NewHost();
        // The instance kept by the earlier engine must not make this one look like a surplus copy;
        // if it did, Loads would stay 0. The earlier object is left alone, not destroyed.
        var placed = new SceneObject("placed").AddComponent<KeptManager>();
        Assert.Same(placed, KeptManager.Instance);
        Assert.Equal(1, placed.Loads);
        Assert.Equal(host.Engine.Scenes.PersistentScene, placed.sceneObject.scene);
        Assert.False(earlier.IsDestroyed);
    }
}
