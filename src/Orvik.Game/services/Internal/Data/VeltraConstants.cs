/*
 * Names the key-value store entries behind the properties of VeltraDataManager, which uses one
 * constant per property for both reading and writing. AllCounterKeys repeats them as an ordered
 * list, so a new key has to be added there too.
 */
namespace Veltra.Internal.Data;

/// <summary>Stored keys of the player's lifetime counters.</summary>
public static class VeltraConstants
{
    /// <summary>
    /// The text, not the constant's name, is what lies in players' stores. Changing it would make
    /// the counter fall back to its default for existing players.
    /// </summary>
    public const string PALY_GAME_COUNT = "game_count";
    /// <summary>
    /// Stored as an int, 1 for rated and 0 for not.
    /// </summary>
    public const string IS_RATED = "is_rated";
    public const string TODAY_LAUNCH_GAME_COUNT = "today_launch_game_count";
    /// <summary>
    /// This key and the next hold epoch seconds as decimal text, so they must be read as strings,
    /// not ints.
    /// </summary>
    public const string LAST_LAUNCH_GAME_TIME = "last_launch_game_time";
    public const string FIRST_LAUNCH_GAME_TIME = "first_launch_game_time";
    public const string CONTINUOUS_LOGIN_DAYS = "continuous_login_days";
    public const string IS_ALREADY_PURCHASED = "is_already_purchased";
    public const string TOTAL_LAUNCH_DAY_COUNT = "total_launch_day_count";
    public const string TOTAL_LAUNCH_GAME_COUNT = "total_launch_game_count";
    public const string WINNING_STREAK_GAME_COUNT = "winning_streak_game_count";
    public const string TOTAL_PURCHASE_AMOUNT = "total_purchase_amount";
    public const string TOTAL_REWARD_VIDEO_AD_REWARDED_COUNT = "total_reward_video_ad_rewarded_count";
    /// <summary>
    /// This key and the three after it hold floats.
    /// </summary>
    public const string TAICHI_ONE_DAY_AD_REVENUE_CACHE = "taichi_one_day_ad_revenue_cache";
    public const string TAICHI_TROAS_CACHE = "taichi_troas_cache";
    public const string TAICHI_TROAS_005_CACHE = "taichi_troas_005_cache";
    public const string TAICHI_TROAS_01_CACHE = "taichi_troas_01_cache";

    /// <summary>Every counter key, in the order the report lists them.</summary>
    public static readonly string[] AllCounterKeys =
    [
        PALY_GAME_COUNT, IS_RATED, TODAY_LAUNCH_GAME_COUNT, LAST_LAUNCH_GAME_TIME, FIRST_LAUNCH_GAME_TIME, CONTINUOUS_LOGIN_DAYS,
        IS_ALREADY_PURCHASED, TOTAL_LAUNCH_DAY_COUNT, TOTAL_LAUNCH_GAME_COUNT, WINNING_STREAK_GAME_COUNT, TOTAL_PURCHASE_AMOUNT,
        TOTAL_REWARD_VIDEO_AD_REWARDED_COUNT, TAICHI_ONE_DAY_AD_REVENUE_CACHE, TAICHI_TROAS_CACHE, TAICHI_TROAS_005_CACHE, TAICHI_TROAS_01_CACHE,
    ];
}
