/*
 * Drives the app through an AppFixture with taps and frame steps and checks which scene comes up.
 * One test runs from loading to home, into the stored level, back through the pause panel and into
 * the level again; the other visits the mini game screen and returns. Waits carry a time limit, so
 * a transition that never happens fails an assertion instead of hanging.
 */
using Orvik.Game.Home;
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Game.Shell.Loading;
using Orvik.Game.UI.Hud;
using Orvik.Platform;

namespace Orvik.Game.Tests.Shell.AppFlow;

public sealed class SceneFlowTests
{
    /// <summary>
    /// The scene name alone is not enough: the level model may still be null or unfinished, and the
    /// property pattern is false for null too.
    /// </summary>
    private static bool LevelReady(AppFixture f) =>
        f.Scene == GameScene.SceneName && LevelManager.Instance.CurrentLevelModel is { IsSetupDone: true };

    [Fact]
    public void Home_plays_the_stored_level_and_the_pause_panel_brings_the_player_back_home()
    {
        var f = new AppFixture("Other");
        // Stored before the app starts; the same 4 must then show in the home label, in
        // GameManager.currentLevel and in the model of the second run.
        LevelDataManager.Level = 4;
        f.Start(LoadingScene.SceneName);
        Assert.True(f.RunUntilScene(HomeScene.SceneName, 3f));
        f.Host.Step();
        Assert.Equal("Level 4", f.Home.levelText!.text);
        f.TapOn(f.Home.playButton!);
        Assert.True(f.Host.RunUntil(() => LevelReady(f), 10f), "the level never started");
        Assert.Equal(4, GameManager.currentLevel);

        UIManager.Instance.OnBtnPause();
        f.Host.Step();
        UIManager.Instance.pausePanel!.OnBtnHome();
        Assert.True(f.RunUntilScene(HomeScene.SceneName, 1f));
        f.Host.Step(3);
        f.TapOn(f.Home.playButton!);
        Assert.True(f.Host.RunUntil(() => LevelReady(f), 10f), "the level never started a second time");
        Assert.Equal(4, LevelManager.Instance.CurrentLevelModel!.level);
    }

    [Fact]
    public void The_mini_game_screen_is_reached_from_home_and_leads_back()
    {
        var f = new AppFixture("Other");
        f.Start(HomeScene.SceneName);
        f.TapOn(f.Home.miniGameButton!);
        Assert.True(f.RunUntilScene(MiniGameSelectorScene.SceneName, 1f));
        f.Host.Step();
        var back = f.Host.Engine.Scenes.Find("BackBtn")!.GetComponent<Button>()!;
        f.TapOn(back);
        Assert.True(f.RunUntilScene(HomeScene.SceneName, 1f));
    }
}
