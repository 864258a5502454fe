using Raylib_cs;

namespace Orvik.Desktop.Interface;

/// <summary>One rasterised font: its raylib font and each character's advance at the base size.</summary>
internal sealed unsafe class GlyphFace
{
    private readonly float[] _advance = new float[0x2800];
    private readonly Dictionary<int, float> _wide = new();
    private readonly float _fallback;

    public GlyphFace(Font font)
    {
        Font = font;
        var question = 0f;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var a = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            if (g.Value >= 0 && g.Value < _advance.Length) _advance[g.Value] = a;
            else if (g.Value >= _advance.Length) _wide[g.Value] = a;
            if (g.Value == '?') question = a;
        }
        _fallback = question;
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
