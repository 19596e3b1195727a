/*
 * Starts the game in HeadlessDriver and checks what must hold from the first frame: the save
 * record and its language, the long-lived managers, the palettes, the tuning values and the cost
 * of an idle frame. Constructing a driver performs the whole start, including the load or first
 * write of the record, so the assertions can follow at once. Tests about a second start give two
 * drivers the same directory and dispose the first before the second opens. SaveManager,
 * GameManager and SoundManager are reached through static instance members, which follow the app
 * that last ran on the thread.
 */
using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>
/// xUnit runs classes that share a collection one after another, not side by side.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public class CoreStartupTests
{
    [Fact]
    public void First_start_on_a_spanish_system_writes_the_initial_record_and_the_next_save_carries_es()
    {
        using var d = new HeadlessDriver("es");
        // The exact list also fixes the order: the missing file is noticed first, then the initial
        // record is written.
        Assert.Equal(new[] { "File not found. No save yet; a new one starts.", "Saved" }, d.Log.Lines);
        Assert.False(SaveManager.instance.hasLoaded);
        string first = File.ReadAllText(d.SaveFilePath);
        Assert.DoesNotContain("<language>", first); // the language rule runs after the first write
        Assert.Contains("<gpCurrentStage4x4>1</gpCurrentStage4x4>", first);
        Assert.Equal("es", d.Save.language);

        // The language set during the start lives only in memory until this second save puts it in
        // the file.
        SaveManager.instance.Save();
        Assert.Contains("<language>es</language>", File.ReadAllText(d.SaveFilePath));
    }

    [Theory]
    [InlineData("es", "es")]
    [InlineData("es-MX", "es")]
    [InlineData("en", "en")]
    [InlineData("fr", "en")]
    [InlineData("", "en")]
    public void The_language_follows_the_system_at_every_start_whatever_the_file_held(string system, string expected)
    {
        string dir = Path.Combine(Path.GetTempPath(), "quorvo-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first run uses the opposite language, so the file disagrees with what the second
            // start must choose. For "es-MX" the file is saved under "en" and the second start
            // must still give "es"; for "fr" it is saved under "es" and must give "en".
            using (var first = new HeadlessDriver(expected == "es" ? "en" : "es", dir))
            {
                first.Save.gpWon = 7;
                SaveManager.instance.Save();
            }
            using var second = new HeadlessDriver(system, dir);
            // A single line means the second start only read the file: choosing another language
            // did not trigger a save.
            Assert.Equal(new[] { "Loaded" }, second.Log.Lines);
            Assert.True(SaveManager.instance.hasLoaded);
            Assert.Equal(7, second.Save.gpWon);
            Assert.Equal(expected, second.Save.language);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("Other")]
    [InlineData("playerdata")]
    public void A_file_naming_another_save_keeps_what_is_played_after_it_loads_across_two_starts(string foreign)
    {
        string dir = Path.Combine(Path.GetTempPath(), "quorvo-name-" + Guid.NewGuid().ToString("N"));
        string main = Path.Combine(dir, "PlayerData.qv");
        try
        {
            Directory.CreateDirectory(dir);
            // Written straight to disk before any driver exists, so the first start meets a record
            // it did not create.
            File.WriteAllBytes(main, SaveXml.Write(new SaveData { saveName = foreign, gpWon = 2 }));
            using (var first = new HeadlessDriver("en", dir))
            {
                Assert.Equal(2, first.Save.gpWon);
                first.Tap("ShowOptions");
                first.WaitForScreen("Options");
                first.Tap("OptionsEasySlider"); // saves at once
                Assert.True(first.Save.easyMode);
            }
            using var second = new HeadlessDriver("en", dir);

            Assert.True(second.Save.easyMode);
            Assert.Equal(2, second.Save.gpWon);
            Assert.Equal("PlayerData", second.Save.saveName);
            Assert.Contains("<saveName>PlayerData</saveName>", File.ReadAllText(main));
            // The exact listing shows that no file was created under the foreign name. Ordinal
            // order puts the main file before its backup, since the shorter name is a prefix of
            // the longer.
            Assert.Equal(["PlayerData.qv", "PlayerData.qv.bak"], Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Returning_to_the_main_menu_keeps_the_record_and_state_and_one_instance_of_each_long_lived_component()
    {
        using var d = new HeadlessDriver("en");
        SaveData record = d.Save;
        GameManager game = d.Game;
        SoundManager sound = SoundManager.instance;
        // A reload from disk on the way back to the main menu would lose this 3, so finding it
        // afterwards proves that the record stayed in memory.
        record.gpWon = 3; // in memory only, not saved
        game.cmSetupGame = 3;

        // Three rounds with two screen changes each give the six clicks counted at the end.
        for (int i = 0; i < 3; i++)
        {
            d.Tap("ShowOptions");
            d.WaitForScreen("Options");
            d.Tap("OptionsBackToMainMenu");
            d.WaitForScreen("MainMenu");
        }

        Assert.Same(record, d.Save);
        Assert.Equal(3, d.Save.gpWon);
        Assert.Same(game, GameManager.instance);
        Assert.Equal(3, game.cmSetupGame);
        Assert.Same(sound, SoundManager.instance);
        Assert.Equal(1, d.Engine.Components.Count(c => c is SaveManager));
        Assert.Equal(1, d.Engine.Components.Count(c => c is GameManager));
        Assert.Equal(1, d.Engine.Components.Count(c => c is SoundManager));
        // The main menu's own tree must hold no SaveManager under "Managers"; the check also
        // passes when that element is absent.
        Assert.Null(d.Engine.ScreenRoot.Find("Managers")?.Find(nameof(SaveManager)));
        // One click cue per screen change, never doubled by a second copy.
        Assert.Equal(6, d.Sound.Count("sonidoClick"));
    }

    [Fact]
    public void Frames_run_only_on_the_thread_that_built_the_game_which_finds_its_components_there()
    {
        using var d = new HeadlessDriver("es");
        Exception? elsewhere = null;
        var other = new Thread(() =>
        {
            // Another thread sees none of the game's registered components.
            Assert.Null(SaveManager.Registered);
            // The exception is caught on the other thread and handed over in a local, which is
            // read only after Join, so the type check runs on the test's thread.
            elsewhere = Record.Exception(() => d.Engine.Step(HeadlessDriver.FrameTime));
        });
        other.Start();
        other.Join();
        Assert.IsType<InvalidOperationException>(elsewhere);

        // The refused step must leave the game usable on its own thread, with its record still
        // reachable.
        d.Tap("ShowGridPatterns");
        d.WaitForScreen("GridPatterns");
        Assert.Equal("es", SaveManager.instance.activeSave.language);
    }

    [Fact]
    public void Two_apps_side_by_side_on_one_thread_each_reach_their_own_long_lived_components()
    {
        using var first = new HeadlessDriver("en");
        using var second = new HeadlessDriver("es");
        // The second app was built last, so the static instances must switch back to the first one
        // when it runs, or the tap would change the wrong record.
        first.Tap("ShowOptions");
        first.WaitForScreen("Options");
        first.Tap("OptionsEasySlider"); // the switch writes through SaveManager.instance

        Assert.True(first.Save.easyMode);
        Assert.False(second.Save.easyMode);
        Assert.Same(first.Save, SaveManager.instance.activeSave); // the app that ran last
        Assert.NotSame(first.Game, second.Game);
        Assert.Equal(("en", "es"), (first.Save.language, second.Save.language));
        // One frame is enough to make the second app the current one again.
        second.Frames(1);
        Assert.Same(second.Game, GameManager.instance);
        // A component that belongs to one app cannot be registered with another; the attempt must
        // throw.
        Assert.Throws<InvalidOperationException>(() => second.Engine.Registry.Register(first.Game));
    }

    [Fact]
    public void The_palettes_hold_their_colours_from_the_first_frame_of_the_main_menu()
    {
        using var d = new HeadlessDriver();
        Assert.Equal(new Color32[] { new(255, 255, 255), new(193, 39, 45), new(252, 238, 33), new(0, 113, 188) }, d.Game.dmPaleta);
        Color32[] sc = d.Game.scPaleta;
        Assert.Equal(new Color32(103, 8, 12), sc[0]);
        Assert.Equal(new Color32(121, 114, 10), sc[4]);
        Assert.Equal(new Color32(7, 59, 94), sc[8]);
        Assert.Equal(new Color32(52, 199, 129), sc[15]);
        // Entries 2, 7 and 10 of the sixteen-colour palette repeat the three non-white colours of
        // the smaller one, so a change to either palette must keep them equal.
        Assert.Equal(d.Game.dmPaleta[1], sc[2]);
        Assert.Equal(d.Game.dmPaleta[2], sc[7]);
        Assert.Equal(d.Game.dmPaleta[3], sc[10]);
        Assert.All(sc, c => Assert.Equal(255, c.a));
    }

    [Fact]
    public void A_cue_in_silent_mode_is_never_played_and_each_cue_checks_at_that_moment()
    {
        using var d = new HeadlessDriver();
        d.Save.silentMode = true;
        // The cues are looked up by field name through reflection, so a name in SlotNames without
        // a matching field fails here with a null reference.
        foreach (string slot in SoundManager.SlotNames)
        {
            Cue(slot).Play();
        }
        // A screen change normally plays a click, so this covers a cue started by the game as well
        // as those started by the test.
        d.Tap("ShowHelp");
        d.WaitForScreen("HelpP1");
        Assert.Empty(d.Sound.Played);

        d.Save.silentMode = false;
        SoundManager.instance.sonidoPintar.Play();
        // Played twice in a row to show that repeated cues are recorded separately, without a
        // reload after silent mode ends.
        SoundManager.instance.sonidoPintar.Play();
        Assert.Equal(new[] { "sonidoPintar", "sonidoPintar" }, d.Sound.Played.Select(p => p.clip));

        static SoundCue Cue(string slot) =>
            (SoundCue)typeof(SoundManager).GetField(slot)!.GetValue(SoundManager.instance)!;
    }

    [Fact]
    public void The_game_state_starts_with_its_tuning_values()
    {
        using var d = new HeadlessDriver();
        GameManager g = d.Game;
        Assert.Equal((0.015f, 0.015f), (g.fadeInTime, g.fadeOutTime));
        Assert.Equal((15, 35, 55, 75), (g.gpStarsToUnlock5x5, g.gpStarsToUnlock6x6, g.gpStarsToUnlock7x7, g.gpStarsToUnlockEndless));
        Assert.Equal((30, 45, 55, 75), (g.gpMaxStars4x4, g.gpMaxStars5x5, g.gpMaxStars6x6, g.gpMaxStars7x7));
        Assert.Equal((50, 70, 90), (g.dmMaxStars3x3, g.dmMaxStars4x4, g.dmMaxStars5x5));
        Assert.Equal((35, 50, 55), (g.scMaxStars2x2, g.scMaxStars3x3, g.scMaxStars4x4));
        Assert.Equal((105, 50), (g.dbMaxStars2x4, g.dbStarsToUnlockEndless));
        Assert.Equal((1, 1, 22), (g.ucPaginaActual, g.ucPaginaInicial, g.ucPaginaFinal));
        // The first four lengths equal 7 × 7, 5 × 5, 4 × 4 and 2 × 4, the largest board sizes
        // named by the star limits above.
        Assert.Equal((49, 25, 16, 8, 100, 54, 27), (g.gpPatternGrid.Length, g.dmPatternGrid.Length, g.scPatternGrid.Length, g.dbPatternGrid.Length, g.csPattern.Length, g.cmPattern.Length, g.cmListaImagenes.Length));
        Assert.True(g.gpShowing && g.dmShowing && g.scShowing && g.dbShowing && g.ucShowing);
        Assert.Equal((4, 3, 2, 2, 3, 1), (g.gpGridSize, g.dmMatrixSize, g.scGridSize, g.dbSetupGame, g.csSetupGame, g.cmSetupGame));
    }

    [Fact]
    public void An_idle_main_menu_frame_allocates_nothing()
    {
        using var d = new HeadlessDriver();
        d.Frames(30); // first frame fills the labels; let everything settle
        // The counter covers the current thread only, which is also the thread that runs the
        // frames, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        d.Frames(300);
        // Read into a local before the assertion, whose own allocations would otherwise count. The
        // total spans 300 frames, so one small object in a single frame is enough to fail.
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
