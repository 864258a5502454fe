namespace Orvik.Platform;

/// <summary>An output that writes down what it was asked to play, for tests and headless runs.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    /// <summary>Every one-shot, oldest first.</summary>
    public List<(string Id, float Volume)> Sounds { get; } = new();

    /// <summary>Every call in order: "sound id", "start id", "start id once", "pause", "resume", "stop".</summary>
    public List<string> Calls { get; } = new();

    /// <summary>The clip in the music voice, or null when stopped.</summary>
    public string? MusicId { get; private set; }
    public bool MusicPaused { get; private set; }
    public bool MusicLoop { get; private set; }
    public float MusicVolume { get; private set; }

    /// <summary>True when music is loaded and not paused.</summary>
    public bool MusicSounding => MusicId != null && !MusicPaused;

    public void Play(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Sounds.Add((clip.id, volume));
        Calls.Add("sound " + clip.id);
    }

    public void StartMusic(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        MusicId = clip.id;
        MusicLoop = loop;
        MusicVolume = volume;
        MusicPaused = false;
        Calls.Add(loop ? "start " + clip.id : "start " + clip.id + " once");
    }

    public void StopMusic()
    {
        MusicId = null;
        MusicPaused = false;
        Calls.Add("stop");
    }

    public void PauseMusic()
    {
        MusicPaused = true;
        Calls.Add("pause");
    }

    public void ResumeMusic()
    {
        MusicPaused = false;
        Calls.Add("resume");
    }
}
