using System.Runtime.InteropServices;

namespace Quorvo.Desktop;

/// <summary>
/// Whether a window can open here, found out before raylib is asked for one: when its GLFW
/// cannot reach a display, raylib carries on and the process crashes. On Linux and the BSDs the
/// window goes through X11, the only display system the shipped raylib is built for, so with only
/// a Wayland display there is none (a Wayland session's XWayland sets DISPLAY). A DISPLAY that is
/// set but does not answer (an ended ssh -X, another login's display) counts as none too: the
/// probe opens a connection. It keeps that connection until the window is closed: an X server
/// with no other client (Xvfb) resets when its last client leaves, and a window asked for during
/// that reset fails as if there were no display.
/// </summary>
public static class DisplayProbe
{
    private static IntPtr s_connection;

    public static bool CanOpenWindow(Func<string, string?> environment)
    {
        if (s_connection != IntPtr.Zero)
        {
            return true;
        }
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }
        string? display = environment("DISPLAY");
        return !string.IsNullOrEmpty(display) && XDisplayOpens(display);
    }

    private static bool XDisplayOpens(string display)
    {
        try
        {
            s_connection = X11.XOpenDisplay(display);
            return s_connection != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Without Xlib GLFW cannot open a window either.
            return false;
        }
    }

    /// <summary>Closes the probe's connection, once the window it vouched for is gone.</summary>
    public static void Release()
    {
        if (s_connection != IntPtr.Zero)
        {
            _ = X11.XCloseDisplay(s_connection);
            s_connection = IntPtr.Zero;
        }
    }

    private static class X11
    {
        [DllImport("libX11.so.6")]
        public static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string display);

        [DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(IntPtr display);
    }
}
