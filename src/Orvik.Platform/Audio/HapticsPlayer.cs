namespace Orvik.Platform;

/// <summary>Sends haptic pulses to the host's output while the player's vibration switch is on.</summary>
public sealed class HapticsPlayer(IHapticsOutput? output)
{
    public bool Enabled { get; set; } = true;

    /// <summary>A pulse of the given length; nothing when switched off or for a length of zero or less.</summary>
    public void Pulse(long milliseconds)
    {
        if (!Enabled || milliseconds <= 0) return;
        output?.Pulse(milliseconds);
    }
}
