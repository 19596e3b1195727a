using Quorvo.Platform;

namespace Quorvo.Rounds;

/// <summary>Which game the progress screen shows, and which statistics page it goes back to; kept across screen loads in the engine's registry.</summary>
public sealed class ProgressChoice
{
    public ProgressDescription Game { get; private set; } = ProgressGames.All[0];

    /// <summary>The statistics page the screen was opened from (1 to 8).</summary>
    public int ReturnPage { get; private set; } = 1;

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

    /// <summary>Shows <paramref name="game"/> next; back goes to <paramref name="fromPage"/>, or to the game's own page when it came by another game's tab.</summary>
    public void Show(ProgressDescription game, int? fromPage = null)
    {
        Game = game;
        if (fromPage is int page)
        {
            ReturnPage = page;
        }
        else if (ProgressGames.ForStatsPage(ReturnPage) != game)
        {
            ReturnPage = game.StatsPage;
        }
    }
}
