using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orvik.Desktop.Tests.Analytics;

/// <summary>What a person reads with --analytics after playing, and what it says when there is nothing to read.</summary>
public class AnalyticsReportProcessTests
{
    // Canvas points (720 x 1280, origin top left).
    private const string ConsentAnswer = "360 940", HomePlay = "360 1012", NextLevel = "360 889", PauseRestart = "360 803";

    [WindowFact]
    public void AfterTwoLevelsInTheWindowTheReportShowsTheirStartsPassAndFail()
    {
        var dir = HostProcess.TempDir("analytics-two-levels");
        var data = Path.Combine(dir, "data");
        var lines = new StringBuilder();
        void At(double t, string line) => lines.AppendLine(CultureInfo.InvariantCulture, $"{t:0.00} {line}");
        // A first run: the consent form, "Loading", home, and its play button.
        At(1.1, "tap " + ConsentAnswer);
        At(3.2, "tap " + HomePlay);
        // Level 1, the tutorial: sweeps of taps over the pile until it is passed.
        var t = 7.0;
        for (var sweep = 0; t < 33; sweep++)
        {
            var shift = sweep % 2 * 14;
            for (var y = 420 + shift; y < 700 && t < 33; y += 28)
                for (var x = 180 + shift; x < 540 && t < 33; x += 28, t += 0.12) At(t, $"tap {x} {y}");
        }
        foreach (var k in new[] { 34.0, 35, 36 }) At(k, "tap " + NextLevel);
        // Level 2 is given up: pause, restart.
        At(40, "key Escape");
        At(41.5, "tap " + PauseRestart);
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, lines.ToString());

        var play = HostProcess.Run(["--frames", "2900", "--seed", "3", "--script", script, "--data-dir", data], timeoutSeconds: 300);
        Assert.True(play.ExitCode == 0, play.All);
        Assert.Matches("OnGameFinished level=1 .*completed=True", play.Output);
        Assert.Matches("OnGameFinished level=2 .*completed=False reason=1", play.Output);

        var report = HostProcess.Run(["--analytics", "--data-dir", data], withDisplay: false);
        Assert.True(report.ExitCode == 0, report.All);
        var text = report.Output;
        foreach (var name in new[] { "Level_Start", "Level_Success", "Level_Failed" })
            Assert.Matches($"(?m)^  {name} +\\d+", text);
        // The funnel: level 1 started once and passed; level 2 started twice (the restart starts it again) and failed once.
        Assert.Matches(@"(?m)^  level 1 +started +1 #+\n +passed +1 #+\n +failed +0 $", text);
        Assert.Matches(@"(?m)^  level 2 +started +2 #+\n +passed +0 \n +failed +1 #+$", text);
        Assert.Matches(@"(?m)^  game_count +3$", text);
        Assert.Matches(@"(?m)^  winning_streak_game_count +0", text);

        var export = Path.Combine(dir, "events.jsonl");
        var exported = HostProcess.Run(["--analytics-export", export, "--data-dir", data], withDisplay: false);
        Assert.True(exported.ExitCode == 0, exported.All);
        var failed = File.ReadLines(export).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("name").GetString() == "Level_Failed" && e.GetProperty("service").GetString() == "event_analytics").ToList();
        var only = Assert.Single(failed);
        Assert.Equal(2, only.GetProperty("params").GetProperty("level").GetInt64());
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
