using Quorvo.Desktop;

namespace Quorvo.Tests;

/// <summary>The CPU side of shapes drawn from pre-smoothed pieces: coverage, slicing, keys and packing.</summary>
public class ShapePiecesTests
{
    private const int S = ShapePieces.Steps;

    /// <summary>A disc or ring held whole, at an offset from the pixel grid (in steps).</summary>
    private static (byte[] cov, int n, float centre) Disc(float radius, float thickness, int offset)
    {
        int span = (int)(2 * radius * S);
        int n = ShapePieces.Texels(offset, span, ShapePieces.Reach(radius, thickness));
        var cov = new byte[n * n];
        float edge = 1f + offset / (float)S;
        ShapePieces.RoundedBox(cov, n, n, edge, edge, 2 * radius, 2 * radius, radius, thickness);
        return (cov, n, edge + radius);
    }

    /// <summary>
    /// Where the first edge lies along row <paramref name="row"/> going right from texel
    /// <paramref name="from"/>, out of full (falling) or out of clear (rising), found from its
    /// one-pixel ramp: the partial texels add up to how far the edge lies past the last texel
    /// centre on the side it leaves.
    /// </summary>
    private static float Edge(byte[] cov, int n, int row, int from, bool falling)
    {
        int side = falling ? 255 : 0;
        int i = from;
        while (i + 1 < n && cov[row * n + i + 1] == side)
        {
            i++;
        }
        float sum = 0f;
        int k = i + 1;
        for (; k < n && cov[row * n + k] is > 0 and < 255; k++)
        {
            sum += cov[row * n + k] / 255f;
        }
        float partials = falling ? sum : k - i - 1 - sum;
        return i + 1f + partials;
    }

    [Theory]
    [InlineData(3.25f, 0f, 0)]
    [InlineData(10.5f, 0f, 13)]
    [InlineData(40f, 0f, 31)]
    [InlineData(12f, 3f, 7)]
    [InlineData(30.5f, 6.25f, 20)]
    public void Disc_edge_is_half_covered_on_the_true_circle_with_a_one_pixel_ramp(float radius, float thickness, int offset)
    {
        (byte[] cov, int n, float centre) = Disc(radius, thickness, offset);
        int row = (int)MathF.Floor(centre);
        float dy = row + 0.5f - centre;
        float reach = MathF.Sqrt(radius * radius - dy * dy);
        // Outer edge, both ways along the middle row: within a 50th of a pixel of the circle.
        int mid = (int)MathF.Floor(centre);
        int across = mid;
        if (thickness == 0)
        {
            Assert.Equal(255, cov[row * n + mid]);
            // The left edge too: the same row read backwards.
            byte[] mirrored = new byte[n * n];
            for (int i = 0; i < n; i++)
            {
                mirrored[row * n + i] = cov[row * n + n - 1 - i];
            }
            float left = n - Edge(mirrored, n, row, n - 1 - mid, falling: true);
            Assert.True(MathF.Abs(centre - left - reach) <= 0.02f, $"left edge at {centre - left}, circle at {reach}");
        }
        else
        {
            // The clear middle and the inner edge of a ring.
            Assert.Equal(0, cov[row * n + mid]);
            float inner = MathF.Sqrt((radius - thickness) * (radius - thickness) - dy * dy);
            float found = Edge(cov, n, row, mid, falling: false) - centre;
            Assert.True(MathF.Abs(found - inner) <= 0.02f, $"inner edge at {found}, circle at {inner}");
            across = (int)(centre + inner + 1f);
        }
        float outer = Edge(cov, n, row, across, falling: true) - centre;
        Assert.True(MathF.Abs(outer - reach) <= 0.02f, $"outer edge at {outer}, circle at {reach}");
        // From the full part outward the ramp only falls, and is one pixel wide (at most two partial texels).
        int start = mid + (int)(radius - thickness + 1);
        int partial = 0;
        for (int i = start; i + 1 < n; i++)
        {
            Assert.True(cov[row * n + i + 1] <= cov[row * n + i], $"coverage rises at texel {i + 1}");
            partial += cov[row * n + i] is > 0 and < 255 ? 1 : 0;
        }
        Assert.True(partial <= 2, $"{partial} partial texels");
        // A clear rim, so filtering never reads past the piece.
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(0, cov[i]);
            Assert.Equal(0, cov[(n - 1) * n + i]);
            Assert.Equal(0, cov[i * n]);
            Assert.Equal(0, cov[i * n + n - 1]);
        }
    }

    [Fact]
    public void Disc_on_a_texel_centre_is_symmetric()
    {
        // Radius 10.5 at offset 0: the centre is texel 11's centre.
        (byte[] cov, int n, _) = Disc(10.5f, 0f, 0);
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                Assert.Equal(cov[j * n + i], cov[i * n + j]);
                Assert.Equal(cov[j * n + i], cov[j * n + (22 - i)]);
            }
        }
    }

    /// <summary>
    /// A box cut into ends and a stretched middle, put together pixel by pixel as the quads sample
    /// the pieces, matches the same box rasterised whole: no seam, no step, edges in place.
    /// </summary>
    [Theory]
    [InlineData(10.3f, 130.75f, 8f, 0f)]
    [InlineData(-3.9f, 90.1f, 20f, 4f)]
    [InlineData(0f, 64f, 0f, 0f)]
    [InlineData(5.5f, 47.2f, 0f, 6f)]
    [InlineData(7.13f, 12f, 6f, 0f)]
    public void Sliced_box_matches_the_box_rasterised_whole(float left, float width, float radius, float thickness)
    {
        int lo = (int)MathF.Round(left * S);
        int hi = (int)MathF.Round((left + width) * S);
        float reach = ShapePieces.Reach(radius, thickness);
        PieceAxis axis = PieceAxis.Of(lo, hi, reach);
        Assert.True(axis.Usable);
        // One axis sliced (x), the other held whole: the rows of a box 2 * reach + 4 tall.
        int span = (int)((2 * reach + 4) * S);
        int rows = ShapePieces.Texels(0, span, reach);
        float tall = span / (float)S;
        byte[][] ends = new byte[2][];
        for (int e = 0; e < (axis.Sliced ? 2 : 1); e++)
        {
            int w = axis.Count(e);
            ends[e] = new byte[w * rows];
            float boxW = axis.Sliced ? 2f * (w + reach + 8f) : axis.Span / (float)S;
            ShapePieces.RoundedBox(ends[e], w, rows, 1f + axis.Offset(e) / (float)S, 1f, boxW, tall, radius, thickness);
        }
        // The reference: the whole box on window pixels from -10 to 150.
        const int x0 = -10;
        const int cols = 170;
        var whole = new byte[cols * rows];
        ShapePieces.RoundedBox(whole, cols, rows, lo / (float)S - x0, 1f, (hi - lo) / (float)S, tall, radius, thickness);
        int segments = axis.Sliced ? 3 : 1;
        for (int px = 0; px < cols; px++)
        {
            float x = x0 + px + 0.5f;
            int seg = -1;
            for (int i = 0; i < segments; i++)
            {
                if (x >= axis.From(i) && x < axis.To(i))
                {
                    seg = i;
                }
            }
            for (int row = 0; row < rows; row++)
            {
                int expected = whole[row * cols + px];
                if (seg < 0)
                {
                    Assert.Equal(0, expected);
                    continue;
                }
                int end = axis.Sliced && seg == 2 ? 1 : 0;
                float at = axis.Source(seg, end, 0f, out float size);
                // As a textured quad maps it: the source runs from `at` across `size` (mirrored when negative).
                float f = (x - axis.From(seg)) / (axis.To(seg) - axis.From(seg));
                float u = size >= 0f ? at + f * size : at - size - f * -size;
                int texel = (int)MathF.Floor(u);
                int actual = ends[end][row * axis.Count(end) + texel];
                Assert.True(Math.Abs(actual - expected) <= 1, $"pixel {x0 + px}, row {row}: {actual} from segment {seg}, {expected} whole");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Contour_edges_are_half_covered_whichever_way_round(bool clockwise)
    {
        // A square whose edges run through texel centres (x, y = 2.5 and 12.5), and a triangle
        // over part of it: contours added one after another are united, never summed.
        const int n = 16;
        var cov = new byte[n * n];
        System.Numerics.Vector2[] square = [new(2.5f, 2.5f), new(12.5f, 2.5f), new(12.5f, 12.5f), new(2.5f, 12.5f)];
        if (clockwise)
        {
            Array.Reverse(square);
        }
        ShapePieces.AddContour(cov, n, n, square);
        ShapePieces.AddContour(cov, n, n, [new(7.5f, 0.5f), new(12f, 8f), new(3f, 8f)]);
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                bool inX = i is >= 2 and <= 12;
                bool inY = j is >= 2 and <= 12;
                bool edge = inX && inY && (i is 2 or 12 || j is 2 or 12);
                int expected = !inX || !inY ? 0 : edge ? 128 : 255;
                // Only the square's top edge meets the triangle, which covers its middle fully.
                if (j <= 2 && i is >= 5 and <= 10)
                {
                    continue;
                }
                Assert.True(Math.Abs(cov[j * n + i] - expected) <= 1, $"texel ({i}, {j}): {cov[j * n + i]}, expected {expected}");
            }
        }
        Assert.Equal(255, cov[2 * n + 7]);
    }

    [Fact]
    public void Keys_keep_every_field_apart()
    {
        int maxRadius = (int)(ShapePieces.MaxReach * S);
        int maxSpan = (int)(ShapePieces.MaxBox * S);
        ulong[] keys =
        [
            ShapePieces.RoundKey(0, 0, 0, 0, 0, 0),
            ShapePieces.RoundKey(maxRadius, 0, 0, 0, 0, 0),
            ShapePieces.RoundKey(0, maxRadius, 0, 0, 0, 0),
            ShapePieces.RoundKey(0, 0, S - 1, 0, 0, 0),
            ShapePieces.RoundKey(0, 0, 0, maxSpan, 0, 0),
            ShapePieces.RoundKey(0, 0, 0, 0, S - 1, 0),
            ShapePieces.RoundKey(0, 0, 0, 0, 0, maxSpan),
            ShapePieces.RoundKey(maxRadius, maxRadius, S - 1, maxSpan, S - 1, maxSpan),
            ShapePieces.ShapeKey(0, 0, 0, 0, 0),
            ShapePieces.ShapeKey(11, 0, 0, 0, 0),
            ShapePieces.ShapeKey(0, S - 1, 0, 0, 0),
            ShapePieces.ShapeKey(0, 0, maxSpan, 0, 0),
            ShapePieces.ShapeKey(0, 0, 0, S - 1, 0),
            ShapePieces.ShapeKey(0, 0, 0, 0, maxSpan),
        ];
        Assert.Equal(keys.Length, keys.Distinct().Count());
        // Each field alone, at its largest, sets bits no other field uses.
        for (int a = 1; a < 7; a++)
        {
            for (int b = a + 1; b < 7; b++)
            {
                Assert.Equal(keys[0], keys[a] & keys[b]);
            }
        }
    }

    [Fact]
    public void Atlas_packs_without_overlap_keeps_a_gap_and_says_when_full()
    {
        var atlas = new PieceAtlas(128, 96);
        var placed = new List<(int x, int y, int w, int h)>();
        int[] sizes = [30, 12, 30, 7, 25, 12, 40, 3, 18, 30, 30, 9];
        foreach (int s in sizes)
        {
            Assert.True(atlas.TryPlace(s, s, out int x, out int y));
            placed.Add((x, y, s, s));
        }
        foreach (var a in placed)
        {
            Assert.True(a.x >= PieceAtlas.Gap && a.y >= PieceAtlas.Gap && a.x + a.w + PieceAtlas.Gap <= 128 && a.y + a.h + PieceAtlas.Gap <= 96);
            foreach (var b in placed)
            {
                bool apart = a == b || a.x + a.w + PieceAtlas.Gap <= b.x || b.x + b.w + PieceAtlas.Gap <= a.x
                    || a.y + a.h + PieceAtlas.Gap <= b.y || b.y + b.h + PieceAtlas.Gap <= a.y;
                Assert.True(apart, $"{a} and {b} touch");
            }
        }
        // Too big for the texture at all, then filled up: no room, until it starts over.
        Assert.False(atlas.TryPlace(127, 4, out _, out _));
        Assert.False(atlas.TryPlace(4, 95, out _, out _));
        int more = 0;
        while (atlas.TryPlace(20, 20, out _, out _))
        {
            more++;
        }
        Assert.InRange(more, 1, 36);
        atlas.Reset(128, 96);
        Assert.True(atlas.TryPlace(100, 90, out int rx, out int ry));
        Assert.Equal((PieceAtlas.Gap, PieceAtlas.Gap), (rx, ry));
    }
}
