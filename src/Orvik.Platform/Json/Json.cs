using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Orvik.Platform;

/// <summary>
/// The JSON form of saved structured data and settings: public fields and properties under their
/// own names, enumerations as integers, compact text. Reading is forgiving: absent members keep the
/// values the type starts with, unknown members are skipped, comments and trailing commas pass.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        DictionaryKeyPolicy = null,
        WriteIndented = false,
        // The text goes to the store and to files, never into a web page: keep letters as letters.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>The compact JSON text of a value ("null" for null), by its runtime type.</summary>
    public static string ToJson(object? value) =>
        value == null ? "null" : JsonSerializer.Serialize(value, value.GetType(), s_options);

    /// <summary>Reads a value; throws <see cref="JsonException"/> on malformed text. Use <see cref="TryFromJson{T}"/> for outside input.</summary>
    public static T? FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, s_options);
    }

    /// <summary>Reads a value of a type known only at run time; throws on malformed text.</summary>
    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        return JsonSerializer.Deserialize(json, type, s_options);
    }

    /// <summary>
    /// Reads a value. Empty text and a bare null give false quietly (no data); malformed text gives
    /// false with one log line naming <paramref name="source"/> (a key or a file) and the problem.
    /// </summary>
    public static bool TryFromJson<T>(string? json, out T value, string? source = null)
    {
        value = default!;
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            var read = JsonSerializer.Deserialize<T>(json, s_options);
            if (read == null) return false;
            value = read;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"JSON{(source == null ? "" : $" of {source}")} could not be read as {TypeName(typeof(T))}: {ex.Message}");
            return false;
        }
    }

    private static string TypeName(Type t) =>
        t.IsGenericType ? $"{t.Name[..t.Name.IndexOf('`', StringComparison.Ordinal)]}<{string.Join(", ", t.GetGenericArguments().Select(TypeName))}>" : t.Name;
}
