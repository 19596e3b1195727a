using System.Globalization;
using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException ex)
        {
            Console.Error.WriteLine($"Quorvo: {ex.Message}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.ScriptFile is null && options.ScreenshotsDirectory is null)
        {
            StartJitProfile();
        }
        var log = new ConsoleLog();
        // raylib's own chatter stays out of the console unless something is wrong.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            if (options.ScriptFile != null)
            {
                return ScenarioMode.Run(options, log);
            }
            return options.ScreenshotsDirectory != null ? Screenshots(options, log) : Play(options, log);
        }
        catch (Exception ex)
        {
            log.Log("Fatal: " + ex);
            return 1;
        }
    }

    /// <summary>
    /// The runtime records which methods a start compiles and, on later starts, compiles them on
    /// another core ahead of need (about a fifth off the time to the first frame). The profile is
    /// a cache: when it cannot be written the game starts as before.
    /// </summary>
    private static void StartJitProfile()
    {
        try
        {
            string dir = DataDirectory.Cache(Environment.GetEnvironmentVariable);
            Directory.CreateDirectory(dir);
            System.Runtime.ProfileOptimization.SetProfileRoot(dir);
            System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }

    /// <summary>Finds and rasterises the font, and compiles the drawing code, on a worker while the window opens.</summary>
    private static Task<FontAtlas.Prepared?> PrepareFont(IDebugLog log) => Task.Run(() =>
    {
        FontAtlas.Prepared? prepared = FontAtlas.PrepareFirst(FontAtlas.Candidates(log), log);
        Warmup.PrepareDrawingCode();
        return prepared;
    });

    private static int Play(CommandLineOptions options, IDebugLog log)
    {
        string dataDir = DataDirectory.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        DataDirectory.TryCreate(dataDir, log);
        string language = options.Language
            ?? DesktopSystem.DetectLanguage(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture, !OperatingSystem.IsWindows());
        var system = new DesktopSystem(language, log);
        var sound = new RaylibSound(log);

        Task<FontAtlas.Prepared?> font = PrepareFont(log);
        // The audio device does not need the window: open it while the window opens.
        Task audio = Task.Run(sound.Open);

        if (!DesktopWindow.Open(options.WindowWidth, options.WindowHeight, log, options.Fps))
        {
            // Let the worker finish with the audio device before it is closed.
            try
            {
                audio.GetAwaiter().GetResult();
            }
            finally
            {
                sound.Dispose();
            }
            return 1;
        }
        try
        {
            using var renderer = new Renderer(FontAtlas.Upload(font.GetAwaiter().GetResult(), log), log);
            // The game is built on the thread that runs its frames (its shared components are
            // registered per thread), once the audio is ready so no cue races its device.
            audio.GetAwaiter().GetResult();
            QuorvoApp app = QuorvoApp.Create(new GameServices(sound, system, new SystemRandom(), log, dataDir));
            app.Start();
            if (options.BenchScene is { } scene)
            {
                BenchScenes.Enter(app.Engine, scene);
            }
            BenchRecorder? bench = options.BenchReport is { } report ? new BenchRecorder(report) : null;
            Loop(app.Engine, system, renderer, options.Frames, bench);
            bench?.Write();
        }
        finally
        {
            sound.Dispose();
            DesktopWindow.Close();
        }
        return 0;
    }

    private static void Loop(Engine engine, DesktopSystem system, Renderer renderer, int? frameLimit, BenchRecorder? bench)
    {
        var input = new DesktopInput();
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !system.QuitRequested && !engine.QuitRequested)
        {
            int w = Raylib.GetScreenWidth();
            int h = Raylib.GetScreenHeight();
            input.Poll(engine, CanvasTransform.Fit(w, h));
            // A long stall (a dragged window, a breakpoint) counts as a tenth of a second, not a jump.
            engine.Step(MathF.Min(Raylib.GetFrameTime(), 0.1f));
            Raylib.BeginDrawing();
            renderer.Draw(engine, w, h);
            Raylib.EndDrawing();
            bench?.FrameShown();
            if (frameLimit is int limit && ++frames >= limit)
            {
                break;
            }
        }
    }

    private static int Screenshots(CommandLineOptions options, IDebugLog log)
    {
        Task<FontAtlas.Prepared?> font = PrepareFont(log);
        if (!DesktopWindow.Open(options.WindowWidth, options.WindowHeight, log))
        {
            return 1;
        }
        try
        {
            using var renderer = new Renderer(FontAtlas.Upload(font.GetAwaiter().GetResult(), log), log);
            IReadOnlyList<string> languages = options.Language is { } l ? [l] : ScreenshotTour.Languages;
            return ScreenshotTour.Run(options.ScreenshotsDirectory!, languages, renderer, log);
        }
        finally
        {
            DesktopWindow.Close();
        }
    }
}
