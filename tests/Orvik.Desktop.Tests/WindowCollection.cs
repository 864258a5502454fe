namespace Orvik.Desktop.Tests;

/// <summary>
/// The tests that open a window: raylib holds one window per process and the host processes share
/// the virtual screen and its software renderer, so these run one after another. Tests outside it
/// run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
