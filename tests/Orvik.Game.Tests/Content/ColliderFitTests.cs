/*
 * Feeds point clouds of known shapes to ColliderFit and checks which collider comes back and how
 * closely it matches. Cloud makes the points by sending a fixed set of directions through a
 * surface function, so the clouds are the same on each run. The first test covers each primitive
 * and the fallback to a hull; the rest cover outliers, thin models and the accuracy of the small
 * hull.
 */
using System.Numerics;
using Orvik.Game.Content.Meshes;
using Orvik.Game.Content.Models;
using Orvik.Game.Level;

namespace Orvik.Game.Tests.Content;

public class ColliderFitTests
{
    /// <summary>
    /// The surface function gets a direction and returns the point of the shape that lies that way.
    /// A smaller count gives a sparser cloud, as used for the handle below.
    /// </summary>
    private static List<Vector3> Cloud(Func<Vector3, Vector3> surface, int count = 400)
    {
        var points = new List<Vector3>();
        foreach (var d in ColliderFit.Directions.Take(count)) points.Add(surface(d));
        return points;
    }

    /// <summary>
    /// The sign of the direction along the axis picks the end cap, and the direction then gives the
    /// place on that cap. With radius 0.2, half segment 0.25 and axis 0, the direction (1, 0, 0)
    /// gives x = 0.25 + 0.2 = 0.45. The points lie on the two caps, with none along the straight
    /// wall between them.
    /// </summary>
    private static Vector3 OnCapsule(Vector3 d, float radius, float halfSegment, int axis)
    {
        var along = axis switch { 0 => d.X, 2 => d.Z, _ => d.Y };
        var tip = MathF.Sign(along) * halfSegment;
        var offset = axis switch { 0 => new Vector3(tip, 0, 0), 2 => new Vector3(0, 0, tip), _ => new Vector3(0, tip, 0) };
        return offset + d * radius;
    }

    public static TheoryData<string, ColliderKind, int> Shapes() => new()
    {
        { "ball", ColliderKind.Sphere, 1 },
        { "lying capsule", ColliderKind.Capsule, 0 },
        { "standing capsule", ColliderKind.Capsule, 1 },
        { "box", ColliderKind.Box, 1 },
        { "disc", ColliderKind.Cylinder, 2 },
        { "ell", ColliderKind.Hull, 1 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_cloud_gets_the_primitive_it_was_sampled_from_or_else_a_small_hull(string name, ColliderKind kind, int axis)
    {
        // Off the origin on purpose, so that a fit which just assumes a centre of zero fails the
        // distance check.
        var centre = new Vector3(0.05f, -0.02f, 0.03f);
        var cloud = name switch
        {
            "ball" => Cloud(d => centre + d * 0.45f),
            "lying capsule" => Cloud(d => centre + OnCapsule(d, 0.2f, 0.25f, 0)),
            "standing capsule" => Cloud(d => centre + OnCapsule(d, 0.25f, 0.2f, 1)),
            "box" => Cloud(d => centre + new Vector3(MathF.Sign(d.X) * 0.4f, MathF.Sign(d.Y) * 0.15f, MathF.Sign(d.Z) * 0.3f)),
            // A coin standing on its edge, facing Z: a ring of points on each face.
            "disc" => Cloud(d =>
            {
                // The small nudge keeps Normalize away from a zero vector when the direction
                // points straight along Z, which would give NaN coordinates.
                var ring = Vector2.Normalize(new Vector2(d.X, d.Y) + new Vector2(1e-4f, 0)) * 0.45f;
                return centre + new Vector3(ring.X, ring.Y, MathF.Sign(d.Z) * 0.1f);
            }),
            // Two bars at a right angle: no primitive fits without filling the corner.
            _ => Cloud(d => centre + (d.X > 0 ? new Vector3(0.4f, 0, 0) : new Vector3(0, 0.4f, 0)) + new Vector3(MathF.Sign(d.X) * 0.1f, MathF.Sign(d.Y) * 0.1f, MathF.Sign(d.Z) * 0.1f)),
        };
        var fit = ColliderFit.Fit(cloud);
        Assert.Equal(kind, fit.Kind);
        if (kind == ColliderKind.Hull)
        {
            Assert.InRange(fit.Points.Length, 4, ColliderFit.MaxHullPoints);
            // Hull points are picked from the cloud and not computed, so an exact match is
            // expected. The checks on axis, centre and gap are for primitives only, hence the
            // early return.
            Assert.All(fit.Points, p => Assert.Contains(p, cloud));
            return;
        }
        // The axis matters for a capsule and a cylinder only; for the other kinds this compares
        // the 1 listed in Shapes with 1.
        Assert.Equal(axis, kind is ColliderKind.Capsule or ColliderKind.Cylinder ? fit.Axis : 1);
        Assert.True(Vector3.Distance(centre, fit.Center) < 0.02f, $"{name} centred at {fit.Center}");
        Assert.True(ColliderFit.Gap(fit, cloud) < 0.02f, $"{name} is off by {ColliderFit.Gap(fit, cloud)}");
    }

    /// <summary>
    /// Two stem points reach about 0.55 from the centre against a body of 0.45. A sphere stretched
    /// to hold them would grow or shift, so both the radius and the centre are bounded.
    /// </summary>
    [Fact]
    public void A_stem_does_not_swell_a_round_body()
    {
        var cloud = Cloud(d => d * 0.45f);
        cloud.Add(new Vector3(0.02f, 0.55f, 0));
        cloud.Add(new Vector3(-0.02f, 0.55f, 0));
        var fit = ColliderFit.Fit(cloud);
        Assert.Equal(ColliderKind.Sphere, fit.Kind);
        Assert.InRange(fit.Radius, 0.42f, 0.48f);
        Assert.True(fit.Center.Length() < 0.04f, $"pulled to {fit.Center}");
    }

    /// <summary>
    /// Here 40 of 440 points sit around a spot about 0.71 from the centre, well outside the body of
    /// 0.4. That is too many and too far to be passed over like a stem.
    /// </summary>
    [Fact]
    public void A_handle_sticking_far_out_of_a_body_makes_it_a_hull()
    {
        var cloud = Cloud(d => d * 0.4f);
        cloud.AddRange(Cloud(d => new Vector3(0.5f, 0.5f, 0) + d * 0.05f, 40));
        Assert.Equal(ColliderKind.Hull, ColliderFit.Fit(cloud).Kind);
    }

    [Fact]
    public void A_flat_model_keeps_its_thickness_and_a_too_thin_one_is_thickened()
    {
        var plate = Cloud(d => new Vector3(MathF.Sign(d.X) * 0.4f, MathF.Sign(d.Y) * 0.12f, MathF.Sign(d.Z) * 0.3f));
        var box = ColliderFit.Fit(plate);
        Assert.Equal(ColliderKind.Box, box.Kind);
        // Half a thickness of 0.12 on each side makes 0.24, which is kept as it is.
        Assert.Equal(0.24f, box.Size.Y, 3);
        var leaf = Cloud(d => new Vector3(MathF.Sign(d.X) * 0.4f, MathF.Sign(d.Y) * 0.04f, MathF.Sign(d.Z) * 0.3f));
        var thick = ColliderFit.Fit(leaf);
        // The leaf is only 0.08 thick. Adding the support upwards and downwards measures the full
        // thickness without depending on which kind of collider was chosen.
        Assert.Equal(ColliderFit.MinThickness, thick.Support(Vector3.UnitY) + thick.Support(-Vector3.UnitY), 3);
    }

    [Fact]
    public void A_small_hull_of_a_round_cloud_keeps_its_extremes_within_a_few_points()
    {
        var cloud = Cloud(d => d * new Vector3(0.5f, 0.3f, 0.4f));
        var hull = ColliderFit.SmallHull(cloud);
        Assert.InRange(hull.Length, 6, ColliderFit.MaxHullPoints);
        var h = ColliderShape.Hull(hull);
        // An ellipsoid has its extremes on these six directions, and the hull must reach as far as
        // the full cloud on each of them to four decimals, although it keeps only a few of the
        // points.
        foreach (var axis in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
            Assert.Equal(ColliderShape.HullSupport(cloud, axis), h.Support(axis), 4);
    }
}
