using System.Numerics;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.PlayLoop;

/// <summary>
/// How a memorize game draws its board in the review: the board's rows and columns at a size, the
/// shape of a cell, and a cell holding a value (a filled cell, a coloured dot, an element, a tile).
/// </summary>
/// <param name="Empty">the value of an empty cell in the game's arrays.</param>
/// <param name="Layout">rows and columns of the game's board at a size.</param>
/// <param name="Aspect">a cell's width over its height.</param>
/// <param name="DrawCell">draws a cell of the given size holding a value; alpha below 1 is a piece shown as a ghost (missed).</param>
/// <param name="GivenAndWanted">a mistake can be a wrong value on a wanted cell (a colour, a shape, a tile), so the footer shows both.</param>
public sealed record BoardReviewLook(
    int Empty,
    Func<IPlayBoard, int, (int rows, int columns)> Layout,
    float Aspect,
    Action<Element, int, Vector2, float> DrawCell,
    bool GivenAndWanted)
{
    /// <summary>The rows and columns of a board read from level pictures.</summary>
    public static (int rows, int columns) PictureLayout(IPlayBoard board, int size) =>
        board is PictureGridBoard b ? (b.Filas(size), b.Columnas(size)) : (size, size);
}

/// <summary>
/// The review of a memorize-and-replicate round: the player's board with the pattern laid over it.
/// A cell given as wanted is right (tick), a wanted cell left empty is missed (ring, its piece as a
/// ghost), and a cell given where nothing or something else was wanted is wrong (cross). Where a
/// mistake can be a value, the footer shows what was placed beside what was wanted.
/// </summary>
public sealed class BoardReview : IReviewContent
{
    private readonly MemorizeLoop _loop;
    private readonly BoardReviewLook _look;
    private readonly Func<bool> _available;
    private Element? _mistake;
    private Element? _given;
    private Element? _wanted;
    private MistakeTable? _mistakes;

    /// <param name="available">whether an end panel with a review is up: the failed panel, or the endless game's end.</param>
    public BoardReview(MemorizeLoop loop, BoardReviewLook look, Func<bool> available)
    {
        _loop = loop;
        _look = look;
        _available = available;
    }

    public ReviewLegend Legend => ReviewLegend.All;

    public bool Available => _available();

    /// <summary>What a cell says: <paramref name="wanted"/> from the pattern, <paramref name="given"/> from the player.</summary>
    public static ReviewMark Judge(int wanted, int given, int empty)
    {
        if (given != empty && given != wanted)
        {
            return ReviewMark.Wrong;
        }
        if (wanted == empty)
        {
            return ReviewMark.None;
        }
        return given == wanted ? ReviewMark.Right : ReviewMark.Missed;
    }

    /// <summary>The marks of a board of <paramref name="cells"/> cells.</summary>
    public static ReviewMark[] Judge(int[] pattern, int[] user, int cells, int empty)
    {
        var marks = new ReviewMark[cells];
        for (int i = 0; i < cells; i++)
        {
            marks[i] = Judge(pattern[i], user[i], empty);
        }
        return marks;
    }

    public void Build(ScreenParts p, ReviewSheet sheet)
    {
        if (_look.GivenAndWanted)
        {
            (_mistake, _given, _wanted) = ReviewPanel.GivenAndWanted(p, sheet, "langReviewPlaced");
            _mistakes = ReviewPanel.GivenAndWantedTable(p, sheet, "langReviewPlaced");
        }
    }

    public void Fill(ReviewSheet sheet)
    {
        int size = _loop.BoardSize;
        (int rows, int columns) = _look.Layout(_loop.Board, size);
        int cells = rows * columns;
        int[] pattern = _loop.Fields.PatternGrid;
        int[] user = _loop.Fields.UserGrid;
        ReviewMark[] marks = Judge(pattern, user, cells, _look.Empty);

        var board = sheet.Body.Add(new Element("reviewBoard", sheet.BodySize.X, sheet.BodySize.Y) { Owner = sheet.Owner });
        (Vector2[] at, Vector2 cell) = ReviewPanel.Grid(cells, columns, _look.Aspect, sheet.BodySize, 300f, 0.1f);
        var wrong = new List<int>();
        for (int i = 0; i < cells; i++)
        {
            var holder = board.Add(new Element($"reviewCell[{i}]", cell.X, cell.Y) { Owner = sheet.Owner, LocalPosition = at[i] });
            ReviewMark mark = marks[i];
            // The player's board, with the pattern's missed pieces as ghosts.
            int shown = mark == ReviewMark.Missed ? pattern[i] : user[i];
            _look.DrawCell(holder, shown, cell, mark == ReviewMark.Missed ? 0.35f : 1f);
            ReviewPanel.MarkCell(holder, mark, i, cell);
            if (mark == ReviewMark.Wrong)
            {
                wrong.Add(i);
            }
        }

        if (_mistake is null || _given is null || _wanted is null || _mistakes is null || wrong.Count == 0)
        {
            // Without the footer's row the board takes the middle of the sheet.
            board.LocalPosition = new Vector2(0, -130);
            _mistake?.Hide();
            _mistakes?.Table.Hide();
            return;
        }
        // One mistake (the usual end of a round) gets the large row; more, a column each.
        _mistake.SetShown(wrong.Count == 1);
        _mistakes.Table.SetShown(wrong.Count > 1);
        ReviewPanel.Clear(_given);
        ReviewPanel.Clear(_wanted);
        if (wrong.Count == 1)
        {
            Vector2 piece = _look.Aspect >= 1.5f ? new Vector2(180, 90) : new Vector2(130, 130);
            _look.DrawCell(_given, user[wrong[0]], piece, 1f);
            _look.DrawCell(_wanted, pattern[wrong[0]], piece, 1f);
            return;
        }
        _mistakes.Fill(wrong, _look.Aspect, (holder, i, isWanted, size) => _look.DrawCell(holder, isWanted ? pattern[i] : user[i], size, 1f));
    }

    /// <summary>
    /// Gives a staged or endless screen of a memorize game its review: on the failed panel of an
    /// attempt, and on the end panel of an endless game (which always ends on a mistake).
    /// </summary>
    public static void AddTo(ScreenParts p, ColorF accent, MemorizeLoop loop, BoardReviewLook look)
    {
        Func<bool> available = loop is StagedLoop staged
            ? () => staged.failedPanel.IsShown
            : () => loop.endGamePanel.IsShown;
        ReviewPanel.Add(p, accent, loop.GetType().Name, loop.endGamePanel, new BoardReview(loop, look, available));
    }
}
