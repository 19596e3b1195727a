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
    /// another core ahead of need (what ahead-of-time code does not cover, such as generic code
    /// over the game's own types). Started from the start-up thread, so the window does not wait
    /// for it. The profile is a cache: when it cannot be written the game starts as before.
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

    /// <summary>Finds and rasterises the font for a window of this size, and compiles the drawing code, on a worker while the window opens.</summary>
    internal static Task<FontAtlas.Prepared?> PrepareFont(CommandLineOptions options, IDebugLog log) => Task.Run(() =>
    {
        int raster = FontAtlas.RasterSizeFor(options.WindowWidth, options.WindowHeight);
        FontAtlas.Prepared? prepared = FontAtlas.PrepareFirst(FontAtlas.Candidates(log), log, raster);
        Warmup.PrepareDrawingCode();
        return prepared;
    });

    /// <summary>
    /// Everything but the window, made on a start-up thread while the window opens: the font, the
    /// audio device, the data directory, and the game itself with its first screen loaded (which
    /// reads the save). The window's thread takes the game over once it is ready.
    /// </summary>
    private sealed record StartUp(DesktopSystem System, RaylibSound Sound, FontAtlas.Prepared? Font, QuorvoApp App)
    {
        public static StartUp Prepare(CommandLineOptions options, IDebugLog log)
        {
            StartJitProfile();
            Task<FontAtlas.Prepared?> font = PrepareFont(options, log);
            var sound = new RaylibSound(log);
            try
            {
                Task audio = Task.Run(sound.Open);
                string dataDir = Desktop.DataDirectory.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
                Desktop.DataDirectory.TryCreate(dataDir, log);
                string language = options.Language
                    ?? DesktopSystem.DetectLanguage(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture, !OperatingSystem.IsWindows());
                var system = new DesktopSystem(language, log);
                // The game is built once the audio is ready, so no cue races its device.
                audio.GetAwaiter().GetResult();
                QuorvoApp app = QuorvoApp.Create(new GameServices(sound, system, new SystemRandom(), log, dataDir));
                app.Start();
                return new StartUp(system, sound, font.GetAwaiter().GetResult(), app);
            }
            catch
            {
                font.ContinueWith(t => t.Result?.Discard(), TaskContinuationOptions.OnlyOnRanToCompletion);
                sound.Dispose();
                throw;
            }
        }
    }

    private static int Play(CommandLineOptions options, IDebugLog log)
    {
        if (!DesktopWindow.HasDisplay(Environment.GetEnvironmentVariable))
        {
            // Said before anything is built, so a run that cannot show a window never touches the save.
            log.Log(DesktopWindow.NoDisplay);
            return 1;
        }
        // The window is the slowest step and needs this thread; everything else is made beside it,
        // on a thread of its own rather than the pool, which would first have to start up.
        var startUp = new TaskCompletionSource<StartUp>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                startUp.SetResult(StartUp.Prepare(options, log));
            }
            catch (Exception ex)
            {
                startUp.SetException(ex);
            }
        })
        { IsBackground = true, Name = "Quorvo start-up" }.Start();
        Task<StartUp> ready = startUp.Task;
        bool opened = DesktopWindow.Open(options.WindowWidth, options.WindowHeight, log, options.Fps);
        StartUp start;
        try
        {
            start = ready.GetAwaiter().GetResult();
        }
        catch
        {
            DesktopWindow.Close();
            throw;
        }
        if (!opened)
        {
            start.Font?.Discard();
            start.Sound.Dispose();
            return 1;
        }
        try
        {
            using var renderer = new Renderer(FontAtlas.Upload(start.Font, log), log);
            QuorvoApp app = start.App;
            app.Engine.MoveToCurrentThread();
            if (options.BenchScene is { } scene)
            {
                BenchScenes.Enter(app.Engine, scene);
            }
            BenchRecorder? bench = options.BenchReport is { } report ? new BenchRecorder(report) : null;
            Loop(app.Engine, start.System, renderer, options.Fps, options.Frames, bench, everyFrame: options.BenchScene != null);
            bench?.Write();
        }
        finally
        {
            start.Sound.Dispose();
            DesktopWindow.Close();
        }
        return 0;
    }

    /// <summary>
    /// Turns at the frame rate: input, a step of the game, and a frame drawn only when one is due
    /// (see <see cref="FramePresenter"/>); a benchmark scene draws every turn. A turn that draws
    /// nothing waits out the rest of its frame itself, as presenting would.
    /// </summary>
    private static void Loop(Engine engine, DesktopSystem system, Renderer renderer, int fps, int? frameLimit, BenchRecorder? bench, bool everyFrame)
    {
        var input = new DesktopInput();
        using var presenter = new FramePresenter(everyFrame);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double last = 0;
        double period = fps > 0 ? 1.0 / fps : 0;
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !system.QuitRequested && !engine.QuitRequested)
        {
            int w = Raylib.GetScreenWidth();
            int h = Raylib.GetScreenHeight();
            long stamp = ChangeStamps.Current;
            input.Poll(engine, CanvasTransform.Fit(w, h));
            double now = clock.Elapsed.TotalSeconds;
            // A long stall (a dragged window, a breakpoint) counts as a tenth of a second, not a jump.
            engine.Step(MathF.Min((float)(now - last), 0.1f));
            last = now;
            if (!presenter.Present(engine, renderer, w, h) && period > 0)
            {
                double rest = period - (clock.Elapsed.TotalSeconds - now);
                if (rest > 0)
                {
                    // A plain sleep: raylib's own wait spins through the end of it.
                    Thread.Sleep(TimeSpan.FromSeconds(rest));
                }
            }
            bench?.FrameShown(idle: ChangeStamps.Current == stamp);
            if (frameLimit is int limit && ++frames >= limit)
            {
                break;
            }
        }
    }

    private static int Screenshots(CommandLineOptions options, IDebugLog log)
    {
        Task<FontAtlas.Prepared?> font = PrepareFont(options, log);
        if (!DesktopWindow.Open(options.WindowWidth, options.WindowHeight, log))
        {
            font.GetAwaiter().GetResult()?.Discard();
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
