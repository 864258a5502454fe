namespace Orvik.Platform;

/// <summary>What the player agreed to about personalised ads, as the game knows it.</summary>
public enum AdConsent
{
    /// <summary>Not asked yet, or the answer is not known: networks must treat it as no consent.</summary>
    Unknown = 0,
    Granted = 1,
    Denied = 2,
}

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition { Bottom = 0, Top = 1 }

/// <summary>The full-screen and banner formats of an ad network.</summary>
public enum AdFormat { Banner = 0, Interstitial = 1, RewardedVideo = 2 }

/// <summary>An error an ad network reports with a failed load or show.</summary>
public readonly record struct AdError(int Code, string Description)
{
    public override string ToString() => $"code {Code}: {Description}";
}

/// <summary>A banner size in density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height, bool Adaptive);

/// <summary>What an ad network says about one ad it showed (for revenue reporting).</summary>
public sealed record AdImpression(AdFormat Format, string Placement, double Revenue, string Precision, string Network, string AdUnit);

/// <summary>How the service layer starts an ad network. The app key comes from the settings file, never from code.</summary>
public sealed record AdNetworkInit(string AppKey)
{
    /// <summary>Rewards are granted by the client's reward event (no server-to-server callback).</summary>
    public bool ClientSideCallbacks { get; init; } = true;

    /// <summary>The network follows connectivity changes and reloads when it returns.</summary>
    public bool TrackNetworkState { get; init; } = true;

    /// <summary>The network checks its own set-up at start and logs what is missing.</summary>
    public bool ValidateIntegration { get; init; }

    /// <summary>Every event the network delivers is logged.</summary>
    public bool DebugLogging { get; init; }
}
