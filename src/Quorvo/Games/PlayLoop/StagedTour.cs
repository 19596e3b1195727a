using Quorvo.Platform;
using Quorvo.Scenarios;

namespace Quorvo.Games.PlayLoop;

/// <summary>One memorize-and-replicate game as the screenshot tour plays it.</summary>
/// <param name="Description">the game's screens, sizes and fields.</param>
/// <param name="Choose">stores a menu choice (a size, or the endless value) as the menu's button does.</param>
/// <param name="Cell">the name of cell slot n.</param>
/// <param name="Slots">cell slots of the board.</param>
/// <param name="Pick">taps the palette so that a touch places value v; null for a game without one.</param>
public sealed record StagedTourGame(StagedGameDescription Description, Action<int> Choose, Func<int, string> Cell, int Slots, Action<TourContext, int>? Pick)
{
    /// <summary>The value of an empty cell in the game's arrays.</summary>
    public int Empty { get; init; }

    /// <summary>Long enough for the game's touch effect, and the next check, to have run.</summary>
    public float TouchSeconds { get; init; } = TourContext.TouchSeconds;

    /// <summary>A value other than the wanted one, for a round failed by a wrong colour, shape or tile; null fails on an empty cell.</summary>
    public Func<int, int>? Mistake { get; init; }

    /// <summary>The keys a player with a palette presses: the second colour picked, the ring moved over a cell.</summary>
    public Action<TourContext> PaletteKeys { get; init; } = t =>
    {
        t.Key(Key.Digit2);
        t.Key(Key.Right);
        t.Key(Key.Down);
    };
}

/// <summary>
/// The moments of a memorize-and-replicate game a screen visit cannot reach: a board of every size
/// while its pattern is on show and while it is being rebuilt, and the panels that end an attempt
/// or an endless game. Played by taps, as a player does; the pattern arrays are read only to know
/// where to tap.
/// </summary>
public static class StagedTour
{
    public static void Run(TourContext t, StagedTourGame game)
    {
        StagedGameDescription d = game.Description;
        PlayFields fields = d.Fields;

        foreach (StagedSize size in d.Sizes)
        {
            Start(t, game, size.Value);
            t.Seconds(TourContext.ReadySeconds);
            TourContext.Require(fields.Showing, $"the {size.Label} pattern is on show");
            t.Capture($"{d.Name}Game-{size.Label}-memorize");

            // Half the pattern rebuilt, the palette (if any) under the board.
            WaitForTouches(t, fields);
            int[] filled = Filled(t, game);
            foreach (int cell in filled.Take(filled.Length / 2))
            {
                Place(t, game, cell);
            }
            t.Capture($"{d.Name}Game-{size.Label}-rebuild");

            // A game with a palette plays by keys too.
            if (game.Pick is not null && size == d.Sizes[^1])
            {
                game.PaletteKeys(t);
                t.Capture($"{d.Name}Game-keys");
            }
        }

        // Failed: the largest board above is still up, half rebuilt; touch a cell outside its
        // pattern, or give a wanted cell the wrong value. Then the review of it.
        if (game.Mistake is { } mistake)
        {
            TapWrongValue(t, game, mistake);
        }
        else
        {
            TapEmptyCell(t, game);
        }
        t.Seconds(game.TouchSeconds);
        t.Capture($"{d.Name}Game-failed");
        t.Review($"{d.Name}Game-review");

        // Several mistakes: a value picked back during a cell's fade is the one judged, so the
        // cell keeps the wrong value and the round goes on; a last wrong one ends it. A game whose
        // patterns hold a single piece (a domino) cannot come to this.
        if (game.Mistake is { } again && game.Pick is { } pick)
        {
            // On draws of its own, so the moments after it come out as they always have.
            IRandom draws = t.Engine.Services.Random;
            t.Engine.Services.Random = new SystemRandom(1);
            Start(t, game, d.Sizes[^1].Value);
            t.Seconds(TourContext.ReadySeconds);
            WaitForTouches(t, fields);
            int[] wanted = [.. Filled(t, game).Take(4)];
            if (wanted.Length >= 2)
            {
                for (int i = 0; i < wanted.Length; i++)
                {
                    int value = fields.PatternGrid[wanted[i]];
                    pick(t, again(value));
                    t.Tap(game.Cell(wanted[i]));
                    bool last = i == wanted.Length - 1;
                    if (!last)
                    {
                        pick(t, value);
                    }
                    t.Seconds(game.TouchSeconds);
                    TourContext.Require(t.Find("failedPanel") is { IsShown: var failed } && failed == last, last ? "the round failed" : "the round going on past a value picked back");
                }
                t.Review($"{d.Name}Game-review-several");
            }
            t.Engine.Services.Random = draws;
        }

        // Completed: a whole stage of the smallest board.
        Start(t, game, d.Sizes[0].Value);
        for (int level = 0; level < fields.StageLevels; level++)
        {
            t.Seconds(TourContext.ReadySeconds);
            if (level == 3)
            {
                // Midway: the passed levels' marks, and a board whose selectors or palette stayed up.
                t.Capture($"{d.Name}Game-level4");
            }
            SolveLevel(t, game);
        }
        t.Seconds(0.6f);
        t.Capture($"{d.Name}Game-completed");

        // Endless: one level solved, then a wrong touch beats a best of 0.
        game.Choose(d.EndlessValue);
        t.Load(d.Name + "Endless");
        t.Seconds(TourContext.ReadySeconds);
        SolveLevel(t, game);
        t.Seconds(TourContext.ReadySeconds);
        WaitForTouches(t, fields);
        TapEmptyCell(t, game);
        t.Seconds(0.9f);
        t.Capture($"{d.Name}Endless-record");

        // And an endless game that ends at 0, below the record just set.
        t.Load(d.Name + "Endless");
        t.Seconds(TourContext.ReadySeconds);
        WaitForTouches(t, fields);
        TapEmptyCell(t, game);
        t.Seconds(0.6f);
        t.Capture($"{d.Name}Endless-end");

        game.Choose(d.Sizes[0].Value);
    }

    /// <summary>Stores the size as its menu button does and loads the staged screen.</summary>
    public static void Start(TourContext t, StagedTourGame game, int size)
    {
        game.Choose(size);
        t.Load(game.Description.Name + "Game");
    }

    public static void WaitForTouches(TourContext t, PlayFields fields)
    {
        for (int i = 0; i < 900 && fields.Showing; i++)
        {
            t.Step();
        }
        TourContext.Require(!fields.Showing, "the board takes touches");
    }

    /// <summary>The shown cells that hold something in the pattern.</summary>
    private static int[] Filled(TourContext t, StagedTourGame game)
    {
        int[] pattern = game.Description.Fields.PatternGrid;
        return [.. Enumerable.Range(0, ShownCells(t, game)).Where(i => pattern[i] != game.Empty)];
    }

    /// <summary>Picks the cell's value on the palette, then touches the cell.</summary>
    private static void Place(TourContext t, StagedTourGame game, int cell)
    {
        game.Pick?.Invoke(t, game.Description.Fields.PatternGrid[cell]);
        t.Tap(game.Cell(cell));
        t.Seconds(game.TouchSeconds);
    }

    /// <summary>Rebuilds the pattern on show, cell after cell.</summary>
    private static void SolveLevel(TourContext t, StagedTourGame game)
    {
        WaitForTouches(t, game.Description.Fields);
        foreach (int cell in Filled(t, game))
        {
            Place(t, game, cell);
        }
        t.Seconds(game.TouchSeconds);
    }

    /// <summary>Gives the first wanted cell not yet rebuilt another value than the pattern's.</summary>
    private static void TapWrongValue(TourContext t, StagedTourGame game, Func<int, int> mistake)
    {
        int[] pattern = game.Description.Fields.PatternGrid;
        int[] user = game.Description.Fields.UserGrid;
        int cell = Filled(t, game).First(i => user[i] != pattern[i]);
        game.Pick?.Invoke(t, mistake(pattern[cell]));
        t.Tap(game.Cell(cell));
    }

    public static void TapEmptyCell(TourContext t, StagedTourGame game)
    {
        int cells = ShownCells(t, game);
        for (int i = 0; i < cells; i++)
        {
            if (game.Description.Fields.PatternGrid[i] == game.Empty)
            {
                t.Tap(game.Cell(i));
                return;
            }
        }
        throw new InvalidOperationException("play tour: the pattern fills the whole board");
    }

    /// <summary>Cell slots are shown from the first, one per cell of the board in play.</summary>
    private static int ShownCells(TourContext t, StagedTourGame game)
    {
        int n = 0;
        while (n < game.Slots && t.Find(game.Cell(n)) is { IsShown: true })
        {
            n++;
        }
        return n;
    }
}
