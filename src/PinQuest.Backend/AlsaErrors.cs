using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace PinQuest.Backend;

/// <summary>
/// Keeps the ALSA library from printing its own errors to stderr: without a sound card it writes some thirty
/// "ALSA lib …" lines while raylib's audio looks for a device, and the game already says in one line that it runs silent.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    /// <summary>Installs a handler that drops ALSA's messages; does nothing where ALSA is not installed.</summary>
    public static void Silence()
    {
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA, nothing that could print.
        }
    }

    // ALSA's handler is variadic; one that takes the fixed arguments and ignores the rest is safe to call as it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
