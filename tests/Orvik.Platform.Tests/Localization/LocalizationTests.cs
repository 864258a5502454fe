/*
 * Runs the engine's localization against JSON term files written to a temporary folder. The
 * constructor writes three languages, starts a headless host and mounts the folder as a content
 * root; the tests then switch the language or load files through that host. Checks read both the
 * returned strings and the recent log, since fallbacks and bad files are reported there. The last
 * test carries a language change through to text objects on a canvas.
 */
using System.Numerics;
namespace Orvik.Platform.Tests.Localization;

using Localization = Orvik.Platform.Localization;

public sealed class LocalizationTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// The order matters: the folder must exist before Write can create files in it, and the log is
    /// cleared last so that the counts in the tests start from zero. xUnit builds a new instance
    /// for each test case, so a file one test overwrites is not seen by another.
    /// </summary>
    public LocalizationTests()
    {
        Directory.CreateDirectory(_content.File("Localization"));
        Write("English", """{"Game/LevelTitle": "Level {0}", "Game/Play": "Play", "Only/English": "Coins"}""");
        // The comment and the trailing comma are deliberate input: the first test switches to
        // German and expects an empty log, so both must parse quietly. "Only/English" is left out
        // here to give the fallback test a gap.
        Write("German", """{"Game/LevelTitle": "Level {0}", "Game/Play": "Spielen", /* comments pass */ }""");
        Write("Chinese (Simplified)", """{"Game/Play": "开始"}""");
        _host = new HeadlessHost();
        _host.Engine.Resources.AddContentRoot(_content.Path);
        Log.ClearRecent();
    }

    public void Dispose() => _content.Dispose();

    private Localization L => _host.Engine.Localization;

    private void Write(string language, string json) => File.WriteAllText(_content.File($"Localization/{language}.json"), json);

    [Fact]
    public void Terms_come_from_the_current_language_loaded_on_demand()
    {
        Assert.Equal("English", L.CurrentLanguage);
        Assert.Equal("Play", L.Get("Game/Play"));
        L.CurrentLanguage = "German";
        Assert.Equal("Spielen", L.Get("Game/Play"));
        L.CurrentLanguage = "Chinese (Simplified)";
        Assert.Equal("开始", L.Get("Game/Play"));
        Assert.Empty(Log.Recent());
    }

    /// <summary>
    /// Two lookups of "Only/English" leave one log line, and Get and Format share a single report
    /// for "Nowhere/Term". Has counts the English fallback as present, so it is true for a term
    /// German lacks.
    /// </summary>
    [Fact]
    public void A_missing_term_falls_back_to_english_then_to_nothing_never_the_key_logging_once_per_term()
    {
        L.CurrentLanguage = "German";
        Assert.Equal("Coins", L.Get("Only/English"));
        Assert.Equal("Coins", L.Get("Only/English"));
        Assert.Equal("", L.Get("Nowhere/Term"));
        Assert.Equal("", L.Format("Nowhere/Term", 3));
        Assert.Equal(1, Log.Count("\"Only/English\""));
        Assert.Equal(1, Log.Count("\"Nowhere/Term\""));
        Assert.True(L.Has("Only/English"));
        Assert.False(L.Has("Nowhere/Term"));
    }

    [Fact]
    public void A_language_without_a_file_can_be_chosen_and_shows_english()
    {
        L.CurrentLanguage = "Japanese";
        Assert.Equal("Japanese", L.CurrentLanguage);
        Assert.Equal("Play", L.Get("Game/Play"));
        Assert.Equal(1, Log.Count("no localization file for language \"Japanese\""));
    }

    /// <summary>
    /// Three assignments give two events: the second "German" equals the current value and is
    /// silent, while "English" is a real change back from German.
    /// </summary>
    [Fact]
    public void Changing_the_language_raises_the_event_once_per_real_change()
    {
        var seen = new List<string>();
        L.LanguageChanged += seen.Add;
        L.CurrentLanguage = "German";
        L.CurrentLanguage = "German";
        L.CurrentLanguage = "English";
        Assert.Equal(["German", "English"], seen);
    }

    [Fact]
    public void Format_fills_values_and_survives_a_pattern_that_does_not_fit()
    {
        Assert.Equal("Level 12", L.Format("Game/LevelTitle", 12));
        // The pattern has an unclosed brace, so formatting cannot succeed; Format then returns the
        // raw pattern and logs once instead of throwing.
        L.AddLanguage("Broken", new Dictionary<string, string> { ["Game/LevelTitle"] = "Level {1" });
        L.CurrentLanguage = "Broken";
        Assert.Equal("Level {1", L.Format("Game/LevelTitle", 12));
        Assert.Equal(1, Log.Count("does not fit"));
    }

    [Theory]
    [InlineData("""{"Game/Play": "Play" """, "not valid JSON")]
    [InlineData("""["Play"]""", "found an array")]
    [InlineData("""{"Game/Play": 3}""", "\"Game/Play\" is a number")]
    [InlineData("""{"Menu": {"Play": "Play"}}""", "\"Menu\" is an object")]
    [InlineData("", "not valid JSON")]
    public void A_malformed_file_is_ignored_with_one_line_naming_it_and_the_problem(string json, string problem)
    {
        Write("Russian", json);
        // Choosing the language triggers the load. The failed file leaves Russian unregistered,
        // yet lookups still answer in English.
        L.CurrentLanguage = "Russian";
        Assert.False(L.HasLanguage("Russian"));
        Assert.Equal("Play", L.Get("Game/Play"));
        var error = Assert.Single(Log.Recent(), l => l.Level == LogLevel.Error);
        Assert.Contains(_content.File("Localization/Russian.json"), error.Text, StringComparison.Ordinal);
        Assert.Contains(problem, error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_reload_keeps_the_good_copy()
    {
        // The first load must succeed so that there is a good copy to keep. The failed reload
        // returns false, and the later switch to German still finds "Spielen" in memory.
        Assert.True(L.LoadLanguage("German"));
        Write("German", "{ oops");
        Assert.False(L.LoadLanguage("German"));
        L.CurrentLanguage = "German";
        Assert.Equal("Spielen", L.Get("Game/Play"));
    }

    [Fact]
    public void LoadAllLanguages_finds_every_file_of_the_folder()
    {
        // A fourth file with an array root is found but rejected, so the result counts the three
        // languages that loaded, not the files seen.
        Write("Portuguese", "[]");
        Assert.Equal(3, L.LoadAllLanguages());
        Assert.Equal(["Chinese (Simplified)", "English", "German"], L.Languages.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_text_set_from_a_term_follows_the_language_and_a_plain_string_ends_that()
    {
        var canvas = Ui.CreateCanvas("Ui");
        var play = Ui.CreateText(canvas.transform, "Play", L.Get("Game/Play"), 30, Color.white, AnchorPreset.Center, Vector2.Zero, new Vector2(300, 60));
        var title = Ui.CreateText(canvas.transform, "Title", L.Format("Game/LevelTitle", 7), 30, Color.white, AnchorPreset.Center, Vector2.Zero, new Vector2(300, 60));
        // Holds the same characters as the "Play" text but comes from a literal, so its term stays
        // null and it must not change with the language.
        var plain = Ui.CreateText(canvas.transform, "Plain", "Play", 30, Color.white, AnchorPreset.Center, Vector2.Zero, new Vector2(300, 60));
        var hidden = Ui.CreateText(canvas.transform, "Hidden", L.Get("Game/Play"), 30, Color.white, AnchorPreset.Center, Vector2.Zero, new Vector2(300, 60));
        // An inactive text has to catch up with the language when it is activated again, which is
        // checked after the switch to German.
        hidden.sceneObject.SetActive(false);
        Assert.Equal("Game/Play", play.term);
        Assert.Null(plain.term);

        L.CurrentLanguage = "German";
        _host.Step();
        Assert.Equal("Spielen", play.text);
        // The argument 7 has to be remembered along with the term; otherwise the refreshed text
        // would show the bare pattern "Level {0}".
        Assert.Equal("Level 7", title.text);
        Assert.Equal("Play", plain.text);
        hidden.sceneObject.SetActive(true);
        Assert.Equal("Spielen", hidden.text);

        // Assigning a plain string cuts the link to the term, so the next language change leaves
        // "Fertig" alone. The active text beside it shows the new language without another Step.
        play.text = "Fertig";
        L.CurrentLanguage = "Chinese (Simplified)";
        Assert.Equal("Fertig", play.text);
        Assert.Equal("开始", hidden.text);
    }
}
