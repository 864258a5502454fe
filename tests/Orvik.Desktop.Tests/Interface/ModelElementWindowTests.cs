/*
 * Checks that 3D models placed in the interface obey its drawing order: each covers what came
 * before and is covered by what comes after, whatever their depth. Unlit cubes in plain colours
 * are put between flat panels, one frame is drawn in a window the size of the canvas, and single
 * pixels tell which element is on top. The order in which the elements are created is thus part of
 * what is tested and must be kept.
 */
using System.Numerics;
using Orvik.Desktop.Interface;
using Orvik.Platform;
using Raylib_cs;
using PColor = Orvik.Platform.Color;

namespace Orvik.Desktop.Tests.Interface;

public class ModelElementWindowTests
{
    /// <summary>A 2-unit cube with both windings, so that the test reads only where it lands.</summary>
    private static Platform.Mesh Cube()
    {
        var v = new Vector3[8];
        // The three low bits of i choose the signs of x, y and z, so i = 5 gives (1, -1, 1).
        for (var i = 0; i < 8; i++) v[i] = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
        var n = new Vector3[8];
        for (var i = 0; i < 8; i++) n[i] = Vector3.Normalize(v[i]);
        var c = new PColor[8];
        Array.Fill(c, PColor.white);
        // Neighbours in each list differ in one bit, so the four corners go round the face and the
        // split along f[0] to f[2] gives two triangles that fill it.
        int[][] faces = [[0, 1, 3, 2], [4, 5, 7, 6], [0, 1, 5, 4], [2, 3, 7, 6], [0, 2, 6, 4], [1, 3, 7, 5]];
        var tris = new List<int>();
        foreach (var f in faces) tris.AddRange([f[0], f[1], f[2], f[0], f[2], f[3], f[0], f[2], f[1], f[0], f[3], f[2]]);
        return new Platform.Mesh("cube", v, n, c, [.. tris]);
    }

    private static UiModel ModelElement(Platform.Transform parent, string name, Vector2 centre, PColor color)
    {
        // centre is in canvas units from the top left with y down. The red cube's (250, 450) gives
        // a 300 unit square from (100, 300) to (400, 600).
        var rect = Ui.CreateRect(parent, name, AnchorPreset.TopLeft, new Vector2(centre.X - 150, -(centre.Y - 150)), new Vector2(300, 300));
        var element = rect.sceneObject.AddComponent<UiModel>();
        var root = new SceneObject(name + "Model");
        root.transform.SetParent(rect.transform, false);
        var r = root.AddComponent<MeshRenderer>();
        r.mesh = Cube();
        r.material.color = color;
        r.material.unlit = true;
        element.model = root;
        return element;
    }

    [WindowFact]
    public void A_model_covers_what_was_drawn_before_it_and_is_covered_by_what_comes_after()
    {
        var host = new HeadlessHost(screenWidth: 720, screenHeight: 1280);
        var root = Ui.CreateCanvas("ui").transform;
        Ui.CreatePanel(root, "Back", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, PColor.white);
        // Turned by 45 degrees its front edge comes nearer than the later cube's face: only a depth
        // buffer cleared for each element lets the later one cover it.
        var red = ModelElement(root, "Red", new Vector2(250, 450), PColor.red);
        red.modelEulerAngles = new Vector3(0, 45, 0);
        Ui.CreatePanel(root, "Cover", AnchorPreset.TopLeft, new Vector2(250, -300), new Vector2(150, 300), PColor.blue);
        ModelElement(root, "Green", new Vector2(190, 510), PColor.green);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(720, 1280, "model element test");
        var renderer = new InterfaceRenderer(host.Engine);
        try
        {
            renderer.Load();
            var shot = InterfaceShot.Take(host, renderer, "model-elements.png");
            var px = (int x, int y) => Raylib.GetImageColor(shot, x, y);

            AssertColour(px(180, 400), 255, 0, 0, "the red cube over the white panel");
            AssertColour(px(330, 400), 0, 0, 255, "the cover over the red cube");
            // Left of the cover and 10 pixels from x 250, where the turned red cube's front edge
            // stands.
            AssertColour(px(240, 500), 0, 255, 0, "the green cube over the red one's nearer edge");
            // Inside the red element's square but outside the cube, so the element must leave its
            // surroundings as they were.
            AssertColour(px(120, 330), 255, 255, 255, "the white panel beside the red cube");
            // Drawing 3D left 2D drawing as it was: a panel after the models still draws.
            AssertColour(px(390, 590), 0, 0, 255, "the cover's far corner");
            Raylib.UnloadImage(shot);
        }
        finally
        {
            renderer.Unload();
            Raylib.CloseWindow();
        }
    }

    private static void AssertColour(Raylib_cs.Color c, int r, int g, int b, string what) =>
        Assert.True(Math.Abs(c.R - r) < 40 && Math.Abs(c.G - g) < 40 && Math.Abs(c.B - b) < 40, $"{what}: {c}");
}
