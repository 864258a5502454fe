namespace Orvik.Platform;

/// <summary>Where the player's files live on this machine (the store, analytics, logs).</summary>
public static class DataFolder
{
    public const string AppFolderName = "orvik";

    /// <summary>$XDG_DATA_HOME/orvik, else ~/.local/share/orvik; created when missing.</summary>
    public static string Default() => Ensure(DefaultPath());

    /// <summary>Where <see cref="Default"/> lives, without creating it.</summary>
    public static string DefaultPath() => Resolve(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), HomeFolder());

    /// <summary>Creates the folder (and its parents) when missing and returns its full path.</summary>
    public static string Ensure(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        return full;
    }

    /// <summary>The folder for the given XDG data home and home folder; a relative XDG value is ignored, as the XDG rules ask.</summary>
    internal static string Resolve(string? xdgDataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    private static string HomeFolder()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home)) return home;
        home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }
}
