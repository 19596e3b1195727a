namespace Quorvo.Rounds;

/// <summary>Which way the rounds of a chart are going.</summary>
public enum Trend
{
    /// <summary>Too few rounds to say.</summary>
    None,
    Improving,
    Steady,
    Declining,
}

/// <summary>
/// The figures the progress screen draws for one game and one of its charts: the newest rounds'
/// values, the best of them, the trend line through them, the days played and the totals.
/// </summary>
public sealed class ProgressFigures
{
    /// <summary>Rounds on a chart.</summary>
    public const int ChartRounds = 30;

    /// <summary>Weeks on the calendar strip.</summary>
    public const int Weeks = 5;

    public const int Days = Weeks * 7;

    /// <summary>A change over the chart smaller than this share of its scale is no trend.</summary>
    public const double SteadyShare = 0.05;

    /// <summary>Fewest rounds a trend is drawn through.</summary>
    public const int TrendRounds = 3;

    private ProgressFigures()
    {
    }

    /// <summary>The measured values of the newest rounds of the chart, oldest first; at most <see cref="ChartRounds"/>.</summary>
    public IReadOnlyList<double> Values { get; private init; } = [];

    /// <summary>Index in <see cref="Values"/> of the best (the newest of equals), or -1 without values.</summary>
    public int BestIndex { get; private init; } = -1;

    public double Best => BestIndex >= 0 ? Values[BestIndex] : 0;

    /// <summary>The top of the chart's scale.</summary>
    public double Scale { get; private init; } = 1;

    /// <summary>The least-squares line through the values: its value at the first and at the last round.</summary>
    public (double first, double last) TrendLine { get; private init; }

    public Trend Trend { get; private init; }

    /// <summary>Rounds of the game, every mode.</summary>
    public int TotalRounds { get; private init; }

    /// <summary>Seconds of all the game's rounds together.</summary>
    public double TotalSeconds { get; private init; }

    /// <summary>The local date of the first cell of the calendar strip: a Monday, four weeks before this week's.</summary>
    public DateOnly FirstDay { get; private init; }

    /// <summary>Today's local date, in the last row of the strip.</summary>
    public DateOnly Today { get; private init; }

    /// <summary>Per cell of the strip (<see cref="Days"/> of them, week by week from <see cref="FirstDay"/>): rounds played that day.</summary>
    public IReadOnlyList<int> RoundsPerDay { get; private init; } = [];

    /// <summary>Days of the strip up to today with at least one round.</summary>
    public int DaysPlayed { get; private init; }

    /// <param name="rounds">the game's rounds, oldest first.</param>
    /// <param name="series">the chart.</param>
    /// <param name="nowUtc">the time now.</param>
    /// <param name="zone">the player's time zone, for which day a round falls on.</param>
    public static ProgressFigures For(IReadOnlyList<RoundRecord> rounds, ProgressSeries series, DateTime nowUtc, TimeZoneInfo zone)
    {
        var values = new List<double>(ChartRounds);
        for (int i = rounds.Count - 1; i >= 0 && values.Count < ChartRounds; i--)
        {
            if (series.Takes(rounds[i]) && series.Measure(rounds[i]) is double v)
            {
                values.Add(v);
            }
        }
        values.Reverse();

        int best = -1;
        for (int i = 0; i < values.Count; i++)
        {
            if (best < 0 || (series.LowerIsBetter ? values[i] <= values[best] : values[i] >= values[best]))
            {
                best = i;
            }
        }
        double top = 0;
        foreach (double v in values)
        {
            top = Math.Max(top, v);
        }
        double scale = series.Max is double max && top <= max ? max : NiceCeiling(top);
        if (series.Kind is MeasureKind.Levels or MeasureKind.Score)
        {
            // Whole numbers: the axis's middle mark is one too.
            scale = Math.Max(2, Math.Ceiling(scale / 2) * 2);
        }

        (double first, double last) line = default;
        Trend trend = Trend.None;
        if (values.Count >= TrendRounds)
        {
            line = LeastSquares(values);
            double change = line.last - line.first;
            trend = Math.Abs(change) < SteadyShare * scale ? Trend.Steady
                : (change > 0) != series.LowerIsBetter ? Trend.Improving : Trend.Declining;
        }

        DateOnly today = DateOnly.FromDateTime(TimeZoneInfo.ConvertTimeFromUtc(Utc(nowUtc), zone));
        int sinceMonday = ((int)today.DayOfWeek + 6) % 7;
        DateOnly first = today.AddDays(-sinceMonday - 7 * (Weeks - 1));
        var perDay = new int[Days];
        double seconds = 0;
        foreach (RoundRecord r in rounds)
        {
            seconds += r.Seconds;
            DateOnly day = DateOnly.FromDateTime(TimeZoneInfo.ConvertTimeFromUtc(Utc(r.Time), zone));
            int cell = day.DayNumber - first.DayNumber;
            if (cell >= 0 && cell < Days && day <= today)
            {
                perDay[cell]++;
            }
        }
        int played = 0;
        foreach (int n in perDay)
        {
            played += n > 0 ? 1 : 0;
        }

        return new ProgressFigures
        {
            Values = values,
            BestIndex = best,
            Scale = scale,
            TrendLine = line,
            Trend = trend,
            TotalRounds = rounds.Count,
            TotalSeconds = seconds,
            FirstDay = first,
            Today = today,
            RoundsPerDay = perDay,
            DaysPlayed = played,
        };
    }

    /// <summary>The smallest round number (1, 1.2, 1.5, 2, 2.5, 3, 4, 5, 6 or 8 times a power of ten) at or above <paramref name="value"/>, at least 1: the scale's top, close above the tallest bar, with a round half.</summary>
    public static double NiceCeiling(double value)
    {
        if (!(value > 1))
        {
            return 1;
        }
        double power = Math.Pow(10, Math.Floor(Math.Log10(value)));
        foreach (double step in NiceSteps)
        {
            if (step * power >= value - 1e-9)
            {
                return step * power;
            }
        }
        return 10 * power;
    }

    private static readonly double[] NiceSteps = [1, 1.2, 1.5, 2, 2.5, 3, 4, 5, 6, 8, 10];

    private static (double first, double last) LeastSquares(IReadOnlyList<double> values)
    {
        int n = values.Count;
        double meanX = (n - 1) / 2.0;
        double meanY = 0;
        foreach (double v in values)
        {
            meanY += v;
        }
        meanY /= n;
        double sxy = 0;
        double sxx = 0;
        for (int i = 0; i < n; i++)
        {
            sxy += (i - meanX) * (values[i] - meanY);
            sxx += (i - meanX) * (i - meanX);
        }
        double slope = sxx > 0 ? sxy / sxx : 0;
        return (meanY - slope * meanX, meanY + slope * (n - 1 - meanX));
    }

    private static DateTime Utc(DateTime t) => t.Kind switch
    {
        DateTimeKind.Utc => t,
        DateTimeKind.Local => t.ToUniversalTime(),
        _ => DateTime.SpecifyKind(t, DateTimeKind.Utc),
    };
}
