/*
 * Connects finished shop and help bundle purchases to the classes that pay them out. Awake
 * subscribes both handlers and OnDestroy removes them, so a purchase is handled here only between
 * those two calls. Each handler ignores incomplete product data, logs the product id and passes
 * the product on to its grant class.
 */
using Common.Module.HelpBundle;
using Common.Module.IAPShop;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Home;

/// <summary>The home scene's controller of purchases completed while it is open: it says so and grants them (home variant).</summary>
public sealed class HomeGameManager : MonoSingleton<HomeGameManager>
{
    private bool _registered;

    protected override void Awake()
    {
        IAPShopEvents.IAPShopPurchaseComplete += OnIAPShopPurchaseComplete;
        HelpBundleEvents.HelpBundlePurchaseComplete += OnHelpBundlePurchaseComplete;
        _registered = true;
    }

    protected override void OnDestroy()
    {
        // If Awake never finished, there is nothing to unsubscribe.
        if (!_registered) return;
        IAPShopEvents.IAPShopPurchaseComplete -= OnIAPShopPurchaseComplete;
        HelpBundleEvents.HelpBundlePurchaseComplete -= OnHelpBundlePurchaseComplete;
    }

    public void OnIAPShopPurchaseComplete(IAPShopProductInfo? productInfo)
    {
        if (productInfo == null) return;
        Log.Info("HomeGameManager: shop purchase complete " + productInfo.productId);
        PurchaseSuccessfulPanel.ShowByPanel();
        IAPShopGrant.Grant(productInfo);
    }

    public void OnHelpBundlePurchaseComplete(HelpBundleProductInfo? productInfo)
    {
        // A bundle without content is dropped just like a null one, with no log line.
        if (productInfo?.productContent == null) return;
        Log.Info("HomeGameManager: help bundle purchase complete " + productInfo.productId);
        HelpBundleGrant.Grant(productInfo, isInGame: false);
    }
}
