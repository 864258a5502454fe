/*
 * Proves that an interface layer that has not changed is shown from a cached picture looking the
 * same as when drawn, and that a change appears at once. The test draws frame after frame with one
 * renderer and uses CachedLayers to tell which way the last frame was made, while MaxDifference
 * compares the pictures read back. The order of the Frame calls matters, because the cache depends
 * on what earlier frames showed.
 */
using System.Numerics;
using Orvik.Desktop.Interface;
using Orvik.Platform;
using Raylib_cs;
using PColor = Orvik.Platform.Color;

namespace Orvik.Desktop.Tests.Interface;

public class LayerCacheWindowTests
{
    [WindowFact]
    public void An_unchanged_layer_is_shown_from_its_picture_and_a_change_is_drawn_at_once()
    {
        var host = new HeadlessHost(screenWidth: 360, screenHeight: 640);
        var canvas = Ui.CreateCanvas("hud");
        var root = canvas.transform;
        // Half-transparent and shadowed pieces over a coloured backdrop: a wrong blend of the cached
        // picture (alpha counted twice, colour not premultiplied) shows as a different colour.
        var bar = Ui.CreatePanel(root, "Bar", AnchorPreset.TopCenter, new Vector2(0, -40), new Vector2(500, 120), new PColor(1f, 1f, 1f, 0.6f), 30);
        bar.shadowColor = new PColor(0, 0, 0, 0.4f);
        bar.shadowOffset = new Vector2(0, -10);
        bar.shadowSoftness = 10;
        var label = Ui.CreateText(bar.transform, "Time", "01:54", 60, PColor.white, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleCenter, FontWeight.Bold);
        label.outlineWidth = 4;
        label.outlineColor = PColor.Hex("#402060");
        var badge = Ui.CreatePanel(root, "Badge", AnchorPreset.BottomRight, new Vector2(-60, 60), new Vector2(120, 120), PColor.Hex("#F0642A"), 60);
        badge.gloss = 0.5f;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(360, 640, "layer cache test");
        var renderer = new InterfaceRenderer(host.Engine);
        try
        {
            renderer.Load();
            var direct = Frame(host, renderer);
            Assert.Equal(0, renderer.CachedLayers);
            // This frame only lets the renderer see the layer unchanged, and its picture is thrown
            // away. The next one must come from the cache.
            Raylib.UnloadImage(Frame(host, renderer));
            var cached = Frame(host, renderer);
            Assert.Equal(1, renderer.CachedLayers);
            // Up to 3 levels out of 255 are allowed for rounding on the way through the cached
            // picture.
            Assert.True(MaxDifference(direct, cached) <= 3, $"the cached picture differs from the drawn one by {MaxDifference(direct, cached)}");

            label.text = "01:53";
            var changed = Frame(host, renderer);
            Assert.Equal(0, renderer.CachedLayers);
            // A stale cached picture would differ by about 0 here; replacing 4 by 3 in the time
            // must change some pixel by more than 100.
            Assert.True(MaxDifference(cached, changed) > 100, "the new text did not show in the frame it changed");
            Raylib.UnloadImage(Frame(host, renderer));
            var recached = Frame(host, renderer);
            Assert.Equal(1, renderer.CachedLayers);
            Assert.True(MaxDifference(changed, recached) <= 3, "the picture taken after the change differs from the change drawn");
            foreach (var img in new[] { direct, cached, changed, recached }) Raylib.UnloadImage(img);
        }
        finally
        {
            renderer.Unload();
            Raylib.CloseWindow();
        }
    }

    private static Raylib_cs.Image Frame(HeadlessHost host, InterfaceRenderer renderer)
    {
        host.Step();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(30, 140, 90, 255));
        renderer.Draw();
        // raylib collects draw calls in a batch, so it has to be flushed before the screen is
        // read.
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return shot;
    }

    private static int MaxDifference(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        var max = 0;
        // Every second row and column is read, a quarter of the pixels. Alpha is not compared, and
        // both images must have the same size.
        for (var y = 0; y < a.Height; y += 2)
            for (var x = 0; x < a.Width; x += 2)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                max = Math.Max(max, Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))));
            }
        return max;
    }
}
