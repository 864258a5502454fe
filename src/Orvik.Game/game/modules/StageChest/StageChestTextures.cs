/*
 * Makes each chest picture an alias of a library icon, so the panel can load it by chest and
 * state.
 */
using Orvik.Game.Content.Icons;
using Orvik.Platform;

namespace Common.Module.StageChest;

/// <summary>The chest pictures under "Textures/UI/StageChest/", drawn by the icon library.</summary>
public static class StageChestTextures
{
    /// <summary>
    /// The panel composes these names from a chest prefix and "Closed" or "Opened", so rename both
    /// together.
    /// </summary>
    public static readonly (string name, string icon)[] All =
    [
        ("LevelChestClosed", "chest_level"), ("LevelChestOpened", "chest_level_open"),
        ("StarChestClosed", "chest_star"), ("StarChestOpened", "chest_star_open"),
    ];

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var (name, icon) in All)
        {
            var path = IconLibrary.AssetPrefix + icon;
            // The icon is loaded only when the factory runs, not during registration.
            engine.Resources.RegisterAsset(StageChestRewardPanel.TEXTURE_FOLDER + name, () => engine.Resources.LoadAsset<Sprite>(path)!);
        }
    }
}
