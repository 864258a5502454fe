using Orvik.Game.Content.Icons;
using Orvik.Game.Economy;
using Orvik.Platform;

namespace Orvik.Game.UI.Boosters;

/// <summary>
/// The pictures of the booster buttons and of the booster shop, by their resource paths; both are
/// the booster's drawn icon.
/// </summary>
public static class FunctionTextures
{
    public const string BUTTON_FOLDER = "Textures/UI/FunctionBtn/";
    public const string SHOP_FOLDER = "Textures/UI/FunctionShop/";

    private static readonly (string button, string shop, string icon)[] s_kinds =
    [
        ("HintBtn", "HintImage", "hint"),
        ("RecallBtn", "RecallImage", "recall"),
        ("RandomBtn", "RandomImage", "shuffle"),
        ("TimeFreezeBtn", "TimeFreezeImage", "freeze"),
    ];

    public static void Register(ResourceCatalogue resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var (button, shop, icon) in s_kinds)
        {
            var path = IconLibrary.AssetPrefix + icon;
            resources.RegisterAsset(BUTTON_FOLDER + button, () => resources.LoadAsset<Sprite>(path)!);
            resources.RegisterAsset(SHOP_FOLDER + shop, () => resources.LoadAsset<Sprite>(path)!);
        }
    }

    /// <summary>Types outside recall to time freeze use the hint's picture.</summary>
    private static int Index(FunctionType type) => type is FunctionType.Recall or FunctionType.Random or FunctionType.TimeFreeze ? (int)type - 1 : 0;

    public static string ButtonImageName(FunctionType type) => s_kinds[Index(type)].button;

    public static string ShopImageName(FunctionType type) => s_kinds[Index(type)].shop;
}
