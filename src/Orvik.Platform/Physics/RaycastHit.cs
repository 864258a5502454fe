using System.Numerics;

namespace Orvik.Platform;

/// <summary>What a ray cast hit: the collider, its body (if any), where and at what distance.</summary>
public struct RaycastHit
{
    public Collider collider { get; internal set; }
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
    public float distance { get; internal set; }

    /// <summary>The rigid body the collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The body's transform when there is one, else the collider's own.</summary>
    public readonly Transform transform => rigidbody != null ? rigidbody.transform : collider.transform;
}
