using Orvik.Platform;

namespace Orvik.Game.Economy;

/// <summary>The star balance in the store: read each time, written at once.</summary>
public static class StarDataManager
{
    public static int Star
    {
        get => PlayerPrefs.GetInt(StarConstants.KEY_STAR, 0);
        set => PlayerPrefs.SetInt(StarConstants.KEY_STAR, value);
    }
}
