using Orvik.Platform;
using Veltra.Internal.Ads;
using Veltra.Internal.Logger;

namespace Veltra.Internal.Analytics;

/// <summary>
/// The start-up steps of the analytics services, each a plain entry point that the service
/// bootstrap calls in its order with the consent outcome. <see cref="StartAll"/> runs them all in
/// that order (social, progression analytics, user analytics with attribution, event analytics
/// with remote configuration).
/// </summary>
public static class AnalyticsStartup
{
    /// <summary>The user analytics receiver of each cluster of regions.</summary>
    public static readonly IReadOnlyDictionary<string, string> ReceiverEndpoints = new Dictionary<string, string>
    {
        ["SG"] = "local://user-analytics/sg",
        ["IN"] = "local://user-analytics/in",
        ["EU"] = "local://user-analytics/eu",
        ["RU"] = "local://user-analytics/ru",
    };

    private static readonly HashSet<string> s_euRegions =
    [
        "IE", "EE", "AT", "BG", "BE", "PL", "DK", "DE", "FR", "FI", "NL", "CZ", "HR", "LV", "LT", "RO", "LU", "MT", "PT", "SE", "CY", "SK", "SI", "HU", "ES", "GR", "IT", "GB",
    ];

    /// <summary>Runs every analytics start-up step in order; the event analytics step finishes on a later frame.</summary>
    public static void StartAll(bool hasConsent, bool isPreinstallApp = false, Action? onEventAnalyticsReady = null)
    {
        var ready = ServiceReadiness.Current;
        if (ready.isStarted) return;
        SetConsent(hasConsent);
        ready.isStarted = true;
        ready.isPreinstallApp = isPreinstallApp;
        var settings = VeltraAnalytics.GetVeltraSettings() ?? new VeltraSettings();
        InitSocial();
        InitProgressionAnalytics(settings);
        InitUserAnalytics(settings);
        InitEventAnalytics(onEventAnalyticsReady);
        VeltraAds.Analytics ??= new AdAnalyticsReporter();
        // Going to the background records what the player holds, and writes everything waiting.
        var engine = Engine.Current;
        engine.Application.Paused += paused =>
        {
            if (!paused) return;
            VeltraAnalytics.TrackNoreloUserQuitGame();
            engine.Analytics.Recorder.Flush();
        };
        engine.Application.Quitting += VeltraAnalytics.TrackNoreloUserQuitGame;
    }

    /// <summary>The consent outcome: without consent no device or advertiser id and no attribution events are recorded.</summary>
    public static void SetConsent(bool hasConsent)
    {
        ServiceReadiness.Current.hasConsent = hasConsent;
        Engine.Current.Analytics.HasConsent = hasConsent;
    }

    public static void InitSocial()
    {
        VeltraLogger.Log("VeltraAnalytics", "starting the social service");
        var social = Engine.Current.Analytics.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        social.Init(ok =>
        {
            if (!ok)
            {
                VeltraLogger.Warn("VeltraAnalytics", "the social service failed to initialise");
                return;
            }
            social.SetAdvertiserIdCollection(true);
            social.ActivateApp();
        });
    }

    /// <summary>Starts progression analytics with both keys; with neither it stays off; with one alone it is a set-up error.</summary>
    public static void InitProgressionAnalytics(VeltraSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var game = settings.ProgressionAnalyticsAndroidGameKey ?? "";
        var secret = settings.ProgressionAnalyticsAndroidSecretKey ?? "";
        if (game.Length == 0 && secret.Length == 0)
        {
            VeltraLogger.Info("VeltraAnalytics", "progression analytics keys are empty: progression analytics is off");
            return;
        }
        if (game.Length == 0 || secret.Length == 0)
            throw new InvalidOperationException("VeltraSauce Settings needs both Android game and secret keys! Go to Resources/VeltraSettings and set them, or leave those fields empty to disable Android analytics.");
        var p = Engine.Current.Analytics.ProgressionAnalytics;
        p.Configure("Android", game, secret, VeltraSauce.VERSION);
        p.InfoLogging = false;
        p.Initialize();
    }

    /// <summary>The receiver cluster of a region code.</summary>
    public static string ClusterOf(string? region) => region switch
    {
        "IN" => "IN",
        "RU" => "RU",
        { } r when s_euRegions.Contains(r) => "EU",
        _ => "SG",
    };

    public static void InitUserAnalytics(VeltraSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var ready = ServiceReadiness.Current;
        ready.isUserAnalyticsInited = false;
        var hub = Engine.Current.Analytics;
        var ua = hub.UserAnalytics;
        var region = ua.LocalRegion;
        var cluster = ClusterOf(region);
        ua.Start(settings.userAnalyticsAppId ?? "", ReceiverEndpoints[cluster], settings.IsDebug, "local");
        ua.SetSuperProperties(new Dictionary<string, object?> { ["ta_local_region"] = region, ["ta_cluster_region"] = cluster });
        ua.EnableAutoTrack();
        hub.Attribution.AddSessionCallbackParameter("ta_local_region", region);
        hub.Attribution.AddSessionCallbackParameter("ta_cluster_region", cluster);
        // The distinct id is a device-style id: only with consent.
        if (ready.hasConsent) hub.Attribution.AddSessionCallbackParameter("ta_distinct_id", ua.DistinctId);
        VeltraLogger.Log("VeltraAnalytics", "user analytics started (" + cluster + ")");
        ready.isUserAnalyticsInited = true;
        VeltraAnalytics.CheckAndReportUserAnalyticsEventData();
        if (ready.isPreinstallApp) VeltraLogger.Log("VeltraAnalytics", "pre-installed edition: attribution is not started");
        else InitAttribution(settings);
    }

    public static void InitAttribution(VeltraSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        VeltraLogger.Log("VeltraAnalytics", "starting attribution");
        Engine.Current.Analytics.Attribution.Start(!string.IsNullOrEmpty(settings.attributionAppToken), settings.IsDebug ? "sandbox" : "production",
            sendInBackground: false, eventBuffering: false, launchDeferredDeepLink: true);
        ServiceReadiness.Current.isAttributionInited = true;
        VeltraAnalytics.CheckAndReportAttributionEventData();
    }

    /// <summary>Checks the event analytics dependencies; when they answer, starts remote configuration, counts the launch and sends what waited.</summary>
    public static void InitEventAnalytics(Action? onReady = null)
    {
        VeltraLogger.Log("VeltraAnalytics", "checking event analytics dependencies");
        Engine.Current.Analytics.EventAnalytics.CheckAndFixDependencies(available =>
        {
            var ready = ServiceReadiness.Current;
            VeltraLogger.Log("VeltraAnalytics", "event analytics dependencies: " + (available ? "available" : "unavailable"));
            if (!available)
            {
                VeltraLogger.Error("VeltraAnalytics", "event analytics dependencies are unavailable; remote configuration keeps its defaults");
                ready.isRemoteConfigInited = true;
            }
            else
            {
                ready.isEventAnalyticsAvailable = true;
                RemoteConfigManager.Instance.InitRemoteConfig();
            }
            VeltraLogger.Log("VeltraAnalytics", "event analytics start-up finished");
            ready.isEventAnalyticsInited = true;
            VeltraAnalytics.LaunchGame();
            if (available) VeltraAnalytics.CheckAndReportEventAnalyticsEventData();
            else VeltraLogger.Log("VeltraAnalytics", "event analytics dependencies are invalid; events stay queued");
            onReady?.Invoke();
        });
    }
}
