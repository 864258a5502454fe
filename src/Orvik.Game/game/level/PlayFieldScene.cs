/*
 * Builds the playable scene in code. Register stores a builder under the scene name, and that
 * builder passes Build the launch's item count, or the default when none was given. Build then
 * works in dependency order: backdrop and camera, bowl, tray and slots, and last the PileToTray
 * component, which is handed the item parent, the slot transforms and the count. A missing bowl or
 * slot model stops the build with an exception.
 */
using System.Numerics;
using Orvik.Game.Content;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// The "Game" scene: the camera over the play field, the bowl with its pile, the tray of seven
/// slots in front of it, and a tap that sends an item into the first free slot.
/// </summary>
public static class PlayFieldScene
{
    public const string SceneName = "Game";
    public const int SlotCount = 7;
    public const int DefaultItems = 90;
    public static readonly Vector3 TrayCentre = new(0, 0, -6.3f);

    public static void Register(Engine engine, GameLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(launch);
        engine.Scenes.RegisterScene(SceneName, scene => Build(scene, launch.Items ?? DefaultItems));
    }

    public static void Build(Scene scene, int itemCount)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Models come from Engine.Current, not from the engine given to Register, so an engine
        // must be current by the time the scene is built.
        var resources = Engine.Current.Resources;
        scene.Lighting.backgroundTop = Color.Hex("#6EC6F0");
        scene.Lighting.backgroundBottom = Color.Hex("#FBD9B5");

        var camObj = new SceneObject("Main Camera", scene);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 80f;
        camObj.transform.position = new Vector3(0, 21f, -15f);
        camObj.transform.LookAt(new Vector3(0, 0, -3.1f));

        var bowl = resources.Instantiate(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameResources.Container, 1))
            ?? throw new InvalidOperationException("the bowl model \"Prefabs/Containers/1\" is missing");
        bowl.name = "container";
        bowl.layer = GameLayers.Container;
        // The collision mesh is chosen by the same number as the bowl model above, so change both
        // together or items will collide with a different shape from the one shown.
        bowl.AddComponent(new MeshCollider(PlayFieldModels.ContainerCollisionMesh(1)) { friction = 0.6f });

        var tray = new SceneObject("PlaceAreaContainerParent", scene);
        tray.transform.position = TrayCentre;
        var slots = new Transform[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = resources.Instantiate(PlayFieldModels.PlaceAreaSlotPath, tray.transform)
                ?? throw new InvalidOperationException($"the slot model \"{PlayFieldModels.PlaceAreaSlotPath}\" is missing");
            slot.name = "Container_" + i;
            // Slots stand one unit apart in the tray's own space: x runs from -3.5 for slot 0 to
            // 2.5 for slot 6, and leaves 3.5 for the lock model.
            slot.transform.localPosition = new Vector3(-3.5f + i, 0, -0.05f);
            slots[i] = slot.transform;
        }
        // The lock model is optional: without it the tray simply has nothing at its eighth place.
        var lockSlot = resources.Instantiate(PlayFieldModels.LockContainerPath, tray.transform);
        if (lockSlot != null) lockSlot.transform.localPosition = new Vector3(3.5f, 0, 0);

        var itemParent = new SceneObject("itemParent", scene);
        itemParent.transform.position = new Vector3(0, 2.2f, 0);
        var field = new SceneObject("PlayField", scene).AddComponent<PileToTray>();
        field.Setup(itemParent.transform, slots, itemCount);
    }
}
