using System.Diagnostics;
using System.Numerics;
using Orvik.Desktop.Hosting;
using Orvik.Desktop.Rendering;
using Orvik.Platform;
using Raylib_cs;

namespace Orvik.Bench;

/// <summary>
/// The real renderer on the settled scene, then in the same window a bare raylib loop drawing the
/// same meshes at the same places with the same shader and no engine: the ratio is the engine's cost.
/// </summary>
public static class RenderBench
{
    private const int WarmupFrames = 30;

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
            var scene = BenchGame.Start(host, a.Scene, a.Items);
            host.RunFor(FrameBench.SettleSeconds);
            using var renderer = new SceneRenderer();
            var windowH = Raylib.GetScreenHeight();

            var real = new double[a.Frames];
            long allocBefore = 0;
            for (var i = -WarmupFrames; i < a.Frames; i++)
            {
                if (i == 0) allocBefore = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                host.Step();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                renderer.Draw(host.Engine, vp, windowH);
                Raylib.EndDrawing();
                if (i >= 0) real[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            var allocPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / a.Frames;
            var drawCalls = renderer.DrawCalls;
            var triangles = renderer.Triangles;

            var bare = Bare(host.Engine, renderer, vp, windowH, a.Frames);
            var mean = Stats.Mean(real);
            var bareMean = Stats.Mean(bare);
            Console.WriteLine($"render items={a.Items} scene={scene} window={a.Width}x{a.Height} msaa={(a.Msaa ? "on" : "off")} draw_calls={drawCalls} triangles={triangles} mean_ms={Stats.F(mean)} p95_ms={Stats.F(Stats.Percentile(real, 95))} bare_mean_ms={Stats.F(bareMean)} ratio={Stats.F(bareMean > 0 ? mean / bareMean : 0)} alloc_bytes_per_frame={allocPerFrame}");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static double[] Bare(Engine engine, SceneRenderer renderer, Viewport vp, int windowH, int frames)
    {
        var meshes = new List<Raylib_cs.Mesh>();
        var models = new List<Matrix4x4>();
        foreach (var r in engine.MeshRenderers)
        {
            if (!r.IsDrawn) continue;
            var gpu = renderer.Prepare(r.mesh!);
            if (gpu == null) continue;
            meshes.Add(gpu.Mesh);
            models.Add(Matrix4x4.Transpose(r.transform.localToWorldMatrix));
        }
        var camera = Camera.main!;
        var camPos = camera.transform.position;
        var camRot = camera.transform.rotation;
        var lighting = engine.Scenes.ActiveScene.Lighting;
        var top = SceneRenderer.ToRaylib(lighting.backgroundTop);
        var bottom = SceneRenderer.ToRaylib(lighting.backgroundBottom);
        var material = renderer.Shader.Material;
        var times = new double[frames];
        for (var i = -WarmupFrames; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawRectangleGradientV(vp.X, vp.Y, vp.Width, vp.Height, top, bottom);
            renderer.BeginScene(vp, windowH, camera, camPos, camRot);
            renderer.SetFrameLighting(lighting, camPos);
            renderer.Shader.SetSurface(Vector4.One, new Vector4(0.6f, 32f, 0.3f, 0f), false, 0f);
            for (var k = 0; k < meshes.Count; k++) Raylib.DrawMesh(meshes[k], material, models[k]);
            renderer.EndScene();
            Raylib.EndDrawing();
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return times;
    }
}
