/*
 * Exercises the lucky wheel panel, its once-a-day free spin and the granting of its rewards on a
 * headless host. A nested helper builds the panel on a fixture's canvas and wires its reward
 * callback both to a recording list and to the real grant, so a test can compare the slot reported
 * with the coins and activity progress that follow. The usual path is to build, show the panel,
 * start a spin and step the host until the panel is idle. The spin count and its day stamp sit in
 * static data managers, so a fixture has to be built before a test reads or writes them.
 */
using Common.Module.Activity;
using Common.Module.LuckyWheel;
using Orvik.Game.Economy;
using Orvik.Platform;

namespace Orvik.Game.Tests.Modules;

public class LuckyWheelTests
{
    private sealed class Wheel
    {
        public Wheel(int seed = 3, string? settings = null)
        {
            // Settings text is filed under the reward settings' resource path, which the fixture
            // searches first; null keeps the shipped wheel.
            F = settings == null ? new ModuleFixture(seed) : new ModuleFixture(seed, null, (LuckyWheelRewardSettings.ResourcePath, settings));
            Panel = LuckyWheelPanelTemplate.Build(F.Canvas);
            Panel.SetGetRewardCallback(r =>
            {
                Granted.Add(r);
                LuckyWheelHomeEntry.Grant(r);
            });
            Panel.SetFlyTargetPosition(new System.Numerics.Vector3(40, 900, 0));
        }

        public ModuleFixture F { get; }
        public LuckyWheelPanel Panel { get; }
        public List<LuckyWheelRewardInfo> Granted { get; } = new();

        public void Show()
        {
            Panel.Show();
            // Runs 0.1 s past the show animation so that a later press meets a panel that has
            // finished appearing.
            F.Host.RunFor(LuckyWheelPanel.SHOW_DURATION + 0.1f);
        }

        public void Spin(Action press)
        {
            press();
            // Idle marks the end of the turn; the extra run after it gives the reward time to
            // finish flying.
            F.Host.RunUntil(() => Panel.IsIdle(), 10f);
            F.Host.RunFor(LuckyWheelPanel.FLY_DURATION + 0.1f);
        }
    }

    [Fact]
    public void A_free_spin_lands_the_pointer_on_the_drawn_slot_and_grants_that_slot()
    {
        var w = new Wheel();
        w.Show();
        Assert.Equal(8, w.Panel.RewardItems.Count);
        Assert.Equal(24, w.Panel.Points.Count);
        Assert.Equal(12, w.Panel.Points.Count(p => p.IsLight));
        Assert.True(w.Panel.rotateBtn!.sceneObject.activeSelf);
        // Taken before the press, because the coin check below compares against the balance
        // without the reward.
        var coins = CoinManager.Instance.GetCoin();

        w.Panel.OnBtnRotate();
        Assert.Equal(LuckyWheelPanelStatus.Rotating, w.Panel.Status);
        Assert.Equal(0, LuckyWheelDataManager.LuckyWheelCount); // spent when the spin starts
        Assert.False(w.Panel.rotateBtn.interactable);
        // Neither this press nor the video press below may take effect: the single grant and the
        // still active panel further down prove it.
        w.Panel.OnBtnClose(); // refused while the wheel turns
        w.Panel.OnBtnVideoRotate();
        w.F.Host.RunUntil(() => w.Panel.IsIdle(), 10f);

        var slot = w.Panel.LastChosenSlot;
        Assert.Equal(slot, w.Panel.PointedSlot);
        // Eight slots lie 45 degrees apart and the angle falls as the slot number rises: slot 0
        // gives 360 % 360 = 0, slot 1 gives 315, slot 7 gives 45.
        Assert.Equal((360 - 45 * slot) % 360, w.Panel.PointerAngle, 0.01f);
        var reward = Assert.Single(w.Granted);
        Assert.Same(w.Panel.RewardItems[slot].RewardInfo, reward);
        Assert.True(w.Panel.sceneObject.activeSelf);
        Assert.Equal(1, ActivityManager.Instance.GetTaskProgress(ActivityTaskType.RotateLuckyDraw));
        // The drawn slot depends on the seed, so the balance is compared only if a coin slot came
        // up.
        if (reward.Type == LuckyWheelRewardType.Coin) Assert.Equal(coins + reward.Count, CoinManager.Instance.GetCoin());
        // The free spin is gone: the video button takes its place.
        Assert.False(w.Panel.rotateBtn.sceneObject.activeSelf);
        Assert.True(w.Panel.freeRotateBtn!.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(ScriptedVideoOutcome.Rewarded, 1)]
    [InlineData(ScriptedVideoOutcome.ClosedWithoutReward, 0)]
    public void A_video_spin_turns_the_wheel_only_when_the_video_rewards(ScriptedVideoOutcome outcome, int spins)
    {
        var w = new Wheel();
        LuckyWheelDataManager.LuckyWheelCount = 0;
        w.F.Ads.VideoOutcome = outcome;
        w.F.Host.RunFor(1f);
        w.Show();
        w.Panel.OnBtnVideoRotate();
        // Waits a fixed time, not for idle: when the video gives no reward the wheel never turns,
        // and a wait for idle could end before the outcome was known.
        w.F.Host.RunFor(LuckyWheelPanel.SPIN_DURATION + 2f);
        Assert.Equal(spins, w.Granted.Count);
        Assert.True(w.Panel.IsIdle());
    }

    [Fact]
    public void Free_spins_come_once_a_local_day_and_do_not_pile_up()
    {
        var w = new Wheel();
        var clock = w.F.Host.Clock;
        // A stamp of 0 stands for no free spin taken yet, so one is due at once.
        Assert.True(LuckyWheelPanel.IsFreeSpinDue(0));
        var now = Date.GetEpochTimeSeconds();
        Assert.False(LuckyWheelPanel.IsFreeSpinDue(now));
        Assert.False(LuckyWheelPanel.IsFreeSpinDue(now + 86400)); // a stamp from a clock set back
        clock.AdvanceSeconds(3 * 86400);
        Assert.True(LuckyWheelPanel.IsFreeSpinDue(now));

        // The panel's first showing stamps the day; after spending the spin, three days away give one.
        w.Show();
        Assert.Equal(1, LuckyWheelDataManager.LuckyWheelCount);
        Assert.Equal(Date.GetEpochTimeSeconds(), LuckyWheelDataManager.LastLuckyWheelChangeGetTime);
        w.Spin(w.Panel.OnBtnRotate);
        Assert.Equal(0, LuckyWheelDataManager.LuckyWheelCount);
        clock.AdvanceSeconds(3 * 86400);
        // A second panel reads the same static count and stamp, and showing it triggers the daily
        // check. Three days away yield 1 spin, not 3.
        var again = LuckyWheelPanelTemplate.Build(w.F.Canvas);
        again.Show();
        w.F.Host.Step();
        Assert.Equal(1, LuckyWheelDataManager.LuckyWheelCount);
    }

    [Fact]
    public void Slots_are_drawn_uniformly()
    {
        // The fixed seed makes the draws repeatable, so this statistical check gives the same
        // verdict on each run.
        var w = new Wheel(seed: 11);
        w.Show();
        const int draws = 8000;
        var counts = new int[8];
        for (var i = 0; i < draws; i++) counts[w.Panel.ChooseSlot()]++;
        // Each slot should come up 8000 / 8 = 1000 times. A slot drawn 1050 times adds 50 * 50 /
        // 1000 = 2.5 to the sum; the eight counts must total 8000, which leaves 7 degrees of
        // freedom.
        const double expected = draws / 8.0;
        var chi = counts.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chi < 24.32, $"chi-square {chi:F1} over 7 degrees of freedom (p = 0.001 bound 24.32): {string.Join(",", counts)}");
    }

    [Fact]
    public void A_wheel_with_no_slots_cannot_spin()
    {
        var w = new Wheel(settings: "{\"rewardConfigs\":[],\"rewards\":[]}");
        w.Show();
        Assert.Empty(w.Panel.RewardItems);
        Assert.False(w.Panel.rotateBtn!.interactable);
        w.Panel.OnBtnRotate();
        Assert.Equal(LuckyWheelPanelStatus.Idle, w.Panel.Status);
        // The refused press must not spend the free spin that showing the panel gave.
        Assert.Equal(1, LuckyWheelDataManager.LuckyWheelCount);
    }

    [Theory]
    [InlineData(LuckyWheelRewardType.Frozen, FunctionType.TimeFreeze)]
    [InlineData(LuckyWheelRewardType.Shuffle, FunctionType.Random)]
    [InlineData(LuckyWheelRewardType.Hint, FunctionType.Hint)]
    [InlineData(LuckyWheelRewardType.Recall, FunctionType.Recall)]
    public void Booster_slots_add_their_booster(LuckyWheelRewardType type, FunctionType booster)
    {
        // Built for its side effect: it registers the game whose static managers the grant
        // reaches.
        _ = new ModuleFixture();
        var before = FunctionManager.Instance.GetFunctionAmount(booster);
        LuckyWheelHomeEntry.Grant(new LuckyWheelRewardInfo(type, 2));
        Assert.Equal(before + 2, FunctionManager.Instance.GetFunctionAmount(booster));
    }

    [Fact]
    public void Slots_that_grant_nothing_still_count_the_spin()
    {
        _ = new ModuleFixture();
        var coins = CoinManager.Instance.GetCoin();
        LuckyWheelHomeEntry.Grant(new LuckyWheelRewardInfo(LuckyWheelRewardType.SwitchPic, 1));
        Assert.Equal(coins, CoinManager.Instance.GetCoin());
        // The spin is counted inside the grant, not by the panel, so a direct call with no wheel
        // on screen moves the task from 0 to 1.
        Assert.Equal(1, ActivityManager.Instance.GetTaskProgress(ActivityTaskType.RotateLuckyDraw));
    }
}
