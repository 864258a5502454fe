/*
 * Checks the piggy bank's opening and payout rules, the scene that drops coins into it, its
 * filling after a won level, the home button's effects and the daily pop-up test. The coin count
 * lives in a static data manager, so tests build a fixture first and then write the count directly
 * to reach the state they need. Views learn of a new count through a change event, which the home
 * button test sends by hand after writing the count.
 */
using Common.Module.PiggyBank;
using Orvik.Game.Economy;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.Tests.Level;
using Orvik.Platform;

namespace Orvik.Game.Tests.Modules;

public class PiggyBankTests
{
    /// <summary>
    /// The cap is 600 and opening starts at half of it, so 299 is refused and 300 accepted. The 750
    /// row holds more than the cap and still pays 600.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 0)]
    [InlineData(299, false, false, 299)]
    [InlineData(300, true, false, 300)]
    [InlineData(600, true, true, 600)]
    [InlineData(750, true, true, 600)]
    public void The_bank_opens_from_half_full_and_never_pays_past_its_cap(int stored, bool canOpen, bool full, int paid)
    {
        _ = new ModuleFixture();
        PiggyBankDataManager.PiggyBankCoin = stored;
        Assert.Equal(canOpen, PiggyBankHelper.IsPiggyBankCanOpen());
        Assert.Equal(full, PiggyBankHelper.IsPiggyBankFull());
        Assert.Equal(paid, PiggyBankHelper.GetPiggyBankCoin());
        PiggyBankHelper.AddPiggyBankCoin(50);
        // Adding also pulls an overfull bank back to the cap: 750 + 50 is stored as 600, while 299
        // + 50 gives 349.
        Assert.Equal(Math.Min(600, stored + 50), PiggyBankDataManager.PiggyBankCoin);
    }

    /// <summary>
    /// The scene adds 50 in all, cut off at the cap: 580 would reach 630 but stops at 600.
    /// </summary>
    [Theory]
    [InlineData(0, 50, "50")]
    [InlineData(580, 600, "Full")]
    [InlineData(600, 600, "Full")]
    public void The_filling_scene_drops_ten_coins_of_five_into_the_pig(int before, int after, string shown)
    {
        var f = new ModuleFixture();
        PiggyBankDataManager.PiggyBankCoin = before;
        var events = new List<int>();
        PiggyBankEvents.PiggyBankCoinChanged += events.Add;
        var finished = 0;
        var seen = new List<int>();
        var panel = PiggyBankRewardPanel.ShowByPanel(() => finished++);
        Assert.NotNull(panel);
        // Bounded at 360 steps, so a scene that never calls back fails the check on finished
        // instead of hanging the run.
        for (var i = 0; i < 60 * 6 && finished == 0; i++)
        {
            f.Host.Step();
            // Notes the balance only when it differs from the last one noted, so the list holds
            // the successive balances however many steps lie between two coins.
            if (seen.Count == 0 || seen[^1] != PiggyBankDataManager.PiggyBankCoin) seen.Add(PiggyBankDataManager.PiggyBankCoin);
            // The stored bank never runs ahead of the coins that have landed.
            Assert.InRange(PiggyBankDataManager.PiggyBankCoin, before, after);
        }
        Assert.Equal(1, finished);
        Assert.Equal(after, PiggyBankDataManager.PiggyBankCoin);
        // "Full" in the test data is a marker for the localized term, not the text expected on
        // screen.
        Assert.Equal(shown == "Full" ? Engine.Current.Localization.Get(PiggyBankLocalization.TERM_REWARD_FULL) : shown, panel!.coinText!.text);
        if (before == 0) Assert.Equal(11, seen.Count); // 0 and then one step of five per coin
        // A bank already full at the start changes nothing and says nothing.
        Assert.Equal(before == 600 ? [] : new[] { after }, events);
        Assert.False(PanelManager.IsOpenPanel(PiggyBankRewardPanel.PANEL_NAME));
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 50)]
    public void Levels_from_the_fifth_fill_the_bank_before_the_rewards(int level, int coins)
    {
        var g = new GameFixture(level: level);
        g.WaitForPile(0.1f);
        // Ends the level as won; the 8 s after it leave time for the filling scene to run through.
        g.Level.EndGame(true, Game.Level.LevelFailReason.None);
        g.Host.RunFor(8f);
        Assert.Equal(coins, PiggyBankDataManager.PiggyBankCoin);
    }

    [Fact]
    public void The_home_pig_wobbles_and_sparkles_only_once_it_can_be_bought()
    {
        var f = new ModuleFixture();
        var btn = PiggyBankHomeBtnTemplate.Build(f.Canvas, AnchorPreset.Center, System.Numerics.Vector2.Zero, 140, () => { });
        f.Host.Step(2);
        Assert.False(btn.fullPs!.activeSelf);
        Assert.False(btn.fullAnimation!.isPlaying);
        PiggyBankDataManager.PiggyBankCoin = 450;
        PiggyBankEvents.SendPiggyBankCoinChangedEvent(450);
        // No step lies between the event and this check, so the button has to react within the
        // call that sends it. 450 is past the opening mark of 300.
        Assert.True(btn.fullPs.activeSelf);
        Assert.True(btn.fullAnimation.isPlaying);
        PiggyBankHelper.ResetPiggyBank();
        Assert.False(btn.fullPs.activeSelf);
        Assert.False(btn.fullAnimation.isPlaying);
        // The wobble can stop at any tilt, so resetting the bank must also set the pig upright.
        Assert.Equal(0f, btn.piggyTransform!.transform.localEulerAngles.Z);
    }

    [Fact]
    public void The_daily_pop_up_test_follows_the_local_calendar()
    {
        var f = new ModuleFixture();
        Assert.True(PiggyBankHelper.IsNotShowToday());
        PiggyBankHelper.ResetShowTime();
        Assert.False(PiggyBankHelper.IsNotShowToday());
        f.Host.Clock.AdvanceSeconds(86400);
        Assert.True(PiggyBankHelper.IsNotShowToday());
        // A stamp two days ahead, as after a clock set back, counts as already shown and holds the
        // pop-up off.
        PiggyBankDataManager.LastPiggyBankShowTime = Date.GetEpochTimeSeconds() + 2 * 86400;
        Assert.False(PiggyBankHelper.IsNotShowToday());
    }
}
