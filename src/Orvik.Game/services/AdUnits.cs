using Orvik.Platform;
using Veltra.Internal.Ads;

namespace Veltra;

/// <summary>The ad unit ids of one platform, from the settings file; empty by default.</summary>
public sealed class AdUnits
{
    public string BannerAdUnit = "";
    public string InterstitialAdUnit = "";
    public string RewardedVideoAdUnit = "";

    public AdUnits() { }

    public AdUnits(string banner, string interstitial, string rewarded)
    {
        BannerAdUnit = banner ?? "";
        InterstitialAdUnit = interstitial ?? "";
        RewardedVideoAdUnit = rewarded ?? "";
        // Whether each is set, not what it is: ids stay out of the log.
        Log.Info("BannerAdUnit :" + Internal.Ads.AdUnitText.Describe(BannerAdUnit));
        Log.Info("InterstitialAdUnit :" + Internal.Ads.AdUnitText.Describe(InterstitialAdUnit));
        Log.Info("RewardedVideoAdUnit :" + Internal.Ads.AdUnitText.Describe(RewardedVideoAdUnit));
    }
}
