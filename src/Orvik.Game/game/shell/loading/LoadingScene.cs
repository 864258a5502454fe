using System.Numerics;
using Orvik.Game.Home;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra.Internal;

namespace Orvik.Game.Shell.Loading;

/// <summary>
/// The "Loading" scene: the game's title over the sky, the progress bar and its caption. It carries a
/// service bootstrap of its own, so a run started here (or one whose first scene had none) still
/// brings the services up; a bootstrap already running keeps the only copy.
/// </summary>
public static class LoadingScene
{
    public const string SceneName = "Loading";
    public static readonly Vector2 BarSize = new(520, 56);

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.RegisterScene(SceneName, Build);
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Lighting.backgroundTop = HomeStyle.SkyTop;
        scene.Lighting.backgroundBottom = HomeStyle.SkyBottom;
        ServiceBootstrap.Ensure(scene);

        var root = new SceneObject(nameof(Loading), scene);
        root.SetActive(false);
        var loading = root.AddComponent<Loading>();
        var canvas = Ui.CreateCanvas("LoadingCanvas", 10);
        var c = canvas.transform;
        var title = Ui.CreateText(c, "Title", HomeLocalization.Get(HomeLocalization.Home_Title), 150, HomeStyle.TitleFace, AnchorPreset.Center,
            new Vector2(0, 180), new Vector2(640, 190), TextAnchor.MiddleCenter, FontWeight.Bold);
        title.outlineColor = HomeStyle.TitleOutline;
        title.outlineWidth = 11f;
        PanelStyle.Icon(c, "Star", "star", AnchorPreset.Center, new Vector2(230, 280), 70).transform.localEulerAngles = new Vector3(0, 0, 14);

        var track = Ui.CreatePanel(c, "ProgressBar", AnchorPreset.Center, new Vector2(0, -330), BarSize, Color.Hex("#2E1E5E").WithAlpha(0.85f), BarSize.Y * 0.5f);
        track.borderWidth = 4f;
        track.borderColor = Color.Hex("#140A30");
        track.raycastTarget = false;
        var fill = Ui.CreatePanel(track.transform, "Fill", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-12, -12), Color.white, (BarSize.Y - 12) * 0.5f);
        fill.gradient = true;
        fill.gradientTop = Color.Hex("#9BEA4A");
        fill.gradientBottom = Color.Hex("#3FA91E");
        fill.gloss = 0.4f;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        loading.progressImage = fill;
        var caption = Ui.CreateText(c, "ProgressText", Loading.CAPTION, 44, Color.white, AnchorPreset.Center, new Vector2(0, -410), new Vector2(400, 60),
            TextAnchor.MiddleCenter, FontWeight.Bold);
        caption.outlineColor = Ui.LabelOutline;
        caption.outlineWidth = 4f;
        // The dots grow to the right; the word stays where it is.
        caption.alignment = TextAnchor.MiddleLeft;
        caption.rectTransform.anchoredPosition = new Vector2(95, -410);
        loading.progressText = caption;
        root.SetActive(true);
    }
}
