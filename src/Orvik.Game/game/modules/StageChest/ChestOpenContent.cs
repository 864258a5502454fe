namespace Common.Module.StageChest;

/// <summary>What one chest claim granted: the chest and its rewards (counts already multiplied).</summary>
public sealed class ChestOpenContent
{
    public ChestOpenContent(StageChestType stageChestType, List<StageChestRewardInfo> rewardIList)
    {
        StageChestType = stageChestType;
        this.rewardIList = rewardIList;
    }

    public StageChestType StageChestType { get; }
    public List<StageChestRewardInfo> rewardIList { get; }
}
