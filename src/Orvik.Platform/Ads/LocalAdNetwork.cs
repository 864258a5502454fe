namespace Orvik.Platform;

/// <summary>
/// The ad network of this machine: it fills or fails by the settings' fill rate and latency, shows a
/// full-screen card inside the window (drawn with the interface toolkit, so it runs headless too),
/// draws the banner as a strip at the bottom of the canvas, and reports the events a mediation
/// network reports. A rewarded video stays loaded by itself: the network loads the next one when
/// one is used and retries a missing fill with a growing delay.
/// </summary>
public sealed class LocalAdNetwork : AdNetworkBase
{
    public const string NetworkName = "Orvik local";
    public const string RewardName = "Reward";
    public const int NoFillCode = 509;
    public const int NotReadyCode = 510;
    public const int BusyCode = 520;

    private enum Slot { Empty, Loading, Ready, Showing }

    private readonly GameRandom _random;
    private readonly RetryBackoff _rewardedRetry = new();
    private LocalAdNetworkSettings? _settings;
    private Slot _rewarded;
    private float _rewardedTimer;
    private Slot _interstitial;
    private float _interstitialTimer;
    private Slot _banner;
    private float _bannerTimer;
    private AdSize _bannerSize;
    private LocalBannerStrip? _strip;
    private bool _appPaused;

    /// <param name="settings">Fixed settings (tests); null reads the settings file when the network starts.</param>
    public LocalAdNetwork(Engine engine, LocalAdNetworkSettings? settings = null) : base(engine)
    {
        _settings = settings;
        // Its own stream: whether ads fill never shifts the game's seeded random numbers.
        _random = new GameRandom(engine.Options.Seed ^ 0x0AD5);
    }

    public LocalAdNetworkSettings Settings => _settings ??= LocalAdNetworkSettings.Load(Engine.Resources);

    /// <summary>The full-screen ad on screen, or null.</summary>
    public LocalAdCard? Card { get; private set; }

    /// <summary>The banner strip while it is displayed, or null.</summary>
    public LocalBannerStrip? Banner => _strip != null && _strip.isActiveAndEnabled ? _strip : null;

    public override void Init(AdNetworkInit init)
    {
        if (IsInitialized) return;
        base.Init(init);
        var s = Settings;
        Log.Info($"local ad network started: fill rate {s.FillRate:0.##}, answers after {s.LoadLatencySeconds:0.##} s, " +
            $"consent {Consent}, app key {(init.AppKey.Length == 0 ? "empty" : "set")}");
        if (init.ValidateIntegration)
            Log.Info(s.FillRate <= 0 ? "local ad network: the fill rate is 0, no ad will ever be available" : "local ad network: integration is complete");
        StartRewardedLoad(s.LoadLatencySeconds);
    }

    public override void SetConsent(AdConsent consent)
    {
        base.SetConsent(consent);
        Log.Info($"local ad network: consent {consent}");
    }

    public override void OnApplicationPause(bool paused) => _appPaused = paused;

    public override bool IsRewardedVideoAvailable() => _rewarded == Slot.Ready;

    public override void ShowRewardedVideo(string placement)
    {
        if (Card != null) { Emit(AdEvent.RewardedVideoShowFailed, new AdError(BusyCode, "another ad is showing")); return; }
        if (_rewarded != Slot.Ready) { Emit(AdEvent.RewardedVideoShowFailed, new AdError(NotReadyCode, "no video available")); return; }
        _rewarded = Slot.Showing;
        Emit(AdEvent.RewardedVideoAvailabilityChanged, false);
        Card = LocalAdCard.Show(Engine, AdFormat.RewardedVideo, Settings.RewardedSeconds, Settings.RewardedCloseAfterSeconds,
            () => Emit(AdEvent.RewardedVideoClicked), OnRewardedEarned, OnRewardedClosed);
        Emit(AdEvent.RewardedVideoOpened);
        Emit(AdEvent.RewardedVideoStarted);
        Emit(AdEvent.ImpressionSucceeded, new AdImpression(AdFormat.RewardedVideo, placement ?? "", 0, "none", NetworkName, "rewarded"));
    }

    public override void LoadInterstitial()
    {
        if (_interstitial != Slot.Empty) return;
        _interstitial = Slot.Loading;
        _interstitialTimer = Settings.LoadLatencySeconds;
    }

    public override bool IsInterstitialReady() => _interstitial == Slot.Ready;

    public override void ShowInterstitial(string placement)
    {
        if (Card != null) { Emit(AdEvent.InterstitialShowFailed, new AdError(BusyCode, "another ad is showing")); return; }
        if (_interstitial != Slot.Ready) { Emit(AdEvent.InterstitialShowFailed, new AdError(NotReadyCode, "no interstitial loaded")); return; }
        _interstitial = Slot.Showing;
        Card = LocalAdCard.Show(Engine, AdFormat.Interstitial, Settings.InterstitialCloseAfterSeconds, Settings.InterstitialCloseAfterSeconds,
            () => Emit(AdEvent.InterstitialClicked), null, _ => OnInterstitialClosed());
        Emit(AdEvent.InterstitialOpened);
        Emit(AdEvent.InterstitialShowSucceeded);
        Emit(AdEvent.ImpressionSucceeded, new AdImpression(AdFormat.Interstitial, placement ?? "", 0, "none", NetworkName, "interstitial"));
    }

    // A reload leaves the banner on screen until its successor is there: a strip that vanished for
    // the load time would leave an empty band at the bottom of the game.
    public override void LoadBanner(AdSize size, BannerPosition position)
    {
        _bannerSize = size;
        _banner = Slot.Loading;
        _bannerTimer = Settings.LoadLatencySeconds;
    }

    public override void DisplayBanner()
    {
        if (_banner != Slot.Ready && _banner != Slot.Showing) return;
        _banner = Slot.Showing;
        if (_strip != null && _strip.Size != _bannerSize)
        {
            SceneObject.Destroy(_strip.sceneObject);
            _strip = null;
        }
        _strip ??= LocalBannerStrip.Create(Engine, _bannerSize, () => Emit(AdEvent.BannerClicked));
        _strip.sceneObject.SetActive(true);
    }

    public override void HideBanner()
    {
        if (_strip != null) _strip.sceneObject.SetActive(false);
        if (_banner == Slot.Showing) _banner = Slot.Ready;
    }

    public override void DestroyBanner()
    {
        if (_strip != null) SceneObject.Destroy(_strip.sceneObject);
        _strip = null;
        _banner = Slot.Empty;
    }

    protected override void Tick(float unscaledDelta)
    {
        if (_appPaused) return;
        Card?.Advance(unscaledDelta);
        if (_rewarded == Slot.Loading && (_rewardedTimer -= unscaledDelta) <= 0)
        {
            if (Fills())
            {
                _rewarded = Slot.Ready;
                _rewardedRetry.Reset();
                Emit(AdEvent.RewardedVideoAvailabilityChanged, true);
            }
            else
            {
                // A missing fill is asked again later, each time a little later, never in a tight loop.
                StartRewardedLoad(_rewardedRetry.Next());
            }
        }
        if (_interstitial == Slot.Loading && (_interstitialTimer -= unscaledDelta) <= 0)
        {
            if (Fills())
            {
                _interstitial = Slot.Ready;
                Emit(AdEvent.InterstitialReady);
            }
            else
            {
                _interstitial = Slot.Empty;
                Emit(AdEvent.InterstitialLoadFailed, new AdError(NoFillCode, "no fill"));
            }
        }
        if (_banner == Slot.Loading && (_bannerTimer -= unscaledDelta) <= 0)
        {
            if (Fills())
            {
                _banner = Slot.Ready;
                Emit(AdEvent.BannerLoaded);
            }
            else
            {
                _banner = Slot.Empty;
                Emit(AdEvent.BannerLoadFailed, new AdError(NoFillCode, "no fill"));
            }
        }
    }

    private bool Fills() => _random.Value < Settings.FillRate;

    private void StartRewardedLoad(float seconds)
    {
        _rewarded = Slot.Loading;
        _rewardedTimer = seconds;
    }

    private void OnRewardedEarned()
    {
        Emit(AdEvent.RewardedVideoEnded);
        Emit(AdEvent.RewardedVideoRewarded, RewardName);
    }

    private void OnRewardedClosed(bool earned)
    {
        if (!earned) Log.Info("local ad network: the rewarded video was closed before its end, no reward");
        Card = null;
        Emit(AdEvent.RewardedVideoClosed);
        StartRewardedLoad(Settings.LoadLatencySeconds);
    }

    private void OnInterstitialClosed()
    {
        Card = null;
        _interstitial = Slot.Empty;
        Emit(AdEvent.InterstitialClosed);
    }
}
