/*
 * Reads the shop's catalogue and display options from a JSON text resource. Load replaces null
 * lists and strings with empty ones, using AllProducts to reach the products, so that readers need
 * no such checks.
 */
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>The shop's settings asset, "ModuleSettings/IAPShopSettings".</summary>
public sealed class IAPShopSettings
{
    public const string ResourcePath = "ModuleSettings/IAPShopSettings";

    public IAPShopProductPropConfig[] propConfigs = [];
    public IAPShopProductInfo[] specialOfferBundleProducts = [];
    public IAPShopProductInfo[] bundleProducts = [];
    /// <summary>
    /// May stay null after Load; the shop then has no remove-ads row.
    /// </summary>
    public IAPShopProductInfo? removeAdsProduct;
    public IAPShopProductInfo[] coinProducts = [];
    /// <summary>
    /// The row appears only for an amount above zero, and the same holds for rewardVideoCoin.
    /// </summary>
    public int freeCoin;
    public bool isFreeCoinDefaultDisplay;
    public int rewardVideoCoin;
    public bool isRewardVideoCoinDefaultDisplay;
    public bool isAllDisplay;

    /// <summary>The settings file, or null when there is none or it cannot be read (logged).</summary>
    public static IAPShopSettings? Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null || !Json.TryFromJson<IAPShopSettings>(text, out var s, ResourcePath)) return null;
        // JSON can set a field to null over its initializer. The lists must be repaired before
        // AllProducts is called, since it loops over them directly.
        s.propConfigs ??= [];
        s.specialOfferBundleProducts ??= [];
        s.bundleProducts ??= [];
        s.coinProducts ??= [];
        foreach (var p in s.AllProducts())
        {
            // Comes before the props line, which reads through productContent.
            p.productContent ??= new IAPShopProductContent();
            p.productContent.props ??= new List<IAPShopProp>();
            p.productId ??= "";
            p.productName ??= "";
            p.productImage ??= "";
            p.productNameLocalizationTerm ??= "";
        }
        return s;
    }

    /// <summary>Every product in catalogue order: special offers, bundles, remove-ads, coin packs.</summary>
    public IEnumerable<IAPShopProductInfo> AllProducts()
    {
        // Null entries are skipped here but stay in the arrays, so code that loops over an array
        // itself has to test for them.
        foreach (var p in specialOfferBundleProducts) if (p != null) yield return p;
        foreach (var p in bundleProducts) if (p != null) yield return p;
        if (removeAdsProduct != null) yield return removeAdsProduct;
        foreach (var p in coinProducts) if (p != null) yield return p;
    }
}
