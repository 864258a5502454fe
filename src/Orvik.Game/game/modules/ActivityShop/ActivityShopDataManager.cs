/*
 * Gives the shop's helper access to its persisted values, passing text straight to PlayerPrefs and
 * times to StoredTime without checks, so keeping the event name and the counts in step is left to
 * the helper.
 */
using Orvik.Game.Economy;
using Orvik.Platform;

namespace Common.Module.ActivityShop;

/// <summary>The activity shop's stored values: read each time, written at once.</summary>
public static class ActivityShopDataManager
{
    /// <summary>
    /// Empty until an event has been recorded, which the helper treats as a new event.
    /// </summary>
    public static string ActivityShopName
    {
        get => PlayerPrefs.GetString(ActivityShopConstants.KEY_ACTIVITY_SHOP_NAME, "");
        set => PlayerPrefs.SetString(ActivityShopConstants.KEY_ACTIVITY_SHOP_NAME, value);
    }

    /// <summary>The purchase counts as JSON; empty means none.</summary>
    public static string ActivityShopData
    {
        get => PlayerPrefs.GetString(ActivityShopConstants.KEY_ACTIVITY_SHOP_DATA, "");
        set => PlayerPrefs.SetString(ActivityShopConstants.KEY_ACTIVITY_SHOP_DATA, value);
    }

    public static long LastActivityShopCheckTime
    {
        get => StoredTime.Get(ActivityShopConstants.KEY_LAST_ACTIVITY_SHOP_CHECK_TIME);
        set => StoredTime.Set(ActivityShopConstants.KEY_LAST_ACTIVITY_SHOP_CHECK_TIME, value);
    }

    /// <summary>
    /// Epoch seconds, set whenever the panel is shown; the once-a-day home opening is decided from
    /// it.
    /// </summary>
    public static long LastActivityShopShowTime
    {
        get => StoredTime.Get(ActivityShopConstants.KEY_LAST_ACTIVITY_SHOP_SHOW_TIME);
        set => StoredTime.Set(ActivityShopConstants.KEY_LAST_ACTIVITY_SHOP_SHOW_TIME, value);
    }
}
