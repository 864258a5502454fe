using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// One running game: scenes, time, routines, tweens, physics, input, interface, resources, store,
/// audio. A host creates it, feeds it input and frame times, and draws what it holds. The game
/// reaches it through the static facades (Time, Input, PlayerPrefs, …), which read <see cref="Current"/>.
/// </summary>
public sealed class Engine
{
    // The ambient engine follows the thread and async flow that made it current, so engines on
    // parallel test threads never see each other.
    private static readonly AsyncLocal<Engine?> s_current = new();
    // Per-run state by slot (see EngineState); room for every state type the game has, so play
    // never grows it in the middle of a frame.
    private object?[] _state = new object?[64];

    public Engine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Clock = options.Clock;
        Random = new GameRandom(options.Seed);
        Store = options.Store ?? new MemoryKeyValueStore();
        Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        s_current.Value = this;
        Scenes = new SceneManager();
        Localization = new Localization(Resources);
        Audio = new AudioPlayer(options.AudioOutput);
        Haptics = new HapticsPlayer(options.Haptics);
        Tweens = new TweenRunner();
        Physics = new PhysicsSystem(options.DeterministicPhysics);
        Ui = new UiSystem(this);
        Scenes.SceneLoaded += _ => Physics.OnSceneLoaded();
    }

    /// <summary>The engine the game is running in: the newest one created (or made current) on this thread or async flow.</summary>
    public static Engine Current => s_current.Value ?? throw new InvalidOperationException("no engine is running: create a host first");

    public static bool HasCurrent => s_current.Value != null;

    public EngineOptions Options { get; }
    public IEpochClock Clock { get; }
    public GameRandom Random { get; }
    public IKeyValueStore Store { get; }
    public FrameTime Time { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineRunner RoutineRunner { get; } = new();
    public TweenRunner Tweens { get; }
    public PhysicsSystem Physics { get; }
    public UiSystem Ui { get; }
    public ResourceCatalogue Resources { get; } = new();
    public AudioPlayer Audio { get; }
    public HapticsPlayer Haptics { get; }
    public Localization Localization { get; }

    /// <summary>The system's opener of mail and web addresses, or null when the host has none.</summary>
    public ISystemOpener? Opener => Options.Opener;

    /// <summary>Background and focus changes, raised by the host.</summary>
    public ApplicationState Application { get; } = new();

    /// <summary>The ad network the service layer talks to: the local one unless a host or a test sets another.</summary>
    public IAdNetwork AdNetwork
    {
        get => _adNetwork ??= new LocalAdNetwork(this);
        set => _adNetwork = value;
    }

    private IAdNetwork? _adNetwork;

    /// <summary>The consent service: the local one unless a host or a test sets another.</summary>
    public IConsentService Consent
    {
        get => _consent ??= new LocalConsentService(this);
        set => _consent = value;
    }

    private IConsentService? _consent;

    /// <summary>How a web address reaches the system's browser; the host sets it. Null: none can be opened.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    internal List<MeshRenderer> Renderables { get; } = new();
    internal List<Camera> Cameras { get; } = new();

    /// <summary>Every mesh renderer alive, for the renderer to draw (check IsDrawn).</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => Renderables;

    /// <summary>Makes this engine the current one again (when a test juggles two).</summary>
    public void MakeCurrent() => s_current.Value = this;

    /// <summary>This engine's instance of a per-run state type, made on first use (see <see cref="EngineState{T}"/>).</summary>
    public T GetState<T>() where T : class, new()
    {
        var slot = EngineState<T>.Slot;
        if (slot < _state.Length && _state[slot] is T found) return found;
        var made = new T();
        if (slot >= _state.Length) Array.Resize(ref _state, Math.Max(slot + 1, _state.Length * 2));
        _state[slot] = made;
        return made;
    }

    /// <summary>This engine's instance of a per-run state type, or null when none was made yet.</summary>
    public T? FindState<T>() where T : class, new()
    {
        var slot = EngineState<T>.Slot;
        return slot < _state.Length ? _state[slot] as T : null;
    }

    /// <summary>
    /// One frame: time, input, interface events, physics, Update, routines, tweens, LateUpdate,
    /// layout, then end-of-frame destruction and scene loads.
    /// </summary>
    public void Tick(float unscaledDelta)
    {
        s_current.Value = this;
        Time.Advance(unscaledDelta);
        Scenes.BeginFrame();
        try
        {
            Input.BeginFrame();
            Ui.ProcessInput(Input);
            Physics.Step(Time.deltaTime);
            Scenes.RunUpdate();
            RoutineRunner.Step(Time.deltaTime, Time.unscaledDeltaTime);
            Tweens.Update(Time.deltaTime, Time.unscaledDeltaTime);
            Scenes.RunLateUpdate();
            Ui.Layout();
        }
        finally
        {
            Scenes.EndFrame();
        }
    }

    /// <summary>A screen point (pixels, origin bottom left) for a point of the 720 x 1280 reference canvas (origin top left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => Ui.CanvasToScreen(canvas);
}
