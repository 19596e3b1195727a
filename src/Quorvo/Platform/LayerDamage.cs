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
/// new box drawn again. Nothing is drawn over
/// the layer afterwards, so a light fading on one button costs that button's pixels, not the
/// drawing of everything after it.
/// </summary>
public sealed class LayerDamage
{
    /// <summary>Boxes kept apart at most; more are merged into the one that grows least.</summary>
    public const int MaxBoxes = 4;

    /// <summary>Past this share of the canvas a whole drawing is cheaper than the boxes' scissored walks.</summary>
    private const float WholeShare = 0.5f;

    private readonly Dictionary<Element, (PixelRect Own, PixelRect Subtree)> _covered = new(ReferenceEqualityComparer.Instance);
    private readonly PixelRect[] _boxes = new PixelRect[MaxBoxes];
    private long _planned = -1;
    private long _surface;
    private bool _valid;
    private PixelRect _canvas;
    private IDrawnBounds _bounds = null!;
    private double _time;

    // Per place in draw order, for the host's walk: what the element draws, and where its subtree ends.
    private PixelRect[] _own = new PixelRect[256];
    private PixelRect[] _subtree = new PixelRect[256];
    private int[] _end = new int[256];
    private int _visited;

    /// <summary>True when this frame must draw the whole layer again.</summary>
    public bool Whole { get; private set; }

    /// <summary>How many boxes this frame must draw again (none when <see cref="Whole"/> or nothing changed).</summary>
    public int Count { get; private set; }

    /// <summary>The boxes to draw again, clipped to the canvas.</summary>
    public PixelRect this[int i] => _boxes[i];

    /// <summary>Whole drawings of the layer so far, for tests and the benchmark.</summary>
    public long WholeDrawings { get; private set; }

    /// <summary>Drawings of boxes so far.</summary>
    public long BoxDrawings { get; private set; }

    /// <summary>Elements visited by the latest plan (a hidden element counts, its children do not).</summary>
    public int Visited => _visited;

    /// <summary>The pixels the element at <paramref name="ordinal"/> in draw order draws itself.</summary>
    public PixelRect OwnAt(int ordinal) => _own[ordinal];

    /// <summary>The pixels the element at <paramref name="ordinal"/> and everything under it draw.</summary>
    public PixelRect SubtreeAt(int ordinal) => _subtree[ordinal];

    /// <summary>The place in draw order just after the subtree of the element at <paramref name="ordinal"/>.</summary>
    public int EndAt(int ordinal) => _end[ordinal];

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
        Count = 0;
        _visited = 0;
        bool whole = !_valid || surface != _surface;
        if (whole)
        {
            // Elements gone from the tree would otherwise be kept alive by the map.
            _covered.Clear();
        }
        Visit(root, root.LocalPosition, root.Scale);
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
            Count = 0;
            _visited = 0;
            Visit(root, root.LocalPosition, root.Scale);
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
        _planned = ChangeStamps.Current;
        _surface = surface;
        _valid = true;
    }

    private PixelRect Visit(Element e, Vector2 position, Vector2 scale)
    {
        int at = _visited++;
        if (at >= _own.Length)
        {
            Array.Resize(ref _own, _own.Length * 2);
            Array.Resize(ref _subtree, _subtree.Length * 2);
            Array.Resize(ref _end, _end.Length * 2);
        }
        PixelRect subtree = PixelRect.Empty;
        PixelRect own = PixelRect.Empty;
        if (e.Active)
        {
            own = _bounds.Of(e, position, scale);
            subtree = own;
            IReadOnlyList<Element> kids = e.Children;
            for (int i = 0; i < kids.Count; i++)
            {
                Element c = kids[i];
                subtree = subtree.Union(Visit(c, position + c.LocalPosition * scale, scale * c.Scale));
            }
        }
        _own[at] = own;
        _subtree[at] = subtree;
        _end[at] = _visited;
        ref (PixelRect Own, PixelRect Subtree) covered = ref CollectionsMarshal.GetValueRefOrAddDefault(_covered, e, out bool known);
        if (e.ChangeStamp > _planned || (e.Active && e.IsAnimating(_time)))
        {
            // Its look, its children or whether it shows changed: all it covered and covers now.
            Damage(covered.Subtree.Union(subtree));
        }
        else if (known && covered.Own != own)
        {
            // Moved by a parent, or by anything else that changes placement: its children see to their own pixels.
            Damage(covered.Own.Union(own));
        }
        covered = (own, subtree);
        return subtree;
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
