using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Orvik.Desktop.Hosting;

namespace Orvik.Bench;

/// <summary>
/// Process start to first drawn frame, and to the first frame of level 1 that takes a tap, of the
/// desktop game: runs it several times (after one run that is not counted, so the files are
/// warm) and reads the times it reports, measured from its own process start. A run ends once it
/// reported both. The game is run as its own build made it (precompiled in Release), from the copy
/// in game/.
/// </summary>
public static partial class StartupBench
{
    private const int MaxFrames = 1800;

    [GeneratedRegex(DesktopHost.FirstFrameLine + @" (\d+) ms")]
    private static partial Regex FirstFrame();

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
        var first = new List<double>();
        var ready = new List<double>();
        for (var run = -1; run < a.Runs; run++)
        {
            var psi = File.Exists(exe) ? new ProcessStartInfo(exe) : new ProcessStartInfo("dotnet", [dll]);
            // A fresh data folder each run: level 1, as a new player starts.
            var data = Path.Combine(temp, "data" + (run + 1));
            foreach (var arg in new[] { "--frames", MaxFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", data }) psi.ArgumentList.Add(arg);
            psi.RedirectStandardOutput = true;
            psi.RedirectStandardError = true;
            psi.Environment["ALSA_CONFIG_PATH"] = alsa;
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var output = new System.Text.StringBuilder();
            double? f = null, r = null;
            for (var line = p.StandardOutput.ReadLine(); line != null; line = p.StandardOutput.ReadLine())
            {
                output.AppendLine(line);
                if (FirstFrame().Match(line) is { Success: true } m1) f = double.Parse(m1.Groups[1].Value, CultureInfo.InvariantCulture);
                if (Interactive().Match(line) is { Success: true } m2) r = double.Parse(m2.Groups[1].Value, CultureInfo.InvariantCulture);
                if (f != null && r != null) break;
            }
            if (!p.HasExited) p.Kill();
            p.WaitForExit();
            if (f == null || r == null)
            {
                Console.Error.WriteLine($"startup: the game exited {p.ExitCode} without reporting its first frame and its first frame taking taps: {output}{stderr.Result}");
                return 1;
            }
            if (run < 0) continue;
            first.Add(f.Value);
            ready.Add(r.Value);
        }
        first.Sort();
        ready.Sort();
        Console.WriteLine($"startup first_frame_ms={first[first.Count / 2]:0} interactive_ms={ready[ready.Count / 2]:0} first_min_ms={first[0]:0} first_max_ms={first[^1]:0} interactive_min_ms={ready[0]:0} interactive_max_ms={ready[^1]:0} runs={first.Count} warm=yes");
        return 0;
    }
}
