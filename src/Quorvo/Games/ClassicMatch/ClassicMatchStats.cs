using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.ClassicMatch;

public sealed class Stats6ClassicMatch : StatsValues
{
    public static readonly TextTable Texts = StatsTexts.Page("Stats6ClassicMatchLanguage", "Classic Match Stats", "Estadísticas Emparejar Clásico")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langBestScoreMode1", "Mode 1 Best time", "Mejor tiempo Modo 1")
        .Add("langBestScoreMode2", "Mode 2 Best time", "Mejor tiempo Modo 2")
        .Add("langBestScoreMode3", "Mode 3 Best time", "Mejor tiempo Modo 3")
        .Add("langBestScoreMode4", "Mode 4 Best time", "Mejor tiempo Modo 4");

    public static readonly StatsPage Page = new(nameof(Stats6ClassicMatch), null, Build);

    public TextLabel played = null!;
    public TextLabel bestTimeMode1 = null!;
    public TextLabel bestTimeMode2 = null!;
    public TextLabel bestTimeMode3 = null!;
    public TextLabel bestTimeMode4 = null!;

    public override void OnLoad()
    {
        played.Text = Integer(Record.cmPlayed);
        bestTimeMode1.Text = BestTime(Record.cmBestTimeMode1);
        bestTimeMode2.Text = BestTime(Record.cmBestTimeMode2);
        bestTimeMode3.Text = BestTime(Record.cmBestTimeMode3);
        bestTimeMode4.Text = BestTime(Record.cmBestTimeMode4);
    }

    private static void Build(ScreenContext s, int page)
    {
        ScreenParts p = StatsScreens.Frame(s, Texts, page, emblem: true);
        var c = s.Add(new Stats6ClassicMatch());
        ColorF a = ClassicMatchModule.Instance.Accent;
        c.played = StatsScreens.Row(p, p.Content, c, "langPlayed", "played", Mark.Count, StatsScreens.RowY(0), a);
        c.bestTimeMode1 = StatsScreens.Row(p, p.Content, c, "langBestScoreMode1", "bestTimeMode1", Mark.Time, StatsScreens.RowY(1), a);
        c.bestTimeMode2 = StatsScreens.Row(p, p.Content, c, "langBestScoreMode2", "bestTimeMode2", Mark.Time, StatsScreens.RowY(2), a);
        c.bestTimeMode3 = StatsScreens.Row(p, p.Content, c, "langBestScoreMode3", "bestTimeMode3", Mark.Time, StatsScreens.RowY(3), a);
        c.bestTimeMode4 = StatsScreens.Row(p, p.Content, c, "langBestScoreMode4", "bestTimeMode4", Mark.Time, StatsScreens.RowY(4), a);
    }
}
