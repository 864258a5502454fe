using Orvik.Platform;

namespace Orvik.Game.Shell;

/// <summary>Sounds and haptic pulses of the game, through the engine's audio and haptics.</summary>
public static class AudioManager
{
    public static void PlaySound(string clipId) => Engine.Current.Audio.PlaySound(clipId);

    /// <summary>A short pulse; the strengths differ only in length on this platform.</summary>
    public static void Taptic(TapticType type) => Engine.Current.Haptics.Pulse(type switch
    {
        TapticType.Light => 10,
        TapticType.Heavy => 40,
        _ => 20,
    });
}
