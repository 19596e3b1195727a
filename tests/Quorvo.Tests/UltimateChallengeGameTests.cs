/*
 * Plays the picture game from start to end through UltimateChallengePlayer, whose driver D taps,
 * presses keys and lets time pass. A level runs in a fixed order: Load, the picture on show,
 * WaitForPainting, painting, then Check, which leads to the completed or the failed panel; Play
 * goes through all of it for a level and an accuracy. Results are compared on the screen, in the
 * save in memory and, through OnDisk, in the file. Levels count from 1 but ucLevelPercent from 0.
 * The 100 cells count from 0, ten to a row, so one cell is worth one percent.
 */
using Quorvo.Games.UltimateChallenge;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>The picture game, played by taps, slides, keys and time through the real app.</summary>
public class UltimateChallengeGameTests
{
    private static readonly Color32 Red = new(224, 40, 45);
    private static readonly Color32 Blue = new(40, 96, 214);
    /// <summary>
    /// Letters for the pictures that tests spell out as rows of text. The inks have to differ,
    /// because the tests tell cells apart by exact colour.
    /// </summary>
    private static readonly Dictionary<char, Color32> Inks = new() { ['R'] = Red, ['B'] = Blue };

    [Fact]
    public void A_painting_left_all_white_scores_the_pictures_white_cells()
    {
        using var p = new UltimateChallengePlayer();
        p.Load(40);
        p.WaitForPainting();
        // With nothing painted, a cell matches just where the picture is white, and with 100 cells
        // the count is already the percentage.
        int white = p.Picture.Count(UltimateChallengePlayer.IsWhite);

        p.Check();

        // Level 40 uses its real picture, so the test cannot know beforehand which panel appears;
        // 60 is the lowest accuracy that passes.
        string shown = white >= 60 ? p.D.Text("completedAccuracy") : p.D.Text("failedAccuracy");
        Assert.Equal($"{white}%", shown);
        Assert.Equal(white, p.D.Save.ucLevelPercent[39]);
    }

    /// <summary>
    /// The rows stand on both sides of the limits for one, two and three stars (60, 75, 90), with
    /// 100 as the top. Passing and the first star share the limit 60.
    /// </summary>
    public static TheoryData<int, bool, int, string> Accuracies => new()
    {
        // accuracy, passed, stars, cue
        { 59, false, 0, "sonidoFracaso" },
        { 60, true, 1, "sonidoCompletado" },
        { 74, true, 1, "sonidoCompletado" },
        { 75, true, 2, "sonidoCompletado" },
        { 89, true, 2, "sonidoCompletado" },
        { 90, true, 3, "sonidoCompletado" },
        { 100, true, 3, "sonidoCompletado" },
    };

    /// <summary>
    /// Follows one check through everything it touches: panels, stars, sound, labels and file. A
    /// fail still saves its accuracy and counts as played, but not as won or completed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accuracies))]
    public void Accuracy_decides_pass_stars_and_cue_and_the_record_is_saved(int accuracy, bool passed, int stars, string cue)
    {
        using var p = new UltimateChallengePlayer();
        p.Play(1, accuracy);

        Assert.Equal(passed, p.D.IsShown("completedPanel"));
        Assert.Equal(!passed, p.D.IsShown("failedPanel"));
        Assert.Equal(stars, new[] { "star1", "star2", "star3" }.Count(p.D.IsShown));
        Assert.Equal(1, p.D.Sound.Count(cue));
        Assert.Equal(passed, p.D.IsShown("starParticlesObject"));
        Assert.False(p.D.IsShown("paintingPanel"));
        Assert.False(p.D.IsShown("checkButton"));
        string label = passed ? "completed" : "failed";
        // On a first play the best equals the accuracy just reached, for a fail as well.
        Assert.Equal(($"{accuracy}%", $"{accuracy}%", "LEVEL 1"), (p.D.Text(label + "Accuracy"), p.D.Text(label + "Best"), p.D.Text(label + "Level")));
        Assert.Equal((accuracy.ToString(), passed ? "1" : "0", passed ? "1" : "0", "1"),
            (p.OnDiskPercent(1), p.OnDisk("ucLevelsCompleted"), p.OnDisk("ucWon"), p.OnDisk("ucPlayed")));
    }

    [Fact]
    public void A_lower_replay_keeps_the_best_shows_both_and_the_counters_follow_every_check()
    {
        using var p = new UltimateChallengePlayer();
        p.Play(1, 95);
        p.Play(1, 70);

        Assert.True(p.D.IsShown("completedPanel"));
        Assert.Equal(("70%", "95%"), (p.D.Text("completedAccuracy"), p.D.Text("completedBest")));
        // The stars belong to this attempt: 70 earns one, although the best of 95 would earn
        // three.
        Assert.True(p.D.IsShown("star1"));
        Assert.False(p.D.IsShown("star2"));
        Assert.Equal(95, p.D.Save.ucLevelPercent[0]);

        p.Play(1, 40);
        Assert.Equal(("40%", "95%"), (p.D.Text("failedAccuracy"), p.D.Text("failedBest")));
        // The third pass after 95 and 70, while 40 failed: four checks give won 3 and played 4,
        // and passed levels 1 and 2 give completed 2.
        p.Play(2, 61);

        // Won counts every pass, played every check; completed counts each passed level once.
        Assert.Equal((3, 4, 2), (p.D.Save.ucWon, p.D.Save.ucPlayed, p.D.Save.ucLevelsCompleted));
        Assert.Equal("2", p.OnDisk("ucLevelsCompleted"));
    }

    [Fact]
    public void The_palette_offers_the_pictures_colours_in_order_of_first_appearance()
    {
        using var p = new UltimateChallengePlayer();
        // Red comes first at cell 2 and blue at cell 5, so red leads the palette although the
        // second row opens with blue. The dots take no slot, even though two of them stand before
        // the red.
        p.Load(1, TestAtlas.Level1(Inks, "..R..B", "BBBRRR"));
        p.WaitForPicture();

        Assert.Equal([Red, Blue, Color32.White], p.D.Game.ucPaleta[..3]);
        Assert.Equal(0, p.D.Game.ucColorActual);
        // Reads all eight slots, so that a slot left showing without a colour is caught.
        bool[] shown = [.. Enumerable.Range(0, 8).Select(i => p.D.IsShown($"objetosFondo[{i}]"))];
        Assert.Equal([true, true, false, false, false, false, false, false], shown);
        Assert.Equal(Red, ((ImageElement)p.D.Find("imagenesColor[0]")).Color.ToBytes());
        Assert.Equal(Blue, ((ImageElement)p.D.Find("imagenesColor[1]")).Color.ToBytes());
        Assert.Equal(new Color32(243, 128, 162), ((ImageElement)p.D.Find("imagenesFondo[0]")).Color.ToBytes());
        Assert.Equal(Red, ((ImageElement)p.D.Find("gImages[2]")).Color.ToBytes());
    }

    [Fact]
    public void A_picture_with_more_than_eight_colours_offers_the_first_eight_and_still_plays()
    {
        // Ten inks: the ninth and tenth have no slot, so their cells can only be left white.
        var inks = Enumerable.Range(0, 10).ToDictionary(i => (char)('a' + i), i => new Color32((byte)(20 * i), 80, 160));
        using var p = new UltimateChallengePlayer();
        p.Load(1, TestAtlas.Level1(inks, "abcdefghij"));
        p.WaitForPainting();

        Assert.True(Enumerable.Range(0, 8).All(i => p.D.IsShown($"objetosFondo[{i}]")));
        for (int k = 0; k < 8; k++)
        {
            p.PaintCell(k, inks[(char)('a' + k)]);
        }
        p.Check();

        // The eight painted cells and the 90 white ones match. Cells 8 and 9 stay white where the
        // picture has ink, which leaves 98.
        Assert.Equal("98%", p.D.Text("completedAccuracy"));
    }

    [Fact]
    public void Press_and_slide_paints_every_cell_the_finger_crosses_and_its_release_erases_nothing()
    {
        using var p = new UltimateChallengePlayer();
        p.Load(1, TestAtlas.Level1(Inks, "RRRRRRRRRR"));
        p.WaitForPainting();

        // Cells 10 to 19 are the second row, while the picture's red lies in the first: painting
        // follows the selected colour, not the picture.
        p.D.Press(UltimateChallengePlayer.Cell(10));
        for (int k = 11; k < 20; k++)
        {
            p.D.SlideTo(UltimateChallengePlayer.Cell(k));
        }
        // Longer than the cell's colour effect, so the release comes when the last cell has
        // already turned red and could be mistaken for a tap that erases.
        p.D.Wait(0.5);
        p.D.Release();
        // A press held past the effect and lifted on its own cell keeps what it painted.
        p.D.Press(UltimateChallengePlayer.Cell(25));
        p.D.Wait(0.5);
        p.D.Release();

        var painted = Enumerable.Range(0, 100).Where(k => p.D.Game.ucUserGrid[k] == Red).ToArray();
        Assert.Equal([.. Enumerable.Range(10, 10), 25], painted);
        Assert.Equal(Red, ((ImageElement)p.D.Find("paintCells[19]")).Color.ToBytes());
        // Ten cells from the slide and one from the held press: a cell sounds once, and neither
        // release adds a sound.
        Assert.Equal(11, p.D.Sound.Count("sonidoPintar"));
    }

    [Fact]
    public void A_tap_on_a_cell_in_the_selected_colour_erases_it_and_other_cells_take_the_colour()
    {
        using var p = new UltimateChallengePlayer();
        p.Load(1, TestAtlas.Level1(Inks, "RB"));
        p.WaitForPainting();
        var cell = (ImageElement)p.D.Find("paintCells[5]");

        p.D.Tap(UltimateChallengePlayer.Cell(5));          // white → red
        // The grid changes at once but the cell on screen blends, so the wait must outlast the
        // blend before the two are compared.
        p.D.Wait(0.3);
        Assert.Equal((Red, Red), (p.D.Game.ucUserGrid[5], cell.Color.ToBytes()));
        // Slots count from 1 here, so this is blue, which the palette holds at index 1.
        p.D.Tap(UltimateChallengePlayer.Slot(2));
        p.D.Tap(UltimateChallengePlayer.Cell(5));          // red → blue
        p.D.Wait(0.3);
        Assert.Equal((Blue, Blue), (p.D.Game.ucUserGrid[5], cell.Color.ToBytes()));
        p.D.Tap(UltimateChallengePlayer.Cell(5));          // blue, tapped in blue → white
        Assert.Equal(Color32.White, p.D.Game.ucUserGrid[5]);
        p.D.Wait(0.3);
        Assert.Equal(Color32.White, cell.Color.ToBytes());
        // Red, blue and the erasing tap sound once each, so erasing is heard like painting.
        Assert.Equal(3, p.D.Sound.Count("sonidoPintar"));
    }

    [Fact]
    public void The_cell_effect_blends_in_a_fifth_of_a_second()
    {
        using var p = new UltimateChallengePlayer();
        p.Load(1, TestAtlas.Level1(Inks, "R"));
        p.WaitForPainting();
        var cell = (ImageElement)p.D.Find("paintCells[3]");

        p.D.Tap(UltimateChallengePlayer.Cell(3));
        Assert.Equal(Red, p.D.Game.ucUserGrid[3]); // the grid takes the colour at once
        p.D.Wait(0.1);
        Color32 half = cell.Color.ToBytes();
        // Green falls from 255 in white to 40 in red, so halfway it is near 147. The wide range
        // allows for frame steps but shuts out both ends.
        Assert.InRange((int)half.g, 60, 230);
        // Brings the total to 0.22 seconds, just past the fifth of a second, so a slower blend
        // fails.
        p.D.Wait(0.12);
        Assert.Equal(Red, cell.Color.ToBytes());
    }

    [Theory]
    [InlineData(false, 3.5)]
    [InlineData(true, 7.0)]
    public void The_picture_shows_for_the_memorize_time_and_touches_until_then_do_nothing(bool easy, double seconds)
    {
        using var p = new UltimateChallengePlayer(s => s.easyMode = easy);
        p.Load(12);
        p.WaitForPicture();
        Color32[] picture = p.Picture;

        // Every frame of the memorize time: the picture on show, the grid hidden, touches refused.
        while (p.D.Engine.Time < p.PictureShownAt + seconds - 2 * HeadlessDriver.FrameTime)
        {
            Assert.True(p.D.Game.ucShowing);
            Assert.False(p.D.IsShown("paintingPanel"));
            p.D.Frames(1);
        }
        // Goes straight to the cell, since the painting panel is hidden at this point, and shows
        // that the game itself refuses the touch.
        p.GameComponent.paintCells[0].Tap();
        Assert.All(p.D.Game.ucUserGrid, c => Assert.Equal(Color32.White, c));
        Assert.Equal(picture[0], ((ImageElement)p.D.Find("gImages[0]")).Color.ToBytes());

        p.D.Wait(4 * HeadlessDriver.FrameTime);
        Assert.False(p.D.Game.ucShowing);
        Assert.True(p.D.IsShown("paintingPanel"));
        Assert.True(p.D.IsShown("checkButton"));
        // Once the time is up the cells that showed the picture must be white, or the answer would
        // stay in view.
        Assert.All(Enumerable.Range(0, 100), k => Assert.Equal(Color32.White, ((ImageElement)p.D.Find($"gImages[{k}]")).Color.ToBytes()));
    }

    [Fact]
    public void The_check_fades_to_black_judges_while_black_and_counts_once_however_often_pressed()
    {
        using var p = new UltimateChallengePlayer();
        p.Load(1);
        p.WaitForPainting();
        var overlay = (ImageElement)p.D.Find("imagenEfecto");

        p.D.Tap("checkButton");
        // A second request in the same moment, by key this time, while the first is still fading.
        // It must be dropped, or played would read 2 and the click would sound twice.
        p.D.Engine.KeyPressed(Key.Enter);
        p.D.Wait(0.1);
        // After 0.1 seconds the screen is more than half dark and the panel is still hidden, so
        // the change to the result is not seen happening.
        Assert.False(p.D.IsShown("endGamePanel"));
        Assert.True(overlay.Color.a > 0.5f);
        p.D.Wait(0.4);

        Assert.True(p.D.IsShown("endGamePanel"));
        Assert.Equal(0f, overlay.Color.a, 3);
        Assert.Equal(1, p.D.Save.ucPlayed);
        Assert.Equal(1, p.D.Sound.Count("sonidoClick"));
    }

    [Fact]
    public void Keys_pick_colours_move_the_cursor_paint_erase_and_check()
    {
        using var p = new UltimateChallengePlayer();
        p.Load(1, TestAtlas.Level1(Inks, "RB"));
        p.WaitForPainting();
        Assert.False(p.D.IsShown("cursor"));

        p.D.Key(Key.Space);                              // cell 0 in red
        Assert.True(p.D.IsShown("cursor"));
        // Right moves the cursor from cell 0 to 1, and Down later adds a row of ten, to 11.
        p.D.Key(Key.Right);
        p.D.Key(Key.Digit2);                             // blue
        p.D.Key(Key.Space);                              // cell 1 in blue
        p.D.Key(Key.Down);
        p.D.Key(Key.Space);                              // cell 11 in blue…
        p.D.Wait(0.3);
        p.D.Key(Key.Space);                              // …and erased again
        p.D.Key(Key.Digit5);                             // no fifth colour: nothing changes
        Assert.Equal(1, p.D.Game.ucColorActual);
        Assert.Equal(11, p.GameComponent.CursorCell);
        Assert.Equal(p.D.Find("paintCells[11]").WorldPosition, p.D.Find("cursor").WorldPosition);
        Assert.Equal((Red, Blue, Color32.White), (p.D.Game.ucUserGrid[0], p.D.Game.ucUserGrid[1], p.D.Game.ucUserGrid[11]));
        // The ring has moved with the key press from the red slot to the blue one, so keys and
        // taps mark the choice alike.
        Assert.Equal([false, true], new[] { 0, 1 }.Select(i => p.D.Find($"objetosFondo[{i}]").Find("slotRing")!.IsShown));

        p.D.Key(Key.Enter);
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("endGamePanel"), 1));
        // Cell 0 is red, cell 1 blue and the erased cell 11 white again, so all 100 cells match
        // the picture "RB".
        Assert.Equal("100%", p.D.Text("completedAccuracy"));

        // Enter goes on to the next level.
        p.D.Wait(0.3);
        p.D.Key(Key.Enter);
        p.D.WaitForScreen("UltimateChallengeGame");
        Assert.Equal(2, p.D.Game.ucLevelPlaying);

        // Come this far by keys alone, the focus ring is up, yet no Tab was pressed on this level:
        // Space still paints and Enter still checks. After Tab they are the ring's.
        p.WaitForPainting();
        Assert.True(p.D.Engine.Focus.IsVisible);
        p.D.Key(Key.Space);
        Assert.Equal(p.D.Game.ucPaleta[p.D.Game.ucColorActual], p.D.Game.ucUserGrid[0]);
        p.D.Key(Key.ShiftTab);
        p.D.Key(Key.ShiftTab);                           // past the check button to the last cell
        p.D.Key(Key.Space);
        Assert.Equal(p.D.Game.ucPaleta[p.D.Game.ucColorActual], p.D.Game.ucUserGrid[99]); // the ring's cell, not the cursor's
        // Painting through the ring left the cursor where it was, so the Right that follows lands
        // on cell 1 and not beside cell 99.
        Assert.Equal(0, p.GameComponent.CursorCell);
        p.D.Key(Key.Right);                              // the cursor takes the keys back
        p.D.Key(Key.Space);
        Assert.Equal(p.D.Game.ucPaleta[p.D.Game.ucColorActual], p.D.Game.ucUserGrid[1]);
        p.D.Key(Key.Enter);
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("endGamePanel"), 1));
    }

    [Fact]
    public void The_last_level_offers_no_next_level_and_a_failed_level_offers_again_and_the_pages()
    {
        // With 263 levels completed the last one, 264, is open to play.
        using var p = new UltimateChallengePlayer(s => s.ucLevelsCompleted = 263);
        p.Play(264, 100);
        Assert.True(p.D.IsShown("completedPanel"));
        Assert.False(p.D.IsShown("completedNext"));
        Assert.True(p.D.IsShown("completedReplay") && p.D.IsShown("completedPages"));

        // An accuracy of 10 fails a level that has a successor, so the missing next button here
        // comes from the fail and not from the end of the list.
        p.Play(263, 10);
        Assert.True(p.D.IsShown("failedRetry") && p.D.IsShown("failedPages"));
        Assert.False(p.D.IsShown("completedNext"));

        p.D.Tap("failedRetry");
        p.D.WaitForScreen("UltimateChallengeGame");
        Assert.Equal(263, p.D.Game.ucLevelPlaying);
    }

    [Theory]
    [InlineData("completedNext", 8, "UltimateChallengeGame")]
    [InlineData("completedReplay", 7, "UltimateChallengeGame")]
    [InlineData("completedPages", 7, "UltimateChallengePages")]
    public void The_completed_panel_buttons_go_where_they_say(string button, int level, string screen)
    {
        // Six completed levels make 7 the next one. Its pass opens level 8, which the next button
        // needs.
        using var p = new UltimateChallengePlayer(s => s.ucLevelsCompleted = 6);
        p.Play(7, 90);
        p.D.Tap(button);
        p.D.WaitForScreen(screen);
        // The pages button leaves the level number at 7, as replay does; just the next button
        // moves it on.
        Assert.Equal(level, p.D.Game.ucLevelPlaying);
    }

    [Fact]
    public void Leaving_before_the_check_counts_and_saves_nothing()
    {
        using var p = new UltimateChallengePlayer();
        p.Load(1);
        p.WaitForPainting();
        // Paints the whole picture correctly, so a check would have scored 100. Counters still at
        // zero show that the check does the counting, not the painting.
        p.PaintTo(100);
        p.D.Tap("UltimateChallengeMenu");
        p.D.WaitForScreen("UltimateChallengePages");

        Assert.Equal((0, 0), (p.D.Save.ucPlayed, p.D.Save.ucLevelPercent[0]));
        // The file is read as well, so a save made on the way out with changed counters would be
        // noticed.
        Assert.Equal("0", p.OnDisk("ucPlayed"));
    }
}
