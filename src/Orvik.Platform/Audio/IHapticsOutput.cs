namespace Orvik.Platform;

/// <summary>Where haptic pulses go: a device's vibrator, a log, a recorder.</summary>
public interface IHapticsOutput
{
    void Pulse(long milliseconds);
}
