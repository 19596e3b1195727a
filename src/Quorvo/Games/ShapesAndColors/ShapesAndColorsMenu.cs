/*
 * Describes the game to the shared menu, tutorial and play screens, and draws the small boards
 * they show. Description gathers texts, sizes and fields with callbacks; those that read
 * GameManager do so when called, so they see the current thresholds and chosen size. MiniBoard
 * draws both the size glyphs, filled from SampleElements, and the three tutorial steps laid out by
 * Round.
 */
using System.Globalization;
using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.ShapesAndColors;

/// <summary>Shapes and Colors as the shared menu, tutorial and play screens see it, and the small drawings of its sizes and a round.</summary>
public static class ShapesAndColorsMenu
{
    public static StagedGameDescription Description() => new()
    {
        Review = ShapesAndColorsReview.Look,
        Name = "ShapesAndColors",
        Game = ShapesAndColorsModule.Instance,
        MenuComponent = "ShapesMenu",
        Navigation = () => new ShapesNavigation(),
        Fields = ShapesAndColorsFields.Instance,
        Sizes = new[] { StagedSize.Square(2), StagedSize.Square(3), StagedSize.Square(4) },
        Thresholds = () =>
        {
            // One threshold per choice after the first, in the order of Sizes with endless last;
            // 2x2 has none.
            GameManager g = GameManager.instance;
            return new[] { g.scStarsToUnlock3x3, g.scStarsToUnlock4x4, g.scStarsToUnlockEndless };
        },
        Chosen = () => GameManager.instance.scGridSize,
        MenuTexts = ShapesAndColorsTexts.Menu,
        TutorialTexts = ShapesAndColorsTexts.Tutorial,
        GameTexts = ShapesAndColorsTexts.Game,
        EndlessTexts = ShapesAndColorsTexts.Endless,
        SizeGlyph = (tile, size, side) => MiniBoard(tile, "SizeGlyph", size.Rows, side, SampleElements(size.Rows)),
        TutorialIllustration = Round,
        TutorialKeysField = "langKeys",
        HasStrip = true,
    };

    /// <summary>Elements of the menu's small boards: (cell, code).</summary>
    private static (int cell, int code)[] SampleElements(int n) => n switch
    {
        2 => new[] { (0, 1), (3, 11) },
        3 => new[] { (0, 6), (4, 1), (5, 16), (7, 11) },
        _ => new[] { (1, 3), (4, 8), (6, 13), (9, 2), (11, 10), (14, 5) },
    };

    /// <summary>A small board drawing: n × n cells, the listed ones holding their element picture.</summary>
    private static Element MiniBoard(Element parent, string name, int n, float size, (int cell, int code)[] elements)
    {
        var holder = parent.Add(new Element(name, size, size));
        float step = size / n;
        float cell = step * 0.86f;
        for (int i = 0; i < n * n; i++)
        {
            // Cells run row by row from the top left, centred on the holder with y upwards. With n
            // = 3 and size 200 the step is 66.7, so cell 5 (column 2, row 1) lies at (66.7, 0).
            var at = new Vector2((i % n - (n - 1) / 2f) * step, ((n - 1) / 2f - i / n) * step);
            var back = holder.Add(new ImageElement(name + "Cell", cell, cell, ColorF.White.WithAlpha(0.92f)) { Shape = Shape.RoundedRect, Corner = cell * 0.2f, LocalPosition = at });
            // Find gives the default pair (0, 0) for a cell not listed, so code 0 means empty;
            // this works because element codes start at 1.
            int code = Array.Find(elements, x => x.cell == i).code;
            if (code > 0)
            {
                back.Add(new ImageElement(name + "Element", cell * 0.84f, cell * 0.84f) { Picture = ShapesAndColorsBoard.ElementPicture(code) });
            }
        }
        return holder;
    }

    /// <summary>The round of play: shapes shown, gone, and being placed again.</summary>
    private static void Round(Element strip)
    {
        var shown = new[] { (0, 1), (4, 7), (5, 16), (6, 10) };
        var steps = new[] { shown, Array.Empty<(int, int)>(), new[] { (0, 1), (4, 7) } };
        TutorialPanels.ThreeSteps(strip, ShapesAndColorsModule.Instance.Accent, (frame, i) => MiniBoard(frame, "TutorialCells", 3, 200f, steps[i]));
        // 67 is about one cell step (200 / 3), so the offset from (320, -10) is that of cell 6,
        // the next of the pattern still to be placed in the third step.
        TutorialPanels.Touch(strip, new Vector2(320 - 67, -10 - 67));
    }
}
