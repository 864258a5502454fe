namespace Orvik.Game.Economy;

/// <summary>The booster kinds; the names go into analytics events and ad placement names as written.</summary>
public enum FunctionType
{
    None = 0,
    Hint = 1,
    Recall = 2,
    Random = 3,
    TimeFreeze = 4,
    RemoveItems = 5,
}
