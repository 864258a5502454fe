using Orvik.Platform;

namespace Veltra.Internal.Events;

/// <summary>The service layer's static events: premium switched on, ads shown or hidden.</summary>
public static class VeltraEvents
{
    private sealed class Handlers
    {
        public Action<bool>? PremiumChanged;
        public Action<bool>? AdsStatusChanged;
    }

    // Handlers belong to the running engine: a new run starts with none.
    private static Handlers S => EngineState<Handlers>.Value;

    public static event Action<bool>? PremiumChanged
    {
        add => S.PremiumChanged += value;
        remove => S.PremiumChanged -= value;
    }

    public static event Action<bool>? AdsStatusChanged
    {
        add => S.AdsStatusChanged += value;
        remove => S.AdsStatusChanged -= value;
    }

    public static void SendPremiumChangedEvent(bool isPremium) => EngineState<Handlers>.Existing?.PremiumChanged?.Invoke(isPremium);
    public static void SendAdsStatusChangedEvent(bool isShow) => EngineState<Handlers>.Existing?.AdsStatusChanged?.Invoke(isShow);
}
