namespace Common.Module.StageChest;

/// <summary>What a chest slot can hold. SwitchPic and RemoveBomb show but grant nothing in this game.</summary>
public enum StageChestRewardType
{
    Coin = 0,
    SwitchPic = 1,
    RemoveBomb = 2,
    Shuffle = 3,
    Hint = 4,
    Recall = 5,
    TimeFreeze = 6,
}
