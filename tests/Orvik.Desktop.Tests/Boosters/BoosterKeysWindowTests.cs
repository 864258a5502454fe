namespace Orvik.Desktop.Tests.Boosters;

public class BoosterKeysWindowTests
{
    [WindowFact]
    public void TheBoosterKeysUseTheBoostersAndTheLastFreezeOpensTheShop()
    {
        var dir = HostProcess.TempDir("booster-keys");
        var before = Path.Combine(dir, "before.png");
        var frozen = Path.Combine(dir, "frozen.png");
        var shop = Path.Combine(dir, "shop.png");
        var script = Path.Combine(dir, "keys.txt");
        File.WriteAllText(script, $"""
            3.0 screenshot {before}
            3.2 key H
            4.2 key F
            4.8 screenshot {frozen}
            5.0 key F
            5.8 screenshot {shop}
            """);
        var r = HostProcess.Run(["--frames", "400", "--seed", "5", "--level", "10", "--script", script, "--data-dir", Path.Combine(dir, "data")], timeoutSeconds: 180);
        Assert.True(r.ExitCode == 0, r.All);
        // One booster each, spent because each did its job; the second freeze finds none left.
        Assert.Contains("TrackNoreloUseFunction level=10 function=Hint count=3", r.Output, StringComparison.Ordinal);
        Assert.Contains("TrackNoreloUseFunction level=10 function=TimeFreeze count=1", r.Output, StringComparison.Ordinal);
        Assert.Contains("TrackNoreloFunctionShopPanelShow level=10 useCoin=100 allCoin=0 function=TimeFreeze", r.Output, StringComparison.Ordinal);

        // The countdown plate (top centre, right of its clock icon) turns from orange to ice blue while frozen.
        var (rb, gb, bb) = PngImage.Load(before).Pixel(340, 40);
        var (rf, gf, bf) = PngImage.Load(frozen).Pixel(340, 40);
        Assert.True(rb > 200 && bb < 100 && bf > 200 && gf > 150 && gf > gb + 60, $"plate {rb},{gb},{bb} then {rf},{gf},{bf}");
    }
}
