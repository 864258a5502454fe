using System.Numerics;

namespace Orvik.Platform;

/// <summary>An axis-aligned rectangle: x, y is the minimum corner.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 position => new(x, y);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public bool Overlaps(Rect o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;

    /// <summary>The common part of two rectangles (zero-sized when they do not meet).</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var x0 = Math.Max(a.x, b.x);
        var y0 = Math.Max(a.y, b.y);
        var x1 = Math.Min(a.xMax, b.xMax);
        var y1 = Math.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);
}

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>The weights of the interface font.</summary>
public enum FontWeight { Regular, Medium, SemiBold, Bold }

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Fill origins: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial360 0 bottom, 1 right, 2 top, 3 left.</summary>
public static class FillOrigin
{
    public const int Left = 0, Right = 1;
    public const int Bottom = 0, Top = 1;
    public const int Radial360Bottom = 0, Radial360Right = 1, Radial360Top = 2, Radial360Left = 3;
}

/// <summary>
/// Anchor, anchor and pivot in one value for code-built layouts, in the interface's convention:
/// (0, 0) is the bottom left of the parent, (1, 1) its top right.
/// </summary>
public readonly record struct AnchorPreset(Vector2 min, Vector2 max, Vector2 pivot)
{
    public static readonly AnchorPreset Center = new(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f));
    public static readonly AnchorPreset TopLeft = new(new(0, 1), new(0, 1), new(0, 1));
    public static readonly AnchorPreset TopCenter = new(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1));
    public static readonly AnchorPreset TopRight = new(new(1, 1), new(1, 1), new(1, 1));
    public static readonly AnchorPreset MiddleLeft = new(new(0, 0.5f), new(0, 0.5f), new(0, 0.5f));
    public static readonly AnchorPreset MiddleRight = new(new(1, 0.5f), new(1, 0.5f), new(1, 0.5f));
    public static readonly AnchorPreset BottomLeft = new(new(0, 0), new(0, 0), new(0, 0));
    public static readonly AnchorPreset BottomCenter = new(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0));
    public static readonly AnchorPreset BottomRight = new(new(1, 0), new(1, 0), new(1, 0));
    /// <summary>Fills the parent; size then means the inset (negative shrinks).</summary>
    public static readonly AnchorPreset Stretch = new(new(0, 0), new(1, 1), new(0.5f, 0.5f));
    public static readonly AnchorPreset TopStretch = new(new(0, 1), new(1, 1), new(0.5f, 1));
    public static readonly AnchorPreset BottomStretch = new(new(0, 0), new(1, 0), new(0.5f, 0));
    public static readonly AnchorPreset LeftStretch = new(new(0, 0), new(0, 1), new(0, 0.5f));
    public static readonly AnchorPreset RightStretch = new(new(1, 0), new(1, 1), new(1, 0.5f));
}
