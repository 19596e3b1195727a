/*
 * Builds one game's progress screen and fills it from the round history. Build reads the chosen
 * game from ProgressChoice, lays out the elements and hands those that change to a ProgressView
 * through its public fields. OnLoad then fetches the rounds, writes the captions and calls Show
 * for the first chart, so Build must have set the fields by then. A chip press goes through the
 * navigation object to ChooseSeries, which calls Show again on the rounds already held. Charts are
 * numbered from 1 outside the arrays and from 0 inside them.
 */
using System.Globalization;
using System.Numerics;
using Quorvo.Games;
using Quorvo.Platform;
using Quorvo.Rounds;
using Quorvo.Screens.Kit;

namespace Quorvo.Screens.Progress;

/// <summary>
/// "Progress": one game's rounds over time. A chart of the newest rounds of one of its modes with
/// the best and the trend marked, the days played over five weeks, and the totals; chips choose
/// the mode, tabs the game.
/// </summary>
public static class ProgressScreen
{
    /// <summary>
    /// Taken from the navigation class so that the name registered here and the one navigated to
    /// cannot drift apart.
    /// </summary>
    public const string Name = ProgressNavigation.ProgressScreenName;

    /// <summary>
    /// The vertical layout is a chain: y grows upwards and each position is a centre worked out
    /// from the one above it. DaysY, for instance, is ChartY - 325 - 22 - 196, which is half the
    /// chart, the gap and half the days panel. Changing a height therefore moves everything below
    /// it.
    /// </summary>
    private const float TitleY = Chrome.ContentTop - 34f;
    private const float ChipsY = TitleY - 104f;
    private const float ChipHeight = Theme.MinTapHeight;
    private const float PanelWidth = 960f;
    private const float ChartHeight = 650f;
    private const float ChartY = ChipsY - ChipHeight / 2 - 24f - ChartHeight / 2;
    private const float PlotWidth = 780f;
    private const float PlotHeight = 366f;
    private const float DaysHeight = 392f;
    private const float DaysY = ChartY - ChartHeight / 2 - 22f - DaysHeight / 2;
    private const float TotalHeight = 104f;
    private const float TotalsY = DaysY - DaysHeight / 2 - 22f - TotalHeight / 2;

    public static void Register(Engine engine) => engine.Register(Name, Build);

    /// <summary>The seven games as tabs, in the order of the statistics pages.</summary>
    private static readonly (GameModule game, string? numeral)[] Tabs = [.. ProgressChoice.Games.Select(m => (m, (string?)null))];

    /// <summary>
    /// The game is read once here and ProgressView keeps its description for good, so showing
    /// another game needs the screen to be built again.
    /// </summary>
    private static void Build(ScreenContext s)
    {
        var nav = new ProgressNavigation();
        ScreenParts p = Ui.Begin(s, nav, ProgressTexts.Screen);
        ProgressChoice choice = ProgressChoice.Of(s.Engine);
        ProgressDescription game = choice.Description;
        ColorF accent = choice.Game.Accent;
        // Added before its labels exist; the assignments below complete it.
        var c = s.Add(new ProgressView(game));

        Chrome.Header(p, nameof(nav.ProgressBackToStats), nav.ProgressBackToStats, accent);
        c.gameTitle = Ui.Label(p.Content, "gameTitle", "", 46f, Theme.ContentWidth, 64, Theme.Lighter(accent, 0.2f));
        c.gameTitle.LocalPosition = new Vector2(0, TitleY);

        // One chip per chart the game offers.
        int count = game.Series.Count;
        const float gap = 16f;
        // Chips stay at their preferred width until the row would exceed the panel. Three get 230,
        // as (960 - 32) / 3 is 309; four get (960 - 48) / 4 = 228. A lone chip may take 460.
        float chipWidth = Math.Min(count == 1 ? 460f : 230f, (PanelWidth - gap * (count - 1)) / count);
        c.chips = new ImageElement[count];
        c.chipTexts = new TextLabel[count];
        c.chipRings = new ImageElement[count];
        for (int i = 0; i < count; i++)
        {
            // A copy made inside the loop, because the lambda below captures the variable itself:
            // with i, every chip would send the value i has after the loop ends.
            int serie = i + 1;
            var (chip, caption) = Ui.Button(s, p.Content, "SeriesChip" + serie, $"ProgressSeries({serie})", () => nav.ProgressSeries(serie),
                chipWidth, ChipHeight, Theme.PanelLow, 40f);
            // Centres the row on x = 0. Three chips of 230 sit at -246, 0 and 246. Dividing by 2f
            // keeps the half step an even count needs: two chips sit at -123 and 123.
            chip.LocalPosition = new Vector2((i - (count - 1) / 2f) * (chipWidth + gap), ChipsY);
            caption.Wrap = false;
            caption.ShrinkToFit = true;
            c.chipRings[i] = chip.Add(new ImageElement("SeriesChipRing" + serie, chipWidth + 10, ChipHeight + 10, Theme.Rose)
            {
                Shape = Shape.Outline,
                Corner = Theme.Corner + 4,
                Thickness = 6,
            });
            c.chips[i] = chip;
            c.chipTexts[i] = caption;
        }
        // The press and the redraw meet here: the chips call the navigation object, and its event
        // reaches the view.
        nav.SeriesChosen += c.ChooseSeries;

        // The chart.
        var chart = Ui.Panel(p.Content, "progressChart", PanelWidth, ChartHeight);
        chart.LocalPosition = new Vector2(0, ChartY);
        // Distance from the panel's centre to its text margin, 480 - 44 = 436. Positions are
        // centres, so a left-aligned label adds half its width: 560 wide at -436 + 280 starts
        // exactly at -436. Change a label's width and its offset together.
        const float inner = PanelWidth / 2 - 44;
        c.measure = Ui.Label(chart, "measureCaption", "", Theme.BodySize, 560, 60, Theme.Text, TextAlign.Left);
        c.measure.Wrap = false;
        c.measure.ShrinkToFit = true;
        c.measure.LocalPosition = new Vector2(-inner + 280, ChartHeight / 2 - 56);
        c.lastRounds = Ui.Label(chart, "lastRounds", "", Theme.CaptionSize, 330, 50, Theme.Pink, TextAlign.Right);
        c.lastRounds.Wrap = false;
        c.lastRounds.LocalPosition = new Vector2(inner - 165, ChartHeight / 2 - 56);
        c.chart = new BarChart(chart, "progressPlot", ProgressFigures.ChartRounds, PlotWidth, PlotHeight, accent);
        c.chart.Root.LocalPosition = new Vector2(54, 6);

        // Its width of 872 is twice inner and it is centred in the panel, so the same margin
        // offsets work for its children. Hiding this one element hides the best value and the
        // trend with it.
        c.legend = chart.Add(new Element("chartLegend", PanelWidth - 88, 60) { LocalPosition = new Vector2(0, -ChartHeight / 2 + 58) });
        Ui.Star(c.legend, "legendStar", 38f).LocalPosition = new Vector2(-inner + 20, 0);
        c.best = Ui.Label(c.legend, "bestValue", "", Theme.CaptionSize + 2, 330, 56, Theme.Gold, TextAlign.Left);
        c.best.Wrap = false;
        c.best.LocalPosition = new Vector2(-inner + 56 + 165, 0);
        c.trendDots = c.legend.Add(new Element("legendTrend", 60, 20) { LocalPosition = new Vector2(40, 0) });
        // Three dots climbing to the right, at (-20, -6), (0, 0) and (20, 6), as a small sample of
        // the trend line.
        for (int i = 0; i < 3; i++)
        {
            c.trendDots.Add(new ImageElement("legendTrendDot" + i, 11, 11, ColorF.White) { Shape = Shape.Circle, LocalPosition = new Vector2((i - 1) * 20, (i - 1) * 6) });
        }
        c.trend = Ui.Label(c.legend, "trendValue", "", Theme.CaptionSize + 2, 360, 56, Theme.Text, TextAlign.Left);
        c.trend.Wrap = false;
        c.trend.ShrinkToFit = true;
        c.trend.LocalPosition = new Vector2(90 + 180, 0);

        // Takes the place of plot and legend when the chosen mode has no rounds; Show switches
        // between them.
        c.empty = chart.Add(new Element("chartEmpty", PanelWidth - 88, 300) { LocalPosition = new Vector2(0, -10) });
        c.emptyTitle = Ui.Text(p, c.empty, "langNoRounds", 58f, PanelWidth - 120, 90);
        c.emptyTitle.LocalPosition = new Vector2(0, 50);
        var info = Ui.Text(p, c.empty, "langNoRoundsInfo", Theme.BodySize, PanelWidth - 160, 110, Theme.TextMuted);
        info.LocalPosition = new Vector2(0, -50);

        // The days played.
        var days = Ui.Panel(p.Content, "progressDays", PanelWidth, DaysHeight);
        days.LocalPosition = new Vector2(0, DaysY);
        var daysLabel = Ui.Text(p, days, "langDays", Theme.BodySize, 420, 60, Theme.Text, TextAlign.Left);
        daysLabel.LocalPosition = new Vector2(-inner + 210, DaysHeight / 2 - 46);
        c.daysCount = Ui.Label(days, "daysCount", "", Theme.CaptionSize, 440, 50, Theme.Pink, TextAlign.Right);
        c.daysCount.Wrap = false;
        c.daysCount.ShrinkToFit = true;
        c.daysCount.LocalPosition = new Vector2(inner - 220, DaysHeight / 2 - 46);
        c.strip = new DayStrip(days, "dayStrip", ProgressFigures.Weeks, PanelWidth - 100, 40f, accent);
        c.strip.Root.LocalPosition = new Vector2(0, -28);

        // Totals.
        c.totalRounds = Total(p, "Rounds", "langRounds", -1, accent);
        c.totalTime = Total(p, "Time", "langTimePlayed", 1, accent);

        // Tabs is made from ProgressChoice.Games, so the index found here fits the tab order. Tabs
        // count from 1, and the first is marked if no entry matches.
        int current = 1;
        for (int i = 0; i < ProgressChoice.Games.Count; i++)
        {
            if (ProgressChoice.Games[i] == choice.Game)
            {
                current = i + 1;
            }
        }
        PageTabs.Build(s, p.Content, current, Tabs, n => $"ProgressGame({n})", nav.ProgressGame, Chrome.TabsY);
    }

    /// <summary>
    /// One of the two tiles at the foot; side is -1 for left and 1 for right. A tile is (960 - 20)
    /// / 2 = 470 wide and centred at 245 either way, which leaves 20 between them and lines their
    /// outer edges up with the panels above. Returns the value label, which stays empty until Show
    /// writes it.
    /// </summary>
    private static TextLabel Total(ScreenParts p, string name, string field, int side, ColorF accent)
    {
        const float w = (PanelWidth - 20) / 2;
        var tile = Ui.Panel(p.Content, "Total" + name, w, TotalHeight);
        tile.LocalPosition = new Vector2(side * (w / 2 + 10), TotalsY);
        tile.Add(new ImageElement("TotalIcon" + name, 16, 16, accent) { Shape = Shape.Circle, LocalPosition = new Vector2(-w / 2 + 40, 0) });
        var label = Ui.Text(p, tile, field, 34f, 226, 90, Theme.Text, TextAlign.Left);
        label.Wrap = false;
        label.ShrinkToFit = true;
        label.LocalPosition = new Vector2(-w / 2 + 64 + 113, 0);
        var value = tile.Add(new TextLabel("total" + name, 150, 70, 44f) { Align = TextAlign.Right, Wrap = false, ShrinkToFit = true, Color = Theme.Text });
        value.LocalPosition = new Vector2(w / 2 - 22 - 75, 0);
        return value;
    }
}

/// <summary>Fills the progress screen from the history: the chosen chart, the calendar and the totals.</summary>
public sealed class ProgressView : Component
{
    private readonly ProgressDescription _game;
    /// <summary>
    /// The game's rounds in all its modes, read once in OnLoad. The last entry is taken as the
    /// newest, so the order matters.
    /// </summary>
    private List<RoundRecord> _rounds = [];

    public ProgressView(ProgressDescription game) => _game = game;

    /// <summary>
    /// Set by Build, not by the constructor. The null! only quiets the compiler, so a label left
    /// unset fails when OnLoad or Show first touches it.
    /// </summary>
    public TextLabel gameTitle = null!;
    public ImageElement[] chips = [];
    public TextLabel[] chipTexts = [];
    public ImageElement[] chipRings = [];
    public TextLabel measure = null!;
    public TextLabel lastRounds = null!;
    public BarChart chart = null!;
    public Element legend = null!;
    public TextLabel best = null!;
    public Element trendDots = null!;
    public TextLabel trend = null!;
    public Element empty = null!;
    public TextLabel emptyTitle = null!;
    public TextLabel daysCount = null!;
    public DayStrip strip = null!;
    public TextLabel totalRounds = null!;
    public TextLabel totalTime = null!;

    /// <summary>The chart on show, from 1.</summary>
    public int serie;

    /// <summary>
    /// Read afresh on each use; null while no save manager is registered.
    /// </summary>
    private static string? Language => Core.SaveManager.Registered?.activeSave.language;

    public override void OnLoad()
    {
        RoundHistory history = RoundHistory.Of(Engine);
        _rounds = history.ForGame(_game.Game);
        gameTitle.Text = _game.Name(Language);
        for (int i = 0; i < chipTexts.Length; i++)
        {
            chipTexts[i].Text = _game.Series[i].Caption(Language);
        }
        // Opens on the mode played last.
        int latest = _rounds.Count > 0 ? _game.SeriesOf(_rounds[^1]) : -1;
        // SeriesOf gives an index from 0, or a negative number when no chart fits: 2 opens chart
        // 3, while -1 or an empty history opens chart 1.
        Show(latest >= 0 ? latest + 1 : 1);
    }

    /// <summary>
    /// Ignores numbers out of range and the chart already on show, so neither plays the click. The
    /// first chart comes from OnLoad straight through Show and is silent too.
    /// </summary>
    public void ChooseSeries(int chosen)
    {
        if (chosen >= 1 && chosen <= _game.Series.Count && chosen != serie)
        {
            Sounds.sonidoClick.Play();
            Show(chosen);
        }
    }

    private static Core.SoundManager Sounds => Core.SoundManager.instance;

    /// <summary>
    /// Redraws everything that depends on the chart, with no range check: callers must pass 1 to
    /// Series.Count.
    /// </summary>
    private void Show(int chosen)
    {
        serie = chosen;
        string? lang = Language;
        TextTable words = ProgressTexts.Words;
        ProgressSeries series = _game.Series[chosen - 1];
        RoundHistory history = RoundHistory.Of(Engine);
        // The clock comes from the history, and the local time zone goes along with it to turn UTC
        // times into calendar days.
        ProgressFigures f = ProgressFigures.For(_rounds, series, history.UtcNow(), TimeZoneInfo.Local);

        for (int i = 0; i < chips.Length; i++)
        {
            bool on = i == chosen - 1;
            chips[i].Color = on ? Theme.PanelHigh : Theme.PanelLow;
            chipTexts[i].Color = on ? Theme.Text : Theme.TextMuted;
            chipRings[i].SetShown(on);
        }

        // The enum member's name is the text key, here and for the trend below, so renaming a
        // member means renaming its row in ProgressTexts.Words.
        measure.Text = words.For(series.Kind.ToString(), lang);
        int n = f.Values.Count;
        bool any = n > 0;
        chart.Root.SetShown(any);
        legend.SetShown(any);
        lastRounds.SetShown(any);
        empty.SetShown(!any);
        if (any)
        {
            lastRounds.Text = n == 1 ? words.For("LastRound", lang) : Format(words.For("LastRounds", lang), n);
            // A null trend line means none is drawn; the legend's dots and trend text are hidden
            // on the same condition.
            chart.Show(f.Values, f.BestIndex, f.Scale, f.Trend == Trend.None ? null : f.TrendLine, v => Value(series.Kind, v, axis: true));
            // The legend writes seconds with two decimals and the axis with at most one: 12.5
            // reads "12.50s" here and "12.5s" on the axis.
            best.Text = Format(words.For("Best", lang), Value(series.Kind, f.Best, axis: false));
            trendDots.SetShown(f.Trend != Trend.None);
            trend.SetShown(f.Trend != Trend.None);
            if (f.Trend != Trend.None)
            {
                trend.Text = Format(words.For("Trend", lang), words.For(f.Trend.ToString(), lang));
            }
        }
        else
        {
            chart.Clear();
            // Tells a game never played from one played only in other modes.
            emptyTitle.Text = _rounds.Count == 0 ? ProgressTexts.Screen.For("langNoRounds", lang) : words.For("NoModeRounds", lang);
        }

        // The weekday row must hold seven letters parted by single spaces, Monday first; a doubled
        // space would add an empty entry and shift the rest.
        strip.Show(words.For("Weekdays", lang).Split(' '), f.FirstDay, f.Today, f.RoundsPerDay);
        // One day has its own row without a placeholder; zero takes the plural. Both rows spell
        // out "5 weeks", so they must change along with ProgressFigures.Weeks.
        daysCount.Text = f.DaysPlayed == 1 ? words.For("DayPlayed", lang) : Format(words.For("DaysPlayed", lang), f.DaysPlayed);
        totalRounds.Text = f.TotalRounds.ToString(CultureInfo.InvariantCulture);
        totalTime.Text = Duration(f.TotalSeconds, lang);
    }

    /// <summary>A value as the chart's legend and axis write it.</summary>
    public static string Value(MeasureKind kind, double v, bool axis) => kind switch
    {
        MeasureKind.Seconds => v.ToString(axis ? "0.#" : "0.00", CultureInfo.InvariantCulture) + "s",
        MeasureKind.Percent => v.ToString("0.#", CultureInfo.InvariantCulture) + "%",
        _ => v.ToString("0.#", CultureInfo.InvariantCulture),
    };

    /// <summary>Time played: hours and minutes, minutes, or seconds under a minute.</summary>
    public static string Duration(double seconds, string? lang)
    {
        // Rounding comes before the unit is chosen, so 59.6 becomes 60 and reads "1 min", not "60
        // s". Negative input counts as 0.
        long total = (long)Math.Round(Math.Max(0, seconds));
        TextTable words = ProgressTexts.Words;
        if (total >= 3600)
        {
            // 3725 seconds give 3725 / 3600 = 1 and 125 / 60 = 2, written "1 h 02 min".
            return string.Format(CultureInfo.InvariantCulture, words.For("Hours", lang), total / 3600, total % 3600 / 60);
        }
        // Left-over seconds are dropped: 119 reads "1 min".
        return total >= 60
            ? Format(words.For("Minutes", lang), total / 60)
            : Format(words.For("SecondsOnly", lang), total);
    }

    private static string Format(string pattern, object value) => string.Format(CultureInfo.InvariantCulture, pattern, value);
}
