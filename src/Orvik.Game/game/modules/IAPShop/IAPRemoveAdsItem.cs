/*
 * Uses the shop row unchanged: price, tag and buying come from IAPBaseItem.
 */
namespace Common.Module.IAPShop;

/// <summary>The remove-ads row.</summary>
public sealed class IAPRemoveAdsItem : IAPBaseItem
{
    public override void Init(IAPShopPanel panel, IAPShopProductType type, IAPShopProductInfo productInfo) => base.Init(panel, type, productInfo);
}
