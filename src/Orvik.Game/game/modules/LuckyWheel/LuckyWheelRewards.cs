using Common.Module.Activity;
using Orvik.Game.Economy;

namespace Common.Module.LuckyWheel;

/// <summary>What a spin's reward gives the player. Every spin also counts for the activity's spin task.</summary>
public static class LuckyWheelRewards
{
    public static void Grant(LuckyWheelRewardInfo reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        switch (reward.Type)
        {
            case LuckyWheelRewardType.Coin:
                // The counter shows the new balance when the coin icon lands.
                CoinManager.Instance.AddCoin(reward.Count, false, false);
                break;
            case LuckyWheelRewardType.Shuffle:
                FunctionManager.Instance.AddFunctionAmount(FunctionType.Random, reward.Count, false);
                break;
            case LuckyWheelRewardType.Hint:
                FunctionManager.Instance.AddFunctionAmount(FunctionType.Hint, reward.Count, false);
                break;
            case LuckyWheelRewardType.Recall:
                FunctionManager.Instance.AddFunctionAmount(FunctionType.Recall, reward.Count, false);
                break;
            case LuckyWheelRewardType.Frozen:
                FunctionManager.Instance.AddFunctionAmount(FunctionType.TimeFreeze, reward.Count, false);
                break;
        }
        ActivityManager.IncreaseActivityTaskProgress(ActivityTaskType.RotateLuckyDraw);
    }
}
