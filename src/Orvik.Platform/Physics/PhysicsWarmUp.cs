using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Orvik.Platform;

/// <summary>
/// Runs every kind of contact once, in a scratch world, when the first physics system is made:
/// the first touch of two shapes otherwise compiles the whole narrow phase and solver in the middle
/// of a frame (tens of milliseconds the first time a pile lands).
/// </summary>
internal static class PhysicsWarmUp
{
    // Compiled code is the process's, not a run's: once per process and solve mode is enough,
    // whichever engine (on whichever thread) comes first.
    private static int s_doneModes;

    public static void RunOnce(SolveMode mode)
    {
        var bit = 1 << (int)mode;
        if ((Interlocked.Or(ref s_doneModes, bit) & bit) != 0) return;
        {
            using var world = new World { SolveMode = mode };
            var floor = world.CreateRigidBody();
            floor.MotionType = MotionType.Static;
            JVector[] corners = [new(-4, 0, -4), new(4, 0, -4), new(4, 0, 4), new(-4, 0, 4)];
            foreach (var t in TriangleShape.CreateAllShapes(new TriangleMesh(corners, [0, 1, 2, 0, 2, 3], true)))
                floor.AddShape(t, MassInertiaUpdateMode.Preserve);
            RigidBodyShape[] shapes =
            [
                new SphereShape(0.3f),
                new BoxShape(0.5f),
                new CapsuleShape(0.2f, 0.4f),
                new CylinderShape(0.5f, 0.25f),
                new PointCloudShape([new(-0.3f, -0.3f, -0.3f), new(0.3f, -0.3f, -0.3f), new(0, 0.3f, -0.3f), new(0, 0, 0.3f)]),
                new TransformedShape(new BoxShape(0.4f), new JVector(0, 0.1f, 0), JMatrix.CreateRotationX(0.5f)),
            ];
            // Each shape sits on the floor and leans on the next one, so every pair of kinds meets.
            for (var i = 0; i < shapes.Length; i++)
            {
                var body = world.CreateRigidBody();
                body.AddShape(shapes[i]);
                body.Position = new JVector(i * 0.35f, 0.2f + (i % 2) * 0.3f, (i % 3) * 0.2f);
                for (var k = 0; k < i; k++)
                {
                    var other = world.CreateRigidBody();
                    other.AddShape(CloneOf(shapes[k]));
                    other.Position = body.Position + new JVector(0.15f, 0.2f, 0.1f) * (k + 1) * 0.2f;
                }
            }
            for (var s = 0; s < 3; s++) world.Step(1f / 60f, false);
        }
    }

    private static RigidBodyShape CloneOf(RigidBodyShape shape) => shape switch
    {
        SphereShape s => new SphereShape(s.Radius),
        BoxShape b => new BoxShape(b.Size),
        CapsuleShape c => new CapsuleShape(c.Radius, c.Length),
        CylinderShape c => new CylinderShape(c.Height, c.Radius),
        PointCloudShape p => p.Clone(),
        _ => new SphereShape(0.2f),
    };
}
