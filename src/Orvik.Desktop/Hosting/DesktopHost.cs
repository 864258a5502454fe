using System.Diagnostics;
using System.Numerics;
using Orvik.Desktop.Audio;
using Orvik.Desktop.Rendering;
using Orvik.Desktop.Scripting;
using Orvik.Game.Level;
using Orvik.Game.Tools;
using Orvik.Platform;
using Raylib_cs;

namespace Orvik.Desktop.Hosting;

/// <summary>
/// The desktop window around the engine: opens it, feeds mouse and keys in as touch 0 and key
/// presses, ticks the engine, draws the scene and the overlay into a 9:16 viewport, plays sound,
/// and follows the test options (frames, screenshot, script).
/// </summary>
public sealed class DesktopHost
{
    public const int TargetFps = 60;
    public const string FirstFrameLine = "first frame drawn";
    public const string InteractiveLine = "first frame taking taps drawn";

    /// <summary>Logged with the scene's name on the first frame each scene shows (for the start-up bench).</summary>
    public const string SceneFrameLine = "first frame of scene";
    public const string FullscreenKey = "F11";
    private static readonly Raylib_cs.Color s_bars = new(14, 16, 22, 255);
    private const int PrepareInBackgroundFrame = 120;

    private readonly DesktopOptions _options;
    private readonly GameBootstrap _bootstrap;
    private readonly List<string> _pendingShots = new();
    private readonly HashSet<KeyboardKey> _held = new();
    private readonly List<KeyboardKey> _released = new();
    private bool _focused;
    private bool _shotFailed;
    private bool _seenFocus;
    private string? _drawnScene;
    private string _dataDir = "";

    /// <summary>A recorded or replayed run (--record-input, --replay); null for a normal one.</summary>
    public ReplaySession? Replay { get; init; }

    public DesktopHost(DesktopOptions options, GameBootstrap bootstrap)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _bootstrap = bootstrap ?? throw new ArgumentNullException(nameof(bootstrap));
    }

    /// <summary>
    /// Makes the overlay drawn after the 3D scene, once the engine exists and before the game registers
    /// its content (the overlay may start preparing on worker threads); its Load runs after the first
    /// scene is loaded. Null draws none.
    /// </summary>
    public Func<Engine, IFrameOverlay?>? OverlayFactory { get; set; }

    /// <summary>The running engine (after the window opened).</summary>
    public Engine? Engine { get; private set; }

    /// <summary>True when neither X11 nor Wayland is reachable: raylib cannot open a window then.</summary>
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string NoDisplayMessage = "no display: set DISPLAY or run under xvfb-run";

    /// <summary>Runs until the window closes or the frame count is reached; the process exit code.</summary>
    public int Run()
    {
        ScriptPlayer? script = null;
        if (_options.ScriptPath != null)
        {
            try
            {
                script = new ScriptPlayer(InputScript.Load(_options.ScriptPath));
            }
            catch (ScriptFormatException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
        }

        if (_options.ScreenshotPath != null && ScreenshotTarget.Check(_options.ScreenshotPath) is { } shotError)
        {
            Console.Error.WriteLine(shotError);
            return 2;
        }

        // raylib aborts inside InitWindow without a display; say why and stop first.
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }

        var dataDir = _options.ResolveDataDir();
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--data-dir: cannot use \"{dataDir}\": {e.Message}");
            return 2;
        }
        using var folderLock = DataFolderLock.TryAcquire(dataDir, out var lockError);
        if (folderLock == null)
        {
            Console.Error.WriteLine(lockError);
            return 3;
        }

        if (_options.Scene != null && SceneCheck.Check(_bootstrap, _options.Scene) is { } sceneError)
        {
            Console.Error.WriteLine(sceneError);
            return 2;
        }

        // raylib's own warnings repeat what the game says in its own lines; --verbose shows them.
        Raylib.SetTraceLogLevel(_options.Verbose ? TraceLogLevel.Warning : TraceLogLevel.Error);
        Raylib.SetConfigFlags(_options.Msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        _dataDir = dataDir;
        var placement = _options.WindowGiven ? null : WindowPlacement.Load(dataDir);
        Raylib.InitWindow(placement?.Width ?? _options.WindowWidth, placement?.Height ?? _options.WindowHeight, "Orvik");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("the window could not be opened (no OpenGL 3.3?)");
            return 1;
        }
        if (placement != null) Raylib.SetWindowPosition(placement.X, placement.Y);
        Raylib.SetWindowMinSize(OptionParser.MinWindowSide, OptionParser.MinWindowSide);
        // Escape belongs to the game (it closes panels); the window closes with its button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);

        RaylibAudioOutput? audio = null;
        SqliteKeyValueStore? store = null;
        SceneRenderer? renderer = null;
        ScenePass? scene = null;
        IFrameOverlay? overlay = null;
        try
        {
            audio = RaylibAudioOutput.Open(_options.Verbose);
            var vp = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Engine engine;
            if (Replay != null)
            {
                // A recorded or replayed run keeps to itself: its own save, clock and screen.
                engine = new Engine(Replay.EngineOptions(audio, new DesktopHaptics()));
            }
            else
            {
                var clock = StartClock(_options.Now);
                store = SqliteKeyValueStore.OpenIn(dataDir, clock);
                engine = new Engine(new EngineOptions
                {
                    Clock = clock,
                    Store = store,
                    Seed = _options.Seed ?? Environment.TickCount,
                    AudioOutput = audio,
                    Haptics = new DesktopHaptics(),
                    Opener = new XdgOpener(),
                    ScreenWidth = vp.Width,
                    ScreenHeight = vp.Height,
                    // The pile is solved on all cores; a given seed asks for the same pile every run,
                    // which only the single-threaded solver gives.
                    DeterministicPhysics = _options.Seed != null,
                });
            }
            Engine = engine;
            if (_options.Quality is { } quality) GraphicsQuality.Of(engine).Force(quality);
            // The store keeps its purchases and its receipt key in a folder of its own beside the saves.
            // A recorded or replayed run buys from a store of its own in memory, never the player's.
            var localStore = Replay != null ? new LocalStore(engine) : new LocalStore(engine, Path.Combine(dataDir, "store"));
            engine.Purchasing = localStore;
            if (_options.KillAt is { } killAt)
                engine.CheckpointReached = point =>
                {
                    if (point != killAt) return;
                    Console.Out.WriteLine("killed at checkpoint " + point);
                    Console.Out.Flush();
                    Process.GetCurrentProcess().Kill();
                };
            // Made before the game registers, so that it can prepare its own resources meanwhile.
            overlay = OverlayFactory?.Invoke(engine);
            var start = Replay != null
                ? new GameStart(Replay.Scene, Replay.Recording.Level, "")
                : new GameStart(_options.Scene, _options.Level, dataDir, Language: _options.Language, Skin: _options.Skin);
            _bootstrap.Register(engine, start);
            engine.UrlOpener = new SystemUrlOpener();
            if (_options.OpenUrl != null) engine.Application.OpenUrl(_options.OpenUrl);
            // --level alone jumps straight into that level.
            var sceneName = Replay?.Scene ?? _options.Scene ?? (_options.Level != null && engine.Scenes.HasScene(GameScene.SceneName) ? GameScene.SceneName : _bootstrap.StartScene);
            if (!engine.Scenes.HasScene(sceneName))
            {
                Console.Error.WriteLine($"--scene: no scene named \"{sceneName}\" (known: {string.Join(", ", engine.Scenes.SceneNames)})");
                return 2;
            }
            engine.Scenes.LoadScene(sceneName);
            if (_options.OpenShop || _options.OpenOffer || _options.BuyProduct != null)
                DevPurchases.Start(engine, _options.OpenShop, _options.OpenOffer, _options.BuyProduct);

            renderer = new SceneRenderer();
            scene = new ScenePass(renderer);
            overlay?.Load();
            return Loop(engine, scene, overlay, script, audio);
        }
        catch (ContentException e)
        {
            // A bad shipped file: its message names the file and what was expected; a stack trace adds nothing.
            Log.Error($"the game stopped: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped: {e}");
            return 1;
        }
        finally
        {
            try
            {
                // What the services still hold reaches the disk before the files close.
                if (Engine != null)
                {
                    Engine.Application.Quit();
                    Engine.Analytics.Recorder.Dispose();
                }
                overlay?.Unload();
                scene?.Dispose();
                renderer?.Dispose();
                audio?.Dispose();
                store?.Dispose();
            }
            catch (Exception e)
            {
                Log.Error($"shutting down: {e.Message}");
            }
            Raylib.CloseWindow();
        }
    }

    private int Loop(Engine engine, ScenePass scene, IFrameOverlay? overlay, ScriptPlayer? script, RaylibAudioOutput audio)
    {
        var frame = 0;
        var lastFrame = false;
        var interactive = _bootstrap.IsInteractive;
        var pace = new FramePace();
        while (true)
        {
            var closing = Raylib.WindowShouldClose() || engine.Application.QuitRequested;
            // A screenshot asked for without a frame count is of the frame drawn as the window closes.
            if (closing && (_options.ScreenshotPath == null || _options.Frames != null || lastFrame)) break;
            if (closing) lastFrame = true;
            var windowW = Raylib.GetScreenWidth();
            var windowH = Raylib.GetScreenHeight();
            var vp = Viewport.Fit(windowW, windowH);
            float dt;
            if (Replay != null)
            {
                // The fixed step and the recording's screen, whatever the window does meanwhile.
                if (frame == 0) Replay.Begin(engine);
                dt = ReplayRun.FrameTime;
                if (Replay.IsReplay) Replay.BeforeTick(engine);
                else
                {
                    ForwardMouse(engine, vp);
                    ForwardKeys(engine);
                    Replay.BeforeTick(engine);
                }
            }
            else
            {
                engine.Screen.Resize(vp.Width, vp.Height);
                dt = frame == 0 ? 1f / TargetFps : Raylib.GetFrameTime();
                if (script != null) script.BeforeTick(engine, engine.Time.unscaledTime + Math.Min(dt, FrameTime.MaxDelta), frame, _pendingShots);
                else ForwardMouse(engine, vp);
                ForwardKeys(engine);
                ForwardFocus(engine);
            }
            if (frame > 0) pace.Add(dt);
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            engine.Tick(dt);
            audio.Update();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(s_bars);
            scene.Draw(engine, vp, windowH);
            // The overlay draws in viewport pixels from the viewport's corner.
            overlay?.Draw(new Vector2(vp.X, vp.Y));
            DrawBars(vp, windowW, windowH);

            frame++;
            var done = lastFrame || (_options.Frames is { } n && frame >= n) || Replay?.IsDone(engine) == true;
            if (done && _options.ScreenshotPath != null) _pendingShots.Add(_options.ScreenshotPath);
            if (_pendingShots.Count > 0) TakeScreenshots();
            Raylib.EndDrawing();

            if (frame == 1) ReportSinceStart(FirstFrameLine);
            // Two seconds in, past the start and a level's spawn: earlier it would compete with them for the cores.
            if (frame == PrepareInBackgroundFrame) _bootstrap.PrepareInBackground?.Invoke(engine);
            ReportSceneFrame(engine);
            if (interactive != null && interactive(engine))
            {
                ReportSinceStart(InteractiveLine);
                interactive = null;
            }
            if (done)
            {
                pace.Report();
                break;
            }
        }
        Replay?.Finish(engine);
        Close(engine);
        return _shotFailed ? 1 : 0;
    }

    // The app's quit: the game hears it, and the window's size and place are kept for the next run.
    private void Close(Engine engine)
    {
        engine.Application.Quit();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()) return;
        var pos = Raylib.GetWindowPosition();
        new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Save(_dataDir);
    }

    private void ReportSceneFrame(Engine engine)
    {
        var name = engine.Scenes.ActiveScene.name;
        if (name == _drawnScene) return;
        _drawnScene = name;
        using var self = Process.GetCurrentProcess();
        Log.Info($"{SceneFrameLine} {name} {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after process start");
    }

    /// <summary>The real clock, or the real clock moved so that it reads <paramref name="localStart"/> (machine's time zone) now.</summary>
    internal static IEpochClock StartClock(DateTime? localStart)
    {
        var real = new SystemClock();
        if (localStart is not { } local) return real;
        var utc = DateTime.SpecifyKind(local - TimeZoneInfo.Local.GetUtcOffset(local), DateTimeKind.Utc);
        return new ShiftedClock(real, new DateTimeOffset(utc).ToUnixTimeMilliseconds());
    }

    private static void ForwardMouse(Engine engine, Viewport vp)
    {
        var mouse = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var screen = vp.WindowToScreen(mouse);
        // A press starts only inside the game; a held finger may slide out and still lifts.
        if (down && !engine.Input.PointerDown && !vp.Contains(mouse)) down = false;
        engine.Input.SetPointer(down, screen);
    }

    // Losing the window's focus is the desktop's trip to the background. Reported only once the
    // window has had focus, so a screen without a window manager never looks like a paused app.
    private void ForwardFocus(Engine engine)
    {
        var focused = Raylib.IsWindowFocused();
        if (focused == _focused) return;
        _focused = focused;
        if (!_seenFocus && !focused) return;
        _seenFocus = true;
        engine.Application.SetFocus(focused);
        engine.Application.SetPaused(!focused);
    }

    private void ForwardKeys(Engine engine)
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 32) engine.Ui.TypeText(char.ConvertFromUtf32(c));
        }
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var name = KeyNames.Name(key);
            if (name == null) continue;
            engine.Input.PressKey(name);
            engine.Input.SetKeyDown(name, true);
            // Editing keys also reach a focused input field.
            if (name is "Backspace" or "Enter" or "Escape") engine.Ui.PressKey(name);
            _held.Add(key);
        }
        _released.Clear();
        foreach (var key in _held)
            if (!Raylib.IsKeyDown(key)) _released.Add(key);
        foreach (var key in _released)
        {
            _held.Remove(key);
            engine.Input.SetKeyDown(KeyNames.Name(key)!, false);
        }
    }

    private static void DrawBars(Viewport vp, int windowW, int windowH)
    {
        if (vp.X > 0)
        {
            Raylib.DrawRectangle(0, 0, vp.X, windowH, s_bars);
            Raylib.DrawRectangle(vp.X + vp.Width, 0, windowW - vp.X - vp.Width, windowH, s_bars);
        }
        if (vp.Y > 0)
        {
            Raylib.DrawRectangle(0, 0, windowW, vp.Y, s_bars);
            Raylib.DrawRectangle(0, vp.Y + vp.Height, windowW, windowH - vp.Y - vp.Height, s_bars);
        }
    }

    private void TakeScreenshots()
    {
        // Everything queued must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var path in _pendingShots)
            {
                var full = Path.GetFullPath(path);
                var folder = Path.GetDirectoryName(full);
                try
                {
                    if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"screenshot: cannot make the folder of {full} ({e.Message})");
                    _shotFailed = true;
                    continue;
                }
                if (Raylib.ExportImage(image, full)) Log.Info($"screenshot: {full}");
                else
                {
                    Log.Error($"screenshot: could not write {full}");
                    _shotFailed = true;
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            _pendingShots.Clear();
        }
    }

    private static void ReportSinceStart(string what)
    {
        using var self = Process.GetCurrentProcess();
        var ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Log.Info($"{what} {ms:0} ms after process start");
    }
}
