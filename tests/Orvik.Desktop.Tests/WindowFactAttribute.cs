namespace Orvik.Desktop.Tests;

/// <summary>
/// A test that needs a real window: skipped when there is no X display, but failing instead when
/// ORVIK_REQUIRE_WINDOW=1 (CI sets it, so a missing virtual screen cannot pass silently).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            Environment.GetEnvironmentVariable("ORVIK_REQUIRE_WINDOW") != "1")
        {
            Skip = "no display (set DISPLAY or run under xvfb-run)";
        }
    }
}
