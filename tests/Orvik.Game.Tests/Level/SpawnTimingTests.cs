using GameLevel = Orvik.Game.Level.Level;

namespace Orvik.Game.Tests.Level;

public class SpawnTimingTests
{
    // The pile falls one item every spawn interval of game time, whatever the frame rate: a slow
    // frame spawns every item that came due in it, a fast one waits.
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(1f / 240f)]
    public void Every_item_due_in_the_elapsed_time_is_spawned_in_that_frame(float frameTime)
    {
        var f = new GameFixture(level: 200);
        var level = f.Level;
        var total = level.ItemIdList.Count * 3;
        Assert.True(total >= 30, $"level 200 spawns {total} items");
        f.Host.FrameTime = frameTime;
        // The set-up began in the first frame: its first item at once.
        var elapsed = 0f;
        Assert.Equal(Math.Min(total, GameLevel.SpawnsDue(elapsed)), level.ItemList.Count);
        while (level.ItemList.Count < total)
        {
            f.Host.Step();
            elapsed += frameTime;
            Assert.Equal(Math.Min(total, GameLevel.SpawnsDue(elapsed)), level.ItemList.Count);
            Assert.True(elapsed < 2f, "the pile took longer than two seconds");
        }
        Assert.InRange(elapsed, (total - 1) * GameLevel.SPAWN_INTERVAL - 1e-3f, (total - 1) * GameLevel.SPAWN_INTERVAL + frameTime + 1e-3f);
    }

    [Fact]
    public void A_hand_made_pile_larger_than_three_of_every_kind_uses_kinds_again()
    {
        var f = new GameFixture(items: 360);
        Assert.True(f.Host.RunUntil(() => f.Level.IsSetupDone, 10f));
        var ids = f.Level.ItemList.Select(i => i.Id).ToList();
        Assert.Equal(360, ids.Count);
        var kinds = ids.GroupBy(id => id).ToList();
        Assert.True(kinds.Count < 120, $"{kinds.Count} kinds for 360 items: no kind repeats");
        Assert.All(kinds, k => Assert.Equal(0, k.Count() % 3));
    }
}

public class NextLevelModelsTests
{
    // What is built ahead while the result panels show must cover whatever the level then picks
    // (its own kinds, the unlocked ones, holiday and rare kinds), or "Next level" builds meshes itself.
    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    [InlineData(60)]
    [InlineData(200)]
    public void The_kinds_prepared_ahead_cover_every_kind_the_level_uses(int levelNumber)
    {
        var f = new GameFixture(level: levelNumber);
        var candidates = Orvik.Game.Level.NextLevelModels.CandidateKinds(levelNumber);
        Assert.NotEmpty(f.Level.ItemIdList);
        Assert.All(f.Level.ItemIdList, id => Assert.Contains(id, candidates));
    }
}
