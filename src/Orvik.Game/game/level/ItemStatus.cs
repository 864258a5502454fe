namespace Orvik.Game.Level;

/// <summary>Where an item is in its life: pile, shuffle, flight, tray, merge, teardown.</summary>
public enum ItemStatus
{
    Normal = 0,
    Shuffle = 1,
    Flying = 2,
    Placed = 3,
    Merging = 4,
    WillDestory = 5,
}
