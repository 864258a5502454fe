/*
 * Starts the ad network, owns the wrapper of each ad format and routes the game's show requests to
 * them. Init builds the display conditions, brings up the network and guard through InitMediation,
 * and then creates the wrappers from the configured ad units. An interstitial request passes the
 * loaded check and the display conditions before it reaches its wrapper, while a rewarded video
 * needs only a loaded ad. Tick passes the frame time to the guard and the wrappers. All of them
 * share one State object, in which a null wrapper means that the format is off.
 */
using Orvik.Platform;
using Veltra.Internal.IAP;

namespace Veltra.Internal.Ads;

/// <summary>
/// The ad service: one wrapper per format around the engine's ad network, and the interstitial
/// rationing. Its state belongs to the running engine, so each test host starts clean.
/// </summary>
public static class VeltraAds
{
    /// <summary>
    /// Network, Guard and Ticker stay null until InitMediation runs. Consent and Analytics can be
    /// set before that and are used once the network and the wrappers exist.
    /// </summary>
    private sealed class State
    {
        public BannerAd? _bannerAd;
        public InterstitialAd? _interstitialAd;
        public InterstitialAdDisplayConditions? _interstitialAdDisplayConditions;
        public RewardedVideoAd? _rewardedVideoAd;
        public IAdNetwork? Network;
        public FullScreenAdGuard? Guard;
        public AdsTicker? Ticker;
        public AdConsent Consent = AdConsent.Unknown;
        public IAdAnalytics? Analytics;
    }

    /// <summary>
    /// Looked up on each use rather than cached in a static field, so a change of engine is
    /// followed at once. Methods that need it more than once take it into a local.
    /// </summary>
    private static State S => EngineState<State>.Value;

    /// <summary>Where the wrappers report shows and clicks; null reports nothing.</summary>
    public static IAdAnalytics? Analytics
    {
        get => S.Analytics;
        set => S.Analytics = value;
    }

    /// <summary>
    /// Turns true inside InitMediation, before the ad units are set, so it does not promise that
    /// any wrapper exists.
    /// </summary>
    public static bool IsInitialized => S.Network != null;

    /// <summary>The consent the network was last told.</summary>
    public static AdConsent Consent => S.Consent;

    /// <summary>True while a full-screen ad holds the game paused.</summary>
    public static bool IsGamePausedForAd => S.Guard?.IsPaused == true;

    public static BannerAd? Banner => S._bannerAd;
    public static InterstitialAd? Interstitial => S._interstitialAd;
    public static RewardedVideoAd? RewardedVideo => S._rewardedVideoAd;
    public static InterstitialAdDisplayConditions? DisplayConditions => S._interstitialAdDisplayConditions;

    public static void Init(VeltraSettings settings, bool isPreinstallApp)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var s = S;
        // A second run would build another guard and ticker and subscribe to the impression event
        // twice, which would report each impression double.
        if (s.Network != null)
        {
            Log.Warning("the ad service is already started; a second start is ignored");
            return;
        }
        Log.Info("Initializing Ads ...");
        s._interstitialAdDisplayConditions = new InterstitialAdDisplayConditions(
            InterstitialAdDisplayConditions.DefaultDelayInSecondsBeforeFirstInterstitialAdAd,
            InterstitialAdDisplayConditions.DefaultDelayInSecondsBetweenInterstitialAds,
            InterstitialAdDisplayConditions.DefaultMaxGamesBetweenInterstitialAds);
        Log.Info("Interstitial ads display conditions set to : " + s._interstitialAdDisplayConditions);
        // Has to come before the ad units are set, because the update methods create a wrapper
        // only when the network is there.
        InitMediation(settings, isPreinstallApp);
        var units = settings.AndroidAdUnits ?? new AdUnits();
        if (VeltraPremium.IsPremium())
        {
            Log.Info("User is PREMIUM, banners and interstitial ads won't be initialized");
            // An empty unit removes any wrapper of that format and creates none, so both fields
            // end up null and later show requests find no ad.
            SetAdUnit(AdUnitType.Banner, "");
            SetAdUnit(AdUnitType.Interstitial, "");
        }
        else
        {
            SetAdUnit(AdUnitType.Banner, units.BannerAdUnit);
            SetAdUnit(AdUnitType.Interstitial, units.InterstitialAdUnit);
        }
        // Set for premium users as well, since rewarded videos stay available to them.
        SetAdUnit(AdUnitType.RewardedVideo, units.RewardedVideoAdUnit);
        // Impressions are handled here once for the whole network instead of in each wrapper.
        s.Network!.ImpressionSucceeded += ImpressionSuccessEvent;
    }

    public static void InitMediation(VeltraSettings settings, bool isPreinstallApp)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var s = S;
        var engine = Engine.Current;
        var network = engine.AdNetwork;
        // The network and the guard are stored together, which is why the update methods can rely
        // on the guard as soon as they have found a network.
        s.Network = network;
        s.Guard = new FullScreenAdGuard(engine, network);
        var ticker = new SceneObject("VeltraAds", engine.Scenes.PersistentScene);
        s.Ticker = ticker.AddComponent<AdsTicker>();
        // The consent the game holds, never a blanket yes: unknown until the player has answered.
        network.SetConsent(s.Consent);
        network.SetMetaData("do_not_sell", "false");
        // The preinstalled app has a key of its own; a missing key becomes an empty string, so
        // what follows never handles null.
        var appKey = (isPreinstallApp ? settings.PreInstallMediationAndroidAppKey : settings.MediationAndroidAppKey) ?? "";
        Log.Info("ad mediation app key " + AdUnitText.Describe(appKey));
        network.Init(new AdNetworkInit(appKey)
        {
            ClientSideCallbacks = true,
            TrackNetworkState = true,
            ValidateIntegration = true,
            DebugLogging = settings.IsDebug,
        });
    }

    /// <summary>Tells the network what the player agreed to; the consent flow calls this when it knows.</summary>
    public static void SetConsent(AdConsent consent)
    {
        var s = S;
        // Stored even when there is no network yet. An answer given before the start is kept here,
        // and InitMediation sends it before it initialises the network.
        s.Consent = consent;
        s.Network?.SetConsent(consent);
    }

    public static void SetAdUnit(AdUnitType type, string? adUnit)
    {
        // Null is treated like an empty unit, which switches the format off.
        adUnit ??= "";
        Log.Info("SetAdUnit : " + type + "; adUnit : " + AdUnitText.Describe(adUnit));
        switch (type)
        {
            case AdUnitType.Banner: UpdateBannerAdUnit(adUnit); break;
            case AdUnitType.Interstitial: UpdateInterstitialAdUnit(adUnit); break;
            // Any type other than banner and interstitial ends up here, so a new ad unit type
            // needs a case of its own above.
            default: UpdateRewardedVideoAdUnit(adUnit); break;
        }
    }

    public static void UpdateBannerAdUnit(string adUnit)
    {
        var s = S;
        s._bannerAd?.Destroy();
        s._bannerAd = null;
        Log.Info("UpdateBannerAdUnit");
        if (!string.IsNullOrEmpty(adUnit) && !VeltraPremium.IsPremium() && s.Network != null) s._bannerAd = new BannerAd(adUnit, s.Network);
    }

    public static void UpdateInterstitialAdUnit(string adUnit)
    {
        var s = S;
        // The old wrapper lets go of the network's events before a new one subscribes; otherwise
        // both would react to the same close or failed load. If its ad is on screen, Destroy also
        // runs the callbacks waiting on it.
        s._interstitialAd?.Destroy();
        s._interstitialAd = null;
        Log.Info("UpdateInterstitialAdUnit");
        // Premium is checked here too, so setting a unit later cannot bring interstitials back for
        // a premium user.
        if (!string.IsNullOrEmpty(adUnit) && !VeltraPremium.IsPremium() && s.Network != null)
            s._interstitialAd = new InterstitialAd(adUnit, s.Network, s.Guard!);
    }

    public static void UpdateRewardedVideoAdUnit(string adUnit)
    {
        var s = S;
        s._rewardedVideoAd?.Destroy();
        s._rewardedVideoAd = null;
        Log.Info("UpdateRewardedVideoAdUnit");
        // Unlike the banner and interstitial updates, this one does not look at premium.
        if (!string.IsNullOrEmpty(adUnit) && s.Network != null) s._rewardedVideoAd = new RewardedVideoAd(adUnit, s.Network, s.Guard!);
    }

    /// <summary>The user became premium: no more banner or interstitial, at once; rewarded videos stay.</summary>
    public static void DisableBannerAndInterstitial()
    {
        var s = S;
        s._bannerAd?.Destroy();
        s._bannerAd = null;
        // If an interstitial is up at this moment, its waiting callbacks run inside Destroy, while
        // the field still holds the old wrapper.
        s._interstitialAd?.Destroy();
        s._interstitialAd = null;
    }

    public static void ShowBanner(Action? onBannerDisplayed)
    {
        var banner = S._bannerAd;
        // Without a banner the callback is dropped, not called, so a caller must not wait for it.
        if (banner == null) return;
        Log.Info("Showing banner ...");
        if (onBannerDisplayed != null) banner.OnAdShown.Add(onBannerDisplayed);
        banner.Show();
    }

    public static void HideBanner()
    {
        var banner = S._bannerAd;
        if (banner == null) return;
        Log.Info("Hiding banner ...");
        banner.Hide();
    }

    /// <summary>
    /// Shows an interstitial or explains in the log why not. The caller's onComplete runs when the
    /// ad ends or, if none is shown, before this method returns, so game flow can continue from it
    /// in both cases.
    /// </summary>
    public static void ShowInterstitial(string placement, Action? onComplete, bool isForce)
    {
        var s = S;
        string message;
        if (s._interstitialAd == null) message = "No registered interstitial ad unit.";
        else if (!s._interstitialAd.IsLoaded()) message = "Interstitial ad is not loaded yet.";
        else
        {
            // Asked even when the show is forced, so the log still tells how the conditions stood.
            // Forcing skips this check alone; a missing or unloaded ad is refused all the same.
            var met = s._interstitialAdDisplayConditions!.AreConditionsMet();
            if (met || isForce)
            {
                Log.Info("Displaying an interstitial ad ...");
                // Queued ahead of the caller's callback, so the delay and game count are already
                // restarted when the caller continues. It runs after a failed show too, which
                // therefore also starts a new wait.
                s._interstitialAd.OnComplete.Add(s._interstitialAdDisplayConditions.InterstitialDisplayed);
                if (onComplete != null) s._interstitialAd.OnComplete.Add(onComplete);
                s._interstitialAd.Show(placement);
                // Leaves before the refusal code below, which would otherwise call onComplete a
                // second time.
                return;
            }
            message = "Interstitial ad display conditions not met.";
        }
        Log.Info(message);
        if (onComplete == null) return;
        Log.Info("No Displaying an interstitial ad ... onComplete");
        onComplete();
    }

    public static void ShowRewardedVideo(string placement, Action<bool>? onComplete, string location)
    {
        var ad = S._rewardedVideoAd;
        if (ad == null)
        {
            Log.Info("No registered rewarded video ad unit.");
            // Both refusals answer false at once. After this the answer is left to the wrapper,
            // which gives it when the network reports a reward or a failed show.
            onComplete?.Invoke(false);
            return;
        }
        if (!ad.IsLoaded())
        {
            Log.Info("Rewarded video ad is not loaded yet.");
            onComplete?.Invoke(false);
            return;
        }
        Log.Info("Displaying a rewarded video ad ...");
        // The placement given here is what the wrapper passes to the network and to the analytics
        // as its location.
        ad.Show(placement, onComplete);
    }

    /// <summary>
    /// Looks at loading alone: true does not mean that the display conditions would allow a show.
    /// </summary>
    public static bool IsInterstitialAvailable() => S._interstitialAd?.IsLoaded() == true;

    public static bool IsRewardedVideoAvailable() => S._rewardedVideoAd?.IsLoaded() == true;

    /// <summary>True while a video may still come soon (none yet, and the wait has not run out).</summary>
    public static bool IsRewardedVideoLoading() => S._rewardedVideoAd is { } ad && !ad.IsLoaded() && !ad.IsGivenUp;

    /// <summary>
    /// Games played before Init are not counted, because the conditions do not exist yet.
    /// </summary>
    public static void OnGamePlayed() => S._interstitialAdDisplayConditions?.GamePlayed();

    public static void ResetInterstitialAd()
    {
        var s = S;
        // Restarts the delay and the game count as if an ad had just been shown. With no
        // interstitial wrapper, as for premium users, nothing changes.
        if (s._interstitialAd != null) s._interstitialAdDisplayConditions?.InterstitialDisplayed();
    }

    public static void SetInterstitialAdsDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds,
        int maxGamesBetweenInterstitialAds)
    {
        Log.Info($"Setting interstitial ad display conditions to : {delayInSecondsBeforeFirstInterstitialAd}s before the first interstitial, " +
            $"{delayInSecondsBetweenInterstitialAds}s OR {maxGamesBetweenInterstitialAds} max games between two interstitial ads.");
        // Builds a new object instead of changing the limits, so the game count starts again at 0
        // and the time of the last ad is not carried over.
        S._interstitialAdDisplayConditions = new InterstitialAdDisplayConditions(delayInSecondsBeforeFirstInterstitialAd,
            delayInSecondsBetweenInterstitialAds, maxGamesBetweenInterstitialAds);
    }

    public static void ImpressionSuccessEvent(AdImpression impression)
    {
        ArgumentNullException.ThrowIfNull(impression);
        Log.Info($"ad impression: {impression.Format} on {impression.Network}, revenue {impression.Revenue} ({impression.Precision})");
        S.Analytics?.TrackImpressionSuccess(impression);
    }

    /// <summary>Forwards the app's trips to the background to the network (the bootstrap's pause handler calls it).</summary>
    public static void OnApplicationPause(bool paused) => S.Network?.OnApplicationPause(paused);

    /// <summary>
    /// Drives the waits of the whole ad layer. Before Init, or for a format that is off, the null
    /// checks simply skip the call.
    /// </summary>
    internal static void Tick(float unscaledDelta)
    {
        var s = S;
        s.Guard?.Tick(unscaledDelta);
        s._bannerAd?.Tick(unscaledDelta);
        s._interstitialAd?.Tick(unscaledDelta);
        s._rewardedVideoAd?.Tick(unscaledDelta);
    }
}
