using System.Numerics;
using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>The mouse as a finger and the keyboard as the device keys, fed to the engine each frame.</summary>
public sealed class DesktopInput
{
    // Escape is the back key; Backspace goes through for games that erase with it, and quits nothing.
    private static readonly KeyboardKey[] Keys =
    [
        KeyboardKey.Escape, KeyboardKey.Backspace, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space,
        KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
        KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five,
        KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine, KeyboardKey.Zero,
        KeyboardKey.Kp1, KeyboardKey.Kp2, KeyboardKey.Kp3, KeyboardKey.Kp4, KeyboardKey.Kp5,
        KeyboardKey.Kp6, KeyboardKey.Kp7, KeyboardKey.Kp8, KeyboardKey.Kp9, KeyboardKey.Kp0,
        KeyboardKey.Q, KeyboardKey.W, KeyboardKey.E, KeyboardKey.R, KeyboardKey.S,
    ];

    private static readonly Key[] GameKeys =
    [
        Key.Escape, Key.Backspace, Key.Enter, Key.Enter, Key.Space,
        Key.Left, Key.Right, Key.Up, Key.Down,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5,
        Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5,
        Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0,
        Key.Q, Key.W, Key.E, Key.R, Key.S,
    ];

    private static readonly Vector2 OffCanvas = new(-100000f, -100000f);

    private bool _held;
    private Vector2 _last;

    private bool _toggleFullscreen;

    /// <summary>True once after F11 or Alt+Enter was pressed: the window's keys, never the game's.</summary>
    public bool TakeFullscreenToggle()
    {
        bool asked = _toggleFullscreen;
        _toggleFullscreen = false;
        return asked;
    }

    public void Poll(Engine engine, in CanvasTransform transform)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // From raylib's queue of presses: a press always lands there, where the frame-to-frame key
        // state can miss one after the window changed size under it.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (k == (int)KeyboardKey.F11 || (alt && k is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter))
            {
                _toggleFullscreen = true;
            }
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            // Alt+Enter belongs to the window: the game never sees that Enter.
            if (alt && Keys[i] is KeyboardKey.Enter or KeyboardKey.KpEnter)
            {
                continue;
            }
            // A held arrow repeats like a held Tab, so focus and board cursors can run along a row;
            // Enter, Space and the rest act once per press.
            bool repeats = GameKeys[i] is Key.Left or Key.Right or Key.Up or Key.Down;
            if (Raylib.IsKeyPressed(Keys[i]) || (repeats && Raylib.IsKeyPressedRepeat(Keys[i])))
            {
                engine.KeyPressed(GameKeys[i]);
            }
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Tab) || Raylib.IsKeyPressedRepeat(KeyboardKey.Tab))
        {
            bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            engine.KeyPressed(shift ? Key.ShiftTab : Key.Tab);
        }
        if (!transform.IsUsable)
        {
            return;
        }
        Vector2 m = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            // Presses on the bars go through too; the hit test finds nothing there.
            _held = true;
            _last = m;
            engine.PointerDown(transform.ToCanvas(m));
        }
        else if (_held && m != _last)
        {
            _last = m;
            engine.PointerMove(transform.ToCanvas(m));
        }
        // A release can be missed while the window lost focus: an up button ends the touch too.
        if (_held && (Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            _held = false;
            // Losing focus with the button held releases it for us; that is no tap, so the touch
            // ends off the canvas and clicks nothing.
            engine.PointerUp(Raylib.IsWindowFocused() ? transform.ToCanvas(m) : OffCanvas);
        }
    }
}
