using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Desktop;

/// <summary>
/// The screens the benchmark in bench/ measures, each the busiest moment of its kind: brought up
/// as a player would find it, then left to run. A game adds its busiest screen here.
/// </summary>
public static class BenchScenes
{
    private static readonly (string Name, Action<Engine> Enter)[] Scenes =
    [
        ("menu", _ => { }),
        ("stats", e => Load(e, "Stats1UltimateChallenge")),
        ("grid7", e => Game(e, g => g.gpGridSize = 7, "GridPatternsGame")),
        ("dots5", e => Game(e, g => g.dmMatrixSize = 5, "DotMatrixGame")),
        ("shapes4", e => Game(e, g => g.scGridSize = 4, "ShapesAndColorsGame")),
        ("domino", e => Game(e, g => g.dbSetupGame = 2, "DominoBlocksGame")),
        ("sounds5", e => Game(e, g => g.csSetupGame = 5, "ColorsAndSoundsGame5")),
        // Mode 2 lays out the most cards: 54.
        ("match54", e => Game(e, g => g.cmSetupGame = 2, "ClassicMatchGame")),
        ("ultimate", e => Game(e, g => g.ucLevelPlaying = 1, "UltimateChallengeGame")),
    ];

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Scenes, s => s.Name);

    /// <summary>Brings up the named scene on a started app.</summary>
    public static void Enter(Engine engine, string name)
    {
        foreach ((string n, Action<Engine> enter) in Scenes)
        {
            if (n == name)
            {
                enter(engine);
                return;
            }
        }
        throw new ArgumentException($"no bench scene '{name}'", nameof(name));
    }

    // The get-ready panel takes about a second; past it, the board is as a player watches it.
    private const int GetReadyFrames = 90;

    private static void Game(Engine engine, Action<GameManager> choose, string screen)
    {
        choose(GameManager.instance);
        Load(engine, screen);
        // Played forward on game time, not drawn, so the measured frames show the board itself
        // rather than the panel and the one-off work of a level beginning.
        for (int i = 0; i < GetReadyFrames; i++)
        {
            engine.Step(1f / 60f);
        }
    }

    private static void Load(Engine engine, string screen)
    {
        engine.LoadScreen(screen);
        engine.Step(0f);
        if (engine.CurrentScreen != screen)
        {
            throw new InvalidOperationException($"bench scene: {screen} did not load");
        }
    }
}
