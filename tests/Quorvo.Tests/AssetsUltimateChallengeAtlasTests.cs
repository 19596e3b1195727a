/*
 * Checks the level atlas of the Ultimate Challenge, where each level is a picture of ten by ten
 * cells, twelve to a row, and each row is a page. The atlas is decoded once into a shared field
 * that the tests only read. Atlas.Level cuts out a level as 100 packed colours, row by row from
 * the top, and the tests count colours, white cells and colour changes on that array.
 * Atlas.Outline reduces it to a string that is equal for turned, mirrored or moved copies, so a
 * dictionary lookup finds repeats.
 */
using StbImageSharp;

namespace Quorvo.Tests;

public class AssetsUltimateChallengeAtlasTests
{
    /// <summary>
    /// 22 pages of 12 levels.
    /// </summary>
    private const int Levels = 264;
    /// <summary>
    /// Loaded when the class is first used, so a failure to read or decode the picture fails all
    /// tests here, not just one.
    /// </summary>
    private static readonly Atlas Committed = Atlas.Load();

    [Fact]
    public void Atlas_is_twelve_pictures_wide_and_one_row_per_page_high_all_opaque()
    {
        Assert.Equal((120, 220), (Committed.Width, Committed.Height));
        // Starts at 3 and steps by 4 to visit the alpha bytes only. Byte 483 belongs to pixel 120,
        // reported as 0,1.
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

            // All 100 colours in order, so two levels share a key only if they are equal cell for
            // cell.
            string key = string.Join(",", cells);
            // TryAdd keeps the first level with a key, so a third copy is also reported against
            // the first.
            if (!seen.TryAdd(key, level))
            {
                problems.Add($"level {level} repeats level {seen[key]}");
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Every_level_needs_painting_to_pass_and_never_has_fewer_colours_than_the_one_before()
    {
        // An untouched grid scores the white cells, so 60 of them would be a free pass.
        var problems = new List<string>();
        // Zero lets level 1 pass with any number of colours.
        int previousInks = 0;
        for (int level = 1; level <= Levels; level++)
        {
            var cells = Committed.Level(level);
            int white = cells.Count(c => c == Atlas.White);
            int inks = cells.Where(c => c != Atlas.White).Distinct().Count();
            if (white > 59)
            {
                problems.Add($"level {level} has {white} white cells: an empty painting passes");
            }
            if (inks < previousInks)
            {
                problems.Add($"level {level} has {inks} colours, fewer than level {level - 1} ({previousInks})");
            }
            // Updated even after a problem, so one drop is reported once: counts of 3, 2, 2 name
            // only the second level.
            previousInks = inks;
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Every_level_has_an_outline_of_its_own_however_it_is_turned_mirrored_or_moved()
    {
        var seen = new Dictionary<string, int>();
        var problems = new List<string>();
        for (int level = 1; level <= Levels; level++)
        {
            // The outline ignores which colours are used, so recolouring a shape does not make it
            // a new level here.
            string outline = Atlas.Outline(Committed.Level(level));
            if (!seen.TryAdd(outline, level))
            {
                problems.Add($"level {level} has the outline of level {seen[outline]}");
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Outline_comparison_sees_through_turns_mirrors_and_shifts_but_not_a_moved_cell()
    {
        // An L of four cells, drawn four ways that are the same outline and one that is not.
        int[] Draw(params (int R, int C)[] painted)
        {
            var cells = Enumerable.Repeat(Atlas.White, 100).ToArray();
            // Any colour but white would do, since Outline only asks whether a cell is white.
            foreach (var (r, c) in painted) cells[r * 10 + c] = 0x112233;
            return cells;
        }

        string l = Atlas.Outline(Draw((0, 0), (1, 0), (2, 0), (2, 1)));
        Assert.Equal(l, Atlas.Outline(Draw((5, 6), (6, 6), (7, 6), (7, 7))));   // moved
        Assert.Equal(l, Atlas.Outline(Draw((0, 9), (1, 9), (2, 9), (2, 8))));   // mirrored
        Assert.Equal(l, Atlas.Outline(Draw((0, 0), (0, 1), (0, 2), (1, 0))));   // turned
        Assert.Equal(l, Atlas.Outline(Draw((9, 9), (8, 9), (7, 9), (7, 8))));   // turned half way
        Assert.NotEqual(l, Atlas.Outline(Draw((0, 0), (1, 0), (2, 0), (1, 1)))); // a T, not an L
    }

    [Fact]
    public void Pages_grow_from_bold_single_colours_to_many_colours_and_finer_detail()
    {
        // Array index 0 holds page 1, so page p is read at p − 1 below.
        double[] inks = [.. Enumerable.Range(1, 22).Select(p => Committed.PageAverage(p, cells => cells.Where(c => c != Atlas.White).Distinct().Count()))];
        double[] detail = [.. Enumerable.Range(1, 22).Select(p => Committed.PageAverage(p, Atlas.Edges))];

        var problems = new List<string>();
        for (int page = 2; page <= 22; page++)
        {
            // Detail must rise strictly, so a tie fails too. Colour counts need no such loop,
            // because another test compares them level by level.
            if (detail[page - 1] <= detail[page - 2])
            {
                problems.Add($"page {page} averages {detail[page - 1]:0.##} colour changes, not above page {page - 1} ({detail[page - 2]:0.##})");
            }
        }

        Assert.Empty(problems);
        Assert.True(inks[0] <= 1.5, $"the first page averages {inks[0]:0.##} colours");
        Assert.True(inks[^1] >= 7, $"the last page averages only {inks[^1]:0.##} colours");
        // Index 17 onwards is pages 18 to 22, set against pages 1 to 5: a first average of 60
        // needs a last one above 78.
        Assert.True(detail[17..].Average() > detail[..5].Average() * 1.3,
            $"the last pages ({detail[17..].Average():0.#} edges) are not clearly finer than the first ({detail[..5].Average():0.#})");
    }

    /// <summary>The committed atlas, read with the game's addressing: y counted from the bottom edge.</summary>
    private sealed record Atlas(int Width, int Height, byte[] Rgba)
    {
        /// <summary>
        /// Packed as red, green, blue without alpha, the same form that Level returns.
        /// </summary>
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
                // Turns the height from the bottom back into a row from the top, as the bytes are
                // stored. Level 14, cell 25: x is 15, the height is 219 − 10 − 2 = 207, the row is
                // 12 and the offset is (12 × 120 + 15) × 4 = 5820.
                int at = ((Height - 1 - yFromBottom) * Width + x) * 4;
                cells[k] = Rgba[at] << 16 | Rgba[at + 1] << 8 | Rgba[at + 2];
            }
            return cells;
        }

        /// <summary>
        /// Averages a measure over the twelve levels of a page counted from 1; page 2 covers levels
        /// 13 to 24.
        /// </summary>
        public double PageAverage(int page, Func<int[], int> measure) =>
            Enumerable.Range(12 * (page - 1) + 1, 12).Average(level => measure(Level(level)));

        /// <summary>
        /// The painted cells as a shape: of its eight turns and mirrors, each moved to the top left
        /// corner, the one that sorts first, so equal shapes give equal strings.
        /// </summary>
        public static string Outline(int[] cells)
        {
            var painted = Enumerable.Range(0, 100).Where(k => cells[k] != White).Select(k => (R: k / 10, C: k % 10)).ToList();
            // The first row holds the four quarter turns, the second their mirror images. Negative
            // coordinates do no harm, because each result is shifted back to the corner
            // afterwards.
            Func<(int R, int C), (int, int)>[] orientations =
            [
                p => (p.R, p.C), p => (p.C, -p.R), p => (-p.R, -p.C), p => (-p.C, p.R),
                p => (p.R, -p.C), p => (-p.C, -p.R), p => (-p.R, p.C), p => (p.C, p.R),
            ];
            return orientations.Select(turn =>
            {
                var moved = painted.Select(turn).ToList();
                // Min throws on an empty list, so at least one cell must be painted.
                int top = moved.Min(p => p.Item1), left = moved.Min(p => p.Item2);
                // Sorting makes the order of the cells irrelevant, and ordinal comparison keeps
                // the result the same in any culture. For an L of four cells the string that wins
                // is "0,0 0,1 0,2 1,0".
                return string.Join(" ", moved.Select(p => $"{p.Item1 - top},{p.Item2 - left}").Order(StringComparer.Ordinal));
            }).Min(StringComparer.Ordinal)!;
        }

        /// <summary>
        /// Counts neighbouring cells of different colour, white included, so the range is 0 to 180.
        /// One painted cell away from the border gives 4.
        /// </summary>
        public static int Edges(int[] cells)
        {
            int edges = 0;
            for (int k = 0; k < 100; k++)
            {
                // Looking only right and down counts each pair once. The guards stop cell 9 from
                // being compared with cell 10 on the next row, and the last row from reading past
                // the array.
                if (k % 10 < 9 && cells[k] != cells[k + 1]) edges++;
                if (k < 90 && cells[k] != cells[k + 10]) edges++;
            }
            return edges;
        }
    }
}
