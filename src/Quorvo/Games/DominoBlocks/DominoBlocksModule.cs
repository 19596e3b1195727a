/*
 * Describes the game to the rest of the app and supplies its scripted tour and its emblem.
 * Registration and help are delegated to the game's other classes, while opening the game goes
 * through a navigation handler. The tour is the only part that plays: it builds each wanted tile
 * by tapping the two selectors until the shared values dbLeft and dbRight match, then leaves the
 * placing to the staged tour through the ColocarFicha handlers.
 */
using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Scenarios;
using Quorvo.Screens;
using Quorvo.Screens.Help;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.DominoBlocks;

/// <summary>Domino Blocks as the rest of the app sees it.</summary>
public sealed class DominoBlocksModule : GameModule
{
    public static readonly DominoBlocksModule Instance = new();

    private DominoBlocksModule()
    {
    }

    public override string Name => "DominoBlocks";

    public override string Code => "DB";

    public override ColorF Accent { get; } = new Color32(88, 166, 247);

    public override Words Title => new("DOMINO BLOCKS", "FICHAS DE DOMINÓ");

    public override Words Info => new("Memorize blocks and positions", "Recuerda fichas y posiciones");

    public override string ShowHandler => nameof(DominoBlocksHandlers.ShowDominoBlocks);

    public override void Show(MainMenuNavigation nav) => nav.ShowDominoBlocks();

    public override void Register(Engine engine) => DominoBlocksScreens.Register(engine);

    /// <summary>
    /// Read while Instance is still being constructed, so the stats class must not use Instance in
    /// its static fields; it does so only inside its Build method.
    /// </summary>
    public override IReadOnlyList<StatsPage> StatsPages { get; } = [Stats7DominoBlocks.Page];

    public override HelpPage Help => new(new("Domino Blocks Tutorial", "Tutorial Fichas De Dominó"), new(DominoBlocksRules.English, DominoBlocksRules.Spanish), 4);

    public override Rounds.ProgressDescription Progress { get; } = Rounds.ProgressDescription.Staged(
        "DominoBlocks", "Domino Blocks", "Fichas De Dominó", Rounds.ProgressGames.StageLevels, (2, "2x4"));

    public override IReadOnlyList<BenchScene> BenchScenes { get; } =
        [BenchScene.Game("domino", g => g.dbSetupGame = 2, "DominoBlocksGame")];

    public override void Tour(TourContext t, TourRound round)
    {
        // Rounds other than Boards return before anything is tapped or dbSetupGame is changed.
        if (round != TourRound.Boards)
        {
            return;
        }
        GameManager g = GameManager.instance;
        // Cells are counted from 0 here but the handlers from 1, hence n + 1: cell 0 is placed by
        // ColocarFicha(1).
        StagedTour.Run(t, new StagedTourGame(DominoBlocksMenu.Description(), n => g.dbSetupGame = n, n => $"ColocarFicha({n + 1})", DominoBlocksBoard.numeroCeldas,
            (t, code) =>
            {
                // Each step of a column is one tap; the slides run on while the next starts.
                while (g.dbLeft != code / 7)
                {
                    // A code is left half times 7 plus right half: 26 gives 3 and 5, so from 0 and
                    // 0 it takes three taps here and five below. The loop can count on dbLeft
                    // because the selector changes it before its slide starts.
                    t.Tap(g.dbLeft < code / 7 ? "MoverArriba(1)" : "MoverAbajo(1)");
                }
                while (g.dbRight != code % 7)
                {
                    t.Tap(g.dbRight < code % 7 ? "MoverArriba(2)" : "MoverAbajo(2)");
                }
                // Outlasts the last slide, which takes 0.1 s.
                t.Seconds(0.15f);
            })
        {
            Empty = -1,
            TouchSeconds = 0.5f,
            Mistake = DominoBlocksReview.Another,
            // The digits place a tile; the keys slide the two columns instead.
            PaletteKeys = t =>
            {
                // Two steps up on the left half and one on the right, each stopping at 6.
                t.Key(Key.W);
                t.Key(Key.W);
                t.Key(Key.Up);
                t.Seconds(0.5f);
            },
        });
    }

    public override void EmblemGlyph(Element tile, string name, float size, ColorF ink, ColorF detail)
    {
        // Measures are in tenths of the size: at 100 the tile is 36 by 66, with one pip above the
        // bar and two below.
        float u = size / 10f;
        tile.Add(new ImageElement(name + "Tile", 3.6f * u, 6.6f * u, ink) { Shape = Shape.RoundedRect, Corner = 0.6f * u });
        tile.Add(new ImageElement(name + "Bar", 2.6f * u, 0.3f * u, detail) { LocalPosition = Vector2.Zero });
        tile.Add(new ImageElement(name + "Pip1", 0.9f * u, 0.9f * u, detail) { Shape = Shape.Circle, LocalPosition = new Vector2(0, 1.7f * u) });
        tile.Add(new ImageElement(name + "Pip2", 0.9f * u, 0.9f * u, detail) { Shape = Shape.Circle, LocalPosition = new Vector2(-0.8f * u, -1.0f * u) });
        tile.Add(new ImageElement(name + "Pip3", 0.9f * u, 0.9f * u, detail) { Shape = Shape.Circle, LocalPosition = new Vector2(0.8f * u, -2.3f * u) });
    }
}
