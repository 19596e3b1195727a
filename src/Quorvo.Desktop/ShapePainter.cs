using System.Numerics;
using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// Draws the element shapes. Where the frame keeps the window's axes, a shape is drawn from
/// pre-smoothed pieces (see <see cref="PieceTexture"/>): a few textured quads that land texel on
/// pixel, with coverage rasterised once per size and offset from the pixel grid. Elsewhere (a
/// turned particle, a box too large for a piece) it is built as closed contours in the element's
/// local units (centre origin, y up), mapped to the window by one affine frame, and drawn with
/// its own edge smoothing: the fill is inset half a pixel and a one-pixel band along every true
/// contour fades from the colour to clear. Both give the same edge, a one-pixel ramp that is
/// half covered on the true contour, with or without multisampling (software GL has none), and
/// the pieces of a shape never overlap, so translucent shapes blend evenly.
/// </summary>
public sealed unsafe class ShapePainter
{
    private const int MaxPoints = 200;
    private const int MaxCircleSegments = 96;
    private const float HalfFeather = 0.5f;
    private const float MaxMitre = 1.25f;
    private const int RlQuads = 0x0007;

    private static readonly Vector2[] StarUnit = BuildStar();
    private static readonly Vector2[] HeartUnit = BuildHeart(out HeartCentre);
    private static readonly Vector2 HeartCentre;

    // Contours in window pixels, with each point's outward half-pixel offset.
    private readonly Vector2[] _p = new Vector2[MaxPoints];
    private readonly Vector2[] _o = new Vector2[MaxPoints];
    private readonly Vector2[] _q = new Vector2[MaxPoints];
    private readonly Vector2[] _qo = new Vector2[MaxPoints];
    private readonly Vector2[] _n = new Vector2[MaxPoints];
    private readonly Vector2[] _fan = new Vector2[MaxPoints + 2];
    private readonly Vector2[] _local = new Vector2[MaxPoints];
    private readonly Vector2[] _local2 = new Vector2[MaxPoints];

    private Vector2 _origin;
    private Vector2 _ax;
    private Vector2 _ay;
    private float _flip = 1f;
    private float _unitPixels;
    private Color _color;
    private Color _clear;
    private uint _texture;
    private Vector2 _texel;

    private PieceTexture? _pieces;

    /// <summary>The texture and white texel (in texture coordinates 0..1) the edge bands sample, as shapes do.</summary>
    public void SetShapesTexture(Texture2D texture, Rectangle white)
    {
        _texture = texture.Id;
        _texel = new Vector2((white.X + white.Width * 0.5f) / texture.Width, (white.Y + white.Height * 0.5f) / texture.Height);
    }

    /// <summary>Draws rounded shapes from pre-smoothed pieces in <paramref name="pieces"/>, whose white block the rest samples.</summary>
    public void UsePieces(PieceTexture pieces)
    {
        _pieces = pieces;
        SetShapesTexture(pieces.Texture, pieces.White);
    }

    /// <summary>Sets where local (0, 0) lands in the window and the window vectors of one local unit along x and y.</summary>
    public void SetFrame(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        _origin = origin;
        _ax = axisX;
        _ay = axisY;
        _unitPixels = MathF.Max(axisX.Length(), axisY.Length());
        // A y-flip (every canvas-to-window frame) or a mirror turns the outward side over.
        _flip = axisX.X * axisY.Y - axisX.Y * axisY.X < 0f ? -1f : 1f;
    }

    public void SetColor(Color color)
    {
        _color = color;
        _clear = new Color(color.R, color.G, color.B, (byte)0);
    }

    /// <summary>Draws a shape filling the local box of <paramref name="w"/> × <paramref name="h"/> around the origin.</summary>
    public void Draw(Shape shape, float w, float h, float corner, float thickness)
    {
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        if (_color.A == 0 || w == 0 || h == 0)
        {
            return;
        }
        if (shape is Shape.Star or Shape.Heart or Shape.Padlock or Shape.Triangle or Shape.TriangleUp or Shape.Diamond or Shape.Check or Shape.Cross
            && TryShape(shape, w, h))
        {
            return;
        }
        switch (shape)
        {
            case Shape.RoundedRect:
                RoundedRect(0, 0, w, h, corner);
                break;
            case Shape.Circle:
                Ellipse(0, 0, w * 0.5f, h * 0.5f);
                break;
            case Shape.Outline:
                Outline(w, h, corner, thickness);
                break;
            case Shape.Ring:
                Ring(w * 0.5f, h * 0.5f, thickness);
                break;
            case Shape.Star:
                Scaled(StarUnit, Vector2.Zero, w, h);
                break;
            case Shape.Heart:
                Scaled(HeartUnit, HeartCentre, w, h);
                break;
            case Shape.Padlock:
                Padlock(w, h);
                break;
            case Shape.Triangle:
                TriangleContour(_local, w, h);
                ConvexLocal(3);
                break;
            case Shape.TriangleUp:
                TriangleUpContour(_local, w, h);
                ConvexLocal(3);
                break;
            case Shape.Diamond:
                DiamondContour(_local, w, h);
                ConvexLocal(4);
                break;
            case Shape.Check:
                Check(w, h);
                break;
            case Shape.Cross:
                Cross(w, h);
                break;
            default:
                Rect(-w * 0.5f, -h * 0.5f, w * 0.5f, h * 0.5f);
                break;
        }
    }

    /// <summary>An axis-aligned rectangle in local units.</summary>
    public void Rect(float x0, float y0, float x1, float y1)
    {
        if (TryRound((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, x1 - x0, y1 - y0, 0f, 0f))
        {
            return;
        }
        _local[0] = new Vector2(x1, y1);
        _local[1] = new Vector2(x0, y1);
        _local[2] = new Vector2(x0, y0);
        _local[3] = new Vector2(x1, y0);
        ConvexLocal(4);
    }

    public void RoundedRect(float cx, float cy, float w, float h, float radius)
    {
        if (TryRound(cx, cy, w, h, radius, 0f))
        {
            return;
        }
        int n = RoundedPath(_local, cx, cy, w, h, radius, CornerSegments(radius));
        ConvexLocal(n);
    }

    public void Ellipse(float cx, float cy, float rx, float ry)
    {
        if (rx == ry && TryRound(cx, cy, 2f * rx, 2f * ry, rx, 0f))
        {
            return;
        }
        int n = CircleSegments(MathF.Max(rx, ry));
        for (int i = 0; i < n; i++)
        {
            float t = i * MathF.Tau / n;
            _local[i] = new Vector2(cx + MathF.Cos(t) * rx, cy + MathF.Sin(t) * ry);
        }
        ConvexLocal(n);
    }

    private void Outline(float w, float h, float corner, float thickness)
    {
        float t = MathF.Max(0f, thickness);
        if (t <= 0f)
        {
            return;
        }
        if (t * 2f >= MathF.Min(w, h))
        {
            RoundedRect(0, 0, w, h, corner);
            return;
        }
        float r = Math.Clamp(corner, 0f, MathF.Min(w, h) * 0.5f);
        if (TryRound(0f, 0f, w, h, r, t))
        {
            return;
        }
        int seg = CornerSegments(r);
        int n = RoundedPath(_local, 0, 0, w, h, r, seg);
        RoundedPath(_local2, 0, 0, w - 2 * t, h - 2 * t, MathF.Max(0f, r - t), seg);
        BandLocal(n);
    }

    private void Ring(float rx, float ry, float thickness)
    {
        float t = MathF.Max(0f, thickness);
        if (t <= 0f)
        {
            return;
        }
        if (t >= MathF.Min(rx, ry))
        {
            Ellipse(0, 0, rx, ry);
            return;
        }
        if (rx == ry && TryRound(0f, 0f, 2f * rx, 2f * ry, rx, t))
        {
            return;
        }
        int n = CircleSegments(MathF.Max(rx, ry));
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            float c = MathF.Cos(a);
            float s = MathF.Sin(a);
            _local[i] = new Vector2(c * rx, s * ry);
            _local2[i] = new Vector2(c * (rx - t), s * (ry - t));
        }
        BandLocal(n);
    }

    /// <summary>
    /// The band between the counter-clockwise outline in <c>_local</c> and the matching inline in
    /// <c>_local2</c> (the same point count): quads between them, smoothed on both contours.
    /// </summary>
    private void BandLocal(int n)
    {
        Map(_local, _p, n);
        Map(_local2, _q, n);
        Offsets(_p, _o, n, closed: true, fillOnLeft: true);
        Offsets(_q, _qo, n, closed: true, fillOnLeft: false);
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            quad[0] = _p[i] - _o[i];
            quad[1] = _q[i] - _qo[i];
            quad[2] = _q[j] - _qo[j];
            quad[3] = _p[j] - _o[j];
            Fan(quad);
        }
        Feather(_p, _o, n, closed: true);
        Feather(_q, _qo, n, closed: true);
    }

    /// <summary>
    /// A rounded rectangle (or a band of <paramref name="thickness"/> inside its edge) from
    /// pre-smoothed pieces, for a frame that keeps the window's axes: along each axis the box is
    /// either held whole by one piece or cut into two ends with the straight middle stretched from
    /// the ends' last texel, whose centre lies on the straight edge. Pieces are rasterised at the
    /// box's offset from the pixel grid, so each quad lands texel on pixel and edges come out as
    /// a tessellated shape's do. False where no piece can serve.
    /// </summary>
    private bool TryRound(float cx, float cy, float w, float h, float radius, float thickness)
    {
        if (_pieces == null || _ax.Y != 0f || _ay.X != 0f)
        {
            return false;
        }
        float ux = MathF.Abs(_ax.X);
        float uy = MathF.Abs(_ay.Y);
        float hw = MathF.Abs(w) * 0.5f;
        float hh = MathF.Abs(h) * 0.5f;
        float corner = Math.Clamp(radius, 0f, MathF.Min(hw, hh));
        // Round corners and bands need the same pixels per unit both ways (else ellipses).
        if ((corner > 0f || thickness > 0f) && MathF.Abs(ux - uy) > 1e-4f * MathF.Max(ux, uy))
        {
            return false;
        }
        int rad = Steps(corner * ux);
        int band = thickness > 0f ? Steps(thickness * ux) : 0;
        if (thickness > 0f && band == 0)
        {
            return false;
        }
        float reach = ShapePieces.Reach(rad / (float)ShapePieces.Steps, band / (float)ShapePieces.Steps);
        if (reach > ShapePieces.MaxReach)
        {
            return false;
        }
        Vector2 c = MapPoint(new Vector2(cx, cy));
        var x = PieceAxis.Of(Steps(c.X - hw * ux), Steps(c.X + hw * ux), reach);
        var y = PieceAxis.Of(Steps(c.Y - hh * uy), Steps(c.Y + hh * uy), reach);
        if (!x.Usable || !y.Usable)
        {
            return false;
        }
        // Up to four pieces (an end or the whole span along each axis); should one of them make
        // the texture start over, the ones found before it moved, so they are looked up again.
        PieceTexture.Piece p00 = default, p01 = default, p10 = default, p11 = default;
        for (int attempt = 0; ; attempt++)
        {
            int generation = _pieces.Generation;
            bool ok = RoundPiece(x, 0, y, 0, rad, band, reach, out p00)
                && (!y.Sliced || RoundPiece(x, 0, y, 1, rad, band, reach, out p01))
                && (!x.Sliced || RoundPiece(x, 1, y, 0, rad, band, reach, out p10))
                && (!x.Sliced || !y.Sliced || RoundPiece(x, 1, y, 1, rad, band, reach, out p11));
            if (!ok)
            {
                return false;
            }
            if (generation == _pieces.Generation)
            {
                break;
            }
            if (attempt > 0)
            {
                return false;
            }
        }
        int xs = x.Sliced ? 3 : 1;
        int ys = y.Sliced ? 3 : 1;
        for (int j = 0; j < ys; j++)
        {
            for (int i = 0; i < xs; i++)
            {
                bool midX = x.Sliced && i == 1;
                bool midY = y.Sliced && j == 1;
                if (midX && midY)
                {
                    if (band == 0)
                    {
                        Rectangle white = _pieces.White;
                        PieceRect(x, i, y, j, new Rectangle(white.X + white.Width * 0.5f, white.Y + white.Height * 0.5f, 0f, 0f));
                    }
                    continue;
                }
                // Middles stretch the first end's last texel; the far end is the first one mirrored.
                int ex = x.Sliced && i == 2 ? 1 : 0;
                int ey = y.Sliced && j == 2 ? 1 : 0;
                PieceTexture.Piece piece = (ex, ey) switch { (0, 0) => p00, (0, 1) => p01, (1, 0) => p10, _ => p11 };
                float sx = x.Source(i, ex, piece.X, out float sw);
                float sy = y.Source(j, ey, piece.Y, out float sh);
                PieceRect(x, i, y, j, new Rectangle(sx, sy, sw, sh));
            }
        }
        return true;
    }

    private void PieceRect(in PieceAxis x, int i, in PieceAxis y, int j, Rectangle source)
    {
        float x0 = x.From(i);
        float y0 = y.From(j);
        var dest = new Rectangle(x0, y0, x.To(i) - x0, y.To(j) - y0);
        if (dest.Width > 0f && dest.Height > 0f)
        {
            Raylib.DrawTexturePro(_pieces!.Texture, source, dest, Vector2.Zero, 0f, _color);
        }
    }

    private bool RoundPiece(in PieceAxis x, int ex, in PieceAxis y, int ey, int rad, int band, float reach, out PieceTexture.Piece piece)
    {
        int fx = x.Offset(ex);
        int fy = y.Offset(ey);
        ulong key = ShapePieces.RoundKey(rad, band, fx, x.Span, fy, y.Span);
        if (_pieces!.TryGet(key, out piece))
        {
            return true;
        }
        int w = x.Count(ex);
        int h = y.Count(ey);
        if (!_pieces.TryReserve(w, h, out piece))
        {
            return false;
        }
        const float steps = ShapePieces.Steps;
        // An end's far side runs on well past the piece.
        float boxW = x.Span > 0 ? x.Span / steps : 2f * (w + reach + 8f);
        float boxH = y.Span > 0 ? y.Span / steps : 2f * (h + reach + 8f);
        ShapePieces.RoundedBox(_pieces.Coverage, w, h, 1f + fx / steps, 1f + fy / steps, boxW, boxH, rad / steps, band / steps);
        _pieces.Add(key, piece);
        return true;
    }

    private static void TriangleContour(Span<Vector2> dst, float w, float h)
    {
        dst[0] = new Vector2(-w * 0.5f, h * 0.5f);
        dst[1] = new Vector2(-w * 0.5f, -h * 0.5f);
        dst[2] = new Vector2(w * 0.5f, 0);
    }

    private static void TriangleUpContour(Span<Vector2> dst, float w, float h)
    {
        dst[0] = new Vector2(0, h * 0.5f);
        dst[1] = new Vector2(-w * 0.5f, -h * 0.5f);
        dst[2] = new Vector2(w * 0.5f, -h * 0.5f);
    }

    private static void DiamondContour(Span<Vector2> dst, float w, float h)
    {
        dst[0] = new Vector2(0, h * 0.5f);
        dst[1] = new Vector2(-w * 0.5f, 0);
        dst[2] = new Vector2(0, -h * 0.5f);
        dst[3] = new Vector2(w * 0.5f, 0);
    }

    /// <summary>
    /// A star, heart, padlock, triangle, diamond, tick or cross as one pre-smoothed piece,
    /// rasterised from the same contours as the tessellated shape at its pixel box and offset
    /// from the pixel grid, for a frame that keeps the window's axes (mirrored or not). False
    /// where no piece can serve.
    /// </summary>
    private bool TryShape(Shape shape, float w, float h)
    {
        if (_pieces == null || _ax.Y != 0f || _ay.X != 0f)
        {
            return false;
        }
        float halfW = w * MathF.Abs(_ax.X) * 0.5f;
        float halfH = h * MathF.Abs(_ay.Y) * 0.5f;
        Vector2 c = MapPoint(Vector2.Zero);
        var x = PieceAxis.Whole(Steps(c.X - halfW), Steps(c.X + halfW));
        var y = PieceAxis.Whole(Steps(c.Y - halfH), Steps(c.Y + halfH));
        if (!x.Usable || !y.Usable)
        {
            return false;
        }
        bool mirrorX = _ax.X < 0f;
        bool mirrorY = _ay.Y > 0f;
        ulong key = ShapePieces.ShapeKey((int)shape | (mirrorX ? 32 : 0) | (mirrorY ? 64 : 0), x.Offset(0), x.Span, y.Offset(0), y.Span);
        if (!_pieces.TryGet(key, out PieceTexture.Piece piece))
        {
            int pw = x.Count(0);
            int ph = y.Count(0);
            if (!_pieces.TryReserve(pw, ph, out piece))
            {
                return false;
            }
            Array.Clear(_pieces.Coverage, 0, pw * ph);
            Array.Clear(_pieces.Shade, 0, pw * ph);
            bool shaded = RasteriseShape(shape, w, h, pw, ph, x, y, mirrorX, mirrorY);
            _pieces.Add(key, piece, shaded);
        }
        PieceRect(x, 0, y, 0, new Rectangle(piece.X, piece.Y, piece.Width, piece.Height));
        return true;
    }

    /// <summary>Writes a shape's coverage (and for the padlock its keyhole's shade) for a piece of pw × ph texels; true when shaded.</summary>
    private bool RasteriseShape(Shape shape, float w, float h, int pw, int ph, in PieceAxis x, in PieceAxis y, bool mirrorX, bool mirrorY)
    {
        // Local units to texels: the box's quantised edges, 1 + offset in from the piece's sides.
        const float steps = ShapePieces.Steps;
        float sx = x.Span / steps / w * (mirrorX ? -1f : 1f);
        float sy = y.Span / steps / h * (mirrorY ? 1f : -1f);
        var origin = new Vector2(1f + x.Offset(0) / steps + x.Span / steps * 0.5f, 1f + y.Offset(0) / steps + y.Span / steps * 0.5f);
        var scale = new Vector2(sx, sy);
        byte[] cov = _pieces!.Coverage;
        Span<Vector2> pts = _local;
        switch (shape)
        {
            case Shape.Star:
            case Shape.Heart:
                Vector2[] unit = shape == Shape.Star ? StarUnit : HeartUnit;
                for (int i = 0; i < unit.Length; i++)
                {
                    pts[i] = unit[i] * new Vector2(w, h);
                }
                return AddLocal(cov, pw, ph, pts[..unit.Length], origin, scale);
            case Shape.Triangle:
                TriangleContour(pts, w, h);
                return AddLocal(cov, pw, ph, pts[..3], origin, scale);
            case Shape.TriangleUp:
                TriangleUpContour(pts, w, h);
                return AddLocal(cov, pw, ph, pts[..3], origin, scale);
            case Shape.Diamond:
                DiamondContour(pts, w, h);
                return AddLocal(cov, pw, ph, pts[..4], origin, scale);
            case Shape.Check:
                CheckContour(pts, w, h);
                return AddLocal(cov, pw, ph, pts[..6], origin, scale);
            case Shape.Cross:
                CrossContour(pts, w, h);
                return AddLocal(cov, pw, ph, pts[..12], origin, scale);
            default:
                PadlockLayout(w, h, out float bodyH, out float corner, out float holeY, out float holeR);
                int k = ShackleContour(pts, w, h, ShackleSegments(w));
                AddLocal(cov, pw, ph, pts[..k], origin, scale);
                k = RoundedPath(_local, 0f, -h * 0.5f + bodyH * 0.5f, w, bodyH, corner, CornerSegments(corner));
                AddLocal(cov, pw, ph, pts[..k], origin, scale);
                k = CircleSegments(holeR);
                for (int i = 0; i < k; i++)
                {
                    float t = i * MathF.Tau / k;
                    pts[i] = new Vector2(MathF.Cos(t) * holeR, holeY + MathF.Sin(t) * holeR);
                }
                AddLocal(_pieces.Shade, pw, ph, pts[..k], origin, scale);
                KeyholeSlot(pts, holeY, holeR);
                AddLocal(_pieces.Shade, pw, ph, pts[..4], origin, scale);
                return true;
        }
    }

    /// <summary>Maps a local contour to texels in place and adds its coverage; false (not shaded).</summary>
    private static bool AddLocal(byte[] coverage, int pw, int ph, Span<Vector2> contour, Vector2 origin, Vector2 scale)
    {
        for (int i = 0; i < contour.Length; i++)
        {
            contour[i] = origin + contour[i] * scale;
        }
        ShapePieces.AddContour(coverage, pw, ph, contour);
        return false;
    }

    private static int Steps(float pixels) => (int)MathF.Round(pixels * ShapePieces.Steps);

    private void Padlock(float w, float h)
    {
        Color body = _color;
        PadlockLayout(w, h, out float bodyH, out float corner, out float holeY, out float holeR);
        int n = ShackleSegments(w);
        int k = ShackleContour(_local, w, h, n);
        Map(_local, _p, k);
        Offsets(_p, _o, k, closed: true, fillOnLeft: true);
        // Pieces: the two legs and the arch, quad by quad, from the inset contour.
        Span<Vector2> quad = stackalloc Vector2[4];
        int last = k - 1;
        QuadFrom(quad, 0, 1, last - 1, last);
        QuadFrom(quad, n + 1, n + 2, n + 3, n + 4);
        for (int i = 0; i < n; i++)
        {
            // Outer point at angle i sits at 1 + i; the inner one at the same angle at last - 1 - i.
            QuadFrom(quad, 1 + i, 2 + i, last - 2 - i, last - 1 - i);
        }
        Feather(_p, _o, k, closed: true);

        RoundedRect(0, -h * 0.5f + bodyH * 0.5f, w, bodyH, corner);

        SetColor(new Color((byte)(body.R * KeyholeShade), (byte)(body.G * KeyholeShade), (byte)(body.B * KeyholeShade), body.A));
        Ellipse(0, holeY, holeR, holeR);
        KeyholeSlot(_local, holeY, holeR);
        ConvexLocal(4);
        SetColor(body);
    }

    /// <summary>The keyhole is a shade darker than the body.</summary>
    private const float KeyholeShade = 0.55f;

    /// <summary>Body on the lower 58 %, the shackle arching over it; the keyhole in the body.</summary>
    private static void PadlockLayout(float w, float h, out float bodyH, out float corner, out float holeY, out float holeR)
    {
        bodyH = h * 0.58f;
        corner = MathF.Min(w, h) * 0.12f;
        holeY = -h * 0.5f + bodyH * 0.56f;
        holeR = w * 0.085f;
    }

    private int ShackleSegments(float w) => Math.Max(4, CircleSegments(w * 0.33f) / 2);

    /// <summary>
    /// The shackle as one contour: up the right leg, over the arch, down the left leg, and back
    /// along the inside. Its foot is hidden under the body, drawn after it.
    /// </summary>
    private static int ShackleContour(Span<Vector2> dst, float w, float h, int n)
    {
        float bodyTop = -h * 0.5f + h * 0.58f;
        float outer = w * 0.33f;
        float inner = outer - w * 0.12f;
        float arcY = MathF.Max(bodyTop, h * 0.5f - outer);
        int k = 0;
        dst[k++] = new Vector2(outer, bodyTop);
        for (int i = 0; i <= n; i++)
        {
            float a = i * MathF.PI / n;
            dst[k++] = new Vector2(MathF.Cos(a) * outer, arcY + MathF.Sin(a) * outer);
        }
        dst[k++] = new Vector2(-outer, bodyTop);
        dst[k++] = new Vector2(-inner, bodyTop);
        for (int i = n; i >= 0; i--)
        {
            float a = i * MathF.PI / n;
            dst[k++] = new Vector2(MathF.Cos(a) * inner, arcY + MathF.Sin(a) * inner);
        }
        dst[k++] = new Vector2(inner, bodyTop);
        return k;
    }

    /// <summary>The slot below the keyhole's round top, counter-clockwise.</summary>
    private static void KeyholeSlot(Span<Vector2> dst, float holeY, float holeR)
    {
        dst[0] = new Vector2(holeR * 0.55f, holeY);
        dst[1] = new Vector2(-holeR * 0.55f, holeY);
        dst[2] = new Vector2(-holeR * 0.9f, holeY - holeR * 2.3f);
        dst[3] = new Vector2(holeR * 0.9f, holeY - holeR * 2.3f);
    }

    private void QuadFrom(Span<Vector2> quad, int a, int b, int c, int d)
    {
        quad[0] = _p[a] - _o[a];
        quad[1] = _p[b] - _o[b];
        quad[2] = _p[c] - _o[c];
        quad[3] = _p[d] - _o[d];
        Fan(quad);
    }

    private void Check(float w, float h)
    {
        CheckContour(_local, w, h);
        Map(_local, _p, 6);
        Offsets(_p, _o, 6, closed: true, fillOnLeft: true);
        Span<Vector2> quad = stackalloc Vector2[4];
        QuadFrom(quad, 0, 1, 2, 5);
        QuadFrom(quad, 5, 2, 3, 4);
        Feather(_p, _o, 6, closed: true);
    }

    /// <summary>The tick's six corners, counter-clockwise: along the underside, then back along the top.</summary>
    private static void CheckContour(Span<Vector2> dst, float w, float h)
    {
        var a = new Vector2(-0.36f * w, 0.02f * h);
        var b = new Vector2(-0.11f * w, -0.25f * h);
        var c = new Vector2(0.38f * w, 0.3f * h);
        float half = 0.075f * MathF.Min(w, h);
        Vector2 n1 = LeftNormal(b - a);
        Vector2 n2 = LeftNormal(c - b);
        // Mitre at the bend so the two strokes meet without overlapping.
        Vector2 bis = Vector2.Normalize(n1 + n2);
        Vector2 mitre = bis * (half / MathF.Max(0.2f, Vector2.Dot(bis, n1)));
        dst[0] = a + n1 * half;
        dst[1] = a - n1 * half;
        dst[2] = b - mitre;
        dst[3] = c - n2 * half;
        dst[4] = c + n2 * half;
        dst[5] = b + mitre;
    }

    private void Cross(float w, float h)
    {
        CrossContour(_local, w, h);
        Map(_local, _p, 12);
        Offsets(_p, _o, 12, closed: true, fillOnLeft: true);
        // One whole stroke and the two halves of the other, meeting at its edges.
        Span<Vector2> quad = stackalloc Vector2[4];
        QuadFrom(quad, 0, 1, 6, 7);
        QuadFrom(quad, 2, 3, 4, 5);
        QuadFrom(quad, 8, 9, 10, 11);
        Feather(_p, _o, 12, closed: true);
    }

    /// <summary>The twelve corners of the cross, counter-clockwise from the upper-right arm.</summary>
    private static void CrossContour(Span<Vector2> dst, float w, float h)
    {
        float half = 0.08f * MathF.Min(w, h);
        var p0 = new Vector2(-0.34f * w, -0.34f * h);
        var p1 = new Vector2(0.34f * w, 0.34f * h);
        var q0 = new Vector2(-0.34f * w, 0.34f * h);
        var q1 = new Vector2(0.34f * w, -0.34f * h);
        Vector2 dp = p1 - p0;
        Vector2 dq = q1 - q0;
        Vector2 n = LeftNormal(dp);
        Vector2 m = LeftNormal(dq);
        dst[0] = p1 - n * half;
        dst[1] = p1 + n * half;
        dst[2] = Intersect(p0 + n * half, dp, q0 + m * half, dq);
        dst[3] = q0 + m * half;
        dst[4] = q0 - m * half;
        dst[5] = Intersect(q0 - m * half, dq, p0 + n * half, dp);
        dst[6] = p0 + n * half;
        dst[7] = p0 - n * half;
        dst[8] = Intersect(p0 - n * half, dp, q0 - m * half, dq);
        dst[9] = q1 - m * half;
        dst[10] = q1 + m * half;
        dst[11] = Intersect(q0 + m * half, dq, p0 - n * half, dp);
    }

    private static Vector2 LeftNormal(Vector2 d)
    {
        Vector2 u = Vector2.Normalize(d);
        return new Vector2(-u.Y, u.X);
    }

    private static Vector2 Intersect(Vector2 p, Vector2 r, Vector2 q, Vector2 s)
    {
        float denom = r.X * s.Y - r.Y * s.X;
        if (MathF.Abs(denom) < 1e-6f)
        {
            return p;
        }
        Vector2 qp = q - p;
        float t = (qp.X * s.Y - qp.Y * s.X) / denom;
        return p + r * t;
    }

    /// <summary>A star-shaped unit-box outline scaled to w × h and fanned from its centre.</summary>
    private void Scaled(Vector2[] unit, Vector2 centre, float w, float h)
    {
        var scale = new Vector2(w, h);
        int n = unit.Length;
        for (int i = 0; i < n; i++)
        {
            _local[i] = unit[i] * scale;
        }
        Map(_local, _p, n);
        Offsets(_p, _o, n, closed: true, fillOnLeft: true);
        _fan[0] = MapPoint(centre * scale);
        for (int i = 0; i < n; i++)
        {
            _fan[i + 1] = _p[i] - _o[i];
        }
        _fan[n + 1] = _fan[1];
        Fan(_fan.AsSpan(0, n + 2));
        Feather(_p, _o, n, closed: true);
    }

    /// <summary>A convex counter-clockwise polygon in <c>_local</c>: one inset fan and its smoothed edge.</summary>
    private void ConvexLocal(int n)
    {
        if (n < 3)
        {
            return;
        }
        Map(_local, _p, n);
        Offsets(_p, _o, n, closed: true, fillOnLeft: true);
        for (int i = 0; i < n; i++)
        {
            _fan[i] = _p[i] - _o[i];
        }
        Fan(_fan.AsSpan(0, n));
        Feather(_p, _o, n, closed: true);
    }

    private void Map(Vector2[] src, Vector2[] dst, int n)
    {
        for (int i = 0; i < n; i++)
        {
            dst[i] = MapPoint(src[i]);
        }
    }

    private Vector2 MapPoint(Vector2 p) => _origin + _ax * p.X + _ay * p.Y;

    /// <summary>
    /// Outward half-pixel offsets of a window-space contour whose fill lies to the left of its
    /// direction in local units (or to the right, for a hole). Zero-length edges borrow their
    /// neighbour's normal; sharp corners get a mitre, limited so tips do not spike.
    /// </summary>
    private void Offsets(Vector2[] p, Vector2[] off, int n, bool closed, bool fillOnLeft)
    {
        float side = _flip * (fillOnLeft ? 1f : -1f);
        int edges = closed ? n : n - 1;
        int firstValid = -1;
        for (int i = 0; i < edges; i++)
        {
            Vector2 d = p[i + 1 == n ? 0 : i + 1] - p[i];
            float len = d.Length();
            if (len > 1e-4f)
            {
                _n[i] = new Vector2(d.Y, -d.X) * (side / len);
                if (firstValid < 0)
                {
                    firstValid = i;
                }
            }
            else
            {
                _n[i] = new Vector2(float.NaN, 0);
            }
        }
        if (firstValid < 0)
        {
            Array.Clear(off, 0, n);
            return;
        }
        Vector2 last = _n[firstValid];
        for (int k = 0; k < edges; k++)
        {
            int i = closed ? (firstValid + k) % edges : k;
            if (float.IsNaN(_n[i].X))
            {
                _n[i] = last;
            }
            else
            {
                last = _n[i];
            }
        }
        for (int i = 0; i < n; i++)
        {
            Vector2 before;
            Vector2 after;
            if (closed)
            {
                before = _n[i == 0 ? edges - 1 : i - 1];
                after = _n[i == edges ? 0 : i];
            }
            else
            {
                before = _n[Math.Max(0, i - 1)];
                after = _n[Math.Min(edges - 1, i)];
            }
            Vector2 sum = before + after;
            float sl = sum.Length();
            if (sl < 1e-3f)
            {
                off[i] = after * HalfFeather;
                continue;
            }
            Vector2 b = sum / sl;
            float len = HalfFeather / MathF.Max(Vector2.Dot(b, after), HalfFeather / MaxMitre);
            off[i] = b * len;
        }
    }

    /// <summary>The smoothing band: from the inset contour (full colour) to the outset one (clear).</summary>
    private void Feather(Vector2[] p, Vector2[] off, int n, bool closed)
    {
        int edges = closed ? n : n - 1;
        Rlgl.SetTexture(_texture);
        Rlgl.Begin(RlQuads);
        Rlgl.TexCoord2f(_texel.X, _texel.Y);
        for (int i = 0; i < edges; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Vector2 a = p[i] - off[i];
            Vector2 b = p[j] - off[j];
            Vector2 c = p[j] + off[j];
            Vector2 d = p[i] + off[i];
            Rlgl.Color4ub(_color.R, _color.G, _color.B, _color.A);
            Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.Color4ub(_clear.R, _clear.G, _clear.B, 0);
            Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.Vertex2f(d.X, d.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Fan(Span<Vector2> pts)
    {
        fixed (Vector2* w = pts)
        {
            Raylib.DrawTriangleFan(w, pts.Length, _color);
        }
    }

    /// <summary>Rounded-rectangle outline, counter-clockwise, the same point count for any radius.</summary>
    private static int RoundedPath(Vector2[] dst, float cx, float cy, float w, float h, float radius, int seg)
    {
        float hw = MathF.Max(0f, w * 0.5f);
        float hh = MathF.Max(0f, h * 0.5f);
        float r = Math.Clamp(radius, 0f, MathF.Min(hw, hh));
        int k = 0;
        for (int c = 0; c < 4; c++)
        {
            float sx = c is 0 or 3 ? 1f : -1f;
            float sy = c is 0 or 1 ? 1f : -1f;
            var centre = new Vector2(cx + sx * (hw - r), cy + sy * (hh - r));
            float start = c * MathF.PI * 0.5f;
            for (int i = 0; i <= seg; i++)
            {
                float a = start + i * (MathF.PI * 0.5f) / seg;
                dst[k++] = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
        }
        return k;
    }

    /// <summary>Enough segments that a circle's edges stay within half a pixel of the curve (the edge band hides the rest).</summary>
    private int CircleSegments(float localRadius)
    {
        float px = localRadius * _unitPixels;
        if (px <= 1f)
        {
            return 8;
        }
        float step = MathF.Acos(MathF.Max(-1f, 1f - 0.5f / px));
        int n = (int)MathF.Ceiling(MathF.Tau / MathF.Max(step, 1e-3f));
        return Math.Clamp(n, 12, MaxCircleSegments);
    }

    private int CornerSegments(float localRadius) => localRadius <= 0f ? 1 : Math.Clamp(CircleSegments(localRadius) / 4, 2, 24);

    private static Vector2[] BuildStar()
    {
        // A regular five-point star, point up, scaled so its bounding box fills the unit box.
        const float inner = 0.4f;
        var pts = new Vector2[10];
        float minY = float.MaxValue;
        float maxY = float.MinValue;
        float maxX = 0f;
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * 0.5f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 1f : inner;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            minY = MathF.Min(minY, pts[i].Y);
            maxY = MathF.Max(maxY, pts[i].Y);
            maxX = MathF.Max(maxX, MathF.Abs(pts[i].X));
        }
        float k = 1f / MathF.Max(2f * maxX, maxY - minY);
        float mid = (minY + maxY) * 0.5f;
        for (int i = 0; i < 10; i++)
        {
            pts[i] = new Vector2(pts[i].X * k, (pts[i].Y - mid) * k);
        }
        return pts;
    }

    private static Vector2[] BuildHeart(out Vector2 centre)
    {
        // The classic heart curve, boxed into the unit square. Its cleft and tip are cusps, which
        // no edge band can follow; a short straight V replaces the curve next to each.
        const int n = 64;
        const float skip = 0.3f;
        var pts = new List<Vector2>(n + 2);
        static Vector2 At(float t)
        {
            float s = MathF.Sin(t);
            return new Vector2(16f * s * s * s,
                13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t));
        }
        // Counter-clockwise: from the cleft over the left lobe down to the tip, then up the right.
        pts.Add(At(0f));
        for (int i = 0; i < n / 2; i++)
        {
            pts.Add(At(-(skip + i * (MathF.PI - 2 * skip) / (n / 2 - 1))));
        }
        pts.Add(At(MathF.PI));
        for (int i = n / 2 - 1; i >= 0; i--)
        {
            pts.Add(At(skip + i * (MathF.PI - 2 * skip) / (n / 2 - 1)));
        }
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (Vector2 p in pts)
        {
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        var mid = new Vector2((minX + maxX) * 0.5f, (minY + maxY) * 0.5f);
        var size = new Vector2(maxX - minX, maxY - minY);
        var result = new Vector2[pts.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = (pts[i] - mid) / size;
        }
        centre = (new Vector2(0f, -2f) - mid) / size;
        return result;
    }
}
