using System.Globalization;
using Orvik.Platform;

namespace Common.Module.StageChest;

/// <summary>One reward slot of the chest panel: the reward's icon and "+count".</summary>
public sealed class StageChestRewardItem : Behaviour
{
    public Image? rewardImage;
    public Text? rewardText;
    public float m_pixelsPerUnit = 100f;

    private StageChestRewardPanel? _panel;
    private StageChestRewardInfo? _info;

    public StageChestRewardInfo? Info => _info;

    public void Init(StageChestRewardPanel panel, StageChestRewardInfo info)
    {
        _panel = panel;
        _info = info;
        var sprite = _panel.GetRewardConfigByType(info.Type)?.Image;
        if (rewardImage != null)
        {
            rewardImage.sprite = sprite;
            if (sprite != null) rewardImage.rectTransform.sizeDelta = NaturalSize(sprite, m_pixelsPerUnit);
        }
        if (rewardText != null) rewardText.text = "+" + info.Count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A sprite's size on the canvas: its pixels at 100 to the unit, times the given scale.</summary>
    public static System.Numerics.Vector2 NaturalSize(Sprite sprite, float pixelsPerUnit) =>
        new(sprite.width / 100f * pixelsPerUnit, sprite.height / 100f * pixelsPerUnit);
}
