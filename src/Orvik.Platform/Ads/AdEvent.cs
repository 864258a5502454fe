namespace Orvik.Platform;

/// <summary>Every event an ad network delivers, by name (for queuing and for the debug log).</summary>
public enum AdEvent
{
    InterstitialReady, InterstitialLoadFailed, InterstitialShowSucceeded, InterstitialShowFailed, InterstitialClicked,
    InterstitialOpened, InterstitialClosed, InterstitialRewarded,
    RewardedVideoOpened, RewardedVideoClosed, RewardedVideoAvailabilityChanged, RewardedVideoStarted, RewardedVideoEnded,
    RewardedVideoRewarded, RewardedVideoShowFailed, RewardedVideoClicked,
    BannerLoaded, BannerLoadFailed, BannerClicked, BannerScreenPresented, BannerScreenDismissed, BannerLeftApplication,
    ImpressionSucceeded,
}
