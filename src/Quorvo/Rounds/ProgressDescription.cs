namespace Quorvo.Rounds;

/// <summary>What a chart of a game's rounds measures; it also says which way is better.</summary>
public enum MeasureKind
{
    /// <summary>Levels solved of a stage; more is better.</summary>
    Levels,

    /// <summary>Points; more is better.</summary>
    Score,

    /// <summary>Seconds to finish; fewer is better.</summary>
    Seconds,

    /// <summary>Accuracy in percent; more is better.</summary>
    Percent,
}

/// <summary>
/// One chart a game offers on the progress screen: the rounds it takes (by mode) and what it
/// measures of each. A game with several modes offers one per mode, so rounds of a small board
/// and of a large one are never drawn against each other.
/// </summary>
/// <param name="En">the chooser's caption in English ("4x4", "Endless").</param>
/// <param name="Es">the same in Spanish.</param>
/// <param name="Modes">the modes whose rounds it charts; null takes every round of the game.</param>
/// <param name="Kind">what it measures.</param>
/// <param name="Max">the top of the scale when the measure has one (six levels, 100 %); null scales to the rounds.</param>
public sealed record ProgressSeries(string En, string Es, IReadOnlyList<string>? Modes, MeasureKind Kind, double? Max = null)
{
    public bool LowerIsBetter => Kind == MeasureKind.Seconds;

    public bool Takes(RoundRecord r) => Modes is null || Modes.Contains(r.Mode);

    /// <summary>The measured value of a round, or null when the round does not carry it.</summary>
    public double? Measure(RoundRecord r) => Kind switch
    {
        MeasureKind.Levels => r.Levels,
        MeasureKind.Score => r.Score,
        MeasureKind.Seconds => r.Seconds,
        MeasureKind.Percent => r.Accuracy,
        _ => null,
    };

    public string Caption(string? language) => language == "es" ? Es : En;
}

/// <summary>
/// What a game's module tells the history and the progress screen about itself: its id in the
/// history file, the modes a round of it may name, and the charts it offers.
/// </summary>
/// <param name="Game">the id written in each round's <c>game</c>: the game module's name ("GridPatterns").</param>
/// <param name="NameEn">its name in English.</param>
/// <param name="NameEs">its name in Spanish.</param>
/// <param name="IsMode">whether a round's <c>mode</c> is one this game plays.</param>
/// <param name="Series">its charts, the first one shown when no round says otherwise.</param>
public sealed record ProgressDescription(
    string Game,
    string NameEn,
    string NameEs,
    Func<string, bool> IsMode,
    IReadOnlyList<ProgressSeries> Series)
{
    /// <summary>Staged games: each board size the loop knows by its number, with the mode its rounds are written under.</summary>
    public IReadOnlyList<(int size, string mode)> StagedSizes { get; init; } = [];

    /// <summary>The mode of a staged round on board size <paramref name="size"/>.</summary>
    public string StagedMode(int size)
    {
        foreach (var (s, mode) in StagedSizes)
        {
            if (s == size)
            {
                return mode;
            }
        }
        return StagedSizes.Count > 0 ? StagedSizes[0].mode : RoundModes.Number(size);
    }

    public string Name(string? language) => language == "es" ? NameEs : NameEn;

    /// <summary>The chart a round belongs in, or -1.</summary>
    public int SeriesOf(RoundRecord r)
    {
        for (int i = 0; i < Series.Count; i++)
        {
            if (Series[i].Takes(r))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The description of a memorize game with staged board sizes and an endless mode.</summary>
    /// <param name="sizes">each staged board size as the menu numbers it, with its mode ("4x4").</param>
    public static ProgressDescription Staged(string game, string nameEn, string nameEs, int stageLevels, params (int size, string mode)[] sizes)
    {
        var series = new List<ProgressSeries>();
        var modes = new HashSet<string>(StringComparer.Ordinal) { RoundModes.Endless };
        foreach (var (_, mode) in sizes)
        {
            series.Add(new ProgressSeries(mode, mode, [mode], MeasureKind.Levels, stageLevels));
            modes.Add(mode);
        }
        series.Add(new ProgressSeries("Endless", "Sin fin", [RoundModes.Endless], MeasureKind.Score));
        return new ProgressDescription(game, nameEn, nameEs, modes.Contains, series) { StagedSizes = sizes };
    }
}

/// <summary>The mode words rounds share.</summary>
public static class RoundModes
{
    public const string Endless = "endless";

    /// <summary>A board size as a mode: "4x4", "2x4".</summary>
    public static string Size(int rows, int columns) => $"{rows}x{columns}";

    /// <summary>A number as a mode: a button count, a pairs mode, a picture level.</summary>
    public static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether <paramref name="mode"/> is the plain decimal form of a number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static bool IsNumber(string mode, int min, int max) =>
        mode.Length is > 0 and <= 4 && mode[0] != '0'
        && int.TryParse(mode, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
        && n >= min && n <= max;
}
