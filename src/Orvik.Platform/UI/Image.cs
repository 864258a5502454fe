using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// A rectangle drawn by the renderer's panel shader: a flat or vertically graded colour, rounded
/// corners, a border, a soft drop shadow and a glossy highlight, optionally a sprite tinted by the
/// colour, and a partial fill (horizontal, vertical or radial) for bars and timers.
/// Lengths are canvas units; the shadow offset follows the interface's y-up convention
/// (negative y drops the shadow below).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Keeps the sprite's proportions, fitted and centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    public float cornerRadius { get; set; }

    /// <summary>When on, the fill runs from gradientTop to gradientBottom (both multiplied by color).</summary>
    public bool gradient { get; set; }
    public Color gradientTop { get; set; } = Color.white;
    public Color gradientBottom { get; set; } = Color.white;

    public float borderWidth { get; set; }
    public Color borderColor { get; set; } = Color.black;

    /// <summary>A blurred copy of the shape behind it; none while the colour is clear.</summary>
    public Color shadowColor { get; set; } = Color.clear;
    public Vector2 shadowOffset { get; set; } = new(0, -6);
    public float shadowSoftness { get; set; } = 8f;

    /// <summary>Strength (0 to 1) of the white highlight across the upper part, for the glossy look.</summary>
    public float gloss { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;
    /// <summary>See <see cref="FillOrigin"/>.</summary>
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;

    /// <summary>How much is drawn when the type is Filled, 0 to 1.</summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }

    /// <summary>The part of a rectangle the sprite covers (pixels or units alike), keeping its aspect when asked.</summary>
    public Rect FitSprite(Rect area)
    {
        if (!preserveAspect || sprite == null || area.width <= 0 || area.height <= 0) return area;
        var aspect = sprite.width / (float)sprite.height;
        var w = area.width;
        var h = w / aspect;
        if (h > area.height)
        {
            h = area.height;
            w = h * aspect;
        }
        return new Rect(area.x + (area.width - w) * 0.5f, area.y + (area.height - h) * 0.5f, w, h);
    }
}
