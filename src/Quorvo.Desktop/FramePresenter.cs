using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// Draws and presents a turn's frame only when one is due (see <see cref="FrameDemand"/>), so a
/// window at rest keeps sampling input and running the game's clock but draws nothing. A turn
/// that draws nothing still polls the window's events, as drawing would.
/// </summary>
public sealed class FramePresenter : IDisposable
{
    private readonly FrameDemand _demand = new();
    private readonly WindowExposures? _exposures = WindowExposures.Watch();
    private readonly bool _everyFrame;

    /// <param name="everyFrame">draw every turn whatever changed (the benchmark's busy frames).</param>
    public FramePresenter(bool everyFrame) => _everyFrame = everyFrame;

    /// <summary>Frames presented so far.</summary>
    public long Presented => _demand.Presented;

    /// <summary>Draws the frame if it is due; true when it was drawn and presented.</summary>
    public bool Present(Engine engine, Renderer renderer, int width, int height)
    {
        bool exposed = _exposures?.TakeExposed() ?? false;
        bool focused = Raylib.IsWindowFocused();
        bool visible = !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden();
        if (!_everyFrame && !_demand.Due(engine, width, height, focused, visible, exposed, renderer.WantsFrame))
        {
            Raylib.PollInputEvents();
            return false;
        }
        Raylib.BeginDrawing();
        renderer.Draw(engine, width, height);
        renderer.EndFrame(whole: _everyFrame ? exposed : _demand.Repaint);
        _demand.Shown(engine, width, height, focused);
        return true;
    }

    public void Dispose() => _exposures?.Dispose();
}
