using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>The unlocked rare kinds in the store: a compact JSON array of ids, in unlock order.</summary>
public static class ItemDataHelper
{
    public const string KEY_RARE_ITEMS_UNLOCK_DATA = "rare_items_unlock_data";

    public static string RareItemsUnlockData
    {
        get => PlayerPrefs.GetString(KEY_RARE_ITEMS_UNLOCK_DATA, "");
        set => PlayerPrefs.SetString(KEY_RARE_ITEMS_UNLOCK_DATA, value);
    }

    public static bool IsEmptyData() => string.IsNullOrEmpty(RareItemsUnlockData);

    /// <summary>The stored ids; a string that does not parse reads as none.</summary>
    public static List<int> GetUnlockRareItems()
    {
        var text = RareItemsUnlockData;
        if (string.IsNullOrEmpty(text)) return new List<int>();
        return Json.TryFromJson<List<int>>(text, out var list, KEY_RARE_ITEMS_UNLOCK_DATA) && list != null ? list : new List<int>();
    }

    public static void SaveRareItemsUnlockData(List<int>? list)
    {
        if (list == null) return;
        RareItemsUnlockData = Json.ToJson(list);
    }
}
