/*
 * Passes each ad report to the VeltraAnalytics method of the same name, with the arguments
 * unchanged. It keeps no state and adds no checks. The wrappers reach it through
 * VeltraAds.Analytics, so they depend on the interface alone.
 */
using Orvik.Platform;
using Veltra.Internal.Ads;

namespace Veltra.Internal.Analytics;

/// <summary>Hands the ad wrappers' reports to the analytics layer.</summary>
public sealed class AdAnalyticsReporter : IAdAnalytics
{
    public void OnRvShown(string location) => VeltraAnalytics.OnRvShown(location);
    public void TrackRewardVideoShow(string scene, string location) => VeltraAnalytics.TrackRewardVideoShow(scene, location);
    public void RewardVideoViewSuccess(string location) => VeltraAnalytics.RewardVideoViewSuccess(location);
    public void TrackRewardVideoClick(string scene, string location) => VeltraAnalytics.TrackRewardVideoClick(scene, location);
    public void OnFsShown(string placement, bool success) => VeltraAnalytics.OnFsShown(placement, success);
    /// <summary>
    /// Here the placement comes before the scene, while the reward video methods take the scene
    /// first. Both are strings, so the compiler would not notice a swap.
    /// </summary>
    public void TrackInterstitialShow(string placement, string scene) => VeltraAnalytics.TrackInterstitialShow(placement, scene);
    public void TrackInterstitialClick() => VeltraAnalytics.TrackInterstitialClick();
    public void TrackBannerShow() => VeltraAnalytics.TrackBannerShow();
    public void TrackBannerClick() => VeltraAnalytics.TrackBannerClick();
    public void TrackImpressionSuccess(AdImpression impression) => VeltraAnalytics.TrackImpressionSuccess(impression);
}
