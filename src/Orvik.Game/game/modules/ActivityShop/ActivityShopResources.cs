/*
 * Holds the paths under which ActivityShopPanelTemplate registers its builders for bundle cards
 * and their booster items.
 */
namespace Common.Module.ActivityShop;

/// <summary>Where the activity shop's templates live.</summary>
public static class ActivityShopResources
{
    public const string BUNDLE_ITEM = "ActivityShopPanel/Prefabs/Bundle/BundleItem";
    public const string BUNDLE_PROP_ITEM = "ActivityShopPanel/Prefabs/Bundle/ActivityShopBundlePropItem";
}
