/*
 * Runs the Grid Patterns menu in the headless app on a save prepared beforehand, and checks what
 * the menu shows and where its buttons lead. Each test builds a GridPatternsPlayer whose setup
 * callback fills the save, taps ShowGridPatterns and waits for the menu before it reads or taps
 * anything there. From that point the tests part: one reads star totals and locks, one follows a
 * size button with tutorials on or off, and one walks through menu, tutorial and game to compare
 * texts in both languages.
 */
using Quorvo.Games.GridPatterns;

namespace Quorvo.Tests;

/// <summary>The Grid Patterns menu and tutorial: stars, locks, the way into a game, the texts.</summary>
public class GridPatternsMenuTests
{
    /// <summary>
    /// Parallel to Locks: the same index in both arrays is the same step (5x5, 6x6, 7x7, endless),
    /// so the order must match in both and follow the thresholds 15, 35, 55, 75.
    /// </summary>
    private static readonly string[] Buttons = { "B2", "B3", "B4", "B5" };
    private static readonly string[] Locks = { "Lock2", "Lock3", "Lock4", "Lock5" };

    /// <summary>
    /// Rows sit just below and exactly on each threshold: 30 + 4 = 34 leaves one button open, 30 +
    /// 5 = 35 opens the second.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Unlocks => new()
    {
        // stars won at 4x4, 5x5, 6x6, 7x7 → buttons open (5x5, 6x6, 7x7, endless in that order)
        { 0, 0, 0, 0, 0 },
        { 14, 0, 0, 0, 0 },
        { 15, 0, 0, 0, 1 },
        { 20, 0, 0, 0, 1 },    // from 4x4 alone
        { 0, 0, 0, 15, 1 },    // from 7x7 alone: the total is what counts
        { 30, 4, 0, 0, 1 },
        { 30, 5, 0, 0, 2 },
        { 30, 24, 0, 0, 2 },
        { 30, 25, 0, 0, 3 },
        { 30, 44, 0, 0, 3 },
        { 30, 45, 0, 0, 4 },
        { 30, 45, 55, 75, 4 },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void The_total_of_stars_opens_the_sizes_in_turn(int s4, int s5, int s6, int s7, int open)
    {
        using var p = new GridPatternsPlayer(s =>
        {
            s.gpStarsWon4x4 = s4;
            s.gpStarsWon5x5 = s5;
            s.gpStarsWon6x6 = s6;
            s.gpStarsWon7x7 = s7;
        });
        p.D.Tap("ShowGridPatterns");
        p.D.WaitForScreen("GridPatterns");

        // 205 is the sum of the caps of the four sizes: 30 + 45 + 55 + 75.
        Assert.Equal($"{s4 + s5 + s6 + s7}/205", p.D.Text("SectionStarsText"));
        Assert.Equal(new[] { "15", "35", "55", "75" }, Locks.Select(l => p.D.Text(l + "Text")));
        // Buttons open from the front: with open = 2 the expected row is true, true, false, false.
        // The locks must show the exact opposite, so a button and its lock are never seen
        // together.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i < open), Buttons.Select(p.D.IsShown));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i >= open), Locks.Select(p.D.IsShown));
        Assert.True(p.D.IsShown("GridPatternsTutorial(4)"));
        Assert.Equal($"{s4}/30", p.D.Text("SizeStarsText"));

        // A lock takes the touch and does nothing with it.
        if (open < 4)
        {
            // Sounds recorded on the way to the menu would spoil the count of zero below.
            // Locks[open] is the first lock still closed; with all four open there is none, hence
            // the guard.
            p.D.Sound.Played.Clear();
            p.D.Tap(Locks[open]);
            p.D.Wait(0.5);
            Assert.Equal(("GridPatterns", 0), (p.D.Engine.CurrentScreen, p.D.Sound.Played.Count));
        }
    }

    [Theory]
    [InlineData(true, "GridPatternsTutorial(4)", 4, "GridPatternsGame")]
    [InlineData(false, "GridPatternsTutorial(4)", 4, "GridPatternsGame")]
    [InlineData(true, "GridPatternsTutorial(6)", 6, "GridPatternsGame")]
    [InlineData(false, "GridPatternsTutorial(7)", 7, "GridPatternsGame")]
    [InlineData(true, "GridPatternsTutorial(1)", 1, "GridPatternsEndless")]
    [InlineData(false, "GridPatternsTutorial(1)", 1, "GridPatternsEndless")]
    public void A_size_button_goes_through_the_tutorial_only_when_tutorials_are_on(bool tutorials, string button, int size, string game)
    {
        // 30 + 45 = 75 stars reach the last threshold, so the 6x6, 7x7 and endless buttons can all
        // be tapped.
        using var p = new GridPatternsPlayer(s =>
        {
            s.showTutorials = tutorials;
            s.gpStarsWon4x4 = 30;
            s.gpStarsWon5x5 = 45;
        });
        p.D.Tap("ShowGridPatterns");
        p.D.WaitForScreen("GridPatterns");
        p.D.Tap(button);
        p.D.Wait(0.5);
        // Read before the tutorial is left, so the menu tap itself must have set the size. Endless
        // is stored as size 1.
        Assert.Equal(size, p.D.Game.gpGridSize);
        if (tutorials)
        {
            Assert.Equal("GridPatternsTutorial", p.D.Engine.CurrentScreen);
            Assert.Equal(size == 1 ? "4x4 – 7x7" : $"{size}x{size}", p.D.Text("DifficultyValue"));
            p.D.Tap("GridPatterns");
            p.D.Wait(0.5);
        }
        Assert.Equal(game, p.D.Engine.CurrentScreen);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void The_screens_speak_the_saved_language_and_the_tutorial_shows_the_rules_of_the_help_page(string language)
    {
        bool es = language == "es";
        using var p = new GridPatternsPlayer(s => s.showTutorials = true, language);
        p.D.Tap("ShowGridPatterns");
        p.D.WaitForScreen("GridPatterns");
        Assert.Equal(es ? "Modo Sin Fin" : "Endless Mode", p.D.Text("langEndless"));
        Assert.Equal(es ? "PATRONES EN RETÍCULA" : "GRID PATTERNS", p.D.Text("langSection"));
        Assert.Equal("QUORVO", p.D.Text("langTitle"));

        p.D.Tap("GridPatternsTutorial(4)");
        p.D.WaitForScreen("GridPatternsTutorial");
        // The expected text is taken from the module's help rules, so rewording them keeps the
        // test valid, while a tutorial with different wording fails.
        Assert.Equal(GridPatternsModule.Instance.Help.Rules.For(language), p.D.Text("langTutorial"));
        Assert.Equal((es ? "Dificultad" : "Difficulty", es ? "JUGAR" : "START"), (p.D.Text("langDifficulty"), p.D.Text("langStart")));

        p.D.Tap("GridPatterns");
        p.D.WaitForScreen("GridPatternsGame");
        Assert.Equal(es ? "PREPÁRATE" : "GET READY", p.D.Text("readyTitle"));
        Assert.Equal(es ? ("ETAPA", "COMPLETADA", "INCORRECTO") : ("STAGE", "COMPLETED", "FAILED"),
            (p.D.Text("langStage1"), p.D.Text("langCompleted"), p.D.Text("langFailed")));

        // Loaded directly: the setup gives no stars, and the endless button opens only at 75.
        p.D.Load("GridPatternsEndless");
        Assert.Equal(es ? ("Puntuación actual", "MODO INFINITO", "PUNTUACIÓN", "Mejor marca:", "NUEVO RÉCORD") : ("Current score", "ENDLESS MODE", "FINAL SCORE", "Best score:", "NEW RECORD"),
            (p.D.Text("readyCurrentLabel"), p.D.Text("langEndlessLabel"), p.D.Text("langFinalScoreLabel"), p.D.Text("langBestScoreText"), p.D.Text("endNewRecordText")));
    }
}
