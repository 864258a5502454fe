using Orvik.Platform;
using Veltra.Internal.IAP;

namespace Veltra;

/// <summary>Opens the store for a run with the settings' products, once the selling modules are registered.</summary>
public static class PurchasesBootstrap
{
    public static void Start()
    {
        if (VeltraIAP.Products.Count > 0) return;
        var settings = VeltraSettings.Load();
        if (settings == null)
        {
            Log.Error("purchases: no VeltraSettings; nothing can be bought in this run");
            return;
        }
        VeltraIAP.Init(settings.StoreProducts());
    }
}
