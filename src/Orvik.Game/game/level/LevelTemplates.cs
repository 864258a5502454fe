/*
 * Builds in code the object trees that the game instantiates by path. Register ties three paths to
 * builder methods and has to run before anything asks for those paths; LevelManager, for one,
 * throws when the level template is missing. The level and item builders keep their root inactive
 * until components and references are in place, then switch it on.
 */
using System.Globalization;
using System.Numerics;
using Orvik.Game.Content.Models;
using Orvik.Game.Shell;
using Orvik.Game.Shell.Skins;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>The play field's templates: the level (bowl, spawn point, background), the item and the tray slot.</summary>
public static class LevelTemplates
{
    public const int DEFAULT_CONTAINER_ID = 1;

    /// <summary>Where items appear: this far above the bowl's centre.</summary>
    public const float SPAWN_HEIGHT = 2.2f;

    public const float ITEM_FRICTION = 0.6f;

    public static void Register(ResourceCatalogue resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(LevelManager.LEVEL_TEMPLATE, BuildLevel);
        resources.RegisterTemplate(GameResources.Item, BuildItem);
        resources.RegisterTemplate(GameResources.PlaceAreaContainer, BuildSlot);
    }

    private static SceneObject BuildLevel()
    {
        var root = new SceneObject("Level");
        root.SetActive(false);
        var container = new SceneObject("container");
        container.transform.SetParent(root.transform, false);
        container.layer = GameLayers.Container;
        container.AddComponent(new MeshRenderer());
        container.AddComponent(new SkinTinted { part = SkinPart.Bowl });
        var body = container.AddComponent<Rigidbody>();
        // Kinematic, so gravity and the pile's weight do not move the bowl; only code turns it.
        body.isKinematic = true;
        body.useGravity = false;

        AddFence(container.transform);

        var itemParent = new SceneObject("itemParent");
        itemParent.transform.SetParent(root.transform, false);
        itemParent.transform.localPosition = new Vector3(0, SPAWN_HEIGHT, 0);

        // The background is optional: without its model the level is still built, and quadBg stays
        // null.
        var quad = Resources.Instantiate(PlayFieldModels.BackgroundQuadPath, root.transform);
        if (quad != null)
        {
            quad.name = "quadBg";
            quad.transform.localPosition = new Vector3(0, -0.6f, 0);
        }

        var level = root.AddComponent<Level>();
        level.container = container.transform;
        level.itemParent = itemParent.transform;
        level.quadBg = quad;
        level.containerBody = body;
        // A starting bowl only; LevelManager swaps it after creation when another container was
        // chosen.
        level.ChangeContainer(DEFAULT_CONTAINER_ID);
        root.SetActive(true);
        return root;
    }

    public const int FENCE_SEGMENTS = 16;
    public const float FENCE_RADIUS = 6.2f;
    public const float LID_HEIGHT = 3.6f;

    /// <summary>
    /// An invisible wall round the rim and a lid over the bowl, part of the bowl's body: the bowl can
    /// be turned any way without spilling its pile.
    /// </summary>
    private static void AddFence(Transform container)
    {
        var fence = new SceneObject("Fence");
        fence.transform.SetParent(container, false);
        fence.layer = GameLayers.Container;
        // The side of a regular 16-sided polygon drawn round the radius, 2 * 6.2 * tan(11.25°) =
        // 2.47, plus 0.2 so that neighbouring walls overlap and leave no gap at the corners.
        // Changing the radius or the segment count keeps the ring closed.
        var segment = 2f * FENCE_RADIUS * MathF.Tan(MathF.PI / FENCE_SEGMENTS) + 0.2f;
        for (var i = 0; i < FENCE_SEGMENTS; i++)
        {
            var wall = new SceneObject("Wall" + i);
            wall.layer = GameLayers.Container;
            wall.transform.SetParent(fence.transform, false);
            var a = i * 360f / FENCE_SEGMENTS;
            wall.transform.localEulerAngles = new Vector3(0, a, 0);
            // Each wall object sits at the centre and is turned in steps of 22.5 degrees; the
            // collider's own offset carries it out to the rim. The wall reaches from 0.4 to 4.0 in
            // height.
            wall.AddComponent(new BoxCollider(new Vector3(segment, LID_HEIGHT, 0.4f), new Vector3(0, LID_HEIGHT * 0.5f + 0.4f, FENCE_RADIUS)));
        }
        // The lid is centred at 4.15 and 0.3 thick, so its underside meets the wall tops at 4.0,
        // and its radius of 6.4 reaches their outer faces. Keep these sums in step with the walls
        // when changing LID_HEIGHT.
        fence.AddComponent(new CylinderCollider(FENCE_RADIUS + 0.2f, 0.3f, new Vector3(0, LID_HEIGHT + 0.55f, 0)));
    }

    private static SceneObject BuildItem()
    {
        var root = new SceneObject("Item");
        root.SetActive(false);
        root.layer = GameLayers.Item;
        root.tag = GameLayers.ItemName;
        var modelParent = new SceneObject("modelParent");
        modelParent.transform.SetParent(root.transform, false);
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.angularDrag = 0.5f;
        body.friction = ITEM_FRICTION;
        // Continuous detection keeps a fast item from passing through a thin wall between two
        // physics steps.
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        var item = root.AddComponent<Item>();
        item.modelParent = modelParent.transform;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The slot works without its model: modelParent is then null, and readers of it must allow for
    /// that.
    /// </summary>
    private static SceneObject BuildSlot()
    {
        var root = new SceneObject("PlaceAreaContainer");
        var model = Resources.Instantiate(PlayFieldModels.PlaceAreaSlotPath, root.transform);
        var slot = root.AddComponent<PlaceAreaContainer>();
        slot.modelParent = model?.transform;
        return root;
    }

    /// <summary>
    /// Fills the id into the path pattern, with the invariant culture so that the path does not
    /// depend on the device's language.
    /// </summary>
    public static string ContainerPath(int id) => string.Format(CultureInfo.InvariantCulture, GameResources.Container, id);
}
