using Orvik.Platform;
using Raylib_cs;

namespace Orvik.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. Each clip is loaded once and played through a small pool of
/// aliases so quick repeats overlap instead of cutting each other off. With no device, or with only
/// ALSA's null device (nothing to hear, and a mixer that would spin a core on it), the game runs
/// silent after one log line.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Sound[]> _pools = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _failed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Sound> _music = new(ReferenceEqualityComparer.Instance);
    private Sound? _musicVoice;
    private bool _musicLoops;
    private bool _musicPaused;

    private RaylibAudioOutput(bool ready) => IsReady = ready;

    /// <summary>True when a device opened; false means every Play is silent.</summary>
    public bool IsReady { get; private set; }

    /// <param name="verboseDevices">Lets the sound library print its own device messages (--verbose).</param>
    public static RaylibAudioOutput Open(bool verboseDevices = false)
    {
        if (AlsaDefaultDevice.IsNull())
        {
            Log.Info("audio: the default sound device is ALSA's null device; running silent");
            return new RaylibAudioOutput(false);
        }
        try
        {
            if (!verboseDevices) AlsaErrors.Silence();
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput(true);
            Log.Warning("audio: no sound device opened; the game runs silent");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"audio: unavailable ({e.Message}); the game runs silent");
        }
        return new RaylibAudioOutput(false);
    }

    public void Play(AudioClip clip, float volume)
    {
        if (!IsReady || clip == null || _failed.Contains(clip)) return;
        if (!_pools.TryGetValue(clip, out var pool))
        {
            pool = Load(clip);
            if (pool == null)
            {
                _failed.Add(clip);
                return;
            }
            _pools[clip] = pool;
        }
        // A free voice, or the first one again when all are busy.
        var voice = pool[0];
        for (var i = 0; i < pool.Length; i++)
        {
            if (!Raylib.IsSoundPlaying(pool[i]))
            {
                voice = pool[i];
                break;
            }
        }
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    public void StartMusic(AudioClip clip, float volume, bool loop)
    {
        StopMusic();
        if (!IsReady || clip == null || _failed.Contains(clip)) return;
        if (!_music.TryGetValue(clip, out var sound))
        {
            var loaded = Load(clip);
            if (loaded == null)
            {
                _failed.Add(clip);
                return;
            }
            // Music needs only its first voice.
            for (var i = 1; i < loaded.Length; i++) Raylib.UnloadSoundAlias(loaded[i]);
            sound = loaded[0];
            _music[clip] = sound;
        }
        _musicVoice = sound;
        _musicLoops = loop;
        _musicPaused = false;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    public void StopMusic()
    {
        if (_musicVoice is { } voice && IsReady) Raylib.StopSound(voice);
        _musicVoice = null;
        _musicPaused = false;
    }

    public void PauseMusic()
    {
        if (_musicVoice is not { } voice || !IsReady) return;
        Raylib.PauseSound(voice);
        _musicPaused = true;
    }

    public void ResumeMusic()
    {
        if (_musicVoice is not { } voice || !IsReady || !_musicPaused) return;
        Raylib.ResumeSound(voice);
        _musicPaused = false;
    }

    /// <summary>Called once a frame: a looping track starts over when it ends.</summary>
    public void Update()
    {
        if (_musicVoice is not { } voice || !IsReady || _musicPaused || !_musicLoops) return;
        if (!Raylib.IsSoundPlaying(voice)) Raylib.PlaySound(voice);
    }

    private static Sound[]? Load(AudioClip clip)
    {
        if (clip.samples.Length == 0 || clip.sampleRate <= 0)
        {
            Log.Warning($"audio: clip \"{clip.id}\" has no samples; it stays silent");
            return null;
        }
        var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip.samples, clip.sampleRate));
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Warning($"audio: clip \"{clip.id}\" could not be loaded; it stays silent");
            return null;
        }
        var first = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var pool = new Sound[VoicesPerClip];
        pool[0] = first;
        for (var i = 1; i < pool.Length; i++) pool[i] = Raylib.LoadSoundAlias(first);
        return pool;
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var pool in _pools.Values)
        {
            for (var i = 1; i < pool.Length; i++) Raylib.UnloadSoundAlias(pool[i]);
            Raylib.UnloadSound(pool[0]);
        }
        _pools.Clear();
        StopMusic();
        foreach (var sound in _music.Values) Raylib.UnloadSound(sound);
        _music.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
