using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wildshot.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library's own diagnostics off standard error. Looking for a device on a machine
/// without one makes it print some forty lines there on every start; whether a device opened is what the
/// player needs to know, and the game's log says that once.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    /// <summary>Routes the library's messages to a handler that drops them; a machine without the library is left as it is.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            SetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing would have printed.
        }
    }

    // The library's handler type is variadic; the fixed arguments come first, and the rest are simply never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(nint handler);
}
