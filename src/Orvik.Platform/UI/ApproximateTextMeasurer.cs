using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// A deterministic stand-in for the real font: per-character advances of the interface font
/// (Inter) for printable ASCII in thousandths of an em, Regular and Bold, with the middle weights
/// in between; other characters get a typical width. No kerning, as the renderer draws none.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Ascent plus descent of the font, in ems: the height of one line.</summary>
    public const float LineHeightEm = (2728f + 680f) / 2816f;

    public static readonly ApproximateTextMeasurer Instance = new();

    private static readonly short[] s_regular =
    [
        281, 278, 403, 631, 638, 812, 639, 222, 362, 362, 500, 659, 280, 460, 276, 357,
        625, 464, 605, 636, 642, 608, 624, 571, 616, 624, 276, 280, 659, 659, 659, 507,
        936, 676, 651, 727, 719, 598, 587, 743, 740, 264, 543, 652, 562, 889, 753, 761,
        635, 761, 639, 638, 642, 741, 676, 949, 642, 665, 625, 362, 357, 362, 469, 452,
        497, 564, 621, 558, 621, 582, 361, 609, 591, 237, 237, 544, 237, 869, 585, 597,
        609, 609, 372, 523, 364, 581, 557, 812, 540, 557, 541, 362, 327, 362, 659,
    ];

    private static readonly short[] s_bold =
    [
        232, 325, 392, 650, 655, 859, 674, 209, 409, 409, 565, 680, 303, 469, 298, 390,
        688, 489, 630, 659, 678, 645, 660, 595, 661, 660, 298, 303, 680, 680, 680, 562,
        1031, 748, 661, 752, 727, 613, 585, 761, 746, 281, 570, 690, 567, 915, 735, 782,
        648, 783, 656, 655, 668, 729, 748, 1036, 714, 724, 667, 409, 390, 409, 488, 477,
        497, 580, 635, 587, 635, 598, 386, 633, 624, 272, 272, 582, 272, 912, 622, 614,
        632, 632, 409, 562, 388, 622, 586, 850, 574, 586, 572, 409, 374, 409, 680,
    ];

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, FontWeight weight)
    {
        var t = (int)weight / 3f;
        var total = 0f;
        foreach (var c in text) total += Advance(c, t);
        return new Vector2(total / 1000f * fontSize, LineHeightEm * fontSize);
    }

    private static float Advance(char c, float boldness)
    {
        if (c >= 32 && c <= 126)
        {
            var i = c - 32;
            return s_regular[i] + (s_bold[i] - s_regular[i]) * boldness;
        }
        if (c == '\t') return 4 * 281;
        if (c < 32) return 0;
        if (c >= 0x2E80) return 1000;
        return c switch
        {
            '\u2014' or '\u2026' => 1000,
            '\u00D7' => 659,
            '\u2018' or '\u2019' => 250,
            '\u201C' or '\u201D' => 420,
            _ => 600 + 30 * boldness,
        };
    }
}
