using System.Globalization;
using System.Text;

namespace Orvik.Desktop.Tests.LevelPlay;

public class FirstLevelWindowTests
{
    // The pile of the first level lies in this part of the 720 x 1280 canvas; the tray with its locked slot is below it.
    private const int Left = 180, Right = 540, Top = 420, Bottom = 700, Step = 28;

    /// <summary>
    /// Taps a grid over the pile, sweep after sweep. The first level has three kinds of three, so the
    /// seven-slot tray can never fill without a triple: every tap that lands on an item brings the win nearer.
    /// </summary>
    private static string Script(string before, string during)
    {
        var s = new StringBuilder();
        s.AppendLine(CultureInfo.InvariantCulture, $"3.5 screenshot {before}");
        var t = 4.0;
        for (var sweep = 0; sweep < 4; sweep++)
        {
            // Every other sweep taps between the points of the one before, so that no small item hides in the gaps.
            var shift = sweep % 2 * Step / 2;
            for (var y = Top + shift; y < Bottom; y += Step)
            {
                for (var x = Left + shift; x < Right; x += Step)
                {
                    s.AppendLine(CultureInfo.InvariantCulture, $"{t:0.00} tap {x} {y}");
                    t += 0.12;
                    if (sweep == 0 && y == Top + 4 * Step && x == Left) s.AppendLine(CultureInfo.InvariantCulture, $"{t:0.00} screenshot {during}");
                }
            }
        }
        return s.ToString();
    }

    [WindowFact]
    public void TheFirstLevelIsPlayedByTapsToItsWinWithTheTrayAndPileOnScreen()
    {
        var dir = HostProcess.TempDir("level1");
        var before = Path.Combine(dir, "before.png");
        var during = Path.Combine(dir, "during.png");
        var end = Path.Combine(dir, "end.png");
        var script = Path.Combine(dir, "taps.txt");
        File.WriteAllText(script, Script(before, during));
        var r = HostProcess.Run(["--frames", "4200", "--seed", "3", "--level", "1", "--script", script, "--screenshot", end,
            "--data-dir", Path.Combine(dir, "data")], timeoutSeconds: 240);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("OnGameStarted level=1", r.Output, StringComparison.Ordinal);
        Assert.Contains("OnGameFinished level=1", r.Output, StringComparison.Ordinal);
        Assert.Contains("completed=True", r.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("completed=False", r.Output, StringComparison.Ordinal);

        // Mid-play the tray row holds items it did not hold before the first tap, and the pile still shows.
        var a = PngImage.Load(before);
        var b = PngImage.Load(during);
        var changedInTray = 0;
        for (var y = 675; y < 715; y++)
            for (var x = 70; x < 420; x++)
                if (Differs(a.Pixel(x, y), b.Pixel(x, y))) changedInTray++;
        Assert.True(changedInTray > 400, $"{changedInTray} tray pixels changed");
        Assert.True(b.DistinctColours() > 500, $"{b.DistinctColours()} colours");
    }

    private static bool Differs((byte R, byte G, byte B) p, (byte R, byte G, byte B) q) =>
        Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60;
}
