using System.Collections;
using System.Numerics;
using Orvik.Platform;
using Orvik.TestSupport;

namespace Orvik.Platform.Tests.Scenes;

public class LifecycleTests : EngineTest
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Behaviour_runs_its_lifecycle_in_order_and_dies_at_end_of_frame()
    {
        var o = new SceneObject("probe");
        var p = o.AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], p.Calls);
        Host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], p.Calls);
        p.Calls.Clear();
        o.SetActive(false);
        Host.Step();
        o.SetActive(true);
        Assert.Equal(["OnDisable", "OnEnable"], p.Calls);
        p.Calls.Clear();
        SceneObject.Destroy(o);
        Assert.False(o.IsDestroyed);
        Host.Step();
        Assert.True(o.IsDestroyed);
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], p.Calls);
    }

    private sealed class Adder : Behaviour
    {
        public Probe? Added;
        protected override void Awake() => Added = sceneObject.AddComponent<Probe>();
    }

    [Fact]
    public void A_component_added_during_activation_is_enabled_and_updated_once()
    {
        var o = new SceneObject("adder");
        o.SetActive(false);
        var adder = o.AddComponent<Adder>();
        o.SetActive(true);
        Host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], adder.Added!.Calls);
    }

    [Fact]
    public void Awake_waits_until_the_object_is_first_active()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.transform.SetParent(parent.transform);
        var p = child.AddComponent<Probe>();
        Assert.Empty(p.Calls);
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], p.Calls);
    }

    [Fact]
    public void Scene_load_replaces_objects_but_keeps_the_persistent_ones()
    {
        Host.Engine.Scenes.RegisterScene("A", _ => new SceneObject("a-thing"));
        Host.Engine.Scenes.RegisterScene("B", _ => new SceneObject("b-thing"));
        Host.LoadScene("A");
        var kept = new SceneObject("kept");
        SceneObject.DontDestroyOnLoad(kept);
        var aThing = Host.Engine.Scenes.Find("a-thing");
        Host.LoadScene("B");
        Assert.True(aThing!.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(Host.Engine.Scenes.Find("b-thing"));
        Assert.Null(Host.Engine.Scenes.Find("a-thing"));
    }

    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(20, 130, 300)]
    public void Euler_angles_round_trip_in_z_x_y_order(float x, float y, float z)
    {
        var q = QuaternionEuler.FromEuler(x, y, z);
        var back = QuaternionEuler.ToEuler(q);
        Assert.True(QuaternionEuler.Angle(q, QuaternionEuler.FromEuler(back)) < 0.01f);
        // Z, then X, then Y: the same as composing the three single-axis turns in that order.
        var composed = QuaternionEuler.FromEuler(0, y, 0) * QuaternionEuler.FromEuler(x, 0, 0) * QuaternionEuler.FromEuler(0, 0, z);
        Assert.True(QuaternionEuler.Angle(q, composed) < 0.01f);
    }

    [Fact]
    public void Left_handed_yaw_turns_forward_to_the_right()
    {
        var o = new SceneObject("o");
        o.transform.localEulerAngles = new Vector3(0, 90, 0);
        var f = o.transform.forward;
        Assert.Equal(1f, f.X, 4);
        Assert.Equal(0f, f.Z, 4);
    }

    [Fact]
    public void Child_world_position_follows_parent_and_survives_reparenting()
    {
        var a = new SceneObject("a");
        a.transform.position = new Vector3(1, 2, 3);
        a.transform.localScale = new Vector3(2, 2, 2);
        var b = new SceneObject("b");
        b.transform.SetParent(a.transform, false);
        b.transform.localPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(3, 2, 3), b.transform.position);
        b.transform.SetParent(null, true);
        Assert.Equal(new Vector3(3, 2, 3), b.transform.position);
        Assert.Equal(new Vector3(2, 2, 2), b.transform.localScale);
    }

    private sealed class Runner : Behaviour
    {
        public readonly List<string> Marks = new();
        public IEnumerator Body()
        {
            Marks.Add("start");
            yield return null;
            Marks.Add("frame");
            yield return new WaitForSeconds(0.5f);
            Marks.Add("scaled");
            yield return Inner();
            yield return new WaitForSecondsRealtime(0.5f);
            Marks.Add("real");
        }
        private IEnumerator Inner()
        {
            Marks.Add("inner");
            yield return null;
        }
    }

    [Fact]
    public void Routines_wait_frames_scaled_and_real_time_and_nest()
    {
        var r = new SceneObject("r").AddComponent<Runner>();
        var routine = r.StartCoroutine(r.Body());
        Assert.Equal(["start"], r.Marks);
        Host.Step();
        Assert.Equal(["start", "frame"], r.Marks);
        Host.Engine.Time.timeScale = 0;
        Host.RunFor(2f);
        Assert.Equal(2, r.Marks.Count); // scaled wait is frozen at time scale 0
        Host.Engine.Time.timeScale = 1;
        Host.RunFor(0.55f);
        Assert.Contains("inner", r.Marks);
        Host.Engine.Time.timeScale = 0;
        Host.RunFor(0.6f); // realtime wait runs through a zero time scale
        Assert.Equal("real", r.Marks[^1]);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_routines()
    {
        var r = new SceneObject("r").AddComponent<Runner>();
        var routine = r.StartCoroutine(r.Body());
        r.enabled = false;
        Host.RunFor(2f);
        Assert.True(routine.IsDone);
        Assert.Equal(["start"], r.Marks);
    }

    private sealed class Stray : Behaviour
    {
        public int Steps;

        public IEnumerator Body()
        {
            yield return null;
            Steps++;
            yield return 5; // not a wait the runner knows
            Steps++;
            yield return null;
            Steps++;
        }
    }

    [Fact]
    public void A_yielded_value_the_runner_does_not_know_stops_a_debug_build_and_waits_a_frame_in_release()
    {
        var r = new SceneObject("stray").AddComponent<Stray>();
        r.StartCoroutine(r.Body());
#if DEBUG
        var e = Assert.Throws<InvalidOperationException>(() => Host.Step());
        Assert.Contains("\"stray\" yielded Int32 \"5\"", e.Message, StringComparison.Ordinal);
        Assert.Equal(1, r.Steps);
#else
        Host.Step();
        Assert.Equal(1, r.Steps);
        Host.Step();
        Assert.Equal(2, r.Steps);
#endif
    }
}
