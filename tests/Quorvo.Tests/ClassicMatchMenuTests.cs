/*
 * Drives the Classic Match menu through a headless app and checks where a mode button leads: to
 * the tutorial while tutorials are on, straight to the game when they are off. A
 * ClassicMatchPlayer is built first, since it applies the save changes and language before the
 * first tap. Results are then read back from screen texts, the running game and the save.
 */
using Quorvo.Core;
using Quorvo.Games.ClassicMatch;

namespace Quorvo.Tests;

public class ClassicMatchMenuTests
{
    [Fact]
    public void A_mode_with_tutorials_on_goes_through_the_tutorial_whose_start_deals_that_mode()
    {
        using var p = new ClassicMatchPlayer();
        p.D.Tap("ShowClassicMatch");
        p.D.WaitForScreen("ClassicMatch");
        p.D.Tap("ClassicMatchTutorial(2)");
        p.D.WaitForScreen("ClassicMatchTutorial");

        Assert.Equal("54 · Pictures", p.D.Text("DifficultyValue"));
        Assert.Equal(ClassicMatchRules.English, p.D.Text("langTutorial"));
        p.D.Tap("ClassicMatch");
        p.WaitForGame();
        Assert.Equal((2, 54), (p.Game.mode, p.Cards));
        // Counts over all card slots, not just the mode's 54, so a surplus card left showing would
        // fail too.
        Assert.Equal(54, Enumerable.Range(0, ClassicMatchGame.CardSlots).Count(i => p.D.IsShown(ClassicMatchPlayer.Card(i))));
        Assert.Equal("54 cards · Pictures", p.D.Text("StatusModeText"));
    }

    [Fact]
    public void A_mode_with_tutorials_off_opens_the_game_at_once()
    {
        using var p = new ClassicMatchPlayer(s => s.showTutorials = false, "es");
        p.D.Tap("ShowClassicMatch");
        p.D.WaitForScreen("ClassicMatch");
        p.D.Tap("ClassicMatchTutorial(4)");
        p.WaitForGame();

        Assert.Equal((4, 48), (p.Game.mode, p.Cards));
        // The 48 cards draw their picture numbers from 1 to 49, so a number can exceed the card
        // count.
        Assert.All(p.Pattern, n => Assert.InRange(n, 1, 49));
        Assert.Equal("48 CARTAS · DOMINÓS", p.D.Text("langMode4"));
        Assert.Equal("EMPAREJAR CLÁSICO", p.D.Text("ClassicMatchGameLanguage.langSection"));
    }

    [Theory]
    [InlineData("en", "24 cards", "Dominoes")]
    [InlineData("es", "24 cartas", "Dominós")]
    public void The_menu_names_each_mode_and_shows_the_best_time_of_those_finished(string language, string cards, string dominoes)
    {
        using var p = new ClassicMatchPlayer(s =>
        {
            s.cmBestTimeMode2 = 61.239f;
            s.cmBestTimeMode4 = 12.3456f;
        }, language);
        p.D.Tap("ShowClassicMatch");
        p.D.WaitForScreen("ClassicMatch");

        Assert.Equal(cards, p.D.Find("Mode1").Children.OfType<Platform.TextLabel>().First(l => l.Name == "ModeCards").Text);
        Assert.Equal(dominoes, p.D.Find("Mode3").Children.OfType<Platform.TextLabel>().First(l => l.Name == "ModeKind").Text);
        // Modes 1 and 3 keep no time and show a dash; the others are rounded to hundredths, so
        // 61.239 reads 61.24s and 12.3456 reads 12.35s.
        Assert.Equal(["–", "61.24s", "–", "12.35s"], Enumerable.Range(1, 4).Select(m => p.D.Text("bestTime" + m)).ToArray());
        Assert.Equal(SaveLimits.NoTime, p.D.Save.cmBestTimeMode1);
    }
}
