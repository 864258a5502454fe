namespace Orvik.Platform;

/// <summary>Hands a web address to the system (its browser). False when the system has no way to open it.</summary>
public interface IUrlOpener
{
    bool Open(Uri address);
}

/// <summary>Keeps what it was asked to open, and opens nothing: the headless host's and the tests' opener.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();
    public bool Available { get; set; } = true;

    public bool Open(Uri address)
    {
        if (!Available) return false;
        Opened.Add(address);
        return true;
    }
}
