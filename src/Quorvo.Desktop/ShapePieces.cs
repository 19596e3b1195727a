using System.Numerics;

namespace Quorvo.Desktop;

/// <summary>
/// Pre-smoothed shape pieces, rasterised on the CPU at the pixel size they are drawn at. Every
/// piece follows the same edge as shapes drawn from contours: coverage is a one-pixel linear ramp
/// across the true contour, 50 % on it, so a piece and a tessellated shape look alike.
/// </summary>
public static class ShapePieces
{
    /// <summary>Places and sizes are kept in 32nds of a pixel: an edge's coverage then differs by at most 1/64 from exact.</summary>
    public const int Steps = 32;

    /// <summary>Largest corner reach (pixels) a rounded piece is made for; larger corners are tessellated.</summary>
    public const float MaxReach = 120f;

    /// <summary>Largest side (pixels) a piece spans whole, with both its edges; larger boxes are sliced or tessellated.</summary>
    public const float MaxBox = 220f;

    /// <summary>
    /// How far in from a rounded box's edge its curves end: past the corner radius and past the
    /// inner corner of a band, and a pixel into the solid fill or into the clear middle of a band,
    /// so a row or column there is the straight edge's profile and can be stretched.
    /// </summary>
    public static float Reach(float radius, float thickness) =>
        thickness > 0f ? MathF.Max(radius, thickness + 1f) : MathF.Max(radius, 1f);

    /// <summary>
    /// Texels across one axis of a piece. An edge whose offset from the texel grid is
    /// <paramref name="offset"/> steps lies 1 + offset / steps in from the piece's side. A whole
    /// axis (<paramref name="span"/> above zero, in steps) holds both edges and a clear texel past
    /// each; an end holds one edge and its curves, its last texel centred on the straight part.
    /// </summary>
    public static int Texels(int offset, int span, float reach) => span > 0
        ? (int)MathF.Ceiling(2f + (offset + span) / (float)Steps)
        : (int)MathF.Ceiling(1.5f + offset / (float)Steps + reach);

    /// <summary>Cache key of a rounded piece: radius, thickness and spans in steps (spans 0 for an end), offsets from the pixel grid in steps.</summary>
    public static ulong RoundKey(int radius, int thickness, int fx, int spanX, int fy, int spanY) =>
        1UL << 62 | (ulong)(uint)radius << 50 | (ulong)(uint)thickness << 38 | (ulong)(uint)fx << 33 | (ulong)(uint)spanX << 19 | (ulong)(uint)fy << 14 | (uint)spanY;

    /// <summary>Cache key of a drawn shape's piece: its box in steps and its offsets from the pixel grid.</summary>
    public static ulong ShapeKey(int shape, int fx, int spanX, int fy, int spanY) =>
        2UL << 62 | (ulong)(uint)shape << 48 | (ulong)(uint)fx << 33 | (ulong)(uint)spanX << 19 | (ulong)(uint)fy << 14 | (uint)spanY;

    /// <summary>Coverage of a one-pixel ramp centred on the contour, for a signed distance (negative inside).</summary>
    public static float Ramp(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>
    /// Coverage of one piece of a rounded box, one byte a texel, rows of <paramref name="w"/>:
    /// the box's left and top edges lie <paramref name="left"/> and <paramref name="top"/> in from
    /// the piece's sides (texel units), its size is <paramref name="boxW"/> × <paramref name="boxH"/>
    /// (an end of it runs on past the piece), its corners round by <paramref name="radius"/>, and a
    /// <paramref name="thickness"/> above zero makes it a band inside that edge whose inner corner
    /// rounds by radius - thickness, as an inset outline does. Square corners keep the square edge
    /// ramp of a tessellated rectangle.
    /// </summary>
    public static void RoundedBox(Span<byte> coverage, int w, int h, float left, float top, float boxW, float boxH, float radius, float thickness)
    {
        float cx = left + boxW * 0.5f;
        float cy = top + boxH * 0.5f;
        float innerRadius = MathF.Max(0f, radius - thickness);
        for (int j = 0; j < h; j++)
        {
            float py = MathF.Abs(j + 0.5f - cy);
            for (int i = 0; i < w; i++)
            {
                float px = MathF.Abs(i + 0.5f - cx);
                float c = Ramp(BoxDistance(px, py, boxW * 0.5f, boxH * 0.5f, radius));
                if (thickness > 0f)
                {
                    float hole = BoxDistance(px, py, boxW * 0.5f - thickness, boxH * 0.5f - thickness, innerRadius);
                    c = MathF.Max(0f, c + Ramp(-hole) - 1f);
                }
                coverage[j * w + i] = ToByte(c);
            }
        }
    }

    /// <summary>Signed distance from (x, y), both ≥ 0, to a box of half-size hx × hy centred on the origin with corners of r.</summary>
    private static float BoxDistance(float x, float y, float hx, float hy, float r)
    {
        float qx = x - (hx - r);
        float qy = y - (hy - r);
        float mx = MathF.Max(qx, 0f);
        float my = MathF.Max(qy, 0f);
        float outside = r > 0f ? MathF.Sqrt(mx * mx + my * my) : MathF.Max(mx, my);
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>
    /// Raises <paramref name="coverage"/> (one byte a texel, <paramref name="width"/> a row) to the
    /// coverage of a closed contour given in texel units (y down, texel centres at half steps).
    /// Contours added one after another are united.
    /// </summary>
    public static void AddContour(Span<byte> coverage, int width, int height, ReadOnlySpan<Vector2> contour)
    {
        int n = contour.Length;
        if (n < 3)
        {
            return;
        }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int k = 0; k < n; k++)
        {
            minX = MathF.Min(minX, contour[k].X);
            minY = MathF.Min(minY, contour[k].Y);
            maxX = MathF.Max(maxX, contour[k].X);
            maxY = MathF.Max(maxY, contour[k].Y);
        }
        // Only texels within a pixel of the contour's box can be touched.
        int x0 = Math.Max(0, (int)MathF.Floor(minX - 1f));
        int y0 = Math.Max(0, (int)MathF.Floor(minY - 1f));
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(maxX + 1f));
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(maxY + 1f));
        for (int j = y0; j <= y1; j++)
        {
            float py = j + 0.5f;
            for (int i = x0; i <= x1; i++)
            {
                float px = i + 0.5f;
                float best = float.MaxValue;
                int winding = 0;
                Vector2 a = contour[n - 1];
                for (int k = 0; k < n; k++)
                {
                    Vector2 b = contour[k];
                    float ex = b.X - a.X;
                    float ey = b.Y - a.Y;
                    float wx = px - a.X;
                    float wy = py - a.Y;
                    float len2 = ex * ex + ey * ey;
                    float t = len2 > 0f ? Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f) : 0f;
                    float dx = wx - ex * t;
                    float dy = wy - ey * t;
                    best = MathF.Min(best, dx * dx + dy * dy);
                    float cross = ex * wy - ey * wx;
                    if (a.Y <= py)
                    {
                        if (b.Y > py && cross > 0f)
                        {
                            winding++;
                        }
                    }
                    else if (b.Y <= py && cross < 0f)
                    {
                        winding--;
                    }
                    a = b;
                }
                float d = MathF.Sqrt(best);
                byte c = ToByte(Ramp(winding != 0 ? -d : d));
                int at = j * width + i;
                if (c > coverage[at])
                {
                    coverage[at] = c;
                }
            }
        }
    }

    private static byte ToByte(float c) => (byte)(c * 255f + 0.5f);
}

/// <summary>
/// Places pieces on shelves in a rectangle of texels: each shelf as tall as its first piece,
/// pieces side by side with a clear texel between them so filtering never reaches a neighbour.
/// </summary>
public sealed class PieceAtlas
{
    public const int Gap = 1;
    private const int MaxShelves = 128;

    private readonly int[] _shelfY = new int[MaxShelves];
    private readonly int[] _shelfHeight = new int[MaxShelves];
    private readonly int[] _shelfX = new int[MaxShelves];
    private int _shelves;
    private int _top;

    public PieceAtlas(int width, int height) => Reset(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Forgets every piece and starts over on <paramref name="width"/> × <paramref name="height"/> texels.</summary>
    public void Reset(int width, int height)
    {
        Width = width;
        Height = height;
        _shelves = 0;
        _top = Gap;
    }

    /// <summary>Finds room for a piece of w × h texels; false when the rectangle is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w + 2 * Gap > Width || h + 2 * Gap > Height)
        {
            return false;
        }
        // The lowest shelf it fits on, unless that wastes more than a third of the shelf's height.
        int best = -1;
        for (int s = 0; s < _shelves; s++)
        {
            if (_shelfHeight[s] >= h && _shelfX[s] + w + Gap <= Width && (best < 0 || _shelfHeight[s] < _shelfHeight[best]))
            {
                best = s;
            }
        }
        bool canOpen = _shelves < MaxShelves && _top + h + Gap <= Height;
        if (best >= 0 && (!canOpen || _shelfHeight[best] * 2 <= h * 3 + 6))
        {
            x = _shelfX[best];
            y = _shelfY[best];
            _shelfX[best] += w + Gap;
            return true;
        }
        if (!canOpen)
        {
            return false;
        }
        _shelfY[_shelves] = _top;
        _shelfHeight[_shelves] = h;
        _shelfX[_shelves] = Gap + w + Gap;
        _shelves++;
        x = Gap;
        y = _top;
        _top += h + Gap;
        return true;
    }
}
