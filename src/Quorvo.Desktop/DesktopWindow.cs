using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>The raylib window: created once, before any texture (raylib cannot make one earlier).</summary>
public static class DesktopWindow
{
    public const int TargetFps = 60;

    public const string NoDisplay = "The window could not be opened: no display (set DISPLAY, or run under xvfb-run)";

    // The windowed place and size while fullscreen, to give back when it ends.
    private static ScreenRect? _windowed;

    /// <summary>Opens the window at exactly this size (the screenshot tour and scenarios).</summary>
    public static bool Open(int width, int height, IDebugLog log, int fps = TargetFps) => Open(width, height, log, fps, hidden: false);

    /// <summary>
    /// Opens the player's window: hidden at first, then sized and placed for this desktop (see
    /// <see cref="WindowPlacement"/>), shown, and made fullscreen when it was so last time.
    /// </summary>
    public static bool OpenPlaced(WindowSettings? remembered, (int w, int h)? asked, IDebugLog log, int fps = TargetFps)
    {
        (int w, int h) first = asked ?? remembered?.Size ?? WindowPlacement.Preferred(1f);
        if (!Open(first.w, first.h, log, fps, hidden: true))
        {
            return false;
        }
        WindowStart start = WindowPlacement.Choose(DesktopLayoutProbe.Read(), remembered, asked);
        ScreenRect r = start.Window;
        Raylib.SetWindowSize(r.Width, r.Height);
        Raylib.SetWindowPosition(r.X, r.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowFocused();
        if (start.Fullscreen)
        {
            ToggleFullscreen();
        }
        return true;
    }

    private static bool Open(int width, int height, IDebugLog log, int fps, bool hidden)
    {
        // Without a display raylib's window set-up ends the process before it can report failure.
        if (!HasDisplay(Environment.GetEnvironmentVariable))
        {
            log.Log(NoDisplay);
            return false;
        }
        // No MSAA: shapes smooth their own edges, and multisampling only costs time and memory.
        // No vsync: a swap that waits for the display's refresh stops the input polling between
        // frames, and a quick click that comes and goes inside that wait is lost; the frame loop
        // keeps the rate itself. Sizes are in pixels (no raylib scaling): the canvas is drawn at
        // the window's own resolution, so it stays sharp at any content scale.
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(hidden ? flags | ConfigFlags.HiddenWindow : flags);
        Raylib.InitWindow(width, height, AppInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            log.Log("The window could not be opened (is there a display?)");
            return false;
        }
        _windowed = null;
        SetIcon(log);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        // Escape is the game's back key; only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(fps);
        // A mirrored element (negative scale) turns its triangles around; draw both faces.
        Rlgl.DisableBackfaceCulling();
        return true;
    }

    /// <summary>On Linux and the BSDs a window needs an X display that answers; elsewhere there always is one.</summary>
    public static bool HasDisplay(Func<string, string?> environment) => DisplayProbe.CanOpenWindow(environment);

    // Sizes handed to the window manager: X11 refuses one request as large as a 256 px icon, and
    // task bars and switchers ask for these.
    private static readonly int[] IconSizes = [16, 32, 48, 64, 128];

    /// <summary>The window icon, from the picture beside the program (macOS takes the bundle's instead).</summary>
    private static unsafe void SetIcon(IDebugLog log)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Icons", "Quorvo-256.png");
        if (OperatingSystem.IsMacOS() || !File.Exists(path))
        {
            return;
        }
        Image source = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(source))
        {
            log.Log($"The window icon {path} could not be read");
            return;
        }
        Raylib.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8A8);
        Image* icons = stackalloc Image[IconSizes.Length];
        for (int i = 0; i < IconSizes.Length; i++)
        {
            icons[i] = Raylib.ImageCopy(source);
            Raylib.ImageResize(ref icons[i], IconSizes[i], IconSizes[i]);
        }
        Raylib.SetWindowIcons(icons, IconSizes.Length);
        for (int i = 0; i < IconSizes.Length; i++)
        {
            Raylib.UnloadImage(icons[i]);
        }
        Raylib.UnloadImage(source);
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Fullscreen as a borderless window over the whole monitor, at its own resolution (the canvas
    /// is letterboxed in it), and back to the window it was. The monitor's video mode is never
    /// changed, so leaving gives the desktop back as it was.
    /// </summary>
    public static void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowed = Current();
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        Raylib.ToggleBorderlessWindowed();
        if (_windowed is { } r)
        {
            Raylib.SetWindowSize(r.Width, r.Height);
            Raylib.SetWindowPosition(r.X, r.Y);
        }
        _windowed = null;
    }

    /// <summary>The window's place and size now (its drawing area).</summary>
    private static ScreenRect Current()
    {
        System.Numerics.Vector2 p = Raylib.GetWindowPosition();
        return new ScreenRect((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>What to remember of the window as it closes: its windowed size and place, and whether it was fullscreen. Null while minimised.</summary>
    public static WindowSettings? Remembered()
    {
        if (!Raylib.IsWindowReady() || Raylib.IsWindowMinimized())
        {
            return null;
        }
        bool fullscreen = IsFullscreen;
        ScreenRect r = fullscreen && _windowed is { } w ? w : Current();
        if (r.Width < WindowPlacement.MinWidth || r.Height < WindowPlacement.MinHeight)
        {
            return null;
        }
        return new WindowSettings(r.Width, r.Height, r.X, r.Y, fullscreen);
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
        DisplayProbe.Release();
    }
}
