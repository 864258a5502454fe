/*
 * Checks how values from a local remote config file replace the built-in defaults. Fetch writes
 * the file, starts the services, makes sure that no change was announced yet, then runs the host
 * long enough for the fetch to end. It returns the fixture, the manager and the number of change
 * notices, which the tests compare with the ranges, units and fallbacks they expect.
 */
using Orvik.Game.Level;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Analytics;

namespace Orvik.Game.Tests.Services.Analytics;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own folder, which
    /// Dispose removes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("orvik-remote-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private (AnalyticsFixture F, RemoteConfigManager R, int Changes) Fetch(string? file)
    {
        // With null no file is written, which gives the case of a missing file. A second call in
        // the same test overwrites the first file.
        if (file != null) File.WriteAllText(Path.Combine(_folder, LocalRemoteConfig.FileName), file);
        var f = new AnalyticsFixture();
        // The folder and the listener must be in place before Start, or the fetch could read
        // another folder and a notice could be missed.
        f.Host.Engine.RemoteConfig.Folder = _folder;
        var changes = 0;
        RemoteConfigEvents.RemoteConfigChanged += () => changes++;
        f.Start();
        Assert.True(f.Ready.isRemoteConfigInited);
        Assert.Equal(0, changes); // the defaults being applied is no change
        f.Host.RunFor(1.5f);
        return (f, RemoteConfigManager.Instance, changes);
    }

    /// <summary>
    /// A number outside its range moves to the nearest limit with a warning: 1000000 becomes 10, -7
    /// becomes -1, and 99999999999, too large for an int, ends at 8760. The text "300" is read as a
    /// number without a warning, while "six" and 2.5 are not whole numbers and leave the default 6.
    /// </summary>
    [Theory]
    [InlineData("{\"chest_mutli_rate\": 3}", "chest_mutli_rate", 3, false)]
    [InlineData("{\"chest_mutli_rate\": 1000000}", "chest_mutli_rate", 10, true)]
    [InlineData("{\"chest_mutli_rate\": 0}", "chest_mutli_rate", 1, true)]
    [InlineData("{\"chest_mutli_count\": -7}", "chest_mutli_count", -1, true)]
    [InlineData("{\"helppack_show_duration\": 6}", "helppack_show_duration", 6, false)]
    [InlineData("{\"helppack_cd\": 99999999999}", "helppack_cd", 8760, true)]
    [InlineData("{\"ad_app_sleep_time\": -5}", "ad_app_sleep_time", 0, true)]
    [InlineData("{\"ad_app_sleep_time\": \"300\"}", "ad_app_sleep_time", 300, false)]
    [InlineData("{\"safe_level\": \"six\"}", "safe_level", 6, true)]
    [InlineData("{\"safe_level\": 2.5}", "safe_level", 6, true)]
    [InlineData("{\"helppack_trigger_condition\": 5}", "helppack_trigger_condition", 5, false)]
    public void A_remote_value_replaces_its_default_held_to_its_range(string file, string key, long expected, bool warned)
    {
        var (f, r, changes) = Fetch(file);
        // The last arm serves helppack_trigger_condition, so a new key in the data above needs an
        // arm of its own.
        long actual = key switch
        {
            "chest_mutli_rate" => r.ChestMutliRate,
            "chest_mutli_count" => r.ChestMutliCount,
            "helppack_show_duration" => r.HelppackShowDuration,
            "helppack_cd" => r.HelppackCD,
            "ad_app_sleep_time" => r.AdAppSleepTime,
            "safe_level" => r.SafeLevel,
            _ => r.HelppackTriggerCondition,
        };
        Assert.Equal(expected, actual);
        // The warning has to name the key, and a value taken as given must not cause one.
        Assert.Equal(warned, Log.Recent().Any(l => l.Level == LogLevel.Warning && l.Text.Contains(key, StringComparison.Ordinal)));
        Assert.Equal(1, changes);
        // What other modules keep follows, and the sleep time is a user property of the event analytics service.
        Assert.Equal((int)r.HelppackTriggerCondition, GameConfig.HELPPACK_TRIGGER_CONDITION);
        Assert.Equal((int)r.AdAppSleepTime, AdsManager.AdAppSleepTime);
        Assert.Equal(r.AdAppSleepTime.ToString(System.Globalization.CultureInfo.InvariantCulture),
            AnalyticsFixture.Params(f.Of(AnalyticsServiceNames.EventAnalytics, "ad_app_sleep_time")[^1])["ad_app_sleep_time"]);
    }

    [Fact]
    public void Hours_become_seconds_and_flags_read_as_flags()
    {
        var (_, r, _) = Fetch("{\"helppack_show_duration\": 6, \"helppack_cd\": 8760, \"is_helppack_open\": false}");
        // Six hours are 6 * 3600 = 21600 seconds. The longest cooldown, 8760 hours, gives
        // 31,536,000, which still fits in an int.
        Assert.Equal(21600, r.HelpBundleValidTime);
        Assert.Equal(8760 * 3600, r.HelpBundleCdTime);
        Assert.False(r.IsHelppackOpen);
        var (_, maybe, _) = Fetch("{\"is_helppack_open\": \"maybe\"}");
        // Text that cannot be read as a flag leaves the default, which is true.
        Assert.True(maybe.IsHelppackOpen);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"safe_level\": ")]
    [InlineData("[1, 2, 3]")]
    public void No_file_or_a_broken_one_leaves_every_default(string? file)
    {
        var (f, r, changes) = Fetch(file);
        Assert.Equal((2L, -1L, true, 3L, 12L, 24L, 6L, 3L, 120L),
            (r.ChestMutliRate, r.ChestMutliCount, r.IsHelppackOpen, r.HelppackTriggerCondition, r.HelppackShowDuration, r.HelppackCD, r.SafeLevel, r.SafeSceneLevel, r.AdAppSleepTime));
        // The derived times follow the defaults too: 12 hours are 43200 seconds and 24 hours are
        // 86400.
        Assert.Equal(43200, r.HelpBundleValidTime);
        Assert.Equal(86400, r.HelpBundleCdTime);
        // A missing file is a fetch of nothing (listeners are told); a broken one is a failed fetch (they are not).
        Assert.Equal(file == null ? 1 : 0, changes);
        Assert.Equal(file == null ? 0 : 1, Log.Count("fetch failed"));
        // The user property is sent with the default even when no value was fetched.
        Assert.Equal("120", AnalyticsFixture.Params(f.Of(AnalyticsServiceNames.EventAnalytics, "ad_app_sleep_time")[^1])["ad_app_sleep_time"]);
    }
}
