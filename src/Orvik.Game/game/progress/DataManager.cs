using Orvik.Platform;

namespace Orvik.Game.Progress;

/// <summary>The unlocked rare kinds as stored: a compact JSON array of ids in unlock order, empty for none.</summary>
public static class DataManager
{
    public static string RareItemsUnlockData
    {
        get => PlayerPrefs.GetString(DataConstants.KEY_RARE_ITEMS_UNLOCK_DATA, "");
        set => PlayerPrefs.SetString(DataConstants.KEY_RARE_ITEMS_UNLOCK_DATA, value);
    }
}
