using Quorvo.AssetGen.Formats;

namespace Quorvo.AssetGen.Levels;

/// <summary>
/// The Ultimate Challenge atlas: 264 pictures of 10 x 10, twelve per row, one row per level page,
/// level 1 at the top left. Every picture is one of the hand-drawn motifs, as drawn, turned to face
/// the other way, recoloured, or with its rarest inks folded into their nearest neighbours; the
/// pages climb from one ink to eight, and within a page the plainer pictures come first.
/// </summary>
public static class UltimateChallengeLevels
{
    public const int Side = 10;
    public const int PerPage = 12;
    public const int Pages = 22;
    public const int Levels = PerPage * Pages;
    public const int Width = Side * PerPage;
    public const int Height = Side * Pages;
    public const string RelativePath = "Levels/UltimateChallenge/levelsSprite.png";

    /// <summary>Inks per picture on each page: bold single shapes first, eight-ink scenes last.</summary>
    private static readonly int[] PageInks = [1, 1, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 6, 6, 6, 7, 8];

    public static IEnumerable<AssetEntry> Entries() => [new AssetEntry(RelativePath, RenderPng)];

    /// <summary>One picture: 100 inks row by row from the top left, its motif and how it was varied.</summary>
    public sealed record LevelPicture(string Motif, string Variant, char[] Cells)
    {
        public int InkCount => Cells.Where(c => c != PictureInk.White).Distinct().Count();

        /// <summary>Neighbouring cells that differ: a rough count of the edges a player must recall.</summary>
        public int Detail
        {
            get
            {
                int edges = 0;
                for (int r = 0; r < Side; r++)
                {
                    for (int c = 0; c < Side; c++)
                    {
                        char here = Cells[r * Side + c];
                        if (c + 1 < Side && Cells[r * Side + c + 1] != here) edges++;
                        if (r + 1 < Side && Cells[(r + 1) * Side + c] != here) edges++;
                    }
                }
                return edges;
            }
        }

        public string Key => new(Cells);
    }

    private static LevelPicture[]? _cache;

    /// <summary>The 264 pictures, index = level - 1.</summary>
    public static IReadOnlyList<LevelPicture> Pictures() => _cache ??= Arrange();

    private static LevelPicture[] Arrange()
    {
        var motifs = PictureMotifs.All.Select(Parse).ToList();
        var candidates = new List<(LevelPicture Picture, int Motif, int Penalty)>();
        var seen = new HashSet<string>();
        for (int m = 0; m < motifs.Count; m++)
        {
            foreach (var (picture, penalty) in Variants(PictureMotifs.All[m], motifs[m]))
            {
                if (seen.Add(picture.Key))
                {
                    candidates.Add((picture, m, penalty));
                }
            }
        }

        var uses = new int[motifs.Count];
        var lastPage = Enumerable.Repeat(-99, motifs.Count).ToArray();
        var taken = new bool[candidates.Count];
        var levels = new List<LevelPicture>(Levels);

        for (int page = 0; page < Pages; page++)
        {
            var chosen = new List<LevelPicture>(PerPage);
            for (int slot = 0; slot < PerPage; slot++)
            {
                int best = -1;
                int bestScore = int.MaxValue;
                for (int i = 0; i < candidates.Count; i++)
                {
                    var (picture, m, penalty) = candidates[i];
                    if (taken[i] || lastPage[m] == page)
                    {
                        continue;
                    }

                    int off = Math.Abs(picture.InkCount - PageInks[page]);
                    if (off > 1 || picture.InkCount > 8)
                    {
                        continue;
                    }

                    // A motif met recently, or often, waits; a variant waits behind the motif as drawn.
                    int recency = page - lastPage[m] < 4 ? 40 * (4 - (page - lastPage[m])) : 0;
                    int score = off * 100 + uses[m] * 30 + recency + penalty;
                    if (score < bestScore)
                    {
                        bestScore = score;
                        best = i;
                    }
                }

                if (best < 0)
                {
                    throw new InvalidOperationException($"Not enough pictures for page {page + 1}.");
                }

                taken[best] = true;
                uses[candidates[best].Motif]++;
                lastPage[candidates[best].Motif] = page;
                chosen.Add(candidates[best].Picture);
            }

            levels.AddRange(chosen);
        }

        // Where a page had to borrow from its neighbours' ink counts, a stable sort by inks puts
        // every picture back in order; within a page the plainer pictures come first.
        var ordered = levels.Select((p, i) => (p, i)).OrderBy(x => x.p.InkCount).ThenBy(x => x.i).Select(x => x.p).ToList();
        return [.. Enumerable.Range(0, Pages).SelectMany(page =>
            ordered.Skip(page * PerPage).Take(PerPage).OrderBy(p => p.InkCount).ThenBy(p => p.Detail))];
    }

    private static IEnumerable<(LevelPicture, int Penalty)> Variants(PictureMotif motif, char[] cells)
    {
        yield return (new LevelPicture(motif.Name, "as drawn", cells), 0);
        if (motif.Mirror)
        {
            yield return (new LevelPicture(motif.Name, "mirrored", Mirrored(cells)), 8);
        }

        if (motif.Recolour)
        {
            char[] recoloured = [.. cells.Select(c => PictureInk.Recolour.GetValueOrDefault(c, c))];
            yield return (new LevelPicture(motif.Name, "recoloured", recoloured), 6);
            if (motif.Mirror)
            {
                yield return (new LevelPicture(motif.Name, "recoloured, mirrored", Mirrored(recoloured)), 12);
            }
        }

        // Plainer forms for the earlier pages: fold the rarest ink into its nearest neighbour.
        char[] simpler = cells;
        for (int step = 1; step <= 3; step++)
        {
            char[]? next = Folded(simpler);
            if (next is null)
            {
                break;
            }
            simpler = next;
            yield return (new LevelPicture(motif.Name, $"{step} ink(s) folded", simpler), 10 + 6 * step);
            if (motif.Mirror)
            {
                yield return (new LevelPicture(motif.Name, $"{step} ink(s) folded, mirrored", Mirrored(simpler)), 18 + 6 * step);
            }
        }
    }

    private static char[] Mirrored(char[] cells)
    {
        var mirrored = new char[cells.Length];
        for (int r = 0; r < Side; r++)
        {
            for (int c = 0; c < Side; c++)
            {
                mirrored[r * Side + c] = cells[r * Side + Side - 1 - c];
            }
        }
        return mirrored;
    }

    private static char[]? Folded(char[] cells)
    {
        var counts = cells.Where(c => c != PictureInk.White).GroupBy(c => c)
            .Select(g => (Ink: g.Key, Count: g.Count())).OrderBy(g => g.Count).ThenBy(g => g.Ink).ToList();
        if (counts.Count < 2)
        {
            return null;
        }

        char rarest = counts[0].Ink;
        var (r, g, b) = PictureInk.Legend[rarest];
        char nearest = counts.Skip(1).Select(x => x.Ink).MinBy(ink =>
        {
            var (r2, g2, b2) = PictureInk.Legend[ink];
            return (r - r2) * (r - r2) + (g - g2) * (g - g2) + (b - b2) * (b - b2);
        });
        return [.. cells.Select(c => c == rarest ? nearest : c)];
    }

    private static char[] Parse(PictureMotif motif)
    {
        string[] rows = motif.Grid.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Trim()).ToArray();
        if (rows.Length != Side || rows.Any(r => r.Length != Side))
        {
            throw new InvalidOperationException($"Motif '{motif.Name}' is not {Side} rows of {Side}.");
        }

        char[] cells = string.Concat(rows).ToCharArray();
        char? stray = cells.Cast<char?>().FirstOrDefault(c => c != PictureInk.White && !PictureInk.Legend.ContainsKey(c!.Value));
        if (stray is not null)
        {
            throw new InvalidOperationException($"Motif '{motif.Name}' uses an unknown ink '{stray}'.");
        }

        return cells;
    }

    /// <summary>RGBA pixels, rows from the top of the atlas: level L's block sits in row (L-1) div 12 from the top.</summary>
    public static byte[] RenderPixels()
    {
        var pictures = Pictures();
        var rgba = new byte[Width * Height * 4];
        for (int level = 0; level < Levels; level++)
        {
            char[] cells = pictures[level].Cells;
            for (int k = 0; k < Side * Side; k++)
            {
                int x = Side * (level % PerPage) + k % Side;
                int yFromTop = Side * (level / PerPage) + k / Side;
                var (r, g, b) = cells[k] == PictureInk.White ? ((byte)255, (byte)255, (byte)255) : PictureInk.Legend[cells[k]];
                int at = (yFromTop * Width + x) * 4;
                rgba[at] = r;
                rgba[at + 1] = g;
                rgba[at + 2] = b;
                rgba[at + 3] = 255;
            }
        }
        return rgba;
    }

    public static byte[] RenderPng() => PngWriter.EncodeRgba(Width, Height, RenderPixels());

    /// <summary>A scaled-up sheet of every level with a grey gutter, for a maintainer's eyes.</summary>
    public static byte[] RenderContactSheet(int scale = 8, int gutter = 4)
    {
        byte[] atlas = RenderPixels();
        int cell = Side * scale + gutter;
        int w = PerPage * cell + gutter;
        int h = Pages * cell + gutter;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 90; rgba[i + 1] = 90; rgba[i + 2] = 100; rgba[i + 3] = 255;
        }

        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int src = (y * Width + x) * 4;
                int ox = gutter + x / Side * cell + x % Side * scale;
                int oy = gutter + y / Side * cell + y % Side * scale;
                for (int dy = 0; dy < scale; dy++)
                {
                    for (int dx = 0; dx < scale; dx++)
                    {
                        int dst = ((oy + dy) * w + ox + dx) * 4;
                        atlas.AsSpan(src, 4).CopyTo(rgba.AsSpan(dst, 4));
                    }
                }
            }
        }
        return PngWriter.EncodeRgba(w, h, rgba);
    }
}
