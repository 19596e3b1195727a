using Quorvo.Games.ColorsAndSounds;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Tests;

/// <summary>
/// The review after a failed round: what each cell or step is marked, and that opening and closing
/// it by the player's doors changes nothing else (the panel, its buttons, the save file).
/// </summary>
public class ReviewTests
{
    [Theory]
    // wanted, given, empty value of the game, mark
    [InlineData(1, 1, 0, ReviewMark.Right)]
    [InlineData(1, 0, 0, ReviewMark.Missed)]
    [InlineData(0, 1, 0, ReviewMark.Wrong)]
    [InlineData(0, 0, 0, ReviewMark.None)]
    [InlineData(2, 3, 0, ReviewMark.Wrong)] // a colour or element given wrong on a wanted cell
    [InlineData(-1, 0, -1, ReviewMark.Wrong)] // the 0|0 tile is a tile: given where nothing was wanted
    [InlineData(0, 0, -1, ReviewMark.Right)]
    [InlineData(0, -1, 0, ReviewMark.Wrong)]
    [InlineData(26, 38, -1, ReviewMark.Wrong)] // 3|5 wanted, its mirror 5|3 given
    [InlineData(26, -1, -1, ReviewMark.Missed)]
    [InlineData(-1, -1, -1, ReviewMark.None)]
    public void A_cell_is_marked_by_what_was_wanted_and_what_was_given(int wanted, int given, int empty, ReviewMark mark)
    {
        Assert.Equal(mark, BoardReview.Judge(wanted, given, empty));
    }

    [Theory]
    // taps of the last level (pattern 4, 4, 3, 2 …; level 3), the step that ended it, the button pressed, the marks of the three steps
    [InlineData(new[] { 4, 4, 1 }, 3, 2, 1, "Right,Right,Wrong")]
    [InlineData(new[] { 2 }, 1, 0, 2, "Wrong,None,None")]
    [InlineData(new[] { 4 }, 1, 1, 0, "Right,Missed,None")]
    [InlineData(new int[0], 0, 0, 0, "Missed,None,None")]
    [InlineData(new[] { 4, 4, 3 }, 3, 3, 0, "Right,Right,Right")] // the whole level repeated: the end of the sequence
    public void A_game_of_the_sequence_ends_at_the_wrong_tap_or_where_the_time_ran_out(int[] taps, int count, int step, int pressed, string marks)
    {
        int[] pattern = [4, 4, 3, 2, 1];
        int[] user = new int[pattern.Length];
        taps.CopyTo(user, 0);
        SequenceEnd end = SequenceEnd.Of(pattern, user, count);
        Assert.Equal(new SequenceEnd(step, pressed), end);
        Assert.Equal(marks, string.Join(",", Enumerable.Range(0, 3).Select(i => end.MarkOf(i, 3))));
    }

    [Fact]
    public void The_review_changes_no_file_and_the_key_that_closes_it_presses_nothing_on_the_panel()
    {
        using var p = new GridPatternsPlayer(s => s.showTutorials = false);
        p.Open(4);
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        Assert.False(p.D.IsShown("reviewButton"));
        p.Touch(p.EmptyCells()[0]);
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("failedPanel"), 1));
        Assert.True(p.D.IsShown("reviewButton"));
        byte[] saved = File.ReadAllBytes(p.D.SaveFilePath);
        var record = System.Text.Json.JsonSerializer.Serialize(p.D.Save, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
        int clicks = p.D.Sound.Count("sonidoClick");

        foreach (Key close in new[] { Key.Escape, Key.Enter, Key.Space, Key.R, Key.Digit1 })
        {
            p.D.Key(Key.R);
            Assert.True(p.D.IsShown("reviewOverlay"));
            p.D.Key(close);
            Assert.False(p.D.IsShown("reviewOverlay"), $"{close} did not close the review");
            p.D.Wait(0.5);
            Assert.Equal("GridPatternsGame", p.D.Engine.CurrentScreen);
            Assert.True(p.D.IsShown("failedPanel"));
        }
        p.D.Tap("reviewButton");
        Assert.True(p.D.IsShown("reviewOverlay"));
        p.D.Tap("reviewOverlay");
        Assert.False(p.D.IsShown("reviewOverlay"));

        Assert.Equal(saved, File.ReadAllBytes(p.D.SaveFilePath));
        Assert.Equal(record, System.Text.Json.JsonSerializer.Serialize(p.D.Save, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }));
        Assert.Equal(clicks, p.D.Sound.Count("sonidoClick"));

        // And the panel works as before: its retry starts the stage again.
        p.D.Tap("failedRetry");
        p.D.WaitForScreen("GridPatternsGame");
        Assert.Equal(clicks + 1, p.D.Sound.Count("sonidoClick"));
    }

    [Fact]
    public void A_completed_stage_has_no_review_and_an_endless_game_always_has_one()
    {
        using var p = new GridPatternsPlayer(s => s.showTutorials = false);
        p.Open(4);
        for (int level = 0; level < 6; level++)
        {
            p.PlayLevel();
        }
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("completedPanel"), 2));
        p.D.Wait(0.2);
        Assert.False(p.D.IsShown("reviewButton"));
        p.D.Key(Key.R);
        Assert.False(p.D.IsShown("reviewOverlay"));

        p.D.Save.gpStarsWon4x4 = 30;
        p.D.Save.gpStarsWon5x5 = 45;
        p.D.Tap("completedMenu");
        p.D.WaitForScreen("GridPatterns");
        p.Open(1);
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        int wrong = p.EmptyCells()[0];
        p.Touch(wrong);
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("endGamePanel"), 1));
        p.D.Key(Key.R);
        Assert.True(p.D.IsShown($"reviewWrong[{wrong}]"));
        int side = p.D.Engine.Components.OfType<EndlessLoop>().Single().gridSize;
        for (int i = 0; i < side * side; i++)
        {
            bool filled = p.Fields.PatternGrid[i] == 1;
            Assert.Equal(filled, p.D.IsShown($"reviewMissed[{i}]"));
            Assert.False(p.D.IsShown($"reviewRight[{i}]"));
        }
    }
}
