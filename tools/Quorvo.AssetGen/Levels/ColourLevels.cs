using Quorvo.AssetGen.Formats;

namespace Quorvo.AssetGen.Levels;

/// <summary>
/// The level pictures of the boards whose cells carry a kind (a dot colour, or a coloured shape):
/// one band of N pixel rows per stage from the top of the picture, the six levels of a stage side
/// by side, N columns each; an empty cell is opaque white and a filled one the exact code colour of
/// its kind. Later stages fill more cells and mix more kinds.
/// </summary>
public sealed class ColourLevels
{
    public const int LevelsPerStage = 6;

    private static readonly (byte R, byte G, byte B) White = (255, 255, 255);

    /// <param name="folder">the game's folder under Levels.</param>
    /// <param name="seed">fixes the pictures; each game its own.</param>
    /// <param name="codes">the code colour of each kind, value k + 1 at index k.</param>
    /// <param name="sizes">board size, stage count (the size's star cap) and the filled-cell counts it ramps between.</param>
    /// <param name="kinds">how varied the levels of a stage are, from the stage's place in the size (0 to 1).</param>
    /// <param name="pickKinds">chooses the values a level of that variety and fill uses (no more than its fill), each 1 to codes.Length.</param>
    public ColourLevels(string folder, ulong seed, IReadOnlyList<(byte R, byte G, byte B)> codes,
        IReadOnlyList<(int Size, int Stages, int FirstFill, int LastFill)> sizes,
        Func<double, int> kinds, Func<int, int, Prng, int[]> pickKinds)
    {
        Folder = folder;
        _seed = seed;
        Codes = codes;
        Sizes = sizes;
        _kinds = kinds;
        _pickKinds = pickKinds;
    }

    private readonly ulong _seed;
    private readonly Func<double, int> _kinds;
    private readonly Func<int, int, Prng, int[]> _pickKinds;

    public string Folder { get; }

    public IReadOnlyList<(byte R, byte G, byte B)> Codes { get; }

    public IReadOnlyList<(int Size, int Stages, int FirstFill, int LastFill)> Sizes { get; }

    public string RelativePath(int size) => $"Levels/{Folder}/levels{size}x{size}.png";

    public IEnumerable<AssetEntry> Entries() =>
        Sizes.Select(s => new AssetEntry(RelativePath(s.Size), () => RenderPng(s.Size)));

    /// <summary>About two thirds of the board: a fuller board is remembered by its gaps instead.</summary>
    public static int MaxFill(int size) => (int)Math.Round(2.0 * size * size / 3.0);

    /// <summary>The fill the levels of a stage centre on, each value held for an equal run of stages.</summary>
    public int StageFill(int size, int stage)
    {
        var (_, stages, first, last) = Lookup(size);
        return first + (last - first + 1) * (stage - 1) / stages;
    }

    /// <summary>Cell values, 0 empty or 1 to codes.Length, row by row, as [stage − 1, level − 1][cell].</summary>
    public int[,][] Patterns(int size)
    {
        var (_, stages, first, _) = Lookup(size);
        var rng = new Prng(_seed ^ (uint)size, stream: 0x43_4F4CUL);
        int max = MaxFill(size);
        var patterns = new int[stages, LevelsPerStage][];
        var used = new HashSet<string>();

        for (int stage = 1; stage <= stages; stage++)
        {
            // One level a cell easier and one a cell harder than the rest of the stage.
            Span<int> offsets = [-1, 0, 0, 0, 0, 1];
            rng.Shuffle(offsets);
            int centre = StageFill(size, stage);
            double place = (stage - 1) / (double)Math.Max(1, stages - 1);
            var inStage = new HashSet<string>();

            for (int level = 0; level < LevelsPerStage; level++)
            {
                int fill = Math.Clamp(centre + offsets[level], first, max);
                int kinds = _kinds(place);
                int[] cells;
                string key;
                int tries = 0;
                do
                {
                    cells = Draw(size, fill, kinds, rng);
                    key = string.Join(',', cells);
                    tries++;
                }
                // Never twice in a stage; across the picture only as long as fresh ones come easily.
                while (inStage.Contains(key) || (tries < 400 && used.Contains(key)));

                inStage.Add(key);
                used.Add(key);
                patterns[stage - 1, level] = cells;
            }
        }

        return patterns;
    }

    private int[] Draw(int size, int fill, int kinds, Prng rng)
    {
        ulong mask = PatternShapes.Draw(PatternShapes.PickStyle(rng), size, fill, rng);
        int[] chosen = _pickKinds(kinds, fill, rng);
        var filled = new List<int>();
        for (int cell = 0; cell < size * size; cell++)
        {
            if ((mask >> cell & 1) != 0)
            {
                filled.Add(cell);
            }
        }

        // Every chosen kind appears at least once; the rest of the cells take any of them.
        Span<int> order = [.. filled];
        rng.Shuffle(order);
        var cells = new int[size * size];
        for (int i = 0; i < order.Length; i++)
        {
            cells[order[i]] = i < chosen.Length ? chosen[i] : chosen[rng.Next(chosen.Length)];
        }
        return cells;
    }

    /// <summary>RGBA pixels, rows from the top of the picture.</summary>
    public (int Width, int Height, byte[] Rgba) RenderPixels(int size)
    {
        int[,][] patterns = Patterns(size);
        int stages = patterns.GetLength(0);
        int width = LevelsPerStage * size;
        int height = stages * size;
        var rgba = new byte[width * height * 4];

        for (int stage = 0; stage < stages; stage++)
        {
            for (int level = 0; level < LevelsPerStage; level++)
            {
                int[] cells = patterns[stage, level];
                for (int r = 0; r < size; r++)
                {
                    for (int c = 0; c < size; c++)
                    {
                        int value = cells[r * size + c];
                        (byte red, byte green, byte blue) = value == 0 ? White : Codes[value - 1];
                        int at = ((stage * size + r) * width + level * size + c) * 4;
                        rgba[at] = red;
                        rgba[at + 1] = green;
                        rgba[at + 2] = blue;
                        rgba[at + 3] = 255;
                    }
                }
            }
        }

        return (width, height, rgba);
    }

    public byte[] RenderPng(int size)
    {
        var (width, height, rgba) = RenderPixels(size);
        return PngWriter.EncodeRgba(width, height, rgba);
    }

    private (int Size, int Stages, int FirstFill, int LastFill) Lookup(int size)
    {
        foreach (var entry in Sizes)
        {
            if (entry.Size == size)
            {
                return entry;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(size), size, $"{Folder} has no {size}x{size} board.");
    }

    /// <summary>k different values of 1 to n, in random order.</summary>
    public static int[] Distinct(int k, int n, Prng rng)
    {
        Span<int> all = stackalloc int[n];
        for (int i = 0; i < n; i++)
        {
            all[i] = i + 1;
        }
        rng.Shuffle(all);
        return all[..k].ToArray();
    }
}

/// <summary>The two games whose level pictures <see cref="ColourLevels"/> makes.</summary>
public static class ColourLevelGames
{
    /// <summary>Dot Matrix: red, yellow and blue dots (palette entries 1 to 3) on white.</summary>
    public static readonly ColourLevels DotMatrix = new(
        "DotMatrix",
        seed: 0x444F_544D_0000_0000UL,
        codes: [(193, 39, 45), (252, 238, 33), (0, 113, 188)],
        sizes: [(3, 50, 2, 6), (4, 70, 3, 9), (5, 90, 4, 12)],
        // One colour to begin with, two from an eighth of the way, all three from two fifths.
        kinds: place => place < 0.125 ? 1 : place < 0.4 ? 2 : 3,
        pickKinds: (k, fill, rng) => ColourLevels.Distinct(Math.Min(k, fill), 3, rng));

    /// <summary>
    /// Shapes and Colors: the sixteen code colours, four shades of red, yellow, blue and green; the
    /// hue names the element's colour and the shade its shape (code (colour − 1) × 4 + shape).
    /// </summary>
    public static readonly ColourLevels ShapesAndColors = new(
        "ShapesAndColors",
        seed: 0x5348_4150_0000_0000UL,
        codes:
        [
            (103, 8, 12), (151, 20, 25), (193, 39, 45), (234, 91, 96),
            (121, 114, 10), (162, 153, 20), (204, 193, 29), (252, 238, 33),
            (7, 59, 94), (11, 88, 139), (0, 113, 188), (61, 161, 227),
            (2, 61, 33), (0, 104, 55), (2, 149, 80), (52, 199, 129),
        ],
        sizes: [(2, 35, 1, 3), (3, 50, 2, 6), (4, 55, 3, 10)],
        // Here the variety counts colours and shapes together: from one of each to four of each.
        kinds: place => 2 + (int)(place * 6.999),
        pickKinds: PickElements);

    /// <summary>
    /// Elements drawn from c colours and s shapes, c + s = <paramref name="mix"/>, colours first;
    /// every chosen colour and shape used at least once.
    /// </summary>
    private static int[] PickElements(int mix, int fill, Prng rng)
    {
        int colours = Math.Clamp((mix + 1) / 2, 1, Math.Min(4, fill));
        int shapes = Math.Clamp(mix - colours, 1, Math.Min(4, fill));
        int[] c = ColourLevels.Distinct(colours, 4, rng);
        int[] s = ColourLevels.Distinct(shapes, 4, rng);
        int count = Math.Max(colours, shapes);
        var elements = new int[count];
        for (int i = 0; i < count; i++)
        {
            elements[i] = (c[i % colours] - 1) * 4 + s[i % shapes];
        }
        return elements;
    }

    public static IEnumerable<AssetEntry> Entries() => [.. DotMatrix.Entries(), .. ShapesAndColors.Entries()];
}
