using Orvik.Platform;

namespace Orvik.Game.Economy;

/// <summary>Diamond values in the store: read each time, written at once.</summary>
public static class DiamondDataManager
{
    public static int Diamond
    {
        get => PlayerPrefs.GetInt(DiamondConstants.DIAMOND, DiamondConstants.INIT_DIAMOND);
        set => PlayerPrefs.SetInt(DiamondConstants.DIAMOND, value);
    }

    /// <summary>Every diamond ever earned without paying; only grows.</summary>
    public static int FreeDiamond
    {
        get => PlayerPrefs.GetInt(DiamondConstants.FREE_DIAMOND, 0);
        set => PlayerPrefs.SetInt(DiamondConstants.FREE_DIAMOND, value);
    }

    /// <summary>Every diamond ever bought; only grows.</summary>
    public static int BuyDiamond
    {
        get => PlayerPrefs.GetInt(DiamondConstants.BUY_DIAMOND, 0);
        set => PlayerPrefs.SetInt(DiamondConstants.BUY_DIAMOND, value);
    }
}
