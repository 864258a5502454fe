/*
 * Links the shop and help bundle purchase events to their grants. The two register methods must
 * stay matched, because the events are static and would otherwise keep calling a manager that is
 * gone.
 */
using Common.Module.HelpBundle;
using Common.Module.IAPShop;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>Purchases completed while the game scene is open: say so, and grant them with the level's booster variant.</summary>
public sealed partial class GameManager
{
    private void RegisterPurchaseReceivers()
    {
        IAPShopEvents.IAPShopPurchaseComplete += OnIAPShopPurchaseComplete;
        HelpBundleEvents.HelpBundlePurchaseComplete += OnHelpBundlePurchaseComplete;
    }

    private void UnRegisterPurchaseReceivers()
    {
        IAPShopEvents.IAPShopPurchaseComplete -= OnIAPShopPurchaseComplete;
        HelpBundleEvents.HelpBundlePurchaseComplete -= OnHelpBundlePurchaseComplete;
    }

    /// <summary>
    /// Opens the success panel before granting; a null product does neither.
    /// </summary>
    public void OnIAPShopPurchaseComplete(IAPShopProductInfo? productInfo)
    {
        if (productInfo == null) return;
        Log.Info("GameManager: shop purchase complete " + productInfo.productId);
        PurchaseSuccessfulPanel.ShowByPanel();
        IAPShopGrant.Grant(productInfo);
    }

    /// <summary>
    /// A product without content is dropped like a null one, as there is nothing to grant.
    /// </summary>
    public void OnHelpBundlePurchaseComplete(HelpBundleProductInfo? productInfo)
    {
        if (productInfo?.productContent == null) return;
        Log.Info("GameManager: help bundle purchase complete " + productInfo.productId);
        HelpBundleGrant.Grant(productInfo, isInGame: true);
    }
}
