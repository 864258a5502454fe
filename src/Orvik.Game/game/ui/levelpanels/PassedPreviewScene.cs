using Orvik.Game.Level;
using Orvik.Platform;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>
/// A developer scene for looking at the end of a won level without playing it: the real "Game"
/// scene, whose level is won with a handful of stars as soon as it is set up. Reached only by
/// starting the window in this scene.
/// </summary>
public static class PassedPreviewScene
{
    public const string SceneName = "PassedPreview";
    public const int PREVIEW_STARS = 12;

    public static void Register(Engine engine, GameLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.RegisterScene(SceneName, scene =>
        {
            GameScene.Build(scene, launch);
            new SceneObject(nameof(PassedPreviewScene), scene).AddComponent<WinWhenReady>();
        });
    }

    private sealed class WinWhenReady : Behaviour
    {
        protected override void Update()
        {
            var level = LevelManager.Instance.CurrentLevelModel;
            if (level == null || !level.IsSetupDone) return;
            level.CollectStar(PREVIEW_STARS);
            level.AddAndUpdateShowStar(PREVIEW_STARS);
            level.EndGame(true, LevelFailReason.None);
            SceneObject.Destroy(sceneObject);
        }
    }
}
