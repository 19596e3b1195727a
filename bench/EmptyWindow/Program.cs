using System.Globalization;
using Quorvo.Desktop;
using Raylib_cs;

namespace Quorvo.Bench.EmptyWindow;

/// <summary>Opens a 540 × 960 window as the game does, clears it every frame (or, with "--draw text", also draws a line of text and a circle), and reports like the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = 300;
        int fps = 60;
        string? report = null;
        bool drawText = false;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames":
                    frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--fps":
                    fps = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--bench-report":
                    report = args[i + 1];
                    break;
                case "--draw":
                    // "--draw text": one line of raylib's own font and a circle, the least a window
                    // showing anything draws through software GL (its shader compiles, its batches).
                    drawText = args[i + 1] == "text";
                    break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Quorvo");
        if (!Raylib.IsWindowReady())
        {
            return 1;
        }
        Raylib.SetTargetFPS(fps);
        BenchRecorder? bench = report is null ? null : new BenchRecorder(report);
        var background = new Color(27, 25, 61, 255);
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            if (drawText)
            {
                Raylib.DrawText("Quorvo", 40, 40, 40, Color.RayWhite);
                Raylib.DrawCircle(270, 480, 60, Color.Gold);
            }
            Raylib.EndDrawing();
            bench?.FrameShown();
        }
        bench?.Write();
        Raylib.CloseWindow();
        return 0;
    }
}
