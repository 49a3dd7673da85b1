using System.Runtime.InteropServices;

namespace Mirthen.Backend.Raylib.Window;

/// <summary>The probe's connection to the X display, kept open until the window has its own.</summary>
internal sealed unsafe class DisplayHold(nint x11, nint connection) : IDisposable
{
    bool closed;

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        close(connection);
        NativeLibrary.Free(x11);
    }
}
