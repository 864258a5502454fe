using Orvik.Platform;

namespace Orvik.Game.Economy;

/// <summary>Tells whoever shows the coin balance that it changed.</summary>
public static class CoinEvents
{
    /// <summary>Carries the new balance (not the change).</summary>
    public delegate void CoinChangedDelegate(int coinEarned);

    private sealed class Handlers
    {
        public CoinChangedDelegate? CoinChanged;
    }

    // Handlers belong to the running engine: a new run starts with none.
    private static Handlers S => EngineState<Handlers>.Value;

    public static event CoinChangedDelegate? CoinChanged
    {
        add => S.CoinChanged += value;
        remove => S.CoinChanged -= value;
    }

    public static void SendCoinChangedEvent(int num) => EngineState<Handlers>.Existing?.CoinChanged?.Invoke(num);
}
