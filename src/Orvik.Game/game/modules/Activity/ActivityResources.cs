/*
 * Holds the paths under which RegisterTemplates registers its factories and by which
 * Resources.Instantiate finds them, so both sides must take a path from these constants.
 */
namespace Common.Module.Activity;

/// <summary>Where the activity panel's templates live.</summary>
public static class ActivityResources
{
    public const string ActivityBundleViewProgressItem = "ActivityPanel/Prefabs/Bundle/ActivityBundleViewProgressItem";
    public const string ActivityBundleRewardProp = "ActivityPanel/Prefabs/Bundle/BundleRewardProp";
    public const string ActivityTaskRewardItem = "ActivityPanel/Prefabs/Task/ActivityTaskRewardItem";
    public const string ActivityTaskRewardDiscountPointItem = "ActivityPanel/Prefabs/Task/ActivityTaskRewardDiscountPointItem";
}
