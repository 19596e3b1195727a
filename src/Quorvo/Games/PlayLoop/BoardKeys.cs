using Quorvo.Platform;

namespace Quorvo.Games.PlayLoop;

/// <summary>
/// Keyboard play on a picture board: the arrow keys move a ring over the shown cells (it appears
/// at the first arrow key), Space touches the cell under it, and each bound key picks a palette
/// entry. Keys are taken only while the board is being played, so on an end panel Space and
/// Enter still press the focused button; after Tab, Space is the focus ring's too.
/// </summary>
public sealed class BoardKeys : Component
{
    private readonly PictureGridBoard _board;
    private readonly Func<int> _size;
    private readonly Func<bool> _playing;
    private readonly Action<int> _touch;
    private readonly (Key key, Action pick)[] _palette;
    private int _cell;
    private Element? _under;

    /// <param name="board">the board whose shown cells the ring moves over.</param>
    /// <param name="size">the board size now on show.</param>
    /// <param name="playing">whether the board is being played (no end panel up).</param>
    /// <param name="touch">touches a cell by its number, as a tap on it does.</param>
    /// <param name="palette">palette keys and what each picks.</param>
    public BoardKeys(PictureGridBoard board, Func<int> size, Func<bool> playing, Action<int> touch, params (Key key, Action pick)[] palette)
    {
        _board = board;
        _size = size;
        _playing = playing;
        _touch = touch;
        _palette = palette;
    }

    /// <summary>The ring drawn over the cell the keys point at; hidden until the first arrow key.</summary>
    public ImageElement ring = null!;

    /// <summary>The cell the keys point at.</summary>
    public int Cell => _cell;

    public override void OnLoad() => ring.Hide();

    public override void OnFrame()
    {
        if (!_playing())
        {
            ring.Hide();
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
        if (_cell >= cells)
        {
            _cell = 0;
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
            ring.Show();
            Engine.Focus.Hide();
        }
        // Tab hands the keyboard to the focus ring over the buttons; Space then presses the
        // focused button, until an arrow key brings the board's ring back.
        if (Engine.WasPressed(Key.Tab) || Engine.WasPressed(Key.ShiftTab))
        {
            ring.Hide();
        }
        bool focusInUse = Engine.Focus.IsVisible && !ring.Active;
        if (!focusInUse && Engine.TakeKey(Key.Space))
        {
            ring.Show();
            _touch(_cell);
        }

        Element cell = _board.Cells[_cell];
        if (!ReferenceEquals(_under, cell))
        {
            _under?.Remove(ring);
            cell.Add(ring);
            _under = cell;
        }
        // Drawn above whatever the cell shows, and as large as the cell.
        ring.BringToFront();
        ring.Size = cell.Size * 1.06f;
    }
}
