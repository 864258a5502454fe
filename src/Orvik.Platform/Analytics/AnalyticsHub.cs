using System.Globalization;

namespace Orvik.Platform;

/// <summary>
/// The five analytics services of this machine and the store they share. Each service receives
/// its calls as its outside counterpart would (start-up, events, user properties, revenue) and
/// records them; nothing leaves the machine. Callbacks the services answer later run on the main
/// thread, between frames, as the engine's own callbacks do.
/// </summary>
public sealed class AnalyticsHub
{
    private readonly Engine _engine;
    private readonly List<(float Due, Action Action)> _posted = new();
    private AnalyticsRunner? _runner;
    private float _now;

    public AnalyticsHub(Engine engine, IAnalyticsRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(recorder);
        _engine = engine;
        Recorder = recorder;
        (Language, Region) = DeviceLocale.FromEnvironment();
        EventAnalytics = new LocalEventAnalytics(this);
        UserAnalytics = new LocalUserAnalytics(this);
        Attribution = new LocalAttribution(this);
        ProgressionAnalytics = new LocalProgressionAnalytics(this);
        Social = new LocalSocial(this);
        // What is waiting reaches the disk before the app goes to the background or closes.
        engine.Application.Paused += paused =>
        {
            if (paused) Recorder.Flush();
        };
        engine.Application.Quitting += () => Recorder.Flush();
    }

    public IAnalyticsRecorder Recorder { get; }
    public LocalEventAnalytics EventAnalytics { get; }
    public LocalUserAnalytics UserAnalytics { get; }
    public LocalAttribution Attribution { get; }
    public LocalProgressionAnalytics ProgressionAnalytics { get; }
    public LocalSocial Social { get; }

    /// <summary>The device language ("en") and region ("US") the services report.</summary>
    public string Language { get; set; }

    public string Region { get; set; }

    /// <summary>
    /// Whether the player agreed to tracking. Without it no device or advertiser id is recorded and
    /// the attribution service records no events.
    /// </summary>
    public bool HasConsent { get; set; }

    /// <summary>The records the services made, when the recorder keeps them in memory (tests).</summary>
    public IReadOnlyList<AnalyticsRecord> MemoryRecords => (Recorder as MemoryAnalyticsRecorder)?.Records ?? [];

    /// <summary>Local date and time of the device, to the millisecond.</summary>
    public string LocalTimeText(long epochMs)
    {
        var utc = DateTimeOffset.FromUnixTimeMilliseconds(epochMs).UtcDateTime;
        return (utc + _engine.Clock.LocalOffset(utc)).ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
    }

    public long NowMilliseconds => _engine.Clock.NowMilliseconds;

    internal void Write(string service, string kind, string name, IReadOnlyList<AnalyticsParameter>? parameters)
    {
        var ms = NowMilliseconds;
        Recorder.Record(new AnalyticsRecord(service, kind, name, AnalyticsJson.Write(parameters), LocalTimeText(ms), ms));
    }

    /// <summary>Runs the action on the main thread after the given seconds of unscaled time (0: next frame).</summary>
    public void Post(Action action, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_runner == null || !Behaviour.IsAlive(_runner))
        {
            var o = new SceneObject(nameof(AnalyticsRunner), _engine.Scenes.PersistentScene);
            _runner = o.AddComponent<AnalyticsRunner>();
            _runner.Hub = this;
        }
        _posted.Add((_now + Math.Max(0f, delaySeconds), action));
    }

    internal void Pump(float unscaledDelta)
    {
        _now += unscaledDelta;
        for (var i = 0; i < _posted.Count; i++)
        {
            if (_posted[i].Due > _now) continue;
            var action = _posted[i].Action;
            _posted.RemoveAt(i--);
            action();
        }
    }
}

/// <summary>Gives the analytics services their frames for answers that come later.</summary>
internal sealed class AnalyticsRunner : Behaviour
{
    internal AnalyticsHub? Hub;

    protected override void Update() => Hub?.Pump(Time.unscaledDeltaTime);
}

/// <summary>The device's language and region from the locale the process runs in ("en_GB.UTF-8" gives en and GB).</summary>
public static class DeviceLocale
{
    public static (string Language, string Region) FromEnvironment() =>
        Parse(Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all : Environment.GetEnvironmentVariable("LANG"));

    public static (string Language, string Region) Parse(string? locale)
    {
        if (string.IsNullOrEmpty(locale) || locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal)) return ("en", "US");
        var cut = locale.IndexOfAny(['.', '@']);
        var name = cut >= 0 ? locale[..cut] : locale;
        var parts = name.Split('_', '-');
        var language = parts[0].Length is 2 or 3 && parts[0].All(char.IsAsciiLetter) ? parts[0].ToLowerInvariant() : "en";
        var region = parts.Length > 1 && parts[1].Length == 2 && parts[1].All(char.IsAsciiLetter) ? parts[1].ToUpperInvariant() : "US";
        return (language, region);
    }
}
