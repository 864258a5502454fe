/*
 * Applies the shop's rules on top of ActivityShopDataManager and keeps no state itself. The main
 * path is CheckAndResetActivityShopData: it clears the counts when the event name changes, then
 * rewrites the stored list so that it has a record for each product in the settings. Purchases are
 * counted against those records, so that alignment has to run before a product's first purchase.
 * ActivityShopManager holds an in-memory copy of the records and has to reload it after a rewrite.
 */
using Orvik.Game.Economy;
using Orvik.Platform;

namespace Common.Module.ActivityShop;

/// <summary>The activity shop's rules over its stored values: the window, the purchase counts, the daily re-alignment.</summary>
public static class ActivityShopHelper
{
    public const string NO_TIME_LEFT = "00:00:00:00";

    public static bool IsInLimitTime(ActivityShopSettings? settings)
    {
        if (settings == null) return false;
        var now = Date.LocalNow();
        // Both ends are inclusive: a moment equal to Start or End is still inside.
        return settings.Start <= now && now <= settings.End;
    }

    public static string GetActivityShopRemainingTimeShow(ActivityShopSettings? settings)
    {
        if (!IsInLimitTime(settings)) return NO_TIME_LEFT;
        var seconds = (long)(settings!.End - Date.LocalNow()).TotalSeconds;
        // Clamped as a long before the cast, because a window ending more than about 68 years
        // ahead would overflow an int.
        return Date.SecondToStringDHMS((int)Math.Min(seconds, int.MaxValue));
    }

    public static List<ActivityShopProductProgress> GetLocalActivityShopProgresses()
    {
        var text = ActivityShopDataManager.ActivityShopData;
        if (string.IsNullOrEmpty(text)) return new List<ActivityShopProductProgress>();
        // Unreadable JSON counts as no records, and null entries are dropped so callers can use a
        // record's fields directly.
        return Json.TryFromJson<List<ActivityShopProductProgress>>(text, out var list, ActivityShopConstants.KEY_ACTIVITY_SHOP_DATA)
            ? list.Where(p => p != null).ToList()
            : new List<ActivityShopProductProgress>();
    }

    public static Dictionary<string, ActivityShopProductProgress> GetLocalActivityShopProgressesById()
    {
        var byId = new Dictionary<string, ActivityShopProductProgress>(StringComparer.Ordinal);
        // With duplicate ids the first record wins, the same one that PurchaseActivityShopProduct
        // finds and increments.
        foreach (var p in GetLocalActivityShopProgresses()) byId.TryAdd(p.productId, p);
        return byId;
    }

    public static void SaveActivityShopProgresses(List<ActivityShopProductProgress>? list)
    {
        if (list == null) return;
        ActivityShopDataManager.ActivityShopData = Json.ToJson(list);
    }

    /// <summary>A new shop event (another name) starts its counts from zero; a new day only re-aligns the list with the settings.</summary>
    public static bool CheckAndResetActivityShopData(ActivityShopSettings? settings, bool isForceCheck)
    {
        if (settings == null) return false;
        var due = false;
        if (string.IsNullOrEmpty(ActivityShopDataManager.ActivityShopName) || ActivityShopDataManager.ActivityShopName != settings.name)
        {
            ResetActivityShopData(settings.name);
            due = true;
        }
        else if (IsNotCheckActivityShopToday())
        {
            due = true;
        }
        if (!due && !isForceCheck) return false;
        ActivityShopDataManager.LastActivityShopCheckTime = Date.GetEpochTimeSeconds();
        var stored = GetLocalActivityShopProgressesById();
        // The settings decide the list: with stored A=2 and C=1 and products A and B, the result
        // is A=2 and B=0, and C is dropped. After a name change nothing is stored, so the counts
        // start at 0.
        var list = settings.bundleProducts
            .Select(p => stored.TryGetValue(p.productId, out var r) ? r : new ActivityShopProductProgress(p.productId, 0))
            .ToList();
        // With no products configured, the stored counts are left as they are rather than
        // overwritten by an empty list.
        if (settings.bundleProducts.Length == 0) return true;
        SaveActivityShopProgresses(list);
        return true;
    }

    public static void ResetActivityShopData(string newTaskName)
    {
        ActivityShopDataManager.ActivityShopName = newTaskName;
        ActivityShopDataManager.ActivityShopData = "";
    }

    public static void PurchaseActivityShopProduct(string productId)
    {
        var list = GetLocalActivityShopProgresses();
        var record = list.FirstOrDefault(p => p.productId == productId);
        if (record == null) return;
        record.purchaseCount++;
        SaveActivityShopProgresses(list);
    }

    public static bool IsNotCheckActivityShopToday() => Date.IsBeforeToday(ActivityShopDataManager.LastActivityShopCheckTime);

    public static void ResetActivityShopCheckTime() => ActivityShopDataManager.LastActivityShopCheckTime = Date.GetEpochTimeSeconds();

    public static bool IsNotShowActivityShopToday() => Date.IsBeforeToday(ActivityShopDataManager.LastActivityShopShowTime);

    public static void ResetActivityShopShowTime() => ActivityShopDataManager.LastActivityShopShowTime = Date.GetEpochTimeSeconds();
}
