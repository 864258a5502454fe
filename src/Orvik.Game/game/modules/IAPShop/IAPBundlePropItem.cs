/*
 * Shows one booster of a bundle with its count, and colours the card's background as normal or
 * special offer. Init takes the picture from IAPShopManager's booster config and ends in the
 * normal state.
 */
using System.Globalization;
using System.Numerics;
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>One booster of a bundle: its picture and count on a small card.</summary>
public sealed class IAPBundlePropItem : Behaviour
{
    public static readonly Color NormalColor = new(164 / 255f, 194 / 255f, 1f);
    public static readonly Color SpecialOfferColor = new(1f, 43 / 255f, 233 / 255f);

    public Image? propImage;
    public Text? countText;
    internal Image? _bg;
    private IAPShopPropType _type;
    private bool _isSpecialOffer;

    public IAPShopPropType Type => _type;
    public bool IsSpecialOffer => _isSpecialOffer;

    public void Init(IAPShopPropType type, int count)
    {
        _type = type;
        if (countText != null) countText.text = "x" + count.ToString(CultureInfo.InvariantCulture);
        var config = IAPShopManager.Instance.GetPropConfigByType(type);
        // Without a config the picture is left as it was, while type and count are still set.
        if (propImage != null && config != null)
        {
            propImage.sprite = IAPShopItemTemplates.IconSprite(config.Image);
            // Fixed at 60 by 60, whatever the sprite's own size.
            propImage.rectTransform.sizeDelta = new Vector2(40 * 1.5f, 40 * 1.5f);
        }
        // Resets the colour, so a special offer must be marked after Init.
        SetSpecialOffer(false);
    }

    public void SetSpecialOffer(bool isSpecialOffer)
    {
        _isSpecialOffer = isSpecialOffer;
        if (_bg != null) _bg.color = isSpecialOffer ? SpecialOfferColor : NormalColor;
    }
}
