using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Orvik.Platform;

/// <summary>
/// The engine's physics: one Jitter world per scene, stepped at a fixed rate from the frame's scaled
/// time (at most <see cref="MaxStepsPerFrame"/> steps a frame, the rest dropped; nothing while time
/// stands still). Bodies and colliders register here when they change and are resolved lazily at
/// the next flush (each step, ray cast, or body query). In deterministic mode the solver runs in its
/// repeatable order on one thread, so the same seed and inputs give bit-identical piles.
/// </summary>
public sealed class PhysicsSystem
{
    public const int MaxStepsPerFrame = 3;

    /// <summary>Below this many awake bodies a step runs on the calling thread even when the solver may use every core.</summary>
    public const int MultithreadFromActiveBodies = 48;

    /// <summary>Solver and relaxation iterations per step.</summary>
    public static readonly (int Solver, int Relaxation) SolverIterations = (3, 2);

    /// <summary>
    /// A body (and the island it touches) falls asleep once it has turned slower than the first
    /// (rad/s) and moved slower than the second (m/s) for <see cref="SleepSeconds"/>. A settling
    /// pile is one island; these let it rest while a few items still rock in place.
    /// </summary>
    public static readonly (float Angular, float Linear) SleepThreshold = (1.0f, 0.15f);

    public const float SleepSeconds = 0.5f;

    // Larger jumps than these in one frame are teleports, not motion to sweep through.
    private const float SweepMaxDistance = 2f;
    private const float SweepMaxAngle = MathF.PI / 2;

    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<Rigidbody> _dirtyRigidbodies = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<Arbiter> _scratchArbiters = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly uint[] _ignoredLayers = new uint[LayerMask.LayerCount];
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly PairFilter _pairFilter;
    private World _world;
    private Vector3 _gravity = new(0, -9.81f, 0);
    private float _fixedDeltaTime = 1f / 60f;
    private float _accumulator;
    private int _rayMask;
    private bool _flushing;
    private int _triggerCount;
    private bool _anyIgnoredLayers;

    public PhysicsSystem(bool deterministic)
    {
        Deterministic = deterministic;
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        _pairFilter = new PairFilter(this);
        PhysicsWarmUp.RunOnce(deterministic ? SolveMode.Deterministic : SolveMode.Regular);
        _world = CreateWorld();
    }

    public bool Deterministic { get; }

    /// <summary>Length of one physics step in seconds of scaled time.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "the fixed step must be positive");
            _fixedDeltaTime = value;
            foreach (var rb in _rigidbodies) rb.ApplySettings();
        }
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Whether ray casts hit trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Fixed steps taken since the engine started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the current world (static colliders included), for tests and benches.</summary>
    public int BodyCount
    {
        get
        {
            Flush();
            return _rigidbodies.Count + _staticColliders.Count;
        }
    }

    internal World World => _world;

    /// <summary>Advances the simulation by the frame's scaled time in fixed steps.</summary>
    internal void Step(float scaledDelta)
    {
        Flush();
        if (!(scaledDelta > 0)) return;
        _accumulator += scaledDelta;
        var dt = _fixedDeltaTime;
        // The small allowance keeps a frame of exactly one step from rounding down to none.
        var steps = (int)(_accumulator / dt + 1e-3f);
        if (steps <= 0) return;
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _accumulator = 0;
        }
        else
        {
            _accumulator = MathF.Max(0, _accumulator - steps * dt);
        }

        SyncTransforms();
        for (var i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            rb.ApplyPendingForces(dt);
            if (rb.SelfDriven)
            {
                SetVelocity(rb.Body!, rb.KinematicVelocity.ToJitter(), rb.KinematicAngularVelocity.ToJitter());
            }
        }
        for (var s = 0; s < steps; s++)
        {
            SweepKinematics(steps - s, dt);
            // Spreading a step over the cores pays only for a crowd of moving bodies; for a
            // handful, or a pile at rest, waking the worker threads costs more than the step.
            _world.Step(dt, !Deterministic && _world.RigidBodies.ActiveCount >= MultithreadFromActiveBodies);
        }
        StepCount += steps;
        WriteBack();
    }

    /// <summary>A new scene gets a fresh world; bodies of surviving objects are made again in it.</summary>
    internal void OnSceneLoaded()
    {
        for (var i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            foreach (var c in rb.Colliders) ForgetHost(c);
            rb.Colliders.Clear();
            rb.Body = null;
            MarkDirty(rb);
        }
        for (var i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            ForgetHost(c);
            c.OwnStaticBody = null;
            MarkDirty(c);
        }
        _rigidbodies.Clear();
        _staticColliders.Clear();
        _shapeOwners.Clear();
        _triggerCount = 0;
        _accumulator = 0;
        _world.Dispose();
        _world = CreateWorld();
    }

    /// <summary>Moves bodies to transforms that were moved by hand since the last step.</summary>
    public void SyncTransforms()
    {
        Flush();
        for (var i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            // A kinematic body led by its transform sweeps there during the step instead.
            if (rb.isKinematic && !rb.SelfDriven) continue;
            var t = rb.transform;
            var p = t.position;
            var q = t.rotation;
            if (p != rb.SyncedPosition || q != rb.SyncedRotation) rb.ResyncPose();
        }
        for (var i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            var t = c.transform;
            var p = t.position;
            var q = t.rotation;
            if (p == c.SyncedPosition && q == c.SyncedRotation) continue;
            c.SyncedPosition = p;
            c.SyncedRotation = q;
            c.OwnStaticBody!.Position = p.ToJitter();
            c.OwnStaticBody.Orientation = q.ToJitter();
        }
    }

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _ignoredLayers[layer1] |= 1u << layer2;
            _ignoredLayers[layer2] |= 1u << layer1;
        }
        else
        {
            _ignoredLayers[layer1] &= ~(1u << layer2);
            _ignoredLayers[layer2] &= ~(1u << layer1);
        }
        _anyIgnoredLayers = false;
        foreach (var bits in _ignoredLayers) _anyIgnoredLayers |= bits != 0;
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (_ignoredLayers[layer1] & (1u << layer2)) != 0;
    }

    /// <summary>The closest hit along the ray within maxDistance on the masked layers.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0)) return false;
        SyncTransforms();
        var dir = direction / length;
        _rayMask = layerMask;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
            found = _world.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), _rayPre, _rayPost, out proxy, out normal, out lambda);
        else
            found = _world.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit
        {
            collider = collider,
            point = origin + dir * lambda,
            normal = normal.ToNumerics(),
            distance = lambda,
        };
        return true;
    }

    internal void MarkDirty(Rigidbody rb)
    {
        if (rb.Dirty) return;
        rb.Dirty = true;
        _dirtyRigidbodies.Add(rb);
    }

    internal void MarkDirty(Collider c)
    {
        if (c.Dirty) return;
        c.Dirty = true;
        _dirtyColliders.Add(c);
    }

    /// <summary>Makes, moves and removes bodies for everything that changed since the last flush.</summary>
    internal void Flush()
    {
        if (_flushing || (_dirtyRigidbodies.Count == 0 && _dirtyColliders.Count == 0)) return;
        _flushing = true;
        try
        {
            for (var i = 0; i < _dirtyRigidbodies.Count; i++)
            {
                var rb = _dirtyRigidbodies[i];
                rb.Dirty = false;
                Resolve(rb);
            }
            _dirtyRigidbodies.Clear();
            // Resolving colliders never dirties a rigidbody, but resolving one may dirty more colliders.
            for (var i = 0; i < _dirtyColliders.Count; i++)
            {
                var c = _dirtyColliders[i];
                c.Dirty = false;
                Resolve(c);
            }
            _dirtyColliders.Clear();
        }
        finally
        {
            _flushing = false;
        }
    }

    /// <summary>Removes every contact of the body so nothing keeps pushing against it.</summary>
    internal void DropContacts(JBody body)
    {
        if (body.World != _world) return;
        _scratchArbiters.Clear();
        foreach (var a in body.Contacts) _scratchArbiters.Add(a);
        foreach (var a in _scratchArbiters)
        {
            var other = a.Body1 == body ? a.Body2 : a.Body1;
            _world.Remove(a);
            if (other.MotionType != MotionType.Static) other.SetActivationState(true);
        }
        _scratchArbiters.Clear();
    }

    private World CreateWorld()
    {
        var world = new World
        {
            Gravity = _gravity.ToJitter(),
            BroadPhaseFilter = _pairFilter,
        };
        if (Deterministic) world.SolveMode = SolveMode.Deterministic;
        // Half Jitter's default iterations: a resting pile looks the same and steps a fifth faster.
        world.SolverIterations = SolverIterations;
        return world;
    }

    private void Resolve(Rigidbody rb)
    {
        var want = rb.WantsWorld;
        if (want && rb.Body == null)
        {
            rb.InitBody(_world.CreateRigidBody());
            _rigidbodies.Add(rb);
            // Colliders already in place (static until now, or waiting) join the new body.
            _scratchColliders.Clear();
            rb.sceneObject.GetComponentsInChildren(_scratchColliders);
            foreach (var c in _scratchColliders) MarkDirty(c);
            _scratchColliders.Clear();
        }
        else if (!want && rb.Body != null)
        {
            foreach (var c in rb.Colliders)
            {
                RemoveShapes(c);
                c.attachedRigidbody = null;
                MarkDirty(c);
            }
            rb.Colliders.Clear();
            RemoveBody(rb.Body);
            rb.Body = null;
            rb.HasMoveTarget = false;
            _rigidbodies.Remove(rb);
        }
    }

    private void Resolve(Collider c)
    {
        if (!c.WantsWorld)
        {
            Detach(c);
            return;
        }
        var rb = c.sceneObject.GetComponentInParent<Rigidbody>();
        if (rb != null && !rb.WantsWorld) rb = null;
        if (rb != null && rb.Body == null) Resolve(rb);

        JBody target;
        Vector3 offset;
        Quaternion rotation;
        if (rb != null)
        {
            target = rb.Body!;
            (offset, rotation) = PoseInBody(c.transform, rb.transform);
        }
        else
        {
            target = c.OwnStaticBody ?? CreateStaticBody(c);
            offset = Vector3.Zero;
            rotation = Quaternion.Identity;
        }

        var scale = c.transform.lossyScale;
        var rebuild = c.NeedsBuild(scale, offset, rotation);
        if (c.HostBody == target && !rebuild) return;

        RemoveShapes(c);
        if (c.OwnStaticBody != null && c.OwnStaticBody != target) RemoveStaticBody(c);
        if (rebuild) c.Build(scale, offset, rotation);
        foreach (var s in c.Shapes)
        {
            target.AddShape(s, MassInertiaUpdateMode.Preserve);
            _shapeOwners[s.ShapeId] = c;
        }
        c.CountedAsTrigger = c.isTrigger;
        if (c.CountedAsTrigger) _triggerCount++;
        c.HostBody = target;
        c.attachedRigidbody = rb;
        if (rb != null)
        {
            if (!rb.Colliders.Contains(c)) rb.Colliders.Add(c);
            rb.RefreshMass();
        }
        target.SetActivationState(true);
    }

    private JBody CreateStaticBody(Collider c)
    {
        var body = _world.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        body.Friction = c.friction;
        body.Restitution = c.restitution;
        c.SyncedPosition = c.transform.position;
        c.SyncedRotation = c.transform.rotation;
        body.Position = c.SyncedPosition.ToJitter();
        body.Orientation = c.SyncedRotation.ToJitter();
        c.OwnStaticBody = body;
        _staticColliders.Add(c);
        return body;
    }

    private void Detach(Collider c)
    {
        var rb = c.attachedRigidbody;
        RemoveShapes(c);
        if (c.OwnStaticBody != null) RemoveStaticBody(c);
        if (rb != null)
        {
            rb.Colliders.Remove(c);
            rb.RefreshMass();
            c.attachedRigidbody = null;
        }
    }

    private void RemoveShapes(Collider c)
    {
        var host = c.HostBody;
        if (host == null) return;
        var live = host.World == _world && host.IsValid;
        foreach (var s in c.Shapes)
        {
            if (live && s.RigidBody == host) host.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            _shapeOwners.Remove(s.ShapeId);
        }
        if (c.CountedAsTrigger) _triggerCount--;
        c.CountedAsTrigger = false;
        if (live && host.MotionType != MotionType.Static) host.SetActivationState(true);
        c.HostBody = null;
    }

    private void RemoveStaticBody(Collider c)
    {
        RemoveBody(c.OwnStaticBody!);
        c.OwnStaticBody = null;
        _staticColliders.Remove(c);
    }

    private void RemoveBody(JBody body)
    {
        if (body.World == _world && body.IsValid) _world.Remove(body);
    }

    private static void ForgetHost(Collider c) => c.ForgetShapes();

    /// <summary>
    /// Where a collider's object sits in its body, from the local transforms in between, so the
    /// answer does not depend on where the body happens to be in the world.
    /// </summary>
    private static (Vector3 Offset, Quaternion Rotation) PoseInBody(Transform collider, Transform body)
    {
        var offset = Vector3.Zero;
        var rotation = Quaternion.Identity;
        for (var t = collider; t != body && t != null; t = t.parent)
        {
            offset = t.localPosition + Vector3.Transform(offset * t.localScale, t.localRotation);
            rotation = t.localRotation * rotation;
        }
        return (offset * body.lossyScale, rotation);
    }

    /// <summary>Kinematic bodies led by their transform get the velocity that lands them on it.</summary>
    private void SweepKinematics(int stepsLeft, float dt)
    {
        for (var i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            if (!rb.isKinematic || rb.SelfDriven) continue;
            var body = rb.Body!;
            Vector3 targetPos;
            Quaternion targetRot;
            if (rb.HasMoveTarget)
            {
                targetPos = rb.MoveTargetPosition;
                targetRot = rb.MoveTargetRotation;
            }
            else
            {
                targetPos = rb.transform.position;
                targetRot = rb.transform.rotation;
            }
            var pos = body.Position.ToNumerics();
            var rot = body.Orientation.ToNumerics();
            var delta = targetPos - pos;
            var turn = targetRot * Quaternion.Conjugate(rot);
            if (turn.W < 0) turn = -turn;
            var half = MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
            var angle = 2 * half;
            var distance = delta.Length();
            if (distance < 1e-6f && angle < 1e-5f)
            {
                SetVelocity(body, JVector.Zero, JVector.Zero);
                continue;
            }
            if (distance > SweepMaxDistance || angle > SweepMaxAngle)
            {
                body.Position = targetPos.ToJitter();
                body.Orientation = targetRot.ToJitter();
                SetVelocity(body, JVector.Zero, JVector.Zero);
                continue;
            }
            var time = stepsLeft * dt;
            var axis = half > 1e-7f ? new Vector3(turn.X, turn.Y, turn.Z) / MathF.Sin(half) : Vector3.Zero;
            SetVelocity(body, (delta / time).ToJitter(), (axis * (angle / time)).ToJitter());
        }
    }

    private static void SetVelocity(JBody body, JVector linear, JVector angular)
    {
        if (body.Velocity != linear) body.Velocity = linear;
        if (body.AngularVelocity != angular) body.AngularVelocity = angular;
    }

    /// <summary>Bodies the world moved hand their pose to their transforms.</summary>
    private void WriteBack()
    {
        for (var i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            var body = rb.Body!;
            var t = rb.transform;
            if (rb.isKinematic && !rb.SelfDriven)
            {
                if (rb.HasMoveTarget)
                {
                    rb.HasMoveTarget = false;
                    t.position = rb.MoveTargetPosition;
                    t.rotation = rb.MoveTargetRotation;
                }
            }
            else
            {
                // A body that fell asleep during the step still hands over where it stopped, once.
                var active = body.IsActive;
                if (!active && rb.WrittenAsleep) continue;
                rb.WrittenAsleep = !active;
                t.position = body.Position.ToNumerics();
                t.rotation = body.Orientation.ToNumerics();
            }
            rb.SyncedPosition = t.position;
            rb.SyncedRotation = t.rotation;
        }
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape.ShapeId, out var c)) return false;
        if ((_rayMask & (1 << c.sceneObject.layer)) == 0) return false;
        return QueriesHitTriggers || !c.isTrigger;
    }

    // A ray starting inside a shape does not hit that shape.
    private static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;

    private static void CheckLayer(int layer)
    {
        if (layer < 0 || layer >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
    }

    /// <summary>Which shape pairs may touch: not a switched-off body, not a trigger, not two ignored layers.</summary>
    private sealed class PairFilter(PhysicsSystem owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
            var bodyA = a.RigidBody;
            var bodyB = b.RigidBody;
            if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) return false;
            if (bodyA.Tag is Rigidbody ra && !ra.detectCollisions) return false;
            if (bodyB.Tag is Rigidbody rb && !rb.detectCollisions) return false;
            if (owner._triggerCount == 0 && !owner._anyIgnoredLayers) return true;
            if (!owner._shapeOwners.TryGetValue(a.ShapeId, out var ca) || !owner._shapeOwners.TryGetValue(b.ShapeId, out var cb)) return true;
            if (ca.isTrigger || cb.isTrigger) return false;
            return (owner._ignoredLayers[ca.sceneObject.layer & 31] & (1u << (cb.sceneObject.layer & 31))) == 0;
        }
    }
}
