/*
 * Describes Grid Patterns to the rest of the app through one shared Instance, which GameModules
 * lists for the menus, help and statistics. Most members hand over to the game's own classes:
 * screens, rules, navigation and statistics page. What is worked out here is the automated tour,
 * which plays a board by way of the shared gpGridSize, and the small grids drawn for the emblem
 * and the get-ready panel.
 */
using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Scenarios;
using Quorvo.Screens;
using Quorvo.Screens.Help;
using Quorvo.Screens.Kit;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.GridPatterns;

/// <summary>Grid Patterns as the rest of the app sees it.</summary>
public sealed class GridPatternsModule : GameModule
{
    public static readonly GridPatternsModule Instance = new();

    private GridPatternsModule()
    {
    }

    public override string Name => "GridPatterns";

    public override string Code => "GP";

    public override ColorF Accent { get; } = new Color32(64, 201, 186);

    public override Words Title => new("GRID PATTERNS", "PATRONES EN RETÍCULA");

    public override Words Info => new("Replicate patterns on a grid", "Replica los patrones de la retícula");

    public override string ShowHandler => nameof(GridPatternsHandlers.ShowGridPatterns);

    public override void Show(MainMenuNavigation nav) => nav.ShowGridPatterns();

    public override void Register(Engine engine) => GridPatternsScreens.Register(engine);

    /// <summary>
    /// Built while Instance itself is being constructed. That works because Stats2GridPatterns.Page
    /// only stores its Build method, and Build reads Instance later, when it runs.
    /// </summary>
    public override IReadOnlyList<StatsPage> StatsPages { get; } = [Stats2GridPatterns.Page];

    public override HelpPage Help => new(new("Grid Patterns Tutorial", "Tutorial Patrones En Retícula"), new(GridPatternsRules.English, GridPatternsRules.Spanish), 2);

    public override Rounds.ProgressDescription Progress { get; } = Rounds.ProgressDescription.Staged(
        "GridPatterns", "Grid Patterns", "Patrones En Retícula", Rounds.ProgressGames.StageLevels, (4, "4x4"), (5, "5x5"), (6, "6x6"), (7, "7x7"));

    /// <summary>
    /// The size is set through gpGridSize because the GridPatternsGame constructor reads it from
    /// there.
    /// </summary>
    public override IReadOnlyList<BenchScene> BenchScenes { get; } =
        [BenchScene.Game("grid7", g => g.gpGridSize = 7, "GridPatternsGame")];

    /// <summary>
    /// The cell names must match the gObjects[i] elements that GridPatternsScreens creates.
    /// </summary>
    private static StagedTourGame TourGame() =>
        new(GridPatternsMenu.Description(), n => GameManager.instance.gpGridSize = n, n => $"gObjects[{n}]", GridPatternsBoard.CellSlots, null);

    public override void Tour(TourContext t, TourRound round)
    {
        if (round == TourRound.Boards)
        {
            StagedTour.Run(t, TourGame());
        }
        else if (round == TourRound.Focus)
        {
            // The focus mark over a cell of the board, then on an end panel.
            StagedTourGame grid = TourGame();
            StagedTour.Start(t, grid, 5);
            t.Seconds(TourContext.ReadySeconds);
            // PaintCell drops touches while the pattern is on show, so a tap made earlier would be
            // lost.
            StagedTour.WaitForTouches(t, grid.Description.Fields);
            t.Key(Key.Right);
            t.Key(Key.Down);
            t.Capture("GridPatternsGame-focus");

            // A wrong tap fails the attempt; the failed panel's play has the focus, shown at the next key.
            StagedTour.TapEmptyCell(t, grid);
            // The mistake is flagged only after the cell's 0.2 s fade, so the failed panel cannot
            // be up right after the tap.
            t.Seconds(grid.TouchSeconds);
            t.Key(Key.Backspace);
            TourContext.Require(t.Engine.Focus.Current?.Name == "failedRetry", "the focus on the failed panel's play");
            t.Capture("GridPatternsGame-focus-failed");
            grid.Choose(4);
        }
    }

    public override void EmblemGlyph(Element tile, string name, float size, ColorF ink, ColorF detail)
    {
        float u = size / 10f;
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                // Counting cells 0 to 8 row by row, the even ones (corners and centre) take full
                // ink and the others a faint one, which makes a checkerboard.
                bool filled = (r * 3 + c) % 2 == 0;
                // With size 100, u is 10: cells are 16 wide and their centres lie at -21, 0 and
                // 21, leaving gaps of 5.
                tile.Add(new ImageElement(name + "Cell", 1.6f * u, 1.6f * u, filled ? ink : ink.WithAlpha(0.35f))
                { Shape = Shape.RoundedRect, Corner = 0.3f * u, LocalPosition = new Vector2((c - 1) * 2.1f * u, (1 - r) * 2.1f * u) });
            }
        }
    }

    public override Element Mark(Element parent, string name, ColorF color, float size) => PlayPanels.GridMark(parent, name, color, size);

    public override void ReadyGlyph(Element cutOut, float logoSize)
    {
        const float hole = 46f;
        const float gap = 14f;
        for (int i = 0; i < 9; i++)
        {
            // Centres are 46 + 14 = 60 apart, so the nine squares span 166 each way; i = 5 is
            // column 2, row 1 and lands at (60, 0). They are painted in the panel's colour to look
            // like holes.
            cutOut.Add(new ImageElement("readyLogoCell", hole, hole, Theme.Panel)
            {
                Shape = Shape.RoundedRect,
                Corner = 10f,
                LocalPosition = new Vector2((i % 3 - 1) * (hole + gap), (1 - i / 3) * (hole + gap)),
            });
        }
    }
}
