using System.Globalization;
using Quorvo.Core;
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
        if (options.Version)
        {
            Console.WriteLine(AppVersion.NameAndVersion);
            return 0;
        }
        if (CommandLine.OutputPathProblem(options) is { } problem)
        {
            Console.Error.WriteLine($"Quorvo: {problem}.");
            return CommandLine.UsageExitCode;
        }
        if (options.ExportFile != null || options.ImportFile != null)
        {
            return Transfer(options);
        }
        var log = ConsoleLog.FromEnvironment(Environment.GetEnvironmentVariable);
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
    /// Export or import: files only, no window, no display needed. The outcome is one sentence,
    /// on standard output when it worked and on standard error when it did not; the save layer's
    /// diagnostics stay out of it.
    /// </summary>
    private static int Transfer(CommandLineOptions options)
    {
        if (Desktop.DataDirectory.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable) is not { } dataDir)
        {
            Console.Error.WriteLine("Quorvo: there is no data directory here (no absolute home); name one with --data-dir DIR.");
            return Rounds.TransferOutcome.Failed;
        }
        Rounds.TransferOutcome outcome;
        try
        {
            outcome = options.ExportFile is { } file
                ? Rounds.ProgressTransfer.Export(dataDir, file, NullLog.Instance)
                : Rounds.ProgressTransfer.Import(options.ImportFile!, dataDir, NullLog.Instance);
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"Quorvo: {ex.Message}");
            return Rounds.TransferOutcome.Failed;
        }
        (outcome.Succeeded ? Console.Out : Console.Error).WriteLine(outcome.Message);
        return outcome.ExitCode;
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
            if (DataDirectory.Cache(Environment.GetEnvironmentVariable) is not { } dir)
            {
                return;
            }
            Directory.CreateDirectory(dir);
            System.Runtime.ProfileOptimization.SetProfileRoot(dir);
            System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }

    /// <summary>Rasterises the shipped font for a window of this size, and compiles the drawing code, on a worker while the window opens.</summary>
    internal static Task<FontAtlas.Prepared?> PrepareFont(CommandLineOptions options, IDebugLog log) => Task.Run(() =>
    {
        int raster = FontAtlas.RasterSizeFor(options.WindowWidth, options.WindowHeight);
        FontAtlas.Prepared? prepared = FontAtlas.PrepareShipped(log, raster);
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
        public static StartUp Prepare(CommandLineOptions options, IDebugLog log, string? dataDir)
        {
            StartJitProfile();
            Task<FontAtlas.Prepared?> font = PrepareFont(options, log);
            var sound = new RaylibSound(log);
            try
            {
                Task audio = Task.Run(sound.Open);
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
        // One copy per data directory, decided before the window opens; the lock lasts the run.
        string? dataDir = DataDirectory.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        if (!DataDirectory.Claim(dataDir, log, out DataDirectoryLock? held))
        {
            return DataDirectory.AlreadyRunningExitCode;
        }
        using DataDirectoryLock? dataLock = held;
        // The window opens as it was left; its settings are read first, so the font is made for that size.
        WindowSettings? remembered = dataDir is null ? null : WindowSettings.Load(dataDir, log);
        (int, int)? asked = options.WindowSizeGiven ? (options.WindowWidth, options.WindowHeight) : null;
        if (asked is null && remembered is { } last)
        {
            (options.WindowWidth, options.WindowHeight) = last.Size;
        }
        // The window is the slowest step and needs this thread; everything else is made beside it,
        // on a thread of its own rather than the pool, which would first have to start up.
        var startUp = new TaskCompletionSource<StartUp>(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            try
            {
                startUp.SetResult(StartUp.Prepare(options, log, dataDir));
            }
            catch (Exception ex)
            {
                startUp.SetException(ex);
            }
        })
        { IsBackground = true, Name = "Quorvo start-up" }.Start();
        Task<StartUp> ready = startUp.Task;
        bool opened = DesktopWindow.OpenPlaced(remembered, asked, log, options.Fps);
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
            app.Stop();
            bench?.Write();
        }
        finally
        {
            start.Sound.Dispose();
            // A benchmark run measures; it leaves the player's window as it was. Without a data
            // directory nothing is kept, the window's place included.
            if (options.BenchScene is null && options.BenchReport is null && dataDir is not null)
            {
                DesktopWindow.Remembered()?.Save(dataDir, log);
            }
            DesktopWindow.Close();
        }
        return 0;
    }

    /// <summary>
    /// One turn at the frame rate: step the game, draw and present a frame only when one is due
    /// (see <see cref="FramePresenter"/>; drawing ends with raylib's own poll of events, and a turn
    /// that draws nothing polls them itself), sample the input at once, then wait for the next turn
    /// while polling input. A benchmark scene draws every turn. raylib's own frame cap is off: it
    /// would sleep through a whole frame's input.
    /// </summary>
    private static void Loop(Engine engine, DesktopSystem system, Renderer renderer, int fps, int? frameLimit, BenchRecorder? bench, bool everyFrame)
    {
        var input = new DesktopInput();
        var pacer = new FramePacer(fps);
        using var presenter = new FramePresenter(everyFrame);
        Raylib.SetTargetFPS(0);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !system.QuitRequested && !engine.QuitRequested)
        {
            // The window's own keys, gathered with the rest while polling, act before the size is read.
            if (input.TakeFullscreenToggle())
            {
                DesktopWindow.ToggleFullscreen();
            }
            int w = Raylib.GetScreenWidth();
            int h = Raylib.GetScreenHeight();
            long stamp = ChangeStamps.Current;
            double now = clock.Elapsed.TotalSeconds;
            // A long stall (a dragged window, a breakpoint) counts as a tenth of a second, not a jump.
            // A benchmark scene with the cap off steps a 60 fps frame's time each frame, so each
            // measured frame has as much to draw as it would at the shipped rate.
            engine.Step(everyFrame && fps == 0 ? 1f / 60f : MathF.Min((float)(now - last), 0.1f));
            last = now;
            presenter.Present(engine, renderer, w, h);
            input.Sample(engine);
            bench?.FrameShown(idle: ChangeStamps.Current == stamp);
            if (frameLimit is int limit && ++frames >= limit)
            {
                break;
            }
            pacer.WaitForNextFrame(input, engine);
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
