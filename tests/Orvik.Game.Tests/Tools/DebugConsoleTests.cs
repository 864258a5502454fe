/*
 * Runs the debug console, the record mode and the custom-level panel against real games on a
 * headless host. Input is typed into the console's fields and its handlers are called directly,
 * then the outcome is read from the managers that own the level, coins, boosters and tasks. Tests
 * that need the console return at once when DebugTools.IsDebugBuild is false, because no console
 * is built then. Level changes and new panels need a few frames, so the host steps before they are
 * checked.
 */
using System.Diagnostics;
using System.Reflection;
using Common.Module.Activity;
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.Tests.Level;
using Orvik.Game.Tools;
using Orvik.Platform;

namespace Orvik.Game.Tests.Tools;

public class DebugConsoleTests
{
    /// <summary>
    /// Starts a level, lets the pile begin and opens the console. Callers check IsDebugBuild first.
    /// The default level of 3 is also what the tests expect when typed input is rejected.
    /// </summary>
    private static (GameFixture f, DebugManager d) Console(int level = 3)
    {
        var f = new GameFixture(level: level);
        f.WaitForPile(0.1f);
        var d = DebugManager.Instance;
        d.ShowDebugPanel(true);
        return (f, d);
    }

    [Fact]
    public void The_switch_follows_the_build_and_no_release_build_has_a_console()
    {
        // An assembly without the attribute gives null, which is not true, so it counts as
        // optimized.
        var optimized = typeof(DebugManager).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled != true;
        Assert.Equal(!optimized, DebugTools.IsDebugBuild);
        var f = new GameFixture(level: 2);
        f.Host.Step();
        // The manager's switch, the console object and the registered panel must all agree with
        // the build.
        Assert.Equal(DebugTools.IsDebugBuild, DebugManager.Instance.IsDebug());
        Assert.Equal(DebugTools.IsDebugBuild, DebugManager.Instance.m_debugPanel != null);
        Assert.Equal(DebugTools.IsDebugBuild, PanelCatalogue.IsRegistered(CustomConsolePanel.PANEL_NAME));
    }

    /// <summary>
    /// Numbers below one become 1. An empty field, letters, and 99999999999, which is larger than
    /// an int can hold, leave level 3 in place.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("0", 1)]
    [InlineData("-4", 1)]
    [InlineData("", 3)]
    [InlineData("abc", 3)]
    [InlineData("99999999999", 3)]
    public void Jumping_to_a_level_takes_a_whole_number_and_never_goes_below_one(string typed, int level)
    {
        if (!DebugTools.IsDebugBuild) return;
        var (f, d) = Console();
        d.m_levelInput!.text = typed;
        d.OnBtnChangeLevel();
        f.Host.Step(3);
        Assert.Equal(level, LevelDataManager.Level);
        // Refused text is quoted back in the prompt.
        if (typed is "abc" or "99999999999") Assert.Contains(typed, d.promptText!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void Previous_at_level_one_stays_and_next_moves_on()
    {
        if (!DebugTools.IsDebugBuild) return;
        var (f, d) = Console(level: 1);
        d.OnBtnPrevLevel();
        f.Host.Step(3);
        Assert.Equal(1, LevelDataManager.Level);
        // Two calls in the same frame both count, so level 1 becomes 3.
        d.OnBtnNextLevel();
        d.OnBtnNextLevel();
        f.Host.Step(3);
        Assert.Equal(3, LevelDataManager.Level);
    }

    [Theory]
    [InlineData("250", 250, 5)]
    [InlineData("", 0, 0)]
    [InlineData("lots", 0, 0)]
    public void Coins_and_boosters_are_granted_only_for_numbers(string typed, int coins, int boosters)
    {
        if (!DebugTools.IsDebugBuild) return;
        var (f, d) = Console();
        // Amounts are read beforehand and compared as differences, so the test does not depend on
        // the starting stock.
        var coinsBefore = CoinManager.Instance.GetCoin();
        var hint = FunctionManager.Instance.GetFunctionAmount(FunctionType.Hint);
        var freeze = FunctionManager.Instance.GetFunctionAmount(FunctionType.TimeFreeze);
        d.m_addCoinTxt!.text = typed;
        d.OnAddCoin();
        // The row with 250 coins types 5 for the boosters, and that one number is added to hints
        // and time freezes alike. The other rows put the same unusable text in both fields.
        d.m_addFunctionTxt!.text = typed == "250" ? "5" : typed;
        d.OnAddFunction();
        Assert.Equal(coinsBefore + coins, CoinManager.Instance.GetCoin());
        Assert.Equal(hint + boosters, FunctionManager.Instance.GetFunctionAmount(FunctionType.Hint));
        Assert.Equal(freeze + boosters, FunctionManager.Instance.GetFunctionAmount(FunctionType.TimeFreeze));
        f.Host.Step();
    }

    [Fact]
    public void Clearing_data_asks_first_then_wipes_every_key_and_asks_for_a_fresh_start()
    {
        if (!DebugTools.IsDebugBuild) return;
        var (f, d) = Console();
        // A key that the console knows nothing about shows that the wipe covers the whole store
        // and not a fixed list.
        PlayerPrefs.SetInt("some_module_key", 4);
        var restarts = 0;
        // The console only raises this event after the wipe. Starting afresh is left to whoever
        // subscribes.
        DebugManager.DataCleared += () => restarts++;
        d.OnBtnClearData();
        f.Host.Step(2);
        Assert.True(PlayerPrefs.HasKey("some_module_key")); // nothing until the player says yes
        var confirm = Engine.Current.Scenes.FindObjectOfType<ConfirmPanel>();
        Assert.NotNull(confirm);
        confirm!.OnBtnYes();
        Assert.False(PlayerPrefs.HasKey("some_module_key"));
        Assert.False(PlayerPrefs.HasKey(LevelConstants.KEY_LEVEL));
        Assert.Equal(1, restarts);
    }

    [Fact]
    public void The_wand_fills_infinite_power_sticks_and_tasks_are_pushed_by_type()
    {
        if (!DebugTools.IsDebugBuild) return;
        var (f, d) = Console();
        // Switching off before it was ever on changes nothing. After it has been on, switching off
        // is ignored and the mode stays for this game.
        d.OnInfinitePowerModeChange(false);
        Assert.False(GameManager.Instance.IsInfinitePowerMode);
        d.OnInfinitePowerModeChange(true);
        Assert.True(MagicWandHelper.IsMagicWandPowerFull());
        Assert.True(GameManager.Instance.IsInfinitePowerMode);
        d.OnInfinitePowerModeChange(false);
        Assert.True(GameManager.Instance.IsInfinitePowerMode);

        f.Host.Step();
        // The dropdown index picks the task type, and entry 5 must stay RotateLuckyDraw for this
        // to hold.
        d.activityTaskDropdown!.value = 5;
        d.OnBtnIncreaseActivityTaskProgress();
        Assert.Equal(1, ActivityManager.Instance.GetTaskProgress(ActivityTaskType.RotateLuckyDraw));
        Assert.Equal(9, d.activityTaskDropdown.options.Count);
        Assert.Equal(["1", "2", "3", "4", "5", "6"], d.containerDropdown!.options);
    }

    /// <summary>
    /// There is no check of the build here, so record mode is expected to work in release builds
    /// too.
    /// </summary>
    [Fact]
    public void Record_mode_shows_the_hand_on_the_first_pick_and_glides_to_the_second()
    {
        var f = new GameFixture(level: 3);
        f.WaitForPile();
        var record = RecordManager.Instance;
        record.SetRecordMode(true);
        Assert.True(record.recordUI!.activeSelf);
        var first = f.TapVisible();
        Assert.NotNull(first);
        f.Host.Step();
        var hand = record.recordHandObj!;
        Assert.True(hand.sceneObject.activeSelf);
        var firstSpot = hand.screenPosition;
        f.Host.RunFor(1.5f);
        // The second pick must be another item of another kind than the first.
        var second = f.TapVisible(i => i != first && i.Id != first!.Id);
        Assert.NotNull(second);
        // After 0.1 seconds the hand has left the first spot, and 0.3 seconds later it must be
        // within 40 pixels of the second item. The tolerance is needed because the target is read
        // from where the item is by then.
        f.Host.RunFor(0.1f);
        Assert.NotEqual(firstSpot, hand.screenPosition); // gliding
        f.Host.RunFor(0.3f);
        var target = CameraManager.Instance.WorldToScreen(second!.transform.position);
        Assert.True(System.Numerics.Vector2.Distance(target, hand.screenPosition) < 40f);

        record.SetRecordMode(false);
        Assert.False(record.recordUI.activeSelf);
    }
}

/// <summary>
/// Follows the custom-level panel from the console button to a running level. Kinds are chosen with
/// toggles and the time is typed, then starting the level closes the panel and builds a pile of
/// just those kinds.
/// </summary>
public class CustomLevelConsoleTests
{
    [Fact]
    public void The_chosen_kinds_in_their_order_and_the_typed_seconds_make_the_level()
    {
        if (!DebugTools.IsDebugBuild) return;
        var f = new GameFixture(level: 3);
        f.WaitForPile(0.1f);
        DebugManager.Instance.ShowDebugPanel(true);
        DebugManager.Instance.OnBtnCustomLevel();
        f.Host.Step(2);
        Assert.False(DebugManager.Instance.IsShowing);
        var panel = Engine.Current.Scenes.FindObjectOfType<CustomConsolePanel>()!;
        // The grid offers the designed items and the rare ones together.
        Assert.Equal(Config.ConfigManager.Instance.GetItemDesignList().Count + ItemManager.Instance.RareItemList.Count, panel.Items.Count);
        Assert.False(panel.startGameBtn!.interactable);

        // b and a are switched on and stay on, while c is dropped again, so two ids remain and c
        // returns to the normal colour.
        var a = panel.Items[4];
        var b = panel.Items[1];
        var c = panel.Items[9];
        b.toggle!.isOn = true;
        a.toggle!.isOn = true;
        c.toggle!.isOn = true;
        c.toggle.isOn = false; // chosen and dropped again
        Assert.Equal([b.ItemId, a.ItemId], panel.SelectedIds);
        Assert.Equal("2", panel.itemKindCountText!.text);
        Assert.Equal(ConsoleGridItem.SelectedColor, a.bgImage!.color);
        Assert.Equal(ConsoleGridItem.NormalColor, c.bgImage!.color);

        // The start button depends on the chosen kinds and not on the time, so it stays usable.
        // The bad time is refused only on starting, with the text quoted in the prompt.
        panel.timeInputField!.text = "soon";
        Assert.True(panel.startGameBtn.interactable);
        panel.OnBtnStart();
        Assert.Contains("soon", panel.promptText!.text, StringComparison.Ordinal);

        panel.timeInputField.text = "45";
        panel.OnBtnStart();
        f.Host.Step(3);
        var level = LevelManager.Instance.CurrentLevelModel!;
        Assert.Equal(CustomConsolePanel.CUSTOM_LEVEL, level.level);
        // The level is set up over several frames, so its items can be read only once that is
        // done, with 10 seconds as the limit.
        Assert.True(f.Host.RunUntil(() => level.IsSetupDone, 10f));
        // A kind can appear many times and in any order in the pile, so both sides are sorted and
        // repeats are removed.
        Assert.Equal(new[] { b.ItemId, a.ItemId }.Order(), level.IdleItemList.Select(i => i.Id).Distinct().Order());
        Assert.False(PanelManager.IsOpenPanel(CustomConsolePanel.PANEL_NAME));
    }
}
