using System.Numerics;

namespace Orvik.Platform;

public enum UiDrawKind { Image, Text, Model }

/// <summary>
/// One graphic to draw this frame, in screen pixels with the origin at the top left and y down
/// (the renderer's space). Rect is the graphic's rectangle before rotation; the renderer turns it
/// by Rotation degrees (clockwise on screen) about Pivot. ScaleX/ScaleY turn canvas units of the
/// graphic's own lengths (corner radius, border, font size, outline) into pixels along its axes.
/// Tint multiplies every colour of the graphic (brightness from press feedback, and the alpha of
/// the CanvasGroups above it). Clip, when HasClip, is the scissor rectangle (same space).
/// A Model command draws its <see cref="UiModel.Parts"/> (placed for this frame's Rect) with its own
/// depth, over what came before it and under what comes after; Rotation does not turn it.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public Graphic Graphic;
    public Rect Rect;
    public Vector2 Pivot;
    public float Rotation;
    public float ScaleX;
    public float ScaleY;
    public Color Tint;
    public Rect Clip;
    public bool HasClip;

    public readonly Image? Image => Graphic as Image;
    public readonly Text? Text => Graphic as Text;
    public readonly UiModel? Model => Graphic as UiModel;
    public readonly float Alpha => Tint.a;
}
