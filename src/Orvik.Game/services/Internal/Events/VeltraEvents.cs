namespace Veltra.Internal.Events;

/// <summary>The service layer's static events: premium switched on, ads shown or hidden.</summary>
public static class VeltraEvents
{
    public static event Action<bool>? PremiumChanged;
    public static event Action<bool>? AdsStatusChanged;

    public static void SendPremiumChangedEvent(bool isPremium) => PremiumChanged?.Invoke(isPremium);
    public static void SendAdsStatusChangedEvent(bool isShow) => AdsStatusChanged?.Invoke(isShow);
}
