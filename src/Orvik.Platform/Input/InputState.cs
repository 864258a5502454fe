using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// Touch 0 built from the pointer the host reports each frame: down and position in screen pixels
/// (origin bottom left, y up). A press and release inside one frame still yields Began then Ended.
/// </summary>
public sealed class InputState
{
    private bool _hostDown;
    private Vector2 _hostPosition;
    private bool _pressedSinceLastFrame;
    private bool _releasedSinceLastFrame;
    private bool _wasDown;
    private Vector2 _lastPosition;
    private readonly HashSet<string> _keysDown = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keysPressed = new(StringComparer.Ordinal);
    private readonly List<string> _keyQueue = new();

    /// <summary>Told of every pointer and key the host feeds in (an input recorder); null normally.</summary>
    public IInputObserver? Observer { get; set; }

    public int touchCount { get; private set; }
    public Touch Touch0 { get; private set; }
    public Vector2 PointerPosition => _hostPosition;
    public bool PointerDown => _hostDown;

    /// <summary>The host reports the pointer; may be called several times a frame.</summary>
    public void SetPointer(bool down, Vector2 screenPosition)
    {
        if (Observer != null) screenPosition = Observer.OnPointer(down, screenPosition);
        if (down && !_hostDown) _pressedSinceLastFrame = true;
        if (!down && _hostDown) _releasedSinceLastFrame = true;
        _hostDown = down;
        _hostPosition = screenPosition;
    }

    /// <summary>The host reports a key press (names like "H", "Escape", "F1").</summary>
    public void PressKey(string key)
    {
        Observer?.OnKeyPressed(key);
        _keyQueue.Add(key);
    }

    public void SetKeyDown(string key, bool down)
    {
        Observer?.OnKeyDown(key, down);
        if (down) _keysDown.Add(key);
        else _keysDown.Remove(key);
    }

    /// <summary>True in the frame a key was pressed.</summary>
    public bool GetKeyDown(string key) => _keysPressed.Contains(key);
    public bool GetKey(string key) => _keysDown.Contains(key) || _keysPressed.Contains(key);

    public Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        return Touch0;
    }

    /// <summary>Left button in the mouse shape: held, pressed this frame, released this frame.</summary>
    public bool GetMouseButton(int button) => button == 0 && touchCount > 0 && Touch0.phase != TouchPhase.Ended;
    public bool GetMouseButtonDown(int button) => button == 0 && touchCount > 0 && Touch0.phase == TouchPhase.Began;
    public bool GetMouseButtonUp(int button) => button == 0 && touchCount > 0 && Touch0.phase == TouchPhase.Ended;

    internal void BeginFrame()
    {
        _keysPressed.Clear();
        foreach (var k in _keyQueue) _keysPressed.Add(k);
        _keyQueue.Clear();

        var pos = _hostPosition;
        if (_pressedSinceLastFrame && !_wasDown)
        {
            Touch0 = new Touch(0, pos, Vector2.Zero, TouchPhase.Began);
            touchCount = 1;
            _wasDown = true;
            _pressedSinceLastFrame = false;
            // A release in the same frame waits for the next one, so Began is never skipped.
            if (!_hostDown) _releasedSinceLastFrame = true;
        }
        else if (_wasDown && (_releasedSinceLastFrame || !_hostDown))
        {
            Touch0 = new Touch(0, pos, pos - _lastPosition, TouchPhase.Ended);
            touchCount = 1;
            _wasDown = false;
            _releasedSinceLastFrame = false;
            // A new press after the release starts next frame.
            if (_hostDown) _pressedSinceLastFrame = true;
        }
        else if (_wasDown)
        {
            var delta = pos - _lastPosition;
            Touch0 = new Touch(0, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            touchCount = 1;
        }
        else
        {
            touchCount = 0;
            _pressedSinceLastFrame = false;
            _releasedSinceLastFrame = false;
        }
        _lastPosition = pos;
    }
}

/// <summary>The current engine's input, in the shape game code expects.</summary>
public static class Input
{
    private static InputState S => Engine.Current.Input;
    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static Vector2 mousePosition => S.PointerPosition;
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static bool GetKeyDown(string key) => S.GetKeyDown(key);
    public static bool GetKey(string key) => S.GetKey(key);
}
