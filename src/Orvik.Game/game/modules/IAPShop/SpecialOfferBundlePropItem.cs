/*
 * Holds one booster's type and picture for the special offer row; InitProps calls Init on each
 * item right after the template makes it.
 */
using System.Numerics;
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>One booster picture of the special offer panel.</summary>
public sealed class SpecialOfferBundlePropItem : Behaviour
{
    public Image? propImage;
    private IAPShopPropType _type;

    public IAPShopPropType Type => _type;

    public void Init(IAPShopPropType type, string picture)
    {
        _type = type;
        if (propImage == null) return;
        propImage.sprite = IAPShopItemTemplates.IconSprite(picture);
        // Gives 89.6 a side, replacing the template's 80.
        propImage.rectTransform.sizeDelta = new Vector2(64 * 1.4f, 64 * 1.4f);
    }
}
