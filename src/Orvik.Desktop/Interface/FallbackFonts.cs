using Orvik.Platform;
using Raylib_cs;

namespace Orvik.Desktop.Interface;

/// <summary>
/// The fonts a character falls back to when Inter has no glyph for it: the cut CJK fonts of the
/// content folder ("Fonts/OrvikCJK{SC,TC,JP}-{Regular,Bold}.otf"), each rasterised in a regular
/// and a bold weight. The current language's own cut is asked first, so a character that Chinese
/// and Japanese share is drawn in the form its reader expects.
/// </summary>
internal sealed unsafe class FallbackFonts
{
    /// <summary>The cuts in their default order, with the language whose texts each was cut for.</summary>
    public static readonly (string Cut, string Language)[] Cuts =
    [
        ("SC", "Chinese (Simplified)"),
        ("TC", "Chinese (Traditional)"),
        ("JP", "Japanese"),
    ];

    private static readonly string[] s_weights = ["Regular", "Bold"];

    // [cut][0 regular, 1 bold]; null where a file was missing.
    private readonly GlyphFace?[][] _faces = Cuts.Select(_ => new GlyphFace?[2]).ToArray();
    private readonly int[] _order = Enumerable.Range(0, Cuts.Length).ToArray();
    private Task<UiFonts.Rasterised?[][]>? _preparing;

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "data", "Fonts");

    public static string FileName(string cut, string weight) => $"OrvikCJK{cut}-{weight}.otf";

    public bool IsLoaded { get; private set; }

    /// <summary>Starts rasterising every cut on worker threads; a missing or unreadable file is logged and skipped.</summary>
    public void Prepare(string folder)
    {
        if (_preparing != null || IsLoaded) return;
        _preparing = Task.Run(() =>
        {
            var jobs = Cuts.Select(c => s_weights.Select(w => Task.Run(() => Rasterise(Path.Combine(folder, FileName(c.Cut, w))))).ToArray()).ToArray();
            return jobs.Select(weights => weights.Select(t => t.GetAwaiter().GetResult()).ToArray()).ToArray();
        });
    }

    /// <summary>Uploads the atlases made by <see cref="Prepare"/>: on the window's thread.</summary>
    public void Load(string folder)
    {
        if (IsLoaded) return;
        Prepare(folder);
        Finish();
    }

    private void Finish()
    {
        var prepared = _preparing!.GetAwaiter().GetResult();
        _preparing = null;
        for (var c = 0; c < prepared.Length; c++)
            for (var w = 0; w < prepared[c].Length; w++)
                if (prepared[c][w] is { } r) _faces[c][w] = new GlyphFace(UiFonts.Upload(r));
        IsLoaded = true;
    }

    public void Unload()
    {
        if (_preparing != null)
        {
            if (_preparing.Wait(TimeSpan.FromSeconds(10)) && _preparing.IsCompletedSuccessfully)
                foreach (var cut in _preparing.Result)
                    foreach (var r in cut)
                        r?.Free();
            _preparing = null;
        }
        if (!IsLoaded) return;
        foreach (var cut in _faces)
            for (var w = 0; w < cut.Length; w++)
            {
                if (cut[w] is { } f) Raylib.UnloadFont(f.Font);
                cut[w] = null;
            }
        IsLoaded = false;
    }

    /// <summary>Puts the language's own cut first (the others keep their order).</summary>
    public void Prefer(string language)
    {
        var first = Array.FindIndex(Cuts, c => c.Language == language);
        if (first < 0) first = 0;
        _order[0] = first;
        var k = 1;
        for (var i = 0; i < Cuts.Length; i++)
            if (i != first) _order[k++] = i;
    }

    /// <summary>The first cut, in the preferred order, that has the character; null when none has.</summary>
    public GlyphFace? Find(FontWeight weight, char c)
    {
        // Prepared but not yet uploaded: the first character asked for brings the atlases in
        // (texts are measured and drawn on the window's thread).
        if (!IsLoaded && _preparing != null) Finish();
        var w = weight >= FontWeight.SemiBold ? 1 : 0;
        foreach (var i in _order)
        {
            var face = _faces[i][w] ?? _faces[i][1 - w];
            if (face != null && face.Has(c)) return face;
        }
        return null;
    }

    private static UiFonts.Rasterised? Rasterise(string file)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            var codepoints = OpenTypeCmap.Codepoints(bytes).Where(c => c > ' ').Order().ToArray();
            return UiFonts.Rasterise(bytes, codepoints);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"fallback font \"{file}\" not loaded ({ex.Message}); its characters show as '?'");
            return null;
        }
    }
}
