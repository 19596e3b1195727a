using System.Numerics;

namespace Quorvo.Platform;

/// <summary>What a button is to keyboard focus.</summary>
public enum ButtonRole
{
    Normal,

    /// <summary>The screen's main action: focus starts here (the first shown one in reading order).</summary>
    Main,

    /// <summary>The way back: never where focus starts, so a stray Enter does not leave the screen.</summary>
    Back,
}

/// <summary>Draws the focus; the UI kit gives each screen one.</summary>
public interface IFocusIndicator
{
    void Show(Element target);

    void Hide();
}

/// <summary>
/// Keyboard focus over the buttons of the current screen, for every screen alike. The buttons are
/// found in the element tree: shown, interactable, centred on the canvas and on top where a tap on
/// their centre lands (so nothing under the fade overlay or a modal panel). They are read in rows
/// from the top, left to right within a row.
/// <list type="bullet">
/// <item>Tab and Shift+Tab move to the next and previous button, wrapping around; Right and Left do
/// the same without wrapping; Down and Up move to the next and previous row, to the button whose
/// centre is nearest across.</item>
/// <item>Enter and Space press the focused button exactly as a tap on its centre does, except a
/// way back that the focus only started on because nothing else was there yet.</item>
/// <item>Focus starts on the screen's main action, else on its first button that is not a way back,
/// and starts again there when the focused button goes away (an end panel covers the board).</item>
/// <item>The focus is shown only while the keyboard is in use: a pointer press hides it, and a key
/// pressed while it is hidden only shows it again, so no key acts on a button the player cannot see.
/// A player who has been playing by keys (a game's own keys, which the focus leaves alone) finds it
/// shown on the main action as soon as one appears (an end panel's play), so Enter goes on.</item>
/// </list>
/// It runs after every game step of the frame and acts only on keys no game step has taken.
/// </summary>
public sealed class FocusNavigator
{
    private static readonly Key[] FocusKeys = [Key.Tab, Key.ShiftTab, Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Space];

    private readonly Engine _engine;
    private readonly List<Element> _buttons = new(64);
    private readonly List<int> _rowStarts = new(32);
    private readonly ReadingOrder _order = new();

    // The focus was put where the screen starts, not moved there by the player.
    private bool _started;

    // The last input was a key, not a pointer press.
    private bool _keyboardInUse;

    // Frames until a hidden focus looks again for a main action to show itself on.
    private int _lookIn;

    internal FocusNavigator(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The focused button, or null before the first focus key of a screen.</summary>
    public Element? Current { get; private set; }

    /// <summary>The keyboard is in use, so the focus is drawn.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The current screen's indicator; set while the screen is built.</summary>
    public IFocusIndicator? Indicator { get; set; }

    /// <summary>The focusable buttons as the last key found them, in reading order (tests, tools).</summary>
    public IReadOnlyList<Element> Buttons => _buttons;

    /// <summary>Shows the focus on the screen's starting button, as the first key would (the screenshot tour).</summary>
    public void ShowNow()
    {
        Collect();
        IsVisible = true;
        if (Current is null || !IsFocusable(Current))
        {
            Current = Start();
        }
        Place();
    }

    internal void ScreenChanged()
    {
        Current = null;
        Indicator = null;
        _buttons.Clear();
    }

    /// <summary>
    /// A game's own cursor has taken the keys (a board's ring): the focus hides, so one ring shows
    /// at a time, and the next focus key only shows it again where it was.
    /// </summary>
    public void Hide()
    {
        IsVisible = false;
        Place();
    }

    internal void PointerPressed()
    {
        IsVisible = false;
        _keyboardInUse = false;
    }

    internal void Step()
    {
        Key key = Key.None;
        foreach (Key k in FocusKeys)
        {
            if (_engine.IsKeyFree(k))
            {
                key = k;
                break;
            }
        }
        _keyboardInUse |= _engine.AnyKeyPressed;
        if (key == Key.None)
        {
            if (!IsVisible && _keyboardInUse)
            {
                ShowOnMainAction();
            }
            else if (IsVisible && (Current is null || (_started && Current.Button?.Role == ButtonRole.Back) || !IsFocusable(Current)))
            {
                // No focus yet on this screen (its fade was still running), a start on the way back
                // only because nothing else was there yet (a get-ready panel over the board), or the
                // focused button went away (covered by an end panel, hidden, destroyed): start again.
                Collect();
                Current = Start();
            }
            Place();
            return;
        }

        Collect();
        if (Current is not null && !IsFocusable(Current))
        {
            Current = null;
        }
        Current ??= Start();
        if (!IsVisible)
        {
            IsVisible = true;
        }
        else if (Current is not null)
        {
            // A way back the focus only started on (a get-ready panel covers the board) is pressed
            // only once the player has moved there: a stray Enter must not end a game.
            bool startedOnBack = _started && Current.Button?.Role == ButtonRole.Back;
            _started &= key is Key.Enter or Key.Space;
            switch (key)
            {
                case Key.Enter or Key.Space:
                    if (!startedOnBack)
                    {
                        _engine.PressAsTap(Current);
                    }
                    break;
                case Key.Tab:
                    Current = _buttons[(IndexOf(Current) + 1) % _buttons.Count];
                    break;
                case Key.ShiftTab:
                    Current = _buttons[(IndexOf(Current) - 1 + _buttons.Count) % _buttons.Count];
                    break;
                case Key.Right:
                    Current = _buttons[Math.Min(IndexOf(Current) + 1, _buttons.Count - 1)];
                    break;
                case Key.Left:
                    Current = _buttons[Math.Max(IndexOf(Current) - 1, 0)];
                    break;
                case Key.Down:
                    Current = InRow(RowOf(IndexOf(Current)) + 1, Current) ?? Current;
                    break;
                case Key.Up:
                    Current = InRow(RowOf(IndexOf(Current)) - 1, Current) ?? Current;
                    break;
            }
        }
        Place();
    }

    /// <summary>While keys are in use and the focus hidden, a main action coming up takes the focus, shown.</summary>
    private void ShowOnMainAction()
    {
        // A few times a second is soon enough, and spares a walk of the tree every frame.
        if (--_lookIn > 0)
        {
            return;
        }
        _lookIn = 6;
        Collect();
        if (Start() is { Button.Role: ButtonRole.Main } main)
        {
            Current = main;
            IsVisible = true;
            Place();
        }
    }

    private void Place()
    {
        if (Indicator is null)
        {
            return;
        }
        // A way back the focus only waits on (nothing else is up yet) is not drawn: the ring
        // would say Enter leaves, and it does not.
        bool waitingOnBack = _started && Current?.Button?.Role == ButtonRole.Back;
        if (IsVisible && Current is not null && !waitingOnBack && IsFocusable(Current))
        {
            Indicator.Show(Current);
        }
        else
        {
            Indicator.Hide();
        }
    }

    /// <summary>The first shown main action in reading order, else the first button that is no way back, else the first.</summary>
    private Element? Start()
    {
        _started = true;
        foreach (Element e in _buttons)
        {
            if (e.Button!.Role == ButtonRole.Main)
            {
                return e;
            }
        }
        foreach (Element e in _buttons)
        {
            if (e.Button!.Role != ButtonRole.Back)
            {
                return e;
            }
        }
        return _buttons.Count > 0 ? _buttons[0] : null;
    }

    private int IndexOf(Element e) => _buttons.IndexOf(e);

    private int RowOf(int index)
    {
        int row = 0;
        while (row + 1 < _rowStarts.Count && _rowStarts[row + 1] <= index)
        {
            row++;
        }
        return row;
    }

    /// <summary>The button of a row whose centre is nearest across to <paramref name="from"/>'s; null past the first or last row.</summary>
    private Element? InRow(int row, Element from)
    {
        if (row < 0 || row >= _rowStarts.Count)
        {
            return null;
        }
        int end = row + 1 < _rowStarts.Count ? _rowStarts[row + 1] : _buttons.Count;
        float x = from.WorldPosition.X;
        Element? best = null;
        float bestDistance = float.MaxValue;
        for (int i = _rowStarts[row]; i < end; i++)
        {
            float d = MathF.Abs(_buttons[i].WorldPosition.X - x);
            if (d < bestDistance)
            {
                best = _buttons[i];
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Finds the focusable buttons and puts them in reading order, grouped in rows.</summary>
    private void Collect()
    {
        _buttons.Clear();
        _rowStarts.Clear();
        _engine.ArrangeAll();
        Gather(_engine.Root);
        if (_buttons.Count == 0)
        {
            return;
        }

        // Top to bottom first; then a button joins the row of the one above it when their centres
        // are level within half the smaller height, and each row reads left to right.
        _buttons.Sort(_order.ByHeight);
        int rowStart = 0;
        _rowStarts.Add(0);
        for (int i = 1; i < _buttons.Count; i++)
        {
            Element first = _buttons[rowStart];
            Element e = _buttons[i];
            float tolerance = MathF.Min(MathF.Abs(first.WorldSize.Y), MathF.Abs(e.WorldSize.Y)) / 2;
            if (first.WorldPosition.Y - e.WorldPosition.Y > tolerance)
            {
                _buttons.Sort(rowStart, i - rowStart, _order.Across);
                rowStart = i;
                _rowStarts.Add(i);
            }
        }
        _buttons.Sort(rowStart, _buttons.Count - rowStart, _order.Across);
    }

    private void Gather(Element e)
    {
        if (!e.Active || e.IsDestroyed)
        {
            return;
        }
        if (IsFocusableArranged(e))
        {
            _buttons.Add(e);
        }
        IReadOnlyList<Element> kids = e.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            Gather(kids[i]);
        }
    }

    private bool IsFocusable(Element e)
    {
        _engine.ArrangeAll();
        return IsFocusableArranged(e);
    }

    private bool IsFocusableArranged(Element e)
    {
        if (e.Button is not { Interactable: true } || e.IsDestroyed || !e.IsShown)
        {
            return false;
        }
        Vector2 p = e.WorldPosition;
        if (MathF.Abs(p.X) > Canvas.Width / 2 || MathF.Abs(p.Y) > Canvas.Height / 2)
        {
            return false;
        }
        return _engine.HitTestArranged(p) == e;
    }

    private sealed class ReadingOrder
    {
        public readonly IComparer<Element> ByHeight = Comparer<Element>.Create(static (a, b) =>
        {
            int c = b.WorldPosition.Y.CompareTo(a.WorldPosition.Y);
            return c != 0 ? c : a.WorldPosition.X.CompareTo(b.WorldPosition.X);
        });

        public readonly IComparer<Element> Across = Comparer<Element>.Create(static (a, b) => a.WorldPosition.X.CompareTo(b.WorldPosition.X));
    }
}
