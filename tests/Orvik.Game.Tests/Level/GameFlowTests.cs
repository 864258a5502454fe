/*
 * Drives a running level through its ends and checks which status wins, what is stored and what is
 * reported. Ready builds a GameFixture with a spawned pile; the tests then set the countdown or
 * call EndGame, LevelPassed and LevelFailed directly, and let host time run for the delayed parts.
 * A win goes from Playing through Settlement to LevelPassed, and the next level number is stored
 * before rewards show. VeltraSauce's lists of started and finished games show whether an end was
 * reported once and with which reason.
 */
using Orvik.Game.Config;
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.UI.LevelPanels;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.Tests.Level;

/// <summary>The status machine, settlement timing, the reward chain and the ends of a level.</summary>
public class GameFlowTests
{
    /// <summary>
    /// The short settle time is enough here because the tests act on the model and do not need a
    /// resting pile to tap.
    /// </summary>
    private static GameFixture Ready(int level)
    {
        var f = new GameFixture(level: level);
        f.WaitForPile(0.1f);
        return f;
    }

    /// <summary>
    /// 95 seconds hold three full thirties and 29 hold none. Level 2 gets nothing even with 95
    /// seconds left.
    /// </summary>
    [Theory]
    [InlineData(10, 95, 3)]
    [InlineData(10, 29, 0)]
    [InlineData(2, 95, 0)]
    public void A_win_turns_each_full_30_seconds_left_into_a_bonus_star_before_the_pass(int level, int secondsLeft, int bonus)
    {
        var f = Ready(level);
        f.Level.countdown = secondsLeft;
        var stars = f.Level.StarCount;
        f.Level.EndGame(true, LevelFailReason.None);
        Assert.Equal(GameStatus.Settlement, f.Game.GetStatus());
        // Settlement lasts 1 second, and bonus stars add 0.05 seconds each plus 0.5. Three stars
        // make 1.65 seconds, so the status is checked at 1.60 and again at 1.70.
        var settleSeconds = 1f + (bonus > 0 ? bonus * 0.05f + 0.5f : 0f);
        f.Host.RunFor(settleSeconds - 0.05f);
        Assert.Equal(GameStatus.Settlement, f.Game.GetStatus());
        f.Host.RunFor(0.1f);
        Assert.Equal(GameStatus.LevelPassed, f.Game.GetStatus());
        Assert.Equal(stars + bonus, f.Level.StarCount);
        // A bonus star takes one second off the clock, not thirty: 95 with three stars ends at 92.
        Assert.Equal(secondsLeft - bonus, f.Level.countdown);
        Assert.Equal(level + 1, LevelDataManager.Level);
    }

    [Fact]
    public void A_coin_level_earns_no_bonus_stars()
    {
        Assert.Equal(0, GameManager.SettlementStarCount(10, LevelType.Coin, 95));
        Assert.Equal(3, GameManager.SettlementStarCount(10, LevelType.Target, 95));
        // Exactly 30 seconds counts as a full thirty, and level 3 already qualifies.
        Assert.Equal(1, GameManager.SettlementStarCount(3, LevelType.Normal, 30));
    }

    /// <summary>
    /// Level 2 goes straight to the passed panel, level 4 puts the star step before it, and level 5
    /// puts the piggy bank before both.
    /// </summary>
    [Theory]
    [InlineData(2, "passed-panel")]
    [InlineData(4, "star,passed-panel")]
    [InlineData(5, "piggy,star,passed-panel")]
    public void The_reward_chain_runs_by_level_number_with_the_progress_already_stored(int level, string expected)
    {
        var f = Ready(level);
        var steps = new List<string>();
        // The rewards are observed through their log lines, so rewording either line breaks this
        // test. The capture ends with the using block.
        using (Log.Capture(quiet: false, onLine: (_, text) =>
        {
            string? step = text.StartsWith("piggy-bank reward", StringComparison.Ordinal) ? "piggy"
                : text.StartsWith("level passed with", StringComparison.Ordinal) ? "star" : null;
            if (step == null) return;
            // Every reward shows after the next level number is safe in the store.
            Assert.Equal(level + 1, LevelDataManager.Level);
            steps.Add(step);
        }))
        {
            // Calling LevelPassed directly skips the settlement delay.
            f.Game.LevelPassed(false);
            // The condition also acts: on each check it presses the get button of an open star
            // panel, since the chain would otherwise wait there. The panel list is copied first
            // because a press may close a panel while the loop runs.
            Assert.True(f.Host.RunUntil(() =>
            {
                // The star step waits for the player's choice.
                foreach (var o in PanelManager.Instance.PanelsOnLayer(PanelManager.PANEL_LAYER).ToList())
                    o.GetComponent<LevelPassedStarPanel>()?.OnBtnGet();
                return PanelManager.IsOpenPanel(LevelPassedPanel.PANEL_NAME);
            }, 6f)); // the piggy bank's coins take a few seconds to drop
            steps.Add("passed-panel");
        }
        Assert.Equal(expected, string.Join(",", steps));
        Assert.Equal(level + 1, GameManager.currentLevel);
    }

    [Fact]
    public void Stars_of_a_pass_reach_the_wallet_once()
    {
        var f = Ready(4);
        f.Level.CollectStar(7);
        // With no time left there is no bonus, so the wallet must grow by exactly the 7 stars
        // collected.
        f.Level.countdown = 0;
        var before = StarDataManager.Star;
        f.Level.EndGame(true, LevelFailReason.None);
        // The second call must change nothing, or the stars would be paid and the game reported
        // twice.
        f.Level.EndGame(true, LevelFailReason.None);
        f.Host.RunFor(3f);
        Assert.Equal(before + 7, StarDataManager.Star);
        Assert.Single(VeltraSauce.FinishedGames);
    }

    [Fact]
    public void A_level_is_never_both_passed_and_failed()
    {
        var f = Ready(3);
        f.Level.EndGame(true, LevelFailReason.None);
        // The win is already settling, so neither a failure nor the clear status may replace it.
        // The same holds after the pass, when LevelFailed is tried again.
        f.Game.LevelFailed(LevelFailReason.Countdown);
        f.Game.SetClearStatus();
        Assert.Equal(GameStatus.Settlement, f.Game.GetStatus());
        f.Host.RunFor(2f);
        f.Game.LevelFailed(LevelFailReason.OutOfContainer);
        Assert.Equal(GameStatus.LevelPassed, f.Game.GetStatus());
        Assert.Single(VeltraSauce.FinishedGames);
        Assert.True(VeltraSauce.FinishedGames[0].IsCompleted);

        var g = Ready(3);
        g.Level.EndGame(false, LevelFailReason.OutOfContainer);
        g.Level.EndGame(true, LevelFailReason.None);
        // The other direction: once failed, a late win, FinishGame or the clear status must not
        // revive the level.
        g.Game.FinishGame(100);
        g.Game.SetClearStatus();
        Assert.Equal(GameStatus.LevelFailed, g.Game.GetStatus());
        g.Host.RunFor(2f);
        Assert.True(PanelManager.IsOpenPanel(LevelFailedPanel.PANEL_NAME));
        // A failure leaves the stored level where it was.
        Assert.Equal(3, LevelDataManager.Level);
    }

    [Fact]
    public void Pause_only_toggles_a_level_in_play_and_stops_its_clock()
    {
        var f = Ready(3);
        f.Game.SetPause(true);
        Assert.Equal(GameStatus.Pause, f.Game.GetStatus());
        var clock = f.Level.countdown;
        var played = f.Level.PlayGameTime;
        f.Host.RunFor(3f);
        Assert.Equal(clock, f.Level.countdown);
        Assert.Equal(played, f.Level.PlayGameTime);
        // A booster asked during the pause does nothing and does not call back.
        var answers = 0;
        foreach (var type in new[] { FunctionType.Hint, FunctionType.Recall, FunctionType.Random, FunctionType.TimeFreeze })
            f.Game.DoFunction(type, _ => answers++);
        f.Host.RunFor(0.5f);
        Assert.Equal(0, answers);
        Assert.Empty(f.Tray.PlacedItems);
        f.Game.SetPause(false);
        // A little over two seconds lets the clock, which is compared with its value from the
        // pause, visibly drop.
        f.Host.RunFor(2.05f);
        Assert.True(f.Level.countdown < clock);
        f.Game.LevelFailed(LevelFailReason.Countdown);
        // Pausing a finished level must not overwrite its result.
        f.Game.SetPause(true);
        Assert.Equal(GameStatus.LevelFailed, f.Game.GetStatus());
    }

    [Fact]
    public void The_last_pick_landing_while_the_time_up_offer_is_open_wins_cleanly()
    {
        var f = Ready(3);
        // One kind gives three items. Two are collected before the time runs out and the third
        // during the offer, which completes the set.
        f.Game.RestartByCustomLevel(new LevelEntity { LEVEL = 30, Time = 60, Amount = 1, IncludeItems = [1101] });
        f.WaitForPile(0.5f);
        var items = f.Level.IdleItemList.ToList();
        items[0].TryToCollect(1f);
        items[1].TryToCollect(1f);
        f.Idle(0.5f);
        f.Level.countdown = 1;
        Assert.True(f.Host.RunUntil(() => f.Level.Status == LevelStatus.Countdown, 2f));
        Assert.True(LevelFailedContinuePanel.IsOpen);
        items[2].TryToCollect(1f);
        // Runs past the end of the offer, so an offer timer still alive after the win would show
        // up as a failure.
        f.Host.RunFor(LevelFailedContinuePanel.OFFER_SECONDS + 2f);
        Assert.Equal(GameStatus.LevelPassed, f.Game.GetStatus());
        Assert.False(LevelFailedContinuePanel.IsOpen);
        Assert.Single(VeltraSauce.FinishedGames);
        Assert.True(VeltraSauce.FinishedGames[0].IsCompleted);
    }

    [Fact]
    public void Time_up_then_paying_coins_plays_on_with_half_the_time_and_an_ignored_offer_fails()
    {
        var f = Ready(3);
        // 150 coins with 50 left afterwards means that continuing costs 100.
        CoinManager.Instance.AddCoin(150, false);
        f.Level.countdown = 1;
        Assert.True(f.Host.RunUntil(() => LevelFailedContinuePanel.IsOpen, 2f));
        var panel = PanelManager.Instance.PanelsOnLayer(PanelManager.PANEL_LAYER)[0].GetComponent<LevelFailedContinuePanel>()!;
        panel.OnBtnContinue();
        Assert.Equal(50, CoinDataManager.Coin);
        Assert.Equal(LevelStatus.Normal, f.Level.Status);
        Assert.Equal(f.Level.CurrentLevelTime / 2, f.Level.countdown);

        // The clock is run down again to reach a second offer; this one is left unanswered until
        // it expires, which fails the level with the Countdown reason.
        f.Level.countdown = 1;
        Assert.True(f.Host.RunUntil(() => LevelFailedContinuePanel.IsOpen, 2f));
        f.Host.RunFor(LevelFailedContinuePanel.OFFER_SECONDS + 0.1f);
        Assert.Equal(GameStatus.LevelFailed, f.Game.GetStatus());
        Assert.Equal((int)LevelFailReason.Countdown, VeltraSauce.FinishedGames[^1].FailReason);
    }

    [Fact]
    public void Restart_keeps_the_level_and_next_level_moves_on()
    {
        var f = Ready(3);
        var first = f.Level;
        f.Game.Restart(true);
        f.Host.Step();
        Assert.NotSame(first, f.Level);
        Assert.Equal(3, f.Level.level);
        // A restart is reported as a finished game of its own, with Restart as the reason.
        Assert.Equal((int)LevelFailReason.Restart, VeltraSauce.FinishedGames[^1].FailReason);
        // The wand count is 0 after a restart and goes to 1 with a pass.
        Assert.Equal(0, MagicWandHelper.GetMagicWandCount());
        f.Game.LevelPassed(false);
        f.Host.RunFor(0.1f);
        Assert.Equal(1, MagicWandHelper.GetMagicWandCount());
        f.Game.NextLevel();
        f.Host.Step();
        Assert.Equal(4, f.Level.level);
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
        Assert.False(PanelManager.IsOpenAnyPanel());
        // The three starts are the first play, the restart and the next level.
        Assert.Equal([3, 3, 4], VeltraSauce.StartedLevels);
    }
}
