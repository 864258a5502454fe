using System.Globalization;

namespace Orvik.Platform;

/// <summary>Progression statuses as the progression analytics service numbers them.</summary>
public enum ProgressionStatus { Undefined = 0, Start = 1, Complete = 2, Fail = 3 }

/// <summary>Ad actions and ad types as the progression analytics service names them.</summary>
public enum ProgressionAdAction { Undefined = 0, Clicked = 1, Show = 2, FailedShow = 3, RewardReceived = 4 }

public enum ProgressionAdType { Undefined = 0, Video = 1, RewardedVideo = 2, Playable = 3, Interstitial = 4, OfferWall = 5, Banner = 6 }

/// <summary>
/// The progression analytics service of this machine: design, progression, business and ad events.
/// It records only once configured with a game key and initialised, as its counterpart does.
/// </summary>
public sealed class LocalProgressionAnalytics
{
    private readonly AnalyticsHub _hub;
    private string _build = "";
    private bool _configured;

    internal LocalProgressionAnalytics(AnalyticsHub hub) => _hub = hub;

    public bool IsInitialized { get; private set; }

    public bool InfoLogging { get; set; } = true;

    /// <summary>Sets the game's keys for a platform; the keys are configuration and are never recorded.</summary>
    public void Configure(string platform, string gameKey, string secretKey, string build)
    {
        _configured = !string.IsNullOrEmpty(gameKey) && !string.IsNullOrEmpty(secretKey);
        _build = build ?? "";
        _ = platform;
    }

    public void Initialize()
    {
        if (IsInitialized || !_configured) return;
        IsInitialized = true;
        _hub.Write(AnalyticsServiceNames.ProgressionAnalytics, AnalyticsKinds.Start, "start", [AnalyticsParameter.Of("build", _build)]);
    }

    public bool NewDesignEvent(string eventId, float? value = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventId);
        if (!IsInitialized) return false;
        _hub.Write(AnalyticsServiceNames.ProgressionAnalytics, AnalyticsKinds.Event, "design:" + eventId,
            value is { } v ? [AnalyticsParameter.Of("value", (double)v)] : null);
        return true;
    }

    public bool NewProgressionEvent(ProgressionStatus status, string progression01, string progression02)
    {
        if (!IsInitialized) return false;
        _hub.Write(AnalyticsServiceNames.ProgressionAnalytics, AnalyticsKinds.Event, "progression:" + status,
            [AnalyticsParameter.Of("status", (long)status), AnalyticsParameter.Of("progression01", progression01), AnalyticsParameter.Of("progression02", progression02)]);
        return true;
    }

    public bool NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType)
    {
        if (!IsInitialized) return false;
        _hub.Write(AnalyticsServiceNames.ProgressionAnalytics, AnalyticsKinds.Purchase, "business:" + itemId,
            [AnalyticsParameter.Of("currency", currency), AnalyticsParameter.Of("amount", (long)amount), AnalyticsParameter.Of("itemType", itemType),
             AnalyticsParameter.Of("itemId", itemId), AnalyticsParameter.Of("cartType", cartType)]);
        return true;
    }

    public bool NewAdEvent(ProgressionAdAction action, ProgressionAdType adType, string adSdkName, string adPlacement)
    {
        if (!IsInitialized) return false;
        _hub.Write(AnalyticsServiceNames.ProgressionAnalytics, AnalyticsKinds.Event, "ad:" + action.ToString().ToLower(CultureInfo.InvariantCulture),
            [AnalyticsParameter.Of("adType", adType.ToString()), AnalyticsParameter.Of("adSdkName", adSdkName), AnalyticsParameter.Of("adPlacement", adPlacement)]);
        return true;
    }
}
