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
        var data = Path.Combine(dir, "data");
        var r = HostProcess.Run(["--frames", "400", "--seed", "5", "--level", "10", "--script", script, "--data-dir", data], timeoutSeconds: 180);
        Assert.True(r.ExitCode == 0, r.All);
        // One booster each, spent because each did its job; the second freeze finds none left. The
        // analytics store says so, as the event analytics service received it.
        var export = Path.Combine(dir, "events.jsonl");
        Assert.Equal(0, HostProcess.Run(["--analytics-export", export, "--data-dir", data], withDisplay: false).ExitCode);
        var reports = File.ReadLines(export).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("service").GetString() == "event_analytics")
            .Select(e => e.GetProperty("name").GetString() + " " + e.GetProperty("params").GetRawText()).ToList();
        Assert.Contains("Use_Items {\"level\":10,\"item_name\":\"Hint\",\"item_num\":3}", reports);
        Assert.Contains("Use_Items {\"level\":10,\"item_name\":\"TimeFreeze\",\"item_num\":1}", reports);
        Assert.Contains("Items_Coin_Show {\"level\":10,\"use_coin\":100,\"all_coin\":0,\"item_name\":\"TimeFreeze\"}", reports);

        // The countdown plate (top centre, right of its clock icon) turns from orange to ice blue while frozen.
        var (rb, gb, bb) = PngImage.Load(before).Pixel(340, 40);
        var (rf, gf, bf) = PngImage.Load(frozen).Pixel(340, 40);
        Assert.True(rb > 200 && bb < 100 && bf > 200 && gf > 150 && gf > gb + 60, $"plate {rb},{gb},{bb} then {rf},{gf},{bf}");
    }
}
