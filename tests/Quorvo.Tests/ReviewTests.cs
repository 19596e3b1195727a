using System.Numerics;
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
    [Theory]
    // red dots wanted on the first cells of a 3x3 board; every one but the last painted yellow and
    // let through by picking red during its fade (the colour judged), the last one painted blue
    [InlineData(3, 3, null)]
    [InlineData(9, 5, "+4")] // six columns fit: five pairs and the note for the other four
    public void Every_dot_given_the_wrong_colour_shows_what_was_placed_over_what_was_wanted(int dots, int pairs, string? more)
    {
        using var p = new DotMatrixPlayer(s => s.showTutorials = false);
        p.Open(3);
        Color32 red = p.D.Game.dmPaleta[1];
        p.Board.Pictures[0] = TestPictures.Level(3, 50, [.. Enumerable.Range(0, dots).Select(i => (i, red))]);
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        for (int i = 0; i < dots - 1; i++)
        {
            p.Pick(2);
            p.D.Tap(DotMatrixPlayer.Cell(i));
            p.D.Wait(0.08);
            p.Pick(1);
            p.D.Wait(0.3);
            Assert.False(p.D.IsShown("failedPanel"));
        }
        p.Pick(3);
        p.D.Tap(DotMatrixPlayer.Cell(dots - 1));
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("failedPanel"), 1));

        p.D.Key(Key.R);
        Assert.True(p.D.IsShown("reviewOverlay"));
        Assert.All(Enumerable.Range(0, dots), i => Assert.True(p.D.IsShown($"reviewWrong[{i}]"), $"dot {i} is not crossed"));
        Assert.False(p.D.IsShown("reviewMistake"));
        Assert.True(p.D.IsShown("reviewMistakes"));
        Element columns = p.D.Find("reviewMistakeColumns");
        string[] placed = [.. columns.Children.Where(e => e.Name.StartsWith("reviewPlaced[", StringComparison.Ordinal)).Select(e => e.Name)];
        Assert.Equal(Enumerable.Range(0, pairs).Select(i => $"reviewPlaced[{i}]"), placed);
        // Each pair: the colour placed above, the red wanted below, in the same column.
        for (int i = 0; i < pairs; i++)
        {
            Element given = p.D.Find($"reviewPlaced[{i}]");
            Element wanted = p.D.Find($"reviewWanted[{i}]");
            Assert.Equal(given.WorldPosition.X, wanted.WorldPosition.X);
            Assert.True(given.WorldPosition.Y > wanted.WorldPosition.Y);
            int colour = i == dots - 1 ? 3 : 2;
            Assert.Equal(p.D.Game.dmPaleta[colour], ((ImageElement)given.Children[0]).Color.ToBytes());
            Assert.Equal(red, ((ImageElement)wanted.Children[0]).Color.ToBytes());
        }
        Element? note = p.D.TryFind("reviewMoreMistakes");
        Assert.Equal(more, note is { IsShown: true } ? ((TextLabel)note).Text : null);

        // The whole table inside the footer's panel, the columns clear of each other and of the captions.
        p.D.Engine.ArrangeAll();
        Element back = p.D.Find("reviewMistakesBack");
        var pieces = columns.Children.Concat([p.D.Find("reviewMistakesPlaced"), p.D.Find("reviewMistakesWanted")]).ToList();
        foreach (Element e in pieces)
        {
            Assert.True(MathF.Abs(e.WorldPosition.X - back.WorldPosition.X) + e.Width / 2 <= back.Width / 2, $"{e.Name} leaves the footer");
            Assert.True(MathF.Abs(e.WorldPosition.Y - back.WorldPosition.Y) + e.Height / 2 <= back.Height / 2, $"{e.Name} leaves the footer");
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            for (int j = i + 1; j < pieces.Count; j++)
            {
                Vector2 d = Vector2.Abs(pieces[i].WorldPosition - pieces[j].WorldPosition);
                Assert.False(d.X < (pieces[i].Width + pieces[j].Width) / 2 && d.Y < (pieces[i].Height + pieces[j].Height) / 2, $"{pieces[i].Name} overlaps {pieces[j].Name}");
            }
        }
    }
}
