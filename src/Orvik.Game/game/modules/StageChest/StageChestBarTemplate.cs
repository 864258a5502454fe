/*
 * Builds a complete chest bar in code and wires its parts into the StageChestBar component. The
 * sizes and positions follow from the requested width and height, so a bar of another size keeps
 * its layout. The chest type selects the sprite, the name and the fill colour here; the live
 * numbers and the locked or unlocked look come later from StageChestBar.UpdateProgress.
 */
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
    public static StageChestBar Build(Transform parent, StageChestType type, AnchorPreset anchor, Vector2 position) =>
        Build(parent, type, anchor, position, Size);

    /// <summary>A bar of the given size: the chest stands at its left end, a little taller than the bar, the name and progress beside it.</summary>
    public static StageChestBar Build(Transform parent, StageChestType type, AnchorPreset anchor, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var w = size.X;
        var h = size.Y;
        // At the default 300 by 128 the chest is 153.6 across, so it stands out above and below
        // the plate.
        var chest = h * 1.2f;
        // Puts the chest's left edge a tenth of the height outside the plate: the centre is at -86
        // and the edge at -162.8, against the plate's -150.
        var left = -w / 2 + chest / 2 - h * 0.1f;
        // Centres the text between the chest's right edge and the plate's right edge: from -9.2 to
        // 150, that is 70.4.
        var textX = (left + chest / 2 + w / 2) / 2;
        // The same span less 12, which leaves 6 free on either side: 147.2 by default. A plate too
        // narrow for its height would make this negative.
        var textW = w / 2 - (left + chest / 2) - 12;
        var plate = Ui.CreatePanel(parent, type + "ChestBar", anchor, position, size, Color.white);
        // Kept inactive until the last reference is set, so the bar does not start running half
        // wired.
        plate.sceneObject.SetActive(false);
        Ui.StyleGlossy(plate, PlateColor, h * 0.3f);
        // StageChestBar.Awake looks up the button and the breathing animation on this same object,
        // so both are added ahead of it.
        plate.sceneObject.AddComponent<Button>();
        plate.sceneObject.AddComponent<StageChestBreathe>();
        var bar = plate.sceneObject.AddComponent<StageChestBar>();
        bar.stageChestType = type;

        // The corner radius is half the side, which turns the square into a circle.
        var glow = Ui.CreatePanel(plate.transform, "LightMask", AnchorPreset.Center, new Vector2(left, 0), new Vector2(chest * 1.2f, chest * 1.2f), GlowColor, chest * 0.6f);
        // The decorations ignore raycasts so that taps reach the button on the plate.
        glow.raycastTarget = false;
        glow.shadowColor = GlowColor;
        glow.shadowSoftness = 24f;
        bar.lightMask = glow.sceneObject;

        // Any type other than Star gets the level chest's look, here and in the name and fill
        // colour below; a new type needs its own case in all three.
        var prefix = type == StageChestType.Star ? "StarChest" : "LevelChest";
        bar.chestImage = Ui.CreateImage(plate.transform, "ChestImage", Resources.LoadAsset<Sprite>(StageChestRewardPanel.TEXTURE_FOLDER + prefix + "Closed"),
            AnchorPreset.Center, new Vector2(left, h * 0.06f), new Vector2(chest, chest));
        bar.chestImage.raycastTarget = false;

        var name = Ui.CreateText(plate.transform, "NameText",
            Engine.Current.Localization.Get(type == StageChestType.Star ? StageChestLocalization.TERM_STAR_CHEST : StageChestLocalization.TERM_LEVEL_CHEST),
            h * 0.3f, Color.white, AnchorPreset.Center, new Vector2(textX, h * 0.22f), new Vector2(textW, h * 0.36f), TextAnchor.MiddleCenter, FontWeight.Bold);
        PanelStyle.Outline(name, PlateColor);
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 16f;
        name.resizeTextMaxSize = h * 0.3f;
        bar.nameText = name;

        var track = Ui.CreatePanel(plate.transform, "Track", AnchorPreset.Center, new Vector2(textX, -h * 0.2f), new Vector2(textW, h * 0.34f), TrackColor, h * 0.17f);
        track.raycastTarget = false;
        // Stretched over the track with a size 6 smaller, which leaves a rim of 3 on each side.
        var fill = Ui.CreatePanel(track.transform, "Progress", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-6, -6),
            type == StageChestType.Star ? StarFill : LevelFill, h * 0.14f);
        fill.raycastTarget = false;
        // UpdateProgress sets only fillAmount, which takes effect on a filled image; the fill's
        // rectangle keeps its size.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        bar.progressImage = fill;
        // A child of the track and not of the fill, so the numbers stay centred however little is
        // filled. The text is empty until the first UpdateProgress.
        var progress = Ui.CreateText(track.transform, "ProgressText", "", h * 0.26f, Color.white, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero,
            TextAnchor.MiddleCenter, FontWeight.Bold);
        PanelStyle.Outline(progress, TrackColor);
        progress.resizeTextForBestFit = true;
        progress.resizeTextMinSize = 14f;
        progress.resizeTextMaxSize = h * 0.26f;
        bar.progressText = progress;

        var locked = PanelStyle.Icon(plate.transform, "LockedStatusUI", "lock", AnchorPreset.Center, new Vector2(left + chest * 0.36f, -h * 0.28f), h * 0.42f);
        bar.lockedStatusUI = locked.sceneObject;
        // The tick shares the lock's place on the chest; UpdateStatusUI shows one and hides the
        // other. It starts hidden, so a new bar looks locked until its progress is read.
        var unlocked = PanelStyle.Icon(plate.transform, "UnlockedStatusUI", "tick", AnchorPreset.Center, new Vector2(left + chest * 0.36f, -h * 0.28f), h * 0.42f);
        bar.unlockedStatusUI = unlocked.sceneObject;
        unlocked.sceneObject.SetActive(false);

        plate.sceneObject.SetActive(true);
        return bar;
    }
}
