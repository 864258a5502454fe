namespace Orvik.Game.Economy;

/// <summary>Stored keys and the starting balance of coins.</summary>
public static class CoinConstants
{
    public static readonly string KEY_COIN = "Coin";
    public static readonly string KEY_FREE_COIN = "FreeCoin";
    public static readonly string KEY_BUY_COIN = "BuyCoin";
    public const int INIT_COIN = 0;
}
