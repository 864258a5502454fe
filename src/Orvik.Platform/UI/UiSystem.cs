using System.Numerics;

namespace Orvik.Platform;

public sealed class UiSystem(Engine engine)
{
    private readonly Engine _engine = engine;
    internal void ProcessInput(InputState input) { }
    internal void Layout() { }
    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X / 720f * _engine.Screen.width, _engine.Screen.height - canvas.Y / 1280f * _engine.Screen.height);
}
