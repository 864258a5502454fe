using System.Runtime.InteropServices;
using Orvik.Platform;

namespace Orvik.Desktop.Rendering;

/// <summary>
/// A mesh uploaded to the GPU, kept in <see cref="Mesh.GpuHandle"/> with the version it was made from.
/// Triangles are uploaded in reverse order: the game's meshes are clockwise-front, OpenGL culls with
/// counter-clockwise fronts.
/// </summary>
public sealed unsafe class GpuMesh
{
    public const int MaxVertices = ushort.MaxValue + 1;

    private GpuMesh(Raylib_cs.Mesh mesh, int version, int triangles)
    {
        Mesh = mesh;
        Version = version;
        TriangleCount = triangles;
    }

    public Raylib_cs.Mesh Mesh;
    public int Version { get; }
    public int TriangleCount { get; }

    /// <summary>Uploads the mesh data; null when it cannot be drawn (empty, or too many vertices for 16-bit indices).</summary>
    public static GpuMesh? Upload(Mesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var n = source.Vertices.Length;
        var tris = source.Triangles;
        if (n == 0 || tris.Length == 0 || n > MaxVertices) return null;
        var m = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = tris.Length / 3 };
        // raylib frees these with free() when the mesh is unloaded, so they come from malloc.
        m.Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float));
        m.Normals = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float));
        m.Colors = (byte*)NativeMemory.Alloc((nuint)(n * 4));
        m.Indices = (ushort*)NativeMemory.Alloc((nuint)tris.Length, sizeof(ushort));
        var verts = source.Vertices;
        var normals = source.Normals;
        var colors = source.Colors;
        for (var i = 0; i < n; i++)
        {
            m.Vertices[i * 3] = verts[i].X;
            m.Vertices[i * 3 + 1] = verts[i].Y;
            m.Vertices[i * 3 + 2] = verts[i].Z;
            m.Normals[i * 3] = normals[i].X;
            m.Normals[i * 3 + 1] = normals[i].Y;
            m.Normals[i * 3 + 2] = normals[i].Z;
            m.Colors[i * 4] = ToByte(colors[i].r);
            m.Colors[i * 4 + 1] = ToByte(colors[i].g);
            m.Colors[i * 4 + 2] = ToByte(colors[i].b);
            m.Colors[i * 4 + 3] = ToByte(colors[i].a);
        }
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            m.Indices[t] = (ushort)Clamp(tris[t], n);
            m.Indices[t + 1] = (ushort)Clamp(tris[t + 2], n);
            m.Indices[t + 2] = (ushort)Clamp(tris[t + 1], n);
        }
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        return new GpuMesh(m, source.Version, tris.Length / 3);
    }

    private bool _unloaded;

    /// <summary>Frees the GPU and native copies once; the scene and the interface may both hold a mesh, so a second call does nothing.</summary>
    public void Unload()
    {
        if (_unloaded) return;
        _unloaded = true;
        Raylib_cs.Raylib.UnloadMesh(Mesh);
    }

    private static int Clamp(int index, int count) => index < 0 || index >= count ? 0 : index;

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
