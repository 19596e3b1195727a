using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.GridPatterns;

/// <summary>
/// Grid Patterns as the shared menu, tutorial and play screens see it: four sizes, the stars that
/// open 5x5, 6x6, 7x7 and the endless mode, and the small boards that picture the sizes and a round.
/// </summary>
public static class GridPatternsMenu
{
    public static StagedGameDescription Description() => new()
    {
        Review = GridPatternsReview.Look,
        Name = "GridPatterns",
        Game = GridPatternsModule.Instance,
        MenuComponent = nameof(GridPatternsMenu),
        Navigation = () => new GridPatternsNavigation(),
        Fields = GridPatternsFields.Instance,
        Sizes = new[] { StagedSize.Square(4), StagedSize.Square(5), StagedSize.Square(6), StagedSize.Square(7) },
        Thresholds = () =>
        {
            GameManager g = GameManager.instance;
            return new[] { g.gpStarsToUnlock5x5, g.gpStarsToUnlock6x6, g.gpStarsToUnlock7x7, g.gpStarsToUnlockEndless };
        },
        Chosen = () => GameManager.instance.gpGridSize,
        MenuTexts = GridPatternsTexts.Menu,
        TutorialTexts = GridPatternsTexts.Tutorial,
        GameTexts = GridPatternsTexts.Game,
        EndlessTexts = GridPatternsTexts.Endless,
        SizeGlyph = (tile, size, side) => PlayPanels.MiniBoard(tile, "SizeGlyph", size.Rows, size.Columns, side, GridPatternsModule.Instance.Accent, SampleCells(size.Rows)),
        TutorialIllustration = Round,
        TutorialKeysField = "langKeys",
    };

    /// <summary>Cells filled on the menu's small boards, one pattern per size.</summary>
    private static int[] SampleCells(int n) => n switch
    {
        4 => new[] { 1, 4, 6, 11, 14 },
        5 => new[] { 0, 7, 8, 12, 16, 19, 23 },
        6 => new[] { 2, 7, 9, 14, 15, 20, 25, 28, 33 },
        _ => new[] { 1, 8, 10, 16, 18, 24, 26, 30, 34, 39, 45 },
    };

    /// <summary>The round of play in three small boards: shown, gone, rebuilt, with a finger on the last.</summary>
    private static void Round(Element strip)
    {
        int[][] steps = { new[] { 1, 4, 6, 11, 14 }, Array.Empty<int>(), new[] { 1, 6, 11 } };
        TutorialPanels.ThreeSteps(strip, GridPatternsModule.Instance.Accent, (frame, i) =>
            PlayPanels.MiniBoard(frame, "TutorialCells", 4, 4, 200f, ColorF.Black, steps[i], ColorF.White));
        TutorialPanels.Touch(strip, new System.Numerics.Vector2(320 + 75, -10 - 25));
    }
}
