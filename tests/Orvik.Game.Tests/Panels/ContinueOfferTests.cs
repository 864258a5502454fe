/*
 * Checks the offer made when a level's time runs out: continue for coins or a video, or let it
 * expire and lose. Some tests reach it through the fixture's TimeUp, where the answer changes the
 * real game. Others use OpenOffer, which shows the panel with callbacks that only write to a list,
 * so a wrong or repeated answer can be seen. An offer stands only while its level is in the
 * Countdown status, and each test steps the host to make its time pass.
 */
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.UI.LevelPanels;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.Tests.Panels;

/// <summary>The time-up offer: what it costs, when it still acts, and the clock it counts on.</summary>
public class ContinueOfferTests
{
    /// <summary>
    /// The price is 100 and an exact balance covers it. The two buttons exclude each other, so 99
    /// coins leave only the video.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void The_coin_button_shows_only_when_the_price_is_covered(int coins, bool coinButton)
    {
        var f = new PanelsFixture();
        CoinManager.Instance.AddCoin(coins, false);
        var panel = f.TimeUp();
        f.Host.Step();
        Assert.Equal(coinButton, panel.continueBtn!.activeSelf);
        Assert.Equal(!coinButton, panel.videpContinueBtn!.activeSelf);
        Assert.Equal("100", panel.continueCoinText!.text);
    }

    /// <summary>An offer opened on the running level with counting callbacks.</summary>
    private static (LevelFailedContinuePanel panel, List<string> calls) OpenOffer(PanelsFixture f)
    {
        f.Level.StopCountdown();
        // The status has to be Countdown for the offer to count as standing; a press under another
        // status only closes it.
        f.Level.UpdateStatus(LevelStatus.Countdown);
        var calls = new List<string>();
        var panel = LevelFailedContinuePanel.Show(LevelFailedReason.Timeup, "desc", 100, () => calls.Add("over"), way => calls.Add("continue:" + way))!;
        f.Host.Step();
        return (panel, calls);
    }

    [Theory]
    [InlineData("the level is back in play")]
    [InlineData("the game has ended")]
    [InlineData("another level is being played")]
    public void A_press_on_an_offer_that_no_longer_stands_closes_it_without_charging_or_answering(string what)
    {
        var f = new PanelsFixture();
        CoinManager.Instance.AddCoin(150, false);
        var (panel, calls) = OpenOffer(f);
        switch (what)
        {
            case "the level is back in play": f.Level.UpdateStatus(LevelStatus.Normal); break;
            case "the game has ended": f.Game.LevelFailed(LevelFailReason.OutOfContainer); break;
            default:
                // Restarting alone would also change the status, so it is put back to Countdown.
                // That leaves the change of level as the reason to refuse the press.
                f.Game.Restart(true);
                f.Level.UpdateStatus(LevelStatus.Countdown);
                break;
        }
        panel.OnBtnContinue();
        f.Host.Step();
        // The balance of 150 would cover the price, so an unchanged balance shows the press was
        // refused and not merely unaffordable.
        Assert.Equal(150, CoinDataManager.Coin);
        Assert.Empty(calls);
        Assert.False(LevelFailedContinuePanel.IsOpen);
    }

    [Fact]
    public void A_video_that_pays_after_the_offer_ran_out_or_closed_is_ignored()
    {
        var f = new PanelsFixture();
        var (panel, calls) = OpenOffer(f);
        f.Host.RunFor(LevelFailedContinuePanel.OFFER_SECONDS + 0.5f);
        Assert.Equal(["over"], calls);
        // Calls the video callback directly to act as a late reward. The expired offer has already
        // answered "over" and must not add a continue.
        panel.ContinueVideoCallBack(true);
        Assert.Equal(["over"], calls);

        var (second, calls2) = OpenOffer(f);
        LevelFailedContinuePanel.CloseIfOpen();
        second.ContinueVideoCallBack(true);
        // Closing from outside gives no answer at all. Running through the full offer time shows
        // that no delayed "over" follows either.
        f.Host.RunFor(LevelFailedContinuePanel.OFFER_SECONDS + 0.5f);
        Assert.Empty(calls2);
    }

    [Fact]
    public void The_offer_stands_still_while_a_video_holds_the_game_and_a_long_video_still_revives()
    {
        // A 12-second video, longer than the whole offer.
        var f = new PanelsFixture(setUp: n => n.ShowFrames = 720);
        var panel = f.TimeUp();
        f.Host.RunFor(1f);
        panel.OnBtnVideoContinue();
        f.Host.Step(2);
        // Read after the video has stopped game time, so the value must be exactly equal 8 seconds
        // later.
        var shown = panel.Countdown;
        Assert.Equal(0f, f.Host.Engine.Time.timeScale);
        f.Host.RunFor(8f);
        Assert.Equal(shown, panel.Countdown);
        Assert.True(LevelFailedContinuePanel.IsOpen);

        f.SettleAds();
        Assert.Equal(1, f.VideoShows(LevelFailedContinueAdsPlacement.ReviveByCountdown));
        Assert.False(LevelFailedContinuePanel.IsOpen);
        Assert.Equal(LevelStatus.Normal, f.Level.Status);
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
        Assert.Equal(0, CoinDataManager.Coin);
    }

    /// <summary>
    /// Neither outcome closes the offer or answers it. The countdown goes on from where it was, and
    /// its end reports a single finished game.
    /// </summary>
    [Theory]
    [InlineData(ScriptedVideoOutcome.ClosedWithoutReward)]
    [InlineData(ScriptedVideoOutcome.FailsToShow)]
    public void A_failed_or_cancelled_video_leaves_the_countdown_running_and_time_over_fails_once(ScriptedVideoOutcome outcome)
    {
        var f = new PanelsFixture(setUp: n => n.VideoOutcome = outcome);
        var panel = f.TimeUp();
        panel.OnBtnVideoContinue();
        f.SettleAds();
        Assert.True(LevelFailedContinuePanel.IsOpen);
        var left = panel.Countdown;
        f.Host.RunFor(1f);
        Assert.True(panel.Countdown < left);
        Assert.True(f.Host.RunUntil(() => f.Game.GetStatus() == GameStatus.LevelFailed, LevelFailedContinuePanel.OFFER_SECONDS + 1f));
        Assert.False(LevelFailedContinuePanel.IsOpen);
        Assert.Single(Veltra.VeltraSauce.FinishedGames);
    }

    [Fact]
    public void Without_a_ready_video_the_video_button_does_nothing()
    {
        var f = new PanelsFixture(fills: false);
        var panel = f.TimeUp();
        panel.OnBtnVideoContinue();
        f.Host.Step(3);
        Assert.DoesNotContain(f.Network.Calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
        Assert.True(LevelFailedContinuePanel.IsOpen);
    }

    [Fact]
    public void The_countdown_voices_play_five_to_one_about_a_second_apart()
    {
        var audio = new RecordingAudioOutput();
        var f = new PanelsFixture(audio: audio);
        f.TimeUp();
        // Clears what played while the offer opened. The list is then emptied after each step, so
        // every sound gets the time of the frame it was heard in.
        audio.Sounds.Clear();
        var heard = new List<(string id, float at)>();
        var start = f.Host.Engine.Time.unscaledTime;
        // The 7-second limit ends the loop if the offer does not close by itself.
        while (LevelFailedContinuePanel.IsOpen && f.Host.Engine.Time.unscaledTime - start < 7f)
        {
            f.Host.Step();
            foreach (var s in audio.Sounds)
                if (s.Id.StartsWith("COUNTDOWN_", StringComparison.Ordinal)) heard.Add((s.Id, f.Host.Engine.Time.unscaledTime - start));
            audio.Sounds.Clear();
        }
        Assert.Equal(["COUNTDOWN_5", "COUNTDOWN_4", "COUNTDOWN_3", "COUNTDOWN_2", "COUNTDOWN_1"], heard.Select(h => h.id));
        for (var i = 1; i < heard.Count; i++) Assert.InRange(heard[i].at - heard[i - 1].at, 0.95f, 1.05f);
    }
}
