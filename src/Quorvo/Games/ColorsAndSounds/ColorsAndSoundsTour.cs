using Quorvo.Core;
using Quorvo.Scenarios;

namespace Quorvo.Games.ColorsAndSounds;

/// <summary>
/// The game's moments for the screenshot tour: each device lighting a signal, the player's turn
/// with a button lit by a tap, and the end panel with and without a new record. Played by taps;
/// the sequence is read only to know which buttons to tap.
/// </summary>
public static class ColorsAndSoundsTour
{
    /// <summary>The pause before the first signal, and most of that signal's fade-in.</summary>
    private const float FirstSignalLit = 1.5f + 0.14f;

    public static void Run(TourContext t)
    {
        GameManager g = GameManager.instance;
        foreach (ColorsAndSoundsVariant variant in ColorsAndSoundsVariant.All)
        {
            Open(t, variant);
            t.Tap("startButton");
            t.Seconds(FirstSignalLit);
            TourContext.Require(g.csShowingSignals, "the first signal on show");
            t.Capture($"{variant.Screen}-signal");
        }

        // The five-button device in the player's turn at level 2, the button just tapped still lit.
        WaitForTurn(t, g);
        t.Tap($"ButtonTap({g.csPattern[0]})");
        WaitForTurn(t, g);
        t.Tap($"ButtonTap({g.csPattern[0]})");
        t.Seconds(0.12f);
        t.Capture("ColorsAndSoundsGame5-turn");

        // Four buttons: the first level repeated, the second failed at once beats a best of 0.
        Open(t, ColorsAndSoundsVariant.Four);
        t.Tap("startButton");
        WaitForTurn(t, g);
        t.Tap($"ButtonTap({g.csPattern[0]})");
        WaitForTurn(t, g);
        t.Tap($"ButtonTap({g.csPattern[0] % 4 + 1})");
        t.Seconds(0.9f);
        TourContext.Require(SaveManager.instance.activeSave.csBestScore4 == 1, "a new best of 1");
        t.Capture("ColorsAndSoundsGame4-record");

        // Play again, and a wrong first tap ends below the record.
        t.Tap("endPlayAgain");
        WaitForTurn(t, g);
        t.Tap($"ButtonTap({g.csPattern[0] % 4 + 1})");
        t.Seconds(0.6f);
        t.Capture("ColorsAndSoundsGame4-end");
        t.Review("ColorsAndSoundsGame4-review");

        // Three buttons: two levels repeated, then the third left to the clock after two taps.
        Open(t, ColorsAndSoundsVariant.Three);
        t.Tap("startButton");
        for (int level = 1; level <= 3; level++)
        {
            WaitForTurn(t, g);
            int taps = level < 3 ? level : 2;
            for (int i = 0; i < taps; i++)
            {
                t.Tap($"ButtonTap({g.csPattern[i]})");
                t.Seconds(0.1f);
            }
        }
        t.Seconds(g.csTimeToTap + 0.3f);
        TourContext.Require(!g.csPlaying, "the time run out");
        t.Review("ColorsAndSoundsGame3-review-timeout");
    }

    private static void Open(TourContext t, ColorsAndSoundsVariant variant)
    {
        GameManager.instance.csSetupGame = variant.Buttons;
        t.Load(variant.Screen);
        // The screen's fade, and the device's hit test set on its first frame.
        t.Seconds(0.3f);
    }

    private static void WaitForTurn(TourContext t, GameManager g)
    {
        for (int i = 0; i < 900 && !(g.csPlaying && !g.csStartShowingSignals && !g.csShowingSignals); i++)
        {
            t.Step();
        }
        TourContext.Require(g.csPlaying && !g.csShowingSignals, "the player's turn");
    }
}
