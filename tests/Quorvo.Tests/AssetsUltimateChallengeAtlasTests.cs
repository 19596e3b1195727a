using StbImageSharp;

namespace Quorvo.Tests;

public class AssetsUltimateChallengeAtlasTests
{
    private const int Levels = 264;
    private static readonly Atlas Committed = Atlas.Load();

    [Fact]
    public void Atlas_is_twelve_pictures_wide_and_one_row_per_page_high_all_opaque()
    {
        Assert.Equal((120, 220), (Committed.Width, Committed.Height));
        for (int i = 3; i < Committed.Rgba.Length; i += 4)
        {
            Assert.True(Committed.Rgba[i] == 255, $"pixel {i / 4 % 120},{i / 4 / 120} from the top is not opaque");
        }
    }

    [Fact]
    public void Every_level_is_its_own_picture_with_one_to_eight_colours_besides_white_and_room_left_white()
    {
        var problems = new List<string>();
        var seen = new Dictionary<string, int>();
        for (int level = 1; level <= Levels; level++)
        {
            var cells = Committed.Level(level);
            int inks = cells.Where(c => c != Atlas.White).Distinct().Count();
            int painted = cells.Count(c => c != Atlas.White);
            if (inks is < 1 or > 8)
            {
                problems.Add($"level {level} has {inks} colours besides white");
            }

            // A picture is a thing on white: a few pixels at least, and white around it.
            if (painted is < 8 or > 90)
            {
                problems.Add($"level {level} paints {painted} of 100 cells");
            }

            string key = string.Join(",", cells);
            if (!seen.TryAdd(key, level))
            {
                problems.Add($"level {level} repeats level {seen[key]}");
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Pages_grow_from_bold_single_colours_to_many_colours_and_finer_detail()
    {
        double[] inks = [.. Enumerable.Range(1, 22).Select(p => Committed.PageAverage(p, cells => cells.Where(c => c != Atlas.White).Distinct().Count()))];
        double[] detail = [.. Enumerable.Range(1, 22).Select(p => Committed.PageAverage(p, Atlas.Edges))];

        for (int page = 2; page <= 22; page++)
        {
            Assert.True(inks[page - 1] >= inks[page - 2], $"page {page} averages {inks[page - 1]:0.##} colours, below page {page - 1} ({inks[page - 2]:0.##})");
        }

        Assert.True(inks[0] <= 1.5, $"the first page averages {inks[0]:0.##} colours");
        Assert.True(inks[^1] >= 7, $"the last page averages only {inks[^1]:0.##} colours");
        Assert.True(detail[17..].Average() > detail[..5].Average() * 1.3,
            $"the last pages ({detail[17..].Average():0.#} edges) are not clearly finer than the first ({detail[..5].Average():0.#})");
    }

    /// <summary>The committed atlas, read with the game's addressing: y counted from the bottom edge.</summary>
    private sealed record Atlas(int Width, int Height, byte[] Rgba)
    {
        public const int White = 0xFFFFFF;

        public static Atlas Load()
        {
            ImageResult image = ImageResult.FromMemory(CommittedAssets.Read("Levels/UltimateChallenge/levelsSprite.png"), ColorComponents.RedGreenBlueAlpha);
            return new Atlas(image.Width, image.Height, image.Data);
        }

        /// <summary>Cell k of level L is x = 10·((L−1) mod 12) + k mod 10, y = H − 1 − 10·((L−1) div 12) − k div 10.</summary>
        public int[] Level(int level)
        {
            var cells = new int[100];
            for (int k = 0; k < 100; k++)
            {
                int x = 10 * ((level - 1) % 12) + k % 10;
                int yFromBottom = Height - 1 - 10 * ((level - 1) / 12) - k / 10;
                int at = ((Height - 1 - yFromBottom) * Width + x) * 4;
                cells[k] = Rgba[at] << 16 | Rgba[at + 1] << 8 | Rgba[at + 2];
            }
            return cells;
        }

        public double PageAverage(int page, Func<int[], int> measure) =>
            Enumerable.Range(12 * (page - 1) + 1, 12).Average(level => measure(Level(level)));

        public static int Edges(int[] cells)
        {
            int edges = 0;
            for (int k = 0; k < 100; k++)
            {
                if (k % 10 < 9 && cells[k] != cells[k + 1]) edges++;
                if (k < 90 && cells[k] != cells[k + 10]) edges++;
            }
            return edges;
        }
    }
}
