using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.StageChest;

/// <summary>
/// A chest bar for the home screen: the chest on a glossy plate, its name, a progress bar with
/// "current/condition", a lock while the condition is not reached and a glow once it is.
/// </summary>
public static class StageChestBarTemplate
{
    public static readonly Vector2 Size = new(300, 128);
    public static readonly Color PlateColor = new(0.25f, 0.32f, 0.62f, 0.92f);
    public static readonly Color TrackColor = new(0.1f, 0.12f, 0.3f, 0.9f);
    public static readonly Color LevelFill = new(0.35f, 0.82f, 0.3f);
    public static readonly Color StarFill = new(1f, 0.78f, 0.18f);
    public static readonly Color GlowColor = new(1f, 0.95f, 0.55f, 0.55f);

    /// <summary>Builds a bar under the parent at the given anchor and position; the caller places it on its screen.</summary>
    public static StageChestBar Build(Transform parent, StageChestType type, AnchorPreset anchor, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var plate = Ui.CreatePanel(parent, type + "ChestBar", anchor, position, Size, Color.white);
        plate.sceneObject.SetActive(false);
        Ui.StyleGlossy(plate, PlateColor, 36);
        plate.sceneObject.AddComponent<Button>();
        plate.sceneObject.AddComponent<StageChestBreathe>();
        var bar = plate.sceneObject.AddComponent<StageChestBar>();
        bar.stageChestType = type;

        var glow = Ui.CreatePanel(plate.transform, "LightMask", AnchorPreset.Center, new Vector2(-92, 6), new Vector2(150, 150), GlowColor, 75);
        glow.raycastTarget = false;
        glow.shadowColor = GlowColor;
        glow.shadowSoftness = 24f;
        bar.lightMask = glow.sceneObject;

        var prefix = type == StageChestType.Star ? "StarChest" : "LevelChest";
        bar.chestImage = Ui.CreateImage(plate.transform, "ChestImage", Resources.LoadAsset<Sprite>(StageChestRewardPanel.TEXTURE_FOLDER + prefix + "Closed"),
            AnchorPreset.Center, new Vector2(-92, 8), new Vector2(124, 124));
        bar.chestImage.raycastTarget = false;

        var name = Ui.CreateText(plate.transform, "NameText",
            Engine.Current.Localization.Get(type == StageChestType.Star ? StageChestLocalization.TERM_STAR_CHEST : StageChestLocalization.TERM_LEVEL_CHEST),
            30, Color.white, AnchorPreset.Center, new Vector2(56, 28), new Vector2(170, 40), TextAnchor.MiddleCenter, FontWeight.Bold);
        PanelStyle.Outline(name, PlateColor);
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 16f;
        name.resizeTextMaxSize = 30f;
        bar.nameText = name;

        var track = Ui.CreatePanel(plate.transform, "Track", AnchorPreset.Center, new Vector2(56, -22), new Vector2(170, 40), TrackColor, 20);
        track.raycastTarget = false;
        var fill = Ui.CreatePanel(track.transform, "Progress", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-6, -6),
            type == StageChestType.Star ? StarFill : LevelFill, 17);
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        bar.progressImage = fill;
        var progress = Ui.CreateText(track.transform, "ProgressText", "", 26, Color.white, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero,
            TextAnchor.MiddleCenter, FontWeight.Bold);
        PanelStyle.Outline(progress, TrackColor);
        progress.resizeTextForBestFit = true;
        progress.resizeTextMinSize = 14f;
        progress.resizeTextMaxSize = 26f;
        bar.progressText = progress;

        var locked = PanelStyle.Icon(plate.transform, "LockedStatusUI", "lock", AnchorPreset.Center, new Vector2(-48, -34), 52);
        bar.lockedStatusUI = locked.sceneObject;
        var unlocked = PanelStyle.Icon(plate.transform, "UnlockedStatusUI", "tick", AnchorPreset.Center, new Vector2(-48, -34), 52);
        bar.unlockedStatusUI = unlocked.sceneObject;
        unlocked.sceneObject.SetActive(false);

        plate.sceneObject.SetActive(true);
        return bar;
    }
}
