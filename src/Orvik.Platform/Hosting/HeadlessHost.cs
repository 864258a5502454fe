using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// The game loop with no window: a fixed frame time, a hand-moved clock, a seed, an in-memory store
/// and scripted touches. Tests drive it like a player: step, tap, run until something holds.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(int seed = 1, IKeyValueStore? store = null, int screenWidth = 540, int screenHeight = 960,
        ManualClock? clock = null, IAudioOutput? audio = null, IHapticsOutput? haptics = null, ISystemOpener? opener = null)
    {
        Clock = clock ?? new ManualClock();
        Engine = new Engine(new EngineOptions
        {
            Clock = Clock,
            Seed = seed,
            Store = store ?? new MemoryKeyValueStore(),
            AudioOutput = audio,
            Haptics = haptics,
            Opener = opener,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            DeterministicPhysics = true,
        });
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; }
    public float FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>Runs n frames; the wall clock moves with them.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.AdvanceMilliseconds((long)Math.Round(FrameTime * 1000));
            Engine.Tick(FrameTime);
        }
    }

    /// <summary>Runs frames for the given seconds of unscaled time.</summary>
    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Runs until the condition holds (checked after each frame); false when time ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (condition()) return true;
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>The app goes to the background, stays there for the given seconds of wall clock, and comes back.</summary>
    public void SendToBackground(double seconds)
    {
        Engine.Application.SetFocus(false);
        Engine.Application.SetPaused(true);
        Clock.AdvanceSeconds(seconds);
        Engine.Application.SetPaused(false);
        Engine.Application.SetFocus(true);
    }

    public void LoadScene(string name) => Engine.Scenes.LoadScene(name);

    /// <summary>Presses, holds for the given frames, and releases at a screen point (pixels, origin bottom left).</summary>
    public void Tap(Vector2 screen, int holdFrames = 2)
    {
        Engine.Input.SetPointer(true, screen);
        Step(Math.Max(1, holdFrames));
        Engine.Input.SetPointer(false, screen);
        Step();
    }

    /// <summary>Taps a point of the 720 x 1280 reference canvas (origin top left).</summary>
    public void TapCanvas(Vector2 canvas, int holdFrames = 2) => Tap(Engine.CanvasToScreen(canvas), holdFrames);

    /// <summary>Taps where a world point shows through the main camera.</summary>
    public bool TapWorld(Vector3 world, int holdFrames = 2)
    {
        var cam = Camera.main;
        if (cam == null) return false;
        var p = cam.WorldToScreenPoint(world);
        if (p.Z <= 0) return false;
        Tap(new Vector2(p.X, p.Y), holdFrames);
        return true;
    }

    /// <summary>Drags from a to b over the given frames (screen pixels).</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Engine.Input.SetPointer(true, from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Engine.Input.SetPointer(true, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Engine.Input.SetPointer(false, to);
        Step();
    }
}
