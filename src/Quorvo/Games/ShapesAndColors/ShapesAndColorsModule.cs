/*
 * Presents the game to the rest of the app through one shared instance: its names, accent, help
 * and statistics pages, progress description, bench scene, screenshot tour and emblem. Registering
 * and showing its screens is handed on to ShapesAndColorsScreens and MainMenuNavigation. The tour
 * and the bench scene choose a board by writing scGridSize, which ShapesAndColorsGame reads in its
 * constructor, so the value must be stored before that screen is built.
 */
using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Scenarios;
using Quorvo.Screens;
using Quorvo.Screens.Help;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.ShapesAndColors;

/// <summary>Shapes and Colors as the rest of the app sees it.</summary>
public sealed class ShapesAndColorsModule : GameModule
{
    public static readonly ShapesAndColorsModule Instance = new();

    private ShapesAndColorsModule()
    {
    }

    public override string Name => "ShapesAndColors";

    public override string Code => "SC";

    public override ColorF Accent { get; } = new Color32(255, 148, 72);

    public override Words Title => new("SHAPES AND COLORS", "FORMAS Y COLORES");

    public override Words Info => new("Does it seem difficult? It is", "¿Parece difícil? Lo es");

    public override string ShowHandler => nameof(ShapesAndColorsHandlers.ShowShapesAndColors);

    public override void Show(MainMenuNavigation nav) => nav.ShowShapesAndColors();

    public override void Register(Engine engine) => ShapesAndColorsScreens.Register(engine);

    public override IReadOnlyList<StatsPage> StatsPages { get; } = [Stats4ShapesAndColors.Page];

    public override HelpPage Help => new(new("Shapes And Colors Tutorial", "Tutorial Formas Y Colores"), new(ShapesAndColorsRules.English, ShapesAndColorsRules.Spanish), 4);

    public override Rounds.ProgressDescription Progress { get; } = Rounds.ProgressDescription.Staged(
        "ShapesAndColors", "Shapes And Colors", "Formas Y Colores", Rounds.ProgressGames.StageLevels, (2, "2x2"), (3, "3x3"), (4, "4x4"));

    public override IReadOnlyList<BenchScene> BenchScenes { get; } =
        [BenchScene.Game("shapes4", g => g.scGridSize = 4, "ShapesAndColorsGame")];

    public override void Tour(TourContext t, TourRound round)
    {
        if (round != TourRound.Boards)
        {
            return;
        }
        GameManager g = GameManager.instance;
        StagedTour.Run(t, new StagedTourGame(ShapesAndColorsMenu.Description(), n => g.scGridSize = n, n => $"scCeldas[{n}]", ShapesAndColorsBoard.CellSlots,
            (t, v) =>
            {
                // Inverse of the palette's (colour - 1) * 4 + shape: v = 11 gives 10 / 4 + 1 = 3
                // and 10 % 4 + 1 = 3. v must be 1 to 16; the empty value 0 would give shape 0,
                // outside the palette.
                int colour = (v - 1) / 4 + 1, shape = (v - 1) % 4 + 1;
                // A button is tapped only when its value is not already chosen; the board sets
                // both to 1 on loading, so the comparison starts from a known state.
                if (g.scColorActual != colour)
                {
                    t.Tap($"SeleccionarColor({colour})");
                }
                if (g.scFormaActual != shape)
                {
                    t.Tap($"SeleccionarForma({shape})");
                }
            })
        {
            // Keeps the colour and takes the next shape, wrapping after the fourth (11 to 12, 4 to
            // 1), so the wrong pick differs in shape alone.
            Mistake = ShapesAndColorsReview.Another,
        });
    }

    public override void EmblemGlyph(Element tile, string name, float size, ColorF ink, ColorF detail)
    {
        // Measures are in tenths of size, so the emblem keeps its proportions at any size.
        float u = size / 10f;
        tile.Add(new ImageElement(name + "Tri", 3.4f * u, 3.4f * u, ink) { Shape = Shape.Triangle, LocalPosition = new Vector2(-1.5f * u, 1.2f * u) });
        tile.Add(new ImageElement(name + "Circle", 3f * u, 3f * u, ink.WithAlpha(0.8f)) { Shape = Shape.Circle, LocalPosition = new Vector2(1.6f * u, -1.3f * u) });
    }
}
