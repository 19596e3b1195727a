/*
 * Describes Dot Matrix to the shared staged screens and draws its small matrices. Description
 * gathers the texts, sizes, fields and drawing callbacks in one object; the thresholds and the
 * chosen size are lambdas, so they are read from GameManager when called, not when the description
 * is built. The size glyphs and the three tutorial steps both go through MiniMatrix, which paints
 * a list of (dot, colour) pairs on an n × n grid, with dots numbered row by row from the top left.
 */
using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.DotMatrix;

/// <summary>Dot Matrix as the shared menu, tutorial and play screens see it, and the small drawings of its sizes and a round.</summary>
public static class DotMatrixMenu
{
    public static StagedGameDescription Description() => new()
    {
        Review = DotMatrixReview.Look,
        Name = "DotMatrix",
        Game = DotMatrixModule.Instance,
        MenuComponent = "DotMatrixMenu",
        Navigation = () => new DotMatrixNavigation(),
        Fields = DotMatrixFields.Instance,
        Sizes = new[] { StagedSize.Square(3), StagedSize.Square(4), StagedSize.Square(5) },
        Thresholds = () =>
        {
            // In the order of the locks: 4x4, 5x5, then endless. The 3x3 size has no threshold in
            // the list.
            GameManager g = GameManager.instance;
            return new[] { g.dmStarsToUnlock4x4, g.dmStarsToUnlock5x5, g.dmStarsToUnlockEndless };
        },
        Chosen = () => GameManager.instance.dmMatrixSize,
        MenuTexts = DotMatrixTexts.Menu,
        TutorialTexts = DotMatrixTexts.Tutorial,
        GameTexts = DotMatrixTexts.Game,
        EndlessTexts = DotMatrixTexts.Endless,
        SizeGlyph = (tile, size, side) => MiniMatrix(tile, "SizeGlyph", size.Rows, side, SampleDots(size.Rows)),
        TutorialIllustration = Round,
        TutorialKeysField = "langKeys",
        HasStrip = true,
    };

    /// <summary>Dots of the menu's small matrices: (dot, colour).</summary>
    private static (int dot, int colour)[] SampleDots(int n) => n switch
    {
        3 => new[] { (0, 1), (4, 3), (5, 2), (7, 1) },
        4 => new[] { (1, 2), (4, 1), (6, 3), (11, 1), (13, 2), (14, 3) },
        _ => new[] { (0, 3), (3, 1), (6, 2), (12, 1), (14, 3), (17, 2), (20, 1), (23, 3) },
    };

    /// <summary>A small matrix drawing: n × n dots, the listed ones painted and marked.</summary>
    private static Element MiniMatrix(Element parent, string name, int n, float size, (int dot, int colour)[] dots)
    {
        var holder = parent.Add(new Element(name, size, size));
        float step = size / n;
        float d = step * 0.82f;
        for (int i = 0; i < n * n; i++)
        {
            // Find gives the default pair (0, 0) when no entry names this dot, so colour 0 means
            // unpainted.
            int colour = Array.Find(dots, x => x.dot == i).colour;
            // Positions are measured from the holder's centre with y upwards, and i / n is a
            // whole-number row. For n = 3, dot 5 is column 2, row 1, which puts it one step right
            // of the centre at height 0.
            var dot = holder.Add(new ImageElement(name + "Dot", d, d, colour == 0 ? ColorF.White.WithAlpha(0.9f) : DotMatrixScreens.Paint(colour))
            {
                Shape = Shape.Circle,
                LocalPosition = new Vector2((i % n - (n - 1) / 2f) * step, ((n - 1) / 2f - i / n) * step),
            });
            // Small dots go without pips. At size 200, a 3 × 3 matrix has dots about 54.7 wide and
            // gets them; a 5 × 5 one has dots of 32.8 and does not.
            if (colour > 0 && d >= 40f)
            {
                PalettePips.Arrange(PalettePips.Make(dot, name + "Pip", colour), colour, d, DotMatrixMarks.Tinta(colour));
            }
        }
        return holder;
    }

    /// <summary>The round of play: a painted matrix, an empty one, and one being painted from the palette.</summary>
    private static void Round(Element strip)
    {
        var shown = new[] { (0, 1), (4, 3), (5, 2), (7, 1) };
        var steps = new[] { shown, Array.Empty<(int, int)>(), new[] { (0, 1), (4, 3) } };
        TutorialPanels.ThreeSteps(strip, DotMatrixModule.Instance.Accent, (frame, i) => MiniMatrix(frame, "TutorialDots", 3, 200f, steps[i]));
        // The 67 is one dot step of the 200-wide matrix above (200 / 3, rounded), so it has to
        // follow any change of that width.
        TutorialPanels.Touch(strip, new Vector2(320 + 67, -10));
    }
}
