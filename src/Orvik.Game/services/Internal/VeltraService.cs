namespace Veltra.Internal;

/// <summary>The outside services the bootstrap starts, in the order it starts them.</summary>
public enum VeltraService
{
    Social = 0,
    ProgressionAnalytics = 1,
    OnlineServices = 2,
    Purchases = 3,
    UserAnalytics = 4,
    Attribution = 5,
    EventAnalytics = 6,
    RemoteConfig = 7,
    Ads = 8,
}
