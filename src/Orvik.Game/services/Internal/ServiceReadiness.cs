using Orvik.Platform;

namespace Veltra.Internal;

/// <summary>
/// How far the service layer has started in this run: the readiness flags the analytics queues and
/// the loading screen look at. The start-up steps set them; nothing else does.
/// </summary>
public sealed class ServiceReadiness
{
    /// <summary>The service start-up has run in this run (a bootstrap exists).</summary>
    public bool isStarted;

    /// <summary>The event analytics dependency check has finished, either way.</summary>
    public bool isEventAnalyticsInited;

    /// <summary>The event analytics dependencies are available.</summary>
    public bool isEventAnalyticsAvailable;

    /// <summary>Remote-configuration defaults are applied, or the service was given up.</summary>
    public bool isRemoteConfigInited;

    public bool isAttributionInited;
    public bool isUserAnalyticsInited;

    /// <summary>This install is the pre-installed edition.</summary>
    public bool isPreinstallApp;

    /// <summary>Whether the player agreed to tracking (the consent outcome the start-up was given).</summary>
    public bool hasConsent;

    public static ServiceReadiness Current => EngineState<ServiceReadiness>.Value;
}
