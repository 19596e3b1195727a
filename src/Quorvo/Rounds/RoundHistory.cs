using Quorvo.Platform;

namespace Quorvo.Rounds;

/// <summary>
/// The rounds this player has played, as the games report them and the progress screen reads
/// them: one per engine, found through its registry, made on first use, writing to the history
/// file in the engine's data directory.
/// </summary>
public sealed class RoundHistory
{
    private RoundHistory(Engine engine)
    {
        File = new HistoryFile(engine.Services.DataDirectory, engine.Services.Log);
    }

    public HistoryFile File { get; }

    /// <summary>The wall clock a round is stamped with; tests set their own.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public IReadOnlyList<RoundRecord> Rounds => File.Rounds;

    public static RoundHistory Of(Engine engine)
    {
        if (engine.TryGet<RoundHistory>() is { } history)
        {
            return history;
        }
        history = new RoundHistory(engine);
        engine.Registry.Register(history);
        return history;
    }

    /// <summary>Stamps a round that has just ended with the time and keeps it. Never throws; a failed write only loses the line on disk.</summary>
    public void Record(RoundRecord round)
    {
        DateTime now = UtcNow();
        if (now.Kind != DateTimeKind.Utc)
        {
            now = now.ToUniversalTime();
        }
        // Whole seconds: the lines stay short, and the order of the file is the order of play.
        round.Time = new DateTime(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        round.Seconds = Math.Round(Math.Clamp(double.IsFinite(round.Seconds) ? round.Seconds : 0, 0, RoundRules.MaxSeconds), 2);
        File.Append(round);
    }

    /// <summary>Rounds of one game, oldest first.</summary>
    public List<RoundRecord> ForGame(string game)
    {
        var list = new List<RoundRecord>();
        foreach (RoundRecord r in Rounds)
        {
            if (r.Game == game)
            {
                list.Add(r);
            }
        }
        return list;
    }

    /// <summary>Erasing all progress: the rounds go with everything else.</summary>
    public bool Erase() => File.Delete();
}
