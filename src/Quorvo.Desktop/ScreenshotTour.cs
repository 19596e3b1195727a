using Quorvo.Games;
using Quorvo.Platform;
using Quorvo.Scenarios;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// Visits every registered screen in each language on fresh data and writes one PNG per screen
/// (DIR/&lt;Screen&gt;_&lt;lang&gt;.png), then the moments of play of <see cref="PlayTour"/> and each game's contact sheets. Time moves in fixed frames and the random source is seeded,
/// so two tours of the same build give the same pictures.
/// </summary>
public static class ScreenshotTour
{
    /// <summary>Long enough for a screen's fade-in (ten steps of 0.015 s) to finish, with room to spare.</summary>
    public const int SettleFrames = 30;

    public const float FrameTime = TourContext.FrameTime;

    public static readonly string[] Languages = ["en", "es"];

    public static int Run(string directory, IReadOnlyList<string> languages, Renderer renderer, IDebugLog log)
    {
        string dir = Path.GetFullPath(directory);
        Directory.CreateDirectory(dir);
        int failures = 0;
        int written = 0;
        foreach (string lang in languages)
        {
            string data = Path.Combine(Path.GetTempPath(), "quorvo-shots-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            try
            {
                var services = new GameServices(new SilentSound(), new DesktopSystem(lang, log), new SystemRandom(1), log, data);
                QuorvoApp app = QuorvoApp.Create(services);
                app.Start();
                Engine engine = app.Engine;
                ProgressTour.FixClock(engine);
                foreach (string name in OrderedScreens(engine.ScreenNames))
                {
                    try
                    {
                        if (engine.CurrentScreen != name)
                        {
                            engine.LoadScreen(name);
                        }
                        for (int i = 0; i < SettleFrames; i++)
                        {
                            engine.Step(FrameTime);
                        }
                        if (engine.CurrentScreen != name)
                        {
                            throw new InvalidOperationException($"the screen did not load (showing {engine.CurrentScreen})");
                        }
                        string file = Path.Combine(dir, $"{name}_{lang}.png");
                        Capture(engine, renderer, file);
                        written++;
                    }
                    catch (Exception ex)
                    {
                        failures++;
                        log.Log($"Screenshot of {name} ({lang}) failed: {ex}");
                    }
                }
                try
                {
                    written += PlayTour.Run(engine, moment => Capture(engine, renderer, Path.Combine(dir, moment + ".png")), lang);
                }
                catch (Exception ex)
                {
                    failures++;
                    log.Log($"Screenshots of play ({lang}) failed: {ex}");
                }
                try
                {
                    written += ProgressTour.Run(engine, moment => Capture(engine, renderer, Path.Combine(dir, moment + ".png")), lang);
                }
                catch (Exception ex)
                {
                    failures++;
                    log.Log($"Screenshots of progress ({lang}) failed: {ex}");
                }
            }
            finally
            {
                TryDelete(data, log);
            }
        }
        foreach (GameModule game in GameModules.All)
        {
            try
            {
                foreach (ContactSheet sheet in game.Sheets())
                {
                    WriteSheet(sheet, Path.Combine(dir, sheet.File));
                    written++;
                }
            }
            catch (Exception ex)
            {
                failures++;
                log.Log($"The contact sheet of {game.Name} failed: {ex}");
            }
        }
        log.Log($"Wrote {written} screenshots to {dir}");
        return failures == 0 && written > 0 ? 0 : 1;
    }

    /// <summary>The main menu first, then the rest by name, so the tour does not depend on registration order.</summary>
    public static List<string> OrderedScreens(IEnumerable<string> names)
    {
        var list = new List<string>(names);
        list.Sort(StringComparer.Ordinal);
        if (list.Remove(QuorvoApp.FirstScreen))
        {
            list.Insert(0, QuorvoApp.FirstScreen);
        }
        return list;
    }

    /// <summary>Writes a sheet's pixels as a PNG.</summary>
    public static unsafe void WriteSheet(ContactSheet sheet, string file)
    {
        fixed (Color32* pixels = sheet.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sheet.Width,
                Height = sheet.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (!Raylib.ExportImage(image, file))
            {
                throw new IOException($"could not write {file}");
            }
        }
    }

    /// <summary>Draws one frame and saves what it put in the window.</summary>
    public static void Capture(Engine engine, Renderer renderer, string file)
    {
        Raylib.BeginDrawing();
        renderer.Draw(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Read the back buffer after the batch is flushed and before the swap.
        Rlgl.DrawRenderBatchActive();
        Image shot = Raylib.LoadImageFromScreen();
        bool ok;
        try
        {
            // TakeScreenshot would drop the directory part; ExportImage keeps the full path.
            ok = Raylib.ExportImage(shot, file);
        }
        finally
        {
            Raylib.UnloadImage(shot);
            renderer.EndFrame(whole: false);
        }
        if (!ok || !File.Exists(file))
        {
            throw new IOException($"could not write {file}");
        }
    }

    private static void TryDelete(string dir, IDebugLog log)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Log($"Could not remove {dir}: {ex.Message}");
        }
    }

    private sealed class SilentSound : ISoundOutput
    {
        public void Play(string clip)
        {
        }
    }
}
