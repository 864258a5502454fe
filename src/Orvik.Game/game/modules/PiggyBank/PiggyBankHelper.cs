using Orvik.Game.Economy;

namespace Common.Module.PiggyBank;

/// <summary>The piggy bank's rules. Every write caps the content at the maximum.</summary>
public static class PiggyBankHelper
{
    public static bool IsPiggyBankFull() => PiggyBankDataManager.PiggyBankCoin >= PiggyBankConstants.PIGGY_BANK_MAX_COIN;

    public static bool IsPiggyBankCanOpen() => PiggyBankDataManager.PiggyBankCoin >= PiggyBankConstants.PIGGY_BANK_OPEN_COIN;

    public static int GetPiggyBankCoin() => Math.Min(PiggyBankDataManager.PiggyBankCoin, PiggyBankConstants.PIGGY_BANK_MAX_COIN);

    public static void AddPiggyBankCoin(int coin) =>
        PiggyBankDataManager.PiggyBankCoin = Math.Min(PiggyBankDataManager.PiggyBankCoin + coin, PiggyBankConstants.PIGGY_BANK_MAX_COIN);

    public static void ResetPiggyBank()
    {
        PiggyBankDataManager.PiggyBankCoin = 0;
        PiggyBankEvents.SendPiggyBankCoinChangedEvent(0);
    }

    /// <summary>
    /// True when the purchase panel has not shown this local calendar day. A stamp on a later day
    /// than today (the clock set back) counts as shown.
    /// </summary>
    public static bool IsNotShowToday() => Date.IsBeforeToday(PiggyBankDataManager.LastPiggyBankShowTime);

    public static void ResetShowTime() => PiggyBankDataManager.LastPiggyBankShowTime = Date.GetEpochTimeSeconds();
}
