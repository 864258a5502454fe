namespace Orvik.Platform;

/// <summary>Where sound goes: the desktop's device, or nothing.</summary>
public interface IAudioOutput
{
    void Play(AudioClip clip, float volume);
}

/// <summary>A synthesized clip: mono float samples in [-1, 1].</summary>
public sealed record AudioClip(string id, float[] samples, int sampleRate);

/// <summary>Plays clips by id through the host's output.</summary>
public sealed class AudioPlayer(IAudioOutput? output)
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public void Register(AudioClip clip) => _clips[clip.id] = clip;

    public void PlaySound(string id, float volume = 1f)
    {
        if (_clips.TryGetValue(id, out var clip)) output?.Play(clip, volume);
    }
}
