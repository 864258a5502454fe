using Orvik.Platform;

namespace Orvik.Game.Progress;

/// <summary>Reads and writes the unlocked rare kinds; a damaged entry reads as none and the next unlock overwrites it.</summary>
public static class DataHelper
{
    public static bool IsEmptyData() => string.IsNullOrEmpty(DataManager.RareItemsUnlockData);

    public static List<int> GetUnlockRareItems()
    {
        var text = DataManager.RareItemsUnlockData;
        if (string.IsNullOrEmpty(text)) return new List<int>();
        return Json.TryFromJson<List<int>>(text, out var list, DataConstants.KEY_RARE_ITEMS_UNLOCK_DATA) && list != null ? list : new List<int>();
    }

    public static void SaveRareItemsUnlockData(List<int>? list)
    {
        if (list == null) return;
        DataManager.RareItemsUnlockData = Json.ToJson(list);
    }
}
