using System.Diagnostics;
using System.Numerics;
using Orvik.Desktop.Hosting;
using Orvik.Desktop.Interface;
using Orvik.Desktop.Rendering;
using Orvik.Platform;
using Raylib_cs;

namespace Orvik.Bench;

/// <summary>
/// The real renderer on the pile once it has come to rest, then in the same window a bare raylib
/// loop drawing the same meshes at the same places, in the same order, with the same shader and no
/// engine: the ratio is the engine's cost (its tick included). The real frame is split into step
/// (the engine's tick), draw (what the renderer and the interface hand to GL) and present (the rest
/// of the rasterising and the swap).
/// </summary>
public static class RenderBench
{
    private const int WarmupFrames = 30;
    private const float MaxRestSeconds = 20f;

    public static int Run(BenchArgs a)
    {
        if (!DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("render: " + DesktopHost.NoDisplayMessage);
            return 1;
        }
        BenchGame.QuietLog();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The same window settings as the game (multisampling only with --msaa on).
        if (a.Msaa) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(a.Width, a.Height, "Orvik bench");
        try
        {
            var vp = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var host = new HeadlessHost(seed: 1, screenWidth: vp.Width, screenHeight: vp.Height);
            if (a.Quality is { } quality) GraphicsQuality.Of(host.Engine).Force(quality);
            var scene = BenchGame.Start(host, a.Scene, a.Items);
            host.RunFor(FrameBench.SettleSeconds);
            // Drawing is measured on a pile at rest: a few items may still be rocking after the settle time.
            var bodies = BenchGame.Bodies(host.Engine);
            host.RunUntil(() => bodies.TrueForAll(b => b.isKinematic || b.IsSleeping), MaxRestSeconds);
            using var renderer = new SceneRenderer();
            // The interface is drawn over the scene as the desktop host does (empty until the scene has one).
            var ui = new InterfaceRenderer(host.Engine);
            ui.Load();
            var windowH = Raylib.GetScreenHeight();

            var real = new double[a.Frames];
            var step = new double[a.Frames];
            var submit = new double[a.Frames];
            long allocBefore = 0;
            for (var i = -WarmupFrames; i < a.Frames; i++)
            {
                if (i == 0) allocBefore = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                host.Step();
                var t1 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                renderer.Draw(host.Engine, vp, windowH);
                Rlgl.PushMatrix();
                Rlgl.Translatef(vp.X, vp.Y, 0f);
                ui.Draw();
                Rlgl.PopMatrix();
                var t2 = Stopwatch.GetTimestamp();
                if (i == a.Frames - 1 && a.Screenshot != null) Shoot(a.Screenshot);
                Raylib.EndDrawing();
                if (i < 0) continue;
                real[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                step[i] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
                submit[i] = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            }
            var allocPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / a.Frames;
            var drawCalls = renderer.DrawCalls;
            var triangles = renderer.Triangles;

            ui.Unload();
            var bare = Bare(host.Engine, renderer, vp, windowH, a.Frames);
            var mean = Stats.Mean(real);
            var bareMean = Stats.Mean(bare);
            Console.WriteLine($"render items={a.Items} scene={scene} quality={GraphicsQuality.Of(host.Engine).Level} window={a.Width}x{a.Height} msaa={(a.Msaa ? "on" : "off")} draw_calls={drawCalls} triangles={triangles} mean_ms={Stats.F(mean)} p95_ms={Stats.F(Stats.Percentile(real, 95))} bare_mean_ms={Stats.F(bareMean)} ratio={Stats.F(bareMean > 0 ? mean / bareMean : 0)} step_ms={Stats.F(Stats.Mean(step))} draw_ms={Stats.F(Stats.Mean(submit))} present_ms={Stats.F(mean - Stats.Mean(step) - Stats.Mean(submit))} alloc_bytes_per_frame={allocPerFrame}");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Writes the frame being drawn to a PNG (before it is shown, so it waits for the rasteriser).</summary>
    private static void Shoot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
    }

    private static double[] Bare(Engine engine, SceneRenderer renderer, Viewport vp, int windowH, int frames)
    {
        var camera = Camera.main!;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.transform.rotation);
        // The renderer's own order, worked out once: the bare loop only draws.
        var drawn = engine.MeshRenderers.Where(r => r.IsDrawn)
            .OrderBy(r => SceneRenderer.DrawOrder(r, camera.transform.position, forward)).ToList();
        var meshes = new List<GpuMesh>();
        var models = new List<Matrix4x4>();
        foreach (var r in drawn)
        {
            var gpu = renderer.Prepare(r.mesh!);
            if (gpu == null) continue;
            meshes.Add(gpu);
            models.Add(r.transform.localToWorldMatrix);
        }
        var camPos = camera.transform.position;
        var camRot = camera.transform.rotation;
        var lighting = engine.Scenes.ActiveScene.Lighting;
        var top = SceneRenderer.ToRaylib(lighting.backgroundTop);
        var bottom = SceneRenderer.ToRaylib(lighting.backgroundBottom);
        var surface = new Surface(Vector4.One, new Vector4(0.6f, 32f, 0.3f, 0f), Surface.Lit, 0f);
        var times = new double[frames];
        for (var i = -WarmupFrames; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawRectangleGradientV(vp.X, vp.Y, vp.Width, vp.Height, top, bottom);
            renderer.BeginScene(vp, windowH, camera, camPos, camRot, lighting);
            Rlgl.DisableColorBlend();
            for (var k = 0; k < meshes.Count; k++) renderer.Shader.Draw(meshes[k], models[k], surface);
            Rlgl.EnableColorBlend();
            renderer.EndScene();
            Raylib.EndDrawing();
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return times;
    }
}
