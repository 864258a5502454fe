/*
 * Names the entries that ActivityShopDataManager reads and writes; changing a value would leave
 * what is already stored under the old key unread.
 */
namespace Common.Module.ActivityShop;

/// <summary>Stored keys of the activity shop.</summary>
public static class ActivityShopConstants
{
    public const string KEY_ACTIVITY_SHOP_NAME = "activity_shop_name";
    public const string KEY_ACTIVITY_SHOP_DATA = "activity_shop_data";
    public const string KEY_LAST_ACTIVITY_SHOP_CHECK_TIME = "last_activity_shop_check_time";
    public const string KEY_LAST_ACTIVITY_SHOP_SHOW_TIME = "last_activity_shop_show_time";
}
