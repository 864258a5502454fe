/*
 * Builds one physics collider from a model's shape description, chosen by its kind and fed with
 * the fields that kind uses, and adds it to the object; a kind without its own case still gets a
 * collider, a sphere of radius 0.4.
 */
using Orvik.Game.Content.Models;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>Turns a model's collider description into the physics collider on its object.</summary>
public static class ItemColliders
{
    public static Collider Attach(SceneObject target, ColliderShape shape)
    {
        // Both checks run before a collider is built, so a null argument leaves the target
        // unchanged.
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(shape);
        Collider collider = shape.Kind switch
        {
            ColliderKind.Hull => new ConvexHullCollider(shape.Points),
            ColliderKind.Box => new BoxCollider(shape.Size, shape.Center),
            ColliderKind.Sphere => new SphereCollider(shape.Radius, shape.Center),
            ColliderKind.Capsule => new CapsuleCollider(shape.Radius, shape.Height, shape.Axis, shape.Center),
            ColliderKind.Cylinder => new CylinderCollider(shape.Radius, shape.Height, shape.Axis, shape.Center),
            _ => new SphereCollider(0.4f),
        };
        return target.AddComponent(collider);
    }
}
