using System.Diagnostics;

namespace Orvik.Desktop.Tests;

/// <summary>Runs the built desktop game as its own process (raylib opens one window per process), with sound sent nowhere.</summary>
public static class HostProcess
{
    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string All => Output + Error;
    }

    public static string TempDir(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "orvik-tests-" + Environment.ProcessId, name);
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The game as its own build makes it (precompiled, raylib at its root in Release), copied beside the tests.</summary>
    public static string GameDir { get; } = Path.Combine(AppContext.BaseDirectory, "game");

    /// <summary>Runs the game's own build, or the copy of it in <paramref name="gameDir"/>.</summary>
    /// <param name="verbose">Passes --verbose, so the info log that tests read reaches standard output.</param>
    /// <param name="alsaConfig">The sound setup; by default a null device that plays nothing.</param>
    public static Result Run(IEnumerable<string> args, bool withDisplay = true, int timeoutSeconds = 90, string? gameDir = null,
        bool verbose = true, string alsaConfig = "pcm.!default { type null }\nctl.!default { type null }\n")
    {
        var dir = gameDir ?? GameDir;
        var exe = Path.Combine(dir, "Orvik");
        var psi = File.Exists(exe) ? new ProcessStartInfo(exe) : new ProcessStartInfo("dotnet", [Path.Combine(dir, "Orvik.dll")]);
        var list = args.ToList();
        foreach (var a in list) psi.ArgumentList.Add(a);
        // A busy test machine would otherwise measure a low frame rate and simplify the picture mid-run.
        if (!list.Contains("--quality") && !list.Contains("--help"))
        {
            psi.ArgumentList.Add("--quality");
            psi.ArgumentList.Add("normal");
        }
        if (verbose) psi.ArgumentList.Add("--verbose");
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        var alsa = Path.Combine(Path.GetTempPath(), "orvik-tests-" + Environment.ProcessId, $"asound-{alsaConfig.GetHashCode(StringComparison.Ordinal):x8}.conf");
        Directory.CreateDirectory(Path.GetDirectoryName(alsa)!);
        File.WriteAllText(alsa, alsaConfig);
        psi.Environment["ALSA_CONFIG_PATH"] = alsa;
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(true);
            throw new TimeoutException($"the game did not finish within {timeoutSeconds} s: {stdout.Result}{stderr.Result}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A copy of the built game (binaries and content) that a test may damage.</summary>
    public static string CopyOfGame(string name)
    {
        var to = TempDir(name);
        var from = GameDir;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }
}
