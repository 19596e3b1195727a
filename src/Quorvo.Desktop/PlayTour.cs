using Quorvo.Core;
using Quorvo.Games.ClassicMatch;
using Quorvo.Games.DominoBlocks;
using Quorvo.Games.DotMatrix;
using Quorvo.Games.GridPatterns;
using Quorvo.Games.PlayLoop;
using Quorvo.Games.ShapesAndColors;
using Quorvo.Platform;
using Quorvo.Scenarios;

namespace Quorvo.Desktop;

/// <summary>
/// The moments of play a screen visit cannot reach, for every memorize-and-replicate game: a board
/// of every size while its pattern is on show and while it is being rebuilt, and the panels that
/// end an attempt or an endless game. Played by taps, as a player does; the pattern arrays are
/// read only to know where to tap.
/// </summary>
public static class PlayTour
{
    /// <summary>Get-ready panel (37 steps of two frames) plus the screen's own fade, with room to spare.</summary>
    private const float ReadySeconds = 1.4f;

    /// <summary>Long enough for any touch effect, and for the next check, to have run.</summary>
    private const float TouchSeconds = 0.3f;

    /// <summary>One game as the tour plays it.</summary>
    /// <param name="Description">the game's screens, sizes and fields.</param>
    /// <param name="Choose">stores a menu choice (a size, or the endless value) as the menu's button does.</param>
    /// <param name="Cell">the name of cell slot n.</param>
    /// <param name="Slots">cell slots of the board.</param>
    /// <param name="Pick">taps the palette so that a touch places value v; null for a game without one.</param>
    private sealed record Game(StagedGameDescription Description, Action<int> Choose, Func<int, string> Cell, int Slots, Action<Engine, int>? Pick)
    {
        /// <summary>The value of an empty cell in the game's arrays.</summary>
        public int Empty { get; init; }

        /// <summary>Long enough for the game's touch effect, and the next check, to have run.</summary>
        public float TouchSeconds { get; init; } = PlayTour.TouchSeconds;
    }

    private static IEnumerable<Game> Games()
    {
        GameManager g = GameManager.instance;
        yield return new Game(GridPatternsMenu.Description(), n => g.gpGridSize = n, n => $"gObjects[{n}]", GridPatternsBoard.CellSlots, null);
        yield return new Game(DotMatrixScreens.Description(), n => g.dmMatrixSize = n, n => $"mObjects[{n}]", DotMatrixBoard.CellSlots,
            (engine, v) =>
            {
                if (g.dmColorActual != v)
                {
                    Tap(engine, $"SeleccionarColor({v})");
                }
            });
        yield return new Game(ShapesAndColorsScreens.Description(), n => g.scGridSize = n, n => $"scCeldas[{n}]", ShapesAndColorsBoard.CellSlots,
            (engine, v) =>
            {
                int colour = (v - 1) / 4 + 1, shape = (v - 1) % 4 + 1;
                if (g.scColorActual != colour)
                {
                    Tap(engine, $"SeleccionarColor({colour})");
                }
                if (g.scFormaActual != shape)
                {
                    Tap(engine, $"SeleccionarForma({shape})");
                }
            });
        yield return new Game(DominoBlocksMenu.Description(), n => g.dbSetupGame = n, n => $"ColocarFicha({n + 1})", DominoBlocksBoard.numeroCeldas,
            (engine, code) =>
            {
                // Each step of a column is one tap; the slides run on while the next starts.
                while (g.dbLeft != code / 7)
                {
                    Tap(engine, g.dbLeft < code / 7 ? "MoverArriba(1)" : "MoverAbajo(1)");
                }
                while (g.dbRight != code % 7)
                {
                    Tap(engine, g.dbRight < code % 7 ? "MoverArriba(2)" : "MoverAbajo(2)");
                }
                Seconds(engine, 0.15f);
            })
        {
            Empty = -1,
            TouchSeconds = 0.5f,
        };
    }

    /// <summary>Writes DIR/&lt;moment&gt;_&lt;lang&gt;.png for each moment; returns the number written.</summary>
    public static int Run(Engine engine, Action<string> capture, string lang)
    {
        int written = 0;
        foreach (Game game in Games())
        {
            written += Run(engine, capture, lang, game);
        }
        written += KeyboardFocus(engine, capture, lang);
        written += UltimateChallenge(engine, capture, lang);
        written += ColorsAndSoundsTour.Run(engine, capture, lang);
        written += ClassicMatch(engine, capture, lang);
        return written;
    }

    /// <summary>
    /// Classic Match: every mode mid-game with pairs found and a card turned up (the key cursor on
    /// one of them), then a finished game with a record and a slower one without. The layout is
    /// read only to know where to tap.
    /// </summary>
    private static int ClassicMatch(Engine engine, Action<string> capture, string lang)
    {
        GameManager g = GameManager.instance;
        SaveManager.instance.activeSave.showTutorials = false;
        int written = 0;
        for (int mode = 1; mode <= 4; mode++)
        {
            StartClassicMatch(engine, mode);
            int cards = ClassicMatchGame.NumeroCeldas(mode);
            // Two pairs found, then one card up and a second turning.
            FindPairs(engine, g, 2);
            int first = Enumerable.Range(0, cards).First(i => !g.cmUser[i]);
            int other = Enumerable.Range(0, cards).First(i => !g.cmUser[i] && g.cmPattern[i] != g.cmPattern[first]);
            Tap(engine, $"cmObjects[{first}]");
            Seconds(engine, 0.4f);
            Tap(engine, $"cmObjects[{other}]");
            Seconds(engine, 0.22f);
            if (mode == 1)
            {
                Key(engine, Platform.Key.Right);
            }
            capture($"ClassicMatchGame-mode{mode}_{lang}");
            written++;
        }

        // A whole 12-card game: the first of its mode is a record.
        StartClassicMatch(engine, 3);
        FindPairs(engine, g, 6);
        Seconds(engine, 0.6f);
        Require(ScenarioRunner.FindElement(engine, "endNewRecord") is { IsShown: true }, "the record banner");
        capture($"ClassicMatchGame-record_{lang}");
        written++;

        // And a slower one, under the record just set.
        StartClassicMatch(engine, 3);
        Seconds(engine, 12f);
        FindPairs(engine, g, 6);
        Seconds(engine, 0.6f);
        Require(ScenarioRunner.FindElement(engine, "endNewRecord") is { IsShown: false }, "no record banner");
        capture($"ClassicMatchGame-end_{lang}");
        written++;
        return written;
    }

    private static void StartClassicMatch(Engine engine, int mode)
    {
        GameManager.instance.cmSetupGame = mode;
        Load(engine, "ClassicMatchGame");
        Seconds(engine, 0.3f);
    }

    /// <summary>Turns up the next <paramref name="pairs"/> pairs still hidden, one turn each.</summary>
    private static void FindPairs(Engine engine, GameManager g, int pairs)
    {
        int cards = ClassicMatchGame.NumeroCeldas(GameManager.instance.cmSetupGame);
        for (int found = 0; found < pairs; found++)
        {
            int a = Enumerable.Range(0, cards).First(i => !g.cmUser[i]);
            int b = Enumerable.Range(0, cards).First(i => i != a && g.cmPattern[i] == g.cmPattern[a]);
            Tap(engine, $"cmObjects[{a}]");
            Seconds(engine, 0.4f);
            Tap(engine, $"cmObjects[{b}]");
            Seconds(engine, 0.6f);
        }
    }

    /// <summary>
    /// Ultimate Challenge: a picture while it shows and half painted back, both end panels, and the
    /// pages of a player far along. The picture's colours are read only to know where to tap.
    /// </summary>
    private static int UltimateChallenge(Engine engine, Action<string> capture, string lang)
    {
        GameManager g = GameManager.instance;
        SaveData save = SaveManager.instance.activeSave;
        save.showTutorials = false;

        // A many-coloured picture on show, then half of it painted back, then checked: failed.
        g.ucLevelPlaying = 221;
        Load(engine, "UltimateChallengeGame");
        Seconds(engine, ReadySeconds);
        Require(g.ucShowing && g.ucColorActual == 0, "the picture on show");
        capture($"UltimateChallengeGame-memorize_{lang}");
        for (int i = 0; i < 300 && g.ucShowing; i++)
        {
            engine.Step(ScreenshotTour.FrameTime);
        }
        Require(!g.ucShowing, "the painting grid");
        int[] painted = [.. Enumerable.Range(0, 100).Where(k => g.ucPictureGrid[k] != Color32.White)];
        foreach (int k in painted.Take(painted.Length / 2))
        {
            PaintUltimate(engine, g, k);
        }
        Seconds(engine, TouchSeconds);
        capture($"UltimateChallengeGame-painting_{lang}");
        // Colour spilt over the white cells brings the accuracy under the pass mark.
        if (g.ucColorActual != 0)
        {
            Tap(engine, "SeleccionarColor(1)");
        }
        int matching = Enumerable.Range(0, 100).Count(k => g.ucUserGrid[k] == g.ucPictureGrid[k]);
        foreach (int k in Enumerable.Range(0, 100).Where(k => g.ucPictureGrid[k] == Color32.White).Take(Math.Max(0, matching - 45)))
        {
            Tap(engine, $"PaintPixel({k + 1})");
        }
        Seconds(engine, TouchSeconds);
        Tap(engine, "checkButton");
        Seconds(engine, 1.0f);
        Require(ScenarioRunner.FindElement(engine, "failedPanel") is { IsShown: true }, "the failed panel");
        capture($"UltimateChallengeGame-failed_{lang}");

        // Level 1 painted back whole: three stars.
        g.ucLevelPlaying = 1;
        Load(engine, "UltimateChallengeGame");
        Seconds(engine, ReadySeconds);
        for (int i = 0; i < 300 && g.ucShowing; i++)
        {
            engine.Step(ScreenshotTour.FrameTime);
        }
        foreach (int k in Enumerable.Range(0, 100).Where(k => g.ucPictureGrid[k] != Color32.White))
        {
            PaintUltimate(engine, g, k);
        }
        Seconds(engine, TouchSeconds);
        Tap(engine, "checkButton");
        Seconds(engine, 1.2f);
        Require(ScenarioRunner.FindElement(engine, "star3") is { IsShown: true }, "three stars");
        capture($"UltimateChallengeGame-completed_{lang}");

        // A player far along: 150 levels passed with mixed results, on the page of the next one.
        for (int i = 0; i < 150; i++)
        {
            save.ucLevelPercent[i] = 60 + i * 7 % 41;
        }
        save.ucLevelsCompleted = 150;
        g.ucPaginaActual = 13;
        Load(engine, "UltimateChallengePages");
        Seconds(engine, 0.5f);
        capture($"UltimateChallengePages-far_{lang}");
        return 5;
    }

    /// <summary>Selects the cell's colour on the palette and taps the cell.</summary>
    private static void PaintUltimate(Engine engine, GameManager g, int cell)
    {
        Color32 c = g.ucPictureGrid[cell];
        int slot = Array.FindIndex(g.ucPaleta, p => p.r == c.r && p.g == c.g && p.b == c.b);
        if (slot < 0)
        {
            return;
        }
        if (g.ucColorActual != slot)
        {
            Tap(engine, $"SeleccionarColor({slot + 1})");
        }
        Tap(engine, $"PaintPixel({cell + 1})");
    }

    /// <summary>The focus mark where a keyboard player sees it: a game button, a switch, a board cell, an end panel's main action.</summary>
    private static int KeyboardFocus(Engine engine, Action<string> capture, string lang)
    {
        Load(engine, "MainMenu");
        Seconds(engine, TouchSeconds);
        // The focus starts on the first game; Down moves it at once.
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

        Game grid = Games().First();
        StartStaged(engine, grid, 5);
        Seconds(engine, ReadySeconds);
        WaitForTouches(engine, grid.Description.Fields);
        Key(engine, Platform.Key.Right);
        Key(engine, Platform.Key.Down);
        capture($"GridPatternsGame-focus_{lang}");

        // A wrong tap fails the attempt; the failed panel's play has the focus, shown at the next key.
        TapEmptyCell(engine, grid);
        Seconds(engine, grid.TouchSeconds);
        Key(engine, Platform.Key.Backspace);
        Require(engine.Focus.Current?.Name == "failedRetry", "the focus on the failed panel's play");
        capture($"GridPatternsGame-focus-failed_{lang}");
        grid.Choose(4);
        return 5;
    }

    private static void Key(Engine engine, Key key)
    {
        engine.KeyPressed(key);
        engine.Step(ScreenshotTour.FrameTime);
    }

    private static int Run(Engine engine, Action<string> capture, string lang, Game game)
    {
        StagedGameDescription d = game.Description;
        PlayFields fields = d.Fields;
        int written = 0;

        foreach (StagedSize size in d.Sizes)
        {
            StartStaged(engine, game, size.Value);
            Seconds(engine, ReadySeconds);
            Require(fields.Showing, $"the {size.Label} pattern is on show");
            capture($"{d.Name}Game-{size.Label}-memorize_{lang}");
            written++;

            // Half the pattern rebuilt, the palette (if any) under the board.
            WaitForTouches(engine, fields);
            int[] filled = Filled(engine, game);
            foreach (int cell in filled.Take(filled.Length / 2))
            {
                Place(engine, game, cell);
            }
            capture($"{d.Name}Game-{size.Label}-rebuild_{lang}");
            written++;

            // A game with a palette plays by keys too: the ring over a cell, the second colour picked.
            if (game.Pick is not null && size == d.Sizes[^1])
            {
                if (d.Name == "DominoBlocks")
                {
                    // Domino's digits place a tile; its keys slide the two columns instead.
                    Key(engine, Platform.Key.W);
                    Key(engine, Platform.Key.W);
                    Key(engine, Platform.Key.Up);
                    Seconds(engine, 0.5f);
                }
                else
                {
                    Key(engine, Platform.Key.Digit2);
                    Key(engine, Platform.Key.Right);
                    Key(engine, Platform.Key.Down);
                }
                capture($"{d.Name}Game-keys_{lang}");
                written++;
            }
        }

        // Failed: the largest board above is still up; touch a cell outside its pattern.
        TapEmptyCell(engine, game);
        Seconds(engine, game.TouchSeconds);
        capture($"{d.Name}Game-failed_{lang}");
        written++;

        // Completed: a whole stage of the smallest board.
        StartStaged(engine, game, d.Sizes[0].Value);
        for (int level = 0; level < fields.StageLevels; level++)
        {
            Seconds(engine, ReadySeconds);
            SolveLevel(engine, game);
        }
        Seconds(engine, 0.6f);
        capture($"{d.Name}Game-completed_{lang}");
        written++;

        // Endless: one level solved, then a wrong touch beats a best of 0.
        game.Choose(d.EndlessValue);
        Load(engine, d.Name + "Endless");
        Seconds(engine, ReadySeconds);
        SolveLevel(engine, game);
        Seconds(engine, ReadySeconds);
        WaitForTouches(engine, fields);
        TapEmptyCell(engine, game);
        Seconds(engine, 0.9f);
        capture($"{d.Name}Endless-record_{lang}");
        written++;

        // And an endless game that ends at 0, below the record just set.
        Load(engine, d.Name + "Endless");
        Seconds(engine, ReadySeconds);
        WaitForTouches(engine, fields);
        TapEmptyCell(engine, game);
        Seconds(engine, 0.6f);
        capture($"{d.Name}Endless-end_{lang}");
        written++;

        game.Choose(d.Sizes[0].Value);
        return written;
    }

    private static void StartStaged(Engine engine, Game game, int size)
    {
        game.Choose(size);
        Load(engine, game.Description.Name + "Game");
    }

    internal static void Load(Engine engine, string screen)
    {
        engine.LoadScreen(screen);
        engine.Step(ScreenshotTour.FrameTime);
        Require(engine.CurrentScreen == screen, $"{screen} loaded");
    }

    private static void WaitForTouches(Engine engine, PlayFields fields)
    {
        for (int i = 0; i < 900 && fields.Showing; i++)
        {
            engine.Step(ScreenshotTour.FrameTime);
        }
        Require(!fields.Showing, "the board takes touches");
    }

    /// <summary>The shown cells that hold something in the pattern.</summary>
    private static int[] Filled(Engine engine, Game game)
    {
        int[] pattern = game.Description.Fields.PatternGrid;
        return [.. Enumerable.Range(0, ShownCells(engine, game)).Where(i => pattern[i] != game.Empty)];
    }

    /// <summary>Picks the cell's value on the palette, then touches the cell.</summary>
    private static void Place(Engine engine, Game game, int cell)
    {
        game.Pick?.Invoke(engine, game.Description.Fields.PatternGrid[cell]);
        Tap(engine, game.Cell(cell));
        Seconds(engine, game.TouchSeconds);
    }

    /// <summary>Rebuilds the pattern on show, cell after cell.</summary>
    private static void SolveLevel(Engine engine, Game game)
    {
        WaitForTouches(engine, game.Description.Fields);
        foreach (int cell in Filled(engine, game))
        {
            Place(engine, game, cell);
        }
        Seconds(engine, game.TouchSeconds);
    }

    private static void TapEmptyCell(Engine engine, Game game)
    {
        int cells = ShownCells(engine, game);
        for (int i = 0; i < cells; i++)
        {
            if (game.Description.Fields.PatternGrid[i] == game.Empty)
            {
                Tap(engine, game.Cell(i));
                return;
            }
        }
        throw new InvalidOperationException("play tour: the pattern fills the whole board");
    }

    /// <summary>Cell slots are shown from the first, one per cell of the board in play.</summary>
    private static int ShownCells(Engine engine, Game game)
    {
        int n = 0;
        while (n < game.Slots && ScenarioRunner.FindElement(engine, game.Cell(n)) is { IsShown: true })
        {
            n++;
        }
        return n;
    }

    internal static void Tap(Engine engine, string element)
    {
        ScenarioRunner.Tap(engine, element);
        engine.Step(ScreenshotTour.FrameTime);
    }

    internal static void Seconds(Engine engine, float seconds)
    {
        for (float t = 0; t < seconds; t += ScreenshotTour.FrameTime)
        {
            engine.Step(ScreenshotTour.FrameTime);
        }
    }

    internal static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException("play tour: expected " + what);
        }
    }
}
