using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>The raylib window: created once, before any texture (raylib cannot make one earlier).</summary>
public static class DesktopWindow
{
    public const int TargetFps = 60;

    public static bool Open(int width, int height, IDebugLog log)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, AppInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            log.Log("The window could not be opened (is there a display?)");
            return false;
        }
        Raylib.SetWindowMinSize(135, 240);
        // Escape is the game's back key; only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        // A mirrored element (negative scale) turns its triangles around; draw both faces.
        Rlgl.DisableBackfaceCulling();
        return true;
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}
