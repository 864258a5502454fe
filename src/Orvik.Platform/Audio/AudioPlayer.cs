namespace Orvik.Platform;

/// <summary>
/// Plays clips by id through the host's output: one-shot sounds and one music track, with the
/// player's sound and music switches and a pause for full-screen ads. An id without a clip logs
/// once and plays nothing.
/// </summary>
public sealed class AudioPlayer(IAudioOutput? output)
{
    private enum Voice { Stopped, Playing, Paused }

    private readonly Dictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private AudioClip? _music;
    private bool _musicLoop;
    private float _musicVolume;
    private Voice _voice;
    private bool _musicEnabled = true;
    private bool _paused;

    /// <summary>One-shots play only while on; switching off silences further sounds.</summary>
    public bool SoundEnabled { get; set; } = true;

    /// <summary>Switching off stops the music; switching on starts the chosen track again.</summary>
    public bool MusicEnabled
    {
        get => _musicEnabled;
        set
        {
            _musicEnabled = value;
            RefreshMusic();
        }
    }

    /// <summary>While paused (a full-screen ad) the music holds and new sounds are dropped; unpausing resumes the music.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            RefreshMusic();
        }
    }

    /// <summary>The id of the music asked for (sounding unless switched off or paused), or null.</summary>
    public string? MusicId => _music?.id;

    /// <summary>True while the music voice is sounding.</summary>
    public bool IsMusicPlaying => _voice == Voice.Playing;

    public void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.id] = new Lazy<AudioClip>(clip);
    }

    /// <summary>
    /// A clip made when first asked for (or by <see cref="PrepareInBackground"/> before that): a
    /// synthesized sound costs its synthesis only once, and not before the first frame.
    /// </summary>
    public void Register(string id, Func<AudioClip> build)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(build);
        _clips[id] = new Lazy<AudioClip>(build, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Makes every clip not yet made on a worker thread; a clip asked for meanwhile is made (or waited for) then.</summary>
    public Task PrepareInBackground()
    {
        var pending = _clips.Values.Where(c => !c.IsValueCreated).ToArray();
        return pending.Length == 0 ? Task.CompletedTask : Task.Run(() =>
        {
            foreach (var clip in pending) _ = clip.Value;
        });
    }

    public bool HasClip(string id) => _clips.ContainsKey(id);

    public AudioClip? GetClip(string id) => _clips.GetValueOrDefault(id)?.Value;

    public void PlaySound(string id, float volume = 1f)
    {
        if (!SoundEnabled || _paused) return;
        var clip = Find(id);
        var v = ClampVolume(volume);
        if (clip != null && v > 0f) output?.Play(clip, v);
    }

    /// <summary>Chooses the music track. Asking again for the track already chosen leaves it playing where it is.</summary>
    public void PlayMusic(string id, bool loop = true, float volume = 1f)
    {
        var clip = Find(id);
        if (clip == null) return;
        var v = ClampVolume(volume);
        if (_music == clip && _musicLoop == loop && _musicVolume.Equals(v)) return;
        if (_voice != Voice.Stopped)
        {
            output?.StopMusic();
            _voice = Voice.Stopped;
        }
        _music = clip;
        _musicLoop = loop;
        _musicVolume = v;
        RefreshMusic();
    }

    public void StopMusic()
    {
        _music = null;
        RefreshMusic();
    }

    // Brings the output's music voice to what the switches, the pause and the chosen track ask for.
    private void RefreshMusic()
    {
        if (_music == null || !_musicEnabled)
        {
            if (_voice == Voice.Stopped) return;
            output?.StopMusic();
            _voice = Voice.Stopped;
            return;
        }
        switch (_voice)
        {
            case Voice.Stopped when !_paused:
                output?.StartMusic(_music, _musicVolume, _musicLoop);
                _voice = Voice.Playing;
                break;
            case Voice.Playing when _paused:
                output?.PauseMusic();
                _voice = Voice.Paused;
                break;
            case Voice.Paused when !_paused:
                output?.ResumeMusic();
                _voice = Voice.Playing;
                break;
        }
    }

    private AudioClip? Find(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_clips.TryGetValue(id, out var clip)) return clip.Value;
        if (_reportedMissing.Add(id)) Log.Warning($"no audio clip \"{id}\"; nothing is played for it");
        return null;
    }

    private static float ClampVolume(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
