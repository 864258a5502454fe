using System.Globalization;

namespace Orvik.Platform;

/// <summary>Cultures by the ISO currency of their region, for writing prices in the buyer's currency.</summary>
public static class CurrencyCultures
{
    // Read once per process: the platform's culture list does not change while it runs.
    private static readonly Lazy<Dictionary<string, CultureInfo>> s_byCurrency = new(Build);

    /// <summary>The first specific culture of the platform's list whose region uses the currency; null when none does.</summary>
    public static CultureInfo? FromIsoCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        return s_byCurrency.Value.TryGetValue(code.Trim().ToUpperInvariant(), out var culture) ? culture : null;
    }

    /// <summary>The amount written in the culture of its currency ("€0,99" style), or "0.99 XYZ" when no culture uses it.</summary>
    public static string Format(decimal amount, string code)
    {
        var culture = FromIsoCode(code);
        return culture != null
            ? amount.ToString("C", culture)
            : amount.ToString("0.00", CultureInfo.InvariantCulture) + " " + code;
    }

    private static Dictionary<string, CultureInfo> Build()
    {
        var map = new Dictionary<string, CultureInfo>(StringComparer.Ordinal);
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
        {
            if (culture.LCID == CultureInfo.InvariantCulture.LCID && culture.Name.Length == 0) continue;
            string symbol;
            try
            {
                symbol = new RegionInfo(culture.Name).ISOCurrencySymbol;
            }
            catch (ArgumentException)
            {
                continue;
            }
            map.TryAdd(symbol, culture);
        }
        return map;
    }
}
