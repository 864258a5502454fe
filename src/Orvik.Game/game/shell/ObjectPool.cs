using Orvik.Platform;

namespace Orvik.Game.Shell;

/// <summary>
/// Reusable scene objects by name (the flying coins and stars), so that a collection does not
/// build a fresh object each time. One pool per running engine; the game scene clears it on start.
/// </summary>
public sealed class ObjectPool
{
    private readonly Dictionary<string, List<SceneObject>> pool = new(StringComparer.Ordinal);
    // Keyed by the full template path: the same name may live in two folders.
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    /// <summary>Where recycled objects wait; the game scene's manager sets it. Left in place when unset.</summary>
    public Transform? PoolParent { get; set; }

    /// <summary>The running engine's pool, made on first use.</summary>
    public static ObjectPool GetInstance() => EngineState<ObjectPool>.Value;

    /// <summary>
    /// A pooled object of that name, activated; else a new one from "Prefabs/&lt;objName&gt;" (or
    /// "Prefabs/&lt;folder&gt;/&lt;objName&gt;") at the scene root, named objName. Null when there is no
    /// such template (logged by the catalogue).
    /// </summary>
    public SceneObject? GetObject(string objName, string folder)
    {
        ArgumentNullException.ThrowIfNull(objName);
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
            template = Engine.Current.Resources.LoadTemplate(path);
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

    internal int PooledCount(string objName) => pool.TryGetValue(objName, out var list) ? list.Count : 0;
}
