using System.Globalization;
using System.Numerics;
using Orvik.Game.Economy;
using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>One reward of a task row: the reward type's icon, 40 high, and "xN".</summary>
public sealed class ActivityTaskRewardItem : Behaviour
{
    public const float ICON_HEIGHT = 40f;

    public Image? rewardImage;
    public Text? rewardText;

    private RewardInfo? _rewardInfo;

    public RewardInfo? RewardInfo => _rewardInfo;

    /// <summary>A type without a configured icon keeps the template's picture.</summary>
    public void Init(RewardInfo reward, Sprite? sprite)
    {
        ArgumentNullException.ThrowIfNull(reward);
        _rewardInfo = reward;
        var width = ICON_HEIGHT;
        if (rewardImage != null && sprite != null)
        {
            rewardImage.sprite = sprite;
            width = ICON_HEIGHT * sprite.width / sprite.height;
            rewardImage.rectTransform.sizeDelta = new Vector2(width, ICON_HEIGHT);
            rewardImage.rectTransform.anchoredPosition = new Vector2(width / 2, 0);
        }
        FitCount(sceneObject, rewardText, width, "x" + reward.Count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The count after the icon, and the holder as wide as both ("x100" at 26 px is about 15 px a
    /// character), so the row lays the next reward after the count instead of over it.
    /// </summary>
    public static void FitCount(SceneObject holder, Text? label, float iconWidth, string text)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(text);
        var labelWidth = 15f * text.Length + 4;
        if (label != null)
        {
            label.text = text;
            label.rectTransform.anchoredPosition = new Vector2(iconWidth + 4, 0);
            label.rectTransform.sizeDelta = new Vector2(labelWidth, label.rectTransform.sizeDelta.Y);
        }
        var rect = holder.GetComponent<RectTransform>();
        if (rect != null) rect.sizeDelta = new Vector2(iconWidth + 4 + labelWidth, rect.sizeDelta.Y);
    }
}
