/*
 * Turns the command line into one run of the game and its result into an exit code. Help,
 * analytics commands and headless replays finish here without creating a host; other runs build a
 * DesktopHost, with a replay or recording session when one was asked for. Exit code 2 means bad
 * arguments or an unreadable recording, and 1 a failure that reached the outer handlers.
 */
using Orvik.Desktop.Hosting;
using Orvik.Desktop.Interface;
using Orvik.Desktop.Scripting;
using Orvik.Game.Tools;
using Orvik.Platform;

namespace Orvik.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The game's own numbers and texts read the same on every machine; only prices use their currency's culture.
        System.Globalization.CultureInfo.DefaultThreadCurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        System.Globalization.CultureInfo.DefaultThreadCurrentUICulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            var (options, error) = OptionParser.Parse(args);
            if (options == null)
            {
                Console.Error.WriteLine(error);
                return 2;
            }
            if (options.Help)
            {
                Console.WriteLine(DesktopOptions.Usage);
                return 0;
            }
            // Quiet unless asked: warnings and errors only.
            if (!options.Verbose) Log.Sink = (level, text) => { if (level != LogLevel.Info) Log.WriteToConsole(level, text); };
            // Checked before the replay options, so an analytics request wins when both are given.
            if (options.AnalyticsReport || options.AnalyticsExportPath != null) return AnalyticsCommands.Run(options);
            ReplaySession? replay = null;
            if (options.ReplayPath != null)
            {
                InputRecording recording;
                try
                {
                    // Caught separately so that a bad recording counts as bad input, with its
                    // message and code 2, instead of a crash with code 1.
                    recording = InputRecording.Load(options.ReplayPath, ReplayRun.GameVersion);
                }
                catch (ReplayFormatException e)
                {
                    Console.Error.WriteLine(e.Message);
                    return 2;
                }
                // Prints the digest of the replayed run as its only result.
                if (options.Headless)
                {
                    var digest = ReplayRun.ReplayHeadless(recording);
                    Console.WriteLine(ReplayDigest.Line(recording.Frames, digest));
                    return 0;
                }
                replay = ReplaySession.Replay(recording);
            }
            else if (options.RecordInputPath != null)
            {
                // Without a given seed or level, both are recorded as 1.
                replay = ReplaySession.Record(options.RecordInputPath, options.Seed ?? 1, options.Level ?? 1,
                    DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
            }
            // The session's size replaces any size from the command line, for replaying and
            // recording alike.
            if (replay != null) options = options with { WindowWidth = replay.Width, WindowHeight = replay.Height, WindowGiven = true };
            var host = new DesktopHost(options, GameEntry.Bootstrap)
            {
                Replay = replay,
                OverlayFactory = engine =>
                {
                    var ui = new InterfaceRenderer(engine);
                    // The fonts are rasterised while the game registers its content.
                    ui.Prepare();
                    // The overlay's three callbacks share the one renderer made above, whose
                    // Prepare has already been called.
                    return new DelegateOverlay(ui.Load, ui.Draw, ui.Unload);
                },
            };
            return host.Run();
        }
        catch (ContentException e)
        {
            // A bad shipped file: its message names the file and what was expected; a stack trace adds nothing.
            Log.Error($"the game stopped: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped: {e}");
            // Unlike a content error, an unexpected one is logged whole, with its stack trace.
            return 1;
        }
    }
}
