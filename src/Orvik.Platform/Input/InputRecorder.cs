using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// Records what the host feeds into an engine's input, frame by frame, into a recording. Pointer
/// positions are kept on the 720 x 1280 canvas so the replay lands on the same spots in any window.
/// </summary>
public sealed class InputRecorder : IInputObserver
{
    private readonly Engine _engine;
    private bool _down;
    private Vector2 _canvas = new(float.NaN);

    public InputRecorder(Engine engine, InputRecording recording)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        Recording = recording ?? throw new ArgumentNullException(nameof(recording));
        engine.Input.Observer = this;
    }

    public InputRecording Recording { get; }

    private int Frame => _engine.Time.frameCount;

    public Vector2 OnPointer(bool down, Vector2 screenPosition)
    {
        var canvas = _engine.Ui.ScreenToCanvas(screenPosition);
        // The run takes the point exactly as its replay will: from the canvas position kept.
        var fed = _engine.Ui.CanvasToScreen(canvas);
        if (down == _down && (!down || canvas == _canvas)) return fed;
        var kind = down && !_down ? InputEventKind.Down : down ? InputEventKind.Move : InputEventKind.Up;
        _down = down;
        _canvas = canvas;
        Recording.Events.Add(new InputEvent(Frame, kind, canvas.X, canvas.Y, null));
        return fed;
    }

    public void OnKeyPressed(string key) => Recording.Events.Add(new InputEvent(Frame, InputEventKind.Key, 0, 0, key));

    public void OnKeyDown(string key, bool down) =>
        Recording.Events.Add(new InputEvent(Frame, down ? InputEventKind.KeyDown : InputEventKind.KeyUp, 0, 0, key));

    /// <summary>Stops listening; the recording keeps what it has.</summary>
    public void Stop()
    {
        if (ReferenceEquals(_engine.Input.Observer, this)) _engine.Input.Observer = null;
    }
}
