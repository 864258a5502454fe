using System.Numerics;
using Orvik.Platform;
using PColor = Orvik.Platform.Color;
using PImage = Orvik.Platform.Image;

namespace Orvik.Desktop.Interface;

/// <summary>
/// Everything about one draw command that changes its pixels: where it is drawn and how, and the
/// visual fields of its image or text. Two equal snapshots draw the same pixels, so a layer whose
/// commands all compare equal to last frame's may be shown from its cached picture.
/// </summary>
internal readonly record struct UiLayerSnapshot(
    UiDrawKind Kind, Graphic Graphic, Rect Rect, Vector2 Pivot, float Rotation, float ScaleX, float ScaleY,
    PColor Tint, Rect Clip, bool HasClip, PColor Color,
    // Image
    Sprite? Sprite, float CornerRadius, bool Gradient, PColor GradientTop, PColor GradientBottom, float BorderWidth,
    PColor BorderColor, PColor ShadowColor, Vector2 ShadowOffset, float ShadowSoftness, float Gloss, ImageType Type,
    FillMethod FillMethod, float FillAmount, int FillOrigin, bool FillClockwise,
    // Text
    string? Text, float FontSize, FontWeight Weight, TextAnchor Alignment, float OutlineWidth, PColor OutlineColor,
    int LineCount, float LineSpacing, HorizontalWrapMode Horizontal, VerticalWrapMode Vertical)
{
    public static UiLayerSnapshot Of(in UiDrawCommand c)
    {
        var s = new UiLayerSnapshot { Kind = c.Kind, Graphic = c.Graphic, Rect = c.Rect, Pivot = c.Pivot, Rotation = c.Rotation, ScaleX = c.ScaleX, ScaleY = c.ScaleY, Tint = c.Tint, Clip = c.Clip, HasClip = c.HasClip, Color = c.Graphic.color };
        if (c.Graphic is PImage i)
        {
            return s with
            {
                Sprite = i.sprite,
                CornerRadius = i.cornerRadius,
                Gradient = i.gradient,
                GradientTop = i.gradientTop,
                GradientBottom = i.gradientBottom,
                BorderWidth = i.borderWidth,
                BorderColor = i.borderColor,
                ShadowColor = i.shadowColor,
                ShadowOffset = i.shadowOffset,
                ShadowSoftness = i.shadowSoftness,
                Gloss = i.gloss,
                Type = i.type,
                FillMethod = i.fillMethod,
                FillAmount = i.fillAmount,
                FillOrigin = i.fillOrigin,
                FillClockwise = i.fillClockwise,
            };
        }
        if (c.Graphic is Text t)
        {
            return s with
            {
                Text = t.text,
                FontSize = t.resolvedFontSize,
                Weight = t.fontWeight,
                Alignment = t.alignment,
                OutlineWidth = t.outlineWidth,
                OutlineColor = t.outlineColor,
                LineCount = t.lineCount,
                LineSpacing = t.lineSpacing,
                Horizontal = t.horizontalOverflow,
                Vertical = t.verticalOverflow,
            };
        }
        return s;
    }
}
