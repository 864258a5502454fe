/*
 * Tests crowded contact: piles in a mesh bowl, a turning bowl that carries its load, and the
 * switches that turn collisions off. PhysicsScene supplies the bowl and spawns pile items one a
 * frame, using the host's seeded random source for their rotations. After the run the tests look
 * at where the bodies ended up and how fast they still move. Repeating a run with the same seed
 * must give exactly the same positions.
 */
using System.Numerics;
using Orvik.Platform;

namespace Orvik.Platform.Tests.Physics;

public class PileTests
{
    /// <summary>
    /// Inside the bowl, halfway between its floor at 0 and its rim at 1.2. An item falls only
    /// millimetres in its first frame, so newcomers overlap earlier ones and the solver has to push
    /// them apart.
    /// </summary>
    private static readonly Vector3 s_spawn = new(0, 0.6f, 0);

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_static_mesh_bowl_holds_a_pile_spawned_at_one_point_and_lets_it_settle(int seed)
    {
        var host = new HeadlessHost(seed);
        PhysicsScene.Bowl();
        var items = PhysicsScene.SpawnPile(host, 60, s_spawn);
        host.RunFor(6);
        foreach (var rb in items)
        {
            var p = rb.transform.position;
            // The bounds catch three failures: sliding out past the rim radius, sinking through
            // the floor, and being thrown above the rim.
            Assert.True(new Vector2(p.X, p.Z).Length() < PhysicsScene.BowlRim && p.Y > -0.01f && p.Y < 1.5f, $"{rb.name} left the bowl: {p}");
            Assert.True(rb.velocity.Length() < 0.05f, $"{rb.name} still moves at {rb.velocity.Length()}");
        }
    }

    [Fact]
    public void The_same_seed_gives_a_bit_identical_pile()
    {
        // Builds a new host and bowl on every call, so the two runs share nothing but the seed.
        // The results are compared without a tolerance.
        static Vector3[] Run()
        {
            var host = new HeadlessHost(seed: 3);
            PhysicsScene.Bowl();
            var items = PhysicsScene.SpawnPile(host, 40, s_spawn);
            host.RunFor(2);
            var result = new Vector3[items.Count];
            for (var i = 0; i < items.Count; i++) result[i] = items[i].transform.position;
            return result;
        }

        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(true)] // the bowl's own angular velocity turns it; its transform follows
    [InlineData(false)] // the bowl's transform is turned each frame; the body sweeps after it
    public void A_turning_kinematic_bowl_carries_the_items_resting_in_it(bool byVelocity)
    {
        var host = new HeadlessHost();
        var bowl = PhysicsScene.Bowl(kinematic: true);
        var bowlBody = bowl.GetComponent<Rigidbody>()!;
        var items = new List<Rigidbody>();
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2;
            // The crates stand a quarter turn apart at radius 0.5, on the flat part of the floor
            // that reaches out to 0.8, and drop a few centimetres before they settle.
            items.Add(PhysicsScene.Crate(new Vector3(MathF.Sin(a) * 0.5f, 0.2f, MathF.Cos(a) * 0.5f), 0.25f, $"item{i}"));
        }
        host.RunFor(1.5f);
        // Taken after settling, so that sliding during the drop is not counted as turning with the
        // bowl.
        var before = items.ConvertAll(Angle);

        const float speed = 1f; // rad/s, a quarter turn in pi/2 seconds
        // At 1/60 s a frame this rounds 94.25 to 94 frames, a turn of about 89.8 degrees, which is
        // why the yaw check accepts 88 to 92.
        var frames = (int)MathF.Round(MathF.PI / 2 / speed / host.FrameTime);
        for (var f = 0; f < frames; f++)
        {
            if (byVelocity) bowlBody.angularVelocity = new Vector3(0, speed, 0);
            else bowl.transform.Rotate(new Vector3(0, speed * host.FrameTime * Mathf.Rad2Deg, 0), worldSpace: true);
            host.Step();
        }
        // Without this the extra step would turn the bowl further when it is driven by velocity.
        bowlBody.angularVelocity = Vector3.Zero;
        host.Step();

        Assert.InRange(bowl.transform.eulerAngles.Y, 88f, 92f);
        for (var i = 0; i < items.Count; i++)
        {
            // Angle wraps at 180 degrees, so a plain subtraction fails: an item going from 180 to
            // -90 has turned 90, not -270. Up to 15 degrees of slip is accepted.
            var turned = Mathf.DeltaAngle(before[i], Angle(items[i]));
            Assert.True(turned > 75f, $"{items[i].name} followed only {turned:F1} of 90 degrees");
        }
    }

    [Fact]
    public void A_body_with_collisions_off_drops_its_contacts_and_passes_through_others()
    {
        var host = new HeadlessHost();
        PhysicsScene.Floor();
        var lower = PhysicsScene.Crate(new Vector3(0, 0.25f, 0), 0.5f, "lower");
        var upper = PhysicsScene.Crate(new Vector3(0, 0.75f, 0), 0.5f, "upper");
        host.RunFor(1);
        Assert.InRange(upper.transform.position.Y, 0.73f, 0.77f);
        Assert.NotEmpty(lower.Body!.Contacts);

        lower.detectCollisions = false;
        // The contacts must be gone as soon as the flag changes, before another step runs.
        // Afterwards the lower crate falls through the floor and the upper one takes its place at
        // height 0.25.
        Assert.Empty(lower.Body!.Contacts);
        host.RunFor(1);
        Assert.True(lower.transform.position.Y < -2, $"lower at {lower.transform.position}");
        Assert.InRange(upper.transform.position.Y, 0.23f, 0.27f);

        // Back on, it collides again.
        var ball = PhysicsScene.Ball(new Vector3(0, 3, 0), 0.25f);
        // In 0.3 seconds the ball falls less than half a unit, so it is still well above the crate
        // when collisions return. It lands on the crate's top at 0.5, putting its centre at 0.75.
        ball.detectCollisions = false;
        host.RunFor(0.3f);
        ball.detectCollisions = true;
        host.RunFor(1.5f);
        Assert.InRange(ball.transform.position.Y, 0.7f, 0.8f);
    }

    [Fact]
    public void Ignored_layer_pairs_and_triggers_do_not_collide()
    {
        var host = new HeadlessHost();
        var floor = PhysicsScene.Floor();
        floor.layer = 20;
        var ghost = PhysicsScene.Ball(new Vector3(-2, 0.5f, 0), 0.5f, "ghost");
        ghost.sceneObject.layer = 21;
        var trigger = PhysicsScene.Ball(new Vector3(2, 0.5f, 0), 0.5f, "trigger");
        trigger.GetComponent<Collider>()!.isTrigger = true;
        var solid = PhysicsScene.Ball(new Vector3(0, 0.5f, 0), 0.5f, "solid");
        host.Engine.Physics.IgnoreLayerCollision(20, 21);
        // Asked in the opposite order to the call above, since an ignored pair has to hold both
        // ways round.
        Assert.True(host.Engine.Physics.GetIgnoreLayerCollision(21, 20));
        host.RunFor(1);
        Assert.True(ghost.transform.position.Y < -1);
        Assert.True(trigger.transform.position.Y < -1);
        Assert.InRange(solid.transform.position.Y, 0.48f, 0.52f);

        // Changes a collider already at rest: becoming a trigger must remove the support it had,
        // so the ball falls through the floor.
        solid.GetComponent<Collider>()!.isTrigger = true;
        host.RunFor(1);
        Assert.True(solid.transform.position.Y < -1);
    }

    /// <summary>
    /// Bearing about Y in degrees, measured from +Z towards +X, the same sense as a transform's
    /// yaw.
    /// </summary>
    private static float Angle(Rigidbody rb) => MathF.Atan2(rb.transform.position.X, rb.transform.position.Z) * Mathf.Rad2Deg;
}
