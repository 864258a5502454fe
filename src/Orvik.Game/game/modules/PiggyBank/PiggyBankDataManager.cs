using Orvik.Game.Economy;
using Orvik.Platform;

namespace Common.Module.PiggyBank;

/// <summary>The piggy bank's stored values: read each time, written at once.</summary>
public static class PiggyBankDataManager
{
    /// <summary>Coins in the bank (not the player's until bought out).</summary>
    public static int PiggyBankCoin
    {
        get => StoredInt.Get(PiggyBankConstants.KEY_PIGGY_BANK_COIN, PiggyBankConstants.INIT_COIN);
        set => PlayerPrefs.SetInt(PiggyBankConstants.KEY_PIGGY_BANK_COIN, value);
    }

    /// <summary>When the purchase panel last showed, in epoch seconds; 0 = never.</summary>
    public static long LastPiggyBankShowTime
    {
        get => StoredTime.Get(PiggyBankConstants.KEY_LAST_PIGGY_BANK_SHOW_TIME);
        set => StoredTime.Set(PiggyBankConstants.KEY_LAST_PIGGY_BANK_SHOW_TIME, value);
    }
}
