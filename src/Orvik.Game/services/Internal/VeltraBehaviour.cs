using System.Collections;
using System.Globalization;
using Orvik.Platform;
using Veltra.Internal.Ads;
using Veltra.Internal.Events;

namespace Veltra.Internal;

/// <summary>
/// Starts the service layer once per run and keeps it alive across scenes: social, progression
/// analytics, online services, purchases, user analytics, attribution, event analytics, remote
/// configuration and ads, in that order, each through the routine plugged in with
/// <see cref="VeltraServices.Use"/>. Raises the three readiness flags the loading screen waits on,
/// on success and on failure alike (a routine that throws, answers false, never answers within
/// <see cref="VeltraServices.StartTimeoutSeconds"/>, or does not exist in this build still raises
/// its flag). Forwards pause, focus and quit, and hands delivered deep links to the analytics.
/// </summary>
public sealed class VeltraBehaviour : Behaviour
{
    public const string OnlineServiceEnvironment = "production";
    public const string LogTag = "VeltraSauceBehaviour";
    public const string RootError = "VeltraBehaviour must be placed at the root level of the scene hierarchy";
    public const string MissingSettingsError =
        "Can't find VeltraSauce settings file. Please check you have created the file using Assets/Create/VeltraSauce/Settings File";

    private sealed class State
    {
        public VeltraBehaviour? _instance;
        public bool _isInitialized;
    }

    private static State S => EngineState<State>.Value;

    private VeltraSettings? _settings;
    private bool _isPreinstallApp;
    private bool _live;
    public bool isEventAnalyticsInited;
    public bool isRemoteConfigInited;
    public bool isEventAnalyticsAvailable;
    public bool isAttributionInited;
    public bool isUserAnalyticsInited;

    /// <summary>The live bootstrap of this run, or null when none was created (or it was destroyed).</summary>
    public static VeltraBehaviour? _instance
    {
        get
        {
            var s = EngineState<State>.Existing;
            return s?._instance is { } b && IsAlive(b) ? b : null;
        }
    }

    /// <summary>True once a bootstrap has run its start step in this run.</summary>
    public static bool IsInitialized => EngineState<State>.Existing?._isInitialized == true;

    public VeltraSettings? Settings => _settings;
    public bool IsPreinstallApp => _isPreinstallApp;
    public bool IsEventAnalyticsInited => isEventAnalyticsInited;
    public bool IsRemoteConfigInited => isRemoteConfigInited;
    public bool IsEventAnalyticsAvailable => isEventAnalyticsAvailable;
    public bool IsAttributionInited => isAttributionInited;
    public bool IsUserAnalyticsInited => isUserAnalyticsInited;

    /// <summary>The device's region code (two letters, upper case) and the receiver cluster it maps to.</summary>
    public string LocalRegion { get; private set; } = "";
    public string ClusterRegion { get; private set; } = "";

    /// <summary>The loading screen's question: all three flags raised. A missing bootstrap counts as ready.</summary>
    public static bool AreServicesReady(out int raised)
    {
        var b = _instance;
        if (b == null)
        {
            raised = 3;
            return true;
        }
        raised = (b.isUserAnalyticsInited ? 1 : 0) + (b.isEventAnalyticsInited ? 1 : 0) + (b.isRemoteConfigInited ? 1 : 0);
        return raised == 3;
    }

    protected override void Awake()
    {
        if (transform.parent != null) throw new InvalidOperationException(RootError);
        _settings = VeltraSettings.Load() ?? throw new InvalidOperationException(MissingSettingsError);
        var s = S;
        if (s._isInitialized || (s._instance != null && IsAlive(s._instance) && s._instance != this))
        {
            Log.Info($"[{LogTag}] VeltraSauce is already initialized; this second {sceneObject.name} is destroyed");
            SceneObject.Destroy(sceneObject);
            return;
        }
        s._instance = this;
        _live = true;
        SceneObject.DontDestroyOnLoad(sceneObject);
        // A desktop install is never the pre-installed edition of a phone maker.
        _isPreinstallApp = false;
        Log.Info($"[{LogTag}] Initializing VeltraSauce v{VeltraSauce.VERSION} on {sceneObject.name}");
        var app = Engine.Current.Application;
        app.Paused += OnApplicationPause;
        app.Focus += OnApplicationFocus;
        app.Quitting += OnApplicationQuit;
        app.UrlOpened += TakeOpenedUrls;
        StartService(VeltraService.Social, _ => { });
        StartService(VeltraService.ProgressionAnalytics, _ => { });
        StartService(VeltraService.OnlineServices, _ => { });
    }

    protected override void Start()
    {
        if (!_live || S._isInitialized) return;
        StartService(VeltraService.Purchases, _ => { });
        InitUserAnalytics();
        InitEventAnalytics();
        StartService(VeltraService.Ads, _ => { });
        VeltraEvents.PremiumChanged += PremiumChanged;
        S._isInitialized = true;
        // A link the app was opened with waits from before the bootstrap existed.
        TakeOpenedUrls();
    }

    protected override void OnDestroy()
    {
        if (!_live) return;
        StopAllCoroutines();
        VeltraEvents.PremiumChanged -= PremiumChanged;
        var app = Engine.Current.Application;
        app.Paused -= OnApplicationPause;
        app.Focus -= OnApplicationFocus;
        app.Quitting -= OnApplicationQuit;
        app.UrlOpened -= TakeOpenedUrls;
        if (S._instance == this) S._instance = null;
    }

    private void InitUserAnalytics()
    {
        isUserAnalyticsInited = false;
        LocalRegion = DeviceRegion();
        ClusterRegion = ClusterOf(LocalRegion);
        StartService(VeltraService.UserAnalytics, _ =>
        {
            Log.Info($"[{LogTag}] user analytics start finished (cluster {ClusterRegion})");
            isUserAnalyticsInited = true;
            if (_isPreinstallApp)
            {
                Log.Info($"[{LogTag}] pre-installed edition: attribution is not started");
                return;
            }
            StartService(VeltraService.Attribution, _ => isAttributionInited = true);
        });
    }

    private void InitEventAnalytics()
    {
        Log.Info($"[{LogTag}] event analytics: checking dependencies");
        StartService(VeltraService.EventAnalytics, available =>
        {
            Log.Info($"[{LogTag}] event analytics dependency status: {(available ? "Available" : "Unavailable")}");
            if (!available)
            {
                // Remote configuration is given up: its built-in defaults stay in force.
                Log.Error($"[{LogTag}] Could not resolve all event analytics dependencies: Unavailable");
                isRemoteConfigInited = true;
            }
            else
            {
                isEventAnalyticsAvailable = true;
                StartService(VeltraService.RemoteConfig, _ => isRemoteConfigInited = true);
            }
            Log.Info($"[{LogTag}] event analytics start finished");
            isEventAnalyticsInited = true;
            VeltraAnalytics.LaunchGame();
            if (!available) Log.Info($"[{LogTag}] event analytics dependencies are invalid; its queued events stay queued");
        });
    }

    /// <summary>
    /// Runs one service's routine and hands its outcome to <paramref name="then"/> exactly once: the
    /// routine's answer, false when it throws, has no routine in this build, or stays silent too long.
    /// </summary>
    private void StartService(VeltraService service, Action<bool> then)
    {
        var start = service == VeltraService.Ads ? VeltraServices.Get(service) ?? StartAds : VeltraServices.Get(service);
        if (start == null)
        {
            Log.Info($"[{LogTag}] {service}: no such service in this build");
            then(false);
            return;
        }
        var answered = false;
        Routine? timeout = null;
        void Done(bool ok)
        {
            if (answered) return;
            answered = true;
            if (timeout != null) StopCoroutine(timeout);
            Log.Info($"[{LogTag}] {service}: {(ok ? "started" : "not available")}");
            then(ok);
        }
        try
        {
            start(Done);
        }
        catch (Exception e)
        {
            Log.Error($"[{LogTag}] {service}: start failed: {e.Message}");
            Done(false);
        }
        if (!answered) timeout = StartCoroutine(TimeoutIE(service, Done));
    }

    private static IEnumerator TimeoutIE(VeltraService service, Action<bool> done)
    {
        yield return new WaitForSecondsRealtime(VeltraServices.StartTimeoutSeconds);
        Log.Error($"[{LogTag}] {service}: no answer after {VeltraServices.StartTimeoutSeconds} s; counted as not available");
        done(false);
    }

    private void StartAds(Action<bool> done)
    {
        if (!VeltraAds.IsInitialized) VeltraAds.Init(_settings!, _isPreinstallApp);
        done(true);
    }

    private static void PremiumChanged(bool isPremium) => VeltraAnalytics.TrackNoreloUserRemoveAds(isPremium);

    /// <summary>The app went to the background (true) or came back (false). The ads facade forwards it to the ad network itself.</summary>
    public void OnApplicationPause(bool paused)
    {
        Log.Info("OnApplicationPause : " + paused);
        if (!paused) SetDesignContentScale();
        else if (S._isInitialized) VeltraAnalytics.TrackNoreloUserQuitGame();
    }

    public void OnApplicationFocus(bool focus) => Log.Info("OnApplicationFocus : " + focus);

    public void OnApplicationQuit() => Log.Info("OnApplicationQuit");

    /// <summary>
    /// On a phone this lowers the rendering resolution of large screens on every resume. The desktop
    /// window is resizable and the canvas already letterboxes into it, so there is nothing to change.
    /// </summary>
    public void SetDesignContentScale() { }

    private void TakeOpenedUrls()
    {
        if (!S._isInitialized) return;
        while (Engine.Current.Application.TryTakeOpenedUrl(out var url)) DeepLinks.DefferedDeepLinkCallback(url);
    }

    /// <summary>The receiver cluster of a region code: India, Russia, the EU countries (and Britain), else Singapore.</summary>
    public static string ClusterOf(string regionCode) => regionCode switch
    {
        "IN" => "IN",
        "RU" => "RU",
        "IE" or "EE" or "AT" or "BG" or "BE" or "PL" or "DK" or "DE" or "FR" or "FI" or "NL" or "CZ" or "HR" or "LV" or "LT" or "RO" or "LU"
            or "MT" or "PT" or "SE" or "CY" or "SK" or "SI" or "HU" or "ES" or "GR" or "IT" or "GB" => "EU",
        _ => "SG",
    };

    private static string DeviceRegion()
    {
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName.ToUpperInvariant();
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
