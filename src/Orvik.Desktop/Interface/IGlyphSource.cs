using System.Numerics;
using Orvik.Platform;
using Raylib_cs;

namespace Orvik.Desktop.Interface;

/// <summary>
/// Where one glyph is drawn from: an atlas texture, the glyph's rectangle in it (texels, its empty
/// padding included) and where that rectangle sits from the pen (top of the line), all in texels
/// of an atlas rasterised for a line height of BaseSize. Atlases of different sizes may mix in one
/// line: each glyph scales by its own BaseSize.
/// </summary>
internal readonly record struct GlyphQuad(uint Texture, int AtlasWidth, int AtlasHeight, Rectangle Source, Vector2 Offset, float BaseSize);

/// <summary>
/// The glyphs the interface renderer draws text from, one character at a time, so a source may
/// answer from its own atlas and fall back to another's for characters it lacks.
/// </summary>
internal interface IGlyphSource
{
    /// <summary>The glyph of a character in a weight; false when there is nothing to draw (a space, a control character).</summary>
    bool TryGetGlyph(char c, FontWeight weight, out GlyphQuad glyph);

    /// <summary>How far the pen moves after a character, for a line height of one pixel.</summary>
    float AdvancePerPixel(char c, FontWeight weight);
}
