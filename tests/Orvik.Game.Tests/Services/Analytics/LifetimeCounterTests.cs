/*
 * Checks the counters that outlive a session and the reports derived from them: launches and days,
 * games and win streaks, and rewarded views. The tests call VeltraAnalytics or start a fixture,
 * then compare the static counters in VeltraDataManager with the records in the hub. The launch
 * test hands its own store and clock to the fixture, which lets it replay several days in one run.
 */
using Orvik.Platform;
using Veltra.Internal.Analytics;
using Veltra.Internal.Data;

namespace Orvik.Game.Tests.Services.Analytics;

public class LifetimeCounterTests
{
    private const long Day0 = 1_767_225_600_000; // 2026-01-01 00:00 UTC

    /// <summary>
    /// Milliseconds since the Unix epoch, in UTC: At(1, 9) is Day0 + 86,400,000 + 32,400,000, which
    /// is 09:00 on the second day.
    /// </summary>
    private static long At(int day, int hourUtc) => Day0 + day * 86_400_000L + hourUtc * 3_600_000L;

    [Fact]
    public void Launches_count_days_and_the_run_of_consecutive_days_by_the_local_calendar()
    {
        var store = new MemoryKeyValueStore();
        // (launch time, today's launches, launch days, consecutive days, launches) after each launch; local time is UTC + 2 h.
        (long When, int Today, int Days, int Continuous, int Total)[] launches =
        [
            (At(0, 8), 1, 1, 1, 1),
            (At(0, 20), 2, 1, 1, 2),   // the same local day
            (At(1, 9), 1, 2, 2, 3),    // the next day
            (At(3, 9), 1, 3, 1, 4),    // two days later: the run starts again
            (At(3, 23), 1, 4, 2, 5),   // 01:00 local on day 4: a new local day, though still day 3 in UTC
        ];
        foreach (var l in launches)
        {
            // Each pass is one launch of the app: the fixture is new but the store is the same, so
            // the saved counters build up.
            var f = new AnalyticsFixture(store, new ManualClock(l.When, TimeSpan.FromHours(2)));
            f.Start();
            Assert.Equal((l.Today, l.Days, l.Continuous, l.Total), (VeltraDataManager.TodayLaunchGameCount, VeltraDataManager.TotalLaunchDayCount,
                VeltraDataManager.ContinuousLoginDays, VeltraDataManager.TotalLaunchGameCount));
            // The clock counts in milliseconds, while launch times are kept in seconds. The first
            // one must stay on day 0 as the last one moves on.
            Assert.Equal(At(0, 8) / 1000, VeltraDataManager.FirstLaunchGameTime);
            Assert.Equal(l.When / 1000, VeltraDataManager.LastLaunchGameTime);
            // The first-login properties are set on the very first launch only.
            Assert.Equal(l.When == At(0, 8) ? 1 : 0, f.Of(AnalyticsServiceNames.UserAnalytics, AnalyticsKinds.UserSetOnce).Count);
            // The last set record belongs to this launch's login. Whole numbers come back from the
            // JSON as long, hence the cast in the comparison.
            var login = AnalyticsFixture.Params(f.Of(AnalyticsServiceNames.UserAnalytics, AnalyticsKinds.UserSet)[^1]);
            Assert.Equal((long)l.Total, login["login_count"]);
        }
    }

    [Fact]
    public void Games_keep_the_win_streak_the_win_rate_and_fire_each_milestone_once()
    {
        var f = new AnalyticsFixture();
        f.Start();
        // (level, passed): a fail at 2, at 5 and a restart at 7 between passes.
        (int Level, bool Passed, int Reason)[] games =
        [
            (1, true, 0), (2, false, 3), (2, true, 0), (3, true, 0), (4, true, 0), (5, false, 2), (5, true, 0), (6, true, 0), (7, false, 1), (7, true, 0), (8, true, 0),
        ];
        var streaks = new List<int>();
        foreach (var g in games)
        {
            // A failed try is a game of its own, so eight levels with three failed tries make 11
            // games.
            VeltraAnalytics.OnGameStarted(g.Level);
            VeltraAnalytics.OnGameFinished(g.Level, 30, 60, g.Passed, g.Reason);
            streaks.Add(VeltraDataManager.WinningStreakGameCount);
        }
        // A pass adds one, and a fail or a restart sets the streak back to 0, as in the 2nd, 6th
        // and 9th game.
        Assert.Equal([1, 0, 1, 2, 3, 0, 1, 2, 0, 1, 2], streaks);
        Assert.Equal(11, VeltraDataManager.GameCounut);

        var design = f.Of(AnalyticsServiceNames.ProgressionAnalytics).Select(r => r.Name).Where(n => n.StartsWith("design:GamesPlayed", StringComparison.Ordinal));
        // These milestones follow the number of games, not the level, and the 11th game adds none.
        Assert.Equal(["design:GamesPlayed:2", "design:GamesPlayed:5", "design:GamesPlayed:10"], design);
        Assert.Equal(["Game Played 2", "Game Played 5", "Game Played 10"], f.Of(AnalyticsServiceNames.Social).Where(r => r.Name.StartsWith("Game Played", StringComparison.Ordinal)).Select(r => r.Name));
        Assert.Single(f.Events(AnalyticsServiceNames.EventAnalytics, "level_complete_5"));
        // Levels 2 and 6 were passed as well, so passing a level is not enough to get a completion
        // event.
        Assert.DoesNotContain(f.Hub.MemoryRecords, r => r.Name is "level_complete_6" or "level_complete_2");

        var failed = f.Events(AnalyticsServiceNames.EventAnalytics, "Level_Failed").Select(r => AnalyticsFixture.Params(r)["fail_mode"]);
        // The reasons 3, 2 and 1, in the order they were played, become these texts, which are
        // compared letter for letter.
        Assert.Equal(["outoofccontainer", "countdown", "restart"], failed);
        // Each try sends a start and an end, so failing level 5 once and then passing it gives two
        // pairs.
        var level5 = f.Of(AnalyticsServiceNames.ProgressionAnalytics).Where(r => r.Name.StartsWith("progression:", StringComparison.Ordinal)
            && (string)AnalyticsFixture.Params(r)["progression02"] == "level_005").Select(r => r.Name);
        Assert.Equal(["progression:Start", "progression:Fail", "progression:Start", "progression:Complete"], level5);

        // The last pass: level 8 as the 11th game, so the win rate added is 8 / 11.
        var winRate = AnalyticsFixture.Params(f.Of(AnalyticsServiceNames.UserAnalytics, AnalyticsKinds.UserAdd)[^1]);
        Assert.Equal(8 / 11f, (double)winRate["win_rate"], 5);
    }

    [Theory]
    [InlineData(7, "level_007")]
    [InlineData(12, "level_012")]
    [InlineData(1234, "level_1234")]
    public void The_progression_part_names_the_level_in_at_least_three_digits(int level, string part) =>
        Assert.Equal(part, VeltraAnalytics.LevelPart(level));

    [Fact]
    public void A_rewarded_view_counts_and_reports_its_finish()
    {
        var f = new AnalyticsFixture();
        f.Start();
        VeltraAnalytics.RewardVideoViewSuccess("Hint");
        VeltraAnalytics.RewardVideoViewSuccess("Hint");
        // Two views with the same name are not merged: they count twice here and in the reports.
        Assert.Equal(2, VeltraDataManager.TotalRewardVideoAdRewardedCount);
        Assert.Equal(2, f.Events(AnalyticsServiceNames.EventAnalytics, "Ad_Reward_Any_Finish").Count);
        Assert.Equal(2, f.Of(AnalyticsServiceNames.Attribution, "video_show").Count);
    }
}
