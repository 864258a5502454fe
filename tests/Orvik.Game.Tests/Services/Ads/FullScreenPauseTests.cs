/*
 * Checks that a full-screen ad freezes time and audio before it appears and gives both back once
 * it is over. The scripted network records the state at the moment of each show, and Settle runs
 * frames until its events are spent and the pause has ended. Other tests put a second event, a
 * premium purchase or a video request, in the middle of an interstitial.
 */
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.Tests.Services.Ads;

public class FullScreenPauseTests
{
    public static TheoryData<string> Outcomes => new()
    {
        "video rewarded", "video rewarded after close", "video closed early", "video fails to show",
        "interstitial closed", "interstitial fails to show",
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void TheGameIsFrozenBeforeTheShowAndRestoredAfterItAsItWas(string outcome)
    {
        var f = new AdsFixture(AdsFixture.LaterRun(), setUp: n =>
        {
            // The last arm serves "video rewarded" and also the interstitial cases, where the
            // video outcome plays no part.
            n.VideoOutcome = outcome switch
            {
                "video rewarded after close" => ScriptedVideoOutcome.RewardedAfterClose,
                "video closed early" => ScriptedVideoOutcome.ClosedWithoutReward,
                "video fails to show" => ScriptedVideoOutcome.FailsToShow,
                _ => ScriptedVideoOutcome.Rewarded,
            };
            n.InterstitialOutcome = outcome == "interstitial fails to show" ? ScriptedInterstitialOutcome.FailsToShow : ScriptedInterstitialOutcome.Closed;
        });
        // The game runs in slow motion when the ad comes: that is what it gets back.
        f.Host.Engine.Time.timeScale = 0.5f;

        if (outcome.StartsWith("video", StringComparison.Ordinal)) f.Manager.ShowVideo("Revive", _ => { });
        else f.Manager.ShowInterstitial("Level", null, true);

        // Exactly one show is recorded, with time scale 0 and audio paused, so the freeze came
        // before the network was asked.
        Assert.Equal([(0f, true)], f.Network.StateAtShow);
        f.Settle();
        Assert.Equal(0.5f, f.TimeScale);
        Assert.False(f.AudioPaused);
    }

    [Fact]
    public void PremiumBoughtDuringAnInterstitialStillEndsItsPauseAndItsCallback()
    {
        var f = new AdsFixture(AdsFixture.LaterRun());
        var completed = 0;
        f.Manager.ShowInterstitial("Level", () => completed++, true);
        f.Host.Step();
        VeltraSauce.EnablePremium();
        Assert.Equal(1, completed);
        // Premium does not cut off the ad already on screen, so the pause must last until it
        // closes, and closing may not run the completion again.
        Assert.True(f.Paused);
        f.Settle();
        Assert.False(f.Paused);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AVideoAskedForDuringAnInterstitialDoesNotUnfreezeTheInterstitial()
    {
        // Ten frames keep the interstitial up beyond the three steps below, while the video
        // request ends in failure.
        var f = new AdsFixture(AdsFixture.LaterRun(), setUp: n => { n.VideoOutcome = ScriptedVideoOutcome.FailsToShow; n.ShowFrames = 10; });
        f.Manager.ShowInterstitial("Level", null, true);
        f.Manager.ShowVideo("Revive", _ => { });
        f.Host.Step(3);
        Assert.True(f.Paused);
        f.Settle();
        Assert.False(f.Paused);
    }
}
