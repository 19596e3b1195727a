using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Scenarios;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// Plays a scenario file against the real app on fixed 1/60 s frames, in a window (every frame
/// drawn, <c>shot</c> lines saved) or headless. Links and quits are recorded, not carried out, so a
/// scenario never opens a browser or closes its own run.
/// </summary>
public static class ScenarioMode
{
    public const int FailedExitCode = 1;

    public static int Run(CommandLineOptions options, IDebugLog log)
    {
        string script = options.ScriptFile!;
        if (!File.Exists(script))
        {
            Console.Error.WriteLine($"Quorvo: no scenario file '{script}'");
            return CommandLine.UsageExitCode;
        }
        // A scenario on a directory of the player's choice takes its lock like the game does; its
        // own fresh directory (the default) is nobody else's.
        string? dataDir = options.DataDirectory is null ? null : DataDirectory.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        DataDirectoryLock? held = null;
        if (dataDir != null && !DataDirectory.Claim(dataDir, log, out held))
        {
            return DataDirectory.AlreadyRunningExitCode;
        }
        using DataDirectoryLock? dataLock = held;
        string shots = options.ShotsDirectory ?? Directory.GetCurrentDirectory();
        using var driver = new HeadlessDriver(options.Language ?? "en", dataDir);
        if (options.Headless)
        {
            return Play(driver, driver, script, shots);
        }

        Task<FontAtlas.Prepared?> font = Program.PrepareFont(options, log);
        // A scenario steps its own clock by fixed frames, so the window draws them as fast as it can.
        if (!DesktopWindow.Open(options.WindowWidth, options.WindowHeight, log, fps: 0))
        {
            font.GetAwaiter().GetResult()?.Discard();
            return FailedExitCode;
        }
        using var sound = new RaylibSound(log);
        try
        {
            sound.Open();
            driver.Sound.Inner = sound;
            using var renderer = new Renderer(FontAtlas.Upload(font.GetAwaiter().GetResult(), log), log);
            int result = Play(new WindowHost(driver, renderer), driver, script, shots);
            if (renderer.CheckFailures > 0)
            {
                Console.Error.WriteLine($"Scenario failed: {renderer.CheckFailures} frames differed from a live drawing");
                return FailedExitCode;
            }
            return result;
        }
        finally
        {
            driver.Sound.Inner = null;
            DesktopWindow.Close();
        }
    }

    private static int Play(IScenarioHost host, HeadlessDriver driver, string script, string shots)
    {
        try
        {
            new ScenarioRunner(host, Console.Out, shots).RunFile(script);
            driver.App.Stop();
            Console.WriteLine($"Scenario passed: {script}");
            return 0;
        }
        catch (ScenarioException ex)
        {
            Console.Error.WriteLine($"Scenario failed: {ex.Message}");
            return FailedExitCode;
        }
        catch (Exception ex)
        {
            // A scenario reaching a fault in the game is a failed run, reported with its trace.
            Console.Error.WriteLine($"Scenario failed on {driver.Engine.CurrentScreen}: {ex}");
            return FailedExitCode;
        }
    }

    /// <summary>The headless app, drawn into the window after every frame.</summary>
    private sealed class WindowHost : IScenarioHost
    {
        private readonly IScenarioHost _inner;
        private readonly Renderer _renderer;

        public WindowHost(HeadlessDriver driver, Renderer renderer)
        {
            _inner = driver;
            _renderer = renderer;
        }

        public Engine Engine => _inner.Engine;

        public RecordingSound Sound => _inner.Sound;

        public void SetLanguage(string language) => _inner.SetLanguage(language);

        public void Frame()
        {
            _inner.Frame();
            Raylib.BeginDrawing();
            _renderer.Draw(Engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _renderer.EndFrame(whole: false);
        }

        public bool Shot(string path)
        {
            ScreenshotTour.Capture(Engine, _renderer, path);
            return true;
        }
    }
}
