/*
 * Points the data directory below a regular file, where no directory can be made, and checks that
 * play goes on while the log reports the failure. The constructor gives each test a fresh temp
 * folder holding the blocking file, and Dispose deletes the folder with all it contains. One test
 * runs a script through the command-line path, the other taps through the game with the driver.
 */
using Quorvo.Desktop;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>A data directory that cannot be made: every mode plays on without saving and says so once.</summary>
public class DataDirectoryTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quorvo-datadir-" + Guid.NewGuid().ToString("N"));

    public DataDirectoryTests()
    {
        Directory.CreateDirectory(_root);
        File.WriteAllText(Blocker, "a regular file");
    }

    private string Blocker => Path.Combine(_root, "file");

    /// <summary>Under a regular file, so no directory can ever be made there.</summary>
    private string Blocked => Path.Combine(Blocker, "data");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_headless_script_plays_on_and_the_log_says_so_once()
    {
        string script = Path.Combine(_root, "s.txt");
        File.WriteAllLines(script,
        [
            "tap ShowOptions", "wait 0.5", "tap OptionsEasySlider", "tap OptionsEasySlider", "tap OptionsSilentSlider",
            "expect-save silentMode true",
        ]);
        var log = new MemoryLog();
        CommandLineOptions options = CommandLine.Parse(["--script", script, "--headless", "--data-dir", Blocked]);

        // The script ends by expecting silentMode in the save, so exit code 0 also covers a
        // setting that lives on in memory alone.
        Assert.Equal(0, ScenarioMode.Run(options, log));
        Assert.Single(log.Lines, l => l.Contains(Blocked, StringComparison.Ordinal));
        Assert.Equal("a regular file", File.ReadAllText(Blocker));
    }

    [Fact]
    public void The_driver_plays_on_and_each_lasting_save_failure_is_logged_once()
    {
        using var d = new HeadlessDriver("en", Blocked);
        d.Tap("ShowOptions");
        d.WaitForScreen("Options");
        // Two taps flip easyMode on and off again, so more than one change meets the same failure
        // while the log may hold just one line for it.
        d.Tap("OptionsEasySlider");
        d.Tap("OptionsEasySlider");

        Assert.False(d.Save.easyMode);
        Assert.Single(d.Log.Lines, l => l.StartsWith("Data directory ", StringComparison.Ordinal));
        Assert.Single(d.Log.Lines, l => l.StartsWith("SaveFile: save to PlayerData.qv failed", StringComparison.Ordinal));
        Assert.False(File.Exists(d.SaveFilePath));
    }
}
