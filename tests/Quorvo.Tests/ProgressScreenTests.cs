/*
 * Writes a history of rounds into a temporary data directory, starts a headless game on it with
 * the clock held at one Friday noon, and checks what the progress screen shows. Tests build
 * records with Round, pass them to Start, walk in from a statistics page with OpenFromStats, then
 * read elements by name or inspect the live ProgressView. The order matters: the history must be
 * on disk before the driver is created, and the clock must be replaced before the screen opens,
 * because the expected calendar cells are counted from it.
 */
using Quorvo.Platform;
using Quorvo.Rounds;
using Quorvo.Screens.Progress;

namespace Quorvo.Tests;

/// <summary>The progress screen over a history written to disk before the game starts, played through taps and keys.</summary>
public sealed class ProgressScreenTests : IDisposable
{
    /// <summary>A Friday, at noon: a round at noon falls on its own date in any time zone a player lives in.</summary>
    private static readonly DateTime Now = new(2026, 3, 20, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit makes a new instance for each test case, so the random suffix gives every case a
    /// directory of its own and no history leaks from one to another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorvo-progress-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The directory is made in Start, not in the constructor, so a test that fails before that
        // has nothing to delete.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    /// <summary>
    /// The caller owns the returned driver and disposes it; that happens at the end of the test
    /// method, before Dispose removes the directory under it.
    /// </summary>
    private HeadlessDriver Start(IEnumerable<RoundRecord> rounds, string language = "en")
    {
        Directory.CreateDirectory(_dir);
        // The lines are joined with no separator, so LineText has to supply the line ending. The
        // order in the file is the order given here, whatever the records' times say.
        File.WriteAllText(Path.Combine(_dir, HistoryFile.FileName), string.Concat(rounds.Select(HistoryFile.LineText)));
        var d = new HeadlessDriver(language, _dir);
        // The history belongs to the engine, so its clock can be replaced only once the driver
        // exists.
        RoundHistory.Of(d.Engine).UtcNow = () => Now;
        return d;
    }

    /// <summary>
    /// Times count back from the fixed Now, so daysAgo 0 is today at noon. A measure left null is
    /// one the round does not have; the default of 30 seconds still counts towards the total time
    /// played.
    /// </summary>
    private static RoundRecord Round(string game, string mode, int daysAgo, int? levels = null, int? score = null, double seconds = 30, int? accuracy = null) => new()
    {
        Time = Now.AddDays(-daysAgo),
        Game = game,
        Mode = mode,
        Result = RoundResult.Ended,
        Levels = levels,
        Score = score,
        Accuracy = accuracy,
        Seconds = seconds,
    };

    /// <summary>
    /// Pages are numbered from 1 here, hence the index page - 1. The statistics page is loaded
    /// directly, but the progress screen is entered by its button, so that the way back has a page
    /// to return to.
    /// </summary>
    private static void OpenFromStats(HeadlessDriver d, int page)
    {
        d.Load(Screens.StatsNavigation.Pages[page - 1]);
        d.Wait(0.3);
        d.Tap("progressButton");
        d.WaitForScreen(ProgressScreen.Name);
    }

    /// <summary>
    /// Looks the view up afresh at each call and skips components that are no longer alive. Single
    /// also fails the test if no view, or more than one, is alive.
    /// </summary>
    private static ProgressView View(HeadlessDriver d) => d.Engine.Components.OfType<ProgressView>().Single(c => c.IsAlive);

    [Theory]
    [InlineData(1, "Ultimate Challenge")]
    [InlineData(2, "Ultimate Challenge")]
    [InlineData(3, "Grid Patterns")]
    [InlineData(4, "Dot Matrix")]
    [InlineData(5, "Shapes And Colors")]
    [InlineData(6, "Colors And Sounds")]
    [InlineData(7, "Classic Match")]
    [InlineData(8, "Domino Blocks")]
    public void Each_statistics_page_opens_its_game_and_back_returns_to_that_page(int page, string game)
    {
        using HeadlessDriver d = Start([]);
        OpenFromStats(d, page);
        Assert.Equal(game, d.Text("gameTitle"));
        Assert.True(d.IsShown("progressChart"));
        Assert.True(d.IsShown("progressDays"));
        // With an empty history the chart panel stays but its plot gives way to a message, and the
        // totals read zero instead of being hidden.
        Assert.Equal("No rounds yet", d.Text("langNoRounds"));
        Assert.False(d.IsShown("progressPlot"));
        Assert.Equal(("0", "0 s"), (d.Text("totalRounds"), d.Text("totalTime")));

        d.Tap("ProgressBackToStats");
        // Pages 1 and 2 both show Ultimate Challenge, so the game alone cannot tell where back
        // should lead; the page it was opened from has to be remembered.
        d.WaitForScreen(Screens.StatsNavigation.Pages[page - 1]);
    }

    [Fact]
    public void The_chart_holds_the_newest_thirty_rounds_of_the_mode_played_last_with_the_best_and_the_trend()
    {
        // 40 stages at 5x5 getting better, an older 4x4 one that would be the best of all, and an
        // endless run before the last stage: the chart is 5x5's newest thirty.
        var rounds = new List<RoundRecord> { Round("GridPatterns", "4x4", 30, levels: 6) };
        for (int i = 0; i < 40; i++)
        {
            // Days run from 20 down to 1, two rounds a day, and levels rise by one every seven
            // rounds: 0 for i = 0 to 6, up to 5 for i = 35 to 39. The newest thirty are i = 10 to
            // 39.
            rounds.Add(Round("GridPatterns", "5x5", 20 - i / 2, levels: Math.Min(5, i / 7)));
        }
        // The endless run has the latest date but sits before the last 5x5 stage in the file, so
        // the 5x5 chart opens only if the mode played last is taken from file order.
        rounds.Insert(rounds.Count - 1, Round("GridPatterns", "endless", 0, score: 44));
        using HeadlessDriver d = Start(rounds);
        OpenFromStats(d, 3);

        Assert.Equal(2, View(d).serie);
        Assert.True(d.IsShown("SeriesChipRing2"));
        Assert.False(d.IsShown("SeriesChipRing1"));
        Assert.Equal("Levels solved per stage", d.Text("measureCaption"));
        Assert.Equal("Last 30 rounds", d.Text("lastRounds"));
        // Bars count from 0 at the oldest, so bar 29 is the thirtieth and newest round.
        Assert.True(d.IsShown("progressPlotBar29"));
        // A best of 6 here would mean that the older 4x4 round had been mixed in.
        Assert.Equal("Best 5", d.Text("bestValue"));
        Assert.Equal("Trend: improving", d.Text("trendValue"));
        // The best is the newest of the fives, marked by the star over its bar.
        var bar = (ImageElement)d.Find("progressPlotBar29");
        Assert.Equal(bar.WorldPosition.X, d.Find("progressPlotBestStar").WorldPosition.X, 3);
        // Totals cover the whole game, not the charted mode: 1 + 40 + 1 rounds of 30 seconds make
        // 1260 seconds, or 21 minutes.
        Assert.Equal(("42", "21 min"), (d.Text("totalRounds"), d.Text("totalTime")));
    }

    [Fact]
    public void For_times_the_best_is_the_fastest_and_getting_faster_is_improving()
    {
        // Oldest first. The series falls unevenly and its fastest time, 51.25 at index 5, is not
        // the last, so the best cannot be confused with the newest round.
        double[] times = [80, 75, 78, 64.5, 70, 51.25, 60];
        using HeadlessDriver d = Start(times.Select((t, i) => Round("ClassicMatch", "2", times.Length - i, seconds: t)), "es");
        OpenFromStats(d, 7);
        Assert.Equal("Emparejar Clásico", d.Text("gameTitle"));
        Assert.Equal("Mejor 51.25s", d.Text("bestValue"));
        Assert.Equal("Tendencia: mejorando", d.Text("trendValue"));
        Assert.Equal("Últimas 7 partidas", d.Text("lastRounds"));
        // Gold on the fastest bar only.
        for (int i = 0; i < times.Length; i++)
        {
            Assert.Equal(i == 5, ((ImageElement)d.Find("progressPlotBar" + i)).Color == Screens.Kit.Theme.Gold);
        }
        // Seven rounds give bars 0 to 6; there are no empty bars for the rest of the thirty.
        Assert.False(d.IsShown("progressPlotBar7"));
    }

    [Fact]
    public void Chips_change_the_chart_in_place_by_tap_and_by_keyboard_and_tabs_change_the_game()
    {
        using HeadlessDriver d = Start([
            Round("ColorsAndSounds", "3", 3, score: 10), Round("ColorsAndSounds", "3", 2, score: 15),
            Round("ColorsAndSounds", "5", 1, score: 3),
        ]);
        OpenFromStats(d, 6);
        // Mode 5 was played last and is the third chip, so the screen opens on series 3.
        Assert.Equal(3, View(d).serie);
        Assert.Equal("Last round", d.Text("lastRounds"));
        // A single round has no trend to show.
        Assert.False(d.IsShown("trendValue"));

        d.Tap("ProgressSeries(1)");
        Assert.Equal(ProgressScreen.Name, d.Engine.CurrentScreen);
        Assert.Equal(1, View(d).serie);
        Assert.Equal("Best 15", d.Text("bestValue"));
        Assert.Equal("Last 2 rounds", d.Text("lastRounds"));

        // The keyboard reaches the chips too: the focus ring walks to the second one, Enter presses it.
        d.Key(Key.Tab);
        // The bound ends the walk if the focus never reaches the chip; Enter then presses
        // something else and the series check below fails instead of the test hanging.
        for (int i = 0; i < 20 && d.Engine.Focus.Current?.Button?.HandlerName != "ProgressSeries(2)"; i++)
        {
            d.Key(Key.Tab);
        }
        d.Key(Key.Enter);
        Assert.Equal(2, View(d).serie);
        // This message differs from the one for a game with no rounds at all, since the game's
        // other modes have some.
        Assert.Equal("No rounds in this mode yet", d.Text("langNoRounds"));
        Assert.False(d.IsShown("progressPlot"));

        d.Tap("ProgressGame(6)");
        d.Wait(0.5);
        Assert.Equal("Classic Match", d.Text("gameTitle"));
        // Back goes to the page of the game now on show.
        d.Tap("ProgressBackToStats");
        // The screen was opened from page 6, but switching the game also moves the target of back,
        // here to page 7.
        d.WaitForScreen("Stats6ClassicMatch");
    }

    [Fact]
    public void The_calendar_marks_the_days_of_the_last_five_weeks_from_monday_with_rounds()
    {
        // Today is Friday 20 March; the strip starts on Monday 16 February.
        using HeadlessDriver d = Start([
            Round("DominoBlocks", "2x4", 33, levels: 1), // Sunday 15 February: before the strip
            Round("DominoBlocks", "2x4", 32, levels: 1), // Monday 16 February: the first cell
            Round("DominoBlocks", "2x4", 1, levels: 2), Round("DominoBlocks", "2x4", 1, levels: 3), // yesterday, twice
            Round("DominoBlocks", "endless", 0, score: 8), // today, in another mode: a day is a day of the game
            Round("GridPatterns", "4x4", 2, levels: 6), // another game's day
        ]);
        OpenFromStats(d, 8);
        var strip = View(d).strip;
        int[] played = [.. Enumerable.Range(0, ProgressFigures.Days).Where(strip.IsPlayed)];
        // A cell's index is 32 minus the days ago: 32 days gives 0, yesterday 31 and today 32. Two
        // rounds yesterday fill one cell, and 33 days ago falls outside.
        Assert.Equal([0, 31, 32], played);
        Assert.Equal("3 days in the last 5 weeks", d.Text("daysCount"));
        Assert.Equal("16", d.Text("dayStripNumber0"));
        Assert.Equal("20", d.Text("dayStripNumber32"));
        // Today has its ring; Saturday and Sunday are still to come.
        Assert.Equal(d.Find("dayStripDay32").WorldPosition, d.Find("dayStripToday").WorldPosition);
        Assert.False(d.IsShown("dayStripNumber33"));
        Assert.False(d.IsShown("dayStripEmpty34"));
        Assert.Equal("M", d.Text("dayStripWeekday0"));
        // The total is not limited to the strip: the round of 15 February counts, the Grid
        // Patterns one does not, so 1 + 1 + 2 + 1 = 5.
        Assert.Equal("5", d.Text("totalRounds"));
    }

    [Fact]
    public void Time_played_reads_in_hours_and_minutes()
    {
        using HeadlessDriver d = Start([Round("UltimateChallenge", "7", 1, accuracy: 80, seconds: 3000), Round("UltimateChallenge", "8", 0, accuracy: 64, seconds: 725)], "es");
        OpenFromStats(d, 2);
        // 3000 + 725 = 3725 seconds, which is 1 hour, 2 minutes and 5 seconds; the odd seconds are
        // dropped and the minutes padded to two digits.
        Assert.Equal("1 h 02 min", d.Text("totalTime"));
        // The 80 comes from level 7 although level 8 was played last, so the two levels share one
        // chart.
        Assert.Equal("Mejor 80%", d.Text("bestValue"));
        d.Tap("ProgressBackToStats");
        d.WaitForScreen("Stats1UltimateChallengeP2");
    }

    /// <summary>
    /// The middle label is half the top one. Scores round up to an even top, 5 to 6, and a lone 0
    /// still gets a top of 2; 112.4 seconds gives 120. Percentages run to 100 and levels to 6 even
    /// when the values are far lower.
    /// </summary>
    [Theory]
    [InlineData("ColorsAndSounds", "3", 6, new double[] { 0 }, "0", "1", "2")]
    [InlineData("ColorsAndSounds", "3", 6, new double[] { 3, 5 }, "0", "3", "6")]
    [InlineData("ClassicMatch", "1", 7, new double[] { 112.4, 90 }, "0s", "60s", "120s")]
    [InlineData("UltimateChallenge", "3", 1, new double[] { 40 }, "0%", "50%", "100%")]
    [InlineData("DotMatrix", "4x4", 4, new double[] { 2 }, "0", "3", "6")]
    public void The_scale_reads_in_round_numbers_of_the_measure(string game, string mode, int page, double[] values, string bottom, string middle, string top)
    {
        using HeadlessDriver d = Start(values.Select((v, i) => Round(game, mode, values.Length - i,
            levels: game == "DotMatrix" ? (int)v : null, score: game == "ColorsAndSounds" ? (int)v : null,
            seconds: game == "ClassicMatch" ? v : 30, accuracy: game == "UltimateChallenge" ? (int)v : null)));
        OpenFromStats(d, page);
        Assert.Equal((bottom, middle, top), (d.Text("progressPlotAxis0"), d.Text("progressPlotAxis1"), d.Text("progressPlotAxis2")));
    }
}
