namespace Orvik.Game.Home;

/// <summary>Where on the home screen a module's entry sits.</summary>
public enum HomeSlot
{
    /// <summary>Small buttons along the top right, from the right edge inwards (no ads, settings).</summary>
    TopBar = 0,

    /// <summary>Round buttons down the left edge (shop, lucky wheel, piggy bank).</summary>
    LeftColumn = 1,

    /// <summary>Round buttons down the right edge (activity, special offer, activity shop, help bundle).</summary>
    RightColumn = 2,

    /// <summary>The row of bars above the play button (the level chest and the star chest), side by side.</summary>
    ChestRow = 3,
}
