namespace Common.Module.ActivityShop;

/// <summary>The card and ribbon pictures of the activity shop's bundles, one pair per item style.</summary>
public static class ActivityShopTextures
{
    public const string FOLDER = "ActivityShopPanel/Textures/";

    public static string BgPath(ProductItemStyle style) => FOLDER + "ShopBundleBg_" + Number(style);

    public static string TagBgPath(ProductItemStyle style) => FOLDER + "ShopBundlePop_" + Number(style);

    // Any value outside the three styles looks like the first.
    private static string Number(ProductItemStyle style) => style switch
    {
        ProductItemStyle.Style_2 => "2",
        ProductItemStyle.Style_3 => "3",
        _ => "1",
    };
}
