using Orvik.Platform;
using Veltra.Internal.IAP;

namespace Veltra;

public sealed partial class VeltraSettings
{
    /// <summary>Every product the game sells, but the no-ads one.</summary>
    public ProductDescriptor[] Products = [];

    /// <summary>The product that switches ads off for good; an empty id sells none.</summary>
    public ProductDescriptor NoAdsProduct = new();

    /// <summary>The id of <see cref="NoAdsProduct"/> of the settings file, or empty.</summary>
    public static string NoAdsProductId => Load()?.NoAdsProduct?.ProductId ?? "";

    /// <summary>The list the store is started with: the products, plus the no-ads product sold as a non-consumable.</summary>
    public ProductDescriptor[] StoreProducts()
    {
        var list = new List<ProductDescriptor>();
        foreach (var p in Products ?? [])
            if (p != null && !string.IsNullOrEmpty(p.ProductId)) list.Add(p);
        if (NoAdsProduct is { } noAds && !string.IsNullOrEmpty(noAds.ProductId))
            list.Add(new ProductDescriptor(noAds.ProductId, noAds.ProductName, ProductType.NonConsumable, noAds.PriceInUSD));
        return list.ToArray();
    }
}
