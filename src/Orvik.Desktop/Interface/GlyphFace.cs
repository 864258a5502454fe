using Raylib_cs;

namespace Orvik.Desktop.Interface;

/// <summary>One rasterised font: its raylib font, each character's advance at the base size and where its glyph sits in the atlas.</summary>
internal sealed unsafe class GlyphFace
{
    private readonly float[] _advance = new float[0x2800];
    private readonly short[] _index = new short[0x2800];
    private readonly Dictionary<int, float> _wide = new();
    private readonly Dictionary<int, int> _wideIndex = new();
    private readonly float _fallback;
    private readonly int _fallbackIndex;

    public GlyphFace(Font font)
    {
        Font = font;
        var question = 0f;
        Array.Fill(_index, (short)-1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var a = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            if (g.Value >= 0 && g.Value < _advance.Length)
            {
                _advance[g.Value] = a;
                _index[g.Value] = (short)i;
            }
            else if (g.Value >= _advance.Length)
            {
                _wide[g.Value] = a;
                _wideIndex[g.Value] = i;
            }
            if (g.Value == '?')
            {
                question = a;
                _fallbackIndex = i;
            }
        }
        _fallback = question;
    }

    /// <summary>The glyph's padded atlas rectangle and its place from the pen; a missing one is drawn as '?'.</summary>
    public bool TryGetGlyph(char c, out GlyphQuad glyph)
    {
        int i = c < _index.Length ? _index[c] : _wideIndex.GetValueOrDefault(c, -1);
        if (i < 0) i = _fallbackIndex;
        var g = Font.Glyphs[i];
        var r = Font.Recs[i];
        var pad = Font.GlyphPadding;
        glyph = new GlyphQuad(Font.Texture.Id, Font.Texture.Width, Font.Texture.Height,
            new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad),
            new System.Numerics.Vector2(g.OffsetX - pad, g.OffsetY - pad), Font.BaseSize);
        return true;
    }

    public Font Font { get; }

    /// <summary>True when the font drew a glyph of its own for the character.</summary>
    public bool Has(char c) => c < _advance.Length ? _advance[c] > 0 : _wide.ContainsKey(c);

    public float Advance(char c)
    {
        if (c == '\t') return _advance[' '] * 4;
        if (c < 32) return 0;
        var a = c < _advance.Length ? _advance[c] : _wide.GetValueOrDefault(c);
        // raylib draws a missing glyph as '?', so measure it as one.
        return a > 0 ? a : _fallback;
    }
}
