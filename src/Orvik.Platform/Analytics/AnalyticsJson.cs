/*
 * Converts analytics parameter lists to JSON object text and back. Writing sends each parameter
 * through a switch on its kind, while reading has only the JSON token to infer the kind from. The
 * number format chosen when writing and the number test applied when reading therefore form a
 * pair, and changing one alone would turn reals into integers or the reverse.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Orvik.Platform;

/// <summary>The JSON object text of a parameter list as the analytics store keeps it: each value in its own kind.</summary>
public static class AnalyticsJson
{
    private static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(IReadOnlyList<AnalyticsParameter>? parameters)
    {
        if (parameters == null || parameters.Count == 0) return "{}";
        using var buffer = new MemoryStream();
        // The writer's own block ends before the buffer is read, because disposing the writer
        // flushes its pending bytes into the stream.
        using (var w = new Utf8JsonWriter(buffer, s_options))
        {
            w.WriteStartObject();
            foreach (var p in parameters) WriteValue(w, p);
            w.WriteEndObject();
        }
        // GetBuffer returns the whole backing array, which can be longer than the text, so the
        // length limits what is decoded.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The parameters of a map, in the map's order.</summary>
    public static List<AnalyticsParameter> FromMap(IEnumerable<KeyValuePair<string, object?>>? map)
    {
        var list = new List<AnalyticsParameter>();
        if (map == null) return list;
        foreach (var (k, v) in map) list.Add(AnalyticsParameter.FromObject(k, v));
        return list;
    }

    /// <summary>Reads an object written by <see cref="Write"/> back into parameters; null for text that is not such an object.</summary>
    public static List<AnalyticsParameter>? Read(string? json)
    {
        // Blank text counts as no parameters and gives an empty list; only malformed JSON or a
        // root that is not an object gives null.
        if (string.IsNullOrWhiteSpace(json)) return new List<AnalyticsParameter>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var list = new List<AnalyticsParameter>();
            // A repeated name yields one parameter per occurrence, in text order.
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // The raw number text decides the kind: 3 becomes an integer, while 3.0 and 1E+20
                // become reals, as does a whole number too large for 64 bits. Null, arrays and
                // nested objects are kept as their raw JSON text.
                list.Add(p.Value.ValueKind switch
                {
                    JsonValueKind.String => AnalyticsParameter.Of(p.Name, p.Value.GetString()),
                    JsonValueKind.True => AnalyticsParameter.Of(p.Name, true),
                    JsonValueKind.False => AnalyticsParameter.Of(p.Name, false),
                    JsonValueKind.Number when p.Value.TryGetInt64(out var l) && !p.Value.GetRawText().Contains('.', StringComparison.Ordinal)
                        && !p.Value.GetRawText().Contains('E', StringComparison.OrdinalIgnoreCase) => AnalyticsParameter.Of(p.Name, l),
                    JsonValueKind.Number => AnalyticsParameter.Of(p.Name, p.Value.GetDouble()),
                    _ => AnalyticsParameter.Of(p.Name, p.Value.GetRawText()),
                });
            }
            return list;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void WriteValue(Utf8JsonWriter w, AnalyticsParameter p)
    {
        switch (p.Kind)
        {
            case AnalyticsValueKind.Integer: w.WriteNumber(p.Name, p.Integer); break;
            case AnalyticsValueKind.Flag: w.WriteBoolean(p.Name, p.Integer != 0); break;
            // JSON has no NaN or infinity, so those are written as strings and read back as text,
            // not as reals.
            case AnalyticsValueKind.Real:
                // A real keeps its point (3.0, not 3) so that it reads back as a real.
                if (double.IsFinite(p.Real))
                {
                    w.WritePropertyName(p.Name);
                    var text = p.Real.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
                    // 3.0 formats as "3" and gains ".0"; 1E+20 already reads back as a real
                    // through its exponent.
                    if (!text.Contains('.', StringComparison.Ordinal) && !text.Contains('E', StringComparison.Ordinal)) text += ".0";
                    w.WriteRawValue(text);
                }
                else w.WriteString(p.Name, p.Real.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            default: w.WriteString(p.Name, p.Text ?? ""); break;
        }
    }
}
