namespace Orvik.Platform;

/// <summary>
/// Everything loadable by path: code-built templates ("Prefabs/…") registered at start-up, and data
/// files (tables, settings, localization) under the content folder, found by path without extension.
/// </summary>
public sealed class ResourceCatalogue
{
    private static readonly string[] s_dataExtensions = [".json", ".csv", ".txt"];
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly List<string> _contentRoots = new();

    /// <summary>Folders searched for data files, first match wins.</summary>
    public IReadOnlyList<string> ContentRoots => _contentRoots;

    public void AddContentRoot(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var full = System.IO.Path.GetFullPath(folder);
        if (!_contentRoots.Contains(full)) _contentRoots.Add(full);
    }

    public void RegisterTemplate(string path, Func<SceneObject> build) => _templates[path] = new Template(path, build);

    /// <summary>Registers a ready-made object (a mesh, a settings record, an icon) under a path.</summary>
    public void RegisterAsset(string path, object asset) => _assets[path] = asset;

    /// <summary>Registers an object made the first time its path is loaded (and kept from then on).</summary>
    public void RegisterAsset(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _assets[path] = new Lazy<object>(factory);
    }

    /// <summary>
    /// Makes, on a worker thread, every asset under <paramref name="prefix"/> not made yet. Only for
    /// assets whose factories are pure (pictures drawn from code, say): a path loaded meanwhile
    /// waits for, or makes, its own asset, never twice.
    /// </summary>
    public Task PrepareInBackground(string prefix)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        var pending = _assets.Where(a => a.Key.StartsWith(prefix, StringComparison.Ordinal) && a.Value is Lazy<object> { IsValueCreated: false })
            .Select(a => (Lazy<object>)a.Value).ToArray();
        return pending.Length == 0 ? Task.CompletedTask : Task.Run(() =>
        {
            foreach (var asset in pending) _ = asset.Value;
        });
    }

    public bool HasTemplate(string path) => _templates.ContainsKey(path);
    public IEnumerable<string> TemplatePaths => _templates.Keys;

    public Template? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var t)) return t;
        Log.Warning($"no template at \"{path}\"");
        return null;
    }

    public T? LoadAsset<T>(string path) where T : class
    {
        if (!_assets.TryGetValue(path, out var a)) return null;
        return (a is Lazy<object> made ? made.Value : a) as T;
    }

    /// <summary>Instantiates the template at a path, or returns null with a log line when there is none.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null) => LoadTemplate(path)?.Instantiate(parent);

    /// <summary>The text of a data file, or null when no content folder has it.</summary>
    public string? LoadText(string path)
    {
        var file = ResolveDataFile(path);
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>The file behind a data path, or null. Paths that climb out of the content folder are refused.</summary>
    public string? ResolveDataFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0 || System.IO.Path.IsPathRooted(path) || path.Split('/', '\\').Contains(".."))
        {
            Log.Warning($"data path \"{path}\" refused: expected a relative path inside the content folder");
            return null;
        }
        foreach (var root in _contentRoots)
        {
            var baseName = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, path));
            if (!baseName.StartsWith(root, StringComparison.Ordinal)) continue;
            if (System.IO.Path.HasExtension(path) && File.Exists(baseName)) return baseName;
            foreach (var ext in s_dataExtensions)
                if (File.Exists(baseName + ext)) return baseName + ext;
        }
        return null;
    }
}

/// <summary>The resource catalogue of the current engine, in the shape game code expects.</summary>
public static class Resources
{
    public static ResourceCatalogue Catalogue => Engine.Current.Resources;
    public static Template? Load(string path) => Catalogue.LoadTemplate(path);
    public static T? LoadAsset<T>(string path) where T : class => Catalogue.LoadAsset<T>(path);
    public static string? LoadText(string path) => Catalogue.LoadText(path);
    public static SceneObject? Instantiate(string path, Transform? parent = null) => Catalogue.Instantiate(path, parent);
}
