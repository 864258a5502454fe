using Microsoft.Data.Sqlite;

namespace Orvik.Platform;

/// <summary>Reads an analytics store back, oldest record first, without changing it.</summary>
public static class AnalyticsStoreReader
{
    /// <summary>The records of the file, or null with the problem in one line (missing, damaged, not a store).</summary>
    public static List<AnalyticsRecord>? TryRead(string filePath, out string problem)
    {
        problem = "";
        if (!File.Exists(filePath))
        {
            problem = $"no analytics store at \"{filePath}\" (play the game first)";
            return null;
        }
        try
        {
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = filePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT service, kind, name, params, local_time, epoch_ms FROM events ORDER BY id";
            using var r = cmd.ExecuteReader();
            var list = new List<AnalyticsRecord>();
            while (r.Read())
                list.Add(new AnalyticsRecord(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetInt64(5)));
            return list;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidCastException or InvalidOperationException)
        {
            problem = $"the analytics store \"{filePath}\" is damaged or not an analytics store ({ex.Message})";
            return null;
        }
    }
}
