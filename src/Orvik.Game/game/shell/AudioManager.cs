using Orvik.Platform;

namespace Orvik.Game.Shell;

/// <summary>
/// Sounds and haptic pulses of the game and the music, sound and vibration switches (stored at once
/// under "Music", "Sound", "Vibration", 1 = on, on by default). One manager lives for the whole run:
/// it survives scene loads, and a second one destroys itself. Which sound sits in which slot, and
/// how loud, is the data of the audio clip group. The game itself plays one-shots and pulses only.
/// </summary>
public sealed class AudioManager : Behaviour
{
    private sealed class RunState
    {
        public AudioManager? Instance;
        public bool IsInitialized;
    }

    private float _musicVolume = 1f;
    private float _soundVolume = 1f;
    private float _loopSoundVolume = 1f;
    private bool _isMusic;
    private bool _isSound;
    private bool _isVibration;
    private AudioClipGroup? _audioClips;
    private string? _loopClip;

    /// <summary>The run's manager, made (and kept across scenes) on first use.</summary>
    public static AudioManager Instance
    {
        get
        {
            var state = EngineState<RunState>.Value;
            if (IsAlive(state.Instance)) return state.Instance!;
            var obj = new SceneObject(nameof(AudioManager));
            return obj.AddComponent<AudioManager>();
        }
    }

    public static bool HasInstance => IsAlive(EngineState<RunState>.Existing?.Instance);

    public float MusicVolume => _musicVolume;
    public float SoundVolume => _soundVolume;
    public AudioClipGroup? ClipGroup => _audioClips;

    protected override void Awake()
    {
        var state = EngineState<RunState>.Value;
        if (state.IsInitialized || IsAlive(state.Instance))
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        state.Instance = this;
        SceneObject.DontDestroyOnLoad(sceneObject);
        _isMusic = PlayerPrefs.GetInt(AudioConstants.MUSIC, 1) == 1;
        _isSound = PlayerPrefs.GetInt(AudioConstants.SOUND, 1) == 1;
        _isVibration = PlayerPrefs.GetInt(AudioConstants.VIBRATION, 1) == 1;
        _audioClips = AudioClipGroup.Load();
        _musicVolume = _isMusic ? 1 : 0;
        _soundVolume = _loopSoundVolume = _isSound ? 1 : 0;
        ApplyToEngine();
    }

    protected override void Update()
    {
        if (EngineState<RunState>.Value.Instance == this) EngineState<RunState>.Value.IsInitialized = true;
    }

    protected override void OnDestroy()
    {
        var state = EngineState<RunState>.Existing;
        if (state?.Instance == this) state.Instance = null;
    }

    public bool IsMusicOn() => _isMusic;
    public bool IsSoundOn() => _isSound;
    public bool IsVibrationOn() => _isVibration;

    /// <summary>The group's slot at i: the click for an index out of range.</summary>
    public AudioClipReference GetClipAtIndex(int i) => (_audioClips ?? new AudioClipGroup()).GetClipAtIndex(i);

    /// <summary>Plays a slot once over whatever sounds, at its volume times the sound volume; nothing while sound is off.</summary>
    public void PlayOneShot(AudioClipReference? clip)
    {
        if (!_isSound || _audioClips == null || clip == null || !clip.HasClip) return;
        Engine.Current.Audio.PlaySound(clip.audioClip, clip.volume * _soundVolume);
    }

    /// <summary>Plays a slot after a delay in milliseconds; a looping slot goes to the looping voice.</summary>
    public void Play(AudioClipReference? clip, ulong delay = 0, bool force = false, bool looping = false)
    {
        if (!_isSound || clip == null || !clip.HasClip) return;
        if (looping)
        {
            PlayLoopSound(clip, delay);
            return;
        }
        if (delay == 0) PlayOneShot(clip);
        else StartCoroutine(After(delay, () => PlayOneShot(clip)));
    }

    /// <summary>The looping effect: the engine's one looping voice, at the slot's volume while sound is on.</summary>
    public void PlayLoopSound(AudioClipReference? clip, ulong delay = 0)
    {
        if (!_isSound || clip == null || !clip.HasClip) return;
        _loopSoundVolume = clip.volume;
        _loopClip = clip.audioClip;
        Engine.Current.Audio.PlayMusic(clip.audioClip, true, clip.volume);
    }

    /// <summary>Music on the looping voice at the slot's volume times the music volume.</summary>
    public void PlayLoopMusic(AudioClipReference? clip, ulong delay = 0)
    {
        if (!_isMusic || clip == null || !clip.HasClip) return;
        _loopClip = clip.audioClip;
        Engine.Current.Audio.PlayMusic(clip.audioClip, true, clip.volume * _musicVolume);
    }

    public void PauseAll() => Engine.Current.Audio.Paused = true;
    public void UnpauseAll() => Engine.Current.Audio.Paused = false;

    public void StopAll()
    {
        StopAllCoroutines();
        StopLoop();
    }

    public void PauseMusic() => Engine.Current.Audio.Paused = true;
    public void UnpauseMusic() => Engine.Current.Audio.Paused = false;
    public void StopMusic() => StopLoop();
    public void PauseSound() => StopAllCoroutines();
    public void StopSound() => StopAllCoroutines();
    public void PauseLoopSound() => Engine.Current.Audio.Paused = true;
    public void UnpauseLoopSound() => Engine.Current.Audio.Paused = false;
    public void StopLoopSound() => StopLoop();

    private void StopLoop()
    {
        if (_loopClip == null) return;
        _loopClip = null;
        Engine.Current.Audio.StopMusic();
    }

    private void Toggle(string key, ref bool flag)
    {
        flag = PlayerPrefs.GetInt(key, 1) != 1;
        PlayerPrefs.SetInt(key, flag ? 1 : 0);
    }

    private void ToggleMusic()
    {
        Toggle(AudioConstants.MUSIC, ref _isMusic);
        _musicVolume = _isMusic ? 1 : 0;
        ApplyToEngine();
    }

    private void ToggleSound()
    {
        Toggle(AudioConstants.SOUND, ref _isSound);
        _soundVolume = _isSound ? 1 : 0;
        ApplyToEngine();
    }

    private void ToggleVibration()
    {
        _isVibration = PlayerPrefs.GetInt(AudioConstants.VIBRATION, 1) <= 0;
        PlayerPrefs.SetInt(AudioConstants.VIBRATION, _isVibration ? 1 : 0);
    }

    // Music keeps running silently while off; sound off drops every further one-shot at once.
    private void ApplyToEngine()
    {
        var audio = Engine.Current.Audio;
        audio.MusicEnabled = _isMusic;
        audio.SoundEnabled = _isSound;
    }

    private static System.Collections.IEnumerator After(ulong milliseconds, Action action)
    {
        yield return new WaitForSeconds(milliseconds / 1000f);
        action();
    }

    // The game's own calls, through the run's manager.

    /// <summary>Plays the slot of that name (its sound and volume from the group); an id outside the group plays as it is.</summary>
    public static void PlaySound(string clipName)
    {
        var manager = Instance;
        var slot = manager._audioClips?.Find(clipName);
        if (slot != null) manager.PlayOneShot(slot);
        else if (manager._isSound) Engine.Current.Audio.PlaySound(clipName);
    }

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

    public static bool IsMusic() => Instance._isMusic;
    public static bool IsSound() => Instance._isSound;
    public static bool IsVibration() => Instance._isVibration;

    public static void SetMusic() => Instance.ToggleMusic();
    public static void SetSound() => Instance.ToggleSound();
    public static void SetVibration() => Instance.ToggleVibration();

    /// <summary>Makes the run's manager, which puts the stored switches into the engine's audio.</summary>
    public static void ApplySwitches() => Instance.ApplyToEngine();
}
