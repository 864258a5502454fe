namespace Orvik.Game.Shell;

/// <summary>The shell's clip slot in the audio clip group.</summary>
public static class AudioClips
{
    public const int BUTTON_CLICK = 0;
}
