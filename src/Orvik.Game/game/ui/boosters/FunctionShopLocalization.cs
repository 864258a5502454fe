using Orvik.Game.Economy;
using Orvik.Platform;

namespace Orvik.Game.UI.Boosters;

/// <summary>Term keys of the booster shop and the booster bar; the texts live in the language files.</summary>
public static class FunctionShopLocalization
{
    public const string TERM_DESC_HINT = "Game/Shop/Hint";
    public const string TERM_DESC_UNDO = "Game/Shop/Undo";
    public const string TERM_DESC_SHUFFLE = "Game/Shop/Shuffle";
    public const string TERM_DESC_TIMEFREEZE = "Game/Shop/TimeFreeze";
    public const string TERM_TITLE = "Game/Shop/Title";
    public const string TERM_AMOUNT = "Game/Shop/Amount";
    public const string TERM_FREE = "Game/Shop/Free";
    public const string TERM_NOT_ENOUGH_COIN = "Game/Shop/NotEnoughCoin";

    /// <summary>The description term of a booster; none for a type outside hint to time freeze.</summary>
    public static string? DescriptionTerm(FunctionType type) => type switch
    {
        FunctionType.Hint => TERM_DESC_HINT,
        FunctionType.Recall => TERM_DESC_UNDO,
        FunctionType.Random => TERM_DESC_SHUFFLE,
        FunctionType.TimeFreeze => TERM_DESC_TIMEFREEZE,
        _ => null,
    };

    public static string Get(string term) => Engine.Current.Localization.Get(term);
}
