namespace Orvik.Platform;

/// <summary>
/// Hands an address (a mailto: or https: link) to the system's own opener: the mail program, the
/// browser. The caller checks the address; the opener passes it as one argument, never through a shell.
/// </summary>
public interface ISystemOpener
{
    /// <summary>False when nothing could take the address (no opener on this machine).</summary>
    bool Open(string address);
}

/// <summary>An opener that records what it was given: tests, and hosts without one.</summary>
public sealed class RecordingSystemOpener(bool available = true) : ISystemOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string address)
    {
        if (!available) return false;
        Opened.Add(address);
        return true;
    }
}
