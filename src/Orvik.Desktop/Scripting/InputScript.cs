/*
 * Turns a text script of timed input into a list of events sorted by time. Load reads the file and
 * hands its text to Parse, which skips blank and comment lines and sends the others through
 * ParseLine, with Coordinate checking each canvas value. The first bad line throws a
 * ScriptFormatException, so a caller gets a whole script or none. ScriptPlayer walks Events with
 * an index that only moves forward, so it relies on the time order set here.
 */
using System.Globalization;
using System.Numerics;

namespace Orvik.Desktop.Scripting;

public enum ScriptAction { Press, Move, Release, Tap, Key, Screenshot }

/// <summary>One timed line: seconds of unscaled game time, a point on the 720 x 1280 canvas or a key or a path.</summary>
public readonly record struct ScriptEvent(double Time, ScriptAction Action, Vector2 Canvas, string? Text, int Line);

/// <summary>A script line that could not be read: the message names the file and the line.</summary>
public sealed class ScriptFormatException(string message) : Exception(message);

/// <summary>Timed input read from a text file, in time order (lines with equal times keep their order).</summary>
public sealed class InputScript
{
    /// <summary>
    /// Both limits are inclusive. The error messages spell out 720 x 1280 by hand, so a new size
    /// must be changed there too.
    /// </summary>
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;

    /// <summary>
    /// Keeps the list as given, so the caller must have sorted it by time.
    /// </summary>
    private InputScript(List<ScriptEvent> events) => Events = events;

    public IReadOnlyList<ScriptEvent> Events { get; }

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read failures take the same exception type as bad lines, so one catch covers both.
            throw new ScriptFormatException($"--script: cannot read \"{path}\": {e.Message}");
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also drops the '\r' that splitting on '\n' leaves in files with Windows line
            // ends. A '#' counts only at the start: "1 tap 10 20 # x" has six fields and is
            // refused.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            events.Add(ParseLine(line, fileName, i + 1));
        }
        // Stable: equal times keep the file's order.
        var ordered = events.Select((e, index) => (e, index)).OrderBy(p => p.e.Time).ThenBy(p => p.index).Select(p => p.e).ToList();
        return new InputScript(ordered);
    }

    private static ScriptEvent ParseLine(string line, string file, int number)
    {
        // A null separator splits on any run of whitespace, so tabs work, but a screenshot path
        // containing a space is refused as an extra field.
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string Where() => $"{file}:{number}";
        if (parts.Length < 2) throw new ScriptFormatException($"{Where()}: expected \"TIME ACTION ...\", got \"{line}\"");
        // TryParse accepts "NaN" and "Infinity", and NaN < 0 is false, hence the separate finite
        // check.
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
            throw new ScriptFormatException($"{Where()}: time \"{parts[0]}\" is not a number of seconds of 0 or more");
        var verb = parts[1].ToLowerInvariant();
        switch (verb)
        {
            case "press":
            case "move":
            case "release":
            case "tap":
                {
                    if (parts.Length != 4) throw new ScriptFormatException($"{Where()}: expected \"TIME {verb} X Y\" (canvas 720 x 1280), got \"{line}\"");
                    var x = Coordinate(parts[2], CanvasWidth, "x", Where());
                    var y = Coordinate(parts[3], CanvasHeight, "y", Where());
                    var action = verb switch { "press" => ScriptAction.Press, "move" => ScriptAction.Move, "release" => ScriptAction.Release, _ => ScriptAction.Tap };
                    return new ScriptEvent(time, action, new Vector2(x, y), null, number);
                }
            case "key":
                if (parts.Length != 3) throw new ScriptFormatException($"{Where()}: expected \"TIME key NAME\" (like H, Escape, F1, Space), got \"{line}\"");
                // The key name keeps its case and is not checked here; only the verb is
                // lowercased.
                return new ScriptEvent(time, ScriptAction.Key, default, parts[2], number);
            case "screenshot":
                if (parts.Length != 3) throw new ScriptFormatException($"{Where()}: expected \"TIME screenshot PATH.png\", got \"{line}\"");
                return new ScriptEvent(time, ScriptAction.Screenshot, default, parts[2], number);
            default:
                throw new ScriptFormatException($"{Where()}: unknown action \"{parts[1]}\" (expected press, move, release, tap, key or screenshot)");
        }
    }

    private static float Coordinate(string text, float max, string axis, string where)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ScriptFormatException($"{where}: {axis} \"{text}\" is not a number");
        // Edges pass: x = 720 is accepted, 720.5 throws.
        if (v < 0 || v > max)
            throw new ScriptFormatException($"{where}: {axis} {text} is outside the 720 x 1280 canvas");
        return v;
    }
}
