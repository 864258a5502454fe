namespace Common.Module.LuckyWheel;

/// <summary>What a wheel slot holds. SwitchPic and RemoveBomb show and fly but grant nothing in this game.</summary>
public enum LuckyWheelRewardType
{
    Coin = 0,
    SwitchPic = 1,
    RemoveBomb = 2,
    Shuffle = 3,
    Hint = 4,
    Recall = 5,
    Frozen = 6,
}
