using Quorvo.AssetGen.Formats;

namespace Quorvo.AssetGen.Levels;

/// <summary>
/// The Ultimate Challenge atlas: 264 pictures of 10 x 10, twelve per row, one row per level page,
/// level 1 at the top left. Every picture is its own hand-drawn motif, used once. The levels climb
/// in ink count (never fewer inks than the level before), and each ink count's pictures are dealt
/// over its pages so that the mean detail rises from page to page.
/// </summary>
public static class UltimateChallengeLevels
{
    public const int Side = 10;
    public const int PerPage = 12;
    public const int Pages = 22;
    public const int Levels = PerPage * Pages;
    public const int Width = Side * PerPage;
    public const int Height = Side * Pages;
    public const int MaxInks = 8;

    /// <summary>Beyond this many white cells an untouched grid would already pass (60%).</summary>
    public const int MaxWhite = 59;

    public const string RelativePath = "Levels/UltimateChallenge/levelsSprite.png";

    public static IEnumerable<AssetEntry> Entries() => [new AssetEntry(RelativePath, RenderPng)];

    /// <summary>One picture: 100 inks row by row from the top left, and the motif it shows.</summary>
    public sealed record LevelPicture(string Motif, char[] Cells)
    {
        public int InkCount => Cells.Where(c => c != PictureInk.White).Distinct().Count();

        public int WhiteCount => Cells.Count(c => c == PictureInk.White);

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

        /// <summary>
        /// The painted cells' outline, the same for every turn, mirror and shift of it: the smallest
        /// of the eight orientations, each moved to the top left corner.
        /// </summary>
        public string Silhouette
        {
            get
            {
                string? best = null;
                for (int turn = 0; turn < 8; turn++)
                {
                    var points = new List<(int R, int C)>();
                    for (int k = 0; k < Side * Side; k++)
                    {
                        if (Cells[k] == PictureInk.White)
                        {
                            continue;
                        }
                        int r = k / Side, c = k % Side;
                        if (turn >= 4) c = Side - 1 - c;
                        for (int q = 0; q < turn % 4; q++) (r, c) = (c, Side - 1 - r);
                        points.Add((r, c));
                    }
                    int top = points.Min(p => p.R), left = points.Min(p => p.C);
                    string key = string.Join(";", points.Select(p => (p.R - top) * 16 + p.C - left).Order());
                    if (best is null || string.CompareOrdinal(key, best) < 0) best = key;
                }
                return best!;
            }
        }
    }

    private static LevelPicture[]? _cache;

    /// <summary>The 264 pictures, index = level - 1.</summary>
    public static IReadOnlyList<LevelPicture> Pictures() => _cache ??= Arrange();

    /// <summary>Every drawing, as drawn, in the order of the source.</summary>
    public static IReadOnlyList<LevelPicture> Drawings() =>
        [.. PictureMotifs.All.Select(m => new LevelPicture(m.Name, Parse(m)))];

    private static LevelPicture[] Arrange()
    {
        var drawings = Drawings();
        if (drawings.Count != Levels)
        {
            throw new InvalidOperationException($"{drawings.Count} drawings for {Levels} levels.");
        }

        var levels = new List<LevelPicture>(Levels);
        foreach (var group in drawings.GroupBy(d => d.InkCount).OrderBy(g => g.Key))
        {
            int count = group.Count();
            if (count % PerPage != 0)
            {
                throw new InvalidOperationException($"{count} drawings with {group.Key} inks do not fill whole pages.");
            }

            // Shared out so the pages' means stay as close as they can (finest first, each to the
            // page with the least detail so far), then the pages in order of their total: each
            // page of an ink count is a little finer than the one before, and the next ink count
            // starts above the last of these.
            int pages = count / PerPage;
            var shares = Enumerable.Range(0, pages).Select(_ => new List<LevelPicture>(PerPage)).ToList();
            foreach (var d in group.OrderByDescending(d => d.Detail).ThenBy(d => d.Motif, StringComparer.Ordinal))
            {
                shares.Where(p => p.Count < PerPage).MinBy(p => p.Sum(x => x.Detail))!.Add(d);
            }
            shares = [.. shares.OrderBy(p => p.Sum(x => x.Detail))];
            for (int i = 0; i + 1 < shares.Count; i++)
            {
                // Two pages that came out level trade their closest pair, so the later one is finer.
                if (shares[i].Sum(x => x.Detail) < shares[i + 1].Sum(x => x.Detail))
                {
                    continue;
                }
                var swap = shares[i].SelectMany(a => shares[i + 1].Select(b => (a, b)))
                    .Where(t => t.a.Detail > t.b.Detail).OrderBy(t => t.a.Detail - t.b.Detail).FirstOrDefault();
                if (swap.a is not null)
                {
                    shares[i][shares[i].IndexOf(swap.a)] = swap.b;
                    shares[i + 1][shares[i + 1].IndexOf(swap.b)] = swap.a;
                }
            }
            foreach (var page in shares)
            {
                levels.AddRange(page.OrderBy(d => d.Detail).ThenBy(d => d.Motif, StringComparer.Ordinal));
            }
        }
        return [.. levels];
    }

    /// <summary>The rules each level and page must keep, as lines for a maintainer; empty when all hold.</summary>
    public static IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        var drawings = Drawings();
        foreach (var d in drawings)
        {
            if (d.InkCount is < 1 or > MaxInks) problems.Add($"{d.Motif}: {d.InkCount} inks");
            if (d.WhiteCount > MaxWhite) problems.Add($"{d.Motif}: {d.WhiteCount} white cells");
        }
        foreach (var same in drawings.GroupBy(d => d.Silhouette).Where(g => g.Count() > 1))
        {
            problems.Add($"same silhouette: {string.Join(", ", same.Select(d => d.Motif))}");
        }
        if (problems.Count > 0 || drawings.Count != Levels || drawings.GroupBy(d => d.InkCount).Any(g => g.Count() % PerPage != 0))
        {
            problems.Add($"{drawings.Count} drawings; by inks: {string.Join(", ", drawings.GroupBy(d => d.InkCount).OrderBy(g => g.Key).Select(g => $"{g.Key}: {g.Count()}"))}");
            return problems;
        }

        var levels = Pictures();
        double previous = double.MinValue;
        for (int page = 0; page < Pages; page++)
        {
            double mean = levels.Skip(page * PerPage).Take(PerPage).Average(d => d.Detail);
            if (mean <= previous) problems.Add($"page {page + 1}: mean detail {mean:0.##} does not rise above {previous:0.##}");
            previous = mean;
        }
        return problems;
    }

    /// <summary>A table of every page for a maintainer: inks, white cells and detail of each level.</summary>
    public static string Report()
    {
        var lines = new List<string>();
        var drawings = Drawings();
        foreach (var group in drawings.GroupBy(d => d.InkCount).OrderBy(g => g.Key))
        {
            lines.Add($"{group.Key} inks: {group.Count()} drawings, mean detail {group.Average(d => d.Detail):0.##}, " +
                $"range {group.Min(d => d.Detail)}..{group.Max(d => d.Detail)}");
        }
        var problems = Problems();
        if (problems.Count == 0)
        {
            var levels = Pictures();
            for (int page = 0; page < Pages; page++)
            {
                var onPage = levels.Skip(page * PerPage).Take(PerPage).ToList();
                lines.Add($"page {page + 1,2}: inks {onPage[0].InkCount}, max white {onPage.Max(d => d.WhiteCount)}, mean detail {onPage.Average(d => d.Detail):0.00}  " +
                    string.Join(" | ", onPage.Select(d => d.Motif)));
            }
        }
        lines.AddRange(problems);
        return string.Join(Environment.NewLine, lines);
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
    public static byte[] RenderPixels() => RenderPixels(Pictures(), Pages);

    private static byte[] RenderPixels(IReadOnlyList<LevelPicture> pictures, int rows)
    {
        int height = Side * rows;
        var rgba = new byte[Width * height * 4];
        Array.Fill(rgba, (byte)255);
        for (int level = 0; level < Math.Min(pictures.Count, PerPage * rows); level++)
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

    /// <summary>
    /// A scaled-up sheet of every level with a grey gutter, for a maintainer's eyes; while the
    /// drawings break a rule, the drawings in source order instead of the levels.
    /// </summary>
    public static byte[] RenderContactSheet(int scale = 8, int gutter = 4)
    {
        var pictures = Problems().Count == 0 ? Pictures() : Drawings();
        int rows = Math.Max(Pages, (pictures.Count + PerPage - 1) / PerPage);
        byte[] atlas = RenderPixels(pictures, rows);
        int cell = Side * scale + gutter;
        int w = PerPage * cell + gutter;
        int h = rows * cell + gutter;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 90; rgba[i + 1] = 90; rgba[i + 2] = 100; rgba[i + 3] = 255;
        }

        for (int y = 0; y < Side * rows; y++)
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
