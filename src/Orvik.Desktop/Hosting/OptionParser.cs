/*
 * Turns the argument list into a DesktopOptions record, or into one error line at the first thing
 * that is wrong. Parse walks the list once; options with a value fetch it through TakeValue or
 * TakeInt, which move the shared index past it, and the TryParse helpers then check its form.
 * Rules between options are tested only after the walk, so the order on the command line does not
 * affect them. Nothing is opened or started here: paths, links, scene names and product ids pass
 * through unchecked.
 */
using System.Globalization;
using Orvik.Game.Content.Gallery;
using Orvik.Game.Level;
using Orvik.Game.Shell.Settings;
using Orvik.Platform;

namespace Orvik.Desktop.Hosting;

/// <summary>Reads the command line by hand: every bad input gets one line naming the option and what was expected.</summary>
public static class OptionParser
{
    /// <summary>
    /// Both limits are inclusive and apply to each side on its own; the --window error text quotes
    /// them too, so a change here reaches the message.
    /// </summary>
    public const int MinWindowSide = 90;
    public const int MaxWindowSide = 8192;

    /// <summary>The options, or the error line to print (exit code 2).</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Exactly one half of the returned pair is non-null. A null list is a caller's mistake and
        // throws, unlike bad user input, which comes back as text.
        ArgumentNullException.ThrowIfNull(args);
        var o = new DesktopOptions();
        // Kept apart from the options until the loop is over, because --scene may still follow and
        // has to be compared with it.
        var gallery = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? error = null;
            // The match is on the whole argument and is case-sensitive, so "--Msaa" and
            // "--window=540x960" both end in the default branch as unknown options. A repeated
            // option is no error: each "with" copy replaces the earlier value, so the last one
            // wins.
            switch (arg)
            {
                case "--help":
                case "-h":
                    // Parsing goes on after --help, so a bad option later in the list still
                    // returns an error instead of the help flag.
                    o = o with { Help = true };
                    break;
                case "--gallery":
                    gallery = true;
                    break;
                case "--msaa":
                    o = o with { Msaa = true };
                    break;
                case "--analytics":
                    o = o with { AnalyticsReport = true };
                    break;
                case "--analytics-export":
                    if (TakeValue(args, ref i, arg, "a file for the JSON lines", out var export, out error)) o = o with { AnalyticsExportPath = export };
                    break;
                case "--skin":
                    if (TakeValue(args, ref i, arg, "a skin name like 1 or 2", out var skin, out error))
                    {
                        // Only the form of the name is tested here, not whether such a skin
                        // exists.
                        if (IsSkinName(skin)) o = o with { Skin = skin };
                        else error = $"{arg}: expected a skin name of letters and digits (1 or 2), got \"{skin}\"";
                    }
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--data-dir":
                    if (TakeValue(args, ref i, arg, "a folder", out var dir, out error)) o = o with { DataDir = dir };
                    break;
                case "--window":
                    if (TakeValue(args, ref i, arg, "WIDTHxHEIGHT like 540x960", out var size, out error))
                    {
                        // WindowGiven is set even when the size equals the default, so that an
                        // explicit 540x960 can be told from no --window at all.
                        if (TryParseSize(size, out var w, out var h)) o = o with { WindowWidth = w, WindowHeight = h, WindowGiven = true };
                        else error = $"{arg}: expected WIDTHxHEIGHT like 540x960 with sides from {MinWindowSide} to {MaxWindowSide}, got \"{size}\"";
                    }
                    break;
                case "--scene":
                    if (TakeValue(args, ref i, arg, "a scene name", out var scene, out error)) o = o with { Scene = scene };
                    break;
                case "--level":
                    if (TakeInt(args, ref i, arg, 1, "a level number of 1 or more", out var level, out error)) o = o with { Level = level };
                    break;
                case "--seed":
                    // With int.MinValue as the lower limit the range check passes for every int,
                    // leaving only text that is no int, such as "abc" or 3000000000, to be
                    // refused.
                    if (TakeInt(args, ref i, arg, int.MinValue, "a whole number", out var seed, out error)) o = o with { Seed = seed };
                    break;
                case "--quality":
                    if (TakeValue(args, ref i, arg, "a quality level", out var quality, out error))
                    {
                        if (TryParseQuality(quality, out var q)) o = o with { Quality = q };
                        else error = $"{arg}: no quality level \"{quality}\"; one of: low, normal, very-low, medium, high, very-high, ultra, 0 to 5";
                    }
                    break;
                case "--lang":
                    if (TakeValue(args, ref i, arg, "a language name or code", out var lang, out error))
                    {
                        // The language field of the entry found is stored, not the text typed, so
                        // later code sees the table's own value whichever accepted spelling was
                        // used.
                        if (LanguageTable.Resolve(lang) is { } found) o = o with { Language = found.language };
                        else error = $"{arg}: no language \"{lang}\"; one of: {LanguageTable.Describe()}";
                    }
                    break;
                case "--now":
                    if (TakeValue(args, ref i, arg, "a local date and time like 2026-12-24T10:00", out var now, out error))
                    {
                        if (TryParseLocalDateTime(now, out var local)) o = o with { Now = local };
                        else error = $"{arg}: expected a local date and time like 2026-12-24T10:00 (seconds optional), got \"{now}\"";
                    }
                    break;
                case "--frames":
                    if (TakeInt(args, ref i, arg, 1, "a frame count of 1 or more", out var frames, out error)) o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    if (TakeValue(args, ref i, arg, "a PNG file path", out var shot, out error)) o = o with { ScreenshotPath = shot };
                    break;
                case "--open-url":
                    if (TakeValue(args, ref i, arg, "a link", out var url, out error)) o = o with { OpenUrl = url };
                    break;
                case "--record-input":
                    if (TakeValue(args, ref i, arg, "a file to record into", out var record, out error)) o = o with { RecordInputPath = record };
                    break;
                case "--replay":
                    if (TakeValue(args, ref i, arg, "a recorded file", out var replay, out error)) o = o with { ReplayPath = replay };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--script":
                    if (TakeValue(args, ref i, arg, "a script file", out var script, out error)) o = o with { ScriptPath = script };
                    break;
                case "--open-shop":
                    o = o with { OpenShop = true };
                    break;
                case "--open-offer":
                    o = o with { OpenOffer = true };
                    break;
                case "--buy":
                    if (TakeValue(args, ref i, arg, "a product id", out var product, out error)) o = o with { BuyProduct = product };
                    break;
                case "--kill-at":
                    if (TakeValue(args, ref i, arg, "a checkpoint (" + string.Join(", ", Checkpoints.All) + ")", out var point, out error))
                    {
                        // The point must equal an entry of Checkpoints.All exactly, including
                        // case. The same array feeds both messages, so a new checkpoint is
                        // accepted and listed without a change here.
                        if (Array.IndexOf(Checkpoints.All, point) >= 0) o = o with { KillAt = point };
                        else error = $"{arg}: expected one of {string.Join(", ", Checkpoints.All)}, got \"{point}\"";
                    }
                    break;
                default:
                    error = $"unknown option \"{arg}\" (see --help)";
                    break;
            }
            // The one way out for errors from every case; the options gathered so far are dropped.
            if (error != null) return (null, error);
        }
        if (o.RecordInputPath != null && o.ReplayPath != null) return (null, "--record-input and --replay: a run either records or replays");
        if (o.Now != null && (o.RecordInputPath != null || o.ReplayPath != null))
            return (null, "--now: a recorded or replayed run keeps a clock of its own");
        if (o.Headless && o.ReplayPath == null) return (null, "--headless: only with --replay FILE");
        // The gallery flag is tested beside Scene because --gallery has not been turned into a
        // scene name yet at this point.
        if ((o.RecordInputPath != null || o.ReplayPath != null) && (o.ScriptPath != null || gallery || o.Scene != null))
            return (null, "--record-input and --replay: a run of one level; --script, --scene and --gallery do not go with them");
        if (gallery)
        {
            // Naming the gallery scene in both options is allowed; only a different scene is a
            // conflict.
            if (o.Scene != null && o.Scene != DesktopOptions.GalleryScene)
                return (null, $"--gallery: starts the \"{DesktopOptions.GalleryScene}\" scene, but --scene asked for \"{o.Scene}\"");
            o = o with { Scene = DesktopOptions.GalleryScene };
        }
        return (o, null);
    }

    /// <summary>
    /// On success the index moves onto the value, and the loop's own i++ then steps past it. On
    /// failure the index stays put. A following "--" argument counts as a missing value, so
    /// "--frames --msaa" reports --frames instead of swallowing --msaa. A single dash is let
    /// through, and an empty argument is refused.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string option, string expected, out string value, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = "";
            error = $"{option}: missing value (expected {expected})";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    /// <summary>
    /// Yields a whole number of at least min. Text that is no int and a number below min give the
    /// same "expected" wording, quoting what was typed.
    /// </summary>
    private static bool TakeInt(IReadOnlyList<string> args, ref int i, string option, int min, string expected, out int value, out string? error)
    {
        value = 0;
        // A negative seed looks like an option; accept it as the value.
        if (i + 1 < args.Count && args[i + 1].StartsWith('-') && int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
        {
            // Cannot throw, since the same text has just passed TryParse with the same style and
            // culture. A negative number still has to pass the minimum: "--level -3" fails in
            // Check against 1.
            var neg = int.Parse(args[++i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            return Check(neg, option, min, expected, args[i], out value, out error);
        }
        if (!TakeValue(args, ref i, option, expected, out var text, out error)) return false;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed))
        {
            error = $"{option}: expected {expected}, got \"{text}\"";
            return false;
        }
        return Check(parsed, option, min, expected, text, out value, out error);
    }

    private static bool Check(int parsed, string option, int min, string expected, string text, out int value, out string? error)
    {
        // The value is filled in even when it is below min, so callers may use it only when the
        // result is true.
        value = parsed;
        error = parsed < min ? $"{option}: expected {expected}, got \"{text}\"" : null;
        return error == null;
    }

    /// <summary>"low", "normal" (medium), a level's name with or without a dash, or its number 0 to 5.</summary>
    internal static bool TryParseQuality(string text, out int level)
    {
        // Dashes, underscores and case are dropped before the lookup, so "Very-High", "very_high"
        // and "veryhigh" all become level 4.
        var key = text.Trim().Replace("-", "", StringComparison.Ordinal).Replace("_", "", StringComparison.Ordinal).ToLowerInvariant();
        level = key switch
        {
            "verylow" or "0" => 0,
            "low" or "1" => 1,
            "normal" or "medium" or "2" => 2,
            "high" or "3" => 3,
            "veryhigh" or "4" => 4,
            "ultra" or "5" => 5,
            _ => -1,
        };
        return level >= 0;
    }

    /// <summary>
    /// The quotes make T a literal character. The last format takes a date alone, which means
    /// midnight of that day.
    /// </summary>
    private static readonly string[] LocalDateTimeFormats =
        ["yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd HH:mm", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd"];

    /// <summary>A wall-clock time without a zone (read later as the machine's local time).</summary>
    internal static bool TryParseLocalDateTime(string text, out DateTime local)
    {
        // Exact formats with the invariant culture give the same reading on every machine,
        // whatever its regional settings. On failure local holds the default DateTime, which the
        // next line can still process.
        var ok = DateTime.TryParseExact(text.Trim(), LocalDateTimeFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out local);
        local = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        // Both end years are included: 1971 and 9998 pass, 1970 and 9999 are refused although they
        // parse.
        return ok && local.Year is >= 1971 and <= 9998;
    }

    // A skin name becomes part of a stored key: letters and digits only, and short.
    private static bool IsSkinName(string text) => text.Length is > 0 and <= 16 && text.All(char.IsAsciiLetterOrDigit);

    /// <summary>
    /// Works on the first x: "540x960" splits at index 3 into 540 and 960. In "540x960x2" the right
    /// part is "960x2", which is no number, so it fails.
    /// </summary>
    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        // Covers a missing x (index -1), an empty width ("x960") and an empty height ("540x").
        if (x <= 0 || x == text.Length - 1) return false;
        // NumberStyles.None accepts digits only, so signs and blanks fail, as in "540 x 960" or
        // "-540x960".
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        // Both numbers stay in the out parameters when a side is out of range, as in 89x960, so
        // they count only when the result is true.
        return width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide;
    }
}
