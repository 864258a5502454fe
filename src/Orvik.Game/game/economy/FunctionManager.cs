using Orvik.Game.Shell;

namespace Orvik.Game.Economy;

/// <summary>The player's booster counts. Holds nothing itself: every call reads or writes the store.</summary>
public sealed class FunctionManager : MonoSingleton<FunctionManager>
{
    public int GetFunctionAmount(FunctionType functionType) => functionType switch
    {
        FunctionType.Hint => FunctionDataManager.HintAmount,
        FunctionType.Recall => FunctionDataManager.RecallAmount,
        FunctionType.Random => FunctionDataManager.RandomAmount,
        FunctionType.TimeFreeze => FunctionDataManager.TimeFreezeAmount,
        FunctionType.RemoveItems => FunctionDataManager.RemoveItemsAmount,
        _ => 0,
    };

    public void SaveFunctionAmount(FunctionType functionType, int amount)
    {
        switch (functionType)
        {
            case FunctionType.Hint: FunctionDataManager.HintAmount = amount; break;
            case FunctionType.Recall: FunctionDataManager.RecallAmount = amount; break;
            case FunctionType.Random: FunctionDataManager.RandomAmount = amount; break;
            case FunctionType.TimeFreeze: FunctionDataManager.TimeFreezeAmount = amount; break;
            case FunctionType.RemoveItems: FunctionDataManager.RemoveItemsAmount = amount; break;
        }
    }

    public void AddFunctionAmount(FunctionType functionType, int amount, bool isBuy) => AddFunctionAmount(functionType, amount, isBuy, true);

    /// <summary>Adds to a count; isBuy is carried by the grant sites for their own reading and changes nothing here.</summary>
    public void AddFunctionAmount(FunctionType functionType, int amount, bool isBuy, bool isNoticeChange)
    {
        var now = GetFunctionAmount(functionType) + amount;
        SaveFunctionAmount(functionType, now);
        if (isNoticeChange) FunctionEvents.SendFunctionAmountChangedEvent(functionType, now);
    }

    public bool CanAfford(FunctionType functionType, int cost) => GetFunctionAmount(functionType) >= cost;

    /// <summary>Takes from a count without a check: callers test <see cref="CanAfford"/> first.</summary>
    public void SpendFunctionAmount(FunctionType functionType, int cost)
    {
        var now = GetFunctionAmount(functionType) - cost;
        SaveFunctionAmount(functionType, now);
        FunctionEvents.SendFunctionAmountChangedEvent(functionType, now);
    }

    /// <summary>Pays a home-screen reward: coins and the four boosters; other kinds and counts of 0 or less pay nothing.</summary>
    public void AddReward(RewardInfo reward, bool isBuy)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.Count <= 0) return;
        if (reward.Type == RewardType.Coin)
        {
            CoinManager.Instance.AddCoin(reward.Count, false);
            return;
        }
        var type = ToFunctionType(reward.Type);
        if (type != FunctionType.None) AddFunctionAmount(type, reward.Count, isBuy);
    }

    public static FunctionType ToFunctionType(RewardType rewardType) => rewardType switch
    {
        RewardType.Hint => FunctionType.Hint,
        RewardType.Undo => FunctionType.Recall,
        RewardType.Shuffle => FunctionType.Random,
        RewardType.TimeFreeze => FunctionType.TimeFreeze,
        _ => FunctionType.None,
    };
}
