namespace Orvik.Platform;

/// <summary>
/// One call an analytics service received, as the store keeps it: the service, what kind of call
/// (an event, a user property, a revenue, the start-up), its name, its parameters as a JSON object,
/// and when it happened (local time of the device, and epoch milliseconds for ordering).
/// </summary>
public sealed record AnalyticsRecord(string Service, string Kind, string Name, string ParametersJson, string LocalTime, long EpochMilliseconds);

/// <summary>The kinds of call the local analytics services record.</summary>
public static class AnalyticsKinds
{
    public const string Start = "start";
    public const string Event = "event";
    public const string UserSet = "user_set";
    public const string UserSetOnce = "user_set_once";
    public const string UserAdd = "user_add";
    public const string UserDelete = "user_delete";
    public const string SuperProperties = "super_properties";
    public const string Revenue = "revenue";
    public const string Purchase = "purchase";
}
