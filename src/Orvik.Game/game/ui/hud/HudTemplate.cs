using System.Numerics;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.Tools;
using Orvik.Platform;

namespace Orvik.Game.UI.Hud;

/// <summary>
/// The heads-up display built in code on the 720 x 1280 canvas: the star or coin counter top left,
/// the countdown in the middle, the level title top right, the combo bar under the countdown, the
/// target bar below it, the tutorial hand and the rotate hint. Nothing on it takes touches.
/// </summary>
public static class HudTemplate
{
    /// <summary>Canvas size of one target slot and the distance between slot centres.</summary>
    public const float TARGET_SLOT_SIZE = 84f, TARGET_SLOT_PITCH = 100f;
    public const int TARGET_SLOTS = 5;

    public static void Build(UIManager ui, GuideManager guide)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(guide);
        var canvas = Ui.CreateCanvas("UICanvas", 10);
        // Screens of another shape than the reference: the interface's scale and the camera's view follow.
        canvas.sceneObject.AddComponent<Orvik.Game.Shell.Display.CanvasScaleHandler>();
        canvas.sceneObject.AddComponent<Orvik.Game.Shell.Display.ScreenScaler>();
        ui.canvas = canvas;
        var root = canvas.transform;
        var playing = Ui.CreateRect(root, "PlayingUI", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        ui.playingUI = playing.sceneObject;
        var p = playing.transform;

        BuildCounters(ui, p);
        BuildCountdown(ui, p);
        var title = HudStyle.LightPill(p, "LevelBar", AnchorPreset.TopRight, new Vector2(-20, -24), new Vector2(200, 64));
        ui.levelText = HudStyle.Label(title.transform, "LevelText", "", 34, HudStyle.CounterText, Color.white);
        BuildPauseButton(ui, p);
        if (DebugTools.IsDebugBuild) DebugPanelTemplate.AddSkipLevelButton(p);
        BuildCombo(ui, p);
        ui.levelTargetBar = BuildTargetBar(p);

        var effects = Ui.CreateRect(root, "EffectParent", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        ui.effectParent = effects;

        var guideUi = Ui.CreateRect(root, "GuideUI", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        guide.guideUI = guideUi.sceneObject;
        // Centred on its pivot: the circle is placed on the item it points at.
        var hand = Ui.CreatePanel(guideUi.transform, "GuideHand", AnchorPreset.TopLeft with { pivot = new Vector2(0.5f, 0.5f) }, Vector2.Zero, new Vector2(96, 96), new Color(1f, 1f, 1f, 0.35f), 48);
        hand.raycastTarget = false;
        hand.borderWidth = 6;
        hand.borderColor = Color.white;
        // Over the ring to start with; the guide moves it round the ring to where it covers no item.
        var tap = HudStyle.WhiteLabel(hand.transform, "Tap", LocalizationRes.Get(LocalizationRes.Game_TapHere), 26).rectTransform;
        tap.anchoredPosition = new Vector2(0, guide.guideLabelDistance);
        guide.guideLabel = tap;
        // The pointing hand: its fingertip on the ring's centre, tapping down towards it.
        var finger = PanelStyle.Icon(hand.transform, "Hand", "hand", AnchorPreset.Center with { pivot = new Vector2(0.36f, 0.9f) }, new Vector2(0, -6), 110);
        finger.raycastTarget = false;
        finger.transform.localEulerAngles = new Vector3(0, 0, 18);
        finger.transform.DOLocalMoveY(finger.transform.localPosition.Y - 14, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        guide.guideHand = hand.rectTransform;
        var rotate = Ui.CreateText(guideUi.transform, "RotateGuide", LocalizationRes.Get(LocalizationRes.Game_RotateHint), 34, Color.white,
            AnchorPreset.TopCenter, new Vector2(0, -290), new Vector2(600, 50));
        rotate.outlineWidth = 3;
        rotate.outlineColor = Ui.LabelOutline;
        guide.rotateGuide = rotate.sceneObject;
    }

    private static void BuildCounters(UIManager ui, Transform p)
    {
        var star = Counter(p, "StarBar", "star");
        ui.starBar = star.bar;
        ui.starImage = star.icon;
        ui.starText = star.text;
        var coin = Counter(p, "CoinBar", "coin");
        ui.coinBar = coin.bar;
        ui.coinImage = coin.icon;
        ui.coinText = coin.text;
    }

    // The icon overhangs the pill's left end, as a badge.
    private static (SceneObject bar, Image icon, Text text) Counter(Transform p, string name, string icon)
    {
        var pill = HudStyle.LightPill(p, name, AnchorPreset.TopLeft, new Vector2(44, -24), new Vector2(176, 64));
        var img = PanelStyle.Icon(pill.transform, name.Replace("Bar", "Image", StringComparison.Ordinal), icon, AnchorPreset.MiddleLeft, new Vector2(-34, 0), 80);
        var text = HudStyle.Label(pill.transform, name.Replace("Bar", "Text", StringComparison.Ordinal), "0", 38, HudStyle.CounterText, Color.white, 20);
        return (pill.sceneObject, img, text);
    }

    // Under the level title, clear of the combo bar: the round pause icon is the button itself.
    private static void BuildPauseButton(UIManager ui, Transform p)
    {
        var icon = PanelStyle.Icon(p, "PauseBtn", "pause", AnchorPreset.TopRight, new Vector2(-24, -100), 76);
        icon.raycastTarget = true;
        var button = icon.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(ui.OnBtnPause);
    }

    private static void BuildCountdown(UIManager ui, Transform p)
    {
        var time = Ui.CreateRect(p, "TimeBar", AnchorPreset.TopCenter, new Vector2(-8, -18), new Vector2(216, 76));
        ui.timeBar = time.sceneObject;
        var normal = HudStyle.GlossyFace(time.transform, "NormalBg", HudStyle.TimeColor, 26);
        PanelStyle.Icon(normal.transform, "Clock", "clock", AnchorPreset.MiddleLeft, new Vector2(8, 0), 60);
        ui.timeBarNormalBg = normal.sceneObject;
        var freeze = HudStyle.GlossyFace(time.transform, "FreezeBg", HudStyle.FreezeColor, 26);
        PanelStyle.Icon(freeze.transform, "Snowflake", "freeze", AnchorPreset.MiddleLeft, new Vector2(6, 0), 64);
        ui.timeBarFreezeBg = freeze.sceneObject;
        ui.timeText = HudStyle.WhiteLabel(time.transform, "TimeText", "00:00", 42, 32);
    }

    private static void BuildCombo(UIManager ui, Transform p)
    {
        var combo = Ui.CreateRect(p, "ComboBar", AnchorPreset.TopCenter, new Vector2(0, -108), new Vector2(300, 40));
        ui.comboBar = combo.sceneObject;
        var track = Ui.CreatePanel(combo.transform, "Back", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, HudStyle.ComboTrack.WithAlpha(0.85f), 20);
        track.raycastTarget = false;
        track.borderWidth = 3f;
        track.borderColor = Color.Hex("#140A30");
        var fill = Ui.CreatePanel(combo.transform, "Progress", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-10, -10), Color.white, 15);
        fill.raycastTarget = false;
        fill.gradient = true;
        fill.gradientTop = HudStyle.ComboTop;
        fill.gradientBottom = HudStyle.ComboBottom;
        fill.gloss = 0.45f;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        ui.comboProgress = fill;
        var mask = Ui.CreatePanel(combo.transform, "FreezeMask", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, HudStyle.FreezeMask, 20);
        mask.raycastTarget = false;
        mask.borderWidth = 3f;
        mask.borderColor = Color.Hex("#E8FAFF");
        mask.gloss = 0.3f;
        PanelStyle.Icon(mask.transform, "Snowflake", "freeze", AnchorPreset.MiddleLeft, new Vector2(-18, 0), 48);
        ui.comboBarTimeFreezeMask = mask.sceneObject;
        ui.comboText = HudStyle.WhiteLabel(combo.transform, "ComboText", "X1", 30);
    }

    private static LevelTargetBar BuildTargetBar(Transform p)
    {
        var holder = Ui.CreateRect(p, "LevelTargetBar", AnchorPreset.TopCenter, new Vector2(0, -160), new Vector2(3 * TARGET_SLOT_PITCH + 24, TARGET_SLOT_SIZE + 20));
        var back = Ui.CreatePanel(holder.transform, "Back", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.16f, 0.1f, 0.4f, 0.16f), 26);
        back.raycastTarget = false;
        back.borderWidth = 3f;
        back.borderColor = new Color(1f, 1f, 1f, 0.65f);
        var bar = holder.sceneObject.AddComponent<LevelTargetBar>();
        bar.content = holder;
        var slots = new LevelTargetItem[TARGET_SLOTS];
        for (var i = 0; i < slots.Length; i++)
        {
            // The slot is a clear frame: the kind's 3D model stands behind it, in front of the play field.
            var face = Ui.CreatePanel(holder.transform, "Target_" + i, AnchorPreset.Center, Vector2.Zero, new Vector2(TARGET_SLOT_SIZE), HudStyle.SlotFace, 18);
            face.raycastTarget = false;
            face.borderWidth = 3f;
            face.borderColor = new Color(1f, 1f, 1f, 0.8f);
            var slot = face.sceneObject.AddComponent<LevelTargetItem>();
            slot.modelParent = new SceneObject("TargetModel_" + i).transform;
            var tick = Ui.CreatePanel(face.transform, "Tick", AnchorPreset.BottomRight, new Vector2(8, -8), new Vector2(40, 40), HudStyle.TickColor, 20);
            tick.raycastTarget = false;
            Ui.StyleGlossy(tick, HudStyle.TickColor, 20);
            tick.borderColor = Color.white;
            PanelStyle.Icon(tick.transform, "Mark", "tick", AnchorPreset.Center, Vector2.Zero, 34);
            slot.completeTagObj = tick.sceneObject;
            slots[i] = slot;
        }
        bar.targetItems = slots;
        return bar;
    }
}
