/*
 * Checks when the callback given to ShowVideo is answered, with what value and how often, and that
 * the game runs again afterwards. The table test covers each way a show can end; the others cover
 * a missing ad unit, overlapping requests, a silent network and the loading state. Answers are
 * collected in lists, so a double or missing answer is visible. One callback is held at a time,
 * and it can outlast the video it was given for.
 */
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Ads;
using Veltra.Internal.IAP;

namespace Orvik.Game.Tests.Services.Ads;

public class RewardedVideoContractTests
{
    public static TheoryData<string, bool, ScriptedVideoOutcome, bool, string, string> Cases => new()
    {
        // case, network fills, outcome, premium, answered inside the call, answered after the video
        { "nothing loaded: false at once", false, ScriptedVideoOutcome.Rewarded, false, "False", "" },
        { "rewarded: true once", true, ScriptedVideoOutcome.Rewarded, false, "", "True" },
        { "reward after the close: true once", true, ScriptedVideoOutcome.RewardedAfterClose, false, "", "True" },
        { "show fails: false once", true, ScriptedVideoOutcome.FailsToShow, false, "", "False" },
        { "closed early: never answered", true, ScriptedVideoOutcome.ClosedWithoutReward, false, "", "" },
        { "premium still gets videos", true, ScriptedVideoOutcome.Rewarded, true, "", "True" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ShowVideoAnswersAsTheNetworkReports(string name, bool fills, ScriptedVideoOutcome outcome, bool premium, string inCall, string after)
    {
        var store = new MemoryKeyValueStore();
        // Premium has to be in the store before the fixture starts the ads, since it is read from
        // there at the start.
        if (premium) store.SetInt(Veltra.Internal.IAP.VeltraPremium.PrefsPremium, 1);
        var f = new AdsFixture(store, setUp: n => { n.Fills = fills; n.VideoOutcome = outcome; });
        var answers = new List<bool>();

        Assert.Equal(fills, f.Manager.IsRewardedVideoAvailable());
        f.Manager.ShowVideo("Revive", answers.Add);
        // Checked before any frame runs, so only answers given inside the call count. Joining the
        // list also exposes repeats: two answers would read "True,True".
        Assert.True(string.Join(",", answers) == inCall, name);
        // With a video the call returns at once and the game is frozen while it plays.
        Assert.Equal(fills, f.Paused);

        f.Settle();
        // Plain concatenation works because no row of the table has both an answer inside the call
        // and one after it.
        Assert.True(string.Join(",", answers) == inCall + after, name);
        Assert.False(f.Paused, name);
        Assert.Equal(1f, f.TimeScale);
    }

    [Fact]
    public void WithoutARewardedUnitTheCallbackHearsFalseInsideTheCall()
    {
        var f = new AdsFixture();
        // The unit is emptied after the ads have started, so the check must happen at the moment
        // of the show.
        VeltraSauce.SetAdUnit(AdUnitType.RewardedVideo, "");
        var answers = new List<bool>();
        f.Manager.ShowVideo("Revive", answers.Add);
        Assert.Equal([false], answers);
        Assert.DoesNotContain(f.Network.Calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondShowDuringAVideoReplacesTheCallbackAndACallWithoutOneLeavesIt()
    {
        var f = new AdsFixture();
        var first = new List<bool>();
        var second = new List<bool>();
        f.Manager.ShowVideo("MultipleCoin", first.Add);
        // One frame lets the first video get under way, so the next two calls meet a show in
        // progress.
        f.Host.Step();
        f.Manager.ShowVideo("LuckyWheel", second.Add);
        f.Manager.ShowVideo("LuckyWheel", null);
        f.Settle();

        // The replaced callback hears nothing at all, not even false; a caller that relies on an
        // answer has to allow for that.
        Assert.Empty(first);
        Assert.Equal([true], second);
        // One video on screen: the network was asked once, and the game is running again.
        Assert.Equal(1, f.Network.FullScreenShows);
        Assert.False(f.Paused);
    }

    [Fact]
    public void AShowWithoutACallbackKeepsTheOneStillWaiting()
    {
        // Closing early answers nobody, so the callback stays registered after the video has gone.
        var f = new AdsFixture(setUp: n => n.VideoOutcome = ScriptedVideoOutcome.ClosedWithoutReward);
        var waiting = new List<bool>();
        f.Manager.ShowVideo("AddContainer", waiting.Add);
        f.Settle();
        Assert.Empty(waiting);
        f.Network.VideoOutcome = ScriptedVideoOutcome.Rewarded;
        // This show brings no callback of its own, so its reward goes to the one left over from
        // the earlier video.
        f.Manager.ShowVideo("debug", null);
        f.Settle();
        Assert.Equal([true], waiting);
    }

    [Fact]
    public void AShowTheNetworkNeverAnswersGivesTheGameBackAfterTheTimeOut()
    {
        var f = new AdsFixture(setUp: n => n.VideoOutcome = ScriptedVideoOutcome.NeverResponds);
        f.Manager.ShowVideo("Revive", _ => { });
        // Stops one second short of the limit, where the pause must still hold; the 1.5 seconds
        // below then pass the limit by half a second.
        f.Host.RunFor(FullScreenAdGuard.OpenTimeoutSeconds - 1);
        Assert.True(f.Paused);
        f.Host.RunFor(1.5f);
        Assert.False(f.Paused);
    }

    [Fact]
    public void A_video_that_does_not_come_in_a_few_seconds_reads_no_video_and_is_waited_for_again_with_back_off()
    {
        var f = new AdsFixture(setUp: n => n.Fills = false);
        Assert.True(f.Manager.IsRewardedVideoLoading());
        // The extra 0.3 s carries the clock safely past the limit. From here the checks fall at
        // about 5.3, 10.5, 15.5, 23.5 and 26.5 seconds, while the state changes at about 5, 10, 15
        // and 25.
        f.Host.RunFor(RewardedVideoAd.LoadTimeoutSeconds + 0.3f);
        Assert.False(f.Manager.IsRewardedVideoLoading());
        Assert.False(f.Manager.IsRewardedVideoAvailable());
        // The first back-off is 5 s, then a new wait of 5 s, then 10 s of "no video".
        f.Host.RunFor(5.2f);
        Assert.True(f.Manager.IsRewardedVideoLoading());
        f.Host.RunFor(RewardedVideoAd.LoadTimeoutSeconds);
        Assert.False(f.Manager.IsRewardedVideoLoading());
        f.Host.RunFor(8f);
        Assert.False(f.Manager.IsRewardedVideoLoading());
        // Filling again does not help at once: the video arrives with the next attempt, when the
        // 10 s back-off ends within these three seconds.
        f.Network.Fills = true;
        f.Host.RunFor(3f);
        Assert.True(f.Manager.IsRewardedVideoAvailable());
        Assert.False(f.Manager.IsRewardedVideoLoading());
    }
}
