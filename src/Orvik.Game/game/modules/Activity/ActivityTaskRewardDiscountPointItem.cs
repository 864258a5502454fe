using System.Globalization;
using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>A task's discount points as an extra reward icon: "xN"; hidden once the bundle is bought.</summary>
public sealed class ActivityTaskRewardDiscountPointItem : Behaviour
{
    public Image? rewardImage;
    public Text? rewardText;

    public void Init(int points)
    {
        if (rewardText != null) rewardText.text = "x" + points.ToString(CultureInfo.InvariantCulture);
    }
}
