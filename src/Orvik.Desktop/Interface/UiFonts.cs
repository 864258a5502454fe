using System.Numerics;
using Orvik.Platform;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Orvik.Desktop.Interface;

/// <summary>
/// The interface font in its four weights, rasterised once at a large size and drawn scaled
/// with mipmaps. Also the layout's text measurer, so what the layout wraps is what gets drawn:
/// both sum the same glyph advances (no kerning).
/// </summary>
internal sealed unsafe class UiFonts : ITextMeasurer
{
    public const int BaseSize = 72;

    private readonly FontFace[] _faces = new FontFace[4];

    public bool IsLoaded { get; private set; }

    /// <summary>Every character the game may show: ASCII, Latin-1 and Latin Extended-A, Cyrillic, common punctuation and signs.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c);
        for (var c = 0x400; c <= 0x45F; c++) list.Add(c);
        for (var c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange([0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2665, 0x2713]);
        return list.ToArray();
    }

    public void Load(string assemblyPath)
    {
        var files = InterFontFile.ReadAll(assemblyPath);
        var codepoints = Codepoints();
        string[] names = ["Regular", "Medium", "SemiBold", "Bold"];
        for (var i = 0; i < names.Length; i++)
        {
            var font = Raylib.LoadFontFromMemory(".ttf", InterFontFile.Weight(files, names[i]), BaseSize, codepoints, codepoints.Length);
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            _faces[i] = new FontFace(font);
        }
        IsLoaded = true;
    }

    public void Unload()
    {
        if (!IsLoaded) return;
        foreach (var f in _faces) Raylib.UnloadFont(f.Font);
        IsLoaded = false;
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, FontWeight weight)
    {
        var face = _faces[(int)weight];
        var total = 0f;
        foreach (var c in text) total += face.Advance(c);
        var px = fontSize * ApproximateTextMeasurer.LineHeightEm;
        return new Vector2(total * px / BaseSize, px);
    }

    /// <summary>Draws one line; size is the line height in pixels (the font's ascent to descent).</summary>
    public void DrawLine(ReadOnlySpan<char> text, FontWeight weight, Vector2 at, float size, RColor color)
    {
        var face = _faces[(int)weight];
        var k = size / BaseSize;
        var x = at.X;
        foreach (var c in text)
        {
            if (c != ' ' && c != '\t') Raylib.DrawTextCodepoint(face.Font, c, new Vector2(x, at.Y), size, color);
            x += face.Advance(c) * k;
        }
    }

    private sealed class FontFace
    {
        private readonly float[] _advance = new float[0x2800];
        private readonly float _fallback;

        public FontFace(Font font)
        {
            Font = font;
            var question = 0f;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                var a = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
                if (g.Value >= 0 && g.Value < _advance.Length) _advance[g.Value] = a;
                if (g.Value == '?') question = a;
            }
            _fallback = question;
        }

        public Font Font { get; }

        public float Advance(char c)
        {
            if (c == '\t') return _advance[' '] * 4;
            if (c < 32) return 0;
            var a = c < _advance.Length ? _advance[c] : 0;
            // raylib draws a missing glyph as '?', so measure it as one.
            return a > 0 ? a : _fallback;
        }
    }
}
