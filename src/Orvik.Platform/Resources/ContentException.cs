namespace Orvik.Platform;

/// <summary>
/// A shipped content or settings file that cannot be used. The message alone says which file and
/// what was expected, so a host reports it as one line rather than as a crash.
/// </summary>
public class ContentException : Exception
{
    public ContentException() { }
    public ContentException(string message) : base(message) { }
    public ContentException(string message, Exception inner) : base(message, inner) { }
}
