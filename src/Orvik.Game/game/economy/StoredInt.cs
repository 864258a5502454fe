using System.Globalization;
using Orvik.Platform;

namespace Orvik.Game.Economy;

/// <summary>
/// Reads a stored whole number that may have been written as text (by hand or by an older build):
/// text that parses is used, anything else reads as the default with a log line.
/// </summary>
public static class StoredInt
{
    public static int Get(string key, int defaultValue)
    {
        if (!PlayerPrefs.HasKey(key)) return defaultValue;
        var value = PlayerPrefs.GetInt(key, int.MinValue);
        if (value != int.MinValue) return value;
        var text = PlayerPrefs.GetString(key, "\0");
        if (text == "\0") return PlayerPrefs.GetInt(key, defaultValue);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)) return parsed;
        Log.Warning($"stored {key} \"{text}\" is not a whole number; reading {defaultValue}");
        return defaultValue;
    }
}
