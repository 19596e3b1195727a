using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Tests;

public class FocusTests
{
    private static string? Focused(HeadlessDriver d) => d.Engine.Focus.Current?.Name;

    private static Element Ring(HeadlessDriver d) => d.Find("FocusRing");

    /// <summary>Taps through to a screen, then shows the focus with a key that moves and presses nothing.</summary>
    private static HeadlessDriver OnScreen(HeadlessDriver d, params string[] taps)
    {
        foreach (string t in taps)
        {
            d.Tap(t);
            d.Wait(0.5);
        }
        d.Key(Key.Backspace);
        return d;
    }

    [Theory]
    [InlineData("MainMenu", "GameUC")]
    [InlineData("Options", "OptionsEasySlider", "ShowOptions")]
    [InlineData("OptionsDeleteData", "CancelButton", "ShowOptions", "OptionsDeleteData")] // the safe choice, not the way back
    [InlineData("OptionsDeleteDone", "MainMenuButton", "ShowOptions", "OptionsDeleteData", "OptionsDeleteDone")]
    [InlineData("GridPatterns", "Button4x4", "ShowGridPatterns")]
    [InlineData("GridPatternsTutorial", "StartButton", "ShowGridPatterns", "GridPatternsTutorial(4)")]
    public void Focus_starts_on_the_main_action_and_a_key_shows_it_there(string screen, string start, params string[] taps)
    {
        using var d = new HeadlessDriver();
        OnScreen(d, taps);
        Assert.Equal(screen, d.Engine.CurrentScreen);
        Assert.Equal(start, Focused(d));

        // The ring is drawn round the focused button, a little outside it.
        Element ring = Ring(d);
        Element button = d.Engine.Focus.Current!;
        Assert.True(ring.IsShown);
        Assert.Equal(button.WorldPosition, ring.WorldPosition);
        Assert.All(ring.Children, c => Assert.True(c.WorldSize.X > button.WorldSize.X && c.WorldSize.Y > button.WorldSize.Y));
    }

    [Fact]
    public void Tab_and_arrows_walk_the_main_menu_in_reading_order()
    {
        using var d = new HeadlessDriver();
        d.Key(Key.Backspace);
        string[] order =
        [
            "GameUC", "GameGP", "GameDT", "GameSC", "GameCS", "GameCM", "GameDB",
            "MenuOptions", "MenuHelp", "MenuStats", "MenuRate", "MenuGames", "MenuWeb",
        ];
        Assert.Equal(order, d.Engine.Focus.Buttons.Select(b => b.Name));
        foreach (string name in order.Skip(1).Append("GameUC"))
        {
            d.Key(Key.Tab);
            Assert.Equal(name, Focused(d));
        }
        d.Key(Key.ShiftTab);
        Assert.Equal("MenuWeb", Focused(d));

        // (key, focus after it) from the web-site button: rows up and down keep to the nearest column.
        (Key key, string focus)[] walk =
        [
            (Key.Right, "MenuWeb"), // the last button: arrows do not wrap
            (Key.Up, "MenuStats"), (Key.Left, "MenuHelp"), (Key.Up, "GameDB"), (Key.Down, "MenuHelp"),
            (Key.Down, "MenuGames"), (Key.Down, "MenuGames"), (Key.Left, "MenuRate"), (Key.Left, "MenuStats"),
        ];
        foreach (var (key, focus) in walk)
        {
            d.Key(key);
            Assert.Equal(focus, Focused(d));
        }
        Assert.Equal("MainMenu", d.Engine.CurrentScreen);
        Assert.Empty(d.Sound.Played);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_key_press_is_a_tap_on_the_focused_button_with_its_cue_and_its_save(Key press)
    {
        string[] tapCues;
        using (var byTap = new HeadlessDriver())
        {
            byTap.Tap("ShowOptions");
            byTap.Wait(0.5);
            byTap.Sound.Played.Clear();
            byTap.Tap("OptionsEasySlider");
            tapCues = byTap.Sound.Played.Select(p => p.clip).ToArray();
        }

        // The long-lived components belong to the newest app on the thread: this one from here on.
        using var byKey = new HeadlessDriver();
        OnScreen(byKey, "ShowOptions");
        byKey.Sound.Played.Clear();
        byKey.Key(press);

        Assert.True(byKey.Save.easyMode);
        Assert.True(SaveXml.Read(File.ReadAllBytes(byKey.SaveFilePath)).easyMode);
        Assert.Equal(["sonidoInterruptor"], tapCues);
        Assert.Equal(tapCues, byKey.Sound.Played.Select(p => p.clip));
        Assert.True(byKey.IsShown("OptionsEasySlider.yesObject"));

        // The same press on a screen button: the click cue, the fade, the screen.
        byKey.Key(Key.Down); // the tutorials switch
        byKey.Key(Key.Down); // silent mode
        byKey.Key(Key.Down); // delete data
        Assert.Equal("ResetButton", Focused(byKey));
        byKey.Key(press);
        byKey.WaitForScreen("OptionsDeleteData");
        Assert.Equal(1, byKey.Sound.Count("sonidoClick"));
    }

    [Fact]
    public void Keys_are_refused_while_the_fade_runs_and_a_second_press_starts_nothing()
    {
        using var d = new HeadlessDriver();
        d.Key(Key.Enter); // at once, on the main action: Ultimate Challenge, the fade to black starts
        for (int i = 0; i < 3; i++)
        {
            d.Key(Key.Tab);
            Assert.Empty(d.Engine.Focus.Buttons); // all under the overlay
            d.Key(Key.Enter);
        }
        Assert.False(Ring(d).IsShown);
        Assert.True(d.WaitUntil(() => d.Engine.CurrentScreen == "UltimateChallengePages"));

        // The new screen's fade from black: its buttons are not there for the keys yet.
        d.Key(Key.Enter);
        Assert.Empty(d.Engine.Focus.Buttons);
        Assert.Equal(1, d.Sound.Count("sonidoClick"));

        // Once it has faded in, the focus shows on its first level without another key.
        d.Wait(0.3);
        Assert.True(Ring(d).IsShown);
        Assert.Equal("UltimateChallengePages", d.Engine.CurrentScreen);
        Assert.NotNull(d.Engine.Focus.Current);
        Assert.NotEqual(ButtonRole.Back, d.Engine.Focus.Current!.Button!.Role);
    }

    [Fact]
    public void A_pointer_press_moves_the_focus_to_what_it_pressed_and_hides_the_mark_and_the_next_key_acts_at_once()
    {
        using var d = new HeadlessDriver();
        d.Key(Key.Tab);
        Assert.Equal(("GameGP", true), (Focused(d), Ring(d).IsShown));

        // Pressed and slid off before the release: no click, but the focus went where the finger landed.
        d.Press("ShowStats");
        Assert.Equal(("MenuStats", false), (Focused(d), Ring(d).IsShown));
        d.Engine.PointerMove(new System.Numerics.Vector2(0, 900));
        d.Engine.PointerUp(new System.Numerics.Vector2(0, 900));
        d.Frames(1);
        Assert.Equal(("MenuStats", false), (Focused(d), Ring(d).IsShown));

        // The first key after the mouse moves the focus and shows it.
        Assert.Equal(0, d.Sound.Count("sonidoClick"));
        d.Key(Key.Left);
        Assert.Equal(("MenuHelp", true), (Focused(d), Ring(d).IsShown));

        // A press on no button hides the mark and leaves the focus; Enter then presses it at once.
        d.Engine.PointerDown(new System.Numerics.Vector2(0, 900));
        d.Engine.PointerUp(new System.Numerics.Vector2(0, 900));
        d.Frames(1);
        Assert.Equal(("MenuHelp", false), (Focused(d), Ring(d).IsShown));
        d.Key(Key.Enter);
        d.WaitForScreen("HelpP1");
        Assert.Equal(1, d.Sound.Count("sonidoClick"));
    }

    /// <summary>A game screen whose step takes Tab and Enter for itself, as a board cursor would.</summary>
    private sealed class KeyTaker : Component
    {
        public int Taken;

        public override void OnFrame()
        {
            Taken += Engine.TakeKey(Key.Tab) ? 1 : 0;
            Taken += Engine.TakeKey(Key.Enter) ? 1 : 0;
        }
    }

    [Fact]
    public void Keys_a_game_step_takes_never_move_or_press_the_focus()
    {
        using var d = new HeadlessDriver();
        var taker = new KeyTaker();
        int presses = 0;
        d.Engine.Register("KeyTaker", s =>
        {
            ScreenParts p = Ui.Begin(s, new OptionsNavigation());
            s.Add(taker);
            for (int i = 0; i < 2; i++)
            {
                var b = Ui.Panel(p.Content, "Choice" + i, 300, 150);
                b.LocalPosition = new System.Numerics.Vector2(i * 400 - 200, 0);
                s.Bind(b, "Choice" + i, () => presses++);
            }
        });
        d.Load("KeyTaker");
        d.Wait(0.5);
        d.Key(Key.Backspace); // shows the focus where it starts, the first choice
        Assert.Equal("Choice0", Focused(d));

        d.Key(Key.Tab);
        d.Key(Key.Enter);
        Assert.Equal(2, taker.Taken);
        Assert.Equal("Choice0", Focused(d));
        Assert.Equal(0, presses);

        d.Key(Key.Space);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_board_takes_the_focus_once_the_get_ready_panel_goes_and_an_end_panel_takes_it_to_play()
    {
        using var p = new GridPatternsPlayer(s => s.showTutorials = false);
        p.Open(4);
        p.D.Key(Key.Tab); // under the get-ready panel only the way back is there
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        Assert.Equal("gObjects[0]", Focused(p.D));

        p.Touch(p.EmptyCells()[0]);
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("failedPanel"), 1));
        p.D.Wait(0.2);
        // The panel's main action has the focus, unseen after the tap, and one Enter presses it.
        Assert.Equal(("failedRetry", false), (Focused(p.D), Ring(p.D).IsShown));
        // Only the panel's buttons (its review's eye among them), none of the board under it.
        Assert.All(p.D.Engine.Focus.Buttons, b => Assert.True(b.Name.StartsWith("failed", StringComparison.Ordinal) || b.Name == "reviewButton", b.Name));

        int clicks = p.D.Sound.Count("sonidoClick");
        p.D.Key(Key.Enter);
        p.D.WaitForScreen("GridPatternsGame");
        Assert.Equal(clicks + 1, p.D.Sound.Count("sonidoClick"));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_stray_press_while_the_get_ready_panel_hides_the_board_does_not_leave_the_game(Key press)
    {
        using var p = new GridPatternsPlayer(s => s.showTutorials = false);
        p.Open(4);
        p.D.Key(Key.Tab); // under the get-ready panel only the way back is there
        p.D.Wait(0.3); // the fade is over, the panel still up: the ring waits on the way back
        Assert.True(p.ReadyShown);
        Assert.Equal(ButtonRole.Back, p.D.Engine.Focus.Current!.Button!.Role);
        Assert.False(Ring(p.D).IsShown); // nor drawn there
        p.D.Key(press);
        p.D.Key(press);
        p.D.Wait(0.5);
        Assert.Equal("GridPatternsGame", p.D.Engine.CurrentScreen);
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        Assert.Equal("gObjects[0]", Focused(p.D));

        // Moved there on purpose, the way back still leaves by keyboard.
        Assert.True(Ring(p.D).IsShown);
        p.D.Key(Key.ShiftTab);
        Assert.Equal(ButtonRole.Back, p.D.Engine.Focus.Current!.Button!.Role);
        Assert.True(Ring(p.D).IsShown);
        p.D.Key(press);
        p.D.WaitForScreen("GridPatterns");
    }

    [Fact]
    public void A_player_on_a_game_s_own_keys_finds_the_focus_on_the_main_action_when_it_comes()
    {
        using var d = new HeadlessDriver();
        var taker = new KeyTaker();
        int played = 0;
        Element play = null!;
        d.Engine.Register("KeyTaker", s =>
        {
            ScreenParts p = Ui.Begin(s, new OptionsNavigation());
            s.Add(taker);
            s.Bind(Ui.Panel(p.Content, "Cell", 300, 150), "Cell", () => { }).LocalPosition = new System.Numerics.Vector2(0, 300);
            play = Ui.MainAction(s.Bind(Ui.Panel(p.Content, "Play", 300, 150), "Play", () => played++));
            play.Hide();
        });
        d.Load("KeyTaker");
        d.Wait(0.5);
        d.Key(Key.Tab); // the game's key: it moves nothing, but the keyboard is in use
        d.Wait(0.2);
        Assert.Equal(("Cell", true), (Focused(d), Ring(d).IsShown));

        play.Show(); // an end panel's play comes up and takes the focus
        d.Wait(0.2);
        Assert.Equal(("Play", true), (Focused(d), Ring(d).IsShown));
        d.Key(Key.Space);
        Assert.Equal(1, played);

        // After a pointer press the play that comes up takes the focus unseen, and a key presses it.
        d.Tap("Cell");
        Assert.Equal(("Cell", false), (Focused(d), Ring(d).IsShown));
        play.Hide();
        d.Wait(0.2);
        play.Show();
        d.Wait(0.2);
        Assert.Equal(("Play", false), (Focused(d), Ring(d).IsShown));
        d.Key(Key.Space); // Enter is the game's here
        Assert.Equal(2, played);
    }

    [Theory]
    [InlineData("ShowStats", 8)]
    [InlineData("ShowHelp", 7)]
    public void Page_tabs_walk_on_by_enter_alone_the_focus_starting_on_the_next_page_s_tab(string open, int pages)
    {
        using var d = new HeadlessDriver();
        d.Tap(open);
        d.Wait(0.5);
        d.Key(Key.Backspace);
        for (int page = 2; page <= pages; page++)
        {
            Assert.Equal("PageTab" + page, Focused(d));
            d.Key(Key.Enter);
            d.Wait(0.5);
        }
        // On the last page the tab before it comes first.
        Assert.Equal("PageTab" + (pages - 1), Focused(d));
        Assert.True(Ring(d).IsShown);
    }
    [Fact]
    public void On_the_grid_patterns_board_the_arrows_keep_to_the_cells_and_shift_tab_reaches_the_way_back()
    {
        using var p = new GridPatternsPlayer(s => s.showTutorials = false);
        p.Open(4);
        p.D.Key(Key.Tab);
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        Assert.Equal("gObjects[0]", Focused(p.D));

        // (key, focus after it): at the top and left edges the arrows stay on the board.
        (Key key, string focus)[] walk =
        [
            (Key.Up, "gObjects[0]"), (Key.Left, "gObjects[0]"), (Key.Down, "gObjects[4]"), (Key.Right, "gObjects[5]"),
            (Key.Up, "gObjects[1]"), (Key.Up, "gObjects[1]"), (Key.Left, "gObjects[0]"), (Key.Left, "gObjects[0]"),
        ];
        foreach (var (key, focus) in walk)
        {
            p.D.Key(key);
            Assert.Equal(focus, Focused(p.D));
        }
        Assert.Equal("GridPatternsGame", p.D.Engine.CurrentScreen);
        p.D.Key(Key.ShiftTab);
        Assert.Equal(ButtonRole.Back, p.D.Engine.Focus.Current!.Button!.Role);
    }
}
