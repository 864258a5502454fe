using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>One flying reward icon: a coin or a booster picture.</summary>
public sealed class FlyIAPShopReward : Behaviour
{
    public Image? propImage;
    public Image? coinImage;
}
