/*
 * Keeps one component in the persistent scene that indexes the bundle settings by booster type and
 * by product id, and receives the store's purchase callbacks. Create returns the live instance or
 * adds a new component, whose Awake publishes it in EngineState, loads the settings and registers
 * the purchase delegate. A completed purchase is looked up by id, announced through
 * HelpBundleEvents between BeginDelivery and EndDelivery, and then passed on to
 * HelpBundleHelper.PurchaseSuccess. OnDestroy undoes the registration, but only for the published
 * instance.
 */
using Orvik.Game.Economy;
using Orvik.Platform;
using Veltra.Internal.IAP;

namespace Common.Module.HelpBundle;

/// <summary>The help bundle's owner: settings, products, and the purchase delegate. Lives across scene loads.</summary>
public sealed class HelpBundleManager : Behaviour, IPurchaseDelegate
{
    private sealed class State
    {
        public HelpBundleManager? Instance;
    }

    private HelpBundleSettings? _helpBundleSettings;
    private readonly Dictionary<FunctionType, HelpBundleProductPropConfig> _propConfigDict = new();
    private readonly Dictionary<string, HelpBundleProductInfo> _productInfoDict = new(StringComparer.Ordinal);
    private bool _isLoaded;
    private bool _isRegisterPurchase;

    public static HelpBundleManager? Instance
    {
        get
        {
            // A missing state reads as no instance, and IsAlive filters out a component that is
            // still referenced after its destruction.
            var i = EngineState<State>.Existing?.Instance;
            return i != null && IsAlive(i) ? i : null;
        }
    }

    /// <summary>The running instance, made (and kept across scene loads) when there is none.</summary>
    public static HelpBundleManager Create()
    {
        if (Instance is { } live) return live;
        var o = new SceneObject(nameof(HelpBundleManager), Engine.Current.Scenes.PersistentScene);
        return o.AddComponent<HelpBundleManager>();
    }

    protected override void Awake()
    {
        // A second component removes its own scene object and returns before it loads or registers
        // anything, so the first one stays the owner.
        if (Instance != null)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        EngineState<State>.Value.Instance = this;
        SceneObject.DontDestroyOnLoad(sceneObject);
        LoadSettings();
        RegisterPurchase();
    }

    protected override void OnDestroy()
    {
        // A duplicate discarded in Awake must not clear the first instance's delegate and
        // reference, hence the comparison.
        if (EngineState<State>.Existing?.Instance != this) return;
        UnRegisterPurchase();
        EngineState<State>.Value.Instance = null;
    }

    private void LoadSettings()
    {
        if (_isLoaded) return;
        // Set before loading, so a failed load is not repeated: the dictionaries then stay empty
        // and the lookups return null.
        _isLoaded = true;
        _helpBundleSettings = HelpBundleHelper.LoadHelpBundleSettings();
        if (_helpBundleSettings == null) return;
        // TryAdd keeps the first entry for a booster; a second one is logged and ignored.
        foreach (var c in _helpBundleSettings.propConfigs)
            if (c != null && !_propConfigDict.TryAdd(c.type, c)) Log.Error($"HelpBundleSettings: booster {c.type} is configured twice");
        // Products without an id are left out of the index, so they can't be matched by a store
        // callback.
        foreach (var p in _helpBundleSettings.bundleProducts)
            if (p != null && p.productId.Length > 0 && !_productInfoDict.TryAdd(p.productId, p)) Log.Error($"HelpBundleSettings: product {p.productId} is listed twice");
    }

    public bool CheckAndResetHelpBundle(FunctionType type) => HelpBundleHelper.CheckAndActiveHelpBundle(type);

    public HelpBundleSettings? GetHelpBundleSettings() { LoadSettings(); return _helpBundleSettings; }

    public Dictionary<string, HelpBundleProductInfo> GetProductInfoDict() { LoadSettings(); return _productInfoDict; }

    public HelpBundleProductPropConfig? GetPropConfigByType(FunctionType type) { LoadSettings(); return _propConfigDict.TryGetValue(type, out var c) ? c : null; }

    public HelpBundleProductInfo? GetProductInfoById(string id) { LoadSettings(); return id != null && _productInfoDict.TryGetValue(id, out var p) ? p : null; }

    public string GetHelpBundleRemainingTimeShow() => HelpBundleHelper.GetHelpBundleCountdownShow();

    public void RegisterPurchase()
    {
        // The flag makes repeated calls harmless: the delegate is set once until
        // UnRegisterPurchase clears the flag.
        if (_isRegisterPurchase) return;
        VeltraIAP.SetPurchaseDelegate(this);
        _isRegisterPurchase = true;
    }

    public void UnRegisterPurchase()
    {
        if (!_isRegisterPurchase) return;
        VeltraIAP.RemovePurchaseDelegate(this);
        _isRegisterPurchase = false;
    }

    public bool IsOwnProduct(string productId) => GetProductInfoById(productId) != null;

    public void OnInitializeFailure(InitializationFailureReason reason) { }

    public void OnInitializeSuccess() { }

    public void OnPurchaseComplete(string productId, bool isPurchaseRestored)
    {
        var product = GetProductInfoById(productId);
        // Ids outside the bundle's index are ignored here.
        if (product == null) return;
        HelpBundleGrant.BeginDelivery(product);
        try
        {
            HelpBundleEvents.SendHelpBundlePurchaseCompleteEvent(product);
        }
        finally
        {
            // Ends the delivery even when an event subscriber throws; PurchaseSuccess below is
            // reached only when the event returned normally.
            HelpBundleGrant.EndDelivery();
        }
        HelpBundleHelper.PurchaseSuccess();
    }

    public void OnPurchaseFailure(string productId, PurchaseFailureReason reason)
    {
        if (GetProductInfoById(productId) != null) Log.Info($"HelpBundle: the purchase of {productId} failed ({reason})");
    }
}
