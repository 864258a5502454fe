/*
 * Tests how the limited-time activity counts tasks, takes claims, prices its bundle and measures
 * its window. Start puts a settings text behind ActivitySettings.ResourcePath, sets the clock and
 * returns ActivityManager.Instance. The tests then drive the manager and compare what it reports
 * with the records that ActivityHelper reads back. Managers and helpers are reached through static
 * members, so each test builds its fixture before it touches them.
 */
using Common.Module.Activity;
using Orvik.Platform;

namespace Orvik.Game.Tests.Modules;

public class ActivityRulesTests
{
    /// <summary>
    /// Tasks 5 and 6 share type 3, which LevelPassed advances, and task 7 waits for task 5 through
    /// frontTask. Some tests swap the name or a date by replacing its exact text, so a change of
    /// spelling or spacing there makes the replacement find nothing.
    /// </summary>
    private const string Settings = """
    {
      "name": "A",
      "startDateTime": "2026-12-18 00:00:00",
      "endDateTime": "2027-01-02 23:59:59",
      "taskInfos": [
        { "id": 1, "taskType": 1, "condition": 1, "isResetEveryDay": true, "rewards": [ { "type": 0, "count": 30 } ] },
        { "id": 5, "taskType": 3, "condition": 2, "rewards": [ { "type": 0, "count": 100 } ] },
        { "id": 6, "taskType": 3, "condition": 1, "rewards": [ { "type": 1, "count": 5 } ] },
        { "id": 7, "taskType": 5, "condition": 1, "frontTask": 5, "rewards": [ { "type": 8, "count": 1 } ] },
        { "id": 7, "taskType": 9, "condition": 1, "rewards": [] }
      ],
      "bundleInfos": { "bundleContent": { "coin": 100 }, "stageProducts": [
        { "requireDiscountPoint": 0, "productId": "p0", "price": 9.99 },
        { "requireDiscountPoint": 3, "productId": "p3", "price": 6.99 },
        { "requireDiscountPoint": 6, "productId": "p6", "price": 3.99 } ] }
    }
    """;

    // 2026-12-24 10:00 local (UTC clock, no offset).
    private const long Christmas = 1_798_106_400_000;

    /// <summary>
    /// The clock is set before Instance is read, so the manager is first used here at the chosen
    /// time.
    /// </summary>
    private static (ModuleFixture f, ActivityManager m) Start(string settings = Settings, long now = Christmas)
    {
        var f = new ModuleFixture(3, null, (ActivitySettings.ResourcePath, settings));
        f.Host.Clock.NowMilliseconds = now;
        return (f, ActivityManager.Instance);
    }

    /// <summary>
    /// Marks the record as claimed before the manager handles it, then adds the discount point by a
    /// separate call.
    /// </summary>
    private static void Claim(ActivityManager m, int id)
    {
        m.GetTaskProgressById(id)!.isReceiveReward = true;
        m.ReceiveLimitTimeTaskReward(id);
        ActivityHelper.IncreaseActivityBundleDiscountPoint();
    }

    [Fact]
    public void A_first_run_names_the_activity_and_gives_every_task_a_record()
    {
        var (_, m) = Start();
        Assert.Equal("A", ActivityDataManager.ActivityName);
        Assert.Equal([1, 5, 6, 7], ActivityHelper.GetLocalActivityProgresses().Select(p => p.id));
        Assert.All(ActivityHelper.GetLocalActivityProgresses(), p => Assert.Equal(0, p.progress));
        Assert.Contains(Log.Recent(), l => l.Text.Contains("task id 7 is listed twice", StringComparison.Ordinal));
        Assert.True(m.IsInLimitTime());
    }

    /// <summary>
    /// Four passes against a condition of 2 leave task 5 at 2. The surplus is not handed on to task
    /// 6, though it has the same type and still stands at 0 of 1.
    /// </summary>
    [Fact]
    public void Only_the_first_task_of_a_type_counts_and_stops_at_its_condition()
    {
        var (_, m) = Start();
        for (var i = 0; i < 4; i++) ActivityManager.IncreaseActivityTaskProgress(ActivityTaskType.LevelPassed);
        Assert.Equal(2, m.GetTaskProgressById(5)!.progress);
        Assert.Equal(0, m.GetTaskProgressById(6)!.progress);
        Assert.Equal(2, ActivityHelper.GetLocalActivityProgressesById()[5].progress);
    }

    /// <summary>
    /// Revive completes task 7 while task 5 stands at 0 of 2. No other task is complete then, so
    /// IsExistTaskRewardCanReceive answers true because of task 7 alone: unlike
    /// IsTaskRewardCanReceive, it does not hold the prerequisite against it.
    /// </summary>
    [Fact]
    public void A_task_behind_an_unclaimed_prerequisite_is_not_claimable_yet_counts_as_waiting()
    {
        var (_, m) = Start();
        ActivityManager.IncreaseActivityTaskProgress(ActivityTaskType.Revive);
        Assert.True(m.IsTaskComplete(7));
        Assert.False(m.IsTaskRewardCanReceive(7));
        Assert.True(m.IsExistTaskRewardCanReceive());
        ActivityManager.IncreaseActivityTaskProgress(ActivityTaskType.LevelPassed);
        ActivityManager.IncreaseActivityTaskProgress(ActivityTaskType.LevelPassed);
        Claim(m, 5);
        Assert.True(m.IsTaskRewardCanReceive(7));
        Assert.True(ActivityHelper.GetLocalActivityProgressesById()[5].isReceiveReward);
    }

    /// <summary>
    /// The level pass comes before the second check, so that check meets a count on task 5 which it
    /// must leave alone while it clears progress and claim of task 1, the one with isResetEveryDay.
    /// </summary>
    [Fact]
    public void A_daily_task_starts_again_at_the_first_check_of_a_new_local_day()
    {
        var (f, m) = Start();
        ActivityManager.IncreaseActivityTaskProgress(ActivityTaskType.LaunchGame);
        Claim(m, 1);
        m.CheckAndResetActivityTask();
        Assert.True(m.IsTaskRewardReceived(1)); // the same day: nothing moves
        f.Host.Clock.AdvanceSeconds(86400);
        ActivityManager.IncreaseActivityTaskProgress(ActivityTaskType.LevelPassed);
        m.CheckAndResetActivityTask();
        Assert.Equal(0, m.GetTaskProgressById(1)!.progress);
        Assert.False(m.IsTaskRewardReceived(1));
        Assert.Equal(1, m.GetTaskProgressById(5)!.progress); // other tasks keep theirs
    }

    /// <summary>
    /// The highest requirement not above the points wins: 2 points stay at p0, 4 reach p3. Points
    /// stop at the top requirement, so 9 calls read as 6.
    /// </summary>
    [Theory]
    [InlineData(0, "p0")]
    [InlineData(2, "p0")]
    [InlineData(4, "p3")]
    [InlineData(9, "p6")]
    public void Each_claim_earns_a_point_and_the_points_pick_the_price_stage(int points, string product)
    {
        var (_, m) = Start();
        for (var i = 0; i < points; i++) ActivityHelper.IncreaseActivityBundleDiscountPoint();
        Assert.Equal(product, m.GetCurrentBundleStageProduct()!.productId);
        Assert.Equal(Math.Min(points, 6), m.GetCurrentBundleDiscountPoint());
        Assert.Equal(6, m.GetMaxBundleDiscountPoint());
    }

    /// <summary>
    /// A payment may arrive after the points have moved the price. With 3 points the current stage
    /// is p3, yet p0 must still count, so the id is matched against all stages.
    /// </summary>
    [Fact]
    public void A_paid_bundle_is_taken_for_any_of_its_stages_and_a_new_activity_wipes_it()
    {
        var (f, m) = Start();
        var heard = 0;
        ActivityEvents.ActivityBundlePurchaseComplete += _ => heard++;
        m.OnPurchaseComplete("other.product", false);
        Assert.False(ActivityHelper.IsActivityBundlePurchased());
        // The purchase was started at stage 0; points moved on before it was paid.
        for (var i = 0; i < 3; i++) ActivityHelper.IncreaseActivityBundleDiscountPoint();
        var coins = Orvik.Game.Economy.CoinManager.Instance.GetCoin();
        m.OnPurchaseComplete("p0", false);
        Assert.True(ActivityHelper.IsActivityBundlePurchased());
        Assert.Equal(coins + 100, Orvik.Game.Economy.CoinManager.Instance.GetCoin()); // granted by the manager, with no panel open
        Assert.Equal(1, heard);

        var (_, b) = Start(Settings.Replace("\"name\": \"A\"", "\"name\": \"B\"", StringComparison.Ordinal));
        Assert.False(ActivityHelper.IsActivityBundlePurchased());
        Assert.Equal(0, ActivityDataManager.ActivityBundleDiscountPoint);
        Assert.Equal("B", ActivityDataManager.ActivityName);
        _ = f;
        _ = b;
    }

    /// <summary>
    /// The second case stands 90,061 seconds before the end, which is 86,400 + 3,600 + 60 + 1: one
    /// of each unit. The third is one second past the end, the fourth before the start.
    /// </summary>
    [Theory]
    [InlineData(Christmas, "09:13:59:59")]
    [InlineData(1_798_934_399_000 - 90_061_000, "01:01:01:01")]
    [InlineData(1_798_934_400_000, "00:00:00:00")]
    [InlineData(1_797_000_000_000, "00:00:00:00")]
    public void The_remaining_time_counts_down_to_the_end_and_reads_zero_outside(long now, string shown)
    {
        var (_, m) = Start(now: now);
        Assert.Equal(shown, m.GetActivityRemainingTimeShow());
    }

    [Fact]
    public void Outside_the_window_the_activity_is_not_on_but_counts_still_accrue()
    {
        var (_, m) = Start(now: 1_797_000_000_000);
        Assert.False(m.IsInLimitTime());
        ActivityManager.IncreaseActivityTaskProgress(ActivityTaskType.LevelPassed);
        Assert.Equal(1, m.GetTaskProgressById(5)!.progress);
    }

    [Theory]
    [InlineData("\"startDateTime\": \"2026-12-18 00:00:00\"", "\"startDateTime\": \"soon\"", "startDateTime \"soon\"")]
    [InlineData("\"endDateTime\": \"2027-01-02 23:59:59\"", "\"endDateTime\": \"2027-13-02 23:59:59\"", "endDateTime")]
    public void A_window_that_does_not_parse_is_one_clear_content_error(string from, string to, string says)
    {
        var bad = Settings.Replace(from, to, StringComparison.Ordinal);
        var e = Assert.Throws<ContentException>(() => Start(bad));
        Assert.Contains(ActivitySettings.ResourcePath, e.Message, StringComparison.Ordinal);
        Assert.Contains(says, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The stored name equals the one in the settings, so the activity is not a new one and the
    /// broken text itself is what has to be handled. The last check reads the stored copy, which
    /// must by then hold four valid records.
    /// </summary>
    [Fact]
    public void Stored_records_that_do_not_parse_read_as_none_and_are_rewritten()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(ActivityConstants.KEY_ACTIVITY_NAME, "A");
        store.SetString(ActivityConstants.KEY_ACTIVITY_DATA, "[{broken");
        var f = new ModuleFixture(3, store, (ActivitySettings.ResourcePath, Settings));
        f.Host.Clock.NowMilliseconds = Christmas;
        Assert.Equal(4, ActivityManager.Instance.GetTaskProgressesById().Count);
        Assert.Equal([1, 5, 6, 7], ActivityHelper.GetLocalActivityProgresses().Select(p => p.id));
    }
}
