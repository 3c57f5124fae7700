using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MosaicKeep.Window;

/// <summary>
/// On Linux the audio library prints a page of its own errors when a machine has no sound card; the game says
/// the one thing that matters itself, so those messages are silenced before the audio device is tried.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            return;
        // The library stays loaded: the audio device opens it again and keeps the handler.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    /// <summary>The handler is variadic in C; the caller cleans up, so a handler that reads none of the extra arguments is safe.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
