/*
 * Seeds a data folder, plays a script in the real window under a pretended date, and judges the
 * run by what it leaves behind: screenshots, the key-value store and the exported analytics.
 * Prepare writes the store before the game starts, HostProcess.Run plays, and Events then starts
 * the program a second time to export the events. The steps share one data folder, so their order
 * matters, and the tests close their own store handle before the next process starts.
 */
using System.Text.Json;
using Orvik.Platform;

namespace Orvik.Desktop.Tests.Modules;

/// <summary>The Christmas activity in the window on a day of its own (--now): it opens by itself, a claim pays, a level moves a task.</summary>
public class ActivityWindowTests
{
    // Canvas points (720 x 1280): the first task's claim button, the panel's close button, the play
    // button, and the middle stage's price on the bundle bar.
    private const string Claim = "563 289";
    private const string Close = "681 97";
    private const string Play = "360 1009";
    /// <summary>
    /// A screenshot pixel, not a canvas point: the default window of 540 x 960 is three quarters of
    /// the canvas, so canvas (360, 1076) is read at pixel (270, 807).
    /// </summary>
    private static readonly (int x, int y) MiddleStagePrice = (360 * 3 / 4, 1076 * 3 / 4);

    private static string Prepare(string dir)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // Disposed when the method returns, so the store is closed before the game opens the same
        // file.
        using var prefs = new SqliteKeyValueStore(Path.Combine(data, SqliteKeyValueStore.DefaultFileName));
        // A player on level 2 with hints, two discount points into this year's activity.
        prefs.SetInt("Level", 2);
        prefs.SetInt("HintAmount", 10);
        prefs.SetString("activity_name", "christmas_2026");
        // One short of the middle stage: the single claim in the script has to bring the third
        // point.
        prefs.SetInt("activity_bundle_discount_point", 2);
        return data;
    }

    /// <summary>
    /// Gives each event as its name, a space and its raw JSON parameters. GetRawText keeps the text
    /// as it was written, so expected strings must match key order and spacing too.
    /// </summary>
    private static List<string> Events(string data, string dir)
    {
        var export = Path.Combine(dir, "events.jsonl");
        var r = HostProcess.Run(["--analytics-export", export, "--data-dir", data], withDisplay: false);
        Assert.True(r.ExitCode == 0, r.All);
        return File.ReadLines(export).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("service").GetString() == "event_analytics")
            .Select(e => e.GetProperty("name").GetString() + " " + e.GetProperty("params").GetRawText()).ToList();
    }

    /// <summary>
    /// Tells the active price by its colour: (255, 160, 40) passes, while white fails on both green
    /// and blue.
    /// </summary>
    private static bool Orange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 120 and < 200 && p.B < 90;

    [WindowFact]
    public void Inside_its_window_the_activity_opens_by_itself_pays_a_claim_and_counts_a_won_level()
    {
        var dir = HostProcess.TempDir("activity");
        var data = Prepare(dir);
        var opened = Path.Combine(dir, "opened.png");
        var flying = Path.Combine(dir, "flying.png");
        var claimed = Path.Combine(dir, "claimed.png");
        var script = Path.Combine(dir, "script.txt");
        // The flying shot comes 0.35 s after the claim, while the reward is still moving. The ten
        // seeded hints cover all four H presses.
        File.WriteAllText(script, $"""
            1.5 screenshot {opened}
            2.0 tap {Claim}
            2.35 screenshot {flying}
            3.5 screenshot {claimed}
            4.0 tap {Close}
            4.8 tap {Play}
            7.0 key H
            8.5 key H
            10.0 key H
            11.5 key H
            """);
        // 900 frames are 15 s at 60 a second, which leaves 3.5 s after the last hint for the win
        // to be stored.
        var r = HostProcess.Run(["--data-dir", data, "--scene", "Home", "--now", "2026-12-24T10:00", "--script", script, "--frames", "900", "--seed", "2"],
            timeoutSeconds: 180);
        Assert.True(r.ExitCode == 0, r.All);

        using (var prefs = new SqliteKeyValueStore(Path.Combine(data, SqliteKeyValueStore.DefaultFileName)))
        {
            Assert.Equal(3, prefs.GetInt("activity_bundle_discount_point"));
            Assert.True(prefs.GetInt("Coin") >= 30, "the claim's 30 coins are in the wallet");
            // ToDictionary throws on a repeated id, so this also proves that each task is stored
            // once.
            var tasks = JsonDocument.Parse(prefs.GetString("activity_data")).RootElement.EnumerateArray()
                .ToDictionary(t => t.GetProperty("id").GetInt32(), t => (progress: t.GetProperty("progress").GetInt32(), claimed: t.GetProperty("isReceiveReward").GetBoolean()));
            Assert.Equal((1, true), tasks[1]);   // opened the game, claimed
            Assert.Equal((1, false), tasks[2]);  // the won level 2 of "win 3 levels"
            Assert.Equal((3, false), tasks[3]);  // three hints of "use 3 boosters"
            Assert.Equal(3, prefs.GetInt("Level"));
        }

        // The claim's third point moves the bundle to its middle stage: that price turns active.
        Assert.False(Orange(PngImage.Load(opened).Pixel(MiddleStagePrice.x, MiddleStagePrice.y)), "middle stage locked before the claim");
        Assert.True(Orange(PngImage.Load(claimed).Pixel(MiddleStagePrice.x, MiddleStagePrice.y)), "middle stage active after the claim");
        Assert.True(PngImage.Load(flying).DistinctColours() > 500);

        var events = Events(data, dir);
        Assert.Contains("Christmas_Activity_Start {}", events);
        // The collected date follows --now and not the machine's calendar.
        Assert.Contains("Christmas_TaskReward_Collected {\"task_name\":\"login\",\"collected_date\":\"2026-12-24\"}", events);
    }

    [WindowFact]
    public void Outside_every_window_neither_the_activity_nor_the_shop_opens()
    {
        var dir = HostProcess.TempDir("activity-outside");
        var data = Prepare(dir);
        var shot = Path.Combine(dir, "home.png");
        // 150 frames are about 2.5 s; in the other test the activity is already open for its
        // screenshot at 1.5 s, so it would have had time to appear.
        var r = HostProcess.Run(["--data-dir", data, "--scene", "Home", "--now", "2027-02-10T10:00", "--frames", "150", "--screenshot", shot]);
        Assert.True(r.ExitCode == 0, r.All);
        var events = Events(data, dir);
        Assert.DoesNotContain(events, e => e.StartsWith("Christmas_Activity_Start", StringComparison.Ordinal) || e.StartsWith("Easter_Activity_Start", StringComparison.Ordinal));
        using var prefs = new SqliteKeyValueStore(Path.Combine(data, SqliteKeyValueStore.DefaultFileName));
        Assert.Equal("", prefs.GetString("last_activity_show_time"));
        Assert.Equal("", prefs.GetString("last_activity_shop_show_time"));
    }
}
