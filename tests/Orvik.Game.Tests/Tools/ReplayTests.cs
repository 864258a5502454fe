using System.Numerics;
using Orvik.Game.Level;
using Orvik.Game.Tests.Level;
using Orvik.Game.Tools;
using Orvik.Platform;

namespace Orvik.Game.Tests.Tools;

/// <summary>A recorded level replays to the same state; a replay that differs by one frame does not.</summary>
public class ReplayTests
{
    private const int Seed = 4242;

    /// <summary>A seeded monkey plays level 2 for a minute of game time (taps, drags, booster keys) while a recorder listens.</summary>
    private static (InputRecording recording, string digest) RecordMonkey(float seconds)
    {
        var recording = ReplayRun.NewRecording(Seed, 2, 540, 960);
        var f = new GameFixture(level: recording.Level, seed: Seed);
        var host = f.Host;
        var engine = host.Engine;
        var recorder = new InputRecorder(engine, recording);
        // First, while the pile still tumbles into the bowl, a pick of an item that shows.
        host.Step(30);
        Assert.True(f.Visible().Count > 0);
        host.Tap(f.Visible()[0].point);
        var monkey = new Random(99);
        var next = 60;
        var hinted = false;
        var frames = (int)(seconds / ReplayRun.FrameTime);
        while (engine.Time.frameCount < frames)
        {
            if (engine.Time.frameCount == next)
            {
                var at = new Vector2(140 + monkey.Next(440), 380 + monkey.Next(520));
                switch (monkey.Next(10))
                {
                    case 0:
                        host.Drag(engine.CanvasToScreen(at), engine.CanvasToScreen(at + new Vector2(monkey.Next(-200, 200), 0)), 8);
                        break;
                    case 1 when !hinted:
                        // One hint, from the stock a new player has: a second would open the shop.
                        hinted = true;
                        engine.Input.PressKey("H");
                        host.Step();
                        break;
                    default:
                        host.TapCanvas(at);
                        break;
                }
                next = engine.Time.frameCount + 6 + monkey.Next(30);
            }
            else
            {
                host.Step();
            }
        }
        // Last, a pick whose item is still on its way to the tray when the recording ends.
        var visible = f.Visible();
        if (visible.Count > 0) host.Tap(visible[0].point);
        host.Step(4);
        recorder.Stop();
        recording.Frames = engine.Time.frameCount;
        recording.Digest = ReplayDigest.Compute(engine);
        return (recording, recording.Digest);
    }

    [Fact]
    public void A_minute_of_seeded_play_replays_to_the_same_digest_and_a_moved_event_does_not()
    {
        var (recording, recorded) = RecordMonkey(60f);
        Assert.True(recording.Events.Count > 100, $"only {recording.Events.Count} events");
        var file = Path.Combine(Path.GetTempPath(), $"orvik-replay-{Guid.NewGuid():N}.jsonl");
        try
        {
            recording.Save(file);
            var loaded = InputRecording.Load(file, ReplayRun.GameVersion);
            Assert.Equal(recording.Events, loaded.Events);
            Assert.Equal(recorded, ReplayRun.ReplayHeadless(loaded));
            Assert.Equal(recorded, ReplayRun.ReplayHeadless(InputRecording.Load(file, ReplayRun.GameVersion)));

            // The last pick a frame later (a pick happens as the finger lifts): its item flies a frame behind.
            var moved = InputRecording.Load(file, ReplayRun.GameVersion);
            var up = moved.Events.FindLastIndex(e => e.Kind == InputEventKind.Up);
            moved.Events[up] = moved.Events[up] with { Frame = moved.Events[up].Frame + 1 };
            Assert.NotEqual(recorded, ReplayRun.ReplayHeadless(moved));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// A short level-1 win kept beside the tests. When a change to the game moves where a level ends
    /// (models, physics, tables), record it again: dotnet run --project src/Orvik.Desktop --
    /// --record-input tests/Orvik.Game.Tests/Tools/level1.replay.jsonl --level 1 --seed 3, and win it.
    /// </summary>
    [Fact]
    public void The_kept_level_one_recording_replays_to_the_digest_it_was_recorded_with()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Tools", "level1.replay.jsonl");
        var recording = InputRecording.Load(file, ReplayRun.GameVersion);
        Assert.Equal(1, recording.Level);
        Assert.Equal(recording.Digest, ReplayRun.ReplayHeadless(recording));
    }

    [Theory]
    [InlineData("", "too short")]
    [InlineData("{\"format\":\"other\"}\n{}", "no header")]
    [InlineData("{\"format\":\"orvik-input\",\"version\":1,\"game\":\"0.0.1-old\",\"seed\":1,\"level\":1,\"width\":540,\"height\":960,\"start\":0}\n{\"end\":1,\"digest\":\"\"}", "recorded by version 0.0.1-old")]
    [InlineData("HEADER\n{\"f\":1,\"e\":0,\"x\":1,\"y\":2}\n{\"f\":2,\"e\":9,\"x\":1,\"y\":2}\n{\"end\":3,\"digest\":\"\"}", "line 3 is damaged")]
    [InlineData("HEADER\n{\"f\":1,\"e\":0,\"x\":1,\"y\":2}", "cut off")]
    [InlineData("HEADER\n{\"f\":9,\"e\":0,\"x\":1,\"y\":2}\n{\"end\":3,\"digest\":\"\"}", "run past")]
    public void A_damaged_or_foreign_recording_is_refused_in_one_line(string text, string says)
    {
        var header = $"{{\"format\":\"orvik-input\",\"version\":1,\"game\":\"{ReplayRun.GameVersion}\",\"seed\":1,\"level\":1,\"width\":540,\"height\":960,\"start\":0}}";
        var file = Path.Combine(Path.GetTempPath(), $"orvik-bad-{Guid.NewGuid():N}.jsonl");
        File.WriteAllText(file, text.Replace("HEADER", header, StringComparison.Ordinal));
        try
        {
            var e = Assert.Throws<ReplayFormatException>(() => InputRecording.Load(file, ReplayRun.GameVersion));
            Assert.Contains(says, e.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', e.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
