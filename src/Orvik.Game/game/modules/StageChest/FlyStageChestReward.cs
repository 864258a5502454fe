/*
 * Registers the builder of the flying reward icon under TEMPLATE_PATH; the icon is built without a
 * sprite and does not move itself, so the code that spawns it has to do both through the object
 * and its image field.
 */
using Orvik.Platform;

namespace Common.Module.StageChest;

/// <summary>A reward icon flying from an opened chest to the coin counter.</summary>
public sealed class FlyStageChestReward : Behaviour
{
    public const string TEMPLATE_PATH = "Prefabs/UI/FlyStageChestReward";

    public Image? image;

    public static void Register(Engine engine) => engine.Resources.RegisterTemplate(TEMPLATE_PATH, Build);

    private static SceneObject Build()
    {
        var obj = new SceneObject("FlyStageChestReward");
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.Center);
        rect.sizeDelta = new System.Numerics.Vector2(100, 100);
        var img = obj.AddComponent<Image>();
        // Keeps an icon in flight from catching taps meant for the controls under it.
        img.raycastTarget = false;
        img.preserveAspect = true;
        obj.AddComponent<FlyStageChestReward>().image = img;
        obj.SetActive(true);
        return obj;
    }
}
