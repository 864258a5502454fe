/*
 * Checks the item models and play-field pieces: mesh quality, size, orientation, colliders and the
 * switch between low and fine renderers. Some tests instantiate prefabs by path through a host,
 * which also proves that they are registered; others ask the static catalogue for meshes and
 * colliders directly. AssertClean holds the mesh rules that items and play-field pieces share.
 * TopAt drops a vertical line through a mesh, so that a bowl's drawn surface can be compared with
 * the one the pile rests on.
 */
using System.Numerics;
using Orvik.Game.Content.Models;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Tests.Content;

public class ItemModelTests
{
    /// <summary>
    /// Repeats are harmless, because the caller applies Distinct: these nine entries stand for the
    /// three keys 1105, 1106 and 1107.
    /// </summary>
    private static readonly int[] s_tutorialIds = [1107, 1107, 1107, 1106, 1105, 1106, 1105, 1105, 1106];

    /// <summary>
    /// Gathers keys from the places that name items instead of from the catalogue's own list, so an
    /// id put in a table without a model makes the test fail. Keys can come out more than once.
    /// Invariant culture keeps the number text the same on every machine, since it becomes part of
    /// a resource path.
    /// </summary>
    private static IEnumerable<string> NamedModelKeys()
    {
        var tables = ContentFixture.ShippedTables();
        foreach (var r in tables.ItemDesigns) yield return r.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var r in tables.RareItemDesigns) yield return r.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var r in tables.LevelDesigns)
            foreach (var id in r.IncludeItems) yield return id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var id in ItemModelCatalogue.HolidayIds.Concat(s_tutorialIds)) yield return id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // These two models are keyed by word, which is why the sequence holds strings and not
        // ints.
        yield return "Coin";
        yield return "Star";
    }

    [Fact]
    public void Every_named_id_instantiates_a_model_with_collider_pose_and_low_renderer()
    {
        var host = ContentFixture.Host();
        foreach (var key in NamedModelKeys().Distinct())
        {
            var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, GameResources.ItemModel, key);
            var o = host.Engine.Resources.Instantiate(path);
            Assert.True(o != null, $"no model at {path}");
            var model = o!.GetComponent<ItemModel>();
            Assert.True(model != null, $"{path} has no ItemModel");
            // NaN spreads through addition, so testing the sum catches a NaN in any of the three
            // components.
            Assert.False(float.IsNaN(model!.placedAngle.X + model.placedAngle.Y + model.placedAngle.Z), $"{path} placedAngle");
            var c = model.collider;
            // A hull needs four points to enclose a volume. Other kinds pass with a positive
            // radius, or else with a positive product of the three sizes, so a box with one side
            // of zero is rejected.
            Assert.True(c.Kind == ColliderKind.Hull ? c.Points.Length is >= 4 and <= ColliderFit.MaxHullPoints : c.Radius > 0 || c.Size.X * c.Size.Y * c.Size.Z > 0, $"{path} collider {c.Kind}");
            Assert.Equal("low", model.lowRenderer!.sceneObject.name);
            // The model must point at the very renderer on its "low" child; an equal one elsewhere
            // would let ShowFine switch something that is not part of this object.
            Assert.Same(model.lowRenderer, o.transform.Find("low")!.sceneObject.GetComponent<MeshRenderer>());
            Assert.True(model.lowRenderer.visible && !model.fineRenderer!.visible);
            // The fine mesh is made only when first shown.
            Assert.Null(model.fineRenderer.mesh);
            model.ShowFine(true);
            Assert.True(model.fineRenderer.visible && !model.lowRenderer.visible);
            // By now ShowFine must have created the mesh that was null above. Equal counts pass,
            // so a simple shape need not gain triangles.
            Assert.True(model.fineRenderer.mesh!.TriangleCount >= model.lowRenderer.mesh!.TriangleCount, $"{path} fine mesh");
        }
    }

    /// <summary>
    /// Passes only the key, so each model is reported as its own case and the test looks the
    /// definition up again.
    /// </summary>
    public static TheoryData<string> AllKeys()
    {
        var data = new TheoryData<string>();
        foreach (var d in ItemModelCatalogue.All) data.Add(d.Key);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllKeys))]
    public void Meshes_are_clean_within_budget_and_size(string key)
    {
        var def = ItemModelCatalogue.Find(key)!;
        foreach (var detail in new[] { 1, 2 })
        {
            var mesh = ItemModelCatalogue.GetMesh(def, detail);
            var budget = detail == 1 ? ItemModelCatalogue.LowTriangleBudget : ItemModelCatalogue.FineTriangleBudget;
            // Twelve triangles is what a plain box takes, two for each of its six sides.
            Assert.InRange(mesh.TriangleCount, 12, budget);
            AssertClean(mesh);
        }
        var low = ItemModelCatalogue.GetMesh(def);
        var ext = low.BoundsSize;
        var largest = MathF.Max(ext.X, MathF.Max(ext.Y, ext.Z));
        // Only the longest side is bounded here, which keeps items at a similar scale: a model 0.9
        // long passes whatever its other sides are, as long as they clear the thickness check
        // below.
        Assert.InRange(largest, 0.6f, 1.1f);
        Assert.True(low.BoundsCenter.Length() < 0.05f, $"{key} is off centre by {low.BoundsCenter}");
        // Nothing so flat or thin that it vanishes edge-on.
        var smallest = MathF.Min(ext.X, MathF.Min(ext.Y, ext.Z));
        Assert.True(smallest > 0.08f, $"{key} is only {smallest} thick");
    }

    /// <summary>
    /// Stops at the first vertex, normal or triangle that breaks a rule. Normals must run parallel
    /// to vertices, because triangle indices are used to look up both arrays.
    /// </summary>
    internal static void AssertClean(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        foreach (var p in v) Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{mesh.Name}: vertex {p}");
        // A zero normal fails by being 1 away from unit length, and a NaN one fails because
        // comparisons with NaN are false.
        foreach (var q in n) Assert.True(MathF.Abs(q.Length() - 1f) < 1e-3f, $"{mesh.Name}: normal {q} is not unit length");
        var t = mesh.Triangles;
        var agreeing = 0;
        for (var i = 0; i < t.Length; i += 3)
        {
            // Checked before the indices are used, so a bad one is reported as a failed range and
            // not as an array exception.
            Assert.All(new[] { t[i], t[i + 1], t[i + 2] }, k => Assert.InRange(k, 0, v.Length - 1));
            // The length of this cross product is twice the triangle's area, and its direction
            // depends on the winding. A triangle that repeats an index gives zero and fails the
            // next line.
            var cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(cross.Length() > 1e-7f, $"{mesh.Name}: triangle {i / 3} has no area");
            // Adding the three vertex normals gives an average direction, so one normal that leans
            // away on a smoothed edge does not decide the result. The face agrees when the angle
            // to that sum is under 90 degrees.
            if (Vector3.Dot(cross, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0) agreeing++;
        }
        // Front faces are clockwise from outside, so the winding normal points the way the vertex normals do.
        Assert.True(agreeing >= mesh.TriangleCount * 0.97f, $"{mesh.Name}: only {agreeing} of {mesh.TriangleCount} triangles face outward");
    }

    [Fact]
    public void Lying_models_stand_up_under_the_console_turn_like_upright_ones_under_theirs()
    {
        var lying = ItemModelCatalogue.All.Where(d => d.Id is >= 1202 and <= 1234).ToList();
        // 1202 to 1234 inclusive is 33 ids, so with unique ids this count leaves no gap in the
        // range. The next line then ties IsLying to exactly that range, in both directions.
        Assert.Equal(33, lying.Count);
        Assert.All(ItemModelCatalogue.All, d => Assert.Equal(d.Id is >= 1202 and <= 1234, d.IsLying));
        var consoleLying = QuaternionEuler.FromEuler(-90, 0, 0);
        var consoleUpright = QuaternionEuler.FromEuler(0, 180, 0);
        foreach (var d in lying)
        {
            var model = ItemModelCatalogue.GetMesh(d).Vertices;
            var upright = ItemModelCatalogue.BuildUpright(d).ToMesh("u").Vertices;
            // Vertices are compared index by index, so GetMesh and BuildUpright must emit them in
            // the same order; reordering one of them breaks this test even if the shape is
            // unchanged.
            for (var i = 0; i < model.Length; i++)
                Assert.True(Vector3.Distance(Vector3.Transform(model[i], consoleLying), Vector3.Transform(upright[i], consoleUpright)) < 1e-4f, d.Name);
        }
    }

    [Fact]
    public void Placed_angle_turns_each_model_front_toward_the_camera_above_the_tray()
    {
        foreach (var d in ItemModelCatalogue.All)
        {
            // The front of the upright build is +Z and its top +Y; the tray camera sits above and on the -Z side.
            var q = QuaternionEuler.FromEuler(ItemModelCatalogue.PlacedAngleOf(d));
            // Two steps: BuildToModel carries the direction from the upright build into model
            // space, then the placed angle turns it as on the tray. TransformNormal ignores any
            // translation, as a direction requires.
            var front = Vector3.Transform(Vector3.TransformNormal(Vector3.UnitZ, d.BuildToModel), q);
            var up = Vector3.Transform(Vector3.TransformNormal(Vector3.UnitY, d.BuildToModel), q);
            // For unit vectors, a model tipped back by 20 degrees has a front near (0, 0.34,
            // -0.94) and an up.Y near 0.94, so it passes both checks. The limit of 0.8 on up.Y
            // allows a lean of roughly 37 degrees.
            Assert.True(front.Z < -0.8f && front.Y > 0.1f, $"{d.Name} faces {front}");
            Assert.True(up.Y > 0.8f, $"{d.Name} leans to {up}");
        }
    }

    [Fact]
    public void Every_collider_covers_its_low_mesh_without_reaching_past_it()
    {
        var kinds = new HashSet<ColliderKind>();
        foreach (var d in ItemModelCatalogue.All)
        {
            var mesh = ItemModelCatalogue.GetMesh(d);
            var c = ItemModelCatalogue.ColliderOf(d);
            kinds.Add(c.Kind);
            var thinnest = MathF.Min(mesh.BoundsSize.X, MathF.Min(mesh.BoundsSize.Y, mesh.BoundsSize.Z));
            // Thinner models are exempt: a hull made only of their own vertices could not reach
            // the thickness required just below.
            if (c.Kind == ColliderKind.Hull && thinnest >= ColliderFit.MinThickness) Assert.All(c.Points, p => Assert.Contains(p, mesh.Vertices));
            // Thick enough not to fall through the floor between two physics steps.
            var across = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }.Min(a => c.Support(a) + c.Support(-a));
            Assert.True(across >= ColliderFit.MinThickness - 1e-4f, $"{d.Name} {c.Kind} is only {across} thick");
            foreach (var dir in ColliderFit.Directions)
            {
                // Never past the model (neighbours would rest on air), and along the axes never far short of it.
                var gap = c.Support(dir) - ColliderShape.HullSupport(mesh.Vertices, dir);
                Assert.True(gap <= ColliderFit.OverreachTolerance + 1e-4f, $"{d.Name} {c.Kind} reaches {gap} past the model towards {dir}");
            }
            foreach (var axis in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
            {
                // The operands are swapped compared with the loop above, so a positive gap now
                // means the collider falls short.
                var gap = ColliderShape.HullSupport(mesh.Vertices, axis) - c.Support(axis);
                Assert.True(gap <= ColliderFit.ProtrusionLimit + 1e-4f, $"{d.Name} {c.Kind} falls {gap} short of the model along {axis}");
            }
        }
        // The cheap primitives are in use, not only hulls.
        Assert.Superset(new HashSet<ColliderKind> { ColliderKind.Sphere, ColliderKind.Capsule, ColliderKind.Cylinder, ColliderKind.Box, ColliderKind.Hull }, kinds);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_bowl_collides_on_a_coarse_surface_that_follows_its_drawn_inside(int id)
    {
        var drawn = PlayFieldModels.ContainerMesh(id);
        var collision = PlayFieldModels.ContainerCollisionMesh(id);
        Assert.InRange(collision.TriangleCount, 8, 250);
        // The collision mesh must have under half the drawn triangles, unless the bowl is drawn
        // with fewer than 200 and there is little to save.
        Assert.True(collision.TriangleCount < drawn.TriangleCount / 2 || drawn.TriangleCount < 200, $"bowl {id}: {collision.TriangleCount} of {drawn.TriangleCount}");
        // Straight down anywhere over the inside, the pile meets the collision surface where the eye sees the bowl.
        var checkedPoints = 0;
        // Samples rings of growing radius around the centre. At r = 0 each angle gives the same
        // point, and those repeats count in checkedPoints too.
        for (var r = 0f; r < 4.2f; r += 0.35f)
            for (var a = 0f; a < MathF.Tau; a += MathF.Tau / 23)
            {
                var x = MathF.Cos(a) * r;
                var z = MathF.Sin(a) * r;
                var seen = TopAt(drawn, x, z);
                // A point off the drawn mesh is skipped, but one on it must also have a collision
                // surface.
                if (seen == null) continue;
                var felt = TopAt(collision, x, z);
                Assert.True(felt != null, $"bowl {id}: nothing to rest on at ({x}, {z})");
                Assert.True(MathF.Abs(felt!.Value - seen.Value) < 0.08f, $"bowl {id}: at ({x}, {z}) the surface is drawn at {seen} but felt at {felt}");
                checkedPoints++;
            }
        // Without this the test could pass with almost every point skipped.
        Assert.True(checkedPoints > 100, $"bowl {id}: only {checkedPoints} points inside");
    }

    // The highest point of a mesh straight above or below (x, z), or null off the mesh.
    private static float? TopAt(Mesh mesh, float x, float z)
    {
        float? top = null;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Twice the signed area of the triangle seen from above. Near zero the triangle is
            // vertical and has no single height at (x, z), so it is skipped, which also avoids
            // dividing by zero.
            var det = (b.X - a.X) * (c.Z - a.Z) - (c.X - a.X) * (b.Z - a.Z);
            if (MathF.Abs(det) < 1e-9f) continue;
            var u = ((x - a.X) * (c.Z - a.Z) - (c.X - a.X) * (z - a.Z)) / det;
            var w = ((b.X - a.X) * (z - a.Z) - (x - a.X) * (b.Z - a.Z)) / det;
            // The point lies inside when u and w are not negative and their sum is at most 1. The
            // small slack keeps a point on a shared edge from slipping between two triangles.
            if (u < -1e-5f || w < -1e-5f || u + w > 1 + 1e-5f) continue;
            // With a = (0, 1, 0), b = (2, 3, 0), c = (0, 1, 2) and the point (1, 0), det is 4, u
            // is 0.5 and w is 0, so y is 1 + 0.5 * 2 = 2.
            var y = a.Y + u * (b.Y - a.Y) + w * (c.Y - a.Y);
            if (top == null || y > top) top = y;
        }
        return top;
    }

    [Fact]
    public void Play_field_pieces_are_registered_and_clean()
    {
        var host = ContentFixture.Host();
        // The null-forgiving operators check nothing at run time, so a missing prefab or renderer
        // ends the test with a null reference exception.
        for (var n = 1; n <= 6; n++)
        {
            var o = host.Engine.Resources.Instantiate($"Prefabs/Containers/{n}")!;
            var mesh = o.GetComponent<MeshRenderer>()!.mesh!;
            AssertClean(mesh);
            Assert.InRange(mesh.TriangleCount, 24, 700);
            Assert.InRange(mesh.BoundsSize.X, 8f, 15f);
        }
        foreach (var path in new[] { PlayFieldModels.PlaceAreaSlotPath, PlayFieldModels.LockContainerPath, PlayFieldModels.MagicWandButtonPath, PlayFieldModels.BackgroundQuadPath })
            AssertClean(host.Engine.Resources.Instantiate(path)!.GetComponent<MeshRenderer>()!.mesh!);
    }
}
