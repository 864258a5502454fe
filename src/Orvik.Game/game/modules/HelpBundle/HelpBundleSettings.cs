/*
 * Reads the bundle's boosters and products from a JSON text resource into plain data classes. Load
 * returns null when the text is missing or does not parse, and otherwise replaces null arrays and
 * null product fields with empty values.
 */
using Orvik.Game.Economy;
using Orvik.Platform;

namespace Common.Module.HelpBundle;

/// <summary>The help bundle's settings asset, "ModuleSettings/HelpBundleSettings".</summary>
public sealed class HelpBundleSettings
{
    public const string ResourcePath = "ModuleSettings/HelpBundleSettings";

    public HelpBundleProductPropConfig[] propConfigs = [];
    public HelpBundleProductInfo[] bundleProducts = [];

    public static HelpBundleSettings? Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null || !Json.TryFromJson<HelpBundleSettings>(text, out var s, ResourcePath)) return null;
        // JSON can set a field to null in spite of its initializer, so the defaults are restored
        // after parsing.
        s.propConfigs ??= [];
        s.bundleProducts ??= [];
        foreach (var p in s.bundleProducts)
        {
            // Null elements stay in the array; HelpBundleManager skips them when it builds its
            // index.
            if (p == null) continue;
            p.productId ??= "";
            p.productName ??= "";
            p.productContent ??= new HelpBundleProductContent();
        }
        return s;
    }
}

/// <summary>The picture (an icon name) of a booster.</summary>
public sealed class HelpBundleProductPropConfig
{
    public FunctionType type;
    public string image = "";
    public FunctionType Type => type;
    public string Image => image;
}

public sealed class HelpBundleProductInfo
{
    public string productId = "";
    public string productName = "";
    public float price;
    /// <summary>
    /// Forms the discount ratio together with price; zero or less gives ratio 1, so the crossed-out
    /// price equals the store price.
    /// </summary>
    public float originPrice;
    public HelpBundleProductContent productContent = new();
}

public sealed class HelpBundleProductContent
{
    public int coin;
    public FunctionType functionType;
    public int functionCount;
}
