using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orvik.Platform;

/// <summary>What one input event is: the pointer pressed, moved or lifted, or a key pressed, held or let go.</summary>
public enum InputEventKind
{
    Down = 0,
    Move = 1,
    Up = 2,
    Key = 3,
    KeyDown = 4,
    KeyUp = 5,
}

/// <summary>One input event: the frame it was fed before, what it was, where on the 720 x 1280 canvas, which key.</summary>
public readonly record struct InputEvent(int Frame, InputEventKind Kind, float X, float Y, string? Key);

/// <summary>A refused replay file: the message is one line saying what is wrong.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);

/// <summary>
/// A recorded run: what started it (version, seed, level, screen), every input event in order, how
/// many frames it ran and the state digest it ended with. Stored as JSON lines: a header, one line
/// per event, and an end line, so a cut-off or edited file is told apart from a whole one.
/// </summary>
public sealed class InputRecording
{
    public const string Format = "orvik-input";
    public const int FormatVersion = 1;

    public string GameVersion { get; init; } = "";
    public int Seed { get; init; }
    public int Level { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public long StartMilliseconds { get; init; }
    public List<InputEvent> Events { get; } = new();
    public int Frames { get; set; }
    public string Digest { get; set; } = "";

    public void Save(string path)
    {
        var text = new StringBuilder();
        text.Append(JsonSerializer.Serialize(new Header(Format, FormatVersion, GameVersion, Seed, Level, Width, Height, StartMilliseconds))).Append('\n');
        foreach (var e in Events)
        {
            var key = e.Key == null ? "" : ",\"k\":" + JsonSerializer.Serialize(e.Key);
            text.Append(CultureInfo.InvariantCulture, $"{{\"f\":{e.Frame},\"e\":{(int)e.Kind},\"x\":{R(e.X)},\"y\":{R(e.Y)}{key}}}\n");
        }
        text.Append(CultureInfo.InvariantCulture, $"{{\"end\":{Frames},\"digest\":{JsonSerializer.Serialize(Digest)}}}\n");
        File.WriteAllText(path, text.ToString());
    }

    // Canvas positions to a thousandth of a unit: the same text reads back to the same float.
    private static string R(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Reads a recording made by this game's version; anything else is a <see cref="ReplayFormatException"/>.</summary>
    public static InputRecording Load(string path, string gameVersion)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFormatException($"replay {path}: cannot be read ({e.Message})");
        }
        if (lines.Length < 2) throw new ReplayFormatException($"replay {path}: not a recording (too short)");
        Header? header;
        try
        {
            header = JsonSerializer.Deserialize<Header>(lines[0]);
        }
        catch (JsonException)
        {
            header = null;
        }
        if (header == null || header.format != Format) throw new ReplayFormatException($"replay {path}: not a recording (no header on line 1)");
        if (header.version != FormatVersion || header.game != gameVersion)
            throw new ReplayFormatException($"replay {path}: recorded by version {header.game} (format {header.version}); this is version {gameVersion} (format {FormatVersion})");
        var recording = new InputRecording
        {
            GameVersion = header.game,
            Seed = header.seed,
            Level = header.level,
            Width = header.width,
            Height = header.height,
            StartMilliseconds = header.start,
        };
        var ended = false;
        var last = -1;
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            if (ended) throw new ReplayFormatException($"replay {path}: line {i + 1} follows the end line");
            try
            {
                using var doc = JsonDocument.Parse(lines[i]);
                var root = doc.RootElement;
                if (root.TryGetProperty("end", out var end))
                {
                    recording.Frames = end.GetInt32();
                    recording.Digest = root.GetProperty("digest").GetString() ?? "";
                    ended = true;
                    continue;
                }
                var frame = root.GetProperty("f").GetInt32();
                var kind = root.GetProperty("e").GetInt32();
                if (frame < last || kind < 0 || kind > (int)InputEventKind.KeyUp) throw new FormatException();
                last = frame;
                var key = root.TryGetProperty("k", out var k) ? k.GetString() : null;
                recording.Events.Add(new InputEvent(frame, (InputEventKind)kind, root.GetProperty("x").GetSingle(), root.GetProperty("y").GetSingle(), key));
            }
            catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
            {
                throw new ReplayFormatException($"replay {path}: line {i + 1} is damaged");
            }
        }
        if (!ended) throw new ReplayFormatException($"replay {path}: cut off (no end line)");
        if (recording.Events.Count > 0 && recording.Events[^1].Frame > recording.Frames)
            throw new ReplayFormatException($"replay {path}: events run past its {recording.Frames} frames");
        return recording;
    }

    private sealed record Header(string format, int version, string game, int seed, int level, int width, int height, long start);
}
