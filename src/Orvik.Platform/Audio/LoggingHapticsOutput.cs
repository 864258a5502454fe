namespace Orvik.Platform;

/// <summary>The desktop has no vibrator: each pulse becomes one log line.</summary>
public sealed class LoggingHapticsOutput : IHapticsOutput
{
    public void Pulse(long milliseconds) => Log.Info($"haptic pulse {milliseconds} ms");
}
