/*
 * Registers a scene under Name whose builder sets up the camera, the bowl and its floor, a pile of
 * toys and one pointer object. Toys start above their resting places, and a DemoDrop on each moves
 * it down frame by frame. DemoPointer searches the engine's renderers on a press and takes the
 * presence of a DemoDrop as the mark of a toy, so an object without one cannot be picked.
 */
using System.Numerics;
using Orvik.Platform;

namespace Orvik.Desktop.Demo;

/// <summary>
/// A stand-in scene for the window and the bench while the game is not connected: a bowl with a
/// pile of glossy toys that drop in and come to rest, seen from above like the play screen.
/// Tapping a toy outlines it.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const int DefaultItems = 60;

    public static GameBootstrap Bootstrap { get; } = new(Name, Register);

    private static void Register(Engine engine, GameStart start)
    {
        // Without a requested count the pile has 60 toys: a full layer of 45 and 15 in the second.
        engine.Scenes.RegisterScene(Name, scene => Build(engine, scene, start.Items ?? DefaultItems));
    }

    private static void Build(Engine engine, Scene scene, int items)
    {
        scene.Lighting.backgroundTop = Color.Hex("#6EC6F0");
        scene.Lighting.backgroundBottom = Color.Hex("#FBD9B5");

        var cameraObject = new SceneObject("Main Camera", scene);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        cameraObject.transform.position = new Vector3(0f, 11.5f, -6.6f);
        cameraObject.transform.LookAt(new Vector3(0f, 0f, 0.1f));

        var bowl = new SceneObject("Bowl", scene);
        // Listed from the centre over the flat bottom, up the wall to the rim at height 0.75, then
        // down the outside to -0.2.
        var bowlProfile = new List<Vector2> { new(0f, 0f), new(2.9f, 0f), new(3.25f, 0.15f), new(3.45f, 0.55f), new(3.6f, 0.75f), new(3.85f, 0.7f), new(3.9f, 0.5f), new(3.7f, -0.2f) };
        // A lathe profile faces the side its outside is on when it runs bottom to top; the bowl is seen from inside, so it runs the other way.
        bowlProfile.Reverse();
        AddRenderer(bowl, DemoMeshes.Lathe("bowl", bowlProfile, 48, Color.Hex("#FFFFFF")), new Material { color = Color.white, specular = 0.35f, shininess = 24f, rim = 0.1f });
        var floor = new SceneObject("Floor", scene);
        // Raised a little because the bowl's flat bottom is at height 0 too, and two surfaces in
        // one plane would flicker. The disc's edge at radius 3.0 ends beneath the rising wall.
        floor.transform.position = new Vector3(0f, 0.02f, 0f);
        AddRenderer(floor, DemoMeshes.Lathe("floor", [new(3.0f, 0f), new(0f, 0f)], 48, Color.Hex("#37C3F5"), null), new Material { color = Color.white, specular = 0.2f, rim = 0f });

        var kinds = Kinds();
        // A toy takes four draws, its drop height and then three angles; adding or reordering
        // draws changes the scene a given seed produces.
        var random = engine.Random;
        var pile = new SceneObject("Pile", scene);
        for (var i = 0; i < items; i++)
        {
            // The ten kinds repeat in order, so toy 10 is an apple again like toy 0.
            var (mesh, material) = kinds[i % kinds.Length];
            var o = new SceneObject($"Toy {i}", scene);
            o.transform.SetParent(pile.transform, false);
            // A spiral fills the bowl evenly; later toys stack higher.
            var layer = i / 45;
            var k = i % 45;
            // The square root gives equal areas equal numbers of toys: k = 0 lies at radius 0.25
            // and k = 44 at 2.39, inside the bowl's flat bottom.
            var radius = 2.4f * MathF.Sqrt((k + 0.5f) / 45f);
            // Steps of the golden angle keep neighbours from lining up in spokes, and the extra
            // 0.9 per layer keeps a toy from sitting straight above the one with the same k.
            var angle = k * 2.39996f + layer * 0.9f;
            var rest = new Vector3(radius * MathF.Cos(angle), 0.35f + layer * 0.42f, radius * MathF.Sin(angle));
            // Starts 4 to 7 units above the resting place; toy 50 (layer 1) comes to rest at
            // height 0.77.
            o.transform.localPosition = rest + new Vector3(0f, 4f + random.Range(0f, 3f), 0f);
            o.transform.localEulerAngles = new Vector3(random.Range(-25f, 25f), random.Range(0f, 360f), random.Range(-25f, 25f));
            var r = AddRenderer(o, mesh, material);
            r.transparent = material.color.a < 1f;
            var drop = o.AddComponent<DemoDrop>();
            // A height in the pile's local space, the same space in which DemoDrop moves the toy.
            drop.restHeight = rest.Y;
        }

        var input = new SceneObject("Demo Input", scene);
        input.AddComponent<DemoPointer>();
    }

    private static MeshRenderer AddRenderer(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return r;
    }

    private static (Mesh, Material)[] Kinds()
    {
        static Material Glossy(float spec = 0.7f, float shine = 48f) => new() { specular = spec, shininess = shine, rim = 0.3f };
        // These open profiles run bottom to top and begin and end at radius 0, so the lathe closes
        // both ends at a pole.
        var cone = new List<Vector2> { new(0f, -0.45f), new(0.08f, -0.35f), new(0.3f, 0.2f), new(0.34f, 0.3f), new(0.3f, 0.38f), new(0.18f, 0.5f), new(0f, 0.55f) };
        var drum = new List<Vector2> { new(0f, -0.25f), new(0.36f, -0.25f), new(0.4f, -0.2f), new(0.4f, 0.2f), new(0.36f, 0.25f), new(0f, 0.25f) };
        var bell = new List<Vector2> { new(0f, -0.3f), new(0.38f, -0.3f), new(0.36f, -0.22f), new(0.28f, -0.05f), new(0.24f, 0.12f), new(0.2f, 0.26f), new(0.1f, 0.34f), new(0f, 0.36f) };
        var donut = new List<Vector2>();
        for (var i = 0; i < 8; i++)
        {
            // Eight points on a circle of radius 0.14 around radius 0.3. Starting at the outer
            // edge and going up gives outward normals; the ring stays clear of the axis (0.16 to
            // 0.44).
            var a = i / 8f * MathF.Tau;
            donut.Add(new Vector2(0.3f + 0.14f * MathF.Cos(a), 0.14f * MathF.Sin(a)));
        }
        return
        [
            (DemoMeshes.Sphere("apple", 0.36f, 13, 8, Color.Hex("#E8262E"), Color.Hex("#FF5A4E"), 0.9f), Glossy()),
            (DemoMeshes.Sphere("orange", 0.34f, 13, 8, Color.Hex("#FF8A00"), Color.Hex("#FFB12E")), Glossy(0.6f, 32f)),
            (DemoMeshes.Lathe("ice cream", cone, 16, Color.Hex("#D9913F"), Color.Hex("#FF9FC8")), Glossy(0.5f, 24f)),
            (DemoMeshes.Lathe("drum", drum, 18, Color.Hex("#2DBFB8"), Color.Hex("#7FF0E0")), Glossy()),
            (DemoMeshes.Lathe("donut", donut, 13, Color.Hex("#FF8FC0"), null, closed: true), Glossy(0.55f, 40f)),
            (DemoMeshes.Box("gift", new Vector3(0.55f, 0.5f, 0.55f), Color.Hex("#E8262E")), Glossy(0.5f, 32f)),
            (DemoMeshes.Sphere("lemon", 0.3f, 13, 8, Color.Hex("#FFE033"), Color.Hex("#FFF27A"), 1.25f), Glossy()),
            (DemoMeshes.Sphere("glass", 0.3f, 13, 8, Color.Hex("#BFEFFF"), null), new Material { color = new Color(1f, 1f, 1f, 0.55f), specular = 1f, shininess = 96f, rim = 0.6f }),
            (DemoMeshes.Lathe("bell", bell, 16, Color.Hex("#FFC21A"), Color.Hex("#FFE27A")), Glossy(0.9f, 64f)),
            (DemoMeshes.Sphere("grape", 0.28f, 13, 8, Color.Hex("#8A2BE2"), Color.Hex("#B36BFF")), Glossy(0.8f, 64f)),
        ];
    }
}

/// <summary>Falls from above to its resting height with a small bounce, then stays.</summary>
public sealed class DemoDrop : Behaviour
{
    public float restHeight;
    /// <summary>
    /// Units per second, negative while falling.
    /// </summary>
    private float _velocity;
    private int _bounces;

    protected override void Update()
    {
        // The third landing has already put the toy exactly at restHeight, so stopping here leaves
        // it in place.
        if (_bounces >= 3) return;
        var p = transform.localPosition;
        _velocity -= 18f * Time.deltaTime;
        p.Y += _velocity * Time.deltaTime;
        if (p.Y <= restHeight)
        {
            p.Y = restHeight;
            // Keeps 30% of the landing speed, turned upward: a fall of 4 units lands at about 12
            // and rebounds at about 3.6, some 0.36 high.
            _velocity = -_velocity * 0.3f;
            _bounces++;
        }
        transform.localPosition = p;
    }
}

/// <summary>Says where touches land and outlines the toy under the finger, to check the mouse mapping.</summary>
public sealed class DemoPointer : Behaviour
{
    /// <summary>
    /// The toy outlined now, kept so that the next press can clear it; null when the last pick hit
    /// nothing.
    /// </summary>
    private MeshRenderer? _selected;

    protected override void Update()
    {
        if (Input.GetKeyDown("H")) Log.Info("demo: key H");
        if (!Input.GetMouseButtonDown(0)) return;
        var screen = Input.GetTouch(0).position;
        Log.Info($"demo: touch began at ({screen.X:0}, {screen.Y:0})");
        var camera = Camera.main;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(screen);
        MeshRenderer? best = null;
        var bestDistance = float.MaxValue;
        var renderers = Engine.Current.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawn || r.GetComponent<DemoDrop>() == null) continue;
            var to = r.transform.position - ray.origin;
            // The distance along the ray to the point nearest the toy's centre, which holds only
            // for a direction of unit length.
            var along = Vector3.Dot(to, ray.direction);
            var miss = (to - ray.direction * along).Length();
            // Treats a toy as a ball of radius 0.38 whatever its mesh, skips those behind the
            // ray's start and keeps the nearest. With the centre 5 ahead and 0.3 aside, it is a
            // hit.
            if (along > 0 && miss < 0.38f && along < bestDistance)
            {
                best = r;
                bestDistance = along;
            }
        }
        // Cleared before the new outline is set, so pressing the same toy again leaves it
        // outlined, and a press on empty space removes the outline.
        if (_selected != null) _selected.outline = false;
        _selected = best;
        if (best == null) return;
        best.outline = true;
        best.outlineColor = Color.Hex("#FFE14D");
        best.outlineWidth = 0.035f;
        Log.Info($"demo: picked {best.name}");
    }
}
