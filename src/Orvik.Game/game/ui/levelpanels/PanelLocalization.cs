/*
 * Turns the level panels' symbolic names into displayed text. Panel code passes one of the
 * constants to Get, which looks the term up through LocalizationRes. Item names take another way,
 * because their terms are made from a number at run time: ItemName builds the term, asks the
 * engine's localization whether it exists, and falls back to the model catalogue.
 */
using Orvik.Game.Content.Models;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>Term keys of the level's panels; their texts are in the localization files.</summary>
public static class PanelLocalization
{
    public const string LevelPassed_Title = "Game/LevelPassed";
    public const string LevelPassed_NextLevel = "Game/NextLevel";
    public const string LevelPassed_NextUnlock = "Game/LevelPassed/NextUnlock";
    public const string LevelPassed_StarTitle = "Game/LevelPassed/StarTitle";
    public const string LevelPassed_CoinTitle = "Game/LevelPassed/CoinTitle";
    public const string LevelPassed_Claim = "Game/LevelPassed/Claim";
    public const string LevelFailed_Title = "Game/LevelFailed";
    public const string LevelFailed_Restart = "Game/Restart";
    public const string LevelFailed_Revive = "Game/Revive";
    public const string Continue_Title = "Game/TimeUp";
    public const string Continue_Continue = "Game/Continue";
    public const string Pause_Title = "Game/Pause/Title";
    public const string Pause_Music = "Game/Pause/Music";
    public const string Pause_Sound = "Game/Pause/Sound";
    public const string Pause_Vibration = "Game/Pause/Vibration";
    public const string Pause_Continue = "Game/Pause/Continue";
    public const string Pause_Restart = "Game/Pause/Restart";
    public const string Pause_Home = "Game/Pause/Home";
    public const string AddSlot_Title = "Game/AddSlot";
    public const string AddSlot_Desc = "Game/AddSlot/Desc";
    public const string AddSlot_Free = "Game/AddSlot/Free";
    public const string Unlock_Title = "Game/Unlock/Title";
    public const string Unlock_Claim = "Game/Unlock/Claim";
    public const string UnlockRare_Title = "Game/UnlockRare/Title";
    public const string UnlockRare_Desc = "Game/UnlockRare/Desc";
    public const string UnlockRare_Get = "Game/UnlockRare/Get";
    /// <summary>
    /// A format pattern, not a finished term: ItemName fills in the item id before any lookup.
    /// </summary>
    public const string Item_Name = "Item/{0}";

    public static string Get(string term) => LocalizationRes.Get(term);

    /// <summary>The item kind's name: its translation when there is one, else the model's own name.</summary>
    public static string ItemName(int itemId)
    {
        // Item 12 gives "Item/12"; the invariant culture keeps the key the same whatever the
        // player's number format.
        var term = string.Format(System.Globalization.CultureInfo.InvariantCulture, Item_Name, itemId);
        var localization = Orvik.Platform.Engine.Current.Localization;
        // Has is asked first so that an untranslated item shows its catalogue name instead of the
        // result of a failed lookup.
        return localization.Has(term) ? localization.Get(term) : ItemModelCatalogue.NameOf(itemId);
    }
}
