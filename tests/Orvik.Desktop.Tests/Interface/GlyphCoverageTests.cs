/*
 * Compares the characters of the shipped texts with those the window's fonts can draw, weight by
 * weight. The drawable sets are built once, on first use, and shared by both tests; ShippedTexts
 * reads the localisation files and language labels, and Uncovered lists what a set lacks. One test
 * reports gaps in the shipped texts, the other proves that the check can find a gap.
 */
using System.Text.Json;
using Orvik.Desktop.Interface;
using Orvik.Game;
using Orvik.Game.Shell.Settings;

namespace Orvik.Desktop.Tests.Interface;

/// <summary>Every character of every shipped text has a glyph in the fonts the window draws with.</summary>
public class GlyphCoverageTests
{
    private static readonly string[] s_interWeights = ["Regular", "Medium", "SemiBold", "Bold"];

    // What each weight can draw: Inter's rasterised characters, then the fallback cuts of the same weight.
    private static readonly Lazy<Dictionary<string, HashSet<int>>> s_drawable = new(() =>
    {
        var inter = InterFontFile.ReadAll(InterFontFile.DefaultPath);
        var rasterised = UiFonts.Codepoints().ToHashSet();
        var result = new Dictionary<string, HashSet<int>>(StringComparer.Ordinal);
        foreach (var weight in s_interWeights)
        {
            var set = OpenTypeCmap.Codepoints(InterFontFile.Weight(inter, weight));
            // Narrowing to the rasterised characters comes before the fallback cuts are added; the
            // other way round it would drop fallback characters outside Inter's list.
            set.IntersectWith(rasterised);
            // The cuts are looked up in two weights, so Medium uses Regular and SemiBold uses
            // Bold.
            var cutWeight = weight is "SemiBold" or "Bold" ? "Bold" : "Regular";
            foreach (var (cut, _) in FallbackFonts.Cuts)
                set.UnionWith(OpenTypeCmap.Codepoints(File.ReadAllBytes(Path.Combine(FallbackFonts.DefaultFolder, FallbackFonts.FileName(cut, cutWeight)))));
            result[weight] = set;
        }
        return result;
    });

    private static IEnumerable<(string Where, string Text)> ShippedTexts()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(GameApp.ContentFolder, "Localization"), "*.json"))
            foreach (var (term, text) in JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!)
                yield return ($"{Path.GetFileNameWithoutExtension(file)} {term}", text);
        foreach (var l in LanguageTable.All) yield return ($"language label {l.language}", l.languageShow);
    }

    /// <summary>
    /// Runes rather than chars make a surrogate pair one code point, as in the sets. Spaces and
    /// control characters, such as line breaks, need no glyph.
    /// </summary>
    private static IEnumerable<string> Uncovered(string text, HashSet<int> drawable) =>
        text.EnumerateRunes().Where(r => r.Value > ' ' && !drawable.Contains(r.Value)).Select(r => r.ToString()).Distinct();

    [Fact]
    public void Every_character_of_every_shipped_text_has_a_glyph_in_every_weight()
    {
        var problems = new List<string>();
        foreach (var (weight, drawable) in s_drawable.Value)
            foreach (var (where, text) in ShippedTexts())
                if (Uncovered(text, drawable).ToList() is { Count: > 0 } missing)
                    problems.Add($"{weight}: {where} \"{text}\" has no glyph for {string.Join(" ", missing)}");
        Assert.True(problems.Count == 0, "re-cut the fonts (content/fonts/cut_cjk_fonts.py):\n" + string.Join("\n", problems.Take(40)));
    }

    [Fact]
    public void The_check_sees_a_character_no_font_has_and_the_cuts_stand_in_for_inter()
    {
        var bold = s_drawable.Value["Bold"];
        Assert.Equal(["☃"], Uncovered("Schneemann ☃", bold));
        Assert.Empty(Uncovered("レベルクリア！ 过关啦！ 過關了！ Уровень пройден!", bold));
        // Inter has no glyph of its own for this character, so the Japanese text above passed
        // through the cuts.
        Assert.DoesNotContain('日', OpenTypeCmap.Codepoints(InterFontFile.Weight(InterFontFile.ReadAll(InterFontFile.DefaultPath), "Bold")).Select(c => (char)c));
    }
}
