using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// Measures one line of text for the layout. Sizes are canvas units: fontSize is the em size and
/// the answer is (advance width, line height). The headless engine uses
/// <see cref="ApproximateTextMeasurer"/>; the desktop sets one that reads the loaded font.
/// </summary>
public interface ITextMeasurer
{
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, FontWeight weight);
}
