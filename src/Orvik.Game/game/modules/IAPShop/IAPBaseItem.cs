/*
 * Ties one shop product to its row: price, corner tag and buy button. Init stores the panel, type
 * and product and then calls the virtual UpdateUI, which derived rows extend with their own texts.
 * A tap on the buy button first reports the click to the shop panel and then starts the store
 * purchase; the row itself does not handle the result.
 */
using System.Globalization;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Common.Module.IAPShop;

/// <summary>A product row of the shop: price on its buy button and an optional corner tag.</summary>
public class IAPBaseItem : Behaviour
{
    public Button? buyBtn;
    public Text? priceText;
    public SceneObject? tagObj;
    public Text? tagText;
    public Image? tagImage;
    protected IAPShopProductType _type;
    protected IAPShopProductInfo? _iapShopProductInfo;
    protected IAPShopPanel? _iapShopPanel;

    public IAPShopProductInfo? ProductInfo => _iapShopProductInfo;
    public IAPShopProductType Type => _type;

    /// <summary>The tag picture's path shown now, or null without a tag.</summary>
    public string? TagPicturePath { get; private set; }

    public virtual void Init(IAPShopPanel panel, IAPShopProductType type, IAPShopProductInfo productInfo)
    {
        _iapShopPanel = panel;
        _type = type;
        _iapShopProductInfo = productInfo;
        // A virtual call that may run a derived override, so the fields above must be set first.
        UpdateUI();
    }

    public virtual void UpdateUI()
    {
        var p = _iapShopProductInfo;
        // Before Init there is no product, and a refresh does nothing.
        if (p == null) return;
        if (priceText != null) priceText.text = PriceText(p.productId, p.price);
        UpdateTag();
    }

    /// <summary>The store's price, or "$" and the reference price while the store has none.</summary>
    public static string PriceText(string productId, float price)
    {
        var localized = VeltraSauce.GetLocalizedProductPrice(productId);
        // The fallback uses a point in every culture, so 4.99 becomes "$4.99".
        return string.IsNullOrEmpty(localized) ? "$" + price.ToString(CultureInfo.InvariantCulture) : localized;
    }

    /// <summary>
    /// Only PercentMore uses the number: 20 gives "20%" above "More". Types without a case give an
    /// empty text.
    /// </summary>
    public static string TagText(IAPShopProductTagType type, int morePercentValue) => type switch
    {
        IAPShopProductTagType.PercentMore => string.Format(CultureInfo.InvariantCulture, "{0}%\nMore", morePercentValue),
        IAPShopProductTagType.MostPopular => "Most\nPopular",
        IAPShopProductTagType.BestPrice => "Best\nPrice!",
        IAPShopProductTagType.LimitTime => "Limit\n1 Time",
        _ => "",
    };

    protected void UpdateTag()
    {
        // Relies on the caller having checked the product, as UpdateUI does.
        var p = _iapShopProductInfo!;
        var show = p.tagType != IAPShopProductTagType.None;
        tagObj?.SetActive(show);
        // Reset to null without a tag, so no path from an earlier refresh remains.
        TagPicturePath = show ? IAPShopTextures.TagPath(p.tagType) : null;
        if (!show) return;
        if (tagText != null) tagText.text = TagText(p.tagType, p.morePercentValue);
        if (tagImage != null) Ui.StyleGlossy(tagImage, IAPShopItemTemplates.TagColor(TagPicturePath!), 18);
    }

    public void OnBtnBuy()
    {
        PanelSounds.PlayButtonClick();
        var p = _iapShopProductInfo;
        // A product without an id stops here, before both the click report and the purchase.
        if (p == null || p.productId.Length == 0) return;
        _iapShopPanel?.ClickBuy(p);
        VeltraSauce.Purchase(p.productId);
    }
}
