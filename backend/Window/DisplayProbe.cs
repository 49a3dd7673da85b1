using System.Runtime.InteropServices;

namespace Mirthen.Backend.Raylib.Window;

/// <summary>
/// Checks that a window can be opened before Raylib tries: Raylib carries on after a failed window creation and
/// crashes inside the native library, so a missing X display, or one without OpenGL, is caught here and told
/// in one line instead.
/// </summary>
internal static unsafe class DisplayProbe
{
    public static bool CanOpenWindow(out string reason) =>
        CanOpenWindow(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), out reason);

    /// <summary>The check for a given DISPLAY (and WAYLAND_DISPLAY, only to word the reason).</summary>
    public static bool CanOpenWindow(string? display, string? waylandDisplay, out string reason)
    {
        if (!OperatingSystem.IsLinux()) { reason = ""; return true; }
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(waylandDisplay)
                ? "no display found (DISPLAY is not set)"
                : "no X display found (DISPLAY is not set; under Wayland the reader needs XWayland)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "no display found (the X11 client library libX11.so.6 is not installed)";
            return false;
        }
        try { return CheckServer(x11, display, out reason) && CheckOpenGl(out reason); }
        finally { NativeLibrary.Free(x11); }
    }

    static bool CheckServer(nint x11, string display, out string reason)
    {
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var query = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        nint connection;
        fixed (byte* name = NullTerminated(display)) connection = open(name);
        if (connection == 0)
        {
            reason = $"no display found (cannot connect to the X display {display})";
            return false;
        }
        int opcode, firstEvent, firstError, hasGlx;
        fixed (byte* glx = NullTerminated("GLX")) hasGlx = query(connection, glx, &opcode, &firstEvent, &firstError);
        close(connection);
        reason = hasGlx != 0 ? "" : $"the X display {display} has no OpenGL support (no GLX extension)";
        return hasGlx != 0;
    }

    static bool CheckOpenGl(out string reason)
    {
        if (NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            NativeLibrary.Free(gl);
            reason = "";
            return true;
        }
        reason = "the OpenGL library libGL.so.1 is not installed";
        return false;
    }

    static byte[] NullTerminated(string s) => System.Text.Encoding.UTF8.GetBytes(s + "\0");
}
