using System.Numerics;
using Orvik.Game.Content;
using Orvik.Game.Economy;
using Orvik.Game.Shell;
using Orvik.Game.UI;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// The "Game" scene: the camera over the play field, the tray in front of the bowl, the wand
/// button, the managers of a level and the HUD. The level itself comes from "Prefabs/Level".
/// </summary>
public static class GameScene
{
    public const string SceneName = "Game";
    public static readonly Vector3 CameraPosition = new(0, 21f, -15f);
    public static readonly Vector3 CameraTarget = new(0, 0, -3.1f);
    public static readonly Vector3 TrayCentre = new(0, 0, -6.3f);
    public static readonly Vector3 MagicWandPosition = new(-4.6f, 0.2f, -8.2f);

    public static void Register(Engine engine, GameLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(launch);
        LevelTemplates.Register(engine.Resources);
        EffectTemplates.Register(engine.Resources);
        LevelPanels.RegisterAll(engine, launch);
        engine.Scenes.RegisterScene(SceneName, scene => Build(scene, launch));
    }

    public static void Build(Scene scene, GameLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(launch);
        // The tables are read here, at start-up: a damaged row stops the game before any level.
        ConfigManager.Create();
        ItemManager.Create();
        if (launch.Level is { } level) LevelDataManager.Level = Math.Max(1, level);

        scene.Lighting.backgroundTop = Color.Hex("#6EC6F0");
        scene.Lighting.backgroundBottom = Color.Hex("#FBD9B5");
        var camObj = new SceneObject("Main Camera", scene);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 80f;
        camObj.transform.position = CameraPosition;
        camObj.transform.LookAt(CameraTarget);
        CameraManager.Instance.mainCamera = cam;

        var tempParent = new SceneObject("TempParent", scene).transform;
        var levelParent = new SceneObject("LevelParent", scene).transform;
        var poolParent = new SceneObject("ObjectPool", scene).transform;

        var tray = new SceneObject("PlaceAreaContainerParent", scene);
        tray.transform.position = TrayCentre;
        var lockSlot = Resources.Instantiate(PlayFieldModels.LockContainerPath, tray.transform);
        if (lockSlot != null)
        {
            lockSlot.transform.localPosition = new Vector3(3.5f, 0, 0);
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
        if (wand != null)
        {
            var power = Ui.CreateText(uiManager.playingUI!.transform, "WandPower", "0/50", 26, Color.white, AnchorPreset.BottomLeft, new Vector2(20, 40), new Vector2(140, 40));
            power.outlineWidth = 2.5f;
            power.outlineColor = Ui.LabelOutline;
            wand.prgoressText = power;
        }
        ui.SetActive(true);
        _ = InputManager.Instance;
        _ = EffectController.Instance;
        _ = RecordManager.Instance;

        var game = new SceneObject(nameof(GameManager), scene);
        game.SetActive(false);
        var manager = game.AddComponent<GameManager>();
        manager.tempParent = tempParent;
        manager.objectPoolParent = poolParent;
        manager.magicWandBtn = wand;
        game.SetActive(true);
    }

    /// <summary>
    /// A hand-made level of a given pile size (for benchmarks): every item kind may be used, three
    /// of each, no countdown.
    /// </summary>
    public static LevelEntity PileLevel(int items)
    {
        var kinds = ConfigManager.Instance.GetItemDesignList();
        var ids = new int[kinds.Count];
        for (var i = 0; i < ids.Length; i++) ids[i] = kinds[i].ID;
        return new LevelEntity { LEVEL = 88, Time = 0, Amount = Math.Max(1, items / 3), IncludeItems = ids };
    }
}
