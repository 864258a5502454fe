/*
 * Fills one prop icon of a bundle card, setting the count text first so that it still appears when
 * the prop type has no configured picture and the template's own is kept.
 */
using System.Globalization;
using System.Numerics;
using Orvik.Platform;

namespace Common.Module.ActivityShop;

/// <summary>One booster of a bundle: its icon, 40 high, and "xN".</summary>
public sealed class ActivityShopBundlePropItem : Behaviour
{
    public const float ICON_HEIGHT = 40f;

    public Image? propImage;
    public Text? countText;

    private ActivityShopPropType _type;

    public ActivityShopPropType Type => _type;

    public void Init(ActivityShopPropType type, int count)
    {
        _type = type;
        if (countText != null) countText.text = "x" + count.ToString(CultureInfo.InvariantCulture);
        var sprite = ActivityShopManager.Instance.GetPropConfigByType(type)?.Image;
        if (propImage == null || sprite == null) return;
        propImage.sprite = sprite;
        // The height is fixed and the width follows the picture's proportions: 80 by 100 becomes
        // 32 by 40.
        propImage.rectTransform.sizeDelta = new Vector2(ICON_HEIGHT * sprite.width / sprite.height, ICON_HEIGHT);
    }
}
