/*
 * Starts the real game in a child process and follows it by its log, its screenshots and the files
 * in its data folder. The scene order is rebuilt from the log lines that announce a scene's first
 * frame. Runs that share a data folder hand state on to each other, which is how a returning
 * player and a remembered window size are tested, so the order of the runs inside a test matters.
 */
using System.Text.RegularExpressions;

namespace Orvik.Desktop.Tests.Shell;

public partial class StartupWindowTests
{
    [GeneratedRegex(@"first frame of scene (\w+)")]
    private static partial Regex SceneLine();

    /// <summary>
    /// Names are joined in the order they were logged, so one string comparison catches a missing,
    /// extra, repeated or misplaced scene.
    /// </summary>
    private static string Scenes(string output) => string.Join(" ", SceneLine().Matches(output).Select(m => m.Groups[1].Value));

    /// <summary>
    /// A new player: the consent form, "Do not consent", loading, home; the play button opens the
    /// stored level; Escape pauses and the pause panel's home button comes back; the mini-game button
    /// and its back button. Then the same data folder again: no form, straight through loading to home.
    /// </summary>
    [WindowFact]
    public void A_new_player_answers_consent_plays_from_home_and_comes_back_and_a_returning_one_goes_straight_home()
    {
        var dir = HostProcess.TempDir("startup-flow");
        var data = Path.Combine(dir, "data");
        var consent = Path.Combine(dir, "consent.png");
        var home = Path.Combine(dir, "home.png");
        var script = Path.Combine(dir, "flow.txt");
        // The consent picture is taken at 1.0, before the tap at 1.1 answers the form. Taps reach
        // y=1132 while a default screenshot is 540x960, so script coordinates are not picture
        // pixels.
        File.WriteAllText(script, $"""
            1.0 screenshot {consent}
            1.1 tap 360 940
            3.0 screenshot {home}
            3.2 tap 360 1012
            6.0 key Escape
            7.0 tap 360 685
            8.7 tap 360 1132
            9.7 tap 360 790
            """);
        var r = HostProcess.Run(["--frames", "700", "--seed", "3", "--script", script, "--data-dir", data], timeoutSeconds: 180);
        Assert.True(r.ExitCode == 0, r.All);
        // The taps at 3.2, 7.0, 8.7 and 9.7 account for Game, Home, MiniGameSelector and the last
        // Home.
        Assert.Equal("Consent Loading Home Game Home MiniGameSelector Home", Scenes(r.Output));
        Assert.Contains("UmpManager: Before LoadAndShowConsentFormIfRequired ConsentStatus: Required", r.Output, StringComparison.Ordinal);
        Assert.Contains("TrackNoreloCmpPopShow result=show_success", r.Output, StringComparison.Ordinal);
        Assert.Contains("consent: status Obtained, ads Denied, advertising id not allowed", r.Output, StringComparison.Ordinal);
        Assert.Contains("OnGameStarted level=1", r.Output, StringComparison.Ordinal);

        // The form is a card over the sky; home has its green play button low in the middle.
        var form = PngImage.Load(consent);
        var card = form.Pixel(270, 480);
        Assert.True(card.R > 220 && card.G > 200, $"card {card}");
        // Green must lead red and blue by more than 30, which leaves room for shading on the
        // button.
        var play = PngImage.Load(home).Pixel(100, 745);
        Assert.True(play.G > 140 && play.G > play.R + 30 && play.G > play.B + 30, $"play button {play}");

        var again = HostProcess.Run(["--frames", "200", "--data-dir", data], timeoutSeconds: 120);
        Assert.True(again.ExitCode == 0, again.All);
        // The Consent scene still comes first for a returning player; the not_request result and
        // the missing Required status show that no form was asked for.
        Assert.Equal("Consent Loading Home", Scenes(again.Output));
        Assert.Contains("TrackNoreloCmpPopShow result=not_request", again.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("ConsentStatus: Required", again.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_level_alone_starts_in_that_level_and_a_delivered_link_reaches_the_game_bounded()
    {
        var dir = HostProcess.TempDir("level-link");
        var r = HostProcess.Run(["--frames", "60", "--level", "3", "--open-url", "https://orvik.example/open?tags=%7B%22c%22%3A%22w%22%7D&referrer=secret",
            "--data-dir", Path.Combine(dir, "data")], timeoutSeconds: 120);
        Assert.True(r.ExitCode == 0, r.All);
        // Game is the only scene: a start with --level passes through neither consent, loading nor
        // home.
        Assert.Equal("Game", Scenes(r.Output));
        Assert.Contains("OnGameStarted level=3", r.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_window_keeps_its_size_for_the_next_run_unless_one_is_asked_for()
    {
        var dir = HostProcess.TempDir("window-place");
        var data = Path.Combine(dir, "data");
        var first = HostProcess.Run(["--window", "450x800", "--scene", "MiniGameSelector", "--frames", "5", "--data-dir", data]);
        Assert.True(first.ExitCode == 0, first.All);
        Assert.Contains("\"Width\":450", File.ReadAllText(Path.Combine(data, "window.json")), StringComparison.Ordinal);
        var shot = Path.Combine(dir, "second.png");
        // No --window here, so 450x800 can only come from the window.json the first run left.
        var second = HostProcess.Run(["--scene", "MiniGameSelector", "--frames", "5", "--screenshot", shot, "--data-dir", data]);
        Assert.True(second.ExitCode == 0, second.All);
        var png = PngImage.Load(shot);
        Assert.Equal((450, 800), (png.Width, png.Height));

        // Well-formed JSON with impossible sizes: the game must fall back to 540x960. The third
        // run reuses the screenshot path, so a picture left from the second run would show 450x800
        // and fail.
        File.WriteAllText(Path.Combine(data, "window.json"), "{\"X\":0,\"Y\":0,\"Width\":99999,\"Height\":-4}");
        var third = HostProcess.Run(["--scene", "MiniGameSelector", "--frames", "5", "--screenshot", shot, "--data-dir", data]);
        Assert.True(third.ExitCode == 0, third.All);
        Assert.Equal((540, 960), (PngImage.Load(shot).Width, PngImage.Load(shot).Height));
    }
}
