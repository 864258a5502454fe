using System.Numerics;
using Orvik.Platform;

namespace Orvik.Game.Content.Icons;

/// <summary>
/// A square picture painted layer by layer from signed-distance shapes with anti-aliased edges.
/// Coordinates are icon units: (0, 0) top left, (1, 1) bottom right.
/// </summary>
public sealed class IconCanvas
{
    private readonly float[] _rgba;

    public IconCanvas(int size)
    {
        Size = size;
        _rgba = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>Paints a shape with a colour that may vary over the icon.</summary>
    public void Fill(Sdf shape, Func<Vector2, Color> paint, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        var px = 1f / Size;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
                var d = shape(p);
                if (d > px) continue;
                var cover = Math.Clamp(0.5f - d / px, 0f, 1f) * opacity;
                if (cover <= 0) continue;
                var c = paint(p);
                var a = cover * c.a;
                var i = (y * Size + x) * 4;
                // Straight-alpha "over".
                var outA = a + _rgba[i + 3] * (1 - a);
                if (outA <= 0) continue;
                _rgba[i] = (c.r * a + _rgba[i] * _rgba[i + 3] * (1 - a)) / outA;
                _rgba[i + 1] = (c.g * a + _rgba[i + 1] * _rgba[i + 3] * (1 - a)) / outA;
                _rgba[i + 2] = (c.b * a + _rgba[i + 2] * _rgba[i + 3] * (1 - a)) / outA;
                _rgba[i + 3] = outA;
            }
    }

    public void Fill(Sdf shape, Color color, float opacity = 1f) => Fill(shape, _ => color, opacity);

    /// <summary>A vertical gradient from top to bottom over the given span of the icon.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0 = 0f, float y1 = 1f) =>
        p => Color.Lerp(top, bottom, (p.Y - y0) / (y1 - y0));

    /// <summary>
    /// The house style in one call: a dark outline, the body with a top-to-bottom gradient, and a
    /// soft gloss on the upper part of the shape.
    /// </summary>
    public void Glossy(Sdf shape, Color light, Color dark, float outline = 0.03f, float top = 0.1f, float bottom = 0.9f, Color? outlineColor = null)
    {
        ArgumentNullException.ThrowIfNull(shape);
        Fill(shape.Offset(new(0, 0.015f)).Grow(outline), new Color(0, 0, 0, 0.25f));
        Fill(shape.Grow(outline), outlineColor ?? dark.Shade(0.55f));
        Fill(shape, Vertical(light, dark, top, bottom));
        var gloss = Sd.Intersect(shape.Grow(-outline * 0.6f), Sd.Ellipse(new(0.5f, top - 0.05f), new(0.5f, (bottom - top) * 0.42f)));
        Fill(gloss, new Color(1, 1, 1, 0.35f));
    }

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < _rgba.Length; i++) bytes[i] = (byte)Math.Clamp(MathF.Round(_rgba[i] * 255f), 0, 255);
        return new Sprite(name, Size, Size, bytes);
    }
}
