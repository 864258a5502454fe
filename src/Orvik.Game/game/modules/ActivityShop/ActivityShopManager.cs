/*
 * Ties the shop's settings, stored counts and in-app purchases together. Awake loads the settings
 * into lookups by product id and prop type, aligns the stored counts, copies them into memory and
 * registers as purchase delegate. A completed purchase comes back through OnPurchaseComplete,
 * which counts it, grants the content and then raises the event that the panel listens to. Counts
 * exist twice, in memory and in storage: cards ask the memory copy, and a purchase has to raise
 * both.
 */
using Orvik.Game.Economy;
using Orvik.Game.Home;
using Orvik.Game.Shell;
using Orvik.Platform;
using Veltra.Internal.IAP;

namespace Common.Module.ActivityShop;

/// <summary>
/// The activity shop for the whole run: its settings, its products and their purchase counts in
/// this shop event, the per-event limits, and the purchase delegate that grants a bought bundle
/// (whichever scene is up, so a payment is never lost) and counts it.
/// </summary>
public sealed class ActivityShopManager : MonoSingleton<ActivityShopManager>, IPurchaseDelegate
{
    private ActivityShopSettings? _activityShopSettings;
    private readonly Dictionary<ActivityShopPropType, ActivityShopProductPropConfig> _propConfigDict = new();
    private readonly Dictionary<string, ActivityShopProductInfo> _productInfoDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Replaced as a whole by InitProgressData, so a reference taken earlier goes stale after a
    /// reload.
    /// </summary>
    private Dictionary<string, ActivityShopProductProgress> _productProgressesById = new(StringComparer.Ordinal);
    private bool _isLoaded;
    private bool _isRegisterPurchase;

    protected override void Awake()
    {
        // When KeepAlive returns false, this instance loads and registers nothing, and OnDestroy,
        // seeing the flag unset, leaves the delegate alone.
        if (!KeepAlive()) return;
        Load();
        CheckAndResetActivityShopData();
        // Needed even after the check above, which fills the memory copy only when the check was
        // due, so not on a second start the same day within the same event.
        InitProgressData();
        RegisterPurchase();
    }

    protected override void OnDestroy()
    {
        if (_isRegisterPurchase) UnRegisterPurchase();
    }

    private void Load()
    {
        if (_isLoaded) return;
        // Set before loading, so missing settings are looked up once and the lookups then stay
        // empty.
        _isLoaded = true;
        _activityShopSettings = ActivityShopSettings.Load();
        if (_activityShopSettings == null) return;
        foreach (var config in _activityShopSettings.propConfigs)
            if (!_propConfigDict.TryAdd(config.type, config)) Log.Error($"{ActivityShopSettings.ResourcePath}: prop type {config.type} has two icons; the first is used");
        // The first of two products with the same id is kept, without a log entry.
        foreach (var product in _activityShopSettings.bundleProducts) _productInfoDict.TryAdd(product.productId, product);
    }

    public ActivityShopSettings? GetActivityShopSettings()
    {
        Load();
        return _activityShopSettings;
    }

    public IReadOnlyDictionary<string, ActivityShopProductInfo> GetProductInfoDict()
    {
        Load();
        return _productInfoDict;
    }

    public ActivityShopProductInfo? GetProductInfoById(string id) => GetProductInfoDict().GetValueOrDefault(id);

    public ActivityShopProductPropConfig? GetPropConfigByType(ActivityShopPropType type)
    {
        Load();
        return _propConfigDict.GetValueOrDefault(type);
    }

    public IReadOnlyDictionary<string, ActivityShopProductProgress> GetProductProgressesById() => _productProgressesById;

    public ActivityShopProductProgress? GetProductProgressById(string id) => _productProgressesById.GetValueOrDefault(id);

    public bool IsInLimitTime() => ActivityShopHelper.IsInLimitTime(GetActivityShopSettings());

    public string GetActivityShopRemainingTimeShow() => ActivityShopHelper.GetActivityShopRemainingTimeShow(GetActivityShopSettings());

    public void CheckAndResetActivityShopData()
    {
        if (ActivityShopHelper.CheckAndResetActivityShopData(GetActivityShopSettings(), false)) InitProgressData();
    }

    public void InitProgressData() => _productProgressesById = ActivityShopHelper.GetLocalActivityShopProgressesById();

    /// <summary>Below its per-event limit (0 = none); a product or record that is missing does not block.</summary>
    public bool IsProductCanPurchase(string id)
    {
        var product = GetProductInfoById(id);
        var record = GetProductProgressById(id);
        if (product == null || record == null) return true;
        // With a limit of 2, counts 0 and 1 still pass and 2 blocks.
        return product.buyLimit == 0 || record.purchaseCount < product.buyLimit;
    }

    public void PurchaseActivityShopProduct(string id)
    {
        var record = GetProductProgressById(id);
        if (GetProductInfoById(id) == null || record == null) return;
        // Raises the memory copy; the helper call below re-reads storage and raises its own
        // separate record there, so this object is not counted twice.
        record.purchaseCount++;
        ActivityShopHelper.PurchaseActivityShopProduct(id);
    }

    public void RegisterPurchase()
    {
        VeltraIAP.SetPurchaseDelegate(this);
        _isRegisterPurchase = true;
    }

    public void UnRegisterPurchase()
    {
        VeltraIAP.RemovePurchaseDelegate(this);
        _isRegisterPurchase = false;
    }

    public bool IsOwnProduct(string productId) => GetProductInfoById(productId) != null;

    public void OnInitializeSuccess() { }

    public void OnInitializeFailure(InitializationFailureReason reason) { }

    public void OnPurchaseComplete(string productId, bool isPurchaseRestored)
    {
        var product = GetProductInfoById(productId);
        if (product == null) return;
        // Counted before the event is sent, because the panel's handler refreshes the card's
        // sold-out mask from this count.
        PurchaseActivityShopProduct(productId);
        Grant(product.productContent);
        ActivityShopEvents.SendActivityShopPurchaseCompleteEvent(product);
        // A second remove-ads bundle finds the player ad-free already.
        if (product.productContent.isContainRemoveAds && !VeltraPremium.IsPremium()) VeltraPremium.EnablePremium();
    }

    public void OnPurchaseFailure(string productId, PurchaseFailureReason reason)
    {
        if (IsOwnProduct(productId)) Log.Info($"activity shop purchase failed: {reason}");
    }

    /// <summary>A bundle's coins, then its count of each prop (SwitchPic and RemoveBomb grant nothing).</summary>
    public static void Grant(ActivityShopProductContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        // propCount applies to each prop, not to the bundle in total: two props with a count of 3
        // mean three of each.
        HomeUIManager.AddActivityShopPack(content.coin, content.props.Select(p => ToProp(p.type)).ToList(), content.propCount);
    }

    /// <summary>
    /// The default arm takes RemoveBomb and also any value not named above, so a new prop type
    /// needs its own arm here.
    /// </summary>
    public static HomeRewardProp ToProp(ActivityShopPropType type) => type switch
    {
        ActivityShopPropType.Shuffle => HomeRewardProp.Shuffle,
        ActivityShopPropType.Hint => HomeRewardProp.Hint,
        ActivityShopPropType.Recall => HomeRewardProp.Recall,
        ActivityShopPropType.Frozen => HomeRewardProp.Frozen,
        ActivityShopPropType.SwitchPic => HomeRewardProp.SwitchPic,
        _ => HomeRewardProp.RemoveBomb,
    };
}
