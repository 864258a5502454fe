using Orvik.Platform;

namespace Orvik.Game.Shell.PanelFramework;

/// <summary>
/// Term keys of the common dialogs' own captions, with built-in English texts. A translation in the
/// game's language files wins; the built-in text only stands in while a language file lacks the term.
/// </summary>
public static class PanelTexts
{
    public const string TERM_CONFIRM_TITLE = "Common/Confirm";
    public const string TERM_YES = "Common/Yes";
    public const string TERM_NO = "Common/No";
    public const string TERM_OK = "Common/OK";

    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [TERM_CONFIRM_TITLE] = "Confirm",
        [TERM_YES] = "Yes",
        [TERM_NO] = "No",
        [TERM_OK] = "OK",
    };

    /// <summary>The text of a term in the current language, else the built-in English, else the key.</summary>
    public static string Get(string term)
    {
        var localization = Engine.Current.Localization;
        if (localization.Has(term)) return localization.Get(term);
        return English.TryGetValue(term, out var text) ? text : localization.Get(term);
    }
}
