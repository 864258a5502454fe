/*
 * Builds icon shapes as functions: a factory captures its parameters and returns a delegate that
 * does the measuring when called with a point. The combining methods wrap other delegates, so a
 * finished icon is a tree evaluated from its root down for the point asked about. Stroke, Polygon
 * and Union hold on to the array they are given, so changing it later changes the shape. The
 * combinations rely on the sign rule, negative inside, to pick the right surface.
 */
using System.Numerics;

namespace Orvik.Game.Content.Icons;

/// <summary>A signed distance in icon units (negative inside) for a point of the icon (0..1, y down).</summary>
public delegate float Sdf(Vector2 p);

/// <summary>Signed-distance shapes and their combinations, for drawing icons.</summary>
public static class Sd
{
    public static Sdf Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Sdf Ellipse(Vector2 c, Vector2 r) => p =>
    {
        // Scaled-circle distance: exact enough for the soft edges of icons.
        var q = (p - c) / r;
        var k = q.Length();
        return (k - 1f) * MathF.Min(r.X, r.Y);
    };

    public static Sdf RoundRect(Vector2 c, Vector2 half, float radius) => p =>
    {
        // Half is the full half-extent, corners included: adding radius here and taking it off
        // below keeps the flat sides in place. With half.X 0.4 and radius 0.1, a point 0.5 to the
        // right of the centre gives d.X 0.2 and a distance of 0.1.
        var d = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    };

    public static Sdf Segment(Vector2 a, Vector2 b, float width) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping the projection to 0..1 turns the ends into round caps. The points a and b must
        // differ, since their squared distance is the divisor.
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - width * 0.5f;
    };

    /// <summary>A polyline stroked with round caps.</summary>
    public static Sdf Stroke(float width, params Vector2[] points) => p =>
    {
        // With fewer than two points the loop never runs and this value remains, so the stroke
        // counts as outside everywhere.
        var best = float.MaxValue;
        for (var i = 0; i + 1 < points.Length; i++) best = MathF.Min(best, Segment(points[i], points[i + 1], width)(p));
        return best;
    };

    /// <summary>A filled polygon (any winding).</summary>
    public static Sdf Polygon(params Vector2[] v) => p =>
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Counts edges crossed by a horizontal line from p, flipping the sign at each one. One
            // end is tested with >= and the other with <, so a vertex exactly level with p is not
            // counted twice.
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    public static Vector2[] StarPoints(Vector2 c, int points, float outer, float inner, float rotationDegrees = 0f)
    {
        var list = new Vector2[points * 2];
        for (var i = 0; i < list.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Y points down, so -90 degrees puts the first outer tip at the top.
            var a = (-90f + rotationDegrees) * MathF.PI / 180f + i * MathF.PI / points;
            list[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return list;
    }

    public static Sdf Star(Vector2 c, int points, float outer, float inner, float rotationDegrees = 0f) => Polygon(StarPoints(c, points, outer, inner, rotationDegrees));

    /// <summary>A ring arc from one angle to another (degrees, 0 = right, clockwise on screen).</summary>
    public static Sdf Arc(Vector2 c, float r, float width, float fromDegrees, float toDegrees) => p =>
    {
        var d = p - c;
        var a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        var from = fromDegrees;
        // Wraps the sweep into one positive turn: from 350 to 10 gives 20, not -340.
        var span = ((toDegrees - fromDegrees) % 360f + 360f) % 360f;
        var rel = ((a - from) % 360f + 360f) % 360f;
        if (rel <= span) return MathF.Abs(d.Length() - r) - width * 0.5f;
        Vector2 End(float deg) => c + new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f)) * r;
        // Beyond the sweep the nearer end point decides, which rounds the caps.
        return MathF.Min(Vector2.Distance(p, End(from)), Vector2.Distance(p, End(from + span))) - width * 0.5f;
    };

    public static Sdf Heart(Vector2 c, float size) => p =>
    {
        // Two circles and a point: a classic icon heart.
        var q = (p - c) / size;
        var l = Circle(new(-0.25f, -0.1f), 0.27f)(q);
        var r = Circle(new(0.25f, -0.1f), 0.27f)(q);
        var v = Polygon(new(-0.5f, -0.02f), new(0.5f, -0.02f), new(0f, 0.5f))(q);
        var tri = Polygon(new(-0.47f, 0.0f), new(0.47f, 0.0f), new(0f, 0.48f), new(0, -0.1f))(q);
        return MathF.Min(MathF.Min(l, r), MathF.Min(v, tri)) * size;
    };

    public static Sdf Union(params Sdf[] s) => p =>
    {
        var d = float.MaxValue;
        foreach (var f in s) d = MathF.Min(d, f(p));
        return d;
    };

    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    /// <summary>
    /// Negating b swaps its inside and outside, so this intersects a with everything that is not b.
    /// </summary>
    public static Sdf Subtract(Sdf a, Sdf b) => p => MathF.Max(a(p), -b(p));

    /// <summary>The shape grown (positive) or shrunk (negative) by an amount.</summary>
    public static Sdf Grow(this Sdf s, float amount) => p => s(p) - amount;

    public static Sdf Offset(this Sdf s, Vector2 by) => p => s(p - by);

    public static Sdf Rotate(this Sdf s, Vector2 pivot, float degrees)
    {
        // The point is turned backwards, which turns the shape forwards: clockwise on screen for
        // positive degrees.
        var (sin, cos) = MathF.SinCos(-degrees * MathF.PI / 180f);
        return p =>
        {
            var d = p - pivot;
            return s(pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        };
    }
}
