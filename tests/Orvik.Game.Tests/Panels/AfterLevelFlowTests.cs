/*
 * Takes the game through the end of a level and checks which panels, ads and level changes come
 * next. Most tests start a PanelsFixture at a chosen level and pass or fail it through the game
 * manager. For a pass, LeavePassedLevel then answers each panel and returns the steps as a
 * comma-separated string to compare. The progress tests only install a configuration and set the
 * current level in two static places, and the last tests open single panels directly with counting
 * callbacks. Time moves only when the fixture's host is stepped, so each wait is an explicit run.
 */
using Orvik.Game.Config;
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Game.Shell.Rating;
using Orvik.Game.Tests.Level;
using Orvik.Game.UI.Boosters;
using Orvik.Game.UI.Hud;
using Orvik.Game.UI.LevelPanels;
using Orvik.Platform;
using Orvik.TestSupport;
using Veltra;
using Veltra.Internal.Data;

namespace Orvik.Game.Tests.Panels;

/// <summary>What follows a level: the passed panel's progress, the unlock panels, the rating prompt and interstitials.</summary>
public class AfterLevelFlowTests : EngineTest
{
    /// <summary>
    /// Answers the panels after a pass as a player would (plain rewards, claims, closes the rare
    /// offer unless asked to stop there) until the next level runs; says what stopped it.
    /// </summary>
    private static string LeavePassedLevel(PanelsFixture f, bool stopAtRare = false)
    {
        // Remembered so that "next" is reported only once a different level is loaded, and not
        // while the passed one is still current.
        var from = f.Level.level;
        var steps = new List<string>();
        // Measured in unscaled time, so the 20-second limit still runs out if something holds the
        // time scale at zero.
        var end = f.Host.Engine.Time.unscaledTime + 20f;
        while (f.Host.Engine.Time.unscaledTime < end)
        {
            f.Host.Step();
            // At most one panel is answered per step, and the order decides which when several are
            // open: star and coin rewards first, then unlocks, then the rare offer, and only then
            // the passed panel's next button.
            if (f.Open<LevelPassedStarPanel>() is { } stars) stars.OnBtnGet();
            else if (f.Open<LevelPassedCoinPanel>() is { } coins) coins.OnBtnGet();
            else if (f.Open<UnlockItemsPanel>() is { } unlock)
            {
                steps.Add("unlock");
                unlock.OnBtnClaim();
            }
            else if (f.Open<UnlockRareItemsPanel>() is { } rare)
            {
                steps.Add("rare");
                if (stopAtRare) return string.Join(",", steps);
                rare.OnBtnClose();
            }
            else if (f.Open<LevelPassedPanel>() is { nextLevelObj.activeSelf: true } passed && passed.nextLevelBtn!.interactable)
                passed.OnBtnNextLevel();
            else if (f.Open<AppRatePanel>() != null) return string.Join(",", steps.Append("rate"));
            else if (LevelManager.Instance.CurrentLevelModel is { } l && l.level != from && f.Open<LevelPassedPanel>() == null)
                return string.Join(",", steps.Append("next"));
        }
        // Reached only on timeout. The steps so far are kept in the string, so a failed comparison
        // shows how far the flow got.
        return string.Join(",", steps.Append("stuck"));
    }

    [Fact]
    public void The_wand_button_goes_away_with_the_HUD_under_the_result_panels_and_comes_back_with_the_next_level()
    {
        var f = new PanelsFixture(level: 4);
        var wand = MagicWandBtn.Instance;
        f.Host.Step(2);
        Assert.True(wand.IsShown);
        f.Level.countdown = 0;
        f.Level.EndGame(true, LevelFailReason.None);
        f.WaitFor<LevelPassedStarPanel>().OnBtnGet();
        f.WaitFor<LevelPassedPanel>();
        f.Host.Step(2);
        Assert.False(wand.IsShown);
        // The same renderers are checked again after the next level starts, so the test follows
        // each one from hidden to visible, beyond the button's own flag.
        var renderers = new List<MeshRenderer>();
        wand.sceneObject.GetComponentsInChildren(renderers);
        Assert.All(renderers, r => Assert.False(r.visible));
        Assert.Equal("next", LeavePassedLevel(f));
        f.Host.Step(2);
        Assert.True(wand.IsShown);
        Assert.All(renderers, r => Assert.True(r.visible));
    }

    /// <summary>
    /// The bar runs from the last unlock level to the next. With unlocks at 1, 3 and 4, level 2 is
    /// half of the way from 1 to 3, so it fills from 0 to 0.5, and level 3 fills from 0.5 to 1.
    /// Level 4 is the whole way from 3 to 4. Level 5 has no unlock left, so the reward flag is
    /// false.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0f, 0.5f)]
    [InlineData(3, true, 0.5f, 1f)]
    [InlineData(4, true, 0f, 1f)]
    [InlineData(5, false, 0f, 1f)]
    public void The_passed_panel_fills_from_the_previous_unlock_towards_the_next(int current, bool reward, float from, float to)
    {
        ConfigManager.Create(ConfigFixtures.WithUnlockLevels(1, 3, 4));
        LevelDataManager.Level = current;
        GameManager.currentLevel = current;
        Assert.Equal((reward, from, to), UIManager.LevelPassedProgress());
    }

    /// <summary>
    /// Covers a list with one entry and a list out of ascending order, 4 before 2. Both must give
    /// the same result as a finished collection: no reward, from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(3, 4, 2)]
    public void A_next_unlock_not_above_the_previous_one_shows_nothing_to_fill(int current, params int[] unlockLevels)
    {
        ConfigManager.Create(ConfigFixtures.WithUnlockLevels(unlockLevels));
        LevelDataManager.Level = current;
        GameManager.currentLevel = current;
        var (reward, from, to) = UIManager.LevelPassedProgress();
        Assert.Equal((false, 0f, 1f), (reward, from, to));
    }

    /// <summary>
    /// Each row is the level just passed. Level 3 has both new items and a rare offer, and the new
    /// items come first; level 4 has neither and goes straight on.
    /// </summary>
    [Theory]
    [InlineData(2, "unlock,next")]
    [InlineData(3, "unlock,rare,next")]
    [InlineData(4, "next")]
    [InlineData(6, "rare,next")]
    [InlineData(9, "rare,next")]
    public void New_items_show_when_their_level_is_reached_and_a_rare_one_is_offered_after_levels_3_6_and_9(int level, string expected)
    {
        var f = new PanelsFixture(level: level);
        f.Game.LevelPassed(false);
        Assert.Equal(expected, LeavePassedLevel(f));
        Assert.Equal(level + 1, f.Level.level);
    }

    /// <summary>
    /// The rows name the level being entered, so the fixture starts one below it. Entering 6 shows
    /// no ad and entering 7 shows one. At 6 the walk stops on the rating prompt, so the ad count is
    /// taken while that prompt is still open.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false)]
    [InlineData(3, 0, false)]
    [InlineData(4, 0, false)]
    [InlineData(5, 0, false)]
    [InlineData(6, 0, true)]
    [InlineData(7, 1, false)]
    [InlineData(8, 1, false)]
    public void Going_on_to_a_level_shows_an_interstitial_only_above_the_safe_level_and_the_rating_prompt_at_its_level(
        int next, int interstitials, bool rate)
    {
        var f = new PanelsFixture(level: next - 1);
        f.NoInterstitialRationing();
        f.Host.RunFor(0.5f);
        f.Game.LevelPassed(false);
        var end = LeavePassedLevel(f);
        // Only the last step matters here, because unlock or rare panels may come before it, as
        // after level 3.
        Assert.EndsWith(rate ? "rate" : "next", end, StringComparison.Ordinal);
        Assert.Equal(interstitials, f.InterstitialShows("Level"));
    }

    /// <summary>
    /// Passing level 5 leads to the prompt. The rate button stays hidden until a star is chosen,
    /// and once rated, level 6 no longer asks, although it is the level that brought the prompt up.
    /// </summary>
    [Fact]
    public void Rating_ends_the_prompt_for_good_and_reports_a_good_review_for_five_stars()
    {
        var f = new PanelsFixture(level: 5);
        f.Game.LevelPassed(false);
        Assert.EndsWith("rate", LeavePassedLevel(f), StringComparison.Ordinal);
        var rate = f.Open<AppRatePanel>()!;
        Assert.False(rate.rateBtnObj!.activeSelf);
        rate.ChooseStar(4);
        Assert.True(rate.rateBtnObj.activeSelf);
        Log.ClearRecent();
        rate.OnBtnRate();
        Assert.True(VeltraDataManager.IsRated);
        Assert.Contains(f.Host.Engine.Analytics.MemoryRecords, r => r.Name == "Rate_Game_Good" && r.Kind == AnalyticsKinds.Event);
        Assert.False(VeltraSauce.IsNeedRateUsApp(6));
    }

    /// <summary>
    /// Level 8 is high enough for an interstitial after a normal pass, so the skip flag given to
    /// LevelPassed is what keeps the count at zero.
    /// </summary>
    [Fact]
    public void A_skipped_level_goes_on_without_an_interstitial()
    {
        var f = new PanelsFixture(level: 8);
        f.NoInterstitialRationing();
        f.Host.RunFor(0.5f);
        f.Game.LevelPassed(true);
        Assert.EndsWith("next", LeavePassedLevel(f), StringComparison.Ordinal);
        Assert.Equal(0, f.InterstitialShows("Level"));
    }

    /// <summary>
    /// A retry stays on the same level, so the failed level itself is compared with the safe level:
    /// 6 is spared and 7 gets one.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    public void Retrying_a_failed_level_shows_an_interstitial_only_above_the_safe_level(int level, int interstitials)
    {
        var f = new PanelsFixture(level: level);
        f.NoInterstitialRationing();
        f.Host.RunFor(0.5f);
        f.Game.LevelFailed(LevelFailReason.OutOfContainer);
        var failed = f.WaitFor<LevelFailedPanel>();
        failed.OnBtnRestart();
        f.Host.Step(2);
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
        Assert.Equal(interstitials, f.InterstitialShows("Level"));
    }

    [Theory]
    [InlineData(false, GameStatus.LevelFailed)]
    [InlineData(true, GameStatus.Playing)]
    public void The_revive_button_revives_only_for_a_watched_video(bool videoReady, GameStatus after)
    {
        var f = new PanelsFixture(fills: videoReady);
        f.Game.LevelFailed(LevelFailReason.OutOfContainer);
        var failed = f.WaitFor<LevelFailedPanel>();
        // Gives the revive button time to appear, since the failed panel brings its parts in one
        // by one.
        f.Host.RunFor(1.5f);
        Assert.True(failed.reviveBtnObj!.activeSelf);
        failed.OnBtnRevive();
        f.SettleAds();
        f.Host.Step(2);
        Assert.Equal(after, f.Game.GetStatus());
        Assert.Equal(videoReady ? 1 : 0, f.VideoShows("Revive"));
        // Without a video the press changes nothing: the panel stays open and the game remains
        // failed.
        Assert.Equal(!videoReady, f.Open<LevelFailedPanel>() != null);
    }

    [Fact]
    public void The_failed_panel_pops_its_parts_in_one_after_the_other()
    {
        var f = new PanelsFixture();
        f.Game.LevelFailed(LevelFailReason.OutOfContainer);
        var failed = f.WaitFor<LevelFailedPanel>();
        SceneObject[] parts = [failed.failTextObj!, failed.emojiImageObj!, failed.reviveBtnObj!, failed.retryBtnObj!];
        Assert.All(parts, p => Assert.False(p.activeSelf));
        var shownAt = new float[parts.Length];
        var start = f.Host.Engine.Time.time;
        // Polls on each step and stores the first moment a part is seen active, with 0 meaning not
        // seen yet. The gaps between neighbours must be about 0.2 seconds, with 0.02 either way
        // for frame steps.
        Assert.True(f.Host.RunUntil(() =>
        {
            for (var i = 0; i < parts.Length; i++)
                if (shownAt[i] == 0 && parts[i].activeSelf) shownAt[i] = f.Host.Engine.Time.time - start;
            return parts[^1].activeSelf;
        }, 3f));
        for (var i = 1; i < parts.Length; i++) Assert.InRange(shownAt[i] - shownAt[i - 1], 0.18f, 0.22f);
        // The last part has only just been activated, so its scale needs this time to settle at 1.
        f.Host.RunFor(0.6f);
        Assert.Equal(1f, parts[^1].transform.localScale.X, 3);
    }

    [Fact]
    public void A_reached_unlock_hands_over_to_the_unlock_callback_and_a_full_collection_keeps_the_bar_hidden()
    {
        var f = new PanelsFixture();
        var unlocked = 0;
        var panel = LevelPassedPanel.ShowByPanel()!;
        panel.SetShowLevelRewardCallback(() => unlocked++);
        panel.Show(true, 0.5f, 1f);
        // At 2.3 seconds the bar is full but the callback has not run; by 2.9 seconds it has run
        // once. The next button stays hidden, because the unlock flow takes over and the panel is
        // gone a step later.
        f.Host.RunFor(2.3f);
        Assert.Equal(0, unlocked);
        Assert.True(panel.rewardProgressObj!.activeSelf);
        Assert.Equal("100%", panel.rewardProgressText!.text);
        Assert.Equal(1f, panel.rewardProgress!.value, 3);
        f.Host.RunFor(0.6f);
        Assert.Equal(1, unlocked);
        Assert.False(panel.nextLevelObj!.activeSelf);
        f.Host.Step();
        Assert.Null(f.Open<LevelPassedPanel>());

        var all = LevelPassedPanel.ShowByPanel()!;
        all.Show(false, 0f, 1f);
        Assert.True(f.Host.RunUntil(() => all.nextLevelObj!.activeSelf, 2f));
        f.Host.RunFor(0.3f);
        // Without a reward the bar's value still ends at 1, so its hidden state is what tells the
        // player there is nothing left to fill.
        Assert.False(all.rewardProgressObj!.activeSelf);
        Assert.Equal(1f, all.rewardProgress!.value, 3);
    }

    [Fact]
    public void An_empty_unlock_list_makes_no_items_and_claim_still_goes_on()
    {
        var f = new PanelsFixture();
        var claimed = 0;
        var empty = UnlockItemsPanel.Show([], () => claimed++)!;
        Assert.Empty(empty.UnlockItems);
        // The callback must run even with nothing to show, or the flow after the level would stop
        // at this panel.
        empty.OnBtnClaim();
        f.Host.Step();
        Assert.Equal(1, claimed);
        Assert.Null(f.Open<UnlockItemsPanel>());

        var ids = ConfigManager.Instance.GetUnlockItemIdsByLevel(3);
        var panel = UnlockItemsPanel.Show(ids, () => { })!;
        // One item is made for each id, in the order of the list.
        Assert.Equal(ids, panel.UnlockItems.Select(i => i.ItemId));
        var view = panel.UnlockItems[0].modelView!;
        Assert.Same(panel.UnlockItems[0].Model, view.model);
        var turn = view.modelRotation;
        f.Host.RunFor(1f);
        // 30 degrees a second about the vertical.
        Assert.Equal(30f, QuaternionEuler.Angle(turn, view.modelRotation), 0.5f);
    }

    [Fact]
    public void A_failed_rare_video_leaves_the_offer_open_and_closing_goes_on_without_the_item()
    {
        var f = new PanelsFixture(level: 3, setUp: n => n.VideoOutcome = ScriptedVideoOutcome.FailsToShow);
        f.Game.LevelPassed(false);
        // Stopping here leaves the offer open, so the video can be tried by hand. The id is read
        // before closing, for the check on the saved unlocks at the end.
        Assert.Equal("unlock,rare", LeavePassedLevel(f, stopAtRare: true));
        var rare = f.Open<UnlockRareItemsPanel>()!;
        var id = rare.UnlockItemId;
        // The offer's card shows the item's model, turning.
        var view = rare.modelView!;
        Assert.Same(rare.UnlockItemModel, view.model);
        var turn = view.modelRotation;
        f.Host.RunFor(0.5f);
        Assert.Equal(15f, QuaternionEuler.Angle(turn, view.modelRotation), 0.5f);
        rare.OnBtnClaim();
        f.SettleAds();
        f.Host.Step();
        Assert.NotNull(f.Open<UnlockRareItemsPanel>());
        rare.OnBtnClose();
        f.Host.Step(2);
        // Closing the offer is enough to go on: level 4 is loaded and the refused item is not
        // stored.
        Assert.Equal(4, f.Level.level);
        Assert.DoesNotContain(id, DataHelper.GetUnlockRareItems());
    }

    /// <summary>
    /// The id is passed to the unlock callback exactly once even though no model exists for it, so
    /// a player who watched the video is still paid.
    /// </summary>
    [Fact]
    public void A_rare_id_without_a_model_shows_an_empty_stage_and_a_paid_video_still_unlocks_it()
    {
        var f = new PanelsFixture();
        var unlocked = new List<int>();
        var panel = UnlockRareItemsPanel.Show(99999, unlocked.Add, () => { })!;
        Assert.Null(panel.UnlockItemModel);
        panel.OnBtnClaim();
        f.SettleAds();
        Assert.Equal([99999], unlocked);
        Assert.Null(f.Open<UnlockRareItemsPanel>());
    }
}
