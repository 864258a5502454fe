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
/// loop drawing the same meshes at the same places, in the same order, with the same shader, at the
/// viewport's full size, with no engine and no interface: the ratio is the engine's cost (its tick
/// included). The real frame draws the scene at the engine's scene resolution and the interface at
/// the window's; it is split into step (the engine's tick), draw (what the renderer and the
/// interface hand to GL), ui_submit (the interface's part of that: the time the main thread is held
/// by it) and present (the rest of the rasterising and the swap). ui_ms is the interface's share of
/// the whole frame: the real frame against the same frames drawn without the interface. cpu_ms is
/// the CPU time of all the process's threads per frame (the software rasteriser's included).
/// </summary>
public static class RenderBench
{
    private const int WarmupFrames = 30;
    private const float MaxRestSeconds = 30f;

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
            var host = BenchGame.Host(a, vp.Width, vp.Height);
            if (a.Quality is { } quality) GraphicsQuality.Of(host.Engine).Force(quality);
            var scene = BenchGame.Start(host, a.Scene, a.Items);
            if (a.SceneMax is { } cap) RenderQuality.Of(host.Engine).SetSceneResolutionCap(cap.Width, cap.Height);
            // Drawing is measured on a pile at rest: every item spawned and every body asleep.
            host.Step();
            host.RunUntil(BenchGame.AllSpawned, MaxRestSeconds);
            var bodies = BenchGame.Bodies(host.Engine);
            host.RunUntil(() => bodies.TrueForAll(b => b.isKinematic || b.IsSleeping), MaxRestSeconds);
            using var renderer = new SceneRenderer();
            using var pass = new ScenePass(renderer);
            // The interface is drawn over the scene as the desktop host does (empty until the scene has one).
            var ui = new InterfaceRenderer(host.Engine);
            ui.Load();
            var windowH = Raylib.GetScreenHeight();

            var real = new double[a.Frames];
            var step = new double[a.Frames];
            var submit = new double[a.Frames];
            var uiSubmit = new double[a.Frames];
            long allocBefore = 0;
            var cpuBefore = TimeSpan.Zero;
            for (var i = -WarmupFrames; i < a.Frames; i++)
            {
                if (i == 0)
                {
                    allocBefore = GC.GetAllocatedBytesForCurrentThread();
                    cpuBefore = CpuTime();
                }
                var t0 = Stopwatch.GetTimestamp();
                host.Step();
                var t1 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                pass.Draw(host.Engine, vp, windowH);
                var tu = Stopwatch.GetTimestamp();
                ui.Draw(new Vector2(vp.X, vp.Y));
                var t2 = Stopwatch.GetTimestamp();
                if (i == a.Frames - 1 && a.Screenshot != null) Shoot(a.Screenshot);
                Raylib.EndDrawing();
                if (i < 0) continue;
                real[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                step[i] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
                submit[i] = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
                uiSubmit[i] = Stopwatch.GetElapsedTime(tu, t2).TotalMilliseconds;
            }
            var allocPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / a.Frames;
            var cpuMs = (CpuTime() - cpuBefore).TotalMilliseconds / a.Frames;
            var drawCalls = renderer.DrawCalls;
            var triangles = renderer.Triangles;
            var sceneSize = pass.SceneSize;
            var (uiCalls, uiQuads, uiCached, uiRecordings) = (ui.DrawCalls, ui.Quads, ui.CachedLayers, ui.Recordings);

            // The same frames without the interface: what it adds to the whole frame.
            var noUi = new double[a.Frames];
            for (var i = -WarmupFrames; i < a.Frames; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                host.Step();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                pass.Draw(host.Engine, vp, windowH);
                Raylib.EndDrawing();
                if (i >= 0) noUi[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }

            ui.Unload();
            var bareCpuBefore = CpuTime();
            var bare = Bare(host.Engine, renderer, vp, windowH, a.Frames);
            var bareCpuMs = (CpuTime() - bareCpuBefore).TotalMilliseconds / (a.Frames + WarmupFrames);
            var mean = Stats.Mean(real);
            var bareMean = Stats.Mean(bare);
            var uiMs = Math.Max(0, mean - Stats.Mean(noUi));
            Console.WriteLine($"render items={a.Items} scene={scene} quality={GraphicsQuality.Of(host.Engine).Level} window={a.Width}x{a.Height} scene_px={sceneSize.Width}x{sceneSize.Height} bare_px={vp.Width}x{vp.Height} physics={(a.Deterministic ? "deterministic" : "multithreaded")} msaa={(a.Msaa ? "on" : "off")} draw_calls={drawCalls} triangles={triangles} mean_ms={Stats.F(mean)} p95_ms={Stats.F(Stats.Percentile(real, 95))} bare_mean_ms={Stats.F(bareMean)} bare_p95_ms={Stats.F(Stats.Percentile(bare, 95))} ratio={Stats.F(bareMean > 0 ? mean / bareMean : 0)} cpu_ms={Stats.F(cpuMs)} bare_cpu_ms={Stats.F(bareCpuMs)} cpu_ratio={Stats.F(bareCpuMs > 0 ? cpuMs / bareCpuMs : 0)} ui_ms={Stats.F(uiMs)} ui_share={Stats.F(mean > 0 ? uiMs / mean : 0)} ui_submit_ms={Stats.F(Stats.Mean(uiSubmit))} ui_submit_p95_ms={Stats.F(Stats.Percentile(uiSubmit, 95))} step_ms={Stats.F(Stats.Mean(step))} draw_ms={Stats.F(Stats.Mean(submit))} present_ms={Stats.F(mean - Stats.Mean(step) - Stats.Mean(submit))} alloc_bytes_per_frame={allocPerFrame} ui_draw_calls={uiCalls} ui_quads={uiQuads} ui_layers_cached={uiCached} ui_recordings={uiRecordings}");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>CPU time of every thread of the process (the rasteriser's included): less moved by other work on the machine than wall time.</summary>
    private static TimeSpan CpuTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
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
