using Quorvo.Platform;

namespace Quorvo.Desktop;

/// <summary>
/// Says, turn by turn of the frame loop, whether a new frame must be drawn and presented: a
/// screen at rest presents none, so an idle window costs next to nothing. A frame is due when
/// anything on screen changed since the last one presented, while something moves with the
/// clock (and once more after it stops, so its last step does not stay on screen), when the
/// window's size, focus or visibility changed, when part of it was uncovered, and whenever the
/// renderer asks for one (its cached layer must be drawn again).
/// </summary>
public sealed class FrameDemand
{
    private bool _presented;
    private long _stamp;
    private int _width;
    private int _height;
    private bool _focused;
    private bool _visible;
    private bool _moved;

    /// <summary>Frames presented so far, for the benchmark and tests.</summary>
    public long Presented { get; private set; }

    /// <summary>True when the frame <see cref="Due"/> asked for must reach the window whole, not only where it changed.</summary>
    public bool Repaint { get; private set; }

    /// <summary>Whether this turn must draw; a hidden (minimised) window never does, and draws again when it shows.</summary>
    public bool Due(Engine engine, int width, int height, bool focused, bool visible, bool exposed, bool rendererWants)
    {
        Repaint = false;
        if (!visible)
        {
            _visible = false;
            return false;
        }
        // The window's own pixels may be gone or not yet shown: what is presented must be all of it.
        Repaint = !_presented || !_visible || exposed || width != _width || height != _height || focused != _focused;
        if (Repaint || rendererWants || _moved)
        {
            return true;
        }
        (long newest, bool moving) = engine.Survey();
        return moving || newest != _stamp;
    }

    /// <summary>Records what the frame just presented showed.</summary>
    public void Shown(Engine engine, int width, int height, bool focused)
    {
        _presented = true;
        (_stamp, _moved) = engine.Survey();
        _width = width;
        _height = height;
        _focused = focused;
        _visible = true;
        Presented++;
    }
}
