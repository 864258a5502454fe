/*
 * Checks the JSON helper on the shapes a game saves: fields, properties, enums, lists,
 * dictionaries and positional records. Writing is strict and compact, while reading forgives small
 * slips in hand-edited text. FromJson throws on malformed text, whereas TryFromJson returns false
 * and logs the problem, staying silent when there is simply no data.
 */
namespace Orvik.Platform.Tests.Json;

using Json = Orvik.Platform.Json;

public class JsonTests
{
    /// <summary>
    /// The order matters: enums are written as numbers, so None is 0, Hint 1, Recall 2 and Shuffle
    /// 3, and the expected texts below rely on it.
    /// </summary>
    public enum Kind { None, Hint, Recall, Shuffle }

    public sealed class Reward
    {
        public Kind type;
        public int count;
    }

    /// <summary>
    /// Mixes public fields, properties and one private field. The defaults are not the types' own
    /// (level is 1, not 0), so a test can tell a kept default from a reset one.
    /// </summary>
    public sealed class Mixed
    {
        public string name = "unnamed";
        public int level = 1;
        public List<int> days = new();
        public Dictionary<string, long> stamps = new();
        public float Ratio { get; set; } = 0.5f;
        public Kind? Optional { get; set; }
        /// <summary>
        /// Private, so it must not appear in the written text.
        /// </summary>
        private int _hidden = 3;
        public int Hidden() => _hidden;
    }

    /// <summary>
    /// Has no parameterless constructor, so reading has to pass the JSON members to the constructor
    /// by name.
    /// </summary>
    public sealed record Offer(string id, Kind kind, int price);

    [Fact]
    public void Records_with_enums_are_written_compact_with_integers()
    {
        var list = new List<Reward> { new() { type = Kind.Shuffle, count = 1 }, new() { type = Kind.Hint, count = 3 } };
        Assert.Equal("""[{"type":3,"count":1},{"type":1,"count":3}]""", Json.ToJson(list));
    }

    [Fact]
    public void Fields_and_properties_round_trip_under_their_own_names()
    {
        var m = new Mixed { name = "Çelik \"Ω\"", level = 7, days = [1, 2], stamps = { ["LastSpin"] = 1_767_225_600L }, Ratio = 0.25f, Optional = Kind.Recall };
        // The expected text also shows that quotes are escaped while letters outside ASCII are
        // written as they are, and that _hidden is left out.
        var text = Json.ToJson(m);
        // Properties come before fields; the order carries no meaning.
        Assert.Equal("""{"Ratio":0.25,"Optional":2,"name":"Çelik \"Ω\"","level":7,"days":[1,2],"stamps":{"LastSpin":1767225600}}""", text);
        var back = Json.FromJson<Mixed>(text)!;
        Assert.Equal(m.name, back.name);
        Assert.Equal(7, back.level);
        Assert.Equal([1, 2], back.days);
        Assert.Equal(1_767_225_600L, back.stamps["LastSpin"]);
        Assert.Equal(0.25f, back.Ratio);
        Assert.Equal(Kind.Recall, back.Optional);
    }

    [Fact]
    public void Positional_records_round_trip_in_lists()
    {
        var offers = new List<Offer> { new("coins_1", Kind.Hint, 99), new("bundle", Kind.None, 499) };
        // Records compare by value, so equal lists mean that every member came through.
        Assert.Equal(offers, Json.FromJson<List<Offer>>(Json.ToJson(offers)));
    }

    [Fact]
    public void Reading_keeps_defaults_for_absent_members_and_skips_unknown_ones()
    {
        // One text holds several tolerated slips: an unknown nested member, a trailing comma, a
        // comment, and a number given as a string.
        var m = Json.FromJson<Mixed>("""{"level": 4, "extra": {"deep": [1, {"x": null}]}, "days": [5,], /* note */ "Ratio": "0.75"}""")!;
        Assert.Equal("unnamed", m.name);
        Assert.Equal(4, m.level);
        Assert.Equal([5], m.days);
        Assert.Equal(0.75f, m.Ratio);
        // The private field still has its initial value after reading.
        Assert.Equal(3, m.Hidden());
    }

    /// <summary>
    /// Four ways to fail: text cut off in the middle, an object where a list is expected, an enum
    /// name that does not exist, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""[{"type":1,"count":""")]
    [InlineData("""{"type":1}""")]
    [InlineData("""[{"type":"lots"}]""")]
    [InlineData("not json")]
    public void TryFromJson_reports_malformed_text_with_one_log_line(string text)
    {
        using var log = Log.Capture();
        // The last argument names the source of the text. It is repeated in the log line with the
        // wanted type, so a bad save can be traced to its key.
        Assert.False(Json.TryFromJson<List<Reward>>(text, out var value, "key \"FunctionUseInfo\""));
        Assert.Null(value);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("key \"FunctionUseInfo\"", line.Text, StringComparison.Ordinal);
        Assert.Contains("List<Reward>", line.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// No saved data is a normal case, as on a first start, so null, blank text and a JSON null
    /// give false without an error line.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("null")]
    public void TryFromJson_treats_no_data_as_false_without_a_log_line(string? text)
    {
        using var log = Log.Capture();
        Assert.False(Json.TryFromJson<List<Reward>>(text, out _));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void TryFromJson_gives_the_value_on_good_text()
    {
        Assert.True(Json.TryFromJson<List<Reward>>("""[{"type":2,"count":1}]""", out var list));
        var r = Assert.Single(list);
        // The number 2 is read back as the third member, Recall.
        Assert.Equal(Kind.Recall, r.type);
        Assert.Equal(1, r.count);
    }

    /// <summary>
    /// ThrowsAny also accepts types derived from JsonException, which the parser may use for text
    /// that ends too early.
    /// </summary>
    [Fact]
    public void FromJson_throws_on_malformed_text() =>
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => Json.FromJson<Reward>("{"));
}
