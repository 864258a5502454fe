using System.Numerics;
using Orvik.Game.Content.Meshes;
using Orvik.Platform;

namespace Orvik.Game.Content.Models;

/// <summary>
/// Every item model of the game: the normal kinds, the rare kinds, the holiday kinds, the coin and
/// the star. Meshes are built on first use and shared by all instances of a model.
/// </summary>
public static class ItemModelCatalogue
{
    public const int LyingFirstId = 1202;
    public const int LyingLastId = 1234;
    public const string CoinKey = "Coin";
    public const string StarKey = "Star";

    /// <summary>The pile's triangle budget per model, and the finer mesh's.</summary>
    public const int LowTriangleBudget = 240;
    public const int FineTriangleBudget = 1100;

    /// <summary>Largest side of a model at size 1 (world units, before the item's own scale).</summary>
    public const float NominalSize = 0.9f;

    /// <summary>Holiday kinds: a winter set (3001–3004) and a spring set (3005–3008).</summary>
    public static readonly int[] HolidayIds = [3001, 3002, 3003, 3004, 3005, 3006, 3007, 3008];

    /// <summary>Takes an upright build (Y up, front +Z) to a lying one (up +Z, front +Y).</summary>
    public static readonly Matrix4x4 UprightToLying = Matrix4x4.CreateFromQuaternion(UprightToLyingRotation);

    private static Quaternion UprightToLyingRotation => Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(0, 1, 1)), MathF.PI);

    /// <summary>The tray pose of an upright model: turned to the camera and leaned back a little so its face shows from above.</summary>
    public static readonly Vector3 UprightPlacedAngle = new(-20f, 180f, 0f);

    // Generated meshes and fitted colliders are made once for the process and shared read-only by
    // every engine (the game never changes one once built); the lock lets engines on parallel
    // threads fill them.
    private static readonly object s_gate = new();
    private static readonly Dictionary<(string, int), Mesh> s_meshes = new();
    private static readonly Dictionary<string, ColliderShape> s_colliders = new();

    public static IReadOnlyList<ItemModelDefinition> All { get; } = CreateAll();

    private static readonly Dictionary<string, ItemModelDefinition> s_byKey = All.ToDictionary(d => d.Key, StringComparer.Ordinal);

    public static ItemModelDefinition? Find(string key) => s_byKey.GetValueOrDefault(key);

    public static ItemModelDefinition? Find(int id) => s_byKey.GetValueOrDefault(id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static string NameOf(int id) => Find(id)?.Name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static ItemModelDefinition[] CreateAll()
    {
        static ItemModelDefinition D(int id, string name, Action<MeshBuilder> build, ModelLook look = ModelLook.Glossy, float size = 1f) =>
            new(id.ToString(System.Globalization.CultureInfo.InvariantCulture), id, name, look, size, build);
        return
        [
            D(1101, "apple", FoodModels.Apple),
            D(1102, "orange", FoodModels.Orange),
            D(1103, "lemon", FoodModels.Lemon),
            D(1104, "cherries", FoodModels.Cherries),
            D(1105, "strawberry", FoodModels.Strawberry),
            D(1106, "pear", FoodModels.Pear),
            D(1107, "grapes", FoodModels.Grapes),
            D(1108, "mushroom", FoodModels.Mushroom),
            D(1109, "cupcake", FoodModels.Cupcake),
            D(1110, "ice cream", FoodModels.IceCream),
            D(1111, "lollipop", FoodModels.Lollipop),
            D(1112, "burger", FoodModels.Burger, ModelLook.Soft),
            D(1113, "egg", FoodModels.Egg, size: 0.85f),
            D(1114, "gift", ThingModels.Gift, size: 0.85f),
            D(1115, "bottle", ThingModels.Bottle),
            D(1116, "potion", ThingModels.Potion),
            D(1117, "mug", ThingModels.Mug),
            D(1118, "teapot", ThingModels.Teapot),
            D(1119, "top hat", ThingModels.TopHat),
            D(1120, "crown", ThingModels.Crown, ModelLook.Metal),
            D(1121, "bell", ThingModels.Bell, ModelLook.Metal),
            D(1122, "trophy", ThingModels.Trophy, ModelLook.Metal),
            D(1123, "duck", ThingModels.Duck),
            D(1124, "acorn", ThingModels.Acorn, ModelLook.Soft, 0.85f),
            D(1125, "cactus", ThingModels.Cactus),
            D(1126, "traffic cone", ThingModels.TrafficCone),
            D(1127, "light bulb", ThingModels.Bulb),
            D(1128, "pawn", ThingModels.Pawn),
            D(1129, "bowling pin", ThingModels.BowlingPin),
            D(1130, "candle", ThingModels.Candle, ModelLook.Soft),
            D(1131, "milk carton", ThingModels.Carton, ModelLook.Soft),
            D(1201, "basketball", ThingModels.Basketball, ModelLook.Soft),
            D(1202, "banana", FoodModels.Banana),
            D(1203, "carrot", FoodModels.Carrot),
            D(1204, "watermelon", FoodModels.Watermelon),
            D(1205, "donut", FoodModels.Donut),
            D(1206, "candy", FoodModels.Candy),
            D(1207, "cookie", FoodModels.Cookie, ModelLook.Soft),
            D(1208, "sushi", FoodModels.Sushi, ModelLook.Soft),
            D(1209, "cheese", FoodModels.Cheese, ModelLook.Soft),
            D(1210, "beach ball", ThingModels.BeachBall),
            D(1211, "striped ball", ThingModels.StripedBall),
            D(1212, "dice", ThingModels.Dice, size: 0.8f),
            D(1213, "heart", ThingModels.Heart),
            D(1214, "key", ThingModels.Key, ModelLook.Metal),
            D(1215, "magnet", ThingModels.Magnet),
            D(1216, "pretzel", FoodModels.Pretzel, ModelLook.Soft),
            D(1217, "ring", ThingModels.Ring, ModelLook.Metal),
            D(1218, "planet", ThingModels.Planet),
            D(1219, "yo-yo", ThingModels.YoYo),
            D(1220, "hourglass", ThingModels.Hourglass),
            D(1221, "drum", ThingModels.Drum),
            D(1222, "battery", ThingModels.Battery),
            D(1223, "brick", ThingModels.Brick),
            D(1224, "candy cane", FoodModels.CandyCane),
            D(1225, "bone", ThingModels.Bone, ModelLook.Soft),
            D(1226, "pencil", ThingModels.Pencil),
            D(1227, "bomb", ThingModels.Bomb),
            D(1228, "dumbbell", ThingModels.Dumbbell, ModelLook.Metal),
            D(1229, "clover", ThingModels.Clover),
            D(1230, "rocket", ThingModels.Rocket),
            D(1231, "balloon", ThingModels.Balloon),
            D(1232, "book", ThingModels.Book, ModelLook.Soft),
            D(1233, "fish", ThingModels.Fish),
            D(1234, "umbrella", ThingModels.Umbrella),
            D(2001, "golden apple", SpecialModels.GoldenApple, ModelLook.Gem),
            D(2002, "diamond", SpecialModels.Diamond, ModelLook.Gem),
            D(2003, "ruby heart", SpecialModels.RubyHeart, ModelLook.Gem),
            D(2004, "emerald", SpecialModels.Emerald, ModelLook.Gem),
            D(2005, "golden egg", SpecialModels.GoldenEgg, ModelLook.Gem),
            D(2006, "amethyst", SpecialModels.Amethyst, ModelLook.Gem),
            D(2007, "pearl shell", SpecialModels.Pearl, ModelLook.Gem),
            D(2008, "rainbow orb", SpecialModels.RainbowOrb, ModelLook.Gem),
            D(3001, "snowman", SpecialModels.Snowman, ModelLook.Soft),
            D(3002, "pine tree", SpecialModels.PineTree),
            D(3003, "gingerbread man", SpecialModels.Gingerbread, ModelLook.Soft),
            D(3004, "snowflake", SpecialModels.Snowflake, ModelLook.Gem),
            D(3005, "easter egg", SpecialModels.EasterEgg),
            D(3006, "bunny", SpecialModels.Bunny, ModelLook.Soft),
            D(3007, "tulip", SpecialModels.Tulip),
            D(3008, "butterfly", SpecialModels.Butterfly),
            new(CoinKey, 9000, "coin", ModelLook.Metal, 0.9f, SpecialModels.Coin),
            new(StarKey, 9001, "star", ModelLook.Metal, 1f, SpecialModels.Star),
        ];
    }

    /// <summary>The model's mesh at a detail level (1 = the pile's low mesh), in the model's own frame.</summary>
    public static Mesh GetMesh(ItemModelDefinition def, int detail = 1)
    {
        ArgumentNullException.ThrowIfNull(def);
        lock (s_gate)
        {
            if (s_meshes.TryGetValue((def.Key, detail), out var m)) return m;
        }
        // Built outside the lock so that several kinds can be prepared at once; the first one stored wins.
        var b = BuildUpright(def, detail);
        b.TransformAll(def.BuildToModel);
        var built = b.ToMesh(detail == 1 ? $"{def.Key}/low" : $"{def.Key}/fine");
        lock (s_gate)
        {
            if (s_meshes.TryGetValue((def.Key, detail), out var m)) return m;
            s_meshes[(def.Key, detail)] = built;
            return built;
        }
    }

    /// <summary>The model built in the upright frame, normalised to its size (for descriptors and tests).</summary>
    public static MeshBuilder BuildUpright(ItemModelDefinition def, int detail = 1)
    {
        ArgumentNullException.ThrowIfNull(def);
        var b = new MeshBuilder(detail);
        def.Build(b);
        b.Normalize(NominalSize * def.Size);
        return b;
    }

    /// <summary>The tray pose of a model: upright models turn to the camera; lying ones first stand up.</summary>
    public static Vector3 PlacedAngleOf(ItemModelDefinition def)
    {
        ArgumentNullException.ThrowIfNull(def);
        if (!def.IsLying) return UprightPlacedAngle;
        var q = QuaternionEuler.FromEuler(UprightPlacedAngle) * Quaternion.Inverse(UprightToLyingRotation);
        return QuaternionEuler.ToEuler(q);
    }

    /// <summary>The convex collider of a model: a primitive fitted to its low mesh, or a small hull of it.</summary>
    public static ColliderShape ColliderOf(ItemModelDefinition def)
    {
        ArgumentNullException.ThrowIfNull(def);
        lock (s_gate)
        {
            if (s_colliders.TryGetValue(def.Key, out var c)) return c;
        }
        var shape = ColliderFit.Fit(GetMesh(def).Vertices);
        lock (s_gate)
        {
            if (s_colliders.TryGetValue(def.Key, out var c)) return c;
            s_colliders[def.Key] = shape;
            return shape;
        }
    }

    /// <summary>The extreme points of a cloud along a spread of directions: few points, same hull to the eye.</summary>
    public static Vector3[] HullPoints(IReadOnlyList<Vector3> points, int directions = 64)
    {
        ArgumentNullException.ThrowIfNull(points);
        var picked = new HashSet<int>();
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < directions; i++)
        {
            var y = 1f - 2f * (i + 0.5f) / directions;
            var r = MathF.Sqrt(1f - y * y);
            var d = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
            var best = 0;
            var bestDot = float.MinValue;
            for (var k = 0; k < points.Count; k++)
            {
                var dot = Vector3.Dot(points[k], d);
                if (dot > bestDot)
                {
                    bestDot = dot;
                    best = k;
                }
            }
            picked.Add(best);
        }
        return picked.Order().Select(k => points[k]).ToArray();
    }

    /// <summary>
    /// Builds the low meshes and colliders of these kinds now, so that spawning them later costs no
    /// mesh building. Fine meshes stay unbuilt until an item first shows one.
    /// </summary>
    public static void Prepare(IEnumerable<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var defs = new List<ItemModelDefinition>();
        foreach (var id in ids)
        {
            var def = Find(id);
            if (def != null && !defs.Contains(def)) defs.Add(def);
        }
        // Each kind is built and fitted on its own, so they are made side by side; the results do not depend on the order.
        Parallel.ForEach(defs, def => ColliderOf(def));
    }

    /// <summary>A fresh model object: <see cref="ItemModel"/> on the root, a "low" renderer and a hidden "fine" one (its mesh made when first shown).</summary>
    public static SceneObject Instantiate(ItemModelDefinition def)
    {
        ArgumentNullException.ThrowIfNull(def);
        var root = new SceneObject(def.Key);
        var model = root.AddComponent<ItemModel>();
        model.placedAngle = PlacedAngleOf(def);
        model.collider = ColliderOf(def);
        var material = def.Look.ToMaterial();
        var low = new SceneObject("low");
        low.transform.SetParent(root.transform, false);
        model.lowRenderer = low.AddComponent(new MeshRenderer { mesh = GetMesh(def, 1), material = material });
        var fine = new SceneObject("fine");
        fine.transform.SetParent(root.transform, false);
        model.fineRenderer = fine.AddComponent(new MeshRenderer { material = material.Clone(), visible = false });
        model.fineMesh = () => GetMesh(def, 2);
        return root;
    }

    /// <summary>Registers every model at "Prefabs/Items/{key}".</summary>
    public static void Register(ResourceCatalogue resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var def in All) resources.RegisterTemplate(def.ResourcePath, () => Instantiate(def));
    }
}
