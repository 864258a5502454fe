/*
 * Routes game events to the analytics hub, holding back those for three of its services until they
 * are ready. TrackBoth turns one parameter list into a typed array and a map, then passes them to
 * the event and user analytics senders. Each of those senders, like the attribution one, checks
 * its readiness flag on the bootstrap and either calls the hub or appends to its list in State.
 * The CheckAndReport methods replay a list through the same senders, so they must run after the
 * flag is set, or the events land back in the list. User property, progression and social calls
 * have no queue.
 */
using System.Globalization;
using System.Text;
using Orvik.Platform;
using Veltra.Internal.Logger;

namespace Veltra.Internal.Analytics;

/// <summary>
/// The one place through which the game reports what happens to the five analytics services.
/// Events for the event analytics, user analytics and attribution services that arrive before
/// that service has started wait in a queue and are sent when it starts. This part holds the
/// sending primitives and the queues; the event catalogue and the game's reports are beside it.
/// </summary>
public static partial class VeltraAnalytics
{
    private sealed class State
    {
        public IAPLocal lastIAPLocal = IAPLocal.Shop;
        public IAPFrom lastIAPFrom = IAPFrom.Main;
        public readonly List<EventAnalyticsEventData> _unReportEventAnalyticsEventList = new();
        public readonly List<AttributionEventData> _unReportAttributionEventList = new();
        public readonly List<UserAnalyticsEventData> _unReportUserAnalyticsEventList = new();
        /// <summary>
        /// Null can mean either not read yet or read and found absent; settingsLoaded tells the two
        /// apart.
        /// </summary>
        public VeltraSettings? settings;
        public bool settingsLoaded;
    }

    public static readonly int[] GameCountsToTrackOn = [2, 5, 10, 100, 1000];
    public static readonly int[] LevelComplateToTrackOn = [5, 15, 30, 50, 75, 100];

    /// <summary>
    /// The smaller the top group, the higher its value: 0.1 for top50 rising to 0.8 for top10.
    /// </summary>
    public const double top50Threshold = 0.1;
    public const double top40Threshold = 0.2;
    public const double top30Threshold = 0.5;
    public const double top20Threshold = 0.6;
    public const double top10Threshold = 0.8;

    private static State S => EngineState<State>.Value;
    // The bootstrap's readiness flags; without a bootstrap nothing is ready and reports wait in their queues.
    private static VeltraBehaviour? Ready => VeltraBehaviour._instance;
    /// <summary>
    /// Looked up on each use instead of cached, so calls follow whichever engine is current.
    /// </summary>
    private static AnalyticsHub Hub => Engine.Current.Analytics;

    public static IAPLocal lastIAPLocal => S.lastIAPLocal;
    public static IAPFrom lastIAPFrom => S.lastIAPFrom;

    /// <summary>
    /// These are live views of the queues, not snapshots: sending or queueing changes them, and
    /// doing so inside a foreach over one makes the enumeration throw.
    /// </summary>
    public static IReadOnlyList<EventAnalyticsEventData> UnReportEventAnalyticsEvents => S._unReportEventAnalyticsEventList;
    public static IReadOnlyList<UserAnalyticsEventData> UnReportUserAnalyticsEvents => S._unReportUserAnalyticsEventList;
    public static IReadOnlyList<AttributionEventData> UnReportAttributionEvents => S._unReportAttributionEventList;

    /// <summary>The service settings, read once per run; null when the game ships none.</summary>
    public static VeltraSettings? GetVeltraSettings()
    {
        var s = S;
        if (!s.settingsLoaded)
        {
            s.settings = VeltraSettings.Load();
            // Set only after Load returns, so a null result is remembered and not loaded again,
            // while a Load that throws leaves the next call to try once more.
            s.settingsLoaded = true;
        }
        return s.settings;
    }

    // ---- Sending primitives ----

    public static void TrackEventAnalyticsEvent(string name) => TrackEventAnalyticsEvent(name, []);

    public static void TrackEventAnalyticsEvent(string name, AnalyticsParameter[]? parameters)
    {
        // Needs both flags as well as a bootstrap; the pattern is false when Ready is null, so the
        // event is then queued.
        if (Ready is { isEventAnalyticsInited: true, isEventAnalyticsAvailable: true })
        {
            VeltraLogger.Log("VeltraAnalytics", "TrackEventAnalyticsEvent : " + name);
            // An empty array is sent as null, so an event without parameters reaches the service
            // in one form only.
            Hub.EventAnalytics.LogEvent(name, parameters is { Length: > 0 } ? parameters : null);
            return;
        }
        VeltraLogger.Log("VeltraAnalytics", "event analytics is not ready; queued " + name);
        S._unReportEventAnalyticsEventList.Add(new EventAnalyticsEventData(name, parameters));
    }

    public static void TrackUserAnalyticsEvent(string name, Dictionary<string, object?>? parameters)
    {
        // Only one flag here: user analytics has no separate availability check as event analytics
        // does.
        if (Ready is { isUserAnalyticsInited: true })
        {
            Hub.UserAnalytics.Track(name, parameters);
            return;
        }
        VeltraLogger.Log("VeltraAnalytics", "user analytics is not ready; queued " + name);
        S._unReportUserAnalyticsEventList.Add(new UserAnalyticsEventData(name, parameters));
    }

    public static void TrackAttributionEvent(string? token)
    {
        // A missing token means there is nothing to report, so the call ends silently; the
        // overload below warns about a null event instead.
        if (string.IsNullOrEmpty(token)) return;
        TrackAttributionEvent(new AttributionEvent(token));
    }

    public static void TrackAttributionEvent(AttributionEvent? attributionEvent)
    {
        // Checked before readiness, so a null event never enters the queue.
        if (attributionEvent == null)
        {
            VeltraLogger.Warn("VeltraAnalytics", "TrackAttributionEvent: no event");
            return;
        }
        if (Ready is { isAttributionInited: true })
        {
            Hub.Attribution.TrackEvent(attributionEvent);
            return;
        }
        VeltraLogger.Log("VeltraAnalytics", "attribution is not ready; queued token " + attributionEvent.Token);
        S._unReportAttributionEventList.Add(new AttributionEventData(attributionEvent));
    }

    /// <summary>
    /// The four user property calls go straight to the hub: they neither check readiness nor wait
    /// in a queue.
    /// </summary>
    public static void TrackUserAnalyticsUserSet(Dictionary<string, object?> map) => Hub.UserAnalytics.UserSet(map);
    public static void TrackUserAnalyticsUserSetOnce(Dictionary<string, object?> map) => Hub.UserAnalytics.UserSetOnce(map);
    public static void TrackUserAnalyticsUserAdd(Dictionary<string, object?> map) => Hub.UserAnalytics.UserAdd(map);
    public static void TrackUserAnalyticsUserDelete() => Hub.UserAnalytics.UserDelete();

    public static void NewDesignEvent(string name)
    {
        VeltraLogger.Log("VeltraAnalytics", "NewDesignEvent : " + name);
        Hub.ProgressionAnalytics.NewDesignEvent(name);
    }

    public static void NewDesignEvent(string name, float value)
    {
        // The invariant culture keeps a decimal point in the log on every device, such as 0.5 and
        // not 0,5.
        VeltraLogger.Log("VeltraAnalytics", "NewDesignEvent : " + name + " : " + value.ToString(CultureInfo.InvariantCulture));
        Hub.ProgressionAnalytics.NewDesignEvent(name, value);
    }

    /// <summary>
    /// The progression has two levels: the first is fixed to "Game" and the caller supplies the
    /// second.
    /// </summary>
    public static void NewProgressionEvent(ProgressionStatus status, string progression) =>
        Hub.ProgressionAnalytics.NewProgressionEvent(status, "Game", progression);

    public static void TrackDesignCustomEvent(string name) => NewDesignEvent(name);

    public static void TrackProgressionAdEvent(ProgressionAdAction adAction, AdFormat adUnitType, string adPlacement, string adSdkName)
    {
        // Any format other than rewarded video and interstitial is reported as a banner, including
        // formats added later.
        var type = adUnitType switch
        {
            AdFormat.RewardedVideo => ProgressionAdType.RewardedVideo,
            AdFormat.Interstitial => ProgressionAdType.Interstitial,
            _ => ProgressionAdType.Banner,
        };
        // The SDK name goes before the placement here, the reverse of this method's own
        // parameters. Both are strings, so the compiler would not notice a swap.
        Hub.ProgressionAnalytics.NewAdEvent(adAction, type, adSdkName, adPlacement);
    }

    public static void TrackSocialCustomEvent(string name, Dictionary<string, object?> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        // Logged before the initialization check, one line per entry, so the log shows parameters
        // even of events that are not sent; an empty map logs nothing here.
        foreach (var (k, v) in map)
            VeltraLogger.Log(string.Format(CultureInfo.InvariantCulture, "TrackCustomEvent : EventName : {0} : Eventkey : {1} : EventValue : {2}", name, k, v));
        var social = Hub.Social;
        // There is no queue for the social service: an event that comes before initialization is
        // dropped.
        if (!social.IsInitialized) return;
        VeltraLogger.Log("VeltraAnalytics", "social app event : " + name);
        social.LogAppEvent(name, map);
    }

    /// <summary>
    /// A new map on every call, so a caller can add its own keys without changing another caller's.
    /// </summary>
    public static Dictionary<string, object?> GetSocialDefaultParam() => new();

    /// <summary>One log line with the event name and its parameters ("key:value;" each, in order).</summary>
    public static void LogEventAnalyticsParams(string name, Dictionary<string, object?> map) =>
        VeltraLogger.Log("VeltraAnalytics", name + " : " + GetEventAnalyticsParamsStr(map));

    /// <summary>
    /// Entries are joined without escaping, and a null value becomes empty text: a = 1.5 and b =
    /// null give "a:1.5;b:;". An empty map gives an empty string.
    /// </summary>
    public static string GetEventAnalyticsParamsStr(Dictionary<string, object?> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var sb = new StringBuilder();
        foreach (var (k, v) in map) sb.Append(k).Append(':').Append(Convert.ToString(v, CultureInfo.InvariantCulture)).Append(';');
        return sb.ToString();
    }

    // ---- Queues ----

    /// <summary>Sends the event analytics events that waited for the service, newest first.</summary>
    public static void CheckAndReportEventAnalyticsEventData() =>
        SendQueued(S._unReportEventAnalyticsEventList, "event analytics", e => TrackEventAnalyticsEvent(e.eventName, e.parameters));

    public static void CheckAndReportUserAnalyticsEventData() =>
        SendQueued(S._unReportUserAnalyticsEventList, "user analytics", e => TrackUserAnalyticsEvent(e.eventName, e.parameters));

    public static void CheckAndReportAttributionEventData() =>
        SendQueued(S._unReportAttributionEventList, "attribution", e =>
        {
            // Skips an entry that holds no event, which would otherwise only raise the null
            // warning in TrackAttributionEvent.
            if (e.attributionEvent != null) TrackAttributionEvent(e.attributionEvent);
        });

    // Newest first, each taken off the queue before it is sent (a send may queue again).
    private static void SendQueued<T>(List<T> list, string service, Action<T> send)
    {
        VeltraLogger.Log("VeltraAnalytics", $"reporting {list.Count} queued {service} events");
        // Walking down from the end tries each entry once even if its send queues it again,
        // because Add appends at or above the current index. With A, B, C and a service still not
        // ready, C, B and A are each taken and re-added, and the loop ends with C, B, A in the
        // list.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            // Removed before sending, so an event whose send throws is not sent twice; the entries
            // below it stay queued.
            list.RemoveAt(i);
            send(e);
        }
    }

    // ---- Helpers ----

    /// <summary>Sends an event to both the event analytics (typed) and user analytics (map) services, each with its parameter log line.</summary>
    private static void TrackBoth(string name, params (string Key, object? Value)[] parameters)
    {
        var typed = new AnalyticsParameter[parameters.Length];
        var map = new Dictionary<string, object?>(parameters.Length);
        for (var i = 0; i < parameters.Length; i++)
        {
            typed[i] = AnalyticsParameter.FromObject(parameters[i].Key, parameters[i].Value);
            // The indexer lets a repeated key overwrite the earlier value, whereas the typed array
            // keeps both entries.
            map[parameters[i].Key] = parameters[i].Value;
        }
        TrackEventAnalyticsEvent(name, typed);
        LogEventAnalyticsParams(name, map);
        // With no parameters, user analytics gets null and event analytics an empty array, which
        // its sender also turns into null.
        TrackUserAnalyticsEvent(name, map.Count == 0 ? null : map);
        // The second identical line belongs to the user analytics send. Both lines are written
        // even when the events were only queued.
        LogEventAnalyticsParams(name, map);
    }

    /// <summary>
    /// Builds its parameters as TrackBoth does but leaves user analytics out; the map serves only
    /// the log line.
    /// </summary>
    private static void TrackEventAnalyticsOnly(string name, params (string Key, object? Value)[] parameters)
    {
        var typed = new AnalyticsParameter[parameters.Length];
        var map = new Dictionary<string, object?>(parameters.Length);
        for (var i = 0; i < parameters.Length; i++)
        {
            typed[i] = AnalyticsParameter.FromObject(parameters[i].Key, parameters[i].Value);
            map[parameters[i].Key] = parameters[i].Value;
        }
        TrackEventAnalyticsEvent(name, typed);
        LogEventAnalyticsParams(name, map);
    }

    /// <summary>
    /// Null when the game ships no settings. A token read through it with ?. is then null too, and
    /// TrackAttributionEvent ignores it.
    /// </summary>
    private static AttributionEventToken? Tokens => GetVeltraSettings()?.attributionEventToken;
}
