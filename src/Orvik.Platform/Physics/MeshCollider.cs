using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvik.Platform;

/// <summary>
/// A triangle mesh surface for static or kinematic bodies (a bowl, a floor). Keep the mesh coarse,
/// a few hundred triangles: every triangle is a shape of its own in the broad phase. Triangles
/// answer ray casts from their front only (clockwise seen from that side, as for drawing: the
/// inside of a bowl).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private int _meshVersion = -1;

    public MeshCollider() { }

    public MeshCollider(Mesh mesh) => _mesh = mesh ?? throw new ArgumentNullException(nameof(mesh));

    public Mesh? sharedMesh
    {
        get => _mesh;
        set { _mesh = value; MarkStale(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        if (_mesh == null || _mesh.TriangleCount == 0) return;
        _meshVersion = _mesh.Version;
        var src = _mesh.Vertices;
        var vertices = new JVector[src.Length];
        for (var i = 0; i < src.Length; i++) vertices[i] = ToBody(src[i], scale, offset, rotation).ToJitter();
        try
        {
            var mesh = new TriangleMesh(vertices, _mesh.Triangles, true);
            foreach (var t in TriangleShape.CreateAllShapes(mesh)) into.Add(t);
        }
        catch (ArgumentException e)
        {
            Log.Warning($"mesh collider on \"{name}\": mesh \"{_mesh.Name}\" has no usable triangles: {e.Message}");
        }
    }

    /// <summary>True when the mesh data changed since the shapes were built.</summary>
    internal override bool GeometryChanged => _mesh != null && _mesh.Version != _meshVersion;
}
