/*
 * Checks the black and white level pictures of the grid game for each board size.
 * LevelPicture.Load decodes a picture, and Pattern cuts out one level as an array of filled cells,
 * row by row. The tests build on that: the picture's size and two permitted colours, patterns that
 * differ within a stage and fill at most half the board, and a fill that grows with the stage. Two
 * more tests look at the first stage, across board sizes and on the smallest board.
 */
using StbImageSharp;

namespace Quorvo.Tests;

public class AssetsLevelPicturesTests
{
    /// <summary>
    /// Sets the picture's width: six levels next to each other make a 4x4 picture 24 pixels wide,
    /// with one band of four rows per stage.
    /// </summary>
    private const int LevelsPerStage = 6;

    // Board size and its star cap, which is also the number of stage bands the game can reach.
    public static TheoryData<int, int> Sizes => new() { { 4, 30 }, { 5, 45 }, { 6, 55 }, { 7, 75 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Picture_holds_a_band_per_stage_of_six_levels_in_opaque_black_or_white(int size, int stages)
    {
        LevelPicture picture = LevelPicture.Load(size);

        Assert.Equal((LevelsPerStage * size, stages * size), (picture.Width, picture.Height));
        var strays = new List<string>();
        for (int i = 0; i < picture.Rgba.Length; i += 4)
        {
            var pixel = (picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2], picture.Rgba[i + 3]);
            if (pixel is not (0, 0, 0, 255) and not (255, 255, 255, 255))
            {
                // i counts bytes, so i / 4 is the pixel number; its remainder and quotient by the
                // width give column and row.
                strays.Add($"{i / 4 % picture.Width},{i / 4 / picture.Width} from the top = {pixel}");
            }
        }

        Assert.Empty(strays);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_stage_has_six_different_nonempty_patterns_filling_at_most_half_the_board(int size, int stages)
    {
        LevelPicture picture = LevelPicture.Load(size);
        var problems = new List<string>();

        for (int stage = 1; stage <= stages; stage++)
        {
            // Starts empty for each stage, so a pattern may come back in another stage.
            var seen = new Dictionary<string, int>();
            for (int level = 1; level <= LevelsPerStage; level++)
            {
                bool[] pattern = picture.Pattern(stage, level);
                int filled = pattern.Count(f => f);
                if (filled == 0)
                {
                    problems.Add($"stage {stage} level {level} is empty");
                }

                // Doubling the count avoids the rounding of an integer half. On a 5x5 board 12
                // cells pass, as 24 is not above 25, and 13 fail.
                if (2 * filled > size * size)
                {
                    problems.Add($"stage {stage} level {level} fills {filled} of {size * size}");
                }

                string key = string.Concat(pattern.Select(f => f ? '1' : '0'));
                // On a repeat the dictionary keeps the earlier level, which the message then
                // names.
                if (!seen.TryAdd(key, level))
                {
                    problems.Add($"stage {stage} level {level} repeats level {seen[key]}");
                }
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Patterns_fill_more_cells_as_stages_advance(int size, int stages)
    {
        LevelPicture picture = LevelPicture.Load(size);
        // Index 0 holds stage 1, so the loop below compares stage s at index s - 1 with its
        // predecessor at s - 2.
        double[] averages = [.. Enumerable.Range(1, stages).Select(picture.AverageFill)];

        for (int stage = 2; stage <= stages; stage++)
        {
            // Equal neighbours pass, so stages may stand still; the check after the loop makes
            // sure the fill rises overall.
            Assert.True(averages[stage - 1] >= averages[stage - 2],
                $"{size}x{size}: stage {stage} averages {averages[stage - 1]:0.##} cells, below stage {stage - 1} ({averages[stage - 2]:0.##})");
        }

        // Not flat: the last stage asks clearly more than the first.
        Assert.True(averages[^1] >= averages[0] + 3, $"{size}x{size} only grows from {averages[0]:0.##} to {averages[^1]:0.##} cells");
    }

    [Fact]
    public void Larger_boards_start_no_easier_than_smaller_ones()
    {
        double[] firstStage = [.. new[] { 4, 5, 6, 7 }.Select(n => LevelPicture.Load(n).AverageFill(1))];

        // The averages are listed by growing board size, so being equal to their own sorted copy
        // means they never fall. Two boards may start level.
        Assert.Equal(firstStage.Order(), firstStage);
    }

    [Fact]
    public void The_very_first_4x4_stage_shows_only_a_few_cells()
    {
        LevelPicture picture = LevelPicture.Load(4);

        for (int level = 1; level <= LevelsPerStage; level++)
        {
            Assert.InRange(picture.Pattern(1, level).Count(f => f), 2, 4);
        }
    }

    /// <summary>A decoded level picture, read with the game's own addressing (y counted from the bottom edge).</summary>
    private sealed record LevelPicture(int Size, int Width, int Height, byte[] Rgba)
    {
        public static LevelPicture Load(int size)
        {
            byte[] png = CommittedAssets.Read($"Levels/GridPatterns/levels{size}x{size}.png");
            ImageResult image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
            return new LevelPicture(size, image.Width, image.Height, image.Data);
        }

        /// <summary>Board cell (r, c) of stage s, level l sits at x = (l−1)·N + c, y = H − (s−1)·N − 1 − r.</summary>
        public bool[] Pattern(int stage, int level)
        {
            var cells = new bool[Size * Size];
            for (int r = 0; r < Size; r++)
            {
                for (int c = 0; c < Size; c++)
                {
                    int x = (level - 1) * Size + c;
                    // Stage 1 is the top band. In the 4x4 picture, 30 * 4 = 120 pixels high, stage
                    // 2 with r = 1 gives 120 - 4 - 1 - 1 = 114 from the bottom, which
                    // IsOpaqueBlack turns into row 5 from the top.
                    int yFromBottom = Height - (stage - 1) * Size - 1 - r;
                    cells[r * Size + c] = IsOpaqueBlack(x, yFromBottom);
                }
            }

            return cells;
        }

        /// <summary>
        /// Mean number of filled cells over the stage's six levels, so the result can be a fraction
        /// even though each level counts whole cells.
        /// </summary>
        public double AverageFill(int stage) =>
            Enumerable.Range(1, LevelsPerStage).Average(level => Pattern(stage, level).Count(f => f));

        private bool IsOpaqueBlack(int x, int yFromBottom)
        {
            // The decoder's rows run from the top.
            int at = ((Height - 1 - yFromBottom) * Width + x) * 4;
            // Just opaque black counts as filled. Any other colour reads as an empty cell here,
            // which is why the colours have a test of their own.
            return Rgba[at] == 0 && Rgba[at + 1] == 0 && Rgba[at + 2] == 0 && Rgba[at + 3] == 255;
        }
    }
}
