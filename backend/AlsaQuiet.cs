using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mirthen.Backend.Raylib;

/// <summary>
/// Stops the ALSA library from printing its error lines while the sound device is probed: on a machine without a
/// sound card it writes dozens of them to standard error, where the reader prints one line of its own instead.
/// </summary>
internal static unsafe class AlsaQuiet
{
    static bool applied;

    public static void Apply()
    {
        if (applied || !OperatingSystem.IsLinux()) return;
        applied = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
    }

    // ALSA declares the handler with trailing variadic arguments; a handler that reads none of them may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
