/*
 * Checks the shipped translation files against the language table, against the terms named in the
 * game's code and against each other. ShippedTexts supplies both sides: the files' contents by
 * language, and the term constants found by reflection. English is the reference for keys and
 * placeholders. The last test leaves the files aside and looks languages up through LanguageTable.
 */
using System.Text.RegularExpressions;
using Orvik.Game.Shell.Settings;

namespace Orvik.Game.Tests.Localization;

public partial class LocalizationFileTests
{
    [Fact]
    public void Each_language_of_the_list_has_a_file_and_there_are_no_others()
    {
        // Both sides are sorted, so the order of the files on disk does not matter, while a name
        // present on one side only fails.
        Assert.Equal(ShippedTexts.LanguageNames.Order(StringComparer.Ordinal), ShippedTexts.Languages.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_term_the_code_names_is_in_english()
    {
        var missing = ShippedTexts.TermsInCode().Where(t => !ShippedTexts.English.ContainsKey(t.Term)).Select(t => $"{t.Term} ({t.Where})").Distinct().ToList();
        Assert.True(missing.Count == 0, "terms missing from English.json:\n" + string.Join("\n", missing));
        // Guards the check above, which would pass unnoticed if the item pattern yielded no terms
        // at all.
        Assert.Contains(ShippedTexts.TermsInCode(), t => t.Term == "Item/1101"); // the item-name pattern was expanded
    }

    [Fact]
    public void Every_language_has_the_same_terms_as_english_and_no_empty_text()
    {
        // Problems are gathered over all languages, so one run reports every gap instead of the
        // first.
        var problems = new List<string>();
        var english = ShippedTexts.English.Keys.ToHashSet(StringComparer.Ordinal);
        foreach (var (language, terms) in ShippedTexts.Languages)
        {
            var missing = english.Where(k => !terms.ContainsKey(k)).ToList();
            var extra = terms.Keys.Where(k => !english.Contains(k)).ToList();
            // Text made of white space alone counts as empty.
            var empty = terms.Where(p => string.IsNullOrWhiteSpace(p.Value)).Select(p => p.Key).ToList();
            if (missing.Count > 0) problems.Add($"{language} lacks: {string.Join(", ", missing)}");
            if (extra.Count > 0) problems.Add($"{language} has terms English lacks: {string.Join(", ", extra)}");
            if (empty.Count > 0) problems.Add($"{language} has empty texts: {string.Join(", ", empty)}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_translation_keeps_the_placeholders_of_the_english_text()
    {
        var problems = new List<string>();
        // Placeholders are compared as sets: a translation may reorder or repeat {0} and {1} but
        // not drop or add one. Terms a language lacks are passed over here, as the test above
        // reports them.
        foreach (var (language, terms) in ShippedTexts.Languages)
            foreach (var (term, english) in ShippedTexts.English)
                if (terms.TryGetValue(term, out var text) && !Placeholders(english).SetEquals(Placeholders(text)))
                    problems.Add($"{language} {term}: \"{text}\" (English \"{english}\")");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_texts_left_as_given_in_english_stay_exactly_so()
    {
        Assert.Equal("Not Enough Coin", ShippedTexts.English["Game/Shop/NotEnoughCoin"]);
        Assert.NotEqual("Not Enough Coin", ShippedTexts.Languages["German"]["Game/Shop/NotEnoughCoin"]);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored, and both code and full name work. Unknown, empty or
    /// path-like input gives null and not a default language.
    /// </summary>
    [Theory]
    [InlineData("ja", "Japanese")]
    [InlineData("JAPANESE", "Japanese")]
    [InlineData("zh-hans", "Chinese (Simplified)")]
    [InlineData(" ru ", "Russian")]
    [InlineData("Spanish (Mexico)", "Spanish (Mexico)")]
    [InlineData("klingon", null)]
    [InlineData("", null)]
    [InlineData("Localization/../English", null)]
    public void A_language_is_found_by_its_name_or_code(string asked, string? expected)
    {
        Assert.Equal(expected, LanguageTable.Resolve(asked)?.language);
    }

    private static HashSet<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Value).ToHashSet(StringComparer.Ordinal);

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
