/*
 * Plays the real game headlessly with a seeded random player and checks its rules as it goes. The
 * main loop either lets Act perform one action or steps a single frame, then calls Watch.Check and
 * requires that no error was logged. Act answers the top panel if one is open and otherwise draws
 * an action by weight. Watch keeps the last seen level and status between calls, so it can count
 * passes and failures as changes. Both random sources have fixed seeds, so adding or removing a
 * random draw changes the whole run after it.
 */
using System.Diagnostics;
using System.Numerics;
using Orvik.Game.Economy;
using Orvik.Game.Home;
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.Shell.Rating;
using Orvik.Game.UI.Boosters;
using Orvik.Game.UI.LevelPanels;
using Orvik.Platform;
using Xunit.Abstractions;
using GameLevel = Orvik.Game.Level.Level;

namespace Orvik.Game.Tests.Level;

/// <summary>
/// A seeded random player taps, drags, pauses, restarts, uses the four boosters and the wand for half an
/// hour of game time across levels; after every frame the tray and pile rules must hold.
/// </summary>
public class MonkeyTests(ITestOutputHelper output)
{
    private const float GameSeconds = 30 * 60;

    [Fact]
    public void Half_an_hour_of_random_play_keeps_every_rule()
    {
        var errors = new List<string>();
        // Errors are only collected here and asserted in the loop, so the test stops at the pass
        // that logged one and shows its text.
        using var log = Log.Capture(onLine: (level, text) =>
        {
            if (level == LogLevel.Error) errors.Add(text);
        });
        var wall = Stopwatch.StartNew();
        var f = new GameFixture(level: 1, seed: 12345);
        // Two fixed physics steps a frame: the pile stays as stable as at 60 frames a second.
        f.Host.FrameTime = 1f / 30f;
        // The player draws from its own generator, apart from the seed given to the fixture.
        var monkey = new Random(777);
        var watch = new Watch(f);
        var restarts = 0;
        var nextAction = 0f;
        // The run is measured in unscaled time, so its length does not depend on the game's time
        // scale.
        while (f.Host.Engine.Time.unscaledTime < GameSeconds)
        {
            var now = f.Host.Engine.Time.unscaledTime;
            if (now >= nextAction)
            {
                restarts += Act(f, monkey);
                // The next action comes 0.15 to 0.55 seconds later. Some actions, such as a
                // booster, step no frame themselves; this gap makes the following passes step, so
                // time moves on.
                nextAction = now + 0.15f + (float)monkey.NextDouble() * 0.4f;
            }
            else
            {
                f.Host.Step();
            }
            // Runs once a pass, not once a frame: an action that steps many frames, such as a
            // pause, is checked only when it has finished.
            watch.Check();
            Assert.Empty(errors);
        }
        output.WriteLine($"levels reached {LevelDataManager.Level}, passes seen {watch.Passes}, fails {watch.Fails}, restarts {restarts}, " +
            $"frames {f.Host.Engine.Time.frameCount}, wall {wall.Elapsed.TotalSeconds:0.0} s");
        // These minimums keep the test from succeeding on a run that got stuck or never met a win,
        // a loss and a restart.
        Assert.True(watch.Passes >= 3, $"only {watch.Passes} passes");
        Assert.True(watch.Fails >= 1 && restarts >= 1, "the monkey never lost or never restarted");
    }

    /// <summary>One action of the random player; answers the end panels as a player would.</summary>
    private static int Act(GameFixture f, Random r)
    {
        // A random tap can reach the pause panel's home button; from home the player plays on.
        if (f.Host.Engine.Scenes.ActiveScene.name == HomeScene.SceneName)
        {
            HomeUIManager.Instance.OnBtnStart();
            f.Host.Step(2);
            return 0;
        }
        var panels = PanelManager.HasInstance ? PanelManager.Instance.PanelsOnLayer(PanelManager.PANEL_LAYER) : [];
        if (panels.Count > 0)
        {
            // The last panel in the list is taken as the top one, and only it is answered; panels
            // beneath wait for later actions.
            var top = panels[^1];
            if (top.GetComponent<LevelPassedPanel>() is { } passed) passed.OnBtnNextLevel();
            else if (top.GetComponent<LevelFailedPanel>() is { } failed) failed.OnBtnRestart();
            else if (top.GetComponent<LevelFailedContinuePanel>() is { } offer)
            {
                // Half the time the player lets the offer run out.
                if (r.Next(2) == 0) f.Host.RunFor(0.5f);
                else offer.OnBtnContinue();
            }
            else if (top.GetComponent<LevelPassedStarPanel>() is { } stars) stars.OnBtnGet();
            else if (top.GetComponent<LevelPassedCoinPanel>() is { } coins) coins.OnBtnGet();
            else if (top.GetComponent<UnlockItemsPanel>() is { } unlock) unlock.OnBtnClaim();
            else if (top.GetComponent<UnlockRareItemsPanel>() is { } rare) rare.OnBtnClose();
            else if (top.GetComponent<AppRatePanel>() is { } rate) rate.OnBtnCloseSettings();
            else if (top.GetComponent<AddPlaceAreaPanel>() is { } slot) slot.OnBtnClose();
            else if (top.GetComponent<PromptPanel>() is { } prompt) prompt.Hide();
            else if (top.GetComponent<FunctionShopPanel>() is { } shop)
            {
                // The shop holds the level while it is open.
                Assert.NotEqual(GameStatus.Playing, f.Game.GetStatus());
                switch (r.Next(3))
                {
                    case 0: shop.OnBtnBuy(); break;
                    case 1: shop.OnBtnFree(); break;
                    default: shop.Close(); break;
                }
            }
            // One frame lets the answer take effect. A restart from the failed panel also returns
            // 0, as only the restart drawn by weight below is counted.
            f.Host.Step();
            return 0;
        }
        // One roll picks the action by share: 62 in 100 tap a visible item, 10 tap anywhere, 12
        // drag, 6 pause, 5 use a booster, 1 the wand, 1 restarts and 3 wait.
        var roll = r.Next(100);
        var w = f.Host.Engine.Screen.width;
        var h = f.Host.Engine.Screen.height;
        if (roll < 62)
        {
            var visible = f.Visible();
            if (visible.Count > 0)
            {
                f.Host.Tap(visible[r.Next(visible.Count)].point);
                return 0;
            }
        }
        // Not an else: a roll below 62 that found no visible item also lands here and taps a
        // random point.
        if (roll < 72)
        {
            f.Host.Tap(new Vector2(r.Next(w), r.Next(h)));
        }
        else if (roll < 84)
        {
            // The drag starts at a height of at least a third of the screen and moves at most a
            // quarter of its width and an eighth of its height.
            var from = new Vector2(r.Next(w), r.Next(h / 3, h));
            f.Host.Drag(from, from + new Vector2(r.Next(-w / 4, w / 4), r.Next(-h / 8, h / 8)), 4 + r.Next(8));
        }
        else if (roll < 90)
        {
            f.Game.SetPause(true);
            f.Host.Step(1 + r.Next(20));
            f.Game.SetPause(false);
        }
        else if (roll < 95) UseBooster(f, r);
        else if (roll < 96) UseWand(f, r);
        else if (roll < 97)
        {
            // The 1 returned here is what the main loop adds to its restart count.
            f.Game.Restart(r.Next(2) == 0);
            return 1;
        }
        else f.Host.Step(1 + r.Next(30));
        return 0;
    }

    private static readonly FunctionType[] Boosters = [FunctionType.Hint, FunctionType.Recall, FunctionType.Random, FunctionType.TimeFreeze];

    /// <summary>A booster as its key uses it; one is spent exactly when the level reports success.</summary>
    private static void UseBooster(GameFixture f, Random r)
    {
        var type = Boosters[r.Next(Boosters.Length)];
        var functions = FunctionManager.Instance;
        // An empty booster is topped up with one to three first, so the call below always has one
        // to spend. The amount is read again afterwards, so the top-up does not upset the
        // comparison.
        if (functions.GetFunctionAmount(type) == 0) functions.AddFunctionAmount(type, 1 + r.Next(3), false);
        var before = functions.GetFunctionAmount(type);
        bool? answer = null;
        BoosterKeys.Use(type, ok => answer = ok);
        // The callback must have run before Use returns; an answer that came later would still be
        // null here.
        Assert.NotNull(answer);
        Assert.Equal(answer == true ? before - 1 : before, functions.GetFunctionAmount(type));
    }

    /// <summary>Now and then the wand is charged; a tap fires it only when full.</summary>
    private static void UseWand(GameFixture f, Random r)
    {
        if (r.Next(3) == 0) MagicWandHelper.ResetMagicWandPowerValue(MagicWandConstants.MAX_MAGIC_WAND_POWER_VALUE);
        // Read before the tap, because firing may change the charge.
        var full = MagicWandHelper.IsMagicWandPowerFull();
        var level = LevelManager.Instance.CurrentLevelModel;
        if (level == null || !f.Game.IsPlaying()) return;
        var before = level.Status;
        f.Game.CLickMagicWandBtn();
        // With the wand already showing, the status after the tap cannot tell whether this tap
        // fired it.
        if (before == LevelStatus.ShowMagicWand) return;
        // Checks both directions: a full wand on a normal level must fire, and in any other case
        // the status must not become ShowMagicWand.
        Assert.Equal(full && before == LevelStatus.Normal, level.Status == LevelStatus.ShowMagicWand);
    }

    /// <summary>The rules checked after every frame.</summary>
    private sealed class Watch(GameFixture f)
    {
        private GameLevel? _level;

        public GameLevel? Level => _level;
        private int _storedLevel = LevelDataManager.Level;
        private GameStatus _lastStatus = GameStatus.Playing;

        public int Passes { get; private set; }
        public int Fails { get; private set; }

        public void Check()
        {
            // Outside the game scene, for example on the home screen, there is no play to check.
            if (f.Host.Engine.Scenes.ActiveScene.name != GameScene.SceneName) return;
            var status = f.Game.GetStatus();
            var stored = LevelDataManager.Level;
            // A pass is seen as a change of the stored level. It must rise by exactly one and only
            // with the status LevelPassed, so a skipped level or an early save fails here.
            if (stored != _storedLevel)
            {
                Assert.Equal(_storedLevel + 1, stored);
                Assert.Equal(GameStatus.LevelPassed, status);
                _storedLevel = stored;
                Passes++;
            }
            // Counts only the change into LevelFailed, so a failure that lasts many checks counts
            // once.
            if (status == GameStatus.LevelFailed && _lastStatus != GameStatus.LevelFailed) Fails++;
            _lastStatus = status;

            var level = LevelManager.Instance.CurrentLevelModel;
            if (level == null) return;
            _level = level;

            var tray = f.Tray.PlacedItems;
            Assert.True(tray.Count <= f.Tray.ContainerCount, $"{tray.Count} items in {f.Tray.ContainerCount} slots");
            // Items of one kind must lie side by side. Neighbours have nothing between them, so j
            // starts at i + 2; for kinds A, B, A the pair 0 and 2 finds B at 1 and fails.
            for (var i = 0; i < tray.Count; i++)
                for (var j = i + 2; j < tray.Count; j++)
                    if (tray[i].Id == tray[j].Id)
                        for (var k = i + 1; k < j; k++)
                            Assert.True(tray[k].Id == tray[i].Id, $"kind {tray[i].Id} split in the tray");

            var pile = level.IdleItemList;
            // Recounted from nothing at each check, which relies on ItemList still holding the
            // items that were destroyed.
            var gone = new Dictionary<int, int>();
            foreach (var item in level.ItemList)
            {
                var alive = Component.IsAlive(item);
                var inPile = pile.Contains(item);
                var inTray = tray.Contains(item);
                Assert.False(inPile && inTray, $"{item.Id} is in the pile and in the tray");
                if (!alive)
                {
                    Assert.False(inPile || inTray, $"a destroyed {item.Id} is still counted");
                    gone[item.Id] = gone.GetValueOrDefault(item.Id) + 1;
                    // A destroyed item has no state worth testing, so the status rules below are
                    // for living items.
                    continue;
                }
                // Flying is allowed in both places, since an item may be on its way in either;
                // Placed belongs to the tray alone.
                if (inPile) Assert.True(item.Status is ItemStatus.Normal or ItemStatus.Shuffle or ItemStatus.Flying, $"pile item {item.Status}");
                if (inTray) Assert.True(item.Status is ItemStatus.Flying or ItemStatus.Placed, $"tray item {item.Status}");
            }
            // Items leave the game three of a kind at a time.
            foreach (var (id, count) in gone) Assert.True(count % 3 == 0, $"{count} of kind {id} vanished");
        }
    }
}
