/*
 * Builds the pig button and connects it to its two effects, the wobble and the sparkles. Build
 * leaves both for PiggyBankHomeBtn.UpdateUI to switch, through fullAnimation and fullPs. Every
 * measure is a share of the given size, so the button scales as a whole.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.PiggyBank;

/// <summary>The pig button's look: the pig on a round glossy plate, with sparkles around it once it can be bought.</summary>
public static class PiggyBankHomeBtnTemplate
{
    public static readonly Color PlateColor = new(0.95f, 0.45f, 0.65f);

    public static PiggyBankHomeBtn Build(Transform parent, AnchorPreset anchor, Vector2 position, float size, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var button = Ui.CreateButton(parent, "PiggyBankHomeBtn", "", anchor, position, new Vector2(size, size), PlateColor, onClick);
        // Off while the behaviours are added and wired, and on again just before returning, so
        // none of them starts with a missing reference.
        button.sceneObject.SetActive(false);
        var face = button.sceneObject.GetComponent<Image>()!;
        Ui.StyleGlossy(face, PlateColor, size / 2);
        var btn = button.sceneObject.AddComponent<PiggyBankHomeBtn>();
        var pig = PanelStyle.Icon(button.transform, "Piggy", "piggy_bank", AnchorPreset.Center, Vector2.Zero, size * 0.82f);
        btn.piggyTransform = pig.rectTransform;
        var wobble = button.sceneObject.AddComponent<PiggyBankWobble>();
        // Only the pig is the target; the plate stays still.
        wobble.target = pig.rectTransform;
        btn.fullAnimation = wobble;

        var sparkles = Ui.CreateRect(button.transform, "Sparkles", AnchorPreset.Center, Vector2.Zero, new Vector2(size, size));
        var sparkle = sparkles.sceneObject.AddComponent<PiggyBankSparkle>();
        // Offsets as fractions of the button's size from its centre: at size 100 the first spark
        // sits at (-42, 36) and is 22 wide.
        Vector2[] spots = [new(-0.42f, 0.36f), new(0.44f, 0.3f), new(0.38f, -0.4f), new(-0.36f, -0.34f)];
        sparkle.sparks = spots.Select((p, i) => PanelStyle.Icon(sparkles.transform, "Spark" + i, "star", AnchorPreset.Center, p * size, size * 0.22f)).ToArray();
        btn.fullPs = sparkles.sceneObject;
        button.sceneObject.SetActive(true);
        return btn;
    }
}
