using System.Globalization;

namespace Orvik.Platform;

/// <summary>Where a remote value came from.</summary>
public enum RemoteValueSource { Default, Remote }

/// <summary>One remote value as the service holds it: its text, read as the caller needs it.</summary>
public readonly record struct RemoteValue(string Text, RemoteValueSource Source)
{
    /// <summary>The value as a whole number; false for text that is not one (a fraction is not).</summary>
    public bool TryGetLong(out long value) => long.TryParse(Text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>The value as a flag: true/false, or 1/0.</summary>
    public bool TryGetBool(out bool value)
    {
        var t = Text.Trim();
        if (bool.TryParse(t, out value)) return true;
        if (t == "1") { value = true; return true; }
        if (t == "0") { value = false; return true; }
        return false;
    }

    public override string ToString() => Text;
}

public enum RemoteFetchStatus { NoFetchYet, Pending, Success, Failure }

public enum RemoteFetchFailureReason { None, Throttled, Error }
