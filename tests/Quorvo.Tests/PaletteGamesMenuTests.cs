/*
 * Checks the menus of two games with one set of tests, choosing the game by a name that also
 * builds handler and screen names, such as ShowDotMatrix. Player starts a staged player with a
 * prepared record, and each test opens the menu through its driver, D. The star thresholds are
 * tested from the total over three sizes, then the route into a game with and without its
 * tutorial, then the texts in two languages.
 */
using Quorvo.Core;

namespace Quorvo.Tests;

/// <summary>The Dot Matrix and Shapes and Colors menus: stars, locks at each threshold and one below, the way into a game, the texts.</summary>
public class PaletteGamesMenuTests
{
    /// <summary>
    /// Buttons and Locks are parallel: the same index in both means the same choice, and the order
    /// is the order in which the choices open.
    /// </summary>
    private static readonly string[] Buttons = { "B2", "B3", "B4" };
    private static readonly string[] Locks = { "Lock2", "Lock3", "Lock4" };

    /// <summary>
    /// Any name other than DotMatrix gives the Shapes and Colors player, so a misspelt name in a
    /// row would not be caught here.
    /// </summary>
    private static StagedPlayer Player(string game, Action<SaveData> setup, string language = "en") => game == "DotMatrix"
        ? new DotMatrixPlayer(setup, language)
        : new ShapesAndColorsPlayer(setup, language);

    /// <summary>
    /// Rows sit on both sides of each threshold. For Dot Matrix, 50 + 9 = 59 opens one button and
    /// 50 + 10 = 60 opens two; 104 still gives two and 105 gives three. The last row of each game
    /// reaches the full total, 50 + 70 + 90 = 210 and 35 + 50 + 55 = 140.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Unlocks => new()
    {
        // game, stars won at the three sizes → buttons open (the two larger sizes, then endless)
        { "DotMatrix", 0, 0, 0, 0 },
        { "DotMatrix", 24, 0, 0, 0 },
        { "DotMatrix", 25, 0, 0, 1 },
        { "DotMatrix", 0, 0, 25, 1 },  // the total is what counts, wherever the stars came from
        { "DotMatrix", 50, 9, 0, 1 },
        { "DotMatrix", 50, 10, 0, 2 },
        { "DotMatrix", 50, 54, 0, 2 },
        { "DotMatrix", 50, 55, 0, 3 },
        { "DotMatrix", 50, 70, 90, 3 },
        { "ShapesAndColors", 0, 0, 0, 0 },
        { "ShapesAndColors", 19, 0, 0, 0 },
        { "ShapesAndColors", 20, 0, 0, 1 },
        { "ShapesAndColors", 35, 9, 0, 1 },
        { "ShapesAndColors", 35, 10, 0, 2 },  // 2x2 alone opens 3x3 and can open 4x4 …
        { "ShapesAndColors", 35, 39, 0, 2 },
        { "ShapesAndColors", 35, 40, 0, 3 },
        { "ShapesAndColors", 35, 50, 55, 3 },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void The_total_of_stars_opens_the_sizes_and_the_endless_mode_in_turn(string game, int s1, int s2, int s3, int open)
    {
        // The two games keep their stars in different fields and for different sizes, 3 to 5
        // against 2 to 4, so the setup and the expected texts branch on this.
        bool dots = game == "DotMatrix";
        using StagedPlayer p = Player(game, s =>
        {
            if (dots)
            {
                (s.dmStarsWon3x3, s.dmStarsWon4x4, s.dmStarsWon5x5) = (s1, s2, s3);
            }
            else
            {
                (s.scStarsWon2x2, s.scStarsWon3x3, s.scStarsWon4x4) = (s1, s2, s3);
            }
        });
        p.D.Tap("Show" + game);
        p.D.WaitForScreen(game);

        Assert.Equal($"{s1 + s2 + s3}/{(dots ? 210 : 140)}", p.D.Text("SectionStarsText"));
        Assert.Equal(dots ? new[] { "25", "60", "105" } : new[] { "20", "45", "75" }, Locks.Select(l => p.D.Text(l + "Text")));
        // With open at 2, the first two buttons show and the third does not. The locks must be the
        // exact reverse, so a choice with both or neither on screen fails.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < open), Buttons.Select(p.D.IsShown));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i >= open), Locks.Select(p.D.IsShown));
        // The smallest size has no lock and must be on offer in each row, even with no stars.
        Assert.True(p.D.IsShown($"{game}Tutorial({(dots ? 3 : 2)})"));
    }

    /// <summary>
    /// Size 1 stands for the endless mode in these rows: it is stored like a grid size but leads to
    /// the Endless screen.
    /// </summary>
    [Theory]
    [InlineData("DotMatrix", true, 4, "DotMatrixGame")]
    [InlineData("DotMatrix", false, 5, "DotMatrixGame")]
    [InlineData("DotMatrix", true, 1, "DotMatrixEndless")]
    [InlineData("ShapesAndColors", true, 4, "ShapesAndColorsGame")]
    [InlineData("ShapesAndColors", false, 4, "ShapesAndColorsGame")]
    [InlineData("ShapesAndColors", false, 1, "ShapesAndColorsEndless")]
    public void A_choice_goes_through_the_tutorial_only_when_tutorials_are_on(string game, bool tutorials, int size, string screen)
    {
        using StagedPlayer p = Player(game, s =>
        {
            // Stars are set for both games, whichever is tested. The totals, 120 and 85, pass the
            // last thresholds of 105 and 75, so no choice is locked.
            s.showTutorials = tutorials;
            (s.dmStarsWon3x3, s.dmStarsWon4x4, s.dmStarsWon5x5) = (50, 70, 0);
            (s.scStarsWon2x2, s.scStarsWon3x3, s.scStarsWon4x4) = (35, 50, 0);
        });
        p.D.Tap("Show" + game);
        p.D.WaitForScreen(game);
        p.D.Tap($"{game}Tutorial({size})");
        p.D.Wait(0.5);

        // The size is checked before the tutorial is left, so it must be stored by the menu tap
        // itself.
        Assert.Equal(size, game == "DotMatrix" ? p.D.Game.dmMatrixSize : p.D.Game.scGridSize);
        if (tutorials)
        {
            Assert.Equal(game + "Tutorial", p.D.Engine.CurrentScreen);
            // The tutorial's button on to the game uses the bare game name as its handler, the
            // same text as the menu screen's name.
            p.D.Tap(game);
            p.D.Wait(0.5);
        }
        Assert.Equal(screen, p.D.Engine.CurrentScreen);
    }

    [Theory]
    [InlineData("DotMatrix", "en", "DOT MATRIX", "Endless Mode")]
    [InlineData("DotMatrix", "es", "MATRIZ DE PUNTOS", "Modo Sin Fin")]
    [InlineData("ShapesAndColors", "en", "SHAPES AND COLORS", "Endless Mode")]
    [InlineData("ShapesAndColors", "es", "FORMAS Y COLORES", "Modo Sin Fin")]
    public void The_menu_speaks_the_saved_language(string game, string language, string section, string endless)
    {
        using StagedPlayer p = Player(game, _ => { }, language);
        // The record is left as it is by the empty setup, so the texts depend on the language
        // passed to the player.
        p.D.Tap("Show" + game);
        p.D.WaitForScreen(game);

        Assert.Equal(section, p.D.Text("langSection"));
        Assert.Equal(endless, p.D.Text("langEndless"));
    }
}
