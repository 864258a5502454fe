/*
 * Passes each ad call straight to VeltraAds with its arguments unchanged, null callbacks included.
 * It keeps no state and makes no checks, so availability, timing and when a callback runs are
 * decided there.
 */
using Veltra.Internal.Ads;

namespace Veltra;

/// <summary>The service layer's ad operations; each forwards to the ad service.</summary>
public static partial class VeltraSauce
{
    public static void ShowRewardedVideo(string placement, Action<bool>? onComplete, string location) =>
        VeltraAds.ShowRewardedVideo(placement, onComplete, location);

    public static void ShowInterstitial(string placement, Action? onComplete, bool isForce) =>
        VeltraAds.ShowInterstitial(placement, onComplete, isForce);

    public static void ShowBanner(Action? onBannerDisplayed) => VeltraAds.ShowBanner(onBannerDisplayed);
    public static void HideBanner() => VeltraAds.HideBanner();
    public static bool IsInterstitialAvailable() => VeltraAds.IsInterstitialAvailable();
    public static bool IsRewardedVideoAvailable() => VeltraAds.IsRewardedVideoAvailable();
    public static void SetAdUnit(AdUnitType type, string adUnit) => VeltraAds.SetAdUnit(type, adUnit);

    /// <summary>
    /// All three arguments are plain integers, so swapped values still compile. The order is
    /// seconds before the first interstitial, seconds between two, then the games limit.
    /// </summary>
    public static void SetInterstitialAdsDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds,
        int maxGamesBetweenInterstitialAds) =>
        VeltraAds.SetInterstitialAdsDisplayConditions(delayInSecondsBeforeFirstInterstitialAd, delayInSecondsBetweenInterstitialAds, maxGamesBetweenInterstitialAds);

    public static void ResetInterstitialAd() => VeltraAds.ResetInterstitialAd();
}
