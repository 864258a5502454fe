using Orvik.Platform;
using Veltra.Internal.Ads;

namespace Veltra;

/// <summary>
/// The stored consent outcome as the ads and analytics layers read it. Nothing here assumes a yes:
/// until the player answered (or the region needs no answer) ads are not personalised and no
/// advertiser-style id may be made or recorded.
/// </summary>
public static class VeltraConsent
{
    public static ConsentStatus Status => Engine.Current.Consent.Status;

    private static bool Allows(ConsentPurposes purpose)
    {
        var consent = Engine.Current.Consent;
        return consent.Status is ConsentStatus.NotRequired or ConsentStatus.Obtained && (consent.Purposes & purpose) == purpose;
    }

    /// <summary>Ads may be chosen from what the player does.</summary>
    public static bool IsPersonalisedAdsAllowed => Allows(ConsentPurposes.PersonalisedAds);

    /// <summary>An advertiser-style id (attribution, ad measurement) may be made and recorded.</summary>
    public static bool IsAdvertisingIdAllowed => Allows(ConsentPurposes.PersonalisedAds | ConsentPurposes.Measurement);

    /// <summary>Play statistics may be recorded.</summary>
    public static bool IsAnalyticsAllowed => Allows(ConsentPurposes.Analytics);

    /// <summary>What the ad network is told: granted, denied, or unknown while nothing is known yet.</summary>
    public static AdConsent AdConsent => Status switch
    {
        ConsentStatus.NotRequired or ConsentStatus.Obtained => IsPersonalisedAdsAllowed ? AdConsent.Granted : AdConsent.Denied,
        _ => AdConsent.Unknown,
    };

    /// <summary>Hands the current outcome to the ads layer; called when the outcome is known or changes.</summary>
    public static void Apply()
    {
        var ad = AdConsent;
        VeltraAds.SetConsent(ad);
        Log.Info($"consent: status {Status}, ads {ad}, advertising id {(IsAdvertisingIdAllowed ? "allowed" : "not allowed")}");
    }
}
