namespace Orvik.Platform;

/// <summary>
/// A code-built object template (what a prefab is elsewhere): a factory that builds a fresh
/// object tree each time it is instantiated. Registered in the resource catalogue by path.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string path, Func<SceneObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    public SceneObject Instantiate(Transform? parent = null)
    {
        var o = _build();
        if (parent != null) o.transform.SetParent(parent, false);
        return o;
    }
}
