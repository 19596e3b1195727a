using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>The raylib window: created once, before any texture (raylib cannot make one earlier).</summary>
public static class DesktopWindow
{
    public const int TargetFps = 60;

    public const string NoDisplay = "The window could not be opened: no display (set DISPLAY, or run under xvfb-run)";

    public static bool Open(int width, int height, IDebugLog log, int fps = TargetFps)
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
        // keeps the rate itself.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, AppInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            log.Log("The window could not be opened (is there a display?)");
            return false;
        }
        Raylib.SetWindowMinSize(135, 240);
        // Escape is the game's back key; only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(fps);
        // A mirrored element (negative scale) turns its triangles around; draw both faces.
        Rlgl.DisableBackfaceCulling();
        return true;
    }

    /// <summary>On Linux and the BSDs a window needs an X or Wayland display; elsewhere there always is one.</summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}
