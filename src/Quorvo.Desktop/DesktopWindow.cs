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
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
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

    /// <summary>On Linux and the BSDs a window needs an X display that answers; elsewhere there always is one.</summary>
    public static bool HasDisplay(Func<string, string?> environment) => DisplayProbe.CanOpenWindow(environment);

    public static void Close()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
        DisplayProbe.Release();
    }
}
