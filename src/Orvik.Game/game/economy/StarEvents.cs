namespace Orvik.Game.Economy;

/// <summary>Tells whoever shows the star balance that it changed.</summary>
public static class StarEvents
{
    /// <summary>Carries the new balance (not the change).</summary>
    public delegate void StarChangedDelegate(int starEarned);

    public static event StarChangedDelegate? StarChanged;

    public static void SendStarChangedEvent(int num) => StarChanged?.Invoke(num);
}
