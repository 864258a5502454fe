/*
 * Checks how elapsed time and games played decide whether an interstitial may show. Games feeds
 * the played-game counter, RunFor moves the clock, and the number of shows per placement tells
 * whether a request was granted. A fixture without a store counts as a new install; LaterRun gives
 * the shorter first wait.
 */
using Orvik.Platform;
using Veltra.Internal.Ads;

namespace Orvik.Game.Tests.Services.Ads;

public class InterstitialRationingTests
{
    /// <summary>
    /// Reports finished games straight to the ads code, so no level has to be played.
    /// </summary>
    private static void Games(int n)
    {
        for (var i = 0; i < n; i++) VeltraAds.OnGamePlayed();
    }

    [Fact]
    public void ANewInstallWaitsSixtySecondsWhateverTheGamesThenSixtySecondsOrThreeGames()
    {
        var f = new AdsFixture();
        // Five games would satisfy the three-game rule, but before the first interstitial of a new
        // install only time counts.
        Games(5);
        f.Host.RunFor(58);
        f.Manager.ShowInterstitial("Level", null, false);
        Assert.Equal(0, f.Shown("Level"));
        Assert.True(Log.Contains("before first interstitial"));

        f.Host.RunFor(2);
        f.Manager.ShowInterstitial("Level", null, false);
        Assert.Equal(1, f.Shown("Level"));
        f.Settle();

        // After one: neither 60 s nor 3 games yet.
        Games(2);
        f.Manager.ShowInterstitial("Level", null, false);
        Assert.Equal(1, f.Shown("Level"));
        Games(1);
        f.Manager.ShowInterstitial("Level", null, false);
        Assert.Equal(2, f.Shown("Level"));
        f.Settle();

        // No game is played in this minute, so time alone must be enough.
        f.Host.RunFor(60);
        f.Manager.ShowInterstitial("GoHome", null, false);
        Assert.Equal(1, f.Shown("GoHome"));
    }

    [Theory]
    [InlineData(57.5f, 0, false)]
    [InlineData(59.2f, 0, true)]
    [InlineData(1f, 3, true)]
    [InlineData(1f, 2, false)]
    public void ALaterRunAllowsTheFirstAfterFiftyNineSecondsOrThreeGames(float seconds, int games, bool shown)
    {
        var f = new AdsFixture(AdsFixture.LaterRun());
        // Start-up has used some time already; subtracting it makes the value the total since the
        // start. With 0.1 s gone, 57.5 runs 57.4 more.
        f.Host.RunFor(seconds - f.Host.Engine.Time.unscaledTime);
        Games(games);
        f.Manager.ShowInterstitial("Level", null, false);
        Assert.Equal(shown ? 1 : 0, f.Shown("Level"));
    }

    [Fact]
    public void AForcedInterstitialStillWeighsTheConditionsAndRestartsTheRationing()
    {
        var f = new AdsFixture(AdsFixture.LaterRun());
        Games(3);
        f.Manager.ShowAppOpenInterstitial();
        Assert.Equal(1, f.Shown("BackToApp"));
        Assert.True(Log.Contains("Games played since last interstitial ad : 3 / 3"));
        f.Settle();
        // The show has set the counter back to zero, so the ordinary request below is refused.
        Assert.Equal(0, VeltraAds.DisplayConditions!.GamesPlayedSinceLastInterstitial);
        f.Manager.ShowInterstitial("Level", null, false);
        Assert.Equal(0, f.Shown("Level"));
    }

    [Fact]
    public void WithNothingToShowTheCompletionRunsAtOnce()
    {
        var f = new AdsFixture(setUp: n => n.Fills = false);
        var done = 0;
        f.Manager.ShowInterstitial("Level", () => done++, true);
        // Checked without a step in between: the completion must run inside the call, or a caller
        // waiting for it would hang.
        Assert.Equal(1, done);
        Assert.True(Log.Contains("Interstitial ad is not loaded yet."));
    }
}
