/*
 * Selects a product's tag, which IAPShopTextures.TagPath turns into a picture path.
 */
namespace Common.Module.IAPShop;

public enum IAPShopProductTagType
{
    None = 0,
    PercentMore = 1,
    MostPopular = 2,
    BestPrice = 3,
    LimitTime = 4,
}
