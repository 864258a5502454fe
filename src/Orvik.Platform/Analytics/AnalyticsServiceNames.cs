namespace Orvik.Platform;

/// <summary>The names under which each local analytics service records its calls.</summary>
public static class AnalyticsServiceNames
{
    public const string EventAnalytics = "event_analytics";
    public const string UserAnalytics = "user_analytics";
    public const string Attribution = "attribution";
    public const string ProgressionAnalytics = "progression_analytics";
    public const string Social = "social";
}
