using System.Globalization;
using System.Text.Json;

namespace Orvik.Platform;

/// <summary>
/// The remote configuration service of this machine. Defaults are registered first; a fetch,
/// answered after a short delay, reads "remote-config.json" (a JSON object of key to value) from the
/// data folder when it is there; activating makes the fetched values current. A missing file is a
/// successful fetch of nothing; a broken one is a failed fetch that keeps what was there.
/// Answers come on the main thread, between frames.
/// </summary>
public sealed class LocalRemoteConfig
{
    public const string FileName = "remote-config.json";
    public const float DefaultFetchDelaySeconds = 0.5f;

    private readonly AnalyticsHub _hub;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;

    internal LocalRemoteConfig(AnalyticsHub hub) => _hub = hub;

    /// <summary>The folder the file is read from; null reads no file.</summary>
    public string? Folder { get; set; }

    public float FetchDelaySeconds { get; set; } = DefaultFetchDelaySeconds;

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.NoFetchYet;
    public RemoteFetchFailureReason LastFetchFailureReason { get; private set; }
    public long FetchTimeMilliseconds { get; private set; }

    /// <summary>Why the last fetch failed, in words, or empty.</summary>
    public string LastFetchProblem { get; private set; } = "";

    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);

    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults, Action done)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        ArgumentNullException.ThrowIfNull(done);
        foreach (var (k, v) in defaults) _defaults[k] = Text(v);
        _hub.Post(done);
    }

    /// <summary>Every current value: the active remote one where there is one, else the default.</summary>
    public Dictionary<string, RemoteValue> GetAll()
    {
        var all = new Dictionary<string, RemoteValue>(StringComparer.Ordinal);
        foreach (var (k, v) in _defaults) all[k] = new RemoteValue(v, RemoteValueSource.Default);
        foreach (var (k, v) in _active) all[k] = new RemoteValue(v, RemoteValueSource.Remote);
        return all;
    }

    public void Fetch(TimeSpan cacheExpiration, Action done)
    {
        ArgumentNullException.ThrowIfNull(done);
        _ = cacheExpiration;
        LastFetchStatus = RemoteFetchStatus.Pending;
        _hub.Post(() =>
        {
            ReadFile();
            done();
        }, FetchDelaySeconds);
    }

    /// <summary>Makes the fetched values current; answers whether anything was activated.</summary>
    public void Activate(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var fetched = _fetched;
        _fetched = null;
        _hub.Post(() =>
        {
            if (fetched == null)
            {
                done(false);
                return;
            }
            _active.Clear();
            foreach (var (k, v) in fetched) _active[k] = v;
            done(true);
        });
    }

    private void ReadFile()
    {
        FetchTimeMilliseconds = _hub.NowMilliseconds;
        LastFetchProblem = "";
        var path = FilePath;
        if (path == null || !File.Exists(path))
        {
            _fetched = new Dictionary<string, string>(StringComparer.Ordinal);
            LastFetchStatus = RemoteFetchStatus.Success;
            LastFetchFailureReason = RemoteFetchFailureReason.None;
            return;
        }
        try
        {
            var text = File.ReadAllText(path);
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file holds no JSON object of key to value");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
            _fetched = values;
            LastFetchStatus = RemoteFetchStatus.Success;
            LastFetchFailureReason = RemoteFetchFailureReason.None;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            _fetched = null;
            LastFetchStatus = RemoteFetchStatus.Failure;
            LastFetchFailureReason = RemoteFetchFailureReason.Error;
            LastFetchProblem = $"\"{path}\" could not be read ({ex.Message})";
        }
    }

    private static string Text(object v) => v switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => v?.ToString() ?? "",
    };
}
