/*
 * Checks what premium takes away and keeps, and how the banner is loaded, retried and sized.
 * Premium is switched on either during a run, through VeltraSauce, or by a key in the store before
 * the ads start. The banner tests read the load times that the scripted network records, or call
 * the size calculation directly.
 */
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Ads;
using Veltra.Internal.Events;
using Veltra.Internal.IAP;

namespace Orvik.Game.Tests.Services.Ads;

public class PremiumAndBannerTests
{
    [Fact]
    public void PremiumRemovesBannerAndInterstitialAtOnceAndKeepsRewardedVideos()
    {
        var f = new AdsFixture(AdsFixture.LaterRun());
        f.Settle();
        Assert.True(f.Network.BannerDisplayed);
        var told = new List<bool>();
        void OnPremium(bool p) => told.Add(p);
        // The event is static and outlives the test, so the finally block unsubscribes even if
        // enabling throws.
        VeltraEvents.PremiumChanged += OnPremium;
        try
        {
            VeltraSauce.EnablePremium();
        }
        finally
        {
            VeltraEvents.PremiumChanged -= OnPremium;
        }

        Assert.Equal([true], told);
        Assert.Null(VeltraAds.Banner);
        Assert.Null(VeltraAds.Interstitial);
        Assert.False(f.Network.BannerDisplayed);
        Assert.False(VeltraSauce.IsInterstitialAvailable());
        Assert.Equal(1, f.Host.Engine.Store.GetInt(VeltraPremium.PrefsPremium));

        var answers = new List<bool>();
        f.Manager.ShowVideo("Revive", answers.Add);
        f.Settle();
        Assert.Equal([true], answers);
    }

    [Fact]
    public void ASecondEnableLogsTheErrorAndChangesNothing()
    {
        // The fixture is needed only for the started ads behind the static calls.
        _ = new AdsFixture();
        VeltraSauce.EnablePremium();
        VeltraSauce.EnablePremium();
        Assert.Equal(1, Log.Count("User is already premium"));
    }

    /// <summary>
    /// Either key alone makes the user premium from the start, and neither route may log the
    /// "already premium" error.
    /// </summary>
    [Theory]
    [InlineData(VeltraPremium.PrefsPremium)]
    [InlineData(AdsManager.NoAdsKey)]
    public void AStartAsPremiumRegistersNoBannerNorInterstitial(string key)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(key, 1);
        var f = new AdsFixture(store);
        Assert.True(VeltraSauce.IsPremium());
        Assert.Null(VeltraAds.Banner);
        Assert.Null(VeltraAds.Interstitial);
        Assert.NotNull(VeltraAds.RewardedVideo);
        Assert.DoesNotContain(f.Network.Calls, c => c.StartsWith("LoadBanner", StringComparison.Ordinal));
        Assert.False(Log.Contains("User is already premium"));
    }

    [Fact]
    public void AFailingBannerIsAskedAgainAfterFiveSecondsDoublingToSixty()
    {
        // Seven failures are followed by a successful eighth request, which gives seven gaps to
        // compare.
        var f = new AdsFixture(setUp: n => n.BannerFailures = 7);
        // The waits add up to 255 seconds; the last 5 leave room for the final load.
        f.Host.RunFor(5 + 10 + 20 + 40 + 60 + 60 + 60 + 5);
        var times = f.Network.BannerLoadTimes;
        // Pairs each load time with the next one; rounding removes the drift of the 0.1 s frames.
        var gaps = times.Zip(times.Skip(1), (a, b) => MathF.Round(b - a)).ToArray();
        Assert.Equal([5f, 10f, 20f, 40f, 60f, 60f, 60f], gaps);
        Assert.True(f.Network.BannerDisplayed);
    }

    /// <summary>
    /// The height follows the width up to a cap: 62 at 400 would give about 99 at 640, where 90 is
    /// returned. Zero width gives an empty size.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(640, 640, 90)]
    [InlineData(400, 400, 62)]
    public void TheBannerIsTheScreenWideAndAtMostNinetyHigh(int safeWidth, int width, int height)
    {
        var size = BannerAd.SizeFor(safeWidth);
        Assert.Equal((width, height), (size.Width, size.Height));
    }

    [Fact]
    public void TheBannerTakesTheSameShareOfTheGameAtAnyWindowSize()
    {
        int WidthDpAt(int width, int height)
        {
            // Building a host is enough to change the screen that the static calculation reads.
            // All three sizes compared have the same 9:16 shape.
            _ = new HeadlessHost(screenWidth: width, screenHeight: height);
            return BannerAd.SafeWidthDp();
        }
        Assert.Equal(WidthDpAt(540, 960), WidthDpAt(1080, 1920));
        Assert.Equal(WidthDpAt(540, 960), WidthDpAt(720, 1280));
    }
}
