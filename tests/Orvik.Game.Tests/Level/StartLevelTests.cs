using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Platform;

namespace Orvik.Game.Tests.Level;

public class StartLevelTests
{
    [Theory]
    [InlineData("abc")]
    [InlineData("-4")]
    [InlineData("0")]
    public void A_stored_level_that_is_not_a_level_number_plays_level_1(string stored)
    {
        var host = new HeadlessHost(3);
        PlayerPrefs.SetString(LevelConstants.KEY_LEVEL, stored);
        Assert.Equal(1, LevelDataManager.Level);
        GameApp.Register(host.Engine);
        host.LoadScene(GameScene.SceneName);
        host.Step();
        Assert.Equal(1, GameManager.currentLevel);
        Assert.Equal(1, LevelManager.Instance.CurrentLevelModel!.level);
    }

    [Fact]
    public void The_level_asked_for_at_launch_becomes_the_stored_level()
    {
        var f = new GameFixture(level: 12);
        Assert.Equal(12, LevelDataManager.Level);
        Assert.Equal(12, GameManager.currentLevel);
        Assert.Equal(12, f.Level.level);
    }

    [Fact]
    public void A_launch_below_the_saved_level_replays_from_there_and_never_lowers_the_save()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(LevelConstants.KEY_LEVEL, 3);
        var host = new HeadlessHost(7, store);
        GameApp.Register(host.Engine, new GameLaunch(1));
        host.LoadScene(GameScene.SceneName);
        host.Step();
        Assert.Equal(1, GameManager.currentLevel);
        Assert.Equal(3, store.GetInt(LevelConstants.KEY_LEVEL, 0));

        // Passing the replayed levels moves play on; the save moves only past what it held.
        GameManager.Instance.LevelPassed(false);
        Assert.Equal(3, store.GetInt(LevelConstants.KEY_LEVEL, 0));
        GameManager.Instance.NextLevel();
        Assert.Equal(2, GameManager.currentLevel);
        GameManager.Instance.LevelPassed(false);
        GameManager.Instance.NextLevel();
        Assert.Equal(3, GameManager.currentLevel);
        Assert.False(LevelDataManager.IsReplaying);
        GameManager.Instance.LevelPassed(false);
        Assert.Equal(4, store.GetInt(LevelConstants.KEY_LEVEL, 0));

        // The option is applied once a run: coming back to the scene does not restart the replay.
        host.LoadScene(GameScene.SceneName);
        host.Step();
        Assert.Equal(4, GameManager.currentLevel);
    }
}
