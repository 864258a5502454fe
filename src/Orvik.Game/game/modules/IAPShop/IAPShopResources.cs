/*
 * Gives the keys under which shop templates are looked up; IAPShopPanel passes the row keys to
 * PanelManager.LoadResource. A key has to match its template's path, because the panel silently
 * leaves out a row whose template is not found.
 */
namespace Common.Module.IAPShop;

/// <summary>Template paths of the shop's items (under "Prefabs/").</summary>
public static class IAPShopResources
{
    public const string SpecialOfferBundleItem = "IAPShopPanel/Prefabs/SpecialOfferBundleItem";
    public const string BundleItem = "IAPShopPanel/Prefabs/BundleItem";
    public const string CoinItem = "IAPShopPanel/Prefabs/CoinItem";
    public const string RemoveAdsItem = "IAPShopPanel/Prefabs/RemoveAdsItem";
    public const string FreeCoinItem = "IAPShopPanel/Prefabs/FreeCoinItem";
    public const string RewardVideoCoinItem = "IAPShopPanel/Prefabs/RewardVideoCoinItem";
    public const string MoreOffers = "IAPShopPanel/Prefabs/MoreOffers";
    public const string FlyIAPShopReward = "IAPShopPanel/Prefabs/UI/FlyIAPShopReward";
    public const string BundlePropItem = "IAPShopPanel/Prefabs/BundlePropItem";
}
