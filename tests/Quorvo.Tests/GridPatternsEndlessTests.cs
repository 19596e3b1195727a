/*
 * Plays endless Grid Patterns through GridPatternsPlayer with the random draws scripted.
 * EnqueueInts is fed in threes: a draw from 1 to 100 that picks the board size, then the band,
 * then the column of the picture. The tests play levels or touch a wrong cell, wait for a pattern,
 * a white board or a sound cue, and then read the texts, sounds, log and save file. The timing
 * tests compare engine times, allowing for a frame or two because things happen only on frames.
 */
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>Endless Grid Patterns with a scripted random: sizes, points, the end with and without a record.</summary>
public class GridPatternsEndlessTests
{
    private const double Frame = GridPatternsPlayer.Frame;

    private static GridPatternsPlayer OpenEndless(int best = 0, bool easy = false)
    {
        // Sets up the save before the screen opens. Stars are given for 4x4 and 5x5 only, while
        // the first theory expects the bands of 6x6 and 7x7 to be open as well.
        var p = new GridPatternsPlayer(s =>
        {
            s.showTutorials = false;
            s.easyMode = easy;
            s.gpEndlessMaxScore = best;
            s.gpStarsWon4x4 = 30;
            s.gpStarsWon5x5 = 45;
        });
        p.Open(1);
        return p;
    }

    /// <summary>
    /// The rows take both ends of each range of the draw: 1 to 10 gives 4x4, 11 to 45 gives 5x5, 46
    /// to 85 gives 6x6 and 86 to 100 gives 7x7.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 30)]
    [InlineData(10, 4, 30)]
    [InlineData(11, 5, 45)]
    [InlineData(45, 5, 45)]
    [InlineData(46, 6, 55)]
    [InlineData(85, 6, 55)]
    [InlineData(86, 7, 75)]
    [InlineData(100, 7, 75)]
    public void The_draw_picks_the_size_and_every_band_and_column_of_its_picture_is_open(int draw, int size, int bands)
    {
        using var p = OpenEndless();
        // The band and column queued are the highest allowed, so the top of each range is the
        // picture actually shown.
        p.D.Random.EnqueueInts(draw, bands - 1, 5);
        p.WaitForPattern();

        Assert.Equal(size * size, p.ShownCells);
        p.D.Frames(1);
        // The upper bounds are exclusive, so (1, 101) yields 1 to 100. Comparing the whole list
        // also shows that no other integer was drawn up to this point.
        Assert.Equal(new[] { (1, 101), (0, bands), (0, 6) }, p.D.Random.IntCalls.Select(c => (c.min, c.max)));
        Assert.Equal($"{size}x{size}", p.D.Text("StatusSizeText"));
    }

    /// <summary>
    /// The division is a whole-number one: band 44 on a 5x5 board gives 44 / 5 = 8, plus one is 9,
    /// times 5 is 45 points. Bands 0 and 4 score alike, and 5 is the first to score more.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 4)]
    [InlineData(10, 4, 4)]
    [InlineData(10, 5, 8)]
    [InlineData(10, 29, 24)]
    [InlineData(45, 44, 45)]
    [InlineData(46, 10, 18)]
    [InlineData(85, 54, 66)]
    [InlineData(86, 9, 14)]
    [InlineData(86, 74, 105)]
    public void A_solved_level_is_worth_its_size_times_one_more_than_its_band_over_five(int draw, int band, int points)
    {
        using var p = OpenEndless();
        p.D.Random.EnqueueInts(draw, band, 3);
        p.PlayLevel();
        p.WaitForCue("sonidoCorrecto");
        Assert.True(p.D.WaitUntil(() => p.ReadyShown, 1));

        Assert.Equal(points.ToString(), p.D.Text("readyCurrentScore"));
        Assert.Equal(points.ToString(), p.D.Text("StatusScoreText"));
    }

    [Fact]
    public void Points_add_up_over_levels_of_any_sizes_in_any_order()
    {
        using var p = OpenEndless();
        // Three levels: 7x7 at band 74 for 105 points, 4x4 at band 0 for 4, and 7x7 at band 3 for
        // 7, which makes 116.
        p.D.Random.EnqueueInts(100, 74, 0, 1, 0, 0, 86, 3, 2);
        for (int level = 0; level < 3; level++)
        {
            p.PlayLevel();
        }
        p.WaitForCue("sonidoCorrecto", 3);
        Assert.True(p.D.WaitUntil(() => p.ReadyShown, 1));
        Assert.Equal((105 + 4 + 7).ToString(), p.D.Text("readyCurrentScore"));
    }

    [Theory]
    [InlineData(0, 0)]  // a wrong touch at once, against no best score yet
    [InlineData(4, 1)]  // a score equal to the best one
    [InlineData(9, 1)]  // below it
    public void A_game_ending_at_or_below_the_best_score_is_no_record_and_saves_nothing(int best, int levels)
    {
        using var p = OpenEndless(best);
        // A draw of 5 gives a 4x4 board at band 0, worth 4 points, so the one solved level equals
        // a best score of 4 and stays below 9.
        p.D.Random.EnqueueInts(5, 0, 0);
        for (int i = 0; i < levels; i++)
        {
            p.PlayLevel();
        }
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        // Taken after the white board and just before the wrong touch, so a difference later can
        // only come from the game's end.
        string before = File.ReadAllText(p.D.SaveFilePath);
        int saves = p.D.Log.Lines.Count(l => l == "Saved");

        p.Touch(p.EmptyCells()[0]);
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("endGamePanel"), 1));
        // Gives a late save, sound or burst time to happen. Without it the checks that nothing
        // happened could pass too early.
        p.D.Wait(1);

        Assert.Equal((4 * levels).ToString(), p.D.Text("endFinalScore"));
        Assert.Equal(best.ToString(), p.D.Text("endBestScore"));
        Assert.False(p.D.IsShown("endNewRecord"));
        Assert.Equal(1, p.D.Sound.Count("sonidoError"));
        Assert.Equal(0, p.D.Sound.Count("sonidoCompletado"));
        Assert.Equal(0, ((ParticleEffect)p.D.Find("starParticles")).PlayCount);
        Assert.Equal(before, File.ReadAllText(p.D.SaveFilePath));
        Assert.Equal(saves, p.D.Log.Lines.Count(l => l == "Saved"));
    }

    [Fact]
    public void A_new_record_is_saved_once_then_the_error_cue_then_the_celebration_with_a_pulsing_banner()
    {
        using var p = OpenEndless(best: 3);
        string? bestOnDiskAtErrorCue = null;
        // The sound log's clock doubles as a probe. The first call that finds sonidoError as the
        // latest clip reads the record from disk, which shows whether it was saved by then. It
        // must still return engine time, since the cue times below depend on it.
        p.D.Sound.Clock = () =>
        {
            if (bestOnDiskAtErrorCue is null && p.D.Sound.Played.Count > 0 && p.D.Sound.Played[^1].clip == "sonidoError")
            {
                bestOnDiskAtErrorCue = p.OnDisk("gpEndlessMaxScore");
            }
            return p.D.Engine.Time;
        };
        p.D.Random.EnqueueInts(5, 0, 0);
        p.PlayLevel();
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        int saves = p.D.Log.Lines.Count(l => l == "Saved");
        var banner = (TextLabel)p.D.Find("endNewRecordText");
        Assert.Equal(40f, banner.FontSize);

        p.Touch(p.EmptyCells()[0]);
        double error = p.WaitForCue("sonidoError");
        Assert.True(p.D.IsShown("endNewRecord"));
        Assert.True(p.D.IsShown("starParticlesObject"));
        var sizes = new List<float>();
        // Samples the banner once a frame until 1.5 s after the celebration is due, 0.3 s after
        // the error cue.
        while (p.Now < error + 0.3 + 1.5)
        {
            p.D.Frames(1);
            sizes.Add(banner.FontSize);
        }
        double completed = p.WaitForCue("sonidoCompletado");

        Assert.Equal("4", bestOnDiskAtErrorCue);
        Assert.Equal(saves + 1, p.D.Log.Lines.Count(l => l == "Saved"));
        // The celebration follows 0.3 s after the error cue and may be up to one frame late. The
        // 1e-6 absorbs rounding.
        Assert.InRange(completed - error, 0.3 - 1e-6, 0.3 + Frame + 1e-6);
        Assert.Equal(("4", "4"), (p.D.Text("endFinalScore"), p.D.Text("endBestScore")));
        var burst = (ParticleEffect)p.D.Find("starParticles");
        Assert.Equal(1, burst.PlayCount);
        Assert.InRange(burst.StartTime, completed - 1e-9, completed + 1e-9);

        // 41 up to 70 and round again, one step every 0.02 s: 30 steps, 0.6 s a cycle.
        var pulsing = sizes.Where(s => s != 40f).ToList();
        Assert.Equal(41f, pulsing.Min());
        Assert.Equal(70f, pulsing.Max());
        for (int i = 1; i < pulsing.Count; i++)
        {
            float step = pulsing[i] - pulsing[i - 1];
            // Between two frames the size may stay, or grow by one or two steps. A drop is
            // accepted only when it lands on 42 or less, as the turn from 70 back to 41 does.
            Assert.True(step is 0f or 1f or 2f || pulsing[i] <= 42f, $"the banner jumped from {pulsing[i - 1]} to {pulsing[i]}");
        }
        // In 1.5 s there are two and a half cycles of 0.6 s, so the size falls back twice.
        int wraps = Enumerable.Range(1, pulsing.Count - 1).Count(i => pulsing[i] < pulsing[i - 1]);
        Assert.Equal(2, wraps);
        Assert.Equal(1, p.D.Sound.Count("sonidoError"));
    }

    [Theory]
    [InlineData(false, 2.0)]
    [InlineData(true, 4.0)]
    public void The_check_comes_a_memorize_time_after_the_start_every_half_second_then_every_four_tenths_after_a_solved_level(bool easy, double memorize)
    {
        using var p = OpenEndless(easy: easy);
        p.D.Random.EnqueueInts(5, 0, 0, 5, 1, 1, 5, 2, 2);

        int[] cells = p.WaitForPattern();
        p.WaitForWhiteBoard();
        // The first checks are timed from the first frame plus the memorize time, at 0.5 s
        // intervals. The pattern is completed between two of them, so the cue has to wait for the
        // next check.
        double check = p.FinishBetweenChecks(cells, p.FirstFrame + memorize, 0.5);
        double solved = p.WaitForCue("sonidoCorrecto");
        Assert.InRange(solved, check + Frame - 1e-6, check + 2 * Frame + 1e-6);

        // Later levels are timed from the last correct cue, at 0.4 s intervals. Each round stores
        // the new cue time in solved, which anchors the round after it.
        for (int level = 2; level <= 3; level++)
        {
            cells = p.WaitForPattern();
            p.WaitForWhiteBoard();
            check = p.FinishBetweenChecks(cells, solved + memorize, 0.4);
            solved = p.WaitForCue("sonidoCorrecto", level);
            Assert.InRange(solved, check + Frame - 1e-6, check + 2 * Frame + 1e-6);
        }
    }

    [Fact]
    public void Each_level_rebuilds_the_board_for_its_own_size()
    {
        using var p = OpenEndless();
        // Draws of 100, 1 and 50 give 7x7, 4x4 and 6x6, so the board has to shrink and then grow,
        // and cells left over or missing would show in the count.
        p.D.Random.EnqueueInts(100, 0, 0, 1, 0, 0, 50, 0, 0);
        var shown = new List<int>();
        for (int level = 0; level < 3; level++)
        {
            p.PlayLevel();
            shown.Add(p.ShownCells);
        }
        Assert.Equal(new[] { 49, 16, 36 }, shown);
        Assert.Equal(0, p.D.Sound.Count("sonidoError"));
    }

    [Fact]
    public void Before_the_first_level_an_empty_4x4_board_waits_within_the_screen_and_no_size_is_named()
    {
        using var p = OpenEndless();
        Assert.Equal(16, p.ShownCells);
        for (int i = 0; i < 16; i++)
        {
            var cell = p.D.Find(GridPatternsPlayer.Cell(i));
            // Distance from the centre plus half the cell's size is its far edge, which must stay
            // within half the screen: 960 up or down and 540 to the side.
            Assert.InRange(MathF.Abs(cell.WorldPosition.Y) + cell.WorldSize.Y / 2, 0, 960);
            Assert.InRange(MathF.Abs(cell.WorldPosition.X) + cell.WorldSize.X / 2, 0, 540);
        }
        Assert.Equal("?", p.D.Text("StatusSizeText"));
    }
}
