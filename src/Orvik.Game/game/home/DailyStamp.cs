using System.Globalization;
using Orvik.Game.Economy;
using Orvik.Platform;

namespace Orvik.Game.Home;

/// <summary>
/// A "shown today" stamp in the store: the epoch seconds of the last showing as a decimal string,
/// "0" (or nothing) for never. A day is the player's local calendar day.
/// </summary>
public static class DailyStamp
{
    public static bool IsNotShowToday(string key)
    {
        var text = PlayerPrefs.GetString(key, "0");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stamp) || stamp <= 0) return true;
        return Date.IsNewDay(stamp);
    }

    public static void MarkShown(string key) =>
        PlayerPrefs.SetString(key, Date.GetEpochTimeSeconds().ToString(CultureInfo.InvariantCulture));
}
