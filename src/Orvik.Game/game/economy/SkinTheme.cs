using Orvik.Platform;

namespace Orvik.Game.Economy;

/// <summary>
/// What a skin changes on screen: the backdrop gradient, the light, tints over the bowl, the tray
/// board and its slots, and the pop-up panels' dialog colours. Skin "1" is the day look the game
/// was drawn in; skin "2" is the night. An unknown skin name shows the day look.
/// </summary>
public sealed record SkinTheme(
    string Name,
    Color SkyTop,
    Color SkyBottom,
    Color LightColor,
    float LightIntensity,
    Color AmbientColor,
    Color BowlTint,
    Color TrayBoardTint,
    Color SlotTint,
    Color DialogTop,
    Color DialogBottom,
    Color DialogBorder)
{
    public const string NightSkinName = "2";

    public static readonly SkinTheme Day = new(SkinConstants.DEFAULT_SKIN_NAME,
        Color.Hex("#6FC8F0"), Color.Hex("#FED6AA"),
        new Color(1f, 0.98f, 0.94f), 0.85f, new Color(0.48f, 0.5f, 0.56f),
        Color.white, Color.white, Color.white,
        new Color(1f, 0.976f, 0.918f), new Color(1f, 0.906f, 0.765f), new Color(0.42f, 0.31f, 0.25f));

    public static readonly SkinTheme Night = new(NightSkinName,
        Color.Hex("#0E1538"), Color.Hex("#4B3B7E"),
        new Color(0.9f, 0.92f, 1f), 0.75f, new Color(0.4f, 0.42f, 0.56f),
        new Color(0.86f, 0.88f, 1f), new Color(0.85f, 0.85f, 1.35f), new Color(0.8f, 0.8f, 1.2f),
        Color.Hex("#E8EDFF"), Color.Hex("#B4C0F2"), Color.Hex("#2E3A78"));

    /// <summary>The look of a skin name.</summary>
    public static SkinTheme For(string? skinName) => skinName == NightSkinName ? Night : Day;

    /// <summary>The look of the skin in use.</summary>
    public static SkinTheme Current => For(SkinDataManager.UsedSkinName);
}
