using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orvik.Desktop.Tests.Analytics;

/// <summary>What a person reads with --analytics after playing, and what it says when there is nothing to read.</summary>
public class AnalyticsReportProcessTests
{
    // Canvas points (720 x 1280, origin top left).
    private const string Claim = "360 920", NextLevel = "360 889", RareClose = "651 278", PauseRestart = "360 803";

    [WindowFact]
    public void AfterTwoLevelsInTheWindowTheReportShowsTheirStartsPassAndFail()
    {
        var dir = HostProcess.TempDir("analytics-two-levels");
        var data = Path.Combine(dir, "data");
        var lines = new StringBuilder();
        void At(double t, string line) => lines.AppendLine(CultureInfo.InvariantCulture, $"{t:0.00} {line}");
        // Level 4 holds three kinds: the three hints a new player owns clear it. Keys and slow taps
        // only, so that a loaded machine (long frames) plays the same.
        foreach (var t in new[] { 3.0, 4.5, 6.0 }) At(t, "key H");
        At(10, "tap " + Claim);
        At(11.5, "tap " + Claim);
        At(15, "tap " + NextLevel);
        At(16, "tap " + NextLevel);
        At(17, "tap " + RareClose);
        // Level 5 is given up: pause, restart.
        At(21, "key Escape");
        At(22.5, "tap " + PauseRestart);
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, lines.ToString());

        var play = HostProcess.Run(["--level", "4", "--frames", "1560", "--seed", "3", "--script", script, "--data-dir", data], timeoutSeconds: 300);
        Assert.True(play.ExitCode == 0, play.All);
        Assert.Matches("OnGameFinished level=4 .*completed=True", play.Output);
        Assert.Matches("OnGameFinished level=5 .*completed=False reason=1", play.Output);

        var report = HostProcess.Run(["--analytics", "--data-dir", data], withDisplay: false);
        Assert.True(report.ExitCode == 0, report.All);
        var text = report.Output;
        foreach (var name in new[] { "Level_Start", "Level_Success", "Level_Failed" })
            Assert.Matches($"(?m)^  {name} +\\d+", text);
        // The funnel: level 4 started once and passed; level 5 started twice (the restart starts it again) and failed once.
        Assert.Matches(@"(?m)^  level 4 +started +1 #+\n +passed +1 #+\n +failed +0 $", text);
        Assert.Matches(@"(?m)^  level 5 +started +2 #+\n +passed +0 \n +failed +1 #+$", text);
        Assert.Matches(@"(?m)^  game_count +3$", text);
        Assert.Matches(@"(?m)^  winning_streak_game_count +0", text);

        var export = Path.Combine(dir, "events.jsonl");
        var exported = HostProcess.Run(["--analytics-export", export, "--data-dir", data], withDisplay: false);
        Assert.True(exported.ExitCode == 0, exported.All);
        var failed = File.ReadLines(export).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("name").GetString() == "Level_Failed" && e.GetProperty("service").GetString() == "event_analytics").ToList();
        var only = Assert.Single(failed);
        Assert.Equal(5, only.GetProperty("params").GetProperty("level").GetInt64());
        Assert.Equal("restart", only.GetProperty("params").GetProperty("fail_mode").GetString());
    }

    [Fact]
    public void AMissingOrDamagedStoreIsSaidInOneLine()
    {
        var dir = HostProcess.TempDir("analytics-no-store");
        var missing = HostProcess.Run(["--analytics", "--data-dir", dir], withDisplay: false);
        Assert.Equal(1, missing.ExitCode);
        Assert.Equal($"no analytics store at \"{Path.Combine(dir, "analytics.db")}\" (play the game first)", missing.Output.Trim());

        File.WriteAllText(Path.Combine(dir, "analytics.db"), "this is not a database, it only looks like one from afar");
        var damaged = HostProcess.Run(["--analytics", "--data-dir", dir], withDisplay: false);
        Assert.Equal(1, damaged.ExitCode);
        var line = Assert.Single(damaged.Output.Trim().Split('\n'));
        Assert.StartsWith("the analytics store", line, StringComparison.Ordinal);
        Assert.Contains("damaged", line, StringComparison.Ordinal);
    }
}
