/*
 * Checks the conditions that end a run early and what the player is told, partly through child
 * processes and partly by calling the checks directly. A refused screenshot path exits with 2 and
 * a data folder already in use with 3, each with a single line on the error output. The last class
 * checks how much an ordinary run prints when sound is missing.
 */
using Orvik.Desktop.Hosting;

namespace Orvik.Desktop.Tests;

/// <summary>What the game refuses before its first frame: a screenshot it could not write, a data folder in use.</summary>
public class StartChecksTests
{
    [Fact]
    public void A_screenshot_that_cannot_be_written_stops_the_run_before_a_window_with_one_line()
    {
        var dir = HostProcess.TempDir("bad-shot");
        var file = Path.Combine(dir, "not-a-folder");
        // A plain file, so a path that treats it as a folder cannot be written.
        File.WriteAllText(file, "");
        foreach (var (shot, says) in new[] { (dir, "is a folder"), (Path.Combine(file, "shot.png"), "cannot write"), (Path.Combine(dir, "shot.jpg"), "must end in .png") })
        {
            // Without a display: the check comes before the window, so the display line is never reached.
            var r = HostProcess.Run(["--frames", "5", "--screenshot", shot], withDisplay: false);
            Assert.Equal(2, r.ExitCode);
            var line = Assert.Single(r.Error.Trim().Split('\n'));
            Assert.StartsWith("--screenshot: ", line, StringComparison.Ordinal);
            Assert.Contains(says, line, StringComparison.Ordinal);
        }
        // Null means accepted: the folder "new" does not exist yet, and a missing parent folder is
        // no reason to refuse.
        Assert.Null(ScreenshotTarget.Check(Path.Combine(dir, "new", "shot.png")));
    }

    [Fact]
    public void A_data_folder_is_held_by_one_copy_at_a_time()
    {
        var dir = HostProcess.TempDir("lock");
        using (var first = DataFolderLock.TryAcquire(dir, out var none))
        {
            Assert.NotNull(first);
            Assert.True(first.IsHeld);
            Assert.Null(none);
            // The second attempt comes from the same process, so the lock must refuse by holder
            // and not merely by process.
            Assert.Null(DataFolderLock.TryAcquire(dir, out var error));
            Assert.Contains("in use by another copy", error, StringComparison.Ordinal);
        }
        // Leaving the using block released the first lock, so the folder can be taken again.
        using var again = DataFolderLock.TryAcquire(dir, out _);
        Assert.NotNull(again);
    }

    [WindowFact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits()
    {
        var dir = HostProcess.TempDir("two-copies");
        // Held by the test process until the method ends, so the child finds the folder taken for
        // its whole run.
        using var held = DataFolderLock.TryAcquire(dir, out _);
        var r = HostProcess.Run(["--frames", "5", "--data-dir", dir]);
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("is in use by another copy of the game", r.Error, StringComparison.Ordinal);
        Assert.Single(r.Error.Trim().Split('\n'));
    }
}

public class QuietRunTests
{
    [WindowFact]
    public void Without_a_sound_card_a_run_says_one_line_that_it_is_silent_and_verbose_shows_the_info_log()
    {
        // An ALSA device that does not exist: the library's probes fail as on a machine without sound.
        const string noCard = "pcm.!default { type hw card 57 }\nctl.!default { type hw card 57 }\n";
        var dir = HostProcess.TempDir("quiet");
        var quiet = HostProcess.Run(["--frames", "10", "--data-dir", Path.Combine(dir, "a")], verbose: false, alsaConfig: noCard);
        Assert.True(quiet.ExitCode == 0, quiet.All);
        // The whole output is compared, so one additional line of any kind fails the test.
        Assert.Equal(["[warn] audio: no sound device opened; the game runs silent"], quiet.All.Trim().Split('\n'));

        var verbose = HostProcess.Run(["--frames", "10", "--data-dir", Path.Combine(dir, "b")], verbose: true, alsaConfig: noCard);
        Assert.Contains("[info] first frame drawn", verbose.Output, StringComparison.Ordinal);
    }
}
