namespace Orvik.Game.Economy;

/// <summary>Tells whoever shows the coin balance that it changed.</summary>
public static class CoinEvents
{
    /// <summary>Carries the new balance (not the change).</summary>
    public delegate void CoinChangedDelegate(int coinEarned);

    public static event CoinChangedDelegate? CoinChanged;

    public static void SendCoinChangedEvent(int num) => CoinChanged?.Invoke(num);
}
