using System.Globalization;
using Orvik.Platform;

namespace Orvik.Game.Economy;

/// <summary>
/// Stored time stamps: epoch seconds kept as decimal text, "0" meaning never. Text that is not a
/// whole number (a hand-edited or damaged value) reads as never, with a log line.
/// </summary>
public static class StoredTime
{
    public static long Get(string key)
    {
        var text = PlayerPrefs.GetString(key, "0");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stamp)) return stamp;
        Log.Warning($"stored time {key} \"{text}\" is not a whole number; reading never");
        return 0;
    }

    public static void Set(string key, long epochSeconds) =>
        PlayerPrefs.SetString(key, epochSeconds.ToString(CultureInfo.InvariantCulture));
}
