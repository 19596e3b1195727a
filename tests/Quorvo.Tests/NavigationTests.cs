/*
 * Drives the Navigation component through a headless driver and checks what a player would notice:
 * the screen loaded, the click played, the value stored, the links opened and the fade drawn. Most
 * tests tap a button by the handler text bound to it, let time pass and then read the driver's
 * state. The Handlers table feeds one theory that covers the ordinary buttons, while Call reaches
 * handlers by reflection for arguments no button offers. Screen changes go through an overlay that
 * darkens the old screen, clears over the new one and is then parked aside, so tests have to wait
 * for it before they tap again.
 */
using System.Reflection;
using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens;

namespace Quorvo.Tests;

public class NavigationTests
{
    /// <summary>
    /// Looks the component up afresh on each call, because a screen change replaces it: a reference
    /// taken before a load belongs to the old screen. Single also fails the test if no Navigation,
    /// or more than one, is alive.
    /// </summary>
    private static Navigation Nav(HeadlessDriver d) => d.Engine.Components.OfType<Navigation>().Single(c => c.IsAlive);

    /// <summary>
    /// Calls a handler written as in a button binding ("Name" or "Name(3)") that no button reaches,
    /// such as a page number out of range; everything a button reaches is tapped instead.
    /// </summary>
    private static void Call(HeadlessDriver d, string handler)
    {
        Navigation nav = Nav(d);
        // For "HelpMenu(8)" the bracket is at index 8, so the name is "HelpMenu" and the slice
        // from 9 up to the closing bracket parses to the int 8. A handler without a bracket gets
        // an empty argument list.
        int open = handler.IndexOf('(');
        string name = open < 0 ? handler : handler[..open];
        object[] args = open < 0 ? Array.Empty<object>() : new object[] { int.Parse(handler[(open + 1)..^1]) };
        // The argument types pick the overload, so a bare name finds only a method without
        // parameters and "Name(3)" one that takes an int. A misspelt handler throws here, which
        // keeps a test that expects nothing to happen from passing for the wrong reason.
        MethodInfo m = nav.GetType().GetMethod(name, BindingFlags.Public | BindingFlags.Instance, args.Select(a => a.GetType()).ToArray())
            ?? throw new InvalidOperationException($"{nav.GetType().Name} has no handler {handler}");
        m.Invoke(nav, args);
    }

    /// <summary>
    /// A size button's target depends on both its argument and the tutorials flag:
    /// GridPatternsTutorial(5) loads the tutorial when the flag is on and the game when it is off,
    /// while argument 1 with the flag off loads the endless screen. Where the field is null nothing
    /// stored is checked and the last column is ignored. The next-page row starts and ends on the
    /// same screen name, so there the stored 2 is what shows that the page changed.
    /// </summary>
    public static TheoryData<string, string, bool, string, string?, int> Handlers() => new()
    {
        // from, the button tapped (by the handler call bound to it), tutorials on, loads, GameManager field, stored value
        { "MainMenu", "ShowGridPatterns", true, "GridPatterns", null, 0 },
        { "MainMenu", "ShowDotMatrix", true, "DotMatrix", null, 0 },
        { "MainMenu", "ShowShapesAndColors", true, "ShapesAndColors", null, 0 },
        { "MainMenu", "ShowColorsAndSounds", true, "ColorsAndSounds", null, 0 },
        { "MainMenu", "ShowClassicMatch", true, "ClassicMatch", null, 0 },
        { "MainMenu", "ShowDominoBlocks", true, "DominoBlocks", null, 0 },
        { "MainMenu", "ShowUltimateChallengeMenu", true, "UltimateChallengePages", "ucPaginaActual", 1 },
        { "MainMenu", "ShowOptions", true, "Options", null, 0 },
        { "MainMenu", "ShowHelp", true, "HelpP1", null, 0 },
        { "MainMenu", "ShowStats", true, "Stats1UltimateChallenge", null, 0 },
        { "MainMenu", "ShowRate", true, "Rate", null, 0 },
        { "MainMenu", "ShowGames", true, "Games", null, 0 },
        { "GridPatterns", "GridPatternsTutorial(5)", true, "GridPatternsTutorial", "gpGridSize", 5 },
        { "GridPatterns", "GridPatternsTutorial(5)", false, "GridPatternsGame", "gpGridSize", 5 },
        { "GridPatterns", "GridPatternsTutorial(1)", false, "GridPatternsEndless", "gpGridSize", 1 },
        { "GridPatternsTutorial", "GridPatternsMenu", true, "GridPatterns", null, 0 },
        { "GridPatterns", "GridPatternsBackToMainMenu", true, "MainMenu", null, 0 },
        { "DotMatrix", "DotMatrixTutorial(4)", true, "DotMatrixTutorial", "dmMatrixSize", 4 },
        { "DotMatrix", "DotMatrixTutorial(3)", false, "DotMatrixGame", "dmMatrixSize", 3 },
        { "DotMatrix", "DotMatrixTutorial(1)", false, "DotMatrixEndless", "dmMatrixSize", 1 },
        { "DotMatrixTutorial", "DotMatrixMenu", true, "DotMatrix", null, 0 },
        { "DotMatrix", "DotMatrixBackToMainMenu", true, "MainMenu", null, 0 },
        { "ShapesAndColors", "ShapesAndColorsTutorial(3)", true, "ShapesAndColorsTutorial", "scGridSize", 3 },
        { "ShapesAndColors", "ShapesAndColorsTutorial(2)", false, "ShapesAndColorsGame", "scGridSize", 2 },
        { "ShapesAndColors", "ShapesAndColorsTutorial(1)", false, "ShapesAndColorsEndless", "scGridSize", 1 },
        { "ShapesAndColorsTutorial", "ShapesAndColorsMenu", true, "ShapesAndColors", null, 0 },
        { "ShapesAndColors", "ShapesAndColorsBackToMainMenu", true, "MainMenu", null, 0 },
        { "DominoBlocks", "DominoBlocksTutorial(2)", true, "DominoBlocksTutorial", "dbSetupGame", 2 },
        { "DominoBlocks", "DominoBlocksTutorial(2)", false, "DominoBlocksGame", "dbSetupGame", 2 },
        { "DominoBlocks", "DominoBlocksTutorial(1)", false, "DominoBlocksEndless", "dbSetupGame", 1 },
        { "DominoBlocksTutorial", "DominoBlocksMenu", true, "DominoBlocks", null, 0 },
        { "DominoBlocks", "DominoBlocksBackToMainMenu", true, "MainMenu", null, 0 },
        { "ColorsAndSounds", "ColorsAndSoundsTutorial(4)", true, "ColorsAndSoundsTutorial", "csSetupGame", 4 },
        { "ColorsAndSounds", "ColorsAndSoundsTutorial(3)", false, "ColorsAndSoundsGame3", "csSetupGame", 3 },
        { "ColorsAndSounds", "ColorsAndSoundsTutorial(4)", false, "ColorsAndSoundsGame4", "csSetupGame", 4 },
        { "ColorsAndSounds", "ColorsAndSoundsTutorial(5)", false, "ColorsAndSoundsGame5", "csSetupGame", 5 },
        { "ColorsAndSoundsTutorial", "ColorsAndSoundsMenu", true, "ColorsAndSounds", null, 0 },
        { "ColorsAndSounds", "ColorsAndSoundsBackToMainMenu", true, "MainMenu", null, 0 },
        { "ClassicMatch", "ClassicMatchTutorial(2)", true, "ClassicMatchTutorial", "cmSetupGame", 2 },
        { "ClassicMatch", "ClassicMatchTutorial(3)", false, "ClassicMatchGame", "cmSetupGame", 3 },
        { "ClassicMatchTutorial", "ClassicMatch", true, "ClassicMatchGame", null, 0 },
        { "ClassicMatchTutorial", "ClassicMatchMenu", true, "ClassicMatch", null, 0 },
        { "ClassicMatch", "ClassicMatchBackToMainMenu", true, "MainMenu", null, 0 },
        { "UltimateChallengePages", "UltimateChallengeLevel(1)", true, "UltimateChallengeTutorial", "ucLevelPlaying", 1 },
        { "UltimateChallengePages", "UltimateChallengeLevel(1)", false, "UltimateChallengeGame", "ucLevelPlaying", 1 },
        { "UltimateChallengeTutorial", "UltimateChallengeGame", true, "UltimateChallengeGame", null, 0 },
        // The next-level and previous-page buttons show only after a pass and past the first page:
        // UltimateChallengeGameTests and UltimateChallengePagesTests tap them there.
        { "UltimateChallengeGame", "UltimateChallengeMenu", true, "UltimateChallengePages", null, 0 },
        { "UltimateChallengePages", "UltimateChallengeMenuNextPage", true, "UltimateChallengePages", "ucPaginaActual", 2 },
        { "UltimateChallengePages", "UltimateChallengeBackToMainMenu", true, "MainMenu", null, 0 },
        { "Options", "OptionsDeleteData", true, "OptionsDeleteData", null, 0 },
        { "OptionsDeleteData", "OptionsMainScene", true, "Options", null, 0 },
        { "Options", "OptionsBackToMainMenu", true, "MainMenu", null, 0 },
        { "HelpP2", "HelpMenu(1)", true, "HelpP1", null, 0 },
        { "HelpP1", "HelpMenu(7)", true, "HelpP7", null, 0 },
        { "HelpP3", "HelpBackToMainMenu", true, "MainMenu", null, 0 },
        { "Stats2GridPatterns", "StatsMenu(1)", true, "Stats1UltimateChallenge", null, 0 },
        { "Stats1UltimateChallenge", "StatsMenu(2)", true, "Stats1UltimateChallengeP2", null, 0 },
        { "Stats1UltimateChallenge", "StatsMenu(3)", true, "Stats2GridPatterns", null, 0 },
        { "Stats1UltimateChallenge", "StatsMenu(4)", true, "Stats3DotMatrix", null, 0 },
        { "Stats1UltimateChallenge", "StatsMenu(5)", true, "Stats4ShapesAndColors", null, 0 },
        { "Stats1UltimateChallenge", "StatsMenu(6)", true, "Stats5ColorsAndSounds", null, 0 },
        { "Stats1UltimateChallenge", "StatsMenu(7)", true, "Stats6ClassicMatch", null, 0 },
        { "Stats1UltimateChallenge", "StatsMenu(8)", true, "Stats7DominoBlocks", null, 0 },
        { "Stats7DominoBlocks", "StatsBackToMainMenu", true, "MainMenu", null, 0 },
        { "Rate", "RateBackToMainMenu", true, "MainMenu", null, 0 },
        { "Games", "GamesBackToMainMenu", true, "MainMenu", null, 0 },
    };

    /// <summary>Enough stars in every game that no size or endless button is locked.</summary>
    private static void OpenEverySize(SaveData save)
    {
        // Picks the fields by type and name, so a new public int field with StarsWon in its name
        // is opened too, without a change here. It has to run before the screen under test is
        // loaded.
        foreach (FieldInfo f in typeof(SaveData).GetFields().Where(f => f.FieldType == typeof(int) && f.Name.Contains("StarsWon", StringComparison.Ordinal)))
        {
            f.SetValue(save, 100);
        }
    }

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Each_button_stores_its_choice_plays_one_click_and_loads_its_screen(string from, string handler, bool tutorials, string loads, string? field, int value)
    {
        // Runs each row with sound and in silent mode, with a new driver each time so that no
        // save, sound or screen carries over. Silent mode may drop the click but must not alter
        // the navigation.
        foreach (bool silent in new[] { false, true })
        {
            using var d = new HeadlessDriver();
            d.Save.showTutorials = tutorials;
            d.Save.silentMode = silent;
            OpenEverySize(d.Save);
            // The driver already starts on the main menu. Any other screen is loaded directly and
            // given 0.3 to finish opening, since an overlay still covering it would take the tap.
            if (from != "MainMenu")
            {
                d.Load(from);
                d.Wait(0.3);
            }
            // Drops whatever was played on the way here, so that the counts below belong to this
            // tap alone.
            d.Sound.Played.Clear();
            d.Tap(handler);
            d.Wait(0.5);
            Assert.Equal(loads, d.Engine.CurrentScreen);
            Assert.Equal(silent ? 0 : 1, d.Sound.Count("sonidoClick"));
            // Together with the line above, this proves that the one sound played was the click: a
            // second cue of another name would raise the total to 2.
            Assert.Equal(silent ? 0 : 1, d.Sound.Played.Count);
            if (field is not null)
            {
                Assert.Equal(value, typeof(GameManager).GetField(field)!.GetValue(d.Game));
            }
        }
    }

    [Theory]
    [InlineData("HelpP1", "HelpMenu(8)")]
    [InlineData("HelpP1", "HelpMenu(0)")]
    [InlineData("Stats1UltimateChallenge", "StatsMenu(0)")]
    [InlineData("Stats1UltimateChallenge", "StatsMenu(9)")]
    [InlineData("ColorsAndSoundsTutorial", "ColorsAndSounds")] // with csSetupGame 6
    public void Handlers_without_a_screen_do_nothing_at_all(string from, string handler)
    {
        using var d = new HeadlessDriver();
        // Set before the load for every row, though only the ColorsAndSounds row depends on it.
        // That handler chooses its game screen by this value, and the table above has game screens
        // for 3, 4 and 5 only.
        d.Game.csSetupGame = 6;
        d.Load(from);
        d.Wait(0.3);
        d.Sound.Played.Clear();
        Element overlay = d.Find("objetoEfecto");
        // Remembered because a change of screen would first move the overlay in. Finding it in the
        // same place afterwards shows that no fade was begun, which the screen name alone would
        // not tell.
        var parked = overlay.LocalPosition;
        Call(d, handler);
        d.Wait(0.5);
        Assert.Equal(from, d.Engine.CurrentScreen);
        Assert.Empty(d.Sound.Played);
        Assert.Equal(parked, overlay.LocalPosition);
    }

    [Theory]
    [InlineData("MainMenu", "Pellwick", "en", Links.MakerSiteEnglish)]
    [InlineData("MainMenu", "Pellwick", "es", Links.MakerSiteSpanish)]
    [InlineData("Games", "Pellwick", "es", Links.MakerSiteSpanish)]
    [InlineData("Options", "OptionsPrivacyLink", "en", Links.PrivacyPolicyEnglish)]
    [InlineData("Options", "OptionsPrivacyLink", "es", Links.PrivacyPolicySpanish)]
    [InlineData("Rate", "RateGooglePlay", "en", Links.StoreWebPrefix + "com.pellwick.quorvo")]
    [InlineData("Games", "GamesTonvale", "en", Links.StoreWebPrefix + Links.TonvaleId)]
    [InlineData("Games", "GamesPairloom", "en", Links.StoreWebPrefix + Links.PairloomId)]
    [InlineData("Games", "GamesStarvane", "en", Links.StoreWebPrefix + Links.StarvaneId)]
    public void Outside_pages_open_without_cue_or_fade(string from, string handler, string language, string address)
    {
        // The language is given to the driver at its start, and the rows with two languages expect
        // a different address for each.
        using var d = new HeadlessDriver(language);
        if (from != "MainMenu")
        {
            d.Load(from);
            d.Wait(0.3);
        }
        d.Sound.Played.Clear();
        d.Tap(handler);
        d.Wait(0.5);
        // Compares the whole list, so a link opened twice fails as well as a wrong one. The screen
        // and sound checks below then show that the tap did not also act as a navigation button.
        Assert.Equal(new[] { address }, d.System.OpenedLinks);
        Assert.Equal(from, d.Engine.CurrentScreen);
        Assert.Empty(d.Sound.Played);
    }

    /// <summary>
    /// The rows fit twelve levels to a page, counted as completed / 12 + 1 in whole numbers: 11
    /// gives page 1, 12 gives 2, 25 gives 3 and 263 gives 22. With all 264 done the sum would be
    /// 23, so the last row holds the page at 22.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(11, 1)]
    [InlineData(12, 2)]
    [InlineData(25, 3)]
    [InlineData(263, 22)]
    [InlineData(264, 22)]
    public void The_ultimate_challenge_button_opens_the_page_of_the_first_level_not_completed(int completed, int page)
    {
        using var d = new HeadlessDriver();
        d.Save.ucLevelsCompleted = completed;
        d.Tap("ShowUltimateChallengeMenu");
        d.WaitForScreen("UltimateChallengePages");
        Assert.Equal(page, d.Game.ucPaginaActual);
    }

    [Fact]
    public void A_change_fades_to_black_in_ten_steps_loads_then_fades_back_in_ten_and_parks_the_overlay()
    {
        using var d = new HeadlessDriver();
        var down = new List<float>();
        d.Tap("ShowOptions");
        // Taken from the old screen's Navigation and kept through the fade to black. The loop
        // reads it only while the main menu is still current, because after the load this overlay
        // is no longer the one in use.
        ImageElement overlay = Nav(d).imagenEfecto;
        down.Add(overlay.Color.a); // the first step runs at once
        while (d.Engine.CurrentScreen == "MainMenu")
        {
            d.Frames(1);
            if (d.Engine.CurrentScreen == "MainMenu")
            {
                down.Add(overlay.Color.a);
            }
        }
        // The steps are floats that may be off by a tiny amount, so they are rounded to three
        // places before comparing. Ten values read one frame apart also fix the pace: one step a
        // frame, with full black reached before the load.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f }, down.Select(a => MathF.Round(a, 3)));

        // The new screen has its own Navigation and overlay, so both are looked up again. The
        // first value is read before another frame runs and is already 0.9, so the new screen's
        // first step is taken as it loads.
        Navigation nav = Nav(d);
        var up = new List<float> { nav.imagenEfecto.Color.a };
        // X is 0 while the overlay covers the screen and 3340 once it is parked, so the loop ends
        // on the frame that moves it away. That frame leaves the alpha alone, which is why the
        // expected list ends in two zeros and has eleven values.
        while (nav.objetoEfecto.LocalPosition.X == 0)
        {
            d.Frames(1);
            up.Add(nav.imagenEfecto.Color.a);
        }
        Assert.Equal(new[] { 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0f, 0f }, up.Select(a => MathF.Round(a, 3)));
        Assert.Equal(3340f, nav.objetoEfecto.LocalPosition.X);
    }

    [Fact]
    public void The_main_menu_shows_at_once_and_the_overlay_takes_touches_while_it_covers_the_screen()
    {
        using var d = new HeadlessDriver();
        // The overlay is already parked when the game starts, so the first menu has no fade-in and
        // can be tapped at once.
        Assert.Equal(3340f, d.Find("objetoEfecto").LocalPosition.X);
        d.Tap("ShowOptions");
        // During the change a second press lands on the overlay, not on a button.
        Assert.Throws<InvalidOperationException>(() => d.Tap("ShowHelp"));
        d.WaitForScreen("Options");
        // Counted after the change is over: the refused second press added no click and did not
        // redirect the load.
        Assert.Equal(1, d.Sound.Count("sonidoClick"));
    }

    [Fact]
    public void Escape_quits_from_the_main_menu_only_and_backspace_never_does()
    {
        using var d = new HeadlessDriver();
        d.Tap("ShowHelp");
        d.WaitForScreen("HelpP1");
        d.Key(Key.Escape);
        d.Frames(2);
        // Checked on a help screen, where Escape must neither quit nor navigate. The test then
        // goes back to the menu, so the same key is tried in both places within one session.
        Assert.Equal(0, d.System.QuitCount);
        Assert.Equal("HelpP1", d.Engine.CurrentScreen);
        d.Tap("HelpBackToMainMenu");
        d.WaitForScreen("MainMenu");
        d.Key(Key.Backspace);
        d.Frames(2);
        Assert.Equal(0, d.System.QuitCount);
        Assert.False(d.Engine.QuitRequested);
        Assert.Equal("MainMenu", d.Engine.CurrentScreen);
        d.Key(Key.Escape);
        Assert.Equal(1, d.System.QuitCount);
        Assert.True(d.Engine.QuitRequested);
    }

    [Fact]
    public void The_main_menu_is_spanish_from_its_first_frame_on_a_spanish_first_start()
    {
        // The driver is told not to start the app, so that the test can start it and run exactly
        // one frame before reading the labels. Text filled in a frame later would fail here.
        using var d = new HeadlessDriver("es", start: false);
        d.App.Start();
        d.Frames(1);
        Assert.Equal("DESAFÍO DEFINITIVO", d.Text("langUCTitle"));
        Assert.Equal("¿Puede tu memoria con esto?", d.Text("langDTInfo"));
        Assert.Equal("Seguro que esto te suena", d.Text("langCSInfo"));
        using var e = new HeadlessDriver("en");
        e.Frames(1);
        Assert.Equal("Memorize blocks and positions", e.Text("langDBInfo"));
    }

    [Theory]
    [InlineData("es", "DESAFÍO DEFINITIVO")]
    [InlineData("en", "ULTIMATE CHALLENGE")]
    public void Coming_back_to_the_main_menu_never_draws_it_with_empty_labels(string language, string title)
    {
        using var d = new HeadlessDriver(language);
        d.Tap("ShowHelp");
        d.WaitForScreen("HelpP1");
        d.Tap("HelpBackToMainMenu");
        // The host draws after every step: look at the menu as it is first drawn, before its first frame.
        Assert.True(d.WaitUntil(() => d.Engine.CurrentScreen == "MainMenu", 3));
        // Read with no further frame after the screen becomes current. Running even one would hide
        // labels that are filled in only by the menu's first update.
        Assert.Equal(title, d.Text("langUCTitle"));
    }

    [Fact]
    public void The_border_highlight_fills_while_held_and_goes_when_released_or_left()
    {
        using var d = new HeadlessDriver();
        d.Frames(1);
        d.Press("ShowGridPatterns");
        Element border = d.Find("objectBordeGP");
        var fill = (ImageElement)d.Find("imageBordeGP");
        Assert.True(border.IsShown);
        d.Wait(0.05);
        // The fill grows with time, so 0.05 into the hold it must be under way but not finished.
        // The range is wide because time advances in whole frames. After another 0.2 it has to be
        // exactly full.
        Assert.InRange(fill.FillAmount, 0.3f, 0.8f);
        d.Wait(0.2);
        Assert.Equal(1f, fill.FillAmount);
        // Slides the held press onto another button without letting go. The first button's border
        // must vanish and its fill return to 0, or the next press would begin with a border
        // already partly filled.
        d.SlideTo("ShowDotMatrix");
        Assert.False(border.IsShown);
        Assert.Equal(0f, fill.FillAmount);
        d.Release();
        Assert.Equal("MainMenu", d.Engine.CurrentScreen); // released elsewhere: no click
        // Gives a wrongly accepted click time to show itself before the sound list is checked. The
        // list was not cleared in this test, so it also covers the press and the slide.
        d.Frames(30);
        Assert.Empty(d.Sound.Played);
    }
}
