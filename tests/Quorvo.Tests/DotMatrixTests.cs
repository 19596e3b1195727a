/*
 * Plays Dot Matrix through the headless driver by taps and by keys, in the staged and the endless
 * game. Both grids hold a colour number per dot, 1 to 3, or 0 for a dot left white; that number is
 * also how many pips the dot shows. A test opens a board, waits for the pattern and then for the
 * white board, and only then paints. A touch writes the user grid at once but is judged when its
 * fade ends, so tests wait about 0.25 s before looking for the failed panel.
 */
using Quorvo.Games.DotMatrix;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>Dot Matrix played by touch and by keys through the real app.</summary>
public class DotMatrixTests
{
    /// <summary>
    /// The caller owns the player and must dispose it. Tutorials are off, so the first level starts
    /// without one in the way.
    /// </summary>
    private static DotMatrixPlayer OpenStaged(int size = 3)
    {
        var p = new DotMatrixPlayer(s => s.showTutorials = false);
        p.Open(size);
        return p;
    }

    /// <summary>
    /// Each dot has three pip elements, and the count of visible ones should equal the dot's colour
    /// number, 0 for white.
    /// </summary>
    private static int ShownPips(DotMatrixPlayer p, int dot) => Enumerable.Range(0, 3).Count(i => p.D.IsShown($"mPips[{dot}]{i}"));

    [Fact]
    public void A_whole_3x3_stage_played_from_the_pictures_earns_a_star_and_every_painted_dot_carries_its_pips()
    {
        using var p = new DotMatrixPlayer(s => s.showTutorials = true);
        p.Open(3);

        var panels = new List<string>();
        for (int level = 1; level <= 6; level++)
        {
            Assert.True(p.D.WaitUntil(() => p.ReadyShown, 3));
            panels.Add(p.D.Text("readyLevel"));
            int[] dots = p.WaitForPattern();
            p.D.Frames(1);
            Assert.Equal(9, p.ShownCells);
            // Hidden at the start; after a solved level it stays up through the next pattern.
            Assert.Equal(level > 1, p.D.IsShown("paletaColores"));
            Assert.All(dots, d => Assert.Equal(p.Fields.PatternGrid[d], ShownPips(p, d)));
            p.WaitForWhiteBoard();
            // The pattern must be gone from all nine dots before painting, or a leftover colour
            // would give the answer away.
            Assert.All(Enumerable.Range(0, 9), d => Assert.Equal(ColorF.White, p.DotColor(d)));
            p.TouchAll(dots);
            Assert.All(dots, d => Assert.Equal(p.Fields.PatternGrid[d], ShownPips(p, d)));
        }
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("completedPanel"), 1));

        Assert.Equal(new[] { "1 / 6", "2 / 6", "3 / 6", "4 / 6", "5 / 6", "6 / 6" }, panels);
        Assert.False(p.D.IsShown("paletaColores"));
        Assert.Equal(("3x3", "1/50", "1/50"), (p.D.Text("sizeCompleted1"), p.D.Text("stageCompleted"), p.D.Text("starsCompleted")));
        // Read from the file and not from memory: the whole stage is one game played and won,
        // worth one star, and the next stage is 2.
        Assert.Equal(("1", "2", "1", "1"), (p.OnDisk("dmStarsWon3x3"), p.OnDisk("dmCurrentStage3x3"), p.OnDisk("dmPlayed"), p.OnDisk("dmWon")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_touch_on_a_dot_white_in_the_pattern_fails_whatever_colour_is_selected(int colour)
    {
        using DotMatrixPlayer p = OpenStaged();
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        p.Pick(colour);
        int white = p.EmptyCells()[0];

        p.D.Tap(DotMatrixPlayer.Cell(white));
        // The two looks bracket the judgement: nothing after 0.15 s, while the fade runs, and the
        // panel by 0.25 s.
        p.D.Wait(0.15);
        Assert.False(p.D.IsShown("failedPanel"));
        p.D.Wait(0.1);

        Assert.True(p.D.IsShown("failedPanel"));
        Assert.False(p.D.IsShown("paletaColores"));
        // The wrong colour stays in the user grid after the failure, so the grid records what was
        // painted and not what was right.
        Assert.Equal(colour, p.D.Game.dmUserGrid[white]);
        Assert.Equal(("1", "0"), (p.OnDisk("dmPlayed"), p.OnDisk("dmWon")));
    }

    [Fact]
    public void The_right_colour_then_another_on_the_same_dot_fails_on_the_second_touch()
    {
        using DotMatrixPlayer p = OpenStaged();
        int dot = p.WaitForPattern()[0];
        int right = p.Fields.PatternGrid[dot];
        p.WaitForWhiteBoard();

        p.Touch(dot);
        p.D.Wait(0.25);
        Assert.False(p.D.IsShown("failedPanel"));
        p.Touch(dot); // the same colour again replays the fade and changes nothing
        p.D.Wait(0.25);
        Assert.False(p.D.IsShown("failedPanel"));
        Assert.Equal(2, p.D.Sound.Count("sonidoPintar"));

        // right % 3 + 1 gives another valid colour each time: 1 becomes 2, 2 becomes 3 and 3
        // becomes 1.
        p.Pick(right % 3 + 1);
        p.D.Tap(DotMatrixPlayer.Cell(dot));
        p.D.Wait(0.25);
        Assert.True(p.D.IsShown("failedPanel"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_colour_chosen_during_a_fade_is_the_one_judged_while_the_dot_keeps_the_colour_painted(bool rightFirst)
    {
        using DotMatrixPlayer p = OpenStaged();
        int dot = p.WaitForPattern()[0];
        int right = p.Fields.PatternGrid[dot];
        int other = right % 3 + 1;
        p.WaitForWhiteBoard();

        p.Pick(rightFirst ? right : other);
        p.D.Tap(DotMatrixPlayer.Cell(dot));
        // 0.08 s is well inside the fade, so the next pick comes after the dot took its colour but
        // before the touch is judged.
        p.D.Wait(0.08);
        p.Pick(rightFirst ? other : right);
        p.D.Wait(0.3);

        // Starting with the right colour and switching to the wrong one fails, and the reverse
        // does not. In both cases the grid and the dot on screen keep the first colour, the one
        // painted.
        Assert.Equal(rightFirst, p.D.IsShown("failedPanel"));
        Assert.Equal(rightFirst ? right : other, p.D.Game.dmUserGrid[dot]);
        Assert.Equal(GameManagerPaint(p, rightFirst ? right : other), p.DotColor(dot).ToBytes());
    }

    private static Color32 GameManagerPaint(DotMatrixPlayer p, int colour) => p.D.Game.dmPaleta[colour];

    [Theory]
    [InlineData(255, 255, 255)]
    [InlineData(193, 39, 46)] // one step off the red of the palette
    [InlineData(1, 113, 188)] // one step off the blue
    public void A_pattern_without_an_exact_palette_colour_shows_as_it_is_and_is_solved_at_the_first_check(byte r, byte g, byte b)
    {
        using DotMatrixPlayer p = OpenStaged();
        var pixel = new Color32(r, g, b);
        // The picture is replaced after the board opens but before the pattern shows, so the first
        // level is drawn from it. Its dot 4 carries the odd pixel.
        p.Board.Pictures[0] = TestPictures.Level(3, 50, (4, pixel));

        p.WaitForPattern();
        p.D.Frames(1);
        Assert.Equal(pixel, p.DotColor(4).ToBytes());
        Assert.Equal(0, ShownPips(p, 4));
        // Only an exact palette colour gets a number, so even one step off counts as white and the
        // dot has no pips.
        Assert.All(p.D.Game.dmPatternGrid, v => Assert.Equal(0, v));

        double hidden = p.WaitForWhiteBoard();
        // A pattern of zeros already equals the untouched user grid, so the level is solved with
        // no touch, within one 0.2 s check interval and two frames.
        Assert.True(p.D.WaitUntil(() => p.ReadyShown, 0.25), "the empty pattern was not solved at the first check");
        Assert.InRange(p.Now - hidden, 0, 0.2 + 2 * DotMatrixPlayer.Frame);
        Assert.Equal("2 / 6", p.D.Text("readyLevel"));
        Assert.Equal(0, p.D.Sound.Count("sonidoPintar"));
    }

    [Fact]
    public void A_level_played_by_keys_digits_pick_the_colour_arrows_move_the_ring_and_space_paints()
    {
        using DotMatrixPlayer p = OpenStaged();
        int[] dots = p.WaitForPattern();
        p.D.Key(Key.Digit3); // works during the memorize time too
        p.D.Frames(1);
        Assert.Equal(3, p.D.Game.dmColorActual);
        // The palette backgrounds are counted from 0, so colour 3 is element 2.
        Assert.Equal(DotMatrixPaleta.Rosa, ((ImageElement)p.D.Find("imagenesFondo[2]")).Color);
        Assert.False(p.D.IsShown("FocusRing")); // the board takes no input while the pattern shows
        p.WaitForWhiteBoard();

        var keys = p.D.Engine.Components.OfType<Quorvo.Games.PlayLoop.BoardKeys>().Single();
        foreach (int dot in dots)
        {
            // Colour 1 maps to Digit1 and colour 3 to Digit3, hence the subtraction of 1.
            p.D.Key(Key.Digit1 + (p.Fields.PatternGrid[dot] - 1));
            p.D.Frames(1);
            // A cell is row * 3 + column, so the column is set first and the row after it. Just
            // Right and Down are pressed, so a dot further left or higher up is reached by the
            // cursor coming round from the far edge.
            while (keys.Cell % 3 != dot % 3)
            {
                p.D.Key(Key.Right);
                p.D.Frames(1);
            }
            while (keys.Cell / 3 != dot / 3)
            {
                p.D.Key(Key.Down);
                p.D.Frames(1);
            }
            Assert.Equal(p.D.Find($"mObjects[{dot}]"), p.D.Engine.Focus.Current);
            Assert.True(p.D.IsShown("FocusRing"));
            p.D.Key(Key.Space);
            p.D.Wait(0.25);
        }

        Assert.True(p.D.WaitUntil(() => p.ReadyShown, 0.5));
        Assert.Equal("2 / 6", p.D.Text("readyLevel"));
    }

    [Fact]
    public void The_board_cursor_is_the_focus_a_tap_moves_it_and_the_next_arrow_and_space_act_from_there()
    {
        using DotMatrixPlayer p = OpenStaged();
        p.D.Key(Key.Tab); // a keyboard player: the focus is in use
        int[] dots = p.WaitForPattern();
        p.WaitForWhiteBoard();
        Element ring = p.D.Find("FocusRing");
        Assert.Equal(p.D.Find("mObjects[0]"), p.D.Engine.Focus.Current);
        Assert.True(ring.IsShown);
        p.D.Key(Key.Right);
        Assert.Equal((p.D.Find("mObjects[1]").WorldPosition, true), (ring.WorldPosition, ring.IsShown));

        // A tap on a dot of the pattern puts the cursor there, unseen; the arrow then moves on from
        // it at once, and Space touches the cell the mark is on.
        int dot = dots.First(d => d % 3 < 2);
        // The dot's own colour is picked first, so the tap is no mistake and the board stays open
        // for the keys that follow.
        p.D.Key(Key.Digit1 + (p.Fields.PatternGrid[dot] - 1));
        p.Touch(dot);
        Assert.Equal((p.D.Find($"mObjects[{dot}]"), false), (p.D.Engine.Focus.Current, ring.IsShown));
        p.D.Wait(0.3);
        p.D.Key(Key.Right);
        Assert.Equal((p.D.Find($"mObjects[{dot + 1}]"), true), (p.D.Engine.Focus.Current, ring.IsShown));
        int painted = p.D.Sound.Count("sonidoPintar");
        p.D.Key(Key.Space);
        // Space must paint in the same step, with one more cue and a colour in the cell to the
        // right of the tapped one.
        Assert.Equal(painted + 1, p.D.Sound.Count("sonidoPintar"));
        Assert.NotEqual(0, p.Fields.UserGrid[dot + 1]);
    }

    [Fact]
    public void After_a_wrong_dot_by_keys_the_failed_panel_takes_the_keys_and_enter_plays_again()
    {
        using DotMatrixPlayer p = OpenStaged();
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        var keys = p.D.Engine.Components.OfType<Quorvo.Games.PlayLoop.BoardKeys>().Single();
        int white = p.EmptyCells()[0];
        while (keys.Cell != white)
        {
            // Steps along the row until the column matches, then down, with one frame after each
            // key so that the cursor has moved before it is read again.
            p.D.Key(keys.Cell % 3 != white % 3 ? Key.Right : Key.Down);
            p.D.Frames(1);
        }
        p.D.Key(Key.Space);
        p.D.Wait(0.3);
        Assert.True(p.D.IsShown("failedPanel"));
        p.D.Wait(0.2);
        Assert.Equal("failedRetry", p.D.Engine.Focus.Current?.Name);

        // The focus is on the panel's main action: one Enter plays again.
        p.D.Key(Key.Enter);
        p.D.Wait(0.5);
        Assert.Equal("DotMatrixGame", p.D.Engine.CurrentScreen);
        Assert.True(p.D.IsShown("readyPanel"));
        Assert.Equal(("1", "1 / 6"), (p.OnDisk("dmPlayed"), p.D.Text("readyLevel")));
    }

    [Fact]
    public void The_endless_game_starts_from_colour_1_and_ends_with_board_and_palette_gone()
    {
        using var p = new DotMatrixPlayer(s =>
        {
            s.showTutorials = false;
            s.dmStarsWon3x3 = 50;
            s.dmStarsWon4x4 = 55;
        });
        // Set to 3 beforehand so that the 1 seen after opening proves a reset and not a leftover
        // default.
        p.D.Game.dmColorActual = 3;
        // 35 is the highest draw that still gives the 3x3 board; the zeros pick the first band and
        // its first level.
        p.D.Random.EnqueueInts(35, 0, 0);
        p.Open(1);
        Assert.Equal(1, p.D.Game.dmColorActual);
        Assert.Equal(DotMatrixPaleta.Rosa, ((ImageElement)p.D.Find("imagenesFondo[0]")).Color);
        Assert.Equal(DotMatrixPaleta.Gris, ((ImageElement)p.D.Find("imagenesFondo[2]")).Color);

        p.WaitForPattern();
        Assert.Equal(9, p.ShownCells);
        p.WaitForWhiteBoard();
        p.D.Tap(DotMatrixPlayer.Cell(p.EmptyCells()[0]));
        p.D.Wait(0.3);

        Assert.True(p.D.IsShown("endGamePanel"));
        Assert.False(p.D.Find("dmGrid").Active);
        Assert.False(p.D.IsShown("paletaColores"));
    }

    /// <summary>
    /// The rows stand on both sides of the size limits: up to 35 gives 3x3, 36 to 85 gives 4x4, and
    /// 86 gives 5x5.
    /// </summary>
    [Theory]
    [InlineData(35, 3, 50)]
    [InlineData(36, 4, 70)]
    [InlineData(85, 4, 70)]
    [InlineData(86, 5, 90)]
    public void The_endless_draw_picks_the_size_and_bands_above_the_middle_are_drawn_again_at_most_twice(int draw, int size, int bands)
    {
        using var p = new DotMatrixPlayer(s =>
        {
            s.showTutorials = false;
            s.dmStarsWon3x3 = 50;
            s.dmStarsWon4x4 = 55;
        });
        int half = bands / 2;
        // Three draws above the middle: the third stands.
        p.D.Random.EnqueueInts(draw, half + 1, bands - 1, half + 2, 4);
        p.Open(1);
        p.WaitForPattern();
        p.D.Frames(1);

        Assert.Equal(size * size, p.ShownCells);
        Assert.Equal($"{size}x{size}", p.D.Text("StatusSizeText"));
        // The ranges prove the order of the draws: the size once, the band three times, then the
        // level. A fourth band draw would have taken the 4 meant for the level.
        Assert.Equal(new[] { (1, 101), (0, bands), (0, bands), (0, bands), (0, 6) }, p.D.Random.IntCalls.Select(c => (c.min, c.max)));
        var loop = p.D.Engine.Components.OfType<DotMatrixEndless>().Single();
        Assert.Equal((half + 2, 4), (loop.etapa, loop.nivel));
    }
}
