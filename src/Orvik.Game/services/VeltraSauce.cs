using Orvik.Platform;
using Veltra.Internal.Ads;

namespace Veltra;

/// <summary>
/// The game's door to the outside services. Starts and finishes of levels are recorded here (in order,
/// for the run) and written to the log; nothing else receives them yet.
/// </summary>
public static partial class VeltraSauce
{
    public const string VERSION = "1.0.0";

    private static readonly List<int> s_started = new();
    private static readonly List<GameFinishReport> s_finished = new();
    private static Engine? s_engine;

    /// <summary>Levels started in this run, in order.</summary>
    public static IReadOnlyList<int> StartedLevels { get { Follow(); return s_started; } }

    /// <summary>Attempts finished in this run, in order.</summary>
    public static IReadOnlyList<GameFinishReport> FinishedGames { get { Follow(); return s_finished; } }

    public static void OnGameStarted(int level)
    {
        Follow();
        s_started.Add(level);
        Log.Info("OnGameStarted level=" + level);
    }

    public static void OnGameFinished(int level, int playTime, int averageFps, bool isCompleted, int failReason)
    {
        Follow();
        s_finished.Add(new GameFinishReport(level, playTime, averageFps, isCompleted, failReason));
        // A finished game counts toward the interstitial's games-between rule.
        Internal.Ads.VeltraAds.OnGamePlayed();
        Log.Info($"OnGameFinished level={level} time={playTime} fps={averageFps} completed={isCompleted} reason={failReason}");
    }

    // A new engine is a new run: what the last one recorded is not this one's.
    private static void Follow()
    {
        if (!Engine.HasCurrent || ReferenceEquals(s_engine, Engine.Current)) return;
        s_engine = Engine.Current;
        s_started.Clear();
        s_finished.Clear();
    }
}
