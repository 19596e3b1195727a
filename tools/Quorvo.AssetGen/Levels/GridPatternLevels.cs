using Quorvo.AssetGen.Formats;

namespace Quorvo.AssetGen.Levels;

/// <summary>
/// The Grid Patterns level pictures, one per board size. Each holds one band of N pixel rows per
/// stage from the top of the picture and the six levels of a stage side by side, N columns each;
/// a filled cell is opaque black, an empty one opaque white.
/// </summary>
public static class GridPatternLevels
{
    public const int LevelsPerStage = 6;

    /// <summary>Board size, stage count (the size's star cap), and the filled-cell counts it ramps between.</summary>
    public static IReadOnlyList<(int Size, int Stages, int FirstFill, int LastFill)> Sizes { get; } =
    [
        (4, 30, 3, 8),
        (5, 45, 4, 11),
        (6, 55, 5, 14),
        (7, 75, 6, 18),
    ];

    public static string RelativePath(int size) => $"Levels/GridPatterns/levels{size}x{size}.png";

    public static IEnumerable<AssetEntry> Entries() =>
        Sizes.Select(s => new AssetEntry(RelativePath(s.Size), () => RenderPng(s.Size)));

    /// <summary>
    /// The largest fill any pattern may have: half the board, beyond which a pattern is easier
    /// remembered by its empty cells and the game stops being about the filled ones.
    /// </summary>
    public static int MaxFill(int size) => size * size / 2;

    /// <summary>
    /// The fill the levels of a stage centre on: a step function from FirstFill to LastFill, each
    /// value held for an equal run of stages, so difficulty climbs gently and evenly.
    /// </summary>
    public static int StageFill(int size, int stage)
    {
        var (_, stages, first, last) = Lookup(size);
        ArgumentOutOfRangeException.ThrowIfLessThan(stage, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stage, stages);
        return first + (last - first + 1) * (stage - 1) / stages;
    }

    /// <summary>Patterns as bit masks (bit r·N + c for board row r from the top, column c), [stage − 1, level − 1].</summary>
    public static ulong[,] Patterns(int size)
    {
        var (_, stages, first, _) = Lookup(size);
        var rng = new Prng(0x5157_4F52_0000_0000UL | (uint)size, stream: 0x47_5050UL);
        int max = MaxFill(size);
        var patterns = new ulong[stages, LevelsPerStage];
        var used = new HashSet<ulong>();

        for (int stage = 1; stage <= stages; stage++)
        {
            // Within a stage one level is a cell easier and one a cell harder than the rest; the
            // clamps keep the first stage at its intended start and every level within half the board.
            Span<int> offsets = [-1, 0, 0, 0, 0, 1];
            rng.Shuffle(offsets);
            int centre = StageFill(size, stage);

            for (int level = 0; level < LevelsPerStage; level++)
            {
                int fill = Math.Clamp(centre + offsets[level], first, max);
                ulong mask;
                do
                {
                    mask = PatternShapes.Draw(PatternShapes.PickStyle(rng), size, fill, rng);
                }
                while (!used.Add(mask)); // no pattern appears twice anywhere in a size's picture

                patterns[stage - 1, level] = mask;
            }
        }

        return patterns;
    }

    /// <summary>RGBA pixels, rows from the top of the picture.</summary>
    public static (int Width, int Height, byte[] Rgba) RenderPixels(int size)
    {
        ulong[,] patterns = Patterns(size);
        int stages = patterns.GetLength(0);
        int width = LevelsPerStage * size;
        int height = stages * size;
        var rgba = new byte[width * height * 4];

        for (int stage = 0; stage < stages; stage++)
        {
            for (int level = 0; level < LevelsPerStage; level++)
            {
                ulong mask = patterns[stage, level];
                for (int r = 0; r < size; r++)
                {
                    for (int c = 0; c < size; c++)
                    {
                        bool filled = (mask >> (r * size + c) & 1) != 0;
                        int row = stage * size + r;
                        int column = level * size + c;
                        int at = (row * width + column) * 4;
                        byte shade = filled ? (byte)0 : (byte)255;
                        rgba[at] = shade;
                        rgba[at + 1] = shade;
                        rgba[at + 2] = shade;
                        rgba[at + 3] = 255;
                    }
                }
            }
        }

        return (width, height, rgba);
    }

    public static byte[] RenderPng(int size)
    {
        var (width, height, rgba) = RenderPixels(size);
        return PngWriter.EncodeRgba(width, height, rgba);
    }

    private static (int Size, int Stages, int FirstFill, int LastFill) Lookup(int size)
    {
        foreach (var entry in Sizes)
        {
            if (entry.Size == size)
            {
                return entry;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(size), size, "Grid Patterns boards are 4x4 to 7x7.");
    }
}
