/*
 * Runs the built game as a child process, and calls the display, output path and data directory
 * checks directly, to pin how a start ends when one of these is unusable. Each test gets its own
 * temp folder, made by the constructor and removed by Dispose. The process tests pass arguments
 * and environment changes to DesktopProcess.Run and judge the exit code and error text it returns.
 * The tests of failed displays, of the display probe and of home paths return at once on systems
 * other than Linux.
 */
using Quorvo.Desktop;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>How the real executable starts, or refuses to, when its surroundings are wrong: a display that does not open, an output path it cannot write, no usable home.</summary>
public class DesktopStartTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quorvo-start-" + Guid.NewGuid().ToString("N"));

    public DesktopStartTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A null removes the variable from the child's environment instead of setting it empty, so a
    /// display of the machine running the tests cannot slip in.
    /// </summary>
    public static TheoryData<string, string?, string?> Displays => new()
    {
        // mode, DISPLAY, WAYLAND_DISPLAY
        { "play", ":999", null },
        { "screenshots", ":999", null },
        { "scenario", ":999", null },
        { "play", null, "wayland-0" },
        { "screenshots", null, "wayland-0" },
        { "scenario", null, "wayland-0" },
    };

    /// <summary>A stale DISPLAY (an ended ssh -X) or a Wayland-only session: the window library would crash the process.</summary>
    [Theory]
    [MemberData(nameof(Displays))]
    public void A_display_that_does_not_open_ends_with_exit_1_and_the_one_sentence(string mode, string? display, string? wayland)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "s.txt");
        File.WriteAllText(script, "wait 0.1\n");
        string[] args = mode switch
        {
            "play" => ["--data-dir", data, "--frames", "1"],
            "screenshots" => ["--screenshots", Path.Combine(_root, "shots")],
            _ => ["--script", script, "--data-dir", data],
        };

        DesktopProcess.Result run = DesktopProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(ConsoleLog.Prefix + DesktopWindow.NoDisplay, run.Error);
        // The folder may exist or not: the check of output paths makes a missing directory, and it
        // comes before the display is tried. What matters is that no picture was written.
        Assert.Empty(Directory.Exists(Path.Combine(_root, "shots")) ? Directory.GetFiles(Path.Combine(_root, "shots")) : []);
    }

    [Fact]
    public void The_display_probe_refuses_what_no_window_can_use()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // The probe takes its variables from a lookup function, so these cases need no change to
        // the test process's own environment. In order: nothing set, a display number nobody
        // serves, a host that cannot resolve because .invalid is a reserved name, and Wayland
        // without an X display.
        Assert.False(DisplayProbe.CanOpenWindow(_ => null));
        Assert.False(DisplayProbe.CanOpenWindow(n => n == "DISPLAY" ? ":999" : null));
        Assert.False(DisplayProbe.CanOpenWindow(n => n == "DISPLAY" ? "no-such-host.invalid:0" : null));
        Assert.False(DisplayProbe.CanOpenWindow(n => n == "WAYLAND_DISPLAY" ? "wayland-0" : null));
    }

    /// <summary>Each output option pointed under a regular file, where nothing can ever be made.</summary>
    public static TheoryData<string[]> UnwritableOutputs => new()
    {
        { new[] { "--screenshots", "{blocked}/shots" } },
        { new[] { "--script", "{script}", "--headless", "--shots-dir", "{blocked}/shots" } },
        { new[] { "--frames", "1", "--bench-report", "{blocked}/report.txt" } },
        { new[] { "--frames", "1", "--bench-report", "{root}" } },
    };

    [Theory]
    [MemberData(nameof(UnwritableOutputs))]
    public void An_unwritable_output_path_is_one_sentence_and_exit_2_before_the_run(string[] template)
    {
        string blocker = Path.Combine(_root, "file");
        File.WriteAllText(blocker, "a regular file");
        string script = Path.Combine(_root, "s.txt");
        File.WriteAllText(script, "wait 0.1\n");
        // The rows are static and cannot know this instance's temp folder, so they carry
        // placeholders that are filled in here. {root} becomes an existing directory, given where
        // a report file is expected.
        string[] args = template.Select(a => a.Replace("{blocked}", blocker).Replace("{script}", script).Replace("{root}", _root)).ToArray();

        // No display at all: a check that came after the run would end with exit 1 here instead.
        DesktopProcess.Result run = DesktopProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(CommandLine.UsageExitCode, run.ExitCode);
        // Blank lines are dropped before counting, so the whole error output must be one sentence.
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Each row ends with the option at fault and its value, so args[^2] is the option's name,
        // such as --bench-report.
        Assert.StartsWith("Quorvo: " + args[^2] + " ", line);
        Assert.EndsWith(".", line);
        // .NET starts each stack trace line with "   at ", so this rules out an unhandled
        // exception's trace.
        Assert.DoesNotContain("   at ", run.Error);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void Writable_output_paths_pass_the_check_and_a_missing_directory_is_made()
    {
        string shots = Path.Combine(_root, "new", "shots");
        string report = Path.Combine(_root, "report.txt");
        // The text put in beforehand shows whether the check truncates a report that already
        // exists.
        File.WriteAllText(report, "kept until the run writes it");

        Assert.Null(CommandLine.OutputPathProblem(CommandLine.Parse(["--screenshots", shots])));
        Assert.Null(CommandLine.OutputPathProblem(CommandLine.Parse(["--bench-report", report])));
        Assert.Null(CommandLine.OutputPathProblem(CommandLine.Parse(["--bench-report", Path.Combine(_root, "later.txt")])));

        // The check leaves one trace, the screenshot directory itself. It must put no probe file
        // there, must not touch the old report and must not leave later.txt behind.
        Assert.True(Directory.Exists(shots));
        Assert.Empty(Directory.GetFileSystemEntries(shots));
        Assert.Equal("kept until the run writes it", File.ReadAllText(report));
        Assert.False(File.Exists(Path.Combine(_root, "later.txt")));
    }

    /// <summary>
    /// A relative XDG_DATA_HOME is passed over in favour of HOME, and a relative HOME gives no
    /// directory at all. With relxdg and /home/ana the result is therefore
    /// /home/ana/.local/share/Quorvo, and with relxdg and relhome it is null.
    /// </summary>
    public static TheoryData<string?, string?, string?> Homes => new()
    {
        // XDG_DATA_HOME, HOME, expected data directory
        { null, "/home/ana", "/home/ana/.local/share/Quorvo" },
        { "/data/xdg", "/home/ana", "/data/xdg/Quorvo" },
        { "relxdg", "/home/ana", "/home/ana/.local/share/Quorvo" },
        { null, "relhome", null },
        { null, "./relhome", null },
        { "relxdg", "relhome", null },
    };

    /// <summary>Progress never depends on the directory the game was started from.</summary>
    [Theory]
    [MemberData(nameof(Homes))]
    public void Only_an_absolute_home_gives_a_data_directory(string? xdg, string? home, string? expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Func<string, string?> env = n => n switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };

        Assert.Equal(expected, DataDirectory.Resolve(null, env));
        if (expected is null)
        {
            // The cache directory follows the same rule: without an absolute base there is none.
            Assert.Null(DataDirectory.Cache(env));
        }
    }

    [Fact]
    public void Without_a_home_the_game_plays_on_without_saving_and_says_so()
    {
        var log = new MemoryLog();
        // Having no directory is not a refusal: Claim returns true, hands back null and logs the
        // one NoHome line.
        Assert.True(DataDirectory.Claim(DataDirectory.Resolve(null, n => n == "HOME" ? "relhome" : null), log, out var held));
        Assert.Null(held);
        Assert.Equal([DataDirectory.NoHome], log.Lines);

        // The game itself with no place to save: it starts, plays and saves nowhere.
        var app = QuorvoApp.Create(new GameServices(new RecordingSound(), new HeadlessSystem("en"), new ScriptedRandom(1), log, null));
        app.Start();
        // One frame is stepped after Start before the save manager is fetched and used.
        app.Engine.Step(HeadlessDriver.FrameTime);
        Core.SaveManager save = app.Engine.Get<Core.SaveManager>();
        save.activeSave.gpPlayed = 3;
        save.Save();
        app.Stop();

        Assert.Contains(log.Lines, l => l.Contains("playing on without saving", StringComparison.Ordinal) && l.StartsWith("File not found.", StringComparison.Ordinal));
        Assert.DoesNotContain("Saved", log.Lines);
        // A relative home taken literally would have made this folder in the working directory.
        Assert.False(Directory.Exists("relhome"));
    }
}
