using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// Static access to the running engine's physics: ray casts by layer mask, gravity, layer pairs
/// that never collide. Ray casts see every enabled collider on the masked layers, including those
/// of bodies with detectCollisions off (an item in flight can still be tapped through its layer).
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int AllLayers = ~0;

    private static PhysicsSystem System => Engine.Current.Physics;

    public static Vector3 gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    public static bool queriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        System.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        System.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        System.Raycast(origin, direction, out hitInfo, maxDistance, layerMask);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => System.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => System.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Moves bodies to transforms changed by hand, before a query that must see them.</summary>
    public static void SyncTransforms() => System.SyncTransforms();
}
