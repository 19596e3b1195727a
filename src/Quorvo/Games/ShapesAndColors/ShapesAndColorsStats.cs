/*
 * Builds the game's statistics page and fills it with saved numbers. Build makes the frame, adds
 * the component and keeps the value label that each row returns; OnLoad then writes the star
 * counts, endless best score and played and won totals from the save record into those labels.
 */
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.ShapesAndColors;

public sealed class Stats4ShapesAndColors : StatsValues
{
    /// <summary>
    /// The keys added here are repeated as strings in Build, one per row, so a key must be renamed
    /// in both places.
    /// </summary>
    public static readonly TextTable Texts = StatsTexts.Page("Stats4ShapesAndColorsLanguage", "Shapes And Colors Stats", "Estadísticas Formas Y Colores")
        .Add("langStars2x2", "Stars 2x2", "Estrellas 2x2")
        .Add("langStars3x3", "Stars 3x3", "Estrellas 3x3")
        .Add("langStars4x4", "Stars 4x4", "Estrellas 4x4")
        .Add("langBestScore", "Endless Mode Best Score", "Récord Modo Sin Fin")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langWon", "Won", "Ganadas");

    public static readonly StatsPage Page = new(nameof(Stats4ShapesAndColors), null, Build);

    /// <summary>
    /// The labels start as null and are assigned in Build, so OnLoad can only run after all six
    /// rows exist.
    /// </summary>
    public TextLabel stars2x2 = null!;
    public TextLabel stars3x3 = null!;
    public TextLabel stars4x4 = null!;
    public TextLabel bestScore = null!;
    public TextLabel played = null!;
    public TextLabel won = null!;

    public override void OnLoad()
    {
        stars2x2.Text = Integer(Record.scStarsWon2x2);
        stars3x3.Text = Integer(Record.scStarsWon3x3);
        stars4x4.Text = Integer(Record.scStarsWon4x4);
        bestScore.Text = Integer(Record.scEndlessMaxScore);
        played.Text = Integer(Record.scPlayed);
        won.Text = Integer(Record.scWon);
    }

    private static void Build(ScreenContext s, int page)
    {
        ScreenParts p = StatsScreens.Frame(s, Texts, page, emblem: true);
        var c = s.Add(new Stats4ShapesAndColors());
        ColorF a = ShapesAndColorsModule.Instance.Accent;
        // The index given to RowY sets the row's place, 0 to 5 without gaps. A further row needs a
        // text key, a label field, a call here and a line in OnLoad.
        c.stars2x2 = StatsScreens.Row(p, p.Content, c, "langStars2x2", "stars2x2", Mark.Star, StatsScreens.RowY(0), a);
        c.stars3x3 = StatsScreens.Row(p, p.Content, c, "langStars3x3", "stars3x3", Mark.Star, StatsScreens.RowY(1), a);
        c.stars4x4 = StatsScreens.Row(p, p.Content, c, "langStars4x4", "stars4x4", Mark.Star, StatsScreens.RowY(2), a);
        c.bestScore = StatsScreens.Row(p, p.Content, c, "langBestScore", "bestScore", Mark.Record, StatsScreens.RowY(3), a);
        c.played = StatsScreens.Row(p, p.Content, c, "langPlayed", "played", Mark.Count, StatsScreens.RowY(4), a);
        c.won = StatsScreens.Row(p, p.Content, c, "langWon", "won", Mark.Count, StatsScreens.RowY(5), a);
    }
}
