namespace Orvik.Platform;

/// <summary>
/// The social service of this machine: app activation, app events and purchases. Like its
/// counterpart it drops events while it is not initialised. Advertiser id collection takes effect
/// only with the player's consent.
/// </summary>
public sealed class LocalSocial
{
    private readonly AnalyticsHub _hub;

    internal LocalSocial(AnalyticsHub hub) => _hub = hub;

    public bool IsInitialized { get; private set; }
    public bool AdvertiserIdCollection { get; private set; }

    /// <summary>A deferred app link this install was opened with (a host may set one); empty for none.</summary>
    public string DeferredAppLinkUrl { get; set; } = "";

    /// <summary>Initialises on a later frame and answers whether it worked.</summary>
    public void Init(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _hub.Post(() =>
        {
            IsInitialized = true;
            _hub.Write(AnalyticsServiceNames.Social, AnalyticsKinds.Start, "start", null);
            done(true);
        });
    }

    public void SetAdvertiserIdCollection(bool enabled) => AdvertiserIdCollection = enabled && _hub.HasConsent;

    public void ActivateApp()
    {
        if (IsInitialized) _hub.Write(AnalyticsServiceNames.Social, AnalyticsKinds.Event, "activate_app", [AnalyticsParameter.Of("advertiser_id", AdvertiserIdCollection)]);
    }

    public bool LogAppEvent(string name, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!IsInitialized) return false;
        _hub.Write(AnalyticsServiceNames.Social, AnalyticsKinds.Event, name, AnalyticsJson.FromMap(parameters));
        return true;
    }

    public bool LogPurchase(double price, string currency)
    {
        if (!IsInitialized) return false;
        _hub.Write(AnalyticsServiceNames.Social, AnalyticsKinds.Purchase, "purchase", [AnalyticsParameter.Of("price", price), AnalyticsParameter.Of("currency", currency ?? "")]);
        return true;
    }

    /// <summary>Answers on a later frame with the deferred app link (empty when there is none).</summary>
    public void FetchDeferredAppLink(Action<string> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _hub.Post(() => done(DeferredAppLinkUrl));
    }
}
