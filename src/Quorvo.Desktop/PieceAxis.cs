namespace Quorvo.Desktop;

/// <summary>
/// How a box drawn from pieces is laid along one window axis. Its edges are in steps of
/// 1 / <see cref="ShapePieces.Steps"/> pixel.
/// A short box is one whole piece; a long one is a near end, a stretched middle and a far end
/// that is the near end's piece mirrored (its offset counted from the far side), so each end's
/// texels land on window pixels.
/// </summary>
public readonly struct PieceAxis
{
    private readonly int _nearStart;
    private readonly int _nearCount;
    private readonly int _nearOffset;
    private readonly int _farStart;
    private readonly int _farCount;
    private readonly int _farOffset;

    private PieceAxis(bool usable, int span, int nearStart, int nearCount, int nearOffset, int farStart, int farCount, int farOffset)
    {
        Usable = usable;
        Span = span;
        _nearStart = nearStart;
        _nearCount = nearCount;
        _nearOffset = nearOffset;
        _farStart = farStart;
        _farCount = farCount;
        _farOffset = farOffset;
    }

    public bool Usable { get; }

    /// <summary>The box's length in steps when one piece holds it whole; 0 when cut into ends.</summary>
    public int Span { get; }

    public bool Sliced => Span == 0;

    /// <summary>Lays out a box from <paramref name="lo"/> to <paramref name="hi"/> (steps) whose curves end <paramref name="reach"/> pixels in.</summary>
    public static PieceAxis Of(int lo, int hi, float reach)
    {
        const int steps = ShapePieces.Steps;
        int span = hi - lo;
        if (span <= 0)
        {
            return default;
        }
        int nearPixel = FloorDiv(lo, steps);
        int nearOffset = lo - nearPixel * steps;
        if (span >= (2f * reach + 3f) * steps)
        {
            int farPixel = FloorDiv(-hi, steps);
            int farOffset = -hi - farPixel * steps;
            return new PieceAxis(true, 0, nearPixel - 1, ShapePieces.Texels(nearOffset, 0, reach), nearOffset,
                1 - farPixel, ShapePieces.Texels(farOffset, 0, reach), farOffset);
        }
        if (span > ShapePieces.MaxBox * steps)
        {
            return default;
        }
        return new PieceAxis(true, span, nearPixel - 1, ShapePieces.Texels(nearOffset, span, reach), nearOffset, 0, 0, 0);
    }

    /// <summary>A box held whole by one piece, never cut (for shapes that have no straight middle to stretch).</summary>
    public static PieceAxis Whole(int lo, int hi)
    {
        const int steps = ShapePieces.Steps;
        int span = hi - lo;
        if (span <= 0 || span > ShapePieces.MaxBox * steps)
        {
            return default;
        }
        int nearPixel = FloorDiv(lo, steps);
        int nearOffset = lo - nearPixel * steps;
        return new PieceAxis(true, span, nearPixel - 1, ShapePieces.Texels(nearOffset, span, 0f), nearOffset, 0, 0, 0);
    }

    /// <summary>The offset from the pixel grid (in steps, under one pixel) of end 0 (near) or 1 (far).</summary>
    public int Offset(int end) => end == 0 ? _nearOffset : _farOffset;

    /// <summary>Texels along this axis of the piece for end 0 or 1.</summary>
    public int Count(int end) => end == 0 ? _nearCount : _farCount;

    /// <summary>Where segment <paramref name="i"/> starts in the window (pixels): near end, middle, far end; or the whole piece.</summary>
    public float From(int i) => Sliced
        ? i switch { 0 => _nearStart, 1 => NearSlice, _ => FarSlice }
        : _nearStart;

    public float To(int i) => Sliced
        ? i switch { 0 => NearSlice, 1 => FarSlice, _ => _farStart }
        : _nearStart + _nearCount;

    /// <summary>Texel coordinate and signed size (negative: mirrored) of segment <paramref name="i"/> in a piece that starts at <paramref name="at"/>.</summary>
    public float Source(int i, int end, float at, out float size)
    {
        if (!Sliced)
        {
            size = _nearCount;
            return at;
        }
        switch (i)
        {
            case 0:
                size = _nearCount - 0.5f;
                return at;
            case 1:
                size = 0f;
                return at + _nearCount - 0.5f;
            default:
                size = -(_farCount - 0.5f);
                return at;
        }
    }

    // The last texel centre of each end: the straight part that the middle stretches.
    private float NearSlice => _nearStart + _nearCount - 0.5f;

    private float FarSlice => _farStart - (_farCount - 0.5f);

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);
}
