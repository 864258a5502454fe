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
        _rewardInfo = reward;
        if (rewardText != null) rewardText.text = "x" + reward.Count.ToString(CultureInfo.InvariantCulture);
        if (rewardImage == null || sprite == null) return;
        rewardImage.sprite = sprite;
        var width = ICON_HEIGHT * sprite.width / sprite.height;
        rewardImage.rectTransform.sizeDelta = new Vector2(width, ICON_HEIGHT);
        rewardImage.rectTransform.anchoredPosition = new Vector2(width / 2, 0);
        // The holder takes the icon's width, so the row lays its rewards out side by side.
        if (rewardText != null) rewardText.rectTransform.anchoredPosition = new Vector2(width + 6, 0);
        var holder = sceneObject.GetComponent<RectTransform>();
        if (holder != null) holder.sizeDelta = new Vector2(width + 56, holder.sizeDelta.Y);
    }
}
