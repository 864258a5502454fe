namespace Orvik.Game.Shell.Settings;

/// <summary>The nine languages of the game, in the order of the settings panel's list.</summary>
public static class LanguageTable
{
    public static readonly IReadOnlyList<LanguageBean> All =
    [
        new("English", "English", "en"),
        new("Chinese (Simplified)", "简体中文", "zh-Hans"),
        new("Chinese (Traditional)", "繁体中文", "zh-Hant"),
        new("Portuguese", "Português", "pt"),
        new("Spanish (Spain)", "Español", "es-ES"),
        new("Spanish (Mexico)", "Español(Latin)", "es-MX"),
        // The label's first letter is a Latin capital P, as the list has always shown it.
        new("Russian", "Pусский", "ru"),
        new("Japanese", "日本語", "ja"),
        new("German", "Deutsch", "de"),
    ];

    /// <summary>The position of a language name in the list; -1 when it is not one of them.</summary>
    public static int IndexOf(string? language)
    {
        for (var i = 0; i < All.Count; i++)
            if (string.Equals(All[i].language, language, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// The language a name or short code stands for, case-insensitively ("ja", "Japanese",
    /// "zh-hans"); null when it is none of the nine.
    /// </summary>
    public static LanguageBean? Resolve(string? nameOrCode)
    {
        if (string.IsNullOrWhiteSpace(nameOrCode)) return null;
        var key = nameOrCode.Trim();
        foreach (var l in All)
            if (string.Equals(l.language, key, StringComparison.OrdinalIgnoreCase) || string.Equals(l.code, key, StringComparison.OrdinalIgnoreCase))
                return l;
        return null;
    }

    /// <summary>"English (en), Chinese (Simplified) (zh-Hans), …" for error lines.</summary>
    public static string Describe() => string.Join(", ", All.Select(l => $"{l.language} ({l.code})"));
}
