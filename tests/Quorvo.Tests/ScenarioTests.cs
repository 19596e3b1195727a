/*
 * Runs ScenarioRunner without a window, on the kept scenario files and on single lines written to
 * pass or to fail. Each test builds and disposes its own HeadlessDriver, so no case reuses
 * another's engine. A malformed line is refused before the first line runs, while an unmet
 * expectation stops the run at its own line. Both arrive as a ScenarioException whose text opens
 * with the name given to Run and a line number counted from 1, as in "t:2:".
 */
using Quorvo.Platform;
using Quorvo.Scenarios;

namespace Quorvo.Tests;

public class ScenarioTests
{
    private static string ScenarioDirectory()
    {
        // Climbs from the folder the tests run in until an ancestor holds tests/scenarios, so the
        // lookup does not depend on how deep the build output lies. The parent of a root folder is
        // null, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "scenarios");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("tests/scenarios");
    }

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        // GetFiles promises no order; the ordinal sort gives the cases the same order under any
        // culture.
        foreach (string f in Directory.GetFiles(ScenarioDirectory(), "*.txt").OrderBy(f => f, StringComparer.Ordinal))
        {
            // Only the file name becomes the case's argument, which keeps machine paths out of the
            // test names; the test joins the folder on again.
            data.Add(Path.GetFileName(f));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_kept_scenario_passes_headless(string file)
    {
        using var d = new HeadlessDriver();
        // There is no assertion here: a scenario fails its case by throwing out of RunScenario.
        d.RunScenario(Path.Combine(ScenarioDirectory(), file));
    }

    [Theory]
    [InlineData("tapp ShowHelp", "t:2: unknown command 'tapp'")]
    [InlineData("wait soon", "t:2: expected 'wait SECONDS'")]
    [InlineData("expect-text langTitle \"QUORVO", "t:2: unclosed quote")]
    [InlineData("key NoSuchKey", "t:2: expected 'key NAME'")]
    [InlineData("release now", "t:2: 'release' takes no argument")]
    public void A_malformed_line_is_reported_with_its_number_before_anything_runs(string line, string message)
    {
        using var d = new HeadlessDriver();
        // A good tap stands first and the bad line second, so the expected number is 2 and the tap
        // must not have run when the error is thrown.
        var ex = Assert.Throws<ScenarioException>(() => new ScenarioRunner(d).Run(new[] { "tap ShowHelp", line }, "t"));
        Assert.StartsWith(message, ex.Message);
        Assert.Equal("MainMenu", d.Engine.CurrentScreen);
    }

    /// <summary>
    /// A null message marks a line that must pass. The others are matched by their start alone, so
    /// the row for dmPaleta[1] can stop before the actual value.
    /// </summary>
    [Theory]
    [InlineData("expect-screen Options", "t:1: expected screen 'Options' but it is 'MainMenu'")]
    [InlineData("expect-text langTitle \"QUORVA\"", "t:1: expected 'langTitle' to read \"QUORVA\" but it reads \"QUORVO\"")]
    [InlineData("expect-save gpWon 1", "t:1: expected record field gpWon = 1 but it is 0")]
    [InlineData("expect-state gpGridSize 5", "t:1: expected game state field gpGridSize = 5 but it is 4")]
    [InlineData("expect-save ucLevelPercent[3] 0", null)]
    [InlineData("expect-state dmPaleta[1] 9", "t:1: expected game state field dmPaleta[1] = 9 but it is")]
    [InlineData("expect-cue sonidoClick", "t:1: expected cue 'sonidoClick' but none was played")]
    [InlineData("tap NoSuchThing", "t:1: no element 'NoSuchThing' on screen 'MainMenu'")]
    [InlineData("tap imagenEfecto", "t:1: cannot tap 'imagenEfecto': it is covered by")]
    [InlineData("expect-hidden langTitle", "t:1: expected 'langTitle' to be hidden")]
    public void An_unmet_expectation_stops_with_a_clear_message(string line, string? message)
    {
        using var d = new HeadlessDriver();
        d.Frames(1);
        var run = () => new ScenarioRunner(d).Run(new[] { line }, "t");
        if (message is null)
        {
            run();
            return;
        }
        var ex = Assert.Throws<ScenarioException>(run);
        Assert.StartsWith(message, ex.Message);
    }

    [Theory]
    [InlineData("print gpGridSize", "gpGridSize = 4")]                     // game state
    [InlineData("print gpWon", "gpWon = 0")]                               // record
    [InlineData("print dmPaleta[1]", "dmPaleta[1] = #C1272DFF")]           // one item of an array
    [InlineData("print dmPaleta", "dmPaleta = #FFFFFFFF,#C1272DFF,#FCEE21FF,#0071BCFF")] // the whole array
    [InlineData("print MainMenuLanguage.langTitle", "MainMenuLanguage.langTitle = QUORVO")] // a component's label
    [InlineData("print GameManager.gpStageLevels", "GameManager.gpStageLevels = 6")]
    public void Print_writes_the_value_of_a_state_record_or_component_field(string line, string printed)
    {
        using var d = new HeadlessDriver();
        d.Frames(1);
        var output = new StringWriter();
        new ScenarioRunner(d, output).Run(new[] { line }, "t");
        // TrimEnd drops the line ending, which differs between platforms.
        Assert.Equal(printed, output.ToString().TrimEnd());
    }

    /// <summary>
    /// A bare name is looked up in the game state or the record, a dotted one as component and
    /// field. expect-save looks in the record alone, so gpGridSize, which print finds in the game
    /// state, is refused there.
    /// </summary>
    [Theory]
    [InlineData("expect-state dmPaleta #FFFFFFFF,#C1272DFF,#FCEE21FF,#0071BCFF", null)]
    [InlineData("expect-state MainMenuLanguage.langTitle QUORVO", null)]
    [InlineData("expect-save ucLevelPercent 0", "t:1: expected record field ucLevelPercent = 0 but it is 0,0,0")]
    [InlineData("expect-state MainMenuLanguage.langTitle Q", "t:1: expected field MainMenuLanguage.langTitle = Q but it is QUORVO")]
    [InlineData("print nothingHere", "t:1: neither the game state nor the record has a field 'nothingHere'")]
    [InlineData("expect-save gpGridSize 4", "t:1: the record has no field 'gpGridSize'")]
    [InlineData("print NoSuchComponent.x", "t:1: no component 'NoSuchComponent' on screen 'MainMenu'")]
    [InlineData("print MainMenuButtonEffects.objectBorde", "t:1: 7 components 'MainMenuButtonEffects' on screen 'MainMenu': the name is ambiguous")]
    [InlineData("print MainMenuLanguage.noField", "t:1: component 'MainMenuLanguage' has no field 'noField'")]
    public void Expectations_take_the_names_print_takes(string line, string? message)
    {
        using var d = new HeadlessDriver();
        d.Frames(1);
        var run = () => new ScenarioRunner(d).Run(new[] { line }, "t");
        if (message is null)
        {
            run();
            return;
        }
        Assert.StartsWith(message, Assert.Throws<ScenarioException>(run).Message);
    }

    [Fact]
    public void A_tap_on_a_screen_being_covered_by_the_fade_fails()
    {
        using var d = new HeadlessDriver();
        // Nothing waits between the two taps, so the second comes while the fade started by the
        // first still lies over the menu.
        var ex = Assert.Throws<ScenarioException>(() => new ScenarioRunner(d).Run(new[] { "tap ShowHelp", "tap ShowOptions" }, "t"));
        Assert.Contains("covered by 'objetoEfecto'", ex.Message);
    }

    /// <summary>
    /// The ending is added unless the name already has .png in either case. A dot alone is not
    /// taken for an ending: v1.2 becomes v1.2.png.
    /// </summary>
    [Theory]
    [InlineData("menu", "menu.png")]
    [InlineData("menu.png", "menu.png")]
    [InlineData("menu.PNG", "menu.PNG")]
    [InlineData("sub/v1.2", "sub/v1.2.png")]
    public void A_shot_is_always_a_png_in_a_window_and_headless(string name, string expected)
    {
        string dir = Path.Combine(Path.GetTempPath(), "quorvo-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            string want = Path.Combine(dir, expected);
            using var d = new HeadlessDriver();
            var window = new WindowLike(d);
            // Both runs use the same driver, first behind a host that accepts shots and then
            // directly, and the two must work out the same path.
            new ScenarioRunner(window, null, dir).Run(new[] { "shot " + name }, "t");
            Assert.Equal([want], window.Shots);

            var output = new StringWriter();
            new ScenarioRunner(d, output, dir).Run(new[] { "shot " + name }, "t");
            Assert.Contains("shot skipped without a window: " + want, output.ToString());
        }
        finally
        {
            // Delete throws on a missing folder, and WindowLike.Shot writes nothing to disk, so
            // the folder may not exist.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, true);
            }
        }
    }

    /// <summary>A host that takes every shot, as the window does, and remembers where.</summary>
    private sealed class WindowLike(HeadlessDriver driver) : IScenarioHost
    {
        private readonly IScenarioHost _inner = driver;

        public List<string> Shots { get; } = new();

        public Engine Engine => _inner.Engine;

        public RecordingSound Sound => _inner.Sound;

        public void SetLanguage(string language) => _inner.SetLanguage(language);

        public void Frame() => _inner.Frame();

        public bool Shot(string path)
        {
            Shots.Add(path);
            return true;
        }
    }
}
