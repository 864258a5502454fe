namespace Common.Module.LuckyWheel;

/// <summary>Rewarded-video placements of the wheel; the value's name is the placement string.</summary>
public enum LuckyWheelAdsPlacement
{
    LuckyWheel = 0,
}
