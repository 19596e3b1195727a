/*
 * Shows the player's Grid Patterns results as seven rows on a statistics page. GridPatternsModule
 * offers Page, whose Build method lays out the rows and gives their labels to a component; that
 * component's OnLoad then fills them from the save record. A new row needs a text key, a label
 * field, a line in Build and a line in OnLoad.
 */
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.GridPatterns;

public sealed class Stats2GridPatterns : StatsValues
{
    /// <summary>
    /// The keys are repeated as plain strings in Build, so renaming one here means renaming it
    /// there too.
    /// </summary>
    public static readonly TextTable Texts = StatsTexts.Page("Stats2GridPatternsLanguage", "Grid Patterns Stats", "Estadísticas Patrones En Retícula")
        .Add("langStars4x4", "Stars 4x4", "Estrellas 4x4")
        .Add("langStars5x5", "Stars 5x5", "Estrellas 5x5")
        .Add("langStars6x6", "Stars 6x6", "Estrellas 6x6")
        .Add("langStars7x7", "Stars 7x7", "Estrellas 7x7")
        .Add("langBestScore", "Endless Mode Best Score", "Récord Modo Sin Fin")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langWon", "Won", "Ganadas");

    public static readonly StatsPage Page = new(nameof(Stats2GridPatterns), null, Build);

    /// <summary>
    /// The labels stay null until Build assigns them.
    /// </summary>
    public TextLabel stars4x4 = null!;
    public TextLabel stars5x5 = null!;
    public TextLabel stars6x6 = null!;
    public TextLabel stars7x7 = null!;
    public TextLabel bestScore = null!;
    public TextLabel played = null!;
    public TextLabel won = null!;

    /// <summary>
    /// Writes to the labels without a null check, so it must run after Build has assigned all
    /// seven. The numbers are copied once, and a later change to the record does not reach the
    /// labels by itself.
    /// </summary>
    public override void OnLoad()
    {
        stars4x4.Text = Integer(Record.gpStarsWon4x4);
        stars5x5.Text = Integer(Record.gpStarsWon5x5);
        stars6x6.Text = Integer(Record.gpStarsWon6x6);
        stars7x7.Text = Integer(Record.gpStarsWon7x7);
        bestScore.Text = Integer(Record.gpEndlessMaxScore);
        played.Text = Integer(Record.gpPlayed);
        won.Text = Integer(Record.gpWon);
    }

    private static void Build(ScreenContext s, int page)
    {
        ScreenParts p = StatsScreens.Frame(s, Texts, page, emblem: true);
        // Created before the rows because each Row call takes the component as an argument.
        var c = s.Add(new Stats2GridPatterns());
        ColorF a = GridPatternsModule.Instance.Accent;
        c.stars4x4 = StatsScreens.Row(p, p.Content, c, "langStars4x4", "stars4x4", Mark.Star, StatsScreens.RowY(0), a);
        c.stars5x5 = StatsScreens.Row(p, p.Content, c, "langStars5x5", "stars5x5", Mark.Star, StatsScreens.RowY(1), a);
        c.stars6x6 = StatsScreens.Row(p, p.Content, c, "langStars6x6", "stars6x6", Mark.Star, StatsScreens.RowY(2), a);
        c.stars7x7 = StatsScreens.Row(p, p.Content, c, "langStars7x7", "stars7x7", Mark.Star, StatsScreens.RowY(3), a);
        c.bestScore = StatsScreens.Row(p, p.Content, c, "langBestScore", "bestScore", Mark.Record, StatsScreens.RowY(4), a);
        c.played = StatsScreens.Row(p, p.Content, c, "langPlayed", "played", Mark.Count, StatsScreens.RowY(5), a);
        c.won = StatsScreens.Row(p, p.Content, c, "langWon", "won", Mark.Count, StatsScreens.RowY(6), a);
    }
}
