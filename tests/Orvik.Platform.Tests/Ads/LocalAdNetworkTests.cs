/*
 * Drives the local ad network inside a headless host and checks what a game would notice: when ads
 * become available, which events arrive and in what order, when the close button shows, and how
 * the banner is laid out. Each ad test builds a Rig, advances simulated time with RunFor or Step,
 * then reads Events, Card or Banner. Show and close events reach subscribers on a later frame, so
 * tests step the host before comparing the list. A run of 1.1 seconds outlasts the default load
 * latency.
 */
using System.Numerics;
using Orvik.Platform;

namespace Orvik.Platform.Tests.Ads;

public class LocalAdNetworkTests
{
    /// <summary>
    /// Owns one host and one network, and records event names in arrival order, so a test can
    /// compare the whole list and catch extra events as well as missing ones.
    /// </summary>
    private sealed class Rig
    {
        public Rig(LocalAdNetworkSettings? settings = null)
        {
            Host = new HeadlessHost();
            // An empty scene is enough: it only gives LoadScene("Other") somewhere to go.
            Host.Engine.Scenes.RegisterScene("Other", _ => { });
            Network = new LocalAdNetwork(Host.Engine, settings ?? new LocalAdNetworkSettings());
            // A new AdEvent member needs its own case in the switch below. Without one its event
            // is not recorded, and the list comparisons would not show it.
            foreach (var e in Enum.GetNames<AdEvent>())
            {
                var name = e;
                void Add() => Events.Add(name);
                switch (e)
                {
                    case nameof(AdEvent.RewardedVideoOpened): Network.RewardedVideoOpened += Add; break;
                    case nameof(AdEvent.RewardedVideoClosed): Network.RewardedVideoClosed += Add; break;
                    // Handlers that receive an argument drop it; tests on this list see only that
                    // the event happened.
                    case nameof(AdEvent.RewardedVideoRewarded): Network.RewardedVideoRewarded += _ => Add(); break;
                    case nameof(AdEvent.RewardedVideoShowFailed): Network.RewardedVideoShowFailed += _ => Add(); break;
                    case nameof(AdEvent.InterstitialReady): Network.InterstitialReady += Add; break;
                    case nameof(AdEvent.InterstitialLoadFailed): Network.InterstitialLoadFailed += _ => Add(); break;
                    case nameof(AdEvent.InterstitialClosed): Network.InterstitialClosed += Add; break;
                    case nameof(AdEvent.BannerLoaded): Network.BannerLoaded += Add; break;
                    case nameof(AdEvent.BannerClicked): Network.BannerClicked += Add; break;
                }
            }
            // Init comes after the subscriptions, so that nothing it sets off can go unrecorded.
            Network.Init(new AdNetworkInit(""));
        }

        public HeadlessHost Host { get; }
        public LocalAdNetwork Network { get; }
        public List<string> Events { get; } = new();

        /// <summary>
        /// Closes through a tap at the button's screen position, as a player would. A card must be
        /// up, since Card is dereferenced without a check.
        /// </summary>
        public void TapClose() => Host.Tap(Network.Card!.CloseButton.GetComponent<RectTransform>()!.screenPosition);
    }

    [Fact]
    public void ARewardedVideoIsAvailableAfterTheLatencyAndNeverWhenNothingFills()
    {
        var r = new Rig(new LocalAdNetworkSettings { LoadLatencySeconds = 1f });
        // 0.9 seconds falls short of the 1 second latency; the further 0.2 makes 1.1 and passes
        // it.
        r.Host.RunFor(0.9f);
        Assert.False(r.Network.IsRewardedVideoAvailable());
        r.Host.RunFor(0.2f);
        Assert.True(r.Network.IsRewardedVideoAvailable());

        var dry = new Rig(new LocalAdNetworkSettings { FillRate = 0f });
        dry.Host.RunFor(30);
        Assert.False(dry.Network.IsRewardedVideoAvailable());
        // With nothing loaded, the show request is answered by a failure event alone, without an
        // opened or closed event.
        dry.Network.ShowRewardedVideo("Revive");
        dry.Host.Step();
        Assert.Equal(["RewardedVideoShowFailed"], dry.Events);
    }

    [Fact]
    public void EventsArriveOnALaterFrameThanTheCallThatCausedThem()
    {
        var r = new Rig();
        r.Host.RunFor(1.1f);
        r.Network.ShowRewardedVideo("Revive");
        // Still empty straight after the call: handlers do not run inside ShowRewardedVideo, so a
        // caller can finish its own work first.
        Assert.Empty(r.Events);
        r.Host.Step();
        Assert.Equal(["RewardedVideoOpened"], r.Events);
    }

    [Fact]
    public void ClosingAVideoBeforeItsEndEarnsNothing()
    {
        // The close button is due at 3 seconds and the reward at 10, which leaves a wide gap in
        // which closing earns nothing.
        var r = new Rig(new LocalAdNetworkSettings { RewardedSeconds = 10, RewardedCloseAfterSeconds = 3 });
        r.Host.RunFor(1.1f);
        r.Network.ShowRewardedVideo("Revive");
        r.Host.Step();
        var card = r.Network.Card!;
        // On top of everything, taking every touch, kept through a scene load.
        Assert.Equal(LocalAdCard.SortingOrder, r.Host.Engine.Ui.Canvases.Max(c => c.sortingOrder));
        Assert.True(r.Host.Engine.Ui.IsPointerOverInterface(new Vector2(270, 480)));
        r.Host.LoadScene("Other");
        Assert.False(card.IsDestroyed);
        // The scene load must not restart the count: 2.5 seconds is short of 3, and 0.6 more gives
        // 3.1.
        r.Host.RunFor(2.5f);
        Assert.False(card.IsCloseVisible);
        r.Host.RunFor(0.6f);
        Assert.True(card.IsCloseVisible);

        r.TapClose();
        r.Host.Step();
        // The exact list is the proof that no RewardedVideoRewarded was raised.
        Assert.Equal(["RewardedVideoOpened", "RewardedVideoClosed"], r.Events);
        Assert.Null(r.Network.Card);
        Assert.True(card.sceneObject.IsDestroyed);
        // The next video loads by itself.
        r.Host.RunFor(1.1f);
        Assert.True(r.Network.IsRewardedVideoAvailable());
    }

    [Fact]
    public void AVideoWatchedToItsEndPaysBeforeItCloses()
    {
        var r = new Rig(new LocalAdNetworkSettings { RewardedSeconds = 5 });
        r.Host.RunFor(1.1f);
        r.Network.ShowRewardedVideo("Revive");
        // 5.2 seconds runs just past the 5 second video, so the reward is earned before the tap.
        r.Host.RunFor(5.2f);
        Assert.Equal("Reward earned!", r.Network.Card!.CountdownText);
        r.TapClose();
        r.Host.Step();
        // The reward precedes the close, so a game's close handler can already tell whether the
        // player was paid.
        Assert.Equal(["RewardedVideoOpened", "RewardedVideoRewarded", "RewardedVideoClosed"], r.Events);
    }

    [Fact]
    public void TheCountdownHoldsWhileTheAppIsInTheBackground()
    {
        var r = new Rig();
        r.Host.RunFor(1.1f);
        r.Network.ShowRewardedVideo("Revive");
        r.Host.Step();
        r.Network.OnApplicationPause(true);
        // 20 seconds would be enough to finish the default video if time still counted. After
        // resuming, 10.1 seconds earn the reward.
        r.Host.RunFor(20);
        Assert.False(r.Network.Card!.Earned);
        Assert.False(r.Network.Card.IsCloseVisible);
        r.Network.OnApplicationPause(false);
        r.Host.RunFor(10.1f);
        Assert.True(r.Network.Card.Earned);
    }

    [Fact]
    public void AnInterstitialLoadsOnRequestClosesAfterThreeSecondsAndMustBeLoadedAgain()
    {
        var r = new Rig();
        // Interstitials need this explicit request, while the rewarded tests never ask for a load.
        r.Network.LoadInterstitial();
        r.Host.RunFor(1.1f);
        Assert.True(r.Network.IsInterstitialReady());
        r.Network.ShowInterstitial("Level");
        // 2.9 seconds is just under the three second limit; 0.2 more makes 3.1, so the tap finds a
        // visible button.
        r.Host.RunFor(2.9f);
        Assert.False(r.Network.Card!.IsCloseVisible);
        r.Host.RunFor(0.2f);
        r.TapClose();
        r.Host.Step();
        Assert.Equal(["InterstitialReady", "InterstitialClosed"], r.Events);
        // Showing uses up the loaded ad, and no new load starts on its own.
        Assert.False(r.Network.IsInterstitialReady());
    }

    [Fact]
    public void TheBannerIsAStripAcrossTheBottomOfTheCanvas()
    {
        var r = new Rig();
        r.Network.LoadBanner(new AdSize(640, 90, true), BannerPosition.Bottom);
        r.Host.RunFor(1.1f);
        Assert.Contains("BannerLoaded", r.Events);
        r.Network.DisplayBanner();
        var strip = r.Network.Banner!;
        // The strip fills the 720 unit canvas width and keeps the ad's proportions: 720 * 90 / 640
        // = 101.25, compared to three decimals.
        Assert.Equal(720f * 90 / 640, strip.Height, 3);
        r.Host.Step();
        // 20 units above the bottom edge lies well within a strip 101.25 high.
        var bottom = r.Host.Engine.CanvasToScreen(new Vector2(360, 1280 - 20));
        r.Host.Tap(bottom);
        r.Host.Step();
        Assert.Contains("BannerClicked", r.Events);

        // Asked again (a retry, a new size), it stays up until the new one has loaded.
        r.Network.LoadBanner(new AdSize(400, 62, true), BannerPosition.Bottom);
        // Half a second is still within the load latency, so the old strip must be the very same
        // object.
        r.Host.RunFor(0.5f);
        Assert.Same(strip, r.Network.Banner);
        r.Host.RunFor(0.6f);
        r.Network.DisplayBanner();
        // The new proportions give 720 * 62 / 400 = 111.6, which shows that the second ad has
        // replaced the first.
        Assert.Equal(720f * 62 / 400, r.Network.Banner!.Height, 3);
        r.Network.HideBanner();
        Assert.Null(r.Network.Banner);
    }

    [Fact]
    public void SettingsOutOfRangeAreClampedWithALogLine()
    {
        using var log = Log.Capture();
        var s = new LocalAdNetworkSettings { FillRate = 3f, LoadLatencySeconds = -1f };
        s.Sanitize();
        // Each value moves to its nearest limit: 3 becomes 1 and -1 becomes 0.
        Assert.Equal((1f, 0f), (s.FillRate, s.LoadLatencySeconds));
        Assert.True(log.Contains("FillRate 3 is outside 0 to 1"));
    }
}
