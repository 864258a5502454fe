/*
 * Checks which element a touch reaches and how buttons and the pointer queries respond to it. The
 * screen is twice as wide as the 720 x 1280 canvas, so the canvas is drawn at scale 1 with a 360
 * pixel bar on each side, and mixing up canvas and screen coordinates shows up as a failure. Panel
 * places test elements by their centre and HitAt asks what lies under a canvas point. After
 * changing the hierarchy or a flag, the hit tests step the host before asking again.
 */
using System.Numerics;

namespace Orvik.Platform.Tests.UI;

public class InteractionTests
{
    private readonly HeadlessHost _host = new(screenWidth: 1440, screenHeight: 1280);
    private readonly Canvas _canvas = Ui.CreateCanvas("ui");

    /// <summary>
    /// Lets a test give the centre in canvas units with y down. The anchor stays at the parent's
    /// top left while the pivot moves to the element's middle, and y is negated because anchored
    /// positions count upwards. Without a parent the panel goes directly on the canvas.
    /// </summary>
    private Image Panel(string name, Vector2 centreFromTop, Vector2 size, Transform? parent = null) =>
        Ui.CreatePanel(parent ?? _canvas.transform, name, AnchorPreset.TopLeft with { pivot = new(0.5f, 0.5f) },
            new Vector2(centreFromTop.X, -centreFromTop.Y), size, Color.white);

    /// <summary>
    /// Returns the topmost raycast target at a canvas point, or null when there is none.
    /// </summary>
    private Graphic? HitAt(Vector2 canvasPoint) => _host.Engine.Ui.Raycast(_host.Engine.CanvasToScreen(canvasPoint));

    [Fact]
    public void Topmost_target_wins_and_pass_through_or_unblocking_elements_let_touches_fall()
    {
        var back = Panel("back", new(360, 640), new(400, 400));
        var front = Panel("front", new(360, 640), new(200, 200));
        var label = Ui.CreateText(front.transform, "label", "Hi", 30, Color.white, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        _host.Step();
        var p = new Vector2(360, 640);
        Assert.Same(front, HitAt(p)); // the label is no target: the button face under it is

        // Index 0 makes front the first sibling, so back now lies over it and takes the touch.
        front.transform.SetSiblingIndex(0);
        _host.Step();
        Assert.Same(back, HitAt(p));

        front.transform.SetAsLastSibling();
        // The parent stops being a target and its label becomes one: a child can be hit although
        // its parent lets touches through.
        front.raycastTarget = false;
        label.raycastTarget = true;
        _host.Step();
        Assert.Same(label, HitAt(p));

        // The group sits on front but covers its descendants too, so the label drops out although
        // its own raycastTarget is still on.
        front.sceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        _host.Step();
        Assert.Same(back, HitAt(p));

        // The canvas with the higher order is asked first, so even a 50 x 50 panel on it beats
        // everything below. Once it is inactive the touch falls through to back again.
        var over = Ui.CreateCanvas("over", 5);
        var cover = Panel("cover", new(360, 640), new(50, 50), over.transform);
        _host.Step();
        Assert.Same(cover, HitAt(p));
        cover.sceneObject.SetActive(false);
        _host.Step();
        Assert.Same(back, HitAt(p));
        // back covers 160 to 560 by 440 to 840, so this point is over nothing.
        Assert.Null(HitAt(new Vector2(100, 100)));
    }

    [Fact]
    public void Masked_children_are_not_hit_outside_the_mask()
    {
        var viewport = Panel("viewport", new(360, 640), new(200, 200));
        viewport.sceneObject.AddComponent<Mask>();
        // With the viewport itself out of the hit test, a result can come only from the child.
        viewport.raycastTarget = false;
        var child = Panel("child", new(100, 100), new(400, 100), viewport.transform);
        // Panel anchored the child to the viewport's top left; anchoring it to the centre at
        // offset zero puts it at 160 to 560 across, 100 units past the mask on each side.
        child.rectTransform.SetAnchors(AnchorPreset.Center);
        child.rectTransform.anchoredPosition = Vector2.Zero;
        _host.Step();
        Assert.Same(child, HitAt(new Vector2(360, 640)));
        // x = 510 is inside the child but past the mask's right edge at 460.
        Assert.Null(HitAt(new Vector2(360 + 150, 640)));
        var drawn = _host.Engine.Ui.BuildDrawList().Single(c => c.Graphic == child);
        Assert.True(drawn.HasClip);
        Assert.Equal(new Rect(260 + 360, 540, 200, 200), drawn.Clip); // 360 px of bar on the left
    }

    [Fact]
    public void Button_clicks_on_release_inside_only()
    {
        var clicks = 0;
        var button = Ui.CreateButton(_canvas.transform, "b", "Play", AnchorPreset.Center, Vector2.Zero, new Vector2(200, 100), Color.green, () => clicks++);
        _host.Step();
        var centre = _host.Engine.CanvasToScreen(new Vector2(360, 640));
        var outside = _host.Engine.CanvasToScreen(new Vector2(360, 900));

        _host.Tap(centre);
        Assert.Equal(1, clicks);

        _host.Drag(centre, outside, 5); // pressed, dragged out, released outside
        Assert.Equal(1, clicks);

        // A click needs both the press and the release on the button; this covers the half that
        // the previous drag did not.
        _host.Drag(outside, centre, 5); // pressed elsewhere, released on it
        Assert.Equal(1, clicks);

        _host.Drag(centre, centre + new Vector2(30, 0), 3); // wobbling inside still clicks
        Assert.Equal(2, clicks);

        button.interactable = false;
        _host.Tap(centre);
        Assert.Equal(2, clicks);
        button.interactable = true;
        // The button's own flag is on again, so only the group can be what blocks this tap.
        button.sceneObject.AddComponent<CanvasGroup>().interactable = false;
        _host.Step();
        _host.Tap(centre);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Held_button_shrinks_and_darkens_and_recovers_on_release()
    {
        var button = Ui.CreateButton(_canvas.transform, "b", "Go", AnchorPreset.Center, Vector2.Zero, new Vector2(200, 100), Color.green);
        _host.Step();
        var centre = _host.Engine.CanvasToScreen(new Vector2(360, 640));
        _host.Engine.Input.SetPointer(true, centre);
        // Twenty frames let the press effect settle before it is measured; the held width is then
        // about 95% of 200.
        _host.Step(20);
        var face = button.GetComponent<Image>()!;
        var held = _host.Engine.Ui.BuildDrawList().Single(c => c.Graphic == face);
        Assert.True(button.isPressed);
        Assert.InRange(held.Rect.width, 189f, 191f);
        Assert.True(held.Tint.r < 0.9f);
        var label = _host.Engine.Ui.BuildDrawList().Single(c => c.Kind == UiDrawKind.Text);
        // The label has to darken together with the face, so both carry the same tint.
        Assert.Equal(held.Tint, label.Tint);

        _host.Engine.Input.SetPointer(false, centre);
        _host.Step(20);
        var after = _host.Engine.Ui.BuildDrawList().Single(c => c.Graphic == face);
        Assert.Equal(200f, after.Rect.width, 0.01f);
        Assert.Equal(1f, after.Tint.r);
    }

    [Fact]
    public void Pointer_over_interface_follows_raycast_targets()
    {
        Panel("bar", new(360, 60), new(720, 120));
        var hint = Ui.CreateText(_canvas.transform, "hint", "Tap!", 40, Color.white, AnchorPreset.Center, Vector2.Zero, new Vector2(300, 100));
        _host.Step();
        var ui = _host.Engine.Ui;
        Assert.True(ui.IsPointerOverInterface(_host.Engine.CanvasToScreen(new Vector2(50, 50))));
        Assert.False(ui.IsPointerOverInterface(_host.Engine.CanvasToScreen(new Vector2(360, 640))));
        // Screen y 1250 is 30 below the top, level with the panel, so only the x position, left of
        // the canvas edge at 360, makes this false.
        Assert.False(ui.IsPointerOverInterface(new Vector2(100, 1250))); // in the side bar, beside the canvas

        _host.Engine.Input.SetPointer(true, _host.Engine.CanvasToScreen(new Vector2(50, 50)));
        _host.Step();
        // These two queries take no point: they answer for the pointer as the last step saw it.
        Assert.True(UiInput.IsPointerOverUi);
        hint.raycastTarget = true;
        _host.Engine.Input.SetPointer(true, _host.Engine.CanvasToScreen(new Vector2(360, 640)));
        _host.Step();
        Assert.True(ui.IsPointerOverGameObject());
    }
}
