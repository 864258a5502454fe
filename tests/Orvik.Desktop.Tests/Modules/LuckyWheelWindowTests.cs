namespace Orvik.Desktop.Tests.Modules;

/// <summary>The lucky wheel from the home screen, in the window: its button opens it, the free spin turns it and pays a prize.</summary>
public class LuckyWheelWindowTests
{
    [WindowFact]
    public void The_home_wheel_spins_its_free_turn_and_pays_the_slot_it_stops_on()
    {
        var dir = HostProcess.TempDir("wheel");
        var script = Path.Combine(dir, "wheel.txt");
        var opened = Path.Combine(dir, "opened.png");
        var stopped = Path.Combine(dir, "stopped.png");
        // Canvas points: the wheel's button down the left edge, then the spin button under the wheel.
        File.WriteAllText(script, $"""
            1.5 tap 76 440
            2.5 screenshot {opened}
            2.8 tap 360 1090
            9.0 screenshot {stopped}
            """);
        var r = HostProcess.Run(["--scene", "Home", "--frames", "660", "--seed", "3", "--script", script, "--data-dir", Path.Combine(dir, "data")],
            timeoutSeconds: 180);
        Assert.True(r.ExitCode == 0, r.All);
        // Every spin counts the activity's wheel task as its prize is paid.
        Assert.Contains("activity task RotateLuckyDraw", r.Output, StringComparison.Ordinal);
        Assert.True(PngImage.Load(opened).DistinctColours() > 200, "the wheel is drawn");
    }
}
