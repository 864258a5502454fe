namespace Orvik.Platform;

/// <summary>
/// The user analytics service of this machine: events with parameter maps, user properties (set,
/// set once, add, delete), super properties and automatic app events. The distinct id of the
/// player is a device-style id: it exists only with the player's consent.
/// </summary>
public sealed class LocalUserAnalytics
{
    public const string DistinctIdKey = "local_user_analytics_distinct_id";

    private readonly AnalyticsHub _hub;
    private readonly Dictionary<string, object?> _superProperties = new(StringComparer.Ordinal);

    internal LocalUserAnalytics(AnalyticsHub hub) => _hub = hub;

    public bool IsStarted { get; private set; }

    /// <summary>The device's region code as this service reports it.</summary>
    public string LocalRegion => _hub.Region;

    public string DeviceLanguage => _hub.Language;

    public IReadOnlyDictionary<string, object?> SuperProperties => _superProperties;

    /// <summary>
    /// The player's id with this service: made once and kept in the store, and only with consent;
    /// without it the player stays anonymous (empty).
    /// </summary>
    public string DistinctId
    {
        get
        {
            if (!_hub.HasConsent) return "";
            var store = Engine.Current.Store;
            var id = store.GetString(DistinctIdKey, "");
            if (id.Length > 0) return id;
            var random = new GameRandom(unchecked((int)_hub.NowMilliseconds) ^ Engine.Current.Options.Seed ^ 0x7A11);
            id = $"{random.Range(0, int.MaxValue):x8}{random.Range(0, int.MaxValue):x8}";
            store.SetString(DistinctIdKey, id);
            return id;
        }
    }

    public void Start(string appId, string serverUrl, bool debug, string timeZone)
    {
        IsStarted = true;
        var ps = new List<AnalyticsParameter>
        {
            // The app id is configuration of the service; whether it is set is all the store needs.
            AnalyticsParameter.Of("app_id_set", !string.IsNullOrEmpty(appId)),
            AnalyticsParameter.Of("server", serverUrl ?? ""),
            AnalyticsParameter.Of("debug", debug),
            AnalyticsParameter.Of("time_zone", timeZone ?? ""),
            AnalyticsParameter.Of("consent", _hub.HasConsent),
        };
        if (_hub.HasConsent) ps.Add(AnalyticsParameter.Of("distinct_id", DistinctId));
        _hub.Write(AnalyticsServiceNames.UserAnalytics, AnalyticsKinds.Start, "start", ps);
    }

    public void SetSuperProperties(IEnumerable<KeyValuePair<string, object?>> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        foreach (var (k, v) in properties) _superProperties[k] = v;
        if (IsStarted) _hub.Write(AnalyticsServiceNames.UserAnalytics, AnalyticsKinds.SuperProperties, "super_properties", AnalyticsJson.FromMap(properties));
    }

    /// <summary>Turns on the automatic events; the app start is recorded at once.</summary>
    public void EnableAutoTrack()
    {
        if (IsStarted) _hub.Write(AnalyticsServiceNames.UserAnalytics, AnalyticsKinds.Event, "ta_app_start", null);
    }

    /// <summary>Records an event; false before the service has started.</summary>
    public bool Track(string name, IEnumerable<KeyValuePair<string, object?>>? properties = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!IsStarted) return false;
        _hub.Write(AnalyticsServiceNames.UserAnalytics, AnalyticsKinds.Event, name, AnalyticsJson.FromMap(properties));
        return true;
    }

    public bool UserSet(IEnumerable<KeyValuePair<string, object?>> properties) => User(AnalyticsKinds.UserSet, properties);
    public bool UserSetOnce(IEnumerable<KeyValuePair<string, object?>> properties) => User(AnalyticsKinds.UserSetOnce, properties);
    public bool UserAdd(IEnumerable<KeyValuePair<string, object?>> properties) => User(AnalyticsKinds.UserAdd, properties);

    public bool UserDelete()
    {
        if (!IsStarted) return false;
        _hub.Write(AnalyticsServiceNames.UserAnalytics, AnalyticsKinds.UserDelete, "user_delete", null);
        return true;
    }

    private bool User(string kind, IEnumerable<KeyValuePair<string, object?>> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (!IsStarted) return false;
        _hub.Write(AnalyticsServiceNames.UserAnalytics, kind, kind, AnalyticsJson.FromMap(properties));
        return true;
    }
}
