namespace Orvik.Platform;

/// <summary>A loaded set of root objects. Scenes are built by code, registered by name.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>Ambient light, key light and background of the scene, read by the renderer.</summary>
    public SceneLighting Lighting { get; } = new();

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal bool ContainsRoot(SceneObject o) => _roots.Contains(o);
    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    public override string ToString() => name;
}
