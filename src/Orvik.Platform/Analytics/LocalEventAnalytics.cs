namespace Orvik.Platform;

/// <summary>
/// The event analytics service of this machine: named events with typed parameters and user
/// properties. Like its outside counterpart it first checks its dependencies (answered on a later
/// frame); events sent before that are not its business (the service layer queues them).
/// </summary>
public sealed class LocalEventAnalytics
{
    private readonly AnalyticsHub _hub;

    internal LocalEventAnalytics(AnalyticsHub hub) => _hub = hub;

    /// <summary>Whether the dependency check finds what the service needs (tests turn it off).</summary>
    public bool DependenciesAvailable { get; set; } = true;

    public bool IsChecked { get; private set; }
    public bool IsAvailable => IsChecked && DependenciesAvailable;

    /// <summary>Checks the dependencies and answers on a later frame with whether the service can be used.</summary>
    public void CheckAndFixDependencies(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _hub.Post(() =>
        {
            IsChecked = true;
            _hub.Write(AnalyticsServiceNames.EventAnalytics, AnalyticsKinds.Start, "dependencies",
                [AnalyticsParameter.Of("available", DependenciesAvailable)]);
            done(DependenciesAvailable);
        });
    }

    /// <summary>Records an event; false when the service is not available (nothing recorded).</summary>
    public bool LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!IsAvailable) return false;
        _hub.Write(AnalyticsServiceNames.EventAnalytics, AnalyticsKinds.Event, name, parameters);
        return true;
    }

    public bool SetUserProperty(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!IsAvailable) return false;
        _hub.Write(AnalyticsServiceNames.EventAnalytics, AnalyticsKinds.UserSet, name, [AnalyticsParameter.Of(name, value)]);
        return true;
    }
}
