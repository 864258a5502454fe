using System.Globalization;
using System.Text;

namespace Orvik.Desktop.Tests.LevelPlay;

/// <summary>
/// Levels 1 to 3 played in the window as a player would get through them: the tutorial by taps, the
/// next two by hints, a hint for a video each time the hints run out, with every panel between the
/// levels answered by its button.
/// </summary>
public class SeveralLevelsWindowTests
{
    // Canvas points (720 x 1280, origin top left) of the buttons the script presses.
    private const string NextLevel = "360 889", Claim = "360 920", ShopFree = "496 939", ShopClose = "651 257", AdClose = "650 60", RareClose = "651 278";

    private sealed class Script
    {
        private readonly List<(double t, string line)> _lines = new();
        public void At(double t, string line) => _lines.Add((t, line));

        /// <summary>A hint with none left: the shop opens, its video pays one, the shop closes, the hint goes.</summary>
        public double HintByVideo(double t)
        {
            At(t, "key H");
            At(t + 0.8, "tap " + ShopFree);
            // The local network's rewarded video runs 10 s before it pays.
            At(t + 12.3, "tap " + AdClose);
            At(t + 13.3, "tap " + ShopClose);
            At(t + 14.5, "key H");
            return t + 16.5;
        }

        public override string ToString()
        {
            var s = new StringBuilder();
            foreach (var (t, line) in _lines.OrderBy(l => l.t)) s.AppendLine(CultureInfo.InvariantCulture, $"{t:0.00} {line}");
            return s.ToString();
        }
    }

    [WindowFact]
    public void LevelsOneToThreeArePlayedThroughTheirPanelsToTheFourth()
    {
        var dir = HostProcess.TempDir("several-levels");
        var unlock = Path.Combine(dir, "unlock.png");
        var s = new Script();
        // The tutorial: sweeps of taps over the pile (only the item it points at can be taken, and
        // the hand shows each step before the next is taken), with time to spare.
        const double tutorialEnd = 55;
        var t = 4.0;
        for (var sweep = 0; t < tutorialEnd; sweep++)
        {
            var shift = sweep % 2 * 14;
            for (var y = 420 + shift; y < 700 && t < tutorialEnd; y += 28)
                for (var x = 180 + shift; x < 540 && t < tutorialEnd; x += 28, t += 0.12) s.At(t, $"tap {x} {y}");
        }
        foreach (var k in new[] { tutorialEnd + 1, tutorialEnd + 2, tutorialEnd + 3 }) s.At(k, "tap " + NextLevel);
        // Level 2: three hints owned, a fourth for a video.
        for (var i = 0; i < 3; i++) s.At(tutorialEnd + 7 + i * 1.6, "key H");
        t = s.HintByVideo(tutorialEnd + 12);
        s.At(t + 1, "tap " + Claim);
        s.At(t + 2.5, "tap " + Claim);
        s.At(t + 6, "tap " + NextLevel);
        s.At(t + 7, "tap " + NextLevel);
        // Level 3: five kinds, each hint paid by a video; its pass unlocks a new kind and may offer a rare one.
        t += 10;
        for (var i = 0; i < 5; i++) t = s.HintByVideo(t + 0.5);
        s.At(t + 1, "tap " + Claim);
        s.At(t + 2.5, "tap " + Claim);
        s.At(t + 5, "screenshot " + unlock);
        s.At(t + 6, "tap " + NextLevel);
        s.At(t + 7, "tap " + NextLevel);
        // After level 3 the rare-item offer follows when a video is ready; closing it goes on.
        s.At(t + 9.5, "tap " + RareClose);
        t += 5;
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, s.ToString());
        // Room to spare: under load a frame may hold less game time than a 60th of a second.
        var frames = (int)((t + 20) * 60);

        var r = HostProcess.Run(["--scene", "Game", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "3", "--script", script,
            "--data-dir", Path.Combine(dir, "data")], timeoutSeconds: 600);
        Assert.True(r.ExitCode == 0, r.All);
        foreach (var level in new[] { 1, 2, 3 })
            Assert.Matches($"OnGameFinished level={level} .*completed=True", r.Output);
        Assert.DoesNotContain("completed=False", r.Output, StringComparison.Ordinal);
        Assert.True(r.Output.Contains("OnGameStarted level=4", StringComparison.Ordinal), r.Output[Math.Max(0, r.Output.Length - 4000)..]);
        Assert.True(PngImage.Load(unlock).DistinctColours() > 200, "the unlock panel is drawn");
    }
}
