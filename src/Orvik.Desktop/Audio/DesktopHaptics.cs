using Orvik.Platform;

namespace Orvik.Desktop.Audio;

/// <summary>The desktop has no vibration motor: the first pulse says so once, the rest are dropped.</summary>
public sealed class DesktopHaptics : IHapticsOutput
{
    private bool _told;

    public void Pulse(long milliseconds)
    {
        if (_told) return;
        _told = true;
        Log.Info("haptics: none on the desktop; pulses are ignored");
    }
}
