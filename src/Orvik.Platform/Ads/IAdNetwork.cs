namespace Orvik.Platform;

/// <summary>
/// An ad network as the service layer sees it: start it, load and show interstitials, show
/// rewarded videos (the network keeps one loaded by itself), load and show a banner. Every event is
/// delivered on the main thread, on a later frame than the call that caused it, so a handler never
/// runs inside the caller's own call.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the network. Consent and meta-data set before are used from the first request.</summary>
    void Init(AdNetworkInit init);

    void SetConsent(AdConsent consent);
    void SetMetaData(string key, string value);

    /// <summary>The app went to the background (true) or came back (false).</summary>
    void OnApplicationPause(bool paused);

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial(string placement);

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo(string placement);

    void LoadBanner(AdSize size, BannerPosition position);
    void DisplayBanner();
    void HideBanner();
    void DestroyBanner();

    event Action? InterstitialReady;
    event Action<AdError>? InterstitialLoadFailed;
    event Action? InterstitialShowSucceeded;
    event Action<AdError>? InterstitialShowFailed;
    event Action? InterstitialClicked;
    event Action? InterstitialOpened;
    event Action? InterstitialClosed;
    /// <summary>Some networks pay for interstitials too; the name of the reward.</summary>
    event Action<string>? InterstitialRewarded;

    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action? RewardedVideoStarted;
    event Action? RewardedVideoEnded;
    /// <summary>The player earned the reward; the name of the reward.</summary>
    event Action<string>? RewardedVideoRewarded;
    event Action<AdError>? RewardedVideoShowFailed;
    event Action? RewardedVideoClicked;

    event Action? BannerLoaded;
    event Action<AdError>? BannerLoadFailed;
    event Action? BannerClicked;
    event Action? BannerScreenPresented;
    event Action? BannerScreenDismissed;
    event Action? BannerLeftApplication;

    event Action<AdImpression>? ImpressionSucceeded;
}
