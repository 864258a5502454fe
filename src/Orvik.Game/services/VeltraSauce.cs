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

    private sealed class Reports
    {
        public readonly List<int> Started = new();
        public readonly List<GameFinishReport> Finished = new();
    }

    // What this run reported; a new engine starts with none.
    private static Reports S => EngineState<Reports>.Value;

    /// <summary>Levels started in this run, in order.</summary>
    public static IReadOnlyList<int> StartedLevels => S.Started;

    /// <summary>Attempts finished in this run, in order.</summary>
    public static IReadOnlyList<GameFinishReport> FinishedGames => S.Finished;

    public static void OnGameStarted(int level)
    {
        S.Started.Add(level);
        Log.Info("OnGameStarted level=" + level);
    }

    public static void OnGameFinished(int level, int playTime, int averageFps, bool isCompleted, int failReason)
    {
        S.Finished.Add(new GameFinishReport(level, playTime, averageFps, isCompleted, failReason));
        // A finished game counts toward the interstitial's games-between rule.
        Internal.Ads.VeltraAds.OnGamePlayed();
        Log.Info($"OnGameFinished level={level} time={playTime} fps={averageFps} completed={isCompleted} reason={failReason}");
    }
}
