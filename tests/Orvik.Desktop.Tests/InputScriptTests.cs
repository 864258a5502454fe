/*
 * Checks the input script from text to touch. InputScript.Parse turns lines of time, action and
 * arguments into events sorted by time, or throws ScriptFormatException naming file and line.
 * ScriptPlayer then feeds the due events to the engine's input: BeforeTick is called ahead of each
 * engine step with the time that step will reach, and the touch or key is read after the step.
 * Canvas points are 720 x 1280 with y down, while touches are in screen pixels with y up, so the
 * expected positions are scaled and flipped.
 */
using System.Numerics;
using Orvik.Desktop.Scripting;
using Orvik.Platform;

namespace Orvik.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void LinesAreReadInTimeOrderWithCommentsAndBlanksSkipped()
    {
        var script = InputScript.Parse("""
            # open the shop, then tap
            2.0 key H

            0.5 press 360 900
            0.6 move 380.5 900
            0.7 release 380 900
            1.0 tap 360 640
            3 screenshot shots/a.png
            1.0 key Escape
            """, "s.txt");
        Assert.Equal(
            [
                new ScriptEvent(0.5, ScriptAction.Press, new Vector2(360, 900), null, 4),
                new ScriptEvent(0.6, ScriptAction.Move, new Vector2(380.5f, 900), null, 5),
                new ScriptEvent(0.7, ScriptAction.Release, new Vector2(380, 900), null, 6),
                new ScriptEvent(1.0, ScriptAction.Tap, new Vector2(360, 640), null, 7),
                new ScriptEvent(1.0, ScriptAction.Key, default, "Escape", 9),
                new ScriptEvent(2.0, ScriptAction.Key, default, "H", 2),
                new ScriptEvent(3.0, ScriptAction.Screenshot, default, "shots/a.png", 8),
            ],
            script.Events);
    }

    [Theory]
    [InlineData("0.5", "s.txt:2: expected \"TIME ACTION ...\", got \"0.5\"")]
    [InlineData("soon tap 1 2", "s.txt:2: time \"soon\" is not a number of seconds of 0 or more")]
    [InlineData("-1 tap 1 2", "s.txt:2: time \"-1\" is not a number of seconds of 0 or more")]
    [InlineData("1 jump 1 2", "s.txt:2: unknown action \"jump\" (expected press, move, release, tap, key or screenshot)")]
    [InlineData("1 tap 360", "s.txt:2: expected \"TIME tap X Y\" (canvas 720 x 1280), got \"1 tap 360\"")]
    [InlineData("1 press 360 900 4", "s.txt:2: expected \"TIME press X Y\" (canvas 720 x 1280), got \"1 press 360 900 4\"")]
    [InlineData("1 move abc 900", "s.txt:2: x \"abc\" is not a number")]
    [InlineData("1 tap 360 1281", "s.txt:2: y 1281 is outside the 720 x 1280 canvas")]
    [InlineData("1 tap 721 10", "s.txt:2: x 721 is outside the 720 x 1280 canvas")]
    [InlineData("1 key", "s.txt:2: expected \"TIME key NAME\" (like H, Escape, F1, Space), got \"1 key\"")]
    [InlineData("1 screenshot", "s.txt:2: expected \"TIME screenshot PATH.png\", got \"1 screenshot\"")]
    public void ABadLineNamesTheFileAndLine(string line, string message)
    {
        var e = Assert.Throws<ScriptFormatException>(() => InputScript.Parse("# first line\n" + line + "\n", "s.txt"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void AMissingFileIsAScriptError()
    {
        var e = Assert.Throws<ScriptFormatException>(() => InputScript.Load("/no/such/script.txt"));
        Assert.StartsWith("--script: cannot read \"/no/such/script.txt\"", e.Message, StringComparison.Ordinal);
    }
}

public class ScriptPlayerTests
{
    /// <summary>
    /// BeforeTick adds the path of each due screenshot here. xUnit makes a new instance of the
    /// class for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _shots = new();

    /// <summary>Plays the script against a headless engine, the way the window does, for the given frames.</summary>
    private List<Touch?> Play(HeadlessHost host, string text, int frames)
    {
        var player = new ScriptPlayer(InputScript.Parse(text, "t.txt"));
        var seen = new List<Touch?>();
        for (var f = 0; f < frames; f++)
        {
            // unscaledTime is still that of the last finished step, so one frame time is added:
            // frame f is played at (f + 1) / 60 s. The result has one entry per frame, null where
            // no touch is reported.
            player.BeforeTick(host.Engine, host.Engine.Time.unscaledTime + host.FrameTime, f, _shots);
            host.Step();
            seen.Add(host.Engine.Input.touchCount > 0 ? host.Engine.Input.Touch0 : null);
        }
        return seen;
    }

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void ATapPressesAtTheCanvasPointAndLiftsAfterFourFrames()
    {
        var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var seen = Play(host, "0.05 tap 360 320", 10);
        // 0.05 s falls in the third frame of 1/60 s.
        Assert.Null(seen[1]);
        var began = seen[2]!.Value;
        Assert.Equal(TouchPhase.Began, began.phase);
        // Canvas (360, 320) from the top left is screen (270, 720) from the bottom left at 540 x 960.
        Near(new Vector2(270, 720), began.position);
        // Began in frame 2 and Ended in frame 6 are four frames apart, with the finger at rest in
        // frames 3 to 5.
        Assert.Equal([TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Stationary], seen.GetRange(3, 3).Select(t => t!.Value.phase));
        Assert.Equal(TouchPhase.Ended, seen[6]!.Value.phase);
        Assert.Null(seen[7]);
    }

    [Fact]
    public void PressMoveReleaseDragsTheFinger()
    {
        // At canvas size the scale is 1 and only y is flipped: 1280 - 1000 = 280.
        var host = new HeadlessHost(screenWidth: 720, screenHeight: 1280);
        var seen = Play(host, "0 press 100 1000\n0.05 move 200 1000\n0.1 release 200 1000", 10);
        Assert.Equal(TouchPhase.Began, seen[0]!.Value.phase);
        Near(new Vector2(100, 280), seen[0]!.Value.position);
        Assert.Contains(seen, t => t is { phase: TouchPhase.Moved } m && Vector2.Distance(m.position, new Vector2(200, 280)) < 0.01f);
        var ended = seen.FindIndex(t => t is { phase: TouchPhase.Ended });
        Near(new Vector2(200, 280), seen[ended]!.Value.position);
        // 0.1 s is 6/60, which is reached in frame 5; the range leaves room for rounding or a
        // later report.
        Assert.True(ended is >= 5 and <= 7, $"released in frame {ended}");
    }

    [Fact]
    public void KeysReachTheGameAndScreenshotsAreHandedBack()
    {
        var host = new HeadlessHost();
        var player = new ScriptPlayer(InputScript.Parse("0.02 key H\n0.02 screenshot a.png", "t.txt"));
        // The first frame ends at about 0.017 s, before the events at 0.02 s, so nothing may
        // happen yet; the second reaches about 0.033 s and both are due.
        player.BeforeTick(host.Engine, host.FrameTime, 0, _shots);
        host.Step();
        Assert.False(host.Engine.Input.GetKeyDown("H"));
        Assert.Empty(_shots);
        player.BeforeTick(host.Engine, host.FrameTime * 2, 1, _shots);
        host.Step();
        Assert.True(host.Engine.Input.GetKeyDown("H"));
        Assert.Equal(["a.png"], _shots);
        Assert.True(player.Finished);
    }
}
