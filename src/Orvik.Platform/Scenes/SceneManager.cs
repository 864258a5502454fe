namespace Orvik.Platform;

/// <summary>
/// Owns the scenes and the behaviour lifecycle: which behaviours update, in what order, which
/// objects die at the end of the frame, and which scene is loaded next.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _frameBuffer = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBuffer = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private string? _pendingLoad;
    private bool _inFrame;

    internal SceneManager()
    {
        PersistentScene = new Scene("DontDestroyOnLoad") { IsLoaded = true };
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene has been built, with the new scene.</summary>
    public event Action<Scene>? SceneLoaded;

    public void RegisterScene(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders[name] = build;
    }

    public bool HasScene(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> SceneNames => _builders.Keys;

    /// <summary>
    /// Replaces the active scene. Called during a frame it takes effect at the end of that frame,
    /// so the caller's own frame finishes on the old scene.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"scene \"{name}\" is not registered (known: {string.Join(", ", _builders.Keys)})", nameof(name));
        if (_inFrame) _pendingLoad = name;
        else LoadNow(name);
    }

    /// <summary>The first active component of type T in the loaded scenes, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.RootObjects)
            {
                if (root.IsDestroyed) continue;
                var found = root.GetComponentInChildren<T>();
                if (found is Component c && c.sceneObject.IsDestroyed) continue;
                if (found != null) return found;
            }
        return null;
    }

    public SceneObject? Find(string name)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.RootObjects)
            {
                var hit = FindIn(root, name);
                if (hit != null) return hit;
            }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.activeInHierarchy || o.IsDestroyed) return null;
        if (o.name == name) return o;
        foreach (var c in o.transform.Children)
        {
            var hit = FindIn(c.sceneObject, name);
            if (hit != null) return hit;
        }
        return null;
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    internal void Register(Behaviour b)
    {
        _behaviours.Add(b);
        if (!b.Started) _pendingStart.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        _behaviours.Remove(b);
        _pendingStart.Remove(b);
    }

    internal void QueueDestroy(SceneObject o)
    {
        if (!_destroyObjects.Contains(o)) _destroyObjects.Add(o);
    }

    internal void QueueDestroy(Component c)
    {
        if (!_destroyComponents.Contains(c)) _destroyComponents.Add(c);
    }

    internal void BeginFrame() => _inFrame = true;

    /// <summary>Start for newcomers, then Update for every live behaviour.</summary>
    internal void RunUpdate()
    {
        RunPendingStarts();
        Snapshot();
        for (var i = 0; i < _frameBuffer.Count; i++)
        {
            var b = _frameBuffer[i];
            if (b.isActiveAndEnabled && b.Started) b.RunUpdate();
        }
    }

    internal void RunLateUpdate()
    {
        Snapshot();
        for (var i = 0; i < _frameBuffer.Count; i++)
        {
            var b = _frameBuffer[i];
            if (b.isActiveAndEnabled && b.Started) b.RunLateUpdate();
        }
    }

    /// <summary>Destroys what was queued since the last frame ended, then performs a pending scene load.</summary>
    internal void EndFrame()
    {
        // Destruction can queue more (OnDestroy destroying others): drain until quiet.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            for (var i = 0; i < _destroyComponents.Count; i++)
                if (!_destroyComponents[i].IsDestroyed) _destroyComponents[i].sceneObject.DestroyComponentNow(_destroyComponents[i]);
            _destroyComponents.Clear();
            for (var i = 0; i < _destroyObjects.Count; i++) _destroyObjects[i].DestroyNow();
            _destroyObjects.Clear();
        }
        _inFrame = false;
        if (_pendingLoad != null)
        {
            var name = _pendingLoad;
            _pendingLoad = null;
            LoadNow(name);
        }
    }

    private void RunPendingStarts()
    {
        // A Start may enable more behaviours; they start in the same pass.
        while (_pendingStart.Count > 0)
        {
            _startBuffer.Clear();
            _startBuffer.AddRange(_pendingStart);
            _pendingStart.Clear();
            for (var i = 0; i < _startBuffer.Count; i++)
            {
                var b = _startBuffer[i];
                if (!b.Started && b.isActiveAndEnabled) b.RunStart();
            }
        }
    }

    private void Snapshot()
    {
        _frameBuffer.Clear();
        for (var i = 0; i < _behaviours.Count; i++) _frameBuffer.Add(_behaviours[i]);
    }

    private void LoadNow(string name)
    {
        var old = ActiveScene;
        var roots = old.RootObjects.ToArray();
        for (var i = roots.Length - 1; i >= 0; i--) roots[i].DestroyNow();
        old.IsLoaded = false;
        var scene = new Scene(name) { IsLoaded = true };
        ActiveScene = scene;
        _builders[name](scene);
        SceneLoaded?.Invoke(scene);
    }
}
