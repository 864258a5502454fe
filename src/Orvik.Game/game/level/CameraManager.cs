using System.Numerics;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// The camera over the play field and the way positions cross from it to the interface. The
/// interface here is a screen canvas, so the "interface camera" is the canvas's own screen mapping.
/// </summary>
public sealed class CameraManager : MonoSingleton<CameraManager>
{
    public Camera? mainCamera;

    /// <summary>A world point as a screen point (pixels, origin bottom left), where interface elements can be put.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = mainCamera ?? Camera.main;
        if (cam == null) return Vector2.Zero;
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
