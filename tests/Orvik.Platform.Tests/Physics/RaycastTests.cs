/*
 * Checks what a ray reports: the closest collider on the chosen layers, its distance, point,
 * normal and owner. Most tests call Row for three boxes in line on +Z and cast from the origin, so
 * the expected distances are the boxes' near faces. The host comes from the EngineTest base and is
 * stepped just once, where an object is destroyed; the other changes must be visible to the next
 * ray at once. Layer names are registered in the static constructor, before the tests look them
 * up.
 */
using System.Numerics;
using Orvik.Platform;
using Orvik.TestSupport;
using PhysicsApi = Orvik.Platform.Physics;

namespace Orvik.Platform.Tests.Physics;

public class RaycastTests : EngineTest
{
    private const int ItemLayer = 8;
    private const int ContainerLayer = 9;

    /// <summary>
    /// Runs once, before the first use of the class, so the names exist for every test here.
    /// Registering the same name for the same layer again is accepted, as a later test confirms.
    /// </summary>
    static RaycastTests()
    {
        LayerMask.Register(ItemLayer, "Item");
        LayerMask.Register(ContainerLayer, "Container");
    }

    /// <summary>Three unit boxes on the +Z axis at 5, 10 and 15: an item, a static container, an item.</summary>
    private static (Collider Near, Collider Middle, Collider Far) Row()
    {
        // Half a unit of depth puts the near faces at 4.5, 9.5 and 14.5. Gravity is off for the
        // two crates so that a step would not drop them off the axis; the middle box has no
        // Rigidbody, which makes it static.
        var near = PhysicsScene.Crate(new Vector3(0, 0, 5), 1, "near");
        near.useGravity = false;
        near.sceneObject.layer = ItemLayer;
        var middle = new SceneObject("middle");
        middle.transform.position = new Vector3(0, 0, 10);
        middle.layer = ContainerLayer;
        var far = PhysicsScene.Crate(new Vector3(0, 0, 15), 1, "far");
        far.useGravity = false;
        far.sceneObject.layer = ItemLayer;
        return (near.GetComponent<Collider>()!, middle.AddComponent(new BoxCollider(Vector3.One)), far.GetComponent<Collider>()!);
    }

    /// <summary>
    /// The limits 4.4 and 4.6 lie on either side of the near face at 4.5, so one misses and the
    /// other hits. The Container mask shows that a box on another layer does not block the ray.
    /// </summary>
    [Theory]
    [InlineData(PhysicsApi.AllLayers, 100f, "near", 4.5f)]
    [InlineData(1 << ContainerLayer, 100f, "middle", 9.5f)]
    [InlineData(1 << ItemLayer, 100f, "near", 4.5f)]
    [InlineData(PhysicsApi.AllLayers, 4.4f, null, 0f)] // too short
    [InlineData(PhysicsApi.AllLayers, 4.6f, "near", 4.5f)]
    [InlineData(1 << 0, 100f, null, 0f)] // nothing on Default
    public void A_ray_reports_the_closest_hit_on_its_layers_within_range(int mask, float maxDistance, string? expected, float distance)
    {
        Row();
        var found = PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, maxDistance, mask);
        Assert.Equal(expected != null, found);
        // A miss has no collider to read, so the checks on the hit stop here.
        if (expected == null) return;
        Assert.Equal(expected, hit.collider.name);
        Assert.InRange(hit.distance, distance - 1e-3f, distance + 1e-3f);
        Assert.True(Vector3.Distance(hit.point, new Vector3(0, 0, distance)) < 1e-3f);
        Assert.True(Vector3.Distance(hit.normal, -Vector3.UnitZ) < 1e-3f);
    }

    [Fact]
    public void A_hit_names_the_body_and_its_transform_or_the_static_collider()
    {
        var (near, middle, _) = Row();
        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 100, LayerMask.GetMask("Item")));
        // Both crates are on the Item layer; the nearer one must be reported, through its body as
        // well as its transform.
        Assert.Same(near.GetComponent<Rigidbody>(), hit.rigidbody);
        Assert.Same(near.transform, hit.transform);
        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out hit, 100, LayerMask.GetMask("Container")));
        Assert.Null(hit.rigidbody);
        Assert.Same(middle.transform, hit.transform);
    }

    [Fact]
    public void Switched_off_bodies_still_answer_rays_but_disabled_colliders_and_inactive_objects_do_not()
    {
        var (near, middle, far) = Row();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // The switches build on each other: every stage takes the front box out of the ray's way,
        // so the next hit is the box behind it. Turning off detectCollisions is the exception and
        // leaves the box visible to rays.
        near.GetComponent<Rigidbody>()!.detectCollisions = false;
        Assert.True(PhysicsApi.Raycast(ray, out var hit, 100, PhysicsApi.AllLayers));
        Assert.Same(near, hit.collider);

        near.enabled = false;
        Assert.True(PhysicsApi.Raycast(ray, out hit, 100, PhysicsApi.AllLayers));
        Assert.Same(middle, hit.collider);

        middle.sceneObject.SetActive(false);
        Assert.True(PhysicsApi.Raycast(ray, out hit, 100, PhysicsApi.AllLayers));
        Assert.Same(far, hit.collider);

        SceneObject.Destroy(far.sceneObject);
        // Destroy is followed by a step before the ray is cast again, unlike the enabled and
        // active switches above, which are checked immediately.
        Host.Step();
        Assert.False(PhysicsApi.Raycast(ray, out _, 100, PhysicsApi.AllLayers));
    }

    [Fact]
    public void A_ray_sees_a_body_where_its_transform_was_just_moved_and_ignores_a_collider_around_its_origin()
    {
        var (near, _, _) = Row();
        // No step follows the move, so the query itself has to see the new place. The near face is
        // now at 1.5.
        near.transform.position = new Vector3(0, 0, 2);
        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 100, PhysicsApi.AllLayers));
        Assert.InRange(hit.distance, 1.49f, 1.51f);
        // Starting inside the near box the ray goes on to the next one.
        Assert.True(PhysicsApi.Raycast(new Ray(new Vector3(0, 0, 2), Vector3.UnitZ), out hit, 100, PhysicsApi.AllLayers));
        Assert.Equal("middle", hit.collider.name);
    }

    [Fact]
    public void Layer_names_resolve_both_ways_and_build_masks()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(ItemLayer, LayerMask.NameToLayer("Item"));
        Assert.Equal("Container", LayerMask.LayerToName(ContainerLayer));
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));
        // An unnamed layer and a number beyond the 32 layers both give an empty name rather than
        // an exception.
        Assert.Equal("", LayerMask.LayerToName(31));
        Assert.Equal("", LayerMask.LayerToName(40));
        // The unknown name adds no bit: layers 8 and 9 give 256 + 512 = 768.
        Assert.Equal((1 << ItemLayer) | (1 << ContainerLayer), LayerMask.GetMask("Item", "Nowhere", "Container"));
        LayerMask.Register(ItemLayer, "Item");
        // A name may belong to one layer, so claiming "Item" for 12 throws although 12 is free.
        // Layer 32 is refused because the highest bit of an int mask is 31.
        Assert.Throws<InvalidOperationException>(() => LayerMask.Register(12, "Item"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Register(32, "Beyond"));
    }

    [Fact]
    public void The_default_mask_skips_the_ignore_raycast_layer()
    {
        var (near, _, _) = Row();
        near.sceneObject.layer = 2;
        // No mask is passed, so the default applies and the ray goes through the near box on layer
        // 2 to the middle one.
        Assert.True(PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("middle", hit.collider.name);
    }
}
