using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Backend.Raylib;

/// <summary>Raylib's own log: only warnings and errors, on standard error (standard output stays the reader's).</summary>
internal static unsafe class NativeLog
{
    const TraceLogLevel Level = TraceLogLevel.Warning;

    /// <summary>Failures the backend reports itself, in the reader's words and with the file's name.</summary>
    static readonly string[] ReportedElsewhere = ["IMAGE: Failed to load image data", "Music file could not be opened"];

    public static void Route()
    {
        SetTraceLogLevel(Level);
        SetTraceLogCallback(&Write);
    }

    /// <summary>Silences the log for a while, for steps that report their failure in their own words.</summary>
    public static Scope Quieted()
    {
        SetTraceLogLevel(TraceLogLevel.None);
        return new Scope();
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose() => SetTraceLogLevel(Level);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* format, sbyte* args)
    {
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        if (vsnprintf(buffer, size, format, args) < 0) return;
        var text = Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        foreach (var known in ReportedElsewhere) if (text.Contains(known, StringComparison.Ordinal)) return;
        Console.Error.WriteLine($"raylib: {text}");
    }

    // On Linux x64 a va_list is passed as a pointer, so Raylib's arguments can be handed on as they came.
    [DllImport("libc", EntryPoint = "vsnprintf")]
    static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
