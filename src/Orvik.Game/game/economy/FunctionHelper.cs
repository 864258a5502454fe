/*
 * Keeps the counters of the boosters together as one JSON list in the store. A change reads that
 * list, indexes it by booster type, edits one entry and writes everything back, so nothing is
 * cached between calls.
 */
using Orvik.Platform;

namespace Orvik.Game.Economy;

/// <summary>
/// The shortage counters: taps in a row on a booster the player had none of. A damaged entry reads
/// as empty and the next save overwrites it.
/// </summary>
public static class FunctionHelper
{
    public static List<FunctionUseInfo> GetLocalFunctionNotEnoughUseInfos()
    {
        var text = FunctionDataManager.FunctionNotEnoughUseData;
        if (!Json.TryFromJson<List<FunctionUseInfo?>>(text, out var list, FunctionConstants.KEY_FUNCTION_NOT_ENOUGH_USE_DATA)) return new List<FunctionUseInfo>();
        var result = new List<FunctionUseInfo>();
        foreach (var info in list)
            if (info != null) result.Add(info);
        return result;
    }

    /// <summary>
    /// If a type occurs twice the first entry wins, because TryAdd ignores later ones; the next
    /// save of this map then drops the duplicates.
    /// </summary>
    public static Dictionary<FunctionType, FunctionUseInfo> GetLocalFunctionNotEnoughUseInfoByType()
    {
        var map = new Dictionary<FunctionType, FunctionUseInfo>();
        foreach (var info in GetLocalFunctionNotEnoughUseInfos()) map.TryAdd(info.functionType, info);
        return map;
    }

    /// <summary>
    /// A null map leaves the stored text untouched, while an empty one replaces it with an empty
    /// list.
    /// </summary>
    public static void SaveFunctionNotEnoughUseInfo(Dictionary<FunctionType, FunctionUseInfo>? map)
    {
        if (map == null) return;
        SaveFunctionNotEnoughUseInfo(new List<FunctionUseInfo>(map.Values));
    }

    public static void SaveFunctionNotEnoughUseInfo(List<FunctionUseInfo>? list)
    {
        if (list == null) return;
        FunctionDataManager.FunctionNotEnoughUseData = Json.ToJson(list);
    }

    public static void IncreaseFunctionNotEnoughUseInfo(FunctionType functionType)
    {
        var map = GetLocalFunctionNotEnoughUseInfoByType();
        if (!map.TryGetValue(functionType, out var info))
        {
            info = new FunctionUseInfo(functionType, 0);
            map[functionType] = info;
        }
        // The entry is a shared reference, so this edit is what the map saves; a booster without
        // an entry goes from 0 to 1.
        info.useCount += 1;
        SaveFunctionNotEnoughUseInfo(map);
    }

    public static void ResetFunctionNotEnoughUseInfo(FunctionType functionType)
    {
        var map = GetLocalFunctionNotEnoughUseInfoByType();
        // A missing entry already counts as 0, so nothing needs writing.
        if (!map.TryGetValue(functionType, out var info)) return;
        info.useCount = 0;
        SaveFunctionNotEnoughUseInfo(map);
    }

    public static int GetFunctionNotEnoughUseCount(FunctionType functionType) =>
        GetLocalFunctionNotEnoughUseInfoByType().TryGetValue(functionType, out var info) ? info.useCount : 0;
}
