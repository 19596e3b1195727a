using System.Numerics;
using System.Runtime.InteropServices;

namespace Quorvo.Platform;

/// <summary>A box of window pixels, [X0, X1) by [Y0, Y1); empty when it has no area.</summary>
public readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public static readonly PixelRect Empty = default;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Width => Math.Max(0, X1 - X0);

    public int Height => Math.Max(0, Y1 - Y0);

    public long Area => (long)Width * Height;

    /// <summary>The smallest box holding both; an empty one adds nothing.</summary>
    public PixelRect Union(PixelRect o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public PixelRect Intersect(PixelRect o)
    {
        var r = new PixelRect(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
        return r.IsEmpty ? Empty : r;
    }

    public bool Intersects(PixelRect o) => !IsEmpty && !o.IsEmpty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;

    /// <summary>The box of pixels a real-valued box touches.</summary>
    public static PixelRect Around(float x0, float y0, float x1, float y1, float margin) =>
        new((int)MathF.Floor(MathF.Min(x0, x1) - margin), (int)MathF.Floor(MathF.Min(y0, y1) - margin),
            (int)MathF.Ceiling(MathF.Max(x0, x1) + margin), (int)MathF.Ceiling(MathF.Max(y0, y1) + margin));
}

/// <summary>What a host knows of how an element is drawn: the pixels it covers itself, its children aside.</summary>
public interface IDrawnBounds
{
    /// <summary>
    /// The window pixels <paramref name="e"/> itself may touch when drawn at this world
    /// <paramref name="position"/> and <paramref name="scale"/> (the renderer's walk carries both),
    /// antialiased edges included; <see cref="PixelRect.Empty"/> for an element that draws nothing.
    /// </summary>
    PixelRect Of(Element e, Vector2 position, Vector2 scale);
}

/// <summary>
/// Keeps a window-sized picture of the tree (the layer) right with the least drawing: each frame
/// it finds the pixels that changed since the layer was last brought up to date, as a few boxes,
/// and the host draws the tree again inside those boxes only, then shows the layer. An element's
/// pixels change when its <see cref="Element.ChangeStamp"/> moved (every change of how it looks,
/// its children or whether it shows goes through <see cref="Element.Changed"/>) or when it moves
/// with the clock: then all it and its children covered, and cover now, are drawn again. An
/// element whose own box moved without a change of its own (a parent moved it) has its old and
/// new box drawn again.
/// </summary>
/// <remarks>
/// An element without children that keeps changing (a light fading step by step, a marker
/// gliding, a burst in flight) is left out of the layer while it does and drawn over the shown
/// layer every frame instead, with every later element that overlaps it, which must stay above
/// it: drawing those alone each frame is cheaper than drawing again, at every step, all that lies
/// under them. Once it has rested for <see cref="HotWithin"/> frames it goes back into the layer.
/// </remarks>
public sealed class LayerDamage
{
    /// <summary>Boxes kept apart at most; more are merged into the one that grows least.</summary>
    public const int MaxBoxes = 4;

    /// <summary>An element changed twice within this many frames is drawn live until it rests as long.</summary>
    public const int HotWithin = 12;

    /// <summary>Past this share of the canvas a whole drawing is cheaper than the boxes' scissored walks.</summary>
    private const float WholeShare = 0.5f;

    /// <summary>Live boxes kept apart; past this, live drawing is left for the frame (all goes in the layer).</summary>
    private const int MaxLiveBoxes = 24;

    /// <summary>Live drawing past this share of the canvas costs more than it saves.</summary>
    private const float LiveShare = 0.35f;

    private struct Covered
    {
        public PixelRect Own;
        public PixelRect Subtree;
        public long LastChange;
        public bool Live;
        public bool Leaf;
    }

    private readonly Dictionary<Element, Covered> _covered = new(ReferenceEqualityComparer.Instance);
    private readonly PixelRect[] _boxes = new PixelRect[MaxBoxes];
    private readonly PixelRect[] _liveBoxes = new PixelRect[MaxLiveBoxes];
    private int _liveCount;
    private long _liveArea;
    private bool _liveAllowed;
    private long _planned = -1;
    private long _plans;
    private long _surface;
    private bool _valid;
    private PixelRect _canvas;
    private IDrawnBounds _bounds = null!;
    private double _time;

    // Per place in draw order, for the host's walk: what the element draws, where its subtree
    // ends, whether it is drawn live, and whether anything under it is.
    private PixelRect[] _own = new PixelRect[256];
    private PixelRect[] _subtree = new PixelRect[256];
    private int[] _end = new int[256];
    private bool[] _live = new bool[256];
    private bool[] _liveUnder = new bool[256];
    // What the frame before left of each element, kept for a second walk of the same frame.
    private Covered[] _before = new Covered[256];
    private bool[] _known = new bool[256];
    private bool _again;
    private int _visited;

    /// <summary>
    /// Whether elements that keep changing may be drawn live over the shown layer; false where
    /// the host has no clean copy of the layer to draw them over each frame (it draws into the
    /// picture it shows), so every change is drawn again in its boxes.
    /// </summary>
    public bool DrawsLive { get; set; } = true;

    /// <summary>True when this frame must draw the whole layer again.</summary>
    public bool Whole { get; private set; }

    /// <summary>How many boxes this frame must draw again (none when <see cref="Whole"/> or nothing changed).</summary>
    public int Count { get; private set; }

    /// <summary>The boxes to draw again, clipped to the canvas.</summary>
    public PixelRect this[int i] => _boxes[i];

    /// <summary>True when some elements are drawn live over the layer this frame.</summary>
    public bool AnyLive { get; private set; }

    /// <summary>Whole drawings of the layer so far, for tests and the benchmark.</summary>
    public long WholeDrawings { get; private set; }

    /// <summary>Drawings of boxes so far.</summary>
    public long BoxDrawings { get; private set; }

    /// <summary>The pixels the element at <paramref name="ordinal"/> in draw order draws itself.</summary>
    public PixelRect OwnAt(int ordinal) => _own[ordinal];

    /// <summary>The pixels the element at <paramref name="ordinal"/> and everything under it draw.</summary>
    public PixelRect SubtreeAt(int ordinal) => _subtree[ordinal];

    /// <summary>The place in draw order just after the subtree of the element at <paramref name="ordinal"/>.</summary>
    public int EndAt(int ordinal) => _end[ordinal];

    /// <summary>True when the element at <paramref name="ordinal"/> is drawn live, over the layer, and left out of it.</summary>
    public bool LiveAt(int ordinal) => _live[ordinal];

    /// <summary>True when the element at <paramref name="ordinal"/> or one under it is drawn live.</summary>
    public bool LiveUnder(int ordinal) => _liveUnder[ordinal];

    /// <summary>Forgets the layer, so the next frame draws it whole (a lost texture, a new font or picture).</summary>
    public void Invalidate() => _valid = false;

    /// <summary>
    /// Plans one frame: call after the tree is arranged, just before drawing. <paramref name="surface"/>
    /// identifies what the layer is drawn for (window size, canvas placement); when it changes, the
    /// layer is drawn whole.
    /// </summary>
    public void Plan(Element root, double time, PixelRect canvas, long surface, IDrawnBounds bounds)
    {
        _bounds = bounds;
        _time = time;
        _canvas = canvas;
        _plans++;
        bool whole = !_valid || surface != _surface;
        if (whole)
        {
            // Elements gone from the tree would otherwise be kept alive by the map.
            _covered.Clear();
        }
        Walk(root, allowLive: DrawsLive, again: false);
        if (_liveCount == MaxLiveBoxes || _liveArea > LiveShare * canvas.Area)
        {
            // Too much keeps changing to be worth drawing live: the layer takes it all this frame.
            Walk(root, allowLive: false, again: true);
        }
        long area = 0;
        for (int i = 0; i < Count; i++)
        {
            area += _boxes[i].Area;
        }
        if (!whole && area > WholeShare * canvas.Area)
        {
            whole = true;
        }
        // A map grown far past the tree holds elements long gone: start it again with the tree.
        if (_covered.Count > 4 * _visited + 64)
        {
            whole = true;
            _covered.Clear();
            Walk(root, allowLive: false, again: false);
        }
        Whole = whole;
        if (whole)
        {
            Count = 0;
            WholeDrawings++;
        }
        else if (Count > 0)
        {
            BoxDrawings++;
        }
        AnyLive = _liveCount > 0;
        _planned = ChangeStamps.Current;
        _surface = surface;
        _valid = true;
    }

    private void Walk(Element root, bool allowLive, bool again)
    {
        // A second walk of the same frame reads what the frame before left from the first walk's
        // copy, as the first walk has written this frame's over it in the map.
        _again = again;
        Count = 0;
        _visited = 0;
        _liveCount = 0;
        _liveArea = 0;
        _liveAllowed = allowLive;
        Visit(root, root.LocalPosition, root.Scale);
    }

    private PixelRect Visit(Element e, Vector2 position, Vector2 scale)
    {
        int at = _visited++;
        if (at >= _own.Length)
        {
            int n = _own.Length * 2;
            Array.Resize(ref _own, n);
            Array.Resize(ref _subtree, n);
            Array.Resize(ref _end, n);
            Array.Resize(ref _live, n);
            Array.Resize(ref _liveUnder, n);
            Array.Resize(ref _before, n);
            Array.Resize(ref _known, n);
        }
        if (!_again)
        {
            _known[at] = _covered.TryGetValue(e, out _before[at]);
            if (!_known[at])
            {
                _before[at] = new Covered { LastChange = long.MinValue / 2 };
            }
        }
        bool known = _known[at];
        Covered before = _before[at];
        bool changed = e.ChangeStamp > _planned || (e.Active && e.IsAnimating(_time));
        PixelRect own = e.Active ? _bounds.Of(e, position, scale) : PixelRect.Empty;

        // Drawn live: a leaf changing again soon after its last change, or still within its rest;
        // or anything drawn later over a live element's pixels.
        bool hot = _liveAllowed && known && e.Children.Count == 0 && !own.IsEmpty
            && (changed ? _plans - before.LastChange <= HotWithin : before.Live && _plans - before.LastChange <= HotWithin);
        bool live = hot || (_liveAllowed && !own.IsEmpty && OverLive(own));
        if (live)
        {
            AddLive(own);
        }

        PixelRect subtree = own;
        bool liveUnder = live;
        if (e.Active)
        {
            IReadOnlyList<Element> kids = e.Children;
            for (int i = 0; i < kids.Count; i++)
            {
                Element c = kids[i];
                int child = _visited;
                subtree = subtree.Union(Visit(c, position + c.LocalPosition * scale, scale * c.Scale));
                liveUnder |= _liveUnder[child];
            }
        }
        _own[at] = own;
        _subtree[at] = subtree;
        _end[at] = _visited;
        _live[at] = live;
        _liveUnder[at] = liveUnder;

        // Looked up again: visiting the children may have grown the map and moved its entries.
        ref Covered entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_covered, e, out _);
        if (live != before.Live)
        {
            // Into or out of the layer: its pixels there are drawn again, with or without it.
            Damage(before.Own.Union(own));
        }
        // A leaf drawn live before and now draws over the layer, which holds none of its pixels.
        bool leaf = e.Children.Count == 0;
        if (changed && !(live && before.Live && before.Leaf && leaf))
        {
            // Its look, its children or whether it shows changed: all it covered and covers now.
            Damage(before.Subtree.Union(subtree));
        }
        else if (known && !live && before.Own != own)
        {
            // Moved by a parent, or by anything else that changes placement: its children see to their own pixels.
            Damage(before.Own.Union(own));
        }
        entry = new Covered { Own = own, Subtree = subtree, LastChange = changed ? _plans : before.LastChange, Live = live, Leaf = leaf };
        return subtree;
    }

    private bool OverLive(PixelRect r)
    {
        for (int i = 0; i < _liveCount; i++)
        {
            if (_liveBoxes[i].Intersects(r))
            {
                return true;
            }
        }
        return false;
    }

    private void AddLive(PixelRect r)
    {
        _liveArea += r.Area;
        if (_liveCount < MaxLiveBoxes)
        {
            _liveBoxes[_liveCount++] = r;
        }
    }

    private void Damage(PixelRect r)
    {
        r = r.Intersect(_canvas);
        if (r.IsEmpty)
        {
            return;
        }
        // Merge with every box it meets, and again with what the merged box then meets.
        for (int i = 0; i < Count; i++)
        {
            if (Touches(_boxes[i], r))
            {
                r = r.Union(_boxes[i]);
                _boxes[i] = _boxes[--Count];
                i = -1;
            }
        }
        if (Count == MaxBoxes)
        {
            int best = 0;
            long growth = long.MaxValue;
            for (int i = 0; i < Count; i++)
            {
                long g = _boxes[i].Union(r).Area - _boxes[i].Area;
                if (g < growth)
                {
                    (best, growth) = (i, g);
                }
            }
            r = r.Union(_boxes[best]);
            _boxes[best] = _boxes[--Count];
            Damage(r);
            return;
        }
        _boxes[Count++] = r;
    }

    private static bool Touches(PixelRect a, PixelRect b) => a.X0 <= b.X1 && b.X0 <= a.X1 && a.Y0 <= b.Y1 && b.Y0 <= a.Y1;
}
