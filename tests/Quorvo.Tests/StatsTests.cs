/*
 * Opens the statistics pages in a headless run of the app and compares what their labels read with
 * a save record made up by the test. A test fills a SaveData, hands it to a SavedPlayer, with a
 * language where that matters, and reaches its page through OpenPage or by tapping the tabs
 * itself. Page numbers start at 1 while StatsNavigation.Pages starts at 0, so lookups subtract
 * one. After a tab is tapped, WaitForScreen must come before a label is read, because some labels,
 * such as "played", go by the same name on several pages.
 */
using System.Globalization;
using Quorvo.Core;
using Quorvo.Games.UltimateChallenge;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Stats;

namespace Quorvo.Tests;

public class StatsTests
{
    /// <summary>Opens statistics page 1 from the main menu, then the page asked for through its tab.</summary>
    private static HeadlessDriver OpenPage(SavedPlayer player, int page)
    {
        HeadlessDriver d = player.Open("ShowStats", StatsNavigation.Pages[0]);
        // The tab of the page on show cannot be found, as the tabs test asserts, so page 1 must
        // skip the tap. Page 3 taps StatsMenu(3) and waits for Pages[2].
        if (page != 1)
        {
            d.Tap($"StatsMenu({page})");
            d.WaitForScreen(StatsNavigation.Pages[page - 1]);
        }
        return d;
    }

    // Every value label of pages 3 to 8 and the saved field it shows.
    public static TheoryData<int, string, string> ValueFields() => new()
    {
        { 1, "Stats1UltimateChallenge.levelsCompleted", "ucLevelsCompleted" },
        { 1, "Stats1UltimateChallenge.played", "ucPlayed" },
        { 1, "Stats1UltimateChallenge.won", "ucWon" },
        { 3, "Stats2GridPatterns.stars4x4", "gpStarsWon4x4" },
        { 3, "Stats2GridPatterns.stars5x5", "gpStarsWon5x5" },
        { 3, "Stats2GridPatterns.stars6x6", "gpStarsWon6x6" },
        { 3, "Stats2GridPatterns.stars7x7", "gpStarsWon7x7" },
        { 3, "Stats2GridPatterns.bestScore", "gpEndlessMaxScore" },
        { 3, "Stats2GridPatterns.played", "gpPlayed" },
        { 3, "Stats2GridPatterns.won", "gpWon" },
        { 4, "Stats3DotMatrix.stars3x3", "dmStarsWon3x3" },
        { 4, "Stats3DotMatrix.stars4x4", "dmStarsWon4x4" },
        { 4, "Stats3DotMatrix.stars5x5", "dmStarsWon5x5" },
        { 4, "Stats3DotMatrix.bestScore", "dmEndlessMaxScore" },
        { 4, "Stats3DotMatrix.played", "dmPlayed" },
        { 4, "Stats3DotMatrix.won", "dmWon" },
        { 5, "Stats4ShapesAndColors.stars2x2", "scStarsWon2x2" },
        { 5, "Stats4ShapesAndColors.stars3x3", "scStarsWon3x3" },
        { 5, "Stats4ShapesAndColors.stars4x4", "scStarsWon4x4" },
        { 5, "Stats4ShapesAndColors.bestScore", "scEndlessMaxScore" },
        { 5, "Stats4ShapesAndColors.played", "scPlayed" },
        { 5, "Stats4ShapesAndColors.won", "scWon" },
        { 6, "Stats5ColorsAndSounds.played", "csPlayed" },
        { 6, "Stats5ColorsAndSounds.bestScore3", "csBestScore3" },
        { 6, "Stats5ColorsAndSounds.highestLevel3", "csHighestLevel3" },
        { 6, "Stats5ColorsAndSounds.bestScore4", "csBestScore4" },
        { 6, "Stats5ColorsAndSounds.highestLevel4", "csHighestLevel4" },
        { 6, "Stats5ColorsAndSounds.bestScore5", "csBestScore5" },
        { 6, "Stats5ColorsAndSounds.highestLevel5", "csHighestLevel5" },
        { 7, "Stats6ClassicMatch.played", "cmPlayed" },
        { 8, "Stats7DominoBlocks.stars2x4", "dbStarsWon2x4" },
        { 8, "Stats7DominoBlocks.bestScore", "dbEndlessMaxScore" },
        { 8, "Stats7DominoBlocks.played", "dbPlayed" },
        { 8, "Stats7DominoBlocks.won", "dbWon" },
    };

    /// <summary>A record in which every counter holds a value of its own, so a label wired to the wrong field shows.</summary>
    private static SaveData DistinctCounters()
    {
        var r = new SaveData();
        int v = 1;
        // Reflection picks up a newly added int counter without an edit here. The order of
        // GetFields is not guaranteed, so no test may count on a given counter holding a given
        // number.
        foreach (var f in typeof(SaveData).GetFields())
        {
            // Arrays and float times fail the type test and keep their defaults, as do the int
            // fields whose names are ruled out here. A row in ValueFields must therefore name a
            // field that passes this filter, or its value is not distinct.
            if (f.FieldType == typeof(int) && f.Name.Contains("Stage") is false && f.Name != nameof(SaveData.ucNumberOfLevels))
            {
                // Stars stay under their caps; 1..40 keeps every value in range.
                f.SetValue(r, v++);
            }
        }
        return r;
    }

    /// <summary>
    /// Works for any numbering of the counters, because the expected text comes from the same
    /// record by field name. A label wired to a neighbouring counter reads a different number and
    /// fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(ValueFields))]
    public void Each_value_shows_its_own_saved_counter_as_a_plain_integer(int page, string label, string field)
    {
        SaveData record = DistinctCounters();
        using var player = new SavedPlayer(record);
        HeadlessDriver d = OpenPage(player, page);
        // A misspelt field name in a row makes GetField return null, so the test stops with an
        // exception here and not with a failed comparison.
        int saved = (int)typeof(SaveData).GetField(field)!.GetValue(record)!;
        Assert.Equal(saved.ToString(), d.Text(label));
    }

    /// <summary>
    /// Seven digits are enough to show grouping: a Spanish grouped format would give 1.234.567. The
    /// zero row makes sure that nothing is written as "0" and not as a blank or a dash.
    /// </summary>
    [Theory]
    [InlineData(1234567, "1234567")] // no grouping, in either language
    [InlineData(0, "0")]
    public void Integers_are_written_without_grouping_in_spanish_too(int value, string text)
    {
        using var player = new SavedPlayer(new SaveData { gpPlayed = value, csPlayed = value }, "es");
        HeadlessDriver d = OpenPage(player, 3);
        Assert.Equal(text, d.Text("Stats2GridPatterns.played"));
    }

    [Fact]
    public void A_fresh_record_reads_zero_dashes_and_every_level_at_zero_percent()
    {
        using var player = new SavedPlayer(new SaveData());
        HeadlessDriver d = OpenPage(player, 1);
        Assert.Equal("0", d.Text("Stats1UltimateChallenge.stars"));
        // Page 1 holds levels 1 to 108 and page 2 levels 109 to 264. The label index starts again
        // at 0 on page 2, so level 109 is levels[0] and level 264 is levels[155].
        for (int n = 1; n <= 108; n++)
        {
            Assert.Equal($"{n}. 0%", d.Text($"Stats1UltimateChallenge.levels[{n - 1}]"));
        }

        d.Tap("StatsMenu(2)");
        d.WaitForScreen("Stats1UltimateChallengeP2");
        for (int n = 109; n <= 264; n++)
        {
            Assert.Equal($"{n}. 0%", d.Text($"Stats1UltimateChallengeP2.levels[{n - 109}]"));
        }

        // Page 7 is left out here because its best times need a check of their own below; the
        // short name "played" has to resolve on whichever of these pages is open.
        foreach (int page in new[] { 3, 4, 5, 6, 8 })
        {
            d.Tap($"StatsMenu({page})");
            d.WaitForScreen(StatsNavigation.Pages[page - 1]);
            Assert.Equal("0", d.Text("played"));
        }
        d.Tap("StatsMenu(7)");
        d.WaitForScreen("Stats6ClassicMatch");
        Assert.Equal("0", d.Text("Stats6ClassicMatch.played"));
        // A counter without a value reads 0, but a time without a value reads as a dash, since 0
        // seconds would look like a record.
        for (int mode = 1; mode <= 4; mode++)
        {
            Assert.Equal("-", d.Text($"Stats6ClassicMatch.bestTimeMode{mode}"));
        }
    }

    [Fact]
    public void Page_one_counts_the_stars_of_its_own_levels_and_page_two_shows_the_rest()
    {
        var record = new SaveData { ucLevelsCompleted = 3 };
        record.ucLevelPercent[11] = 90;  // level 12: three stars
        record.ucLevelPercent[12] = 74;  // level 13: one star
        record.ucLevelPercent[149] = 100; // level 150: on page 2, not counted on page 1
        using var player = new SavedPlayer(record);
        HeadlessDriver d = OpenPage(player, 1);

        // Level 12 gives three stars and level 13 gives one, which makes 4. Had level 150 been
        // counted here, its three would have made 7.
        Assert.Equal("4", d.Text("Stats1UltimateChallenge.stars"));
        Assert.Equal("3", d.Text("Stats1UltimateChallenge.levelsCompleted"));
        Assert.Equal("12. 90%", d.Text("Stats1UltimateChallenge.levels[11]"));
        Assert.Equal("13. 74%", d.Text("Stats1UltimateChallenge.levels[12]"));
        Assert.Equal("14. 0%", d.Text("Stats1UltimateChallenge.levels[13]"));

        d.Tap("StatsMenu(2)");
        d.WaitForScreen("Stats1UltimateChallengeP2");
        // Level 150 sits at index 150 - 109 = 41, and its untouched neighbour at 40 shows that the
        // percentage did not slip by one line.
        Assert.Equal("150. 100%", d.Text("Stats1UltimateChallengeP2.levels[41]"));
        Assert.Equal("149. 0%", d.Text("Stats1UltimateChallengeP2.levels[40]"));
    }

    /// <summary>
    /// The rows stand on both sides of the limits 60, 75 and 90, so a comparison that is off by one
    /// fails at 59 or 60, 74 or 75, 89 or 90.
    /// </summary>
    [Theory]
    // accuracy, stars the colour of the line stands for
    [InlineData(0, 0)]
    [InlineData(59, 0)]
    [InlineData(60, 1)]
    [InlineData(74, 1)]
    [InlineData(75, 2)]
    [InlineData(89, 2)]
    [InlineData(90, 3)]
    [InlineData(100, 3)]
    public void Each_level_line_takes_the_colour_of_its_stars_on_both_pages(int percent, int stars)
    {
        var record = new SaveData();
        record.ucLevelPercent[6] = percent;   // level 7, page 1
        // The first page's level and the very last level carry the same percentage, so one row
        // checks the colour rule on both screens.
        record.ucLevelPercent[263] = percent; // level 264, page 2
        using var player = new SavedPlayer(record);
        HeadlessDriver d = OpenPage(player, 1);
        Assert.Equal($"7. {percent}%", d.Text("Stats1UltimateChallenge.levels[6]"));
        Assert.Equal(LevelTile.TierText[stars], ((TextLabel)d.Find("Stats1UltimateChallenge.levels[6]")).Color);
        // Level 7 is the one level of page 1 with a percentage, so the page's star total equals
        // the stars of that single line.
        Assert.Equal(stars.ToString(), d.Text("Stats1UltimateChallenge.stars"));

        d.Tap("StatsMenu(2)");
        d.WaitForScreen("Stats1UltimateChallengeP2");
        Assert.Equal(LevelTile.TierText[stars], ((TextLabel)d.Find("Stats1UltimateChallengeP2.levels[155]")).Color);
    }

    /// <summary>
    /// 9.999 must round up to 10.00 and not be cut to 9.99. The limit for a dash lies between
    /// 11110.5, which is still written as a time, and 11111, which is not.
    /// </summary>
    [Theory]
    [InlineData(45.678f, "45.68s")]
    [InlineData(9.999f, "10.00s")]
    [InlineData(0.5f, "0.50s")]
    [InlineData(11110.5f, "11110.50s")]
    [InlineData(11111f, "-")]
    [InlineData(99999f, "-")]
    public void Best_times_read_with_two_decimals_and_s_or_a_dash_without_a_time(float seconds, string text)
    {
        // A machine set to Spanish writes decimal commas; the screen keeps the point either way.
        CultureInfo before = CultureInfo.CurrentCulture;
        // The culture belongs to the running thread, which later tests may share, so it has to be
        // put back even when an assertion throws.
        try
        {
            foreach (string language in new[] { "en", "es" })
            {
                // Set before the player opens the page, so that the number formatting done while
                // the page is built already runs under this culture.
                CultureInfo.CurrentCulture = new CultureInfo(language == "es" ? "es-ES" : "en-US");
                var record = new SaveData { cmBestTimeMode3 = seconds };
                using var player = new SavedPlayer(record, language);
                HeadlessDriver d = OpenPage(player, 7);
                Assert.Equal(text, d.Text("Stats6ClassicMatch.bestTimeMode3"));
                // Mode 1 keeps its default in the record, so its dash shows that the time of mode
                // 3 reached its own label and no other was filled with it.
                Assert.Equal("-", d.Text("Stats6ClassicMatch.bestTimeMode1"));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Both languages appear, and several expected texts hold accented letters, so a lost accent
    /// fails as well as a missing translation.
    /// </summary>
    [Theory]
    [InlineData(2, "en", "langGameTitle", "Ultimate Challenge Stats")]
    [InlineData(2, "es", "langGameTitle", "Estadísticas Desafío Definitivo")]
    [InlineData(3, "es", "langBestScore", "Récord Modo Sin Fin")]
    [InlineData(4, "en", "langBestScore", "Endless Mode Best Score")]
    [InlineData(6, "es", "lang4Colors", "4 Colores")]
    [InlineData(7, "es", "langBestScoreMode2", "Mejor tiempo Modo 2")]
    [InlineData(8, "es", "langSection", "ESTADÍSTICAS")]
    [InlineData(1, "es", "langLevelCompleted", "Niveles completados")]
    public void Labels_read_in_the_saved_language(int page, string language, string label, string text)
    {
        using var player = new SavedPlayer(new SaveData(), language);
        HeadlessDriver d = OpenPage(player, page);
        Assert.Equal(text, d.Text(label));
    }

    [Fact]
    public void The_tabs_reach_every_page_the_back_button_the_main_menu_and_nothing_is_written()
    {
        using var player = new SavedPlayer(SavedPlayer.Played());
        HeadlessDriver d = player.Open("ShowStats", StatsNavigation.Pages[0]);
        // Taken once the first page is open, so whatever the start of the app writes is not held
        // against the statistics pages.
        byte[] before = File.ReadAllBytes(d.SaveFilePath);
        for (int page = 1; page <= 8; page++)
        {
            // Runs 1 to 2, 2 to 3 and so on, and wraps from 8 to 1 (8 % 8 + 1), so the loop visits
            // all eight pages and ends on the first.
            int next = page % 8 + 1;
            Assert.Null(d.TryFind($"StatsMenu({page})")); // the current page's tab takes no tap
            d.Tap($"StatsMenu({next})");
            d.WaitForScreen(StatsNavigation.Pages[next - 1]);
        }
        d.Tap("StatsBackToMainMenu");
        d.WaitForScreen("MainMenu");
        Assert.Equal(before, File.ReadAllBytes(d.SaveFilePath));
    }
}
