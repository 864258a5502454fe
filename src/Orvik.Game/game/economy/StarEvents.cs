using Orvik.Platform;

namespace Orvik.Game.Economy;

/// <summary>Tells whoever shows the star balance that it changed.</summary>
public static class StarEvents
{
    /// <summary>Carries the new balance (not the change).</summary>
    public delegate void StarChangedDelegate(int starEarned);

    private sealed class Handlers
    {
        public StarChangedDelegate? StarChanged;
    }

    // Handlers belong to the running engine: a new run starts with none.
    private static Handlers S => EngineState<Handlers>.Value;

    public static event StarChangedDelegate? StarChanged
    {
        add => S.StarChanged += value;
        remove => S.StarChanged -= value;
    }

    public static void SendStarChangedEvent(int num) => EngineState<Handlers>.Existing?.StarChanged?.Invoke(num);
}
