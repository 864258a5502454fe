/*
 * Lays out one card of the activity shop panel for a bundle. The base Init binds the product,
 * prices, ribbon and sold-out mask; this class then picks one of two layouts by whether the bundle
 * holds props, and creates an icon item for each prop under the card. The panel calls Init once
 * for a card it creates; a second call would add another set of icons and another buy listener.
 */
using System.Globalization;
using Orvik.Platform;

namespace Common.Module.ActivityShop;

/// <summary>
/// A bundle card: coins with its boosters (a pile of coins from 1000 up, a single coin below), or
/// coins alone shown as two halves; the button shines on the second style and the ribbon swings on
/// the third.
/// </summary>
public sealed class ActivityShopBundleItem : ActivityShopBaseItem
{
    public const int BIG_COIN = 1000;

    public SceneObject? coinAndPropContentObj;
    public SceneObject? normalCoinObj;
    public SceneObject? bigCoinObj;
    public Text? bundleCoinText;
    public Transform? bundlePropsContent;
    public SceneObject? coinContentObj;
    public Text? coinContentCoin1Text;
    public Text? coinContentCoin2Text;
    public ActivityShopTagAnimation? tagAnimation;
    public SceneObject? btnLightEffect;

    private readonly List<ActivityShopBundlePropItem> _propItems = new();

    public IReadOnlyList<ActivityShopBundlePropItem> PropItems => _propItems;

    public override void Init(ActivityShopPanel panel, ActivityShopProductInfo product)
    {
        base.Init(panel, product);
        var content = product.productContent;
        var withProps = content.props.Count > 0;
        coinAndPropContentObj?.SetActive(withProps);
        coinContentObj?.SetActive(!withProps);
        if (withProps)
        {
            if (bundleCoinText != null) bundleCoinText.text = content.coin.ToString(CultureInfo.InvariantCulture);
            // A bundle with 999 coins shows the single coin and one with 1000 shows the pile; the
            // two conditions never hold together.
            normalCoinObj?.SetActive(content.coin < BIG_COIN);
            bigCoinObj?.SetActive(content.coin >= BIG_COIN);
            if (bundlePropsContent != null)
            {
                foreach (var prop in content.props)
                {
                    var item = Resources.Instantiate(ActivityShopResources.BUNDLE_PROP_ITEM, bundlePropsContent)?.GetComponent<ActivityShopBundlePropItem>();
                    if (item == null) continue;
                    // One count serves all the props of the bundle: with propCount 3, each icon
                    // reads x3.
                    item.Init(prop.type, content.propCount);
                    _propItems.Add(item);
                }
                Activity.ActivityPanelTemplate.LayOutRow(bundlePropsContent);
            }
        }
        else
        {
            // Both labels show the same integer half, so 600 coins read as 300 and 300; the grant
            // uses content.coin, not these labels.
            var half = (content.coin / 2).ToString(CultureInfo.InvariantCulture);
            if (coinContentCoin1Text != null) coinContentCoin1Text.text = half;
            if (coinContentCoin2Text != null) coinContentCoin2Text.text = half;
        }
        btnLightEffect?.SetActive(product.productItemStyle == ProductItemStyle.Style_2);
        if (product.productItemStyle == ProductItemStyle.Style_3) tagAnimation?.Play();
    }
}
