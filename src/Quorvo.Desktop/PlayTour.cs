using Quorvo.Core;
using Quorvo.Games.GridPatterns;
using Quorvo.Platform;
using Quorvo.Scenarios;

namespace Quorvo.Desktop;

/// <summary>
/// The moments of play a screen visit cannot reach: a board of every size while its pattern is on
/// show, and the panels that end an attempt or an endless game. Played by taps, as a player does;
/// the pattern arrays are read only to know where to tap.
/// </summary>
public static class PlayTour
{
    /// <summary>Get-ready panel (37 steps of two frames) plus the screen's own fade, with room to spare.</summary>
    private const float ReadySeconds = 1.4f;

    /// <summary>Long enough for any touch effect, and for the next check, to have run.</summary>
    private const float TouchSeconds = 0.3f;

    /// <summary>Writes DIR/&lt;moment&gt;_&lt;lang&gt;.png for each moment; returns the number written.</summary>
    public static int Run(Engine engine, Action<string> capture, string lang)
    {
        GameManager game = GameManager.instance;
        int written = 0;

        foreach (int n in new[] { 4, 5, 6, 7 })
        {
            StartStaged(engine, n);
            Seconds(engine, ReadySeconds);
            Require(game.gpShowing, $"the {n}x{n} pattern is on show");
            capture($"GridPatternsGame-{n}x{n}-memorize_{lang}");
            written++;
        }

        // Failed: the 7x7 board above is still up; let its pattern go, then touch a cell outside it.
        WaitForTouches(engine, game);
        TapEmptyCell(engine, game);
        Seconds(engine, TouchSeconds);
        capture($"GridPatternsGame-failed_{lang}");
        written++;

        // Completed: a whole 4x4 stage.
        StartStaged(engine, 4);
        for (int level = 0; level < game.gpStageLevels; level++)
        {
            Seconds(engine, ReadySeconds);
            SolveLevel(engine, game);
        }
        Seconds(engine, 0.6f);
        capture($"GridPatternsGame-completed_{lang}");
        written++;

        // Endless: one level solved, then a wrong touch beats a best of 0.
        game.gpGridSize = 1;
        Load(engine, "GridPatternsEndless");
        Seconds(engine, ReadySeconds);
        SolveLevel(engine, game);
        Seconds(engine, ReadySeconds);
        WaitForTouches(engine, game);
        TapEmptyCell(engine, game);
        Seconds(engine, 0.9f);
        capture($"GridPatternsEndless-record_{lang}");
        written++;

        // And an endless game that ends at 0, below the record just set.
        Load(engine, "GridPatternsEndless");
        Seconds(engine, ReadySeconds);
        WaitForTouches(engine, game);
        TapEmptyCell(engine, game);
        Seconds(engine, 0.6f);
        capture($"GridPatternsEndless-end_{lang}");
        written++;

        game.gpGridSize = 4;
        written += KeyboardFocus(engine, capture, lang);
        return written;
    }

    /// <summary>The focus ring where a keyboard player first sees it: a game button, a switch, a board cell.</summary>
    private static int KeyboardFocus(Engine engine, Action<string> capture, string lang)
    {
        Load(engine, "MainMenu");
        Seconds(engine, TouchSeconds);
        Key(engine, Platform.Key.Tab);
        Key(engine, Platform.Key.Down);
        Require(engine.Focus.Current?.Name == "GameGP", "the focus on the second game");
        capture($"MainMenu-focus_{lang}");

        Load(engine, "Options");
        Seconds(engine, TouchSeconds);
        Require(engine.Focus.Current?.Name == "OptionsEasySlider", "the focus on the first switch");
        capture($"Options-focus_{lang}");
        Key(engine, Platform.Key.Down);
        Key(engine, Platform.Key.Down);
        Key(engine, Platform.Key.Down);
        Require(engine.Focus.Current?.Name == "ResetButton", "the focus on delete data");
        capture($"Options-focus-reset_{lang}");

        StartStaged(engine, 5);
        Seconds(engine, ReadySeconds);
        WaitForTouches(engine, GameManager.instance);
        Key(engine, Platform.Key.Right);
        Key(engine, Platform.Key.Down);
        capture($"GridPatternsGame-focus_{lang}");
        GameManager.instance.gpGridSize = 4;
        return 4;
    }

    private static void Key(Engine engine, Key key)
    {
        engine.KeyPressed(key);
        engine.Step(ScreenshotTour.FrameTime);
    }

    private static void StartStaged(Engine engine, int n)
    {
        GameManager.instance.gpGridSize = n;
        Load(engine, "GridPatternsGame");
    }

    private static void Load(Engine engine, string screen)
    {
        engine.LoadScreen(screen);
        engine.Step(ScreenshotTour.FrameTime);
        Require(engine.CurrentScreen == screen, $"{screen} loaded");
    }

    private static void WaitForTouches(Engine engine, GameManager game)
    {
        for (int i = 0; i < 600 && game.gpShowing; i++)
        {
            engine.Step(ScreenshotTour.FrameTime);
        }
        Require(!game.gpShowing, "the board takes touches");
    }

    /// <summary>Touches every filled cell of the pattern on show, one after another.</summary>
    private static void SolveLevel(Engine engine, GameManager game)
    {
        WaitForTouches(engine, game);
        int[] pattern = (int[])game.gpPatternGrid.Clone();
        int cells = ShownCells(engine);
        for (int i = 0; i < cells; i++)
        {
            if (pattern[i] != 0)
            {
                Tap(engine, $"gObjects[{i}]");
                Seconds(engine, TouchSeconds);
            }
        }
        Seconds(engine, TouchSeconds);
    }

    private static void TapEmptyCell(Engine engine, GameManager game)
    {
        int cells = ShownCells(engine);
        for (int i = 0; i < cells; i++)
        {
            if (game.gpPatternGrid[i] == 0)
            {
                Tap(engine, $"gObjects[{i}]");
                return;
            }
        }
        throw new InvalidOperationException("play tour: the pattern fills the whole board");
    }

    /// <summary>Cell slots are shown from the first, one per cell of the board in play.</summary>
    private static int ShownCells(Engine engine)
    {
        int n = 0;
        while (n < GridPatternsBoard.CellSlots && ScenarioRunner.FindElement(engine, $"gObjects[{n}]") is { IsShown: true })
        {
            n++;
        }
        return n;
    }

    private static void Tap(Engine engine, string element)
    {
        ScenarioRunner.Tap(engine, element);
        engine.Step(ScreenshotTour.FrameTime);
    }

    private static void Seconds(Engine engine, float seconds)
    {
        for (float t = 0; t < seconds; t += ScreenshotTour.FrameTime)
        {
            engine.Step(ScreenshotTour.FrameTime);
        }
    }

    private static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException("play tour: expected " + what);
        }
    }
}
