/*
 * Runs the desktop game as a separate process through HostProcess.Run and judges it from outside,
 * by exit code, printed text and saved PNG files. The plain facts pass withDisplay: false, so what
 * they expect must be settled before a window is needed: help ends with 0, bad options and bad
 * scripts with 2. The WindowFact tests let frames be drawn, then load the screenshots with
 * PngImage and sample pixels, or damage a table in a copy of the game and read the error.
 */
namespace Orvik.Desktop.Tests;

public class HostProcessTests
{
    [Fact]
    public void WithoutADisplayItSaysSoAndExitsBeforeOpeningAWindow()
    {
        var r = HostProcess.Run(["--frames", "5"], withDisplay: false);
        Assert.NotEqual(0, r.ExitCode);
        Assert.Equal("no display: set DISPLAY or run under xvfb-run", r.Error.Trim());
    }

    /// <summary>
    /// Each case is split at single spaces into the argument list, so "--frames x" arrives as two
    /// arguments. There is no display here, so options have to be checked first or the no-display
    /// message would appear instead.
    /// </summary>
    [Theory]
    [InlineData("--frames x", "--frames: expected a frame count of 1 or more, got \"x\"")]
    [InlineData("--bogus", "unknown option \"--bogus\" (see --help)")]
    public void ABadOptionPrintsOneLineAndExitsWithTwo(string args, string message)
    {
        var r = HostProcess.Run(args.Split(' '), withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal(message, r.Error.Trim());
    }

    [WindowFact]
    public void ADamagedTableStopsTheGameWithOneLineNamingTheFileAndRow()
    {
        var game = HostProcess.CopyOfGame("damaged-table");
        File.AppendAllText(Path.Combine(game, "content", "data", "tables", "LevelDesign.csv"), "1,2,3\n");
        // The tables are read when the game scene starts.
        var r = HostProcess.Run(["--scene", "Game", "--frames", "5", "--data-dir", Path.Combine(game, "save")], gameDir: game);
        Assert.Equal(1, r.ExitCode);
        var errors = r.All.Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal)).ToList();
        // The whole list is compared, so a second error line fails the test too.
        Assert.Equal(["[error] the game stopped: LevelDesign.csv line 222: 3 columns, expected 8 (LEVEL,Time,Amount,Mode,Type,Coins,Targets,IncludeItems)"], errors);
        // Stack trace frames in .NET start with this text, so a trace printed beside the error is
        // caught.
        Assert.DoesNotContain("   at ", r.All, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsTheOptions()
    {
        var r = HostProcess.Run(["--help"], withDisplay: false);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--screenshot PATH", r.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void ARunDrawsTheSceneAndSavesTheLastFrame()
    {
        var dir = HostProcess.TempDir("smoke");
        // The test does not create the shots folder itself, so the run has to make it before
        // saving.
        var shot = Path.Combine(dir, "shots", "last.png");
        var r = HostProcess.Run(["--scene", "Game", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"), "--seed", "3"]);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.Contains("first frame drawn", r.Output, StringComparison.Ordinal);
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A scene, not a cleared screen: the background gradient alone gives many shades, the models more.
        Assert.True(png.DistinctColours() > 500, $"{png.DistinctColours()} colours");
        Assert.NotEqual(png.Pixel(270, 5), png.Pixel(270, 954));
    }

    [WindowFact]
    public void AWideWindowShowsTheGameBetweenBars()
    {
        var dir = HostProcess.TempDir("wide");
        var shot = Path.Combine(dir, "wide.png");
        var r = HostProcess.Run(["--window", "800x600", "--frames", "3", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(r.ExitCode == 0, r.All);
        var png = PngImage.Load(shot);
        Assert.Equal((800, 600), (png.Width, png.Height));
        // The viewport is 338 x 600 at x 231; left and right of it are the dark bars.
        var bar = png.Pixel(10, 300);
        // With bars at x 0 to 230 and 569 to 799, x 10 and x 790 lie well inside them, while x 400
        // below is in the game.
        Assert.Equal(bar, png.Pixel(790, 300));
        Assert.True(bar.R < 40 && bar.G < 40 && bar.B < 40, $"bar {bar}");
        Assert.NotEqual(bar, png.Pixel(400, 5));
    }

    [WindowFact]
    public void AScriptDrivesTheGameAndTakesItsScreenshots()
    {
        var dir = HostProcess.TempDir("script");
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, $"""
            # tap the middle, press a key, take a picture
            0.1 tap 360 640
            0.2 key H
            0.3 screenshot {Path.Combine(dir, "mid.png")}
            """);
        var r = HostProcess.Run(["--scene", "Game", "--script", script, "--frames", "40", "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(r.ExitCode == 0, r.All);
        Assert.True(PngImage.Load(Path.Combine(dir, "mid.png")).DistinctColours() > 100);
    }

    [Fact]
    public void ABadScriptNamesTheFileAndLine()
    {
        var dir = HostProcess.TempDir("badscript");
        var script = Path.Combine(dir, "bad.txt");
        File.WriteAllText(script, "0.1 tap 360 640\n0.2 wave hello\n");
        // Read before the window opens, so no display is needed to see the error.
        var r = HostProcess.Run(["--script", script], withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal($"{script}:2: unknown action \"wave\" (expected press, move, release, tap, key or screenshot)", r.Error.Trim());
    }
}
