/*
 * Checks the help pages against the rule texts the games define, and those texts against the form
 * and the numbers they must keep. The page tests open Help through a SavedPlayer, move by tabs and
 * read the screen, while the text tests split the rule constants at their line breaks without
 * opening a page. A change to a game's rules therefore has to keep the step count, the numbering
 * and the line positions expected here, in English and Spanish alike.
 */
using System.Text.RegularExpressions;
using Quorvo.Core;
using Quorvo.Games.ClassicMatch;
using Quorvo.Games.ColorsAndSounds;
using Quorvo.Games.DominoBlocks;
using Quorvo.Games.DotMatrix;
using Quorvo.Games.GridPatterns;
using Quorvo.Games.ShapesAndColors;
using Quorvo.Games.UltimateChallenge;
using Quorvo.Screens;

namespace Quorvo.Tests;

public class HelpTests
{
    // page, the game's rules in English and Spanish, the title in both languages
    public static TheoryData<int, string, string, string, string> Pages() => new()
    {
        { 1, UltimateChallengeRules.English, UltimateChallengeRules.Spanish, "Ultimate Challenge Tutorial", "Tutorial Desafío Definitivo" },
        { 2, GridPatternsRules.English, GridPatternsRules.Spanish, "Grid Patterns Tutorial", "Tutorial Patrones En Retícula" },
        { 3, DotMatrixRules.English, DotMatrixRules.Spanish, "Dot Matrix Tutorial", "Tutorial Matriz De Puntos" },
        { 4, ShapesAndColorsRules.English, ShapesAndColorsRules.Spanish, "Shapes And Colors Tutorial", "Tutorial Formas Y Colores" },
        { 5, ColorsAndSoundsRules.English, ColorsAndSoundsRules.Spanish, "Colors And Sounds Tutorial", "Tutorial Colores Y Sonidos" },
        { 6, ClassicMatchRules.English, ClassicMatchRules.Spanish, "Classic Match Tutorial", "Tutorial Emparejar Clásico" },
        { 7, DominoBlocksRules.English, DominoBlocksRules.Spanish, "Domino Blocks Tutorial", "Tutorial Fichas De Dominó" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_page_shows_its_games_rules_reached_by_its_tab_in_both_languages(int page, string english, string spanish, string titleEn, string titleEs)
    {
        foreach (string language in new[] { "en", "es" })
        {
            // The language is handed over when the player is built, so each one gets a player of
            // its own.
            using var player = new SavedPlayer(new SaveData(), language);
            var d = player.Open("ShowHelp", "HelpP1");
            // Help opens on page 1, and the tab of the page on show takes no tap, so only the
            // other pages are reached by tapping.
            if (page != 1)
            {
                d.Tap($"HelpMenu({page})");
                d.WaitForScreen("HelpP" + page);
            }
            Assert.Equal(language == "es" ? spanish : english, d.Text($"HelpP{page}Language.langTutorial"));
            Assert.Equal(language == "es" ? titleEs : titleEn, d.Text("langTutorialTitle"));
            Assert.Equal(language == "es" ? "Dificultad" : "Difficulty", d.Text("langDifficulty"));
            Assert.Equal(language == "es" ? "AYUDA" : "HELP", d.Text("langSection"));
        }
    }

    /// <summary>
    /// The last number is how many numbered steps the text must have. It is written out by hand, so
    /// adding or removing a step means changing it here.
    /// </summary>
    public static TheoryData<int, string, string, int> Rules() => new()
    {
        { 1, UltimateChallengeRules.English, UltimateChallengeRules.Spanish, 5 },
        { 2, GridPatternsRules.English, GridPatternsRules.Spanish, 4 },
        { 3, DotMatrixRules.English, DotMatrixRules.Spanish, 4 },
        { 4, ShapesAndColorsRules.English, ShapesAndColorsRules.Spanish, 4 },
        { 5, ColorsAndSoundsRules.English, ColorsAndSoundsRules.Spanish, 8 },
        { 6, ClassicMatchRules.English, ClassicMatchRules.Spanish, 4 },
        { 7, DominoBlocksRules.English, DominoBlocksRules.Spanish, 4 },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Rules_are_numbered_steps_one_a_line_in_both_languages(int page, string english, string spanish, int steps)
    {
        foreach (string text in new[] { english, spanish })
        {
            string[] lines = text.Split("<br>");
            var numbered = lines.Where(l => Regex.IsMatch(l, @"^\d+\. ")).ToArray();
            // Each numbered line is cut just after its first space, so "3. Touch" becomes "3. ".
            // Comparing the row with 1 to steps catches a gap, a repeat or a wrong order.
            Assert.Equal(Enumerable.Range(1, steps).Select(n => n + ". "), numbered.Select(l => l[..(l.IndexOf(' ') + 1)]));
            // A raw line break inside a step would escape the split at the tag, so it is ruled out
            // separately.
            Assert.DoesNotContain(lines, l => l.Contains('\n'));
            // Ultimate Challenge alone adds an empty line and the three star lines after its steps.
            Assert.Equal(page == 1 ? steps + 4 : steps, lines.Length);
        }
    }

    [Fact]
    public void The_star_lines_name_the_thresholds_the_game_scores_by()
    {
        // Needed only to read the thresholds from a running game, so the texts are held to the
        // values in use and not to copies.
        using var d = new HeadlessDriver();
        foreach (string text in new[] { UltimateChallengeRules.English, UltimateChallengeRules.Spanish })
        {
            string[] lines = text.Split("<br>");
            // The five steps take indexes 0 to 4, which puts the empty line at 5 and the star
            // lines at 6, 7 and 8.
            Assert.Equal("", lines[5]);
            // The space after the number makes the match exact: a threshold of 5 would not pass
            // for a line that begins with 50.
            Assert.StartsWith($"{d.Game.ucPercent1} ", lines[6]);
            Assert.StartsWith($"{d.Game.ucPercent2} ", lines[7]);
            Assert.StartsWith($"{d.Game.ucPercent3} ", lines[8]);
            // The spaces around the digit keep a 1 inside another number, such as 10, from passing
            // as the star count.
            Assert.Contains(" 1 ", lines[6]);
            Assert.Contains(" 2 ", lines[7]);
            Assert.Contains(" 3 ", lines[8]);
        }
    }

    [Theory]
    [InlineData(ColorsAndSoundsRules.English, "5 seconds")]
    [InlineData(ColorsAndSoundsRules.Spanish, "5 segundos")]
    public void Colors_and_sounds_names_the_one_time_limit_the_game_allows_in_both_modes(string text, string limit)
    {
        Assert.Contains(limit, text);
        // Matches the two digits anywhere, so the rules cannot contain 10 for another purpose
        // either, even within a longer number.
        Assert.DoesNotContain("10", text);
    }

    [Fact]
    public void The_seven_tabs_are_the_only_page_buttons_and_pages_outside_one_to_seven_do_nothing()
    {
        using var player = new SavedPlayer(new SaveData());
        var d = player.Open("ShowHelp", "HelpP1");
        Assert.Null(d.TryFind("HelpMenu(1)")); // the page shown takes no tap
        for (int page = 2; page <= 7; page++)
        {
            Assert.NotNull(d.TryFind($"HelpMenu({page})"));
        }

        // No button leads to page 0 or 8, so the component is fetched and called directly. The
        // filter on IsAlive keeps Single from failing over a component that has ended but is still
        // listed.
        var nav = d.Engine.Components.OfType<HelpNavigation>().Single(c => c.IsAlive);
        // Drops the sounds made on the way to Help, so the empty list below speaks only for the
        // two refused calls.
        d.Sound.Played.Clear();
        nav.HelpMenu(0);
        nav.HelpMenu(8);
        d.Wait(0.5);
        Assert.Equal("HelpP1", d.Engine.CurrentScreen);
        Assert.Empty(d.Sound.Played);

        // The page must still respond after the refused calls.
        d.Tap("HelpBackToMainMenu");
        d.WaitForScreen("MainMenu");
    }
}
