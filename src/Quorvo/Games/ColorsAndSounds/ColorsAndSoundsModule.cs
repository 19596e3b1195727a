/*
 * Presents the game to the app through one shared instance: its texts, colour, screens,
 * statistics, help, progress, bench scenes, tour and emblem. Opening it runs the main menu
 * navigation's extension method, whose name ShowHandler also gives as text through nameof, so a
 * rename carries to both. The button count, 3 to 5, links the progress series to play, because a
 * finished round is recorded with its variant's count as the mode.
 */
using Quorvo.Platform;
using Quorvo.Scenarios;
using Quorvo.Screens;
using Quorvo.Screens.Help;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.ColorsAndSounds;

/// <summary>Colors and Sounds as the rest of the app sees it.</summary>
public sealed class ColorsAndSoundsModule : GameModule
{
    public static readonly ColorsAndSoundsModule Instance = new();

    private ColorsAndSoundsModule()
    {
    }

    public override string Name => "ColorsAndSounds";

    public override string Code => "CS";

    public override ColorF Accent { get; } = new Color32(112, 208, 126);

    public override Words Title => new("COLORS AND SOUNDS", "COLORES Y SONIDOS");

    public override Words Info => new("It should sound familiar", "Seguro que esto te suena");

    public override string ShowHandler => nameof(ColorsAndSoundsHandlers.ShowColorsAndSounds);

    public override void Show(MainMenuNavigation nav) => nav.ShowColorsAndSounds();

    public override void Register(Engine engine) => ColorsAndSoundsScreens.Register(engine);

    public override IReadOnlyList<StatsPage> StatsPages { get; } = [Stats5ColorsAndSounds.Page];

    public override HelpPage Help => new(new("Colors And Sounds Tutorial", "Tutorial Colores Y Sonidos"), new(ColorsAndSoundsRules.English, ColorsAndSoundsRules.Spanish), 2);

    /// <summary>
    /// Another button count would need both a wider range here and a series of its own.
    /// </summary>
    public override Rounds.ProgressDescription Progress { get; } = new(
        "ColorsAndSounds", "Colors And Sounds", "Colores Y Sonidos",
        mode => Rounds.RoundModes.IsNumber(mode, 3, 5),
        [
            new Rounds.ProgressSeries("3 Colors", "3 Colores", ["3"], Rounds.MeasureKind.Score),
            new Rounds.ProgressSeries("4 Colors", "4 Colores", ["4"], Rounds.MeasureKind.Score),
            new Rounds.ProgressSeries("5 Colors", "5 Colores", ["5"], Rounds.MeasureKind.Score),
        ]);

    private static BenchScene FiveButtons => BenchScene.Game("sounds5", g => g.csSetupGame = 5, "ColorsAndSoundsGame5");

    public override IReadOnlyList<BenchScene> BenchScenes { get; } =
    [
        FiveButtons,
        // The device lighting its buttons one after another at a level's first pace, round and round:
        // the screen that animates most.
        new("sequence", engine =>
        {
            FiveButtons.Enter(engine);
            // The scene has to be entered first: the game is looked up among the engine's
            // components, and First throws when none is there.
            ColorsAndSoundsGame game = engine.Components.OfType<ColorsAndSoundsGame>().First();
            int signals = 0;
            // With five buttons the expression gives 1, 2, 3, 4, 5, then 1 again, within the range
            // MuestraSeñal accepts. No game is started, so no tap window can run out and end the
            // loop.
            game.StartRepeating(() => game.MuestraSeñal(signals++ % game.Variant.Buttons + 1), 0f, Core.GameManager.instance.csNormalSecondsMax);
        }),
    ];

    public override void Tour(TourContext t, TourRound round)
    {
        if (round == TourRound.Play)
        {
            ColorsAndSoundsTour.Run(t);
        }
    }

    public override void EmblemGlyph(Element tile, string name, float size, ColorF ink, ColorF detail)
    {
        // Sizes are in tenths of the tile's size: at 100 the ring is 60 wide and 11 thick, the
        // core 22.
        float u = size / 10f;
        tile.Add(new ImageElement(name + "Ring", 6f * u, 6f * u, ink) { Shape = Shape.Ring, Thickness = 1.1f * u });
        tile.Add(new ImageElement(name + "Core", 2.2f * u, 2.2f * u, ink) { Shape = Shape.Circle });
    }
}
