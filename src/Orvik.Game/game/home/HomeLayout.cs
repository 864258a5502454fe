using System.Numerics;

namespace Orvik.Game.Home;

/// <summary>Where the home screen's slots sit on the 720 x 1280 canvas (origin top left) and the size of one cell in each.</summary>
public static class HomeLayout
{
    /// <summary>Top bar cells, from the right edge inwards: centre of the first, step to the left.</summary>
    public static readonly Vector2 TopBarFirst = new(652, 56);
    public static readonly Vector2 TopBarCell = new(170, 76);
    public const float TOP_BAR_GAP = 16f;

    /// <summary>Column cells (a round button with its caption), from the top down.</summary>
    public static readonly Vector2 ColumnCell = new(140, 160);
    public const float LEFT_COLUMN_X = 76f;
    public const float RIGHT_COLUMN_X = 644f;
    public const float COLUMN_TOP = 300f;
    public const float COLUMN_STEP = 164f;

    /// <summary>Chest row: two half-width bars side by side above the play button.</summary>
    public static readonly Vector2 ChestCell = new(330, 90);
    public const float CHEST_ROW_Y = 880f;

    public static readonly Vector2 CoinCounterCentre = new(140, 56);
    public static readonly Vector2 TitleCentre = new(360, 172);
    public static readonly Vector2 PlayButtonCentre = new(360, 1012);
    public static readonly Vector2 PlayButtonSize = new(540, 136);
    public static readonly Vector2 MiniGameButtonCentre = new(360, 1132);
    public static readonly Vector2 MiniGameButtonSize = new(300, 74);
}
