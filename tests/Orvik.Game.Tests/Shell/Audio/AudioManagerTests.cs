/*
 * Checks that the audio manager's switches, clip group and single-instance rule show in what the
 * engine plays, pulses and stores. xUnit builds the class anew for each test, so the constructor
 * gives every test its own headless host with recording outputs and scene One loaded. The tests
 * call the static AudioManager members and then read the recorders and PlayerPrefs. The temporary
 * content folder is empty until a test writes to it, and Dispose deletes it.
 */
using Orvik.Game.Content.Sounds;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Tests.Shell.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly TempContent _content = new();
    private readonly RecordingAudioOutput _audio = new();
    private readonly RecordingHapticsOutput _haptics = new();
    private readonly HeadlessHost _host;
    /// <summary>
    /// Null until scene Two loads, because that scene's builder fills it.
    /// </summary>
    private AudioManager? _second;

    public AudioManagerTests()
    {
        _host = new HeadlessHost(audio: _audio, haptics: _haptics);
        _host.Engine.Resources.AddContentRoot(_content.Path);
        _host.Engine.Resources.AddContentRoot(GameApp.ContentFolder);
        SoundLibrary.Register(_host.Engine.Audio);
        _host.Engine.Scenes.RegisterScene("One", _ => { });
        _host.Engine.Scenes.RegisterScene("Two", _ => _second = new SceneObject("Second").AddComponent<AudioManager>());
        _host.Engine.Scenes.LoadScene("One");
        _host.Step();
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Fresh_switches_are_on_and_sound_off_silences_one_shots_until_switched_on_again()
    {
        Assert.True(AudioManager.IsMusic() && AudioManager.IsSound() && AudioManager.IsVibration());
        AudioManager.PlaySound(GameAudioClips.MERGE_ITEM);
        Assert.Single(_audio.Sounds);

        // SetSound takes no value and flips the switch, so this call stores 0 and the later one
        // stores 1. The -1 default tells a stored 0 from a key that was never written.
        AudioManager.SetSound();
        Assert.Equal(0, PlayerPrefs.GetInt(AudioConstants.SOUND, -1));
        AudioManager.PlaySound(GameAudioClips.MERGE_ITEM);
        AudioManager.Instance.PlayOneShot(AudioManager.Instance.GetClipAtIndex(0));
        _host.Engine.Audio.PlaySound(SoundLibrary.Coin); // the engine's own switch is off too
        // Three routes were tried while sound was off (by name, by clip and straight through the
        // engine), yet the count stays at the 1 from before.
        Assert.Single(_audio.Sounds);

        AudioManager.SetSound();
        Assert.Equal(1, PlayerPrefs.GetInt(AudioConstants.SOUND, -1));
        AudioManager.PlaySound(GameAudioClips.MERGE_ITEM);
        Assert.Equal(2, _audio.Sounds.Count);
    }

    [Fact]
    public void Vibration_off_stops_the_pulses_and_music_off_is_stored()
    {
        AudioManager.Taptic(TapticType.Medium);
        AudioManager.SetVibration();
        AudioManager.Taptic(TapticType.Medium);
        AudioManager.SetMusic();
        // Two Taptic calls but one pulse: only the call made before SetVibration got through.
        Assert.Single(_haptics.Pulses);
        Assert.Equal(0, PlayerPrefs.GetInt(AudioConstants.VIBRATION, -1));
        Assert.Equal(0, PlayerPrefs.GetInt(AudioConstants.MUSIC, -1));
        Assert.False(_host.Engine.Audio.MusicEnabled);
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_destroys_itself_and_the_first_keeps_playing()
    {
        var first = AudioManager.Instance;
        _host.Step();
        // Scene Two places a manager of its own while the first is still alive, which produces the
        // duplicate. The first must survive both the scene change and the newcomer.
        _host.Engine.Scenes.LoadScene("Two");
        _host.Step(2);
        Assert.Same(first, AudioManager.Instance);
        Assert.False(first.sceneObject.IsDestroyed);
        Assert.True(_second!.sceneObject.IsDestroyed);
        AudioManager.PlaySound(GameAudioClips.COIN);
        Assert.Equal(SoundLibrary.Coin, Assert.Single(_audio.Sounds).Id);
    }

    /// <summary>
    /// Slot 3 holds its own sound, TOUCH_ITEM. Index 7 and the negative -1 have no slot, and both
    /// fall back to BUTTON_CLICK instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(3, "TOUCH_ITEM")]
    [InlineData(7, "BUTTON_CLICK")]
    [InlineData(-1, "BUTTON_CLICK")]
    public void A_slot_index_outside_the_group_plays_the_click(int index, string expected)
    {
        AudioManager.Instance.PlayOneShot(AudioManager.Instance.GetClipAtIndex(index));
        Assert.Equal(expected, Assert.Single(_audio.Sounds).Id);
    }

    [Fact]
    public void The_group_is_data_which_sound_sits_in_a_slot_and_how_loud()
    {
        // TOUCH_ITEM is mapped to the COIN clip at 0.25, so a recorded COIN proves that the slot
        // name and the clip it plays are separate. The file must be written before the new host is
        // built and the group is read from it.
        _content.Write("AudioClipGroup.json", """
            { "audioClips": [ { "name": "BUTTON_CLICK", "audioClip": "BUTTON_CLICK", "volume": 0.5 },
                              { "name": "TOUCH_ITEM", "audioClip": "COIN", "volume": 0.25 } ] }
            """);
        using var fresh = new HostWith(_content.Path, _audio);
        AudioManager.PlaySound(GameAudioClips.TOUCH_ITEM);
        AudioManager.PlaySound(PanelFramework_Click);
        Assert.Equal([("COIN", 0.25f), ("BUTTON_CLICK", 0.5f)], _audio.Sounds);
        // A group without entries has no click to fall back on, so the lookup returns a clip whose
        // id is -1 rather than null.
        Assert.Equal(-1, new AudioClipGroup().GetClipAtIndex(0).id);
    }

    private const string PanelFramework_Click = "BUTTON_CLICK";

    private sealed class HostWith : IDisposable
    {
        /// <summary>
        /// Empties the shared recorder so that only sounds from here on count. Just the given
        /// folder is added as content, not the game's own, so the group under test is the written
        /// one.
        /// </summary>
        public HostWith(string content, RecordingAudioOutput audio)
        {
            audio.Sounds.Clear();
            var host = new HeadlessHost(audio: audio);
            host.Engine.Resources.AddContentRoot(content);
            SoundLibrary.Register(host.Engine.Audio);
            host.Engine.Scenes.RegisterScene("One", _ => { });
            host.Engine.Scenes.LoadScene("One");
        }

        public void Dispose() { }
    }

    private sealed class TempContent : IDisposable
    {
        /// <summary>
        /// The system adds a random part to the prefix, so tests running side by side do not share
        /// a folder.
        /// </summary>
        public string Path { get; } = Directory.CreateTempSubdirectory("orvik-audio-").FullName;
        /// <summary>
        /// System.IO.Path is written in full because the Path property hides the class name here.
        /// </summary>
        public void Write(string name, string text) => File.WriteAllText(System.IO.Path.Combine(Path, name), text);
        public void Dispose() => Directory.Delete(Path, true);
    }
}
