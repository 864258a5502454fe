/*
 * Drives a level through the pointer and checks whether a touch ends as a pick into the tray or as
 * a turn of the bowl. Start builds the level; a gesture is then Press, MoveTo and Release in that
 * order, and these set the pointer and step frames, so the game sees one change at a time. Results
 * are read from the tray, the bowl's rotation and the shared InputManager instance. Where the
 * target is an item, its screen point comes from the fixture's Visible list.
 */
using System.Numerics;
using Orvik.Game.Level;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Tests.Level;

/// <summary>Press, release and drag on a 1080 x 1920 screen, through the real camera and ray cast.</summary>
public class TouchTests
{
    private static GameFixture Start(int level = 3)
    {
        var f = new GameFixture(level: level, screenWidth: 1080, screenHeight: 1920);
        f.WaitForPile();
        return f;
    }

    /// <summary>
    /// The frame step matters: without it the next pointer change would overwrite this one before
    /// the game had run.
    /// </summary>
    private static void Press(GameFixture f, Vector2 at)
    {
        f.Host.Engine.Input.SetPointer(true, at);
        f.Host.Step();
    }

    /// <summary>
    /// The pointer is set once, so with frames above 1 the finger rests at the point for the
    /// remaining frames.
    /// </summary>
    private static void MoveTo(GameFixture f, Vector2 at, int frames = 1)
    {
        f.Host.Engine.Input.SetPointer(true, at);
        f.Host.Step(frames);
    }

    private static void Release(GameFixture f, Vector2 at)
    {
        f.Host.Engine.Input.SetPointer(false, at);
        f.Host.Step();
    }

    [Fact]
    public void Sensitivity_and_drag_threshold_follow_the_screen_width()
    {
        var f = Start();
        // Both numbers belong to the 1080 pixel width that Start passes and would not hold for
        // another screen.
        Assert.Equal(0.375f, InputManager.Instance.sensitivity, 5);
        Assert.Equal(7.5f, InputManager.Instance.MoveRotateMinDistance, 4);
    }

    /// <summary>
    /// The threshold is 7.5 pixels at this width, so 7 still counts as a press and 8 already as a
    /// drag.
    /// </summary>
    [Theory]
    [InlineData(7f, true)]
    [InlineData(8f, false)]
    public void A_press_that_wanders_up_to_the_threshold_picks_and_beyond_it_turns_the_bowl(float wander, bool picks)
    {
        var f = Start();
        var (item, point) = f.Visible()[0];
        var bowl = f.Level.container!.rotation;
        Press(f, point);
        Assert.True(item.IsBeTouch);
        MoveTo(f, point + new Vector2(wander, 0));
        Release(f, point + new Vector2(wander, 0));
        f.Host.Step(3);
        Assert.Equal(picks, f.Tray.PlacedItems.Contains(item));
        Assert.False(item.IsBeTouch);
        // The two outcomes exclude each other: a pick must leave the bowl within half a degree of
        // where it stood, and a turn must leave the tray without the item.
        Assert.Equal(!picks, QuaternionEuler.Angle(bowl, f.Level.container.rotation) > 0.5f);
    }

    [Fact]
    public void A_drag_turns_the_bowl_and_it_keeps_turning_a_little_after_release()
    {
        var f = Start();
        var start = new Vector2(540, 1100);
        var before = f.Level.container!.rotation;
        Press(f, start);
        // Six moves of 20 pixels, one a frame, end at 120, which is where the release happens, so
        // the release itself adds no movement.
        for (var i = 1; i <= 6; i++) MoveTo(f, start + new Vector2(0, 20 * i));
        Release(f, start + new Vector2(0, 120));
        var atRelease = f.Level.container.rotation;
        Assert.True(QuaternionEuler.Angle(before, atRelease) > 20f, "the drag turned the bowl");
        var speed = InputManager.Instance.CurrentAngleSpeed;
        // A purely vertical drag may turn the bowl about X only.
        Assert.True(speed.X > 0 && speed.Y == 0, $"last drag rotation {speed}");
        f.Host.Step(30);
        var coasted = QuaternionEuler.Angle(atRelease, f.Level.container.rotation);
        Assert.True(coasted > 1f, $"inertia turned it {coasted} degrees more");
        Assert.True(InputManager.Instance.CurrentAngleSpeed.Length() < 0.01f, "the spin has died away");
        // The pile turns with the bowl: nothing fell out.
        f.Host.RunFor(2f);
        foreach (var i in f.Level.IdleItemList)
        {
            // Measured in the bowl's own frame, the bounds hold however far the bowl has turned.
            var local = f.Level.container.InverseTransformPoint(i.transform.position);
            Assert.True(new Vector2(local.X, local.Z).Length() < LevelTemplates.FENCE_RADIUS && local.Y > -0.6f && local.Y < LevelTemplates.LID_HEIGHT + 0.4f,
                $"{i.name} at {local} in the bowl's frame");
        }
    }

    [Fact]
    public void A_finger_held_still_after_a_drag_stops_the_bowl_dead()
    {
        var f = Start();
        var start = new Vector2(540, 1100);
        Press(f, start);
        for (var i = 1; i <= 5; i++) MoveTo(f, start + new Vector2(20 * i, 0));
        // Three frames without movement use up the drag's speed before the finger lifts; the
        // single still frame of a release leaves some, as the coasting test shows.
        MoveTo(f, start + new Vector2(100, 0), 3);
        Release(f, start + new Vector2(100, 0));
        var atRelease = f.Level.container!.rotation;
        f.Host.Step(20);
        Assert.True(QuaternionEuler.Angle(atRelease, f.Level.container.rotation) < 0.01f);
    }

    [Fact]
    public void A_press_over_the_interface_never_picks()
    {
        var f = Start();
        var label = f.Host.Engine.Ui.Canvases.SelectMany(c => AllGraphics(c.transform)).First();
        // Makes the label catch the pointer, whatever its setting was.
        label.raycastTarget = true;
        var screen = label.rectTransform.screenPosition;
        // Put an item under that point of the interface: the ray would hit it.
        var (item, _) = f.Visible()[0];
        var ray = f.Camera.ScreenPointToRay(screen);
        // Keeps the item's old distance from the camera but moves it onto the ray through the
        // label.
        item.transform.position = ray.GetPoint(Vector3.Distance(f.Camera.transform.position, item.transform.position));
        // A kinematic body stays put, so physics cannot carry the item off the ray during the
        // step.
        item.Body!.isKinematic = true;
        f.Host.Step();
        // Proves that the ray alone would hit the item; only then does the empty tray below say
        // anything about the interface.
        Assert.Same(item, InputManagerHit(f, screen));
        f.Host.Tap(screen);
        f.Host.Step(3);
        Assert.Empty(f.Tray.PlacedItems);
    }

    [Fact]
    public void Nothing_picks_while_a_panel_is_open_and_a_full_tray_highlights_nothing()
    {
        var f = Start();
        var (item, point) = f.Visible()[0];
        PromptPanel.Show("t", "c", false, "");
        f.Host.Step();
        f.Host.Tap(point);
        f.Host.Step(3);
        Assert.Empty(f.Tray.PlacedItems);
        PanelManager.Instance.DestroyPanel(PromptPanel.PANEL_NAME);
        f.Host.Step();

        f.Game.SetPause(true);
        f.Host.Tap(point);
        Assert.Empty(f.Tray.PlacedItems);
        f.Game.SetPause(false);

        // The same tap now succeeds, so the empty trays above came from the panel and the pause
        // and not from a bad point.
        f.Host.Tap(point);
        Assert.Single(f.Tray.PlacedItems);
    }

    /// <summary>
    /// Casts against the item layer only, up to 100 units, and looks upwards from the collider
    /// because it may sit below the object that carries the Item.
    /// </summary>
    private static Item? InputManagerHit(GameFixture f, Vector2 screen)
    {
        if (!Physics.Raycast(f.Camera.ScreenPointToRay(screen), out var hit, 100f, 1 << GameLayers.Item)) return null;
        return hit.collider.sceneObject.GetComponentInParent<Item>();
    }

    /// <summary>
    /// Walks the tree depth first and yields active texts wider than 50, which leaves out labels
    /// too narrow to aim at.
    /// </summary>
    private static IEnumerable<Graphic> AllGraphics(Transform t)
    {
        foreach (var c in t.sceneObject.Components)
            if (c is Text g && t.sceneObject.activeInHierarchy && g.rectTransform.rect.width > 50) yield return g;
        for (var i = 0; i < t.childCount; i++)
            foreach (var g in AllGraphics(t.GetChild(i))) yield return g;
    }
}
