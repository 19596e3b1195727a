namespace Quorvo.Rounds;

/// <summary>
/// The ranges a round must fall in to be kept: a line of the history file outside them is skipped,
/// and an imported file holding one is refused. Wide enough for any round a game plays, narrow
/// enough that a number the screens draw with is always sane.
/// </summary>
public static class RoundRules
{
    public const int MaxStage = 999;
    public const int MaxLevels = 100_000;
    public const int MaxTurns = 100_000;

    /// <summary>A week: no round lasts longer, and a clock gone wrong cannot swell the time played.</summary>
    public const double MaxSeconds = 7 * 24 * 3600;

    public const int MaxTextLength = 40;

    private static readonly DateTime Earliest = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime Latest = new(3000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Why the round cannot be kept, in a few words ("its accuracy is out of range"), or null when it can.</summary>
    public static string? Problem(RoundRecord r, IReadOnlyList<ProgressDescription> games)
    {
        if (r.Time.Kind != DateTimeKind.Utc || r.Time < Earliest || r.Time >= Latest)
        {
            return "its time is not a UTC time from 2000 on";
        }
        ProgressDescription? game = null;
        foreach (ProgressDescription d in games)
        {
            if (d.Game == r.Game)
            {
                game = d;
                break;
            }
        }
        if (game is null)
        {
            return "its game is not one of Quorvo's";
        }
        if (r.Mode is null || r.Mode.Length > MaxTextLength || !game.IsMode(r.Mode))
        {
            return "its mode is not one its game has";
        }
        if (!RoundResult.IsKnown(r.Result))
        {
            return "its result is not completed, failed or ended";
        }
        if (!double.IsFinite(r.Seconds) || r.Seconds < 0 || r.Seconds > MaxSeconds)
        {
            return "its seconds are out of range";
        }
        return OutOfRange(r.Stage, 1, MaxStage, "stage")
            ?? OutOfRange(r.Levels, 0, MaxLevels, "levels")
            ?? OutOfRange(r.Score, 0, int.MaxValue, "score")
            ?? OutOfRange(r.Accuracy, 0, 100, "accuracy")
            ?? OutOfRange(r.Stars, 0, 3, "stars")
            ?? OutOfRange(r.Turns, 0, MaxTurns, "turns");
    }

    private static string? OutOfRange(int? value, int min, int max, string name) =>
        value is int v && (v < min || v > max) ? $"its {name} is out of range" : null;
}
