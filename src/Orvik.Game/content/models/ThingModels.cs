/*
 * Builds everyday objects by adding coloured primitives to the caller's MeshBuilder, one public
 * method per model and no return value. Round objects come mostly from Lathe, which spins a
 * profile of radius and height pairs around Y, while handles, stems and strings are tubes along a
 * list of points. Colour bands come from Paint functions that test the position, so their limits
 * have to be kept in step with the profile heights. Parts are sunk slightly into each other to
 * hide joins, and moving one usually means moving its neighbour. The class holds no state, so the
 * methods do not depend on call order.
 */
using System.Numerics;
using Orvik.Game.Content.Meshes;
using Orvik.Platform;
using static Orvik.Game.Content.Meshes.Shapes;

namespace Orvik.Game.Content.Models;

/// <summary>Toys, tools and household things, built upright (Y up, front +Z) at roughly unit size.</summary>
internal static class ThingModels
{
    private static Color H(string hex) => Color.Hex(hex);

    /// <summary>
    /// Turns the direction around Y into a fraction: -Z gives 0.25, +X gives 0.5 and +Z gives 0.75.
    /// Both 0 and 1 can come back, at the -X seam, so a caller that uses it as an index must wrap
    /// the top value.
    /// </summary>
    private static float Angle01(Vector3 q) => (MathF.Atan2(q.Z, q.X) + MathF.PI) / MathF.Tau;

    public static void Gift(MeshBuilder b)
    {
        var red = H("#E8283A");
        var gold = H("#FFD23A");
        Box(b, new(0, -0.1f, 0), new(0.72f, 0.62f, 0.72f), red);
        Box(b, new(0, 0.25f, 0), new(0.8f, 0.14f, 0.8f), red.Shade(1.08f));
        // The ribbons are 0.84 long against the lid's 0.8, so they stand out 0.02 on each side.
        // Equal sizes would put both surfaces in the same plane.
        Box(b, new(0, 0.02f, 0), new(0.16f, 0.9f, 0.84f), gold);
        Box(b, new(0, 0.02f, 0), new(0.84f, 0.9f, 0.16f), gold);
        using (b.Push(new Vector3(-0.14f, 0.42f, 0), new Vector3(0, 0, 30), new(1f, 0.6f, 1f)))
            Torus(b, 0.13f, 0.045f, gold, 8, 4);
        using (b.Push(new Vector3(0.14f, 0.42f, 0), new Vector3(0, 0, -30), new(1f, 0.6f, 1f)))
            Torus(b, 0.13f, 0.045f, gold, 8, 4);
    }

    public static void Bottle(MeshBuilder b)
    {
        // The label is a colour band on the glass, not a separate part, and covers heights between
        // -0.3 and 0.
        Paint glass = q => q.Y > -0.3f && q.Y < 0.0f ? H("#F4F1E4") : H("#1E8A3C");
        Lathe(b, [P(0, -0.62f), C(0.24f, -0.62f), P(0.25f, -0.1f), P(0.2f, 0.12f), P(0.1f, 0.28f), P(0.09f, 0.44f), P(0, 0.44f)], b.Seg(10), glass);
        Cylinder(b, 0.075f, 0.075f, 0.44f, 0.56f, H("#C08A4E"), 6);
    }

    public static void Potion(MeshBuilder b)
    {
        // The liquid is only a colour change at 0.05 on a single closed shape, so moving the fill
        // level needs no change to the profile.
        Paint glass = q => q.Y < 0.05f ? H("#B23CE8") : H("#D590F5");
        Lathe(b, [P(0, -0.5f), P(0.24f, -0.48f), P(0.4f, -0.3f), P(0.42f, -0.12f), P(0.32f, 0.06f), P(0.12f, 0.16f), P(0.1f, 0.36f), C(0.14f, 0.38f), P(0, 0.38f)], b.Seg(10), glass);
        Cylinder(b, 0.09f, 0.1f, 0.38f, 0.52f, H("#9B6A3A"), 6);
    }

    public static void Mug(MeshBuilder b)
    {
        // The mug is closed, with its top dipping from 0.32 at the rim to 0.28 in the middle, and
        // that dip is painted as the drink. The height test keeps the underside, which also has
        // small radii, in the body colour.
        Paint body = q => q.Y > 0.27f && MathF.Sqrt(q.X * q.X + q.Z * q.Z) < 0.3f ? H("#5A3420") : H("#1F7BE0");
        Lathe(b, [P(0, -0.4f), C(0.34f, -0.4f), C(0.36f, 0.32f), P(0.3f, 0.32f), P(0, 0.28f)], b.Seg(10), body);
        var path = new Vector3[7];
        for (var i = 0; i < path.Length; i++)
        {
            // Sweeps from -90 to 90 degrees, a half circle bulging to +X, with i = 3 at X = 0.54.
            // Both ends lie at X = 0.32, inside the wall, which hides them.
            var a = -MathF.PI / 2 + MathF.PI * i / (path.Length - 1);
            path[i] = new Vector3(0.32f + MathF.Cos(a) * 0.22f, -0.04f + MathF.Sin(a) * 0.22f, 0);
        }
        Tube(b, path, 0.055f, H("#1F7BE0"), 5);
    }

    public static void Teapot(MeshBuilder b)
    {
        var teal = H("#16B2A8");
        Ellipsoid(b, new(0, -0.08f, 0), new(0.42f, 0.34f, 0.42f), teal, 6, 10);
        Cylinder(b, 0.2f, 0.12f, 0.22f, 0.3f, teal.Shade(0.9f), 8);
        Sphere(b, new(0, 0.34f, 0), 0.06f, teal.Shade(0.8f), 3, 5);
        // The radius function thins the spout along its three points, 0.08, 0.06 and 0.04. It
        // reaches zero at index 4, so a longer path needs a gentler slope.
        Tube(b, [new(0.34f, -0.12f, 0), new(0.5f, 0f, 0), new(0.6f, 0.18f, 0)], i => 0.08f - i * 0.02f, Solid(teal), 5);
        // Both ends meet the body, so the tube is left uncapped.
        Tube(b, [new(-0.34f, 0.12f, 0), new(-0.56f, 0.06f, 0), new(-0.56f, -0.14f, 0), new(-0.36f, -0.22f, 0)], 0.05f, teal, 5, caps: false);
    }

    public static void TopHat(MeshBuilder b)
    {
        // The red band is painted between -0.22 and -0.06, a stretch of the wall above the brim,
        // which ends at -0.3.
        Paint hat = q => q.Y > -0.22f && q.Y < -0.06f && MathF.Sqrt(q.X * q.X + q.Z * q.Z) > 0.2f ? H("#D21F2A") : H("#22232B");
        Lathe(b, [P(0, -0.4f), C(0.62f, -0.4f), C(0.62f, -0.33f), C(0.34f, -0.3f), P(0.33f, 0.36f), C(0.34f, 0.4f), P(0, 0.4f)], b.Seg(11), hat);
    }

    public static void Crown(MeshBuilder b)
    {
        var gold = H("#FFC21E");
        Cylinder(b, 0.42f, 0.44f, -0.3f, 0.02f, gold, 10, capTop: true);
        for (var i = 0; i < 5; i++)
        {
            // Five spikes stand 72 degrees apart, and the added quarter turn puts the first at the
            // front, on +Z.
            var a = i * MathF.Tau / 5 + MathF.PI / 2;
            var at = new Vector3(MathF.Cos(a) * 0.36f, 0, MathF.Sin(a) * 0.36f);
            using (b.Push(at))
                Cylinder(b, 0.12f, 0, 0f, 0.34f, gold, 5);
            Sphere(b, at + new Vector3(0, 0.36f, 0), 0.05f, gold, 2, 4);
            // Scaling by 1.2 moves the jewel from the spike circle at 0.36 out to 0.432, about the
            // wall's radius, so roughly half of it shows. With five jewels the alternation does
            // not close: the last and the first are both red.
            Sphere(b, new Vector3(at.X * 1.2f, -0.14f, at.Z * 1.2f), 0.06f, i % 2 == 0 ? H("#E8203A") : H("#2A7CE8"), 2, 4);
        }
    }

    public static void Bell(MeshBuilder b)
    {
        var c = H("#FFD43A");
        Lathe(b, [P(0, -0.36f), C(0.5f, -0.4f), P(0.44f, -0.3f), P(0.32f, -0.08f), P(0.28f, 0.18f), P(0.18f, 0.34f), P(0, 0.38f)], b.Seg(10), q => Color.Lerp(c, H("#F0A812"), -q.Y));
        Sphere(b, new(0, -0.44f, 0), 0.1f, H("#C88410"), 3, 6);
        // The quarter turn stands the ring upright. Its lower edge is at 0.42 - 0.12 = 0.3, below
        // the bell's top at 0.38, so it looks attached.
        using (b.Push(new Vector3(0, 0.42f, 0), new Vector3(90, 0, 0)))
            Torus(b, 0.09f, 0.03f, H("#C88410"), 8, 4);
    }

    public static void Trophy(MeshBuilder b)
    {
        var gold = H("#F7B71D");
        // The last profile point returns to the axis at 0.3, below the rim at 0.42, which closes
        // the cup with a shallow bowl.
        Lathe(b, [P(0, -0.56f), C(0.3f, -0.56f), C(0.3f, -0.46f), P(0.08f, -0.42f), P(0.07f, -0.16f), P(0.22f, -0.04f), P(0.4f, 0.18f), C(0.42f, 0.42f), P(0, 0.3f)], b.Seg(10), q => Color.Lerp(gold, H("#FFE070"), q.Y));
        foreach (var s in new[] { -1f, 1f })
        {
            var path = new Vector3[5];
            for (var i = 0; i < 5; i++)
            {
                // Runs from 90 down to -90 degrees, so i = 2 is the outermost point, 0.54 from the
                // centre. Multiplying X by s mirrors the same curve for the other handle.
                var a = MathF.PI * (0.5f - i / 4f);
                path[i] = new Vector3(s * (0.38f + MathF.Cos(a) * 0.16f), 0.16f + MathF.Sin(a) * 0.16f, 0);
            }
            Tube(b, path, 0.04f, gold, 4);
        }
    }

    public static void Duck(MeshBuilder b)
    {
        var y = H("#FFDA1F");
        Ellipsoid(b, new(0, -0.18f, 0), new(0.5f, 0.28f, 0.36f), y, 5, 10);
        Sphere(b, new(0.2f, 0.2f, 0), 0.22f, y, 5, 8);
        // The duck faces +X, not +Z. Turning by -90 about Z lays the cone along +X, and it starts
        // at 0.42, exactly where the head of radius 0.22 around 0.2 ends.
        using (b.Push(new Vector3(0.42f, 0.18f, 0), new Vector3(0, 0, -90), new(1f, 1f, 0.6f)))
            Cylinder(b, 0.1f, 0.02f, 0, 0.2f, H("#FF8A1A"), 6);
        Sphere(b, new(0.28f, 0.28f, 0.17f), 0.035f, H("#1A1A1A"), 2, 4);
        Sphere(b, new(0.28f, 0.28f, -0.17f), 0.035f, H("#1A1A1A"), 2, 4);
        Cylinder(b, 0.12f, 0f, -0.2f, 0.08f, y, 5);
    }

    public static void Acorn(MeshBuilder b)
    {
        Lathe(b, [P(0, -0.5f), P(0.12f, -0.44f), P(0.3f, -0.24f), P(0.34f, 0f), P(0, 0.02f)], b.Seg(9), Solid(H("#B8743A")));
        // The sine repeats about every 0.157 in height and makes the rings on the cap; the 0.3
        // threshold leaves the dark rings narrower than the light ones.
        Paint cap = q => MathF.Sin(q.Y * 40f) > 0.3f ? H("#6A4020") : H("#7F5028");
        Lathe(b, [P(0, -0.04f), C(0.4f, -0.02f), P(0.38f, 0.16f), P(0.2f, 0.28f), P(0, 0.3f)], b.Seg(9), cap);
        Cylinder(b, 0.04f, 0.03f, 0.28f, 0.44f, H("#5A3518"), 5);
    }

    public static void Cactus(MeshBuilder b)
    {
        var g = H("#3DAA46");
        // The last point closes the pot at -0.14 with a flat top, and the stem starts at -0.16, so
        // its foot is hidden.
        Lathe(b, [P(0, -0.6f), C(0.3f, -0.6f), C(0.36f, -0.2f), C(0.4f, -0.14f), P(0, -0.14f)], b.Seg(9), Solid(H("#D2643A")));
        Lathe(b, [P(0, -0.16f), C(0.16f, -0.16f), P(0.16f, 0.36f), P(0.1f, 0.5f), P(0, 0.52f)], b.Seg(8), Solid(g));
        // The arms begin 0.14 from the centre, inside the stem's radius of 0.16, and so grow out
        // of it without a gap.
        Tube(b, [new(0.14f, 0.06f, 0), new(0.28f, 0.06f, 0), new(0.3f, 0.28f, 0)], 0.075f, g, 5);
        Tube(b, [new(-0.14f, 0.14f, 0), new(-0.26f, 0.14f, 0), new(-0.27f, 0.34f, 0)], 0.065f, g, 5);
    }

    public static void TrafficCone(MeshBuilder b)
    {
        // Two separate white bands, from -0.12 to 0.04 and from 0.2 to 0.3; && binds tighter than
        // ||, so each pair of limits stays together.
        Paint stripes = q => q.Y > -0.12f && q.Y < 0.04f || q.Y > 0.2f && q.Y < 0.3f ? H("#FFFFFF") : H("#FF6A13");
        Lathe(b, [P(0, -0.5f), C(0.36f, -0.5f), P(0.05f, 0.5f), P(0, 0.5f)], b.Seg(10), stripes);
        Box(b, new(0, -0.55f, 0), new(0.86f, 0.1f, 0.86f), H("#E25A0A"));
    }

    public static void Bulb(MeshBuilder b)
    {
        var glass = H("#FFF2A0");
        Lathe(b, [P(0, -0.12f), P(0.18f, -0.14f), P(0.28f, 0f), P(0.42f, 0.2f), P(0.42f, 0.42f), P(0.28f, 0.6f), P(0, 0.66f)], b.Seg(10), Solid(glass));
        // Half of every sine cycle is light and half dark, which gives equal thread stripes that
        // repeat about every 0.126 in height.
        Paint screw = q => MathF.Sin(q.Y * 50f) > 0 ? H("#A8ADB5") : H("#7E848E");
        // The screw base ends at -0.1, above the glass bottom at -0.12 to -0.14, so the two parts
        // overlap.
        Lathe(b, [P(0, -0.46f), C(0.1f, -0.44f), P(0.17f, -0.36f), P(0.17f, -0.1f), P(0, -0.1f)], b.Seg(8), screw);
    }

    public static void Pawn(MeshBuilder b)
    {
        var c = H("#3A62E0");
        Lathe(b, [P(0, -0.6f), C(0.36f, -0.6f), P(0.34f, -0.48f), P(0.24f, -0.42f), P(0.14f, -0.06f), C(0.24f, 0f), P(0.1f, 0.06f), P(0.2f, 0.22f), P(0.2f, 0.34f), P(0.08f, 0.46f), P(0, 0.48f)], b.Seg(10), Solid(c));
    }

    public static void BowlingPin(MeshBuilder b)
    {
        Paint p = q => q.Y > 0.12f && q.Y < 0.2f ? H("#E5202E") : H("#FAFAFA");
        Lathe(b, [P(0, -0.66f), C(0.16f, -0.66f), P(0.26f, -0.38f), P(0.24f, -0.12f), P(0.11f, 0.14f), P(0.1f, 0.26f), P(0.15f, 0.44f), P(0.08f, 0.58f), P(0, 0.6f)], b.Seg(10), p);
    }

    public static void Candle(MeshBuilder b)
    {
        // The top dips from 0.28 at the edge to 0.26 in the middle, where the wick begins.
        Lathe(b, [P(0, -0.6f), C(0.24f, -0.6f), C(0.24f, 0.24f), P(0.2f, 0.28f), P(0, 0.26f)], b.Seg(10), Solid(H("#F2A9D8")));
        Cylinder(b, 0.02f, 0.02f, 0.26f, 0.36f, H("#333333"), 4);
        // The flame starts at 0.32 and the wick ends at 0.36, so the wick reaches into it.
        Lathe(b, [P(0, 0.32f), P(0.07f, 0.38f), P(0.08f, 0.46f), P(0, 0.62f)], b.Seg(6), q => q.Y < 0.42f ? H("#FF8A10") : H("#FFE040"));
    }

    public static void Basketball(MeshBuilder b)
    {
        Sphere(b, Vector3.Zero, 0.5f, H("#F07A1C"), 6, 9);
        var seam = H("#2B1A10");
        // The seam ring has the ball's own radius, so half its thickness shows above the surface.
        // The two turns give upright rings at right angles that cross at the top and bottom.
        using (b.Push(Vector3.Zero, new Vector3(90, 0, 0)))
            Torus(b, 0.5f, 0.025f, seam, 11, 3);
        using (b.Push(Vector3.Zero, new Vector3(0, 0, 90)))
            Torus(b, 0.5f, 0.025f, seam, 11, 3);
    }

    public static void BeachBall(MeshBuilder b)
    {
        Color[] c = [H("#E8313A"), H("#FFD02A"), H("#2A86E8"), H("#FFFFFF"), H("#3CC850"), H("#FF8A1A")];
        // White caps cover the poles beyond 0.46. Elsewhere the direction picks one of six
        // colours: +X gives 0.5 * 6 = 3, white. The remainder is needed because Angle01 can return
        // 1, which would otherwise index past the array.
        Paint p = q => Math.Abs(q.Y) > 0.46f ? H("#FFFFFF") : c[(int)(Angle01(q) * 6f) % 6];
        using (b.Push(Vector3.Zero, new Vector3(0, 0, 0)))
        {
            var n = 6;
            var prof = new ProfilePoint[n + 1];
            for (var i = 0; i <= n; i++)
            {
                // Steps from the bottom pole to the top in 30-degree slices, giving radii of 0,
                // 0.25, 0.433 and 0.5, then back down.
                var a = -MathF.PI / 2 + MathF.PI * i / n;
                prof[i] = P(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f);
            }
            // The cosine of a float quarter turn is tiny but not exactly zero, so the end points
            // are overwritten to put the poles on the axis.
            prof[0] = P(0, -0.5f);
            prof[n] = P(0, 0.5f);
            Lathe(b, prof, 12, p, 15f, flat: true);
        }
    }

    public static void StripedBall(MeshBuilder b)
    {
        // The white square sits inside the coloured band, limited to 0.12 either way in X and Y.
        // The test on Z keeps it on the front, since X and Y alone would match the back as well.
        Paint p = q => Math.Abs(q.Y) < 0.26f ? (q.Z > 0.38f && Math.Abs(q.X) < 0.12f && Math.Abs(q.Y) < 0.12f ? H("#FFFFFF") : H("#7A2BC8")) : H("#F6F4F0");
        Sphere(b, Vector3.Zero, 0.5f, p, 7, 10);
    }

    public static void Dice(MeshBuilder b)
    {
        Box(b, Vector3.Zero, new(0.84f, 0.84f, 0.84f), H("#FAFAFA"));
        var red = H("#E02A32");
        var s = new Vector3(0.13f, 0.13f, 0.04f);
        // The cube's face is at 0.42 and a pip spans 0.41 to 0.45, so it is sunk by 0.01 and
        // stands out by 0.03. Resizing the cube means moving the pips. One goes on the front, two
        // on top and three on the +X side.
        Box(b, new(0, 0, 0.43f), s, red);
        Box(b, new(-0.2f, 0.43f, -0.2f), new(0.13f, 0.04f, 0.13f), red);
        Box(b, new(0.2f, 0.43f, 0.2f), new(0.13f, 0.04f, 0.13f), red);
        Box(b, new(0.43f, 0.22f, 0.22f), new(0.04f, 0.13f, 0.13f), red);
        Box(b, new(0.43f, 0, 0), new(0.04f, 0.13f, 0.13f), red);
        Box(b, new(0.43f, -0.22f, -0.22f), new(0.04f, 0.13f, 0.13f), red);
    }

    public static void Heart(MeshBuilder b) => Puff(b, HeartOutline(b.Seg(18), 1f), 0.22f, 0.14f, q => Color.Lerp(H("#FF3D8A"), H("#D8105E"), -q.Y * 1.2f));

    public static void Key(MeshBuilder b)
    {
        var gold = H("#F2BE2A");
        using (b.Push(new Vector3(0, 0.32f, 0), new Vector3(90, 0, 0)))
            Torus(b, 0.2f, 0.07f, gold, 10, 5);
        // The shaft starts at 0.12, the lowest point of the loop's centre line (0.32 - 0.2), so it
        // joins inside the loop's thickness.
        Rod(b, new(0, 0.12f, 0), new(0, -0.66f, 0), 0.06f, gold, 6);
        Box(b, new(0.1f, -0.58f, 0), new(0.18f, 0.08f, 0.08f), gold);
        Box(b, new(0.08f, -0.44f, 0), new(0.14f, 0.08f, 0.08f), gold);
    }

    public static void Magnet(MeshBuilder b)
    {
        var path = new List<Vector3> { new(-0.3f, -0.5f, 0), new(-0.3f, -0.3f, 0), new(-0.3f, 0.05f, 0) };
        for (var i = 1; i < 6; i++)
        {
            // Only the five inner points of the arch are made here, from 150 down to 30 degrees.
            // The arch ends at X = -0.3 and 0.3 are already the tops of the legs, and adding them
            // twice would leave zero-length steps in the path.
            var a = MathF.PI - MathF.PI * i / 6f;
            path.Add(new Vector3(MathF.Cos(a) * 0.3f, 0.05f + MathF.Sin(a) * 0.3f, 0));
        }
        path.Add(new(0.3f, 0.05f, 0));
        path.Add(new(0.3f, -0.3f, 0));
        path.Add(new(0.3f, -0.5f, 0));
        // The metal tips begin at -0.3, a height at which both legs have a path point; keep the
        // two in step.
        Tube(b, path, _ => 0.14f, q => q.Y < -0.3f ? H("#D8DDE4") : H("#E3262E"), 6);
    }

    public static void Ring(MeshBuilder b)
    {
        using (b.Push(new Vector3(0, -0.12f, 0), new Vector3(90, 0, 0)))
            Torus(b, 0.36f, 0.07f, H("#D9DEE6"), 12, 5);
        // The stone's lower tip is at 0.34 - 0.14 = 0.2, inside the top of the band, which spans
        // 0.17 to 0.31.
        using (b.Push(new Vector3(0, 0.34f, 0)))
        {
            Lathe(b, [P(0, -0.14f), C(0.16f, 0.02f), C(0.1f, 0.1f), P(0, 0.1f)], 6, Solid(H("#FF4FA8")), flat: true);
        }
    }

    public static void Planet(MeshBuilder b)
    {
        // The sine is scaled from -1..1 to 0..1, so the stripes fade smoothly between the two
        // purples and repeat about every 0.45 in height.
        Sphere(b, Vector3.Zero, 0.38f, q => Color.Lerp(H("#8A4BE0"), H("#B47CFF"), MathF.Sin(q.Y * 14f) * 0.5f + 0.5f), 6, 10);
        // The 0.12 scale flattens the ring to a thin disc. Its inner radius is 0.6 - 0.08 = 0.52,
        // which leaves a gap around the planet's 0.38.
        using (b.Push(Vector3.Zero, new Vector3(0, 0, 18), new(1f, 0.12f, 1f)))
            Torus(b, 0.6f, 0.08f, H("#FFC94A"), 14, 4);
    }

    public static void YoYo(MeshBuilder b)
    {
        // This declaration has no block, so the quarter turn lasts until the method returns and
        // covers everything built after it.
        using var _ = b.Push(Vector3.Zero, new Vector3(90, 0, 0));
        var blue = H("#2A7FE8");
        // The two halves mirror each other around Y = 0, joined by an axle of radius 0.12. The
        // axle is also within 0.18 of the centre, so the pale hub colour needs the height test to
        // stay on the outer faces.
        Lathe(b, [P(0, -0.36f), C(0.4f, -0.36f), P(0.46f, -0.24f), C(0.4f, -0.06f), P(0.12f, -0.04f), P(0.12f, 0.04f), C(0.4f, 0.06f), P(0.46f, 0.24f), C(0.4f, 0.36f), P(0, 0.36f)], b.Seg(11), q => MathF.Sqrt(q.X * q.X + q.Z * q.Z) < 0.18f && Math.Abs(q.Y) > 0.3f ? H("#E8ECF4") : blue);
    }

    public static void Hourglass(MeshBuilder b)
    {
        var wood = H("#2F9A96");
        Cylinder(b, 0.38f, 0.38f, -0.6f, -0.5f, wood, 10);
        Cylinder(b, 0.38f, 0.38f, 0.5f, 0.6f, wood, 10);
        // Sand is painted below -0.12 only; the waist at 0 and the upper half stay clear.
        Paint glass = q => q.Y < -0.12f ? H("#F0C460") : H("#BFE6FF");
        Lathe(b, [P(0, -0.5f), C(0.3f, -0.5f), P(0.26f, -0.28f), P(0.06f, 0f), P(0.26f, 0.28f), C(0.3f, 0.5f), P(0, 0.5f)], b.Seg(9), glass);
        // The posts stand at 0.33 with radius 0.03, so they just touch the widest glass at 0.3 and
        // stay within the 0.38 plates.
        Rod(b, new(0.33f, -0.5f, 0), new(0.33f, 0.5f, 0), 0.03f, wood, 4);
        Rod(b, new(-0.33f, -0.5f, 0), new(-0.33f, 0.5f, 0), 0.03f, wood, 4);
    }

    public static void Drum(MeshBuilder b)
    {
        // Three zones: red up to 0.28 from the middle, then a gold hoop, and the pale skin where
        // the height passes 0.32 and the radius is under 0.46. At the rim, height 0.34 and radius
        // 0.48, the colour is therefore gold.
        Paint p = q => Math.Abs(q.Y) > 0.28f ? (Math.Abs(q.Y) > 0.32f && MathF.Sqrt(q.X * q.X + q.Z * q.Z) < 0.46f ? H("#FAF6EE") : H("#FFC83A")) : H("#E02A3A");
        Lathe(b, [P(0, -0.34f), C(0.48f, -0.34f), C(0.5f, -0.28f), C(0.5f, 0.28f), C(0.48f, 0.34f), P(0, 0.34f)], b.Seg(12), p);
    }

    public static void Battery(MeshBuilder b)
    {
        Paint p = q => q.Y > 0.24f ? H("#E8B420") : H("#23252C");
        Lathe(b, [P(0, -0.56f), C(0.26f, -0.56f), C(0.26f, 0.5f), P(0, 0.5f)], b.Seg(10), p);
        Cylinder(b, 0.09f, 0.09f, 0.5f, 0.6f, H("#C8CDD5"), 6);
    }

    public static void Brick(MeshBuilder b)
    {
        var g = H("#3CB043");
        Box(b, new(0, -0.1f, 0), new(1f, 0.4f, 0.5f), g);
        // Makes two rows of four studs. They stand at 0.1, the top of the body (-0.1 plus half of
        // 0.4), so their hidden undersides are left out.
        foreach (var x in new[] { -0.37f, -0.12f, 0.12f, 0.37f })
            foreach (var z in new[] { -0.12f, 0.12f })
                using (b.Push(new Vector3(x, 0.1f, z)))
                    Cylinder(b, 0.08f, 0.08f, 0, 0.1f, g.Shade(1.1f), 6, capBottom: false);
    }

    public static void Bone(MeshBuilder b)
    {
        var c = H("#F2EEE2");
        // The rod's ends at 0.4 lie inside the knobs, about 0.117 from their centres against a
        // radius of 0.14.
        Rod(b, new(-0.4f, 0, 0), new(0.4f, 0, 0), 0.11f, c, 7);
        foreach (var x in new[] { -0.46f, 0.46f })
            foreach (var y in new[] { -0.1f, 0.1f })
                Sphere(b, new(x, y, 0), 0.14f, c, 4, 7);
    }

    public static void Pencil(MeshBuilder b)
    {
        Lathe(b, [P(0, -0.62f), C(0.13f, -0.52f), P(0.13f, -0.5f)], 6, q => q.Y < -0.56f ? H("#333333") : H("#F2C992"), flat: true);
        // Wood and body share six sides and a radius of 0.13 at -0.5, so their open edges line up;
        // change them together. The band and the rubber then continue from 0.4 and 0.48.
        Lathe(b, [P(0.13f, -0.5f), C(0.13f, 0.4f), P(0.13f, 0.4f)], 6, Solid(H("#FFCC1A")), flat: true);
        Cylinder(b, 0.135f, 0.135f, 0.4f, 0.48f, H("#BFC4CC"), 6, capBottom: false, capTop: false);
        Lathe(b, [P(0.13f, 0.48f), C(0.13f, 0.6f), P(0, 0.62f)], 8, Solid(H("#FF8FA8")));
    }

    public static void Bomb(MeshBuilder b)
    {
        Sphere(b, new(0, -0.1f, 0), 0.44f, H("#30343C"), 6, 10);
        Cylinder(b, 0.12f, 0.12f, 0.28f, 0.4f, H("#8A8F98"), 6);
        Tube(b, [new(0, 0.38f, 0), new(0.06f, 0.48f, 0), new(0.16f, 0.52f, 0)], 0.03f, H("#C9A36A"), 4);
        using (b.Push(new Vector3(0.18f, 0.54f, 0.02f)))
            Puff(b, StarOutline(4, 0.12f, 0.04f), 0.03f, 0.02f, H("#FFD21F"), flat: true);
    }

    public static void Dumbbell(MeshBuilder b)
    {
        var dark = H("#3B4150");
        Rod(b, new(-0.5f, 0, 0), new(0.5f, 0, 0), 0.06f, H("#AAB0BA"), 6);
        // These are the left faces of the weights, not their centres: the turned cylinder runs 0.1
        // towards +X. The weights span -0.38 to -0.28 and 0.28 to 0.38, which is symmetrical.
        foreach (var x in new[] { -0.38f, 0.28f })
            using (b.Push(new Vector3(x, 0, 0), new Vector3(0, 0, -90)))
                Cylinder(b, 0.24f, 0.24f, 0, 0.1f, dark, 10);
    }

    public static void Clover(MeshBuilder b)
    {
        var g = H("#2DB34A");
        // The outer push turns around the middle of the clover and the inner one then moves out
        // along the turned axis, so the order matters. The half turn flips the heart so that its
        // point faces the middle. Opposite leaves share a colour.
        for (var i = 0; i < 4; i++)
            using (b.Push(new Vector3(0, 0.1f, 0), new Vector3(0, 0, i * 90f + 45f)))
            using (b.Push(new Vector3(0, 0.22f, 0), new Vector3(0, 0, 180)))
                Puff(b, HeartOutline(10, 0.46f), 0.06f, 0.06f, i % 2 == 0 ? g : H("#3DC45A"), flat: true);
        Tube(b, [new(0, 0.1f, 0), new(0.05f, -0.2f, 0), new(0.14f, -0.48f, 0)], 0.03f, H("#2A8A3A"), 4);
    }

    public static void Rocket(MeshBuilder b)
    {
        Paint body = q => q.Y > 0.24f ? H("#E8283A") : H("#F4F5F8");
        Lathe(b, [P(0, -0.46f), C(0.2f, -0.46f), P(0.24f, -0.2f), P(0.22f, 0.2f), P(0.12f, 0.46f), P(0, 0.6f)], b.Seg(10), body);
        using (b.Push(new Vector3(0, 0.06f, 0.22f), new Vector3(90, 0, 0)))
            Cylinder(b, 0.08f, 0.08f, -0.02f, 0.02f, H("#3AA0F0"), 8);
        // Three fins at 120-degree steps, with the extra 90 turning the first from the X axis to
        // the Z axis. Their inner edge at 0.16 lies inside the hull, which is at least 0.2 wide
        // there.
        for (var i = 0; i < 3; i++)
            using (b.Push(Vector3.Zero, new Vector3(0, i * 120f + 90, 0)))
                Puff(b, [new(0.16f, -0.2f), new(0.34f, -0.5f), new(0.34f, -0.62f), new(0.16f, -0.46f)], 0.04f, 0f, H("#E8283A"), flat: true);
    }

    public static void Balloon(MeshBuilder b)
    {
        var c = H("#2FB9F0");
        Lathe(b, [P(0, -0.22f), P(0.12f, -0.18f), P(0.3f, 0.0f), P(0.36f, 0.24f), P(0.3f, 0.46f), P(0.14f, 0.56f), P(0, 0.58f)], b.Seg(10), Solid(c));
        // The knot reaches up to -0.2, past the balloon's bottom at -0.22, and the string starts
        // at the knot's lower end.
        Cylinder(b, 0.02f, 0.06f, -0.28f, -0.2f, c.Shade(0.85f), 5);
        Tube(b, [new(0, -0.28f, 0), new(0.05f, -0.42f, 0), new(-0.03f, -0.56f, 0), new(0.02f, -0.7f, 0)], 0.012f, H("#EEEEEE"), 3);
    }

    public static void Book(MeshBuilder b)
    {
        var cover = H("#2451C8");
        Box(b, new(0, 0, -0.04f), new(0.64f, 0.84f, 0.06f), cover);
        Box(b, new(0, 0, 0.2f), new(0.64f, 0.84f, 0.06f), cover);
        Box(b, new(-0.31f, 0, 0.08f), new(0.06f, 0.84f, 0.3f), cover.Shade(0.85f));
        // The pages span Z from -0.02 to 0.18 and so push 0.01 into both covers. They are 0.06
        // shorter than the covers, which leaves an edge of 0.03 above and below.
        Box(b, new(0.02f, 0, 0.08f), new(0.6f, 0.78f, 0.2f), H("#FBF6E8"));
    }

    public static void Fish(MeshBuilder b)
    {
        // Starts at the nose on +X, runs back along the top to the tail, and returns along the
        // underside with Y negated. Keep both halves matched when reshaping.
        Vector2[] o =
        [
            new(0.5f, 0), new(0.4f, 0.16f), new(0.2f, 0.26f), new(-0.05f, 0.24f), new(-0.28f, 0.1f),
            new(-0.5f, 0.28f), new(-0.46f, 0), new(-0.5f, -0.28f), new(-0.28f, -0.1f), new(-0.05f, -0.24f), new(0.2f, -0.26f), new(0.4f, -0.16f),
        ];
        using (b.Push(Vector3.Zero, new Vector3(0, 0, 0)))
            Puff(b, o, 0.12f, 0.1f, q => q.X < -0.3f ? H("#FFB23A") : H("#FF7214"));
        Sphere(b, new(0.3f, 0.06f, 0.14f), 0.045f, H("#1A1A1A"), 2, 4);
        Sphere(b, new(0.3f, 0.06f, -0.14f), 0.045f, H("#1A1A1A"), 2, 4);
    }

    public static void Umbrella(MeshBuilder b)
    {
        // Eight alternating panels, one for each side of the canopy below. The seam value 1 gives
        // 8, which is even like panel 0, so it needs no extra wrap.
        Paint canopy = q => (int)(Angle01(q) * 8f) % 2 == 0 ? H("#FF5A3C") : H("#FFE45A");
        Lathe(b, [P(0.56f, 0.0f), P(0.5f, 0.2f), P(0.32f, 0.36f), P(0, 0.42f)], 8, canopy, 0f, flat: true);
        // Closes the canopy from below in a darker colour, meeting it at the shared rim of radius
        // 0.56; change both rims together.
        Lathe(b, [P(0, 0.02f), P(0.56f, 0.0f)], 8, Solid(H("#C84830")), 0f, flat: true);
        var path = new List<Vector3> { new(0, 0.44f, 0), new(0, 0, 0), new(0, -0.44f, 0) };
        for (var i = 1; i <= 4; i++)
        {
            // Draws the hook as a half circle under the shaft, lowest at i = 2 (0.1, -0.54) and
            // ending at (0.2, -0.44). Counting starts at 1 because i = 0 would repeat the shaft's
            // last point.
            var a = MathF.PI + MathF.PI * i / 4f;
            path.Add(new Vector3(0.1f + MathF.Cos(a) * 0.1f, -0.44f + MathF.Sin(a) * 0.1f, 0));
        }
        Tube(b, path, 0.03f, H("#5A3A20"), 4);
    }

    public static void Carton(MeshBuilder b)
    {
        Paint p = q => q.Y > 0.1f && q.Y < 0.3f ? H("#2C9BE8") : H("#F6F7FA");
        Box(b, new(0, -0.12f, 0), new(0.5f, 0.8f, 0.5f), p);
        // The roof is a triangle standing on the box's top at 0.28, with the same width and depth
        // of 0.5, so its sides continue the walls.
        Puff(b, [new(-0.25f, 0.28f), new(0, 0.48f), new(0.25f, 0.28f)], 0.5f, 0, H("#2C9BE8"), flat: true);
    }
}
