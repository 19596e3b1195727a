/*
 * Plays Domino Blocks through the headless driver and checks the selectors, the placement timing,
 * the stage table, the endless draw and the keys. A tile is one number, left pips times 7 plus
 * right pips, and -1 marks an empty cell. DominoPlayer adapts the shared StagedPlayer to this
 * game: it reads the pattern grid, slides both selectors to a tile and taps the cell. Tests open
 * the board, wait for the pattern, wait for it to hide and only then place tiles. Those that need
 * a known pattern queue the random draws before opening the board.
 */
using Quorvo.Core;
using Quorvo.Games.DominoBlocks;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>Plays Domino Blocks: a tile is placed by building it on the two selectors and touching a cell.</summary>
internal sealed class DominoPlayer : StagedPlayer
{
    /// <summary>
    /// Cells are counted from 0 here but from 1 in the element names, so cell 7 is ColocarFicha(8).
    /// </summary>
    public DominoPlayer(Action<SaveData>? setup = null, string language = "en")
        : base(DominoBlocksMenu.Description(), i => $"ColocarFicha({i + 1})", DominoBlocksBoard.numeroCeldas, setup, language)
    {
    }

    protected override int Empty => -1;

    /// <summary>
    /// Fields.Showing is also true while a placement effect runs, so a visible pattern tile is
    /// needed as well to tell the two apart.
    /// </summary>
    protected override bool PatternOnShow() => Fields.Showing && Enumerable.Range(0, 8).Any(i => D.IsShown($"objetosLista[{i}]"));

    protected override bool PatternHidden() => !Fields.Showing && D.IsShown("userInterface");

    /// <summary>Moves a half's column one step at a time to <paramref name="pips"/>, each slide given its time.</summary>
    public void Set(int lado, int pips)
    {
        // The value is read again on each pass, so the loop ends when the game itself has arrived.
        // The target must lie in 0 to 6: the columns stop at those ends, and a value beyond them
        // would never be reached.
        while ((lado == 1 ? D.Game.dbLeft : D.Game.dbRight) is int v && v != pips)
        {
            D.Tap(v < pips ? $"MoverArriba({lado})" : $"MoverAbajo({lado})");
            D.Wait(0.12);
        }
    }

    public void Build(int code)
    {
        // Splits the code back into its halves: 26 gives 26 / 7 = 3 on the left and 26 % 7 = 5 on
        // the right.
        Set(1, code / 7);
        Set(2, code % 7);
    }

    /// <summary>Waits out the running placement (the selectors decide its end), builds the cell's tile and places it.</summary>
    public override void Touch(int cell)
    {
        Assert.True(D.WaitUntil(() => !Fields.Showing, 1), "a placement effect did not end");
        // The tile comes from the pattern, so the cell must be one the pattern fills. An empty
        // cell holds -1, which has no pips to build; tests that want a mistake tap the cell
        // themselves.
        Build(Fields.PatternGrid[cell]);
        D.Tap(CellName(cell));
    }
}

public class DominoBlocksTests
{
    /// <summary>
    /// The rows 3|5 and 5|3 give 3 * 7 + 5 = 26 and 5 * 7 + 3 = 38, so swapping the halves makes
    /// another tile. 0|0 and 6|6 are the ends of the range, 0 and 48.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 26)]
    [InlineData(5, 3, 38)]
    [InlineData(0, 0, 0)]
    [InlineData(6, 6, 48)]
    public void The_selectors_build_the_tile_code_from_its_pips(int left, int right, int code)
    {
        using var p = new DominoPlayer(s => s.showTutorials = false);
        p.Open(2);
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        p.Set(1, left);
        p.Set(2, right);
        Assert.Equal(code, p.D.Game.dbElementoActual);
        p.D.Tap("ColocarFicha(8)");
        Assert.Equal(code, p.D.Game.dbUserGrid[7]);
        // The column stands where its number shows in the window.
        Assert.Equal(115 + 230 * left, p.D.Find("leftColumn").LocalPosition.Y, 3);
    }

    [Fact]
    public void The_columns_stop_at_0_and_6_without_a_cue()
    {
        using var p = new DominoPlayer(s => s.showTutorials = false);
        p.Open(2);
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        // Cues from opening the board are cleared, so the count of 0 below speaks for this tap
        // alone.
        p.D.Sound.Played.Clear();
        p.D.Tap("MoverAbajo(1)");
        p.D.Wait(0.2);
        Assert.Equal((0, 115f, 0), (p.D.Game.dbLeft, p.D.Find("leftColumn").LocalPosition.Y, p.D.Sound.Played.Count));

        p.Set(2, 6);
        p.D.Sound.Played.Clear();
        p.D.Tap("MoverArriba(2)");
        p.D.Wait(0.2);
        // The height follows 115 + 230 * pips, so 6 pips stand at 115 + 1380 = 1495.
        Assert.Equal((6, 1495f, 0), (p.D.Game.dbRight, p.D.Find("rightColumn").LocalPosition.Y, p.D.Sound.Played.Count));
    }

    [Fact]
    public void A_second_slide_started_during_the_first_ends_last_at_its_own_target()
    {
        using var p = new DominoPlayer(s => s.showTutorials = false);
        p.Open(2);
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        p.D.Tap("MoverArriba(1)");
        // Two frames are far less than a slide takes, so the second tap lands while the column is
        // still moving. It must count from the new value, 2, and end at 115 + 460 = 575, not be
        // pulled back by the first slide.
        p.D.Frames(2);
        p.D.Tap("MoverArriba(1)");
        p.D.Wait(0.3);
        Assert.Equal((2, 575f), (p.D.Game.dbLeft, p.D.Find("leftColumn").LocalPosition.Y));
    }

    [Fact]
    public void A_tap_in_the_frame_after_the_solving_check_is_dropped_instead_of_failing_the_level()
    {
        using var p = new DominoPlayer(s => s.showTutorials = false);
        p.Open(2);
        int[] cells = p.WaitForPattern();
        p.WaitForWhiteBoard();
        p.Touch(cells[0]);
        // Frame by frame up to the one whose check finds the board solved; the loop takes the
        // solved level up in the next frame, after that frame's input.
        Assert.True(p.D.WaitUntil(() => p.D.Game.dbUserWin, 1), "the check never found the board solved");
        // The selectors still hold the solving tile, so placing it on a cell the pattern leaves
        // empty would be a mistake if the tap were taken.
        int other = Enumerable.Range(0, 8).First(c => c != cells[0]);
        p.D.Tap(p.CellName(other));
        p.D.Wait(1.5);

        Assert.Equal(1, p.D.Sound.Count("sonidoCorrecto"));
        Assert.Equal(0, p.D.Sound.Count("sonidoError"));
        Assert.False(p.D.IsShown("failedPanel"));
        // The next level's panel, with no game counted as played, shows that the solved level
        // stood and the stage went on.
        Assert.Equal("2 / 6", p.D.Text("readyLevel"));
        Assert.Equal(0, p.D.Save.dbPlayed);
    }

    [Fact]
    public void Stage_1_is_one_tile_on_one_cell_and_a_whole_stage_is_won_by_taps()
    {
        using var p = new DominoPlayer(s => s.showTutorials = false);
        p.Open(2);
        for (int level = 1; level <= 6; level++)
        {
            int[] cells = p.WaitForPattern();
            Assert.Single(cells);
            // The board has 8 cells, so one tile leaves 7 at -1 in the pattern, and the user's
            // grid starts with all 8 empty.
            Assert.Equal(7, p.D.Game.dbPatternGrid.Count(c => c == -1));
            p.WaitForWhiteBoard();
            Assert.Equal(8, p.D.Game.dbUserGrid.Count(c => c == -1));
            if (level == 1)
            {
                // Solved at the first check after the placement's 0.4 s effect ends.
                p.Touch(cells[0]);
                double placed = p.Now;
                double solved = p.WaitForCue("sonidoCorrecto") - placed;
                Assert.InRange(solved, 0.4, 0.4 + 0.1 + 2 * StagedPlayer.Frame);
            }
            else
            {
                p.TouchAll(cells);
            }
        }
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("completedPanel"), 3));
        Assert.False(p.D.IsShown("userInterface"));
        // Six levels make one stage, which counts as a single game played and won, earns one star
        // and moves the current stage from 1 to 2.
        Assert.Equal((1, 2, 1, 1), (p.D.Save.dbStarsWon2x4, p.D.Save.dbCurrentStage2x4, p.D.Save.dbWon, p.D.Save.dbPlayed));
        Assert.Equal(("1/105", "1/105"), (p.D.Text("stageCompleted"), p.D.Text("starsCompleted")));
        Assert.Equal("1", p.OnDisk("dbStarsWon2x4"));
    }

    [Theory]
    [InlineData(14, 2, 2)]
    [InlineData(23, 2, 2)]
    [InlineData(33, 3, 4)]
    [InlineData(57, 3, 5)]
    [InlineData(70, 2, 8)]
    [InlineData(105, 8, 8)]
    public void A_stage_draws_its_tiles_and_cells_from_the_table_and_places_every_tile(int stage, int tiles, int cells)
    {
        using var p = new DominoPlayer(s =>
        {
            s.showTutorials = false;
            // Seeding the current stage makes the board open there, without playing the stages
            // before it.
            s.dbCurrentStage2x4 = stage;
        });
        p.Open(2);
        for (int level = 0; level < 3; level++)
        {
            int[] filled = p.WaitForPattern();
            int[] codes = filled.Select(c => p.D.Game.dbPatternGrid[c]).ToArray();
            Assert.Equal(cells, filled.Length);
            // Tiles may repeat over the cells: stage 70 spreads 2 different tiles over 8 cells,
            // while stage 105 has a different one on each.
            Assert.Equal(tiles, codes.Distinct().Count());
            Assert.All(codes, c => Assert.InRange(c, 0, 48));
            p.WaitForWhiteBoard();
            p.TouchAll(filled);
        }
    }

    [Fact]
    public void A_scripted_random_gives_one_pattern_exactly_in_the_order_of_its_draws()
    {
        using var p = new DominoPlayer(s =>
        {
            s.showTutorials = false;
            s.dbCurrentStage2x4 = 55; // 3 tiles on 5 cells
        });
        // Tiles 26, 26 again (so drawn anew), 38, 0; the three tiles on cells 0, 3, 5; then tile
        // index 1 (38) on cell 0, taken, so on 7; then tile index 0 (26) on cell 2.
        p.D.Random.EnqueueInts(26, 26, 38, 0, 0, 3, 5, 1, 0, 7, 0, 2);
        p.Open(2);
        p.WaitForPattern();
        // Tile 26 ends on cells 0 and 2, tile 38 on 3 and 7, and tile 0 on 5. An extra, missing or
        // reordered draw in the game would shift the later numbers and change this grid.
        Assert.Equal(new[] { 26, -1, 26, 38, -1, 0, -1, 38 }, p.D.Game.dbPatternGrid);
    }

    [Fact]
    public void A_wrong_orientation_or_an_empty_cell_fails_the_attempt()
    {
        using var p = new DominoPlayer(s => s.showTutorials = false);
        p.D.Random.EnqueueInts(38, 4); // 5|3 on cell 4
        p.Open(2);
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        p.Build(26); // 3|5
        p.D.Tap("ColocarFicha(5)");
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("failedPanel"), 1));
        Assert.Equal((0, 1), (p.D.Save.dbWon, p.D.Save.dbPlayed));

        using var q = new DominoPlayer(s => s.showTutorials = false);
        q.D.Random.EnqueueInts(38, 4);
        q.Open(2);
        q.WaitForPattern();
        q.WaitForWhiteBoard();
        q.Build(38);
        // The second player builds the right tile, 38, but puts it on cell 0, which the pattern
        // leaves empty.
        q.D.Tap("ColocarFicha(1)");
        Assert.True(q.D.WaitUntil(() => q.D.IsShown("failedPanel"), 1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tile_built_when_the_effect_ends_decides_the_placement(bool moveAway)
    {
        using var p = new DominoPlayer(s => s.showTutorials = false);
        // Tile 7 is 1|0 and tile 8 is 1|1, one step of the right half apart, so the single tap
        // during the effect either breaks the match or makes it.
        p.D.Random.EnqueueInts(moveAway ? 7 : 8, 0); // 1|0 (or 1|1) on cell 0
        p.Open(2);
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        p.Build(7);
        p.D.Tap("ColocarFicha(1)");
        p.D.Wait(0.1);
        // During the effect the right half moves: away from the pattern's tile, or onto it.
        p.D.Tap("MoverArriba(2)");
        if (moveAway)
        {
            Assert.True(p.D.WaitUntil(() => p.D.IsShown("failedPanel"), 1));
        }
        else
        {
            // The user grid keeps 1|0 from the touch, so the level is not solved; but no mistake is made.
            p.D.Wait(0.6);
            Assert.False(p.D.IsShown("failedPanel"));
            Assert.Equal(7, p.D.Game.dbUserGrid[0]);
        }
    }

    /// <summary>
    /// Most rows sit at the edges of the bands: 1500 still gives 1 and 1501 gives 2. Larger draws
    /// give larger counts up to 8 at 10000, and a draw past that falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(1500, 1)]
    [InlineData(1501, 2)]
    [InlineData(5000, 2)]
    [InlineData(9500, 3)]
    [InlineData(9900, 4)]
    [InlineData(9970, 5)]
    [InlineData(9985, 6)]
    [InlineData(9995, 7)]
    [InlineData(10000, 8)]
    [InlineData(10001, 1)]
    public void The_endless_draw_maps_to_counts(int draw, int count) => Assert.Equal(count, DominoBlocksBoard.DameCantidad(draw));

    [Fact]
    public void Endless_raises_the_cells_to_the_tiles_and_scores_tiles_plus_cells()
    {
        using var p = new DominoPlayer(s =>
        {
            s.showTutorials = false;
            s.dbStarsWon2x4 = 50;
        });
        // Tiles draw 9000 → 3, cells draw 3000 → 2, raised to 3.
        p.D.Random.EnqueueInts(9000, 3000);
        p.Open(1);
        int[] cells = p.WaitForPattern();
        Assert.Equal(3, cells.Length);
        Assert.Equal(3, cells.Select(c => p.D.Game.dbPatternGrid[c]).Distinct().Count());
        p.WaitForWhiteBoard();
        p.TouchAll(cells);
        p.WaitForCue("sonidoCorrecto");
        // The score for the solved level is 3 tiles plus 3 cells, so it counts the raised number
        // of cells and not the 2 first drawn.
        Assert.Equal(6, p.D.Game.dbEndlessScore);
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void The_endless_mode_opens_at_50_stars(int stars, bool open)
    {
        // 49 and 50 stand on both sides of the threshold; the mode's button and its lock must
        // never show together.
        using var p = new DominoPlayer(s => s.dbStarsWon2x4 = stars);
        p.D.Tap("ShowDominoBlocks");
        p.D.WaitForScreen("DominoBlocks");
        Assert.Equal($"{stars}/105", p.D.Text("SectionStarsText"));
        Assert.Equal("50", p.D.Text("Lock2Text"));
        Assert.Equal((open, !open), (p.D.IsShown("B2"), p.D.IsShown("Lock2")));
    }

    [Fact]
    public void Keys_move_the_halves_and_place_the_tile()
    {
        using var p = new DominoPlayer(s => s.showTutorials = false);
        p.D.Random.EnqueueInts(26, 2); // 3|5 on cell 2 (key 3)
        p.Open(2);
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        // W and S move the left half, Up the right one. Four steps up and one down leave 3, five
        // steps up give 5, and 3 * 7 + 5 is the tile 26.
        foreach (Key k in new[] { Key.W, Key.W, Key.W, Key.W, Key.S, Key.Up, Key.Up, Key.Up, Key.Up, Key.Up })
        {
            p.D.Key(k);
            p.D.Wait(0.12);
        }
        Assert.Equal(26, p.D.Game.dbElementoActual);
        p.D.Key(Key.Digit3);
        p.WaitForCue("sonidoCorrecto");
    }
}
