/*
 * Builds food meshes by appending simple solids to the MeshBuilder that the caller passes in;
 * nothing is returned or kept between calls. Each public method places its parts by hand-set
 * coordinates, letting neighbours overlap slightly so that no gaps show at the joints. Round
 * bodies come from a lathe profile given as radius and height pairs, while bent ones are tubes
 * along a computed path. Colour patterns are Paint functions that map a point to a colour through
 * sines, angles and height limits. A pushed transform applies until its using scope ends, so where
 * that scope closes decides which parts are moved or turned.
 */
using System.Numerics;
using Orvik.Game.Content.Meshes;
using Orvik.Platform;
using static Orvik.Game.Content.Meshes.Shapes;

namespace Orvik.Game.Content.Models;

/// <summary>Fruit, vegetables and sweets, built upright (Y up, front +Z) at roughly unit size.</summary>
internal static class FoodModels
{
    private static Color H(string hex) => Color.Hex(hex);

    /// <summary>
    /// The outline starts at (0, 0), so the leaf hangs from the given point and tilts about it.
    /// Size scales the whole outline: its tip at (1, 0.45) lands 0.28 along and 0.126 up for size
    /// 0.28, before the tilt.
    /// </summary>
    internal static void Leaf(MeshBuilder b, Vector3 at, float size, float tiltDegrees, Color color)
    {
        using var _ = b.Push(at, new Vector3(0, 0, tiltDegrees), new Vector3(size));
        Puff(b, [new(0, 0), new(0.45f, 0.35f), new(1f, 0.45f), new(0.55f, -0.1f)], 0.08f, 0.05f, color, flat: true);
    }

    /// <summary>
    /// Callers start the stem a little inside the fruit so that the joint is covered; the apple's
    /// begins at y = 0.26, under the dimple at 0.28.
    /// </summary>
    internal static void Stem(MeshBuilder b, Vector3 from, Vector3 to, float r) => Rod(b, from, to, r, H("#6B4226"), 5);

    public static void Apple(MeshBuilder b) => Apple(b, H("#E02A2A"), true);

    public static void Apple(MeshBuilder b, Color skin, bool leaf)
    {
        // The darker shade grows downwards: its share is 0 at y = 0.1 and about 0.62 at the lowest
        // point, y = -0.42. Higher up the amount is negative, so the look there depends on how
        // Color.Lerp treats it.
        Paint p = q => Color.Lerp(skin, skin.Shade(0.75f), (0.1f - q.Y) * 1.2f);
        // Both ends of the profile sit on the axis but inside the body's height (-0.36 against
        // -0.42, 0.28 against 0.38), which makes the dimples at bottom and top.
        Lathe(b, [P(0, -0.36f), P(0.22f, -0.42f), P(0.44f, -0.22f), P(0.5f, 0.06f), P(0.42f, 0.3f), P(0.2f, 0.38f), P(0, 0.28f)], b.Seg(10), p);
        Stem(b, new(0, 0.26f, 0), new(0.05f, 0.52f, 0), 0.03f);
        if (leaf) Leaf(b, new(0.05f, 0.44f, 0), 0.28f, 20, H("#4CB83A"));
    }

    public static void Orange(MeshBuilder b)
    {
        var c = H("#FF9416");
        Ellipsoid(b, Vector3.Zero, new(0.5f, 0.46f, 0.5f), q => Color.Lerp(c, H("#F07000"), -q.Y), 6, 11);
        // The stalk starts at y = 0.43, below the orange's top at 0.46, so its foot is buried in
        // the skin.
        Cylinder(b, 0.06f, 0.04f, 0.43f, 0.5f, H("#3E8E2E"), 5);
        Leaf(b, new(0.02f, 0.48f, 0), 0.3f, -15, H("#45A834"));
    }

    public static void Lemon(MeshBuilder b)
    {
        var c = H("#FFE03A");
        // The lathe spins about Y, so a quarter turn about Z lays the lemon's long axis along X.
        // The scope closes before the leaf, which needs a turn about X that the Leaf helper does
        // not offer.
        using (b.Push(Vector3.Zero, new Vector3(0, 0, 90)))
        {
            Lathe(b, [P(0, -0.62f), P(0.1f, -0.52f), P(0.3f, -0.38f), P(0.38f, -0.1f), P(0.38f, 0.12f), P(0.3f, 0.38f), P(0.1f, 0.52f), P(0, 0.62f)], b.Seg(10), Solid(c));
        }
        // A leaf on the stalk end: from above it is no plain yellow oval (the duck).
        using (b.Push(new Vector3(-0.36f, 0.3f, 0), new Vector3(90, 0, 150), new Vector3(0.46f)))
            Puff(b, [new(0, 0), new(0.45f, 0.35f), new(1f, 0.45f), new(0.55f, -0.1f)], 0.08f, 0.05f, H("#3FA83A"), flat: true);
    }

    public static void Cherries(MeshBuilder b)
    {
        var red = H("#C8102E");
        Sphere(b, new(-0.26f, -0.3f, 0), 0.24f, red, 5, 9);
        Sphere(b, new(0.24f, -0.36f, 0.05f), 0.24f, red, 5, 9);
        var stem = H("#5E8C2A");
        // Each stalk begins 0.2 from its cherry's centre, inside the 0.24 radius, and both end at
        // the same point, (0.05, 0.5, 0), where the leaf is attached.
        Tube(b, [new(-0.24f, -0.1f, 0), new(-0.18f, 0.15f, 0), new(-0.05f, 0.38f, 0), new(0.05f, 0.5f, 0)], 0.025f, stem, 4);
        Tube(b, [new(0.22f, -0.16f, 0.05f), new(0.16f, 0.12f, 0.03f), new(0.08f, 0.36f, 0), new(0.05f, 0.5f, 0)], 0.025f, stem, 4);
        Leaf(b, new(0.05f, 0.48f, 0), 0.32f, 10, H("#3FA535"));
    }

    // A long cone, pinker than the apple, freckled with pale seeds all over and crowned by a wide
    // leafy collar: lying or standing it never shows the apple's round red disc.
    public static void Strawberry(MeshBuilder b)
    {
        var red = H("#F2204E");
        // Seeds sit in bands 1/8 of a unit high, eight to a band, because the absolute sine of
        // four times the angle peaks eight times per turn. Each band shifts the phase by 0.8,
        // about 11 degrees round the fruit, so seeds do not line up in columns. Above y = 0.3 the
        // skin stays plain under the collar.
        Paint seeds = q =>
        {
            var a = MathF.Atan2(q.Z, q.X);
            var band = (int)MathF.Floor((q.Y + 1f) * 8f);
            var spot = MathF.Abs(MathF.Sin(a * 4f + band * 0.8f)) > 0.8f && q.Y < 0.3f;
            return spot ? H("#FFF0A0") : red;
        };
        Lathe(b, [P(0, -0.62f), P(0.1f, -0.54f), P(0.22f, -0.3f), P(0.32f, -0.02f), P(0.34f, 0.2f), P(0.26f, 0.32f), P(0, 0.34f)], b.Seg(10), seeds);
        using (b.Push(new Vector3(0, 0.34f, 0), new Vector3(90, 0, 0)))
            Puff(b, StarOutline(7, 0.4f, 0.16f), 0.04f, 0.03f, H("#2FB040"), flat: true);
        Cylinder(b, 0.04f, 0.035f, 0.34f, 0.52f, H("#2F9E3A"), 5);
    }

    public static void Pear(MeshBuilder b)
    {
        var c = H("#B8D33A");
        Paint p = q => Color.Lerp(c, H("#8DB02A"), -q.Y * 0.8f);
        Lathe(b, [P(0, -0.5f), P(0.3f, -0.46f), P(0.38f, -0.28f), P(0.34f, -0.06f), P(0.2f, 0.14f), P(0.16f, 0.3f), P(0.08f, 0.42f), P(0, 0.44f)], b.Seg(10), p);
        Stem(b, new(0, 0.4f, 0), new(0.04f, 0.6f, 0), 0.025f);
    }

    public static void Grapes(MeshBuilder b)
    {
        var c = H("#7B2FBE");
        // The layers hold three, three, two and one grapes from top to bottom. Neighbours in a
        // layer are closer than two radii (0.32), so they merge into one bunch; widening the
        // spacing past that would open gaps.
        Vector3[] at =
        [
            new(-0.22f, 0.28f, 0), new(0.02f, 0.3f, 0.02f), new(0.25f, 0.26f, 0),
            new(-0.12f, 0.06f, 0.1f), new(0.14f, 0.06f, 0.1f), new(0f, 0.1f, -0.16f),
            new(-0.06f, -0.16f, 0.05f), new(0.12f, -0.16f, -0.04f), new(0.02f, -0.36f, 0),
        ];
        for (var i = 0; i < at.Length; i++)
            Sphere(b, at[i], 0.16f, i % 2 == 0 ? c : H("#9240D6"), 3, 5);
        Stem(b, new(0, 0.4f, 0), new(0.06f, 0.58f, 0), 0.03f);
    }

    public static void Mushroom(MeshBuilder b)
    {
        var red = H("#E8272C");
        // A dot needs both sines to have the same sign and a product above 0.45. The angle gives
        // three dots per ring, and the height sine changes sign near y = 0.2, so the upper ring's
        // dots fall between the lower ring's.
        Paint cap = q =>
        {
            var a = MathF.Atan2(q.Z, q.X);
            var dot = MathF.Sin(a * 3f) * MathF.Sin(q.Y * 16f) > 0.45f && q.Y > 0.02f;
            return dot ? Color.white : red;
        };
        Lathe(b, [P(0, -0.02f), C(0.52f, -0.02f), P(0.5f, 0.12f), P(0.38f, 0.32f), P(0.18f, 0.42f), P(0, 0.44f)], b.Seg(11), cap);
        // The stalk ends at y = -0.02, exactly where the cap's flat underside lies, so its top can
        // be left open.
        Cylinder(b, 0.2f, 0.16f, -0.46f, -0.02f, H("#F4EDE0"), 8, capTop: false);
    }

    public static void Cupcake(MeshBuilder b)
    {
        // Shifting the angle by pi and scaling it gives sectors 0 to 7, coloured by odd or even.
        // The count must stay even, or two equal colours would meet at the seam; an angle of
        // exactly pi gives 8, which matches sector 0.
        Paint wrap = q => ((int)MathF.Floor((MathF.Atan2(q.Z, q.X) + MathF.PI) / MathF.Tau * 8f) % 2 == 0) ? H("#3FA7E8") : H("#2C86CC");
        Lathe(b, [P(0, -0.46f), C(0.3f, -0.46f), C(0.42f, -0.02f), P(0, -0.02f)], b.Seg(8), wrap, flat: true);
        var pink = H("#FF8CC6");
        Lathe(b, [P(0, -0.04f), P(0.48f, 0f), P(0.44f, 0.14f), P(0.32f, 0.18f), P(0.34f, 0.26f), P(0.2f, 0.36f), P(0.06f, 0.44f), P(0, 0.46f)], b.Seg(9), Solid(pink));
        Sphere(b, new(0, 0.52f, 0), 0.09f, H("#E0102A"), 3, 6);
    }

    public static void IceCream(MeshBuilder b)
    {
        // Adding height to the angle slants the four dark bands into a spiral round the cone.
        Paint cone = q => (MathF.Sin(MathF.Atan2(q.Z, q.X) * 4f + q.Y * 14f) > 0.6f) ? H("#C98B47") : H("#E3AE66");
        Lathe(b, [P(0, -0.62f), C(0.27f, 0.02f), P(0, 0.02f)], b.Seg(8), cone);
        Sphere(b, new(0, 0.12f, 0), 0.26f, H("#FF92B8"), 5, 9);
        Sphere(b, new(0, 0.4f, 0), 0.21f, H("#A8E6C2"), 5, 9);
    }

    public static void Lollipop(MeshBuilder b)
    {
        // Two arms wind outwards because the phase grows with radius: from the centre to the rim
        // at 0.4 it gains 8.8 radians, which turns each arm about 0.7 of a circle.
        Paint swirl = q =>
        {
            var r = MathF.Sqrt(q.X * q.X + q.Z * q.Z);
            var a = MathF.Atan2(q.Z, q.X);
            return MathF.Sin(a * 2f + r * 22f) > 0 ? H("#FF3F8E") : H("#FFF0F6");
        };
        using (b.Push(new Vector3(0, 0.22f, 0), new Vector3(90, 0, 0)))
            Lathe(b, [P(0, -0.08f), P(0.36f, -0.07f), P(0.4f, 0), P(0.36f, 0.07f), P(0, 0.08f)], b.Seg(14), swirl);
        Cylinder(b, 0.035f, 0.035f, -0.62f, -0.12f, H("#F7F7F7"), 5);
    }

    public static void Burger(MeshBuilder b)
    {
        var bun = H("#E9A24B");
        Lathe(b, [P(0, -0.4f), C(0.46f, -0.4f), P(0.5f, -0.28f), P(0, -0.24f)], b.Seg(10), Solid(bun));
        Cylinder(b, 0.52f, 0.52f, -0.24f, -0.08f, H("#6B3A1E"), 10);
        // The slice is 0.45 from centre to side, hidden within the patty's 0.52, but its corners
        // reach about 0.64 and stick out.
        Box(b, new(0, -0.05f, 0), new(0.9f, 0.05f, 0.9f), H("#FFD234"));
        Cylinder(b, 0.54f, 0.5f, -0.02f, 0.04f, H("#5CC43A"), 10);
        Paint top = q => (MathF.Sin(q.X * 40f) * MathF.Sin(q.Z * 40f) > 0.85f && q.Y > 0.2f) ? H("#FFF5D8") : bun;
        Lathe(b, [P(0, 0.04f), C(0.5f, 0.04f), P(0.48f, 0.2f), P(0.36f, 0.36f), P(0.16f, 0.42f), P(0, 0.43f)], b.Seg(10), top);
    }

    public static void Egg(MeshBuilder b, Paint paint) =>
        Lathe(b, [P(0, -0.5f), P(0.22f, -0.45f), P(0.36f, -0.28f), P(0.38f, -0.04f), P(0.32f, 0.2f), P(0.2f, 0.4f), P(0, 0.5f)], b.Seg(10), paint);

    public static void Egg(MeshBuilder b) => Egg(b, q => Color.Lerp(H("#E6B47C"), H("#CF965C"), -q.Y));

    public static void Banana(MeshBuilder b)
    {
        var path = new Vector3[b.Seg(9)];
        for (var i = 0; i < path.Length; i++)
        {
            // Dividing by one less than the count puts points on both ends of the arc, so the path
            // needs at least two points. The arc runs from 27 to 153 degrees: the ends lie near y
            // = 0.03 and the middle sags to -0.18.
            var t = i / (float)(path.Length - 1);
            var a = MathF.PI * (0.15f + 0.7f * t);
            path[i] = new Vector3(-MathF.Cos(a) * 0.6f, -MathF.Sin(a) * 0.38f + 0.2f, 0);
        }
        var n = path.Length;
        // The clamp keeps the tips blunt, at a radius of about 0.05 instead of 0.03; the middle is
        // 0.16 thick.
        Tube(b, path, i => 0.03f + 0.13f * MathF.Sin(MathF.PI * Math.Clamp(i / (float)(n - 1), 0.05f, 0.95f)),
            q => MathF.Abs(q.X) > 0.5f ? H("#7A5A20") : H("#FFD83A"), b.Seg(6));
    }

    public static void Carrot(MeshBuilder b)
    {
        Paint c = q => (MathF.Sin(q.Y * 30f) > 0.85f) ? H("#E66A00") : H("#FF8A1C");
        Lathe(b, [P(0, -0.6f), P(0.08f, -0.4f), P(0.17f, 0f), P(0.2f, 0.2f), P(0.16f, 0.28f), P(0, 0.3f)], b.Seg(9), c);
        Leaf(b, new(0, 0.26f, 0), 0.34f, 70, H("#3EAE3A"));
        Leaf(b, new(0, 0.26f, 0), 0.3f, 110, H("#52C244"));
        Leaf(b, new(0, 0.26f, 0.02f), 0.32f, 90, H("#2F9A33"));
    }

    public static void Watermelon(MeshBuilder b)
    {
        // Twelve stripes match the lathe's twelve sides, which are fixed here and not taken from
        // Seg; change both together to keep one stripe per side.
        Paint p = q => ((int)MathF.Floor((MathF.Atan2(q.Z, q.X) + MathF.PI) / MathF.Tau * 12f) % 2 == 0) ? H("#1F7A2E") : H("#5CBF4A");
        using (b.Push(Vector3.Zero, new Vector3(0, 0, 90), new Vector3(0.78f, 1f, 0.78f)))
            Lathe(b, [P(0, -0.58f), P(0.26f, -0.5f), P(0.44f, -0.26f), P(0.5f, 0), P(0.44f, 0.26f), P(0.26f, 0.5f), P(0, 0.58f)], 12, p, 15f);
    }

    public static void Donut(MeshBuilder b)
    {
        // This scope lasts to the end of the method, so the ring below is built turned.
        using var _ = b.Push(Vector3.Zero, new Vector3(90, 0, 0));
        Paint p = q =>
        {
            if (q.Y < -0.02f) return H("#E2A562");
            var s = MathF.Sin(q.X * 37f) * MathF.Sin(q.Z * 31f);
            return s > 0.9f ? H("#FFFFFF") : s < -0.93f ? H("#3FC1F0") : H("#FF7FB5");
        };
        Torus(b, 0.34f, 0.17f, p, 12, 7);
    }

    public static void Candy(MeshBuilder b)
    {
        var c = H("#29C6E8");
        Ellipsoid(b, Vector3.Zero, new(0.34f, 0.26f, 0.26f), c, 5, 9);
        using (b.Push(new Vector3(0.3f, 0, 0), new Vector3(0, 0, 90)))
            Lathe(b, [P(0, 0.3f), C(0.24f, 0.3f), P(0.05f, 0)], 6, Solid(H("#1AA4D0")), flat: true);
        using (b.Push(new Vector3(-0.3f, 0, 0), new Vector3(0, 0, -90)))
            Lathe(b, [P(0, 0.3f), C(0.24f, 0.3f), P(0.05f, 0)], 6, Solid(H("#1AA4D0")), flat: true);
    }

    public static void Cookie(MeshBuilder b)
    {
        var dough = H("#E8B779");
        using (b.Push(Vector3.Zero, new Vector3(90, 0, 0)))
            Lathe(b, [P(0, -0.09f), C(0.46f, -0.09f), P(0.5f, 0), C(0.46f, 0.09f), P(0, 0.09f)], b.Seg(12), Solid(dough));
        var chip = H("#4A2C17");
        Vector3[] at = [new(-0.2f, 0.15f, 0.09f), new(0.18f, 0.2f, 0.09f), new(0.02f, -0.05f, 0.09f), new(-0.15f, -0.25f, 0.09f), new(0.24f, -0.18f, 0.09f)];
        // The chips are placed after the turn has ended, in upright coordinates; centred on the
        // face at z = 0.09, they stand 0.04 proud of it.
        foreach (var p in at) Ellipsoid(b, p, new(0.07f, 0.07f, 0.04f), chip, 3, 5);
    }

    public static void Sushi(MeshBuilder b)
    {
        // Height is tested first, so the whole side below y = 0.1 is dark whatever its radius;
        // only the top is split into filling and rice.
        Paint top = q =>
        {
            var r = MathF.Sqrt(q.X * q.X + q.Z * q.Z);
            return q.Y < 0.1f ? H("#1E2A24") : r < 0.16f ? H("#FF7B3A") : H("#FAFAF5");
        };
        Lathe(b, [P(0, -0.22f), C(0.42f, -0.22f), C(0.42f, 0.12f), P(0.38f, 0.14f), P(0.2f, 0.15f), P(0.14f, 0.2f), P(0, 0.2f)], b.Seg(12), top);
    }

    public static void Cheese(MeshBuilder b)
    {
        Paint p = q => (MathF.Sin(q.X * 19f) * MathF.Sin(q.Y * 17f + 1f) > 0.88f) ? H("#E2A800") : H("#FFD23F");
        using (b.Push(new Vector3(0, -0.1f, 0), new Vector3(0, 0, 0), new Vector3(1f, 1f, 1f)))
            Puff(b, [new(-0.55f, -0.2f), new(-0.55f, 0.12f), new(0.55f, 0.3f), new(0.55f, -0.2f)], 0.6f, 0f, p, flat: true);
    }

    public static void Pretzel(MeshBuilder b)
    {
        var n = b.Seg(16);
        var path = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            // Dividing by n leaves out the end of the turn, since the closed tube joins the last
            // point to the first; including it would repeat that point.
            var t = i * MathF.Tau / n;
            // A figure whose lobes cross in the middle, lifted where the strands pass over each other.
            path[i] = new Vector3(MathF.Sin(t) * 0.5f, (MathF.Cos(t) - 0.5f * MathF.Cos(2 * t)) * 0.38f, MathF.Sin(2 * t) * 0.08f);
        }
        Tube(b, path, _ => 0.09f, q => (MathF.Sin(q.X * 30f + q.Y * 20f) > 0.9f) ? H("#FFF8E8") : H("#B0621F"), 6, closed: true);
    }

    public static void CandyCane(MeshBuilder b)
    {
        var path = new List<Vector3>();
        for (var i = 0; i <= 5; i++) path.Add(new Vector3(0.2f, -0.6f + i * 0.16f, 0));
        // Starts at 1 because step 0 would repeat the straight part's last point, (0.2, 0.2).
        for (var i = 1; i <= 6; i++)
        {
            var a = MathF.PI * i / 6f;
            path.Add(new Vector3(MathF.Cos(a) * 0.2f, 0.2f + MathF.Sin(a) * 0.2f, 0));
        }
        path.Add(new Vector3(-0.2f, 0.08f, 0));
        Tube(b, path, _ => 0.075f, q => MathF.Sin((q.X + q.Y) * 24f) > 0 ? H("#E51F2C") : H("#FFFFFF"), 6);
    }
}
