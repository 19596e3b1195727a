/*
 * Plays Shapes and Colors through ShapesAndColorsPlayer, on staged boards of 2x2 to 4x4 and in the
 * endless game, which Open(1) starts. A level runs in an order the tests must follow: the ready
 * panel, the pattern, the white board, then the touches, where one made during the fade of another
 * is dropped. Elements are numbered 1 to 16 as (colour - 1) * 4 + shape, and 0 is an empty cell.
 * The endless tests queue their random draws first, so the size, band and level of a pattern are
 * known.
 */
using Quorvo.Games.PlayLoop;
using Quorvo.Games.ShapesAndColors;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>Shapes and Colors played by touch and by keys through the real app.</summary>
public class ShapesAndColorsTests
{
    private static ShapesAndColorsPlayer OpenStaged(int size = 2, Action<Quorvo.Core.SaveData>? setup = null)
    {
        var p = new ShapesAndColorsPlayer(s =>
        {
            s.showTutorials = false;
            s.scStarsWon2x2 = 35;
            s.scStarsWon3x3 = 40;
            setup?.Invoke(s);
        });
        p.Open(size);
        return p;
    }

    private static ColorF Back(ShapesAndColorsPlayer p, string name) => ((ImageElement)p.D.Find(name)).Color;

    [Fact]
    public void A_whole_2x2_stage_played_from_the_pictures_earns_a_star_showing_each_element_by_its_own_picture()
    {
        // This test needs a record without OpenStaged's 35 stars, since it expects the 2x2 count
        // to end at 1.
        using var p = new ShapesAndColorsPlayer(s => s.showTutorials = true);
        p.Open(2);

        var panels = new List<string>();
        for (int level = 1; level <= 6; level++)
        {
            Assert.True(p.D.WaitUntil(() => p.ReadyShown, 3));
            panels.Add(p.D.Text("readyLevel"));
            int[] cells = p.WaitForPattern();
            p.D.Frames(1);
            Assert.Equal(4, p.ShownCells);
            Assert.False(p.D.IsShown("paletaColores"));
            for (int n = 0; n < 4; n++)
            {
                int code = p.Fields.PatternGrid[n];
                // Code 0 must show no picture at all, and any other code exactly the one picture
                // with its number.
                Assert.Equal(code == 0 ? Array.Empty<int>() : new[] { code }, p.Shown(n));
            }
            p.WaitForWhiteBoard();
            Assert.All(Enumerable.Range(0, 4), n => Assert.Empty(p.Shown(n)));
            p.TouchAll(cells);
        }
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("completedPanel"), 1));

        Assert.Equal(new[] { "1 / 6", "2 / 6", "3 / 6", "4 / 6", "5 / 6", "6 / 6" }, panels);
        Assert.False(p.D.IsShown("paletaColores"));
        Assert.Equal(("2x2", "1/35", "1/35"), (p.D.Text("sizeCompleted1"), p.D.Text("stageCompleted"), p.D.Text("starsCompleted")));
        // Six levels make one stage: one star, one game played and one won, with stage 2 now the
        // current one.
        Assert.Equal(("1", "2", "1", "1"), (p.OnDisk("scStarsWon2x2"), p.OnDisk("scCurrentStage2x2"), p.OnDisk("scPlayed"), p.OnDisk("scWon")));
    }

    [Fact]
    public void Colour_3_then_shape_4_selects_element_12_lights_both_buttons_and_previews_item12_alone()
    {
        using ShapesAndColorsPlayer p = OpenStaged();
        // The screen starts from element 1, as its layout shows it.
        Assert.Equal((1, 1, 1), (p.D.Game.scColorActual, p.D.Game.scFormaActual, p.D.Game.scElementoActual));
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        int clicks = p.D.Sound.Count("sonidoClick");

        p.D.Tap("SeleccionarColor(3)");
        p.D.Tap("SeleccionarForma(4)");

        // Colour 3 and shape 4 give (3 - 1) * 4 + 4 = 12.
        Assert.Equal((3, 4, 12), (p.D.Game.scColorActual, p.D.Game.scFormaActual, p.D.Game.scElementoActual));
        Assert.Equal(new[] { false, false, true, false }, Enumerable.Range(0, 4).Select(i => Back(p, $"colorFondo[{i}]") == ShapesAndColorsPaleta.Rosa));
        Assert.Equal(new[] { false, false, false, true }, Enumerable.Range(0, 4).Select(i => Back(p, $"formaFondo[{i}]") == ShapesAndColorsPaleta.Rosa));
        Assert.All(Enumerable.Range(0, 4).Where(i => i != 2), i => Assert.Equal(ShapesAndColorsPaleta.Gris, Back(p, $"colorFondo[{i}]")));
        Assert.Equal(new[] { "item12" }, Enumerable.Range(1, 16).Select(e => "item" + e).Where(p.D.IsShown));
        Assert.Equal(clicks + 2, p.D.Sound.Count("sonidoClick"));
    }

    [Fact]
    public void A_pixel_is_the_element_of_the_code_colour_it_equals_and_white_or_any_near_colour_is_empty()
    {
        using ShapesAndColorsPlayer p = OpenStaged();
        var board = p.D.Engine.Components.OfType<ShapesAndColorsGame>().Single().board;
        // The picture is replaced before the pattern appears. Cell 1 differs from cell 0 by one in
        // its last component, 21 against 20, and must read as empty; cell 2 is given no colour.
        board.Pictures[0] = TestPictures.Level(2, 35, (0, new Color32(162, 153, 20)), (1, new Color32(162, 153, 21)), (3, new Color32(52, 199, 129)));

        p.WaitForPattern();
        p.D.Frames(1);

        Assert.Equal(new[] { 6, 0, 0, 16 }, p.D.Game.scPatternGrid[..4]);
        Assert.Equal(new[] { 6 }, p.Shown(0));
        Assert.Empty(p.Shown(1));
        Assert.Equal(new[] { 16 }, p.Shown(3));
    }

    [Fact]
    public void A_3x3_level_fills_cells_0_to_8_only_and_the_check_never_looks_past_them()
    {
        using ShapesAndColorsPlayer p = OpenStaged(3);
        int[] cells = p.WaitForPattern();
        Assert.Equal(9, p.ShownCells);
        Assert.All(p.D.Game.scPatternGrid[9..], v => Assert.Equal(0, v));
        p.WaitForWhiteBoard();

        p.D.Game.scUserGrid[12] = 5; // a stale value beyond the board
        p.TouchAll(cells);

        // The pattern holds 0 at index 12, so a check that read past cell 8 would find 5 against 0
        // and not solve the level.
        Assert.True(p.D.WaitUntil(() => p.ReadyShown, 0.5), "the 3x3 level was not solved");
        Assert.Equal("2 / 6", p.D.Text("readyLevel"));
    }

    [Fact]
    public void A_touch_on_a_cell_empty_in_the_pattern_fades_its_element_in_with_the_cue_and_then_fails()
    {
        using ShapesAndColorsPlayer p = OpenStaged();
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        int empty = p.EmptyCells()[0];

        p.D.Tap(ShapesAndColorsPlayer.Cell(empty));
        // Two frames in, the picture is already shown but at most half opaque, which tells a fade
        // from a sudden appearance.
        p.D.Frames(2);
        var picture = (ImageElement)p.D.Find(ShapesAndColorsPlayer.Element(empty, 1));
        Assert.True(picture.IsShown);
        Assert.InRange(picture.Color.a, 0.01f, 0.5f);
        Assert.Equal(1, p.D.Sound.Count("sonidoPintar"));
        p.D.Tap(ShapesAndColorsPlayer.Cell(p.FilledCells()[0])); // during the fade: dropped
        // The touch is judged only when its fade ends, so the failed panel must not be up yet.
        Assert.False(p.D.IsShown("failedPanel"));
        p.D.Wait(0.25);

        Assert.True(p.D.IsShown("failedPanel"));
        Assert.Equal(1, p.D.Sound.Count("sonidoPintar"));
        Assert.Equal(0, p.D.Game.scUserGrid[p.FilledCells()[0]]);
        Assert.False(p.D.IsShown("paletaColores"));
        Assert.Equal(("1", "0"), (p.OnDisk("scPlayed"), p.OnDisk("scWon")));
    }

    [Fact]
    public void The_right_element_twice_is_fine_and_another_one_lies_on_top_and_fails()
    {
        // A 4x4 pattern has more than one cell, so the first cell does not solve it.
        using ShapesAndColorsPlayer p = OpenStaged(4);
        int cell = p.WaitForPattern()[0];
        int right = p.Fields.PatternGrid[cell];
        // The next element, wrapping from 16 to 1, so it always differs from the right one: 5
        // gives 6.
        int other = right % 16 + 1;
        p.WaitForWhiteBoard();

        p.Touch(cell);
        p.D.Wait(0.25);
        p.Touch(cell);
        p.D.Wait(0.25);
        Assert.False(p.D.IsShown("failedPanel"));
        Assert.Equal(new[] { right }, p.Shown(cell));

        p.Pick(other);
        p.D.Tap(ShapesAndColorsPlayer.Cell(cell));
        p.D.Wait(0.25);

        Assert.True(p.D.IsShown("failedPanel"));
        Assert.Equal(new[] { right, other }, p.Shown(cell));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_element_chosen_during_a_fade_is_the_one_judged_while_the_cell_keeps_the_element_placed(bool rightFirst)
    {
        using ShapesAndColorsPlayer p = OpenStaged();
        int cell = p.WaitForPattern()[0];
        int right = p.Fields.PatternGrid[cell];
        // Adding 4 moves one colour on and keeps the shape: 6 gives 10, and 14 wraps round to 2.
        int other = (right - 1 + 4) % 16 + 1; // the same shape in the next colour
        p.WaitForWhiteBoard();

        p.Pick(rightFirst ? right : other);
        p.D.Tap(ShapesAndColorsPlayer.Cell(cell));
        // 0.08 s falls inside the fade, so the next pick changes the selection before the touch is
        // judged. The cell keeps the element placed, yet a wrong one passes if the right one is
        // selected when the fade ends.
        p.D.Wait(0.08);
        p.Pick(rightFirst ? other : right);
        p.D.Wait(0.3);

        Assert.Equal(rightFirst, p.D.IsShown("failedPanel"));
        Assert.Equal(rightFirst ? right : other, p.D.Game.scUserGrid[cell]);
    }

    [Fact]
    public void A_level_played_by_keys_digits_pick_the_colour_q_to_r_the_shape_arrows_and_space_place()
    {
        using ShapesAndColorsPlayer p = OpenStaged(3);
        int[] cells = p.WaitForPattern();
        p.WaitForWhiteBoard();
        Key[] shapes = { Key.Q, Key.W, Key.E, Key.R };
        var keys = p.D.Engine.Components.OfType<BoardKeys>().Single();

        foreach (int cell in cells)
        {
            int code = p.Fields.PatternGrid[cell];
            // Code 7 gives 6 / 4 = 1, the key 2, and 6 % 4 = 2, the key E.
            p.D.Key(Key.Digit1 + (code - 1) / 4);
            p.D.Frames(1);
            p.D.Key(shapes[(code - 1) % 4]);
            p.D.Frames(1);
            Assert.Equal(code, p.D.Game.scElementoActual);
            while (keys.Cell != cell)
            {
                // Left until the column matches, then Up until the row does. With these two keys
                // alone, a cell to the right or below is reached only if the cursor wraps at the
                // edges.
                p.D.Key(keys.Cell % 3 != cell % 3 ? Key.Left : Key.Up);
                p.D.Frames(1);
            }
            p.D.Key(Key.Space);
            p.D.Wait(0.25);
        }

        Assert.True(p.D.WaitUntil(() => p.ReadyShown, 0.5));
        Assert.Equal("2 / 6", p.D.Text("readyLevel"));
    }

    // ---- endless ----------------------------------------------------------------------------------

    private static ShapesAndColorsPlayer OpenEndless(params int[] draws)
    {
        var p = new ShapesAndColorsPlayer(s =>
        {
            s.showTutorials = false;
            s.scStarsWon2x2 = 35;
            s.scStarsWon3x3 = 40;
        });
        // Set away from 1 before opening, so that a test finding (1, 1, 1) afterwards proves the
        // screen resets the selection.
        p.D.Game.scColorActual = 4;
        p.D.Game.scFormaActual = 3;
        // The draws must be queued before the screen opens and are used in this order: board size,
        // one or more bands, then the level.
        p.D.Random.EnqueueInts(draws);
        p.Open(1);
        return p;
    }

    [Theory]
    [InlineData(60, 2)]
    [InlineData(61, 3)]
    [InlineData(95, 3)]
    [InlineData(96, 4)]
    public void The_endless_draw_gives_2x2_up_to_60_3x3_up_to_95_and_4x4_above(int draw, int size)
    {
        using ShapesAndColorsPlayer p = OpenEndless(draw, 0, 0);
        // The endless screen starts from element 1 too, the palette saying so.
        Assert.Equal((1, 1, 1), (p.D.Game.scColorActual, p.D.Game.scFormaActual, p.D.Game.scElementoActual));
        // The palette may not be up yet; item1 is required only when it is.
        Assert.True(p.D.IsShown("item1") || !p.D.IsShown("paletaColores"));
        Assert.Equal(ShapesAndColorsPaleta.Rosa, Back(p, "colorFondo[0]"));

        p.WaitForPattern();
        p.D.Frames(1);
        Assert.Equal(size * size, p.ShownCells);
        Assert.Equal($"{size}x{size}", p.D.Text("StatusSizeText"));
    }

    [Theory]
    [InlineData(new[] { 30, 20, 25, 19 }, 19)] // three redraws at most: the fourth draw stands
    [InlineData(new[] { 30, 3 }, 3)]
    [InlineData(new[] { 17 }, 17)] // the middle itself is kept
    [InlineData(new[] { 18, 34, 30, 33 }, 33)]
    public void With_35_stages_a_band_above_17_is_drawn_again_up_to_three_times(int[] bands, int kept)
    {
        using ShapesAndColorsPlayer p = OpenEndless([1, .. bands, 2]);
        p.WaitForPattern();
        p.D.Frames(1);

        var loop = p.D.Engine.Components.OfType<ShapesAndColorsEndless>().Single();
        // The leading draw of 1 gives a 2x2 board and the closing 2 is the level, so one redraw
        // too many would take the level's number as a band.
        Assert.Equal((2, kept, 2), (loop.gridSize, loop.etapa, loop.nivel));
        // Counting the draws with a maximum of 35 shows that the band was drawn exactly as often
        // as listed.
        Assert.Equal(bands.Length, p.D.Random.IntCalls.Count(c => c.max == 35));
    }

    /// <summary>
    /// The score is size * (1 + band / 3) in whole numbers: 2 * (1 + 0) = 2, 3 * (1 + 3) = 12 and 4
    /// * (1 + 18) = 76. Band 54 is queued four times because a high band is redrawn up to three
    /// times.
    /// </summary>
    [Theory]
    [InlineData(60, new[] { 1 }, 2)]
    [InlineData(61, new[] { 10 }, 12)]
    [InlineData(96, new[] { 54, 54, 54, 54 }, 76)]
    public void A_solved_pattern_is_worth_its_size_times_one_more_than_its_band_over_three(int draw, int[] bands, int points)
    {
        using ShapesAndColorsPlayer p = OpenEndless([draw, .. bands, 0]);
        p.PlayLevel();
        p.WaitForCue("sonidoCorrecto");
        Assert.True(p.D.WaitUntil(() => p.ReadyShown, 1));

        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), p.D.Text("readyCurrentScore"));
    }

    [Fact]
    public void A_wrong_touch_ends_the_endless_game_with_board_and_palette_gone_and_a_beaten_best_saved()
    {
        using ShapesAndColorsPlayer p = OpenEndless(60, 1, 0, 60, 0, 0);
        // The first pattern, size 2 and band 1, scores 2 * (1 + 0) = 2 points; the second three
        // draws supply the pattern that is then lost, adding nothing.
        p.PlayLevel();
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        p.D.Tap(ShapesAndColorsPlayer.Cell(p.EmptyCells()[0]));
        p.D.Wait(0.3);

        Assert.True(p.D.IsShown("endGamePanel"));
        Assert.False(p.D.Find("scGrid").Active);
        Assert.False(p.D.IsShown("paletaColores"));
        Assert.Equal(("2", "2"), (p.D.Text("endFinalScore"), p.OnDisk("scEndlessMaxScore")));
    }
}
