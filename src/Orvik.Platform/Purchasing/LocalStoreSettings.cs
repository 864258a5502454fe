using System.Globalization;

namespace Orvik.Platform;

/// <summary>
/// How the local store behaves, read from "ModuleSettings/LocalStore": the products it sells with
/// a price and an ISO currency each, and switches that try the unhappy paths: every payment
/// declined, purchasing unavailable, payments left pending for a while, answers after a delay.
/// </summary>
public sealed class LocalStoreSettings
{
    public const string ResourcePath = "ModuleSettings/LocalStore";

    public List<LocalStoreProduct> Products = new();

    /// <summary>Every "Buy" is answered as a declined card.</summary>
    public bool DeclinePayments;

    /// <summary>The store does not start: purchasing is unavailable on this device.</summary>
    public bool PurchasingUnavailable;

    /// <summary>Seconds a bought purchase waits for its payment before it is paid (0: paid at once).</summary>
    public float PendingSeconds;

    /// <summary>Seconds before the store answers a start or delivers a payment.</summary>
    public float AnswerDelaySeconds;

    public static LocalStoreSettings Load(ResourceCatalogue resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(ResourcePath);
        if (text == null || !Json.TryFromJson<LocalStoreSettings>(text, out var s, ResourcePath)) return new LocalStoreSettings();
        s.Sanitize();
        return s;
    }

    public void Sanitize()
    {
        Products ??= new List<LocalStoreProduct>();
        Products.RemoveAll(p =>
        {
            if (p != null && !string.IsNullOrEmpty(p.Id)) return false;
            Log.Warning($"{ResourcePath}: a product without an id is left out");
            return true;
        });
        foreach (var p in Products)
        {
            p.Title ??= p.Id;
            p.Currency = string.IsNullOrWhiteSpace(p.Currency) ? "USD" : p.Currency.Trim().ToUpperInvariant();
            if (p.Price < 0)
            {
                Log.Warning($"{ResourcePath}: {p.Id} has a negative price; using 0");
                p.Price = 0;
            }
        }
        PendingSeconds = Clamp(nameof(PendingSeconds), PendingSeconds);
        AnswerDelaySeconds = Clamp(nameof(AnswerDelaySeconds), AnswerDelaySeconds);
    }

    private static float Clamp(string name, float v)
    {
        if (float.IsNaN(v) || v < 0 || v > 3600)
        {
            var c = float.IsNaN(v) ? 0 : Math.Clamp(v, 0, 3600);
            Log.Warning($"{ResourcePath}: {name} {v.ToString(CultureInfo.InvariantCulture)} is outside 0 to 3600; using {c.ToString(CultureInfo.InvariantCulture)}");
            return c;
        }
        return v;
    }
}

/// <summary>One product of the local store.</summary>
public sealed class LocalStoreProduct
{
    public string Id = "";
    public string Title = "";
    public decimal Price;
    public string Currency = "USD";

    /// <summary>False lists the product but refuses to sell it.</summary>
    public bool Available = true;
}
