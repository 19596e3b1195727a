using System.Diagnostics;
using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// Keeps the frame rate by waiting between frames, and while waiting polls the window's events
/// about every millisecond and hands them to the game, so a quick click or key lands in its own
/// poll instead of piling up until the next frame. Each wait sleeps a millisecond at a time,
/// which keeps a window at rest near idle.
/// </summary>
public sealed class FramePacer
{
    private readonly long _period;
    private long _due;

    /// <param name="fps">frames per second; 0 or less runs frames back to back.</param>
    public FramePacer(int fps)
    {
        _period = fps > 0 ? Stopwatch.Frequency / fps : 0;
        _due = Stopwatch.GetTimestamp();
    }

    /// <summary>Polls and samples input until the next frame is due (or the window is asked to close).</summary>
    public void WaitForNextFrame(DesktopInput input, Engine engine)
    {
        if (_period == 0)
        {
            return;
        }
        // Due times step by whole periods, so a frame that starts a little late does not slow the
        // rate; after a stall (a dragged window) the count starts again from now, with no burst.
        _due += _period;
        long now = Stopwatch.GetTimestamp();
        if (now - _due > _period)
        {
            _due = now;
        }
        while (Stopwatch.GetTimestamp() < _due && !Raylib.WindowShouldClose())
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            input.Sample(engine);
        }
    }
}
