using System.Numerics;
using Orvik.Platform;

namespace Orvik.Platform.Tests.Physics;

/// <summary>Small scenes for the physics tests: a floor, balls, boxes and a coarse lathed bowl.</summary>
internal static class PhysicsScene
{
    public const float BowlRim = 2f;

    // Bowl profile from the centre outwards: (radius, height).
    private static readonly Vector2[] s_profile = [new(0, 0), new(0.8f, 0), new(1.4f, 0.2f), new(1.8f, 0.6f), new(BowlRim, 1.2f)];

    public static SceneObject Floor(float top = 0)
    {
        var o = new SceneObject("floor");
        o.transform.position = new Vector3(0, top - 0.5f, 0);
        o.AddComponent(new BoxCollider(new Vector3(20, 1, 20)));
        return o;
    }

    public static Rigidbody Ball(Vector3 at, float radius = 0.5f, string name = "ball")
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        o.AddComponent(new SphereCollider(radius));
        return o.AddComponent<Rigidbody>();
    }

    public static Rigidbody Crate(Vector3 at, float size = 0.5f, string name = "crate")
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        o.AddComponent(new BoxCollider(new Vector3(size)));
        return o.AddComponent<Rigidbody>();
    }

    /// <summary>A bowl surface turned about Y from the profile, faces towards the inside.</summary>
    public static Mesh BowlMesh(int segments = 24)
    {
        var rings = s_profile.Length;
        var vertices = new List<Vector3>();
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = s * 2 * MathF.PI / segments;
                vertices.Add(new Vector3(MathF.Sin(a) * s_profile[r].X, s_profile[r].Y, MathF.Cos(a) * s_profile[r].X));
            }
        var triangles = new List<int>();
        void Add(int a, int b, int c)
        {
            // Face the inside: the normal leans towards a point above the bowl's centre.
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            var toInside = new Vector3(0, 3, 0) - (vertices[a] + vertices[b] + vertices[c]) / 3;
            if (Vector3.Dot(n, toInside) < 0) (b, c) = (c, b);
            triangles.AddRange([a, b, c]);
        }
        for (var r = 0; r < rings - 1; r++)
            for (var s = 0; s < segments; s++)
            {
                int i0 = r * segments + s, i1 = r * segments + (s + 1) % segments;
                int j0 = i0 + segments, j1 = i1 + segments;
                if (r > 0) Add(i0, i1, j1);
                Add(i0, j1, j0);
            }
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        var colors = new Color[vertices.Count];
        return new Mesh("bowl", vertices.ToArray(), normals, colors, triangles.ToArray());
    }

    public static SceneObject Bowl(bool kinematic = false)
    {
        var o = new SceneObject("bowl");
        o.AddComponent(new MeshCollider(BowlMesh()));
        if (kinematic) o.AddComponent<Rigidbody>().isKinematic = true;
        return o;
    }

    /// <summary>Spawns items one a frame at one point above the bowl's floor, boxes and balls in turn, turned at random.</summary>
    public static List<Rigidbody> SpawnPile(HeadlessHost host, int count, Vector3 at)
    {
        var random = host.Engine.Random;
        var items = new List<Rigidbody>();
        for (var i = 0; i < count; i++)
        {
            var rb = i % 2 == 0 ? Crate(at, 0.25f, $"item{i}") : Ball(at, 0.14f, $"item{i}");
            rb.transform.rotation = QuaternionEuler.FromEuler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
            rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
            // Like an item template: a little spin damping, or a ball rolls round the bowl for ever.
            rb.angularDrag = 0.5f;
            items.Add(rb);
            host.Step();
        }
        return items;
    }
}
