/*
 * Builds coloured triangle meshes in memory: Lathe sweeps a profile around the Y axis, Sphere
 * makes a half-circle profile and hands it to Lathe, and Box lays out six separate faces.
 * Vertices, normals and colours are parallel lists, so a vertex must add one entry to all three.
 * AddFacing picks a triangle's winding from the normals, so these must be in the lists before it
 * is called.
 */
using System.Numerics;
using Orvik.Platform;

namespace Orvik.Desktop.Demo;

/// <summary>Small procedural meshes for the demo scene: lathed shapes and boxes, clockwise-front.</summary>
public static class DemoMeshes
{
    /// <summary>Turns a profile (radius, height), bottom to top, around the Y axis.</summary>
    public static Mesh Lathe(string name, IReadOnlyList<Vector2> profile, int segments, Color color, Color? topColor = null, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var p = profile.Count;
        // A closed profile gets its first point again as an extra ring, which joins the last band
        // to the start: 8 points give 9 rings and 8 bands.
        var ringCount = closed ? p + 1 : p;
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var q in profile)
        {
            minY = Math.Min(minY, q.Y);
            maxY = Math.Max(maxY, q.Y);
        }
        for (var i = 0; i < ringCount; i++)
        {
            var cur = profile[i % p];
            // Closed profiles wrap around, and the + p keeps i = 0 from indexing -1. Open ones
            // clamp, so an end point takes its direction from its one neighbour.
            var prev = profile[closed ? (i - 1 + p) % p : Math.Max(0, i - 1)];
            var next = profile[closed ? (i + 1) % p : Math.Min(p - 1, i + 1)];
            var tangent = next - prev;
            // Outward in the profile plane: radial = dy, vertical = -dr (profile runs bottom to top).
            var n2 = tangent.LengthSquared() < 1e-10f ? new Vector2(0, 1) : Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
            // A point on the axis (a pole) faces straight along it, or the copies there would point apart.
            if (!closed && cur.X < 1e-4f && (i == 0 || i == p - 1)) n2 = new Vector2(0f, i == 0 ? -1f : 1f);
            // A profile without height would divide by zero here; it takes the bottom colour
            // throughout.
            var t = maxY > minY ? (cur.Y - minY) / (maxY - minY) : 0f;
            var c = topColor is { } top ? Color.Lerp(color, top, t) : color;
            // The last vertex repeats the first one's place, so a ring holds segments + 1 entries,
            // which is the stride below.
            for (var s = 0; s <= segments; s++)
            {
                var a = s / (float)segments * MathF.Tau;
                var (sin, cos) = MathF.SinCos(a);
                verts.Add(new Vector3(cur.X * cos, cur.Y, cur.X * sin));
                normals.Add(Vector3.Normalize(new Vector3(n2.X * cos, n2.Y, n2.X * sin)));
                colors.Add(c);
            }
        }
        var tris = new List<int>();
        var stride = segments + 1;
        for (var i = 0; i < ringCount - 1; i++)
            for (var s = 0; s < segments; s++)
            {
                var a = i * stride + s;
                var b = a + 1;
                var c = a + stride;
                var d = c + 1;
                AddFacing(tris, verts, normals, a, c, b);
                AddFacing(tris, verts, normals, b, c, d);
            }
        return new Mesh(name, verts.ToArray(), normals.ToArray(), colors.ToArray(), tris.ToArray());
    }

    public static Mesh Sphere(string name, float radius, int segments, int rings, Color color, Color? topColor = null, float squash = 1f)
    {
        var profile = new List<Vector2>();
        for (var i = 0; i <= rings; i++)
        {
            // From 0 at the bottom pole to pi at the top one, the order that turns Lathe's normals
            // outward.
            var phi = i / (float)rings * MathF.PI;
            profile.Add(new Vector2(MathF.Sin(phi) * radius, -MathF.Cos(phi) * radius * squash));
        }
        return Lathe(name, profile, segments, color, topColor);
    }

    public static Mesh Box(string name, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var tris = new List<int>();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // The helper axis must not be parallel to n, or the cross product would be zero.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var start = verts.Count;
            for (var k = 0; k < 4; k++)
            {
                // Corners go around the face as (-,-), (+,-), (+,+), (-,+), so 0-1-2 and 0-2-3
                // split it without overlap.
                var su = k is 0 or 3 ? -1f : 1f;
                var sv = k is 0 or 1 ? -1f : 1f;
                verts.Add((n + u * su + v * sv) * h);
                normals.Add(n);
                colors.Add(n.Y > 0.5f ? color.Shade(1.08f) : color);
            }
            AddFacing(tris, verts, normals, start, start + 1, start + 2);
            AddFacing(tris, verts, normals, start, start + 2, start + 3);
        }
        return new Mesh(name, verts.ToArray(), normals.ToArray(), colors.ToArray(), tris.ToArray());
    }

    /// <summary>Adds a triangle ordered so that it is clockwise seen from the side its normals face.</summary>
    private static void AddFacing(List<int> tris, List<Vector3> verts, List<Vector3> normals, int a, int b, int c)
    {
        var face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
        // A negative dot product with this sum means the triangle is wound the wrong way. A
        // zero-area one, as at a pole, gives 0 and keeps its order.
        var outward = normals[a] + normals[b] + normals[c];
        // In the game's left-handed space, cross(b - a, c - a) points at the viewer of a clockwise triangle.
        if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
        tris.Add(a);
        tris.Add(b);
        tris.Add(c);
    }
}
