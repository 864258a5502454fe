using System.Numerics;

namespace Orvik.Platform;

/// <summary>A ray: an origin and a unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>
/// A perspective camera looking along its transform's forward (+Z). Screen points are pixels with
/// the origin at the bottom left and y up; z of a screen point is the distance along the view axis.
/// </summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 100f;
    public Color backgroundColor = new(0.45f, 0.75f, 0.95f);

    /// <summary>The first enabled camera of the loaded scenes.</summary>
    public static Camera? main
    {
        get
        {
            var list = Engine.Current.Cameras;
            for (var i = 0; i < list.Count; i++)
                if (!list[i].IsDestroyed && list[i].sceneObject.activeInHierarchy) return list[i];
            return null;
        }
    }

    public float aspect => Engine.Current.Screen.height <= 0 ? 1f : (float)Engine.Current.Screen.width / Engine.Current.Screen.height;

    internal override void AttachedInternal() => Engine.Current.Cameras.Add(this);
    internal override void DestroyedInternal() => Engine.Current.Cameras.Remove(this);

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var s = Engine.Current.Screen;
        var ndcX = s.width <= 0 ? 0 : screen.X / s.width * 2f - 1f;
        var ndcY = s.height <= 0 ? 0 : screen.Y / s.height * 2f - 1f;
        var tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = Vector3.Normalize(new Vector3(ndcX * tan * aspect, ndcY * tan, 1f));
        return new Ray(transform.position, Vector3.Normalize(Vector3.Transform(local, transform.rotation)));
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Engine.Current.Screen;
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        var tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var z = local.Z;
        var safeZ = Math.Abs(z) < 1e-6f ? 1e-6f : z;
        var ndcX = local.X / (safeZ * tan * aspect);
        var ndcY = local.Y / (safeZ * tan);
        return new Vector3((ndcX + 1f) * 0.5f * s.width, (ndcY + 1f) * 0.5f * s.height, z);
    }

    /// <summary>The world point at a screen point and a distance along the view axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = Engine.Current.Screen;
        var ndcX = s.width <= 0 ? 0 : screen.X / s.width * 2f - 1f;
        var ndcY = s.height <= 0 ? 0 : screen.Y / s.height * 2f - 1f;
        var tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3(ndcX * tan * aspect * screen.Z, ndcY * tan * screen.Z, screen.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }
}
