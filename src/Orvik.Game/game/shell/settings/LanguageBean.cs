namespace Orvik.Game.Shell.Settings;

/// <summary>One entry of the language list: the localization facility's language name and the label shown for it.</summary>
/// <param name="language">The language name ("Japanese"), also the name of its localization file.</param>
/// <param name="languageShow">The label in the language itself ("日本語").</param>
/// <param name="code">The short code accepted on the command line ("ja").</param>
public sealed record LanguageBean(string language, string languageShow, string code);
