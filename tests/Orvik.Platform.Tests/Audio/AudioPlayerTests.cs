/*
 * Checks AudioPlayer against a recording output that notes each call it receives. The player holds
 * the wanted state (the chosen track, the two switches and the pause), and the output shows only
 * what is actually heard. The tests compare both, since they may differ while music is off or
 * paused. Sounds are dropped when they cannot be heard; music is remembered and started later.
 */
namespace Orvik.Platform.Tests.Audio;

public sealed class AudioPlayerTests : IDisposable
{
    private readonly LogCapture _log = Log.Capture();
    private readonly RecordingAudioOutput _out = new();
    private readonly AudioPlayer _audio;

    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with a fresh player, an empty
    /// call list and these four clips.
    /// </summary>
    public AudioPlayerTests()
    {
        _audio = new AudioPlayer(_out);
        foreach (var id in new[] { "click", "merge", "home", "game" })
            _audio.Register(new AudioClip(id, new float[8], 22050));
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Sounds_play_by_id_at_their_volume_clamped_to_the_unit_range()
    {
        _audio.PlaySound("click");
        _audio.PlaySound("merge", 0.5f);
        _audio.PlaySound("merge", 3f);
        _audio.PlaySound("merge", 0f);
        _audio.PlaySound("merge", float.NaN);
        // Five requests leave three sounds: 3 is cut to 1, while volumes of 0 and NaN play nothing
        // at all.
        Assert.Equal([("click", 1f), ("merge", 0.5f), ("merge", 1f)], _out.Sounds);
    }

    [Fact]
    public async Task A_clip_made_by_a_builder_is_made_once_whether_played_first_or_prepared_first()
    {
        var builds = 0;
        AudioClip Build(string id)
        {
            // The count is atomic because preparation may run a builder away from the test's
            // thread.
            Interlocked.Increment(ref builds);
            return new AudioClip(id, new float[8], 22050);
        }
        _audio.Register("late", () => Build("late"));
        _audio.Register("early", () => Build("early"));
        // Registering a builder does not run it.
        Assert.Equal(0, builds);
        _audio.PlaySound("early");
        // "early" was already built by being played, so only "late" is left to make.
        await _audio.PrepareInBackground();
        _audio.PlaySound("late");
        _audio.PlaySound("early");
        Assert.Equal(2, builds);
        Assert.Equal([("early", 1f), ("late", 1f), ("early", 1f)], _out.Sounds);
        // With nothing left to build, the returned task is already complete.
        Assert.True(_audio.PrepareInBackground().IsCompleted);
    }

    [Fact]
    public void A_missing_clip_logs_once_and_plays_nothing()
    {
        _audio.PlaySound("nope");
        _audio.PlaySound("nope");
        _audio.PlayMusic("nope");
        Assert.Empty(_out.Calls);
        // Two sound requests and one music request share a single log line, so a missing clip
        // cannot flood the log.
        Assert.Equal(1, _log.Count("\"nope\""));
    }

    [Fact]
    public void The_sound_switch_silences_further_sounds_and_leaves_music_alone()
    {
        _audio.PlayMusic("home");
        _audio.SoundEnabled = false;
        // A sound asked for while the switch is off is lost, not saved for later.
        _audio.PlaySound("click");
        _audio.SoundEnabled = true;
        _audio.PlaySound("merge");
        Assert.Equal(["start home", "sound merge"], _out.Calls);
    }

    [Fact]
    public void The_music_switch_stops_the_track_and_starts_it_again()
    {
        _audio.PlayMusic("home");
        _audio.MusicEnabled = false;
        Assert.Null(_out.MusicId);
        // The output has no track now, but the player still remembers which one to start again.
        Assert.Equal("home", _audio.MusicId);
        _audio.PlayMusic("game");        // chosen while off: heard once switched on
        _audio.MusicEnabled = true;
        // "home" is not started a second time, because "game" had replaced it before the switch
        // came back on.
        Assert.Equal(["start home", "stop", "start game"], _out.Calls);
        Assert.True(_audio.IsMusicPlaying);
    }

    [Fact]
    public void Music_switched_off_before_any_track_starts_nothing_until_switched_on()
    {
        _audio.MusicEnabled = false;
        _audio.PlayMusic("home", loop: false, volume: 0.4f);
        Assert.Empty(_out.Calls);
        _audio.MusicEnabled = true;
        // The loop setting and the volume given while music was off are kept with the track and
        // used at its real start.
        Assert.Equal(["start home once"], _out.Calls);
        Assert.Equal(0.4f, _out.MusicVolume);
    }

    [Fact]
    public void Asking_for_the_same_track_keeps_it_playing_and_another_replaces_it()
    {
        _audio.PlayMusic("home");
        _audio.PlayMusic("home");
        _audio.PlayMusic("game");
        _audio.StopMusic();
        _audio.StopMusic();
        // The repeated play and the repeated stop add no calls, so a screen can ask for its track
        // again without a restart.
        Assert.Equal(["start home", "stop", "start game", "stop"], _out.Calls);
        Assert.Null(_audio.MusicId);
        Assert.False(_audio.IsMusicPlaying);
    }

    [Fact]
    public void Pausing_holds_the_music_drops_sounds_and_resuming_restores_the_music()
    {
        _audio.PlayMusic("home");
        _audio.Paused = true;
        // Lost for good: resuming brings back the music but not this click.
        _audio.PlaySound("click");
        Assert.True(_out.MusicPaused);
        _audio.Paused = false;
        _audio.PlaySound("merge");
        Assert.Equal(["start home", "pause", "resume", "sound merge"], _out.Calls);
        Assert.True(_out.MusicSounding);
    }

    [Fact]
    public void Switches_and_tracks_changed_during_a_pause_take_effect_on_resume()
    {
        _audio.PlayMusic("home");
        _audio.Paused = true;
        _audio.PlayMusic("game");           // replaced while paused: not heard yet
        Assert.Null(_out.MusicId);
        _audio.Paused = false;
        Assert.Equal("game", _out.MusicId);

        _audio.Paused = true;
        _audio.MusicEnabled = false;        // off during the ad: stopped, and stays so after it
        _audio.Paused = false;
        Assert.Null(_out.MusicId);
        // In the first pause, choosing "game" stops "home", so the end of the pause brings a start
        // instead of a resume. In the second, switching music off brings a stop with nothing after
        // it.
        Assert.Equal(["start home", "pause", "stop", "start game", "pause", "stop"], _out.Calls);
    }

    [Fact]
    public void Without_an_output_everything_is_quiet_and_state_still_follows()
    {
        // A null output is allowed. IsMusicPlaying then follows the player's own state, not any
        // real sound.
        var silent = new AudioPlayer(null);
        silent.Register(new AudioClip("home", [], 22050));
        silent.PlayMusic("home");
        silent.PlaySound("home");
        Assert.True(silent.IsMusicPlaying);
    }
}
