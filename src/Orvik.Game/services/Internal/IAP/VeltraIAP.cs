/*
 * Serves as the static front door to purchasing: callers register delegates, start the store, buy,
 * restore and ask for prices here, and a StoreListener does the store work. At least one delegate
 * must be registered with SetPurchaseDelegate before Init is given products, or Init throws.
 * Outcomes travel back from the listener through the internal methods, which pass them to the
 * registered delegates. Price questions go to the listener first and fall back to the descriptors
 * given to Init. Delegates, descriptors and listener sit in one State object reached through S.
 */
using System.Globalization;
using Orvik.Platform;
using Veltra.Internal.Analytics;

namespace Veltra.Internal.IAP;

/// <summary>
/// The purchase service: starts the store with the product list, buys and restores, tells every
/// registered delegate the outcome of every product, answers prices. State belongs to the run.
/// </summary>
public static class VeltraIAP
{
    public const string TAG = "VeltraIAP";

    private sealed class State
    {
        public ProductDescriptor[]? _products;
        /// <summary>
        /// Null means no delegate has registered yet, the case in which Init, BuyProduct and
        /// RestorePurchases throw. Removing the last one leaves an empty list, which passes those
        /// checks.
        /// </summary>
        public List<IPurchaseDelegate>? _purchaseDelegate;
        public StoreListener? _storeListener;
    }

    private static State S => EngineState<State>.Value;

    public static bool IsInitialized => S._storeListener is { IsInitialized: true };

    /// <summary>The descriptors given to <see cref="Init"/>, or empty.</summary>
    public static IReadOnlyList<ProductDescriptor> Products => S._products ?? [];

    public static void Init(ProductDescriptor[]? products)
    {
        if (products == null) return;
        Log.Info($"[{TAG}] Intializing IAP system with {products.Length} products ...");
        if (products.Length == 0) return;
        var s = S;
        if (s._purchaseDelegate == null)
            throw new InvalidOperationException("No purchase delegate registered! You have to register one at the startup of your app!");
        Log.Info($"Intializing IAP system with {products.Length} products ...");
        s._products = products;
        // Stored before the store is started, so a delegate called back during Init already finds
        // the listener when it asks for a price.
        s._storeListener = new StoreListener(Engine.Current.Purchasing);
        s._storeListener.Init(products);
    }

    public static void BuyProduct(string productId)
    {
        var s = S;
        if (s._purchaseDelegate == null) throw new InvalidOperationException("No registered purchase delegate!");
        if (s._storeListener == null)
        {
            Log.Info($"[{TAG}] the purchase service has not been started; {productId} cannot be bought");
            OnPurchaseFailed(productId ?? "", PurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        s._storeListener.BuyProduct(productId ?? "");
        MarkIAPJustOpen();
    }

    public static void RestorePurchases()
    {
        var s = S;
        if (s._purchaseDelegate == null) throw new InvalidOperationException("No registered purchase delegate!");
        if (s._storeListener == null)
        {
            Log.Info($"[{TAG}] Store has not been initialized yet. Skipping restore purchases.");
            return;
        }
        s._storeListener.RestorePurchases();
        MarkIAPJustOpen();
    }

    public static void SetPurchaseDelegate(IPurchaseDelegate purchaseDelegate)
    {
        ArgumentNullException.ThrowIfNull(purchaseDelegate);
        var s = S;
        s._purchaseDelegate ??= new List<IPurchaseDelegate>();
        // A delegate listed twice would hear each completion twice and could grant the product
        // twice.
        if (s._purchaseDelegate.Contains(purchaseDelegate)) return;
        s._purchaseDelegate.Add(purchaseDelegate);
        // Purchases kept open for want of a module to grant them go to the one that just came.
        s._storeListener?.RetryWaitingPurchases();
    }

    public static void RemovePurchaseDelegate(IPurchaseDelegate purchaseDelegate) => S._purchaseDelegate?.Remove(purchaseDelegate);

    /// <summary>True when a registered delegate grants the product.</summary>
    public static bool HasOwner(string productId)
    {
        // Walks the live list, not a copy, so IsOwnProduct must not register or remove delegates:
        // the enumerator throws on its next step if the list has changed.
        var list = S._purchaseDelegate;
        if (list == null) return false;
        foreach (var d in list)
            if (d.IsOwnProduct(productId)) return true;
        return false;
    }

    public static string GetLocalizedProductPrice(string productId)
    {
        var listener = S._storeListener;
        if (listener == null) return "";
        var price = listener.GetLocalizedProductPrice(productId);
        if (!string.IsNullOrEmpty(price)) return price;
        // A PriceInUSD of 4.99 gives "$4.99" and 5 gives "$5": no decimals are padded, and the
        // invariant culture keeps the point.
        return FindDescriptor(productId) is { } d ? "$" + d.PriceInUSD.ToString(CultureInfo.InvariantCulture) : "";
    }

    public static float GetLocalizedProductPriceValue(string productId)
    {
        var listener = S._storeListener;
        if (listener == null) return 0;
        var value = listener.GetLocalizedProductPriceValue(productId);
        // Zero is read as no store price and gives way to the descriptor's dollar price, or to 0
        // for an unknown id.
        if (value != 0) return (float)value;
        return FindDescriptor(productId)?.PriceInUSD ?? 0;
    }

    public static string GetLocalizedProductCurrencyCode(string productId)
    {
        var listener = S._storeListener;
        if (listener == null) return "$";
        var code = listener.GetLocalizedProductCurrencyCode(productId);
        // The fallback is a symbol, to go with the dollar prices above, while the store answers
        // with its ISO code.
        return string.IsNullOrEmpty(code) ? "$" : code;
    }

    /// <summary>
    /// Only a missing descriptor throws; a listed price of 0 is returned as 0.
    /// </summary>
    public static float GetProductPriceInUSD(string productId) =>
        FindDescriptor(productId)?.PriceInUSD ?? throw new InvalidOperationException("Unknown product : " + productId);

    public static string GetProductName(string productId) =>
        FindDescriptor(productId)?.ProductName ?? throw new InvalidOperationException("Unknown product : " + productId);

    /// <summary>
    /// Null for an unknown id, where the two lookups above throw.
    /// </summary>
    public static ProductType? GetProductType(string productId) => FindDescriptor(productId)?.Type;

    internal static void OnInitializeSuccess()
    {
        foreach (var d in Delegates()) d.OnInitializeSuccess();
    }

    internal static void OnInitializeFailed(InitializationFailureReason reason)
    {
        foreach (var d in Delegates()) d.OnInitializeFailure(reason);
    }

    internal static void OnPurchaseFailed(string productId, PurchaseFailureReason reason)
    {
        foreach (var d in Delegates()) d.OnPurchaseFailure(productId, reason);
    }

    /// <summary>Delegates first, in registration order; then, unless restored, the purchase reports.</summary>
    internal static void ProcessPurchase(StoreProduct product, bool isPurchaseRestored, string orderId)
    {
        var id = product.definition.id;
        // A delegate that throws ends the walk; during a grant the exception reaches
        // StoreListener's catch and the purchase stays open.
        foreach (var d in Delegates()) d.OnPurchaseComplete(id, isPurchaseRestored);
        // A restore stops here, so money already counted is not reported as a second sale.
        if (isPurchaseRestored) return;
        var usd = GetProductPriceInUSD(id);
        VeltraAnalytics.TrackPurchase(product, usd, orderId);
        VeltraAnalytics.TrackNoreloIAPAnySuccess(GetProductName(id), VeltraAnalytics.LastIAPAnyClickLocation, usd, VeltraAnalytics.LastIAPAnyClickSource);
    }

    private static ProductDescriptor? FindDescriptor(string productId)
    {
        var products = S._products;
        if (products == null) return null;
        // The first match wins when two descriptors share an id; the comparison is case-sensitive.
        foreach (var p in products)
            if (p.ProductId == productId) return p;
        return null;
    }

    // A snapshot: a delegate destroyed by what it does in a notification must not upset the walk.
    private static IPurchaseDelegate[] Delegates() => S._purchaseDelegate?.ToArray() ?? [];

    /// <summary>
    /// Runs after the listener has taken a purchase or restore request; the paths where no listener
    /// exists return before it.
    /// </summary>
    private static void MarkIAPJustOpen()
    {
        // Without the ads facade there is no app-open interstitial to hold back: the purchase goes on.
        if (AdsManager.instance is { } ads) ads.SetIAPJustOpen();
        else Log.Info($"[{TAG}] no ads facade; the store dialog's return needs no interstitial guard");
    }
}
