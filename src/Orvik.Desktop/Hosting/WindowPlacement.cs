using System.Globalization;
using System.Text.Json;
using Orvik.Platform;

namespace Orvik.Desktop.Hosting;

/// <summary>
/// The window's size and place between runs, kept as "window.json" in the data folder. A missing
/// or damaged file, or values no window could have, give no placement (the defaults stand).
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";

    /// <summary>How far (pixels) a saved corner may lie outside every screen before the place is dropped.</summary>
    public const int MaxOffscreen = 20000;

    public static WindowPlacement? Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var r = doc.RootElement;
            var p = new WindowPlacement(r.GetProperty("X").GetInt32(), r.GetProperty("Y").GetInt32(), r.GetProperty("Width").GetInt32(), r.GetProperty("Height").GetInt32());
            if (p.IsSane) return p;
            Log.Warning($"{FileName}: a window of {p.Width} x {p.Height} at {p.X}, {p.Y} cannot be; using the default");
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName}: not readable ({e.Message}); using the default window");
        }
        return null;
    }

    public bool IsSane =>
        Width is >= OptionParser.MinWindowSide and <= OptionParser.MaxWindowSide &&
        Height is >= OptionParser.MinWindowSide and <= OptionParser.MaxWindowSide &&
        Math.Abs(X) <= MaxOffscreen && Math.Abs(Y) <= MaxOffscreen;

    public void Save(string dataDir)
    {
        if (!IsSane) return;
        try
        {
            var path = Path.Combine(dataDir, FileName);
            var text = string.Create(CultureInfo.InvariantCulture, $"{{\"X\":{X},\"Y\":{Y},\"Width\":{Width},\"Height\":{Height}}}");
            // Written beside and moved over, so a crash mid-write leaves the old file.
            File.WriteAllText(path + ".tmp", text);
            File.Move(path + ".tmp", path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName}: could not be saved ({e.Message})");
        }
    }
}
