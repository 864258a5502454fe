/*
 * Carries a completed bundle purchase from ActivityShopManager to an open ActivityShopPanel, with
 * the handler list kept in EngineState instead of a plain static field.
 */
using Orvik.Platform;

namespace Common.Module.ActivityShop;

/// <summary>Tells the shop's panel that a bundle was bought.</summary>
public static class ActivityShopEvents
{
    private sealed class Handlers
    {
        public Action<ActivityShopProductInfo>? ActivityShopPurchaseComplete;
    }

    public static event Action<ActivityShopProductInfo>? ActivityShopPurchaseComplete
    {
        add => EngineState<Handlers>.Value.ActivityShopPurchaseComplete += value;
        remove => EngineState<Handlers>.Value.ActivityShopPurchaseComplete -= value;
    }

    /// <summary>
    /// Reads Existing, not Value, so when there is no handler list yet, sending does nothing.
    /// </summary>
    public static void SendActivityShopPurchaseCompleteEvent(ActivityShopProductInfo info) =>
        EngineState<Handlers>.Existing?.ActivityShopPurchaseComplete?.Invoke(info);
}
