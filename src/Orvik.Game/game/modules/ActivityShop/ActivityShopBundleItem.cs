using System.Globalization;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Common.Module.ActivityShop;

/// <summary>One bundle card of the activity shop: ribbon, contents, the price (and the undiscounted one), sold out once its limit is reached.</summary>
public sealed class ActivityShopBundleItem : Behaviour
{
    public Image? itemBg;
    public Button? buyBtn;
    public Text? originPriceText;
    public Text? priceText;
    public SceneObject? soldOutMaskObj;
    public SceneObject? tagObj;
    public Image? tagBg;
    public Text? tagText;
    public Text? bundleCoinText;
    public Transform? bundlePropsContent;
    public Text? nameText;

    private ActivityShopProductInfo? _activityShopProductInfo;
    private ActivityShopPanel? _activityShopPanel;

    public ActivityShopProductInfo? ProductInfo => _activityShopProductInfo;

    public void Init(ActivityShopPanel panel, ActivityShopProductInfo product)
    {
        _activityShopPanel = panel;
        _activityShopProductInfo = product;
        buyBtn?.onClick.AddListener(OnBtnBuy);
        if (nameText != null) nameText.text = product.productName;
        if (priceText != null) priceText.text = PriceText(product);
        if (originPriceText != null)
        {
            var text = OriginPriceText(product, VeltraSauce.GetLocalizedProductPriceValue(product.productId),
                VeltraSauce.GetLocalizedProductCurrencyCode(product.productId));
            originPriceText.text = text;
            originPriceText.sceneObject.SetActive(product.originPrice > 0);
        }
        if (itemBg != null) itemBg.color = ActivityShopPanelTemplate.StyleColor(product.productItemStyle);
        if (tagText != null) tagText.text = product.productTag.Replace("\\n", "\n", StringComparison.Ordinal);
        tagObj?.SetActive(product.productTag.Length > 0);
        var content = product.productContent;
        if (bundleCoinText != null) bundleCoinText.text = content.coin.ToString(CultureInfo.InvariantCulture);
        if (bundlePropsContent != null && content.propCount > 0)
        {
            foreach (var prop in content.props)
                ActivityShopPanelTemplate.PropIcon(bundlePropsContent, ActivityShopManager.Instance.GetPropConfigByType(prop.type)?.Image,
                    "x" + content.propCount.ToString(CultureInfo.InvariantCulture));
            Activity.ActivityPanelTemplate.LayOutRow(bundlePropsContent);
        }
        UpdateSoldOut();
    }

    public static string PriceText(ActivityShopProductInfo product)
    {
        var local = VeltraSauce.GetLocalizedProductPrice(product.productId);
        return string.IsNullOrEmpty(local) ? "$" + product.price.ToString("0.00", CultureInfo.InvariantCulture) : local;
    }

    /// <summary>
    /// The undiscounted price: the store's price divided by price ÷ originPrice, in the store
    /// currency's format; a price or ratio at or below 0 counts as ratio 1 (no division by zero).
    /// </summary>
    public static string OriginPriceText(ActivityShopProductInfo product, float storePrice, string currencyCode)
    {
        ArgumentNullException.ThrowIfNull(product);
        var ratio = product.originPrice > 0 ? product.price / product.originPrice : 1f;
        if (ratio <= 0 || float.IsNaN(ratio)) ratio = 1f;
        var value = (storePrice > 0 ? storePrice : product.price) / ratio;
        var culture = VeltraSauce.GetCultureInfoFromISOCurrencyCode(currencyCode);
        return culture == null ? "$" + value.ToString("0.00", CultureInfo.InvariantCulture) : value.ToString("C", culture);
    }

    public void UpdateSoldOut()
    {
        if (_activityShopProductInfo == null) return;
        var can = ActivityShopManager.Instance.IsProductCanPurchase(_activityShopProductInfo.productId);
        soldOutMaskObj?.SetActive(!can);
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
