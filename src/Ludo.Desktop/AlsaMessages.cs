using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ludo.Desktop;

/// <summary>
/// Keeps Linux's sound library, ALSA, from writing its own error lines to the terminal. On a machine without a sound
/// card it prints some thirty-five lines about every device it tries while raylib looks for one; the game says in one
/// line of its own that it plays without sound. Where ALSA is not installed (Windows, macOS) nothing is done.
/// </summary>
internal static unsafe class AlsaMessages
{
    /// <summary>Gives ALSA an error handler that prints nothing; call before the audio device is opened.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            return;
        }
        // The library is left loaded: raylib's audio opens the same one, and the handler must outlive every call into it.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
            set(&Ignore);
        }
    }

    // ALSA calls its handler with a format and arguments for it; this one reads neither.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
