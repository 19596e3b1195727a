namespace Quorvo.AssetGen.Levels;

/// <summary>
/// Ways of drawing exactly k filled cells on an N × N board, as a bit mask (bit r·N + c).
/// Mixing loose scatters with blobs, strokes and mirror images keeps stages from all looking alike,
/// and the structured ones are easier to remember at the same cell count.
/// </summary>
internal static class PatternShapes
{
    public enum Style
    {
        Scatter,
        Cluster,
        Strokes,
        MirrorLeftRight,
        MirrorTopBottom,
        HalfTurn,
    }

    // Relative frequency of each style; scatters and blobs dominate, symmetric shapes season the mix.
    private static readonly (Style Style, int Weight)[] Weights =
    [
        (Style.Scatter, 6),
        (Style.Cluster, 5),
        (Style.Strokes, 3),
        (Style.MirrorLeftRight, 3),
        (Style.MirrorTopBottom, 2),
        (Style.HalfTurn, 2),
    ];

    public static Style PickStyle(Prng rng)
    {
        int total = Weights.Sum(w => w.Weight);
        int roll = rng.Next(total);
        foreach ((Style style, int weight) in Weights)
        {
            if (roll < weight)
            {
                return style;
            }

            roll -= weight;
        }

        throw new InvalidOperationException("Unreachable: roll exceeds the weight total.");
    }

    public static ulong Draw(Style style, int n, int k, Prng rng)
    {
        if (k < 1 || k > n * n)
        {
            throw new ArgumentOutOfRangeException(nameof(k), k, $"Cannot fill that many cells of a {n}x{n} board.");
        }

        return style switch
        {
            Style.Scatter => Scatter(n, k, rng),
            Style.Cluster => Cluster(n, k, rng),
            Style.Strokes => Strokes(n, k, rng),
            Style.MirrorLeftRight => Symmetric(n, k, rng, (r, c) => (r, n - 1 - c)),
            Style.MirrorTopBottom => Symmetric(n, k, rng, (r, c) => (n - 1 - r, c)),
            Style.HalfTurn => Symmetric(n, k, rng, (r, c) => (n - 1 - r, n - 1 - c)),
            _ => throw new ArgumentOutOfRangeException(nameof(style)),
        };
    }

    public static int Count(ulong mask) => System.Numerics.BitOperations.PopCount(mask);

    private static ulong Bit(int n, int r, int c) => 1UL << (r * n + c);

    private static ulong Scatter(int n, int k, Prng rng)
    {
        ulong mask = 0;
        while (Count(mask) < k)
        {
            mask |= 1UL << rng.Next(n * n);
        }

        return mask;
    }

    // One or two blobs grown cell by cell from a seed through 4-neighbours.
    private static ulong Cluster(int n, int k, Prng rng)
    {
        int blobs = k >= 7 && rng.Next(2) == 0 ? 2 : 1;
        int firstBlob = blobs == 1 ? k : k / 2 + rng.Next(-1, 2);
        ulong mask = 0;
        mask = GrowBlob(n, firstBlob, mask, rng);
        return blobs == 1 ? mask : GrowBlob(n, k - firstBlob, mask, rng);
    }

    private static ulong GrowBlob(int n, int size, ulong taken, Prng rng)
    {
        ulong blob = 0;
        int grown = 0;
        var frontier = new List<int>();
        while (grown < size)
        {
            frontier.Clear();
            for (int cell = 0; cell < n * n; cell++)
            {
                if (((taken | blob) >> cell & 1) == 0 && (blob == 0 || TouchesBlob(n, cell, blob)))
                {
                    frontier.Add(cell);
                }
            }

            if (frontier.Count == 0)
            {
                // Walled in by an earlier blob: continue from a fresh seed elsewhere.
                taken |= blob;
                blob = 0;
                continue;
            }

            blob |= 1UL << frontier[rng.Next(frontier.Count)];
            grown++;
        }

        return taken | blob;
    }

    private static bool TouchesBlob(int n, int cell, ulong blob)
    {
        int r = cell / n, c = cell % n;
        return (r > 0 && (blob & Bit(n, r - 1, c)) != 0)
            || (r < n - 1 && (blob & Bit(n, r + 1, c)) != 0)
            || (c > 0 && (blob & Bit(n, r, c - 1)) != 0)
            || (c < n - 1 && (blob & Bit(n, r, c + 1)) != 0);
    }

    // Short straight lines: rows, columns and diagonals of two to four cells.
    private static ulong Strokes(int n, int k, Prng rng)
    {
        (int Dr, int Dc)[] directions = [(0, 1), (1, 0), (1, 1), (1, -1)];
        ulong mask = 0;
        while (Count(mask) < k)
        {
            int r = rng.Next(n), c = rng.Next(n);
            (int dr, int dc) = directions[rng.Next(directions.Length)];
            // A 2x2 board still takes strokes of two cells.
            int length = rng.Next(2, Math.Max(2, Math.Min(4, n - 1)) + 1);
            for (int step = 0; step < length && Count(mask) < k; step++)
            {
                int rr = r + dr * step, cc = c + dc * step;
                if (rr < 0 || rr >= n || cc < 0 || cc >= n)
                {
                    break;
                }

                mask |= Bit(n, rr, cc);
            }
        }

        return mask;
    }

    // Cells are added together with their mirror image; when only one cell is missing, a cell on
    // the axis keeps the symmetry if the board has one, otherwise a single odd cell is accepted.
    private static ulong Symmetric(int n, int k, Prng rng, Func<int, int, (int R, int C)> mirror)
    {
        ulong mask = 0;
        while (Count(mask) < k)
        {
            int remaining = k - Count(mask);
            int cell = rng.Next(n * n);
            if ((mask >> cell & 1) != 0)
            {
                continue;
            }

            (int mr, int mc) = mirror(cell / n, cell % n);
            ulong pair = (1UL << cell) | Bit(n, mr, mc);
            int added = Count(pair);
            if (added <= remaining)
            {
                mask |= pair;
            }
            else if (!HasFreeAxisCell(n, mask, mirror))
            {
                mask |= 1UL << cell;
            }
        }

        return mask;
    }

    private static bool HasFreeAxisCell(int n, ulong mask, Func<int, int, (int R, int C)> mirror)
    {
        for (int cell = 0; cell < n * n; cell++)
        {
            (int mr, int mc) = mirror(cell / n, cell % n);
            if (mr * n + mc == cell && (mask >> cell & 1) == 0)
            {
                return true;
            }
        }

        return false;
    }
}
