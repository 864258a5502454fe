/*
 * Checks which level the game starts on, given the stored save and the launch option, and how the
 * player learns that the save cannot be written. Each test prepares the store before the game
 * scene loads, because the start level is settled as the scene comes up. The level being played
 * and the level in the store are checked separately, since a replay lets them differ.
 */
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
        // Written as text, although a level is a number, so that unreadable input can be tried
        // along with zero and a negative value.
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
        // The launch asks for level 1 while the save holds 3, so play starts two levels behind the
        // save.
        GameApp.Register(host.Engine, new GameLaunch(1));
        host.LoadScene(GameScene.SceneName);
        host.Step();
        Assert.Equal(1, GameManager.currentLevel);
        Assert.Equal(3, store.GetInt(LevelConstants.KEY_LEVEL, 0));

        // Passing the replayed levels moves play on; the save moves only past what it held.
        GameManager.Instance.LevelPassed(false);
        // Passing level 1 would make the next level 2, which is below the stored 3, so the store
        // stays unchanged.
        Assert.Equal(3, store.GetInt(LevelConstants.KEY_LEVEL, 0));
        GameManager.Instance.NextLevel();
        Assert.Equal(2, GameManager.currentLevel);
        GameManager.Instance.LevelPassed(false);
        GameManager.Instance.NextLevel();
        Assert.Equal(3, GameManager.currentLevel);
        // The replay ends on reaching the saved level, not on passing it. From here a pass moves
        // the save again, from 3 to 4.
        Assert.False(LevelDataManager.IsReplaying);
        GameManager.Instance.LevelPassed(false);
        Assert.Equal(4, store.GetInt(LevelConstants.KEY_LEVEL, 0));

        // The option is applied once a run: coming back to the scene does not restart the replay.
        host.LoadScene(GameScene.SceneName);
        host.Step();
        Assert.Equal(4, GameManager.currentLevel);
    }
}

/// <summary>
/// Uses a store that reports it cannot save, and follows the notice from its first showing, through
/// its removal, to a second load of the scene.
/// </summary>
public class SaveNoticeTests
{
    /// <summary>A save that was read but cannot be written.</summary>
    private sealed class UnwritableStore(IKeyValueStore inner) : IKeyValueStore
    {
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        /// <summary>
        /// The only answer that differs from the inner store. Reads and writes still pass through,
        /// so the saved level 3 is found and play goes on as usual.
        /// </summary>
        public bool CanSave => false;
    }

    /// <summary>
    /// Looks only at the root objects of the active scene and gives null when none carries a
    /// notice, which is how the test sees that it has gone.
    /// </summary>
    private static Orvik.Game.Shell.SaveNotice? Notice(HeadlessHost host) =>
        host.Engine.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<Orvik.Game.Shell.SaveNotice>()).FirstOrDefault(n => n != null);

    [Fact]
    public void A_save_that_cannot_be_written_is_played_from_and_the_player_is_told_once()
    {
        var saved = new MemoryKeyValueStore();
        saved.SetInt(LevelConstants.KEY_LEVEL, 3);
        var host = new HeadlessHost(7, new UnwritableStore(saved));
        GameApp.Register(host.Engine);
        host.LoadScene(GameScene.SceneName);
        host.Step();
        Assert.Equal(3, GameManager.currentLevel);
        Assert.Contains("cannot be saved", Notice(host)!.Message, StringComparison.Ordinal);
        // Runs half a second past the showing time, so the notice has had time to remove itself.
        host.RunFor(Orvik.Game.Shell.SaveNotice.SHOW_SECONDS + 0.5f);
        Assert.Null(Notice(host));
        host.LoadScene(GameScene.SceneName);
        host.Step();
        // Loading the scene again in the same run must not bring the notice back.
        Assert.Null(Notice(host));
    }
}
