using Orvik.Platform;

namespace Veltra.Internal.Ads;

/// <summary>
/// The analytics reports the ad wrappers make. The analytics service plugs itself in through
/// <see cref="VeltraAds.Analytics"/>; with none set the ads run unreported.
/// </summary>
public interface IAdAnalytics
{
    void OnRvShown(string location);
    void TrackRewardVideoShow(string scene, string location);
    void RewardVideoViewSuccess(string location);
    void TrackRewardVideoClick(string scene, string location);
    void OnFsShown(string placement, bool success);
    void TrackInterstitialShow(string placement, string scene);
    void TrackInterstitialClick();
    void TrackBannerShow();
    void TrackBannerClick();
    void TrackImpressionSuccess(AdImpression impression);
}
