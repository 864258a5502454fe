/*
 * Turns the command-line words after the command into one options object that the benches read.
 * Parse starts from the defaults and walks the words as name and value pairs, with Positive
 * checking the counts and sizes. A bad name or value ends it with an ArgumentException, which Main
 * prints before returning 2. The setters are private, so callers can only read the result.
 */
using System.Globalization;

namespace Orvik.Bench;

/// <summary>The bench's options: --items N --frames F --scene NAME --window WxH --runs N --msaa on|off --exe PATH --screenshot PNG --quality LEVEL.</summary>
public sealed class BenchArgs
{
    public int Items { get; private set; } = 150;
    public int Frames { get; private set; } = 600;
    public string Scene { get; private set; } = "Game";
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public int Runs { get; private set; } = 5;
    public bool Msaa { get; private set; }
    public string? Exe { get; private set; }
    public string? Screenshot { get; private set; }

    /// <summary>A quality level forced on the rendered game (as the game's --quality); null keeps the normal level.</summary>
    public int? Quality { get; private set; }

    /// <summary>
    /// The caller passes the index of the first option as from; a repeated option keeps its last
    /// value.
    /// </summary>
    public static BenchArgs Parse(IReadOnlyList<string> args, int from)
    {
        var a = new BenchArgs();
        for (var i = from; i < args.Count; i++)
        {
            var name = args[i];
            // Taking the value here moves i past it, so the loop's own i++ lands on the next name.
            // A last word without a value fails here, before its name is checked.
            var value = i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name}: missing value");
            switch (name)
            {
                case "--items": a.Items = Positive(name, value); break;
                case "--frames": a.Frames = Positive(name, value); break;
                case "--runs": a.Runs = Positive(name, value); break;
                case "--scene": a.Scene = value; break;
                case "--exe": a.Exe = value; break;
                case "--screenshot": a.Screenshot = value; break;
                case "--quality":
                    a.Quality = Orvik.Desktop.Hosting.OptionParser.TryParseQuality(value, out var q) ? q
                        : throw new ArgumentException($"--quality: expected low, normal or a level 0 to 5, got \"{value}\"");
                    break;
                // Only the exact lower-case words pass: "on" short-circuits to true, "off" gives
                // false and the rest throws.
                case "--msaa": a.Msaa = value == "on" || (value == "off" ? false : throw new ArgumentException($"--msaa: expected on or off, got \"{value}\"")); break;
                case "--window":
                    var parts = value.Split('x');
                    // "540x960" splits into two parts; "540" gives one and "1x2x3" three, so both
                    // are refused.
                    if (parts.Length != 2) throw new ArgumentException($"--window: expected WIDTHxHEIGHT, got \"{value}\"");
                    a.Width = Positive(name, parts[0]);
                    a.Height = Positive(name, parts[1]);
                    break;
                default: throw new ArgumentException($"unknown option \"{name}\"");
            }
        }
        return a;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so "-5", "+5" and " 5" are refused; a number too big
    /// for an int fails to parse, and "0" fails the v &gt; 0 test.
    /// </summary>
    private static int Positive(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : throw new ArgumentException($"{name}: expected a whole number of 1 or more, got \"{value}\"");
}
