namespace Orvik.Game.Shell.PanelFramework;

/// <summary>How a panel came up; panels hand it on to analytics.</summary>
public enum PanelOpenWay
{
    /// <summary>The game popped it up by itself.</summary>
    Auto = 0,

    /// <summary>The player tapped something.</summary>
    Manual = 1,
}
