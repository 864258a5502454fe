using System.Numerics;

namespace Orvik.Platform;

/// <summary>A control that follows the finger once it moves (sliders, scroll views).</summary>
internal interface IDragTarget
{
    bool CanDrag { get; }
    void BeginDrag(Vector2 screen);
    /// <summary>screen: where the finger is; canvasDelta: how far it moved this frame in canvas units (y up).</summary>
    void Drag(Vector2 screen, Vector2 canvasDelta, float unscaledDelta);
    void EndDrag();
}
