using System.Globalization;
using System.Text.Json.Serialization;
using Orvik.Game.Content.Icons;
using Orvik.Platform;

namespace Common.Module.ActivityShop;

/// <summary>One product's purchases in this shop event; stored as {"productId","purchaseCount"}.</summary>
public sealed class ActivityShopProductProgress
{
    public string productId = "";
    public int purchaseCount;

    public ActivityShopProductProgress() { }

    public ActivityShopProductProgress(string productId, int purchaseCount)
    {
        this.productId = productId;
        this.purchaseCount = purchaseCount;
    }
}

/// <summary>The icon of a prop type; <see cref="image"/> names an interface icon.</summary>
public sealed class ActivityShopProductPropConfig
{
    public ActivityShopPropType type;
    public string image = "";

    [JsonIgnore] public ActivityShopPropType Type => type;
    [JsonIgnore] public Sprite? Image => string.IsNullOrEmpty(image) ? null : Resources.LoadAsset<Sprite>(IconLibrary.AssetPrefix + image);
}

public sealed class ActivityShopProp
{
    public ActivityShopPropType type;
}

/// <summary>What a bundle holds.</summary>
public sealed class ActivityShopProductContent
{
    public int coin;
    public int propCount;
    public bool isContainRemoveAds;
    public List<ActivityShopProp> props = new();
}

/// <summary>One bundle of the shop: its store product, ribbon, look, prices and per-event limit (0 = none).</summary>
public sealed class ActivityShopProductInfo
{
    public string productId = "";
    public string productName = "";
    public string productTag = "";
    public ProductItemStyle productItemStyle;
    public float price;
    public float originPrice;
    public int buyLimit;
    public ActivityShopProductContent productContent = new();
}

/// <summary>The activity shop's settings file "ModuleSettings/ActivityShopSettings"; its window's ends are local date-times "yyyy-MM-dd HH:mm:ss".</summary>
public sealed class ActivityShopSettings
{
    public const string ResourcePath = "ModuleSettings/ActivityShopSettings";
    public const string DATE_FORMAT = "yyyy-MM-dd HH:mm:ss";

    public string name = "";
    public string startDateTime = "";
    public string endDateTime = "";
    public ActivityShopProductPropConfig[] propConfigs = [];
    public ActivityShopProductInfo[] bundleProducts = [];

    [JsonIgnore] public DateTime Start { get; private set; }
    [JsonIgnore] public DateTime End { get; private set; }

    /// <summary>
    /// The shipped settings, or null without a file; a file that does not parse or a window end that is
    /// not a date-time is a <see cref="ContentException"/> naming file and field. A product id listed twice:
    /// the first entry wins, with an error line.
    /// </summary>
    public static ActivityShopSettings? Load()
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null) return null;
        if (!Json.TryFromJson<ActivityShopSettings>(text, out var settings, ResourcePath))
            throw new ContentException($"{ResourcePath}: the file is not valid settings JSON");
        settings.Start = ParseDate(settings.startDateTime, nameof(startDateTime));
        settings.End = ParseDate(settings.endDateTime, nameof(endDateTime));
        settings.propConfigs = (settings.propConfigs ?? []).Where(c => c != null).ToArray();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var products = new List<ActivityShopProductInfo>();
        foreach (var p in settings.bundleProducts ?? [])
        {
            if (p == null) continue;
            p.productContent ??= new ActivityShopProductContent();
            p.productContent.props = (p.productContent.props ?? new()).Where(x => x != null).ToList();
            if (ids.Add(p.productId)) products.Add(p);
            else Log.Error($"{ResourcePath}: product id {p.productId} is listed twice; the first is used");
        }
        settings.bundleProducts = products.ToArray();
        return settings;
    }

    private static DateTime ParseDate(string? text, string field)
    {
        if (DateTime.TryParseExact(text, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return date;
        throw new ContentException($"{ResourcePath}: {field} \"{text}\" is not a date-time of the form {DATE_FORMAT}");
    }
}
