using Orvik.Platform;

namespace Veltra;

/// <summary>Named analytics reports; logged here until the analytics issue sends them.</summary>
public static class VeltraAnalytics
{
    public static void TrackNoreloReviveByCoin(int level) => Log.Info("TrackNoreloReviveByCoin level=" + level);

    public static void TrackNoreloLevelPassedStarCollectByRewardVideo(int level, int multiple) =>
        Log.Info($"TrackNoreloLevelPassedStarCollectByRewardVideo level={level} multiple={multiple}");
}
