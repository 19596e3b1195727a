using Quorvo.Games;
using Quorvo.Platform;
using Quorvo.Scenarios;
using Quorvo.Screens;

namespace Quorvo.Desktop;

/// <summary>
/// The screens the benchmark in bench/ measures: the main menu, the busiest statistics page, and
/// each game's own (see <see cref="GameModule.BenchScenes"/>).
/// </summary>
public static class BenchScenes
{
    private static readonly BenchScene[] Scenes =
    [
        new("menu", _ => { }),
        new("stats", e => BenchScene.Load(e, StatsNavigation.Pages[0])),
        .. GameModules.All.SelectMany(m => m.BenchScenes),
    ];

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Scenes, s => s.Name);

    /// <summary>Brings up the named scene on a started app.</summary>
    public static void Enter(Engine engine, string name)
    {
        foreach (BenchScene scene in Scenes)
        {
            if (scene.Name == name)
            {
                scene.Enter(engine);
                return;
            }
        }
        throw new ArgumentException($"no bench scene '{name}'", nameof(name));
    }
}
