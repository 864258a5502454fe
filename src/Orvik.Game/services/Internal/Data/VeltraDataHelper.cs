using Orvik.Game.Economy;

namespace Veltra.Internal.Data;

/// <summary>The rules of the lifetime counters: launches, login days, win streak, rewarded views, purchases.</summary>
public static class VeltraDataHelper
{
    public static bool IsFirstLunch() => VeltraDataManager.FirstLaunchGameTime == 0;

    /// <summary>True when there was no launch yet today (local calendar day).</summary>
    public static bool IsTodayFirstLaunch()
    {
        var last = VeltraDataManager.LastLaunchGameTime;
        return last == 0 || Date.ConvertLongToDateTime(last).Date != Today();
    }

    /// <summary>True while today is the day of the first launch.</summary>
    public static bool IsFirstDay()
    {
        var first = VeltraDataManager.FirstLaunchGameTime;
        return first == 0 || Date.ConvertLongToDateTime(first).Date == Today();
    }

    public static void LaunchGame()
    {
        if (VeltraDataManager.FirstLaunchGameTime == 0) VeltraDataManager.FirstLaunchGameTime = Date.GetEpochTimeSeconds();
        if (IsTodayFirstLaunch())
        {
            CheckContinuousLogin(VeltraDataManager.LastLaunchGameTime);
            AddLaunchGameCount(true);
        }
        else AddLaunchGameCount(false);
    }

    /// <summary>Continuous when the last launch was on the local day before today; otherwise the run starts again at 1.</summary>
    public static void CheckContinuousLogin(long lastLaunchTime)
    {
        var continuous = lastLaunchTime > 0 && Date.ConvertLongToDateTime(lastLaunchTime).Date.AddDays(1) == Today();
        VeltraDataManager.ContinuousLoginDays = continuous ? VeltraDataManager.ContinuousLoginDays + 1 : 1;
    }

    public static void AddLaunchGameCount(bool isTodayFirstLaunch)
    {
        var last = VeltraDataManager.LastLaunchGameTime;
        var sameDay = last > 0 && Date.ConvertLongToDateTime(last).Date == Today();
        var today = sameDay ? VeltraDataManager.TodayLaunchGameCount + 1 : 1;
        VeltraDataManager.LastLaunchGameTime = Date.GetEpochTimeSeconds();
        VeltraDataManager.TodayLaunchGameCount = today;
        VeltraDataManager.TotalLaunchGameCount += 1;
        if (isTodayFirstLaunch) VeltraDataManager.TotalLaunchDayCount += 1;
    }

    public static void AddWinningStreakGameCount() => VeltraDataManager.WinningStreakGameCount += 1;
    public static void ResetWinningStreakGameCount() => VeltraDataManager.WinningStreakGameCount = 0;
    public static void AddTotalRewardVideoAdRewardedCount() => VeltraDataManager.TotalRewardVideoAdRewardedCount += 1;
    public static void AddPurchaseAmount(float amount) => VeltraDataManager.TotalPurchaseAmount += amount;

    private static DateTime Today() => Date.ConvertLongToDateTime(Date.GetEpochTimeSeconds()).Date;
}
