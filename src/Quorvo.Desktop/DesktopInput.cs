using System.Numerics;
using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// The mouse as a finger and the keyboard as the device keys, handed to the engine after every
/// poll of the window's events. The frame loop polls about every millisecond between frames, so a
/// click held a few milliseconds is seen down in one poll and up in a later one, in order and at
/// its place. Keys come from raylib's queue of presses, which keeps every press of a poll even
/// when its release came in the same poll (the frame-to-frame key state would lose it).
/// </summary>
public sealed class DesktopInput
{
    private static readonly Vector2 OffCanvas = new(-100000f, -100000f);

    private bool _held;
    private Vector2 _last;

    /// <summary>The game's key for a raylib key, or <see cref="Key.None"/> for a key the game does not use.</summary>
    public static Key Map(KeyboardKey key) => key switch
    {
        // Escape is the back key; Backspace goes through for games that erase with it, and quits nothing.
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Tab => Key.Tab,
        >= KeyboardKey.One and <= KeyboardKey.Nine => Key.Digit1 + (key - KeyboardKey.One),
        KeyboardKey.Zero => Key.Digit0,
        >= KeyboardKey.Kp1 and <= KeyboardKey.Kp9 => Key.Digit1 + (key - KeyboardKey.Kp1),
        KeyboardKey.Kp0 => Key.Digit0,
        KeyboardKey.Q => Key.Q,
        KeyboardKey.W => Key.W,
        KeyboardKey.E => Key.E,
        KeyboardKey.R => Key.R,
        KeyboardKey.S => Key.S,
        _ => Key.None,
    };

    /// <summary>Hands the engine what the last poll of the window's events brought.</summary>
    public void Sample(Engine engine)
    {
        SampleKeys(engine);
        SampleMouse(engine, CanvasTransform.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    private bool _toggleFullscreen;

    /// <summary>True once after F11 or Alt+Enter was pressed: the window's keys, never the game's.</summary>
    public bool TakeFullscreenToggle()
    {
        bool asked = _toggleFullscreen;
        _toggleFullscreen = false;
        return asked;
    }

    private void SampleKeys(Engine engine)
    {
        // A Shift or Alt pressed earlier in the same poll counts as held, so a quick Shift+Tab goes
        // back and a quick Alt+Enter reaches the window.
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var raw = (KeyboardKey)code;
            if (raw is KeyboardKey.LeftShift or KeyboardKey.RightShift)
            {
                shift = true;
                continue;
            }
            if (raw is KeyboardKey.LeftAlt or KeyboardKey.RightAlt)
            {
                alt = true;
                continue;
            }
            // Alt+Enter and F11 belong to the window: the game never sees that Enter.
            if (raw == KeyboardKey.F11 || (alt && raw is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                _toggleFullscreen = true;
                continue;
            }
            Deliver(engine, Map(raw), shift);
        }
        // A held arrow or Tab repeats, so focus and board cursors can run along a row; Enter,
        // Space and the rest act once per press. The queue holds first presses only.
        foreach (KeyboardKey raw in Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(raw))
            {
                Deliver(engine, Map(raw), shift);
            }
        }
    }

    private static readonly KeyboardKey[] Repeating =
        [KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Tab];

    private static void Deliver(Engine engine, Key key, bool shift)
    {
        if (key == Key.Tab && shift)
        {
            key = Key.ShiftTab;
        }
        if (key != Key.None)
        {
            engine.KeyPressed(key);
        }
    }

    private void SampleMouse(Engine engine, in CanvasTransform transform)
    {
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
