using Orvik.Platform;
using Veltra.Internal.Ads;
using Veltra.Internal.Logger;

namespace Veltra.Internal.Analytics;

/// <summary>
/// The start routines of the analytics services, plugged into the service bootstrap
/// (<see cref="VeltraBehaviour"/>), which runs them in its order and raises its readiness flags:
/// social, progression analytics, user analytics, attribution, event analytics (its dependency
/// check) and remote configuration. The consent outcome is read when user analytics starts and
/// whenever it changes (<see cref="SetConsent"/>).
/// </summary>
public static class AnalyticsStartup
{
    /// <summary>The user analytics receiver of each cluster of regions (this machine's own service).</summary>
    public static readonly IReadOnlyDictionary<string, string> ReceiverEndpoints = new Dictionary<string, string>
    {
        ["SG"] = "local://user-analytics/sg",
        ["IN"] = "local://user-analytics/in",
        ["EU"] = "local://user-analytics/eu",
        ["RU"] = "local://user-analytics/ru",
    };

    /// <summary>Plugs the routines in (keeping any a test or tool set first) and lets the ads report to analytics.</summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Use(VeltraService.Social, InitSocial);
        Use(VeltraService.ProgressionAnalytics, done => done(InitProgressionAnalytics(Settings())));
        Use(VeltraService.UserAnalytics, done =>
        {
            InitUserAnalytics(Settings());
            done(true);
        });
        Use(VeltraService.Attribution, done =>
        {
            InitAttribution(Settings());
            done(true);
        });
        Use(VeltraService.EventAnalytics, done => engine.Analytics.EventAnalytics.CheckAndFixDependencies(done));
        Use(VeltraService.RemoteConfig, done => RemoteConfigManager.Instance.InitRemoteConfig(() => done(true)));
        VeltraAds.Analytics ??= new AdAnalyticsReporter();
    }

    private static void Use(VeltraService service, ServiceStart start)
    {
        if (!VeltraServices.Has(service)) VeltraServices.Use(service, start);
    }

    private static VeltraSettings Settings() => VeltraAnalytics.GetVeltraSettings() ?? new VeltraSettings();

    /// <summary>The consent outcome: without consent no device or advertiser id and no attribution events are recorded.</summary>
    public static void SetConsent(bool hasConsent) => Engine.Current.Analytics.HasConsent = hasConsent;

    public static void InitSocial(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        VeltraLogger.Log("VeltraAnalytics", "starting the social service");
        var social = Engine.Current.Analytics.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            done(true);
            return;
        }
        social.Init(ok =>
        {
            if (!ok)
            {
                VeltraLogger.Warn("VeltraAnalytics", "the social service failed to initialise");
                done(false);
                return;
            }
            social.SetAdvertiserIdCollection(true);
            social.ActivateApp();
            done(true);
        });
    }

    /// <summary>Starts progression analytics with both keys; with neither it stays off (false); with one alone it is a set-up error.</summary>
    public static bool InitProgressionAnalytics(VeltraSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var game = settings.ProgressionAnalyticsAndroidGameKey ?? "";
        var secret = settings.ProgressionAnalyticsAndroidSecretKey ?? "";
        if (game.Length == 0 && secret.Length == 0)
        {
            VeltraLogger.Info("VeltraAnalytics", "progression analytics keys are empty: progression analytics is off");
            return false;
        }
        if (game.Length == 0 || secret.Length == 0)
            throw new InvalidOperationException("VeltraSauce Settings needs both Android game and secret keys! Go to Resources/VeltraSettings and set them, or leave those fields empty to disable Android analytics.");
        var p = Engine.Current.Analytics.ProgressionAnalytics;
        p.Configure("Android", game, secret, VeltraSauce.VERSION);
        p.InfoLogging = false;
        p.Initialize();
        return true;
    }

    /// <summary>Starts user analytics with the consent outcome: the region and its cluster as super properties, the automatic events, the attribution session parameters.</summary>
    public static void InitUserAnalytics(VeltraSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        SetConsent(VeltraConsent.IsAdvertisingIdAllowed);
        var hub = Engine.Current.Analytics;
        var ua = hub.UserAnalytics;
        var region = ua.LocalRegion;
        var cluster = VeltraBehaviour.ClusterOf(region);
        ua.Start(settings.userAnalyticsAppId ?? "", ReceiverEndpoints[cluster], settings.IsDebug, "local");
        ua.SetSuperProperties(new Dictionary<string, object?> { ["ta_local_region"] = region, ["ta_cluster_region"] = cluster });
        ua.EnableAutoTrack();
        hub.Attribution.AddSessionCallbackParameter("ta_local_region", region);
        hub.Attribution.AddSessionCallbackParameter("ta_cluster_region", cluster);
        // The distinct id is a device-style id: only with consent.
        if (hub.HasConsent) hub.Attribution.AddSessionCallbackParameter("ta_distinct_id", ua.DistinctId);
        VeltraLogger.Log("VeltraAnalytics", "user analytics started (" + cluster + ")");
    }

    public static void InitAttribution(VeltraSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        VeltraLogger.Log("VeltraAnalytics", "starting attribution");
        Engine.Current.Analytics.Attribution.Start(!string.IsNullOrEmpty(settings.attributionAppToken), settings.IsDebug ? "sandbox" : "production",
            sendInBackground: false, eventBuffering: false, launchDeferredDeepLink: true);
    }
}
