using System.Numerics;

namespace Orvik.Game.Content.Gallery;

public enum GalleryEntryKind { Model, Bowl, Icon }

/// <summary>
/// One cell of the review gallery. Models and bowls have a template and a world pose; icons have a
/// rectangle on the 720 x 1280 canvas (x, y from the top left, width, height) and a sprite asset.
/// The label is shown under the cell.
/// </summary>
public sealed record GalleryEntry(GalleryEntryKind Kind, string Label, string? TemplatePath, string? SpriteAsset,
    Vector3 Position, Vector3 EulerAngles, float Scale, Vector4 CanvasRect, Vector3 LabelPosition);
