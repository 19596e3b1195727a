/*
 * Plays the staged game by touch, in simulated time, and checks panels, sounds, timing and the
 * save on disk. A test prepares a save, opens a size, and for each level waits for the pattern,
 * remembers its cells, waits for the white board and only then touches, because earlier touches
 * are dropped. Six solved levels complete a stage, while one wrong touch fails it. The timing
 * tests measure from the player's FirstFrame and allow a few frames of slack, so they depend on
 * the 0.2 s fade and the 0.2 s interval between checks.
 */
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>The staged Grid Patterns game, played by touch through the real app.</summary>
public class GridPatternsStagedTests
{
    [Fact]
    public void A_whole_4x4_stage_played_by_touch_earns_a_star_moves_on_a_stage_and_is_saved()
    {
        using var p = new GridPatternsPlayer(s => s.showTutorials = true);
        p.Open(4);

        var panels = new List<string>();
        int touches = 0;
        // The order inside the loop matters: the cells can be read only while the pattern is up,
        // and touches count only once the board is white.
        for (int level = 1; level <= 6; level++)
        {
            Assert.True(p.D.WaitUntil(() => p.ReadyShown, 3));
            panels.Add(p.D.Text("readyLevel"));
            int[] cells = p.WaitForPattern();
            p.WaitForWhiteBoard();
            p.TouchAll(cells);
            touches += cells.Length;
        }
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("completedPanel"), 1));

        Assert.Equal(new[] { "1 / 6", "2 / 6", "3 / 6", "4 / 6", "5 / 6", "6 / 6" }, panels);
        Assert.False(p.ReadyShown);
        Assert.False(p.D.IsShown("failedPanel"));
        Assert.True(p.D.IsShown("contenedorEstrella"));
        Assert.True(p.D.IsShown("botonPlay"));
        Assert.True(p.D.IsShown("starParticlesObject"));
        Assert.Equal(1, ((ParticleEffect)p.D.Find("starParticles")).PlayCount);
        Assert.Equal(("4x4", "1/30", "1/30"), (p.D.Text("sizeCompleted1"), p.D.Text("stageCompleted"), p.D.Text("starsCompleted")));
        // The status text is given one more frame to follow the panel before it is read.
        p.D.Frames(1);
        Assert.Equal("1/30", p.D.Text("StatusStarsText"));
        // Six levels give five of these cues, since the last level plays sonidoCompletado in its
        // place.
        Assert.Equal(5, p.D.Sound.Count("sonidoCorrecto"));
        Assert.Equal(1, p.D.Sound.Count("sonidoCompletado"));
        Assert.Equal(0, p.D.Sound.Count("sonidoError"));
        // One paint sound for each touch sent, which also proves that none of them was dropped.
        Assert.Equal(touches, p.D.Sound.Count("sonidoPintar"));
        Assert.Equal(("1", "2", "1", "1"), (p.OnDisk("gpStarsWon4x4"), p.OnDisk("gpCurrentStage4x4"), p.OnDisk("gpPlayed"), p.OnDisk("gpWon")));

        // The play button starts the next stage on a fresh screen.
        p.D.Tap("botonPlay");
        p.D.WaitForScreen("GridPatternsGame");
        // The failed panel's labels are already filled when the screen opens, so they can be read
        // without failing: stage 2 now, with the one star kept.
        Assert.Equal(("1 / 6", "2/30", "1/30"), (p.D.Text("readyLevel"), p.D.Text("stageFailed"), p.D.Text("starsFailed")));
    }

    /// <summary>
    /// The stage label names the stage just played, while the stars label has the new count: from
    /// 12 stars at stage 17 the panel reads 17/30 and 13/30, and the save holds stage 18. Stars and
    /// stage move separately, so they need not agree.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, bool, string, string> StageEnds => new()
    {
        // stars and stage before → after, star shown, play shown, stage label, stars label
        { 0, 1, 1, 2, true, true, "1/30", "1/30" },
        { 12, 17, 13, 18, true, true, "17/30", "13/30" },
        { 30, 1, 30, 2, false, true, "1/30", "30/30" },   // a replay at the cap earns nothing but still moves on
        { 29, 30, 30, 1, true, false, "30/30", "30/30" }, // the last stage: back to stage 1, no next stage
        { 30, 30, 30, 1, false, false, "30/30", "30/30" },
    };

    [Theory]
    [MemberData(nameof(StageEnds))]
    public void Completing_a_stage_adds_a_star_below_the_cap_and_moves_on_or_back_to_the_first(
        int stars, int stage, int starsAfter, int stageAfter, bool starShown, bool playShown, string stageLabel, string starsLabel)
    {
        using var p = new GridPatternsPlayer(s =>
        {
            s.showTutorials = false;
            s.gpStarsWon4x4 = stars;
            s.gpCurrentStage4x4 = stage;
        });
        p.Open(4);
        // Whether a star can be won is settled as the screen opens: with 30 stars in the save its
        // container is inactive before the first level is played.
        Assert.Equal(stars != 30, p.D.Find("contenedorEstrella").Active);

        for (int level = 1; level <= 6; level++)
        {
            p.PlayLevel();
        }
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("completedPanel"), 1));

        Assert.Equal(starShown, p.D.IsShown("contenedorEstrella"));
        Assert.Equal(playShown, p.D.IsShown("botonPlay"));
        Assert.Equal((stageLabel, starsLabel), (p.D.Text("stageCompleted"), p.D.Text("starsCompleted")));
        Assert.Equal((starsAfter.ToString(), stageAfter.ToString()), (p.OnDisk("gpStarsWon4x4"), p.OnDisk("gpCurrentStage4x4")));
        // Both counters rise by one even in the rows where the cap lets no star be earned.
        Assert.Equal(("1", "1"), (p.OnDisk("gpPlayed"), p.OnDisk("gpWon")));
    }

    [Fact]
    public void A_wrong_touch_fails_only_after_its_fade_and_leaves_stage_and_stars_alone()
    {
        using var p = new GridPatternsPlayer(s =>
        {
            s.showTutorials = false;
            s.gpStarsWon4x4 = 3;
            s.gpCurrentStage4x4 = 7;
            s.gpPlayed = 10;
            s.gpWon = 4;
        });
        p.Open(4);
        // One level is solved first, so the failure comes in level 2 and shows that a stage begun
        // well still earns nothing.
        p.PlayLevel();
        int[] cells = p.WaitForPattern();
        p.WaitForWhiteBoard();
        p.TouchAll(cells[..1]);
        int wrong = p.EmptyCells()[0];

        p.Touch(wrong);
        double touched = p.Now;
        // Half of the 0.2 s fade from white to black, so the red channel should be near 0.5; the
        // wide range allows for whole frames.
        p.D.Wait(0.1);
        ColorF midway = p.CellColor(wrong);
        Assert.InRange(midway.r, 0.2f, 0.8f);
        Assert.False(p.D.IsShown("failedPanel"));
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("failedPanel"), 1));
        double failed = p.Now;

        // The panel may not come before the 0.2 s fade is over, and must come within three frames
        // after it. The 1e-6 absorbs rounding in the clock.
        Assert.InRange(failed - touched, 0.2 - 1e-6, 0.2 + 3 * GridPatternsPlayer.Frame);
        Assert.Equal(ColorF.Black, p.CellColor(wrong));
        Assert.False(p.D.IsShown("completedPanel"));
        Assert.Equal(1, p.D.Sound.Count("sonidoError"));
        Assert.Equal(("4x4", "7/30", "3/30"), (p.D.Text("sizeFailed2"), p.D.Text("stageFailed"), p.D.Text("starsFailed")));
        // Of the four saved values only gpPlayed moves, from 10 to 11. The setup gives each field
        // a different number, so a mix-up between them would show.
        Assert.Equal(("3", "7", "11", "4"), (p.OnDisk("gpStarsWon4x4"), p.OnDisk("gpCurrentStage4x4"), p.OnDisk("gpPlayed"), p.OnDisk("gpWon")));

        // Touches on the board under the panel reach nothing; try again opens the same stage.
        p.D.Engine.PointerDown(p.D.Find(GridPatternsPlayer.Cell(cells[^1])).WorldPosition);
        p.D.Engine.PointerUp(p.D.Find(GridPatternsPlayer.Cell(cells[^1])).WorldPosition);
        p.D.Wait(0.5);
        Assert.Equal(1, p.D.Sound.Count("sonidoError"));
        p.D.Tap("failedRetry");
        p.D.WaitForScreen("GridPatternsGame");
        Assert.Equal("1 / 6", p.D.Text("readyLevel"));
    }

    [Fact]
    public void Touches_while_the_pattern_is_shown_or_within_a_fade_of_another_are_dropped()
    {
        using var p = new GridPatternsPlayer(s => s.showTutorials = false);
        p.Open(4);
        int[] cells = p.WaitForPattern();
        int empty = p.EmptyCells()[0];

        // During the memorize time: neither a filled nor an empty cell takes the touch.
        p.Touch(cells[0]);
        // Longer than the 0.2 s fade, so the second touch can be refused only because the pattern
        // is still on show, not because it follows the first too closely.
        p.D.Wait(0.3);
        p.Touch(empty);
        p.WaitForWhiteBoard();
        // Leaves time for a late fade or a failure to appear before the test claims that nothing
        // happened.
        p.D.Wait(0.5);
        Assert.Equal(0, p.D.Sound.Count("sonidoPintar"));
        Assert.False(p.D.IsShown("failedPanel"));
        Assert.Equal(ColorF.White, p.CellColor(empty));

        // A second touch 0.1 s after the first is dropped, and so is a wrong one within the fade.
        p.Touch(cells[0]);
        // The touches fall at about 0, 0.1 and 0.15 s, all inside the first one's 0.2 s fade. The
        // later 0.3 s wait ends near 0.45 s, when any fade they had started would be visible.
        p.D.Wait(0.1);
        p.Touch(cells[1]);
        p.D.Wait(0.05);
        p.Touch(empty);
        p.D.Wait(0.3);
        Assert.Equal(1, p.D.Sound.Count("sonidoPintar"));
        Assert.Equal((ColorF.White, ColorF.White), (p.CellColor(cells[1]), p.CellColor(empty)));
        Assert.False(p.D.IsShown("failedPanel"));

        // Once the fade is over the next touch is taken, and the level goes on to be solved.
        p.TouchAll(cells[1..]);
        // One touch taken earlier plus cells.Length - 1 here; the two dropped ones add nothing,
        // neither at once nor later.
        Assert.Equal(cells.Length, p.D.Sound.Count("sonidoPintar"));
        p.WaitForCue("sonidoCorrecto");
        Assert.Equal(0, p.D.Sound.Count("sonidoError"));
    }

    [Fact]
    public void Touching_a_filled_cell_again_replays_its_fade_and_changes_nothing_else()
    {
        using var p = new GridPatternsPlayer(s => s.showTutorials = false);
        p.Open(4);
        int[] cells = p.WaitForPattern();
        p.WaitForWhiteBoard();
        // TouchAll spaces its touches so that each one is taken, as the three paint sounds
        // confirm. Solving the level with the remaining cells then shows that the repeated cell
        // still counts as filled.
        p.TouchAll(new[] { cells[0], cells[0], cells[0] });
        Assert.Equal(3, p.D.Sound.Count("sonidoPintar"));
        Assert.Equal(ColorF.Black, p.CellColor(cells[0]));
        p.TouchAll(cells[1..]);
        p.WaitForCue("sonidoCorrecto");
        Assert.False(p.D.IsShown("failedPanel"));
    }

    [Fact]
    public void A_touch_in_the_frame_after_the_solving_check_is_dropped_instead_of_judging_the_next_level()
    {
        using var p = new GridPatternsPlayer(s => s.showTutorials = false);
        p.Open(4);
        int[] cells = p.WaitForPattern();
        p.WaitForWhiteBoard();
        // 2.0 is the memorize time outside easy mode, so the arguments give the first check and
        // the interval. The result is the time of the check that will find the board solved.
        double check = p.FinishBetweenChecks(cells, p.FirstFrame + 2.0, 0.2);

        // Run to the frame of the solving check, then touch a filled cell again in the very next frame.
        while (p.Now + GridPatternsPlayer.Frame < check - 1e-6)
        {
            p.D.Frames(1);
        }
        // The loop stops one frame short of the check, so this step lands on it.
        p.D.Frames(1);
        // Guards the timing of the test itself: if the win were not yet recorded, the next touch
        // would fall outside the moment under test and the assertions below would prove nothing.
        Assert.True(p.D.Game.gpUserWin, "the fixture missed the frame of the check");
        int before = p.D.Sound.Count("sonidoPintar");
        p.Touch(cells[0]);
        // Long enough for a touch taken by mistake to show up as another sound or as the failed
        // panel in level 2.
        p.D.Wait(1.5);

        Assert.Equal(1, p.D.Sound.Count("sonidoCorrecto"));
        Assert.Equal(before, p.D.Sound.Count("sonidoPintar"));
        Assert.False(p.D.IsShown("failedPanel"));
        Assert.Equal("2 / 6", p.D.Text("readyLevel"));
    }

    /// <summary>
    /// Easy mode doubles the memorize time, and the first check moves with it.
    /// </summary>
    [Theory]
    [InlineData(false, 2.0)]
    [InlineData(true, 4.0)]
    public void The_check_first_comes_one_memorize_time_after_a_level_starts_then_every_fifth_of_a_second(bool easy, double memorize)
    {
        using var p = new GridPatternsPlayer(s =>
        {
            s.showTutorials = false;
            s.easyMode = easy;
        });
        p.Open(4);

        // Level 1 starts on the first frame: the pattern shows after the panel, for the memorize time.
        int[] cells = p.WaitForPattern();
        double shown = p.Now;
        // The pattern appears 0.925 s after the level starts, once the ready panel has had its
        // time.
        Assert.InRange(shown - p.FirstFrame, 0.925 - 1e-6, 0.925 + 3 * GridPatternsPlayer.Frame);
        double white = p.WaitForWhiteBoard();
        Assert.InRange(white - shown, memorize - 1e-6, memorize + 2 * GridPatternsPlayer.Frame);

        // Checks count from the start of the level, not from the moment the pattern appears. With
        // 2 s to memorize they fall at 2.0, 2.2, 2.4 s and so on, while the board turns white only
        // at about 2.925 s, so the first ones pass before any touch can count.
        double check = p.FinishBetweenChecks(cells, p.FirstFrame + memorize, 0.2);
        double solved = p.WaitForCue("sonidoCorrecto");
        // The check only records the win; the cue follows on a later frame, one or two after it.
        Assert.InRange(solved, check + GridPatternsPlayer.Frame - 1e-6, check + 2 * GridPatternsPlayer.Frame + 1e-6);

        // Level 2 starts on the frame that took the solved level: the checks count from there.
        cells = p.WaitForPattern();
        p.WaitForWhiteBoard();
        check = p.FinishBetweenChecks(cells, solved + memorize, 0.2);
        // The first cue has already been played in level 1, so the wait is for the second.
        double solvedAgain = p.WaitForCue("sonidoCorrecto", 2);
        Assert.InRange(solvedAgain, check + GridPatternsPlayer.Frame - 1e-6, check + 2 * GridPatternsPlayer.Frame + 1e-6);
    }

    [Fact]
    public void A_5x5_board_shows_25_cells_and_never_compares_the_slots_beyond_them()
    {
        // 15 stars are exactly what the 5x5 button needs to be open.
        using var p = new GridPatternsPlayer(s =>
        {
            s.showTutorials = false;
            s.gpStarsWon4x4 = 15;
        });
        p.Open(5);
        int[] cells = p.WaitForPattern();
        Assert.Equal(25, p.ShownCells);
        Assert.All(cells, c => Assert.InRange(c, 0, 24));

        // Stale values in the hidden slots, different in the two arrays, must not spoil the level.
        for (int i = 25; i < 49; i++)
        {
            p.D.Game.gpUserGrid[i] = 1;
            // The user slots are all 1 and the pattern slots alternate, so slot 26 holds 1 against
            // 0. A comparison over all 49 slots could never match, and the level would never be
            // solved.
            p.D.Game.gpPatternGrid[i] = i % 2;
        }
        p.WaitForWhiteBoard();
        p.TouchAll(cells);
        p.WaitForCue("sonidoCorrecto");
        Assert.Equal("2 / 6", p.D.Text("readyLevel"));
        Assert.Equal(("5x5", "1/45"), (p.D.Text("sizeCompleted1"), p.D.Text("stageCompleted")));
    }

    [Theory]
    [InlineData(4, 16, 30)]
    [InlineData(5, 25, 45)]
    [InlineData(6, 36, 55)]
    [InlineData(7, 49, 75)]
    public void Each_size_shows_its_cells_in_square_rows_that_fit_the_screen(int size, int cells, int cap)
    {
        // 75 stars in all, so that every size in the rows can be opened.
        using var p = new GridPatternsPlayer(s =>
        {
            s.showTutorials = false;
            s.gpStarsWon4x4 = 30;
            s.gpStarsWon5x5 = 45;
        });
        p.Open(size);
        p.WaitForPattern();
        Assert.Equal(cells, p.ShownCells);
        Assert.Equal($"{size}x{size}", p.D.Text("sizeFailed1"));
        Assert.Equal($"1/{cap}", p.D.Text("stageFailed"));

        // N cells per row, left to right and top to bottom, square, big enough to touch, all on the canvas.
        var centres = Enumerable.Range(0, cells).Select(i => p.D.Find(GridPatternsPlayer.Cell(i))).ToArray();
        // The first cell's width stands for the whole board in the checks below.
        float side = centres[0].WorldSize.X;
        Assert.True(side >= 110, $"cells of {side} units are too small to touch");
        for (int i = 0; i < cells; i++)
        {
            var e = centres[i];
            Assert.Equal(e.WorldSize.X, e.WorldSize.Y, 3);
            Assert.Equal(centres[i % size].WorldPosition.X, e.WorldPosition.X, 2);
            // Integer division finds the first cell of a row and the remainder the top cell of a
            // column: at size 4, cell 6 is compared with cell 4 for its height and with cell 2 for
            // its horizontal place.
            Assert.Equal(centres[i / size * size].WorldPosition.Y, e.WorldPosition.Y, 2);
            // Half a side is added to the centre's distance from the axis, so the outer edge of
            // the cell, not just its middle, must stay within 540 units.
            Assert.InRange(MathF.Abs(e.WorldPosition.X) + side / 2, 0, 540);
            // A hit test at the centre must return the cell itself, which fails if another element
            // lies over it.
            Assert.Same(e, p.D.Engine.HitTest(e.WorldPosition));
        }
        Assert.True(centres[1].WorldPosition.X > centres[0].WorldPosition.X);
        // Y grows upwards here, so the second row has the smaller value.
        Assert.True(centres[size].WorldPosition.Y < centres[0].WorldPosition.Y);
        // Centred on the canvas's vertical axis.
        Assert.Equal(0, (centres[0].WorldPosition.X + centres[size - 1].WorldPosition.X) / 2, 2);
    }

    [Fact]
    public void Leaving_in_the_middle_of_a_stage_counts_and_saves_nothing()
    {
        using var p = new GridPatternsPlayer(s => s.showTutorials = false);
        p.Open(4);
        int[] cells = p.WaitForPattern();
        p.WaitForWhiteBoard();
        p.TouchAll(cells[..1]);
        string before = File.ReadAllText(p.D.SaveFilePath);

        p.D.Tap("GridPatternsMenu");
        p.D.WaitForScreen("GridPatterns");
        // Longer than the 2 s memorize time and many check intervals, so a timer still running
        // from the game left behind would have had its effect by now.
        p.D.Wait(3);

        Assert.Equal(before, File.ReadAllText(p.D.SaveFilePath));
        Assert.Equal((0, 0), (p.D.Save.gpPlayed, p.D.Sound.Count("sonidoError")));
    }
}
