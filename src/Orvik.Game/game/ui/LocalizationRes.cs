/*
 * Turns the level interface's term keys into text in three steps: the engine's loaded localization
 * comes first, then the built-in English table, and last the key itself. Get returns the text as
 * it stands, and Format also fills in its placeholders. A new term needs both a constant and an
 * entry in the table, or players may see the bare key.
 */
using Orvik.Platform;

namespace Orvik.Game.UI;

/// <summary>The level interface's terms, with built-in English for terms the loaded texts lack.</summary>
public static class LocalizationRes
{
    /// <summary>
    /// The English text holds a {0} for the level number, so what Get returns for it still has to
    /// be formatted before it is shown.
    /// </summary>
    public const string Game_LevelTitle = "Game/LevelTitle";
    public const string Countdown_TimeUpDesc = "Game/Countdown/TimeUpDesc";
    public const string Game_LevelPassed = "Game/LevelPassed";
    public const string Game_LevelFailed = "Game/LevelFailed";
    public const string Game_NextLevel = "Game/NextLevel";
    public const string Game_Restart = "Game/Restart";
    public const string Game_Continue = "Game/Continue";
    public const string Game_GiveUp = "Game/GiveUp";
    public const string Game_TimeUp = "Game/TimeUp";
    public const string Game_NoVideo = "Game/NoVideo";
    public const string Game_AddSlot = "Game/AddSlot";
    public const string Game_TapHere = "Game/TapHere";
    public const string Game_RotateHint = "Game/RotateHint";
    public const string Common_CannotSave = "Common/CannotSave";

    /// <summary>
    /// Keys are compared ordinally, so a term that differs only in case is not found.
    /// </summary>
    private static readonly Dictionary<string, string> s_english = new(StringComparer.Ordinal)
    {
        [Game_LevelTitle] = "Level {0}",
        [Countdown_TimeUpDesc] = "Time is up! Keep playing?",
        [Game_LevelPassed] = "Level complete!",
        [Game_LevelFailed] = "Out of room!",
        [Game_NextLevel] = "Next level",
        [Game_Restart] = "Try again",
        [Game_Continue] = "Continue",
        [Game_GiveUp] = "Give up",
        [Game_TimeUp] = "Time's up",
        [Game_NoVideo] = "No video is ready right now. Try again later.",
        [Game_AddSlot] = "Extra slot",
        [Game_TapHere] = "Tap!",
        [Game_RotateHint] = "Drag to turn the bowl",
        [Common_CannotSave] = "Progress cannot be saved: the data folder is read-only",
    };

    public static string Get(string term)
    {
        var localization = Engine.Current.Localization;
        if (localization.Has(term)) return localization.Get(term);
        // An unknown term comes back unchanged, which keeps the result usable as text and makes
        // the missing entry visible on screen.
        return s_english.TryGetValue(term, out var text) ? text : term;
    }

    /// <summary>A term's text with {0}… filled in; it follows later language changes where it is shown.</summary>
    public static string Format(string term, params object?[] args)
    {
        var localization = Engine.Current.Localization;
        if (localization.Has(term)) return localization.Format(term, args);
        // Get finds no loaded text either at this point, so it supplies the English one: "Level
        // {0}" with 3 gives "Level 3". A text with more placeholders than arguments makes
        // string.Format throw.
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, Get(term), args);
    }
}
