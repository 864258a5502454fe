/*
 * Assembles the spin panel's whole node tree in code and hands the pieces that change later to the
 * LuckyWheelPanel component. Build creates the root switched off, then the dialog, wheel and
 * buttons, storing references such as wheelBorder, rewardParent and rotateBtn on the panel as it
 * goes. RegisterTemplates must have run on the engine before slots, lamps or flying icons can be
 * instantiated by their paths. Wheel parts share one centre, so each is placed by turning a
 * centred rect, and the sizes and radii below have to agree with one another.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.LuckyWheel;

/// <summary>
/// The wheel's look: a dimmed screen, a dialog sliding in from the top with a ribbon title, a
/// gold-rimmed wheel of eight coloured sectors each holding its reward, 24 lamps on the rim, a
/// glowing frame on the pointer's sector, the pointer on its hub, and the spin buttons below.
/// </summary>
public static class LuckyWheelPanelTemplate
{
    /// <summary>
    /// Diameter of the rim. Panels become circles by taking half their size as corner radius, here
    /// 290.
    /// </summary>
    public const float WHEEL_SIZE = 580f;
    /// <summary>
    /// Distance from the wheel's centre to a reward icon's centre. A 90-unit icon spans 140 to 230,
    /// inside the sector radius of 255.
    /// </summary>
    public const float SLOT_RADIUS = 185f;
    /// <summary>
    /// Falls in the rim band between the sectors' edge at 255 and the rim's at 290: a 20-unit lamp
    /// spans 264 to 284.
    /// </summary>
    public const float LAMP_RADIUS = 274f;
    public static readonly Vector2 DialogSize = new(660, 980);
    public static readonly Color RimColor = new(1f, 0.74f, 0.16f);
    public static readonly Color RimShade = new(0.78f, 0.42f, 0.08f);
    /// <summary>
    /// Repeated around the wheel by index. With four colours and eight sectors, sector 7 takes
    /// colour 3 and meets sector 0 with colour 0, so neighbours differ even at the seam; seven
    /// colours would give both of them colour 0.
    /// </summary>
    public static readonly Color[] SectorColors = [new(1f, 0.42f, 0.42f), new(1f, 0.86f, 0.36f), new(0.4f, 0.78f, 1f), new(0.56f, 0.86f, 0.4f)];
    public static readonly Color LampColor = new(1f, 0.98f, 0.8f);

    /// <summary>The panel, hidden, under the parent (a home-screen canvas); it shows itself with <see cref="LuckyWheelPanel.Show"/>.</summary>
    public static LuckyWheelPanel Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var title = Engine.Current.Localization.Get(LuckyWheelLocalization.TERM_TITLE);
        var spinCaption = Engine.Current.Localization.Get(LuckyWheelLocalization.TERM_SPIN);
        var root = Ui.CreatePanel(parent, nameof(LuckyWheelPanel), AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.03f, 0.12f, 0f));
        // Stays off to the end of Build, so the component added next has its references in place
        // before the panel is first shown.
        root.sceneObject.SetActive(false);
        var panel = root.sceneObject.AddComponent<LuckyWheelPanel>();
        panel.bgImage = root;

        var face = PanelStyle.CreateDialogFace(root.transform, new Vector2(0, -50), DialogSize);
        var dialog = face.rectTransform;
        panel.dialog = dialog;
        PanelStyle.CreateTitleRibbon(dialog, title, 440);
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnClose);

        var wheel = Ui.CreateRect(dialog.transform, "Wheel", AnchorPreset.Center, new Vector2(0, 70), new Vector2(WHEEL_SIZE, WHEEL_SIZE));
        var rim = Ui.CreatePanel(wheel.transform, "Rim", AnchorPreset.Center, Vector2.Zero, new Vector2(WHEEL_SIZE, WHEEL_SIZE), RimColor, WHEEL_SIZE / 2);
        rim.raycastTarget = false;
        rim.gradient = true;
        rim.gradientTop = RimColor;
        rim.gradientBottom = RimShade;
        rim.shadowColor = new Color(0, 0, 0, 0.3f);
        rim.shadowSoftness = 16f;
        // 580 - 70 = 510, which leaves a ring of 35 units of rim visible all round.
        const float inner = WHEEL_SIZE - 70;
        // The eight here, the fill of 1/8 and LuckyWheelPanel.SLOT_ANGLE describe the same
        // division of the circle and have to change together.
        for (var i = 0; i < 8; i++)
        {
            var sector = Ui.CreatePanel(wheel.transform, "Sector" + i, AnchorPreset.Center, Vector2.Zero, new Vector2(inner, inner), SectorColors[i % SectorColors.Length], inner / 2);
            sector.raycastTarget = false;
            sector.type = ImageType.Filled;
            sector.fillMethod = FillMethod.Radial360;
            sector.fillOrigin = FillOrigin.Radial360Top;
            sector.fillClockwise = true;
            sector.fillAmount = 1f / 8f;
            // Centred on its slot: the fill runs clockwise from the top, so turn back half a sector.
            sector.transform.localEulerAngles = new Vector3(0, 0, LuckyWheelPanel.SLOT_ANGLE / 2f - LuckyWheelPanel.SLOT_ANGLE * i);
        }
        var border = Ui.CreatePanel(wheel.transform, "WheelBorder", AnchorPreset.Center, Vector2.Zero, new Vector2(inner, inner), new Color(1f, 1f, 1f, 0.4f), inner / 2);
        border.raycastTarget = false;
        border.type = ImageType.Filled;
        border.fillMethod = FillMethod.Radial360;
        border.fillOrigin = FillOrigin.Radial360Top;
        border.fillAmount = 1f / 8f;
        // The highlight hangs on a pivot so that its half-sector correction stays on the child.
        // Turning the pivot to a slot's own angle is then enough: at -90 the wedge covers -67.5 to
        // -112.5, exactly sector 2.
        var borderPivot = Ui.CreateRect(wheel.transform, "WheelBorderPivot", AnchorPreset.Center, Vector2.Zero, new Vector2(inner, inner));
        border.transform.SetParent(borderPivot.transform, false);
        border.transform.localEulerAngles = new Vector3(0, 0, LuckyWheelPanel.SLOT_ANGLE / 2f);
        panel.wheelBorder = borderPivot;

        panel.rewardParent = Ui.CreateRect(wheel.transform, "Rewards", AnchorPreset.Center, Vector2.Zero, new Vector2(inner, inner)).transform;
        panel.pointParent = Ui.CreateRect(wheel.transform, "Points", AnchorPreset.Center, Vector2.Zero, new Vector2(WHEEL_SIZE, WHEEL_SIZE)).transform;

        // The needle is a child set off from the centre, so turning this rect sweeps it round the
        // hub. It is 150 long and centred 70 up, reaching from -5 to 145, and the hub of radius 55
        // sits over its lower end.
        var pointer = Ui.CreateRect(wheel.transform, "WheelPointer", AnchorPreset.Center, Vector2.Zero, new Vector2(120, 120));
        var needle = Ui.CreatePanel(pointer.transform, "Needle", AnchorPreset.Center, new Vector2(0, 70), new Vector2(36, 150), new Color(0.92f, 0.2f, 0.24f), 18);
        needle.raycastTarget = false;
        needle.borderWidth = 4;
        needle.borderColor = Color.white;
        var hub = Ui.CreatePanel(pointer.transform, "Hub", AnchorPreset.Center, Vector2.Zero, new Vector2(110, 110), Color.white, 55);
        Ui.StyleGlossy(hub, new Color(0.92f, 0.2f, 0.24f), 55);
        hub.raycastTarget = false;
        PanelStyle.Icon(hub.transform, "Star", "star", AnchorPreset.Center, Vector2.Zero, 70);
        panel.wheelPointer = pointer;

        var spin = PanelStyle.CreateBigButton(dialog, "RotateBtn", spinCaption, new Vector2(0, 90), 340, PanelStyle.YesColor, panel.OnBtnRotate, out _);
        panel.rotateBtn = spin;
        // Takes the same place and width as RotateBtn, so the two overlap if both are active. Its
        // caption is moved 30 to the right to make room for the video icon on the left.
        var video = PanelStyle.CreateBigButton(dialog, "FreeRotateBtn", spinCaption, new Vector2(0, 90), 340, PanelStyle.NoColor, panel.OnBtnVideoRotate, out var label);
        label.rectTransform.anchoredPosition = new Vector2(30, 2);
        PanelStyle.Icon(video.transform, "VideoIcon", "video", AnchorPreset.Center, new Vector2(-100, 0), 62);
        panel.freeRotateBtn = video;
        return panel;
    }

    /// <summary>The slot, lamp and flying-icon templates the panel instantiates.</summary>
    public static void RegisterTemplates(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Each path is paired with a builder method, not a finished object, so nothing is built
        // during registration.
        engine.Resources.RegisterTemplate(LuckyWheelPanel.REWARD_ITEM_PATH, BuildRewardItem);
        engine.Resources.RegisterTemplate(LuckyWheelPanel.POINT_PATH, BuildPoint);
        engine.Resources.RegisterTemplate(LuckyWheelPanel.FLY_REWARD_PATH, BuildFlyReward);
    }

    /// <summary>
    /// The root is as large as the wheel and centred on it, with icon and text moved up from the
    /// middle; turning the root by a slot's angle carries both to that slot. It is inactive while
    /// its fields are filled.
    /// </summary>
    private static SceneObject BuildRewardItem()
    {
        var obj = new SceneObject("LuckyWheelRewardItem");
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.Center);
        rect.sizeDelta = new Vector2(WHEEL_SIZE, WHEEL_SIZE);
        var item = obj.AddComponent<LuckyWheelRewardItem>();
        item._rewardImage = Ui.CreateImage(obj.transform, "RewardImage", null, AnchorPreset.Center, new Vector2(0, SLOT_RADIUS), new Vector2(90, 90));
        item._rewardImage.raycastTarget = false;
        // LuckyWheelRewardItem.Init sizes the icon as pixels / 100 * this value, so a 100-pixel
        // sprite shows at 72 units. The 90 by 90 above lasts only while no sprite has been found.
        item.m_pixelsPerUnit = 72f;
        var text = Ui.CreateText(obj.transform, "RewardText", "", 34, Color.white, AnchorPreset.Center, new Vector2(0, SLOT_RADIUS - 70), new Vector2(140, 44),
            TextAnchor.MiddleCenter, FontWeight.Bold);
        PanelStyle.Outline(text, RimShade);
        item._rewardText = text;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Works like the reward item: the lamp sits LAMP_RADIUS above the root's centre, so turning
    /// the root moves it along the rim. LuckyWheelPoint.SetLight changes only the alpha of this
    /// image and keeps LampColor's hue.
    /// </summary>
    private static SceneObject BuildPoint()
    {
        var obj = new SceneObject("LuckyWheelPoint");
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.Center);
        rect.sizeDelta = new Vector2(20, 20);
        var point = obj.AddComponent<LuckyWheelPoint>();
        var dot = Ui.CreatePanel(obj.transform, "Lamp", AnchorPreset.Center, new Vector2(0, LAMP_RADIUS), new Vector2(20, 20), LampColor, 10);
        dot.raycastTarget = false;
        dot.shadowColor = new Color(1f, 0.9f, 0.4f, 0.6f);
        dot.shadowSoftness = 8f;
        point.point = dot;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// The image sits on the root itself, so moving the object moves the icon. No sprite is set
    /// here; whoever instantiates it supplies one, and preserveAspect keeps an icon that isn't
    /// square undistorted within 100 by 100.
    /// </summary>
    private static SceneObject BuildFlyReward()
    {
        var obj = new SceneObject("FlyReward");
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.Center);
        rect.sizeDelta = new Vector2(100, 100);
        var img = obj.AddComponent<Image>();
        img.raycastTarget = false;
        img.preserveAspect = true;
        obj.SetActive(true);
        return obj;
    }
}
