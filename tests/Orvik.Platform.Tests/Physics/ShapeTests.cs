/*
 * Measures collider geometry by casting rays at it. The theory builds one named shape at the
 * origin, fires a ray from 10 units out along a named direction and compares the hit distance, so
 * a wrong size, axis, centre or scale shows up as a wrong number. A further test drops a crate
 * into the bowl to check that the mesh also holds a body. The EngineTest base supplies the running
 * host that the objects and rays use.
 */
using System.Numerics;
using Orvik.Platform;
using Orvik.TestSupport;
using PhysicsApi = Orvik.Platform.Physics;

namespace Orvik.Platform.Tests.Physics;

/// <summary>Each collider kind measured with rays: sizes, centres, axes and scale end up where they should.</summary>
public class ShapeTests : EngineTest
{
    /// <summary>
    /// Half extents give a slab 2 wide, 0.5 high and 2 deep, shared by both hull cases.
    /// </summary>
    private static readonly Vector3[] s_slab = Corners(new Vector3(1, 0.25f, 1));

    /// <summary>
    /// The expected distance is 10 minus how far the surface reaches towards the ray. A capsule of
    /// height 3 reaches 1.5 along its axis, caps included, giving 8.5, and 0.5 across it, giving
    /// 9.5. A negative distance means that no hit is expected.
    /// </summary>
    [Theory]
    [InlineData("box", "down", 8.5f)] // size (2, 1, 4) around centre (0, 1, 0): top at 1.5, sides at 1 and 2
    [InlineData("box", "side", 9f)]
    [InlineData("box", "front", 8f)]
    [InlineData("sphere x2", "down", 9f)] // radius 0.5 at scale 2
    [InlineData("capsule x", "side", 8.5f)] // radius 0.5, height 3 along X
    [InlineData("capsule x", "down", 9.5f)]
    [InlineData("capsule y", "down", 8.5f)]
    [InlineData("capsule z", "front", 8.5f)]
    [InlineData("cylinder", "down", 8.5f)] // radius 0.5, height 3
    [InlineData("cylinder", "side", 9.5f)]
    [InlineData("cylinder x", "side", 8.5f)] // the same cylinder lying along X
    [InlineData("cylinder x", "down", 9.5f)]
    [InlineData("cylinder z", "front", 8.5f)]
    [InlineData("hull", "down", 9.75f)] // a 2 x 0.5 x 2 slab
    [InlineData("hull yawed", "side", 8.5858f)] // turned 45 degrees: a corner at sqrt 2
    [InlineData("mesh", "down", 10f)] // the bowl's floor at 0
    [InlineData("mesh x2", "wall", 9.39f)] // at scale 2 the wall passes radius 3 at about 0.61
    [InlineData("mesh", "up", -1f)] // triangles answer rays on their front side only
    public void Colliders_have_the_geometry_they_describe(string shape, string ray, float expectedDistance)
    {
        var o = new SceneObject(shape);
        switch (shape)
        {
            case "box": o.AddComponent(new BoxCollider(new Vector3(2, 1, 4), new Vector3(0, 1, 0))); break;
            case "sphere x2": o.transform.localScale = new Vector3(2); o.AddComponent(new SphereCollider(0.5f)); break;
            case "capsule x": o.AddComponent(new CapsuleCollider(0.5f, 3, 0)); break;
            case "capsule y": o.AddComponent(new CapsuleCollider(0.5f, 3, 1)); break;
            case "capsule z": o.AddComponent(new CapsuleCollider(0.5f, 3, 2)); break;
            case "cylinder": o.AddComponent(new CylinderCollider(0.5f, 3)); break;
            case "cylinder x": o.AddComponent(new CylinderCollider(0.5f, 3, 0)); break;
            case "cylinder z": o.AddComponent(new CylinderCollider(0.5f, 3, 2)); break;
            case "hull": o.AddComponent(new ConvexHullCollider(s_slab)); break;
            case "hull yawed": o.transform.eulerAngles = new Vector3(0, 45, 0); o.AddComponent(new ConvexHullCollider(s_slab)); break;
            case "mesh": o.AddComponent(new MeshCollider(PhysicsScene.BowlMesh())); break;
            // Doubling the profile puts the wall between (2.8, 0.4) and (3.6, 1.2), so at radius 3
            // it is about 0.6 high and the ray from 10 travels about 9.4.
            case "mesh x2": o.transform.localScale = new Vector3(2); o.AddComponent(new MeshCollider(PhysicsScene.BowlMesh())); break;
        }
        // The box is centred one unit up with its underside at 0.5, so a horizontal ray at height
        // 0 would pass beneath it.
        var y = shape == "box" ? 1f : 0f;
        // The guarded "down" arm has to come before the plain one, because the first match wins.
        // The last arm serves "front".
        var r = ray switch
        {
            // Off the mesh's centre vertex, where the fan's edges meet.
            "down" when shape == "mesh" => new Ray(new Vector3(0.3f, 10, 0.2f), -Vector3.UnitY),
            "down" => new Ray(new Vector3(0, 10, 0), -Vector3.UnitY),
            "up" => new Ray(new Vector3(0.3f, -10, 0.2f), Vector3.UnitY),
            "wall" => new Ray(new Vector3(3, 10, 0.1f), -Vector3.UnitY),
            "side" => new Ray(new Vector3(10, y, 0), -Vector3.UnitX),
            _ => new Ray(new Vector3(0, y, 10), -Vector3.UnitZ),
        };
        var found = PhysicsApi.Raycast(r, out var hit, 100, PhysicsApi.AllLayers);
        // The comparison >= binds tighter than ==, so this reads as found == (expectedDistance >=
        // 0): a hit is required for a distance of zero or more and forbidden for -1.
        Assert.True(found == expectedDistance >= 0, $"{shape} from {ray}: hit {found}");
        if (!found) return;
        Assert.InRange(hit.distance, expectedDistance - 0.01f, expectedDistance + 0.01f);
    }

    [Fact]
    public void A_box_dropped_in_the_bowl_lands_on_its_floor_not_below_it()
    {
        PhysicsScene.Bowl();
        // Starts above the rim but over the flat part of the floor, so it lands level with its
        // centre at half its size, 0.2. Falling through the mesh would leave it far below that.
        var crate = PhysicsScene.Crate(new Vector3(0.3f, 2, 0), 0.4f);
        Host.RunFor(2);
        Assert.InRange(crate.transform.position.Y, 0.18f, 0.22f);
    }

    /// <summary>
    /// Multiplies the signs -1 and 1 on the three axes by the half extents, component by component,
    /// giving the eight corners of a box centred on the origin.
    /// </summary>
    private static Vector3[] Corners(Vector3 half)
    {
        var list = new List<Vector3>();
        foreach (var x in new[] { -1, 1 })
            foreach (var y in new[] { -1, 1 })
                foreach (var z in new[] { -1, 1 })
                    list.Add(new Vector3(x, y, z) * half);
        return list.ToArray();
    }
}
