/*
 * Presents the game to the app shell as a GameModule: names, accent, menu entry, statistics, help,
 * progress and test scenes. One shared Instance serves the whole app, since the constructor is
 * private. Its overrides hold little logic and pass the work on: Register to
 * UltimateChallengeScreens, Show to the main menu handler, Tour and Sheets to
 * UltimateChallengeTour.
 */
using Quorvo.Platform;
using Quorvo.Scenarios;
using Quorvo.Screens;
using Quorvo.Screens.Help;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.UltimateChallenge;

/// <summary>Ultimate Challenge as the rest of the app sees it.</summary>
public sealed class UltimateChallengeModule : GameModule
{
    public static readonly UltimateChallengeModule Instance = new();

    private UltimateChallengeModule()
    {
    }

    public override string Name => "UltimateChallenge";

    public override string Code => "UC";

    public override ColorF Accent { get; } = new Color32(255, 190, 80);

    public override Words Title => new("ULTIMATE CHALLENGE", "DESAFÍO DEFINITIVO");

    public override Words Info => new("Memorize colored figures", "Memoriza figuras de colores");

    public override string ShowHandler => nameof(UltimateChallengeHandlers.ShowUltimateChallengeMenu);

    public override void Show(MainMenuNavigation nav) => nav.ShowUltimateChallengeMenu();

    public override void Register(Engine engine) => UltimateChallengeScreens.Register(engine);

    public override IReadOnlyList<StatsPage> StatsPages { get; } = [Stats1UltimateChallenge.Page, Stats1UltimateChallengeP2.Page];

    public override HelpPage Help => new(new("Ultimate Challenge Tutorial", "Tutorial Desafío Definitivo"), new(UltimateChallengeRules.English, UltimateChallengeRules.Spanish), 5);

    /// <summary>
    /// The predicate accepts a mode only as a number checked against 1 and ucLevelCount, so each
    /// level is a mode of its own.
    /// </summary>
    public override Rounds.ProgressDescription Progress { get; } = new(
        "UltimateChallenge", "Ultimate Challenge", "Desafío Definitivo",
        mode => Rounds.RoundModes.IsNumber(mode, 1, Core.SaveLimits.ucLevelCount),
        [new Rounds.ProgressSeries("All levels", "Todos los niveles", null, Rounds.MeasureKind.Percent, 100)]);

    /// <summary>
    /// The game screen reads its level from GameManager, so the scene sets ucLevelPlaying before
    /// that screen is built.
    /// </summary>
    public override IReadOnlyList<BenchScene> BenchScenes { get; } =
        [BenchScene.Game("ultimate", g => g.ucLevelPlaying = 1, "UltimateChallengeGame")];

    public override void Tour(TourContext t, TourRound round)
    {
        if (round == TourRound.Play)
        {
            UltimateChallengeTour.Run(t);
        }
    }

    public override IEnumerable<ContactSheet> Sheets() => [UltimateChallengeTour.AtlasSheet()];

    public override void EmblemGlyph(Element tile, string name, float size, ColorF ink, ColorF detail)
    {
        // Sizes are in tenths of the tile: a size of 50 gives u = 5 and a star 32 across.
        float u = size / 10f;
        tile.Add(new ImageElement(name + "Glyph", 6.4f * u, 6.4f * u, ink) { Shape = Shape.Star });
    }
}
