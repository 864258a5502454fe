using System.Reflection;
using System.Text.Json;
using Orvik.Game.Shell.Settings;

namespace Orvik.Game.Tests.Localization;

/// <summary>The localization files shipped beside the game, read straight from its content folder.</summary>
public static class ShippedTexts
{
    public static string Folder => Path.Combine(GameApp.ContentFolder, "Localization");

    public static IReadOnlyDictionary<string, Dictionary<string, string>> Languages { get; } = Load();

    public static Dictionary<string, string> English => Languages["English"];

    private static Dictionary<string, Dictionary<string, string>> Load()
    {
        var result = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Folder, "*.json"))
            result[Path.GetFileNameWithoutExtension(file)] = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
        return result;
    }

    /// <summary>
    /// Every term key the game's code names: the constants of its term classes (named …Localization,
    /// …Localizations, LocalizationRes) and every TERM_ constant; a pattern such as "Item/{0}" is
    /// expanded over every item kind (by number, as the panels ask for it).
    /// </summary>
    public static IReadOnlyList<(string Term, string Where)> TermsInCode()
    {
        var terms = new List<(string, string)>();
        foreach (var type in typeof(GameApp).Assembly.GetTypes())
        {
            var termClass = type.Name.EndsWith("Localization", StringComparison.Ordinal) || type.Name.EndsWith("Localizations", StringComparison.Ordinal)
                || type.Name == "LocalizationRes";
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if (!field.IsLiteral || field.FieldType != typeof(string)) continue;
                if (!termClass && !field.Name.StartsWith("TERM_", StringComparison.Ordinal)) continue;
                var value = (string)field.GetRawConstantValue()!;
                var where = type.Name + "." + field.Name;
                if (value.Contains("{0}", StringComparison.Ordinal))
                    foreach (var item in Orvik.Game.Content.Models.ItemModelCatalogue.All.Where(i => int.TryParse(i.Key, out _)))
                        terms.Add((value.Replace("{0}", item.Key, StringComparison.Ordinal), where));
                else terms.Add((value, where));
            }
        }
        return terms;
    }

    public static IEnumerable<string> LanguageNames => LanguageTable.All.Select(l => l.language);
}
