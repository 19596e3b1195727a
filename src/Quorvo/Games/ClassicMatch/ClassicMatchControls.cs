using System.Globalization;
using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Games.ClassicMatch;

/// <summary>
/// What the game screen adds around the pairs game: the running clock and the count of turns
/// above the board, and play by keys: the arrows move a cursor over the cards, Enter or Space
/// turns the card under it, Enter plays again once the game is over. After Tab the keys belong to
/// the focus ring over the screen's buttons until an arrow key brings the cursor back.
/// </summary>
public sealed class ClassicMatchControls : Component
{
    private readonly ClassicMatchGame _game;
    private readonly ClassicMatchCell[] _cells;
    private readonly TextLabel _clock;
    private readonly TextLabel _turns;
    private readonly Action _playAgain;
    private readonly ClassicMatchCursor _cursor;
    private int _shownSeconds = -1;
    private int _shownTurns = -1;
    private int _focus;
    private bool _cursorOn;
    private Element? _lastFocus;
    private bool _leaving;

    private readonly Element _playAgainButton;

    public ClassicMatchControls(ClassicMatchGame game, ClassicMatchCell[] cells, TextLabel clock, TextLabel turns, ClassicMatchCursor cursor, Element playAgainButton, Action playAgain)
    {
        _playAgainButton = playAgainButton;
        _cursor = cursor;
        _game = game;
        _cells = cells;
        _clock = clock;
        _turns = turns;
        _playAgain = playAgain;
    }

    public override void OnFirstFrame() => _cursor.Fit(ClassicMatchGame.DimensionesCelda(_game.mode));

    public override void OnFrame()
    {
        ShowStatus();
        if (_game.endGamePanel.IsShown)
        {
            _cursor.Ring.Hide();
            // Enter plays again, unless the player has put the focus on another of the panel's buttons.
            FocusNavigator focus = Engine.Focus;
            bool elsewhere = focus.IsVisible && focus.Current is { } current && !ReferenceEquals(current, _playAgainButton);
            // Once: a second Enter during the fade must not start the change again.
            if (!elsewhere && !_leaving && Engine.TakeKey(Key.Enter))
            {
                _leaving = true;
                _playAgain();
            }
            return;
        }
        Keys();
    }

    private void Keys()
    {
        // Tab hands the keyboard to the focus ring over the screen's buttons: Enter and Space then
        // press the focused button, until an arrow key brings the card cursor back.
        if (Engine.WasPressed(Key.Tab) || Engine.WasPressed(Key.ShiftTab))
        {
            _cursor.Ring.Hide();
            _cursorOn = false;
        }
        // The mark shows while the keyboard was used last: a tap puts the cursor away.
        if (_cursorOn && !Engine.Focus.KeyboardInUse)
        {
            _cursor.Ring.Hide();
            _cursorOn = false;
        }
        bool focusInUse = Engine.Focus.IsVisible && !_cursorOn;
        // The focus moved onto a card (a tap on it, or the focus keys): the cursor goes on from there.
        Element? current = Engine.Focus.Current;
        if (!ReferenceEquals(current, _lastFocus))
        {
            _lastFocus = current;
            if (current is not null && Array.IndexOf(_game.cmObjects, current) is int card and >= 0)
            {
                _focus = card;
            }
        }
        int cells = ClassicMatchGame.NumeroCeldas(_game.mode);
        int columns = ClassicMatchGame.Columnas(_game.mode);
        int to = _focus;
        if (Engine.TakeKey(Key.Left))
        {
            to = _focus % columns > 0 ? _focus - 1 : _focus;
        }
        else if (Engine.TakeKey(Key.Right))
        {
            to = _focus % columns < columns - 1 && _focus + 1 < cells ? _focus + 1 : _focus;
        }
        else if (Engine.TakeKey(Key.Up))
        {
            to = _focus - columns >= 0 ? _focus - columns : _focus;
        }
        else if (Engine.TakeKey(Key.Down))
        {
            to = _focus + columns < cells ? _focus + columns : _focus;
        }
        else if (!focusInUse && (Engine.TakeKey(Key.Enter) | Engine.TakeKey(Key.Space)))
        {
            // Every key acts at once: the card under the cursor turns, as a tap on it would.
            _cells[_focus].ShowImage(_focus + 1);
        }
        else
        {
            return;
        }
        _cursorOn = true;
        MoveTo(to);
        // One mark at a time: the cursor has the keys now.
        Engine.Focus.Hide();
    }

    private void MoveTo(int card)
    {
        _focus = card;
        // Card places come from the grid's layout, brought up to date first.
        Engine.ArrangeAll();
        _cursor.MoveTo(_game.cmObjects[card]);
    }

    /// <summary>The clock runs from the first frame to the last pair; labels change only when their value does.</summary>
    private void ShowStatus()
    {
        double elapsed = _game.Finished ? _game.timeToFinish : Time - _game.startingTime;
        int seconds = (int)Math.Max(0, elapsed);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _clock.Text = Clock(seconds);
        }
        if (_game.turns != _shownTurns)
        {
            _shownTurns = _game.turns;
            _turns.Text = Count(_game.turns);
        }
    }

    private static readonly string[] ClockTexts = new string[60 * 60];
    private static readonly string[] CountTexts = new string[1000];

    /// <summary>m:ss, made once per second shown and then kept.</summary>
    public static string Clock(int seconds)
    {
        if (seconds >= ClockTexts.Length)
        {
            return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
        }
        return ClockTexts[seconds] ??= (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private static string Count(int n) =>
        n < CountTexts.Length ? CountTexts[n] ??= n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
}
