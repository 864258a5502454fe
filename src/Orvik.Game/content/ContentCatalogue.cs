using Orvik.Game.Content.Gallery;
using Orvik.Game.Content.Icons;
using Orvik.Game.Content.Models;
using Orvik.Game.Content.Sounds;
using Orvik.Platform;

namespace Orvik.Game.Content;

/// <summary>
/// The one entry point of the game's content: item models and play-field pieces as templates,
/// icons as assets "Icons/&lt;name&gt;", sounds into the audio player, the gallery scene. Meshes are
/// built when first instantiated, so registering is cheap.
/// </summary>
public static class ContentCatalogue
{
    public static void RegisterAll(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ItemModelCatalogue.Register(engine.Resources);
        PlayFieldModels.Register(engine.Resources);
        IconLibrary.Register(engine.Resources);
        SoundLibrary.Register(engine.Audio);
        GalleryScene.Register(engine);
    }
}
