/*
 * Maps each stored activity value to a property, with no copy held in memory. ActivityHelper
 * applies the rules on top, and ActivityManager also reads the discount points directly. The
 * properties are independent, so a change that touches several of them is several separate writes.
 */
using Orvik.Game.Economy;
using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>The activity's stored values: read each time, written at once.</summary>
public static class ActivityDataManager
{
    public static string ActivityName
    {
        // The empty default matters: CheckAndResetActivityTask takes an empty name as a new
        // activity and resets the stored state.
        get => PlayerPrefs.GetString(ActivityConstants.KEY_ACTIVITY_NAME, "");
        set => PlayerPrefs.SetString(ActivityConstants.KEY_ACTIVITY_NAME, value);
    }

    /// <summary>The task records as JSON; empty means none.</summary>
    public static string ActivityData
    {
        get => PlayerPrefs.GetString(ActivityConstants.KEY_ACTIVITY_DATA, "");
        set => PlayerPrefs.SetString(ActivityConstants.KEY_ACTIVITY_DATA, value);
    }

    public static long LastActivityCheckTime
    {
        get => StoredTime.Get(ActivityConstants.KEY_LAST_ACTIVITY_CHECK_TIME);
        set => StoredTime.Set(ActivityConstants.KEY_LAST_ACTIVITY_CHECK_TIME, value);
    }

    public static long LastActivityShowTime
    {
        get => StoredTime.Get(ActivityConstants.KEY_LAST_ACTIVITY_SHOW_TIME);
        set => StoredTime.Set(ActivityConstants.KEY_LAST_ACTIVITY_SHOW_TIME, value);
    }

    public static int ActivityBundleDiscountPoint
    {
        get => StoredInt.Get(ActivityConstants.KEY_ACTIVITY_BUNDLE_DISCOUNT_POINT, 0);
        set => PlayerPrefs.SetInt(ActivityConstants.KEY_ACTIVITY_BUNDLE_DISCOUNT_POINT, value);
    }

    public static bool IsActivityBundlePurchased
    {
        // Stored as 1 or 0; a missing entry or another number reads as not purchased.
        get => StoredInt.Get(ActivityConstants.KEY_IS_ACTIVITY_BUNDLE_PURCHASED, 0) == 1;
        set => PlayerPrefs.SetInt(ActivityConstants.KEY_IS_ACTIVITY_BUNDLE_PURCHASED, value ? 1 : 0);
    }
}
