using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Orvik.Platform;

/// <summary>
/// Term keys to visible texts in the current language. Each language is a file
/// "Localization/&lt;language&gt;.json" under the content folders: one flat object of term to text.
/// A term the current language lacks shows the fallback language's text, else nothing (never the
/// key), with one log line per missing term. Languages load when first asked for.
/// Every text handed out is remembered (weakly) with its term and values, so an interface text
/// showing it can ask for the same term again after the language changes (see <see cref="Text"/>).
/// </summary>
public sealed class Localization
{
    public const string DefaultLanguage = "English";
    public const string Folder = "Localization";

    private static readonly JsonDocumentOptions s_jsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly ResourceCatalogue? _resources;
    private readonly Dictionary<string, Dictionary<string, string>> _languages = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triedLanguages = new(StringComparer.Ordinal);
    private readonly HashSet<(string Language, string Term)> _reportedMissing = new();
    private readonly ConditionalWeakTable<string, IssuedText> _issued = new();
    private string _current = DefaultLanguage;
    private int _version;

    /// <summary>The term (and the values filled in) a handed-out text came from.</summary>
    public sealed record IssuedText(string Term, object?[]? Args);

    /// <summary>Loads from the current engine's resources.</summary>
    public Localization() : this(null) { }

    /// <summary>Loads from the given resources (the owning engine's).</summary>
    public Localization(ResourceCatalogue? resources) => _resources = resources;

    /// <summary>Raised with the new language after <see cref="CurrentLanguage"/> changes.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>The language whose texts stand in for missing ones.</summary>
    public string FallbackLanguage { get; set; } = DefaultLanguage;

    /// <summary>
    /// The language shown. Setting it loads that language when needed; a language without a file
    /// is still selected (its texts come from the fallback) after a log line.
    /// </summary>
    public string CurrentLanguage
    {
        get => _current;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (string.Equals(value, _current, StringComparison.Ordinal)) return;
            _current = value;
            EnsureTried(value);
            _version++;
            LanguageChanged?.Invoke(value);
        }
    }

    /// <summary>Counts every change of what terms show (a language chosen, a language (re)loaded).</summary>
    public int Version => _version;

    /// <summary>
    /// The term and values behind a text this facility handed out (the very string instance);
    /// null for any other string.
    /// </summary>
    public IssuedText? IssuedFrom(string text) =>
        text.Length > 0 && _issued.TryGetValue(text, out var issued) ? issued : null;

    /// <summary>The languages loaded so far, by name.</summary>
    public IReadOnlyCollection<string> Languages => _languages.Keys;

    public bool HasLanguage(string language) => _languages.ContainsKey(language);

    /// <summary>
    /// (Re)loads a language from "Localization/&lt;language&gt;". False with a log line when there is no
    /// such file or it is malformed; an earlier good copy of the language is then kept.
    /// </summary>
    public bool LoadLanguage(string language)
    {
        ArgumentNullException.ThrowIfNull(language);
        _triedLanguages.Add(language);
        var catalogue = Catalogue;
        var path = Folder + "/" + language;
        var file = catalogue?.ResolveDataFile(path);
        if (catalogue == null || file == null)
        {
            Log.Warning($"no localization file for language \"{language}\" (looked for \"{path}.json\" in the content folders)");
            return false;
        }
        string? text;
        try
        {
            text = catalogue.LoadText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"localization file \"{file}\" could not be read: {ex.Message}");
            return false;
        }
        return text != null && LoadLanguageFromText(language, text, file);
    }

    /// <summary>Loads every "Localization/*.json" of the content folders (the first folder wins a name); returns how many loaded.</summary>
    public int LoadAllLanguages()
    {
        var catalogue = Catalogue;
        if (catalogue == null) return 0;
        var names = new List<string>();
        foreach (var root in catalogue.ContentRoots)
        {
            var dir = Path.Combine(root, Folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (!names.Contains(name)) names.Add(name);
            }
        }
        var loaded = 0;
        foreach (var name in names)
            if (LoadLanguage(name)) loaded++;
        return loaded;
    }

    /// <summary>
    /// Reads a language from JSON text; <paramref name="source"/> names it in the log. A malformed
    /// text is refused whole with one error line, leaving any earlier copy of the language in place.
    /// </summary>
    public bool LoadLanguageFromText(string language, string json, string source)
    {
        ArgumentNullException.ThrowIfNull(language);
        ArgumentNullException.ThrowIfNull(json);
        _triedLanguages.Add(language);
        var problem = Parse(json, source, out var terms);
        if (problem != null)
        {
            Log.Error($"localization file \"{source}\" ignored: {problem}");
            return false;
        }
        _languages[language] = terms;
        _version++;
        return true;
    }

    /// <summary>Adds or replaces a language from code (generated content, tests).</summary>
    public void AddLanguage(string language, IReadOnlyDictionary<string, string> terms)
    {
        ArgumentNullException.ThrowIfNull(language);
        ArgumentNullException.ThrowIfNull(terms);
        _triedLanguages.Add(language);
        // Own copies: a text is known by its instance, and two terms must never share one.
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (term, text) in terms) copy[term] = new string(text.AsSpan());
        _languages[language] = copy;
        _version++;
    }

    /// <summary>True when the current or the fallback language has a text for the term.</summary>
    public bool Has(string term) => Lookup(_current, term) != null || Lookup(FallbackLanguage, term) != null;

    /// <summary>The text of a term: current language, else fallback language, else empty.</summary>
    public string Get(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (term.Length == 0) return "";
        var text = Lookup(_current, term);
        if (text != null) return Issue(text, term, null);
        var fallback = string.Equals(_current, FallbackLanguage, StringComparison.Ordinal) ? null : Lookup(FallbackLanguage, term);
        if (_reportedMissing.Add((_current, term)))
            Log.Warning($"no {_current} text for term \"{term}\"; showing {(fallback != null ? $"the {FallbackLanguage} text" : "nothing")}");
        return fallback != null ? Issue(fallback, term, null) : "";
    }

    /// <summary>The text of a term with {0}, {1}… filled in; an unusable pattern shows unfilled, with a log line.</summary>
    public string Format(string term, params object?[] args)
    {
        var text = Get(term);
        if (text.Length == 0) return text;
        try
        {
            return Issue(string.Format(CultureInfo.InvariantCulture, text, args ?? []), term, args ?? []);
        }
        catch (FormatException)
        {
            if (_reportedMissing.Add(("format:" + _current, term)))
                Log.Warning($"text of term \"{term}\" in {_current} does not fit {args?.Length ?? 0} value(s): \"{text}\"");
            return text;
        }
    }

    private string Issue(string text, string term, object?[]? args)
    {
        if (args == null)
        {
            // A term's text is one instance for as long as its language stays loaded: remember it once.
            if (!_issued.TryGetValue(text, out _)) _issued.AddOrUpdate(text, new IssuedText(term, null));
        }
        else _issued.AddOrUpdate(text, new IssuedText(term, args));
        return text;
    }

    private ResourceCatalogue? Catalogue => _resources ?? (Engine.HasCurrent ? Engine.Current.Resources : null);

    private string? Lookup(string language, string term)
    {
        EnsureTried(language);
        return _languages.TryGetValue(language, out var terms) && terms.TryGetValue(term, out var text) ? text : null;
    }

    private void EnsureTried(string language)
    {
        if (!_languages.ContainsKey(language) && !_triedLanguages.Contains(language)) LoadLanguage(language);
    }

    private static string? Parse(string json, string source, out Dictionary<string, string> terms)
    {
        terms = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json, s_jsonOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return $"expected one object of term to text, found {Describe(doc.RootElement.ValueKind)}";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String)
                    return $"the text of term \"{p.Name}\" is {Describe(p.Value.ValueKind)}, expected a string";
                // Valid JSON, so not a reason to drop the language; the later text wins, as in any reader.
                if (!terms.TryAdd(p.Name, p.Value.GetString()!))
                {
                    Log.Warning($"localization file \"{source}\": term \"{p.Name}\" appears twice; the later text is used");
                    terms[p.Name] = p.Value.GetString()!;
                }
            }
            return null;
        }
        catch (JsonException ex)
        {
            return "not valid JSON: " + ex.Message;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
