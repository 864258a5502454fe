namespace Orvik.Desktop.Tests.Ads;

public class RewardedAdWindowTests
{
    [WindowFact]
    public void ARewardedAdCoversTheGameAndItsCloseButtonGivesTheGameBack()
    {
        var dir = HostProcess.TempDir("rewarded-ad");
        var during = Path.Combine(dir, "during.png");
        var after = Path.Combine(dir, "after.png");
        var script = Path.Combine(dir, "ad.txt");
        // F9 asks the ads facade for a rewarded video ("debug"); the close button (top right) shows after 3 s.
        File.WriteAllText(script, $"""
            2.0 key F9
            3.5 screenshot {during}
            6.5 tap 650 60
            7.5 screenshot {after}
            """);
        var r = HostProcess.Run(["--scene", "Game", "--script", script, "--frames", "540", "--data-dir", Path.Combine(dir, "data"), "--seed", "5"]);
        Assert.True(r.ExitCode == 0, r.All);

        Assert.Contains("the game is paused for a full-screen ad", r.Output, StringComparison.Ordinal);
        Assert.Contains("closed before its end, no reward", r.Output, StringComparison.Ordinal);
        Assert.Contains("the game resumes after the full-screen ad", r.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("debug video: reward", r.Output, StringComparison.Ordinal);

        // Left of the sponsor scene the card's deep violet backdrop covers the game; after the close the game shows there again.
        var card = PngImage.Load(during).Pixel(10, 480);
        Assert.True(Math.Abs(card.R - 41) < 12 && Math.Abs(card.G - 26) < 12 && Math.Abs(card.B - 77) < 12, $"card backdrop {card}");
        var game = PngImage.Load(after).Pixel(10, 480);
        Assert.True(Math.Abs(game.R - card.R) + Math.Abs(game.G - card.G) + Math.Abs(game.B - card.B) > 90, $"game {game} vs card {card}");
    }
}
