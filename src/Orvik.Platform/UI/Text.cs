using System.Numerics;

namespace Orvik.Platform;

/// <summary>One laid-out line: characters [start, start + length) of the text, its width, and its
/// top-left corner relative to the top-left of the text's rectangle (canvas units, y down).</summary>
public readonly record struct TextLine(int start, int length, float width, float x, float y);

/// <summary>
/// A label in the interface font. fontSize is the em size in canvas units. The layout (done each
/// frame only when the text, its settings or its rectangle changed) breaks it into lines at
/// spaces and newlines when wrapping, places the lines by the alignment, shrinks the size to fit
/// with best fit, and drops lines that run out of the rectangle when truncating. The renderer reads
/// <see cref="GetLine"/> and <see cref="resolvedFontSize"/>.
/// A text set to a string the engine's localization handed out (its Get or Format) keeps that term:
/// when the language changes it shows the term in the new language at its next layout or read,
/// so open panels switch language at once. Setting any other string ends that.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private Localization.IssuedText? _term;
    private int _termVersion;
    private float _fontSize = 32f;
    private FontWeight _weight = FontWeight.Bold;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vertical = VerticalWrapMode.Overflow;
    private bool _bestFit;
    private float _minSize = 10f;
    private float _maxSize;
    private float _lineSpacing = 1f;

    private readonly List<TextLine> _lines = new();
    private bool _dirty = true;
    private Vector2 _laidSize = new(-1, -1);
    private int _laidMeasurer = -1;
    private float _resolvedSize;
    private float _lineHeight;

    public string text
    {
        get
        {
            Relocalize();
            return _text;
        }
        set
        {
            Set(ref _text, value ?? "");
            var localization = Engine.HasCurrent ? Engine.Current.Localization : null;
            _term = localization?.IssuedFrom(_text);
            _termVersion = localization?.Version ?? 0;
        }
    }

    /// <summary>The term this text shows, when it was set from the localization; else null.</summary>
    public string? term => _term?.Term;
    public float fontSize { get => _fontSize; set => Set(ref _fontSize, Math.Max(0, value)); }
    public FontWeight fontWeight { get => _weight; set => Set(ref _weight, value); }

    /// <summary>Bold or regular, the two-state view of <see cref="fontWeight"/>.</summary>
    public bool bold
    {
        get => _weight >= FontWeight.SemiBold;
        set => fontWeight = value ? FontWeight.Bold : FontWeight.Regular;
    }

    public TextAnchor alignment { get => _alignment; set => Set(ref _alignment, value); }
    public HorizontalWrapMode horizontalOverflow { get => _horizontal; set => Set(ref _horizontal, value); }
    public VerticalWrapMode verticalOverflow { get => _vertical; set => Set(ref _vertical, value); }

    /// <summary>Shrinks the size (down to resizeTextMinSize) until the text fits its rectangle.</summary>
    public bool resizeTextForBestFit { get => _bestFit; set => Set(ref _bestFit, value); }
    public float resizeTextMinSize { get => _minSize; set => Set(ref _minSize, value); }
    /// <summary>The largest size best fit tries; 0 means fontSize.</summary>
    public float resizeTextMaxSize { get => _maxSize; set => Set(ref _maxSize, value); }

    /// <summary>Multiplies the font's natural line height.</summary>
    public float lineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    /// <summary>Outline drawn around every glyph, canvas units; none at 0.</summary>
    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = new(0, 0, 0, 0.85f);

    /// <summary>
    /// The rule for a label whose text can grow (a count, a level number, a translated word): drawn
    /// at its size while it fits its rectangle, smaller when it does not (down to
    /// <paramref name="minFraction"/> of the size), never breaking a word.
    /// </summary>
    public Text ShrinkToFit(float minFraction = 0.4f)
    {
        resizeTextMaxSize = _fontSize;
        resizeTextMinSize = MathF.Max(1f, _fontSize * minFraction);
        resizeTextForBestFit = true;
        return this;
    }

    /// <summary>The size the text is drawn at after best fit (as of the last layout).</summary>
    public float resolvedFontSize => _resolvedSize;
    public float lineHeight => _lineHeight;
    public int lineCount => _lines.Count;
    public TextLine GetLine(int index) => _lines[index];

    /// <summary>The width of the text on one line per paragraph, at fontSize.</summary>
    public float preferredWidth
    {
        get
        {
            Relocalize();
            var m = Measurer();
            var widest = 0f;
            var start = 0;
            for (var i = 0; i <= _text.Length; i++)
            {
                if (i < _text.Length && _text[i] != '\n') continue;
                widest = Math.Max(widest, m.Measure(_text.AsSpan(start, i - start), _fontSize, _weight).X);
                start = i + 1;
            }
            return widest;
        }
    }

    /// <summary>The height of the laid-out lines (as of the last layout).</summary>
    public float preferredHeight => _lines.Count * _lineHeight;

    /// <summary>Where a caret after the last character goes: top-left of a line-high bar, like <see cref="TextLine"/>.</summary>
    public Vector2 EndCaretPosition()
    {
        if (_lines.Count == 0)
        {
            var size = rectTransform.LocalRect.size;
            var (hx, vy) = AlignFactors(_alignment);
            return new Vector2(size.X * hx, (size.Y - _lineHeight) * vy);
        }
        var last = _lines[^1];
        var endsInNewline = _text.Length > 0 && _text[^1] == '\n';
        return endsInNewline ? new Vector2(last.x, last.y + _lineHeight) : new Vector2(last.x + last.width, last.y);
    }

    /// <summary>Lays the text out for a rectangle size, unless nothing changed since last time.</summary>
    internal void EnsureLayout(Vector2 size, ITextMeasurer measurer, int measurerVersion)
    {
        Relocalize();
        if (!_dirty && size == _laidSize && measurerVersion == _laidMeasurer) return;
        _dirty = false;
        _laidSize = size;
        _laidMeasurer = measurerVersion;
        var wrapWidth = _horizontal == HorizontalWrapMode.Wrap ? size.X : float.PositiveInfinity;
        var fsize = _fontSize;
        if (_bestFit)
        {
            var hi = (int)MathF.Floor(_maxSize > 0 ? _maxSize : _fontSize);
            var lo = (int)MathF.Ceiling(Math.Min(_minSize, hi));
            // The largest whole size that fits; the smallest when none does.
            while (lo < hi)
            {
                var mid = (lo + hi + 1) / 2;
                if (Fits(size, wrapWidth, mid, measurer)) lo = mid;
                else hi = mid - 1;
            }
            fsize = lo;
        }
        _resolvedSize = fsize;
        BreakLines(wrapWidth, fsize, measurer, out _);
        _lineHeight = measurer.Measure(ReadOnlySpan<char>.Empty, fsize, _weight).Y * _lineSpacing;
        if (_vertical == VerticalWrapMode.Truncate)
        {
            var keep = Math.Max(1, (int)MathF.Floor(size.Y / Math.Max(1e-3f, _lineHeight) + 1e-3f));
            if (_lines.Count > keep) _lines.RemoveRange(keep, _lines.Count - keep);
        }
        Place(size);
    }

    internal void MarkDirty() => _dirty = true;

    // Brings a text that shows a term up to the current language.
    private void Relocalize()
    {
        if (_term == null || !Engine.HasCurrent) return;
        var localization = Engine.Current.Localization;
        if (localization.Version == _termVersion) return;
        _termVersion = localization.Version;
        var fresh = _term.Args == null ? localization.Get(_term.Term) : localization.Format(_term.Term, _term.Args);
        Set(ref _text, fresh);
    }

    private bool Fits(Vector2 size, float wrapWidth, float fsize, ITextMeasurer m)
    {
        var widest = BreakLines(wrapWidth, fsize, m, out var brokeWord);
        if (brokeWord) return false;
        if (float.IsPositiveInfinity(wrapWidth) && widest > size.X + 1e-3f) return false;
        var lh = m.Measure(ReadOnlySpan<char>.Empty, fsize, _weight).Y * _lineSpacing;
        return _lines.Count * lh <= size.Y + 1e-3f;
    }

    private float BreakLines(float wrapWidth, float fsize, ITextMeasurer m, out bool brokeWord)
    {
        _lines.Clear();
        brokeWord = false;
        var widest = 0f;
        if (_text.Length == 0) return 0;
        var start = 0;
        while (true)
        {
            var end = _text.IndexOf('\n', start);
            if (end < 0) end = _text.Length;
            widest = Math.Max(widest, BreakParagraph(start, end, wrapWidth, fsize, m, ref brokeWord));
            if (end >= _text.Length) break;
            start = end + 1;
        }
        return widest;
    }

    private float BreakParagraph(int start, int end, float wrapWidth, float fsize, ITextMeasurer m, ref bool brokeWord)
    {
        var widest = 0f;
        var lineStart = start;
        while (true)
        {
            var full = Width(lineStart, end, fsize, m);
            if (full <= wrapWidth || lineStart >= end)
            {
                Add(lineStart, end, full);
                return Math.Max(widest, full);
            }
            // The longest run of whole words that fits. Chinese and Japanese have no spaces: a line
            // may end between any two of their characters, except before closing punctuation or
            // small kana and after opening brackets.
            var lastFit = -1;
            var lastFitWidth = 0f;
            for (var k = lineStart + 1; k < end; k++)
            {
                if (_text[k] != ' ' && !CanBreakBetween(_text[k - 1], _text[k])) continue;
                var w = Width(lineStart, k, fsize, m);
                if (w > wrapWidth) break;
                lastFit = k;
                lastFitWidth = w;
            }
            int next;
            if (lastFit > lineStart)
            {
                Add(lineStart, lastFit, lastFitWidth);
                widest = Math.Max(widest, lastFitWidth);
                next = lastFit;
            }
            else
            {
                // A single word wider than the line is cut between characters.
                brokeWord = true;
                var k = lineStart + 1;
                while (k < end && Width(lineStart, k + 1, fsize, m) <= wrapWidth) k++;
                var w = Width(lineStart, k, fsize, m);
                Add(lineStart, k, w);
                widest = Math.Max(widest, w);
                next = k;
            }
            while (next < end && _text[next] == ' ') next++;
            if (next >= end) return widest;
            lineStart = next;
        }
    }

    private const string NoBreakBefore = "、。，．・：；！？）」』】〉》〕ー…‥々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!),.:;?]}%";
    private const string NoBreakAfter = "（「『【〈《〔([{";

    /// <summary>True for the characters of scripts written without spaces (CJK ideographs, kana, full-width forms).</summary>
    internal static bool IsUnspacedScript(char c) =>
        c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');

    internal static bool CanBreakBetween(char before, char after)
    {
        if (before == ' ' || after == ' ') return false;
        if (!IsUnspacedScript(before) && !IsUnspacedScript(after)) return false;
        return !NoBreakBefore.Contains(after, StringComparison.Ordinal) && !NoBreakAfter.Contains(before, StringComparison.Ordinal);
    }

    private float Width(int from, int to, float fsize, ITextMeasurer m) =>
        to <= from ? 0 : m.Measure(_text.AsSpan(from, to - from), fsize, _weight).X;

    private void Add(int from, int to, float width) => _lines.Add(new TextLine(from, to - from, width, 0, 0));

    private void Place(Vector2 size)
    {
        var (hx, vy) = AlignFactors(_alignment);
        var total = _lines.Count * _lineHeight;
        var top = (size.Y - total) * vy;
        for (var i = 0; i < _lines.Count; i++)
        {
            var l = _lines[i];
            _lines[i] = l with { x = (size.X - l.width) * hx, y = top + i * _lineHeight };
        }
    }

    private static (float H, float V) AlignFactors(TextAnchor a)
    {
        var i = (int)a;
        return ((i % 3) * 0.5f, (i / 3) * 0.5f);
    }

    private static ITextMeasurer Measurer() => Engine.Current.Ui.TextMeasurer;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }
}
