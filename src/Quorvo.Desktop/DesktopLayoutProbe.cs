using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// Reads the monitors from raylib once its window exists, and each one's work area from the
/// system: the window manager's _NET_WORKAREA on X11, GetMonitorInfo on Windows; on macOS the
/// menu bar and a dock's worth are left free. Without a window manager (a bare X server) the
/// work area is the whole monitor and no title bar is added. Any failure falls back to the
/// whole monitor, so the window still opens.
/// </summary>
public static partial class DesktopLayoutProbe
{
    // Room a title bar takes above the drawing area, at a content scale of 1.
    private const int TitleBarAtScale1 = 38;
    private const int MacMenuBar = 25;
    private const int MacDock = 70;

    public static DesktopLayout Read()
    {
        var monitors = new List<MonitorArea>();
        int count = Raylib.GetMonitorCount();
        int current = Raylib.GetCurrentMonitor();
        ScreenRect? x11Work = null;
        bool managed = true;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            (x11Work, managed) = X11.WorkArea();
        }
        for (int i = 0; i < count; i++)
        {
            System.Numerics.Vector2 p = Raylib.GetMonitorPosition(i);
            var bounds = new ScreenRect((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (bounds.IsEmpty)
            {
                continue;
            }
            ScreenRect work = bounds;
            if (x11Work is { } w && !bounds.Intersect(w).IsEmpty)
            {
                work = bounds.Intersect(w);
            }
            else if (OperatingSystem.IsWindows() && Win32.WorkArea(bounds) is { } ww && !bounds.Intersect(ww).IsEmpty)
            {
                work = bounds.Intersect(ww);
            }
            else if (OperatingSystem.IsMacOS())
            {
                work = new ScreenRect(bounds.X, bounds.Y + MacMenuBar, bounds.Width, Math.Max(bounds.Height / 2, bounds.Height - MacMenuBar - MacDock));
            }
            var area = new MonitorArea(bounds, work);
            // The monitor raylib opened the window on comes first: a new window opens there.
            if (i == current)
            {
                monitors.Insert(0, area);
            }
            else
            {
                monitors.Add(area);
            }
        }
        float scale = ContentScale();
        int titleBar = managed ? (int)MathF.Round(TitleBarAtScale1 * (OperatingSystem.IsMacOS() ? 1f : scale)) : 0;
        return new DesktopLayout(monitors, scale, titleBar);
    }

    private static float ContentScale()
    {
        // macOS counts in points, so its windows need no scaling of their own.
        if (OperatingSystem.IsMacOS())
        {
            return 1f;
        }
        System.Numerics.Vector2 s = Raylib.GetWindowScaleDPI();
        return float.IsFinite(s.Y) && s.Y > 0 ? s.Y : 1f;
    }

    private static partial class X11
    {
        private const string Lib = "libX11.so.6";

        /// <summary>The work area of the current desktop, and whether a window manager runs at all.</summary>
        public static (ScreenRect? work, bool managed) WorkArea()
        {
            try
            {
                nint display = XOpenDisplay(0);
                if (display == 0)
                {
                    return (null, true);
                }
                try
                {
                    nint root = XDefaultRootWindow(display);
                    bool managed = Longs(display, root, "_NET_SUPPORTING_WM_CHECK", 1) is { Length: > 0 } check && check[0] != 0;
                    if (!managed)
                    {
                        return (null, false);
                    }
                    long desktop = Longs(display, root, "_NET_CURRENT_DESKTOP", 1) is { Length: > 0 } d ? d[0] : 0;
                    long[]? areas = Longs(display, root, "_NET_WORKAREA", 4 * 64);
                    if (areas is null || areas.Length < 4)
                    {
                        return (null, true);
                    }
                    long at = desktop >= 0 && (desktop + 1) * 4 <= areas.Length ? desktop * 4 : 0;
                    var rect = new ScreenRect((int)areas[at], (int)areas[at + 1], (int)areas[at + 2], (int)areas[at + 3]);
                    return (rect.IsEmpty ? null : rect, true);
                }
                finally
                {
                    _ = XCloseDisplay(display);
                }
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                return (null, true); // not X11 (Wayland alone): the whole monitor serves
            }
        }

        private static unsafe long[]? Longs(nint display, nint window, string name, long count)
        {
            nint atom = XInternAtom(display, name, 1);
            if (atom == 0)
            {
                return null;
            }
            int status = XGetWindowProperty(display, window, atom, 0, (nint)count, 0, 0, out nint type, out int format, out nuint items, out nuint after, out nint data);
            if (status != 0 || data == 0)
            {
                return null;
            }
            try
            {
                // Format 32 properties come as C longs, whatever their width.
                if (type == 0 || format != 32)
                {
                    return null;
                }
                var result = new long[(int)Math.Min(items, (nuint)count)];
                for (int i = 0; i < result.Length; i++)
                {
                    result[i] = ((nint*)data)[i];
                }
                return result;
            }
            finally
            {
                _ = XFree(data);
            }
        }

        [LibraryImport(Lib)]
        private static partial nint XOpenDisplay(nint name);

        [LibraryImport(Lib)]
        private static partial int XCloseDisplay(nint display);

        [LibraryImport(Lib)]
        private static partial nint XDefaultRootWindow(nint display);

        [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
        private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

        [LibraryImport(Lib)]
        private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
            out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

        [LibraryImport(Lib)]
        private static partial int XFree(nint data);
    }

    private static partial class Win32
    {
        private const uint MonitorDefaultToNearest = 2;

        [StructLayout(LayoutKind.Sequential)]
        private struct Rect
        {
            public int Left;
            public int Top;
            public int Right;
            public int Bottom;
        }

        [StructLayout(LayoutKind.Sequential)]
        private struct MonitorInfo
        {
            public uint Size;
            public Rect Monitor;
            public Rect Work;
            public uint Flags;
        }

        /// <summary>The work area of the monitor holding the middle of these bounds.</summary>
        public static ScreenRect? WorkArea(ScreenRect bounds)
        {
            try
            {
                long point = ((long)(bounds.Y + bounds.Height / 2) << 32) | (uint)(bounds.X + bounds.Width / 2);
                nint monitor = MonitorFromPoint(point, MonitorDefaultToNearest);
                var info = new MonitorInfo { Size = (uint)Marshal.SizeOf<MonitorInfo>() };
                if (monitor == 0 || GetMonitorInfoW(monitor, ref info) == 0)
                {
                    return null;
                }
                return new ScreenRect(info.Work.Left, info.Work.Top, info.Work.Right - info.Work.Left, info.Work.Bottom - info.Work.Top);
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                return null;
            }
        }

        // POINT is passed by value: two 32-bit fields packed into one 64-bit argument, x low.
        [LibraryImport("user32.dll")]
        private static partial nint MonitorFromPoint(long point, uint flags);

        [LibraryImport("user32.dll")]
        private static partial int GetMonitorInfoW(nint monitor, ref MonitorInfo info);
    }
}
