/*
 * Ties a node's place in the hierarchy to its scene and its active state. A new object enters the
 * root list of its scene; Transform.SetParent later calls OnParentChanged, which fixes the root
 * list, the scene of the subtree and then the active state. RefreshActive recomputes the cached
 * active value and tells components, then children, only when it changes. Destroy only queues with
 * the SceneManager, whose EndFrame calls DestroyNow or DestroyComponentNow to do the work; a scene
 * load calls DestroyNow directly.
 */
namespace Orvik.Platform;

/// <summary>
/// A named node of the scene: a transform, an active flag, children and components.
/// Destroy takes effect at the end of the frame; until then the object still answers but is
/// marked destroyed.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of own flag, parent's active state (for a root, whether its scene is loaded)
    /// and not being destroyed. RefreshActive keeps it current, so lookups need not climb the tree.
    /// </summary>
    private bool _activeInHierarchy;

    public SceneObject(string name = "SceneObject") : this(name, Engine.Current.Scenes.ActiveScene) { }

    /// <summary>Creates an object at the root of the given scene (or detached when scene is null).</summary>
    public SceneObject(string name, Scene? scene)
    {
        this.name = name;
        transform = new Transform(this);
        this.scene = scene;
        if (scene != null)
        {
            scene.AddRoot(this);
            // _activeSelf starts true, so the scene alone decides here. With a null scene the
            // object stays inactive until it is parented under an active one.
            _activeInHierarchy = scene.IsLoaded;
        }
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }
    public Scene? scene { get; private set; }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    /// <summary>
    /// Destroy leaves this false: DestroyNow sets it once the children are gone, so an object that
    /// is merely queued still passes IsAlive.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    public static bool IsAlive(SceneObject? o) => o != null && !o.IsDestroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        // Under an inactive parent this changes nothing yet; the stored flag counts when the
        // parent becomes active.
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        // The owner and the list entry are set before the callbacks, so a component can already
        // reach its object and be found by GetComponent. On an inactive object the activation
        // comes later, from RefreshActive.
        component.sceneObject = this;
        _components.Add(component);
        component.AttachedInternal();
        if (_activeInHierarchy) component.ActivatedInternal();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Depth first: own components, then each child's whole subtree in sibling order. An
        // inactive object cuts off everything below it.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state on the way up.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !_activeInHierarchy) return;
        // Matches are appended; the caller's list is not cleared first, which is what lets the
        // recursion share one list.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in transform.Children)
            child.sceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Destroys the object (and its children) at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        Engine.Current.Scenes.QueueDestroy(obj);
    }

    /// <summary>Destroys a single component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        Engine.Current.Scenes.QueueDestroy(component);
    }

    /// <summary>Keeps the object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // Climbs to the root because a subtree belongs to one scene: keeping a child keeps its
        // ancestors and siblings too.
        var root = obj.transform;
        while (root.parent != null) root = root.parent;
        root.sceneObject.MoveToScene(Engine.Current.Scenes.PersistentScene);
    }

    /// <summary>Instantiates a template (a code-built factory) under an optional parent.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.Instantiate(parent);
    }

    internal void MoveToScene(Scene target)
    {
        if (scene == target) return;
        // Must run while scene still names the old one, or the object would stay in the old root
        // list.
        scene?.RemoveRoot(this);
        SetSceneRecursive(target);
        target.AddRoot(this);
    }

    private void SetSceneRecursive(Scene? target)
    {
        scene = target;
        foreach (var c in transform.Children) c.sceneObject.SetSceneRecursive(target);
    }

    internal void OnParentChanged()
    {
        var p = transform.parent;
        if (p == null)
        {
            // An object that loses its parent becomes a root of the scene it was already in; one
            // without a scene stays detached.
            if (scene != null && !scene.ContainsRoot(this)) scene.AddRoot(this);
        }
        else
        {
            scene?.RemoveRoot(this);
            if (p.sceneObject.scene != scene) SetSceneRecursive(p.sceneObject.scene);
        }
        // Comes last because it reads the new parent and scene.
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var parentActive = transform.parent?.sceneObject.activeInHierarchy ?? (scene?.IsLoaded ?? false);
        var now = _activeSelf && parentActive && !IsDestroyed;
        // Descendants depend on this object only through this value, so if it holds, nothing below
        // can change and the walk ends.
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Components of this object hear about it before those of its children, both ways.
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed) continue;
            if (now) c.ActivatedInternal();
            else c.DeactivatedInternal();
            // A callback may have switched this object back, for example by calling
            // SetActive(false) while being activated. The nested call has then already notified
            // everyone, so the outer pass must stop rather than announce an outdated state.
            if (_activeInHierarchy != now) return;
        }
        var children = transform.Children;
        // Indexed over the live list, since a callback may add or remove children and a foreach
        // would throw.
        for (var i = 0; i < children.Count; i++) children[i].sceneObject.RefreshActive();
    }

    /// <summary>
    /// Tears down from the leaves up: children, then own components from last added to first, then
    /// the links to parent and scene. Returns at once for an object already fully torn down.
    /// </summary>
    internal void DestroyNow()
    {
        if (IsDestroyed && _components.Count == 0) return;
        var children = transform.Children;
        // Each child removes itself from this list, so counting down (2, 1, 0 for three children)
        // keeps the remaining indices valid.
        for (var i = children.Count - 1; i >= 0; i--) children[i].sceneObject.DestroyNow();
        IsDestroyed = true;
        for (var i = _components.Count - 1; i >= 0; i--)
            DestroyComponentNow(_components[i]);
        _components.Clear();
        _activeInHierarchy = false;
        // Only the parent's list is changed; transform.parent still points at the former parent
        // afterwards.
        if (transform.parent != null) transform.parent.Children.Remove(transform);
        scene?.RemoveRoot(this);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed && !_components.Contains(c)) return;
        // Flagged before the callback, so lookups made during it already skip this component.
        c.IsDestroyed = true;
        c.DestroyedInternal();
        _components.Remove(c);
    }

    public override string ToString() => name;
}
