/*
 * Builds collectible models by adding coloured primitives to a MeshBuilder that the caller passes
 * in; nothing is returned, so the builder holds the result. A method typically sets up a Paint, a
 * function from position to colour, and hands it to shape helpers such as Lathe, Puff and Sphere.
 * Push in a using block moves or turns the parts built inside it, so a block has to close before
 * parts placed in the outer frame are added. The apple and the eggs take their shape from
 * FoodModels, and the rare kinds end with a call to Sparkles. The class keeps no changing state,
 * so models can be built in any order.
 */
using System.Numerics;
using Orvik.Game.Content.Meshes;
using Orvik.Platform;
using static Orvik.Game.Content.Meshes.Shapes;

namespace Orvik.Game.Content.Models;

/// <summary>Rare kinds (gilded, cut or sparkling), the holiday set, the coin and the star.</summary>
internal static class SpecialModels
{
    private static Color H(string hex) => Color.Hex(hex);

    /// <summary>
    /// Flat colour for the apple skin only; the golden egg uses the Gold gradient instead.
    /// </summary>
    private static readonly Color s_gold = Color.Hex("#FFC62E");

    /// <summary>
    /// Returns a paint that blends from dark gold at height lo to pale gold at hi. With the
    /// defaults, a point at Y = 0 gives (0 + 0.5) / 1 = 0.5, halfway. The two bounds must differ,
    /// because their difference is the divisor.
    /// </summary>
    private static Paint Gold(float lo = -0.5f, float hi = 0.5f) => q => Color.Lerp(H("#D9961A"), H("#FFE27A"), (q.Y - lo) / (hi - lo));

    /// <summary>Two small four-point glints that mark a rare kind.</summary>
    private static void Sparkles(MeshBuilder b, Vector3 a, Vector3 c)
    {
        // The push closes after each glint, so the second position is not added to the first.
        foreach (var at in new[] { a, c })
            using (b.Push(at))
                Puff(b, StarOutline(4, 0.13f, 0.035f), 0.03f, 0.02f, H("#FFFBE0"), flat: true);
    }

    public static void GoldenApple(MeshBuilder b)
    {
        FoodModels.Apple(b, s_gold, false);
        FoodModels.Leaf(b, new(0.05f, 0.44f, 0), 0.28f, 20, H("#FFE27A"));
        Sparkles(b, new(-0.46f, 0.36f, 0.2f), new(0.44f, -0.3f, 0.3f));
    }

    public static void Diamond(MeshBuilder b)
    {
        // Adding 0.5 starts the blend at the bottom tip: Y = -0.5 gives 0, and the flat top at
        // 0.28 gives 0.78, so the lightest colour is not reached.
        Paint p = q => Color.Lerp(H("#1E8BF0"), H("#9BE8FF"), q.Y + 0.5f);
        // Eight sides are 45 degrees apart, so 22.5 turns the stone by half a side.
        Lathe(b, [P(0, -0.5f), C(0.5f, 0.06f), C(0.36f, 0.28f), P(0, 0.28f)], 8, p, 22.5f, flat: true);
        Sparkles(b, new(0.4f, 0.34f, 0.12f), new(-0.44f, -0.16f, 0.1f));
    }

    public static void RubyHeart(MeshBuilder b)
    {
        Puff(b, HeartOutline(12, 1f), 0.2f, 0.2f, q => Color.Lerp(H("#9E0A2A"), H("#FF4060"), q.Y + 0.5f), flat: true);
        Sparkles(b, new(0.42f, 0.4f, 0.2f), new(-0.3f, -0.3f, 0.25f));
    }

    public static void Emerald(MeshBuilder b)
    {
        // The lathe spins its profile around Y, so a quarter turn about X brings the flat
        // six-sided face to the front. The paint blends along X because the profile's Y now runs
        // front to back.
        using (b.Push(Vector3.Zero, new Vector3(90, 0, 0)))
            Lathe(b, [P(0, -0.16f), C(0.3f, -0.16f), C(0.42f, -0.08f), C(0.42f, 0.08f), C(0.3f, 0.16f), P(0, 0.16f)], 6, q => Color.Lerp(H("#0A8A3A"), H("#5CF08A"), q.X + 0.5f), 0f, flat: true);
        Sparkles(b, new(0.36f, 0.36f, 0.2f), new(-0.4f, -0.3f, 0.2f));
    }

    public static void GoldenEgg(MeshBuilder b)
    {
        // A red band covers heights from -0.04 to 0.08, which is 0.06 either side of 0.02; the
        // rest falls through to the gold gradient.
        FoodModels.Egg(b, q => Math.Abs(q.Y - 0.02f) < 0.06f ? H("#E8284A") : Gold()(q));
        Sparkles(b, new(0.36f, 0.4f, 0.2f), new(-0.36f, -0.2f, 0.3f));
    }

    public static void Amethyst(MeshBuilder b)
    {
        Paint p = q => Color.Lerp(H("#6A1FB0"), H("#E0A8FF"), q.Y + 0.4f);
        (Vector3 at, float tilt, float h)[] crystals = [(new(0, -0.4f, 0), 0, 0.9f), (new(-0.12f, -0.42f, 0.05f), 28, 0.6f), (new(0.12f, -0.42f, 0), -30, 0.64f)];
        // Every crystal keeps a radius of 0.12 up to 0.16 below its tip, so the 0.9 one narrows
        // from 0.74. A height must stay above 0.16 or the profile folds back on itself. The tilts
        // of the side crystals have the opposite sign to their X, which leans them outwards.
        foreach (var (at, tilt, h) in crystals)
            using (b.Push(at, new Vector3(0, 0, tilt)))
                Lathe(b, [P(0, 0), C(0.12f, 0), C(0.12f, h - 0.16f), P(0, h)], 6, p, 0f, flat: true);
        Sparkles(b, new(0.3f, 0.4f, 0.15f), new(-0.34f, 0.2f, 0.15f));
    }

    public static void Pearl(MeshBuilder b)
    {
        // Half-circle outline running from right to left over the top. At least two points are
        // needed, since the angle step divides by the length minus one.
        Vector2[] shell = new Vector2[b.Seg(9)];
        for (var i = 0; i < shell.Length; i++)
        {
            var a = MathF.PI * i / (shell.Length - 1);
            // Alternating radii of 0.53 and 0.48 scallop the edge. An odd point count gives both
            // ends the longer radius, which keeps the shell symmetrical.
            var r = 0.5f + (i % 2 == 0 ? 0.03f : -0.02f);
            shell[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.18f);
        }
        using (b.Push(new Vector3(0, 0, -0.12f)))
            Puff(b, shell, 0.06f, 0.08f, q => Color.Lerp(H("#FF9EC0"), H("#FFE0EC"), q.Y + 0.2f));
        Sphere(b, new(0, -0.1f, 0.08f), 0.22f, q => Color.Lerp(H("#F4EEFF"), H("#FFFFFF"), q.Y * 3f + 0.5f), 5, 9);
        Sparkles(b, new(0.3f, 0.24f, 0.2f), new(-0.32f, -0.26f, 0.22f));
    }

    public static void RainbowOrb(MeshBuilder b)
    {
        Color[] bands = [H("#FF3B3B"), H("#FF9A1F"), H("#FFE02A"), H("#3CD05A"), H("#2A9BFF"), H("#A24BFF")];
        // Scales the height range -0.45 to 0.45 onto six bands, red lowest. Y = 0.1 gives 3.67, so
        // band 3, green. The very top gives 6, one past the end of the array, and the clamp brings
        // it back to 5.
        Paint p = q => bands[Math.Clamp((int)((q.Y + 0.45f) / 0.9f * 6f), 0, 5)];
        Sphere(b, Vector3.Zero, 0.45f, p, 6, 10);
        Sparkles(b, new(0.4f, 0.4f, 0.15f), new(-0.44f, -0.34f, 0.15f));
    }

    public static void Snowman(MeshBuilder b)
    {
        var snow = H("#FBFDFF");
        Sphere(b, new(0, -0.32f, 0), 0.3f, snow, 4, 8);
        Sphere(b, new(0, 0.06f, 0), 0.22f, snow, 4, 8);
        // The brim starts at 0.18, below the head's top at 0.28, so the head reaches up into the
        // hat and no gap shows.
        Cylinder(b, 0.24f, 0.24f, 0.18f, 0.2f, H("#1E1E24"), 6);
        Cylinder(b, 0.14f, 0.14f, 0.2f, 0.44f, H("#1E1E24"), 6);
        // A top radius of zero makes the cylinder a cone, and the quarter turn points it forward.
        // It starts at Z = 0.2, just inside the head's radius of 0.22, which hides the base.
        using (b.Push(new Vector3(0, 0.08f, 0.2f), new Vector3(90, 0, 0)))
            Cylinder(b, 0.04f, 0f, 0, 0.16f, H("#FF7A1A"), 5);
        using (b.Push(new Vector3(0, -0.12f, 0)))
            Torus(b, 0.19f, 0.05f, H("#E8283A"), 8, 3);
    }

    public static void PineTree(MeshBuilder b)
    {
        var g = H("#1E9A4A");
        Cylinder(b, 0.08f, 0.08f, -0.62f, -0.44f, H("#7A4A22"), 6);
        // Each tier starts below the tip of the one under it, at -0.2 against 0.0 and at 0.06
        // against 0.26, so the trunk line stays covered. The tops shrink to a point and need no
        // cap.
        Cylinder(b, 0.44f, 0f, -0.46f, 0.0f, g, 8, capTop: false);
        Cylinder(b, 0.36f, 0f, -0.2f, 0.26f, g.Shade(1.1f), 8, capTop: false);
        Cylinder(b, 0.26f, 0f, 0.06f, 0.48f, g.Shade(1.2f), 8, capTop: false);
        using (b.Push(new Vector3(0, 0.52f, 0)))
            Puff(b, StarOutline(5, 0.1f, 0.045f), 0.04f, 0.02f, H("#FFD21F"), flat: true);
    }

    public static void Gingerbread(MeshBuilder b)
    {
        var o = new List<Vector2>();
        // Head, arms and legs as one outline, walked clockwise from the top.
        for (var i = 0; i <= 6; i++)
        {
            // Sweeps from 162 degrees on the left, through 90 at i = 3, to 18 on the right. The
            // gap left below is where the neck joins.
            var a = MathF.PI * (0.9f - 0.8f * i / 6f);
            o.Add(new Vector2(MathF.Cos(a) * 0.2f, 0.38f + MathF.Sin(a) * 0.2f));
        }
        // The second half repeats the first with X negated and the order reversed, so a change to
        // one side needs the same change on the other.
        o.AddRange([new(0.14f, 0.2f), new(0.46f, 0.14f), new(0.46f, -0.02f), new(0.2f, 0f), new(0.3f, -0.52f), new(0.1f, -0.52f), new(0, -0.26f),
            new(-0.1f, -0.52f), new(-0.3f, -0.52f), new(-0.2f, 0f), new(-0.46f, -0.02f), new(-0.46f, 0.14f), new(-0.14f, 0.2f)]);
        // Turns the clockwise walk into a counter-clockwise one, the direction in which the shell
        // and the snowflake are also laid out.
        o.Reverse();
        // White covers two buttons and two eyes. The sine repeats about every 0.21 in Y, which
        // inside the height limits leaves spots near -0.2 to -0.115 and 0.01 to 0.095. The eyes
        // sit where X is 0.05 to 0.11 from the middle on either side.
        Paint p = q => (MathF.Abs(q.X) < 0.03f && q.Y < 0.12f && q.Y > -0.2f && MathF.Sin(q.Y * 30f) > 0.3f) || (q.Y > 0.3f && q.Y < 0.46f && MathF.Abs(MathF.Abs(q.X) - 0.08f) < 0.03f) ? H("#FFFFFF") : H("#B8692E");
        Puff(b, o, 0.14f, 0.05f, p);
    }

    public static void Snowflake(MeshBuilder b)
    {
        var o = new List<Vector2>();
        for (var k = 0; k < 6; k++)
        {
            // Arms stand 60 degrees apart, the first pointing up. The points go in with rising
            // angle, and the widest offset of 0.2 radians stays below half the arm spacing, about
            // 0.52, so neighbouring arms cannot cross.
            var a = MathF.PI / 2 + k * MathF.PI / 3;
            Vector2 Dir(float ang, float r) => new(MathF.Cos(ang) * r, MathF.Sin(ang) * r);
            o.Add(Dir(a - 0.2f, 0.14f));
            o.Add(Dir(a - 0.08f, 0.5f));
            o.Add(Dir(a, 0.56f));
            o.Add(Dir(a + 0.08f, 0.5f));
            o.Add(Dir(a + 0.2f, 0.14f));
        }
        // The blend falls with distance: 0.9 at the centre and about 0 at the tips, 0.56 out, so
        // the arms darken outwards.
        Puff(b, o, 0.06f, 0.06f, q => Color.Lerp(H("#8FD8FF"), H("#E8F8FF"), q.Length() * -1.6f + 0.9f), flat: true);
    }

    public static void EasterEgg(MeshBuilder b)
    {
        Color[] bands = [H("#FF8CC8"), H("#FFE45A"), H("#5AD8C8"), H("#FFE45A"), H("#FF8CC8"), H("#B88CFF")];
        FoodModels.Egg(b, q => bands[Math.Clamp((int)((q.Y + 0.5f) * 6f), 0, 5)]);
    }

    public static void Bunny(MeshBuilder b)
    {
        var w = H("#F4F0F2");
        Ellipsoid(b, new(0, -0.32f, 0), new(0.3f, 0.26f, 0.26f), w, 4, 8);
        Sphere(b, new(0, 0.02f, 0.02f), 0.2f, w, 4, 7);
        foreach (var s in new[] { -1f, 1f })
            using (b.Push(new Vector3(s * 0.08f, 0.34f, 0), new Vector3(0, 0, -s * 10f)))
            {
                Ellipsoid(b, Vector3.Zero, new(0.07f, 0.22f, 0.05f), w, 3, 6);
                // The pink part reaches Z = 0.06 and the white ear 0.05, so it shows at the front
                // only.
                Ellipsoid(b, new(0, 0, 0.03f), new(0.04f, 0.16f, 0.03f), H("#FF9EC0"), 2, 4);
            }
        Sphere(b, new(0, 0.0f, 0.21f), 0.035f, H("#FF6A9A"), 2, 4);
    }

    public static void Tulip(MeshBuilder b)
    {
        Paint petals = q => Color.Lerp(H("#D8164A"), H("#FF5A8A"), q.Y * 2f - 0.2f);
        var prof = new List<ProfilePoint> { P(0, 0.0f), P(0.2f, 0.04f), P(0.26f, 0.2f), P(0.22f, 0.42f) };
        Lathe(b, prof, 6, petals, 0f, flat: true);
        // The stem ends at 0.02, slightly above the bottom of the flower at 0, so the two overlap.
        Cylinder(b, 0.03f, 0.03f, -0.6f, 0.02f, H("#2F9A3A"), 5);
        using (b.Push(new Vector3(0.02f, -0.46f, 0), new Vector3(0, 0, 40), new(0.5f, 1f, 1f)))
            Puff(b, EllipseOutline(8, 0.12f, 0.3f), 0.03f, 0.03f, H("#3DB048"), flat: true);
    }

    public static void Butterfly(MeshBuilder b)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            var upper = EllipseOutline(8, 0.26f, 0.22f);
            using (b.Push(new Vector3(s * 0.26f, 0.12f, 0), new Vector3(0, 0, s * 20f)))
                Puff(b, upper, 0.04f, 0.04f, q => q.Length() < 0.1f ? H("#FFE25A") : H("#FF6A2A"), flat: true);
            using (b.Push(new Vector3(s * 0.2f, -0.2f, 0), new Vector3(0, 0, -s * 25f)))
                Puff(b, EllipseOutline(6, 0.16f, 0.14f), 0.04f, 0.04f, H("#FF3C8A"), flat: true);
        }
        Ellipsoid(b, new(0, -0.02f, 0.02f), new(0.06f, 0.34f, 0.06f), H("#3A2A30"), 4, 6);
        // Both feelers start at 0.3, just inside the body, whose top is at 0.32; the second path
        // is the first with X negated.
        Tube(b, [new(0, 0.3f, 0.02f), new(-0.08f, 0.44f, 0), new(-0.14f, 0.5f, 0)], 0.012f, H("#3A2A30"), 3);
        Tube(b, [new(0, 0.3f, 0.02f), new(0.08f, 0.44f, 0), new(0.14f, 0.5f, 0)], 0.012f, H("#3A2A30"), 3);
    }

    public static void Coin(MeshBuilder b)
    {
        // The face is sunk on one side only: the profile drops from a rim at 0.09 to 0.06, while
        // the back stays flat at -0.09. The paint measures distance in X and Z because those are
        // the lathe's radial axes before the turn.
        using (b.Push(Vector3.Zero, new Vector3(90, 0, 0)))
            Lathe(b, [P(0, -0.09f), C(0.42f, -0.09f), P(0.48f, -0.05f), P(0.48f, 0.05f), C(0.42f, 0.09f), P(0.38f, 0.09f), P(0.36f, 0.06f), P(0, 0.06f)], b.Seg(14), q => MathF.Sqrt(q.X * q.X + q.Z * q.Z) > 0.4f ? H("#FFD84A") : H("#F2A91E"));
        // Placed just in front of the sunken face at 0.06. The star's radius of 0.27 fits inside
        // the floor, which is 0.36 wide from the centre.
        using (b.Push(new Vector3(0, 0, 0.07f)))
            Puff(b, StarOutline(5, 0.27f, 0.12f), 0.02f, 0.05f, H("#FFE680"), flat: true);
    }

    public static void Star(MeshBuilder b)
    {
        Puff(b, StarOutline(5, 0.5f, 0.22f), 0.12f, 0.14f, q => Color.Lerp(H("#F5A80C"), H("#FFE45A"), q.Y + 0.5f), flat: true);
    }
}
