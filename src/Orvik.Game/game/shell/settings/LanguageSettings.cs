using Orvik.Platform;

namespace Orvik.Game.Shell.Settings;

/// <summary>
/// The player's language: stored under "Language" as the language's name, put into the localization
/// facility at start and on every choice. A stored name that is not one of the nine is ignored
/// (English stays), so a damaged entry cannot point the loader at some other file.
/// </summary>
public static class LanguageSettings
{
    public const string KEY_LANGUAGE = "Language";

    /// <summary>The stored choice, or null when none (or one outside the list) is stored.</summary>
    public static string? Stored
    {
        get
        {
            var stored = PlayerPrefs.GetString(KEY_LANGUAGE, "");
            return LanguageTable.IndexOf(stored) >= 0 ? stored : null;
        }
    }

    /// <summary>Shows the stored language, if any; with <paramref name="forRun"/> that language instead, for this run only.</summary>
    public static void Apply(string? forRun = null)
    {
        var localization = Engine.Current.Localization;
        if (forRun != null && LanguageTable.IndexOf(forRun) >= 0)
        {
            localization.CurrentLanguage = forRun;
            return;
        }
        var stored = PlayerPrefs.GetString(KEY_LANGUAGE, "");
        if (stored.Length == 0) return;
        if (LanguageTable.IndexOf(stored) < 0)
        {
            Log.Warning($"stored language \"{stored}\" is not one of the game's languages; keeping {localization.CurrentLanguage}");
            return;
        }
        localization.CurrentLanguage = stored;
    }

    /// <summary>The player's choice: shown at once (every open text redraws) and kept for later runs.</summary>
    public static void Choose(string language)
    {
        if (LanguageTable.IndexOf(language) < 0)
        {
            Log.Warning($"language \"{language}\" is not one of the game's languages");
            return;
        }
        PlayerPrefs.SetString(KEY_LANGUAGE, language);
        Engine.Current.Localization.CurrentLanguage = language;
    }
}
