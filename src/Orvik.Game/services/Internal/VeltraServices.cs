using Orvik.Platform;

namespace Veltra.Internal;

/// <summary>
/// Starts one outside service. It does its work and answers once through <c>done</c>: true when the
/// service runs, false when it could not start. It may answer at once or in a later frame, always
/// on the main thread. For the event analytics, true means its dependencies are available.
/// </summary>
public delegate void ServiceStart(Action<bool> done);

/// <summary>
/// Which start routine the bootstrap (<see cref="VeltraBehaviour"/>) runs for each service. A service
/// plugs itself in while the game registers its content (before the first scene loads):
/// <code>VeltraServices.Use(VeltraService.UserAnalytics, done => { MyAnalytics.Start(); done(true); });</code>
/// A service with no routine counts as not available; its readiness flag is still raised, so the
/// loading screen never waits for a service this build does not have. The ads have a built-in routine.
/// </summary>
public static class VeltraServices
{
    /// <summary>How long the bootstrap waits for a routine's answer before it counts the service as failed.</summary>
    public const float StartTimeoutSeconds = 10f;

    private sealed class State
    {
        public readonly Dictionary<VeltraService, ServiceStart> Starts = new();
    }

    private static State S => EngineState<State>.Value;

    /// <summary>Sets (or replaces) the start routine of a service for this run.</summary>
    public static void Use(VeltraService service, ServiceStart start)
    {
        ArgumentNullException.ThrowIfNull(start);
        S.Starts[service] = start;
    }

    /// <summary>The start routine of a service, or null when this build has none.</summary>
    public static ServiceStart? Get(VeltraService service) => S.Starts.GetValueOrDefault(service);

    public static bool Has(VeltraService service) => S.Starts.ContainsKey(service);
}
