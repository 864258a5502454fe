using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>
/// The parts the level's panels are built from, on top of the common panel look: icon buttons,
/// shape icons, switches, reward badges and the pop that brings an element in.
/// </summary>
public static class ResultPanelTemplate
{
    public static readonly Color VideoColor = new(0.98f, 0.62f, 0.1f);
    public static readonly Color GoldText = new(1f, 0.84f, 0.25f);
    public static readonly Color SwitchOnColor = new(0.38f, 0.76f, 0.22f);
    public static readonly Color SwitchOffColor = new(0.62f, 0.6f, 0.66f);

    public const float POP_UP_SCALE = 1.2f;
    public const float POP_UP_DURATION = 0.4f;
    public const float POP_SETTLE_DURATION = 0.1f;
    public const float SWITCH_DURATION = 0.15f;

    /// <summary>A dialog with its ribbon title.</summary>
    public static SceneObject Build(string name, Vector2 dialogSize, string title, out RectTransform dialog, out Text titleText)
    {
        var root = PanelStyle.CreateRoot(name, dialogSize, out dialog);
        titleText = PanelStyle.CreateTitleRibbon(dialog, title, Math.Min(460, dialogSize.X - 120));
        return root;
    }

    /// <summary>A big glossy button with a shape icon on its left and its caption beside it.</summary>
    public static Button IconButton(RectTransform dialog, string name, string caption, string icon, Vector2 position, float width, Color color,
        Action onClick, out Text label)
    {
        var button = PanelStyle.CreateBigButton(dialog, name, caption, position, width, color, onClick, out label);
        if (icon == "video")
        {
            // The video icon is drawn in warm colours: a white disc keeps it readable on any button.
            var disc = Ui.CreatePanel(button.transform, "IconBg", AnchorPreset.MiddleLeft, new Vector2(46, 2), new Vector2(70, 70), Color.white, 35);
            disc.raycastTarget = false;
            disc.borderWidth = 3f;
            disc.borderColor = color.Shade(0.6f);
            disc.gloss = 0.2f;
        }
        var img = PanelStyle.Icon(button.transform, "Icon", icon, AnchorPreset.MiddleLeft, new Vector2(icon == "video" ? 53 : 48, 2), icon == "video" ? 56 : 64);
        img.raycastTarget = false;
        // The caption moves right of the icon.
        label.rectTransform.offsetMin = new Vector2(84, label.rectTransform.offsetMin.Y);
        return button;
    }

    /// <summary>Outlined white text on the dialog (big numbers, headings).</summary>
    public static Text Caption(Transform parent, string name, string text, float size, Color outlineOn, AnchorPreset anchor, Vector2 position, Vector2 box)
    {
        var t = Ui.CreateText(parent, name, text, size, Color.white, anchor, position, box);
        PanelStyle.Outline(t, outlineOn);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    /// <summary>A soft glowing disc behind a reward icon.</summary>
    public static Image Glow(Transform parent, Vector2 position, float size, Color color)
    {
        var glow = Ui.CreatePanel(parent, "Glow", AnchorPreset.Center, position, new Vector2(size, size), color.WithAlpha(0.35f), size * 0.5f);
        glow.raycastTarget = false;
        glow.shadowColor = color.WithAlpha(0.5f);
        glow.shadowOffset = Vector2.Zero;
        glow.shadowSoftness = size * 0.2f;
        return glow;
    }

    /// <summary>Activates the object and pops it in: to 1.2 in 0.4 s, then to 1 in 0.1 s.</summary>
    public static Sequence Pop(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SetActive(true);
        var t = obj.transform;
        t.DOKill();
        t.localScale = new Vector3(0, 0, 1);
        var seq = Tweens.Sequence();
        seq.Append(t.DOScale(new Vector3(POP_UP_SCALE, POP_UP_SCALE, 1), POP_UP_DURATION));
        seq.Append(t.DOScale(new Vector3(1, 1, 1), POP_SETTLE_DURATION));
        seq.SetTarget(t);
        return seq;
    }

    /// <summary>An on/off switch drawn as a pill with a knob; <see cref="SetSwitch"/> slides the knob.</summary>
    public static Button Switch(Transform parent, string name, Vector2 position, Action onClick, out Image track, out RectTransform knob)
    {
        track = Ui.CreatePanel(parent, name, AnchorPreset.Center, position, new Vector2(130, 64), Color.white, 32);
        Ui.StyleGlossy(track, SwitchOnColor, 32);
        var button = track.sceneObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        var k = Ui.CreatePanel(track.transform, "Knob", AnchorPreset.Center, new Vector2(33, 0), new Vector2(52, 52), Color.white, 26);
        k.raycastTarget = false;
        k.borderWidth = 3f;
        k.borderColor = new Color(0.75f, 0.72f, 0.78f);
        k.shadowColor = new Color(0, 0, 0, 0.3f);
        k.shadowOffset = new Vector2(0, -3);
        k.gloss = 0.3f;
        knob = k.rectTransform;
        return button;
    }

    /// <summary>Shows a switch on or off; animated unless it is the first drawing.</summary>
    public static void SetSwitch(Image track, RectTransform knob, bool isOn, bool animate)
    {
        ArgumentNullException.ThrowIfNull(track);
        ArgumentNullException.ThrowIfNull(knob);
        var color = isOn ? SwitchOnColor : SwitchOffColor;
        track.gradientTop = color.Shade(1.15f);
        track.gradientBottom = color.Shade(0.85f);
        track.borderColor = color.Shade(0.45f);
        var x = isOn ? 33f : -33f;
        var t = knob.transform;
        t.DOKill();
        if (!animate)
        {
            knob.anchoredPosition = new Vector2(x, 0);
            t.localPosition = Vector3.Zero;
            return;
        }
        // The knob slides from where it shows now to its new side.
        var from = knob.anchoredPosition.X + t.localPosition.X;
        knob.anchoredPosition = new Vector2(x, 0);
        t.localPosition = new Vector3(from - x, 0, 0);
        t.DOLocalMoveX(0, SWITCH_DURATION).SetUpdate(true);
    }
}
