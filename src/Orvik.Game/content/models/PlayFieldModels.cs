using System.Numerics;
using Orvik.Game.Content.Meshes;
using Orvik.Game.Shell;
using Orvik.Game.Shell.Skins;
using Orvik.Platform;
using static Orvik.Game.Content.Meshes.Shapes;

namespace Orvik.Game.Content.Models;

/// <summary>
/// The play field's fixed pieces: the six bowls that hold the pile (each with a coarse collision
/// surface beside its drawn mesh), the tray slot, the locked eighth slot, the 3D magic-wand button and
/// the background quad shown behind bowl 1.
/// </summary>
public static class PlayFieldModels
{
    public const int ContainerCount = 6;
    public const string PlaceAreaSlotPath = "Models/PlaceAreaSlot";
    public const string LockContainerPath = "Models/LockContainer";
    public const string MagicWandButtonPath = "Models/MagicWandButton";
    public const string BackgroundQuadPath = "Models/BackgroundQuad";
    public const string TrayBoardPath = "Models/TrayBoard";

    /// <summary>Inner radius of a bowl's floor region, for placing the camera and spawn point.</summary>
    public const float BowlRadius = 4.6f;

    public static readonly string[] ContainerNames = ["ceramic bowl", "wooden bowl", "basket", "square tray", "cauldron", "glass dish"];

    private static Color H(string hex) => Color.Hex(hex);

    // Generated meshes are made once for the process and shared read-only by every engine (the
    // game never changes one once built); the lock lets engines on parallel threads fill it.
    private static readonly Dictionary<string, Mesh> s_meshes = new();
    private static readonly object s_gate = new();

    private static Mesh Cached(string key, Func<Mesh> build)
    {
        lock (s_gate)
        {
            if (!s_meshes.TryGetValue(key, out var m)) s_meshes[key] = m = build();
            return m;
        }
    }

    /// <summary>Bowl n (1 to 6): open at the top, its floor at y = 0, about 10 units across.</summary>
    public static Mesh ContainerMesh(int id) => Cached($"container{id}", () => BuildContainer(id));

    public static Material ContainerMaterial(int id) => id switch
    {
        2 => new Material { specular = 0.5f, shininess = 30f, rim = 0.2f },
        3 => new Material { specular = 0.2f, shininess = 10f, rim = 0.15f },
        5 => new Material { specular = 0.7f, shininess = 40f, rim = 0.35f },
        6 => new Material { color = new Color(1, 1, 1, 0.7f), specular = 0.9f, shininess = 80f, rim = 0.5f, },
        _ => new Material { specular = 0.65f, shininess = 48f, rim = 0.3f },
    };

    /// <summary>
    /// Bowl n's coarse collision surface: only what the pile can touch (the inner wall, the floor and
    /// the rim top), in a few hundred triangles at most, so that each item meets few triangles.
    /// </summary>
    public static Mesh ContainerCollisionMesh(int id) => Cached($"container{id}/collision", () => BuildCollision(id));

    // A bowl is one lathe profile, outside bottom to inside centre; from InnerFrom on it is the rim top and the inside.
    private sealed record BowlShape(ProfilePoint[] Profile, int InnerFrom, int Segments, Paint Paint, float StartDegrees = 0f, bool Flat = false);

    private static BowlShape ShapeOf(int id) => id switch
    {
        // Ceramic: blue glaze inside, a thick white rim, white outside.
        1 => new([P(0, -0.3f), P(3.6f, -0.3f), P(4.9f, 0.4f), P(5.8f, 1.9f), P(6.1f, 2.3f), P(5.9f, 2.5f), P(5.5f, 2.4f), P(5.2f, 2.0f), P(4.3f, 0.6f), P(3.2f, 0.05f), P(0, 0)], 4, 32,
            q => q.Y > 1.85f || q.Y < -0.1f || IsOutside(q) ? H("#FFFFFF") : Color.Lerp(H("#3AB8F0"), H("#8AE8FF"), q.Y / 2f)),
        2 => new([P(0, -0.4f), P(3.2f, -0.4f), P(4.8f, 0.5f), P(5.6f, 2.2f), C(5.4f, 2.3f), P(4.9f, 1.4f), P(3.6f, 0.3f), P(0, 0)], 3, 28,
            q => Color.Lerp(H("#8A5A44"), H("#C89A86"), MathF.Sin(q.Y * 3f) * 0.5f + 0.5f)),
        3 => new([P(0, -0.4f), C(3.6f, -0.4f), C(5.4f, 2.3f), C(5.7f, 2.4f), C(5.2f, 2.2f), C(3.4f, 0f), P(0, 0)], 2, 14,
            q => (int)((MathF.Atan2(q.Z, q.X) + MathF.PI) / MathF.Tau * 14f) % 2 == 0 ? H("#F2B878") : H("#D8965A"), 0f, true),
        4 => new([P(0, -0.4f), C(5.2f, -0.4f), C(6.8f, 2.0f), C(6.5f, 2.1f), C(5f, 0f), P(0, 0)], 2, 4, Solid(H("#F2605A")), 45f, true),
        5 => new([P(0, -0.6f), P(3f, -0.55f), P(5.2f, 0.6f), P(5.6f, 1.6f), P(4.9f, 2.4f), C(5.1f, 2.7f), C(4.6f, 2.7f), P(4.5f, 2.2f), P(5.0f, 1.4f), P(4.3f, 0.5f), P(2.8f, 0.0f), P(0, 0)], 5, 28,
            q => Color.Lerp(H("#2E4050"), H("#6A8498"), q.Y / 2.7f)),
        _ => new([P(0, -0.3f), C(4.6f, -0.3f), C(6.4f, 1.5f), C(6.2f, 1.6f), C(4.5f, 0f), P(0, 0)], 2, 12, Solid(H("#B8F2F8")), 15f, true),
    };

    private static Mesh BuildContainer(int id)
    {
        var shape = ShapeOf(id);
        var b = new MeshBuilder();
        Lathe(b, shape.Profile, shape.Segments, shape.Paint, shape.StartDegrees, shape.Flat);
        return b.ToMesh($"container{id}");
    }

    private const int CollisionSegments = 16;

    /// <summary>
    /// The lathe of the inside from the rim top down, with at most 16 sides and no ring more than
    /// the profile has: fewer, larger triangles meet fewer items each. (One flat square for the
    /// floor is fewer still, but a contact against so large a triangle is too coarse: thin items
    /// were pressed through it.)
    /// </summary>
    private static Mesh BuildCollision(int id)
    {
        var shape = ShapeOf(id);
        var segments = Math.Min(shape.Segments, CollisionSegments);
        // Fewer sides than the drawn bowl: push the corners out so the flat sides sit on the drawn surface on average.
        var widen = segments < shape.Segments ? 2f / (1f + MathF.Cos(MathF.PI / segments)) : 1f;
        var profile = new List<ProfilePoint>();
        for (var i = shape.InnerFrom; i < shape.Profile.Length; i++)
        {
            var p = shape.Profile[i];
            profile.Add(new ProfilePoint(p.r * widen, p.y, p.crease));
        }
        var b = new MeshBuilder();
        Lathe(b, profile, segments, Solid(Color.white), shape.StartDegrees, flat: true);
        return b.ToMesh($"container{id}/collision");
    }

    // The outer wall of bowl 1 runs about half a unit outside its inner wall at every height.
    private static bool IsOutside(Vector3 q) => MathF.Sqrt(q.X * q.X + q.Z * q.Z) > (q.Y < 0.6f ? 3.6f + q.Y * 1.77f : 4.66f + (q.Y - 0.6f) * 0.63f);

    // A slot's square frame is 0.92 units a side: a tray item (0.74 across) fills about four fifths of it.
    private const float SLOT_FRAME_SCALE = 0.9f;

    // Deeper than wide, so that under the camera's slant the frame looks square round its item.
    private const float SLOT_FRAME_DEPTH = 1.3f;

    /// <summary>The tray slot's frame: a sunken square pad nearly one slot pitch wide, its top at y = 0.</summary>
    public static Mesh SlotMesh() => Cached("slot", () =>
    {
        var b = new MeshBuilder();
        using (b.Push(new Vector3(0, -0.06f, 0), default, new Vector3(SLOT_FRAME_SCALE, 1f, SLOT_FRAME_SCALE * SLOT_FRAME_DEPTH)))
        using (b.Push(Vector3.Zero, new Vector3(0, 45, 0)))
            Lathe(b, [P(0, -0.04f), C(0.72f, -0.04f), C(0.72f, 0.06f), C(0.64f, 0.06f), C(0.58f, 0.01f), P(0, 0.01f)], 4, q => q.Y > 0.03f && MathF.Sqrt(q.X * q.X + q.Z * q.Z) > 0.62f ? H("#8A6450") : H("#3A2620"), 0f, flat: true);
        return b.ToMesh("slot");
    });

    /// <summary>
    /// The board the tray's slots sit on: a rounded brown plank wide enough for all eight slots
    /// (pitch 1, centred on x = 0), its top just under the slots' rims.
    /// </summary>
    public static Mesh TrayBoardMesh() => Cached("trayboard", () =>
    {
        var b = new MeshBuilder();
        using (b.Push(new Vector3(0, -0.3f, 0), new Vector3(90, 0, 0)))
            Puff(b, RoundedRectOutline(4.35f, 0.74f, 0.42f, 6), 0.3f, 0.06f, q => q.Z > 0.12f ? H("#7A5443") : H("#4E342A"));
        return b.ToMesh("trayboard");
    });

    private static Vector2[] RoundedRectOutline(float halfWidth, float halfHeight, float radius, int cornerSteps)
    {
        var points = new Vector2[4 * (cornerSteps + 1)];
        var corners = new[] { new Vector2(halfWidth - radius, halfHeight - radius), new Vector2(-halfWidth + radius, halfHeight - radius),
            new Vector2(-halfWidth + radius, -halfHeight + radius), new Vector2(halfWidth - radius, -halfHeight + radius) };
        var k = 0;
        for (var c = 0; c < 4; c++)
            for (var i = 0; i <= cornerSteps; i++)
            {
                var a = (c + (float)i / cornerSteps) * MathF.PI * 0.5f;
                points[k++] = corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        return points;
    }

    /// <summary>The locked eighth slot: a greyed pad carrying a padlock.</summary>
    public static Mesh LockMesh() => Cached("lock", () =>
    {
        var b = new MeshBuilder();
        using (b.Push(new Vector3(0, -0.06f, 0), default, new Vector3(SLOT_FRAME_SCALE, 1f, SLOT_FRAME_SCALE * SLOT_FRAME_DEPTH)))
        using (b.Push(Vector3.Zero, new Vector3(0, 45, 0)))
            Lathe(b, [P(0, -0.04f), C(0.72f, -0.04f), C(0.72f, 0.06f), P(0.64f, 0.06f), P(0, 0.02f)], 4, Solid(H("#5A5250")), 0f, flat: true);
        Box(b, new Vector3(0, 0.2f, 0), new Vector3(0.36f, 0.28f, 0.14f), H("#FFC83A"));
        var arc = new Vector3[7];
        for (var i = 0; i < arc.Length; i++)
        {
            var a = MathF.PI * i / (arc.Length - 1);
            arc[i] = new Vector3(MathF.Cos(a) * 0.12f, 0.34f + MathF.Sin(a) * 0.14f, 0);
        }
        Tube(b, arc, 0.035f, H("#C8CDD5"), 5);
        Box(b, new Vector3(0, 0.18f, -0.075f), new Vector3(0.06f, 0.1f, 0.02f), H("#6A4A10"));
        return b.ToMesh("lock");
    });

    /// <summary>The magic-wand button of the play field: a purple disc with a wand and its star.</summary>
    public static Mesh MagicWandButtonMesh() => Cached("wand", () =>
    {
        var b = new MeshBuilder();
        using (b.Push(Vector3.Zero, new Vector3(-90, 0, 0)))
            Lathe(b, [P(0, -0.08f), C(0.5f, -0.08f), P(0.56f, 0), C(0.5f, 0.08f), P(0, 0.08f)], 16, q => q.Y > 0.05f ? H("#8A5CF0") : H("#5A34C0"));
        Rod(b, new Vector3(-0.26f, -0.26f, -0.12f), new Vector3(0.14f, 0.14f, -0.12f), 0.05f, H("#2A1A5A"), 6);
        using (b.Push(new Vector3(0.2f, 0.2f, -0.14f), new Vector3(0, 180, 0)))
            Puff(b, StarOutline(5, 0.2f, 0.09f), 0.06f, 0.05f, H("#FFD23A"), flat: true);
        return b.ToMesh("wand");
    });

    /// <summary>Where the level template puts the background quad, below the bowl's centre.</summary>
    private const float BackgroundQuadY = -0.6f;

    /// <summary>
    /// The background behind bowl 1: a wide quad in the XZ plane facing up, unlit, painted with
    /// the backdrop gradient as it shows from the game camera. Rows are close together along Z so
    /// the colour follows the screen gradient and the far edge meets the sky without a seam.
    /// </summary>
    public static Mesh BackgroundQuadMesh() => BackgroundQuadMesh(PlayFieldFraming.SkyTop, PlayFieldFraming.SkyBottom);

    /// <summary>The background quad painted from another backdrop gradient (a skin's).</summary>
    public static Mesh BackgroundQuadMesh(Color skyTop, Color skyBottom) => Cached($"quad/{skyTop}/{skyBottom}", () =>
    {
        var b = new MeshBuilder();
        const int nx = 4;
        const int nz = 48;
        const float half = 16f;
        var idx = new int[nx + 1, nz + 1];
        for (var j = 0; j <= nz; j++)
        {
            var z = -half + 2 * half * j / nz;
            var colour = PlayFieldFraming.BackdropAt(new Vector3(0, BackgroundQuadY, z), skyTop, skyBottom);
            for (var i = 0; i <= nx; i++)
                idx[i, j] = b.Vertex(new Vector3(-half + 2 * half * i / nx, 0, z), Vector3.UnitY, colour);
        }
        for (var i = 0; i < nx; i++)
            for (var j = 0; j < nz; j++)
            {
                b.Triangle(idx[i, j], idx[i + 1, j], idx[i + 1, j + 1], Vector3.UnitY);
                b.Triangle(idx[i, j], idx[i + 1, j + 1], idx[i, j + 1], Vector3.UnitY);
            }
        return b.ToMesh("quad");
    });

    private static SceneObject Single(string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name);
        o.AddComponent(new MeshRenderer { mesh = mesh, material = material });
        return o;
    }

    private static SceneObject Tinted(SceneObject o, SkinPart part)
    {
        o.AddComponent(new SkinTinted { part = part });
        return o;
    }

    public static void Register(ResourceCatalogue resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        for (var id = 1; id <= ContainerCount; id++)
        {
            var n = id;
            resources.RegisterTemplate(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameResources.Container, n),
                () =>
                {
                    var o = Single($"Container{n}", ContainerMesh(n), ContainerMaterial(n));
                    o.GetComponent<MeshRenderer>()!.transparent = n == 6;
                    return o;
                });
        }
        resources.RegisterTemplate(PlaceAreaSlotPath, () => Tinted(Single("PlaceAreaSlot", SlotMesh(), new Material { specular = 0.3f, shininess = 20f }), SkinPart.Slot));
        resources.RegisterTemplate(LockContainerPath, () => Single("LockContainer", LockMesh(), new Material { specular = 0.6f, shininess = 40f }));
        resources.RegisterTemplate(MagicWandButtonPath, () => Single("MagicWandButton", MagicWandButtonMesh(), new Material { specular = 0.7f, shininess = 40f, rim = 0.4f }));
        resources.RegisterTemplate(TrayBoardPath, () => Tinted(Single("TrayBoard", TrayBoardMesh(), new Material { specular = 0.55f, shininess = 36f, rim = 0.25f }), SkinPart.TrayBoard));
        resources.RegisterTemplate(BackgroundQuadPath, () => Tinted(Single("QuadBg", BackgroundQuadMesh(), new Material { unlit = true }), SkinPart.Backdrop));
    }
}
