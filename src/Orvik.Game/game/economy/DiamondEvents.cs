using Orvik.Platform;

namespace Orvik.Game.Economy;

/// <summary>Tells whoever shows the diamond balance that it changed.</summary>
public static class DiamondEvents
{
    /// <summary>Carries the new balance (not the change).</summary>
    public delegate void DiamondChangedDelegate(int diamondEarned);

    private sealed class Handlers
    {
        public DiamondChangedDelegate? DiamondChanged;
    }

    // Handlers belong to the running engine: a new run starts with none.
    private static Handlers S => EngineState<Handlers>.Value;

    public static event DiamondChangedDelegate? DiamondChanged
    {
        add => S.DiamondChanged += value;
        remove => S.DiamondChanged -= value;
    }

    public static void SendDiamondChangedEvent(int num) => EngineState<Handlers>.Existing?.DiamondChanged?.Invoke(num);
}
