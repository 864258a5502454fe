namespace Orvik.Desktop.Tests;

/// <summary>
/// A test that needs a real window: skipped without a display, unless ORVIK_REQUIRE_WINDOW=1 says
/// a window must be there (then it runs and fails on its own).
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var required = Environment.GetEnvironmentVariable("ORVIK_REQUIRE_WINDOW") == "1";
        if (!hasDisplay && !required) Skip = "needs a display (run under xvfb-run, or set ORVIK_REQUIRE_WINDOW=1 to insist)";
    }
}
