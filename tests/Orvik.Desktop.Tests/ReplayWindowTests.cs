/*
 * Runs the game as a child process on a kept recording and judges it by exit code and printed
 * text. The expected digest is read from the fixture itself, while the frame count 948 is written
 * into both replay tests, so a new recording means changing that number in each. The damaged files
 * are written on the spot and must be refused without a display.
 */
using System.Text.RegularExpressions;

namespace Orvik.Desktop.Tests;

/// <summary>A recording replays to the digest it was made with, in the window and without one; a bad file is one line.</summary>
public class ReplayWindowTests
{
    private static string Fixture => Path.Combine(AppContext.BaseDirectory, "level1.replay.jsonl");

    /// <summary>
    /// The digest stands on the recording's last line; ReadAllLines adds no empty entry for a final
    /// newline, so ^1 lands on it.
    /// </summary>
    private static string RecordedDigest() => Regex.Match(File.ReadAllLines(Fixture)[^1], "\"digest\":\"([0-9a-f]+)\"").Groups[1].Value;

    [WindowFact]
    public void The_kept_level_one_win_replays_in_the_window_to_its_recorded_digest()
    {
        var dir = HostProcess.TempDir("replay");
        var r = HostProcess.Run(["--replay", Fixture, "--data-dir", Path.Combine(dir, "data")], timeoutSeconds: 180);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains($"replay: frames=948 digest={RecordedDigest()}", r.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("this run differs", r.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_replay_needs_no_display_and_reaches_the_same_digest()
    {
        var r = HostProcess.Run(["--replay", Fixture, "--headless"], withDisplay: false, timeoutSeconds: 120);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains($"replay: frames=948 digest={RecordedDigest()}", r.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not a recording\nnor this\n", "no header on line 1")]
    [InlineData("", "too short")]
    public void A_damaged_recording_is_one_line_and_exit_two(string text, string says)
    {
        var dir = HostProcess.TempDir("badreplay");
        var file = Path.Combine(dir, "bad.jsonl");
        File.WriteAllText(file, text);
        var r = HostProcess.Run(["--replay", file, "--headless"], withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(says, r.Error, StringComparison.Ordinal);
        // Trim drops the closing newline first, otherwise Split would give a second, empty element
        // for a single line.
        Assert.Single(r.Error.Trim().Split('\n'));
    }
}
