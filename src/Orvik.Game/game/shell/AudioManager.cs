using Orvik.Platform;

namespace Orvik.Game.Shell;

/// <summary>
/// Sounds and haptic pulses of the game, through the engine's audio and haptics, and the music,
/// sound and vibration switches, stored at once and applied to the engine's audio.
/// </summary>
public static class AudioManager
{
    public static void PlaySound(string clipId) => Engine.Current.Audio.PlaySound(clipId);

    /// <summary>A short pulse while vibration is on; the strengths differ only in length on this platform.</summary>
    public static void Taptic(TapticType type)
    {
        if (!IsVibration()) return;
        Engine.Current.Haptics.Pulse(type switch
        {
            TapticType.Light => 10,
            TapticType.Heavy => 40,
            _ => 20,
        });
    }

    public static bool IsMusic() => PlayerPrefs.GetInt(AudioConstants.MUSIC, 1) == 1;
    public static bool IsSound() => PlayerPrefs.GetInt(AudioConstants.SOUND, 1) == 1;
    public static bool IsVibration() => PlayerPrefs.GetInt(AudioConstants.VIBRATION, 1) > 0;

    public static void SetMusic()
    {
        PlayerPrefs.SetInt(AudioConstants.MUSIC, IsMusic() ? 0 : 1);
        ApplySwitches();
    }

    public static void SetSound()
    {
        PlayerPrefs.SetInt(AudioConstants.SOUND, IsSound() ? 0 : 1);
        ApplySwitches();
    }

    public static void SetVibration() => PlayerPrefs.SetInt(AudioConstants.VIBRATION, IsVibration() ? 0 : 1);

    /// <summary>Puts the stored music and sound switches into the engine's audio (at start and on every toggle).</summary>
    public static void ApplySwitches()
    {
        var audio = Engine.Current.Audio;
        audio.MusicEnabled = IsMusic();
        audio.SoundEnabled = IsSound();
    }
}
