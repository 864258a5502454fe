/*
 * Plays the stage chests through their real bars and reward panel, with a fixture standing in for
 * the running game. The nested helper class sets the level and stars, builds a level bar and a
 * star bar, and records what either bar's reward callback receives. A test taps a bar to get the
 * panel, clicks to start the opening, waits until it is opened and then claims. Progress sits in
 * static managers and PlayerPrefs, so a test that writes there after the bars exist has to refresh
 * the bar before reading its text.
 */
using System.Numerics;
using Common.Module.StageChest;
using Orvik.Game.Economy;
using Orvik.Game.Progress;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Tests.Modules;

public class StageChestTests
{
    /// <summary>
    /// Exact multiples of five move on by five, so 5 gives 10 and 100 gives 105. Values between
    /// multiples map to the multiple below them, so 7 gives 5 and 12 gives 10, but 3 still gives 5
    /// and not 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 5)]
    [InlineData(5, 10)]
    [InlineData(10, 15)]
    [InlineData(7, 5)]
    [InlineData(12, 10)]
    [InlineData(100, 105)]
    public void The_level_chest_opens_at_the_next_multiple_of_five_after_the_last_claim(int last, int condition) =>
        Assert.Equal(condition, StageChestHelper.LevelChestCondition(last));

    private sealed class Chests
    {
        /// <summary>
        /// The level and stars go in before the bars are built and initialised, because tests read
        /// progress text and button states straight after construction. A null settings string
        /// keeps the fixture's own reward settings; any other string is supplied under the
        /// settings' resource path.
        /// </summary>
        public Chests(int level = 1, int stars = 0, int seed = 3, string? settings = null)
        {
            F = settings == null ? new ModuleFixture(seed) : new ModuleFixture(seed, null, (StageChestRewardSettings.ResourcePath, settings));
            LevelDataManager.Level = level;
            StarDataManager.Star = stars;
            Level = StageChestBarTemplate.Build(F.Canvas, StageChestType.Level, AnchorPreset.Center, new Vector2(0, 200));
            Star = StageChestBarTemplate.Build(F.Canvas, StageChestType.Star, AnchorPreset.Center, new Vector2(0, -200));
            Coin = F.Target(new Vector2(60, -60));
            foreach (var bar in new[] { Level, Star })
            {
                bar.Init(F.Canvas, Coin.transform);
                bar.SetGetRewardCallback(Grant);
            }
            F.Host.Step(2);
        }

        public ModuleFixture F { get; }
        public StageChestBar Level { get; }
        public StageChestBar Star { get; }
        public RectTransform Coin { get; }
        /// <summary>
        /// One entry per callback call, shared by both bars, so the count is the number of claims
        /// paid out and not the number of rewards.
        /// </summary>
        public List<List<StageChestRewardInfo>> Grants { get; } = new();

        private void Grant(List<StageChestRewardInfo> rewards) => Grants.Add(rewards);

        /// <summary>
        /// Taps the bar, takes the panel that exists one step later, and runs 0.4 seconds more
        /// before handing it over. It fails at once when no panel appears, so use it only on a bar
        /// whose condition is met.
        /// </summary>
        public StageChestRewardPanel Open(StageChestBar bar)
        {
            F.TapOn(bar);
            F.Host.Step();
            var panel = Engine.Current.Scenes.FindObjectOfType<StageChestRewardPanel>();
            Assert.NotNull(panel);
            F.Host.RunFor(0.4f);
            return panel!;
        }

        /// <summary>
        /// Needs a closed panel: the click only starts the opening, and the extra 0.1 seconds
        /// carries the clock past its end. Claims made after this call therefore act on an opened
        /// chest.
        /// </summary>
        public void OpenChest(StageChestRewardPanel panel)
        {
            panel.OnBtnClick();
            F.Host.RunFor(StageChestRewardPanel.OPEN_DURATION + 0.1f);
            Assert.Equal(ChestStatus.Opened, panel.Status);
        }
    }

    [Fact]
    public void A_fresh_install_shows_both_chests_locked()
    {
        var c = new Chests();
        Assert.Equal("1/5", c.Level.progressText!.text);
        Assert.Equal("0/500", c.Star.progressText!.text);
        Assert.False(c.Level.Button!.interactable);
        Assert.True(c.Level.lockedStatusUI!.activeSelf);
        Assert.False(c.Level.lightMask!.activeSelf);
        // A tap on a locked chest must not bring up a panel, whatever the button looks like.
        c.F.TapOn(c.Level);
        c.F.Host.Step();
        Assert.Null(Engine.Current.Scenes.FindObjectOfType<StageChestRewardPanel>());
    }

    [Fact]
    public void Claiming_a_level_chest_grants_the_drawn_rewards_once_and_moves_its_condition_on()
    {
        var c = new Chests(level: 23);
        // The pref is written after the bars were built, hence the explicit refresh. A last claim
        // of 5 puts the condition at 10, shown as 23/10.
        PlayerPrefs.SetInt(StageChestConstants.KEY_LEVEL_CHEST_LAST_GET_LEVEL, 5);
        c.Level.UpdateProgress();
        Assert.Equal("23/10", c.Level.progressText!.text);
        var panel = c.Open(c.Level);
        Assert.Equal(ChestStatus.Closed, panel.Status);

        panel.OnBtnClick();
        Assert.Equal(ChestStatus.Opening, panel.Status);
        panel.OnBtnClick(); // a tap during the opening does nothing
        c.F.Host.RunFor(StageChestRewardPanel.OPEN_DURATION + 0.1f);
        Assert.Equal(ChestStatus.Opened, panel.Status);
        Assert.Equal(StageChestRewardPanelTemplate.SLOTS, panel.DrawnRewards.Count);
        Assert.Equal(StageChestRewardPanelTemplate.SLOTS, panel.DrawnRewards.Distinct().Count());

        // Copied as plain type and count pairs before the claim, so the comparison below does not
        // depend on the panel or its reward objects afterwards.
        var drawn = panel.DrawnRewards.Select(r => (r.Type, r.Count)).ToList();
        panel.OnBtnClick();
        panel.OnBtnClaimReward(); // a second claim before the panel goes away
        c.F.Host.Step(2);

        Assert.Single(c.Grants);
        Assert.Equal(drawn, c.Grants[0].Select(r => (r.Type, r.Count)).ToList());
        // A claim moves on by one step and not up to the reached level: 10 is stored, the
        // condition becomes 15, and level 23 can claim again at once.
        Assert.Equal(10, StageChestDataManager.LevelChestLastGetLevel);
        Assert.Equal("23/15", c.Level.progressText!.text);
        Assert.True(c.Level.Button!.interactable);
        Assert.Null(Engine.Current.Scenes.FindObjectOfType<StageChestRewardPanel>());
    }

    [Fact]
    public void The_star_chest_takes_five_hundred_stars_a_claim()
    {
        var c = new Chests(stars: 1234);
        Assert.True(c.Star.Button!.interactable);
        // Two claims take 1234 to 734 and then 234. The rest is kept, but it is below 500, so the
        // button locks.
        for (var i = 0; i < 2; i++)
        {
            var panel = c.Open(c.Star);
            c.OpenChest(panel);
            panel.OnBtnClaimReward();
            c.F.Host.Step(2);
        }
        Assert.Equal(234, StarDataManager.Star);
        Assert.Equal("234/500", c.Star.progressText!.text);
        Assert.False(c.Star.Button!.interactable);
        Assert.Equal(2, c.Grants.Count);
    }

    /// <summary>
    /// A multiple of 0 in the data means no grant is expected: the video closed early, is not
    /// counted for the day, and leaves the chest opened and unclaimed.
    /// </summary>
    [Theory]
    [InlineData(ScriptedVideoOutcome.Rewarded, 2, 1)]
    [InlineData(ScriptedVideoOutcome.ClosedWithoutReward, 0, 0)]
    public void A_video_claim_multiplies_each_reward_and_counts_the_days_videos(ScriptedVideoOutcome outcome, int multiple, int adsCount)
    {
        var c = new Chests(level: 5);
        c.F.Ads.VideoOutcome = outcome;
        c.Level.SetRewardMultipleInfo(2, -1);
        c.F.Host.RunFor(1f);
        var panel = c.Open(c.Level);
        c.OpenChest(panel);
        Assert.True(panel.IsSupportMultipleReward);
        Assert.True(panel.multipleBtnBar!.activeSelf);
        Assert.False(panel.openBtn!.sceneObject.activeSelf);
        Assert.Equal("x2", panel.multipleBtnText!.text);
        var drawn = panel.DrawnRewards.Select(r => r.Count).ToList();

        panel.OnBtnMultipleClaimReward();
        // The wait ends when the panel is destroyed, as after a paid claim, or when no ad events
        // are pending and game time runs again, as after a cancelled video. Five seconds is the
        // upper limit.
        c.F.Host.RunUntil(() => !SceneObject.IsAlive(panel.sceneObject) || c.F.Ads.PendingEvents == 0 && c.F.Host.Engine.Time.timeScale > 0, 5f);
        c.F.Host.RunFor(0.5f);

        Assert.Equal(adsCount, StageChestDataManager.StageChestTodayAdsCount);
        if (multiple == 0)
        {
            Assert.Empty(c.Grants);
            Assert.Equal(ChestStatus.Opened, panel.Status);
            return;
        }
        Assert.Equal(drawn.Select(n => n * multiple), c.Grants.Single().Select(r => r.Count));
        // The pool keeps its own counts: the next chest draws from the configured numbers.
        Assert.Equal(drawn, panel.DrawnRewards.Select(r => r.Count));
    }

    /// <summary>
    /// The cap blocks once the count reaches it: with a cap of 3, two watched videos still give x2
    /// and three give x1. A cap of -1 leaves the configured multiple standing.
    /// </summary>
    [Theory]
    [InlineData(2, -1, 0, 2)]
    [InlineData(2, 3, 2, 2)]
    [InlineData(2, 3, 3, 1)]
    [InlineData(1, -1, 0, 1)]
    public void The_daily_video_cap_forces_a_plain_claim(int remoteMultiple, int cap, int watchedToday, int shownMultiple)
    {
        var c = new Chests(level: 5);
        StageChestDataManager.StageChestTodayAdsCount = watchedToday;
        c.Level.SetRewardMultipleInfo(remoteMultiple, cap);
        Assert.Equal(shownMultiple, c.Level.RewardMultipleValue);
    }

    /// <summary>
    /// Building a bar is what triggers the day check. An hour later a new bar keeps the count of 3;
    /// after another 24 hours the count still reads 3 until the next bar is built, which sets it to
    /// 0.
    /// </summary>
    [Fact]
    public void The_days_video_count_starts_again_on_the_first_bar_of_a_new_day()
    {
        var c = new Chests();
        Assert.Equal(Date.GetEpochTimeSeconds(), StageChestDataManager.LastStageChestCheckTime);
        StageChestDataManager.StageChestTodayAdsCount = 3;
        c.F.Host.Clock.AdvanceSeconds(3600);
        StageChestBarTemplate.Build(c.F.Canvas, StageChestType.Level, AnchorPreset.Center, Vector2.Zero);
        c.F.Host.Step(2);
        Assert.Equal(3, StageChestDataManager.StageChestTodayAdsCount);

        c.F.Host.Clock.AdvanceSeconds(24 * 3600);
        Assert.Equal(3, StageChestDataManager.StageChestTodayAdsCount); // not at midnight itself
        StageChestBarTemplate.Build(c.F.Canvas, StageChestType.Level, AnchorPreset.Center, Vector2.Zero);
        c.F.Host.Step(2);
        Assert.Equal(0, StageChestDataManager.StageChestTodayAdsCount);
    }

    /// <summary>
    /// The pool with one entry shows no slots, and the one with two entries shows two. With nothing
    /// to give, the claim leaves all 600 stars and calls no callback; otherwise 500 are taken and
    /// 100 remain.
    /// </summary>
    [Theory]
    [InlineData("[{\"type\":0,\"count\":50}]", 0)]
    [InlineData("[{\"type\":0,\"count\":50},{\"type\":4,\"count\":1}]", 2)]
    public void A_small_pool_fills_what_it_can_and_an_empty_chest_takes_nothing(string pool, int slotsShown)
    {
        var settings = "{\"rewardConfigs\":[{\"type\":0,\"image\":\"coin\"},{\"type\":4,\"image\":\"hint\"}],\"rewards\":" + pool + "}";
        var c = new Chests(stars: 600, settings: settings);
        var panel = c.Open(c.Star);
        c.OpenChest(panel);
        Assert.Equal(slotsShown, panel.chestRewardItems.Count(i => i.sceneObject.activeSelf));
        panel.OnBtnClaimReward();
        c.F.Host.Step(2);
        Assert.Equal(slotsShown == 0 ? 600 : 100, StarDataManager.Star);
        Assert.Equal(slotsShown == 0 ? 0 : 1, c.Grants.Count);
    }

    [Fact]
    public void Claimed_rewards_fly_at_most_four_icons_each_and_coins_show_as_they_land()
    {
        var c = new Chests(level: 5);
        _ = CoinManager.Instance;
        c.F.Host.Step(); // the manager announces the balance once when it starts
        var heard = new List<int>();
        // Subscribing only after the step above keeps the starting announcement out of the list,
        // so its length counts landings alone.
        CoinEvents.CoinChanged += heard.Add;
        var panel = c.Open(c.Level);
        c.OpenChest(panel);
        var drawn = panel.DrawnRewards.ToList();
        panel.OnBtnClaimReward();
        c.F.Host.Step();
        var controller = StageChestEffectController.Instance;
        // A set, because the same icon is found again in every frame of its flight.
        var seen = new HashSet<FlyStageChestReward>();
        // At least five steps run before an empty flight count may end the loop, since icons need
        // not be in the air on the first frame. The 600 steps bound a flight that does not finish.
        for (var i = 0; i < 600 && (i < 5 || controller.FlyingCount > 0); i++)
        {
            var flying = new List<FlyStageChestReward>();
            c.F.Canvas.sceneObject.GetComponentsInChildren(flying);
            seen.UnionWith(flying);
            c.F.Host.Step();
        }
        // A reward of 50 coins sends 4 icons and a single hint sends 1, which makes 5 in total.
        // Only the 4 coin icons raise a coin change, one for each landing.
        Assert.Equal(drawn.Sum(r => Math.Min(r.Count, 4)), seen.Count);
        Assert.Equal(drawn.Where(r => r.Type == StageChestRewardType.Coin).Sum(r => Math.Min(r.Count, 4)), heard.Count);
    }
}
