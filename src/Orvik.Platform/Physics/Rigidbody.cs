using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orvik.Platform;

/// <summary>
/// Puts its object under physics. Dynamic bodies are moved by the world and write their pose to the
/// transform after each step; moving the transform by hand teleports them. Kinematic bodies follow
/// their transform (or <see cref="MovePosition"/>/<see cref="MoveRotation"/>) and sweep to it over
/// the step, so whatever rests on them is carried along; a kinematic body given a velocity of its
/// own (a turning bowl) is moved by the world instead and its transform follows.
/// The body is made when the component is active at the next physics flush and removed when it is
/// deactivated or destroyed; colliders on the object and its children join it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _detectCollisions = true;
    // Jitter's own light damping (per step at 60 Hz), which lets piles come to rest.
    private float _drag = 0.12f;
    private float _angularDrag = 0.3f;
    private float _friction = 0.6f;
    private float _restitution;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;
    private Vector3 _pendingSpin;

    internal JBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal bool Dirty;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    internal bool HasMoveTarget;
    internal bool WrittenAsleep;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation;

    public float mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-6f);
            if (Body != null) RefreshMass();
        }
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            HasMoveTarget = false;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            ApplySettings();
            RefreshMass();
            ResyncPose();
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    /// <summary>
    /// False takes the body out of every collision at once (its current contacts are dropped too);
    /// it still answers ray casts on its layers.
    /// </summary>
    public bool detectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            if (Body == null) return;
            if (!value) Engine.Current.Physics.DropContacts(Body);
            Body.SetActivationState(true);
        }
    }

    /// <summary>Linear damping per second (0 = none; 0.12 unless set).</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0, value); ApplySettings(); }
    }

    /// <summary>Angular damping per second (0.3 unless set).</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0, value); ApplySettings(); }
    }

    /// <summary>Friction coefficient; a contact uses the larger of its two bodies' values.</summary>
    public float friction
    {
        get => _friction;
        set { _friction = MathF.Max(0, value); ApplySettings(); }
    }

    /// <summary>Bounciness 0..1; a contact uses the larger of its two bodies' values.</summary>
    public float restitution
    {
        get => _restitution;
        set { _restitution = Math.Clamp(value, 0, 1); ApplySettings(); }
    }

    public CollisionDetectionMode collisionDetectionMode { get; set; }

    /// <summary>World velocity in units per second; zero while asleep.</summary>
    public Vector3 velocity
    {
        get
        {
            if (_isKinematic || Body == null) return _velocity;
            return Body.IsActive ? Body.Velocity.ToNumerics() : Vector3.Zero;
        }
        set
        {
            _velocity = value;
            if (!_isKinematic && EnsureBody() is { } b) b.Velocity = value.ToJitter();
        }
    }

    /// <summary>World angular velocity in radians per second (axis times speed); zero while asleep.</summary>
    public Vector3 angularVelocity
    {
        get
        {
            if (_isKinematic || Body == null) return _angularVelocity;
            return Body.IsActive ? Body.AngularVelocity.ToNumerics() : Vector3.Zero;
        }
        set
        {
            _angularVelocity = value;
            if (!_isKinematic && EnsureBody() is { } b) b.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>The body's world position (the transform's, until the body exists).</summary>
    public Vector3 position
    {
        get => Body != null ? Body.Position.ToNumerics() : transform.position;
        set
        {
            transform.position = value;
            if (Body != null) ResyncPose();
        }
    }

    public Quaternion rotation
    {
        get => Body != null ? Body.Orientation.ToNumerics() : transform.rotation;
        set
        {
            transform.rotation = value;
            if (Body != null) ResyncPose();
        }
    }

    public bool IsSleeping => Body != null && !Body.IsActive;

    /// <summary>Puts the body to sleep now, with the bodies it touches; a hit or a push wakes it.</summary>
    public void Sleep()
    {
        var b = EnsureBody();
        if (b == null || b.MotionType == MotionType.Static) return;
        b.World.ForceSleepIsland(b.Island);
    }

    public void WakeUp() => EnsureBody()?.SetActivationState(true);

    /// <summary>Force and Acceleration act over the next fixed step; Impulse and VelocityChange act at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var b = EnsureBody();
        if (b == null || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                _pendingForce += force;
                b.SetActivationState(true);
                break;
            case ForceMode.Acceleration:
                _pendingForce += force * _mass;
                b.SetActivationState(true);
                break;
            case ForceMode.Impulse:
                b.Velocity += (force / _mass).ToJitter();
                break;
            case ForceMode.VelocityChange:
                b.Velocity += force.ToJitter();
                break;
        }
    }

    /// <summary>World torque; Force and Acceleration act over the next fixed step, the others at once.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var b = EnsureBody();
        if (b == null || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                _pendingTorque += torque;
                b.SetActivationState(true);
                break;
            case ForceMode.Acceleration:
                _pendingSpin += torque;
                b.SetActivationState(true);
                break;
            case ForceMode.Impulse:
                b.AngularVelocity += InverseInertiaTimes(b, torque.ToJitter());
                break;
            case ForceMode.VelocityChange:
                b.AngularVelocity += torque.ToJitter();
                break;
        }
    }

    /// <summary>
    /// Kinematic: moves there during the next step, pushing and carrying what it touches, and the
    /// transform follows. Dynamic: teleports.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (!_isKinematic)
        {
            position = target;
            return;
        }
        if (!HasMoveTarget) MoveTargetRotation = transform.rotation;
        MoveTargetPosition = target;
        HasMoveTarget = true;
    }

    public void MoveRotation(Quaternion target)
    {
        if (!_isKinematic)
        {
            rotation = target;
            return;
        }
        if (!HasMoveTarget) MoveTargetPosition = transform.position;
        MoveTargetRotation = Quaternion.Normalize(target);
        HasMoveTarget = true;
    }

    /// <summary>A kinematic body with a velocity of its own is driven by the world, not by its transform.</summary>
    internal bool SelfDriven => _isKinematic && (_velocity != Vector3.Zero || _angularVelocity != Vector3.Zero);

    /// <summary>Turns the forces gathered since the last step into velocity for this step.</summary>
    internal void ApplyPendingForces(float dt)
    {
        if (_pendingForce == Vector3.Zero && _pendingTorque == Vector3.Zero && _pendingSpin == Vector3.Zero) return;
        var b = Body!;
        if (!_isKinematic)
        {
            b.Velocity += (_pendingForce * (dt / _mass)).ToJitter();
            b.AngularVelocity += InverseInertiaTimes(b, (_pendingTorque * dt).ToJitter()) + (_pendingSpin * dt).ToJitter();
        }
        _pendingForce = _pendingTorque = _pendingSpin = Vector3.Zero;
    }

    internal Vector3 KinematicVelocity => _velocity;
    internal Vector3 KinematicAngularVelocity => _angularVelocity;

    internal bool WantsWorld => Component.IsAlive(this) && sceneObject.activeInHierarchy;

    internal override void ActivatedInternal() => MarkDirty();
    internal override void DeactivatedInternal() => MarkDirty();
    internal override void DestroyedInternal() => MarkDirty();

    /// <summary>Pushes every setting onto a freshly made body.</summary>
    internal void InitBody(JBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.DeactivationTime = TimeSpan.FromSeconds(PhysicsSystem.SleepSeconds);
        body.DeactivationThreshold = PhysicsSystem.SleepThreshold;
        ApplySettings();
        RefreshMass();
        ResyncPose();
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJitter();
            body.AngularVelocity = _angularVelocity.ToJitter();
        }
    }

    /// <summary>Friction, bounce and damping; damping is per step in Jitter, per second here.</summary>
    internal void ApplySettings()
    {
        if (Body == null) return;
        Body.Friction = _friction;
        Body.Restitution = _restitution;
        var dt = Engine.Current.Physics.FixedDeltaTime;
        Body.Damping = _isKinematic ? (0f, 0f) : (PerStep(_drag, dt), PerStep(_angularDrag, dt));
    }

    internal void RefreshMass()
    {
        if (Body == null || _isKinematic) return;
        try
        {
            Body.SetMassInertia(_mass);
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            // Triangles have no volume: a dynamic body made of them turns like a unit sphere of its mass.
            var inertia = JSymmetricMatrix.Identity * (0.4f * _mass);
            Body.SetMassInertia(inertia, _mass, false);
        }
    }

    /// <summary>Moves the body to the transform's pose now and remembers it as in step.</summary>
    internal void ResyncPose()
    {
        if (Body == null) return;
        SyncedPosition = transform.position;
        SyncedRotation = transform.rotation;
        WrittenAsleep = false;
        Body.Position = SyncedPosition.ToJitter();
        Body.Orientation = SyncedRotation.ToJitter();
    }

    private JBody? EnsureBody()
    {
        if (Body == null && Engine.HasCurrent) Engine.Current.Physics.Flush();
        return Body;
    }

    private void MarkDirty()
    {
        if (sceneObject == null || !Engine.HasCurrent) return;
        Engine.Current.Physics.MarkDirty(this);
    }

    private static JVector InverseInertiaTimes(JBody b, JVector v)
    {
        ref var data = ref b.Data;
        return JVector.Transform(v, data.InverseInertiaWorld);
    }

    private static float PerStep(float perSecond, float dt) => perSecond <= 0 ? 0 : 1f - 1f / (1f + perSecond * dt);
}
