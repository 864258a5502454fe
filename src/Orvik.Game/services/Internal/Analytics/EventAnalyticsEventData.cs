using Orvik.Platform;

namespace Veltra.Internal.Analytics;

/// <summary>An event analytics event waiting for its service to start.</summary>
public sealed record EventAnalyticsEventData(string eventName, AnalyticsParameter[]? parameters);

/// <summary>A user analytics event waiting for its service to start.</summary>
public sealed record UserAnalyticsEventData(string eventName, Dictionary<string, object?>? parameters);

/// <summary>An attribution event waiting for its service to start.</summary>
public sealed record AttributionEventData(AttributionEvent? attributionEvent);
