using System.Globalization;
using Orvik.Platform;

namespace Veltra.Internal.Analytics;

/// <summary>The purchase reports: the click that opened a store dialog, and each paid purchase.</summary>
public static partial class VeltraAnalytics
{
    private sealed class PurchaseState
    {
        public string LastLocation = "";
        public string LastSource = "";
        public readonly List<string> Reports = new();
    }

    private static PurchaseState P => EngineState<PurchaseState>.Value;

    /// <summary>Where the last purchase click came from, as the buying screen saved it.</summary>
    public static string LastIAPAnyClickLocation => P.LastLocation;
    public static string LastIAPAnyClickSource => P.LastSource;

    /// <summary>The purchase reports of this run, in order (event name and values).</summary>
    public static IReadOnlyList<string> PurchaseReports => P.Reports;

    public static void SaveIAPAnyClick(string location, string source)
    {
        P.LastLocation = location ?? "";
        P.LastSource = source ?? "";
    }

    /// <summary>A buy button pressed: kept in this run's reports and sent to both analytics services.</summary>
    public static void TrackNoreloIAPAnyClick(string productName, string location, float price, string source)
    {
        Report($"IAP_Any_Click product={productName} location={location} price={price.ToString(CultureInfo.InvariantCulture)} source={source}");
        TrackBoth("IAP_Any_Click", ("iap_id", productName ?? ""), ("local", location ?? ""), ("price", (double)price), ("from", source ?? ""));
    }

    /// <summary>A paid purchase: kept in this run's reports and sent on to the analytics services' purchase event.</summary>
    public static void TrackPurchase(StoreProduct product, float priceInUsd, string orderId)
    {
        // The order id stays out of the log line: only the analytics services receive it.
        Report($"Purchase product={product?.definition.id} price_usd={priceInUsd.ToString(CultureInfo.InvariantCulture)} " +
            $"currency={product?.metadata.isoCurrencyCode}");
        if (product != null)
            TrackPurchase(new PurchasedProduct(product.definition.id, product.metadata.isoCurrencyCode, product.metadata.localizedPrice), priceInUsd, orderId);
    }

    /// <summary>A paid purchase with the place of the click that started it: reported and sent to both services.</summary>
    public static void TrackNoreloIAPAnySuccess(string productName, string location, float price, string source)
    {
        Report($"IAP_Any_Success product={productName} location={location} price={price.ToString(CultureInfo.InvariantCulture)} source={source}");
        TrackBoth("IAP_Any_Success", ("iap_id", productName ?? ""), ("local", location ?? ""), ("price", (double)price), ("from", source ?? ""));
    }

    private static void Report(string line)
    {
        P.Reports.Add(line);
        Log.Info(line);
    }
}
