/*
 * Opens the home screen at chosen moments and checks which activity popup appears and which entry
 * buttons are visible. Visit prepares a manual clock, the player's level and the home scene, and
 * the tests then read the popup slot, the panels in the scene and the buttons on the home canvas.
 * Starting the scene again on the same fixture stands for a later visit by the same player.
 */
using Common.Module.Activity;
using Common.Module.ActivityShop;
using Orvik.Game.Home;
using Orvik.Game.Progress;
using Orvik.Game.Tests.Shell.AppFlow;
using Orvik.Platform;

namespace Orvik.Game.Tests.Modules;

/// <summary>The shipped Christmas activity and Easter shop as a player meets them on the home screen, by the date.</summary>
public class ActivityHomeVisitTests
{
    /// <summary>
    /// Builds the time with a zero offset, so the given hour, 10 by default, is also the UTC hour.
    /// </summary>
    private static long LocalMs(int y, int mo, int d, int h = 10) => new DateTimeOffset(y, mo, d, h, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();

    private static (AppFixture f, ManualClock clock) Visit(long now, int level = 2)
    {
        var clock = new ManualClock(now);
        var f = new AppFixture(clock: clock);
        // Has to precede Start, because the level decides whether a popup opens on arrival.
        LevelDataManager.Level = level;
        f.Start(HomeScene.SceneName);
        f.Host.Step(3);
        return (f, clock);
    }

    /// <summary>
    /// A panel that exists but is hidden, itself or through a parent, does not count as showing.
    /// </summary>
    private static bool Showing<T>(AppFixture f) where T : Component =>
        f.Host.Engine.Scenes.FindObjectOfType<T>() is { } c && c.sceneObject.activeInHierarchy;

    /// <summary>
    /// A missing button and a hidden one both give false, so the negative checks hold either way.
    /// </summary>
    private static bool ButtonShown(string name) =>
        HomeUIManager.Instance.canvas!.transform.Find(name) is { } cell && cell.sceneObject.activeInHierarchy;

    [Fact]
    public void Inside_the_christmas_window_the_panel_opens_once_a_day_and_its_button_shows()
    {
        var (f, clock) = Visit(LocalMs(2026, 12, 24));
        Assert.Equal(HomePopupSlot.Activity, f.Home.PoppedUp);
        Assert.True(Showing<ActivityPanel>(f));
        Assert.True(ButtonShown(ActivityHomeEntry.NAME));
        Assert.False(ButtonShown(ActivityShopHomeEntry.NAME));

        // The clock has not moved a day, so this second visit must bring no popup.
        f.Start(HomeScene.SceneName);
        f.Host.Step(3);
        Assert.Null(f.Home.PoppedUp);
        Assert.False(Showing<ActivityPanel>(f));

        // Exactly 24 hours on is the next calendar day at the same hour, still inside the window,
        // and the popup is due again.
        clock.AdvanceSeconds(24 * 3600);
        f.Start(HomeScene.SceneName);
        f.Host.Step(3);
        Assert.Equal(HomePopupSlot.Activity, f.Home.PoppedUp);
    }

    [Fact]
    public void On_level_one_nothing_opens_by_itself()
    {
        var (f, _) = Visit(LocalMs(2026, 12, 24), level: 1);
        Assert.Null(f.Home.PoppedUp);
        Assert.False(Showing<ActivityPanel>(f));
        // Level one holds back only the popup; the button stays available.
        Assert.True(ButtonShown(ActivityHomeEntry.NAME));
    }

    [Fact]
    public void Inside_the_easter_window_the_shop_opens_and_its_button_shows()
    {
        var (f, _) = Visit(LocalMs(2027, 3, 28));
        Assert.Equal(HomePopupSlot.ActivityShop, f.Home.PoppedUp);
        Assert.True(Showing<ActivityShopPanel>(f));
        Assert.True(ButtonShown(ActivityShopHomeEntry.NAME));
        Assert.False(ButtonShown(ActivityHomeEntry.NAME));
    }

    [Theory]
    [InlineData(2026, 12, 17)]
    [InlineData(2027, 2, 10)]
    [InlineData(2027, 4, 5)]
    public void Outside_every_window_neither_panel_nor_button_shows(int y, int mo, int d)
    {
        var (f, _) = Visit(LocalMs(y, mo, d));
        // Only the two activity slots are ruled out, so some other popup may still have opened.
        Assert.NotEqual(HomePopupSlot.Activity, f.Home.PoppedUp);
        Assert.NotEqual(HomePopupSlot.ActivityShop, f.Home.PoppedUp);
        Assert.False(Showing<ActivityPanel>(f));
        Assert.False(Showing<ActivityShopPanel>(f));
        Assert.False(ButtonShown(ActivityHomeEntry.NAME));
        Assert.False(ButtonShown(ActivityShopHomeEntry.NAME));
    }
}
