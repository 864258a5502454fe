using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>A shop product was bought: its contents are to be granted and shown. Handlers belong to the run.</summary>
public static class IAPShopEvents
{
    public delegate void IAPShopPurchaseCompleteDelegate(IAPShopProductInfo productInfo);

    private sealed class Handlers
    {
        public IAPShopPurchaseCompleteDelegate? IAPShopPurchaseComplete;
    }

    private static Handlers S => EngineState<Handlers>.Value;

    public static event IAPShopPurchaseCompleteDelegate? IAPShopPurchaseComplete
    {
        add => S.IAPShopPurchaseComplete += value;
        remove => S.IAPShopPurchaseComplete -= value;
    }

    public static void SendIAPShopPurchaseCompleteEvent(IAPShopProductInfo productInfo) =>
        EngineState<Handlers>.Existing?.IAPShopPurchaseComplete?.Invoke(productInfo);
}
