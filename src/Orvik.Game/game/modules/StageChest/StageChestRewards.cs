/*
 * Pays each reward in list order, coins to the coin balance and the four function types to their
 * amounts. SwitchPic and RemoveBomb have no case, so they pass without effect.
 */
using Orvik.Game.Economy;

namespace Common.Module.StageChest;

/// <summary>What claimed chest rewards give the player.</summary>
public static class StageChestRewards
{
    public static void Grant(List<StageChestRewardInfo> rewards)
    {
        // A null list throws before anything is paid; an empty one pays nothing.
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var reward in rewards)
        {
            switch (reward.Type)
            {
                // The icon flight supplies the missing counter update, calling NotifyUpdate for
                // each coin icon that lands.
                case StageChestRewardType.Coin:
                    // The balance changes quietly; the counter shows it as the coin icons land.
                    CoinManager.Instance.AddCoin(reward.Count, false, false);
                    break;
                // The names differ here: a Shuffle reward is held as FunctionType.Random.
                case StageChestRewardType.Shuffle:
                    FunctionManager.Instance.AddFunctionAmount(FunctionType.Random, reward.Count, true);
                    break;
                case StageChestRewardType.Hint:
                    FunctionManager.Instance.AddFunctionAmount(FunctionType.Hint, reward.Count, true);
                    break;
                case StageChestRewardType.Recall:
                    FunctionManager.Instance.AddFunctionAmount(FunctionType.Recall, reward.Count, true);
                    break;
                case StageChestRewardType.TimeFreeze:
                    FunctionManager.Instance.AddFunctionAmount(FunctionType.TimeFreeze, reward.Count, true);
                    break;
            }
        }
    }
}
