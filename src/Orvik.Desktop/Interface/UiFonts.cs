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

    private readonly GlyphFace[] _faces = new GlyphFace[4];
    private Task<Rasterised[]>? _preparing;

    /// <summary>Where a character Inter lacks is drawn from (Chinese, Japanese).</summary>
    public FallbackFonts Fallback { get; } = new();

    /// <summary>The folder of the fallback fonts; the content folder beside the program by default.</summary>
    public string FallbackFolder { get; set; } = FallbackFonts.DefaultFolder;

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
        Fallback.Prepare(FallbackFolder);
        _preparing = Task.Run(() =>
        {
            var files = InterFontFile.ReadAll(assemblyPath);
            var codepoints = Codepoints();
            var weights = s_weights.Select(w => Task.Run(() => Rasterise(InterFontFile.Weight(files, w), codepoints))).ToArray();
            return weights.Select(t => t.GetAwaiter().GetResult()).ToArray();
        });
    }

    /// <summary>
    /// Waits for <see cref="Prepare"/> (starting it if need be) and uploads the atlases: on the
    /// window's thread. The CJK fallback is uploaded now only when <paramref name="needsFallback"/>
    /// (a language written in it); otherwise when a text first asks it for a character, so the
    /// first frame does not pay for atlases it does not show.
    /// </summary>
    public void Load(string assemblyPath, bool needsFallback = true)
    {
        if (IsLoaded) return;
        Prepare(assemblyPath);
        var prepared = _preparing!;
        _preparing = null;
        var atlases = prepared.GetAwaiter().GetResult();
        for (var i = 0; i < atlases.Length; i++) _faces[i] = new GlyphFace(Upload(atlases[i]));
        if (needsFallback) Fallback.Load(FallbackFolder);
        IsLoaded = true;
    }

    /// <summary>Makes a raylib font of a rasterised atlas (frees the CPU image).</summary>
    internal static Font Upload(Rasterised a)
    {
        var font = new Font { BaseSize = BaseSize, GlyphCount = a.Count, GlyphPadding = GlyphPadding, Glyphs = a.Glyphs, Recs = a.Recs };
        // The atlas carries its mipmaps already: made on the CPU, off this thread, where the
        // software GL would first compile a shader for them (about 150 ms before the first frame).
        font.Texture = Raylib.LoadTextureFromImage(a.Atlas);
        Raylib.UnloadImage(a.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>What raylib's LoadFontFromMemory does before its upload, plus the mipmaps.</summary>
    internal static Rasterised Rasterise(byte[] ttf, int[] codepoints)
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

    internal sealed class Rasterised(GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas, int count)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Raylib_cs.Image Atlas { get; } = atlas;
        public int Count { get; } = count;

        /// <summary>Frees an atlas that was never uploaded.</summary>
        public void Free()
        {
            Raylib.UnloadFontData(Glyphs, Count);
            Raylib.MemFree(Recs);
            Raylib.UnloadImage(Atlas);
        }
    }

    public void Unload()
    {
        if (_preparing != null)
        {
            // Prepared and never loaded: the atlases are freed unused.
            if (_preparing.Wait(TimeSpan.FromSeconds(10)) && _preparing.IsCompletedSuccessfully)
                foreach (var a in _preparing.Result) a.Free();
            _preparing = null;
        }
        Fallback.Unload();
        if (!IsLoaded) return;
        foreach (var f in _faces) Raylib.UnloadFont(f.Font);
        IsLoaded = false;
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, FontWeight weight)
    {
        var face = _faces[(int)weight];
        var total = 0f;
        foreach (var c in text) total += Face(face, weight, c).Advance(c);
        var px = fontSize * ApproximateTextMeasurer.LineHeightEm;
        return new Vector2(total * px / BaseSize, px);
    }

    /// <summary>A character's glyph: Inter's when it has one, else the first fallback font's (Chinese, Japanese), else Inter's '?'.</summary>
    public bool TryGetGlyph(char c, FontWeight weight, out GlyphQuad glyph)
    {
        glyph = default;
        if (c is ' ' or '\t' || c < 32) return false;
        return Face(_faces[(int)weight], weight, c).TryGetGlyph(c, out glyph);
    }

    public float AdvancePerPixel(char c, FontWeight weight) => Face(_faces[(int)weight], weight, c).Advance(c) / BaseSize;

    /// <summary>Inter when it has the character, else the first fallback font that has it, else Inter's '?'.</summary>
    private GlyphFace Face(GlyphFace inter, FontWeight weight, char c) =>
        c < 0x2000 || inter.Has(c) ? inter : Fallback.Find(weight, c) ?? inter;
}
