namespace Orvik.Platform;

/// <summary>
/// Where sound goes: the desktop's device, a recorder in tests, or nothing. One-shots overlap;
/// music is a single voice that is started, paused, resumed and stopped.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once at a volume in [0, 1], over whatever is sounding.</summary>
    void Play(AudioClip clip, float volume);

    /// <summary>Starts the music voice on a clip from its beginning, replacing what it played.</summary>
    void StartMusic(AudioClip clip, float volume, bool loop);

    void StopMusic();
    void PauseMusic();
    void ResumeMusic();
}
