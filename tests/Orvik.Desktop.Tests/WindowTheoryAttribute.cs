namespace Orvik.Desktop.Tests;

/// <summary>A table of window tests: skipped like <see cref="WindowFactAttribute"/> when there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            Environment.GetEnvironmentVariable("ORVIK_REQUIRE_WINDOW") != "1")
        {
            Skip = "no display (set DISPLAY or run under xvfb-run)";
        }
    }
}
