using System.Globalization;
using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>A task's discount points as an extra reward: a star and "xN"; the whole item hides once the bundle is bought.</summary>
public sealed class ActivityTaskRewardDiscountPointItem : Behaviour
{
    public const float PLATE = 44f;

    public Image? rewardImage;
    public Text? rewardText;

    public void Init(int points) =>
        ActivityTaskRewardItem.FitCount(sceneObject, rewardText, PLATE, "x" + points.ToString(CultureInfo.InvariantCulture));
}
