/*
 * Checks the flying collect icons, the settlement stars and the bomb burst against game time. A
 * level keeps two numbers for what is collected: the real count, which rises at once, and the
 * shown one, which rises as an icon lands. The tests start an effect through the level or the
 * EffectController, advance the headless game by steps or seconds, and look at the counters, the
 * icons under effectParent and the object pool. The waits are chosen to fall before or after a
 * landing, so changing an effect's duration means revisiting them.
 */
using System.Numerics;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Game.Tests.Level;
using Orvik.Game.UI.Effects;
using Orvik.Game.UI.Hud;
using Orvik.Platform;

namespace Orvik.Game.Tests.Effects;

public class CollectEffectTests
{
    /// <summary>
    /// Screen position the collect flights start from.
    /// </summary>
    private static readonly Vector2 From = new(270, 400);

    /// <summary>
    /// Waits until the pile is ready, so that the level and its HUD exist before an effect is
    /// started.
    /// </summary>
    private static GameFixture Playing(int level)
    {
        var f = new GameFixture(level: level);
        f.WaitForPile(0.5f);
        return f;
    }

    private static List<SceneObject> ChildrenOf(Transform t) => Enumerable.Range(0, t.childCount).Select(i => t.GetChild(i).sceneObject).ToList();

    /// <summary>
    /// Inactive children are left out, so an icon that was switched off on its return to the pool
    /// does not count as flying.
    /// </summary>
    private static List<SceneObject> Flying(string name) =>
        ChildrenOf(UIManager.Instance.effectParent!.transform).Where(o => o.activeSelf && o.name == name).ToList();

    /// <summary>
    /// Level 4 collects stars and level 15 coins, so the same call has to move a different counter
    /// and use a different pooled icon.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(15, true)]
    public void Collected_stars_or_coins_count_at_once_but_the_counter_moves_as_each_icon_lands(int levelNumber, bool isCoin)
    {
        var f = Playing(levelNumber);
        var level = f.Level;
        var ui = UIManager.Instance;
        var counter = isCoin ? ui.coinText! : ui.starText!;
        var pooledName = isCoin ? GameResources.CollectFlyCoin : GameResources.CollectFlyStar;
        var before = isCoin ? level.CoinCount : level.StarCount;

        level.CollectCoinOrStar(From, isMagicCollect: true, isStarItem: false);
        // The model has the new total already, while the label still shows "0" until the icon
        // lands.
        Assert.Equal(before + 1, isCoin ? level.CoinCount : level.StarCount);
        Assert.Equal("0", counter.text);
        f.Host.Step(2);
        var icon = Assert.Single(Flying(pooledName));
        var start = icon.GetComponent<RectTransform>()!.screenPosition;
        // Half a second in, the icon has moved but not landed. The next 0.4 s carry it past its
        // landing.
        f.Idle(0.5f);
        Assert.Equal("0", counter.text);
        Assert.NotEqual(start, icon.GetComponent<RectTransform>()!.screenPosition);

        f.Idle(0.4f);
        Assert.Equal("1", counter.text);
        Assert.Empty(Flying(pooledName));
        // The one icon that flew is now waiting in the pool, so it was returned and not destroyed.
        Assert.Equal(1, ObjectPool.GetInstance().PooledCount(pooledName));
    }

    [Fact]
    public void Stars_still_in_flight_when_the_level_restarts_do_not_count_on_the_new_level()
    {
        var f = Playing(4);
        f.Level.CollectCoinOrStar(From, isMagicCollect: true, isStarItem: false);
        f.Host.Step(2);
        // Restarting two steps into the flight leaves the star with a landing still to come.
        f.Game.Restart(false);
        Assert.True(f.Host.RunUntil(() => LevelManager.Instance.CurrentLevelModel is { IsSetupDone: true }, 10f));
        // Longer than a flight, which is over within about 0.9 s, so a late landing would show up
        // in the new level's counters.
        f.Idle(1f);
        Assert.Equal(0, f.Level.ShowStarCount);
        Assert.Equal("0", UIManager.Instance.starText!.text);
        Assert.Empty(Flying(GameResources.CollectFlyStar));
    }

    [Fact]
    public void Fly_icons_come_back_to_the_pool_and_are_handed_out_again_not_made_anew()
    {
        var f = Playing(4);
        var effects = EffectController.Instance;
        var target = UIManager.Instance.GetCollectFlyTargetPosition(LevelType.Normal);
        // Holds the distinct objects seen across the rounds, which tells reuse from creation.
        var seen = new HashSet<SceneObject>();
        var landed = 0;
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 4; i++) effects.FlyCollectIcon(false, From, target, i * 0.05f, () => landed++);
            f.Host.Step(2);
            foreach (var o in Flying(GameResources.CollectFlyStar)) seen.Add(o);
            // Outlasts the largest delay, 3 * 0.05 = 0.15 s, plus the flight, so the icons are
            // back in the pool before the next round asks for them.
            f.Idle(1.2f);
        }
        Assert.Equal(12, landed);
        // Three rounds of four give 12 landings from only 4 objects. Without reuse there would be
        // up to 12.
        Assert.Equal(4, seen.Count);
        Assert.Equal(4, ObjectPool.GetInstance().PooledCount(GameResources.CollectFlyStar));
        Assert.Empty(Flying(GameResources.CollectFlyStar));
    }

    [Fact]
    public void Settlement_stars_drain_the_countdown_as_they_leave_and_add_stars_as_they_land()
    {
        var f = Playing(4);
        var level = f.Level;
        // The level's own ticking would lower the countdown too and blur what the stars take from
        // it.
        level.StopCountdown();
        var countdown = level.countdown;
        EffectController.Instance.GenerateAndFlySettlementStar(0);
        f.Idle(0.5f);
        Assert.Equal(countdown, level.countdown);

        EffectController.Instance.GenerateAndFlySettlementStar(5);
        f.Host.Step();
        // After one step the first star has left and cost a second, but none has landed, so the
        // star count shown is still 0.
        Assert.Equal(countdown - 1, level.countdown);
        Assert.Equal(0, level.ShowStarCount);
        // 0.75 s covers the staggered starts and the last landing: five seconds spent, five stars
        // gained.
        f.Idle(0.5f + 5 * 0.05f);
        Assert.Equal(countdown - 5, level.countdown);
        Assert.Equal(5, level.StarCount);
        Assert.Equal(5, level.ShowStarCount);
        Assert.Equal("5", UIManager.Instance.starText!.text);
        Assert.Equal(UIManager.SecondToString(countdown - 5), UIManager.Instance.timeText!.text);
    }

    [Fact]
    public void A_burst_is_gone_after_its_time_and_goes_with_the_level_when_that_goes_first()
    {
        var f = Playing(4);
        var parent = f.Level.transform;
        EffectController.Instance.PlayBomb(new Vector3(0, 1, 0));
        var bomb = Assert.Single(ChildrenOf(parent), o => o.name.StartsWith("Bomb", StringComparison.Ordinal));
        // The burst still lives at 1.4 s and is gone by 1.6 s, so its lifetime lies between the
        // two.
        f.Idle(1.4f);
        Assert.True(SceneObject.IsAlive(bomb));
        f.Idle(0.2f);
        Assert.False(SceneObject.IsAlive(bomb));

        EffectController.Instance.PlayBomb(new Vector3(0, 1, 0));
        var second = ChildrenOf(parent).Single(o => o.name.StartsWith("Bomb", StringComparison.Ordinal));
        f.Game.Restart(false);
        f.Idle(0.2f);
        Assert.False(SceneObject.IsAlive(second));
        // Runs past the second burst's own end, so its timed removal comes due after the level has
        // already taken it away.
        f.Idle(1.5f);
    }
}
