using System.Runtime.InteropServices;

namespace Quorvo.Desktop;

/// <summary>
/// Tells when part of the window was uncovered and must be drawn again (an X11 expose: a window
/// moved off it, or it was restored), for a frame loop that presents nothing while nothing
/// changes. raylib does not pass exposes on, so this listens on a connection of its own to the X
/// server for the same window, found by the process id the window carries. Elsewhere (Windows,
/// macOS and Wayland compositors keep a window's picture) or when anything here fails, there is
/// no watcher and the loop does without.
/// </summary>
public sealed unsafe class WindowExposures : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const long ExposureMask = 1L << 15;
    private const long StructureNotifyMask = 1L << 17;
    private const int Expose = 12;
    private const int MapNotify = 19;
    private const int XaCardinal = 6;

    private nint _display;
    private readonly nuint _window;

    private WindowExposures(nint display, nuint window)
    {
        _display = display;
        _window = window;
    }

    /// <summary>Watches this process's window on the X display; null where there is none to watch.</summary>
    public static WindowExposures? Watch()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        nint display = 0;
        try
        {
            display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }
            nuint pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
            nuint window = pidAtom == 0 ? 0 : Find(display, XDefaultRootWindow(display), pidAtom, Environment.ProcessId, 3);
            if (window == 0)
            {
                XCloseDisplay(display);
                return null;
            }
            XSelectInput(display, window, ExposureMask | StructureNotifyMask);
            XFlush(display);
            return new WindowExposures(display, window);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True when the window was uncovered or mapped since the last call; reads only what has arrived, never waits.</summary>
    public bool TakeExposed()
    {
        if (_display == 0)
        {
            return false;
        }
        bool exposed = false;
        XEvent e;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &e);
            exposed |= e.Type is Expose or MapNotify;
        }
        return exposed;
    }

    /// <summary>The window under <paramref name="parent"/> (a window manager's frame may hold it) that carries our process id.</summary>
    private static nuint Find(nint display, nuint parent, nuint pidAtom, int pid, int depth)
    {
        if (XQueryTree(display, parent, out _, out _, out nint children, out uint count) == 0)
        {
            return 0;
        }
        try
        {
            var kids = new ReadOnlySpan<nuint>((void*)children, (int)count);
            foreach (nuint w in kids)
            {
                if (PidOf(display, w, pidAtom) == pid)
                {
                    return w;
                }
            }
            if (depth > 1)
            {
                foreach (nuint w in kids)
                {
                    nuint found = Find(display, w, pidAtom, pid, depth - 1);
                    if (found != 0)
                    {
                        return found;
                    }
                }
            }
            return 0;
        }
        finally
        {
            if (children != 0)
            {
                XFree(children);
            }
        }
    }

    private static long PidOf(nint display, nuint window, nuint pidAtom)
    {
        int status = XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XaCardinal,
            out _, out int format, out nuint items, out _, out nint data);
        try
        {
            // Format-32 properties come back as C longs.
            return status == 0 && format == 32 && items >= 1 && data != 0 ? *(long*)data : -1;
        }
        finally
        {
            if (data != 0)
            {
                XFree(data);
            }
        }
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    /// <summary>Xlib's event union: 24 longs, the type first.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 24 * 8)]
    private struct XEvent
    {
        public int Type;
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [DllImport(X11)]
    private static extern int XSelectInput(nint display, nuint window, long mask);

    [DllImport(X11)]
    private static extern int XFlush(nint display);

    [DllImport(X11)]
    private static extern int XPending(nint display);

    [DllImport(X11)]
    private static extern int XNextEvent(nint display, XEvent* e);

    [DllImport(X11)]
    private static extern int XFree(nint data);
}
