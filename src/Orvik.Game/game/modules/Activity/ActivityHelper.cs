/*
 * Applies the activity's rules to the values in ActivityDataManager and keeps no state of its own.
 * Task records are stored as one JSON list, so each change loads the list, alters a record and
 * saves it whole. ActivityManager holds a separate in-memory copy and must change both, or reload
 * after CheckAndResetActivityTask returns true.
 */
using Orvik.Game.Economy;
using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>The activity's rules over its stored values: the window, the stored task records, the daily check, the bundle's points.</summary>
public static class ActivityHelper
{
    public const string NO_TIME_LEFT = "00:00:00:00";

    /// <summary>
    /// Both ends count as inside, and missing settings count as outside. The comparison uses local
    /// time.
    /// </summary>
    public static bool IsInLimitTime(ActivitySettings? settings)
    {
        if (settings == null) return false;
        var now = Date.LocalNow();
        return settings.Start <= now && now <= settings.End;
    }

    public static string GetActivityRemainingTimeShow(ActivitySettings? settings)
    {
        if (!IsInLimitTime(settings)) return NO_TIME_LEFT;
        // The cast drops the fraction, so 90.9 seconds left shows as 90. The cap keeps a very long
        // window from overflowing the int the formatter takes.
        var seconds = (long)(settings!.End - Date.LocalNow()).TotalSeconds;
        return Date.SecondToStringDHMS((int)Math.Min(seconds, int.MaxValue));
    }

    /// <summary>The stored task records; empty text or text that does not parse gives none.</summary>
    public static List<ActivityTaskProgress> GetLocalActivityProgresses()
    {
        var text = ActivityDataManager.ActivityData;
        if (string.IsNullOrEmpty(text)) return new List<ActivityTaskProgress>();
        return Json.TryFromJson<List<ActivityTaskProgress>>(text, out var list, ActivityConstants.KEY_ACTIVITY_DATA)
            ? list.Where(p => p != null).ToList()
            : new List<ActivityTaskProgress>();
    }

    /// <summary>
    /// The first record wins when an id is repeated, matching the FirstOrDefault lookups of the
    /// methods that write. The records are fresh objects, so changing them stores nothing by
    /// itself.
    /// </summary>
    public static Dictionary<int, ActivityTaskProgress> GetLocalActivityProgressesById()
    {
        var byId = new Dictionary<int, ActivityTaskProgress>();
        foreach (var p in GetLocalActivityProgresses()) byId.TryAdd(p.id, p);
        return byId;
    }

    /// <summary>
    /// Null leaves the stored records untouched, while an empty list replaces them.
    /// </summary>
    public static void SaveActivityProgresses(List<ActivityTaskProgress>? list)
    {
        if (list == null) return;
        ActivityDataManager.ActivityData = Json.ToJson(list);
    }

    /// <summary>
    /// A new activity (another name) wipes the stored state; a new local day (or a forced check)
    /// rebuilds the records in the settings' order, clearing daily tasks. True when it rewrote them.
    /// </summary>
    public static bool CheckAndResetActivityTask(ActivitySettings? settings, bool isForceCheck)
    {
        if (settings == null) return false;
        var due = false;
        if (string.IsNullOrEmpty(ActivityDataManager.ActivityName) || ActivityDataManager.ActivityName != settings.name)
        {
            ResetActivityData(settings.name);
            due = true;
        }
        else if (IsNotCheckActivityToday())
        {
            due = true;
        }
        // A forced check on the same day still goes on, so it clears daily tasks again.
        if (!due && !isForceCheck) return false;
        ActivityDataManager.LastActivityCheckTime = Date.GetEpochTimeSeconds();
        // Read after the possible wipe, so a new activity finds no old records. Ids missing from
        // the settings are dropped, because the new list is built from the settings' tasks alone.
        var stored = GetLocalActivityProgressesById();
        var list = new List<ActivityTaskProgress>();
        foreach (var task in settings.taskInfos)
        {
            if (stored.TryGetValue(task.id, out var record))
            {
                // A claimed record with progress 3 goes back to 0 and unclaimed if its task is
                // daily; otherwise it is carried over as it is.
                if (task.isResetEveryDay)
                {
                    record.progress = 0;
                    record.isReceiveReward = false;
                }
                list.Add(record);
            }
            else
            {
                list.Add(new ActivityTaskProgress(task.id, 0, false));
            }
        }
        if (settings.taskInfos.Length == 0) return true;
        SaveActivityProgresses(list);
        return true;
    }

    /// <summary>
    /// The check and show times are not cleared here; CheckAndResetActivityTask stamps the check
    /// time itself.
    /// </summary>
    public static void ResetActivityData(string newTaskName)
    {
        ActivityDataManager.ActivityName = newTaskName;
        ActivityDataManager.ActivityData = "";
        ActivityDataManager.ActivityBundleDiscountPoint = 0;
        ActivityDataManager.IsActivityBundlePurchased = false;
    }

    /// <summary>One more on the stored record of the first task of that type (a task with id 0 is never stored).</summary>
    public static void IncreaseActivityTaskProgress(ActivitySettings? settings, ActivityTaskType type)
    {
        var task = settings?.taskInfos.FirstOrDefault(t => t.taskType == type);
        if (task == null || task.id == 0) return;
        IncreaseActivityTaskProgress(task.id);
    }

    /// <summary>
    /// An id with no stored record writes nothing. There is no upper limit here: ActivityManager
    /// stops calling once the task's condition is met.
    /// </summary>
    public static void IncreaseActivityTaskProgress(int taskId)
    {
        var list = GetLocalActivityProgresses();
        var record = list.FirstOrDefault(p => p.id == taskId);
        if (record == null) return;
        record.progress++;
        SaveActivityProgresses(list);
    }

    /// <summary>
    /// Sets only the stored flag, without checking completion or paying anything; the caller
    /// decides whether the claim stands.
    /// </summary>
    public static void ReceiveLimitTimeTaskReward(int taskId)
    {
        var list = GetLocalActivityProgresses();
        var record = list.FirstOrDefault(p => p.id == taskId);
        if (record == null) return;
        record.isReceiveReward = true;
        SaveActivityProgresses(list);
    }

    public static bool IsNotCheckActivityToday() => Date.IsBeforeToday(ActivityDataManager.LastActivityCheckTime);

    public static void ResetActivityCheckTime() => ActivityDataManager.LastActivityCheckTime = Date.GetEpochTimeSeconds();

    public static bool IsNotShowActivityToday() => Date.IsBeforeToday(ActivityDataManager.LastActivityShowTime);

    public static void ResetActivityShowTime() => ActivityDataManager.LastActivityShowTime = Date.GetEpochTimeSeconds();

    public static bool IsActivityBundlePurchased() => ActivityDataManager.IsActivityBundlePurchased;

    public static void PurchaseActivityBundle() => ActivityDataManager.IsActivityBundlePurchased = true;

    /// <summary>
    /// Reads, adds one and writes back, with no cap. If the last stage needs 10 and 12 are stored,
    /// ActivityManager reports 10 but picks the stage using 12.
    /// </summary>
    public static void IncreaseActivityBundleDiscountPoint() => ActivityDataManager.ActivityBundleDiscountPoint++;
}
