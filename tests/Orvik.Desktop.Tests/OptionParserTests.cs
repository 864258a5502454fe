using Orvik.Desktop.Hosting;
using Orvik.Game.Level;

namespace Orvik.Desktop.Tests;

public class OptionParserTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        var (o, error) = OptionParser.Parse(["--data-dir", "/tmp/d", "--window", "720x1280", "--scene", "Game", "--level", "12",
            "--seed", "-5", "--frames", "30", "--screenshot", "out/a.png", "--script", "s.txt", "--msaa",
            "--open-url", "https://orvik.example/open?tags=x", "--lang", "ja", "--quality", "low"]);
        Assert.Null(error);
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
        }, o);
    }

    [Fact]
    public void DefaultsAreAPortraitWindowAndTheGamesOwnStart()
    {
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
        var (o, error) = OptionParser.Parse(args.Split(' '));
        Assert.Null(error);
        Assert.Equal("Gallery", o!.Scene);
    }

    [Theory]
    [InlineData("--window", "--window: missing value (expected WIDTHxHEIGHT like 540x960)")]
    [InlineData("--window 540", "--window: expected WIDTHxHEIGHT like 540x960 with sides from 90 to 8192, got \"540\"")]
    [InlineData("--window 540x", "--window: expected WIDTHxHEIGHT like 540x960 with sides from 90 to 8192, got \"540x\"")]
    [InlineData("--window 10x960", "--window: expected WIDTHxHEIGHT like 540x960 with sides from 90 to 8192, got \"10x960\"")]
    [InlineData("--window -540x960", "--window: expected WIDTHxHEIGHT like 540x960 with sides from 90 to 8192, got \"-540x960\"")]
    [InlineData("--frames 0", "--frames: expected a frame count of 1 or more, got \"0\"")]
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
    [InlineData("--gallery --scene Game", "--gallery: starts the \"Gallery\" scene, but --scene asked for \"Game\"")]
    public void BadInputNamesTheOptionAndWhatWasExpected(string args, string message)
    {
        var (o, error) = OptionParser.Parse(args.Split(' '));
        Assert.Null(o);
        Assert.Equal(message, error);
    }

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

    [Fact]
    public void UsageListsEveryOptionAndTheKeys()
    {
        foreach (var option in new[] { "--data-dir", "--window", "--scene", "--level", "--seed", "--frames", "--screenshot", "--script", "--open-url", "--gallery", "--msaa", "--lang", "--quality", "--help" })
            Assert.Contains(option, DesktopOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("Escape", DesktopOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("left mouse button", DesktopOptions.Usage, StringComparison.Ordinal);
    }
}
