/*
 * Drives a headless app through SequencePlayer, from the main menu into the variant menu, the
 * tutorial and the game screens, and checks what appears there. Screen words and figures are read
 * by element name through p.D, while the chosen variant and the drawn sequence are read from the
 * GameManager through p.G. Scores and settings are seeded in the callback given to the player's
 * constructor, which saves them before the first tap. A tap that changes screens is followed by a
 * wait, because the next elements can only be read once their screen is there.
 */
using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>The Colors and Sounds menu and tutorial: the variant buttons, the tutorial gate, the words and figures shown.</summary>
public class ColorsAndSoundsMenuTests
{
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 5)]
    [InlineData(true, 3)]
    public void A_variant_button_opens_its_game_through_the_tutorial_only_when_tutorials_are_on(bool tutorials, int buttons)
    {
        // The constructor turns tutorials off before it runs this callback, so the true cases need
        // the value set here.
        using var p = new SequencePlayer(s => s.showTutorials = tutorials);
        p.D.Tap("ShowColorsAndSounds");
        p.D.WaitForScreen("ColorsAndSounds");

        // Tapped directly instead of through p.Open, which would pass the tutorial by itself and
        // leave nothing to check in between.
        p.D.Tap($"ColorsAndSoundsTutorial({buttons})");
        Assert.Equal(buttons, p.G.csSetupGame);
        if (tutorials)
        {
            p.D.WaitForScreen("ColorsAndSoundsTutorial");
            Assert.Equal($"{buttons} Colors", p.D.Text("DifficultyValue"));
            Assert.Equal("GO TO GAME", p.D.Text("langGoToGame"));
            p.D.Tap("StartButton");
        }
        p.D.WaitForScreen("ColorsAndSoundsGame" + buttons);
        Assert.Equal(buttons, p.Game.Variant.Buttons);
    }

    [Fact]
    public void Back_in_the_menu_another_variant_plays_that_variant_and_the_menu_shows_what_each_has_earned()
    {
        using var p = new SequencePlayer(s =>
        {
            s.csBestScore3 = 12;
            s.csHighestLevel3 = 5;
            s.csBestScore5 = 40;
            s.csHighestLevel5 = 9;
        });
        p.Open(5);
        p.D.Tap("ColorsAndSoundsMenu");
        p.D.WaitForScreen("ColorsAndSounds");
        Assert.Equal(("12", "5"), (p.D.Text("BestScore3"), p.D.Text("HighestLevel3")));
        Assert.Equal(("0", "0"), (p.D.Text("BestScore4"), p.D.Text("HighestLevel4")));
        Assert.Equal(("40", "9"), (p.D.Text("BestScore5"), p.D.Text("HighestLevel5")));

        // The app is already in the variant menu, so Open skips the main menu step and only taps
        // the variant.
        p.Open(3);
        Assert.Equal(3, p.G.csSetupGame);
        Assert.Equal("ColorsAndSoundsGame3", p.D.Engine.CurrentScreen);
        Assert.Equal("12", p.D.Text("sequenceBestScore"));
        p.Start();
        p.WaitForTurn();
        // Checks the whole array, not just the signals of the current level, so a 4 or 5 kept from
        // the earlier variant, or an unfilled 0, would fail.
        Assert.All(p.G.csPattern, n => Assert.InRange(n, 1, 3));

        p.D.Tap("ColorsAndSoundsMenu");
        p.D.WaitForScreen("ColorsAndSounds");
        p.D.Tap("ColorsAndSoundsBackToMainMenu");
        p.D.WaitForScreen("MainMenu");
    }

    [Fact]
    public void A_game_screen_opened_directly_draws_only_its_own_buttons()
    {
        using var p = new SequencePlayer();
        // The stored choice says 5 while the screen loaded is the one for 3, so signals within 1
        // to 3 prove that the screen decides the range.
        p.G.csSetupGame = 5;
        p.D.Load("ColorsAndSoundsGame3");
        p.D.Wait(0.3);
        p.Start();
        Assert.All(p.G.csPattern, n => Assert.InRange(n, 1, 3));
    }

    [Fact]
    public void The_keyboard_focus_on_a_button_rings_its_mark_not_its_pictures_rectangle()
    {
        using var p = new SequencePlayer();
        p.Open(4);
        // The limit of six tabs keeps a broken focus order from looping forever; the assertion
        // after the loop then reports it.
        for (int tabs = 0; tabs < 6 && p.D.Engine.Focus.Current?.Name != p.ButtonName(2); tabs++)
        {
            p.D.Key(Key.Tab);
        }
        Assert.Equal(p.ButtonName(2), p.D.Engine.Focus.Current?.Name);

        Element ring = p.D.Find("FocusRing");
        Element mark = p.D.Find("FocusMark2");
        Assert.True(ring.IsShown);
        Assert.Equal(mark.WorldPosition, ring.WorldPosition);
        Assert.True(ring.Children[0].WorldSize.X < p.D.Find(p.ButtonName(2)).WorldSize.X / 2);
    }

    [Fact]
    public void The_screens_speak_spanish_when_the_saved_language_is_spanish()
    {
        using var p = new SequencePlayer(s => s.showTutorials = true, language: "es");
        p.D.Tap("ShowColorsAndSounds");
        p.D.WaitForScreen("ColorsAndSounds");
        Assert.Equal("COLORES Y SONIDOS", p.D.Text("ColorsAndSoundsLanguage.langSection"));
        Assert.Equal("4 Colores", p.D.Text("lang4Colors"));
        Assert.Equal("Mejor puntuación:", p.D.Text("BestScore4Caption"));

        p.D.Tap("ColorsAndSoundsTutorial(4)");
        p.D.WaitForScreen("ColorsAndSoundsTutorial");
        Assert.Equal("IR AL JUEGO", p.D.Text("langGoToGame"));
        Assert.Contains("5 segundos", p.D.Text("langTutorial"));
        p.D.Tap("StartButton");
        p.D.WaitForScreen("ColorsAndSoundsGame4");
        Assert.Equal("SECUENCIA ACTUAL", p.D.Text("langCurrentSequence"));
        Assert.Equal("JUGAR", p.D.Text("langStart"));
        // No game has been started here, so the caption must already be in Spanish before any
        // record is beaten.
        Assert.Equal("NUEVO RÉCORD", p.D.Text("endNewRecordText"));
    }
}
