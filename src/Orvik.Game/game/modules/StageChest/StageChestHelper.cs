using Orvik.Game.Economy;
using Orvik.Game.Progress;

namespace Common.Module.StageChest;

/// <summary>The chests' rules: what each counts, when it opens, what a claim takes, the daily video count.</summary>
public static class StageChestHelper
{
    /// <summary>The level chest counts the level to play next; the star chest counts the stars at hand.</summary>
    public static int GetCurrentValue(StageChestType type) => type switch
    {
        StageChestType.Level => LevelDataManager.Level,
        StageChestType.Star => StarDataManager.Star,
        _ => 0,
    };

    public static int GetChestCondition(StageChestType type) => type switch
    {
        StageChestType.Star => StageChestConstants.STAR_CHEST_CONDITION,
        StageChestType.Level => LevelChestCondition(StageChestDataManager.LevelChestLastGetLevel),
        _ => 0,
    };

    /// <summary>
    /// The level the next level chest opens at: the next multiple of 5 after the last claim. Claims
    /// always store a multiple of 5; any other stored value rounds down to its multiple.
    /// </summary>
    public static int LevelChestCondition(int lastGetLevel)
    {
        const int step = StageChestConstants.LEVEL_CHEST_CONDITION_INTERVAL;
        var q = lastGetLevel / step;
        return lastGetLevel < 6 || lastGetLevel % step == 0 ? step * (q + 1) : step * q;
    }

    public static bool CanOpenChest(StageChestType type) => GetCurrentValue(type) >= GetChestCondition(type);

    /// <summary>Takes what opening costs: 500 stars, or moves the level chest's condition 5 levels on.</summary>
    public static void ClaimChest(StageChestType type)
    {
        switch (type)
        {
            case StageChestType.Star:
                StarManager.Instance.SpendStar(StageChestConstants.STAR_CHEST_CONDITION);
                break;
            case StageChestType.Level:
                StageChestDataManager.LevelChestLastGetLevel = GetChestCondition(StageChestType.Level);
                break;
        }
    }

    /// <summary>On a new local day (or when forced) the day's video count starts again.</summary>
    public static void CheckAndResetStageChestData(bool isForceCheck)
    {
        if (!IsNotCheckToday() && !isForceCheck) return;
        StageChestDataManager.StageChestTodayAdsCount = 0;
        StageChestDataManager.LastStageChestCheckTime = Date.GetEpochTimeSeconds();
    }

    public static bool IsNotCheckToday() => Date.IsNewDay(StageChestDataManager.LastStageChestCheckTime);

    public static void ResetCheckTime() => StageChestDataManager.LastStageChestCheckTime = Date.GetEpochTimeSeconds();

    public static void IncreaseStageChestTodayAdsCount() => StageChestDataManager.StageChestTodayAdsCount++;

    public static void ResetStageChestTodayAdsCount() => StageChestDataManager.StageChestTodayAdsCount = 0;
}
