/*
 * Supplies the consent form's wording by term, so the form has readable text even when the loaded
 * texts do not cover it. Get tries the current engine's localization first, then the English table
 * here, and last returns the term itself.
 */
using Orvik.Platform;

namespace Orvik.Game.Shell.Consent;

/// <summary>The consent form's terms, with built-in English for terms the loaded texts lack.</summary>
public static class ConsentLocalization
{
    /// <summary>
    /// The constants are keys, used both for the loaded texts and for the table below; changing a
    /// value cuts it off from its translations.
    /// </summary>
    public const string Title = "Consent/Title";
    public const string Body = "Consent/Body";
    public const string Agree = "Consent/Agree";
    public const string Refuse = "Consent/Refuse";
    public const string Manage = "Consent/Manage";
    public const string OptionsTitle = "Consent/OptionsTitle";
    public const string Confirm = "Consent/Confirm";
    public const string Back = "Consent/Back";
    public const string Ads = "Consent/Purpose/Ads";
    public const string AdsInfo = "Consent/Purpose/AdsInfo";
    public const string Measurement = "Consent/Purpose/Measurement";
    public const string MeasurementInfo = "Consent/Purpose/MeasurementInfo";
    public const string Analytics = "Consent/Purpose/Analytics";
    public const string AnalyticsInfo = "Consent/Purpose/AnalyticsInfo";

    /// <summary>
    /// Holds an entry for each constant above; a new term needs one too, or its raw key may be
    /// shown. Keys are compared by exact case.
    /// </summary>
    private static readonly Dictionary<string, string> s_english = new(StringComparer.Ordinal)
    {
        [Title] = "Your privacy",
        [Body] = "Orvik is free thanks to ads. With your consent, we and our partners use data from this device to show ads you may like, " +
            "measure how ads do and count how the game is played, to make it better. Agree, refuse, or choose for each purpose.",
        [Agree] = "Consent",
        [Refuse] = "Do not consent",
        [Manage] = "Manage options",
        [OptionsTitle] = "Manage options",
        [Confirm] = "Confirm choices",
        [Back] = "Back",
        [Ads] = "Personalised ads",
        [AdsInfo] = "Ads chosen from how you play",
        [Measurement] = "Ad measurement",
        [MeasurementInfo] = "How ads perform, where installs come from",
        [Analytics] = "Play statistics",
        [AnalyticsInfo] = "Anonymous counts that help improve levels",
    };

    public static string Get(string term)
    {
        var localization = Engine.Current.Localization;
        if (localization.Has(term)) return localization.Get(term);
        // A term in neither place comes back unchanged, so "Consent/Other" would be shown as those
        // very words.
        return s_english.TryGetValue(term, out var text) ? text : term;
    }
}
