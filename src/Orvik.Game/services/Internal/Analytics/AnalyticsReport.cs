/*
 * Turns the recorded analytics of a data folder into a readable text report or an export file.
 * TryBuild reads the records and the saved counters and hands them to Build, which adds one
 * section after another to a shared StringBuilder. Export reads the same records and writes each
 * through ExportLine. The user property section is worked out by replaying the records, so it
 * depends on their order. A store that cannot be read gives a problem text instead of a report.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Orvik.Platform;
using Veltra.Internal.Data;

namespace Veltra.Internal.Analytics;

/// <summary>
/// What a person reads of the analytics store: events per name, the level funnel as a text bar
/// chart, the lifetime counters and the user properties; and the store as JSON lines.
/// </summary>
public static class AnalyticsReport
{
    /// <summary>
    /// Length in characters of the longest bar in the funnel; the others are scaled to it.
    /// </summary>
    public const int BarWidth = 30;

    /// <summary>The report of the store in a data folder; false with its one-line problem (missing, damaged).</summary>
    public static bool TryBuild(string dataDirectory, out string text)
    {
        var path = Path.Combine(dataDirectory, SqliteAnalyticsRecorder.DefaultFileName);
        var records = AnalyticsStoreReader.TryRead(path, out var problem);
        if (records == null)
        {
            text = problem + "\n";
            return false;
        }
        // The counters come from the key-value store in the same folder, not from the analytics
        // records.
        text = Build(records, ReadCounters(dataDirectory), path);
        return true;
    }

    /// <summary>The report of the given records and counter values (key to text).</summary>
    public static string Build(IReadOnlyList<AnalyticsRecord> records, IReadOnlyList<(string Key, string Value)> counters, string source)
    {
        ArgumentNullException.ThrowIfNull(records);
        ArgumentNullException.ThrowIfNull(counters);
        var sb = new StringBuilder();
        sb.Append("analytics store ").Append(source).Append(": ").Append(records.Count.ToString(CultureInfo.InvariantCulture)).Append(" records");
        // The period is taken from the first and last record as they stand in the list, with no
        // search for the earliest or latest. An empty list has neither, hence the check.
        if (records.Count > 0) sb.Append(", ").Append(records[0].LocalTime).Append(" to ").Append(records[^1].LocalTime);
        sb.Append('\n');
        AppendEvents(sb, records);
        AppendFunnel(sb, records);
        sb.Append("\nlifetime counters\n");
        foreach (var (key, value) in counters) sb.Append("  ").Append(key.PadRight(38)).Append(value).Append('\n');
        AppendUserProperties(sb, records);
        return sb.ToString();
    }

    /// <summary>Writes every record as one JSON object a line; the number written, or null with the problem.</summary>
    public static int? Export(string dataDirectory, string file, out string problem)
    {
        var records = AnalyticsStoreReader.TryRead(Path.Combine(dataDirectory, SqliteAnalyticsRecorder.DefaultFileName), out problem);
        if (records == null) return null;
        try
        {
            // Replaces an existing file and writes UTF-8 without a byte order mark. The line end
            // is a plain newline on each platform.
            using var w = new StreamWriter(file, false, new UTF8Encoding(false));
            foreach (var r in records) w.Write(ExportLine(r) + "\n");
            return records.Count;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"--analytics-export: cannot write \"{file}\" ({ex.Message})";
            return null;
        }
    }

    public static string ExportLine(AnalyticsRecord r)
    {
        ArgumentNullException.ThrowIfNull(r);
        using var buffer = new MemoryStream();
        // The writer has its own using block because disposing it flushes the last bytes into the
        // buffer, which is read right after. The relaxed encoder keeps non-Latin text readable
        // instead of turning it into escape codes.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("service", r.Service);
            w.WriteString("kind", r.Kind);
            w.WriteString("name", r.Name);
            w.WritePropertyName("params");
            // Parameters that can be read go in as JSON, so {"level":3} stays an object. Text that
            // cannot be read is written as a string, which keeps the line itself valid JSON.
            if (AnalyticsJson.Read(r.ParametersJson) != null) w.WriteRawValue(r.ParametersJson);
            else w.WriteStringValue(r.ParametersJson);
            w.WriteString("local_time", r.LocalTime);
            w.WriteNumber("epoch_ms", r.EpochMilliseconds);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The lifetime counters as stored (defaults where nothing is stored yet).</summary>
    public static List<(string Key, string Value)> ReadCounters(string dataDirectory)
    {
        var list = new List<(string, string)>();
        var path = Path.Combine(dataDirectory, SqliteKeyValueStore.DefaultFileName);
        // Without a saved file the list holds this one placeholder row and no counter defaults.
        if (!File.Exists(path))
        {
            list.Add(("(no saved progress)", ""));
            return list;
        }
        using var store = new SqliteKeyValueStore(path);
        foreach (var key in VeltraConstants.AllCounterKeys) list.Add((key, CounterText(store, key)));
        return list;
    }

    /// <summary>A counter's stored value as text: its int, float or string, or its default when absent.</summary>
    public static string CounterText(IKeyValueStore store, string key)
    {
        ArgumentNullException.ThrowIfNull(store);
        const int Missing = int.MinValue;
        // Tries the types in turn, each with a default that marks a missing value. A stored 7
        // comes back as 7 here; if the marker comes back instead, the value is tried as a float.
        if (store.GetInt(key, Missing) is var i && i != Missing) return i.ToString(CultureInfo.InvariantCulture);
        // NaN is the marker for floats and needs IsNaN, because it never equals itself. At most
        // five decimals are printed, so 12.5 stays 12.5 and 0.1234567 becomes 0.12346.
        if (store.GetFloat(key, float.NaN) is var f && !float.IsNaN(f)) return f.ToString("0.#####", CultureInfo.InvariantCulture);
        if (store.HasKey(key)) return store.GetString(key, "");
        // Nothing is stored under the key, so its default is shown and marked as such: 1 for the
        // two day and launch counts named first, 0 for the rest.
        return key switch
        {
            VeltraConstants.TODAY_LAUNCH_GAME_COUNT or VeltraConstants.CONTINUOUS_LOGIN_DAYS => "1 (not stored yet)",
            VeltraConstants.LAST_LAUNCH_GAME_TIME or VeltraConstants.FIRST_LAUNCH_GAME_TIME => "0 (not stored yet)",
            _ => "0 (not stored yet)",
        };
    }

    private static void AppendEvents(StringBuilder sb, IReadOnlyList<AnalyticsRecord> records)
    {
        // Event name to service to count. Ordinal sorting gives the same order whatever the
        // culture of the machine.
        var byName = new SortedDictionary<string, SortedDictionary<string, int>>(StringComparer.Ordinal);
        foreach (var r in records)
        {
            // The user property kinds are left out here; they have a section of their own.
            if (r.Kind != AnalyticsKinds.Event && r.Kind != AnalyticsKinds.Revenue && r.Kind != AnalyticsKinds.Purchase) continue;
            if (!byName.TryGetValue(r.Name, out var services)) byName[r.Name] = services = new SortedDictionary<string, int>(StringComparer.Ordinal);
            services[r.Service] = services.GetValueOrDefault(r.Service) + 1;
        }
        sb.Append("\nevents per name\n");
        if (byName.Count == 0) sb.Append("  (none)\n");
        foreach (var (name, services) in byName)
        {
            // The total adds up the services, so an event recorded three times by each of two
            // services shows 6, with 3 and 3 in the brackets.
            var total = services.Values.Sum();
            sb.Append("  ").Append(name.PadRight(38)).Append(total.ToString(CultureInfo.InvariantCulture).PadLeft(5)).Append("  (");
            sb.Append(string.Join(", ", services.Select(s => s.Key + " " + s.Value.ToString(CultureInfo.InvariantCulture))));
            sb.Append(")\n");
        }
    }

    /// <summary>Started, passed and failed per level, from one service's level events (the event analytics service when it has them).</summary>
    private static void AppendFunnel(StringBuilder sb, IReadOnlyList<AnalyticsRecord> records)
    {
        // A single service is used because the same level event may be recorded by more than one,
        // and adding them up would count a level start twice.
        var service = records.Any(r => r.Service == AnalyticsServiceNames.EventAnalytics && IsLevelEvent(r.Name))
            ? AnalyticsServiceNames.EventAnalytics
            : AnalyticsServiceNames.UserAnalytics;
        var funnel = new SortedDictionary<long, int[]>();
        foreach (var r in records)
        {
            if (r.Service != service || r.Kind != AnalyticsKinds.Event || !IsLevelEvent(r.Name)) continue;
            var ps = AnalyticsJson.Read(r.ParametersJson);
            var level = ps?.FirstOrDefault(p => p.Name == "level");
            // Events whose parameters cannot be read, or whose level is not an integer, are left
            // out of the funnel.
            if (level is not { Kind: AnalyticsValueKind.Integer } lv) continue;
            if (!funnel.TryGetValue(lv.Integer, out var row)) funnel[lv.Integer] = row = new int[3];
            // Column 0 is started, 1 passed and 2 failed, in the order of the labels below. The
            // last case can only be a failure, since IsLevelEvent lets just three names through.
            row[r.Name == VeltraAnalytics.LEVEL_START ? 0 : r.Name == VeltraAnalytics.LEVEL_SUCCESS ? 1 : 2]++;
        }
        sb.Append("\nlevel funnel (").Append(service).Append(")\n");
        if (funnel.Count == 0)
        {
            sb.Append("  (no level played)\n");
            return;
        }
        // The highest single count over all levels and columns, so the bars of different levels
        // can be compared. The floor of 1 keeps the division below valid.
        var most = Math.Max(1, funnel.Values.Max(r => r.Max()));
        string[] labels = ["started", "passed", "failed"];
        foreach (var (level, row) in funnel)
        {
            for (var i = 0; i < 3; i++)
            {
                // The level is named on its first row; the other two get blanks of the same width
                // so the columns line up.
                sb.Append(i == 0 ? ("  level " + level.ToString(CultureInfo.InvariantCulture)).PadRight(13) : new string(' ', 13));
                sb.Append(labels[i].PadRight(8)).Append(row[i].ToString(CultureInfo.InvariantCulture).PadLeft(4)).Append(' ');
                // With a highest count of 100, a count of 50 gives 15 marks. A count of 1 works
                // out at 0.3 and would round to nothing, so it is raised to one mark; a bar is
                // empty only for a real zero.
                var bar = row[i] == 0 ? 0 : Math.Max(1, (int)Math.Round(row[i] * (double)BarWidth / most));
                sb.Append(new string('#', bar)).Append('\n');
            }
        }
    }

    private static bool IsLevelEvent(string name) =>
        name is VeltraAnalytics.LEVEL_START or VeltraAnalytics.LEVEL_SUCCESS or VeltraAnalytics.LEVEL_FAILED;

    /// <summary>The user properties as the user analytics service holds them after replaying every set, set once, add and delete in order.</summary>
    public static SortedDictionary<string, AnalyticsParameter> UserProperties(IReadOnlyList<AnalyticsRecord> records, string service = AnalyticsServiceNames.UserAnalytics)
    {
        ArgumentNullException.ThrowIfNull(records);
        var props = new SortedDictionary<string, AnalyticsParameter>(StringComparer.Ordinal);
        // The records are applied in list order, so they have to come oldest first for the result
        // to be the final state.
        foreach (var r in records)
        {
            if (r.Service != service) continue;
            if (r.Kind == AnalyticsKinds.UserDelete)
            {
                // A delete forgets all that was held so far, so a later set once can fill a name
                // again.
                props.Clear();
                continue;
            }
            if (r.Kind is not (AnalyticsKinds.UserSet or AnalyticsKinds.UserSetOnce or AnalyticsKinds.UserAdd)) continue;
            var ps = AnalyticsJson.Read(r.ParametersJson);
            if (ps == null) continue;
            foreach (var p in ps)
            {
                // Set once keeps a value that is already there, whichever kind of record put it
                // there.
                if (r.Kind == AnalyticsKinds.UserSetOnce && props.ContainsKey(p.Name)) continue;
                // Adding needs a number on both sides. With no earlier value, or with a text on
                // either side, the record falls through and its value is stored as it is.
                if (r.Kind == AnalyticsKinds.UserAdd && props.TryGetValue(p.Name, out var old) && IsNumber(old) && IsNumber(p))
                {
                    // Two integers stay an integer, so 5 + 3 gives 8; as soon as one side is real
                    // the sum is real, so 5 + 0.5 gives 5.5.
                    props[p.Name] = old.Kind == AnalyticsValueKind.Integer && p.Kind == AnalyticsValueKind.Integer
                        ? AnalyticsParameter.Of(p.Name, old.Integer + p.Integer)
                        : AnalyticsParameter.Of(p.Name, Number(old) + Number(p));
                    continue;
                }
                props[p.Name] = p;
            }
        }
        return props;
    }

    private static bool IsNumber(AnalyticsParameter p) => p.Kind is AnalyticsValueKind.Integer or AnalyticsValueKind.Real;
    /// <summary>
    /// Call it only after IsNumber has agreed, since any kind other than integer is read as a real.
    /// </summary>
    private static double Number(AnalyticsParameter p) => p.Kind == AnalyticsValueKind.Integer ? p.Integer : p.Real;

    private static void AppendUserProperties(StringBuilder sb, IReadOnlyList<AnalyticsRecord> records)
    {
        sb.Append("\nuser properties (").Append(AnalyticsServiceNames.UserAnalytics).Append(")\n");
        var props = UserProperties(records);
        if (props.Count == 0) sb.Append("  (none)\n");
        foreach (var (name, p) in props) sb.Append("  ").Append(name.PadRight(38)).Append(p.ToString()).Append('\n');
        var eventProps = UserProperties(records, AnalyticsServiceNames.EventAnalytics);
        // The second service gets a section only when it holds properties, while the first is
        // listed even when empty.
        if (eventProps.Count == 0) return;
        sb.Append("\nuser properties (").Append(AnalyticsServiceNames.EventAnalytics).Append(")\n");
        foreach (var (name, p) in eventProps) sb.Append("  ").Append(name.PadRight(38)).Append(p.ToString()).Append('\n');
    }
}
