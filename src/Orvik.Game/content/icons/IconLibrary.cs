/*
 * Paints the interface pictures in code instead of reading image files. All pairs each name with a
 * method that paints on an IconCanvas; Register gives the resource catalogue one factory per name,
 * and the factory calls Draw, which finds the entry, runs it on a new canvas and turns the result
 * into a sprite. Shapes are distance functions in icon units with y growing downward. Each Fill or
 * Glossy call paints over the earlier ones, so the order of calls inside a drawing method decides
 * what covers what.
 */
using System.Numerics;
using Orvik.Platform;
using static Orvik.Game.Content.Icons.Sd;

namespace Orvik.Game.Content.Icons;

/// <summary>The interface icons, drawn from shapes; registered as assets "Icons/&lt;name&gt;", each drawn when first loaded.</summary>
public static class IconLibrary
{
    /// <summary>
    /// Side of the square in pixels. Shapes are given as fractions of it, so another value changes
    /// sharpness and memory but not the drawings: at 128 one pixel is about 0.008 units, which is
    /// also the width of the softened edge.
    /// </summary>
    public const int IconSize = 128;
    /// <summary>
    /// GalleryLayout joins this prefix to a name and GameApp selects the assets to prepare by it,
    /// so both depend on Register using the same one.
    /// </summary>
    public const string AssetPrefix = "Icons/";

    private static Color H(string hex) => Color.Hex(hex);
    private static Vector2 V(float x, float y) => new(x, y);

    private static readonly Color s_white = Color.white;

    /// <summary>Icon names with the code that draws each.</summary>
    public static IReadOnlyList<(string name, Action<IconCanvas> draw)> All { get; } =
    [
        ("coin", Coin), ("star", StarIcon), ("diamond", Diamond), ("heart", HeartIcon),
        ("hint", Hint), ("recall", Recall), ("shuffle", Shuffle), ("freeze", Freeze), ("wand", Wand),
        ("chest_level", c => Chest(c, false, H("#C07A34"), H("#7A4516"))), ("chest_level_open", c => Chest(c, true, H("#C07A34"), H("#7A4516"))),
        ("chest_star", c => Chest(c, false, H("#8A5CF0"), H("#4A2AA8"))), ("chest_star_open", c => Chest(c, true, H("#8A5CF0"), H("#4A2AA8"))),
        ("wheel", Wheel), ("piggy_bank", Piggy), ("gift", Gift), ("lock", Lock), ("pause", Pause), ("home", Home),
        ("restart", Restart), ("settings", Settings), ("sound", c => Sound(c, true)), ("sound_off", c => Sound(c, false)),
        ("music", Music), ("vibration", Vibration), ("video", Video), ("no_ads", NoAds), ("tick", Tick), ("close", Close),
        ("clock", Clock), ("gamepad", Gamepad), ("hand", PointingHand),
    ];

    /// <summary>
    /// Evaluated afresh on each enumeration, in the order of All; the gallery fills its strip in
    /// that order, so moving an entry there moves its cell.
    /// </summary>
    public static IEnumerable<string> Names => All.Select(a => a.name);

    /// <summary>
    /// Compares names exactly, case included, and takes the first match in All. Each call paints
    /// again on its own canvas and returns a new sprite, so nothing is cached here; an unknown name
    /// throws ArgumentException.
    /// </summary>
    public static Sprite Draw(string name)
    {
        foreach (var (n, draw) in All)
            if (n == name)
            {
                var canvas = new IconCanvas(IconSize);
                draw(canvas);
                return canvas.ToSprite(name);
            }
        throw new ArgumentException($"no icon named \"{name}\"", nameof(name));
    }

    private static void Coin(IconCanvas c)
    {
        // The default gradient span of 0.1 to 0.9 fits this circle exactly: 0.5 minus and plus the
        // radius 0.4.
        c.Glossy(Circle(V(0.5f, 0.5f), 0.4f), H("#FFD84A"), H("#F29A12"));
        // The gradient runs the other way from the rim's, darker at the top, which makes the face
        // look sunken.
        c.Fill(Circle(V(0.5f, 0.5f), 0.3f), IconCanvas.Vertical(H("#F7A820"), H("#FFD040"), 0.2f, 0.8f));
        // The darker star, slightly larger and grown, goes first so that it shows as a rim round
        // the light one.
        c.Fill(Star(V(0.5f, 0.52f), 5, 0.22f, 0.1f).Grow(0.015f), H("#E08A10"));
        c.Fill(Star(V(0.5f, 0.52f), 5, 0.2f, 0.09f), IconCanvas.Vertical(H("#FFF6C0"), H("#FFD04A"), 0.3f, 0.7f));
    }

    private static void StarIcon(IconCanvas c) => c.Glossy(Star(V(0.5f, 0.53f), 5, 0.44f, 0.2f), H("#FFE45A"), H("#F59A10"), 0.035f);

    private static void Diamond(IconCanvas c)
    {
        var outline = Polygon(V(0.26f, 0.2f), V(0.74f, 0.2f), V(0.92f, 0.4f), V(0.5f, 0.88f), V(0.08f, 0.4f));
        c.Fill(outline.Grow(0.03f), H("#0A4A9A"));
        // This fill is also the lower right facet: the later polygons leave the triangle (0.62,
        // 0.4), (0.92, 0.4), (0.5, 0.88) uncovered. The facets share corners with the outline, so
        // a moved corner must be moved in each of them.
        c.Fill(outline, H("#2A9BF0"));
        c.Fill(Polygon(V(0.26f, 0.2f), V(0.74f, 0.2f), V(0.92f, 0.4f), V(0.08f, 0.4f)), H("#8FE0FF"));
        c.Fill(Polygon(V(0.38f, 0.4f), V(0.62f, 0.4f), V(0.5f, 0.88f)), H("#62C8FF"));
        c.Fill(Polygon(V(0.08f, 0.4f), V(0.38f, 0.4f), V(0.5f, 0.88f)), H("#1C78D8"));
        c.Fill(Polygon(V(0.36f, 0.2f), V(0.64f, 0.2f), V(0.6f, 0.4f), V(0.4f, 0.4f)), H("#D8F6FF"));
    }

    private static void HeartIcon(IconCanvas c) => c.Glossy(Heart(V(0.5f, 0.5f), 0.82f), H("#FF5A9A"), H("#E0185E"), 0.035f);

    private static void Hint(IconCanvas c)
    {
        for (var i = 0; i < 7; i++)
        {
            // With y pointing down, -90 degrees is straight up, so seven steps of 30 from -180 to
            // 0 fan the rays over the upper half: i = 0 points left, i = 3 up, i = 6 right.
            var a = (-180f + i * 30f) * MathF.PI / 180f;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            c.Fill(Segment(V(0.5f, 0.42f) + d * 0.34f, V(0.5f, 0.42f) + d * 0.43f, 0.045f), H("#FFE45A"));
        }
        c.Glossy(Circle(V(0.5f, 0.42f), 0.24f), H("#FFF6A0"), H("#FFC820"), 0.025f);
        // Painted after the bulb to cover its lower end: the bulb's circle reaches y 0.66 and the
        // socket starts at 0.65.
        c.Fill(RoundRect(V(0.5f, 0.74f), V(0.12f, 0.09f), 0.03f).Grow(0.02f), H("#4A4F5A"));
        c.Fill(RoundRect(V(0.5f, 0.74f), V(0.12f, 0.09f), 0.03f), IconCanvas.Vertical(H("#C8CDD6"), H("#8A909C"), 0.65f, 0.83f));
        c.Fill(Segment(V(0.4f, 0.72f), V(0.6f, 0.72f), 0.025f), H("#6A707C"));
        c.Fill(Segment(V(0.4f, 0.78f), V(0.6f, 0.78f), 0.025f), H("#6A707C"));
    }

    private static void Recall(IconCanvas c)
    {
        var arc = Arc(V(0.52f, 0.54f), 0.26f, 0.13f, 200f, 130f);
        var head = Polygon(V(0.1f, 0.42f), V(0.42f, 0.42f), V(0.22f, 0.2f)).Rotate(V(0.26f, 0.36f), 20f);
        // Arc and head are joined before painting, so Glossy draws one outline round the whole
        // arrow and no edge where they meet. The explicit outline colour replaces the one Glossy
        // would derive from the pale lower colour.
        c.Glossy(Union(arc, head), s_white, H("#D8DCF0"), 0.035f, 0.2f, 0.85f, H("#3A2A8A"));
    }

    private static void Shuffle(IconCanvas c)
    {
        var a = Stroke(0.1f, V(0.14f, 0.32f), V(0.34f, 0.32f), V(0.62f, 0.68f), V(0.76f, 0.68f));
        // The first path mirrored about y 0.5, so the two cross at (0.48, 0.5). Both end at x 0.76
        // while the arrowheads start at 0.72, an overlap that leaves no gap once they are united.
        var b = Stroke(0.1f, V(0.14f, 0.68f), V(0.34f, 0.68f), V(0.62f, 0.32f), V(0.76f, 0.32f));
        var h1 = Polygon(V(0.72f, 0.18f), V(0.92f, 0.32f), V(0.72f, 0.46f));
        var h2 = Polygon(V(0.72f, 0.54f), V(0.92f, 0.68f), V(0.72f, 0.82f));
        c.Glossy(Union(a, b, h1, h2), s_white, H("#D8DCF0"), 0.03f, 0.2f, 0.85f, H("#3A2A8A"));
    }

    private static void Freeze(IconCanvas c)
    {
        var parts = new List<Sdf>();
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.PI / 3f;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            // At right angles to the arm, so adding and subtracting it gives a mirrored pair of
            // side branches. For k = 0 the arm runs from (0.5, 0.5) to (0.9, 0.5), and the
            // branches leave (0.76, 0.5) for (0.86, 0.6) and (0.86, 0.4).
            var n = V(-d.Y, d.X);
            var ctr = V(0.5f, 0.5f);
            parts.Add(Segment(ctr, ctr + d * 0.4f, 0.07f));
            parts.Add(Segment(ctr + d * 0.26f, ctr + d * 0.36f + n * 0.1f, 0.055f));
            parts.Add(Segment(ctr + d * 0.26f, ctr + d * 0.36f - n * 0.1f, 0.055f));
        }
        // The 18 segments are painted as one shape; painted one by one, each would lay its outline
        // over its neighbours at the centre.
        c.Glossy(Union([.. parts]), H("#E8FAFF"), H("#7FD0F5"), 0.03f, 0.1f, 0.9f, H("#2A6AA8"));
    }

    private static void Clock(IconCanvas c)
    {
        c.Glossy(Circle(V(0.5f, 0.5f), 0.44f), H("#7FD8FF"), H("#2A8AE0"), 0.035f, 0.1f, 0.9f, H("#0E3E7A"));
        c.Fill(Circle(V(0.5f, 0.5f), 0.32f), IconCanvas.Vertical(s_white, H("#E4ECF8"), 0.2f, 0.8f));
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns put the four marks at three, six, nine and twelve o'clock, inside the
            // face of radius 0.32.
            var a = i * MathF.PI * 0.5f;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            c.Fill(Segment(V(0.5f, 0.5f) + d * 0.25f, V(0.5f, 0.5f) + d * 0.29f, 0.02f), H("#5A6A8A"));
        }
        c.Fill(Segment(V(0.5f, 0.5f), V(0.5f, 0.3f), 0.035f), H("#1E2A4A"));
        c.Fill(Segment(V(0.5f, 0.5f), V(0.64f, 0.56f), 0.03f), H("#1E2A4A"));
        // Painted last, so the pin hides the point where the two hands meet.
        c.Fill(Circle(V(0.5f, 0.5f), 0.045f), H("#FF5A3A"));
    }

    private static void Wand(IconCanvas c)
    {
        c.Fill(Segment(V(0.18f, 0.84f), V(0.6f, 0.42f), 0.12f), H("#2A1A5A"));
        // The same segment as before but thinner, which leaves the dark one showing as an edge.
        c.Fill(Segment(V(0.18f, 0.84f), V(0.6f, 0.42f), 0.08f), IconCanvas.Vertical(H("#8A5CF0"), H("#4A2AA8"), 0.4f, 0.85f));
        // The white tip lies on the shaft's own line, where x + y is 1.02, and ends at the same
        // point; moving the shaft means moving the tip as well.
        c.Fill(Segment(V(0.5f, 0.52f), V(0.6f, 0.42f), 0.08f), s_white);
        c.Glossy(Star(V(0.68f, 0.32f), 5, 0.2f, 0.09f, 10f), H("#FFF07A"), H("#FFB81A"), 0.025f, 0.12f, 0.5f);
        c.Fill(Star(V(0.3f, 0.3f), 4, 0.07f, 0.025f), H("#FFF6C0"));
        c.Fill(Star(V(0.84f, 0.66f), 4, 0.06f, 0.02f), H("#FFF6C0"));
    }

    /// <summary>
    /// Both states share the body, straps and lock plate painted after the branch; only the lid and
    /// the contents differ. Wood is the lighter body colour, and dark gives its lower shade and,
    /// darkened further, the edges of the plate and the open lid.
    /// </summary>
    private static void Chest(IconCanvas c, bool open, Color wood, Color dark)
    {
        var gold = H("#FFC83A");
        if (open)
        {
            // The open lid and the treasure must come before the body, which then covers their
            // lower parts. The coins reach down to y 0.50 and 0.49 and the glow to 0.56, while the
            // body starts at 0.48, so they seem to lie inside.
            c.Fill(RoundRect(V(0.5f, 0.3f), V(0.36f, 0.12f), 0.06f).Grow(0.03f), dark.Shade(0.6f));
            c.Fill(RoundRect(V(0.5f, 0.3f), V(0.36f, 0.12f), 0.06f), IconCanvas.Vertical(dark, wood, 0.18f, 0.42f));
            c.Fill(Ellipse(V(0.5f, 0.46f), V(0.32f, 0.1f)), H("#FFF0A0"));
            c.Fill(Circle(V(0.36f, 0.42f), 0.08f), gold);
            c.Fill(Circle(V(0.56f, 0.4f), 0.09f), gold);
            c.Fill(Star(V(0.5f, 0.2f), 4, 0.1f, 0.03f), H("#FFFBE0"));
        }
        else
        {
            // The closed lid spans y 0.24 to 0.52, the same span its gradient is given, and
            // overlaps the body's top at 0.48 so that no gap opens between them.
            c.Glossy(RoundRect(V(0.5f, 0.38f), V(0.38f, 0.14f), 0.1f), wood.Shade(1.1f), wood, 0.03f, 0.24f, 0.52f);
        }
        c.Glossy(RoundRect(V(0.5f, 0.66f), V(0.38f, 0.18f), 0.04f), wood, dark, 0.03f, 0.48f, 0.84f);
        c.Fill(RoundRect(V(0.24f, 0.6f), V(0.04f, 0.26f), 0.01f), gold);
        c.Fill(RoundRect(V(0.76f, 0.6f), V(0.04f, 0.26f), 0.01f), gold);
        c.Fill(RoundRect(V(0.5f, 0.56f), V(0.08f, 0.08f), 0.02f).Grow(0.015f), dark.Shade(0.6f));
        c.Fill(RoundRect(V(0.5f, 0.56f), V(0.08f, 0.08f), 0.02f), gold);
        c.Fill(Circle(V(0.5f, 0.55f), 0.025f), dark.Shade(0.6f));
    }

    private static void Wheel(IconCanvas c)
    {
        // One colour for each of the eight sectors; the loop below indexes this array, so its
        // length and the loop count must change together, as must the divisor 8 in the angles.
        Color[] seg = [H("#FF4A5A"), H("#FF9A2A"), H("#FFD83A"), H("#5AD05A"), H("#2AB0F0"), H("#4A6AF0"), H("#A84AE8"), H("#F04AA8")];
        var ctr = V(0.5f, 0.54f);
        c.Fill(Circle(ctr, 0.42f), H("#B8741A"));
        c.Fill(Circle(ctr, 0.39f), H("#FFC83A"));
        for (var i = 0; i < 8; i++)
        {
            var a0 = i * MathF.Tau / 8f;
            var a1 = a0 + MathF.Tau / 8f;
            // The extra middle corner makes the outer edge look round: a straight edge between
            // corners at radius 0.34 would sink to about 0.31 halfway, so it is pushed out to
            // 0.36, still inside the gold disc of 0.39.
            c.Fill(Polygon(ctr, ctr + V(MathF.Cos(a0), MathF.Sin(a0)) * 0.34f, ctr + V(MathF.Cos((a0 + a1) / 2), MathF.Sin((a0 + a1) / 2)) * 0.36f, ctr + V(MathF.Cos(a1), MathF.Sin(a1)) * 0.34f), seg[i]);
        }
        // Cut to the disc, so the highlight does not spill onto the gold rim.
        c.Fill(Intersect(Circle(ctr, 0.34f), Ellipse(V(0.5f, 0.3f), V(0.4f, 0.2f))), new Color(1, 1, 1, 0.25f));
        c.Glossy(Circle(ctr, 0.06f), H("#FFF0A0"), H("#F0A010"), 0.02f);
        // The pointer comes last, over the rim. Its tip at y 0.2 touches the top of the coloured
        // disc, 0.54 - 0.34, where sectors 5 and 6 meet.
        c.Glossy(Polygon(V(0.42f, 0.06f), V(0.58f, 0.06f), V(0.5f, 0.2f)), H("#FF6A5A"), H("#D02030"), 0.02f, 0.06f, 0.2f);
    }

    private static void Piggy(IconCanvas c)
    {
        var pink = H("#FFA0C0");
        var dark = H("#E0608A");
        // Legs and ear are painted before the body so that it hides where they join it; the snout,
        // eye and coin slot follow because they lie on top of it.
        c.Fill(RoundRect(V(0.32f, 0.78f), V(0.05f, 0.08f), 0.02f), dark);
        c.Fill(RoundRect(V(0.64f, 0.78f), V(0.05f, 0.08f), 0.02f), dark);
        c.Fill(Polygon(V(0.6f, 0.3f), V(0.74f, 0.16f), V(0.76f, 0.36f)), dark);
        c.Glossy(Ellipse(V(0.48f, 0.54f), V(0.36f, 0.27f)), pink, dark, 0.03f, 0.27f, 0.81f);
        c.Fill(Ellipse(V(0.84f, 0.56f), V(0.08f, 0.1f)).Grow(0.02f), dark.Shade(0.8f));
        c.Fill(Ellipse(V(0.84f, 0.56f), V(0.08f, 0.1f)), H("#FF7AA0"));
        c.Fill(Circle(V(0.82f, 0.53f), 0.018f), dark.Shade(0.6f));
        c.Fill(Circle(V(0.86f, 0.59f), 0.018f), dark.Shade(0.6f));
        c.Fill(Circle(V(0.66f, 0.46f), 0.03f), H("#3A2030"));
        c.Fill(RoundRect(V(0.44f, 0.3f), V(0.1f, 0.02f), 0.01f), H("#8A2A4A"));
        c.Fill(Arc(V(0.1f, 0.5f), 0.05f, 0.02f, 90f, 360f), dark);
    }

    private static void Gift(IconCanvas c)
    {
        var red = H("#F03A4A");
        var gold = H("#FFD23A");
        c.Fill(Circle(V(0.38f, 0.24f), 0.1f).Grow(0.02f), H("#B8841A"));
        c.Fill(Circle(V(0.62f, 0.24f), 0.1f).Grow(0.02f), H("#B8841A"));
        // The hole cut in each loop shows the darker circle painted beneath it, not the
        // background.
        c.Fill(Subtract(Circle(V(0.38f, 0.24f), 0.1f), Circle(V(0.38f, 0.24f), 0.04f)), gold);
        c.Fill(Subtract(Circle(V(0.62f, 0.24f), 0.1f), Circle(V(0.62f, 0.24f), 0.04f)), gold);
        // The box goes over the bow and the lid over the box. The lid starts at y 0.3 and so hides
        // the bottom of the loops, which reach 0.34; the ribbon then crosses both.
        c.Glossy(RoundRect(V(0.5f, 0.64f), V(0.32f, 0.24f), 0.04f), red, H("#B01A2A"), 0.03f, 0.4f, 0.88f);
        c.Glossy(RoundRect(V(0.5f, 0.38f), V(0.38f, 0.08f), 0.04f), H("#FF5A6A"), red, 0.03f, 0.3f, 0.46f);
        c.Fill(RoundRect(V(0.5f, 0.6f), V(0.07f, 0.3f), 0.01f), gold);
    }

    private static void Lock(IconCanvas c)
    {
        c.Fill(Arc(V(0.5f, 0.4f), 0.18f, 0.1f, 180f, 0f).Grow(0.03f), H("#4A505C"));
        c.Fill(Arc(V(0.5f, 0.4f), 0.18f, 0.1f, 180f, 0f), IconCanvas.Vertical(H("#E0E4EA"), H("#9AA0AA"), 0.2f, 0.5f));
        // The arc's ends lie at x 0.5 minus and plus 0.18, hence the legs at 0.32 and 0.68. They
        // run down to y 0.52, below the body's top at 0.44, and the body painted next hides their
        // ends.
        c.Fill(Segment(V(0.32f, 0.4f), V(0.32f, 0.52f), 0.1f), H("#B8BEC8"));
        c.Fill(Segment(V(0.68f, 0.4f), V(0.68f, 0.52f), 0.1f), H("#B8BEC8"));
        c.Glossy(RoundRect(V(0.5f, 0.66f), V(0.3f, 0.22f), 0.06f), H("#FFD84A"), H("#E09010"), 0.03f, 0.44f, 0.88f);
        c.Fill(Union(Circle(V(0.5f, 0.62f), 0.05f), Segment(V(0.5f, 0.62f), V(0.5f, 0.74f), 0.04f)), H("#8A5A10"));
    }

    /// <summary>
    /// The disc shared by the round buttons and the no-ads sign; changing its radius affects them
    /// all, while the symbols on top keep their own fixed sizes.
    /// </summary>
    private static Sdf Badge => Circle(V(0.5f, 0.5f), 0.42f);

    /// <summary>
    /// Has to be called before the symbol is painted, since it covers the middle of the canvas.
    /// </summary>
    private static void Button(IconCanvas c, Color light, Color dark) => c.Glossy(Badge, light, dark, 0.03f);

    private static void Pause(IconCanvas c)
    {
        Button(c, H("#FFB23A"), H("#F0761A"));
        c.Fill(Union(RoundRect(V(0.4f, 0.5f), V(0.055f, 0.18f), 0.03f), RoundRect(V(0.6f, 0.5f), V(0.055f, 0.18f), 0.03f)), s_white);
    }

    private static void Home(IconCanvas c)
    {
        Button(c, H("#5AC8FF"), H("#1A86E0"));
        // The walls start at y 0.46, a little above the roof's base at 0.48, so the two merge into
        // one white shape.
        c.Fill(Union(Polygon(V(0.5f, 0.24f), V(0.76f, 0.48f), V(0.24f, 0.48f)), RoundRect(V(0.5f, 0.6f), V(0.18f, 0.14f), 0.02f)), s_white);
        // Uses the button's lower colour, so the door looks cut out of the house.
        c.Fill(RoundRect(V(0.5f, 0.66f), V(0.05f, 0.08f), 0.015f), H("#1A86E0"));
    }

    // A white glove pointing up with its index finger; the fingertip is at (0.36, 0.1) of the icon.
    private static void PointingHand(IconCanvas c)
    {
        // Ends at y 0.51, inside the palm that begins at 0.46, so the union has no gap. Its top
        // edge is 0.3 - 0.21 = 0.09, so moving or resizing this shape moves the fingertip.
        var finger = RoundRect(V(0.36f, 0.3f), V(0.075f, 0.21f), 0.075f);
        var palm = RoundRect(V(0.5f, 0.66f), V(0.22f, 0.2f), 0.12f);
        var knuckles = Union(Circle(V(0.5f, 0.47f), 0.075f), Circle(V(0.62f, 0.5f), 0.07f), Circle(V(0.71f, 0.55f), 0.06f));
        // Turned about its own centre, so it tilts without moving away from the palm.
        var thumb = RoundRect(V(0.24f, 0.62f), V(0.06f, 0.13f), 0.06f).Rotate(V(0.24f, 0.62f), -35f);
        var glove = Union(finger, palm, knuckles, thumb);
        c.Glossy(glove, H("#FFFFFF"), H("#DCE2EE"), 0.035f, outlineColor: H("#2A2F45"));
        // The cuff is painted after the glove and spans y 0.83 to 0.93, covering the palm's lower
        // edge at 0.86.
        c.Fill(RoundRect(V(0.52f, 0.88f), V(0.2f, 0.05f), 0.03f), H("#3A8EE8"));
    }

    // A white game pad with a dark cross and two coloured buttons, for a caption pill.
    private static void Gamepad(IconCanvas c)
    {
        // The two circles form the grips: they reach y 0.78, a little below the body's edge at
        // 0.72.
        var pad = Union(RoundRect(V(0.5f, 0.52f), V(0.4f, 0.2f), 0.16f), Circle(V(0.24f, 0.64f), 0.14f), Circle(V(0.76f, 0.64f), 0.14f));
        c.Glossy(pad, H("#FFFFFF"), H("#D8E0F0"), 0.035f, outlineColor: H("#23407A"));
        // The cross is one bar and the same bar with its half width and half height swapped.
        c.Fill(Union(RoundRect(V(0.3f, 0.52f), V(0.1f, 0.032f), 0.01f), RoundRect(V(0.3f, 0.52f), V(0.032f, 0.1f), 0.01f)), H("#23407A"));
        c.Fill(Circle(V(0.67f, 0.47f), 0.045f), H("#F04A4A"));
        c.Fill(Circle(V(0.77f, 0.57f), 0.045f), H("#3CC84A"));
    }

    private static void Restart(IconCanvas c)
    {
        Button(c, H("#7AE05A"), H("#2AA038"));
        c.Fill(Union(Arc(V(0.5f, 0.52f), 0.19f, 0.08f, 300f, 230f), Polygon(V(0.58f, 0.2f), V(0.74f, 0.34f), V(0.54f, 0.42f))), s_white);
    }

    private static void Settings(IconCanvas c)
    {
        Button(c, H("#B0B8C8"), H("#6A7488"));
        var teeth = new List<Sdf> { Circle(V(0.5f, 0.5f), 0.2f) };
        for (var i = 0; i < 8; i++)
            teeth.Add(RoundRect(V(0.5f, 0.26f), V(0.05f, 0.06f), 0.015f).Rotate(V(0.5f, 0.5f), i * 45f));
        // The hole is cut from the finished union, which lets the button's colour show through the
        // middle of the gear.
        c.Fill(Subtract(Union([.. teeth]), Circle(V(0.5f, 0.5f), 0.08f)), s_white);
    }

    private static void Speaker(IconCanvas c) => c.Fill(Union(RoundRect(V(0.33f, 0.5f), V(0.07f, 0.09f), 0.02f), Polygon(V(0.34f, 0.44f), V(0.5f, 0.3f), V(0.5f, 0.7f), V(0.34f, 0.56f))), s_white);

    /// <summary>
    /// Draws both states of the switch on the same button and speaker. The waves and the red cross
    /// take the same room to the right of the cone, so just one of them is painted.
    /// </summary>
    private static void Sound(IconCanvas c, bool on)
    {
        Button(c, H("#B07AF0"), H("#6A3AC8"));
        Speaker(c);
        if (on)
        {
            c.Fill(Arc(V(0.5f, 0.5f), 0.1f, 0.045f, -45f, 45f), s_white);
            c.Fill(Arc(V(0.5f, 0.5f), 0.19f, 0.045f, -50f, 50f), s_white);
        }
        else
        {
            c.Fill(Union(Segment(V(0.58f, 0.42f), V(0.72f, 0.58f), 0.05f), Segment(V(0.58f, 0.58f), V(0.72f, 0.42f), 0.05f)), H("#FF4A5A"));
        }
    }

    private static void Music(IconCanvas c)
    {
        Button(c, H("#FF7AB0"), H("#D8307A"));
        // The second note is the first moved by 0.26 right and 0.06 up; the beam slopes to match,
        // and each stem stands 0.07 right of its head's centre.
        c.Fill(Union(Ellipse(V(0.38f, 0.66f), V(0.08f, 0.06f)), Ellipse(V(0.64f, 0.6f), V(0.08f, 0.06f)),
            Segment(V(0.45f, 0.66f), V(0.45f, 0.3f), 0.04f), Segment(V(0.71f, 0.6f), V(0.71f, 0.24f), 0.04f),
            Polygon(V(0.43f, 0.28f), V(0.73f, 0.2f), V(0.73f, 0.3f), V(0.43f, 0.38f))), s_white);
    }

    private static void Vibration(IconCanvas c)
    {
        Button(c, H("#5AE0C8"), H("#18A088"));
        c.Fill(Subtract(RoundRect(V(0.5f, 0.5f), V(0.1f, 0.18f), 0.04f), RoundRect(V(0.5f, 0.48f), V(0.06f, 0.12f), 0.01f)), s_white);
        // The sign mirrors the zigzag about x 0.5: its first point is at 0.33 on the left and 0.67
        // on the right.
        foreach (var s in new[] { -1f, 1f })
            c.Fill(Stroke(0.035f, V(0.5f + s * 0.17f, 0.36f), V(0.5f + s * 0.22f, 0.43f), V(0.5f + s * 0.17f, 0.5f), V(0.5f + s * 0.22f, 0.57f), V(0.5f + s * 0.17f, 0.64f)), s_white);
    }

    private static void Video(IconCanvas c)
    {
        c.Glossy(RoundRect(V(0.46f, 0.52f), V(0.3f, 0.22f), 0.07f), H("#FFB23A"), H("#F0761A"), 0.03f, 0.3f, 0.74f);
        // The lens tip touches the body's right edge, 0.46 + 0.3 = 0.76; painting it afterwards
        // keeps its outline visible there.
        c.Fill(Polygon(V(0.76f, 0.52f), V(0.94f, 0.36f), V(0.94f, 0.68f)).Grow(0.02f), H("#A8480A"));
        c.Fill(Polygon(V(0.76f, 0.52f), V(0.94f, 0.36f), V(0.94f, 0.68f)), H("#FF9A2A"));
        c.Fill(Polygon(V(0.38f, 0.4f), V(0.58f, 0.52f), V(0.38f, 0.64f)), s_white);
    }

    private static void NoAds(IconCanvas c)
    {
        c.Fill(Badge.Grow(0.03f), H("#8A1020"));
        c.Fill(Badge, s_white);
        c.Fill(RoundRect(V(0.5f, 0.5f), V(0.22f, 0.14f), 0.04f), H("#4A505C"));
        c.Fill(Polygon(V(0.44f, 0.42f), V(0.58f, 0.5f), V(0.44f, 0.58f)), s_white);
        // Subtracting the disc shrunk by 0.08 leaves a ring between radius 0.34 and 0.42.
        c.Fill(Subtract(Badge, Badge.Grow(-0.08f)), H("#E8283A"));
        // Comes last to cross out the video symbol. Its ends lie about 0.37 from the centre,
        // within the ring, so bar and ring join.
        c.Fill(Segment(V(0.24f, 0.24f), V(0.76f, 0.76f), 0.08f), H("#E8283A"));
    }

    private static void Tick(IconCanvas c)
    {
        Button(c, H("#7AE05A"), H("#2AA038"));
        c.Fill(Stroke(0.1f, V(0.3f, 0.52f), V(0.44f, 0.66f), V(0.72f, 0.36f)), s_white);
    }

    private static void Close(IconCanvas c)
    {
        Button(c, H("#FF6A6A"), H("#D8243A"));
        c.Fill(Union(Segment(V(0.34f, 0.34f), V(0.66f, 0.66f), 0.1f), Segment(V(0.66f, 0.34f), V(0.34f, 0.66f), 0.1f)), s_white);
    }

    /// <summary>Registers every icon as "Icons/&lt;name&gt;", drawn the first time it is loaded: start-up draws none.</summary>
    public static void Register(ResourceCatalogue resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var (name, _) in All)
        {
            var n = name;
            // Only a factory is stored here, so an error in a drawing method appears when its icon
            // is loaded, not at registration. A new entry in All needs no further step to become
            // loadable.
            resources.RegisterAsset(AssetPrefix + n, () => Draw(n));
        }
    }
}
