/*
 * Drives the physics world through the engine, mostly with a HeadlessHost that advances frames by
 * hand, and checks the outcome in step counts, body counts and resting positions. PhysicsScene
 * builds the floors, balls, bowls and crates, and it is never handed an engine, so each test
 * creates its host or engine first. Most tests let the frame loop decide when to step; the
 * allocation test calls the physics step itself, so that nothing but the step is measured.
 */
using System.Numerics;
using Orvik.Platform;

namespace Orvik.Platform.Tests.Physics;

public class WorldTests
{
    /// <summary>
    /// Steps due are frames x frameTime x timeScale x 60, with at most three taken in a frame. At
    /// half time scale, 10 frames of 1/60 s hold 5/60 s of game time, hence 5 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 10, 10)]
    [InlineData(1f / 30f, 1f, 10, 20)]
    [InlineData(1f / 120f, 1f, 10, 5)] // a step every other frame
    [InlineData(0.1f, 1f, 10, 30)] // six steps due each frame, three taken, the rest dropped
    [InlineData(1f / 60f, 0.5f, 10, 5)]
    [InlineData(1f / 60f, 0f, 10, 0)] // time stands still
    public void Steps_are_fixed_and_capped_per_frame(float frameTime, float timeScale, int frames, int expectedSteps)
    {
        var host = new HeadlessHost { FrameTime = frameTime };
        host.Engine.Time.timeScale = timeScale;
        var rb = PhysicsScene.Ball(new Vector3(0, 100, 0));
        host.Step(frames);
        Assert.Equal(expectedSteps, host.Engine.Physics.StepCount);
        // Exact equality holds here because without a step nothing moves the ball.
        if (expectedSteps == 0) Assert.Equal(100, rb.transform.position.Y);
    }

    [Fact]
    public void A_scene_load_starts_a_fresh_world_and_remakes_bodies_of_surviving_objects()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.RegisterScene("Next", _ => PhysicsScene.Floor());
        PhysicsScene.Floor();
        PhysicsScene.Ball(new Vector3(3, 1, 0));
        var keeper = PhysicsScene.Ball(new Vector3(0, 2, 0), 0.5f, "keeper");
        SceneObject.DontDestroyOnLoad(keeper.sceneObject);
        host.Step();
        Assert.Equal(3, host.Engine.Physics.BodyCount);
        // Taken before the load, because the property hands out another world afterwards.
        var oldWorld = host.Engine.Physics.World;

        host.LoadScene("Next");
        Assert.NotSame(oldWorld, host.Engine.Physics.World);
        Assert.True(oldWorld.IsDisposed);
        // The new scene's floor and the keeper; the first floor and the ball at x = 3 went with
        // the old scene.
        Assert.Equal(2, host.Engine.Physics.BodyCount);
        host.RunFor(2);
        Assert.InRange(keeper.transform.position.Y, 0.48f, 0.52f);
        Assert.True(Orvik.Platform.Physics.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out var hit));
        // The ray falls from above the keeper and meets it before the floor. The hit must name the
        // same Rigidbody object, so only its body in the world was remade.
        Assert.Same(keeper, hit.rigidbody);
    }

    [Fact]
    public void The_threaded_solver_settles_a_pile_too()
    {
        var engine = new Engine(new EngineOptions { Clock = new ManualClock(), Seed = 4, DeterministicPhysics = false });
        Assert.False(engine.Physics.Deterministic);
        PhysicsScene.Bowl();
        var items = new List<Rigidbody>();
        for (var i = 0; i < 30; i++)
        {
            // Apart, as the game drops them: crates born inside each other are flung about, and how
            // far depends on the threads' timing in this mode.
            var along = i * 2.4f;
            // Each item turns 2.4 radians further round a circle of radius 0.5, and the heights
            // cycle through 0.6, 0.9 and 1.2. Item 4 starts at 9.6 radians and height 0.9.
            items.Add(PhysicsScene.Crate(new Vector3(MathF.Cos(along) * 0.5f, 0.6f + i % 3 * 0.3f, MathF.Sin(along) * 0.5f), 0.25f, $"item{i}"));
            items[i].transform.eulerAngles = new Vector3(i * 37, i * 71, 0);
            engine.Tick(1f / 60f);
        }
        for (var i = 0; i < 300; i++) engine.Tick(1f / 60f);
        // Only bounds are checked, since exact resting places vary with thread timing.
        Assert.All(items, rb => Assert.True(new Vector2(rb.transform.position.X, rb.transform.position.Z).Length() < PhysicsScene.BowlRim && rb.transform.position.Y > -0.01f));
    }

    [Fact]
    public void Gravity_is_set_through_the_facade()
    {
        var host = new HeadlessHost();
        Assert.Equal(new Vector3(0, -9.81f, 0), Orvik.Platform.Physics.gravity);
        Orvik.Platform.Physics.gravity = new Vector3(2, 0, 0);
        var rb = PhysicsScene.Ball(Vector3.Zero);
        rb.drag = 0;
        host.RunFor(1);
        // From rest, an acceleration of 2 for one second covers 2 x 1 / 2 = 1. The range leaves
        // room for the error of fixed steps, and drag is zeroed above so that it does not shorten
        // the path.
        Assert.InRange(rb.transform.position.X, 0.9f, 1.1f);
        Assert.InRange(rb.transform.position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void Stepping_a_pile_with_a_body_pushed_through_it_allocates_nothing_per_step()
    {
        var host = new HeadlessHost(seed: 2);
        PhysicsScene.Bowl();
        var items = PhysicsScene.SpawnPile(host, 30, new Vector3(0, 0.6f, 0));
        host.RunFor(1);
        var pusher = items[0];
        pusher.isKinematic = true;
        void Push(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                pusher.transform.position = new Vector3(MathF.Sin(i * 0.1f) * 0.3f, 0.4f, 0);
                host.Engine.Physics.Step(1f / 60f);
            }
        }
        // A warm-up over the same path, since i restarts at 0 in each call: buffers that grow on
        // first use do so before the count begins.
        Push(180);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Push(120);
        // Jitter books about a kilobyte inside its step when islands merge or split; a single
        // object allocated per step on our side would add 120 x 24 bytes or more.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 2048);
    }
}
