using System.Numerics;
using Orvik.Platform;
using Raylib_cs;

namespace Orvik.Desktop.Interface;

/// <summary>
/// The interface font in its four weights, rasterised once at a large size and drawn scaled
/// with mipmaps. Also the layout's text measurer, so what the layout wraps is what gets drawn:
/// both sum the same glyph advances (no kerning).
/// </summary>
internal sealed unsafe class UiFonts : ITextMeasurer, IGlyphSource
{
    public const int BaseSize = 72;

    // raylib's own padding around each glyph of a TTF atlas.
    private const int GlyphPadding = 4;
    private static readonly string[] s_weights = ["Regular", "Medium", "SemiBold", "Bold"];

    private readonly FontFace[] _faces = new FontFace[4];
    private Task<Rasterised[]>? _preparing;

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

    /// <summary>
    /// Starts rasterising the four weights and their mipmaps on worker threads; nothing here needs the
    /// window, so it runs while the game registers its content. <see cref="Load"/> finishes the job.
    /// </summary>
    public void Prepare(string assemblyPath)
    {
        if (_preparing != null || IsLoaded) return;
        _preparing = Task.Run(() =>
        {
            var files = InterFontFile.ReadAll(assemblyPath);
            var codepoints = Codepoints();
            var weights = s_weights.Select(w => Task.Run(() => Rasterise(InterFontFile.Weight(files, w), codepoints))).ToArray();
            return weights.Select(t => t.GetAwaiter().GetResult()).ToArray();
        });
    }

    /// <summary>Waits for <see cref="Prepare"/> (starting it if need be) and uploads the atlases: on the window's thread.</summary>
    public void Load(string assemblyPath)
    {
        if (IsLoaded) return;
        Prepare(assemblyPath);
        var prepared = _preparing!;
        _preparing = null;
        var atlases = prepared.GetAwaiter().GetResult();
        for (var i = 0; i < atlases.Length; i++)
        {
            var a = atlases[i];
            var font = new Font { BaseSize = BaseSize, GlyphCount = a.Count, GlyphPadding = GlyphPadding, Glyphs = a.Glyphs, Recs = a.Recs };
            // The atlas carries its mipmaps already: made on the CPU, off this thread, where the
            // software GL would first compile a shader for them (about 150 ms before the first frame).
            font.Texture = Raylib.LoadTextureFromImage(a.Atlas);
            Raylib.UnloadImage(a.Atlas);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            _faces[i] = new FontFace(font);
        }
        IsLoaded = true;
    }

    /// <summary>What raylib's LoadFontFromMemory does before its upload, plus the mipmaps.</summary>
    private static Rasterised Rasterise(byte[] ttf, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException("the interface font could not be read");
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new Rasterised(glyphs, recs, atlas, codepoints.Length);
    }

    private sealed class Rasterised(GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas, int count)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Raylib_cs.Image Atlas { get; } = atlas;
        public int Count { get; } = count;
    }

    public void Unload()
    {
        if (_preparing != null)
        {
            // Prepared and never loaded: the atlases are freed unused.
            if (_preparing.Wait(TimeSpan.FromSeconds(10)) && _preparing.IsCompletedSuccessfully)
                foreach (var a in _preparing.Result)
                {
                    Raylib.UnloadFontData(a.Glyphs, a.Count);
                    Raylib.MemFree(a.Recs);
                    Raylib.UnloadImage(a.Atlas);
                }
            _preparing = null;
        }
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

    public bool TryGetGlyph(char c, FontWeight weight, out GlyphQuad glyph)
    {
        glyph = default;
        if (c is ' ' or '\t' || c < 32) return false;
        return _faces[(int)weight].TryGetGlyph(c, out glyph);
    }

    public float AdvancePerPixel(char c, FontWeight weight) => _faces[(int)weight].Advance(c) / BaseSize;

    private sealed class FontFace
    {
        private readonly float[] _advance = new float[0x2800];
        private readonly short[] _index = new short[0x2800];
        private readonly float _fallback;
        private readonly int _fallbackIndex;

        public FontFace(Font font)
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
            var i = c < _index.Length ? _index[c] : -1;
            if (i < 0) i = _fallbackIndex;
            var g = Font.Glyphs[i];
            var r = Font.Recs[i];
            var pad = Font.GlyphPadding;
            glyph = new GlyphQuad(Font.Texture.Id, Font.Texture.Width, Font.Texture.Height,
                new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad),
                new Vector2(g.OffsetX - pad, g.OffsetY - pad), BaseSize);
            return true;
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
