/*
 * Pins down the command line contract: OptionParser.Parse returns a pair, with options and a null
 * error on success, or null options and one exact message on failure. The accepting tests compare
 * the parsed values, and the refusing one compares the whole message, so a change of wording in
 * the parser must be made here as well. Two further tests follow --now into the clock that
 * DesktopHost builds from it and check the usage text. No window is opened.
 */
using Orvik.Desktop.Hosting;
using Orvik.Game.Level;

namespace Orvik.Desktop.Tests;

public class OptionParserTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // Some values are translated on the way: the code ja becomes the name Japanese, and low
        // becomes quality 1. The seed -5 shows that a single leading dash still makes a value and
        // not an option.
        var (o, error) = OptionParser.Parse(["--data-dir", "/tmp/d", "--window", "720x1280", "--scene", "Game", "--level", "12",
            "--seed", "-5", "--frames", "30", "--screenshot", "out/a.png", "--script", "s.txt", "--msaa", "--skin", "2", "--analytics",
            "--analytics-export", "out/events.jsonl", "--open-url", "https://orvik.example/open?tags=x", "--lang", "ja", "--quality", "low"]);
        Assert.Null(error);
        // The whole object is compared by value, so an option that also disturbed a property not
        // listed here, such as Help or Now, would fail the test.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/d",
            WindowWidth = 720,
            WindowHeight = 1280,
            WindowGiven = true,
            OpenUrl = "https://orvik.example/open?tags=x",
            Scene = "Game",
            Level = 12,
            Seed = -5,
            Frames = 30,
            ScreenshotPath = "out/a.png",
            ScriptPath = "s.txt",
            Msaa = true,
            Language = "Japanese",
            Quality = 1,
            Skin = "2",
            AnalyticsReport = true,
            AnalyticsExportPath = "out/events.jsonl",
        }, o);
    }

    [Fact]
    public void DefaultsAreAPortraitWindowAndTheGamesOwnStart()
    {
        // An empty command line is valid. Scene and Frames stay null and not some default value,
        // so "not given" can be told apart from a given one.
        var (o, _) = OptionParser.Parse([]);
        Assert.Equal((540, 960), (o!.WindowWidth, o.WindowHeight));
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
        Assert.False(o.Help);
    }

    [Theory]
    [InlineData("--gallery")]
    [InlineData("--gallery --scene Gallery")]
    public void GalleryStartsTheGalleryScene(string args)
    {
        // Naming the Gallery scene next to --gallery is redundant but allowed; a different scene
        // is a conflict, covered by the last case of the bad input below.
        var (o, error) = OptionParser.Parse(args.Split(' '));
        Assert.Null(error);
        Assert.Equal("Gallery", o!.Scene);
    }

    /// <summary>
    /// A word starting with two dashes is not taken as a value: "--frames --seed 3" reports a
    /// missing value, while "--frames -3" reads -3 and refuses it for its range. The seed
    /// 99999999999 is a whole number but exceeds the 32-bit maximum of 2147483647. A trailing Z on
    /// --now is refused because the time is meant as local.
    /// </summary>
    [Theory]
    [InlineData("--window", "--window: missing value (expected WIDTHxHEIGHT like 540x960)")]
    [InlineData("--window 540", "--window: expected WIDTHxHEIGHT like 540x960 with sides from 90 to 8192, got \"540\"")]
    [InlineData("--window 540x", "--window: expected WIDTHxHEIGHT like 540x960 with sides from 90 to 8192, got \"540x\"")]
    [InlineData("--window 10x960", "--window: expected WIDTHxHEIGHT like 540x960 with sides from 90 to 8192, got \"10x960\"")]
    [InlineData("--window -540x960", "--window: expected WIDTHxHEIGHT like 540x960 with sides from 90 to 8192, got \"-540x960\"")]
    [InlineData("--frames 0", "--frames: expected a frame count of 1 or more, got \"0\"")]
    [InlineData("--skin ../../x", "--skin: expected a skin name of letters and digits (1 or 2), got \"../../x\"")]
    [InlineData("--skin", "--skin: missing value (expected a skin name like 1 or 2)")]
    [InlineData("--analytics-export", "--analytics-export: missing value (expected a file for the JSON lines)")]
    [InlineData("--frames ten", "--frames: expected a frame count of 1 or more, got \"ten\"")]
    [InlineData("--frames -3", "--frames: expected a frame count of 1 or more, got \"-3\"")]
    [InlineData("--frames --seed 3", "--frames: missing value (expected a frame count of 1 or more)")]
    [InlineData("--level 0", "--level: expected a level number of 1 or more, got \"0\"")]
    [InlineData("--level 2.5", "--level: expected a level number of 1 or more, got \"2.5\"")]
    [InlineData("--seed 99999999999", "--seed: expected a whole number, got \"99999999999\"")]
    [InlineData("--scene", "--scene: missing value (expected a scene name)")]
    [InlineData("--data-dir", "--data-dir: missing value (expected a folder)")]
    [InlineData("--screenshot", "--screenshot: missing value (expected a PNG file path)")]
    [InlineData("--script", "--script: missing value (expected a script file)")]
    [InlineData("--fullscreen", "unknown option \"--fullscreen\" (see --help)")]
    [InlineData("game.db", "unknown option \"game.db\" (see --help)")]
    [InlineData("--lang", "--lang: missing value (expected a language name or code)")]
    [InlineData("--lang fr", "--lang: no language \"fr\"; one of: English (en), Chinese (Simplified) (zh-Hans), Chinese (Traditional) (zh-Hant), Portuguese (pt), Spanish (Spain) (es-ES), Spanish (Mexico) (es-MX), Russian (ru), Japanese (ja), German (de)")]
    [InlineData("--quality best", "--quality: no quality level \"best\"; one of: low, normal, very-low, medium, high, very-high, ultra, 0 to 5")]
    [InlineData("--quality 6", "--quality: no quality level \"6\"; one of: low, normal, very-low, medium, high, very-high, ultra, 0 to 5")]
    [InlineData("--now", "--now: missing value (expected a local date and time like 2026-12-24T10:00)")]
    [InlineData("--now 24.12.2026", "--now: expected a local date and time like 2026-12-24T10:00 (seconds optional), got \"24.12.2026\"")]
    [InlineData("--now 2026-02-30T10:00", "--now: expected a local date and time like 2026-12-24T10:00 (seconds optional), got \"2026-02-30T10:00\"")]
    [InlineData("--now 2026-12-24T10:00Z", "--now: expected a local date and time like 2026-12-24T10:00 (seconds optional), got \"2026-12-24T10:00Z\"")]
    [InlineData("--now 2026-12-24T10:00 --replay r.jsonl", "--now: a recorded or replayed run keeps a clock of its own")]
    [InlineData("--gallery --scene Game", "--gallery: starts the \"Gallery\" scene, but --scene asked for \"Game\"")]
    public void BadInputNamesTheOptionAndWhatWasExpected(string args, string message)
    {
        // Splitting at each space means that a case here cannot hold a value with a space in it;
        // tests that need one pass the array themselves.
        var (o, error) = OptionParser.Parse(args.Split(' '));
        // No half-filled options come back along with an error.
        Assert.Null(o);
        Assert.Equal(message, error);
    }

    /// <summary>
    /// Names and codes match whatever their case, as zh-hant, DE and Ultra show. Quality numbers do
    /// not follow the order of the names in the error message: very-low is 0, low is 1 and normal
    /// is 2.
    /// </summary>
    [Theory]
    [InlineData("zh-hant", "Chinese (Traditional)", "normal", 2)]
    [InlineData("Spanish (Mexico)", "Spanish (Mexico)", "very-low", 0)]
    [InlineData("DE", "German", "Ultra", 5)]
    public void A_language_by_name_or_code_and_a_quality_by_name_or_number(string lang, string language, string quality, int level)
    {
        var (o, error) = OptionParser.Parse(["--lang", lang, "--quality", quality]);
        Assert.Null(error);
        Assert.Equal((language, level), (o!.Language, o.Quality));
    }

    /// <summary>
    /// The date and time may be joined by a T or a space, seconds default to zero, and a date alone
    /// means midnight.
    /// </summary>
    [Theory]
    [InlineData("2026-12-24T10:00", 2026, 12, 24, 10, 0, 0)]
    [InlineData("2026-12-24T23:59:30", 2026, 12, 24, 23, 59, 30)]
    [InlineData("2027-03-26 08:15", 2027, 3, 26, 8, 15, 0)]
    [InlineData("2027-01-03", 2027, 1, 3, 0, 0, 0)]
    public void Now_is_a_local_date_and_time(string text, int y, int mo, int d, int h, int mi, int s)
    {
        var (o, error) = OptionParser.Parse(["--now", text]);
        Assert.Null(error);
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), o!.Now);
        // DateTime equality ignores Kind, so the line above would pass for a UTC value too.
        // Unspecified shows that no time zone was attached while parsing.
        Assert.Equal(DateTimeKind.Unspecified, o.Now!.Value.Kind);
    }

    [Fact]
    public void The_clock_set_by_now_reads_that_local_time_and_runs_on()
    {
        var local = new DateTime(2026, 12, 24, 10, 0, 0);
        var clock = DesktopHost.StartClock(local);
        var utcNow = DateTimeOffset.FromUnixTimeMilliseconds(clock.NowMilliseconds).UtcDateTime;
        // The clock counts UTC milliseconds, so the local time is only recovered by adding the
        // offset it reports for that moment.
        var readBack = utcNow + clock.LocalOffset(utcNow);
        // The clock is already running, so the time read back may be a little past 10:00 but never
        // before it.
        Assert.InRange((readBack - local).TotalSeconds, 0, 5);
        var before = clock.NowMilliseconds;
        Thread.Sleep(30);
        // A clock frozen at the given time would show 0 here. The lower bound sits under the 30 ms
        // sleep to allow for coarse timers, the upper one leaves room for a busy machine.
        Assert.InRange(clock.NowMilliseconds - before, 20, 5000);
        // Without --now the host uses the real system clock.
        Assert.IsType<Orvik.Platform.SystemClock>(DesktopHost.StartClock(null));
    }

    [Fact]
    public void UsageListsEveryOptionAndTheKeys()
    {
        // This list is kept by hand: a new option is only checked once it is added here.
        foreach (var option in new[] { "--data-dir", "--window", "--scene", "--level", "--seed", "--frames", "--screenshot", "--script", "--open-url", "--gallery", "--msaa", "--lang", "--quality", "--now", "--help" })
            Assert.Contains(option, DesktopOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("Escape", DesktopOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("left mouse button", DesktopOptions.Usage, StringComparison.Ordinal);
    }
}
