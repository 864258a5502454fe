/*
 * Holds the chests' level and star goals and the keys under which StageChestDataManager stores
 * their state; changing a key's text would cut players off from values already saved.
 */
namespace Common.Module.StageChest;

/// <summary>Conditions and stored keys of the stage chests.</summary>
public static class StageChestConstants
{
    public const int LEVEL_CHEST_CONDITION_INTERVAL = 5;
    public const int STAR_CHEST_CONDITION = 500;
    public const string KEY_LEVEL_CHEST_LAST_GET_LEVEL = "LevelChestLastGetLevel";
    public const string KEY_STAGE_CHEST_TODAY_ADS_COUNT = "stage_chest_today_ads_count";
    public const string KEY_LAST_STAGE_CHEST_CHECK_TIME = "last_stage_chest_check_time";
}
