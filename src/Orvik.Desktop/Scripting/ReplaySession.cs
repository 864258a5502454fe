using Orvik.Game.Level;
using Orvik.Game.Tools;
using Orvik.Platform;

namespace Orvik.Desktop.Scripting;

/// <summary>
/// A run in the window that records its input (--record-input) or plays a recording back
/// (--replay). Either way the run is a throw-away one that the same input can reach again: a fresh
/// in-memory save (the player's own is not touched), a hand-moved clock, the fixed 1/60 s step,
/// single-threaded physics, no focus changes, the seed and level of the recording, and the screen
/// of the recording whatever the window's size. At the end it prints the state digest.
/// </summary>
public sealed class ReplaySession
{
    private readonly InputRecording _recording;
    private readonly InputReplayer? _replayer;
    private readonly string? _savePath;
    private InputRecorder? _recorder;

    private ReplaySession(InputRecording recording, InputReplayer? replayer, string? savePath)
    {
        _recording = recording;
        _replayer = replayer;
        _savePath = savePath;
        Clock = new ManualClock(recording.StartMilliseconds);
    }

    /// <summary>A recorded run of a level.</summary>
    public static ReplaySession Record(string path, int seed, int level, int width, int height) =>
        new(ReplayRun.NewRecording(seed, level, width, height), null, path);

    /// <summary>A replay of a recording already loaded.</summary>
    public static ReplaySession Replay(InputRecording recording) => new(recording, new InputReplayer(recording), null);

    public bool IsReplay => _replayer != null;
    public InputRecording Recording => _recording;
    public ManualClock Clock { get; }
    public int Width => _recording.Width;
    public int Height => _recording.Height;

    public EngineOptions EngineOptions(IAudioOutput? audio, IHapticsOutput? haptics) => new()
    {
        Clock = Clock,
        Store = new MemoryKeyValueStore(),
        Seed = _recording.Seed,
        AudioOutput = audio,
        Haptics = haptics,
        ScreenWidth = Width,
        ScreenHeight = Height,
        DeterministicPhysics = true,
    };

    /// <summary>The level's scene, always: a recording is of one level.</summary>
    public string Scene => GameScene.SceneName;

    /// <summary>Called once the scene is loaded, before the first frame.</summary>
    public void Begin(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!IsReplay) _recorder = new InputRecorder(engine, _recording);
    }

    /// <summary>Before each tick: a replay feeds its events; both move the clock as the headless host does.</summary>
    public void BeforeTick(Engine engine)
    {
        _replayer?.BeforeTick(engine);
        Clock.AdvanceMilliseconds((long)Math.Round(ReplayRun.FrameTime * 1000));
    }

    /// <summary>A replay ends with its recording's last frame.</summary>
    public bool IsDone(Engine engine) => _replayer != null && _replayer.IsDone(engine);

    /// <summary>Prints the digest line; a recorded run also saves its file.</summary>
    public void Finish(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _recorder?.Stop();
        var digest = ReplayDigest.Compute(engine);
        var frames = engine.Time.frameCount;
        Console.WriteLine(ReplayDigest.Line(frames, digest));
        if (IsReplay)
        {
            if (digest != _recording.Digest)
                Console.WriteLine($"replay: the recording ended at digest={_recording.Digest}; this run differs");
            return;
        }
        _recording.Frames = frames;
        _recording.Digest = digest;
        try
        {
            _recording.Save(_savePath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--record-input: cannot write \"{_savePath}\": {e.Message}");
        }
    }
}
