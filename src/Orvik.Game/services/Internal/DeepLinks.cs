using System.Text.Json;
using Orvik.Platform;

namespace Veltra.Internal;

/// <summary>
/// Deep links the platform delivers: the first one of an install is handled once (stored under
/// "HasReceivedDefDeepLink"), its "tags" query parameter read as a JSON object of strings and
/// reported. A link is untrusted outside input: its length, the number of tags and the length of
/// each are bounded, anything malformed is logged and dropped, and the raw link (which may carry a
/// referrer) is logged only in debug builds.
/// </summary>
public static class DeepLinks
{
    public const string KEY_HAS_RECEIVED_DEF_DEEP_LINK = "HasReceivedDefDeepLink";
    public const string TagsParameter = "tags";
    public const int MaxUrlLength = 2048;
    public const int MaxTags = 32;
    public const int MaxTagLength = 128;

    /// <summary>A delivered link; ignored once the install has handled one.</summary>
    public static void DefferedDeepLinkCallback(string url)
    {
        if (PlayerPrefs.GetInt(KEY_HAS_RECEIVED_DEF_DEEP_LINK, 0) != 0) return;
        if (url.Length > MaxUrlLength)
        {
            Log.Warning($"deep link: {url.Length} characters, more than {MaxUrlLength}; dropped");
            return;
        }
        Log.Info("deep link: url " + Describe(url));
        PlayerPrefs.SetInt(KEY_HAS_RECEIVED_DEF_DEEP_LINK, 1);
        AnalyzeUrl(url);
    }

    public static void AnalyzeUrl(string url)
    {
        Log.Info("Deeplink URL: " + Describe(url));
        if (url.Length > 0 && ParseDeepLinkTag(url) is { Count: > 0 } tags) VeltraAnalytics.TrackNoreloDeepLink(tags);
        VeltraAnalytics.TrackNoreloEventAnalyticsDeepLink(url);
    }

    /// <summary>The link's tags, or null when it has none or they are not a bounded JSON object of strings.</summary>
    public static IReadOnlyDictionary<string, string>? ParseDeepLinkTag(string url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        if (url.Length > MaxUrlLength)
        {
            Log.Warning($"deep link: longer than {MaxUrlLength} characters; tags ignored");
            return null;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Log.Warning("deep link: not a link; tags ignored");
            return null;
        }
        var raw = QueryValue(uri.Query, TagsParameter);
        if (string.IsNullOrEmpty(raw))
        {
            Log.Info("deep link: tags are empty");
            return null;
        }
        string json;
        try
        {
            json = Uri.UnescapeDataString(raw.Replace('+', ' '));
        }
        catch (UriFormatException)
        {
            Log.Warning("deep link: tags are not JSON");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 2 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            var tags = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) throw new JsonException("a value is not a string");
                if (tags.Count == MaxTags)
                {
                    Log.Warning($"deep link: more than {MaxTags} tags; the rest are ignored");
                    break;
                }
                var value = p.Value.GetString()!;
                if (p.Name.Length > MaxTagLength || value.Length > MaxTagLength)
                {
                    Log.Warning($"deep link: a tag longer than {MaxTagLength} characters is ignored");
                    continue;
                }
                tags[p.Name] = value;
            }
            return tags;
        }
        catch (JsonException)
        {
            Log.Warning("deep link: tags are not JSON");
            return null;
        }
    }

    // The value of one query parameter, still escaped; the first one wins.
    private static string? QueryValue(string query, string name)
    {
        var q = query.StartsWith('?') ? query.AsSpan(1) : query.AsSpan();
        foreach (var range in q.Split('&'))
        {
            var pair = q[range];
            var eq = pair.IndexOf('=');
            var key = eq < 0 ? pair : pair[..eq];
            if (key.SequenceEqual(name)) return eq < 0 ? "" : pair[(eq + 1)..].ToString();
        }
        return null;
    }

    // A referrer may ride in a link: release builds log only its shape.
#if DEBUG
    private static string Describe(string url) => url;
#else
    private static string Describe(string url) => url.Length == 0 ? "(empty)" : $"({url.Length} characters)";
#endif
}
