namespace Common.Module.StageChest;

/// <summary>Rewarded-video placements of the chests; the value's name is the placement string.</summary>
public enum StageChestAdsPlacement
{
    MultipleStageChestReward = 0,
}
