namespace Orvik.Game.Shell;

/// <summary>Stored switches of the audio manager: 1 = on, default on.</summary>
public static class AudioConstants
{
    public const string MUSIC = "Music";
    public const string SOUND = "Sound";
    public const string VIBRATION = "Vibration";
}
