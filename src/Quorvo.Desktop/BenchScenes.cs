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
        new("stats", e => BenchScene.Load(e, Busiest(e, StatsNavigation.Pages))),
        .. GameModules.All.SelectMany(m => m.BenchScenes),
    ];

    /// <summary>The screen of <paramref name="screens"/> with the most elements, each loaded in turn to count them.</summary>
    private static string Busiest(Engine engine, IReadOnlyList<string> screens)
    {
        string busiest = screens[0];
        int most = -1;
        foreach (string screen in screens)
        {
            BenchScene.Load(engine, screen);
            int count = Count(engine.Root);
            if (count > most)
            {
                (busiest, most) = (screen, count);
            }
        }
        return busiest;
    }

    private static int Count(Element e)
    {
        int n = 1;
        for (int i = 0; i < e.Children.Count; i++)
        {
            n += Count(e.Children[i]);
        }
        return n;
    }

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
