using Quorvo.Platform;
using Quorvo.Rounds;
using Quorvo.Screens.Progress;

namespace Quorvo.Scenarios;

/// <summary>
/// The progress screen with a history behind it: a few dozen rounds of each game over five
/// weeks, getting better with ups and downs, as a player who comes back most days would leave
/// them. Drawn from a fixed seed on a fixed clock, so two tours give the same pictures.
/// </summary>
public static class ProgressTour
{
    /// <summary>The tour's "now": every round it shows, and the calendar's today, count from here.</summary>
    public static readonly DateTime Now = new(2026, 3, 20, 18, 30, 0, DateTimeKind.Utc);

    /// <summary>One game of each measure: levels, score, seconds, accuracy.</summary>
    private static IEnumerable<Games.GameModule> Shown()
    {
        var seen = new HashSet<MeasureKind>();
        foreach (Games.GameModule game in ProgressChoice.Games)
        {
            if (seen.Add(game.Progress!.Series[0].Kind))
            {
                yield return game;
            }
        }
    }

    /// <summary>Fixes the clock rounds are stamped with, before anything is played.</summary>
    public static void FixClock(Engine engine) => RoundHistory.Of(engine).UtcNow = () => Now;

    /// <summary>Hands Progress-&lt;game&gt;_&lt;lang&gt; to <paramref name="capture"/> for a few games; returns the number written.</summary>
    public static int Run(Engine engine, Action<string> capture, string lang)
    {
        RoundHistory history = RoundHistory.Of(engine);
        history.File.ReplaceAll(Sample(Now, seed: 7));
        var t = new TourContext(engine, lang, capture);
        foreach (Games.GameModule game in Shown())
        {
            ProgressChoice.Of(engine).Show(game);
            t.Load(ProgressScreen.Name);
            t.Seconds(0.5f);
            t.Capture("Progress-" + game.Name);
        }
        return t.Written;
    }

    /// <summary>Rounds of every game over the five weeks before <paramref name="now"/>, oldest first.</summary>
    public static List<RoundRecord> Sample(DateTime now, int seed)
    {
        var random = new Random(seed);
        var rounds = new List<RoundRecord>();
        DateTime start = now.Date.AddDays(-33);
        for (int day = 0; day <= 33; day++)
        {
            // Most days, not all: a gap now and then, as a calendar of real play has.
            if (random.NextDouble() < 0.3 && day != 33)
            {
                continue;
            }
            double skill = day / 33.0;
            DateTime at = start.AddDays(day).AddHours(8 + random.Next(10));
            foreach (ProgressDescription game in ProgressGames.All)
            {
                int count = random.Next(0, 3);
                for (int k = 0; k < count; k++)
                {
                    rounds.Add(Round(game, skill, random, at.AddMinutes(k * 7 + random.Next(5))));
                }
            }
        }
        rounds.Sort((a, b) => a.Time.CompareTo(b.Time));
        return rounds;
    }

    /// <summary>A round of the game's second chart (its second board size, its middle variant) or its only one, as good as <paramref name="skill"/> and luck make it.</summary>
    private static RoundRecord Round(ProgressDescription game, double skill, Random random, DateTime at)
    {
        double luck = random.NextDouble();
        ProgressSeries series = game.Series[Math.Min(1, game.Series.Count - 1)];
        var r = new RoundRecord { Time = at, Game = game.Game, Mode = series.Modes?[0] ?? "1" };
        switch (series.Kind)
        {
            case MeasureKind.Score:
                int level = (int)(4 + skill * 9 + luck * 5);
                r.Result = RoundResult.Ended;
                r.Levels = level;
                r.Score = level * (level + 1) / 2;
                r.Seconds = 20 + level * 6;
                break;
            case MeasureKind.Seconds:
                r.Result = RoundResult.Completed;
                r.Seconds = Math.Round(95 - skill * 40 + luck * 22, 2);
                r.Turns = (int)(r.Seconds / 3.5);
                break;
            case MeasureKind.Percent:
                int accuracy = Math.Min(100, (int)(52 + skill * 30 + luck * 20));
                r.Mode = RoundModes.Number(1 + (int)(skill * 30));
                r.Result = accuracy >= 60 ? RoundResult.Completed : RoundResult.Failed;
                r.Accuracy = accuracy;
                r.Stars = accuracy >= 90 ? 3 : accuracy >= 75 ? 2 : accuracy >= 60 ? 1 : 0;
                r.Seconds = 40 + random.Next(30);
                break;
            default:
                // Stages solved further as the weeks go by.
                int levels = (int)(series.Max ?? ProgressGames.StageLevels);
                int solved = Math.Min(levels, (int)(skill * 4 + luck * 3.2));
                r.Result = solved == levels ? RoundResult.Completed : RoundResult.Failed;
                r.Stage = 1 + (int)(skill * 8);
                r.Levels = solved;
                r.Seconds = 8 + solved * 4.6;
                break;
        }
        return r;
    }
}
