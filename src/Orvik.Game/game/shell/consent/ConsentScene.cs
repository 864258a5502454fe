using Orvik.Game.Config;
using Orvik.Game.Home;
using Orvik.Game.Level;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.Shell.Consent;

/// <summary>
/// The first scene of a run: the sky and the consent manager, which shows the form when the player
/// must answer and then opens "Loading". A returning player passes through in a moment.
/// </summary>
public static class ConsentScene
{
    public const string SceneName = "Consent";

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.RegisterScene(SceneName, Build);
        // The local consent service draws its form with the game's look.
        if (engine.Consent is LocalConsentService local) local.FormPresenter = request => ConsentForm.Show(request);
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Lighting.backgroundTop = HomeStyle.SkyTop;
        scene.Lighting.backgroundBottom = HomeStyle.SkyBottom;
        // The design tables are read as the app starts: a damaged row stops the game at once, not
        // later when the first level is played. (A run that starts in "Game" reads them there.)
        ConfigManager.Create();
        ItemManager.Create();
        new SceneObject(nameof(UmpManager), scene).AddComponent<UmpManager>();
    }
}
