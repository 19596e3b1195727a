/*
 * Describes Classic Match to the rest of the app through one shared instance: its names, colour,
 * screens, statistics, help, progress series and emblem. Work is passed on to the game's other
 * classes, so Register leads to ClassicMatchScreens, Show to the menu handler and Tour to
 * ClassicMatchTour. ClassicMatchScreens and the statistics page read their accent colour back from
 * Instance.
 */
using System.Numerics;
using Quorvo.Platform;
using Quorvo.Scenarios;
using Quorvo.Screens;
using Quorvo.Screens.Help;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.ClassicMatch;

/// <summary>Classic Match as the rest of the app sees it.</summary>
public sealed class ClassicMatchModule : GameModule
{
    /// <summary>
    /// Creating the instance evaluates the property initialisers below, and StatsPages among them
    /// reads Stats6ClassicMatch.Page. Instance is still null during that time, so static
    /// initialisers reached from here must not use it; the statistics page reads it later, inside
    /// Build.
    /// </summary>
    public static readonly ClassicMatchModule Instance = new();

    private ClassicMatchModule()
    {
    }

    public override string Name => "ClassicMatch";

    public override string Code => "CM";

    public override ColorF Accent { get; } = new Color32(168, 130, 246);

    public override Words Title => new("CLASSIC MATCH", "EMPAREJAR CLÁSICO");

    public override Words Info => new("Match the pictures", "Empareja las imágenes");

    public override string ShowHandler => nameof(ClassicMatchHandlers.ShowClassicMatch);

    public override void Show(MainMenuNavigation nav) => nav.ShowClassicMatch();

    public override void Register(Engine engine) => ClassicMatchScreens.Register(engine);

    public override IReadOnlyList<StatsPage> StatsPages { get; } = [Stats6ClassicMatch.Page];

    public override HelpPage Help => new(new("Classic Match Tutorial", "Tutorial Emparejar Clásico"), new(ClassicMatchRules.English, ClassicMatchRules.Spanish), 1);

    /// <summary>
    /// The mode test and the list of series both cover 1 to 4 and have to be extended together.
    /// </summary>
    public override Rounds.ProgressDescription Progress { get; } = new(
        "ClassicMatch", "Classic Match", "Emparejar Clásico",
        mode => Rounds.RoundModes.IsNumber(mode, 1, 4),
        [
            new Rounds.ProgressSeries("Mode 1", "Modo 1", ["1"], Rounds.MeasureKind.Seconds),
            new Rounds.ProgressSeries("Mode 2", "Modo 2", ["2"], Rounds.MeasureKind.Seconds),
            new Rounds.ProgressSeries("Mode 3", "Modo 3", ["3"], Rounds.MeasureKind.Seconds),
            new Rounds.ProgressSeries("Mode 4", "Modo 4", ["4"], Rounds.MeasureKind.Seconds),
        ]);

    // Mode 2 lays out the most cards: 54.
    public override IReadOnlyList<BenchScene> BenchScenes { get; } =
        [BenchScene.Game("match54", g => g.cmSetupGame = 2, "ClassicMatchGame")];

    public override void Tour(TourContext t, TourRound round)
    {
        if (round == TourRound.Play)
        {
            ClassicMatchTour.Run(t);
        }
    }

    public override IEnumerable<ContactSheet> Sheets() => [ClassicMatchTour.PicturesSheet()];

    public override void EmblemGlyph(Element tile, string name, float size, ColorF ink, ColorF detail)
    {
        // Sizes are in tenths of the emblem, so the drawing scales whole: at size 110 a unit is 11
        // and a card 35.2 by 48.4.
        float u = size / 10f;
        tile.Add(new ImageElement(name + "Card1", 3.2f * u, 4.4f * u, ink.WithAlpha(0.55f)) { Shape = Shape.RoundedRect, Corner = 0.5f * u, LocalPosition = new Vector2(-1.1f * u, 0.4f * u) });
        tile.Add(new ImageElement(name + "Card2", 3.2f * u, 4.4f * u, ink) { Shape = Shape.RoundedRect, Corner = 0.5f * u, LocalPosition = new Vector2(1.1f * u, -0.4f * u) });
        // Shares the centre of Card2, so it has to come after that card to lie on top of it.
        tile.Add(new ImageElement(name + "Heart", 1.8f * u, 1.8f * u, detail) { Shape = Shape.Heart, LocalPosition = new Vector2(1.1f * u, -0.4f * u) });
    }
}
