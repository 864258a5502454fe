using System.Numerics;
using Orvik.Game.Content.Icons;
using Orvik.Game.Shell.Skins;
using Orvik.Platform;

namespace Orvik.Game.Shell.PanelFramework;

/// <summary>
/// The look shared by the pop-up panels, built in code on the 720 x 1280 canvas: a darkened
/// backdrop that swallows touches, a cream rounded dialog with a glossy coloured title ribbon on its
/// top edge, outlined white captions and big glossy buttons.
/// </summary>
public static class PanelStyle
{
    public static readonly Color DialogTop = new(1f, 0.976f, 0.918f);
    public static readonly Color DialogBottom = new(1f, 0.906f, 0.765f);
    public static readonly Color DialogBorder = new(0.42f, 0.31f, 0.25f);
    public static readonly Color RibbonColor = new(0.96f, 0.38f, 0.17f);
    public static readonly Color BodyText = new(0.36f, 0.24f, 0.18f);
    public static readonly Color YesColor = new(0.38f, 0.68f, 0.18f);
    public static readonly Color NoColor = new(0.17f, 0.53f, 0.9f);
    public static readonly Color CloseColor = new(0.9f, 0.27f, 0.25f);

    public const float DIALOG_CORNER = 40f;
    public const float BUTTON_HEIGHT = 100f;

    /// <summary>
    /// The root of a panel template: an inactive element filling its parent, a backdrop, a centred
    /// dialog of the given size and the pop-in. Add the content, wire the panel, then activate the root.
    /// </summary>
    public static SceneObject CreateRoot(string name, Vector2 dialogSize, out RectTransform dialog)
    {
        var root = new SceneObject(name);
        // Kept asleep while it is built so that nothing wakes with its references still unset.
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.Stretch);
        rect.sizeDelta = Vector2.Zero;

        var backdrop = Ui.CreatePanel(root.transform, "Backdrop", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero,
            new Color(0.05f, 0.03f, 0.12f, PanelShowAnimation.BACKDROP_ALPHA));

        var face = CreateDialogFace(root.transform, Vector2.Zero, dialogSize);
        dialog = face.rectTransform;

        var show = root.AddComponent<PanelShowAnimation>();
        show.backdrop = backdrop;
        show.dialog = dialog;
        show.dialogGroup = face.sceneObject.AddComponent<CanvasGroup>();
        return root;
    }

    /// <summary>The dialog card every panel sits on: warm gradient, dark border, soft drop shadow, tinted by the skin.</summary>
    public static Image CreateDialogFace(Transform parent, Vector2 position, Vector2 size)
    {
        var face = Ui.CreatePanel(parent, "Dialog", AnchorPreset.Center, position, size, Color.white, DIALOG_CORNER);
        face.gradient = true;
        face.gradientTop = DialogTop;
        face.gradientBottom = DialogBottom;
        face.borderWidth = 6f;
        face.borderColor = DialogBorder;
        face.shadowColor = new Color(0, 0, 0, 0.35f);
        face.shadowOffset = new Vector2(0, -10);
        face.shadowSoftness = 14f;
        face.sceneObject.AddComponent<SkinPanelTint>();
        return face;
    }

    /// <summary>A glossy ribbon centred on the dialog's top edge, with its outlined caption.</summary>
    public static Text CreateTitleRibbon(RectTransform dialog, string caption, float width)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        var ribbon = Ui.CreatePanel(dialog.transform, "TitleRibbon", AnchorPreset.TopCenter with { pivot = new Vector2(0.5f, 0.5f) },
            new Vector2(0, 6), new Vector2(width, 96), Color.white);
        Ui.StyleGlossy(ribbon, RibbonColor, 40f);
        ribbon.raycastTarget = false;
        var title = Ui.CreateText(ribbon.transform, "Title", caption, 50, Color.white, AnchorPreset.Stretch, new Vector2(0, 3), new Vector2(-40, -12));
        Outline(title, RibbonColor);
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 24f;
        title.resizeTextMaxSize = 50f;
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        return title;
    }

    /// <summary>The dialog's message: dark, centred and wrapped, between the ribbon and the buttons.</summary>
    public static Text CreateBody(RectTransform dialog, float topInset, float bottomInset)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        var body = Ui.CreateText(dialog.transform, "Content", "", 38, BodyText, AnchorPreset.Stretch,
            new Vector2(0, (bottomInset - topInset) * 0.5f), new Vector2(-80, -(topInset + bottomInset)), TextAnchor.MiddleCenter, FontWeight.SemiBold);
        body.resizeTextForBestFit = true;
        body.resizeTextMinSize = 22f;
        body.resizeTextMaxSize = 38f;
        return body;
    }

    /// <summary>A shape icon from the icon library, not a touch target.</summary>
    public static Image Icon(Transform parent, string name, string icon, AnchorPreset anchor, Vector2 position, float size) =>
        Ui.CreateImage(parent, name, Engine.Current.Resources.LoadAsset<Sprite>(IconLibrary.AssetPrefix + icon), anchor, position, new Vector2(size, size));

    /// <summary>A big glossy button on the dialog's bottom part, its caption outlined in a darker shade of its colour.</summary>
    public static Button CreateBigButton(RectTransform dialog, string name, string caption, Vector2 position, float width, Color color, Action onClick, out Text label)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        var button = Ui.CreateButton(dialog.transform, name, caption, AnchorPreset.BottomCenter with { pivot = new Vector2(0.5f, 0.5f) },
            position, new Vector2(width, BUTTON_HEIGHT), color, onClick);
        // A caption still empty (its text not loaded) gets its label all the same, for a later text.
        label = button.transform.Find("Label")?.sceneObject.GetComponent<Text>()
            ?? Ui.CreateText(button.transform, "Label", "", 44f, Color.white, AnchorPreset.Stretch, new Vector2(0, 2), new Vector2(-24, -8));
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 12f;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.fontSize = 44f;
        label.resizeTextMaxSize = 44f;
        Outline(label, color);
        return button;
    }

    /// <summary>A round red close button sitting on the dialog's top right corner, its cross drawn from two bars.</summary>
    public static Button CreateCloseButton(RectTransform dialog, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        const float size = 84f;
        var button = Ui.CreateButton(dialog.transform, "CloseBtn", "", AnchorPreset.TopRight with { pivot = new Vector2(0.5f, 0.5f) },
            new Vector2(-18, -18), new Vector2(size, size), CloseColor, onClick);
        var face = button.sceneObject.GetComponent<Image>()!;
        face.cornerRadius = size * 0.5f;
        foreach (var angle in (ReadOnlySpan<float>)[45f, -45f])
        {
            var bar = Ui.CreatePanel(button.transform, "Cross", AnchorPreset.Center, Vector2.Zero, new Vector2(46, 12), Color.white, 6f);
            bar.raycastTarget = false;
            bar.transform.localEulerAngles = new Vector3(0, 0, angle);
        }
        return button;
    }

    /// <summary>White text with an outline in a deep shade of the colour it sits on.</summary>
    public static void Outline(Text text, Color onColor)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.color = Color.white;
        text.outlineColor = onColor.Shade(0.42f).WithAlpha(0.95f);
        text.outlineWidth = Math.Max(2.5f, text.fontSize * 0.08f);
    }
}
