namespace Quorvo.Desktop;

/// <summary>A rectangle in the desktop's coordinates (pixels; points on macOS), y downwards.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Contains(int x, int y) => x >= X && x < Right && y >= Y && y < Bottom;

    public ScreenRect Intersect(ScreenRect o)
    {
        int x0 = Math.Max(X, o.X);
        int y0 = Math.Max(Y, o.Y);
        int x1 = Math.Min(Right, o.Right);
        int y1 = Math.Min(Bottom, o.Bottom);
        return x1 > x0 && y1 > y0 ? new ScreenRect(x0, y0, x1 - x0, y1 - y0) : default;
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>One monitor: its whole area and the part windows may use (without panels, task bar, dock).</summary>
public readonly record struct MonitorArea(ScreenRect Bounds, ScreenRect WorkArea);

/// <summary>What the desktop around the window is like when it opens.</summary>
/// <param name="Monitors">Every monitor; the first is where a new window opens.</param>
/// <param name="ContentScale">The system's scale for text and windows (2 on a "200 %" screen).</param>
/// <param name="TitleBar">Height a window manager adds above the window's drawing area; 0 without one.</param>
public sealed record DesktopLayout(IReadOnlyList<MonitorArea> Monitors, float ContentScale, int TitleBar);

/// <summary>Where the window opens and whether it starts fullscreen.</summary>
public readonly record struct WindowStart(ScreenRect Window, bool Fullscreen);

/// <summary>
/// Decides where the window opens. A new window takes the largest 9:16 size that fits the work
/// area of its monitor (title bar included), 540 × 960 at most (times the content scale, so a
/// "200 %" screen gets the same physical size at twice the pixels), centred. A remembered window
/// opens at its size and place, shrunk to fit and moved onto the screen when the monitors changed
/// since; its place is kept only while its middle is still on a monitor. Pure, so it is tested
/// against any screen without one.
/// </summary>
public static class WindowPlacement
{
    public const int PortraitWidthUnits = 9;
    public const int PortraitHeightUnits = 16;

    /// <summary>The smallest window the game allows (raylib's minimum size is set to it too).</summary>
    public const int MinWidth = 135;
    public const int MinHeight = 240;

    public static WindowStart Choose(DesktopLayout desk, WindowSettings? remembered, (int w, int h)? asked)
    {
        if (desk.Monitors.Count == 0)
        {
            // No monitor reported: the size raylib was asked for, where it put it.
            (int w, int h) size = asked ?? remembered?.Size ?? Preferred(1f);
            return new WindowStart(new ScreenRect(remembered?.X ?? 0, remembered?.Y ?? 0, size.w, size.h), remembered?.Fullscreen ?? false);
        }
        MonitorArea first = desk.Monitors[0];
        if (asked is { } a)
        {
            // The command line's size stands as given, centred on the first monitor.
            return new WindowStart(Centre(Usable(first, desk.TitleBar), a.w, a.h), false);
        }
        if (remembered is { } r)
        {
            MonitorArea? home = MonitorOf(desk, r);
            MonitorArea on = home ?? first;
            ScreenRect usable = Usable(on, desk.TitleBar);
            (int w, int h) = Shrink(r.Width, r.Height, usable.Width, usable.Height);
            ScreenRect window = home is not null && r.X is int x && r.Y is int y
                ? KeepInside(new ScreenRect(x, y, w, h), usable)
                : Centre(usable, w, h);
            return new WindowStart(window, r.Fullscreen);
        }
        ScreenRect fresh = Usable(first, desk.TitleBar);
        (int fw, int fh) = Preferred(desk.ContentScale);
        (int pw, int ph) = LargestPortrait(Math.Min(fresh.Width, fw), Math.Min(fresh.Height, fh));
        return new WindowStart(Centre(fresh, pw, ph), false);
    }

    /// <summary>540 × 960 at the given content scale.</summary>
    public static (int w, int h) Preferred(float contentScale)
    {
        float s = float.IsFinite(contentScale) ? Math.Clamp(contentScale, 1f, 4f) : 1f;
        int k = (int)MathF.Round(CommandLineOptions.DefaultWindowWidth / (float)PortraitWidthUnits * s);
        return (k * PortraitWidthUnits, k * PortraitHeightUnits);
    }

    /// <summary>The largest exact 9:16 size within width × height, never under the minimum window.</summary>
    public static (int w, int h) LargestPortrait(int width, int height)
    {
        int k = Math.Min(width / PortraitWidthUnits, height / PortraitHeightUnits);
        k = Math.Max(k, MinWidth / PortraitWidthUnits);
        return (k * PortraitWidthUnits, k * PortraitHeightUnits);
    }

    /// <summary>The work area less the title bar above the drawing area.</summary>
    public static ScreenRect Usable(MonitorArea m, int titleBar)
    {
        ScreenRect work = m.WorkArea.IsEmpty ? m.Bounds : m.WorkArea;
        int bar = Math.Clamp(titleBar, 0, work.Height / 4);
        return new ScreenRect(work.X, work.Y + bar, work.Width, work.Height - bar);
    }

    /// <summary>The monitor holding the middle of a remembered window, if it had a place and one does.</summary>
    private static MonitorArea? MonitorOf(DesktopLayout desk, WindowSettings r)
    {
        if (r.X is not int x || r.Y is not int y)
        {
            return null;
        }
        long cx = x + (long)r.Width / 2;
        long cy = y + (long)r.Height / 2;
        foreach (MonitorArea m in desk.Monitors)
        {
            if (cx >= m.Bounds.X && cx < m.Bounds.Right && cy >= m.Bounds.Y && cy < m.Bounds.Bottom)
            {
                return m;
            }
        }
        return null;
    }

    /// <summary>A size scaled down, keeping its shape, until it fits; a size that fits is kept.</summary>
    private static (int w, int h) Shrink(int w, int h, int maxW, int maxH)
    {
        if (w <= maxW && h <= maxH)
        {
            return (w, h);
        }
        double k = Math.Min(maxW / (double)w, maxH / (double)h);
        return (Math.Max(MinWidth, (int)Math.Floor(w * k)), Math.Max(MinHeight, (int)Math.Floor(h * k)));
    }

    private static ScreenRect Centre(ScreenRect area, int w, int h) =>
        new(area.X + Math.Max(0, (area.Width - w) / 2), area.Y + Math.Max(0, (area.Height - h) / 2), w, h);

    private static ScreenRect KeepInside(ScreenRect window, ScreenRect area)
    {
        int x = Math.Max(area.X, Math.Min(window.X, area.Right - window.Width));
        int y = Math.Max(area.Y, Math.Min(window.Y, area.Bottom - window.Height));
        return window with { X = x, Y = y };
    }
}
