/*
 * Drives the options screen through a headless driver and checks what it shows, what the record in
 * memory holds and what the save file holds. SavedPlayer writes a record into a fresh temporary
 * folder, starts the driver on that folder, and reads the file back through OnDisk. The tests open
 * Options from the main menu, tap or drag, then compare Driver.Save with the disk, often as the
 * bytes SaveXml.Write gives, so one comparison covers all that the writer puts out. Further tests
 * follow the delete-data path through its question and its done screen, including a restart on the
 * same folder.
 */
using System.Numerics;
using System.Reflection;
using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens;

namespace Quorvo.Tests;

/// <summary>A player whose save file already holds a given record when the app starts.</summary>
internal sealed class SavedPlayer : IDisposable
{
    /// <summary>
    /// The file must exist before the driver is built, because the driver starts on this folder.
    /// Dir is already set here: property initializers run before the constructor body.
    /// </summary>
    public SavedPlayer(SaveData record, string language = "en")
    {
        Directory.CreateDirectory(Dir);
        File.WriteAllBytes(Path.Combine(Dir, record.saveName + ".qv"), SaveXml.Write(record));
        Driver = new HeadlessDriver(language, Dir);
    }

    /// <summary>
    /// A new GUID per instance keeps players apart, so tests running side by side do not share a
    /// save folder.
    /// </summary>
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "quorvo-saved-" + Guid.NewGuid().ToString("N"));

    public HeadlessDriver Driver { get; }

    /// <summary>The record as the file on disk holds it now.</summary>
    public SaveData OnDisk => SaveXml.Read(File.ReadAllBytes(Driver.SaveFilePath));

    /// <summary>Taps the main-menu button and waits until its screen is up.</summary>
    public HeadlessDriver Open(string menuHandler, string screen)
    {
        // The two names differ: the first is the handler that the menu button carries, the second
        // the screen to wait for. Returning the driver lets a test open a screen and go on in one
        // statement.
        Driver.Tap(menuHandler);
        Driver.WaitForScreen(screen);
        return Driver;
    }

    public void Dispose()
    {
        // Removing the folder is best effort: an IOException, such as a file still in use, is
        // swallowed so that cleanup does not fail a test. Other exception types still get through.
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A record far from a fresh one in every group of fields.</summary>
    public static SaveData Played()
    {
        // silentMode, language and saveName are not set here and keep the defaults of SaveData.
        // Tests that compare whole records rely on easyMode being on and showTutorials being off.
        var r = new SaveData
        {
            easyMode = true,
            showTutorials = false,
            ucLevelsCompleted = 40,
            ucPlayed = 55,
            ucWon = 41,
            gpPlayed = 20,
            gpWon = 12,
            gpStarsWon4x4 = 29,
            gpCurrentStage4x4 = 30,
            gpStarsWon5x5 = 4,
            gpCurrentStage5x5 = 5,
            gpStarsWon6x6 = 2,
            gpCurrentStage6x6 = 3,
            gpStarsWon7x7 = 1,
            gpCurrentStage7x7 = 2,
            gpEndlessMaxScore = 17,
            dmPlayed = 9,
            dmWon = 6,
            dmStarsWon3x3 = 7,
            dmCurrentStage3x3 = 8,
            dmStarsWon4x4 = 3,
            dmCurrentStage4x4 = 4,
            dmStarsWon5x5 = 1,
            dmCurrentStage5x5 = 2,
            dmEndlessMaxScore = 5,
            scPlayed = 8,
            scWon = 5,
            scStarsWon2x2 = 6,
            scCurrentStage2x2 = 7,
            scStarsWon3x3 = 2,
            scCurrentStage3x3 = 3,
            scStarsWon4x4 = 1,
            scCurrentStage4x4 = 2,
            scEndlessMaxScore = 9,
            csPlayed = 14,
            csBestScore3 = 11,
            csBestScore4 = 8,
            csBestScore5 = 6,
            csHighestLevel3 = 12,
            csHighestLevel4 = 9,
            csHighestLevel5 = 7,
            cmPlayed = 4,
            cmBestTimeMode1 = 31.5f,
            cmBestTimeMode2 = 88.25f,
            cmBestTimeMode3 = 12f,
            cmBestTimeMode4 = 70.125f,
            dbPlayed = 3,
            dbWon = 2,
            dbStarsWon2x4 = 2,
            dbCurrentStage2x4 = 3,
            dbEndlessMaxScore = 4,
        };
        // Fills one percentage for each of the 40 completed levels, from 60 at index 0 to 99 at
        // index 39. Later entries stay as SaveData made them.
        for (int i = 0; i < 40; i++)
        {
            r.ucLevelPercent[i] = 60 + i;
        }
        return r;
    }
}

public class OptionsTests
{
    /// <summary>
    /// The cast makes the test fail at once if the name finds something other than a slider.
    /// </summary>
    private static Slider SliderOf(HeadlessDriver d, string switchClass) => (Slider)d.Find(switchClass);

    /// <summary>
    /// Looks the field up by name so that one theory can cover several settings. The name is not
    /// checked by the compiler: renaming a field in SaveData breaks these tests only when they run.
    /// </summary>
    private static bool Setting(SaveData r, string field) => (bool)typeof(SaveData).GetField(field)!.GetValue(r)!;

    private static void SetSetting(SaveData r, string field, bool on) => typeof(SaveData).GetField(field)!.SetValue(r, on);

    /// <summary>
    /// Each row gives the switch, its field in SaveData, the middle part of its label names, the
    /// stored value, the language and the word expected beside it.
    /// </summary>
    [Theory]
    [InlineData("OptionsEasySlider", "easyMode", "Easy", true, "en", "On")]
    [InlineData("OptionsEasySlider", "easyMode", "Easy", false, "en", "Off")]
    [InlineData("OptionsTutorialsSlider", "showTutorials", "Tutorials", false, "es", "No")]
    [InlineData("OptionsTutorialsSlider", "showTutorials", "Tutorials", true, "es", "Sí")]
    [InlineData("OptionsSilentSlider", "silentMode", "Silent", true, "es", "Sí")]
    [InlineData("OptionsSilentSlider", "silentMode", "Silent", false, "en", "Off")]
    public void Opening_options_shows_each_switch_where_the_saved_setting_stands(string switchClass, string field, string key, bool on, string language, string mark)
    {
        var record = new SaveData();
        // Set before the player is built, since the constructor writes the record to disk straight
        // away.
        SetSetting(record, field, on);
        using var player = new SavedPlayer(record, language);
        HeadlessDriver d = player.Open("ShowOptions", "Options");

        Assert.Equal(on ? 1f : 0f, SliderOf(d, switchClass).Value);
        Assert.Equal(on, d.IsShown(switchClass + ".yesObject"));
        Assert.Equal(!on, d.IsShown(switchClass + ".noObject"));
        // The label name is put together from the key and the state: Easy with on gives
        // langEasyYes, Tutorials with off gives langTutorialsNo.
        Assert.Equal(mark, d.Text("OptionsLanguage." + (on ? $"lang{key}Yes" : $"lang{key}No")));
    }

    [Theory]
    [InlineData("OptionsEasySlider", "easyMode")]
    [InlineData("OptionsTutorialsSlider", "showTutorials")]
    [InlineData("OptionsSilentSlider", "silentMode")]
    public void A_tap_flips_one_setting_and_the_file_holds_it_at_once(string switchClass, string field)
    {
        SaveData record = SavedPlayer.Played();
        using var player = new SavedPlayer(record);
        HeadlessDriver d = player.Open("ShowOptions", "Options");
        // Read from the loaded record rather than assumed, since the three settings do not all
        // start with the same value.
        bool before = Setting(d.Save, field);

        // Two taps check both directions and end where they began. For easyMode, which starts
        // true, the first tap must give false and the second true, in memory, on screen and on
        // disk.
        for (int tap = 1; tap <= 2; tap++)
        {
            d.Tap(switchClass);
            bool now = tap == 1 ? !before : before;
            Assert.Equal(now, Setting(d.Save, field));
            Assert.Equal(now, d.IsShown(switchClass + ".yesObject"));
            Assert.Equal(!now, d.IsShown(switchClass + ".noObject"));

            // The file holds the new setting and nothing else changed.
            SaveData expected = record.Clone();
            // The player starts with the system language en, and the first save after that writes
            // it out, so the expected record needs it too.
            expected.language = "en";
            SetSetting(expected, field, now);
            Assert.Equal(SaveXml.Write(expected), SaveXml.Write(player.OnDisk));
        }
        Assert.Equal("Options", d.Engine.CurrentScreen);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_drag_along_the_track_moves_the_switch_and_saves(float to)
    {
        // The setting starts opposite to the drag's target, so the switch has to move for the test
        // to pass: a target of 1 starts with easyMode off.
        var record = new SaveData { easyMode = to == 0f };
        using var player = new SavedPlayer(record);
        HeadlessDriver d = player.Open("ShowOptions", "Options");
        Slider s = SliderOf(d, "OptionsEasySlider");
        Vector2 start = d.TapPoint("OptionsEasySlider");
        // The end lies half the slider's width from the start, less 4 units. With a width of 100
        // the finger travels 46 to the right for a target of 1, or 46 to the left for 0.
        Vector2 end = start + new Vector2(to == 1f ? s.WorldSize.X / 2 - 4 : -s.WorldSize.X / 2 + 4, 0);

        d.Engine.PointerDown(start);
        d.Frames(1);
        // Moves in six equal steps with a frame after each, so the engine handles a run of pointer
        // moves instead of one jump. At i = 6 the position equals end, where the finger is then
        // lifted.
        for (int i = 1; i <= 6; i++)
        {
            d.Engine.PointerMove(Vector2.Lerp(start, end, i / 6f));
            d.Frames(1);
        }
        d.Engine.PointerUp(end);
        d.Frames(1);

        Assert.Equal(to, s.Value);
        Assert.Equal(to == 1f, player.OnDisk.easyMode);
        // Lifting the finger at the end of a drag does not flip the switch back.
        Assert.Equal(to == 1f, d.Save.easyMode);
    }

    [Theory]
    // switch, silent mode before the move, cues expected
    [InlineData("OptionsEasySlider", false, 1)]
    [InlineData("OptionsEasySlider", true, 0)]
    [InlineData("OptionsTutorialsSlider", false, 1)]
    [InlineData("OptionsTutorialsSlider", true, 0)]
    [InlineData("OptionsSilentSlider", false, 0)] // turning silence on: the setting is stored first, so no cue
    [InlineData("OptionsSilentSlider", true, 1)]  // turning sound back on is heard
    public void Moving_a_switch_plays_the_switch_cue_under_the_silent_rule(string switchClass, bool silent, int cues)
    {
        using var player = new SavedPlayer(new SaveData { silentMode = silent });
        HeadlessDriver d = player.Open("ShowOptions", "Options");
        // Drops the sounds made on the way to this screen, so that the counts below belong to the
        // tap alone.
        d.Sound.Played.Clear();

        d.Tap(switchClass);
        d.Wait(0.5);

        Assert.Equal(cues, d.Sound.Count("sonidoInterruptor"));
        // Comparing the total with the same number shows that no other sound was played, since the
        // count by name above would miss one.
        Assert.Equal(cues, d.Sound.Played.Count); // no click, no fade: the screen stays
        Assert.Equal("Options", d.Engine.CurrentScreen);
    }

    [Fact]
    public void Turning_tutorials_off_makes_the_next_game_button_skip_the_tutorial()
    {
        using var player = new SavedPlayer(new SaveData());
        HeadlessDriver d = player.Open("ShowOptions", "Options");
        // A single tap has to turn tutorials off, so the test relies on a fresh record having them
        // on.
        d.Tap("OptionsTutorialsSlider");
        d.Tap("OptionsBackToMainMenu");
        d.WaitForScreen("MainMenu");
        d.Tap("ShowClassicMatch");
        d.WaitForScreen("ClassicMatch");
        d.Tap("ClassicMatchTutorial(3)");
        // Reaching the game screen straight from the button is the proof that the tutorial was
        // skipped. The 3 in the handler must still arrive as the chosen setup.
        d.WaitForScreen("ClassicMatchGame");
        Assert.Equal(3, d.Game.cmSetupGame);
    }

    /// <summary>
    /// Takes a snapshot of the public instance fields of the game manager as text. Because it holds
    /// strings, a later change inside an array does not alter a snapshot already taken. Private
    /// fields, static fields and properties are not covered.
    /// </summary>
    private static Dictionary<string, string> GameState(GameManager g)
    {
        var state = new Dictionary<string, string>();
        foreach (FieldInfo f in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? v = f.GetValue(g);
            // Collections are joined by value, so an array of 1 and 2 becomes "1,2" instead of its
            // type name. A string is also enumerable and is kept whole by the exclusion, and a
            // null field is stored as the word null.
            state[f.Name] = v is System.Collections.IEnumerable e and not string
                ? string.Join(",", e.Cast<object>())
                : v?.ToString() ?? "null";
        }
        return state;
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Accepting_the_reset_makes_the_record_a_fresh_one_but_language_and_save_name(string language)
    {
        SaveData record = SavedPlayer.Played();
        using var player = new SavedPlayer(record, language);
        HeadlessDriver d = player.Driver;
        // These values are set before the snapshot, so the later comparison would show a reset
        // that also cleared the game manager's fields.
        d.Game.gpGridSize = 6;
        d.Game.ucPaginaActual = 4;
        d.Game.csSetupGame = 5;
        Dictionary<string, string> gameBefore = GameState(d.Game);

        player.Open("ShowOptions", "Options");
        d.Tap("OptionsDeleteData");
        d.WaitForScreen("OptionsDeleteData");
        Assert.Equal(SaveXml.Write(record), SaveXml.Write(player.OnDisk)); // asking changes nothing
        d.Tap("OptionsDeleteDone");
        d.WaitForScreen("OptionsDeleteDone");

        // The expected result is a new record with just the language carried over. Both the memory
        // and the file must match it byte for byte once serialized.
        var fresh = new SaveData { language = language };
        Assert.Equal(SaveXml.Write(fresh), SaveXml.Write(d.Save));
        Assert.Equal(SaveXml.Write(fresh), SaveXml.Write(player.OnDisk));
        Assert.Equal(SaveLimits.ucLevelCount, d.Save.ucLevelPercent.Length);
        Assert.Equal(gameBefore, GameState(d.Game));
        Assert.Contains("Saved", d.Log.Lines);

        d.Tap("OptionsBackToMainMenu");
        d.WaitForScreen("MainMenu");
        // Read after going back to the menu, so the texts are seen to follow the kept language
        // once the reset is done.
        Assert.Equal(language == "es" ? "DESAFÍO DEFINITIVO" : "ULTIMATE CHALLENGE", d.Text("langUCTitle"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a damaged copy of the old progress was set aside by an earlier start
    public void The_reset_leaves_no_copy_of_the_erased_record_even_when_the_main_file_is_damaged_later(bool damagedCopyAside)
    {
        SaveData record = SavedPlayer.Played();
        using var player = new SavedPlayer(record);
        byte[] old = SaveXml.Write(record);
        if (damagedCopyAside)
        {
            // Cutting the last 40 bytes leaves the XML without its end, while the old progress
            // before the cut is still there to be found.
            File.WriteAllBytes(Path.Combine(player.Dir, "PlayerData.qv.corrupt-20260101T000000000Z"), old[..(old.Length - 40)]);
        }
        HeadlessDriver d = player.Open("ShowOptions", "Options");
        d.Tap("OptionsEasySlider"); // a save after the load: the played record is now the backup
        Assert.True(File.Exists(d.SaveFilePath + ".bak"));

        d.Tap("OptionsDeleteData");
        d.WaitForScreen("OptionsDeleteData");
        d.Tap("OptionsDeleteDone");
        d.WaitForScreen("OptionsDeleteDone");

        byte[] fresh = SaveXml.Write(new SaveData { language = "en" });
        // The folder must hold the main file alone, so both the backup and the copy set aside have
        // to be gone.
        Assert.Equal(["PlayerData.qv"], Directory.GetFiles(player.Dir).Select(Path.GetFileName));
        Assert.Equal(fresh, File.ReadAllBytes(d.SaveFilePath));

        // The main file is damaged before the next start: nothing may bring the progress back.
        byte[] damage = "<QuorvoSave><gpPlayed>"u8.ToArray();
        File.WriteAllBytes(d.SaveFilePath, damage);
        // A second start on the same folder stands for the next launch. It is declared after
        // player, so it is disposed first, before the folder is deleted.
        using var next = new HeadlessDriver("en", player.Dir);
        Assert.Equal(fresh, SaveXml.Write(next.Save));
        // Each file left must be either the damaged bytes unchanged, wherever the start has put
        // them, or a readable record equal to a fresh one. Anything else would carry old progress.
        foreach (string file in Directory.GetFiles(player.Dir))
        {
            byte[] bytes = File.ReadAllBytes(file);
            if (!bytes.AsSpan().SequenceEqual(damage))
            {
                SaveData onDisk = SaveXml.Read(bytes);
                onDisk.language = "en"; // the first start writes its record before it takes the system language
                Assert.Equal(fresh, SaveXml.Write(onDisk));
            }
        }
    }

    [Fact]
    public void Cancel_returns_to_options_with_record_and_file_untouched()
    {
        SaveData record = SavedPlayer.Played();
        using var player = new SavedPlayer(record, "es");
        HeadlessDriver d = player.Open("ShowOptions", "Options");
        // Both copies are taken after Options is open, so the comparison covers the question and
        // its cancel, not the start of the app.
        byte[] fileBefore = File.ReadAllBytes(d.SaveFilePath);
        byte[] memoryBefore = SaveXml.Write(d.Save);

        d.Tap("OptionsDeleteData");
        d.WaitForScreen("OptionsDeleteData");
        Assert.Equal("CANCELAR", d.Text("langCancel"));
        d.Tap("CancelButton");
        d.WaitForScreen("Options");

        Assert.Equal(fileBefore, File.ReadAllBytes(d.SaveFilePath));
        Assert.Equal(memoryBefore, SaveXml.Write(d.Save));
        // The played record has easyMode on, so the switch must still stand at 1 after the return.
        Assert.Equal(1f, SliderOf(d, "OptionsEasySlider").Value);
    }

    [Theory]
    [InlineData("en", "All Quorvo game data will be deleted permanently. This includes game progress, stats and settings.")]
    [InlineData("es", "Todos los datos del juego serán borrados permanentemente. Esto incluye el progreso, las estadísticas y las opciones.")]
    public void The_question_reads_in_the_saved_language(string language, string info)
    {
        // The record itself names no language here; it comes from the driver's start.
        using var player = new SavedPlayer(new SaveData(), language);
        HeadlessDriver d = player.Open("ShowOptions", "Options");
        d.Tap("OptionsDeleteData");
        d.WaitForScreen("OptionsDeleteData");
        Assert.Equal(info, d.Text("OptionsDeleteDataLanguage.langDeleteInfo"));
    }

    /// <summary>
    /// Attribute arguments must be compile-time constants, so the two Links members have to stay
    /// const for these rows to compile.
    /// </summary>
    [Theory]
    [InlineData("en", Links.PrivacyPolicyEnglish)]
    [InlineData("es", Links.PrivacyPolicySpanish)]
    public void Privacy_policy_opens_the_page_of_the_saved_language_and_stays(string language, string address)
    {
        using var player = new SavedPlayer(new SaveData(), language);
        HeadlessDriver d = player.Open("ShowOptions", "Options");
        d.Sound.Played.Clear();
        d.Tap("OptionsPrivacyLink");
        d.Wait(0.5);
        // Comparing the whole list also fails if one tap opens the page twice.
        Assert.Equal(new[] { address }, d.System.OpenedLinks);
        Assert.Empty(d.Sound.Played);
        Assert.Equal("Options", d.Engine.CurrentScreen);
    }
}
