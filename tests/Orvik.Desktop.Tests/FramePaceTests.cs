/*
 * Feeds fixed frame times to FramePace, then checks the figures in the single Info line found
 * after Report.
 */
using Orvik.Desktop.Hosting;
using Orvik.Platform;

namespace Orvik.Desktop.Tests;

public class FramePaceTests
{
    [Fact]
    public void The_steady_figures_leave_out_the_first_second_and_count_missed_refreshes()
    {
        using var log = Log.Capture();
        var pace = new FramePace();
        pace.Add(0.9f); // the start-up frame
        // The first 0.05 s frame still falls in the first second; three later ones are steady.
        for (var i = 0; i < 100; i++) pace.Add(i % 25 == 0 ? 0.05f : 1f / 60f);
        pace.Report();
        var line = Assert.Single(log.Texts(LogLevel.Info), l => l.Contains(FramePace.Line, StringComparison.Ordinal));
        Assert.Contains("frames=101", line, StringComparison.Ordinal);
        Assert.Contains("slowest_ms=900.0", line, StringComparison.Ordinal);
        // The 0.9 s start-up frame plus the four 0.05 s frames, at i = 0, 25, 50 and 75.
        Assert.Contains("late=5", line, StringComparison.Ordinal);
        Assert.Contains("steady_late=3", line, StringComparison.Ordinal);
        // Three slow frames among fewer than a hundred steady ones are over 1 %, so the 99th
        // percentile lands on 50 ms.
        Assert.Contains("steady_p99_ms=50.0", line, StringComparison.Ordinal);
    }
}
