using Orvik.Platform;

namespace Orvik.Game.Economy;

/// <summary>Coin values in the store: read each time, written at once.</summary>
public static class CoinDataManager
{
    public static int Coin
    {
        get => PlayerPrefs.GetInt(CoinConstants.KEY_COIN, CoinConstants.INIT_COIN);
        set => PlayerPrefs.SetInt(CoinConstants.KEY_COIN, value);
    }

    /// <summary>Every coin ever earned without paying; only grows.</summary>
    public static int FreeCoin
    {
        get => PlayerPrefs.GetInt(CoinConstants.KEY_FREE_COIN, 0);
        set => PlayerPrefs.SetInt(CoinConstants.KEY_FREE_COIN, value);
    }

    /// <summary>Every coin ever bought; only grows.</summary>
    public static int BuyCoin
    {
        get => PlayerPrefs.GetInt(CoinConstants.KEY_BUY_COIN, 0);
        set => PlayerPrefs.SetInt(CoinConstants.KEY_BUY_COIN, value);
    }
}
