/*
 * Checks what happens to reports made while an analytics service cannot take them yet.
 * VeltraAnalytics holds them in static lists, one each for event analytics, user analytics and
 * attribution, and starting the fixture empties a list once its service runs. If event analytics
 * turns out to be unavailable, its list is kept while user analytics still sends.
 */
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Analytics;

namespace Orvik.Game.Tests.Services.Analytics;

public class AnalyticsQueueTests
{
    [Fact]
    public void Reports_made_before_the_services_start_are_sent_newest_first_once_each_starts()
    {
        var f = new AnalyticsFixture();
        foreach (var name in new[] { "A", "B", "C" })
        {
            // This one call reports to both the event and the user service, so each name is
            // expected once in either service below.
            VeltraAnalytics.TrackNoreloUseFunction(4, name, 1);
            VeltraAnalytics.TrackAttributionEvent(new AttributionEvent("token_" + name));
        }
        Assert.Empty(f.Hub.MemoryRecords);
        Assert.Equal(3, VeltraAnalytics.UnReportEventAnalyticsEvents.Count);

        f.Start(consent: true);

        string[] newestFirst = ["C", "B", "A"];
        Assert.Equal(newestFirst, f.Events(AnalyticsServiceNames.EventAnalytics, "Use_Items").Select(r => AnalyticsFixture.Params(r)["item_name"]));
        Assert.Equal(newestFirst, f.Events(AnalyticsServiceNames.UserAnalytics, "Use_Items").Select(r => AnalyticsFixture.Params(r)["item_name"]));
        // The prefix filter leaves out what the attribution service records about its own start.
        Assert.Equal(newestFirst.Select(n => "token_" + n), f.Of(AnalyticsServiceNames.Attribution).Where(r => r.Name.StartsWith("token_", StringComparison.Ordinal)).Select(r => r.Name));
        Assert.Empty(VeltraAnalytics.UnReportEventAnalyticsEvents);
        Assert.Empty(VeltraAnalytics.UnReportUserAnalyticsEvents);
        Assert.Empty(VeltraAnalytics.UnReportAttributionEvents);

        // Once started, a report goes straight through, with its parameters in sending order.
        VeltraAnalytics.TrackNoreloUseFunction(5, "Hint", 2);
        var last = f.Events(AnalyticsServiceNames.EventAnalytics, "Use_Items")[^1];
        Assert.Equal("{\"level\":5,\"item_name\":\"Hint\",\"item_num\":2}", last.ParametersJson);
    }

    [Fact]
    public void Without_event_analytics_its_events_stay_queued_and_remote_values_keep_their_defaults()
    {
        var f = new AnalyticsFixture();
        // This has to be set before Start, because the bootstrap runs the availability check.
        f.Hub.EventAnalytics.DependenciesAvailable = false;
        f.Start();
        VeltraAnalytics.TrackLevelStart(3);

        // Inited only means that the check has answered; isEventAnalyticsAvailable holds the
        // answer itself.
        Assert.True(f.Ready.isEventAnalyticsInited);
        Assert.True(f.Ready.isRemoteConfigInited);
        Assert.False(f.Ready.isEventAnalyticsAvailable);
        Assert.Single(VeltraAnalytics.UnReportEventAnalyticsEvents);
        Assert.Empty(f.Of(AnalyticsServiceNames.EventAnalytics, "Level_Start"));
        Assert.Single(f.Events(AnalyticsServiceNames.UserAnalytics, "Level_Start"));
        // Two seconds leave time for a fetch, so the default is checked after it and not merely
        // before it.
        f.Host.RunFor(2f);
        Assert.Equal(RemoteConfigConstans.SafeLevel, RemoteConfigManager.Instance.SafeLevel);
    }
}
