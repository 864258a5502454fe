using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.UI.Hud;

/// <summary>The HUD's colours and the few shapes it is built from: glossy pills, outlined labels, icons.</summary>
public static class HudStyle
{
    public static readonly Color CounterFace = Color.Hex("#F4F5FF");
    public static readonly Color CounterBorder = Color.Hex("#6A3AB8");
    public static readonly Color CounterText = Color.Hex("#5A2AA0");
    public static readonly Color TimeColor = Color.Hex("#FF6A2A");
    public static readonly Color FreezeColor = Color.Hex("#3AAEF5");
    public static readonly Color ComboTrack = Color.Hex("#2E1E5E");
    public static readonly Color ComboTop = Color.Hex("#FFE45A");
    public static readonly Color ComboBottom = Color.Hex("#FF8A1A");
    public static readonly Color FreezeMask = new(0.62f, 0.88f, 1f, 0.42f);
    public static readonly Color SlotFace = new(1f, 1f, 1f, 0f);
    public static readonly Color TickColor = Color.Hex("#3CC84A");

    /// <summary>A light pill with a purple rim (the counters and the level title).</summary>
    public static Image LightPill(Transform parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size)
    {
        var img = Ui.CreatePanel(parent, name, anchor, position, size, Color.white, size.Y * 0.5f);
        img.raycastTarget = false;
        img.gradient = true;
        img.gradientTop = Color.white;
        img.gradientBottom = Color.Hex("#D6DAF2");
        img.borderWidth = 4f;
        img.borderColor = CounterBorder;
        img.shadowColor = new Color(0.1f, 0f, 0.3f, 0.3f);
        img.shadowOffset = new Vector2(0, -5);
        img.shadowSoftness = 6f;
        img.gloss = 0.35f;
        return img;
    }

    /// <summary>A glossy coloured face filling its parent (the countdown's normal and frozen looks).</summary>
    public static Image GlossyFace(Transform parent, string name, Color color, float cornerRadius)
    {
        var img = Ui.CreatePanel(parent, name, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, color, cornerRadius);
        img.raycastTarget = false;
        Ui.StyleGlossy(img, color, cornerRadius);
        return img;
    }

    public static Text Label(Transform parent, string name, string text, float size, Color color, Color outline, float shiftX = 0)
    {
        // Kept off the plate's rounded ends, and smaller when a long count or level would reach them.
        var width = parent.sceneObject.GetComponent<RectTransform>()?.rect.width ?? 0f;
        var inset = width > 0 ? MathF.Min(LABEL_INSET, width * 0.1f) : LABEL_INSET;
        var t = Ui.CreateText(parent, name, text, size, color, AnchorPreset.Stretch, new Vector2(shiftX, 2), new Vector2(-2 * inset, 0));
        t.outlineWidth = Math.Max(2f, size * 0.08f);
        t.outlineColor = outline;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.raycastTarget = false;
        t.ShrinkToFit();
        return t;
    }

    public const float LABEL_INSET = 16f;

    public static Text WhiteLabel(Transform parent, string name, string text, float size, float shiftX = 0) =>
        Label(parent, name, text, size, Color.white, Ui.LabelOutline, shiftX);

}
