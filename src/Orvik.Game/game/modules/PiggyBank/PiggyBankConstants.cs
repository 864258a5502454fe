namespace Common.Module.PiggyBank;

/// <summary>The piggy bank's numbers and stored keys. It can be bought from half full.</summary>
public static class PiggyBankConstants
{
    public const int PIGGY_BANK_MAX_COIN = 600;
    public const int PIGGY_BANK_ADD_COIN_EVERY_LEVEL = 50;
    public const int INIT_COIN = 0;
    public const string KEY_PIGGY_BANK_COIN = "piggy_bank_coin";
    public const string KEY_LAST_PIGGY_BANK_SHOW_TIME = "last_piggy_bank_show_time";

    /// <summary>The bank can be bought out from here on.</summary>
    public const int PIGGY_BANK_OPEN_COIN = PIGGY_BANK_MAX_COIN / 2;
}
