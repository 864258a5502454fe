/*
 * Holds the localization keys for the texts of the rating flow, and maps each feedback reason to
 * its key. The constants are keys, not display text: the panels pass them to PanelTexts.Get while
 * they are built, and FeedbackSelectorItem.Init passes the result of ReasonTerm to the
 * localization facility. A reason without a key gives null there, which the row shows as empty
 * text.
 */
namespace Orvik.Game.Shell.Rating;

/// <summary>Term keys of the rating prompt, its feedback form and its thank-you panel.</summary>
public static class AppRateLocalizations
{
    public const string Reason_Appfreeze = "Function/AppRateFeedback/Reason/AppFreeze";
    /// <summary>
    /// The value has to match the key in the localization data letter for letter, so its spelling
    /// cannot be changed here alone.
    /// </summary>
    public const string Reason_ToManyAds = "Function/AppRateFeedback/Reason/ToManyAds";
    public const string Reason_AppLoadingSlowly = "Function/AppRateFeedback/Reason/AppLoadingSlowly";
    public const string Reason_TooEasy = "Function/AppRateFeedback/Reason/TooEasy";
    public const string Reason_TooHard = "Function/AppRateFeedback/Reason/TooHard";
    public const string Reason_Other = "Function/AppRateFeedback/Reason/Other";

    /// <summary>
    /// AppRatePanel re-exposes the three Rate_ keys as its own TERM_ constants, so a change here
    /// reaches it too.
    /// </summary>
    public const string Rate_Title = "Function/AppRate/Title";
    public const string Rate_Desc = "Function/AppRate/Desc";
    public const string Rate_Rate = "Function/AppRate/Rate";
    public const string Feedback_Title = "Function/AppRateFeedback/Title";
    public const string Feedback_Desc = "Function/AppRateFeedback/Desc";
    public const string Feedback_Submit = "Function/AppRateFeedback/Submit";
    public const string Thanks_Title = "Function/AppRateThanks/Title";
    public const string Thanks_Desc = "Function/AppRateThanks/Desc";
    public const string Thanks_Contact = "Function/AppRateThanks/Contact";

    /// <summary>The term of a reason's row; null for None and any value outside the list.</summary>
    public static string? ReasonTerm(FeedbackReason reason) => reason switch
    {
        FeedbackReason.AppFreeze => Reason_Appfreeze,
        FeedbackReason.ToManyAds => Reason_ToManyAds,
        FeedbackReason.AppLoadingSlowly => Reason_AppLoadingSlowly,
        FeedbackReason.TooEasy => Reason_TooEasy,
        FeedbackReason.TooHard => Reason_TooHard,
        FeedbackReason.Other => Reason_Other,
        _ => null,
    };
}
