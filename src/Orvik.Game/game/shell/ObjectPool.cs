using Orvik.Platform;

namespace Orvik.Game.Shell;

/// <summary>
/// Reusable scene objects by name (the flying coins and stars), so that a collection does not
/// build a fresh object each time. One shared pool for the run; the game scene clears it on start.
/// </summary>
public sealed class ObjectPool
{
    private static ObjectPool? instance;

    private readonly Dictionary<string, List<SceneObject>> pool = new(StringComparer.Ordinal);
    // Keyed by the full template path: the same name may live in two folders.
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    private ResourceCatalogue? _catalogue;

    /// <summary>Where recycled objects wait; the game scene's manager sets it. Left in place when unset.</summary>
    public Transform? PoolParent { get; set; }

    public static ObjectPool GetInstance() => instance ??= new ObjectPool();

    /// <summary>
    /// A pooled object of that name, activated; else a new one from "Prefabs/&lt;objName&gt;" (or
    /// "Prefabs/&lt;folder&gt;/&lt;objName&gt;") at the scene root, named objName. Null when there is no
    /// such template (logged by the catalogue).
    /// </summary>
    public SceneObject? GetObject(string objName, string folder)
    {
        ArgumentNullException.ThrowIfNull(objName);
        var catalogue = FollowEngine();

        if (pool.TryGetValue(objName, out var list))
        {
            while (list.Count > 0)
            {
                var pooled = list[0];
                list.RemoveAt(0);
                // Objects that went with their scene are dropped, not handed out.
                if (!SceneObject.IsAlive(pooled)) continue;
                pooled.SetActive(true);
                return pooled;
            }
        }

        var path = string.IsNullOrEmpty(folder) ? "Prefabs/" + objName : "Prefabs/" + folder + "/" + objName;
        if (!templates.TryGetValue(path, out var template))
        {
            template = catalogue.LoadTemplate(path);
            if (template == null) return null;
            templates[path] = template;
        }
        var obj = template.Instantiate();
        obj.name = objName;
        return obj;
    }

    /// <summary>Deactivates the object and keeps it under its name for the next GetObject.</summary>
    public void RecycleObject(SceneObject? obj)
    {
        if (!SceneObject.IsAlive(obj)) return;
        FollowEngine();
        obj!.SetActive(false);
        if (!pool.TryGetValue(obj.name, out var list))
        {
            list = new List<SceneObject>();
            pool[obj.name] = list;
        }
        // Recycling twice must not let two callers get the same object.
        if (!list.Contains(obj)) list.Add(obj);
        var parent = PoolParent;
        if (parent != null && SceneObject.IsAlive(parent.sceneObject)) obj.transform.SetParent(parent);
    }

    /// <summary>Forgets every pooled object and template; the objects themselves go with their scene.</summary>
    public void ClearPool()
    {
        pool.Clear();
        templates.Clear();
    }

    // A new engine (a new run, or the next test) brings its own catalogue: what was pooled for the old one is not ours to hand out.
    private ResourceCatalogue FollowEngine()
    {
        var catalogue = Engine.Current.Resources;
        if (!ReferenceEquals(catalogue, _catalogue))
        {
            ClearPool();
            _catalogue = catalogue;
        }
        return catalogue;
    }

    internal int PooledCount(string objName) => pool.TryGetValue(objName, out var list) ? list.Count : 0;
}
