using System.Numerics;

namespace Orvik.Platform;

/// <summary>Feeds a recording's events into an engine's input, each before the frame it was recorded before.</summary>
public sealed class InputReplayer
{
    private readonly InputRecording _recording;
    private int _next;

    public InputReplayer(InputRecording recording) => _recording = recording ?? throw new ArgumentNullException(nameof(recording));

    /// <summary>True once every frame of the recording has run.</summary>
    public bool IsDone(Engine engine) => engine.Time.frameCount >= _recording.Frames;

    /// <summary>Feeds the events of the coming frame; call before each tick.</summary>
    public void BeforeTick(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var frame = engine.Time.frameCount;
        var input = engine.Input;
        while (_next < _recording.Events.Count && _recording.Events[_next].Frame <= frame)
        {
            var e = _recording.Events[_next++];
            switch (e.Kind)
            {
                case InputEventKind.Down:
                case InputEventKind.Move:
                    input.SetPointer(true, engine.Ui.CanvasToScreen(new Vector2(e.X, e.Y)));
                    break;
                case InputEventKind.Up:
                    input.SetPointer(false, engine.Ui.CanvasToScreen(new Vector2(e.X, e.Y)));
                    break;
                case InputEventKind.Key:
                    input.PressKey(e.Key ?? "");
                    break;
                case InputEventKind.KeyDown:
                    input.SetKeyDown(e.Key ?? "", true);
                    break;
                case InputEventKind.KeyUp:
                    input.SetKeyDown(e.Key ?? "", false);
                    break;
            }
        }
    }
}
