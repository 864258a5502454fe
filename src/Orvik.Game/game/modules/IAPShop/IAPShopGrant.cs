using Orvik.Game.Economy;
using Orvik.Platform;
using Veltra;

namespace Common.Module.IAPShop;

/// <summary>
/// Grants a bought shop product's coins and boosters, exactly once per delivery, whichever scene is
/// loaded. The scene controllers grant through here when they hear the purchase; when none of them
/// is alive (a purchase delivered at start-up, before any of them exists), the shop manager grants
/// through here itself once the event has passed. Either way the grant lands inside the purchase
/// service's batch, with the ledger row of its transaction.
/// </summary>
public static class IAPShopGrant
{
    private static OneGrantADelivery<IAPShopProductInfo> Delivery => EngineState<OneGrantADelivery<IAPShopProductInfo>>.Value;

    /// <summary>Maps a shop prop to the booster it grants; none for the props without a booster.</summary>
    public static FunctionType? ToFunctionType(IAPShopPropType type) => type switch
    {
        IAPShopPropType.Shuffle => FunctionType.Random,
        IAPShopPropType.Hint => FunctionType.Hint,
        IAPShopPropType.Recall => FunctionType.Recall,
        IAPShopPropType.Frozen => FunctionType.TimeFreeze,
        _ => null,
    };

    /// <summary>
    /// Adds the product's coins (bought coins) and each prop's count of its booster. Within a delivery
    /// only the first call grants; outside one (a caller of its own) it always grants.
    /// </summary>
    public static void Grant(IAPShopProductInfo productInfo)
    {
        ArgumentNullException.ThrowIfNull(productInfo);
        if (!Delivery.TryGrant(productInfo)) return;
        var content = productInfo.productContent;
        if (productInfo.productId == VeltraSettings.NoAdsProductId || content == null) return;
        if (content.coin > 0) CoinManager.Instance.AddCoin(content.coin, true);
        foreach (var prop in content.props)
        {
            if (prop == null || ToFunctionType(prop.type) is not { } type) continue;
            FunctionManager.Instance.AddFunctionAmount(type, content.propCount, false, true);
        }
    }

    internal static void BeginDelivery(IAPShopProductInfo productInfo) => Delivery.Begin(productInfo);

    internal static void EndDelivery()
    {
        if (Delivery.End() is not { } product) return;
        Log.Info($"IAPShop: no scene controller granted {product.productId}; granting it here");
        Grant(product);
    }
}
