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

    /// <summary>
    /// The world point that shows at a screen point (pixels, origin bottom left), at a distance from
    /// the camera: where a 3D model must stand to appear inside an interface element.
    /// </summary>
    public Vector3 ScreenToWorld(Vector2 screen, float distance)
    {
        var cam = mainCamera ?? Camera.main;
        if (cam == null) return Vector3.Zero;
        return cam.ScreenPointToRay(screen).GetPoint(distance);
    }

    /// <summary>World units per screen pixel at a distance from the camera.</summary>
    public float WorldPerPixel(float distance)
    {
        var cam = mainCamera ?? Camera.main;
        var height = Engine.Current.Screen.height;
        if (cam == null || height <= 0) return 0f;
        return 2f * distance * MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f) / height;
    }

    public Quaternion Rotation => (mainCamera ?? Camera.main)?.transform.rotation ?? Quaternion.Identity;
}
