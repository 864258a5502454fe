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
}
