/*
 * Drives the pause panel and the extra-slot offer inside a running level and checks the game
 * status each one leaves behind. A test first builds a PanelsFixture, which loads the game scene
 * and waits until the level is set up; only then do the static managers point at that level. It
 * then calls button handlers, taps the screen or presses a key, and steps the host wherever the
 * effect needs a frame. The panel is read again from the managers, so the asserts see the same
 * objects as the game.
 */
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.UI.Hud;
using Orvik.Game.UI.LevelPanels;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.Tests.Panels;

/// <summary>The pause panel and the extra-slot offer: both hold the game exactly while they are up.</summary>
public class PauseAndSlotTests
{
    /// <summary>
    /// The assert stops a test here when the button was refused, for example because the game was
    /// not in play, so callers can rely on a showing panel and a paused game.
    /// </summary>
    private static PausePanel OpenPause(PanelsFixture f)
    {
        UIManager.Instance.OnBtnPause();
        f.Host.Step();
        var pause = UIManager.Instance.pausePanel!;
        Assert.True(pause.IsShowing);
        return pause;
    }

    [Fact]
    public void Pause_holds_the_game_while_up_and_continue_resumes_it()
    {
        var f = new PanelsFixture();
        var pause = OpenPause(f);
        Assert.Equal(GameStatus.Pause, f.Game.GetStatus());
        Assert.False(pause.musicObj!.activeSelf);
        // The countdown is compared for exact equality after three simulated seconds, so even a
        // single tick during the pause fails the test.
        var clock = f.Level.countdown;
        f.Host.RunFor(3f);
        Assert.Equal(clock, f.Level.countdown);
        pause.OnBtnContinue();
        Assert.False(pause.IsShowing);
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
        // Paused only from play: a failed level is not paused by the button.
        f.Game.LevelFailed(LevelFailReason.OutOfContainer);
        UIManager.Instance.OnBtnPause();
        Assert.False(pause.IsShowing);
    }

    [Fact]
    public void The_HUD_pause_button_opens_the_pause_panel_by_a_tap()
    {
        var f = new PanelsFixture();
        // The button is found by its object name under the playing UI, so renaming or moving it in
        // the scene breaks this lookup.
        var button = UIManager.Instance.playingUI!.transform.Find("PauseBtn")!.sceneObject.GetComponent<Image>()!.rectTransform;
        // The pivot is the top right corner: tap a little inside it.
        var at = button.LocalToScreen(new System.Numerics.Vector2(-38, -38));
        f.Host.Tap(at);
        f.Host.Step(2);
        Assert.Equal(GameStatus.Pause, f.Game.GetStatus());
        Assert.True(UIManager.Instance.pausePanel!.IsShowing);
    }

    [Fact]
    public void The_escape_key_opens_and_closes_the_pause_panel()
    {
        var f = new PanelsFixture();
        f.Host.Engine.Input.PressKey(PauseKey.KEY);
        f.Host.Step(2);
        Assert.Equal(GameStatus.Pause, f.Game.GetStatus());
        // The same key toggles: the first press led to Pause, and this one must be read while the
        // game is held.
        f.Host.Engine.Input.PressKey(PauseKey.KEY);
        f.Host.Step(2);
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
    }

    [Fact]
    public void The_sound_switch_is_stored_at_once_silences_sounds_and_shows_its_state()
    {
        var audio = new RecordingAudioOutput();
        var f = new PanelsFixture(audio: audio);
        var pause = OpenPause(f);
        Assert.True(PausePanel.IsShownOn(pause.soundImage));
        pause.OnBtnSound();
        // The fallback is the opposite of the expected value: a missing key would read 1 here and
        // fail, so a pass proves that 0 was really stored.
        Assert.Equal(0, PlayerPrefs.GetInt(AudioConstants.SOUND, 1));
        Assert.False(PausePanel.IsShownOn(pause.soundImage));
        // Sounds recorded up to now, such as those from opening the panel, are dropped so that the
        // list can only hold what the next call plays.
        audio.Sounds.Clear();
        PanelSounds.PlayButtonClick();
        Assert.Empty(audio.Sounds);
        pause.OnBtnSound();
        Assert.Equal(1, PlayerPrefs.GetInt(AudioConstants.SOUND, 0));
        Assert.True(PausePanel.IsShownOn(pause.soundImage));

        pause.OnBtnVibration();
        Assert.Equal(0, PlayerPrefs.GetInt(AudioConstants.VIBRATION, 1));
        Assert.False(PausePanel.IsShownOn(pause.vibrationImage));
        // The two switches are independent: turning vibration off leaves the sound picture on.
        Assert.True(PausePanel.IsShownOn(pause.soundImage));
    }

    [Fact]
    public void Restart_from_pause_restarts_the_level_in_play_and_home_goes_to_the_home_scene()
    {
        var f = new PanelsFixture();
        var first = f.Level;
        var pause = OpenPause(f);
        pause.OnBtnRefresh();
        f.Host.Step();
        // The Level property reads the manager afresh at each use, so a different object here
        // means that a new level model was built.
        Assert.NotSame(first, f.Level);
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
        Assert.Equal((int)LevelFailReason.Restart, Veltra.VeltraSauce.FinishedGames[^1].FailReason);

        pause = OpenPause(f);
        pause.OnBtnHome();
        f.Host.Step();
        Assert.Equal(Orvik.Game.Home.HomeScene.SceneName, f.Host.Engine.Scenes.ActiveScene.name);
    }

    [Fact]
    public void Home_resumes_the_game_before_the_home_scene_loads()
    {
        var f = new PanelsFixture();
        // Starts as null so that the ??= below keeps the status at the first scene load and
        // ignores later ones.
        var statusAtHome = (GameStatus?)null;
        // An empty scene under the home name lets the load run without any home content that could
        // touch the status.
        f.Host.Engine.Scenes.RegisterScene(UIManager.HOME_SCENE, _ => { });
        var pause = OpenPause(f);
        // Held in a local because the Game property looks up the static instance at each use; the
        // handler must ask the manager that was paused.
        var game = f.Game;
        f.Host.Engine.Scenes.SceneLoaded += _ => statusAtHome ??= game.GetStatus();
        pause.OnBtnHome();
        f.Host.Step(2);
        Assert.Equal(UIManager.HOME_SCENE, f.Host.Engine.Scenes.ActiveScene.name);
        Assert.Equal(GameStatus.Playing, statusAtHome);
    }

    /// <summary>
    /// The four rows are no ad loaded, a show that fails, a video closed early and a watched one.
    /// Only the last adds a slot: the count goes from start to start + 1, the panel closes and play
    /// resumes.
    /// </summary>
    [Theory]
    [InlineData(false, ScriptedVideoOutcome.Rewarded, 0, true)]
    [InlineData(true, ScriptedVideoOutcome.FailsToShow, 0, true)]
    [InlineData(true, ScriptedVideoOutcome.ClosedWithoutReward, 0, true)]
    [InlineData(true, ScriptedVideoOutcome.Rewarded, 1, false)]
    public void The_extra_slot_is_added_only_for_a_watched_video(bool fills, ScriptedVideoOutcome outcome, int added, bool stillOpen)
    {
        var f = new PanelsFixture(fills: fills, setUp: n => n.VideoOutcome = outcome);
        var start = PlaceAreaManager.Instance.ContainerCount;
        PlaceAreaManager.Instance.OnClickFreeAddContainer();
        var panel = f.WaitFor<AddPlaceAreaPanel>();
        Assert.Equal(GameStatus.Pause, f.Game.GetStatus());
        panel.OnBtnFreeAddPlaceArea();
        f.SettleAds();
        f.Host.Step(2);
        Assert.Equal(start + added, PlaceAreaManager.Instance.ContainerCount);
        Assert.Equal(stillOpen, AddPlaceAreaPanel.IsOpen);
        Assert.Equal(stillOpen ? GameStatus.Pause : GameStatus.Playing, f.Game.GetStatus());
        // After a reward the panel has already closed itself; the other rows go on to check that
        // closing by hand also ends the pause.
        if (!stillOpen) return;
        panel.OnBtnClose();
        // The status returns inside the close call, while the panel's disappearance is checked
        // only after a further frame.
        Assert.Equal(GameStatus.Playing, f.Game.GetStatus());
        f.Host.Step();
        Assert.False(AddPlaceAreaPanel.IsOpen);
    }
}
