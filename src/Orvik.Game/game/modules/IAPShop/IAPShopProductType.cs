/*
 * Tells a row which kind of product IAPShopPanel created it for.
 */
namespace Common.Module.IAPShop;

public enum IAPShopProductType
{
    SpecialOfferBundle = 0,
    Bundle = 1,
    RemoveAds = 2,
    Coin = 3,
}
