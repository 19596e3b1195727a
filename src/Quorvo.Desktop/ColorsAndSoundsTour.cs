using Quorvo.Core;
using Quorvo.Games.ColorsAndSounds;
using Quorvo.Platform;

namespace Quorvo.Desktop;

/// <summary>
/// The moments of Colors and Sounds a screen visit cannot reach: each device lighting a signal,
/// the player's turn with a button lit by a tap, and the end panel with and without a new record.
/// Played by taps; the sequence is read only to know which buttons to tap.
/// </summary>
internal static class ColorsAndSoundsTour
{
    /// <summary>The pause before the first signal, and most of that signal's fade-in.</summary>
    private const float FirstSignalLit = 1.5f + 0.14f;

    public static int Run(Engine engine, Action<string> capture, string lang)
    {
        GameManager g = GameManager.instance;
        int written = 0;
        foreach (ColorsAndSoundsVariant variant in ColorsAndSoundsVariant.All)
        {
            Open(engine, variant);
            PlayTour.Tap(engine, "startButton");
            PlayTour.Seconds(engine, FirstSignalLit);
            PlayTour.Require(g.csShowingSignals, "the first signal on show");
            capture($"{variant.Screen}-signal_{lang}");
            written++;
        }

        // The five-button device in the player's turn at level 2, the button just tapped still lit.
        WaitForTurn(engine, g);
        PlayTour.Tap(engine, $"ButtonTap({g.csPattern[0]})");
        WaitForTurn(engine, g);
        PlayTour.Tap(engine, $"ButtonTap({g.csPattern[0]})");
        PlayTour.Seconds(engine, 0.12f);
        capture($"ColorsAndSoundsGame5-turn_{lang}");
        written++;

        // Four buttons: the first level repeated, the second failed at once beats a best of 0.
        Open(engine, ColorsAndSoundsVariant.Four);
        PlayTour.Tap(engine, "startButton");
        WaitForTurn(engine, g);
        PlayTour.Tap(engine, $"ButtonTap({g.csPattern[0]})");
        WaitForTurn(engine, g);
        PlayTour.Tap(engine, $"ButtonTap({g.csPattern[0] % 4 + 1})");
        PlayTour.Seconds(engine, 0.9f);
        PlayTour.Require(SaveManager.instance.activeSave.csBestScore4 == 1, "a new best of 1");
        capture($"ColorsAndSoundsGame4-record_{lang}");
        written++;

        // Play again, and a wrong first tap ends below the record.
        PlayTour.Tap(engine, "endPlayAgain");
        WaitForTurn(engine, g);
        PlayTour.Tap(engine, $"ButtonTap({g.csPattern[0] % 4 + 1})");
        PlayTour.Seconds(engine, 0.6f);
        capture($"ColorsAndSoundsGame4-end_{lang}");
        written++;
        written += PlayTour.Review(engine, capture, $"ColorsAndSoundsGame4-review_{lang}");

        // Three buttons: two levels repeated, then the third left to the clock after two taps.
        Open(engine, ColorsAndSoundsVariant.Three);
        PlayTour.Tap(engine, "startButton");
        for (int level = 1; level <= 3; level++)
        {
            WaitForTurn(engine, g);
            int taps = level < 3 ? level : 2;
            for (int i = 0; i < taps; i++)
            {
                PlayTour.Tap(engine, $"ButtonTap({g.csPattern[i]})");
                PlayTour.Seconds(engine, 0.1f);
            }
        }
        PlayTour.Seconds(engine, g.csTimeToTap + 0.3f);
        PlayTour.Require(!g.csPlaying, "the time run out");
        written += PlayTour.Review(engine, capture, $"ColorsAndSoundsGame3-review-timeout_{lang}");
        return written;
    }

    private static void Open(Engine engine, ColorsAndSoundsVariant variant)
    {
        GameManager.instance.csSetupGame = variant.Buttons;
        PlayTour.Load(engine, variant.Screen);
        // The screen's fade, and the device's hit test set on its first frame.
        PlayTour.Seconds(engine, 0.3f);
    }

    private static void WaitForTurn(Engine engine, GameManager g)
    {
        for (int i = 0; i < 900 && !(g.csPlaying && !g.csStartShowingSignals && !g.csShowingSignals); i++)
        {
            engine.Step(ScreenshotTour.FrameTime);
        }
        PlayTour.Require(g.csPlaying && !g.csShowingSignals, "the player's turn");
    }
}
