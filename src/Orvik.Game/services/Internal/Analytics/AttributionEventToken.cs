namespace Veltra.Internal.Analytics;

/// <summary>The attribution service's event tokens (settings); an empty token means that event is not sent.</summary>
public sealed class AttributionEventToken
{
    public string bannerShow = "";
    public string bannerTap = "";
    public string interstitialShow = "";
    public string interstitialTap = "";
    public string videoShow = "";
    public string videoTap = "";
    public string iapSuccess = "";
    public string iaaRevenue = "";
    public string stNetworkDL = "";
}
