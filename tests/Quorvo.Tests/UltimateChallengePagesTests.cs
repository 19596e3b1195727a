/*
 * Drives the level page screen through a headless driver and checks what it shows and where its
 * buttons lead. Page prepares a save with a given number of completed levels, picks a page and
 * loads the screen, and the tests then read slots, labels, sounds and game state. A page holds 12
 * slots and there are 22 pages, so 264 levels at up to 3 stars each give the 792 in the totals.
 */
using System.Numerics;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>The level pages: which slots are open, their percent and stars, the page buttons and the way into a level.</summary>
public class UltimateChallengePagesTests
{
    /// <summary>
    /// Gives one letter per slot: 'o' if the button shows, 'x' if only the padlock does, '?' if
    /// neither. The button is asked first, so a slot showing both would read as 'o'.
    /// </summary>
    private static string Slots(UltimateChallengePlayer p) =>
        string.Concat(Enumerable.Range(1, 12).Select(k => p.D.IsShown($"B{k}") ? 'o' : p.D.IsShown($"Lock{k}") ? 'x' : '?'));

    /// <summary>
    /// Gives levels 1 to completed 60 percent, worth one star each. The more callback runs last, so
    /// a test can overwrite any of those values before the player writes the save.
    /// </summary>
    private static UltimateChallengePlayer Page(int completed, int page, Action<Quorvo.Core.SaveData>? more = null)
    {
        var p = new UltimateChallengePlayer(s =>
        {
            s.ucLevelsCompleted = completed;
            for (int i = 0; i < completed; i++)
            {
                s.ucLevelPercent[i] = 60;
            }
            more?.Invoke(s);
        });
        // The page number is set before the load because the screen is expected to come up already
        // on that page.
        p.D.Game.ucPaginaActual = page;
        p.D.Load("UltimateChallengePages");
        p.D.Wait(0.25); // the fade as the screen comes up
        return p;
    }

    /// <summary>
    /// Page 3 holds levels 25 to 36, so 29 completed levels open 25 to 30, six slots. With 12
    /// completed, page 2 opens only level 13, and with 264 there is no further level to open.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "oxxxxxxxxxxx")]
    [InlineData(12, 1, "oooooooooooo")]
    [InlineData(12, 2, "oxxxxxxxxxxx")]
    [InlineData(12, 3, "xxxxxxxxxxxx")]
    [InlineData(23, 2, "oooooooooooo")]
    [InlineData(29, 3, "oooooo" + "xxxxxx")]
    [InlineData(264, 22, "oooooooooooo")]
    public void Each_slot_shows_its_button_up_to_the_highest_open_level_and_a_padlock_after(int completed, int page, string slots)
    {
        using var p = Page(completed, page);
        Assert.Equal(slots, Slots(p));
        int first = 12 * (page - 1) + 1;
        // Slot 12 must carry its number on both the button and the padlock, whichever of them is
        // showing. Page 3 gives 25 for the first slot and 36 for the last.
        Assert.Equal((first.ToString(), (first + 11).ToString(), (first + 11).ToString()),
            (p.D.Text("Level1Text"), p.D.Text("Level12Text"), p.D.Text("LockedLevel12Text")));
    }

    [Fact]
    public void A_new_player_sees_level_one_open_without_stars_nothing_won_and_the_first_page()
    {
        using var p = Page(0, 1);
        Assert.Equal(("0%", "0/792", "1/22"), (p.D.Text("Percent1Text"), p.D.Text("totalStarsText"), p.D.Text("footerPageNumber")));
        Assert.False(p.D.IsShown("Star1_1"));
        // Page 1 has no page before it, so the disabled twin stands in for lastButton while
        // nextButton stays live.
        Assert.Equal((true, false, true, false),
            (p.D.IsShown("lastButtonDisabled"), p.D.IsShown("lastButton"), p.D.IsShown("nextButton"), p.D.IsShown("nextButtonDisabled")));
    }

    [Fact]
    public void A_padlock_answers_a_tap_and_enter_with_a_shake_and_starts_nothing()
    {
        using var p = Page(0, 1);
        int playing = p.D.Game.ucLevelPlaying;
        // The level, the save bytes and the click count are taken before the first tap and
        // compared at the end, so a padlock that has any of these side effects fails.
        byte[] saved = File.ReadAllBytes(p.D.SaveFilePath);
        int clicks = p.D.Sound.Count("sonidoClick");

        // By mouse, on a padlock in the middle of the page and on the last one.
        foreach (int slot in new[] { 2, 12 })
        {
            Assert.True(ShakesAfter(p, slot, () => p.D.Tap($"Lock{slot}")), $"padlock {slot} did not answer a tap");
        }

        // By keyboard: focus walks onto the padlock beside the open level, and Enter gets the same answer.
        for (int i = 0; i < 30 && p.D.Engine.Focus.Current?.Name != "Lock3"; i++)
        {
            p.D.Key(Key.Tab);
        }
        // The walk gives up after 30 tabs, so focus that never reaches Lock3 fails here instead of
        // looping for ever.
        Assert.Equal("Lock3", p.D.Engine.Focus.Current?.Name);
        Assert.True(ShakesAfter(p, 3, () => p.D.Key(Key.Enter)), "padlock 3 did not answer Enter");

        Assert.Equal("UltimateChallengePages", p.D.Engine.CurrentScreen);
        Assert.Equal(playing, p.D.Game.ucLevelPlaying);
        Assert.Equal(clicks, p.D.Sound.Count("sonidoClick"));
        Assert.Equal(saved, File.ReadAllBytes(p.D.SaveFilePath));
        Assert.Equal("ox" + new string('x', 10), Slots(p));
    }

    /// <summary>Whether the padlock of a slot shakes and its padlock swells after the action, and then comes back to rest.</summary>
    private static bool ShakesAfter(UltimateChallengePlayer p, int slot, Action act)
    {
        Element mark = p.D.Find($"Lock{slot}");
        Element shackle = mark.Children.Single(c => c.Name == "LockPadlock");
        // The rest position has to be read before the action, as both the shake and the return are
        // measured from it.
        Vector2 home = mark.LocalPosition;
        act();
        float moved = 0f;
        float swell = 1f;
        for (int i = 0; i < 20; i++)
        {
            // The peaks are gathered frame by frame, because the padlock swings back and a single
            // look at the end could miss the movement.
            p.D.Frames(1);
            moved = Math.Max(moved, Math.Abs(mark.LocalPosition.X - home.X));
            swell = Math.Max(swell, shackle.Scale.X);
        }
        p.D.Wait(0.5);
        // Coming back to rest is asserted here, exactly, so the returned value speaks only for the
        // movement.
        Assert.Equal((home, Vector2.One), (mark.LocalPosition, shackle.Scale));
        return moved > 5f && swell > 1.1f;
    }

    /// <summary>
    /// The cases sit on the edges of the star steps: 59 earns none, 60 the first, 89 still only two
    /// and 90 all three.
    /// </summary>
    [Theory]
    [InlineData(59, "59%", 0)]
    [InlineData(60, "60%", 1)]
    [InlineData(89, "89%", 2)]
    [InlineData(90, "90%", 3)]
    [InlineData(100, "100%", 3)]
    public void A_level_shows_its_best_and_the_stars_it_earned(int best, string text, int stars)
    {
        // Slot 5 of page 2 is level 12 + 5 = 17, stored at index 16. With 20 levels completed it
        // is open.
        using var p = Page(20, 2, s => s.ucLevelPercent[16] = best);
        Assert.Equal(text, p.D.Text("Percent5Text"));
        Assert.Equal(stars, new[] { "Star5_1", "Star5_2", "Star5_3" }.Count(p.D.IsShown));
    }

    [Fact]
    public void The_total_counts_every_levels_stars_out_of_792()
    {
        // The stars are 3 + 2 + 1 + 3 = 9. Index 200 is level 201, far beyond the 3 completed, so
        // the total must follow the stored percents and not the completed count.
        using var p = Page(3, 1, s => (s.ucLevelPercent[0], s.ucLevelPercent[1], s.ucLevelPercent[2], s.ucLevelPercent[200]) = (100, 80, 60, 95));
        Assert.Equal("9/792", p.D.Text("totalStarsText"));
    }

    [Fact]
    public void The_last_page_has_an_inert_next_button_and_the_page_buttons_and_arrow_keys_turn_pages()
    {
        using var p = Page(264, 22);
        Assert.Equal((true, false, true, false),
            (p.D.IsShown("lastButton"), p.D.IsShown("lastButtonDisabled"), p.D.IsShown("nextButtonDisabled"), p.D.IsShown("nextButton")));
        Assert.Equal("22/22", p.D.Text("footerPageNumber"));

        p.D.Key(Quorvo.Platform.Key.Right); // nothing past the last page
        // Leaves time for an unwanted page turn to happen before the page number is read.
        p.D.Wait(0.3);
        Assert.Equal(22, p.D.Game.ucPaginaActual);

        p.D.Tap("UltimateChallengeMenuLastPage");
        p.D.WaitForScreen("UltimateChallengePages");
        Assert.Equal("21/22", p.D.Text("footerPageNumber"));
        p.D.Key(Quorvo.Platform.Key.Left);
        p.D.WaitForScreen("UltimateChallengePages");
        Assert.Equal("20/22", p.D.Text("footerPageNumber"));
        p.D.Key(Quorvo.Platform.Key.Right);
        p.D.WaitForScreen("UltimateChallengePages");
        Assert.Equal("21/22", p.D.Text("footerPageNumber"));
    }

    [Theory]
    [InlineData(true, "UltimateChallengeTutorial")]
    [InlineData(false, "UltimateChallengeGame")]
    public void Slot_five_of_page_three_starts_level_29_through_the_tutorial_when_tutorials_are_on(bool tutorials, string screen)
    {
        // The player's constructor turns tutorials off before it runs this setup, so the value
        // given here is the one saved.
        using var p = Page(40, 3, s => s.showTutorials = tutorials);
        // Two full pages come first, so the slot is level 2 * 12 + 5 = 29, which 40 completed
        // levels leave open.
        p.D.Tap("UltimateChallengeLevel(5)");
        p.D.WaitForScreen(screen);
        Assert.Equal(29, p.D.Game.ucLevelPlaying);
        if (tutorials)
        {
            Assert.Contains("90 or more correct pixels: 3 stars.", p.D.Text("langTutorial").Replace("<br>", "\n"));
            p.D.Tap("StartButton");
            p.D.WaitForScreen("UltimateChallengeGame");
        }
        Assert.Equal("LEVEL 29", p.D.Text("StatusLevelText"));

        // Back from the game to the page last shown.
        p.D.Tap("UltimateChallengeMenu");
        p.D.WaitForScreen("UltimateChallengePages");
        Assert.Equal("3/22", p.D.Text("footerPageNumber"));
    }

    [Fact]
    public void The_main_menu_opens_the_page_of_the_first_level_not_passed_and_a_passed_level_opens_the_next()
    {
        using var p = new UltimateChallengePlayer(s => s.ucLevelsCompleted = 0);
        // Play ends with the result panel up, which is where completedPages is tapped. The 80
        // percent passes level 1, so level 2 opens, and earns two stars.
        p.Play(1, 80);
        p.D.Tap("completedPages");
        p.D.WaitForScreen("UltimateChallengePages");
        Assert.Equal(("oo" + new string('x', 10), "80%", "2/792"), (Slots(p), p.D.Text("Percent1Text"), p.D.Text("totalStarsText")));
    }
}
