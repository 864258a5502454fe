/*
 * Checks what the logger writes or masks, and how purchases and deep links are reported.
 * Constructing a fixture sets the clock and empties the recent log, so a log check begins with
 * nothing in it. The purchase and deep link tests also start the services and read the sent
 * parameters back from the hub.
 */
using Orvik.Platform;
using Veltra.Internal.Analytics;
using Veltra.Internal.Logger;

namespace Orvik.Game.Tests.Services.Analytics;

public class LoggerAndDeepLinkTests
{
    [Fact]
    public void A_tagged_line_carries_the_local_time_the_service_layer_and_the_tag()
    {
        // The clock stands at 00:00 UTC with an offset of three hours, hence 03:00:00 in the line.
        _ = new AnalyticsFixture(clock: new ManualClock(1_767_225_600_000, TimeSpan.FromHours(3)));
        Assert.Equal("2026-01-01 03:00:00 - Veltra/Tag: message", VeltraLogger.Format("Tag", "message"));
    }

    [Fact]
    public void A_release_logger_keeps_warnings_and_errors_and_drops_the_chatter()
    {
        _ = new AnalyticsFixture();
        VeltraLogger.Instance = new VeltraLogger.DebugLogger(verbose: false);
        VeltraLogger.Log("chatter line");
        VeltraLogger.Warn("warning line");
        VeltraLogger.Error("error line");
        Assert.False(Log.Contains("chatter line"));
        Assert.True(Log.Contains("warning line"));
        Assert.True(Log.Contains("error line"));
        // A masked link shows its length only, so nothing from its query string ends up in the
        // log.
        Assert.Equal("<link, 25 chars>", VeltraLogger.MaskLink("https://example.test/?r=1"));
    }

    [Fact]
    public void An_order_id_reaches_the_attribution_service_but_never_the_log_in_the_clear()
    {
        var f = new AnalyticsFixture();
        f.Start(consent: true);
        const string order = "GPA.3384-2211-0091-55123";
        VeltraAnalytics.TrackPurchase(new PurchasedProduct("coins_500", "EUR", 1.99m), 2.19f, order);

        // Searching for the middle part as well would catch a mask that hides only the ends of the
        // id.
        Assert.DoesNotContain(Log.Recent(), l => l.Text.Contains(order, StringComparison.Ordinal) || l.Text.Contains("3384-2211", StringComparison.Ordinal));
        Assert.True(Log.Contains(VeltraLogger.MaskId(order)));
        // Different ids must give different masks, so that log lines about two orders can be told
        // apart.
        Assert.NotEqual(VeltraLogger.MaskId(order), VeltraLogger.MaskId(order + "1"));
        var purchase = AnalyticsFixture.Params(Assert.Single(f.Of(AnalyticsServiceNames.Attribution, "iap_success")));
        Assert.Equal(order, purchase["trans_id"]);
        var business = AnalyticsFixture.Params(Assert.Single(f.Of(AnalyticsServiceNames.ProgressionAnalytics, "business:coins_500")));
        // The business event takes the product's own price in hundredths, 1.99 as 199, while the
        // purchase total below grows by the 2.19 passed as the second argument.
        Assert.Equal((199L, "EUR"), ((long)business["amount"], (string)business["currency"]));
        Assert.Equal(1, Veltra.Internal.Data.VeltraDataManager.IsAlreadyPurchased);
        Assert.Equal(2.19f, Veltra.Internal.Data.VeltraDataManager.TotalPurchaseAmount);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(50, "DefDeepLink:" + "https://orvik.example/open?tags=aaaaaaaaaaaaaaaaaa")]
    [InlineData(60, "DefDeepLink:" + "https://orvik.example/open?tags=aaaaaaaaaaaaaaaaa")]
    public void The_deep_link_result_holds_the_url_cut_to_49_characters_when_longer_than_50(int length, string result)
    {
        var f = new AnalyticsFixture();
        f.Start();
        // The fixed part is 32 characters long. Length 50 therefore has 18 letters and is kept
        // whole, while length 60 is cut to 49, which leaves 17. An empty link gives an empty
        // result without the prefix.
        var url = length == 0 ? "" : ("https://orvik.example/open?tags=" + new string('a', 40))[..length];
        VeltraAnalytics.TrackNoreloEventAnalyticsDeepLink(url);
        Assert.Equal(result, AnalyticsFixture.Params(Assert.Single(f.Events(AnalyticsServiceNames.EventAnalytics, "Def_Deep_Link")))["result"]);
    }

    [Fact]
    public void Deep_link_tags_from_outside_are_bounded_in_number_and_length()
    {
        var f = new AnalyticsFixture();
        f.Start(consent: true);
        // The tags go over the limits on number, key length and value length at once, with
        // capitals in the keys and one empty key on top.
        var tags = Enumerable.Range(0, 1000).ToDictionary(i => "Campaign_Key_" + i + new string('K', 200), i => new string('v', 5000));
        tags[""] = "no key";
        VeltraAnalytics.TrackNoreloDeepLink(tags);
        var e = Assert.Single(f.Of(AnalyticsServiceNames.Attribution, "st_network_dl"));
        var ps = AnalyticsJson.Read(e.ParametersJson)!.Skip(1).ToList(); // after the token
        // The count is exactly the limit: surplus tags are dropped, but the event is still sent.
        Assert.Equal(VeltraAnalytics.MaxDeepLinkTags, ps.Count);
        Assert.All(ps, p =>
        {
            Assert.True(p.Name.Length <= VeltraAnalytics.MaxDeepLinkTagKeyLength && p.Name == p.Name.ToLowerInvariant() && p.Name.Length > 0);
            Assert.True(p.Text!.Length <= VeltraAnalytics.MaxDeepLinkTagValueLength);
        });
    }
}
