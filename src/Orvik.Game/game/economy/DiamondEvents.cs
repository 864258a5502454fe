namespace Orvik.Game.Economy;

/// <summary>Tells whoever shows the diamond balance that it changed.</summary>
public static class DiamondEvents
{
    /// <summary>Carries the new balance (not the change).</summary>
    public delegate void DiamondChangedDelegate(int diamondEarned);

    public static event DiamondChangedDelegate? DiamondChanged;

    public static void SendDiamondChangedEvent(int num) => DiamondChanged?.Invoke(num);
}
