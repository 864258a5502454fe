/*
 * Checks how a UiModel element shows a 3D object inside the interface: fitting it to the
 * rectangle, drawing it in order and hiding its meshes from the scene pass. Stage builds an
 * element with a cube as its model, and AddMesh and Box supply the meshes. Tests change the
 * element or model, step the host, and call Commands to build the draw list before they read the
 * part matrices. Expected sizes come from a sphere around the model's bounds, scaled to the
 * rectangle's shorter side.
 */
using System.Numerics;

namespace Orvik.Platform.Tests.UI;

public class UiModelTests
{
    private readonly HeadlessHost _host = new(screenWidth: 720, screenHeight: 1280);
    private readonly Canvas _canvas = Ui.CreateCanvas("ui");

    /// <summary>An axis-aligned box of the given size around its centre.</summary>
    private static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var v = new Vector3[8];
        // Bits 0, 1 and 2 of i choose the sign of x, y and z, so i = 5 is (+x, -y, +z) and all
        // eight corners appear once.
        for (var i = 0; i < 8; i++) v[i] = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        var n = new Vector3[8];
        Array.Fill(n, Vector3.UnitY);
        var c = new Color[8];
        Array.Fill(c, Color.white);
        // The two triangles cover just the face at -z, but all eight corners are in the vertex
        // array, and the expected fits depend on the full box.
        return new Mesh("box", v, n, c, [0, 1, 2, 1, 3, 2]);
    }

    private static MeshRenderer AddMesh(Transform parent, string name, Vector3 localPosition, Vector3 size)
    {
        var o = new SceneObject(name);
        // Passing false keeps the local values instead of the world position, so the mesh takes on
        // its parent's placement.
        o.transform.SetParent(parent, false);
        o.transform.localPosition = localPosition;
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = Box(size);
        return r;
    }

    /// <summary>A 200 x 100 element whose centre is at canvas (360, 640) (the screen's middle), showing a 2-unit cube.</summary>
    private (UiModel Element, SceneObject Model, MeshRenderer Renderer) Stage(Transform? parent = null)
    {
        var rect = Ui.CreateRect(parent ?? _canvas.transform, "model", AnchorPreset.Center, Vector2.Zero, new Vector2(200, 100));
        var element = rect.sceneObject.AddComponent<UiModel>();
        var root = new SceneObject("root");
        root.transform.SetParent(rect.transform, false);
        var renderer = AddMesh(root.transform, "cube", Vector3.Zero, new Vector3(2));
        // Assigned last, when the cube is already below the root. A mesh added later needs a
        // Refit, or the model assigned anew, as the tests below do.
        element.model = root;
        return (element, root, renderer);
    }

    /// <summary>
    /// Copies the matching commands to an array so that they outlast the next build. Some tests
    /// drop the result and call this only to have the draw list built before they read
    /// element.Parts.
    /// </summary>
    private UiDrawCommand[] Commands(UiDrawKind kind)
    {
        var list = _host.Engine.Ui.BuildDrawList();
        return list.Where(c => c.Kind == kind).ToArray();
    }

    [Fact]
    public void The_model_is_centred_in_the_rect_and_its_bounding_sphere_spans_the_shorter_side()
    {
        var (element, _, _) = Stage();
        // A quarter turn must leave the centre and the distance to the corner as they are, since
        // the fit uses a sphere.
        element.modelEulerAngles = new Vector3(0, 90, 0);
        _host.Step();

        var cmd = Assert.Single(Commands(UiDrawKind.Model));
        var part = Assert.Single(element.Parts);
        // Model space is y-up screen pixels: the screen's middle is (360, 640) there too.
        var centre = Vector3.Transform(Vector3.Zero, part.Matrix);
        Assert.Equal(360, centre.X, 0.01f);
        Assert.Equal(640, centre.Y, 0.01f);
        Assert.Equal(0, centre.Z, 0.01f);
        // The cube's corner lies on its bounding sphere, which spans the 100-pixel height.
        var corner = Vector3.Transform(Vector3.One, part.Matrix) - centre;
        // The corner (1, 1, 1) is sqrt(3) units from the middle, and the fit scales that to 50
        // pixels, half the height of 100.
        Assert.Equal(50, corner.Length(), 0.01f);
        Assert.Equal(50, element.DepthRange, 0.01f);
        Assert.Equal(new Rect(260, 590, 200, 100), cmd.Rect);
    }

    [Fact]
    public void Turning_and_moving_parts_keep_the_rest_fit_and_the_turn_is_about_the_middle()
    {
        var (element, model, renderer) = Stage();
        // A second cube beside the first: the pair's middle is at x = 2, the sphere's radius sqrt(3^2 + 1 + 1).
        AddMesh(model.transform, "side", new Vector3(4, 0, 0), new Vector3(2));
        element.Refit();
        _host.Step();
        Commands(UiDrawKind.Model);
        // Pixels per unit, about 15.08. The pair spans x from -1 to 5, so its half sizes are 3, 1
        // and 1 and the radius is sqrt(11), fitted to 50 pixels.
        var k = 50f / MathF.Sqrt(11);
        var first = element.Parts[0].Matrix;
        // The first cube is 2 units left of the pair's middle, so its centre lands at about
        // 329.85.
        Assert.Equal(360 - 2 * k, Vector3.Transform(Vector3.Zero, first).X, 0.01f);

        // A half turn about y swaps the cubes about the middle; a bob of the root moves it without a refit.
        element.Rotate(new Vector3(0, 180, 0));
        model.transform.localPosition = new Vector3(0, 1, 0);
        Commands(UiDrawKind.Model);
        var turned = Vector3.Transform(Vector3.Zero, element.Parts[0].Matrix);
        // After the turn the same cube is as far to the right, about 390.15, and the one unit bob
        // lifts it by k. An unwanted refit would have centred the bob away.
        Assert.Equal(360 + 2 * k, turned.X, 0.01f);
        Assert.Equal(640 + k, turned.Y, 0.01f);
        Assert.Same(renderer, element.Parts[0].Renderer);
    }

    [Fact]
    public void The_model_draws_in_sibling_order_with_the_group_alpha_and_the_mask()
    {
        var box = Ui.CreatePanel(_canvas.transform, "box", AnchorPreset.Center, Vector2.Zero, new Vector2(100, 100), Color.white);
        box.sceneObject.AddComponent<Mask>();
        box.sceneObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var (element, _, _) = Stage(box.transform);
        var over = Ui.CreatePanel(box.transform, "over", AnchorPreset.Center, Vector2.Zero, new Vector2(50, 50), Color.white);
        _host.Step();

        var list = _host.Engine.Ui.BuildDrawList();
        // The model takes its place among ordinary graphics: after its parent and before the
        // sibling that follows it.
        Assert.Equal([box, element, over], list.Select(c => c.Graphic));
        var cmd = list[1];
        Assert.Equal(UiDrawKind.Model, cmd.Kind);
        Assert.Same(element, cmd.Model);
        Assert.Equal(0.5f, cmd.Alpha, 0.001f);
        Assert.True(cmd.HasClip);
        // The element is 200 wide, but the clip is the 100 x 100 box of its parent's mask.
        Assert.Equal(new Rect(310, 590, 100, 100), cmd.Clip);

        element.transform.SetAsLastSibling();
        _host.Step();
        Assert.Equal([box, over, element], _host.Engine.Ui.BuildDrawList().Select(c => c.Graphic));
    }

    /// <summary>
    /// Each name matches a case in the test's switch except "zero rect", which goes to the default.
    /// A new name without its own case would silently test that one again.
    /// </summary>
    public static TheoryData<string> Hidden() => ["element inactive", "element disabled", "model inactive", "renderer hidden", "group clear", "no model", "zero rect"];

    [Theory]
    [MemberData(nameof(Hidden))]
    public void Nothing_is_drawn_while_the_element_or_its_model_is_off(string how)
    {
        var (element, model, renderer) = Stage();
        switch (how)
        {
            case "element inactive": element.sceneObject.SetActive(false); break;
            case "element disabled": element.enabled = false; break;
            case "model inactive": model.SetActive(false); break;
            case "renderer hidden": renderer.visible = false; break;
            case "group clear": element.sceneObject.AddComponent<CanvasGroup>().alpha = 0; break;
            case "no model": element.model = null; break;
            // Zero width alone is enough; the height stays at 100.
            default: element.rectTransform.sizeDelta = new Vector2(0, 100); break;
        }
        _host.Step();
        Assert.Empty(Commands(UiDrawKind.Model));
    }

    [Fact]
    public void The_scene_pass_leaves_the_shown_meshes_out_until_the_element_lets_them_go()
    {
        var (element, model, renderer) = Stage();
        var later = AddMesh(model.transform, "later", Vector3.Zero, Vector3.One);
        // later is inactive and was added after Stage assigned the model, so the model is cleared
        // and set again to have the element take it in.
        later.sceneObject.SetActive(false);
        element.model = null;
        element.model = model;
        _host.Step();
        Assert.False(renderer.IsDrawn);
        later.sceneObject.SetActive(true);
        // Becoming active must not bring it into the scene pass, which shows that inactive meshes
        // are taken in too.
        Assert.False(later.IsDrawn);

        element.model = null;
        // Clearing the model hands the meshes back at once, with no step between.
        Assert.True(renderer.IsDrawn);
        Assert.True(later.IsDrawn);

        element.model = model;
        Assert.False(renderer.IsDrawn);
        // Only the element component is destroyed, not the model, so the meshes must return to the
        // scene pass; this is checked after a step.
        SceneObject.Destroy(element);
        _host.Step();
        Assert.True(renderer.IsDrawn);
    }

    [Fact]
    public void A_model_assigned_while_its_element_pops_in_from_nothing_fits_once_it_has_grown()
    {
        var rect = Ui.CreateRect(_canvas.transform, "model", AnchorPreset.Center, Vector2.Zero, new Vector2(200, 100));
        // The scale is zero before the model is assigned, so at that moment the rectangle has no
        // size on screen to fit to.
        rect.transform.localScale = Vector3.Zero;
        var root = new SceneObject("root");
        root.transform.SetParent(rect.transform, false);
        AddMesh(root.transform, "cube", Vector3.Zero, new Vector3(2));
        var element = rect.sceneObject.AddComponent<UiModel>();
        element.model = root;
        _host.Step();
        Assert.Empty(Commands(UiDrawKind.Model));

        rect.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        _host.Step();
        Commands(UiDrawKind.Model);
        var m = element.Parts[0].Matrix;
        // At half scale the shorter side is 50 pixels on screen, so the corner is 25 from the
        // middle. A fit kept from the zero scale would fail here.
        Assert.Equal(25, (Vector3.Transform(Vector3.One, m) - Vector3.Transform(Vector3.Zero, m)).Length(), 0.01f);
    }
}
