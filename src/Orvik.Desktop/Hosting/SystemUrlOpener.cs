using System.ComponentModel;
using System.Diagnostics;
using Orvik.Platform;

namespace Orvik.Desktop.Hosting;

/// <summary>
/// Opens a web address with the desktop's opener (xdg-open), the address passed as one argument
/// and never through a shell. Only http and https addresses are handed over.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public const string Opener = "xdg-open";

    public bool Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp) return false;
        try
        {
            var psi = new ProcessStartInfo(Opener) { UseShellExecute = false };
            psi.ArgumentList.Add(address.AbsoluteUri);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
