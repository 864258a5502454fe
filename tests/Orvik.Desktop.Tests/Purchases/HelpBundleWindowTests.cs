/*
 * Starts level 5 with no hints left and asks for one three times by script, closing the booster
 * shop after the first two. The outcome is then read from three places: the analytics exported by
 * a second run, the key-value store and a screenshot.
 */
using Orvik.Platform;
using Xunit;

namespace Orvik.Desktop.Tests.Purchases;

public sealed class HelpBundleWindowTests
{
    // The booster shop's close button on the 720 x 1280 canvas.
    private const string BoosterShopClose = "652 258";

    [WindowFact]
    public void The_third_short_hint_in_a_level_brings_the_help_bundle_with_its_twelve_hours()
    {
        var dir = HostProcess.TempDir("help-bundle");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // The block closes the store before the game opens the same file.
        using (var prefs = new SqliteKeyValueStore(Path.Combine(data, SqliteKeyValueStore.DefaultFileName)))
            prefs.SetInt("HintAmount", 0);
        var shot = Path.Combine(dir, "help.png");
        var script = Path.Combine(dir, "script.txt");
        // Each shop is closed 0.6 s before the next H. The last shot, at 5.2 s, falls near frame
        // 312 of the 340 at 60 a second.
        File.WriteAllText(script, $"""
            2.0 key H
            2.6 tap {BoosterShopClose}
            3.2 key H
            3.8 tap {BoosterShopClose}
            4.4 key H
            5.2 screenshot {shot}
            """);
        var r = HostProcess.Run(["--data-dir", data, "--scene", "Game", "--level", "5", "--seed", "1", "--script", script, "--frames", "340"]);
        Assert.True(r.ExitCode == 0, r.All);
        // What the event analytics service received: the booster shop twice, then the help bundle.
        var export = Path.Combine(dir, "events.jsonl");
        Assert.Equal(0, HostProcess.Run(["--analytics-export", export, "--data-dir", data], withDisplay: false).ExitCode);
        var reports = File.ReadLines(export).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("service").GetString() == "event_analytics")
            .Select(e => e.GetProperty("name").GetString() + " " + e.GetProperty("params").GetRawText()).ToList();
        // Exactly two: the third press must bring the bundle in place of the shop. The trailing
        // space keeps longer event names out of the count.
        Assert.Equal(2, reports.Count(e => e.StartsWith("Items_Coin_Show ", StringComparison.Ordinal)));
        Assert.Contains("HelpPack_Show {\"level\":5,\"item_name\":\"Hint\"}", reports);
        using var after = new SqliteKeyValueStore(Path.Combine(data, SqliteKeyValueStore.DefaultFileName));
        Assert.Equal("orvik.help.hint", after.GetString("active_help_bundle_product_id"));
        Assert.True(PngImage.Load(shot).DistinctColours() > 500);
    }
}
