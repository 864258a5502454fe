using System.Runtime.InteropServices;

namespace Orvik.Desktop.Audio;

/// <summary>
/// Asks ALSA what its default playback device is. ALSA's null device takes every buffer at once
/// and never blocks, so a mixer thread feeding it never sleeps and spins a whole core; since
/// nothing on it can be heard, the game does not open it.
/// </summary>
internal static partial class AlsaDefaultDevice
{
    private const string Library = "libasound.so.2";
    private const int StreamPlayback = 0;
    private const int OpenNonBlocking = 1;

    [LibraryImport(Library, EntryPoint = "snd_pcm_open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(out nint pcm, string name, int stream, int mode);

    [LibraryImport(Library, EntryPoint = "snd_pcm_type")]
    private static partial int Type(nint pcm);

    [LibraryImport(Library, EntryPoint = "snd_pcm_type_name")]
    private static partial nint TypeName(int type);

    [LibraryImport(Library, EntryPoint = "snd_pcm_close")]
    private static partial int Close(nint pcm);

    /// <summary>The type name of the default playback device ("HW", "NULL", "PLUG" …), or null when ALSA is missing or has none.</summary>
    public static string? TypeOfDefault()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (Open(out var pcm, "default", StreamPlayback, OpenNonBlocking) < 0) return null;
            try
            {
                return Marshal.PtrToStringUTF8(TypeName(Type(pcm)));
            }
            finally
            {
                Close(pcm);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True when ALSA's default playback device is its null device.</summary>
    public static bool IsNull() => TypeOfDefault() == "NULL";
}
