namespace Orvik.Desktop.Hosting;

/// <summary>Checks a screenshot path before the first frame, so a run never plays to its end to fail there.</summary>
public static class ScreenshotTarget
{
    /// <summary>Null when a PNG can be written at the path, else the line to print.</summary>
    public static string? Check(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot: \"{path}\" is not a usable file path";
        }
        if (Directory.Exists(full)) return $"--screenshot: \"{path}\" is a folder; give a file name such as {Path.Combine(path, "shot.png")}";
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot: \"{path}\" must end in .png";
        var folder = Path.GetDirectoryName(full)!;
        var probe = Path.Combine(folder, $".orvik-shot-{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot: cannot write in \"{folder}\" ({e.Message})";
        }
    }
}
