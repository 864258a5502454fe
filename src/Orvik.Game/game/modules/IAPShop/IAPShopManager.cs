/*
 * Keeps the shop's products and props in dictionaries by id and type, counts purchases and answers
 * the store's purchase callbacks. Awake loads the settings and the saved history and then
 * registers with VeltraIAP. A completed purchase is counted, announced inside a grant delivery,
 * and finally checked for its effect on premium and on the running special offer. The lookups call
 * LoadSettings first, so they also work before Awake has filled the dictionaries.
 */
using Orvik.Game.Shell;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.IAP;

namespace Common.Module.IAPShop;

/// <summary>
/// The shop's catalogue and purchase counts, and its purchase delegate. It lives across scene
/// loads (created at start, before the store opens), so a shop product paid at any moment, also
/// one delivered at start-up, always finds its owner.
/// </summary>
public sealed class IAPShopManager : MonoSingleton<IAPShopManager>, IPurchaseDelegate
{
    private IAPShopSettings? _iapShopSettings;
    private readonly Dictionary<IAPShopPropType, IAPShopProductPropConfig> _propConfigDict = new();
    private readonly Dictionary<string, IAPShopProductInfo> _productInfoDict = new(StringComparer.Ordinal);
    private Dictionary<string, IAPShopPurchaseInfo> _iapShopPurchaseInfosById = new(StringComparer.Ordinal);
    private bool _registered;
    /// <summary>
    /// Set on a second instance that destroys itself, so its OnDestroy leaves the purchase
    /// registration alone.
    /// </summary>
    private bool _inert;

    protected override void Awake()
    {
        if (HasInstance && !ReferenceEquals(Instance, this))
        {
            _inert = true;
            SceneObject.Destroy(sceneObject);
            return;
        }
        SceneObject.DontDestroyOnLoad(sceneObject);
        LoadSettings();
        _iapShopPurchaseInfosById = IAPShopDataHelper.GetIAPShopPurchaseHistory();
        foreach (var info in _iapShopPurchaseInfosById.Values) Log.Info($"IAPShop purchase history: {info.productId} x{info.purchaseCount}");
        // Registered last, so that a purchase reported through the delegate finds the products and
        // counts loaded.
        RegisterPurchase();
    }

    protected override void OnDestroy()
    {
        if (!_inert) UnRegisterPurchase();
    }

    /// <summary>
    /// Does its work once; later calls return early when settings are present. For a repeated prop
    /// type or product id the first entry wins and the later one is only logged.
    /// </summary>
    public void LoadSettings()
    {
        if (_iapShopSettings != null) return;
        _iapShopSettings = IAPShopDataHelper.LoadShopSettings();
        if (_iapShopSettings == null) return;
        foreach (var c in _iapShopSettings.propConfigs)
        {
            if (c == null) continue;
            if (!_propConfigDict.TryAdd(c.type, c)) Log.Error($"IAPShopSettings: prop type {c.type} is configured twice");
        }
        foreach (var p in _iapShopSettings.AllProducts())
        {
            if (p.productId.Length == 0) continue;
            if (!_productInfoDict.TryAdd(p.productId, p)) Log.Error($"IAPShopSettings: product {p.productId} is listed twice");
        }
    }

    public IAPShopSettings? GetIAPShopSettings()
    {
        LoadSettings();
        return _iapShopSettings;
    }

    public Dictionary<string, IAPShopProductInfo> GetProductInfoDict()
    {
        LoadSettings();
        return _productInfoDict;
    }

    /// <summary>
    /// Gives null for an unknown or null id, which callers use to tell the shop's products from
    /// others.
    /// </summary>
    public IAPShopProductInfo? GetProductInfoById(string productId)
    {
        LoadSettings();
        return productId != null && _productInfoDict.TryGetValue(productId, out var p) ? p : null;
    }

    public IAPShopProductPropConfig? GetPropConfigByType(IAPShopPropType type)
    {
        LoadSettings();
        return _propConfigDict.TryGetValue(type, out var c) ? c : null;
    }

    public int GetFreeCoin() => GetIAPShopSettings()?.freeCoin ?? 0;

    public int GetRewardVideoCoin() => GetIAPShopSettings()?.rewardVideoCoin ?? 0;

    /// <summary>
    /// Hands out the live dictionary: a change made by a caller affects the limits at once and is
    /// saved with the next counted purchase.
    /// </summary>
    public Dictionary<string, IAPShopPurchaseInfo> GetIAPShopPurchaseInfosById() => _iapShopPurchaseInfosById;

    public IAPShopPurchaseInfo? GetIAPShopPurchaseInfoById(string productId) =>
        _iapShopPurchaseInfosById.TryGetValue(productId, out var info) ? info : null;

    /// <summary>
    /// Creates the entry on the first purchase and writes the whole history back each time, so the
    /// count survives a restart.
    /// </summary>
    public void IncreaseIAPShopPurchaseInfo(string productId)
    {
        if (!_iapShopPurchaseInfosById.TryGetValue(productId, out var info))
        {
            info = new IAPShopPurchaseInfo { productId = productId };
            _iapShopPurchaseInfosById[productId] = info;
        }
        info.purchaseCount++;
        IAPShopDataHelper.SaveIAPShopPurchaseHistory(_iapShopPurchaseInfosById);
    }

    /// <summary>
    /// A limit of 0 or less means unlimited, and an unknown product is never limited. With a limit
    /// of 2, counts of 0 and 1 give false and 2 gives true.
    /// </summary>
    public bool IsReachPurchaseLimit(string productId)
    {
        var product = GetProductInfoById(productId);
        if (product == null || product.buyLimit <= 0) return false;
        var info = GetIAPShopPurchaseInfoById(productId);
        return info != null && info.purchaseCount >= product.buyLimit;
    }

    public void RegisterPurchase()
    {
        if (_registered) return;
        VeltraIAP.SetPurchaseDelegate(this);
        _registered = true;
    }

    public void UnRegisterPurchase()
    {
        if (!_registered) return;
        VeltraIAP.RemovePurchaseDelegate(this);
        _registered = false;
    }

    public bool IsOwnProduct(string productId) => GetProductInfoById(productId) != null;

    public void OnInitializeFailure(Orvik.Platform.InitializationFailureReason reason) { }

    public void OnInitializeSuccess() { }

    /// <summary>
    /// Restored purchases skip the count and the grant, so restoring does not hand out coins again,
    /// but they still go through the remove-ads and offer steps below.
    /// </summary>
    public void OnPurchaseComplete(string productId, bool isPurchaseRestored)
    {
        var productInfo = GetProductInfoById(productId);
        if (productInfo == null) return;
        if (!isPurchaseRestored)
        {
            // Counted before the event, so handlers that ask about the limit already see this
            // purchase.
            IncreaseIAPShopPurchaseInfo(productId);
            IAPShopGrant.BeginDelivery(productInfo);
            try
            {
                IAPShopEvents.SendIAPShopPurchaseCompleteEvent(productInfo);
            }
            finally
            {
                // Closes the delivery even if a handler throws, and grants the product itself when
                // no handler has done so.
                IAPShopGrant.EndDelivery();
            }
        }
        var content = productInfo.productContent;
        var offerActive = IAPShopDataHelper.IsSpecialOfferBundleActive();
        if (content.isContainRemoveAds)
        {
            if (!VeltraSauce.IsPremium()) VeltraSauce.EnablePremium();
            if (offerActive && IAPShopDataManager.ActiveSpecialOfferBundleProductId == productId) IAPShopDataHelper.ResetSpecialOfferBundle();
        }
        else if (productId == VeltraSettings.NoAdsProductId)
        {
            // The remove-ads product bought alone also ends a running offer that contains ad
            // removal, although their ids differ, because that part is now owned.
            if (offerActive && IAPShopDataHelper.GetCurrentSpecialOfferBundleProductInfo() is { productContent.isContainRemoveAds: true })
                IAPShopDataHelper.ResetSpecialOfferBundle();
        }
        else if (offerActive && IAPShopDataManager.ActiveSpecialOfferBundleProductId == productId && IsReachPurchaseLimit(productId))
        {
            IAPShopDataHelper.ResetSpecialOfferBundle();
        }
    }

    public void OnPurchaseFailure(string productId, Orvik.Platform.PurchaseFailureReason reason)
    {
        if (GetProductInfoById(productId) != null) Log.Info($"IAPShop: the purchase of {productId} failed ({reason})");
    }
}
