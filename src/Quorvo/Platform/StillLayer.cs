namespace Quorvo.Platform;

/// <summary>
/// Decides, frame by frame, which part of the tree a host may draw from a cached picture (the
/// still layer) and whether that picture must be drawn again. Draw order is tree order, so the
/// layer holds everything drawn before the first element that is not still; that element and all
/// that follow it are drawn live, over the layer. An element is still when it has not changed for
/// <see cref="QuietFrames"/> frames and does not move with the clock. The layer is drawn again
/// whenever anything in it changed after it was drawn, the split point moved, or the surface it
/// is drawn for changed, so it cannot show a stale screen: every change of how an element looks
/// goes through <see cref="Element.Changed"/>.
/// </summary>
public sealed class StillLayer
{
    /// <summary>
    /// Frames an element must stand still before it joins the layer. Short: something that moves
    /// again later costs one redraw of the layer then, which is no dearer than the frames it would
    /// otherwise be drawn live; a fade's every-frame steps keep it live throughout.
    /// </summary>
    public const int QuietFrames = 3;

    /// <summary>
    /// How many drawings of the whole tree the live drawing of rested elements may cost before the
    /// layer takes them in: more than one, as an animation that rests between its steps (a logo
    /// stepping along) would otherwise have the layer drawn again at every step.
    /// </summary>
    private const int PromoteAfterDrawings = 4;

    private Element? _layerCut;
    private int _layerCutIndex = -1;
    private long _layerStamp = -1;
    private long _layerSurface;
    private bool _valid;
    private long _behindWork;

    // The walk's state for the frame being planned.
    private long _still;
    private double _time;
    private int _visited;
    private Element? _cut;
    private int _cutIndex;
    private long _newestUnderLayer;
    private Element? _atLayerCut;

    /// <summary>The first element drawn live, or null when the whole tree comes from the layer.</summary>
    public Element? Cut { get; private set; }

    /// <summary>
    /// The place of <see cref="Cut"/> in draw order, counting every element visited by a walk that
    /// enters only active elements (a hidden element counts, its children do not); the number of
    /// visited elements when nothing is live.
    /// </summary>
    public int CutIndex { get; private set; }

    /// <summary>True when the layer holds anything, i.e. something is drawn before the cut.</summary>
    public bool UsesLayer => CutIndex > 0;

    /// <summary>True when this frame must draw the layer again before showing it.</summary>
    public bool Redraw { get; private set; }

    /// <summary>How many times the layer was drawn again, for tests and the benchmark.</summary>
    public long Redraws { get; private set; }

    /// <summary>Forgets the layer, so the next frame draws it again (a lost texture, a new font).</summary>
    public void Invalidate() => _valid = false;

    /// <summary>
    /// Plans one frame of <paramref name="engine"/>'s tree for a surface of the given pixel size
    /// (a window resize draws the layer again). Call after the tree is arranged, just before drawing.
    /// </summary>
    public void Plan(Engine engine, int surfaceWidth, int surfaceHeight) =>
        Plan(engine.Root, engine.StillSince(QuietFrames), engine.Time, surfaceWidth, surfaceHeight);

    /// <remarks>
    /// The layer is drawn again at once when anything under its cut changed (or the surface did).
    /// When only elements above its cut have come to rest, the old layer stays right: those
    /// elements are drawn live a little longer, and the layer takes them in once the live drawing
    /// they have cost adds up to a few drawings of the whole tree. So an animation that pauses for a
    /// few frames (a logo stepping, a pulse) does not draw the layer again at every step.
    /// </remarks>
    public void Plan(Element root, long stillStamp, double time, int surfaceWidth, int surfaceHeight)
    {
        _still = stillStamp;
        _time = time;
        _visited = 0;
        _cut = null;
        _cutIndex = -1;
        _newestUnderLayer = 0;
        _atLayerCut = null;
        Visit(root);
        int wanted = _cut is null ? _visited : _cutIndex;
        long surface = ((long)surfaceWidth << 32) | (uint)surfaceHeight;
        bool intact = _valid && surface == _layerSurface && _newestUnderLayer <= _layerStamp
            && ReferenceEquals(_atLayerCut, _layerCut) && wanted >= _layerCutIndex;
        Redraw = false;
        if (intact && wanted > _layerCutIndex && _layerCutIndex > 0)
        {
            _behindWork += wanted - _layerCutIndex;
            intact = _behindWork < PromoteAfterDrawings * _visited;
        }
        else if (intact && wanted > _layerCutIndex)
        {
            // Nothing is in the layer yet: taking the still part in costs no more than drawing it live.
            intact = false;
        }
        if (!intact)
        {
            _layerCut = _cut;
            _layerCutIndex = wanted;
            _layerStamp = ChangeStamps.Current;
            _layerSurface = surface;
            _valid = true;
            _behindWork = 0;
            Redraw = wanted > 0;
            Redraws += Redraw ? 1 : 0;
        }
        else if (wanted == _layerCutIndex)
        {
            _behindWork = 0;
        }
        Cut = _layerCut;
        CutIndex = _layerCutIndex;
    }

    private void Visit(Element e)
    {
        int index = _visited++;
        if (index == _layerCutIndex)
        {
            _atLayerCut = e;
        }
        if (_cut is null)
        {
            if (e.ChangeStamp > _still || (e.Active && e.IsAnimating(_time)))
            {
                _cut = e;
                _cutIndex = index;
            }
            else if (index < _layerCutIndex && e.ChangeStamp > _newestUnderLayer)
            {
                _newestUnderLayer = e.ChangeStamp;
            }
        }
        if (!e.Active)
        {
            return;
        }
        // The whole tree is counted, for the cost of drawing the layer again.
        IReadOnlyList<Element> kids = e.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            Visit(kids[i]);
        }
    }
}
