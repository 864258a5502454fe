namespace Orvik.Game.Home;

/// <summary>
/// The prizes the home modules pay (lucky wheel, stage chests, shop props, activity shop), under one
/// name: each module's own reward kind maps to it one to one, by name (Frozen and TimeFreeze are the
/// same booster). SwitchPic and RemoveBomb have no booster in this game and pay nothing.
/// </summary>
public enum HomeRewardProp
{
    Coin = 0,
    Shuffle = 1,
    Hint = 2,
    Recall = 3,
    Frozen = 4,
    SwitchPic = 5,
    RemoveBomb = 6,
}
