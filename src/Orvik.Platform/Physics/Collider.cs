using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orvik.Platform;

/// <summary>
/// Collision geometry of a scene object. A collider joins the body of the nearest Rigidbody on its
/// object or an ancestor (several colliders make one compound body); without one it becomes a
/// static body of its own that follows its transform. The shape is built from the object's
/// lossyScale when the collider joins a body, and rebuilt when it joins again (enabled, activated)
/// at a different scale; scale it uniformly (non-uniform scale only stretches boxes, hulls and meshes
/// exactly). Triggers take no part in contacts but still answer ray casts.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;

    internal readonly List<RigidBodyShape> Shapes = new();
    internal JBody? HostBody;
    internal JBody? OwnStaticBody;
    internal bool Dirty;
    internal bool CountedAsTrigger;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;

    private bool _shapesStale = true;
    private Vector3 _builtScale;
    private Vector3 _builtOffset;
    private Quaternion _builtRotation;

    /// <summary>A disabled collider is out of the world: no contacts, no ray hits.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            MarkDirty();
        }
    }

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkStale();
        }
    }

    /// <summary>Friction of the static body this collider makes when it has no Rigidbody.</summary>
    public float friction { get; set; } = 0.6f;

    /// <summary>Bounciness of the static body this collider makes when it has no Rigidbody.</summary>
    public float restitution { get; set; }

    /// <summary>The Rigidbody whose body holds this collider, or null (static or not in the world).</summary>
    public Rigidbody? attachedRigidbody { get; internal set; }

    internal override void ActivatedInternal() => MarkDirty();
    internal override void DeactivatedInternal() => MarkDirty();
    internal override void DestroyedInternal() => MarkDirty();

    /// <summary>Builds the Jitter shapes in body space: scaled, then turned and moved by the pose in the body.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation);

    internal bool WantsWorld => Component.IsAlive(this) && sceneObject.activeInHierarchy && _enabled;

    /// <summary>True when the shapes must be rebuilt for this scale and pose in the body.</summary>
    internal bool NeedsBuild(Vector3 scale, Vector3 offset, Quaternion rotation) =>
        _shapesStale || GeometryChanged || scale != _builtScale || offset != _builtOffset || rotation != _builtRotation;

    /// <summary>True when source data behind the shapes changed without a property setter seeing it.</summary>
    internal virtual bool GeometryChanged => false;

    internal void Build(Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        Shapes.Clear();
        BuildShapes(Shapes, scale, offset, rotation);
        _builtScale = scale;
        _builtOffset = offset;
        _builtRotation = rotation;
        _shapesStale = false;
    }

    /// <summary>The world the shapes lived in is gone: make new ones next time.</summary>
    internal void ForgetShapes()
    {
        Shapes.Clear();
        HostBody = null;
        attachedRigidbody = null;
        CountedAsTrigger = false;
        _shapesStale = true;
    }

    /// <summary>A property that shapes the geometry changed: rebuild at the next physics flush.</summary>
    protected void MarkStale()
    {
        _shapesStale = true;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (sceneObject == null || !Engine.HasCurrent) return;
        Engine.Current.Physics.MarkDirty(this);
    }

    /// <summary>Wraps a shape so it sits at a pose in its body; plain when the pose is the identity.</summary>
    protected static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (offset == Vector3.Zero && rotation == Quaternion.Identity) return shape;
        var m = JMatrix.CreateFromQuaternion(rotation.ToJitter());
        return new TransformedShape(shape, offset.ToJitter(), m);
    }

    /// <summary>A collider-local point in body space.</summary>
    protected static Vector3 ToBody(Vector3 local, Vector3 scale, Vector3 offset, Quaternion rotation) =>
        offset + Vector3.Transform(local * scale, rotation);

    /// <summary>The largest absolute component, for radii under a (nearly) uniform scale.</summary>
    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>Jitter rejects degenerate shapes; a collider scaled to nothing keeps a speck.</summary>
    protected static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
