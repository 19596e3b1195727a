using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.DominoBlocks;

/// <summary>
/// Domino Blocks as the shared menu, tutorial and play screens see it: one staged board, the 2x4,
/// always open, and the endless mode opened by the stars won on it.
/// </summary>
public static class DominoBlocksMenu
{
    public static StagedGameDescription Description() => new()
    {
        Review = DominoBlocksReview.Look,
        Name = "DominoBlocks",
        Game = DominoBlocksModule.Instance,
        MenuComponent = nameof(DominoBlocksMenu),
        Navigation = () => new DominoBlocksNavigation(),
        Fields = DominoBlocksFields.Instance,
        Sizes = new[] { new StagedSize(DominoBlocksFields.Staged, 2, 4) },
        Thresholds = () => new[] { GameManager.instance.dbStarsToUnlockEndless },
        Chosen = () => GameManager.instance.dbSetupGame,
        MenuTexts = DominoBlocksTexts.Menu,
        TutorialTexts = DominoBlocksTexts.Tutorial,
        GameTexts = DominoBlocksTexts.Game,
        EndlessTexts = DominoBlocksTexts.Endless,
        // Wide enough that the pips on the tiles can be counted.
        SizeGlyph = (tile, size, side) => MiniBoard(tile, "SizeGlyph", side * 3.3f, new[] { (0, 26), (2, 12), (5, 40) }),
        TutorialIllustration = Round,
        TutorialKeysField = "langKeys",
    };

    /// <summary>A small 2x4 board of tiles lying flat; the listed cells hold the listed tiles.</summary>
    public static Element MiniBoard(Element parent, string name, float width, (int cell, int code)[] tiles)
    {
        float step = width / 4f;
        float w = step * 0.88f;
        var holder = parent.Add(new Element(name, width, step));
        for (int i = 0; i < DominoBlocksBoard.numeroCeldas; i++)
        {
            var at = new Vector2((i % 4 - 1.5f) * step, (i < 4 ? 0.5f : -0.5f) * step * 0.62f);
            holder.Add(new ImageElement(name + "Slot", w, w / 2, ColorF.White.WithAlpha(0.16f)) { Shape = Shape.RoundedRect, Corner = w * 0.1f, LocalPosition = at });
            foreach (var (cell, code) in tiles)
            {
                if (cell == i)
                {
                    var face = holder.Add(new ImageElement(name + "Tile", w, w / 2, ColorF.White) { LocalPosition = at });
                    DominoBlocksCell.Face(face, code);
                }
            }
        }
        return holder;
    }

    /// <summary>
    /// The round of play in two large frames, so the pips can be counted: the tiles on show, then
    /// the board rebuilt with a tile being placed (the empty board between them is the arrow).
    /// </summary>
    private static void Round(Element strip)
    {
        (int, int)[][] steps =
        {
            new[] { (1, 26), (4, 9), (6, 40) },
            new[] { (1, 26), (4, 9) },
        };
        string[] badges = { "1", "4" };
        ColorF accent = DominoBlocksModule.Instance.Accent;
        const float frameWidth = 420f;
        const float frameHeight = 290f;
        for (int i = 0; i < steps.Length; i++)
        {
            float x = (i == 0 ? -1 : 1) * 250f;
            var frame = Ui.Panel(strip, "TutorialBoard", frameWidth, frameHeight, Theme.PanelHigh, 26f);
            frame.LocalPosition = new Vector2(x, -10);
            MiniBoard(frame, "TutorialTiles", frameWidth - 30, steps[i]);
            TutorialPanels.Badge(strip, badges[i], accent, new Vector2(x - frameWidth / 2, 125));
        }
        TutorialPanels.Arrow(strip, new Vector2(0, -10));
        // The touch lands where the third tile goes back (cell 7, in the bottom row).
        float step = (frameWidth - 30) / 4f;
        TutorialPanels.Touch(strip, new Vector2(250 + 0.5f * step, -10 - step * 0.31f));
    }
}
