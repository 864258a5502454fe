using System.Globalization;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Platform;
using Veltra.Internal.Logger;

namespace Veltra;

/// <summary>
/// The remote tuning values the game reads, starting from built-in defaults. The service start-up
/// registers the defaults with the remote configuration service, fetches and applies what it has.
/// Every value is held to a sane range before anything reads it, so a hostile or broken value
/// cannot make a reward huge, a timer negative or an hour count overflow. Lives across scene loads.
/// </summary>
public sealed class RemoteConfigManager : MonoSingleton<RemoteConfigManager>
{
    private static readonly TimeSpan s_cacheExpiration = TimeSpan.FromHours(12);

    public long ChestMutliRate = RemoteConfigConstans.ChestMutliRate;
    public long ChestMutliCount = RemoteConfigConstans.ChestMutliCount;
    public bool IsHelppackOpen = RemoteConfigConstans.IsHelppackOpen;
    public long HelppackTriggerCondition = RemoteConfigConstans.HelppackTriggerCondition;
    public long HelppackShowDuration = RemoteConfigConstans.HelppackShowDuration;
    public long HelppackCD = RemoteConfigConstans.HelppackCD;
    public long SafeLevel = RemoteConfigConstans.SafeLevel;
    public long SafeSceneLevel = RemoteConfigConstans.SafeSceneLevel;
    public long AdAppSleepTime = RemoteConfigConstans.AdAppSleepTime;

    /// <summary>The sane range of each whole-number value: multipliers, counts, hours, seconds, levels.</summary>
    public static readonly IReadOnlyDictionary<string, (long Min, long Max)> Ranges = new Dictionary<string, (long, long)>
    {
        [RemoteConfigConstans.KEY_CHEST_MUTLI_RATE] = (1, 10),
        [RemoteConfigConstans.KEY_CHEST_MUTLI_COUNT] = (-1, 1000),
        [RemoteConfigConstans.KEY_HELPPACK_TRIGGER_CONDITION] = (0, 1000),
        [RemoteConfigConstans.KEY_HELPPACK_SHOW_DURATION] = (0, 8760),
        [RemoteConfigConstans.KEY_HELPPACK_CD] = (0, 8760),
        [RemoteConfigConstans.KEY_SAFE_LEVEL] = (0, 100000),
        [RemoteConfigConstans.KEY_SAFE_SCENE_LEVEL] = (0, 100000),
        [RemoteConfigConstans.KEY_AD_APP_SLEEP_TIME] = (0, 86400),
    };

    /// <summary>Seconds a help bundle stays on offer (hours × 3600).</summary>
    public int HelpBundleValidTime => (int)HelppackShowDuration * 3600;

    /// <summary>Seconds of help bundle cool-down (hours × 3600).</summary>
    public int HelpBundleCdTime => (int)HelppackCD * 3600;

    protected override void Awake() => KeepAlive();

    /// <summary>Registers the defaults; once registered, tells <paramref name="onReady"/> (the bootstrap's flag), applies them, and fetches.</summary>
    public void InitRemoteConfig(Action? onReady = null)
    {
        VeltraLogger.Log("RemoteConfig", "starting remote configuration");
        var defaults = new Dictionary<string, object>
        {
            [RemoteConfigConstans.KEY_CHEST_MUTLI_RATE] = RemoteConfigConstans.ChestMutliRate,
            [RemoteConfigConstans.KEY_CHEST_MUTLI_COUNT] = RemoteConfigConstans.ChestMutliCount,
            [RemoteConfigConstans.KEY_IS_HELPPACK_OPEN] = RemoteConfigConstans.IsHelppackOpen,
            [RemoteConfigConstans.KEY_HELPPACK_TRIGGER_CONDITION] = RemoteConfigConstans.HelppackTriggerCondition,
            [RemoteConfigConstans.KEY_HELPPACK_SHOW_DURATION] = RemoteConfigConstans.HelppackShowDuration,
            [RemoteConfigConstans.KEY_HELPPACK_CD] = RemoteConfigConstans.HelppackCD,
            [RemoteConfigConstans.KEY_SAFE_LEVEL] = RemoteConfigConstans.SafeLevel,
            [RemoteConfigConstans.KEY_SAFE_SCENE_LEVEL] = RemoteConfigConstans.SafeSceneLevel,
            [RemoteConfigConstans.KEY_AD_APP_SLEEP_TIME] = RemoteConfigConstans.AdAppSleepTime,
        };
        Engine.Current.RemoteConfig.SetDefaults(defaults, () =>
        {
            VeltraLogger.Log("RemoteConfig", "remote configuration is ready: defaults registered");
            onReady?.Invoke();
            UpdateRemoteConfigs(false);
            FetchDataAsync();
        });
    }

    public void FetchDataAsync()
    {
        VeltraLogger.Log("RemoteConfig", "fetching remote data");
        Engine.Current.RemoteConfig.Fetch(s_cacheExpiration, FetchComplete);
    }

    private void FetchComplete()
    {
        var service = Engine.Current.RemoteConfig;
        switch (service.LastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                VeltraLogger.Log("RemoteConfig", "fetch completed");
                service.Activate(_ =>
                {
                    VeltraLogger.Log("RemoteConfig", "remote data loaded and ready (fetched at " +
                        service.FetchTimeMilliseconds.ToString(CultureInfo.InvariantCulture) + " ms)");
                    if (IsAlive(this)) UpdateRemoteConfigs(true);
                });
                break;
            case RemoteFetchStatus.Failure when service.LastFetchFailureReason == RemoteFetchFailureReason.Throttled:
                VeltraLogger.Warn("RemoteConfig", "fetching is throttled; the values in force stay");
                break;
            case RemoteFetchStatus.Failure when service.LastFetchFailureReason == RemoteFetchFailureReason.Error:
                VeltraLogger.Warn("RemoteConfig", "fetch failed: " + (service.LastFetchProblem.Length > 0 ? service.LastFetchProblem : "no reason given") +
                    "; the values in force stay");
                break;
            case RemoteFetchStatus.Pending:
                VeltraLogger.Log("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>Applies the service's current values (each held to its range), pushes the values other modules keep, and tells listeners after a fetch.</summary>
    public void UpdateRemoteConfigs(bool isFetch)
    {
        var all = Engine.Current.RemoteConfig.GetAll();
        ChestMutliRate = ReadLong(all, RemoteConfigConstans.KEY_CHEST_MUTLI_RATE, ChestMutliRate, isFetch);
        ChestMutliCount = ReadLong(all, RemoteConfigConstans.KEY_CHEST_MUTLI_COUNT, ChestMutliCount, isFetch);
        IsHelppackOpen = ReadBool(all, RemoteConfigConstans.KEY_IS_HELPPACK_OPEN, IsHelppackOpen, isFetch);
        HelppackTriggerCondition = ReadLong(all, RemoteConfigConstans.KEY_HELPPACK_TRIGGER_CONDITION, HelppackTriggerCondition, isFetch);
        HelppackShowDuration = ReadLong(all, RemoteConfigConstans.KEY_HELPPACK_SHOW_DURATION, HelppackShowDuration, isFetch);
        HelppackCD = ReadLong(all, RemoteConfigConstans.KEY_HELPPACK_CD, HelppackCD, isFetch);
        SafeLevel = ReadLong(all, RemoteConfigConstans.KEY_SAFE_LEVEL, SafeLevel, isFetch);
        SafeSceneLevel = ReadLong(all, RemoteConfigConstans.KEY_SAFE_SCENE_LEVEL, SafeSceneLevel, isFetch);
        AdAppSleepTime = ReadLong(all, RemoteConfigConstans.KEY_AD_APP_SLEEP_TIME, AdAppSleepTime, isFetch);

        GameConfig.HELPPACK_TRIGGER_CONDITION = (int)HelppackTriggerCondition;
        AdsManager.AdAppSleepTime = (int)AdAppSleepTime;

        if (isFetch) RemoteConfigEvents.SendRemoteConfigChangedEvent();
        Engine.Current.Analytics.EventAnalytics.SetUserProperty(RemoteConfigConstans.KEY_AD_APP_SLEEP_TIME, AdAppSleepTime.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A whole number held to the key's range; a value that is not one keeps the current value. Each change of the value is logged.</summary>
    public static long ReadLong(Dictionary<string, RemoteValue> all, string key, long current, bool isFetch)
    {
        if (!all.TryGetValue(key, out var raw))
        {
            VeltraLogger.Log("RemoteConfig", key + " does not exist");
            return current;
        }
        if (!raw.TryGetLong(out var value))
        {
            VeltraLogger.Warn("RemoteConfig", $"{key} = \"{Shorten(raw.Text)}\" is not a whole number; keeping {current}");
            return current;
        }
        var (min, max) = Ranges[key];
        var held = Math.Clamp(value, min, max);
        if (held != value) VeltraLogger.Warn("RemoteConfig", $"{key} = {value} is outside {min} to {max}; using {held}");
        VeltraLogger.Log("RemoteConfig", $"{key} = {held} (fetch: {isFetch})");
        return held;
    }

    public static bool ReadBool(Dictionary<string, RemoteValue> all, string key, bool current, bool isFetch)
    {
        if (!all.TryGetValue(key, out var raw))
        {
            VeltraLogger.Log("RemoteConfig", key + " does not exist");
            return current;
        }
        if (!raw.TryGetBool(out var value))
        {
            VeltraLogger.Warn("RemoteConfig", $"{key} = \"{Shorten(raw.Text)}\" is not true or false; keeping {current}");
            return current;
        }
        VeltraLogger.Log("RemoteConfig", $"{key} = {value} (fetch: {isFetch})");
        return value;
    }

    private static string Shorten(string text) => text.Length > 40 ? text[..40] + "…" : text;
}
