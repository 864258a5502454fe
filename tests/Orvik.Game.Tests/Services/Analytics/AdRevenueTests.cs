/*
 * Checks how ad revenue is summed up and reported through VeltraAnalytics. Each test starts an
 * AnalyticsFixture, feeds in impressions or a one-day revenue, then reads the running totals from
 * VeltraDataManager and the sent records from the fixture's hub. The totals are static members, so
 * a test either sets the one it depends on or counts on the new fixture to start it at zero.
 */
using Orvik.Platform;
using Veltra.Internal.Analytics;
using Veltra.Internal.Data;

namespace Orvik.Game.Tests.Services.Analytics;

public class AdRevenueTests
{
    private static AdImpression Impression(double revenue) => new(AdFormat.RewardedVideo, "Hint", revenue, "exact", "local", "local-rewarded");

    [Fact]
    public void Small_revenues_add_up_until_each_step_is_reached()
    {
        var f = new AnalyticsFixture();
        f.Start();
        for (var i = 0; i < 3; i++) VeltraAnalytics.TrackImpressionSuccess(Impression(0.004));

        // The first two impressions total 0.008 and send nothing; the third brings 0.012, which is
        // sent whole.
        var step = Assert.Single(f.Events(AnalyticsServiceNames.EventAnalytics, "Total_Ads_Revenue_001"));
        Assert.Equal(0.012, (double)AnalyticsFixture.Params(step)["value"], 5);
        Assert.Equal("USD", AnalyticsFixture.Params(step)["currency"]);
        // Reaching a step empties that step's cache only. The next step keeps a sum of its own,
        // which still holds the full 0.012.
        Assert.Equal(0f, VeltraDataManager.TaichiTroasCache);
        Assert.Equal(0.012f, VeltraDataManager.TaichiTroas005Cache, 5);
        Assert.Empty(f.Events(AnalyticsServiceNames.EventAnalytics, "Total_Ads_Revenue_005"));
        Assert.Equal(3, f.Events(AnalyticsServiceNames.EventAnalytics, "Ad_Impression_Revenue").Count);
        Assert.Equal(3, f.Events(AnalyticsServiceNames.EventAnalytics, "ad_impression").Count);
        var revenue = f.Of(AnalyticsServiceNames.Attribution, "iaa_revenue");
        Assert.Equal(3, revenue.Count);
        Assert.Equal("{\"token\":\"iaa_revenue\",\"revenue\":0.004,\"currency\":\"USD\",\"sdk\":\"orvik_local_ads\",\"ad_network\":\"local\",\"ad_type\":\"RewardedVideo\"}",
            revenue[0].ParametersJson);
    }

    [Fact]
    public void An_impression_without_a_revenue_adds_nothing()
    {
        var f = new AnalyticsFixture();
        f.Start();
        // A NaN must be kept out of the totals, because a float sum that has taken in one NaN
        // stays NaN from then on.
        VeltraAnalytics.TrackImpressionSuccess(Impression(double.NaN));
        VeltraAnalytics.TrackImpressionSuccess(null);
        Assert.Equal(0f, VeltraDataManager.TaichiTroasCache);
        Assert.Empty(f.Events(AnalyticsServiceNames.EventAnalytics, "ad_impression"));
        Assert.Empty(f.Of(AnalyticsServiceNames.Attribution, "iaa_revenue"));
    }

    [Theory]
    [InlineData(0f, 0.15, "Top50")]
    [InlineData(0.15f, 0.5, "Top40 Top30 Top20")]
    [InlineData(0.1f, 0.05, "")]
    [InlineData(0.05f, 1.0, "Top50 Top40 Top30 Top20 Top10")]
    [InlineData(0.8f, 0.5, "")]
    public void The_one_day_tiers_crossed_by_a_revenue_are_each_sent(float before, double revenue, string tiers)
    {
        var f = new AnalyticsFixture();
        f.Start();
        // A tier is sent when this one call takes the total past it. Going from 0.15 to 0.65 sends
        // three tiers, while 0.1 to 0.15 sends none because Top50 is already behind it.
        VeltraDataManager.TaichiOneDayAdRevenueCache = before;
        VeltraAnalytics.IncreaseAndTrackOneDayAdRevenue(revenue);
        var sent = f.Hub.MemoryRecords.Where(r => r.Name.StartsWith("AdLTV_OneDay_", StringComparison.Ordinal))
            .Select(r => r.Name["AdLTV_OneDay_".Length..].Replace("Percent", "", StringComparison.Ordinal));
        Assert.Equal(tiers, string.Join(' ', sent));
        Assert.Equal(before + (float)revenue, VeltraDataManager.TaichiOneDayAdRevenueCache, 5);
    }
}
