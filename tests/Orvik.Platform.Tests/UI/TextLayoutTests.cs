/*
 * Checks how labels break into lines, align, shrink and truncate. Label creates a text and steps
 * the host, so its lines are ready on return; Lines then cuts the text by the start and length of
 * each line. Width measures strings independently with the approximate measurer, and the tests
 * compare the layout against it instead of fixed pixel numbers. Changing a property of an existing
 * label needs another step before its results are read.
 */
using System.Numerics;

namespace Orvik.Platform.Tests.UI;

public class TextLayoutTests
{
    private readonly HeadlessHost _host = new(screenWidth: 720, screenHeight: 1280);
    private readonly Canvas _canvas = Ui.CreateCanvas("ui");

    private Text Label(string s, float size, Vector2 box, TextAnchor align = TextAnchor.UpperLeft)
    {
        var t = Ui.CreateText(_canvas.transform, "t", s, size, Color.white, AnchorPreset.Center, Vector2.Zero, box, align);
        _host.Step();
        return t;
    }

    private static List<string> Lines(Text t) =>
        Enumerable.Range(0, t.lineCount).Select(i => t.text.Substring(t.GetLine(i).start, t.GetLine(i).length)).ToList();

    /// <summary>
    /// Measures as bold because the labels' own line widths are compared with this; another weight
    /// or measurer would make the comparison meaningless.
    /// </summary>
    private static float Width(string s, float size) =>
        ApproximateTextMeasurer.Instance.Measure(s, size, FontWeight.Bold).X;

    [Theory]
    [InlineData("Match three of a kind to clear the pile before time runs out", 200)]
    [InlineData("Watch ad x2", 120)]
    [InlineData("Day 1\nDay 2 with a longer name\n\nDay 4", 160)]
    public void Wrapping_fills_each_line_greedily_without_passing_the_width(string s, float width)
    {
        var t = Label(s, 28, new Vector2(width, 600));
        var lines = Lines(t);
        var paragraphs = s.Split('\n');
        // Joining with single spaces puts back the space or newline dropped at each break, so a
        // lost, repeated or reordered word shows up as a difference. Blank lines are left out on
        // both sides.
        Assert.Equal(string.Join(" ", paragraphs.SelectMany(p => p.Split(' ', StringSplitOptions.RemoveEmptyEntries))),
            string.Join(" ", lines.Where(l => l.Length > 0)));
        for (var i = 0; i < lines.Count; i++)
        {
            Assert.True(Width(lines[i], 28) <= width + 1e-3f, $"line \"{lines[i]}\" is too wide");
            // The line's stored width must not include the space at which it was broken.
            Assert.Equal(Width(lines[i], 28), t.GetLine(i).width, 0.01f);
            // The next line's first word would not have fitted on this one.
            var next = i + 1 < lines.Count ? lines[i + 1].Split(' ')[0] : "";
            // Skipped for the last line, next to blank lines, and where the source has a newline
            // right after this text, since such a line ends early for a reason other than width.
            if (next.Length > 0 && lines[i].Length > 0 && !s.Contains(lines[i] + "\n", StringComparison.Ordinal))
                Assert.True(Width(lines[i] + " " + next, 28) > width, $"\"{next}\" fits after \"{lines[i]}\"");
        }
        Assert.True(lines.Count >= paragraphs.Length);
        // An empty paragraph has to survive as one empty line: the third sample has one between
        // "\n\n".
        Assert.Equal(paragraphs.Count(p => p.Length == 0), lines.Count(l => l.Length == 0));
        Assert.Equal(lines.Count * t.lineHeight, t.preferredHeight, 0.01f);
    }

    [Theory]
    [InlineData("評価ありがとう！アイデアがあればメールしてね。", 200)]
    [InlineData("暂时没有可播放的视频，请稍后再试。", 180)]
    [InlineData("Orvikは広告によって無料で遊べます。", 170)]
    public void Chinese_and_japanese_wrap_between_characters_keeping_punctuation_off_a_line_start_and_still_best_fit(string s, float width)
    {
        var t = Label(s, 28, new Vector2(width, 600));
        var lines = Lines(t);
        Assert.True(lines.Count > 1);
        // No spaces are dropped here, so plain joining must give the text back exactly.
        Assert.Equal(s, string.Concat(lines));
        foreach (var line in lines)
        {
            Assert.True(Width(line, 28) <= width + 1e-3f, $"line \"{line}\" is too wide");
            Assert.DoesNotContain(line[0], "、。，！？");
        }
        // Breaking between these characters is normal wrapping, not a word cut: best fit keeps the full size.
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        _host.Step();
        Assert.Equal(28f, t.resolvedFontSize);
    }

    [Fact]
    public void A_word_wider_than_the_line_is_cut_and_alignment_places_lines()
    {
        var t = Label("Supercalifragilistic", 40, new Vector2(150, 400), TextAnchor.LowerRight);
        Assert.True(t.lineCount > 1);
        // The pieces join up without a gap, so the cut adds no hyphen and loses no letter.
        Assert.Equal("Supercalifragilistic", string.Concat(Lines(t)));
        var last = t.GetLine(t.lineCount - 1);
        // Line positions count from the box's top left with y down, so for lower right the last
        // line ends at x = 150 and its bottom is at y = 400.
        Assert.Equal(150f, last.x + last.width, 0.01f);
        Assert.Equal(400f, last.y + t.lineHeight, 0.01f);

        var centred = Label("OK", 40, new Vector2(300, 100), TextAnchor.MiddleCenter);
        var line = centred.GetLine(0);
        Assert.Equal((300 - line.width) / 2, line.x, 0.01f);
        Assert.Equal((100 - centred.lineHeight) / 2, line.y, 0.01f);
    }

    [Fact]
    public void Best_fit_shrinks_to_the_largest_size_that_fits_and_truncation_drops_overflowing_lines()
    {
        var t = Label("Claim your reward", 60, new Vector2(200, 80));
        // Without wrapping the text stays on one line, so its full width decides the size.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        _host.Step();
        var size = t.resolvedFontSize;
        Assert.True(size < 60);
        Assert.True(Width("Claim your reward", size) <= 200);
        // One size larger must already be too wide, which shows that the result is the largest
        // whole step that fits and not just any small one.
        Assert.True(Width("Claim your reward", size + 1) > 200);

        var cut = Label("one two three four five six seven eight nine ten", 30, new Vector2(120, 80));
        cut.verticalOverflow = VerticalWrapMode.Truncate;
        _host.Step();
        // Only whole lines count: if a line were 36 tall, 80 / 36 would keep 2.
        Assert.Equal((int)(80 / cut.lineHeight), cut.lineCount);
    }

    [Fact]
    public void A_new_measurer_lays_text_out_again()
    {
        var t = Label("Hello world", 30, new Vector2(1000, 100));
        var before = t.GetLine(0).width;
        _host.Engine.Ui.TextMeasurer = new DoubleWidth();
        // Neither text nor size has changed, so only the swapped measurer can cause the new
        // layout.
        _host.Step();
        Assert.Equal(before * 2, t.GetLine(0).width, 0.01f);
    }

    /// <summary>
    /// Doubles the width and keeps the height, so a doubled line width proves that this measurer
    /// was used.
    /// </summary>
    private sealed class DoubleWidth : ITextMeasurer
    {
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, FontWeight weight) =>
            ApproximateTextMeasurer.Instance.Measure(text, fontSize, weight) * new Vector2(2, 1);
    }
}
