/*
 * Generates the vertices and triangles of basic solids and hands them to a MeshBuilder, which
 * applies its current transform. Round solids go through Lathe, rings and swept shapes through
 * Tube, while Box and Puff build their own faces. Triangles are passed with an outward hint in the
 * builder's transformed space, so the winding is settled after the transform and survives
 * mirroring. Lathe and Tube take their segment counts as final; Sphere, Cylinder and Torus
 * multiply theirs by the builder's detail, so callers must pass those unscaled. The outline
 * methods produce plain point lists that can be fed to Puff.
 */
using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Content.Meshes;

/// <summary>Colour of a surface point, given in the part's own space.</summary>
public delegate Color Paint(Vector3 local);

/// <summary>
/// The primitives our models are made of: lathes (anything round), spheres, cylinders, cones, boxes,
/// swept tubes, tori and inflated outlines. Every one adds to a <see cref="MeshBuilder"/> under its
/// current transform.
/// </summary>
public static class Shapes
{
    public static Paint Solid(Color c) => _ => c;

    /// <summary>A point of a lathe profile: radius and height; a crease starts a hard edge there.</summary>
    public readonly record struct ProfilePoint(float r, float y, bool crease = false);

    /// <summary>
    /// P makes a smooth point and C a creased one, which keeps profile lists short to write.
    /// </summary>
    public static ProfilePoint P(float r, float y) => new(r, y);
    public static ProfilePoint C(float r, float y) => new(r, y, true);

    /// <summary>
    /// Turns a profile (bottom to top, radius ≥ 0) about the Y axis. Creased points get one normal
    /// per side; points on the axis close the surface without slivers.
    /// </summary>
    public static void Lathe(MeshBuilder b, IReadOnlyList<ProfilePoint> profile, int segments, Paint paint, float startDegrees = 0f, bool flat = false)
    {
        // Normals are worked out once on the 2D profile and then swung around the axis with the
        // positions, so a creased point yields two rings at the same place.
        var entries = ProfileEntries(profile);
        b.BeginPart();
        var rings = new int[entries.Count][];
        for (var e = 0; e < entries.Count; e++)
        {
            var (pt, n) = entries[e];
            // One extra column repeats the first position after the full turn, so the faces below
            // can use j + 1 without wrapping.
            rings[e] = new int[segments + 1];
            for (var j = 0; j <= segments; j++)
            {
                var a = (startDegrees * Mathf.Deg2Rad) + j * MathF.Tau / segments;
                var (s, c) = MathF.SinCos(a);
                var pos = new Vector3(pt.X * c, pt.Y, pt.X * s);
                var nor = new Vector3(n.X * c, n.Y, n.X * s);
                // The paint sees the position before the builder's transform. A zero normal in
                // flat mode is only a placeholder, because EndPart rebuilds the part with face
                // normals.
                rings[e][j] = b.Vertex(pos, flat ? Vector3.Zero : nor, paint(pos));
            }
        }
        for (var e = 0; e + 1 < entries.Count; e++)
        {
            if (entries[e].p == entries[e + 1].p) continue; // the two sides of a crease
            for (var j = 0; j < segments; j++)
            {
                int a = rings[e][j], bb = rings[e][j + 1], c = rings[e + 1][j + 1], d = rings[e + 1][j];
                var hint = SegmentOutward(b, entries[e], entries[e + 1], j, segments, startDegrees);
                // Where a ring sits on the axis its vertices coincide, so one of these two
                // triangles has no area and the builder drops it; the other closes the tip.
                b.Triangle(a, d, bb, hint);
                b.Triangle(bb, d, c, hint);
            }
        }
        b.EndPart(flat);
    }

    // The outward direction of a lathe band, in the builder's world space.
    private static Vector3 SegmentOutward(MeshBuilder b, (Vector2 p, Vector2 n) lo, (Vector2 p, Vector2 n) hi, int j, int segments, float startDegrees)
    {
        var d = hi.p - lo.p;
        // Turning the profile direction a quarter turn gives the outward side, provided the
        // profile runs bottom to top: a wall going up (0, 1) gives (1, 0), away from the axis, and
        // a bottom cap going outward (1, 0) gives (0, -1), down.
        var n2 = Vector2.Normalize(new Vector2(d.Y, -d.X));
        var a = (startDegrees * Mathf.Deg2Rad) + (j + 0.5f) * MathF.Tau / segments;
        var (s, c) = MathF.SinCos(a);
        var local = new Vector3(n2.X * c, n2.Y, n2.X * s);
        // The inverse transpose keeps the direction perpendicular to the surface under uneven
        // scaling. Its length is left as it is, since only the sign of a dot product with it is
        // used.
        Matrix4x4.Invert(b.Matrix, out var inv);
        return Vector3.TransformNormal(local, Matrix4x4.Transpose(inv));
    }

    /// <summary>
    /// Needs at least two points, and neighbouring points must differ, because each normal comes
    /// from the direction between neighbours.
    /// </summary>
    private static List<(Vector2 p, Vector2 n)> ProfileEntries(IReadOnlyList<ProfilePoint> profile)
    {
        var list = new List<(Vector2, Vector2)>();
        Vector2 SegN(int i)
        {
            var d = new Vector2(profile[i + 1].r - profile[i].r, profile[i + 1].y - profile[i].y);
            return Vector2.Normalize(new Vector2(d.Y, -d.X));
        }
        for (var i = 0; i < profile.Count; i++)
        {
            var p = new Vector2(profile[i].r, profile[i].y);
            var hasPrev = i > 0;
            var hasNext = i + 1 < profile.Count;
            // A crease needs a segment on both sides to split between, so the flag has no effect
            // on the first or last point.
            if (profile[i].crease && hasPrev && hasNext)
            {
                list.Add((p, SegN(i - 1)));
                list.Add((p, SegN(i)));
                continue;
            }
            // Inner smooth points average the normals of the segments below and above; an end
            // point takes that of its only segment.
            var n = hasPrev && hasNext ? Vector2.Normalize(SegN(i - 1) + SegN(i)) : hasPrev ? SegN(i - 1) : SegN(i);
            // On the axis all columns share one position, so a slanted normal would point a
            // different way in each. It is set straight up or down instead, and up when it has no
            // vertical part.
            if (profile[i].r < 1e-5f) n = new Vector2(0, MathF.Sign(n.Y == 0 ? 1 : n.Y));
            list.Add((p, n));
        }
        return list;
    }

    /// <summary>A sphere of the given radius around a centre (an ellipsoid under a scaled transform).</summary>
    public static void Sphere(MeshBuilder b, Vector3 center, float radius, Paint paint, int rings = 6, int segments = 10)
    {
        // The centre is applied as a transform, so the paint receives positions relative to the
        // centre of the sphere.
        using var _ = b.Push(Matrix4x4.CreateTranslation(center));
        var n = b.Seg(rings);
        var prof = new ProfilePoint[n + 1];
        for (var i = 0; i <= n; i++)
        {
            // Steps in equal angles from the south to the north pole: 6 rings at detail 1 make 7
            // points, 30 degrees apart.
            var a = -MathF.PI / 2 + MathF.PI * i / n;
            prof[i] = P(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        // The cosine at the poles may come out slightly off 0 in floating point, so both ends are
        // put exactly on the axis.
        prof[0] = P(0, -radius);
        prof[n] = P(0, radius);
        Lathe(b, prof, b.Seg(segments), paint);
    }

    public static void Sphere(MeshBuilder b, Vector3 center, float radius, Color color, int rings = 6, int segments = 10) =>
        Sphere(b, center, radius, Solid(color), rings, segments);

    /// <summary>An ellipsoid with radii along x, y and z.</summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 center, Vector3 radii, Paint paint, int rings = 6, int segments = 10)
    {
        // Scaling comes before translation, so the radii do not stretch the centre. No radius may
        // be 0, as the builder inverts this matrix to transform normals.
        using var _ = b.Push(Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center));
        // The sphere has radius 1 here, so its points are multiplied by the radii to let the paint
        // work in real sizes, relative to the centre.
        Sphere(b, Vector3.Zero, 1f, p => paint(p * radii), rings, segments);
    }

    public static void Ellipsoid(MeshBuilder b, Vector3 center, Vector3 radii, Color color, int rings = 6, int segments = 10) =>
        Ellipsoid(b, center, radii, Solid(color), rings, segments);

    /// <summary>A capped cylinder from y0 to y1 (a frustum when the radii differ; a cone when the top is 0).</summary>
    public static void Cylinder(MeshBuilder b, float radiusBottom, float radiusTop, float y0, float y1, Paint paint, int segments = 10, bool capBottom = true, bool capTop = true)
    {
        var prof = new List<ProfilePoint>();
        // A cap is a profile segment running to the axis, with a crease at the rim for a hard
        // edge. With both caps the profile is axis, rim, rim, axis, which becomes 6 entries once
        // the rims are split. It must run upward, so y0 has to be below y1, and a capped bottom
        // needs a radius above 0.
        if (capBottom) prof.Add(P(0, y0));
        prof.Add(capBottom ? C(radiusBottom, y0) : P(radiusBottom, y0));
        // A top radius of 0 already closes the surface in a tip, so neither a crease nor a cap
        // point is added.
        prof.Add(capTop && radiusTop > 0 ? C(radiusTop, y1) : P(radiusTop, y1));
        if (capTop && radiusTop > 0) prof.Add(P(0, y1));
        Lathe(b, prof, b.Seg(segments), paint);
    }

    public static void Cylinder(MeshBuilder b, float radiusBottom, float radiusTop, float y0, float y1, Color color, int segments = 10, bool capBottom = true, bool capTop = true) =>
        Cylinder(b, radiusBottom, radiusTop, y0, y1, Solid(color), segments, capBottom, capTop);

    /// <summary>A cylinder between two points.</summary>
    public static void Rod(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color color, int segments = 6)
    {
        var d = to - from;
        var len = d.Length();
        // Ends that nearly coincide give no usable direction, so nothing is added.
        if (len < 1e-6f) return;
        var rot = FromTo(Vector3.UnitY, d / len);
        // The cylinder is built upward from the origin, turned towards the target and only then
        // moved to its start; the other order would swing the start point around the origin.
        using var _ = b.Push(Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(from));
        Cylinder(b, radius, radius, 0, len, color, segments);
    }

    /// <summary>An axis-aligned box around a centre, one colour per face or one for all.</summary>
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color) => Box(b, center, size, Solid(color));

    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Paint paint)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        // Faces share no vertices, which gives each its own flat normal. The paint is asked per
        // corner position and is not told which face it colours.
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var corners = new int[4];
            for (var k = 0; k < 4; k++)
            {
                // The signs walk around the face as (-,-), (+,-), (+,+), (-,+), so corners 0 and 2
                // lie on a diagonal.
                var su = k is 0 or 3 ? -1 : 1;
                var sv = k < 2 ? -1 : 1;
                var p = center + n * Dot(n, h) + u * su * Dot(u, h) + v * sv * Dot(v, h);
                corners[k] = b.Vertex(p, n, paint(p));
            }
            // The sum of two diagonal corners is twice the middle of the face, so this points from
            // the box centre out through the face, at double length.
            var hint = b.PositionOf(corners[0]) + b.PositionOf(corners[2]) - 2 * Vector3.Transform(center, b.Matrix);
            b.Triangle(corners[0], corners[1], corners[2], hint);
            b.Triangle(corners[0], corners[2], corners[3], hint);
        }
    }

    /// <summary>
    /// The absolute value gives the half-extent along an axis whichever way it points; the caller's
    /// axis and signs supply the direction.
    /// </summary>
    private static float Dot(Vector3 axis, Vector3 half) => MathF.Abs(Vector3.Dot(axis, half));

    /// <summary>
    /// A tube swept along a path with a radius per point; open ends get flat caps. A closed path
    /// makes a ring (torus, pretzel).
    /// </summary>
    public static void Tube(MeshBuilder b, IReadOnlyList<Vector3> path, Func<int, float> radius, Paint paint, int sides = 6, bool closed = false, bool caps = true)
    {
        var n = path.Count;
        var tangents = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            // The tangent runs from the previous to the next point. At an open end the index is
            // clamped, leaving the single adjoining segment, while a closed path wraps around.
            // Those two points must differ or there is no direction to normalize.
            var prev = closed ? path[(i - 1 + n) % n] : path[Math.Max(0, i - 1)];
            var next = closed ? path[(i + 1) % n] : path[Math.Min(n - 1, i + 1)];
            tangents[i] = Vector3.Normalize(next - prev);
        }
        // Parallel transport keeps the rings from twisting.
        var normal = Vector3.Cross(tangents[0], MathF.Abs(tangents[0].Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        normal = Vector3.Normalize(normal);
        // A closed path gets one more ring, placed on the first point again, so the last band
        // joins up like any other.
        var count = closed ? n + 1 : n;
        var rings = new int[count][];
        for (var i = 0; i < count; i++)
        {
            var k = i % n;
            if (i > 0)
            {
                var t = tangents[k];
                // Removes the part of the previous normal that lies along the new tangent, so the
                // ring tilts with the path but does not start afresh at an unrelated angle.
                normal = Vector3.Normalize(normal - t * Vector3.Dot(normal, t));
            }
            var bin = Vector3.Cross(tangents[k], normal);
            rings[i] = new int[sides + 1];
            // The radius function gets the path index, so the closing ring of a closed path asks
            // for index 0 again.
            var r = radius(k);
            for (var j = 0; j <= sides; j++)
            {
                var (s, c) = MathF.SinCos(j * MathF.Tau / sides);
                var dir = normal * c + bin * s;
                var p = path[k] + dir * r;
                // The normal points straight away from the path and takes no account of a changing
                // radius.
                rings[i][j] = b.Vertex(p, dir, paint(p));
            }
        }
        for (var i = 0; i + 1 < count; i++)
            for (var j = 0; j < sides; j++)
            {
                int a = rings[i][j], bb = rings[i][j + 1], c = rings[i + 1][j + 1], d = rings[i + 1][j];
                var mid = (path[i % n] + path[(i + 1) % n]) * 0.5f;
                // Points from the middle of this stretch of path to the middle of the face, at
                // double length, after the transform.
                var hint = b.PositionOf(a) + b.PositionOf(c) - 2 * Vector3.Transform(mid, b.Matrix);
                b.Triangle(a, bb, c, hint);
                b.Triangle(a, c, d, hint);
            }
        if (closed || !caps) return;
        Cap(b, path[0], -tangents[0], radius(0), normal, tangents[0], sides, paint, first: true);
        Cap(b, path[n - 1], tangents[n - 1], radius(n - 1), normal, tangents[n - 1], sides, paint, first: false);
    }

    public static void Tube(MeshBuilder b, IReadOnlyList<Vector3> path, float radius, Color color, int sides = 6, bool closed = false, bool caps = true) =>
        Tube(b, path, _ => radius, Solid(color), sides, closed, caps);

    private static void Cap(MeshBuilder b, Vector3 center, Vector3 outward, float r, Vector3 anyNormal, Vector3 tangent, int sides, Paint paint, bool first)
    {
        _ = first;
        // The normal passed in belongs to the last ring, so it is made perpendicular to the
        // tangent of the end being capped.
        var nrm = Vector3.Normalize(anyNormal - tangent * Vector3.Dot(anyNormal, tangent));
        var bin = Vector3.Cross(tangent, nrm);
        // The cap has its own rim vertices carrying the outward normal, which keeps its edge hard
        // against the smooth side of the tube.
        var c = b.Vertex(center, outward, paint(center));
        var ring = new int[sides];
        for (var j = 0; j < sides; j++)
        {
            var (s, co) = MathF.SinCos(j * MathF.Tau / sides);
            var p = center + (nrm * co + bin * s) * r;
            ring[j] = b.Vertex(p, outward, paint(p));
        }
        var hint = Vector3.TransformNormal(outward, b.Matrix);
        for (var j = 0; j < sides; j++) b.Triangle(c, ring[j], ring[(j + 1) % sides], hint);
    }

    /// <summary>A torus lying in the XZ plane.</summary>
    public static void Torus(MeshBuilder b, float major, float minor, Paint paint, int segments = 12, int sides = 6)
    {
        // Both counts are scaled here because Tube uses what it is given.
        var path = new Vector3[b.Seg(segments)];
        for (var i = 0; i < path.Length; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / path.Length);
            path[i] = new Vector3(c * major, 0, s * major);
        }
        Tube(b, path, _ => minor, paint, b.Seg(sides), closed: true);
    }

    public static void Torus(MeshBuilder b, float major, float minor, Color color, int segments = 12, int sides = 6) =>
        Torus(b, major, minor, Solid(color), segments, sides);

    /// <summary>
    /// An outline in the XY plane blown up like a cushion: a side wall of the given depth and a
    /// domed front and back that rise by <paramref name="puff"/>. Faceted when flat.
    /// </summary>
    public static void Puff(MeshBuilder b, IReadOnlyList<Vector2> outline, float depth, float puff, Paint paint, bool flat = false, float inset = 0.62f)
    {
        var n = outline.Count;
        var centroid = Vector2.Zero;
        foreach (var p in outline) centroid += p;
        // This is the mean of the points, not of the area. Walls and fans are oriented away from
        // it, so the outline should be fully visible from this spot.
        centroid /= n;
        var half = depth * 0.5f;
        var c3 = new Vector3(centroid, 0);
        // With depth 0.2 and puff 0.1 the smooth version has rings at z -0.175, -0.1, 0.1 and
        // 0.175, the outer two shrunk by inset, and tips at -0.2 and 0.2. The flat version keeps
        // just the wall's two rings and ignores inset.
        var layers = flat
            ? new (float z, float s)[] { (-half, 1f), (half, 1f) }
            : new (float z, float s)[] { (-half - puff * 0.75f, inset), (-half, 1f), (half, 1f), (half + puff * 0.75f, inset) };
        // Must come before the first vertex, because EndPart fills in the zero normals only from
        // this point on.
        b.BeginPart();
        var rings = new int[layers.Length][];
        for (var l = 0; l < layers.Length; l++)
        {
            rings[l] = new int[n];
            for (var i = 0; i < n; i++)
            {
                var q = centroid + (outline[i] - centroid) * layers[l].s;
                var p = new Vector3(q, layers[l].z);
                rings[l][i] = b.Vertex(p, Vector3.Zero, paint(p));
            }
        }
        var worldCentre = Vector3.Transform(c3, b.Matrix);
        for (var l = 0; l + 1 < layers.Length; l++)
            for (var i = 0; i < n; i++)
            {
                int a = rings[l][i], bb = rings[l][(i + 1) % n], c = rings[l + 1][(i + 1) % n], d = rings[l + 1][i];
                var hint = (b.PositionOf(a) + b.PositionOf(c)) * 0.5f - worldCentre;
                b.Triangle(a, bb, c, hint);
                b.Triangle(a, c, d, hint);
            }
        var back = new Vector3(centroid, -half - puff);
        var front = new Vector3(centroid, half + puff);
        var cb = b.Vertex(back, Vector3.Zero, paint(back));
        var cf = b.Vertex(front, Vector3.Zero, paint(front));
        var zAxis = Vector3.TransformNormal(Vector3.UnitZ, b.Matrix);
        for (var i = 0; i < n; i++)
        {
            // Each fan closes one side from its tip to the nearest ring. The faces slope, but the
            // Z direction is enough to tell front from back.
            b.Triangle(cb, rings[0][i], rings[0][(i + 1) % n], -zAxis);
            b.Triangle(cf, rings[^1][i], rings[^1][(i + 1) % n], zAxis);
        }
        b.EndPart(flat);
    }

    public static void Puff(MeshBuilder b, IReadOnlyList<Vector2> outline, float depth, float puff, Color color, bool flat = false) =>
        Puff(b, outline, depth, puff, Solid(color), flat);

    /// <summary>A star outline with the given points, outer and inner radius (first tip straight up).</summary>
    public static Vector2[] StarOutline(int points, float outer, float inner)
    {
        var list = new Vector2[points * 2];
        for (var i = 0; i < list.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Y points up here, so +90 degrees is the top. Five points give 10 entries 36 degrees
            // apart, alternating outer and inner.
            var a = MathF.PI / 2 + i * MathF.PI / points;
            list[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return list;
    }

    /// <summary>A heart outline about the origin, point down.</summary>
    public static Vector2[] HeartOutline(int count, float size)
    {
        var list = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var t = i * MathF.Tau / count;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve's x stays within -16..16, so dividing by 32 makes size the full width.
            // With size 1 the lower point is at y = -17/32, about -0.53.
            list[i] = new Vector2(x, y) * (size / 32f);
        }
        return list;
    }

    /// <summary>A regular polygon or ellipse outline.</summary>
    public static Vector2[] EllipseOutline(int count, float rx, float ry, float startDegrees = 90f)
    {
        var list = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            // The count decides the look: 4 with equal radii gives a diamond with its first corner
            // at the top, larger counts approach a smooth ellipse.
            var a = (startDegrees * Mathf.Deg2Rad) + i * MathF.Tau / count;
            list[i] = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return list;
    }

    /// <summary>The shortest rotation taking one unit direction to another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        // For opposite directions the cross product fades to zero and gives no axis, so a half
        // turn about any perpendicular axis is used. The X axis serves for that unless from lies
        // along it, then Y does.
        if (d < -0.99999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        // Cross product and 1 + dot are in the ratio of the half angle's sine and cosine, so
        // normalizing yields the rotation without trigonometry. Y to X gives (0, 0, -1, 1) before
        // scaling, a quarter turn about Z. Both inputs must have length 1.
        return Quaternion.Normalize(new Quaternion(c, 1 + d));
    }
}
