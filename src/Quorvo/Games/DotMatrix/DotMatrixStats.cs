/*
 * Shows six Dot Matrix figures from the saved record on one statistics page. Page hands Build to
 * the statistics screens; Build lays out the frame, adds the component and stores the label of
 * each row in its fields. OnLoad then writes the record's numbers into those labels. A new figure
 * therefore needs a text in Texts, a label field, a row in Build and a line in OnLoad.
 */
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.DotMatrix;

public sealed class Stats3DotMatrix : StatsValues
{
    /// <summary>
    /// The lang keys are matched by name with those passed to StatsScreens.Row in Build, so a key
    /// has to be renamed in both places.
    /// </summary>
    public static readonly TextTable Texts = StatsTexts.Page("Stats3DotMatrixLanguage", "Dot Matrix Stats", "Estadísticas Matriz De Puntos")
        .Add("langStars3x3", "Stars 3x3", "Estrellas 3x3")
        .Add("langStars4x4", "Stars 4x4", "Estrellas 4x4")
        .Add("langStars5x5", "Stars 5x5", "Estrellas 5x5")
        .Add("langBestScore", "Endless Mode Best Score", "Récord Modo Sin Fin")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langWon", "Won", "Ganadas");

    public static readonly StatsPage Page = new(nameof(Stats3DotMatrix), null, Build);

    /// <summary>
    /// Null until Build assigns them, so OnLoad can run only after Build has finished.
    /// </summary>
    public TextLabel stars3x3 = null!;
    public TextLabel stars4x4 = null!;
    public TextLabel stars5x5 = null!;
    public TextLabel bestScore = null!;
    public TextLabel played = null!;
    public TextLabel won = null!;

    public override void OnLoad()
    {
        stars3x3.Text = Integer(Record.dmStarsWon3x3);
        stars4x4.Text = Integer(Record.dmStarsWon4x4);
        stars5x5.Text = Integer(Record.dmStarsWon5x5);
        bestScore.Text = Integer(Record.dmEndlessMaxScore);
        played.Text = Integer(Record.dmPlayed);
        won.Text = Integer(Record.dmWon);
    }

    private static void Build(ScreenContext s, int page)
    {
        ScreenParts p = StatsScreens.Frame(s, Texts, page, emblem: true);
        var c = s.Add(new Stats3DotMatrix());
        // Read when the page is built, not in a static field: DotMatrixModule's own construction
        // already needs Page from this class.
        ColorF a = DotMatrixModule.Instance.Accent;
        c.stars3x3 = StatsScreens.Row(p, p.Content, c, "langStars3x3", "stars3x3", Mark.Star, StatsScreens.RowY(0), a);
        c.stars4x4 = StatsScreens.Row(p, p.Content, c, "langStars4x4", "stars4x4", Mark.Star, StatsScreens.RowY(1), a);
        c.stars5x5 = StatsScreens.Row(p, p.Content, c, "langStars5x5", "stars5x5", Mark.Star, StatsScreens.RowY(2), a);
        c.bestScore = StatsScreens.Row(p, p.Content, c, "langBestScore", "bestScore", Mark.Record, StatsScreens.RowY(3), a);
        c.played = StatsScreens.Row(p, p.Content, c, "langPlayed", "played", Mark.Count, StatsScreens.RowY(4), a);
        c.won = StatsScreens.Row(p, p.Content, c, "langWon", "won", Mark.Count, StatsScreens.RowY(5), a);
    }
}
