namespace Orvik.Game.Economy;

/// <summary>Kinds of reward in activity and home-screen reward lists.</summary>
public enum RewardType
{
    Coin = 0,
    Diamond = 1,
    Star = 2,
    Container = 3,
    Hint = 4,
    Undo = 5,
    Shuffle = 6,
    SwitchImage = 7,
    TimeFreeze = 8,
}
