/*
 * Checks the window rectangle and fullscreen flag that WindowPlacement.Choose returns for a
 * desktop layout, a remembered window and a size asked for on the command line. The layouts are
 * plain data, so no real monitor is needed. The tests cover the order of precedence: an asked size
 * beats a remembered window, and a new window is sized only when there is neither.
 */
using Quorvo.Desktop;

namespace Quorvo.Tests;

/// <summary>Where the window opens on screens of every common size, fresh and remembered.</summary>
public class WindowPlacementTests
{
    /// <summary>
    /// Builds a desktop of one monitor at the origin. The panel takes its height off the top of the
    /// usable area only, and the title bar is passed on separately for Choose to allow for.
    /// </summary>
    private static DesktopLayout One(int w, int h, float scale = 1f, int titleBar = 0, int panel = 0) =>
        new([new MonitorArea(new ScreenRect(0, 0, w, h), new ScreenRect(0, panel, w, h - panel))], scale, titleBar);

    /// <summary>
    /// Sizes step by 9 x 16 so that the shape stays exact. For 1366 x 768 with 38 + 40 taken, 690
    /// px are left, 43 steps of 16 fit, and the window is 387 x 688. The scale raises the upper
    /// limit: at 1.25 it is 675 x 1200, but the 1032 px left allow only 64 steps, 576 x 1024.
    /// </summary>
    public static TheoryData<int, int, float, int, int, int, int> FreshScreens => new()
    {
        // monitor, content scale, title bar + top panel: expected size
        { 1920, 1080, 1f, 0, 0, 540, 960 },
        { 1920, 1200, 1f, 38, 27, 540, 960 },
        { 1366, 768, 1f, 0, 0, 432, 768 },
        { 1366, 768, 1f, 38, 40, 387, 688 },
        { 1280, 720, 1f, 38, 0, 378, 672 },
        { 1536, 864, 1f, 38, 40, 441, 784 },
        { 768, 1366, 1f, 0, 0, 540, 960 }, // a portrait monitor
        { 3840, 2160, 2f, 76, 54, 1080, 1920 }, // "200 %": the same size to the eye, twice the pixels
        { 2560, 1600, 2f, 0, 0, 900, 1600 },
        { 1920, 1080, 1.25f, 48, 0, 576, 1024 },
        { 200, 300, 1f, 0, 0, 162, 288 },
        { 100, 150, 1f, 0, 0, 135, 240 }, // never below the smallest window
    };

    [Theory]
    [MemberData(nameof(FreshScreens))]
    public void A_new_window_is_the_largest_9_16_that_fits_centred_and_540x960_where_that_fits(
        int mw, int mh, float scale, int titleBar, int panel, int w, int h)
    {
        DesktopLayout desk = One(mw, mh, scale, titleBar, panel);
        WindowStart start = WindowPlacement.Choose(desk, remembered: null, asked: null);

        Assert.Equal((w, h), (start.Window.Width, start.Window.Height));
        // Cross-multiplied in whole numbers, so a size even one pixel off 9:16 fails.
        Assert.Equal(9 * h, 16 * w);
        Assert.False(start.Fullscreen);
        // The smallest window, 135 x 240, is larger than the 100 x 150 screen, so that row cannot
        // meet the bounds below.
        if (w > 135)
        {
            // Title bar and all: on the screen, below any panel, and centred across.
            Assert.InRange(start.Window.Y - titleBar, panel, mh);
            Assert.True(start.Window.Bottom <= mh, $"bottom {start.Window.Bottom} below a {mh} px screen");
            // An odd remainder cannot be split evenly, so one pixel to the right is accepted: 1366
            // - 387 = 979 allows 489 or 490.
            Assert.InRange(start.Window.X - (mw - w) / 2, 0, 1);
        }
    }

    [Fact]
    public void A_new_window_opens_on_the_first_monitor_of_the_list_wherever_it_stands()
    {
        var desk = new DesktopLayout(
        [
            new MonitorArea(new ScreenRect(1920, 0, 1366, 768), new ScreenRect(1920, 0, 1366, 768)),
            new MonitorArea(new ScreenRect(0, 0, 1920, 1080), new ScreenRect(0, 0, 1920, 1080)),
        ], 1f, 0);
        // The list order decides, not the position at the origin. Centred across the first entry,
        // the window starts (1366 - 432) / 2 = 467 px from that monitor's left edge.
        Assert.Equal(new ScreenRect(1920 + 467, 0, 432, 768), WindowPlacement.Choose(desk, null, null).Window);
    }

    /// <summary>
    /// Every row is placed on one 1366 x 768 screen. Centring 300 x 600 gives (1366 - 300) / 2 =
    /// 533 and (768 - 600) / 2 = 84. Overhang is cured by moving, as 1366 - 300 = 1066 shows, and
    /// excess size by scaling both sides alike: 540 x 960 times 0.8 is 432 x 768.
    /// </summary>
    public static TheoryData<string, WindowSettings, ScreenRect, bool> Remembered => new()
    {
        { "as it was", new WindowSettings(300, 600, 200, 100, false), new ScreenRect(200, 100, 300, 600), false },
        { "fullscreen comes back", new WindowSettings(432, 768, 467, 0, true), new ScreenRect(467, 0, 432, 768), true },
        { "a wide window stays wide", new WindowSettings(1000, 500, 10, 10, false), new ScreenRect(10, 10, 1000, 500), false },
        { "no place: centred", new WindowSettings(300, 600, null, null, false), new ScreenRect(533, 84, 300, 600), false },
        // The monitor it stood on is gone: centred on the one there is.
        { "off every monitor", new WindowSettings(300, 600, 5000, 100, false), new ScreenRect(533, 84, 300, 600), false },
        // Half over the edge: moved back until all of it shows.
        { "partly off the right", new WindowSettings(300, 600, 1200, 100, false), new ScreenRect(1066, 100, 300, 600), false },
        { "partly above the top", new WindowSettings(300, 600, 100, -200, false), new ScreenRect(100, 0, 300, 600), false },
        // Made on a larger screen: shrunk to fit, keeping its shape.
        { "too tall now", new WindowSettings(540, 960, 0, 0, false), new ScreenRect(0, 0, 432, 768), false },
        { "too wide now", new WindowSettings(2732, 768, -10, 0, false), new ScreenRect(0, 0, 1366, 384), false },
    };

    [Theory]
    [MemberData(nameof(Remembered))]
    public void A_remembered_window_opens_as_it_was_while_it_still_fits_a_monitor(string _, WindowSettings last, ScreenRect expected, bool fullscreen)
    {
        WindowStart start = WindowPlacement.Choose(One(1366, 768), last, asked: null);
        Assert.Equal(expected, start.Window);
        Assert.Equal(fullscreen, start.Fullscreen);
    }

    [Fact]
    public void A_remembered_place_on_a_second_monitor_is_kept_there()
    {
        // The second monitor reaches from 1920 to 3000 across and from -200 to 1720 down, so the
        // window fits there whole. Its bottom edge at 1260 would not fit the first monitor.
        var desk = new DesktopLayout(
        [
            new MonitorArea(new ScreenRect(0, 0, 1920, 1080), new ScreenRect(0, 0, 1920, 1040)),
            new MonitorArea(new ScreenRect(1920, -200, 1080, 1920), new ScreenRect(1920, -200, 1080, 1920)),
        ], 1f, 30);
        var last = new WindowSettings(540, 960, 2100, 300, false);
        Assert.Equal(new ScreenRect(2100, 300, 540, 960), WindowPlacement.Choose(desk, last, null).Window);
    }

    [Fact]
    public void The_command_line_size_wins_over_the_remembered_one_and_is_not_fullscreen()
    {
        var last = new WindowSettings(300, 600, 10, 10, true);
        // The asked size is taller than the 1080 px screen and still comes back unshrunk, unlike a
        // remembered one.
        WindowStart start = WindowPlacement.Choose(One(1920, 1080), last, asked: (1080, 1920));
        Assert.Equal((1080, 1920), (start.Window.Width, start.Window.Height));
        Assert.False(start.Fullscreen);
    }

    [Fact]
    public void Without_a_monitor_the_window_keeps_the_size_raylib_was_given()
    {
        // With no monitor there is nothing to fit or centre on, so a remembered rectangle comes
        // back untouched and a new one gets the default size at the origin.
        var desk = new DesktopLayout([], 1f, 0);
        Assert.Equal(new ScreenRect(0, 0, 540, 960), WindowPlacement.Choose(desk, null, null).Window);
        Assert.Equal(new ScreenRect(7, 8, 300, 600), WindowPlacement.Choose(desk, new WindowSettings(300, 600, 7, 8, false), null).Window);
    }
}
