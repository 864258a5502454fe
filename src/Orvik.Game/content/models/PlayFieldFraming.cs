using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Content.Models;

/// <summary>
/// How the play field is framed: the camera over the bowl and the sky behind it. Models that must
/// melt into the backdrop (the bowl's floor quad) paint themselves from it.
/// </summary>
public static class PlayFieldFraming
{
    // Aimed a little in front of the bowl's centre: the bowl sits low, with sky above it, close over the tray.
    public static readonly Vector3 CameraPosition = new(0, 18.2f, -18.5f);
    public static readonly Vector3 CameraTarget = new(0, 0, -1.5f);
    public const float CameraFieldOfView = 50f;

    /// <summary>The backdrop: sky blue at the top of the screen, warm at the bottom.</summary>
    public static readonly Color SkyTop = Color.Hex("#6FC8F0");
    public static readonly Color SkyBottom = Color.Hex("#FED6AA");

    /// <summary>
    /// The backdrop's colour where a world point shows on screen, so a surface painted with it
    /// melts into the gradient drawn behind the scene.
    /// </summary>
    public static Color BackdropAt(Vector3 world) => BackdropAt(world, SkyTop, SkyBottom);

    /// <summary>The colour of a backdrop gradient from top to bottom where a world point shows on screen.</summary>
    public static Color BackdropAt(Vector3 world, Color top, Color bottom)
    {
        var forward = Vector3.Normalize(CameraTarget - CameraPosition);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var rel = world - CameraPosition;
        var depth = Vector3.Dot(rel, forward);
        if (depth <= 1e-3f) return bottom;
        var tan = MathF.Tan(CameraFieldOfView * 0.5f * MathF.PI / 180f);
        var ndcY = Vector3.Dot(rel, up) / (depth * tan);
        return Color.Lerp(top, bottom, Math.Clamp((1f - ndcY) * 0.5f, 0f, 1f));
    }
}
