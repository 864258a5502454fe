using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Content.Meshes;

/// <summary>
/// Collects vertices, normals, colours and triangles for one mesh, with a transform stack so parts
/// can be placed, turned and squashed. Our convention: left-handed, Y up, front faces clockwise as
/// seen from outside, which makes cross(b - a, c - a) of a front triangle point outward.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();
    private readonly Stack<Matrix4x4> _stack = new();
    private Matrix4x4 _matrix = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    private int _partStart;
    private int _partTriangleStart;

    public MeshBuilder(int detail = 1) => Detail = Math.Max(1, detail);

    /// <summary>1 for the pile's low mesh, 2 or more for the finer one: segment counts scale with it.</summary>
    public int Detail { get; }

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _triangles.Count / 3;

    /// <summary>A segment count scaled by the detail level.</summary>
    public int Seg(int lowCount) => lowCount * Detail;

    public Matrix4x4 Matrix => _matrix;

    /// <summary>Applies a transform (in part space) to everything added until the returned scope ends.</summary>
    public Scope Push(Matrix4x4 local)
    {
        _stack.Push(_matrix);
        SetMatrix(local * _matrix);
        return new Scope(this);
    }

    public Scope Push(Vector3 translate, Vector3 eulerDegrees = default, Vector3? scale = null)
    {
        var s = scale ?? Vector3.One;
        var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(QuaternionEuler.FromEuler(eulerDegrees)) * Matrix4x4.CreateTranslation(translate);
        return Push(m);
    }

    internal void Pop() => SetMatrix(_stack.Pop());

    private void SetMatrix(Matrix4x4 m)
    {
        _matrix = m;
        Matrix4x4.Invert(m, out var inv);
        _normalMatrix = Matrix4x4.Transpose(inv);
    }

    /// <summary>Adds a vertex in part space; a zero normal is filled in from the faces at <see cref="EndPart"/>.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        _vertices.Add(Vector3.Transform(position, _matrix));
        var n = normal == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(Vector3.TransformNormal(normal, _normalMatrix));
        _normals.Add(n);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a front-facing triangle; slivers too thin to see are dropped.</summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = _vertices[a];
        var cross = Vector3.Cross(_vertices[b] - pa, _vertices[c] - pa);
        if (cross.LengthSquared() < 1e-14f) return;
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Adds a triangle turned so that its front faces along <paramref name="outward"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var cross = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(cross, outward) < 0) Triangle(a, c, b);
        else Triangle(a, b, c);
    }

    /// <summary>The world-space position of a vertex already added (for orientation hints).</summary>
    public Vector3 PositionOf(int index) => _vertices[index];

    public void Quad(int a, int b, int c, int d)
    {
        // a b c d go clockwise around the face seen from outside.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Starts a part whose zero normals are smoothed from its own faces.</summary>
    public void BeginPart()
    {
        _partStart = _vertices.Count;
        _partTriangleStart = _triangles.Count;
    }

    /// <summary>Fills the missing normals of the part; flat turns it into faceted triangles.</summary>
    public void EndPart(bool flat = false)
    {
        if (flat)
        {
            FlattenFrom(_partStart, _partTriangleStart);
            return;
        }
        var acc = new Vector3[_vertices.Count - _partStart];
        for (var t = _partTriangleStart; t < _triangles.Count; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            if (a >= _partStart) acc[a - _partStart] += n;
            if (b >= _partStart) acc[b - _partStart] += n;
            if (c >= _partStart) acc[c - _partStart] += n;
        }
        for (var i = 0; i < acc.Length; i++)
        {
            var idx = _partStart + i;
            if (_normals[idx] != Vector3.Zero) continue;
            _normals[idx] = acc[i].LengthSquared() > 0 ? Vector3.Normalize(acc[i]) : Vector3.UnitY;
        }
    }

    private void FlattenFrom(int vertexStart, int triangleStart)
    {
        var oldV = _vertices.GetRange(vertexStart, _vertices.Count - vertexStart);
        var oldC = _colors.GetRange(vertexStart, _colors.Count - vertexStart);
        var tris = _triangles.GetRange(triangleStart, _triangles.Count - triangleStart);
        _vertices.RemoveRange(vertexStart, oldV.Count);
        _normals.RemoveRange(vertexStart, oldV.Count);
        _colors.RemoveRange(vertexStart, oldC.Count);
        _triangles.RemoveRange(triangleStart, tris.Count);
        for (var t = 0; t < tris.Count; t += 3)
        {
            var a = oldV[tris[t] - vertexStart];
            var b = oldV[tris[t + 1] - vertexStart];
            var c = oldV[tris[t + 2] - vertexStart];
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (var k = 0; k < 3; k++)
            {
                _vertices.Add(oldV[tris[t + k] - vertexStart]);
                _normals.Add(n);
                _colors.Add(oldC[tris[t + k] - vertexStart]);
                _triangles.Add(_vertices.Count - 1);
            }
        }
    }

    /// <summary>Turns every triangle added so far into a faceted one (gems, cut stars).</summary>
    public void FlattenAll() => FlattenFrom(0, 0);

    /// <summary>Moves and scales everything built so far so that its bounds are centred and its largest side is <paramref name="size"/>.</summary>
    public void Normalize(float size)
    {
        if (_vertices.Count == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var ext = max - min;
        var k = size / MathF.Max(ext.X, MathF.Max(ext.Y, ext.Z));
        var c = (min + max) * 0.5f;
        for (var i = 0; i < _vertices.Count; i++) _vertices[i] = (_vertices[i] - c) * k;
    }

    /// <summary>Applies a rigid transform to everything built so far (positions and normals).</summary>
    public void TransformAll(Matrix4x4 rigid)
    {
        for (var i = 0; i < _vertices.Count; i++)
        {
            _vertices[i] = Vector3.Transform(_vertices[i], rigid);
            _normals[i] = Vector3.Normalize(Vector3.TransformNormal(_normals[i], rigid));
        }
    }

    public Mesh ToMesh(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _colors.ToArray(), _triangles.ToArray());

    public readonly struct Scope : IDisposable
    {
        private readonly MeshBuilder _owner;
        internal Scope(MeshBuilder owner) => _owner = owner;
        public void Dispose() => _owner.Pop();
    }
}
