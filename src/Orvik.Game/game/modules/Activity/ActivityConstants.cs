/*
 * Names the stored entries that ActivityDataManager reads and writes. Changing a value makes the
 * game look under a new key, so progress saved under the old one is no longer found.
 */
namespace Common.Module.Activity;

/// <summary>Stored keys of the limited-time activity.</summary>
public static class ActivityConstants
{
    public const string KEY_ACTIVITY_NAME = "activity_name";
    public const string KEY_ACTIVITY_DATA = "activity_data";
    public const string KEY_LAST_ACTIVITY_CHECK_TIME = "last_activity_check_time";
    public const string KEY_LAST_ACTIVITY_SHOW_TIME = "last_activity_show_time";
    public const string KEY_ACTIVITY_BUNDLE_DISCOUNT_POINT = "activity_bundle_discount_point";
    public const string KEY_IS_ACTIVITY_BUNDLE_PURCHASED = "is_activity_bundle_purchased";
}
