using System.Runtime.InteropServices;

namespace Mirthen.Backend.Raylib.Window;

/// <summary>
/// Checks that a window can be opened before Raylib tries: Raylib carries on after a failed window creation and
/// crashes inside the native library, so a missing X display, or one without OpenGL, is caught here and told
/// in one line instead.
/// </summary>
/// <remarks>An X server started without <c>-noreset</c> (as <c>xvfb-run</c> starts one) resets when its last
/// client disconnects, and a client connecting during the reset is refused. Closing the probe's connection
/// before Raylib connects would make the probe that last client, so a successful check hands its connection
/// over, to be closed once the window is up.</remarks>
internal static unsafe class DisplayProbe
{
    public static bool CanOpenWindow(out string reason, out DisplayHold? hold) =>
        CanOpenWindow(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), out reason, out hold);

    /// <summary>The check for a given DISPLAY (and WAYLAND_DISPLAY, only to word the reason).</summary>
    public static bool CanOpenWindow(string? display, string? waylandDisplay, out string reason, out DisplayHold? hold)
    {
        hold = null;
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
        if (!CheckOpenGl(out reason)) { NativeLibrary.Free(x11); return false; }
        var connection = Connect(x11, display, out reason);
        if (connection == 0) { NativeLibrary.Free(x11); return false; }
        hold = new DisplayHold(x11, connection);
        if (!HasWindowConfig(x11, connection))
        {
            hold.Dispose();
            hold = null;
            reason = $"the X display {display} offers no double-buffered 24-bit OpenGL configuration for a window";
            return false;
        }
        return true;
    }

    /// <summary>Whether the display offers a framebuffer configuration of the kind the window library asks for:
    /// without one, creating the window fails inside the native code.</summary>
    static bool HasWindowConfig(nint x11, nint connection)
    {
        // The library stays loaded: asking it about a connection hooks it into that connection's closing.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return false;
        if (!NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseExport)) return true;
        var choose = (delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint>)chooseExport;
        var defaultScreen = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var free = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XFree");
        const int DrawableType = 0x8010, WindowBit = 1, RenderType = 0x8011, RgbaBit = 1, DoubleBuffer = 5,
            RedSize = 8, GreenSize = 9, BlueSize = 10, DepthSize = 12;
        int* attributes = stackalloc int[]
        {
            DrawableType, WindowBit, RenderType, RgbaBit, DoubleBuffer, 1,
            RedSize, 8, GreenSize, 8, BlueSize, 8, DepthSize, 16, 0,
        };
        int count = 0;
        var configs = choose(connection, defaultScreen(connection), attributes, &count);
        if (configs != 0) free(configs);
        return configs != 0 && count > 0;
    }

    /// <summary>An open connection to the display that has GLX, or 0 with the reason.</summary>
    static nint Connect(nint x11, string display, out string reason)
    {
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var query = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        nint connection;
        fixed (byte* name = NullTerminated(display)) connection = open(name);
        if (connection == 0)
        {
            reason = $"no display found (cannot connect to the X display {display})";
            return 0;
        }
        int opcode, firstEvent, firstError, hasGlx;
        fixed (byte* glx = NullTerminated("GLX")) hasGlx = query(connection, glx, &opcode, &firstEvent, &firstError);
        if (hasGlx == 0)
        {
            new DisplayHold(x11, connection).Dispose();
            reason = $"the X display {display} has no OpenGL support (no GLX extension)";
            return 0;
        }
        reason = "";
        return connection;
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
