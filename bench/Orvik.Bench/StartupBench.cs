using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Orvik.Desktop.Hosting;

namespace Orvik.Bench;

/// <summary>
/// Process start to first drawn frame of the desktop game: runs it with --frames 1 several times
/// and reads the time it reports, measured from its own process start. The game is run as its own
/// build made it (precompiled in Release), from the copy in game/.
/// </summary>
public static partial class StartupBench
{
    [GeneratedRegex(DesktopHost.FirstFrameLine + @" (\d+) ms")]
    private static partial Regex FirstFrame();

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
        var times = new List<double>();
        for (var run = 0; run < a.Runs; run++)
        {
            var psi = File.Exists(exe) ? new ProcessStartInfo(exe) : new ProcessStartInfo("dotnet", [dll]);
            // --verbose: the first-frame line is part of the info log.
            foreach (var arg in new[] { "--frames", "1", "--verbose", "--data-dir", Path.Combine(temp, "data") }) psi.ArgumentList.Add(arg);
            psi.RedirectStandardOutput = true;
            psi.RedirectStandardError = true;
            psi.Environment["ALSA_CONFIG_PATH"] = alsa;
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var m = FirstFrame().Match(output);
            if (p.ExitCode != 0 || !m.Success)
            {
                Console.Error.WriteLine($"startup: the game exited {p.ExitCode} without a first frame: {output}{stderr.Result}");
                return 1;
            }
            times.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        times.Sort();
        Console.WriteLine($"startup first_frame_ms={times[times.Count / 2]:0} min_ms={times[0]:0} max_ms={times[^1]:0} runs={times.Count}");
        return 0;
    }
}
