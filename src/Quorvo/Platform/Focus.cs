using System.Numerics;
using System.Runtime.InteropServices;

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
/// <item>Every key acts at once, whether the mark was showing or not.</item>
/// <item>Focus starts on the screen's main action, else on its first button that is not a way back,
/// and starts again there when the focused button goes away. When a main action comes up that
/// was not there before (an end panel's play), the focus goes to it.</item>
/// <item>A pointer press moves the focus to the button it lands on (a board cell too), as a
/// browser does.</item>
/// <item>The mark is drawn while the keyboard was used last: a pointer press hides it, any key
/// shows it. It is not drawn on buttons whose input is blocked for now (<see cref="BlockedArea"/>).</item>
/// </list>
/// It runs after every game step of the frame and acts only on keys no game step has taken.
/// </summary>
public sealed class FocusNavigator
{
    private static readonly Key[] FocusKeys = [Key.Tab, Key.ShiftTab, Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Space];

    // Frames between looks for a main action that has come up (an end panel's play).
    private const int LookEvery = 6;

    private readonly Engine _engine;
    private readonly List<Element> _buttons = new(64);
    private readonly List<int> _rowStarts = new(32);

    // The focus was put where the screen starts, not moved there by the player.
    private bool _started;

    // The last input was a key, not a pointer press.
    private bool _keyboardInUse;

    // A game's own cursor has the keys and its mark is drawn instead (until a focus key).
    private bool _hiddenByGame;

    // The main action the last look found, so a new one takes the focus once.
    private Element? _lastMain;

    // Frames until the next look for a new main action.
    private int _lookIn;

    internal FocusNavigator(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The focused button; null before the screen has a button to start on.</summary>
    public Element? Current { get; private set; }

    /// <summary>The keyboard was used last, so the focus is drawn.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The last input was a key (a game's own keys count), not a pointer press.</summary>
    public bool KeyboardInUse => _keyboardInUse;

    /// <summary>The current screen's indicator; set while the screen is built.</summary>
    public IFocusIndicator? Indicator { get; set; }

    /// <summary>
    /// Where the screen takes no input for now (a pattern on show, a sequence playing), or null:
    /// the mark is not drawn on buttons inside that element. Set by the screen's game when it
    /// loads; a new screen clears it.
    /// </summary>
    public Func<Element?>? BlockedArea { get; set; }

    /// <summary>The focusable buttons as the last look found them, in reading order (tests, tools).</summary>
    public IReadOnlyList<Element> Buttons => _buttons;

    /// <summary>Shows the focus on the screen's starting button, as a key would (the screenshot tour).</summary>
    public void ShowNow()
    {
        Collect();
        _keyboardInUse = true;
        _hiddenByGame = false;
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
        BlockedArea = null;
        _lastMain = null;
        _lookIn = 0;
        _hiddenByGame = false;
        _buttons.Clear();
    }

    /// <summary>
    /// A game's own cursor has taken the keys and draws its own mark: the focus mark hides, so one
    /// shows at a time, until the next focus key.
    /// </summary>
    public void Hide()
    {
        _hiddenByGame = true;
        IsVisible = false;
        Place();
    }

    /// <summary>
    /// A game's keys moved its cursor onto <paramref name="button"/> (a board cell): the focus goes
    /// there and shows, as if the focus keys had moved it.
    /// </summary>
    public void MoveTo(Element button)
    {
        Current = button;
        _started = false;
        _hiddenByGame = false;
        _keyboardInUse = true;
        IsVisible = true;
        Place();
    }

    /// <summary>
    /// Where a game's cursor rests (a board cell): the focus starts there instead of where the
    /// screen's own rule would put it, unless the player has moved it to a button of their own.
    /// </summary>
    public void StartOn(Element button)
    {
        if (Current == button)
        {
            return;
        }
        if (Current is { } c && !_started && IsFocusable(c))
        {
            return;
        }
        Current = button;
        _started = true;
        Place();
    }

    internal void PointerPressed(Element? hit)
    {
        _keyboardInUse = false;
        IsVisible = false;
        if (hit is { Button.Interactable: true } && IsFocusable(hit))
        {
            Current = hit;
            _started = false;
        }
        Place();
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
        if (_engine.AnyKeyPressed)
        {
            _keyboardInUse = true;
        }
        if (key == Key.None)
        {
            if (--_lookIn <= 0)
            {
                // A few times a second is soon enough, and spares a walk of the tree every frame.
                _lookIn = LookEvery;
                Collect();
                Element? main = FirstMain();
                if (main is not null && main != _lastMain)
                {
                    Current = main;
                    _started = true;
                }
                _lastMain = main;
                if (Current is null || (_started && Current.Button?.Role == ButtonRole.Back) || !IsFocusable(Current))
                {
                    // No focus yet on this screen (its fade was still running), a start on the way
                    // back only because nothing else was there yet (a get-ready panel over the
                    // board), or the focused button went away (hidden, covered, destroyed).
                    Current = Start();
                }
            }
            IsVisible = _keyboardInUse && !_hiddenByGame;
            Place();
            return;
        }

        Collect();
        // The main action up now is not news to the next look: the key acts from where focus is.
        _lastMain = FirstMain();
        if (Current is not null && !IsFocusable(Current))
        {
            Current = null;
        }
        Current ??= Start();
        _hiddenByGame = false;
        IsVisible = true;
        if (Current is not null)
        {
            // A way back the focus only started on (a get-ready panel covers the board) is pressed
            // only once the player has moved there: a stray Enter must not end a game.
            bool startedOnBack = _started && Current.Button?.Role == ButtonRole.Back;
            Element before = Current;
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
            // Only a key that moved the focus makes it the player's choice (a Tab with one button does not).
            _started &= Current == before;
        }
        Place();
    }

    private Element? FirstMain()
    {
        foreach (Element e in _buttons)
        {
            if (e.Button!.Role == ButtonRole.Main)
            {
                return e;
            }
        }
        return null;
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
        if (IsVisible && Current is not null && !waitingOnBack && !IsBlocked(Current) && IsFocusable(Current))
        {
            Indicator.Show(Current);
        }
        else
        {
            Indicator.Hide();
        }
    }

    private bool IsBlocked(Element e)
    {
        Element? area = BlockedArea?.Invoke();
        if (area is null)
        {
            return false;
        }
        for (Element? p = e; p is not null; p = p.Parent)
        {
            if (p == area)
            {
                return true;
            }
        }
        return false;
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
        _buttons.Sort(ReadingOrder.ByHeight);
        int rowStart = 0;
        _rowStarts.Add(0);
        for (int i = 1; i < _buttons.Count; i++)
        {
            Element first = _buttons[rowStart];
            Element e = _buttons[i];
            float tolerance = MathF.Min(MathF.Abs(first.WorldSize.Y), MathF.Abs(e.WorldSize.Y)) / 2;
            if (first.WorldPosition.Y - e.WorldPosition.Y > tolerance)
            {
                CollectionsMarshal.AsSpan(_buttons).Slice(rowStart, i - rowStart).Sort(ReadingOrder.Across);
                rowStart = i;
                _rowStarts.Add(i);
            }
        }
        CollectionsMarshal.AsSpan(_buttons)[rowStart..].Sort(ReadingOrder.Across);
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

    // Comparisons, not comparers: sorting by a comparer wraps it in a new delegate on every sort,
    // and the focus sorts a few times a second on a screen at rest.
    private static class ReadingOrder
    {
        public static readonly Comparison<Element> ByHeight = static (a, b) =>
        {
            int c = b.WorldPosition.Y.CompareTo(a.WorldPosition.Y);
            return c != 0 ? c : a.WorldPosition.X.CompareTo(b.WorldPosition.X);
        };

        public static readonly Comparison<Element> Across = static (a, b) => a.WorldPosition.X.CompareTo(b.WorldPosition.X);
    }
}
