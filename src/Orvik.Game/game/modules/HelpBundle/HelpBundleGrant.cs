using Orvik.Game.Economy;
using Orvik.Platform;

namespace Common.Module.HelpBundle;

/// <summary>
/// Grants a bought help bundle's coins and boosters exactly once per delivery, whichever scene is
/// loaded: the scene controllers grant through here; when none is alive the manager does once the
/// event has passed.
/// </summary>
public static class HelpBundleGrant
{
    private static OneGrantADelivery<HelpBundleProductInfo> Delivery => EngineState<OneGrantADelivery<HelpBundleProductInfo>>.Value;

    /// <param name="isInGame">The level's variant: boosters count as given, with the bar told at once.</param>
    public static void Grant(HelpBundleProductInfo productInfo, bool isInGame)
    {
        ArgumentNullException.ThrowIfNull(productInfo);
        if (!Delivery.TryGrant(productInfo)) return;
        var content = productInfo.productContent;
        if (content == null) return;
        if (content.coin > 0) CoinManager.Instance.AddCoin(content.coin, true);
        if (content.functionType == FunctionType.None || content.functionCount <= 0) return;
        if (isInGame) FunctionManager.Instance.AddFunctionAmount(content.functionType, content.functionCount, false, true);
        else FunctionManager.Instance.AddFunctionAmount(content.functionType, content.functionCount, true);
    }

    internal static void BeginDelivery(HelpBundleProductInfo productInfo) => Delivery.Begin(productInfo);

    internal static void EndDelivery()
    {
        if (Delivery.End() is not { } product) return;
        Log.Info($"HelpBundle: no scene controller granted {product.productId}; granting it here");
        Grant(product, isInGame: false);
    }
}
