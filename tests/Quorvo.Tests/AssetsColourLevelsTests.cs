/*
 * Checks the level pictures of two colour games pixel by pixel. Each test decodes a picture
 * through LevelPicture.Load, which also picks the game's code colours, and Pattern turns one
 * level's square of pixels into cell numbers. The tests then judge those numbers: how many cells
 * are filled, whether levels repeat, and how fill and variety grow with the stage. Pattern reads
 * an unknown colour as an empty cell, so the test for stray colours is what gives the other counts
 * their meaning. A last test compares the sixteen element pictures with each other and with the
 * palette's colours.
 */
using Quorvo.Core;
using Quorvo.Platform;
using StbImageSharp;

namespace Quorvo.Tests;

/// <summary>
/// The committed Dot Matrix and Shapes and Colors level pictures, read with the games' own
/// addressing and the games' own code colours.
/// </summary>
public class AssetsColourLevelsTests
{
    /// <summary>
    /// Levels of one stage lie side by side and stages are stacked, so a 3x3 picture with 50 stages
    /// must be 6 * 3 = 18 pixels wide and 50 * 3 = 150 high.
    /// </summary>
    private const int LevelsPerStage = 6;

    // Game, board size and star cap (the number of stage bands the game can reach).
    public static TheoryData<string, int, int> Sizes => new()
    {
        { "DotMatrix", 3, 50 }, { "DotMatrix", 4, 70 }, { "DotMatrix", 5, 90 },
        { "ShapesAndColors", 2, 35 }, { "ShapesAndColors", 3, 50 }, { "ShapesAndColors", 4, 55 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Picture_holds_a_band_per_stage_and_every_pixel_is_white_or_exactly_a_code_colour(string game, int size, int stages)
    {
        LevelPicture picture = LevelPicture.Load(game, size);

        Assert.Equal((LevelsPerStage * size, stages * size), (picture.Width, picture.Height));
        // Strays are gathered rather than asserted one at a time, so a failing run lists them
        // together with their places, counted from the top left.
        var strays = new List<string>();
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                Color32 pixel = picture.At(x, y);
                if (pixel != Color32.White && Array.IndexOf(picture.Codes, pixel) < 0)
                {
                    strays.Add($"{x},{y} = {pixel}");
                }
            }
        }

        Assert.Empty(strays);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_stage_has_six_different_patterns_neither_empty_nor_more_than_two_thirds_full(string game, int size, int stages)
    {
        LevelPicture picture = LevelPicture.Load(game, size);
        // The cap is two thirds of the board, rounded: 3 of 4 cells, 6 of 9, 11 of 16 and 17 of
        // 25.
        int most = (int)Math.Round(2.0 * size * size / 3.0);
        var problems = new List<string>();

        for (int stage = 1; stage <= stages; stage++)
        {
            // A new dictionary for each stage means patterns must differ within a stage, while two
            // stages may share one.
            var seen = new Dictionary<string, int>();
            for (int level = 1; level <= LevelsPerStage; level++)
            {
                int[] pattern = picture.Pattern(stage, level);
                int filled = pattern.Count(v => v != 0);
                if (filled == 0 || filled > most)
                {
                    problems.Add($"stage {stage} level {level} fills {filled} of {size * size}");
                }
                // The comma keeps cell values of two digits apart: without it 1,12 and 11,2 would
                // give the same key. TryAdd leaves the first level in place, so the message can
                // name the one being repeated.
                if (!seen.TryAdd(string.Join(',', pattern), level))
                {
                    problems.Add($"stage {stage} level {level} repeats level {seen[string.Join(',', pattern)]}");
                }
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Later_stages_fill_more_cells_and_mix_more_kinds(string game, int size, int stages)
    {
        LevelPicture picture = LevelPicture.Load(game, size);
        // Both arrays start at stage 1, so stage s sits at index s - 1 and the loop below compares
        // each stage with the one before it. Equal averages pass.
        double[] fill = [.. Enumerable.Range(1, stages).Select(s => picture.Average(s, p => p.Count(v => v != 0)))];
        double[] variety = [.. Enumerable.Range(1, stages).Select(s => picture.Average(s, picture.Variety))];

        for (int stage = 2; stage <= stages; stage++)
        {
            Assert.True(fill[stage - 1] >= fill[stage - 2], $"{game} {size}x{size}: stage {stage} fills {fill[stage - 1]:0.##}, below stage {stage - 1}");
        }
        Assert.True(fill[^1] >= fill[0] + 1.5, $"{game} {size}x{size} only grows from {fill[0]:0.##} to {fill[^1]:0.##} cells");
        // Variety may dip a little where a level one cell short cannot hold every kind, but it climbs.
        Assert.True(variety[^1] >= variety[0] + 1.5, $"{game} {size}x{size}: variety {variety[0]:0.##} to {variety[^1]:0.##}");
        // Compares the mean of the first third of the stages with that of the last third, which
        // lets single stages dip. With 50 stages, that is stages 1 to 16 against 34 to 50.
        Assert.True(variety.Take(stages / 3).Average() < variety.Skip(2 * stages / 3).Average());
    }

    [Theory]
    [InlineData("DotMatrix", 3)]
    [InlineData("ShapesAndColors", 2)]
    public void The_first_stage_of_the_smallest_board_asks_one_colour_and_at_most_three_cells(string game, int size)
    {
        LevelPicture picture = LevelPicture.Load(game, size);

        for (int level = 1; level <= LevelsPerStage; level++)
        {
            int[] pattern = picture.Pattern(1, level);
            Assert.InRange(pattern.Count(v => v != 0), 1, 3);
            // A Dot Matrix value stands for a colour by itself. A shape value holds colour and
            // shape together, four shapes to a colour, so values 5 to 8 all reduce to colour 1.
            Assert.Single(pattern.Where(v => v != 0).Select(v => game == "DotMatrix" ? v : (v - 1) / 4).Distinct());
        }
    }

    [Fact]
    public void Element_pictures_are_four_outlines_shared_by_the_four_colours_each_in_its_own_colour()
    {
        // Both arrays are indexed by code - 1 and filled completely first, because the second loop
        // compares each picture with entries of other codes.
        var masks = new string[16];
        var inks = new Color32[16];
        for (int code = 1; code <= 16; code++)
        {
            ImageResult image = ImageResult.FromMemory(CommittedAssets.Read($"Elements/ShapesAndColors/item{code}.png"), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((Quorvo.AssetGen.Levels.ShapeElements.Side, Quorvo.AssetGen.Levels.ShapeElements.Side), (image.Width, image.Height));
            Assert.Equal(0, image.Data[3]); // clear around the shape
            // The outline is cut at half opacity and written as one character per pixel, so two
            // outlines can be compared as strings whatever their colours are.
            masks[code - 1] = string.Concat(Enumerable.Range(0, image.Width * image.Height).Select(i => image.Data[i * 4 + 3] > 127 ? '1' : '0'));
            // The commonest opaque colour is the element's body.
            inks[code - 1] = Enumerable.Range(0, image.Width * image.Height)
                .Where(i => image.Data[i * 4 + 3] == 255)
                .Select(i => new Color32(image.Data[i * 4], image.Data[i * 4 + 1], image.Data[i * 4 + 2]))
                .GroupBy(c => c).OrderByDescending(g => g.Count()).First().Key;
        }

        for (int code = 1; code <= 16; code++)
        {
            // Codes run through four shapes for each colour. Code 7 gives colour 6 / 4 = 1 and
            // shape 6 % 4 = 2, so its outline must equal that of code 3 and its ink that of code
            // 5.
            int colour = (code - 1) / 4, shape = (code - 1) % 4;
            Assert.Equal(masks[shape], masks[code - 1]);
            Assert.Equal(inks[colour * 4], inks[code - 1]);
            // The palette's colour buttons show the same colour as the pictures.
            Assert.Equal(Quorvo.Games.ShapesAndColors.ShapesAndColorsScreens.Display[colour].ToBytes(), inks[code - 1]);
        }
        // The loop proves that members of a group agree; these counts prove that the four groups
        // differ from one another.
        Assert.Equal(4, masks.Distinct().Count());
        Assert.Equal(4, inks.Distinct().Count());
    }

    /// <summary>
    /// A decoded picture with its rows running from the top, four bytes to a pixel. The order of
    /// Codes decides the cell values that Pattern returns.
    /// </summary>
    private sealed record LevelPicture(string Game, int Size, int Width, int Height, byte[] Rgba, Color32[] Codes)
    {
        public static LevelPicture Load(string game, int size)
        {
            ImageResult image = ImageResult.FromMemory(CommittedAssets.Read($"Levels/{game}/levels{size}x{size}.png"), ColorComponents.RedGreenBlueAlpha);
            // Entry 0 of DotColours is dropped so that the index + 1 computed in Pattern equals
            // the colour's own index in DotColours. ShapeColours is used from its first entry,
            // which becomes value 1.
            Color32[] codes = game == "DotMatrix" ? GameManager.DotColours[1..] : GameManager.ShapeColours;
            return new LevelPicture(game, size, image.Width, image.Height, image.Data, codes);
        }

        /// <summary>Pixel x from the left, y from the top.</summary>
        public Color32 At(int x, int y)
        {
            int at = (y * Width + x) * 4;
            return new Color32(Rgba[at], Rgba[at + 1], Rgba[at + 2], Rgba[at + 3]);
        }

        /// <summary>Cell values (code index + 1, or 0) of stage s, level l: cell (r, c) at x = (l−1)·N + c, y = H − (s−1)·N − 1 − r from the bottom.</summary>
        public int[] Pattern(int stage, int level)
        {
            var cells = new int[Size * Size];
            for (int r = 0; r < Size; r++)
            {
                for (int c = 0; c < Size; c++)
                {
                    // The bottom-up row is turned back into a top-down one on the next line, so
                    // the result is row (stage - 1) * Size + r. For a 150 pixel high 3x3 picture,
                    // stage 2 and r = 1 give 145 from the bottom, which is row 4 from the top.
                    int yFromBottom = Height - (stage - 1) * Size - 1 - r;
                    // IndexOf returns -1 for a colour that is not a code, so white, like any stray
                    // colour, becomes 0, the empty cell.
                    cells[r * Size + c] = Array.IndexOf(Codes, At((level - 1) * Size + c, Height - 1 - yFromBottom)) + 1;
                }
            }
            return cells;
        }

        /// <summary>Dot Matrix: the colours used; Shapes and Colors: the colours plus the shapes used.</summary>
        public int Variety(int[] pattern)
        {
            // Empty cells must go first, since 0 would otherwise count as a kind of its own. Shape
            // values 1 and 6 differ in both colour and shape and score 2 + 2 = 4, while an empty
            // pattern scores 0.
            int[] used = [.. pattern.Where(v => v != 0)];
            return Game == "DotMatrix"
                ? used.Distinct().Count()
                : used.Select(v => (v - 1) / 4).Distinct().Count() + used.Select(v => (v - 1) % 4).Distinct().Count();
        }

        /// <summary>
        /// Gives the mean of a measure over the stage's six levels, reading the pattern afresh for
        /// each.
        /// </summary>
        public double Average(int stage, Func<int[], int> measure) =>
            Enumerable.Range(1, LevelsPerStage).Average(level => measure(Pattern(stage, level)));
    }
}
