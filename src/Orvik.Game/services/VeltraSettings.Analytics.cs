/*
 * Holds the analytics and attribution part of the settings as public fields, which
 * VeltraSettings.Load fills from the JSON settings file. Each string starts empty, and nothing
 * here checks them.
 */
using Veltra.Internal.Analytics;

namespace Veltra;

public sealed partial class VeltraSettings
{
    public string ProgressionAnalyticsAndroidGameKey = "";
    public string ProgressionAnalyticsAndroidSecretKey = "";
    public string ProgressionAnalyticsIosGameKey = "";
    public string ProgressionAnalyticsIosSecretKey = "";

    /// <summary>The attribution event tokens.</summary>
    public AttributionEventToken attributionEventToken = new();

    public string userAnalyticsAppId = "";
    public string attributionAppToken = "";
    public string preInstallAttributionTrackerToken = "";
}
