using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;

namespace Quorvo.Games.DominoBlocks;

/// <summary>
/// The selector's window: of the column's numbers only the one nearest the window's centre is
/// shown, so the column reads as sliding behind the window. It changes an element only when the
/// number on show changes.
/// </summary>
public sealed class DominoBlocksWindow : Component
{
    private readonly Element _column;
    private readonly Element[] _entries;
    private int _shown = -1;

    public DominoBlocksWindow(Element column, Element[] entries)
    {
        _column = column;
        _entries = entries;
    }

    public override void OnFrame()
    {
        // Number v sits at the window's centre when the column stands at 115 + 230 v.
        float v = (_column.LocalPosition.Y - DominoBlocksBoard.posicionInicialColumnas) / DominoBlocksUserSelection.Paso;
        int nearest = Math.Clamp((int)MathF.Round(v), 0, _entries.Length - 1);
        if (nearest == _shown)
        {
            return;
        }
        _shown = nearest;
        for (int i = 0; i < _entries.Length; i++)
        {
            _entries[i].SetShown(i == nearest);
        }
    }
}

/// <summary>
/// The bar on the cover over the selectors: while the pattern is on show it runs down with the
/// memorize time. The board shows and hides the cover; this only follows it.
/// </summary>
public sealed class DominoBlocksMemorizeCover : Component
{
    private readonly MemorizeLoop _loop;
    private readonly Element _cover;
    private readonly ImageElement _bar;
    private bool _up;
    private double _shownAt;

    public DominoBlocksMemorizeCover(MemorizeLoop loop, Element cover, ImageElement bar)
    {
        _loop = loop;
        _cover = cover;
        _bar = bar;
    }

    public override void OnFrame()
    {
        bool up = _cover.Active;
        if (up && !_up)
        {
            _shownAt = Engine.Time;
        }
        _up = up;
        if (up)
        {
            float seconds = Math.Max(_loop.TiempoParaMemorizar(), 0.01f);
            _bar.FillAmount = Math.Clamp(1f - (float)(Engine.Time - _shownAt) / seconds, 0f, 1f);
        }
    }
}

/// <summary>The tile being built, drawn between the selectors; it follows the built code.</summary>
public sealed class DominoBlocksPreview : Component
{
    private readonly ImageElement _face;
    private int _shown = -1;

    public DominoBlocksPreview(ImageElement face) => _face = face;

    public override void OnFrame()
    {
        int code = GameManager.instance.dbElementoActual;
        if (code != _shown)
        {
            _shown = code;
            DominoBlocksCell.Face(_face, code);
        }
    }
}

/// <summary>
/// The keys of the board while the player rebuilds: W and S move the left half, the up and down
/// arrows the right half, and 1 to 8 place the built tile on cells 1 to 8 (top row 1 to 4).
/// Keys are taken only then, so at other times they move the focus as usual.
/// </summary>
public sealed class DominoBlocksKeys : Component
{
    private readonly MemorizeLoop _loop;
    private readonly DominoBlocksBoard _board;
    private readonly DominoBlocksCell[] _cells;

    public DominoBlocksKeys(MemorizeLoop loop, DominoBlocksBoard board, DominoBlocksCell[] cells)
    {
        _loop = loop;
        _board = board;
        _cells = cells;
    }

    public override void OnFrame()
    {
        if (!_board.userInterface.IsShown || _loop.readyPanel.IsShown)
        {
            return;
        }
        if (Engine.TakeKey(Key.W))
        {
            _board.leftSelection.MoverArriba(1);
        }
        if (Engine.TakeKey(Key.S))
        {
            _board.leftSelection.MoverAbajo(1);
        }
        if (Engine.TakeKey(Key.Up))
        {
            _board.rightSelection.MoverArriba(2);
        }
        if (Engine.TakeKey(Key.Down))
        {
            _board.rightSelection.MoverAbajo(2);
        }
        for (int n = 1; n <= _cells.Length; n++)
        {
            if (Engine.TakeKey(Key.Digit1 + (n - 1)))
            {
                _cells[n - 1].ColocarFicha(n);
            }
        }
    }
}
