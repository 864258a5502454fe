namespace Orvik.Platform;

/// <summary>
/// The attribution service of this machine: events identified by tokens, with revenue and callback
/// parameters. Attribution is tracking across apps, so without the player's consent it records no
/// events at all (they are counted, not kept) and has no advertiser id.
/// </summary>
public sealed class LocalAttribution
{
    private readonly AnalyticsHub _hub;
    private readonly List<KeyValuePair<string, string>> _sessionParameters = new();

    internal LocalAttribution(AnalyticsHub hub) => _hub = hub;

    public bool IsStarted { get; private set; }

    /// <summary>Events not recorded because the player did not consent.</summary>
    public int WithheldForConsent { get; private set; }

    public IReadOnlyList<KeyValuePair<string, string>> SessionCallbackParameters => _sessionParameters;

    /// <summary>Adds a parameter attached to every app start; device-style ids are kept only with consent.</summary>
    public void AddSessionCallbackParameter(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _sessionParameters.RemoveAll(p => p.Key == key);
        _sessionParameters.Add(new(key, value ?? ""));
    }

    public void Start(bool appTokenSet, string environment, bool sendInBackground, bool eventBuffering, bool launchDeferredDeepLink)
    {
        IsStarted = true;
        var ps = new List<AnalyticsParameter>
        {
            AnalyticsParameter.Of("app_token_set", appTokenSet),
            AnalyticsParameter.Of("environment", environment ?? ""),
            AnalyticsParameter.Of("send_in_background", sendInBackground),
            AnalyticsParameter.Of("event_buffering", eventBuffering),
            AnalyticsParameter.Of("deferred_deep_link", launchDeferredDeepLink),
            AnalyticsParameter.Of("consent", _hub.HasConsent),
        };
        if (_hub.HasConsent)
            foreach (var (k, v) in _sessionParameters) ps.Add(AnalyticsParameter.Of(k, v));
        _hub.Write(AnalyticsServiceNames.Attribution, AnalyticsKinds.Start, "start", ps);
    }

    /// <summary>Records the event; false when it was not recorded (not started, or no consent).</summary>
    public bool TrackEvent(AttributionEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!IsStarted) return false;
        if (!_hub.HasConsent)
        {
            WithheldForConsent++;
            return false;
        }
        var ps = new List<AnalyticsParameter> { AnalyticsParameter.Of("token", e.Token) };
        if (e.Revenue is { } revenue)
        {
            ps.Add(AnalyticsParameter.Of("revenue", revenue));
            ps.Add(AnalyticsParameter.Of("currency", e.Currency));
        }
        foreach (var (k, v) in e.CallbackParameters) ps.Add(AnalyticsParameter.Of(k, v));
        _hub.Write(AnalyticsServiceNames.Attribution, e.Revenue != null ? AnalyticsKinds.Revenue : AnalyticsKinds.Event, e.Token, ps);
        return true;
    }
}
