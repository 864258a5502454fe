/*
 * Builds interface elements as scene objects, from a bare canvas or rectangle up to finished
 * controls. Apart from canvases, elements start in CreateRect, which parents and places them;
 * CreatePanel and CreateText add a graphic, and the control builders compose these into a
 * background with child parts. The control component sits on the background object, where UiSystem
 * finds it by climbing from the graphic that was hit. No state is kept between calls. A new
 * element gets its screen rectangle in the next UiSystem layout, so code that needs it sooner
 * calls ForceLayout first.
 */
using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// Short-hands for interface built in code. Positions and sizes are canvas units in the usual
/// convention (y up, anchoredPosition and sizeDelta of the new element); with a stretching preset
/// the size is the sizeDelta, so Vector2.Zero fills the parent exactly. Controls come in the game's
/// look: rounded, glossy, with outlined white labels.
/// </summary>
public static class Ui
{
    public static readonly Color LabelOutline = new(0.12f, 0.08f, 0.25f, 0.9f);

    /// <summary>A canvas at the root of the active scene.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, CanvasScaleMode scaleMode = CanvasScaleMode.Letterbox)
    {
        var o = new SceneObject(name);
        var c = o.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        c.scaleMode = scaleMode;
        return c;
    }

    /// <summary>An empty element.</summary>
    public static RectTransform CreateRect(Transform parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size)
    {
        // Checked before the object is made, so a null parent leaves no stray object in a scene.
        ArgumentNullException.ThrowIfNull(parent);
        // The element is created in its parent's scene, which need not be the active one.
        var o = new SceneObject(name, parent.sceneObject.scene);
        o.transform.SetParent(parent, false);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchors(anchor);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A flat (optionally rounded) panel.</summary>
    public static Image CreatePanel(Transform parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 0)
    {
        // raycastTarget keeps the Image default here; builders whose panel must let touches
        // through clear it on the result.
        var img = CreateRect(parent, name, anchor, position, size).sceneObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = cornerRadius;
        return img;
    }

    /// <summary>A sprite, fitted by its aspect unless told otherwise; not a touch target.</summary>
    public static Image CreateImage(Transform parent, string name, Sprite? sprite, AnchorPreset anchor, Vector2 position, Vector2 size, bool preserveAspect = true)
    {
        var img = CreatePanel(parent, name, anchor, position, size, Color.white);
        img.sprite = sprite;
        img.preserveAspect = preserveAspect;
        // UiSystem.Raycast skips this graphic, so a picture laid over a control does not swallow
        // its touches.
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A label; not a touch target.</summary>
    public static Text CreateText(Transform parent, string name, string text, float fontSize, Color color, AnchorPreset anchor,
        Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter, FontWeight weight = FontWeight.Bold)
    {
        var t = CreateRect(parent, name, anchor, position, size).sceneObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        t.fontWeight = weight;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A glossy rounded button with an outlined white label filling it.</summary>
    public static Button CreateButton(Transform parent, string name, string label, AnchorPreset anchor, Vector2 position, Vector2 size,
        Color color, Action? onClick = null)
    {
        var bg = CreatePanel(parent, name, anchor, position, size, Color.white);
        // The radius is 30% of the height, capped at 28: a height of 80 gives 24, while 120 would
        // give 36 and gets 28. Math.Abs is there because a stretching preset may pass a negative
        // size.
        StyleGlossy(bg, color, Math.Min(28f, Math.Abs(size.Y) * 0.3f));
        var button = bg.sceneObject.AddComponent<Button>();
        if (onClick != null) button.onClick.AddListener(onClick);
        // An empty label makes no Text child, which suits buttons that get an icon instead. The
        // label must not be null.
        if (label.Length > 0)
        {
            // The font is 42% of the height, held between 16 and 56: a height of 100 gives 42, 30
            // gives 16 and 200 gives 56. The label box is 24 units narrower and 8 lower than the
            // button.
            var t = CreateText(bg.transform, "Label", label, Math.Clamp(Math.Abs(size.Y) * 0.42f, 16f, 56f), Color.white,
                AnchorPreset.Stretch, new Vector2(0, 2), new Vector2(-24, -8));
            t.outlineWidth = Math.Max(2f, t.fontSize * 0.08f);
            t.outlineColor = LabelOutline;
            t.resizeTextForBestFit = true;
            // Lies below the 16 unit floor of the starting size, so even the smallest label has
            // room to shrink.
            t.resizeTextMinSize = 12f;
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
        }
        return button;
    }

    /// <summary>The game's glossy look on a panel: graded colour, darker border, drop shadow, highlight.</summary>
    public static void StyleGlossy(Image img, Color color, float cornerRadius)
    {
        ArgumentNullException.ThrowIfNull(img);
        // The given colour goes into the gradient, border and shadow instead. These are plain
        // assignments, so calling this again with another colour replaces the look rather than
        // adding to it.
        img.color = Color.white;
        img.gradient = true;
        img.gradientTop = color.Shade(1.15f);
        img.gradientBottom = color.Shade(0.85f);
        img.cornerRadius = cornerRadius;
        img.borderWidth = 4f;
        img.borderColor = color.Shade(0.45f);
        // The shadow fades with the panel: a colour with alpha 0.5 gets a shadow alpha of 0.15.
        img.shadowColor = new Color(0, 0, 0, 0.3f * color.a);
        img.shadowOffset = new Vector2(0, -6);
        img.shadowSoftness = 6f;
        img.gloss = 0.45f;
    }

    /// <summary>A switch: a rounded box with a check mark that shows while on.</summary>
    public static Toggle CreateToggle(Transform parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size, bool isOn, Color onColor)
    {
        var bg = CreatePanel(parent, name, anchor, position, size, new Color(0.93f, 0.92f, 0.97f), Math.Min(size.X, size.Y) * 0.25f);
        bg.borderWidth = 4f;
        bg.borderColor = new Color(0.35f, 0.3f, 0.55f);
        // The mark is 16 units smaller than the box each way, with a tighter radius: a 60 by 60
        // box has radius 15 and holds a 44 by 44 mark with radius 10.8.
        var check = CreatePanel(bg.transform, "Checkmark", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-16, -16), onColor, Math.Min(size.X, size.Y) * 0.18f);
        check.raycastTarget = false;
        check.gloss = 0.35f;
        var toggle = bg.sceneObject.AddComponent<Toggle>();
        toggle.graphic = check;
        // Must follow the graphic assignment, because this call is what writes graphic.enabled.
        // The isOn setter would not do: a new toggle is already off, so setting false returns
        // early and leaves the mark's visibility untouched.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: rounded track, fill and round handle.</summary>
    public static Slider CreateSlider(Transform parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size, Color fillColor,
        float min = 0, float max = 1, float value = 0)
    {
        var track = CreatePanel(parent, name, anchor, position, size, new Color(0.2f, 0.16f, 0.35f, 0.55f), size.Y * 0.5f);
        var fill = CreatePanel(track.transform, "Fill", AnchorPreset.LeftStretch, Vector2.Zero, new Vector2(0, -6), fillColor, size.Y * 0.4f);
        fill.raycastTarget = false;
        fill.gloss = 0.3f;
        // Layout spreads the rectangle around its pivot, so a centred pivot splits the 6 unit
        // inset into 3 above and 3 below the fill.
        fill.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // A square 1.5 times the track height with half its side as radius is a circle: a track 20
        // high gets a 30 by 30 handle with radius 15.
        var handle = CreatePanel(track.transform, "Handle", new AnchorPreset(new(0, 0.5f), new(0, 0.5f), new(0.5f, 0.5f)), Vector2.Zero,
            new Vector2(size.Y * 1.5f, size.Y * 1.5f), Color.white, size.Y * 0.75f);
        // Like the fill, the handle lets touches through to the track, which carries the Slider.
        handle.raycastTarget = false;
        handle.borderWidth = 3f;
        handle.borderColor = fillColor.Shade(0.55f);
        handle.shadowColor = new Color(0, 0, 0, 0.3f);
        handle.shadowOffset = new Vector2(0, -3);
        var slider = track.sceneObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        // Comes last, so the value is applied to a slider that already has its parts and range.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A scroll view: a masked viewport with a content element anchored at its top (add rows under content).</summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size,
        Vector2 contentSize, bool vertical = true, bool horizontal = false)
    {
        // Fully transparent, yet needed: Raycast ignores colour but can only hit a graphic, so
        // this image lets a drag begin in the gaps between rows.
        var viewport = CreatePanel(parent, name, anchor, position, size, new Color(1, 1, 1, 0));
        // Layout turns the mask into a clip for everything below the viewport, and Raycast tests
        // that clip too, so rows scrolled out of view are neither drawn nor touchable.
        viewport.sceneObject.AddComponent<Mask>();
        // Nothing here grows the content as rows are added, so contentSize must cover them or be
        // updated later through scroll.content.
        var content = CreateRect(viewport.transform, "Content", AnchorPreset.TopLeft, Vector2.Zero, contentSize);
        var scroll = viewport.sceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = vertical;
        scroll.horizontal = horizontal;
        return scroll;
    }

    /// <summary>A dropdown showing its chosen option, with a small arrow mark.</summary>
    public static Dropdown CreateDropdown(Transform parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size, IEnumerable<string> options)
    {
        var bg = CreatePanel(parent, name, anchor, position, size, Color.white, Math.Min(20f, size.Y * 0.3f));
        bg.borderWidth = 3f;
        bg.borderColor = new Color(0.35f, 0.3f, 0.55f);
        // The shift and the narrowing together leave 12 units on the left and room for the arrow
        // on the right. At height 50 the text ends 42 units from the right edge, which is the
        // arrow's width of 30 plus its margin of 12.
        var caption = CreateText(bg.transform, "Label", "", size.Y * 0.42f, new Color(0.22f, 0.2f, 0.35f), AnchorPreset.Stretch,
            new Vector2(-size.Y * 0.3f, 0), new Vector2(-size.Y * 0.6f - 24, 0), TextAnchor.MiddleLeft, FontWeight.SemiBold);
        caption.resizeTextForBestFit = true;
        caption.horizontalOverflow = HorizontalWrapMode.Overflow;
        var arrow = CreateText(bg.transform, "Arrow", "\u25BC", size.Y * 0.45f, new Color(0.35f, 0.3f, 0.55f), AnchorPreset.RightStretch,
            new Vector2(-12, 0), new Vector2(size.Y * 0.6f, 0), TextAnchor.MiddleCenter);
        // Makes the -12 offset place the arrow's right edge, whatever pivot the preset brought;
        // the caption's spacing relies on this.
        arrow.rectTransform.pivot = new Vector2(1, 0.5f);
        var dd = bg.sceneObject.AddComponent<Dropdown>();
        // Assigned before the options are added, so the dropdown already has its label when the
        // list is filled.
        dd.captionText = caption;
        dd.AddOptions(options);
        return dd;
    }

    /// <summary>A text box with a grey placeholder.</summary>
    public static InputField CreateInputField(Transform parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size, string placeholder)
    {
        var bg = CreatePanel(parent, name, anchor, position, size, Color.white, Math.Min(16f, size.Y * 0.3f));
        bg.borderWidth = 3f;
        bg.borderColor = new Color(0.35f, 0.3f, 0.55f);
        // Shared by both labels, which also use the same box and alignment, so typed text appears
        // exactly where the placeholder stood. The cap of 36 is reached at a height of 80; a
        // height of 60 gives 27.
        var fontSize = Math.Min(36f, size.Y * 0.45f);
        var hint = CreateText(bg.transform, "Placeholder", placeholder, fontSize, new Color(0.55f, 0.55f, 0.62f), AnchorPreset.Stretch,
            Vector2.Zero, new Vector2(-32, -8), TextAnchor.MiddleLeft, FontWeight.Regular);
        hint.horizontalOverflow = HorizontalWrapMode.Overflow;
        var text = CreateText(bg.transform, "Text", "", fontSize, new Color(0.15f, 0.13f, 0.25f), AnchorPreset.Stretch,
            Vector2.Zero, new Vector2(-32, -8), TextAnchor.MiddleLeft, FontWeight.Medium);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var field = bg.sceneObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = hint;
        field.SetTextWithoutNotify("");
        return field;
    }
}
