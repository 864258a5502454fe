using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Orvik.Desktop.Hosting;

namespace Orvik.Bench;

/// <summary>
/// Process start to first drawn frames of the desktop game, as it reports them from its own process
/// start: the first frame of the consent scene on a fresh data folder (a new player), and the first
/// frame of "Home", when it takes taps, on a returning player's data folder (consent answered; the
/// way goes through "Loading"), and the first frame of level 1 that takes a tap (started in it with
/// --level 1, a fresh data folder). The game is run as its own build made it (precompiled in
/// Release), from the copy in game/.
/// </summary>
public static partial class StartupBench
{
    [GeneratedRegex(DesktopHost.SceneFrameLine + @" (\w+) (\d+) ms")]
    private static partial Regex SceneFrame();

    public const string ReturningScript = "1.2 tap 360 940\n";

    [GeneratedRegex(DesktopHost.InteractiveLine + @" (\d+) ms")]
    private static partial Regex Interactive();

    public static int Run(BenchArgs a)
    {
        if (!DesktopHost.HasDisplay())
        {
            Console.Error.WriteLine("startup: " + DesktopHost.NoDisplayMessage);
            return 1;
        }
        // The game's own build (copied into game/) when there is one; else the copy next to the bench.
        var gameDir = Path.Combine(AppContext.BaseDirectory, "game");
        if (!File.Exists(Path.Combine(gameDir, "Orvik.dll"))) gameDir = AppContext.BaseDirectory;
        var exe = a.Exe ?? Path.Combine(gameDir, "Orvik");
        var dll = Path.Combine(gameDir, "Orvik.dll");
        var temp = Path.Combine(Path.GetTempPath(), "orvik-startup-" + Environment.ProcessId);
        Directory.CreateDirectory(temp);
        var alsa = Path.Combine(temp, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type null }\n");
        var consent = new List<double>();
        var home = new List<double>();
        var returning = Path.Combine(temp, "returning");
        // A returning player: one run that answers the consent form ("Do not consent").
        if (Directory.Exists(returning)) Directory.Delete(returning, true);
        var script = Path.Combine(temp, "answer.txt");
        File.WriteAllText(script, ReturningScript);
        if (RunGame(exe, dll, alsa, ["--frames", "150", "--script", script, "--data-dir", returning], out _) == null) return 1;
        var level = new List<double>();
        for (var run = 0; run < a.Runs; run++)
        {
            var levelData = Path.Combine(temp, "level1");
            if (Directory.Exists(levelData)) Directory.Delete(levelData, true);
            var played = RunGame(exe, dll, alsa, ["--frames", "150", "--level", "1", "--data-dir", levelData], out _);
            if (played == null || Interactive().Match(played) is not { Success: true } li) return Fail("no first frame of level 1 taking taps", played);
            level.Add(double.Parse(li.Groups[1].Value, CultureInfo.InvariantCulture));
            var fresh = Path.Combine(temp, "fresh");
            if (Directory.Exists(fresh)) Directory.Delete(fresh, true);
            var first = RunGame(exe, dll, alsa, ["--frames", "1", "--data-dir", fresh], out var shown);
            if (first == null || !shown.TryGetValue("Consent", out var c)) return Fail("no first frame of the consent scene", first);
            consent.Add(c);
            var back = RunGame(exe, dll, alsa, ["--frames", "150", "--data-dir", returning], out shown);
            if (back == null || !shown.TryGetValue("Home", out var h)) return Fail("no first frame of \"Home\"", back);
            home.Add(h);
        }
        consent.Sort();
        home.Sort();
        level.Sort();
        Console.WriteLine($"startup first_frame_ms={consent[consent.Count / 2]:0} interactive_ms={level[level.Count / 2]:0} consent_first_frame_ms={consent[consent.Count / 2]:0} home_interactive_ms={home[home.Count / 2]:0} " +
            $"consent_min_ms={consent[0]:0} home_min_ms={home[0]:0} interactive_min_ms={level[0]:0} interactive_max_ms={level[^1]:0} runs={consent.Count}");
        return 0;
    }

    private static int Fail(string what, string? output)
    {
        Console.Error.WriteLine($"startup: {what}: {output}");
        return 1;
    }

    /// <summary>Runs the game once; its output, and the first-frame time of each scene it showed (null when it failed).</summary>
    private static string? RunGame(string exe, string dll, string alsa, string[] args, out Dictionary<string, double> shown)
    {
        shown = new Dictionary<string, double>(StringComparer.Ordinal);
        var psi = File.Exists(exe) ? new ProcessStartInfo(exe) : new ProcessStartInfo("dotnet", [dll]);
        // --verbose: the first-frame lines are part of the info log.
        foreach (var arg in args.Append("--verbose")) psi.ArgumentList.Add(arg);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.Environment["ALSA_CONFIG_PATH"] = alsa;
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"startup: the game exited {p.ExitCode}: {output}{stderr.Result}");
            return null;
        }
        foreach (Match m in SceneFrame().Matches(output))
            shown.TryAdd(m.Groups[1].Value, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        return output;
    }
}
