/*
 * Checks the path from anchors, offsets, scale and canvas mode to the screen rectangles, clip
 * order and alpha in the draw list. Each test makes its own host first, then a canvas and
 * elements, and steps once before it reads the list. Cases and Build are tied together by the kind
 * string: one holds the expected rectangle, the other creates the element that should produce it.
 * One test instead measures that repeated frames allocate no memory.
 */
using System.Numerics;

namespace Orvik.Platform.Tests.UI;

public class LayoutTests
{
    // Expected rectangles are in reference-canvas units, top-left origin (as a designer reads them).
    public static TheoryData<int, int, string, float, float, float, float> Cases()
    {
        var data = new TheoryData<int, int, string, float, float, float, float>();
        (int W, int H)[] screens = [(720, 1280), (1440, 1280), (540, 1200)];
        foreach (var (w, h) in screens)
        {
            data.Add(w, h, "stretch", 10, 20, 700, 1240);
            data.Add(w, h, "topLeft", 20, 30, 100, 50);
            data.Add(w, h, "centre", 260, 590, 200, 100);
            data.Add(w, h, "bottomRight", 660, 1210, 50, 60);
            data.Add(w, h, "nested", 420, 480, 100, 60);
            data.Add(w, h, "offsets", 40, 100, 640, 200);
        }
        return data;
    }

    /// <summary>
    /// Creates the element for one kind on the canvas root and returns its transform. Anchored
    /// positions here have y up, so moving down from a top anchor takes a negative y.
    /// </summary>
    private static RectTransform Build(Canvas canvas, string kind)
    {
        var root = canvas.transform;
        switch (kind)
        {
            case "stretch":
                // On stretched axes the size is added to the parent's: 720 - 20 = 700 and 1280 -
                // 40 = 1240, centred, which leaves margins of 10 and 20.
                return Ui.CreatePanel(root, kind, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-20, -40), Color.white).rectTransform;
            case "topLeft":
                return Ui.CreatePanel(root, kind, AnchorPreset.TopLeft, new Vector2(20, -30), new Vector2(100, 50), Color.white).rectTransform;
            case "centre":
                return Ui.CreatePanel(root, kind, AnchorPreset.Center, Vector2.Zero, new Vector2(200, 100), Color.white).rectTransform;
            case "bottomRight":
                // The preset's pivot is the bottom right corner, so the right edge is at 710 and
                // the bottom at 1270; taking off 50 and 60 gives 660 and 1210.
                return Ui.CreatePanel(root, kind, AnchorPreset.BottomRight, new Vector2(-10, 10), new Vector2(50, 60), Color.white).rectTransform;
            case "nested":
                {
                    // A 400 x 200 box centred 100 units above the middle; the child hugs its right edge, 40 in.
                    var box = Ui.CreateRect(root, "box", AnchorPreset.Center, new Vector2(0, 100), new Vector2(400, 200));
                    // The box spans 160 to 560 across and has its middle at y = 540. The child's
                    // right edge is therefore at 520 and its left at 420; its middle is at 510 and
                    // its top at 480.
                    return Ui.CreatePanel(box.transform, kind, AnchorPreset.MiddleRight, new Vector2(-40, 30), new Vector2(100, 60), Color.white).rectTransform;
                }
            // Takes "offsets" and also any kind without a case of its own, so a kind added to
            // Cases needs a case here as well.
            default:
                {
                    var rt = Ui.CreatePanel(root, kind, AnchorPreset.TopStretch, Vector2.Zero, new Vector2(0, 100), Color.white).rectTransform;
                    // The two offsets replace the position and size given at creation. From the
                    // top anchors, the left edge is 40 in and the bottom 300 down; the next line
                    // puts the right edge 40 in and the top 100 down, giving 640 x 200.
                    rt.offsetMin = new Vector2(40, -300);
                    rt.offsetMax = new Vector2(-40, -100);
                    return rt;
                }
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Elements_land_where_their_anchors_say_scaled_and_letterboxed(int w, int h, string kind, float x, float y, float width, float height)
    {
        var host = new HeadlessHost(screenWidth: w, screenHeight: h);
        var canvas = Ui.CreateCanvas("ui");
        var rt = Build(canvas, kind);
        host.Step();

        var cmd = Assert.Single(host.Engine.Ui.BuildDrawList(), c => c.Graphic.rectTransform == rt);
        // The smaller ratio keeps the whole canvas on screen, and what is left over is split
        // evenly into bars. For 540 x 1200 the ratios are 0.75 and 0.9375, so k = 0.75, ox = 0 and
        // oy = (1200 - 960) / 2 = 120.
        var k = Math.Min(w / 720f, h / 1280f);
        var ox = (w - 720 * k) / 2;
        var oy = (h - 1280 * k) / 2;
        AssertNear(ox + x * k, cmd.Rect.x);
        AssertNear(oy + y * k, cmd.Rect.y);
        AssertNear(width * k, cmd.Rect.width);
        AssertNear(height * k, cmd.Rect.height);
        // The transform's own rectangle stays in canvas units, whatever the screen scale.
        AssertNear(width, rt.rect.width);
        AssertNear(height, rt.rect.height);
    }

    [Fact]
    public void Expanded_canvas_reaches_the_screen_edges_while_letterboxed_one_keeps_bars()
    {
        var host = new HeadlessHost(screenWidth: 1440, screenHeight: 1280);
        var boxed = Ui.CreateCanvas("boxed");
        var wide = Ui.CreateCanvas("wide", 1, CanvasScaleMode.Expand);
        var a = Ui.CreatePanel(boxed.transform, "a", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, Color.white);
        var b = Ui.CreatePanel(wide.transform, "b", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, Color.white);
        host.Step();

        var list = host.Engine.Ui.BuildDrawList();
        // Both canvases have scale 1 here. The letterboxed one stays 720 wide between its bars,
        // while the expanded one takes the full 1440.
        Assert.Equal(new Rect(360, 0, 720, 1280), list.Single(c => c.Graphic == a).Rect);
        Assert.Equal(new Rect(0, 0, 1440, 1280), list.Single(c => c.Graphic == b).Rect);
    }

    /// <summary>
    /// Each row gives a screen, a canvas point and the expected pixel. In the last one the scale is
    /// 0.75 with 120 pixel bars, so (720, 0) becomes x = 540 and y = 1200 - 120 = 1080. Mapping
    /// back must return the starting point.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0, 0, 0, 1280)]
    [InlineData(720, 1280, 720, 1280, 720, 0)]
    [InlineData(1440, 1280, 0, 0, 360, 1280)]
    [InlineData(1440, 1280, 360, 640, 720, 640)]
    [InlineData(540, 1200, 720, 0, 540, 1080)]
    public void Canvas_points_map_to_screen_pixels_with_y_up(int w, int h, float cx, float cy, float sx, float sy)
    {
        var host = new HeadlessHost(screenWidth: w, screenHeight: h);
        var ui = host.Engine.Ui;
        var screen = ui.CanvasToScreen(new Vector2(cx, cy));
        AssertNear(sx, screen.X);
        AssertNear(sy, screen.Y);
        var back = ui.ScreenToCanvas(screen);
        AssertNear(cx, back.X);
        AssertNear(cy, back.Y);
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_turn_the_element_about_its_pivot()
    {
        var host = new HeadlessHost(screenWidth: 720, screenHeight: 1280);
        var canvas = Ui.CreateCanvas("ui");
        var img = Ui.CreatePanel(canvas.transform, "p", AnchorPreset.Center, Vector2.Zero, new Vector2(200, 100), Color.white);
        img.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        img.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        host.Step();

        var cmd = host.Engine.Ui.BuildDrawList().Single(c => c.Graphic == img);
        // The command's rectangle is scaled but not turned: 100 x 50 around (360, 640). The turn
        // is carried separately by Pivot and Rotation.
        AssertNear(310, cmd.Rect.x);
        AssertNear(615, cmd.Rect.y);
        AssertNear(100, cmd.Rect.width);
        AssertNear(50, cmd.Rect.height);
        Assert.Equal(new Vector2(360, 640), cmd.Pivot);
        AssertNear(-90, cmd.Rotation); // counter-clockwise on screen
        // The turned element is 50 wide and 100 tall on screen: a point 40 px right of centre misses it.
        Assert.True(host.Engine.Ui.IsPointerOverInterface(new Vector2(360, 640 + 45)));
        // Hit testing must include the turn. An unturned 100 x 50 box would give the opposite
        // answer for both points.
        Assert.False(host.Engine.Ui.IsPointerOverInterface(new Vector2(360 + 40, 640)));
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_children_draw_over_parents_in_sibling_order()
    {
        var host = new HeadlessHost();
        var canvas = Ui.CreateCanvas("ui");
        var parent = Ui.CreatePanel(canvas.transform, "parent", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, Color.white);
        parent.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var first = Ui.CreatePanel(parent.transform, "first", AnchorPreset.Center, Vector2.Zero, new Vector2(10, 10), Color.white);
        var second = Ui.CreatePanel(parent.transform, "second", AnchorPreset.Center, Vector2.Zero, new Vector2(10, 10), Color.white);
        second.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        // second was created last, but index 0 makes it draw before first.
        second.transform.SetSiblingIndex(0);
        var later = Ui.CreateCanvas("later", -1);
        var under = Ui.CreatePanel(later.transform, "under", AnchorPreset.Center, Vector2.Zero, new Vector2(10, 10), Color.white);
        host.Step();

        var list = host.Engine.Ui.BuildDrawList();
        Assert.Equal(["under", "parent", "second", "first"], list.Select(c => c.Graphic.name));
        // first has only its parent's 0.5, while second multiplies its own 0.5 with it to 0.25.
        // The canvas with order -1 comes first in the list and lies outside the group, so its
        // panel keeps 1.
        Assert.Equal([1f, 0.5f, 0.25f, 0.5f], list.Select(c => c.Alpha));
    }

    [Fact]
    public void A_steady_frame_of_layout_input_and_drawing_allocates_nothing()
    {
        var host = new HeadlessHost(screenWidth: 720, screenHeight: 1280);
        var canvas = Ui.CreateCanvas("ui");
        var scroll = Ui.CreateScrollView(canvas.transform, "list", AnchorPreset.Center, Vector2.Zero, new Vector2(600, 800), new Vector2(600, 2000));
        // The rows are 100 apart and fill the 2000 of content, far more than the 800 tall viewport
        // shows.
        for (var i = 0; i < 20; i++)
        {
            var b = Ui.CreateButton(scroll.content!.transform, "row" + i, "Row " + i, AnchorPreset.TopStretch, new Vector2(0, -i * 100), new Vector2(-20, 90), Color.blue);
            b.onClick.AddListener(() => { });
        }
        Ui.CreateSlider(canvas.transform, "s", AnchorPreset.TopCenter, new Vector2(0, -50), new Vector2(400, 30), Color.green);
        Ui.CreateText(canvas.transform, "t", "A wrapped label that takes a few lines", 30, Color.white, AnchorPreset.BottomCenter, new Vector2(0, 50), new Vector2(300, 200));
        var ui = host.Engine.Ui;
        host.Engine.Input.SetPointer(true, new Vector2(360, 700));
        // Work done once, such as first layouts and growing buffers, has to happen before the
        // measurement starts, or it would count as allocation.
        host.Step(5);
        ui.BuildDrawList(); // the reused list grows to size once

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            // The held pointer moves 8 pixels a frame and jumps back after ten, so input and
            // scrolling have real work to do. The calls below run in frame order: input, layout,
            // then the draw list.
            host.Engine.Input.SetPointer(true, new Vector2(360, 700 + (i % 10) * 8));
            host.Engine.Input.BeginFrame();
            ui.ProcessInput(host.Engine.Input);
            ui.Layout();
            ui.BuildDrawList();
        }
        // The counter covers this thread only, and it is read before the assertion runs, so the
        // assertion's own allocations do not count.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Allows 0.01 either way for float rounding in the scale and matrix steps.
    /// </summary>
    private static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - 0.01f, expected + 0.01f);
}
