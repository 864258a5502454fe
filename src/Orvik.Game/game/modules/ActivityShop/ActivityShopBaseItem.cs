using System.Globalization;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Common.Module.ActivityShop;

/// <summary>
/// What every card of the activity shop has: its look by style, the ribbon, the price with the
/// undiscounted one crossed out, the buy button, and a sold-out mask once its limit is reached.
/// </summary>
public class ActivityShopBaseItem : Behaviour
{
    public Image? itemBg;
    public Button? buyBtn;
    public Text? originPriceText;
    public Text? priceText;
    public SceneObject? soldOutMaskObj;
    public SceneObject? tagObj;
    public Image? tagBg;
    public Text? tagText;
    public Text? nameText;

    protected ActivityShopProductInfo? _activityShopProductInfo;
    protected ActivityShopPanel? _activityShopPanel;

    public ActivityShopProductInfo? ProductInfo => _activityShopProductInfo;

    /// <summary>The card picture chosen by the product's style.</summary>
    public string? BgPath { get; private set; }

    /// <summary>The ribbon picture chosen by the product's style.</summary>
    public string? TagBgPath { get; private set; }

    public virtual void Init(ActivityShopPanel panel, ActivityShopProductInfo product)
    {
        ArgumentNullException.ThrowIfNull(product);
        _activityShopPanel = panel;
        _activityShopProductInfo = product;
        buyBtn?.onClick.AddListener(OnBtnBuy);
        if (nameText != null) nameText.text = product.productName;
        if (priceText != null) priceText.text = PriceText(product);
        if (originPriceText != null)
        {
            originPriceText.text = OriginPriceText(product, VeltraSauce.GetLocalizedProductPriceValue(product.productId),
                VeltraSauce.GetLocalizedProductCurrencyCode(product.productId));
            // Without an undiscounted price there is nothing to cross out.
            originPriceText.sceneObject.SetActive(product.originPrice > 0);
        }
        BgPath = ActivityShopTextures.BgPath(product.productItemStyle);
        TagBgPath = ActivityShopTextures.TagBgPath(product.productItemStyle);
        if (itemBg != null) ApplyPicture(itemBg, BgPath);
        if (tagBg != null) ApplyPicture(tagBg, TagBgPath);
        if (tagText != null) tagText.text = TagText(product.productTag);
        UpdateSoldOut();
    }

    /// <summary>A picture registered at the path replaces the drawn card; without one the card keeps its style colours.</summary>
    private static void ApplyPicture(Image image, string path)
    {
        var sprite = Resources.LoadAsset<Sprite>(path);
        if (sprite != null) image.sprite = sprite;
        else ActivityShopPanelTemplate.StylePicture(image, path);
    }

    /// <summary>The ribbon's text: the two characters backslash and n break the line.</summary>
    public static string TagText(string? tag) => (tag ?? "").Replace("\\n", "\n", StringComparison.Ordinal);

    public static string PriceText(ActivityShopProductInfo product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var local = VeltraSauce.GetLocalizedProductPrice(product.productId);
        return string.IsNullOrEmpty(local) ? "$" + product.price.ToString("0.00", CultureInfo.InvariantCulture) : local;
    }

    /// <summary>
    /// The undiscounted price: the store's price divided by price ÷ originPrice, in the format of the
    /// store's currency ("$" and the number when no culture uses it). A price or ratio at or below 0
    /// counts as ratio 1, so a careless entry never divides by zero or shows a negative price.
    /// </summary>
    public static string OriginPriceText(ActivityShopProductInfo product, float storePrice, string currencyCode)
    {
        ArgumentNullException.ThrowIfNull(product);
        var ratio = product.originPrice > 0 ? product.price / product.originPrice : 1f;
        if (!(ratio > 0) || float.IsInfinity(ratio)) ratio = 1f;
        var value = (storePrice > 0 ? storePrice : product.price) / ratio;
        var culture = VeltraSauce.GetCultureInfoFromISOCurrencyCode(currencyCode);
        return culture == null ? "$" + value.ToString("0.00", CultureInfo.InvariantCulture) : value.ToString("C", culture);
    }

    /// <summary>Sold out: the mask covers the card and the ribbon goes.</summary>
    public void UpdateSoldOut()
    {
        if (_activityShopProductInfo == null) return;
        var can = ActivityShopManager.Instance.IsProductCanPurchase(_activityShopProductInfo.productId);
        soldOutMaskObj?.SetActive(!can);
        // An empty ribbon is never shown.
        tagObj?.SetActive(can && _activityShopProductInfo.productTag.Length > 0);
    }

    public void OnBtnBuy()
    {
        PanelSounds.PlayButtonClick();
        if (_activityShopProductInfo == null || string.IsNullOrEmpty(_activityShopProductInfo.productId)) return;
        _activityShopPanel?.ClickBuy(_activityShopProductInfo);
        VeltraSauce.Purchase(_activityShopProductInfo.productId);
    }
}
