/*
 * Maps a product's tag type to the path of its picture.
 */
namespace Common.Module.IAPShop;

/// <summary>Tag pictures of the shop's items.</summary>
public static class IAPShopTextures
{
    public const string TAG_BestPrice = "IAPShopPanel/Textures/Tag/BestPrice";
    public const string TAG_LimitTime = "IAPShopPanel/Textures/Tag/LimitTime";
    public const string TAG_MostPopular = "IAPShopPanel/Textures/Tag/MostPopular";
    public const string TAG_PercentMore = "IAPShopPanel/Textures/Tag/PercentMore";

    /// <summary>
    /// BestPrice, None and unknown values share the last arm, so TagPath(None) returns the
    /// BestPrice path. A caller has to test for None itself to show no tag.
    /// </summary>
    public static string TagPath(IAPShopProductTagType type) => type switch
    {
        IAPShopProductTagType.PercentMore => TAG_PercentMore,
        IAPShopProductTagType.MostPopular => TAG_MostPopular,
        IAPShopProductTagType.LimitTime => TAG_LimitTime,
        _ => TAG_BestPrice,
    };
}
