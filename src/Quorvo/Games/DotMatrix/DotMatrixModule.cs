/*
 * Presents Dot Matrix to the app through one shared instance, which the private constructor keeps
 * the only one. Most members hand over to the game's other classes: screens to DotMatrixScreens,
 * opening to the ShowDotMatrix extension method, rules to DotMatrixRules. The progress description
 * is held here and read back by DotMatrixFields. Tour plays the staged game by tapping controls by
 * name, so those names must match the ones DotMatrixScreens binds.
 */
using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Scenarios;
using Quorvo.Screens;
using Quorvo.Screens.Help;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.DotMatrix;

/// <summary>Dot Matrix as the rest of the app sees it.</summary>
public sealed class DotMatrixModule : GameModule
{
    public static readonly DotMatrixModule Instance = new();

    private DotMatrixModule()
    {
    }

    public override string Name => "DotMatrix";

    public override string Code => "DT";

    public override ColorF Accent { get; } = new Color32(239, 98, 98);

    public override Words Title => new("DOT MATRIX", "MATRIZ DE PUNTOS");

    public override Words Info => new("Can your memory handle this?", "¿Puede tu memoria con esto?");

    public override string ShowHandler => nameof(DotMatrixHandlers.ShowDotMatrix);

    public override void Show(MainMenuNavigation nav) => nav.ShowDotMatrix();

    public override void Register(Engine engine) => DotMatrixScreens.Register(engine);

    public override IReadOnlyList<StatsPage> StatsPages { get; } = [Stats3DotMatrix.Page];

    public override HelpPage Help => new(new("Dot Matrix Tutorial", "Tutorial Matriz De Puntos"), new(DotMatrixRules.English, DotMatrixRules.Spanish), 3);

    public override Rounds.ProgressDescription Progress { get; } = Rounds.ProgressDescription.Staged(
        "DotMatrix", "Dot Matrix", "Matriz De Puntos", Rounds.ProgressGames.StageLevels, (3, "3x3"), (4, "4x4"), (5, "5x5"));

    /// <summary>
    /// The size has to be set before the scene's game is created, because DotMatrixGame reads
    /// dmMatrixSize in its constructor.
    /// </summary>
    public override IReadOnlyList<BenchScene> BenchScenes { get; } =
        [BenchScene.Game("dots5", g => g.dmMatrixSize = 5, "DotMatrixGame")];

    public override void Tour(TourContext t, TourRound round)
    {
        if (round != TourRound.Boards)
        {
            return;
        }
        GameManager g = GameManager.instance;
        StagedTour.Run(t, new StagedTourGame(DotMatrixMenu.Description(), n => g.dmMatrixSize = n, n => $"mObjects[{n}]", DotMatrixBoard.CellSlots,
            (t, v) =>
            {
                // The selected colour stays from one dot to the next, so the palette is tapped
                // only when the next dot needs another colour.
                if (g.dmColorActual != v)
                {
                    t.Tap($"SeleccionarColor({v})");
                }
            })
        {
            Mistake = DotMatrixReview.Another,
        });
    }

    public override void EmblemGlyph(Element tile, string name, float size, ColorF ink, ColorF detail)
    {
        // Works in tenths of the size. At size 100 the three dots are 19 wide, at x −25, 0 and 25,
        // with the middle one at y 12 and the outer two at −8.
        float u = size / 10f;
        for (int i = 0; i < 3; i++)
        {
            tile.Add(new ImageElement(name + "Dot", 1.9f * u, 1.9f * u, ink) { Shape = Shape.Circle, LocalPosition = new Vector2((i - 1) * 2.5f * u, (i == 1 ? 1.2f : -0.8f) * u) });
        }
    }
}
