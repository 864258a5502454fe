using System.Reflection;
using Orvik.Game.Level;
using Orvik.Platform;

namespace Orvik.Game.Tools;

/// <summary>
/// Record and replay of a level, for every host: a fresh in-memory save, a hand-moved clock, the
/// fixed 1/60 s step and single-threaded physics, so the same seed, level and input reach the same
/// state, frame for frame. The headless runner here replays a recording without a window.
/// </summary>
public static class ReplayRun
{
    public const float FrameTime = 1f / 60f;
    public const long DefaultStartMilliseconds = 1_767_225_600_000;

    /// <summary>The version a recording is tied to: the game's own.</summary>
    public static string GameVersion =>
        typeof(ReplayRun).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(ReplayRun).Assembly.GetName().Version?.ToString() ?? "0";

    /// <summary>The engine options of a recorded or replayed run.</summary>
    public static EngineOptions Options(int seed, int width, int height, long startMilliseconds, IAudioOutput? audio = null) => new()
    {
        Clock = new ManualClock(startMilliseconds),
        Store = new MemoryKeyValueStore(),
        Seed = seed,
        ScreenWidth = width,
        ScreenHeight = height,
        DeterministicPhysics = true,
        AudioOutput = audio,
    };

    /// <summary>A new, empty recording for a run of a level.</summary>
    public static InputRecording NewRecording(int seed, int level, int width, int height) => new()
    {
        GameVersion = GameVersion,
        Seed = seed,
        Level = level,
        Width = width,
        Height = height,
        StartMilliseconds = DefaultStartMilliseconds,
    };

    /// <summary>Replays a recording on a headless host; the digest it ends with.</summary>
    public static string ReplayHeadless(InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var host = new HeadlessHost(recording.Seed, new MemoryKeyValueStore(), recording.Width, recording.Height, new ManualClock(recording.StartMilliseconds))
        {
            FrameTime = FrameTime,
        };
        var engine = host.Engine;
        GameApp.Register(engine, new GameLaunch(recording.Level));
        engine.Scenes.LoadScene(GameScene.SceneName);
        var replayer = new InputReplayer(recording);
        while (!replayer.IsDone(engine))
        {
            replayer.BeforeTick(engine);
            host.Step();
        }
        return ReplayDigest.Compute(engine);
    }
}
