/*
 * Runs the monkey with fixed seeds and checks the result it returns: whether it passed, the fault,
 * the last actions, the stuck screens and the summary text. Run builds the options and hands an
 * optional plant callback the driver at the start, where a test can register a screen or hook
 * ScreenLoaded to spoil data later. Two tests plant a fault and expect it to be named, while the
 * others expect a pass. MonkeyWayOutTests skips the run and calls FindsWayOut on a driver already
 * standing at a failed panel.
 */
using Quorvo.Core;
using Quorvo.Monkey;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>The monkey finds faults planted in the game, including on a screen it was never told about, and replays them from the seed.</summary>
public class MonkeyTests
{
    /// <summary>
    /// The duration is set out of reach so that the action count is what ends a run without a
    /// fault. A clock limit would make the length depend on the machine, and a seed could then give
    /// different results.
    /// </summary>
    private static MonkeyResult Run(int seed, int actions, Action<HeadlessDriver>? plant = null) =>
        new Monkey.Monkey(new MonkeyOptions { Seed = seed, Duration = TimeSpan.MaxValue, MaxActions = actions, OnStart = plant }).Run();

    /// <summary>A screen registered after the monkey was written, whose only button throws.</summary>
    private static void Trap(HeadlessDriver d) => d.Engine.Register("MonkeyTrap", s =>
    {
        var spring = s.Root.Add(new ImageElement("Spring", 300, 300, ColorF.White));
        s.Bind(spring, "Spring()", () => throw new InvalidOperationException("planted fault"));
    });

    [Fact]
    public void A_throwing_button_on_a_screen_added_later_is_found_and_the_seed_replays_it()
    {
        // The 30000 is only a ceiling: the run has to meet the trap before it, and found.Actions
        // then holds the number of the action that failed.
        MonkeyResult found = Run(seed: 7, actions: 30000, Trap);

        Assert.False(found.Passed);
        Assert.Contains("planted fault", found.Fault);
        Assert.Contains("on MonkeyTrap: tap button Spring()", found.LastActions[^1]);
        List<string> report = found.Report().ToList();
        Assert.StartsWith($"monkey: FAULT at action {found.Actions} (seed 7): InvalidOperationException on MonkeyTrap", report[0]);
        Assert.Contains("  " + found.LastActions[^1], report);
        Assert.Contains($"--seed 7 --actions {found.Actions}", report[^2]);
        Assert.EndsWith("1 faults", report[^1]);

        // The failing action's own number is the new limit, so the replay has just enough actions
        // to reach the fault again. Equal frames and last actions show that it took the same path
        // and did not merely fail at the same count.
        MonkeyResult replay = Run(seed: 7, actions: found.Actions, Trap);
        Assert.Equal(found.Actions, replay.Actions);
        Assert.Equal(found.Frames, replay.Frames);
        Assert.Equal(found.LastActions, replay.LastActions);
    }

    [Theory]
    [InlineData("Options", "the record in use is out of range: gpCurrentStage4x4 = 0")]
    [InlineData("Rate", "the save file PlayerData.qv does not read back")]
    [InlineData("HelpP3", "the save file PlayerData.qv is out of range: gpStarsWon4x4 = 31")]
    public void A_bad_record_or_save_file_is_caught_after_the_action_that_made_it(string screen, string fault)
    {
        MonkeyResult result = Run(seed: 11, actions: 30000, d => d.Engine.ScreenLoaded += name =>
        {
            if (name != screen)
            {
                return;
            }
            // Each case spoils a different layer: the record in memory, a file cut off inside its
            // XML, and a file that is well formed but holds a value out of range.
            switch (screen)
            {
                case "Options":
                    SaveManager.instance.activeSave.gpCurrentStage4x4 = 0;
                    break;
                case "Rate":
                    File.WriteAllText(d.SaveFilePath, "<SaveData><language>en");
                    break;
                default:
                    File.WriteAllBytes(d.SaveFilePath, SaveXml.Write(new SaveData { gpStarsWon4x4 = 31 }));
                    break;
            }
        });

        Assert.False(result.Passed);
        Assert.StartsWith(fault, result.Fault);
        Assert.EndsWith($"(on {screen})", result.Fault);
        Assert.NotEmpty(result.LastActions);
    }

    [Fact]
    public void A_screen_without_a_way_out_is_left_through_the_engine_and_named()
    {
        // The rating screen, reached from the main menu, turned into a dead end.
        MonkeyResult result = Run(seed: 5, actions: 20000, d => d.Engine.Register("Rate", s =>
            s.Bind(s.Root.Add(new ImageElement("Nothing", 300, 300, ColorF.White)), "Nothing()", () => { })));

        Assert.True(result.Passed, result.Fault);
        Assert.Contains("Rate", result.StuckScreens);
        // A screen may be listed more than once, so this checks that no other name occurs instead
        // of expecting one entry.
        Assert.DoesNotContain(result.StuckScreens, s => s != "Rate");
        Assert.Contains($"{result.StuckScreens.Count} left through the engine (Rate x{result.StuckScreens.Count}), 0 faults", result.Summary);
    }

    [Fact]
    public void A_clean_run_visits_every_registered_screen_in_both_languages()
    {
        MonkeyResult result = Run(seed: 3, actions: 20000);

        Assert.True(result.Passed, result.Fault);
        // A visit counts per screen and language, so full coverage is the product of the two.
        Assert.Equal(result.Screens * Monkey.Monkey.Languages.Count, result.Visited.Count);
        Assert.Contains($"{result.Frames} frames, 20000 actions, screens visited {result.Visited.Count} of {result.Visited.Count}", result.Summary);
    }
}

/// <summary>The monkey's search for a way out on a real end panel whose first button reloads the screen.</summary>
public class MonkeyWayOutTests
{
    [Fact]
    public void On_a_failed_painting_retry_goes_last_and_the_pages_button_leads_out()
    {
        using var p = new UltimateChallengePlayer();
        p.Play(1, 0);
        Assert.True(p.D.IsShown("failedPanel"));
        var loads = new List<string>();
        // Hooked after the panel is up, so the list holds only the loads that the search itself
        // causes.
        p.D.Engine.ScreenLoaded += loads.Add;

        Assert.True(Monkey.Monkey.FindsWayOut(p.D), "the monkey found no way out of the failed panel");
        // Straight out through the pages button: retry, which reloads the game, was never tapped.
        Assert.Equal(["UltimateChallengePages"], loads);
    }
}
