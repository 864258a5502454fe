/*
 * Extends the shop row with a bundle's picture, name, coin text and a card for each booster. Init
 * replaces the base version, sets the same fields itself and then runs UpdateUI, InitUI and
 * InitProps. UpdateUI can be repeated to refresh price, tag and name, whereas InitProps appends
 * cards without removing earlier ones and so belongs to a single Init.
 */
using System.Globalization;
using System.Numerics;
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>A bundle row: picture, name, coins and one small card per booster.</summary>
public class IAPBundleItem : IAPBaseItem
{
    public Func<Transform, IAPBundlePropItem>? propItemTemplate;
    public Text? bundleNameText;
    public Image? bundleImage;
    public Text? bundleCoinText;
    public Transform? bundlePropsContent;
    protected readonly List<IAPBundlePropItem> _propItems = new();

    public IReadOnlyList<IAPBundlePropItem> PropItems => _propItems;

    public override void Init(IAPShopPanel panel, IAPShopProductType type, IAPShopProductInfo productInfo)
    {
        _iapShopPanel = panel;
        _type = type;
        _iapShopProductInfo = productInfo;
        UpdateUI();
        InitUI();
        UpdateUI();
        InitProps();
    }

    /// <summary>The coin amount, or its equal parts joined by "+" when the coins fly in several piles.</summary>
    public static string CoinText(IAPShopProductContent content)
    {
        if (content.coinSplitDisplayCount <= 1) return content.coin.ToString(CultureInfo.InvariantCulture);
        // Integer division: 3000 coins in 3 piles read "1000+1000+1000". The parts add up to the
        // full amount only when the pile count divides it.
        var part = (content.coin / content.coinSplitDisplayCount).ToString(CultureInfo.InvariantCulture);
        return string.Join("+", Enumerable.Repeat(part, content.coinSplitDisplayCount));
    }

    public void InitUI()
    {
        var p = _iapShopProductInfo!;
        if (bundleImage != null && p.productImage.Length > 0) bundleImage.sprite = IAPShopItemTemplates.IconSprite(p.productImage);
        if (bundleCoinText != null)
        {
            bundleCoinText.text = CoinText(p.productContent);
            // The joined parts need a wider box; the height is kept.
            if (p.productContent.coinSplitDisplayCount > 1) bundleCoinText.rectTransform.sizeDelta = new Vector2(170, bundleCoinText.rectTransform.sizeDelta.Y);
        }
    }

    public void InitProps()
    {
        var p = _iapShopProductInfo!;
        // Without a container or a card template the row has no cards and PropItems stays empty.
        if (bundlePropsContent == null || propItemTemplate == null) return;
        // Up to three cards side by side at full size; more are drawn smaller to stay clear of the price.
        var count = p.productContent.props.Count(prop => prop != null);
        var scale = count > 3 ? 0.72f : 1f;
        // Three cards stand at x 0, 96 and 192; four stand at 0, 70, 140 and 210.
        var step = count > 3 ? 70f : 96f;
        var x = 0f;
        foreach (var prop in p.productContent.props)
        {
            // Skipped before x advances, so a null entry leaves no gap, in line with the count
            // above.
            if (prop == null) continue;
            var item = propItemTemplate(bundlePropsContent);
            item.sceneObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(x, 0);
            item.transform.localScale = new System.Numerics.Vector3(scale, scale, 1);
            // The count belongs to the whole bundle, so its cards all show the same number.
            item.Init(prop.type, p.productContent.propCount);
            _propItems.Add(item);
            x += step;
        }
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        var p = _iapShopProductInfo;
        if (p == null || bundleNameText == null) return;
        var term = p.productNameLocalizationTerm;
        // The product name is used when the term is empty or has no localized text.
        bundleNameText.text = term.Length > 0 && IAPShopLocalization.Get(term) is { } localized ? localized : p.productName;
    }
}
