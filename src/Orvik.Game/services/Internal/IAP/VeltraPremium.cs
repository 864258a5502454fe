/*
 * Keeps the no-ads state as one integer in PlayerPrefs: IsPremium reads it, and EnablePremium sets
 * it, turns off banner and interstitial ads and announces the change, or only logs when it is
 * already set.
 */
using Orvik.Platform;
using Veltra.Internal.Ads;
using Veltra.Internal.Events;

namespace Veltra.Internal.IAP;

/// <summary>The premium (no-ads) flag: stored at once, only ever switched on.</summary>
public static class VeltraPremium
{
    public const string PrefsPremium = "VeltraSauce.Premium";
    public const string TAG = "VeltraPremium";

    public static bool IsPremium() => PlayerPrefs.GetInt(PrefsPremium, 0) == 1;

    public static void EnablePremium()
    {
        if (IsPremium())
        {
            Log.Error($"[{TAG}] User is already premium, you should not be calling this method more than once, when the user bought your NO ADS in-app product");
            return;
        }
        Log.Info($"[{TAG}] User is now PREMIUM");
        // Stored first, so listeners of the event below already see IsPremium return true.
        PlayerPrefs.SetInt(PrefsPremium, 1);
        VeltraAds.DisableBannerAndInterstitial();
        VeltraEvents.SendPremiumChangedEvent(true);
    }
}
