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
        SizeGlyph = (tile, size, side) => MiniBoard(tile, "SizeGlyph", side * 1.9f, new[] { (0, 26), (2, 12), (5, 40) }),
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

    /// <summary>The round of play: tiles shown, the board empty, a tile built and placed again.</summary>
    private static void Round(Element strip)
    {
        (int, int)[][] steps =
        {
            new[] { (1, 26), (4, 9), (6, 40) },
            Array.Empty<(int, int)>(),
            new[] { (1, 26) },
        };
        TutorialPanels.ThreeSteps(strip, DominoBlocksModule.Instance.Accent, (frame, i) => MiniBoard(frame, "TutorialTiles", 210f, steps[i]));
        TutorialPanels.Touch(strip, new Vector2(320 - 26, -10 + 16));
    }
}
