using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvik.Desktop.Audio;

/// <summary>
/// The ALSA library prints every failure of a device probe straight to standard error (dozens of
/// lines on a machine without a sound card). Its error handler is replaced by one that says
/// nothing; the game reports in one line of its own whether it plays sound.
/// </summary>
public static unsafe partial class AlsaErrors
{
    private static bool s_silenced;

    /// <summary>Silences ALSA's own messages for the rest of the run; nothing happens where ALSA is absent.</summary>
    public static void Silence()
    {
        if (s_silenced || !OperatingSystem.IsLinux()) return;
        try
        {
            SetHandler(&Ignore);
            s_silenced = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing will print either.
        }
    }

    // The handler is variadic in C; the trailing arguments are the caller's to clean up, so a
    // handler that takes only the fixed ones is safe on the platforms the game runs on.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int err, nint format) { }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
