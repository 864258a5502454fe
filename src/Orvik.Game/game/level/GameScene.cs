using System.Numerics;
using Orvik.Game.Config;
using Orvik.Game.Content.Models;
using Orvik.Game.Progress;
using Orvik.Game.Shell;
using Orvik.Game.Shell.Skins;
using Orvik.Game.Tools;
using Orvik.Game.UI.Boosters;
using Orvik.Game.UI.Effects;
using Orvik.Game.UI.Hud;
using Orvik.Game.UI.LevelPanels;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// The "Game" scene: the camera over the play field, the tray in front of the bowl, the wand
/// button, the managers of a level and the HUD. The level itself comes from "Prefabs/Level".
/// </summary>
public static class GameScene
{
    public const string SceneName = "Game";
    public static readonly Vector3 CameraPosition = PlayFieldFraming.CameraPosition;
    public static readonly Vector3 CameraTarget = PlayFieldFraming.CameraTarget;
    // As near the bowl as the widest rim allows: the board's back edge stays in front of every rim,
    // so no bowl hides part of it.
    public static readonly Vector3 TrayCentre = new(0, 0, -7.6f);
    public const float CameraFieldOfView = PlayFieldFraming.CameraFieldOfView;

    /// <summary>Where the wand button shows: at the right end of the booster row (canvas units, origin top left).</summary>
    public static readonly Vector2 MagicWandCanvasPoint = new(FunctionBarTemplate.FIRST_X + 4 * FunctionBarTemplate.STEP_X, Canvas.ReferenceHeight - FunctionBarTemplate.ROW_Y);
    public const float MAGIC_WAND_SCALE = 1.3f;

    // On a plane in front of the tray, so the button stands clear of the tray board.
    public static Vector3 MagicWandPosition => PlayFieldPoint(MagicWandCanvasPoint, TrayCentre.Y, TrayCentre.Z - 3f);

    public static readonly Color SkyTop = PlayFieldFraming.SkyTop;
    public static readonly Color SkyBottom = PlayFieldFraming.SkyBottom;

    public static Color BackdropAt(Vector3 world) => PlayFieldFraming.BackdropAt(world);

    public static void Register(Engine engine, GameLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(launch);
        LevelTemplates.Register(engine.Resources);
        EffectTemplates.Register(engine.Resources);
        MagicWandView.RegisterTemplates(engine.Resources);
        FunctionTextures.Register(engine.Resources);
        FunctionShopPanel.Register();
        MagicWandPanel.Register();
        LevelPanels.RegisterAll(engine, launch);
        engine.Scenes.RegisterScene(SceneName, scene => Build(scene, launch));
    }

    public static void Build(Scene scene, GameLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(launch);
        // The tables are read here, at start-up: a damaged row stops the game before any level.
        ConfigManager.Create();
        // A run that starts straight in a level (a tool, a test, --level) starts its services here.
        ServiceBootstrap.Ensure(scene);
        ItemManager.Create();
        // The level asked for at launch is where the run starts, once (coming back from home later
        // plays the stored level); it never lowers the saved progress.
        if (launch.Level is { } level) LevelDataManager.StartAt(level);

        // The floor quad under bowl 1 is coloured from the same gradient, so the horizon shows no seam.
        scene.Lighting.backgroundTop = SkyTop;
        scene.Lighting.backgroundBottom = SkyBottom;
        var camObj = new SceneObject("Main Camera", scene);
        // The skin in use sets the backdrop and light, and follows every change of skin.
        camObj.AddComponent<SkinSceneLook>();
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = CameraFieldOfView;
        cam.farClipPlane = 80f;
        camObj.transform.position = CameraPosition;
        camObj.transform.LookAt(CameraTarget);
        CameraManager.Instance.mainCamera = cam;

        var tempParent = new SceneObject("TempParent", scene).transform;
        var levelParent = new SceneObject("LevelParent", scene).transform;
        var poolParent = new SceneObject("ObjectPool", scene).transform;

        var tray = new SceneObject("PlaceAreaContainerParent", scene);
        tray.transform.position = TrayCentre;
        var board = Resources.Instantiate(PlayFieldModels.TrayBoardPath, tray.transform);
        // Under the row of frames, which stand a little behind their slots (see FrameLocalPosition).
        if (board != null) board.transform.localPosition = new Vector3(0, 0, PlaceAreaManager.FrameLocalPosition(TrayCentre, Vector3.Zero).Z);
        var lockSlot = Resources.Instantiate(PlayFieldModels.LockContainerPath, tray.transform);
        if (lockSlot != null)
        {
            // Where the eighth slot's frame will stand, so the lock lines up with the other frames.
            lockSlot.transform.localPosition = PlaceAreaManager.FrameLocalPosition(TrayCentre, new Vector3(3.5f, 0, 0));
            lockSlot.layer = GameLayers.FreeContainer;
            lockSlot.tag = GameLayers.FreeContainerName;
            lockSlot.AddComponent(new BoxCollider(new Vector3(0.9f, 0.5f, 0.9f), new Vector3(0, 0.2f, 0)));
        }
        var placeArea = PlaceAreaManager.Instance;
        placeArea.placeAreaContainerParent = tray.transform;
        placeArea.lockContainer = lockSlot;
        placeArea.EnsureLayout();

        var wandObj = Resources.Instantiate(PlayFieldModels.MagicWandButtonPath);
        MagicWandBtn? wand = null;
        if (wandObj != null)
        {
            wandObj.transform.position = MagicWandPosition;
            // The disc faces the camera, so it reads as a round button and not as a tilted plate.
            wandObj.transform.LookAt(MagicWandPosition + (CameraTarget - CameraPosition));
            wandObj.transform.localScale = new Vector3(MAGIC_WAND_SCALE);
            wandObj.layer = GameLayers.MagicWandBtn;
            wandObj.tag = GameLayers.MagicWandBtnName;
            wandObj.AddComponent(new SphereCollider(0.6f));
            wand = wandObj.AddComponent<MagicWandBtn>();
        }

        LevelManager.Instance.levelParent = levelParent;
        if (launch.Items is { } items) LevelManager.Instance.SetCustomLevel(PileLevel(items));
        var guide = GuideManager.Instance;
        var ui = new SceneObject(nameof(UIManager), scene);
        ui.SetActive(false);
        var uiManager = ui.AddComponent<UIManager>();
        HudTemplate.Build(uiManager, guide);
        uiManager.functionBar = FunctionBarTemplate.Build(uiManager.playingUI!.transform, out _);
        ui.SetActive(true);
        _ = InputManager.Instance;
        new SceneObject(nameof(HoverHighlight), scene).AddComponent<HoverHighlight>();
        _ = EffectController.Instance;
        _ = RecordManager.Instance;
        _ = DebugManager.Instance;

        SaveNotice.ShowIfNeeded();

        var game = new SceneObject(nameof(GameManager), scene);
        game.SetActive(false);
        var manager = game.AddComponent<GameManager>();
        manager.tempParent = tempParent;
        manager.objectPoolParent = poolParent;
        manager.magicWandBtn = wand;
        if (wand != null) MagicWandView.Build(uiManager.playingUI!.transform, wand, manager);
        game.SetActive(true);
    }


    /// <summary>
    /// The play-field point under a canvas point, on the plane z = planeZ (or y = planeY when the
    /// ray is nearly parallel to it), seen by the game camera at the game's 9:16 shape.
    /// </summary>
    public static Vector3 PlayFieldPoint(Vector2 canvasPoint, float planeY, float planeZ)
    {
        var forward = Vector3.Normalize(CameraTarget - CameraPosition);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var tan = MathF.Tan(CameraFieldOfView * 0.5f * MathF.PI / 180f);
        var ndcX = canvasPoint.X / Canvas.ReferenceWidth * 2f - 1f;
        var ndcY = 1f - canvasPoint.Y / Canvas.ReferenceHeight * 2f;
        var dir = Vector3.Normalize(forward + right * (ndcX * tan * Canvas.ReferenceWidth / Canvas.ReferenceHeight) + up * (ndcY * tan));
        var t = MathF.Abs(dir.Z) > 1e-3f ? (planeZ - CameraPosition.Z) / dir.Z : (planeY - CameraPosition.Y) / dir.Y;
        return CameraPosition + dir * t;
    }

    /// <summary>
    /// A hand-made level of a given pile size (for benchmarks): every item kind may be used, three
    /// of each, no countdown; a pile bigger than three of every kind uses kinds again.
    /// </summary>
    public static LevelEntity PileLevel(int items)
    {
        var kinds = ConfigManager.Instance.GetItemDesignList();
        var ids = new int[kinds.Count];
        for (var i = 0; i < ids.Length; i++) ids[i] = kinds[i].ID;
        return new LevelEntity { LEVEL = 88, Time = 0, Amount = Math.Max(1, items / 3), IncludeItems = ids, RepeatKinds = true };
    }
}
