/*
 * Assembles the home screen in code when the scene system calls the Build method that Register
 * handed it. Build makes the 3D bowl first, then a HomeUIManager on an inactive root, and the
 * helper methods store the labels and buttons they create in that manager's fields. The modules'
 * entries follow, then the effect layer and the back key, and activating the root comes last. From
 * then on HomeUIManager runs the screen and HomeBowlTurn turns the bowl.
 */
using System.Numerics;
using Orvik.Game.Content.Models;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.UI.Hud;
using Orvik.Platform;

namespace Orvik.Game.Home;

/// <summary>
/// The "Home" scene: the sky, a bowl heaped with items turning slowly in the middle, the coin
/// counter top left, the game's title, the modules' entries around the edges, the big play button
/// with the level and the mini-games button under it.
/// </summary>
public static class HomeScene
{
    public const string SceneName = "Home";
    public const int BOWL_ID = 1;
    public const int HEAP_ITEMS = 46;
    /// <summary>
    /// HomeBowlTurn divides 360 by this, so 40 gives 9 degrees a second and zero must not be used.
    /// </summary>
    public const float BOWL_TURN_SECONDS = 40f;
    public const float BOWL_SCALE = 0.74f;
    public static readonly Vector3 CameraPosition = new(0, 11.5f, -24f);
    public static readonly Vector3 CameraTarget = new(0, 0.2f, 0);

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
        BuildBowl(scene);

        var root = new SceneObject(nameof(HomeUIManager), scene);
        // Kept inactive until everything is wired: the manager's Start writes the level and coins
        // into its labels, and its update methods silently skip a label that is still null.
        root.SetActive(false);
        var home = root.AddComponent<HomeUIManager>();
        var canvas = Ui.CreateCanvas("HomeCanvas", 10);
        home.canvas = canvas;
        var c = canvas.transform;
        BuildCoinCounter(home, c);
        BuildTitle(c);
        BuildPlayButtons(home, c);
        // Must come after the counter and the buttons: each entry's Build receives this manager
        // and may use those fields. effectParent is still null at this point, so an entry can only
        // read it later.
        home.BuildEntries(c);
        var effects = Ui.CreateRect(c, "EffectParent", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        home.effectParent = effects;
        // The same rect is shared with HomeEffectController, so prizes that fly to the counter can
        // find their layer without the manager.
        HomeEffectController.Instance.effectParent = effects;
        root.AddComponent<BackKey>().onBack = home.AskQuit;
        root.SetActive(true);
    }

    private static void BuildBowl(Scene scene)
    {
        var camObj = new SceneObject("Main Camera", scene);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        cam.farClipPlane = 80f;
        camObj.transform.position = CameraPosition;
        // Aims from the current position, so the position has to be set first.
        camObj.transform.LookAt(CameraTarget);

        var heap = new SceneObject("HomeBowl", scene);
        // The bowl and the items are children of this object, so they turn, scale and move as one.
        heap.AddComponent<HomeBowlTurn>();
        heap.transform.localScale = new Vector3(BOWL_SCALE);
        heap.transform.position = new Vector3(0, 0.6f, 0);
        var bowl = Resources.Instantiate(LevelTemplates.ContainerPath(BOWL_ID), heap.transform);
        if (bowl != null) bowl.transform.localPosition = Vector3.Zero;
        // Takes the first 14 catalogue entries with ids 1101 to 1199; with none, the bowl stays
        // empty.
        var kinds = ItemModelCatalogue.All.Where(d => d.Id is > 1100 and < 1200).Take(14).ToList();
        if (kinds.Count == 0) return;
        // A fixed heap: a golden-angle spiral in rising rings, so the pile looks full and never changes.
        for (var i = 0; i < HEAP_ITEMS; i++)
        {
            // Steps through the kinds by five: with 14 kinds the indices run 0, 5, 10, 1 and so
            // on, and all 14 appear before one repeats. A count divisible by 5 would show fewer,
            // for example only two of 10.
            var def = kinds[(i * 5) % kinds.Count];
            var o = new SceneObject(def.Key);
            o.transform.SetParent(heap.transform, false);
            // Runs from about 0.01 to 0.99. The square root below spreads the items evenly over
            // the disc instead of crowding the middle, with radii from about 0.39 to 3.68.
            var t = (i + 0.5f) / HEAP_ITEMS;
            var r = 3.7f * MathF.Sqrt(t);
            // About 137.5 degrees per item, so successive items land well apart and form no
            // spokes.
            var a = i * 2.39996f;
            // A mound: highest in the middle, down to the rim at the edge.
            var y = 0.9f + 3.2f * (1f - t) + MathF.Sin(i * 1.7f) * 0.2f;
            o.transform.localPosition = new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
            // Angles derived from the index look random yet repeat on each visit; item 10 gets
            // 110, 110 and 290 degrees.
            o.transform.localEulerAngles = new Vector3((i * 47) % 360, (i * 83) % 360, (i * 29) % 360);
            o.transform.localScale = new Vector3(1.15f);
            o.AddComponent(new MeshRenderer { mesh = ItemModelCatalogue.GetMesh(def, 1), material = def.Look.ToMaterial() });
        }
    }

    private static void BuildCoinCounter(HomeUIManager home, Transform c)
    {
        var pill = HudStyle.LightPill(c, "CoinBar", AnchorPreset.TopLeft, new Vector2(64, -24), new Vector2(210, 66));
        home.coinImage = PanelStyle.Icon(pill.transform, "CoinImage", "coin", AnchorPreset.MiddleLeft, new Vector2(-38, 0), 86);
        // The "0" only shows until HomeUIManager.UpdateUI writes the balance.
        home.coinText = HudStyle.Label(pill.transform, "CoinText", "0", 38, HudStyle.CounterText, Color.white, 18);
    }

    private static void BuildTitle(Transform c)
    {
        var title = Ui.CreateText(c, "Title", HomeLocalization.Get(HomeLocalization.Home_Title), 124, HomeStyle.TitleFace, AnchorPreset.TopCenter,
            new Vector2(0, -HomeLayout.TitleCentre.Y + 70), new Vector2(560, 150), TextAnchor.MiddleCenter, FontWeight.Bold);
        title.outlineColor = HomeStyle.TitleOutline;
        title.outlineWidth = 9f;
    }

    private static void BuildPlayButtons(HomeUIManager home, Transform c)
    {
        // The pivot moves to the middle because HomeLayout gives centres. Its y counts downwards
        // from the top, so 1012 becomes -1012; x is 0 because 360 is already the middle of the 720
        // wide canvas.
        var play = Ui.CreateButton(c, "PlayBtn", "", AnchorPreset.TopCenter with { pivot = new Vector2(0.5f, 0.5f) },
            new Vector2(0, -HomeLayout.PlayButtonCentre.Y), HomeLayout.PlayButtonSize, HomeStyle.PlayGreen, home.OnBtnStart);
        var face = play.sceneObject.GetComponent<Image>()!;
        face.cornerRadius = 56f;
        face.borderWidth = 6f;
        home.playButton = play;
        // Left empty here; UpdateLevelUI fills in the caption once the manager starts.
        var level = Ui.CreateText(play.transform, "LevelText", "", 76, Color.white, AnchorPreset.Stretch, new Vector2(0, 4), new Vector2(-40, -16),
            TextAnchor.MiddleCenter, FontWeight.Bold);
        PanelStyle.Outline(level, HomeStyle.PlayGreen);
        level.outlineWidth = 6f;
        level.horizontalOverflow = HorizontalWrapMode.Overflow;
        home.levelText = level;

        var mini = HomeStyle.PillButton(Ui.CreateRect(c, "MiniGameCell", AnchorPreset.TopCenter with { pivot = new Vector2(0.5f, 0.5f) },
            new Vector2(0, -HomeLayout.MiniGameButtonCentre.Y), HomeLayout.MiniGameButtonSize), "MiniGameBtn", "gamepad",
            HomeLocalization.Get(HomeLocalization.Home_MiniGames), HomeStyle.MiniGameBlue, home.OnBtnMniGame);
        home.miniGameButton = mini;
    }
}
