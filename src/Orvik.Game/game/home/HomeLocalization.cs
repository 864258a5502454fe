/*
 * Resolves a home screen term to text, trying the loaded texts, then the English table, then the
 * term itself.
 */
using Orvik.Platform;

namespace Orvik.Game.Home;

/// <summary>The home screen's terms, with built-in English for terms the loaded texts lack.</summary>
public static class HomeLocalization
{
    public const string Home_Level = "Home/Level";
    public const string Home_MiniGames = "Home/MiniGames";
    public const string Home_QuitQuestion = "Home/QuitQuestion";
    public const string Home_Quit = "Home/Quit";
    public const string Home_Stay = "Home/Stay";
    public const string Home_Title = "Home/Title";

    /// <summary>
    /// Level keeps its {0} here; HomeUIManager.UpdateLevelUI replaces it with the stored level.
    /// </summary>
    private static readonly Dictionary<string, string> s_english = new(StringComparer.Ordinal)
    {
        [Home_Level] = "Level {0}",
        [Home_MiniGames] = "Mini games",
        [Home_QuitQuestion] = "Leave the game? Your progress is saved.",
        [Home_Quit] = "Quit",
        [Home_Stay] = "Stay",
        [Home_Title] = "Orvik",
    };

    public static string Get(string term)
    {
        // If the loaded texts lack Home/Level the result is "Level {0}"; a term in neither place,
        // say Home/Other, comes back as "Home/Other".
        var localization = Engine.Current.Localization;
        if (localization.Has(term)) return localization.Get(term);
        return s_english.TryGetValue(term, out var text) ? text : term;
    }
}
