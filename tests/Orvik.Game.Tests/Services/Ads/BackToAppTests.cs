/*
 * Checks when returning from the background shows the "BackToApp" interstitial. Each test starts
 * the ads with a store marked as a later run, sends the host away for some seconds and counts the
 * shows at that placement.
 */
using Veltra;

namespace Orvik.Game.Tests.Services.Ads;

public class BackToAppTests
{
    /// <summary>
    /// Two minutes is inclusive: 120 seconds shows the ad and 119 does not.
    /// </summary>
    [Theory]
    [InlineData(120, true)]
    [InlineData(119, false)]
    [InlineData(3600, true)]
    public void ComingBackAfterTwoMinutesShowsTheAppOpenInterstitial(int seconds, bool shown)
    {
        var f = new AdsFixture(AdsFixture.LaterRun());
        f.Host.SendToBackground(seconds);
        Assert.Equal(shown ? 1 : 0, f.Shown("BackToApp"));
    }

    [Theory]
    [InlineData("rewarded video")]
    [InlineData("interstitial")]
    [InlineData("purchase")]
    [InlineData("rating")]
    public void ComingBackFromAnAdAPurchaseOrTheRatingScreenShowsNothing(string away)
    {
        var f = new AdsFixture(AdsFixture.LaterRun());
        switch (away)
        {
            case "rewarded video": f.Manager.ShowVideo("Revive", _ => { }); break;
            case "interstitial": f.Manager.ShowInterstitial("Level", null, true); break;
            case "purchase": f.Manager.SetIAPJustOpen(); break;
            default: f.Manager.SetRateJustOpen(); break;
        }
        // Any ad must be over before the app sleeps, so that only the flag it left behind can hold
        // back the interstitial.
        f.Settle();
        f.Host.SendToBackground(600);
        Assert.Equal(0, f.Shown("BackToApp"));
        // Coming back clears the flag, however the player had left.
        Assert.False(f.Manager.IsJustOpen());

        // The flags are spent: the next long sleep is a real return.
        f.Settle();
        f.Host.SendToBackground(600);
        Assert.Equal(1, f.Shown("BackToApp"));
    }

    [Fact]
    public void APremiumUserComingBackSeesNoInterstitial()
    {
        var f = new AdsFixture(AdsFixture.LaterRun());
        Veltra.VeltraSauce.EnablePremium();
        f.Host.SendToBackground(600);
        Assert.Equal(0, f.Shown("BackToApp"));
    }
}
