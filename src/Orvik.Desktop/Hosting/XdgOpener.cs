using System.ComponentModel;
using System.Diagnostics;
using Orvik.Platform;

namespace Orvik.Desktop.Hosting;

/// <summary>Opens an address with the desktop's xdg-open, the address as its one argument (no shell).</summary>
public sealed class XdgOpener : ISystemOpener
{
    public const string Program = "xdg-open";

    public bool Open(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
