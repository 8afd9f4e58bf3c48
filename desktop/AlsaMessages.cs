using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kelvane.Desktop;

/// <summary>
/// ALSA prints a screenful of errors to the terminal when a machine has no sound card; the
/// game already says so in one warning, so ALSA's own messages are switched off.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler is variadic; one that reads none of the extra arguments is safe to pass.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
