using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// One running game: scenes, time, routines, tweens, physics, input, interface, resources, store,
/// audio. A host creates it, feeds it input and frame times, and draws what it holds. The game
/// reaches it through the static facades (Time, Input, PlayerPrefs, …), which read <see cref="Current"/>.
/// </summary>
public sealed class Engine
{
    private static Engine? s_current;

    public Engine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Clock = options.Clock;
        Random = new GameRandom(options.Seed);
        Store = options.Store ?? new MemoryKeyValueStore();
        Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        s_current = this;
        Scenes = new SceneManager();
        Localization = new Localization(Resources);
        Audio = new AudioPlayer(options.AudioOutput);
        Haptics = new HapticsPlayer(options.Haptics);
        Tweens = new TweenRunner();
        Physics = new PhysicsSystem(options.DeterministicPhysics);
        Ui = new UiSystem(this);
        Scenes.SceneLoaded += _ => Physics.OnSceneLoaded();
    }

    /// <summary>The engine the game is running in. Set by the newest engine created.</summary>
    public static Engine Current => s_current ?? throw new InvalidOperationException("no engine is running: create a host first");

    public static bool HasCurrent => s_current != null;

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

    /// <summary>Background and focus changes, raised by the host.</summary>
    public ApplicationState Application { get; } = new();

    /// <summary>The ad network the service layer talks to: the local one unless a host or a test sets another.</summary>
    public IAdNetwork AdNetwork
    {
        get => _adNetwork ??= new LocalAdNetwork(this);
        set => _adNetwork = value;
    }

    private IAdNetwork? _adNetwork;

    internal List<MeshRenderer> Renderables { get; } = new();
    internal List<Camera> Cameras { get; } = new();

    /// <summary>Every mesh renderer alive, for the renderer to draw (check IsDrawn).</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => Renderables;

    /// <summary>Makes this engine the current one again (when a test juggles two).</summary>
    public void MakeCurrent() => s_current = this;

    /// <summary>
    /// One frame: time, input, interface events, physics, Update, routines, tweens, LateUpdate,
    /// layout, then end-of-frame destruction and scene loads.
    /// </summary>
    public void Tick(float unscaledDelta)
    {
        s_current = this;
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
