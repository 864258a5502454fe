using System.Numerics;
using Orvik.Platform;

namespace Orvik.Desktop.Scripting;

/// <summary>
/// Feeds a script into the engine frame by frame: before each tick, every line whose time falls
/// within that frame is applied. Screenshot lines are handed back for the host to take once the
/// frame is drawn.
/// </summary>
public sealed class ScriptPlayer(InputScript script)
{
    /// <summary>Frames a tap holds the finger down.</summary>
    public const int TapHoldFrames = 4;

    private readonly InputScript _script = script;
    private int _next;
    private int _releaseFrame = -1;
    private Vector2 _pointer;
    private bool _down;

    public bool Finished => _next >= _script.Events.Count && _releaseFrame < 0;

    /// <summary>Applies what is due by <paramref name="frameEndTime"/> (unscaled seconds after this frame's tick).</summary>
    public void BeforeTick(Engine engine, double frameEndTime, int frame, List<string> screenshots)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(screenshots);
        if (_releaseFrame >= 0 && frame >= _releaseFrame)
        {
            _releaseFrame = -1;
            _down = false;
            engine.Input.SetPointer(false, _pointer);
        }
        var events = _script.Events;
        // Small slack so "1.0" fires on the frame that reaches 1.0 despite float steps.
        while (_next < events.Count && events[_next].Time <= frameEndTime + 1e-6)
        {
            var e = events[_next++];
            switch (e.Action)
            {
                case ScriptAction.Press:
                    _down = true;
                    _pointer = engine.CanvasToScreen(e.Canvas);
                    break;
                case ScriptAction.Move:
                    _pointer = engine.CanvasToScreen(e.Canvas);
                    break;
                case ScriptAction.Release:
                    _down = false;
                    _pointer = engine.CanvasToScreen(e.Canvas);
                    break;
                case ScriptAction.Tap:
                    _down = true;
                    _pointer = engine.CanvasToScreen(e.Canvas);
                    _releaseFrame = frame + TapHoldFrames;
                    break;
                case ScriptAction.Key:
                    engine.Input.PressKey(e.Text!);
                    break;
                case ScriptAction.Screenshot:
                    screenshots.Add(e.Text!);
                    break;
            }
            if (e.Action != ScriptAction.Key && e.Action != ScriptAction.Screenshot) engine.Input.SetPointer(_down, _pointer);
        }
        // Keep reporting the held finger so its phase goes on from Began to Stationary or Moved.
        if (_down) engine.Input.SetPointer(true, _pointer);
    }
}
