/*
 * Checks that analytics parameters keep their types through JSON, that loose values are given the
 * right kind, and that a locale string yields a language and region.
 */
namespace Orvik.Platform.Tests.Analytics;

public class AnalyticsJsonTests
{
    [Fact]
    public void Each_value_keeps_its_kind_through_the_store()
    {
        AnalyticsParameter[] ps =
        [
            AnalyticsParameter.Of("level", 7L), AnalyticsParameter.Of("value", 3.0), AnalyticsParameter.Of("price", 0.012),
            AnalyticsParameter.Of("name", "quote \" and ünïcode"), AnalyticsParameter.Of("if_no_ads", false),
        ];
        var json = AnalyticsJson.Write(ps);
        // The real 3.0 keeps its decimal point; written as 3 it would look like an integer, as
        // level does, and lose its kind on reading.
        Assert.Equal("{\"level\":7,\"value\":3.0,\"price\":0.012,\"name\":\"quote \\\" and ünïcode\",\"if_no_ads\":false}", json);
        Assert.Equal(ps, AnalyticsJson.Read(json));
    }

    /// <summary>
    /// Width is not kept: int and long both become Integer, and a float becomes Real.
    /// </summary>
    [Theory]
    [InlineData(3, AnalyticsValueKind.Integer)]
    [InlineData(3L, AnalyticsValueKind.Integer)]
    [InlineData(2.5f, AnalyticsValueKind.Real)]
    [InlineData(true, AnalyticsValueKind.Flag)]
    [InlineData("x", AnalyticsValueKind.Text)]
    public void Map_values_become_typed_parameters(object value, AnalyticsValueKind kind) =>
        Assert.Equal(kind, AnalyticsParameter.FromObject("k", value).Kind);

    /// <summary>
    /// The encoding after the dot is ignored, and text without a language and region falls back to
    /// en and US.
    /// </summary>
    [Theory]
    [InlineData("en_GB.UTF-8", "en", "GB")]
    [InlineData("de_DE", "de", "DE")]
    [InlineData("C.UTF-8", "en", "US")]
    [InlineData("", "en", "US")]
    [InlineData("garbage!", "en", "US")]
    public void The_device_locale_gives_language_and_region(string locale, string language, string region) =>
        Assert.Equal((language, region), DeviceLocale.Parse(locale));
}
