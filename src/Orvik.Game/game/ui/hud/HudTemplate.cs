using System.Numerics;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.UI;

/// <summary>
/// The heads-up display built in code on the 720 x 1280 canvas: the level title on top, the
/// countdown on the left, the star or coin counter on the right, the combo bar under them, the
/// target bar below, the tutorial hand and the rotate hint. Nothing on it takes touches.
/// </summary>
public static class HudTemplate
{
    public static readonly Color BarColor = new(0.16f, 0.22f, 0.45f, 0.78f);
    public static readonly Color FreezeColor = new(0.35f, 0.75f, 1f, 0.9f);
    public static readonly Color ComboColor = new(1f, 0.62f, 0.12f);

    public static void Build(UIManager ui, GuideManager guide)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(guide);
        var canvas = Ui.CreateCanvas("UICanvas", 10);
        ui.canvas = canvas;
        var root = canvas.transform;
        var playing = Ui.CreateRect(root, "PlayingUI", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        ui.playingUI = playing.sceneObject;
        var p = playing.transform;

        var title = Plate(p, "LevelBar", AnchorPreset.TopCenter, new Vector2(0, -28), new Vector2(260, 76), BarColor);
        ui.levelText = Label(title.transform, "LevelText", "", 44);

        var time = Plate(p, "TimeBar", AnchorPreset.TopLeft, new Vector2(24, -28), new Vector2(190, 76), BarColor);
        ui.timeBar = time.sceneObject;
        ui.timeBarNormalBg = time.sceneObject.transform.Find("Face")?.sceneObject;
        var freeze = Ui.CreatePanel(time.transform, "FreezeBg", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, FreezeColor, 30);
        freeze.raycastTarget = false;
        ui.timeBarFreezeBg = freeze.sceneObject;
        ui.timeText = Label(time.transform, "TimeText", "00:00", 42);

        var star = Plate(p, "StarBar", AnchorPreset.TopRight, new Vector2(-24, -28), new Vector2(190, 76), BarColor);
        ui.starBar = star.sceneObject;
        ui.starImage = Icon(star.transform, "StarImage", "star");
        ui.starText = Label(star.transform, "StarText", "0", 42, 30);

        var coin = Plate(p, "CoinBar", AnchorPreset.TopRight, new Vector2(-24, -28), new Vector2(190, 76), BarColor);
        ui.coinBar = coin.sceneObject;
        ui.coinImage = Icon(coin.transform, "CoinImage", "coin");
        ui.coinText = Label(coin.transform, "CoinText", "0", 42, 30);

        var combo = Ui.CreateRect(p, "ComboBar", AnchorPreset.TopCenter, new Vector2(0, -118), new Vector2(300, 40));
        ui.comboBar = combo.sceneObject;
        var back = Ui.CreatePanel(combo.transform, "Back", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, BarColor, 20);
        back.raycastTarget = false;
        var fill = Ui.CreatePanel(combo.transform, "Progress", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-8, -8), ComboColor, 16);
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        ui.comboProgress = fill;
        var mask = Ui.CreatePanel(combo.transform, "FreezeMask", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, FreezeColor.WithAlpha(0.6f), 20);
        mask.raycastTarget = false;
        ui.comboBarTimeFreezeMask = mask.sceneObject;
        ui.comboText = Label(combo.transform, "ComboText", "X1", 30);

        var targets = Ui.CreateRect(p, "LevelTargetBar", AnchorPreset.TopCenter, new Vector2(0, -170), new Vector2(560, 60));
        var bar = targets.sceneObject.AddComponent<LevelTargetBar>();
        bar.content = targets;
        var slots = new List<LevelTargetItem>();
        for (var i = 0; i < 5; i++)
        {
            var slotFace = Ui.CreatePanel(targets.transform, "Target_" + i, AnchorPreset.MiddleLeft, new Vector2(i * 112, 0), new Vector2(104, 56), BarColor, 18);
            slotFace.raycastTarget = false;
            var slot = slotFace.sceneObject.AddComponent<LevelTargetItem>();
            slot.label = Label(slotFace.transform, "Name", "", 20);
            var tick = Icon(slotFace.transform, "Tick", "tick");
            tick.rectTransform.anchoredPosition = new Vector2(36, 10);
            slot.completeTagObj = tick.sceneObject;
            slots.Add(slot);
        }
        bar.targetItems = slots.ToArray();
        ui.levelTargetBar = bar;

        var effects = Ui.CreateRect(root, "EffectParent", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        ui.effectParent = effects;

        var guideUi = Ui.CreateRect(root, "GuideUI", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        guide.guideUI = guideUi.sceneObject;
        var hand = Ui.CreatePanel(guideUi.transform, "GuideHand", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(96, 96), new Color(1f, 1f, 1f, 0.35f), 48);
        hand.raycastTarget = false;
        hand.borderWidth = 6;
        hand.borderColor = Color.white;
        Label(hand.transform, "Tap", LocalizationRes.Get(LocalizationRes.Game_TapHere), 26).rectTransform.anchoredPosition = new Vector2(0, -70);
        guide.guideHand = hand.rectTransform;
        var rotate = Ui.CreateText(guideUi.transform, "RotateGuide", LocalizationRes.Get(LocalizationRes.Game_RotateHint), 34, Color.white,
            AnchorPreset.TopCenter, new Vector2(0, -230), new Vector2(600, 50));
        rotate.outlineWidth = 3;
        rotate.outlineColor = Ui.LabelOutline;
        guide.rotateGuide = rotate.sceneObject;
    }

    private static Image Plate(Transform parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size, Color color)
    {
        var holder = Ui.CreateRect(parent, name, anchor, position, size);
        var face = Ui.CreatePanel(holder.transform, "Face", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, color, 30);
        face.raycastTarget = false;
        return holder.sceneObject.AddComponent<Image>() is { } img ? Transparent(img) : face;
    }

    private static Image Transparent(Image img)
    {
        img.color = Color.clear;
        img.raycastTarget = false;
        return img;
    }

    private static Text Label(Transform parent, string name, string text, float size, float shiftX = 0)
    {
        var t = Ui.CreateText(parent, name, text, size, Color.white, AnchorPreset.Stretch, new Vector2(shiftX, 2), Vector2.Zero);
        t.outlineWidth = Math.Max(2f, size * 0.08f);
        t.outlineColor = Ui.LabelOutline;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    private static Image Icon(Transform parent, string name, string icon) =>
        Ui.CreateImage(parent, name, Engine.Current.Resources.LoadAsset<Sprite>("Icons/" + icon), AnchorPreset.MiddleLeft, new Vector2(10, 0), new Vector2(60, 60));
}
