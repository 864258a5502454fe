/*
 * Holds geometry as parallel arrays, where index i of the positions, normals and colours describes
 * one vertex, and derives a bounding box from the positions. The constructor and SetData both
 * store the arrays they are given, without copying, and then recompute the box. SetData and
 * SetColors finish by raising Version, so writing into an array in place changes neither Version
 * nor the bounds.
 */
using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// Triangle mesh data in the game's left-handed space: positions, normals, per-vertex colours and
/// clockwise-front triangles (seen from outside). The renderer uploads it once and again whenever
/// <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(triangles);
        if (normals.Length != vertices.Length || colors.Length != vertices.Length)
            throw new ArgumentException($"mesh \"{name}\": normals and colours must match the {vertices.Length} vertices");
        // Three indices make one triangle, so this keeps the division in TriangleCount exact: 36
        // indices give 12.
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"mesh \"{name}\": triangle index count {triangles.Length} is not a multiple of 3");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Triangles = triangles;
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Vertices { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Color[] Colors { get; private set; }
    public int[] Triangles { get; private set; }
    public int TriangleCount => Triangles.Length / 3;
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsSize => BoundsMax - BoundsMin;
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>Bumped by every change so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Opaque slot for the renderer's uploaded copy.</summary>
    public object? GpuHandle { get; set; }

    public void SetData(Vector3[] vertices, Vector3[] normals, Color[] colors, int[] triangles)
    {
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Triangles = triangles;
        // Must follow the assignment of Vertices, which it reads.
        RecalculateBounds();
        Version++;
    }

    /// <summary>
    /// Positions stay as they are, so the bounds need no new pass; only Version moves.
    /// </summary>
    public void SetColors(Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != Vertices.Length) throw new ArgumentException($"mesh \"{Name}\": colour count must match vertices");
        Colors = colors;
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            // Without this early exit an empty mesh would keep the inverted start values below,
            // with min above max.
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        // Starting at the opposite extremes lets the first vertex replace both. Vertices (1,5,0)
        // and (3,2,0) give min (1,2,0) and max (3,5,0), hence centre (2,3.5,0).
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }
}
