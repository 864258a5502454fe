/*
 * Checks what the player's consent answer lets through. The same taps and level start are reported
 * with and without consent, with one tap made before Start so that the queue is covered as well.
 * Without consent, attribution events are withheld and counted and no device id is recorded or
 * stored, while event and user analytics still get their events.
 */
using Orvik.Platform;
using Veltra.Internal.Analytics;

namespace Orvik.Game.Tests.Services.Analytics;

public class ConsentTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_with_consent_are_device_ids_and_attribution_events_recorded(bool consent)
    {
        var f = new AnalyticsFixture();
        VeltraAnalytics.TrackRewardVideoClick("Game", "before start");
        f.Start(consent);
        VeltraAnalytics.TrackRewardVideoClick("Game", "Hint");
        VeltraAnalytics.TrackLevelStart(2);

        // The tap queued before Start must follow the answer too: it is sent with consent and
        // withheld without it.
        var attributionEvents = f.Of(AnalyticsServiceNames.Attribution, "video_tap");
        var ids = f.Hub.MemoryRecords.Where(r => r.ParametersJson.Contains("distinct_id", StringComparison.Ordinal)).ToList();
        if (consent)
        {
            Assert.Equal(["video_tap", "video_tap"], attributionEvents.Select(r => r.Name));
            Assert.Equal(2, ids.Count); // the user analytics start and the attribution start
            Assert.True(f.Hub.Social.AdvertiserIdCollection);
        }
        else
        {
            Assert.Empty(attributionEvents);
            // The two taps, and whatever the banner reported meanwhile.
            Assert.True(f.Hub.Attribution.WithheldForConsent >= 2);
            Assert.Empty(ids);
            Assert.False(f.Hub.Social.AdvertiserIdCollection);
            // Looking in the store as well shows that no id was saved without being reported.
            Assert.False(f.Host.Engine.Store.HasKey(LocalUserAnalytics.DistinctIdKey));
        }
        // The catalogue's other events go to the store either way.
        Assert.Single(f.Events(AnalyticsServiceNames.EventAnalytics, "Level_Start"));
        Assert.Equal(2, f.Events(AnalyticsServiceNames.UserAnalytics, "Ad_Reward_Any_Click").Count);
    }
}
