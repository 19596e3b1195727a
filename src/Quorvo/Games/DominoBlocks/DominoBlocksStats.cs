/*
 * Shows the game's stored results as four rows on one stats page. Build creates the component and
 * hands it the label of each row; OnLoad then fills those labels from the player's record, so it
 * relies on Build having assigned them.
 */
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.DominoBlocks;

public sealed class Stats7DominoBlocks : StatsValues
{
    /// <summary>
    /// The keys added here are the ones Build passes to its rows, so a key renamed in one place
    /// must be renamed in the other.
    /// </summary>
    public static readonly TextTable Texts = StatsTexts.Page("Stats7DominoBlocksLanguage", "Domino Blocks Stats", "Estadísticas Fichas De Dominó")
        .Add("langStars2x4", "Stars 2x4", "Estrellas 2x4")
        .Add("langBestScore", "Endless Mode Best Score", "Récord Modo Sin Fin")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langWon", "Won", "Ganadas");

    public static readonly StatsPage Page = new(nameof(Stats7DominoBlocks), null, Build);

    /// <summary>
    /// Null until Build assigns the row labels, which is why OnLoad can write to them without a
    /// check.
    /// </summary>
    public TextLabel stars2x4 = null!;
    public TextLabel bestScore = null!;
    public TextLabel played = null!;
    public TextLabel won = null!;

    public override void OnLoad()
    {
        stars2x4.Text = Integer(Record.dbStarsWon2x4);
        bestScore.Text = Integer(Record.dbEndlessMaxScore);
        played.Text = Integer(Record.dbPlayed);
        won.Text = Integer(Record.dbWon);
    }

    private static void Build(ScreenContext s, int page)
    {
        ScreenParts p = StatsScreens.Frame(s, Texts, page, emblem: true);
        var c = s.Add(new Stats7DominoBlocks());
        ColorF a = DominoBlocksModule.Instance.Accent;
        c.stars2x4 = StatsScreens.Row(p, p.Content, c, "langStars2x4", "stars2x4", Mark.Star, StatsScreens.RowY(0), a);
        c.bestScore = StatsScreens.Row(p, p.Content, c, "langBestScore", "bestScore", Mark.Record, StatsScreens.RowY(1), a);
        c.played = StatsScreens.Row(p, p.Content, c, "langPlayed", "played", Mark.Count, StatsScreens.RowY(2), a);
        c.won = StatsScreens.Row(p, p.Content, c, "langWon", "won", Mark.Count, StatsScreens.RowY(3), a);
    }
}
