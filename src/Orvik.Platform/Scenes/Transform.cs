/*
 * Stores position, rotation and scale relative to the parent and derives world values from them on
 * demand. Setters write the local value and call MarkDirty, which invalidates the subtree; reading
 * a world value calls Refresh, which first brings the ancestors up to date. World setters convert
 * into the parent's space and go through the local ones. SetParent relinks the child lists, then
 * hands over to the SceneObject for scene and active state.
 */
using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. Y is up, the space is
/// left-handed (+Z forward, +X right), Euler angles are degrees applied Z, then X, then Y.
/// World values are cached and refreshed when this transform or an ancestor changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    /// <summary>
    /// When this is true it is true for the whole subtree as well: a child can only become clean by
    /// refreshing its parent first. MarkDirty relies on this to stop early.
    /// </summary>
    private bool _worldDirty = true;
    private Matrix4x4 _localToWorld;
    /// <summary>
    /// Kept beside the matrix because the matrix also carries scale, from which rotation cannot be
    /// read directly.
    /// </summary>
    private Quaternion _worldRotation;

    internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }
    public string name => sceneObject.name;

    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// The live list, not a copy: SceneObject.DestroyNow removes entries through it.
    /// </summary>
    internal List<Transform> Children => _children;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalized so that repeated multiplication cannot drift away from unit length and
        // distort the matrix.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => QuaternionEuler.ToEuler(_localRotation);
        set => localRotation = QuaternionEuler.FromEuler(value);
    }

    public Vector3 position
    {
        // System.Numerics multiplies row vectors, so the translation sits in the fourth row.
        get { Refresh(); return new Vector3(_localToWorld.M41, _localToWorld.M42, _localToWorld.M43); }
        set
        {
            if (_parent == null) localPosition = value;
            else
            {
                Matrix4x4.Invert(_parent.localToWorldMatrix, out var inv);
                localPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is parent * local, so local is inverse(parent) * world. With the parent
        // turned 90 degrees about Y, asking for 90 about Y in the world gives a local identity.
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => QuaternionEuler.ToEuler(rotation);
        set => rotation = QuaternionEuler.FromEuler(value);
    }

    /// <summary>The scale of this object in the world, ignoring rotation skew.</summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _parent.lossyScale * _localScale;

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>
    /// Uses rotation only, so unlike TransformPoint the result ignores position and scale and keeps
    /// its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = QuaternionEuler.FromEuler(eulerDegrees);
        // The right-hand factor applies first: q on the left turns about the world axes, q on the
        // right about the object's own.
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    /// <summary>Turns the object so its forward axis points at the target.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var fwd = target - position;
        // A target closer than about 1e-6 units gives no usable direction, so the current rotation
        // stays.
        if (fwd.LengthSquared() < 1e-12f) return;
        rotation = QuaternionEuler.LookRotation(Vector3.Normalize(fwd), worldUp);
    }

    /// <summary>Re-parents; with worldPositionStays the object keeps its place in the world.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Starts at newParent itself, so parenting to oneself is refused too. A cycle would make
        // every upward walk endless.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"cannot parent \"{name}\" under its own descendant");
        // Read before relinking, while the old parent still defines them.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 2 under a parent with world scale 4 becomes a local scale of 0.5.
            localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        // Needed when the local values were kept: no setter ran, and the cache still reflects the
        // old parent.
        MarkDirty();
        sceneObject.OnParentChanged();
    }

    /// <summary>
    /// A root answers with its place in the scene's root list, a detached object with 0.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? sceneObject.scene?.RootIndexOf(sceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        // The count is taken after the removal, so with three siblings int.MaxValue clamps to 2,
        // the end of the list. Roots are left where they are.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string childName)
    {
        // Looks at direct children only, inactive ones included; the first match in sibling order
        // wins.
        foreach (var c in _children)
            if (c.name == childName) return c;
        return null;
    }

    /// <summary>
    /// A divisor near zero returns the value undivided instead of an infinite or NaN scale.
    /// </summary>
    private static float SafeDiv(float a, float b) => Math.Abs(b) < 1e-9f ? a : a / b;

    private void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Local first, then parent, as row vectors require. A child at local x = 1 under an
            // unrotated parent at x = 10 with scale 2 lands at x = 12. Reading the parent's
            // property refreshes it first.
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
