/*
 * Wraps the key-value store in typed properties, one per key in VeltraConstants. Nothing is
 * cached: each get reads the store and each set writes to it, so an increment such as += 1 is a
 * read followed by a write. VeltraDataHelper holds the rules for when the launch, login, streak,
 * reward and purchase values change; this class only converts types and supplies defaults for
 * absent keys. Ints and floats are stored directly, the rated flag as 0 or 1, and times as text
 * through GetTime and SetTime.
 */
using System.Globalization;
using Orvik.Platform;

namespace Veltra.Internal.Data;

/// <summary>The player's lifetime counters, read and written straight through the key-value store.</summary>
public static class VeltraDataManager
{
    /// <summary>Games started.</summary>
    public static int GameCounut
    {
        get => PlayerPrefs.GetInt(VeltraConstants.PALY_GAME_COUNT, 0);
        set => PlayerPrefs.SetInt(VeltraConstants.PALY_GAME_COUNT, value);
    }

    /// <summary>The player has rated the app (with any number of stars); the rating prompt never returns.</summary>
    public static bool IsRated
    {
        // Only exactly 1 counts as rated; any other stored number reads as false.
        get => PlayerPrefs.GetInt(VeltraConstants.IS_RATED, 0) == 1;
        set => PlayerPrefs.SetInt(VeltraConstants.IS_RATED, value ? 1 : 0);
    }

    /// <summary>Launches on the day of the last launch.</summary>
    public static int TodayLaunchGameCount
    {
        // Reads 1, not 0, before anything is stored. AddLaunchGameCount adds to it only when the
        // last launch was today and otherwise writes 1.
        get => PlayerPrefs.GetInt(VeltraConstants.TODAY_LAUNCH_GAME_COUNT, 1);
        set => PlayerPrefs.SetInt(VeltraConstants.TODAY_LAUNCH_GAME_COUNT, value);
    }

    /// <summary>Epoch seconds of the last launch; 0 = never.</summary>
    public static long LastLaunchGameTime
    {
        // AddLaunchGameCount overwrites this time, so the continuous login check has to read it
        // first, as LaunchGame does.
        get => GetTime(VeltraConstants.LAST_LAUNCH_GAME_TIME);
        set => SetTime(VeltraConstants.LAST_LAUNCH_GAME_TIME, value);
    }

    /// <summary>Epoch seconds of the first launch; 0 = never launched.</summary>
    public static long FirstLaunchGameTime
    {
        get => GetTime(VeltraConstants.FIRST_LAUNCH_GAME_TIME);
        set => SetTime(VeltraConstants.FIRST_LAUNCH_GAME_TIME, value);
    }

    /// <summary>
    /// Defaults to 1, the same value CheckContinuousLogin writes when a run of days starts again.
    /// </summary>
    public static int ContinuousLoginDays
    {
        get => PlayerPrefs.GetInt(VeltraConstants.CONTINUOUS_LOGIN_DAYS, 1);
        set => PlayerPrefs.SetInt(VeltraConstants.CONTINUOUS_LOGIN_DAYS, value);
    }

    /// <summary>
    /// Kept as a plain int and returned as stored, unlike IsRated, which converts to bool.
    /// </summary>
    public static int IsAlreadyPurchased
    {
        get => PlayerPrefs.GetInt(VeltraConstants.IS_ALREADY_PURCHASED, 0);
        set => PlayerPrefs.SetInt(VeltraConstants.IS_ALREADY_PURCHASED, value);
    }

    /// <summary>
    /// Goes up only on the first launch of a local day: three launches in one day add 1 here and 3
    /// to TotalLaunchGameCount.
    /// </summary>
    public static int TotalLaunchDayCount
    {
        get => PlayerPrefs.GetInt(VeltraConstants.TOTAL_LAUNCH_DAY_COUNT, 0);
        set => PlayerPrefs.SetInt(VeltraConstants.TOTAL_LAUNCH_DAY_COUNT, value);
    }

    public static int TotalLaunchGameCount
    {
        get => PlayerPrefs.GetInt(VeltraConstants.TOTAL_LAUNCH_GAME_COUNT, 0);
        set => PlayerPrefs.SetInt(VeltraConstants.TOTAL_LAUNCH_GAME_COUNT, value);
    }

    /// <summary>
    /// Raised by one per win and set back to 0 through VeltraDataHelper, so it holds the current
    /// streak, not the longest.
    /// </summary>
    public static int WinningStreakGameCount
    {
        get => PlayerPrefs.GetInt(VeltraConstants.WINNING_STREAK_GAME_COUNT, 0);
        set => PlayerPrefs.SetInt(VeltraConstants.WINNING_STREAK_GAME_COUNT, value);
    }

    /// <summary>Purchases in US dollars.</summary>
    public static float TotalPurchaseAmount
    {
        get => PlayerPrefs.GetFloat(VeltraConstants.TOTAL_PURCHASE_AMOUNT, 0f);
        set => PlayerPrefs.SetFloat(VeltraConstants.TOTAL_PURCHASE_AMOUNT, value);
    }

    public static int TotalRewardVideoAdRewardedCount
    {
        get => PlayerPrefs.GetInt(VeltraConstants.TOTAL_REWARD_VIDEO_AD_REWARDED_COUNT, 0);
        set => PlayerPrefs.SetInt(VeltraConstants.TOTAL_REWARD_VIDEO_AD_REWARDED_COUNT, value);
    }

    /// <summary>
    /// Only the amount is stored, with no date beside it, so the property does not reset itself
    /// when the day changes.
    /// </summary>
    public static float TaichiOneDayAdRevenueCache
    {
        get => PlayerPrefs.GetFloat(VeltraConstants.TAICHI_ONE_DAY_AD_REVENUE_CACHE, 0f);
        set => PlayerPrefs.SetFloat(VeltraConstants.TAICHI_ONE_DAY_AD_REVENUE_CACHE, value);
    }

    public static float TaichiTroasCache
    {
        get => PlayerPrefs.GetFloat(VeltraConstants.TAICHI_TROAS_CACHE, 0f);
        set => PlayerPrefs.SetFloat(VeltraConstants.TAICHI_TROAS_CACHE, value);
    }

    public static float TaichiTroas005Cache
    {
        get => PlayerPrefs.GetFloat(VeltraConstants.TAICHI_TROAS_005_CACHE, 0f);
        set => PlayerPrefs.SetFloat(VeltraConstants.TAICHI_TROAS_005_CACHE, value);
    }

    public static float TaichiTroas01Cache
    {
        get => PlayerPrefs.GetFloat(VeltraConstants.TAICHI_TROAS_01_CACHE, 0f);
        set => PlayerPrefs.SetFloat(VeltraConstants.TAICHI_TROAS_01_CACHE, value);
    }

    // Times are decimal text of epoch seconds; text that is not a number reads as never.
    private static long GetTime(string key) =>
        long.TryParse(PlayerPrefs.GetString(key, "0"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var t) && t > 0 ? t : 0;

    /// <summary>
    /// Writes plain digits that GetTime can parse under any device culture. Zero and negative
    /// values are stored as given, but GetTime reads both back as 0, meaning never.
    /// </summary>
    private static void SetTime(string key, long seconds) => PlayerPrefs.SetString(key, seconds.ToString(CultureInfo.InvariantCulture));
}
