/*
 * Checks how rigid bodies move, collide and follow their transforms in a headless engine. A test
 * creates the host first, because the PhysicsScene helpers take no engine argument, then builds a
 * floor and bodies, advances time with Step or RunFor and compares positions or velocities with
 * hand-worked values. Ranges allow for solver and integration error, while exact equality is used
 * where a body must not drift. Shapes rest on a floor whose top is at Y = 0, so a settled ball's
 * height equals its radius.
 */
using System.Numerics;
using Orvik.Platform;

namespace Orvik.Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_ball_dropped_on_a_static_box_comes_to_rest_on_top()
    {
        var host = new HeadlessHost();
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector3(1, 3, -2));
        host.RunFor(3);
        var p = ball.transform.position;
        Assert.InRange(p.Y, 0.48f, 0.52f);
        Assert.InRange(p.X, 0.99f, 1.01f);
        Assert.InRange(p.Z, -2.01f, -1.99f);
        Assert.True(ball.velocity.Length() < 0.05f);
        Assert.Same(ball, ball.GetComponent<SphereCollider>()!.attachedRigidbody);
    }

    /// <summary>
    /// Drag is set to zero so that the closed form applies. Summing 1/60 s steps can differ from it
    /// by about 9.81 / 120 = 0.08 after a second, which the 0.1 margin covers.
    /// </summary>
    [Theory]
    [InlineData(false, true, -4.905f)] // dynamic falls g t^2 / 2 in a second
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0f)] // kinematic ignores gravity
    public void Gravity_and_kinematic_settings_decide_whether_a_body_falls(bool kinematic, bool gravity, float expectedDrop)
    {
        var host = new HeadlessHost();
        var rb = PhysicsScene.Ball(new Vector3(0, 10, 0));
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        rb.drag = 0;
        host.RunFor(1);
        Assert.InRange(rb.transform.position.Y - 10, expectedDrop - 0.1f, expectedDrop + 0.1f);
    }

    /// <summary>
    /// A spin of pi/2 rad/s for one second is a quarter turn, taking forward from +Z to +X and the
    /// yaw to 90 degrees. Angular drag is off because it would shorten the turn, and with no
    /// gravity the position must stay exactly where it was.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Spin_about_plus_Y_turns_forward_towards_plus_X_like_the_transform_yaw(bool kinematic)
    {
        var host = new HeadlessHost();
        var rb = PhysicsScene.Crate(new Vector3(0, 5, 0));
        rb.useGravity = false;
        rb.angularDrag = 0;
        rb.isKinematic = kinematic;
        rb.angularVelocity = new Vector3(0, MathF.PI / 2, 0);
        host.RunFor(1);
        var forward = rb.transform.forward;
        Assert.InRange(forward.X, 0.99f, 1.01f);
        Assert.InRange(rb.transform.eulerAngles.Y, 88f, 92f);
        Assert.Equal(new Vector3(0, 5, 0), rb.transform.position);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(2f, false)]
    [InlineData(2f, true)] // the scale comes from a parent
    public void Colliders_take_the_scale_of_their_object(float scale, bool fromParent)
    {
        var host = new HeadlessHost();
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector3(0, 3, 0));
        if (fromParent)
        {
            // Keeping the local values on SetParent lets the parent's scale reach the ball. At
            // scale 2 its start height also doubles, from 3 to 6, which 2.5 seconds still leaves
            // time to fall.
            var parent = new SceneObject("parent");
            parent.transform.localScale = new Vector3(scale);
            ball.transform.SetParent(parent.transform, worldPositionStays: false);
        }
        else
        {
            ball.transform.localScale = new Vector3(scale);
        }
        host.RunFor(2.5f);
        // The radius 0.5 is multiplied by the scale, so the centre rests at 0.25 for scale 0.5 and
        // at 1 for scale 2.
        Assert.InRange(ball.transform.position.Y, 0.5f * scale - 0.02f, 0.5f * scale + 0.02f);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_its_transform_teleports_it()
    {
        var host = new HeadlessHost();
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.5f, 0));
        host.RunFor(0.5f);
        // The jump must not be turned into speed: half a second later the ball is still within
        // 0.01 of X = 5.
        ball.transform.position = new Vector3(5, 0.5f, 0);
        host.RunFor(0.5f);
        Assert.InRange(ball.transform.position.X, 4.99f, 5.01f);
        Assert.InRange(ball.transform.position.Y, 0.48f, 0.52f);
    }

    [Fact]
    public void A_kinematic_box_moved_by_its_transform_pushes_a_ball_aside()
    {
        var host = new HeadlessHost();
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.5f, 0));
        var pusher = PhysicsScene.Crate(new Vector3(-1.5f, 0.5f, 0), 1f);
        pusher.isKinematic = true;
        // Sixty steps of 0.03 move the box 1.8 units, from -1.5 to 0.3. Its front face then stands
        // at 0.8, so a ball that had been passed through rather than pushed would still be near 0
        // and fail the last check.
        for (var i = 0; i < 60; i++)
        {
            pusher.transform.position += new Vector3(0.03f, 0, 0);
            host.Step();
        }
        Assert.InRange(pusher.transform.position.X, 0.29f, 0.31f);
        Assert.True(ball.transform.position.X > 0.75f, $"ball at {ball.transform.position}");
    }

    [Fact]
    public void MovePosition_moves_a_kinematic_body_during_the_step_and_the_transform_follows()
    {
        var host = new HeadlessHost();
        var rb = PhysicsScene.Crate(Vector3.Zero);
        rb.isKinematic = true;
        // The target is stored until the next step, so the transform still reads zero straight
        // after the call and reaches the target once Step has run.
        rb.MovePosition(new Vector3(1, 2, 3));
        Assert.Equal(Vector3.Zero, rb.transform.position);
        host.Step();
        Assert.Equal(new Vector3(1, 2, 3), rb.transform.position);
        Assert.True(Vector3.Distance(rb.position, new Vector3(1, 2, 3)) < 1e-4f);
    }

    [Fact]
    public void Colliders_on_children_make_one_compound_body_and_outlive_a_removed_rigidbody_as_static()
    {
        var host = new HeadlessHost();
        PhysicsScene.Floor();
        var root = new SceneObject("dumbbell");
        root.transform.position = new Vector3(0, 3, 0);
        var rb = root.AddComponent<Rigidbody>();
        var colliders = new List<Collider>();
        foreach (var x in new[] { -1f, 1f })
        {
            var end = new SceneObject("end");
            end.transform.SetParent(root.transform, false);
            end.transform.localPosition = new Vector3(x, 0, 0);
            colliders.Add(end.AddComponent(new SphereCollider(0.5f)));
        }
        // Joined after the body exists.
        colliders.Add(root.AddComponent(new BoxCollider(new Vector3(2, 0.2f, 0.2f))));
        // Two bodies: the floor, and one compound made of both spheres and the bar. The bar was
        // added after the Rigidbody and must join it rather than become a body of its own.
        Assert.Equal(2, host.Engine.Physics.BodyCount);
        Assert.All(colliders, c => Assert.Same(rb, c.attachedRigidbody));

        host.RunFor(2);
        Assert.InRange(root.transform.position.Y, 0.48f, 0.52f);
        Assert.InRange(Vector3.Dot(root.transform.right, Vector3.UnitX), 0.99f, 1.01f);
        // The ends sit where their objects are, one either side.
        foreach (var (x, end) in new[] { (-1f, colliders[0]), (1f, colliders[1]) })
        {
            // The dumbbell rests with its centre at 0.5 and the spheres have radius 0.5, so a ray
            // from above meets each end at about Y = 1.
            Assert.True(Orvik.Platform.Physics.Raycast(new Ray(new Vector3(x, 5, 0), -Vector3.UnitY), out var hit));
            Assert.Same(end, hit.collider);
            Assert.InRange(hit.point.Y, 0.97f, 1.03f);
        }

        // The removal is checked after a step. The three colliders then stand as separate static
        // bodies, which with the floor makes four.
        SceneObject.Destroy(rb);
        host.Step();
        Assert.Equal(4, host.Engine.Physics.BodyCount);
        Assert.All(colliders, c => Assert.Null(c.attachedRigidbody));
    }

    [Fact]
    public void A_disabled_collider_lets_its_body_fall_through_and_catches_again_when_enabled()
    {
        var host = new HeadlessHost();
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball(new Vector3(0, 0.5f, 0));
        host.RunFor(0.5f);
        var collider = ball.GetComponent<Collider>()!;
        collider.enabled = false;
        host.RunFor(0.5f);
        Assert.True(ball.transform.position.Y < 0);
        Assert.False(Orvik.Platform.Physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out var hit, 100, 1 << 3) && hit.collider == collider);

        // The ball has been falling for half a second, so its speed is cleared along with the
        // move; it then drops 1.5 units onto the floor, which takes about 0.55 seconds.
        ball.transform.position = new Vector3(0, 2, 0);
        ball.velocity = Vector3.Zero;
        collider.enabled = true;
        host.RunFor(1.5f);
        Assert.InRange(ball.transform.position.Y, 0.48f, 0.52f);
    }

    [Fact]
    public void Sleep_stops_a_body_until_it_is_woken()
    {
        var host = new HeadlessHost();
        var rb = PhysicsScene.Ball(new Vector3(0, 10, 0));
        host.Step();
        // The step before this has already given the ball some falling speed, so the zero velocity
        // read afterwards comes from the sleep. The height is compared exactly, as a sleeping body
        // must not move at all.
        rb.Sleep();
        host.Step();
        Assert.True(rb.IsSleeping);
        Assert.Equal(Vector3.Zero, rb.velocity);
        var y = rb.transform.position.Y;
        host.RunFor(0.5f);
        Assert.Equal(y, rb.transform.position.Y);
        rb.WakeUp();
        host.RunFor(0.5f);
        Assert.False(rb.IsSleeping);
        // Half a second of free fall covers about 1.2 units, comfortably more than the 0.5
        // required.
        Assert.True(rb.transform.position.Y < y - 0.5f);
    }

    /// <summary>
    /// With a mass of 2, Force and Impulse are divided by the mass while Acceleration and
    /// VelocityChange are not. Force and Acceleration are also scaled by the 1/60 s step, so one
    /// step gives 1/120 for Force but the full 1 for VelocityChange.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f / 60f / 2f)] // one fixed step of 1 N on 2 kg
    [InlineData(ForceMode.Acceleration, 1f / 60f)]
    [InlineData(ForceMode.Impulse, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void AddForce_changes_velocity_by_its_mode(ForceMode mode, float expectedSpeed)
    {
        var host = new HeadlessHost();
        var rb = PhysicsScene.Ball(Vector3.Zero);
        rb.useGravity = false;
        rb.mass = 2;
        rb.AddForce(new Vector3(1, 0, 0), mode);
        host.Step();
        Assert.InRange(rb.velocity.X, expectedSpeed * 0.98f, expectedSpeed * 1.02f);
    }

    [Fact]
    public void Drag_slows_a_body_per_second()
    {
        var host = new HeadlessHost();
        var rb = PhysicsScene.Ball(Vector3.Zero);
        rb.useGravity = false;
        rb.drag = 1;
        // Sixty steps leave 4 * (60/61)^60, about 1.48, which lies inside the accepted 1.40 to
        // 1.56.
        rb.velocity = new Vector3(4, 0, 0);
        host.RunFor(1);
        // 1 / (1 + drag dt) per step for a second: about e^-1 of the speed is left.
        Assert.InRange(rb.velocity.X, 4 * 0.35f, 4 * 0.39f);
    }
}
