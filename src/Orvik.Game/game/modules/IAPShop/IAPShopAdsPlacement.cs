namespace Common.Module.IAPShop;

/// <summary>Rewarded-video placements of the shop.</summary>
public enum IAPShopAdsPlacement
{
    IAPRewardVideoCoin = 0,
}
