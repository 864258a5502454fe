namespace Orvik.Game.Shell.Display;

/// <summary>The shape family of the interface's art.</summary>
public enum DesignStyle
{
    Round = 0,
    Square = 1,
}
