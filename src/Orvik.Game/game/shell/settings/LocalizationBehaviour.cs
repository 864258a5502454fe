using Orvik.Platform;

namespace Orvik.Game.Shell.Settings;

/// <summary>
/// Keeps the localization's languages loaded for the whole run: it loads every shipped language
/// when it is made, lives at the root of its scene across scene loads, and a second one destroys itself.
/// </summary>
public sealed class LocalizationBehaviour : Behaviour
{
    private sealed class RunState
    {
        public LocalizationBehaviour? Instance;
        public bool IsInitialized;
    }

    public static LocalizationBehaviour? Instance => EngineState<RunState>.Existing?.Instance is { } l && IsAlive(l) ? l : null;

    /// <summary>Makes the run's object when there is none yet.</summary>
    public static LocalizationBehaviour Ensure() =>
        Instance ?? new SceneObject(nameof(LocalizationBehaviour)).AddComponent<LocalizationBehaviour>();

    protected override void Awake()
    {
        if (transform.parent != null)
        {
            Log.Error($"{nameof(LocalizationBehaviour)} has to be at the root level of its scene; \"{sceneObject.name}\" is not");
            SceneObject.Destroy(this);
            return;
        }
        var state = EngineState<RunState>.Value;
        if (state.IsInitialized || IsAlive(state.Instance))
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        state.Instance = this;
        SceneObject.DontDestroyOnLoad(sceneObject);
        Engine.Current.Localization.LoadAllLanguages();
    }

    protected override void Update()
    {
        var state = EngineState<RunState>.Value;
        if (state.Instance == this) state.IsInitialized = true;
    }

    protected override void OnDestroy()
    {
        var state = EngineState<RunState>.Existing;
        if (state?.Instance == this) state.Instance = null;
    }
}
