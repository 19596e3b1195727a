using Quorvo.Platform;

namespace Quorvo.Games.PlayLoop;

/// <summary>
/// Keyboard play on a picture board. The board's cursor is the keyboard focus itself, drawn with
/// the one focus mark: the arrow keys move it over the shown cells (wrapping round), a tap on a
/// cell moves it there, and Space or Enter touch the cell under it exactly as a tap does (so
/// nothing is touched while a panel covers the board). Each bound key picks a palette entry.
/// Arrows are taken only while the board is uncovered and being played, so on an end panel they
/// move the focus over its buttons; after Tab the focus is on a button and Space presses it.
/// </summary>
public sealed class BoardKeys : Component
{
    private readonly PictureGridBoard _board;
    private readonly Func<int> _size;
    private readonly MemorizeLoop _loop;
    private readonly (Key key, Action pick)[] _palette;
    private int _cell;

    /// <param name="board">the board whose shown cells the cursor moves over.</param>
    /// <param name="size">the board size now on show.</param>
    /// <param name="loop">the play loop: its panels and the pattern on show block the board.</param>
    /// <param name="palette">palette keys and what each picks.</param>
    public BoardKeys(PictureGridBoard board, Func<int> size, MemorizeLoop loop, params (Key key, Action pick)[] palette)
    {
        _board = board;
        _size = size;
        _loop = loop;
        _palette = palette;
    }

    /// <summary>The cell the keys point at.</summary>
    public int Cell => _cell;

    public override void OnFrame()
    {
        if (!_loop.Playing)
        {
            return;
        }
        foreach ((Key key, Action pick) in _palette)
        {
            if (Engine.TakeKey(key))
            {
                pick();
            }
        }

        int size = _size();
        int columns = _board.Side(size);
        int cells = _board.NumeroCeldas(size);
        FocusNavigator focus = Engine.Focus;
        // A tap (or the focus keys) may have put the focus on another cell: the cursor follows.
        int focused = focus.Current is { } f ? Array.IndexOf(_board.Cells, f) : -1;
        if (focused >= 0 && focused < cells)
        {
            _cell = focused;
        }
        if (_cell >= cells)
        {
            _cell = 0;
        }
        Element cell = _board.Cells[_cell];
        if (!cell.IsShown || Engine.HitTest(cell.WorldPosition) != cell)
        {
            // Covered by the get-ready panel: the keys are not the board's.
            return;
        }
        int row = _cell / columns, column = _cell % columns, rows = cells / columns;
        bool moved = false;
        if (Engine.TakeKey(Key.Left)) { column = (column + columns - 1) % columns; moved = true; }
        if (Engine.TakeKey(Key.Right)) { column = (column + 1) % columns; moved = true; }
        if (Engine.TakeKey(Key.Up)) { row = (row + rows - 1) % rows; moved = true; }
        if (Engine.TakeKey(Key.Down)) { row = (row + 1) % rows; moved = true; }
        _cell = row * columns + column;
        if (moved)
        {
            focus.MoveTo(_board.Cells[_cell]);
        }
        else
        {
            // Each level the board comes back from under the panel; the cursor waits where it was.
            focus.StartOn(_board.Cells[_cell]);
        }
    }
}
