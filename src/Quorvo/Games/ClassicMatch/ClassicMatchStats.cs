/*
 * Provides the Classic Match statistics page: the number of games played and the best time of each
 * mode. Build creates five rows and keeps their value labels in the component it adds; OnLoad then
 * writes the figures from the save record into those labels. For the four time rows ModePicture
 * swaps the clock icon for a small board and adds a caption, finding the row's parts by name.
 */
using System.Globalization;
using System.Numerics;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.ClassicMatch;

public sealed class Stats6ClassicMatch : StatsValues
{
    /// <summary>
    /// The langBestScoreMode keys must end in the mode number, because ModePicture puts the name
    /// together from it.
    /// </summary>
    public static readonly TextTable Texts = StatsTexts.Page("Stats6ClassicMatchLanguage", "Classic Match Stats", "Estadísticas Emparejar Clásico")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langBestScoreMode1", "Mode 1 Best time", "Mejor tiempo Modo 1")
        .Add("langBestScoreMode2", "Mode 2 Best time", "Mejor tiempo Modo 2")
        .Add("langBestScoreMode3", "Mode 3 Best time", "Mejor tiempo Modo 3")
        .Add("langBestScoreMode4", "Mode 4 Best time", "Mejor tiempo Modo 4");

    public static readonly StatsPage Page = new(nameof(Stats6ClassicMatch), null, Build);

    /// <summary>
    /// These labels stay null until Build assigns them, which has to happen before OnLoad.
    /// </summary>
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
        // The order matters: the position plus one is taken as the mode whose board is drawn.
        TextLabel[] times = { c.bestTimeMode1, c.bestTimeMode2, c.bestTimeMode3, c.bestTimeMode4 };
        for (int i = 0; i < times.Length; i++)
        {
            ModePicture(times[i].Parent!, i + 1);
        }
    }

    /// <summary>
    /// Each mode's own picture beside its best time, as its menu button draws it, with what it
    /// deals under the label ("24 cards · Pictures"): the labels alone say only the mode's number.
    /// </summary>
    private static void ModePicture(Element row, int mode)
    {
        string? language = Core.SaveManager.Registered?.activeSave.language;
        string valueField = "bestTimeMode" + mode;
        // The name is "Icon" followed by the value name given to StatsScreens.Row in Build, such
        // as "IconbestTimeMode2". Renaming one side alone makes Find miss and the next line fail.
        var clock = row.Find("Icon" + valueField)!;
        // Hidden rather than removed, as its position is still needed to place the board.
        clock.Hide();
        ClassicMatchScreens.MiniBoard(row, "ModePicture" + mode, mode, 88f).LocalPosition = clock.LocalPosition;

        var label = (TextLabel)row.Find("langBestScoreMode" + mode)!;
        // Makes room for the second line. The caption is placed 44 below the label's new position,
        // which is 26 below where the label first stood.
        label.LocalPosition += new Vector2(0, 18);
        label.Height = 52;
        string count = ClassicMatchGame.NumeroCeldas(mode).ToString(CultureInfo.InvariantCulture);
        string cards = ClassicMatchTexts.Menu.For("langCards", language);
        string kind = ClassicMatchTexts.Menu.For(ClassicMatchGame.UsaDomino(mode) ? "langDominoes" : "langPictures", language);
        var deal = Ui.Label(row, "ModeDeal" + mode, count + " " + cards + " · " + kind, Theme.CaptionSize - 3, label.Width, 40, Theme.Pink, TextAlign.Left);
        deal.LocalPosition = label.LocalPosition - new Vector2(0, 44);
    }
}
