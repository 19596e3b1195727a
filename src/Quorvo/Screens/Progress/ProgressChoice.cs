using Quorvo.Games;
using Quorvo.Platform;
using Quorvo.Rounds;
using Quorvo.Screens.Stats;

namespace Quorvo.Screens.Progress;

/// <summary>Which game the progress screen shows, and which statistics page it goes back to; kept across screen loads in the engine's registry.</summary>
public sealed class ProgressChoice
{
    /// <summary>The games the screen has a tab for: every module that describes its rounds.</summary>
    public static IReadOnlyList<GameModule> Games { get; } = [.. GameModules.All.Where(m => m.Progress is not null)];

    public GameModule Game { get; private set; } = Games[0];

    public ProgressDescription Description => Game.Progress!;

    /// <summary>The statistics page the screen was opened from (from 1).</summary>
    public int ReturnPage { get; private set; } = FirstPageOf(Games[0]);

    public static ProgressChoice Of(Engine engine)
    {
        if (engine.TryGet<ProgressChoice>() is { } choice)
        {
            return choice;
        }
        choice = new ProgressChoice();
        engine.Registry.Register(choice);
        return choice;
    }

    /// <summary>Opening from statistics page <paramref name="page"/>: its game, and back to that page.</summary>
    public void FromStatsPage(int page)
    {
        if (page >= 1 && page <= StatsScreens.Pages.Count && StatsScreens.Pages[page - 1].Game.Progress is not null)
        {
            Game = StatsScreens.Pages[page - 1].Game;
            ReturnPage = page;
        }
    }

    /// <summary>Another game's tab: back then goes to that game's first page, unless the page left is already one of its own.</summary>
    public void Show(GameModule game)
    {
        if (game.Progress is null)
        {
            return;
        }
        Game = game;
        if (ReturnPage < 1 || ReturnPage > StatsScreens.Pages.Count || StatsScreens.Pages[ReturnPage - 1].Game != game)
        {
            ReturnPage = FirstPageOf(game);
        }
    }

    private static int FirstPageOf(GameModule game)
    {
        for (int i = 0; i < StatsScreens.Pages.Count; i++)
        {
            if (StatsScreens.Pages[i].Game == game)
            {
                return i + 1;
            }
        }
        return 1;
    }
}
