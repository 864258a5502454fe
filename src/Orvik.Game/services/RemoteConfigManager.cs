using Orvik.Platform;

namespace Veltra;

/// <summary>
/// The remote tuning values the game reads. No remote configuration service runs in this build, so
/// every value is its built-in default for the whole run. Lives across scene loads.
/// </summary>
public sealed class RemoteConfigManager : Behaviour
{
    private static RemoteConfigManager? s_instance;

    public long SafeLevel = RemoteConfigConstans.SafeLevel;
    public long SafeSceneLevel = RemoteConfigConstans.SafeSceneLevel;

    /// <summary>The live manager, created on first use in the persistent scene.</summary>
    public static RemoteConfigManager Instance
    {
        get
        {
            if (IsAlive(s_instance) && s_instance!.sceneObject.scene == Engine.Current.Scenes.PersistentScene) return s_instance;
            var o = new SceneObject(nameof(RemoteConfigManager), Engine.Current.Scenes.PersistentScene);
            s_instance = o.AddComponent<RemoteConfigManager>();
            return s_instance;
        }
    }

    protected override void Awake()
    {
        if (s_instance != null && s_instance != this && IsAlive(s_instance) && s_instance.sceneObject.scene == Engine.Current.Scenes.PersistentScene)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        s_instance = this;
        SceneObject.DontDestroyOnLoad(sceneObject);
    }
}
