/*
 * Holds ad events in a queue and raises them on later frames. A derived network calls Emit, which
 * stores the event with the frame it falls due; the AdNetworkRunner scene object calls Pump on its
 * updates, which runs Tick, takes the due events out of the queue and passes them to Deliver,
 * where the matching C# event is raised. Init and Emit both make sure the runner exists, so an
 * event can be queued before Init. The queue has no lock, so Emit and Pump must run on the same
 * thread.
 */
namespace Orvik.Platform;

/// <summary>
/// What every ad network of this engine shares: the events, and their delivery. An event raised
/// during frame N (or between frames, after frame N) is delivered in frame N + 1 or later, on the main
/// thread, by a scene object that survives scene loads; subscribers are read at delivery time.
/// </summary>
public abstract class AdNetworkBase : IAdNetwork
{
    /// <summary>
    /// Due is an absolute frame number. Entries stay in the order they were emitted, which is not
    /// always the order they fall due.
    /// </summary>
    private readonly List<(int Due, AdEvent Kind, object? Arg)> _pending = new();
    /// <summary>
    /// Filled and emptied by Pump alone. Reusing one list spares an allocation per frame, and
    /// keeping it apart from _pending lets a handler emit during delivery.
    /// </summary>
    private readonly List<(int Due, AdEvent Kind, object? Arg)> _due = new();
    private AdNetworkRunner? _runner;

    protected AdNetworkBase(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Engine = engine;
    }

    protected Engine Engine { get; }
    public bool IsInitialized { get; protected set; }
    /// <summary>
    /// Null until Init has run, so Deliver reads the logging flag through a null check.
    /// </summary>
    public AdNetworkInit? InitOptions { get; private set; }
    public AdConsent Consent { get; private set; } = AdConsent.Unknown;
    public IReadOnlyDictionary<string, string> MetaData => _metaData;
    private readonly Dictionary<string, string> _metaData = new(StringComparer.Ordinal);

    /// <summary>Events raised and not delivered yet.</summary>
    public int PendingEvents => _pending.Count;

    /// <summary>
    /// An override that skips this base call must set InitOptions and IsInitialized itself; the
    /// runner would still be created by the first Emit.
    /// </summary>
    public virtual void Init(AdNetworkInit init)
    {
        ArgumentNullException.ThrowIfNull(init);
        InitOptions = init;
        IsInitialized = true;
        EnsureRunner();
    }

    public virtual void SetConsent(AdConsent consent) => Consent = consent;

    public virtual void SetMetaData(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A repeated key replaces the earlier value, and a null value is stored as empty text.
        // Keys differ by case.
        _metaData[key] = value ?? "";
    }

    public abstract void OnApplicationPause(bool paused);
    public abstract void LoadInterstitial();
    public abstract bool IsInterstitialReady();
    public abstract void ShowInterstitial(string placement);
    public abstract bool IsRewardedVideoAvailable();
    public abstract void ShowRewardedVideo(string placement);
    public abstract void LoadBanner(AdSize size, BannerPosition position);
    public abstract void DisplayBanner();
    public abstract void HideBanner();
    public abstract void DestroyBanner();

    /// <summary>Per-frame work of the network (timers, countdowns), in unscaled seconds.</summary>
    protected virtual void Tick(float unscaledDelta) { }

    /// <summary>Called just before an event reaches its subscribers.</summary>
    protected virtual void OnDelivering(AdEvent kind) { }

    /// <summary>Queues an event for a later frame (at least the next one).</summary>
    protected void Emit(AdEvent kind, object? arg = null, int frames = 1)
    {
        // Without a runner nothing would pump the queue, and the event would wait for good.
        EnsureRunner();
        // The delay is at least one frame, which keeps handlers out of the caller's own call: at
        // frame 100, frames = 0 or 1 gives 101 and frames = 5 gives 105.
        _pending.Add((Engine.Time.frameCount + Math.Max(1, frames), kind, arg));
    }

    internal void Pump(float unscaledDelta)
    {
        // Runs before the due check, yet an event emitted inside Tick is due on the next frame at
        // the earliest, so this pass leaves it queued.
        Tick(unscaledDelta);
        var now = Engine.Time.frameCount;
        _due.Clear();
        // Uses <= so that an event whose exact frame was missed still goes out on the next pump.
        // Events collected together keep their emit order.
        for (var i = 0; i < _pending.Count; i++)
            if (_pending[i].Due <= now) _due.Add(_pending[i]);
        if (_due.Count == 0) return;
        // A loop, not RemoveAll with a lambda: the lambda's capture of now would be allocated on every frame.
        var kept = 0;
        // Packs the undue events to the front in their order. At frame 11, due frames 10, 12, 11
        // leave 12 in slot 0 with kept = 1, and the two slots after it are cut off.
        for (var i = 0; i < _pending.Count; i++)
            if (_pending[i].Due > now) _pending[kept++] = _pending[i];
        _pending.RemoveRange(kept, _pending.Count - kept);
        // The due events have already left _pending, so a handler that calls Emit only appends
        // there and does not disturb this loop.
        foreach (var e in _due) Deliver(e.Kind, e.Arg);
    }

    private void EnsureRunner()
    {
        // The runner can be destroyed while the network lives on. The queue belongs to the
        // network, so a new runner carries on with the events still waiting.
        if (_runner != null && !_runner.IsDestroyed) return;
        var o = new SceneObject("AdNetwork", Engine.Scenes.PersistentScene);
        _runner = o.AddComponent<AdNetworkRunner>();
        _runner.Network = this;
    }

    private void Deliver(AdEvent kind, object? arg)
    {
        // Comes before the subscribers so that a derived network can update its state first, and
        // handlers that query it see the new state.
        OnDelivering(kind);
        if (InitOptions?.DebugLogging == true) Log.Info($"ad network event: {kind}{(arg == null ? "" : " " + arg)}");
        // The argument's type must fit the kind: AdError for failures, string for rewards, bool
        // for availability, AdImpression for impressions. A mismatch throws here, frames after the
        // Emit that caused it. A new AdEvent needs its own case, or it is dropped without notice.
        switch (kind)
        {
            case AdEvent.InterstitialReady: InterstitialReady?.Invoke(); break;
            case AdEvent.InterstitialLoadFailed: InterstitialLoadFailed?.Invoke((AdError)arg!); break;
            case AdEvent.InterstitialShowSucceeded: InterstitialShowSucceeded?.Invoke(); break;
            case AdEvent.InterstitialShowFailed: InterstitialShowFailed?.Invoke((AdError)arg!); break;
            case AdEvent.InterstitialClicked: InterstitialClicked?.Invoke(); break;
            case AdEvent.InterstitialOpened: InterstitialOpened?.Invoke(); break;
            case AdEvent.InterstitialClosed: InterstitialClosed?.Invoke(); break;
            case AdEvent.InterstitialRewarded: InterstitialRewarded?.Invoke((string)arg!); break;
            case AdEvent.RewardedVideoOpened: RewardedVideoOpened?.Invoke(); break;
            case AdEvent.RewardedVideoClosed: RewardedVideoClosed?.Invoke(); break;
            case AdEvent.RewardedVideoAvailabilityChanged: RewardedVideoAvailabilityChanged?.Invoke((bool)arg!); break;
            case AdEvent.RewardedVideoStarted: RewardedVideoStarted?.Invoke(); break;
            case AdEvent.RewardedVideoEnded: RewardedVideoEnded?.Invoke(); break;
            case AdEvent.RewardedVideoRewarded: RewardedVideoRewarded?.Invoke((string)arg!); break;
            case AdEvent.RewardedVideoShowFailed: RewardedVideoShowFailed?.Invoke((AdError)arg!); break;
            case AdEvent.RewardedVideoClicked: RewardedVideoClicked?.Invoke(); break;
            case AdEvent.BannerLoaded: BannerLoaded?.Invoke(); break;
            case AdEvent.BannerLoadFailed: BannerLoadFailed?.Invoke((AdError)arg!); break;
            case AdEvent.BannerClicked: BannerClicked?.Invoke(); break;
            case AdEvent.BannerScreenPresented: BannerScreenPresented?.Invoke(); break;
            case AdEvent.BannerScreenDismissed: BannerScreenDismissed?.Invoke(); break;
            case AdEvent.BannerLeftApplication: BannerLeftApplication?.Invoke(); break;
            case AdEvent.ImpressionSucceeded: ImpressionSucceeded?.Invoke((AdImpression)arg!); break;
        }
    }

    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action<string>? InterstitialRewarded;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<string>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;
    public event Action? RewardedVideoClicked;
    public event Action? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    public event Action? BannerClicked;
    public event Action? BannerScreenPresented;
    public event Action? BannerScreenDismissed;
    public event Action? BannerLeftApplication;
    public event Action<AdImpression>? ImpressionSucceeded;
}
