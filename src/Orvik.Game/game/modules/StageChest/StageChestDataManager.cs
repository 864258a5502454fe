using Orvik.Game.Economy;
using Orvik.Platform;

namespace Common.Module.StageChest;

/// <summary>The chests' stored values: read each time, written at once.</summary>
public static class StageChestDataManager
{
    /// <summary>The level condition of the last level chest claimed (0 before the first).</summary>
    public static int LevelChestLastGetLevel
    {
        get => StoredInt.Get(StageChestConstants.KEY_LEVEL_CHEST_LAST_GET_LEVEL, 0);
        set => PlayerPrefs.SetInt(StageChestConstants.KEY_LEVEL_CHEST_LAST_GET_LEVEL, value);
    }

    /// <summary>Rewarded videos watched today for multiplied chest claims.</summary>
    public static int StageChestTodayAdsCount
    {
        get => StoredInt.Get(StageChestConstants.KEY_STAGE_CHEST_TODAY_ADS_COUNT, 0);
        set => PlayerPrefs.SetInt(StageChestConstants.KEY_STAGE_CHEST_TODAY_ADS_COUNT, value);
    }

    /// <summary>When the day's video count was last reset, in epoch seconds; 0 = never.</summary>
    public static long LastStageChestCheckTime
    {
        get => StoredTime.Get(StageChestConstants.KEY_LAST_STAGE_CHEST_CHECK_TIME);
        set => StoredTime.Set(StageChestConstants.KEY_LAST_STAGE_CHEST_CHECK_TIME, value);
    }
}
