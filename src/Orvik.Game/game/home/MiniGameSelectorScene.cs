/*
 * Shows a notice screen with one way out. Register gives Build to the engine's scene registry
 * under SceneName. Build lays out the card with texts from Get, then ties both the button and the
 * back key to Back, which loads the home scene.
 */
using System.Numerics;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Home;

/// <summary>
/// The "MiniGameSelector" scene, reached from the home screen: no mini game is in the game yet, so it
/// says so plainly, with a way back home (its button or the back key).
/// </summary>
public static class MiniGameSelectorScene
{
    public const string SceneName = "MiniGameSelector";
    public const string Term_Title = "MiniGames/Title";
    public const string Term_Coming = "MiniGames/Coming";
    public const string Term_Back = "MiniGames/Back";

    private static readonly Dictionary<string, string> s_english = new(StringComparer.Ordinal)
    {
        [Term_Title] = "Mini games",
        [Term_Coming] = "New mini games are on their way. Check back soon!",
        [Term_Back] = "Back",
    };

    /// <summary>
    /// Tries the engine's localization first, then the built-in English table, and last returns the
    /// term itself, so a text missing from both shows as its key, such as "MiniGames/Other",
    /// instead of failing. The table compares ordinally, so a term must match in case too.
    /// </summary>
    public static string Get(string term)
    {
        var localization = Engine.Current.Localization;
        if (localization.Has(term)) return localization.Get(term);
        return s_english.TryGetValue(term, out var text) ? text : term;
    }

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
        var canvas = Ui.CreateCanvas("MiniGameCanvas", 10);
        var card = Ui.CreatePanel(canvas.transform, "Card", AnchorPreset.Center, new Vector2(0, 40), new Vector2(600, 560), Color.white, PanelStyle.DIALOG_CORNER);
        card.gradient = true;
        card.gradientTop = PanelStyle.DialogTop;
        card.gradientBottom = PanelStyle.DialogBottom;
        card.borderWidth = 6f;
        card.borderColor = PanelStyle.DialogBorder;
        card.shadowColor = new Color(0, 0, 0, 0.3f);
        card.shadowOffset = new Vector2(0, -10);
        card.shadowSoftness = 14f;
        // The card is only a backdrop and takes no pointer input; the button on it does.
        card.raycastTarget = false;
        PanelStyle.CreateTitleRibbon(card.rectTransform, Get(Term_Title), 440);
        PanelStyle.Icon(card.transform, "Pad", "gamepad", AnchorPreset.TopCenter, new Vector2(0, -110), 170);
        var line = Ui.CreateText(card.transform, "Coming", Get(Term_Coming), 38, PanelStyle.BodyText, AnchorPreset.Center, new Vector2(0, -40),
            new Vector2(500, 140), TextAnchor.MiddleCenter, FontWeight.SemiBold);
        line.horizontalOverflow = HorizontalWrapMode.Wrap;
        PanelStyle.CreateBigButton(card.rectTransform, "BackBtn", Get(Term_Back), new Vector2(0, 90), 340, PanelStyle.NoColor, Back, out _);
        // The back key has nothing to draw, so a bare object in this scene carries its component.
        var keys = new SceneObject("MiniGameSelector", scene);
        keys.AddComponent<BackKey>().onBack = Back;
    }

    /// <summary>
    /// Serves the button and the back key alike, so both give the click sound before the scene
    /// changes.
    /// </summary>
    public static void Back()
    {
        PanelSounds.PlayButtonClick();
        Engine.Current.Scenes.LoadScene(HomeScene.SceneName);
    }
}
