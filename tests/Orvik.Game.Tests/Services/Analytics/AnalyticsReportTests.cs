/*
 * Checks the user properties, the text report and the export line that AnalyticsReport makes from
 * recorded events. The helpers build the records by hand, without a host or a hub: User and Level
 * go through R, which writes the parameters as JSON. Replaying user properties depends on order,
 * so the records are listed oldest first.
 */
using Orvik.Platform;
using Veltra.Internal.Analytics;

namespace Orvik.Game.Tests.Services.Analytics;

public class AnalyticsReportTests
{
    /// <summary>
    /// Grows by one per record, so a record built later carries a later time although the time text
    /// is the same for all.
    /// </summary>
    private static long s_ms;

    private static AnalyticsRecord R(string service, string kind, string name, params AnalyticsParameter[] ps) =>
        new(service, kind, name, AnalyticsJson.Write(ps), "2026-01-01 10:00:00.000", ++s_ms);

    /// <summary>
    /// The kind is passed as the name too, which matches how user property records are looked up by
    /// name in the hub.
    /// </summary>
    private static AnalyticsRecord User(string kind, params AnalyticsParameter[] ps) => R(AnalyticsServiceNames.UserAnalytics, kind, kind, ps);

    private static AnalyticsRecord Level(string name, long level, string service = AnalyticsServiceNames.EventAnalytics) =>
        R(service, AnalyticsKinds.Event, name, AnalyticsParameter.Of("level", level));

    [Fact]
    public void User_properties_are_replayed_in_order_set_once_keeps_the_first_add_sums_delete_clears()
    {
        // "gone" is set and then cleared by the delete, "fr" loses to the earlier "en", and 4
        // replaces 3. The adds give 0.5 + 0.25 = 0.75 and 2 + 3 = 5, so adding to a property that
        // is not there yet starts from zero.
        var props = AnalyticsReport.UserProperties(
        [
            User(AnalyticsKinds.UserSet, AnalyticsParameter.Of("gone", "soon")),
            User(AnalyticsKinds.UserDelete),
            User(AnalyticsKinds.UserSetOnce, AnalyticsParameter.Of("Language", "en")),
            User(AnalyticsKinds.UserSetOnce, AnalyticsParameter.Of("Language", "fr")),
            User(AnalyticsKinds.UserSet, AnalyticsParameter.Of("level", 3L)),
            User(AnalyticsKinds.UserSet, AnalyticsParameter.Of("level", 4L)),
            User(AnalyticsKinds.UserAdd, AnalyticsParameter.Of("win_rate", 0.5)),
            User(AnalyticsKinds.UserAdd, AnalyticsParameter.Of("win_rate", 0.25)),
            User(AnalyticsKinds.UserAdd, AnalyticsParameter.Of("pays", 2L)),
            User(AnalyticsKinds.UserAdd, AnalyticsParameter.Of("pays", 3L)),
        ]);
        // The properties come out sorted by key: pays stands before win_rate although it was added
        // later.
        Assert.Equal("Language=en level=4 pays=5 win_rate=0.75", string.Join(' ', props.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void The_funnel_counts_each_level_from_one_service_with_bars_to_scale()
    {
        AnalyticsRecord[] records =
        [
            Level("Level_Start", 1), Level("Level_Success", 1), Level("Level_Start", 2), Level("Level_Failed", 2), Level("Level_Start", 2),
            Level("Level_Failed", 2), Level("Level_Start", 2), Level("Level_Success", 2),
            // The same events sent to the second service are not counted twice.
            Level("Level_Start", 1, AnalyticsServiceNames.UserAnalytics),
        ];
        var text = AnalyticsReport.Build(records, [("game_count", "4")], "test");
        // The largest count, the three starts of level 2, gets 30 marks, so one game is worth 10
        // marks here. A count of zero has an empty bar but keeps the space in front of it.
        Assert.Contains("  level 1    started    1 ##########\n             passed     1 ##########\n             failed     0 \n", text, StringComparison.Ordinal);
        Assert.Contains("  level 2    started    3 ##############################\n             passed     1 ##########\n             failed     2 ####################\n", text, StringComparison.Ordinal);
        // Unlike the funnel, this table does count both services: four starts from the first and
        // one from the second make 5.
        Assert.Matches(@"(?m)^  Level_Start +5  \(event_analytics 4, user_analytics 1\)$", text);
        Assert.Matches(@"(?m)^  game_count +4$", text);
    }

    [Fact]
    public void An_export_line_is_one_json_object_with_the_parameters_as_they_were_sent()
    {
        var line = AnalyticsReport.ExportLine(Level("Level_Start", 7));
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal("event_analytics", doc.RootElement.GetProperty("service").GetString());
        Assert.Equal(7, doc.RootElement.GetProperty("params").GetProperty("level").GetInt64());
        // A line break inside the text would split one record over two lines of the export.
        Assert.DoesNotContain('\n', line);
        // Parameters that are not an object (a damaged row) go out as text, and the line still parses.
        var odd = AnalyticsReport.ExportLine(new AnalyticsRecord("x", "event", "y", "{broken", "t", 1));
        Assert.Equal("{broken", System.Text.Json.JsonDocument.Parse(odd).RootElement.GetProperty("params").GetString());
    }
}
