namespace Orvik.Platform;

/// <summary>Writes down the length of every pulse, for tests.</summary>
public sealed class RecordingHapticsOutput : IHapticsOutput
{
    public List<long> Pulses { get; } = new();

    public void Pulse(long milliseconds) => Pulses.Add(milliseconds);
}
