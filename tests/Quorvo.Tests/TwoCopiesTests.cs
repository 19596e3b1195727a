/*
 * Runs real processes against a temporary data directory to show that its lock lets one copy play
 * and turns the next away. StartSavingCopy starts a stress program and returns once that has
 * saved, so the directory is held and a save exists before a second process is started. The second
 * must exit with AlreadyRunningExitCode while the first keeps saving. Both tests stop the first
 * copy in a finally block, which has to happen before Dispose deletes the directory.
 */
using System.Diagnostics;
using Quorvo.Core;
using Quorvo.Desktop;

namespace Quorvo.Tests;

/// <summary>Two copies of the game on one data directory (a launcher clicked twice), as real processes.</summary>
public class TwoCopiesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a directory of its own and no lock or
    /// save carries over.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "quorvo-two-" + Guid.NewGuid().ToString("N"));

    public TwoCopiesTests() => Directory.CreateDirectory(_data);

    public void Dispose()
    {
        // A file that is still held must not turn a passed test into a failed one, so the
        // directory is then left behind.
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A copy that holds the directory and saves in a loop until it is killed; started once it has saved.</summary>
    private Process StartSavingCopy()
    {
        Process copy = Process.Start(DesktopProcess.Start(DesktopProcess.StressProgram(), [_data]))!;
        var saved = new ManualResetEventSlim();
        // Runs on another thread, hence the event. Data is null when the stream ends, which the
        // null check turns into no match.
        copy.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.EndsWith(" saved", StringComparison.Ordinal) == true)
            {
                saved.Set();
            }
        };
        // The error stream is read and dropped, because a child that fills an unread pipe would
        // block and stop saving.
        copy.ErrorDataReceived += (_, _) => { };
        copy.BeginOutputReadLine();
        copy.BeginErrorReadLine();
        Assert.True(saved.Wait(TimeSpan.FromSeconds(20)), "the first copy never saved");
        return copy;
    }

    /// <summary>
    /// Kill does not wait for the end. WaitForExit does, so the lock and the open files are gone
    /// before the next copy starts or the directory is deleted.
    /// </summary>
    private static void Stop(Process copy)
    {
        copy.Kill();
        copy.WaitForExit();
        copy.Dispose();
    }

    [Fact]
    public void A_second_copy_of_the_game_says_so_and_exits_3_without_touching_the_save()
    {
        // Lies beside the data directory and not in it, so that the directory holds nothing but
        // what the copies write.
        string script = Path.Combine(_data, "..", Path.GetFileName(_data) + ".txt");
        File.WriteAllLines(script, ["tap ShowOptions", "wait 0.5", "tap OptionsEasySlider"]);
        Process first = StartSavingCopy();
        try
        {
            DesktopProcess.Result second = DesktopProcess.Run(["--script", script, "--headless", "--data-dir", _data]);

            Assert.Equal(DataDirectory.AlreadyRunningExitCode, second.ExitCode);
            // Exactly one line is allowed on the error stream, so a stack trace or a second
            // message fails the test.
            string line = Assert.Single(second.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"{ConsoleLog.Prefix}{DataDirectoryLock.HeldMessage}: {_data}", line);
            Assert.DoesNotContain("Scenario passed", second.Output);

            // The first copy saves on undisturbed: its file reads whole at every look.
            for (int i = 0; i < 200; i++)
            {
                Assert.Equal(LoadStatus.Loaded, new SaveFile(_data, Platform.NullLog.Instance).Load("PlayerData").Status);
            }
        }
        finally
        {
            Stop(first);
            File.Delete(script);
        }

        // However the first copy ended (here by a kill), its lock ended with it: the next copy plays and saves.
        File.WriteAllLines(script, ["tap ShowOptions", "wait 0.5", "tap OptionsEasySlider", "expect-save easyMode true"]);
        try
        {
            DesktopProcess.Result next = DesktopProcess.Run(["--script", script, "--headless", "--data-dir", _data]);
            Assert.Equal(0, next.ExitCode);
            // The script checks the setting inside the game; this reads the file itself, to show
            // that it reached the disk.
            Assert.True(SaveXml.Read(File.ReadAllBytes(Path.Combine(_data, "PlayerData.qv"))).easyMode);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void Two_saving_copies_never_run_at_once_so_the_main_file_is_never_empty()
    {
        Process first = StartSavingCopy();
        try
        {
            using Process second = Process.Start(DesktopProcess.Start(DesktopProcess.StressProgram(), [_data]))!;
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(20)), "the second copy did not exit");
            Assert.Equal(DataDirectory.AlreadyRunningExitCode, second.ExitCode);
            Assert.Equal("locked", second.StandardOutput.ReadToEnd().Trim());

            // Only the first copy's own temporary name ever appears beside the save.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(1))
            {
                // Safe to open on the first pass, because StartSavingCopy has already waited for a
                // finished save.
                byte[] main = File.ReadAllBytes(Path.Combine(_data, "PlayerData.qv"));
                Assert.NotEmpty(main);
                foreach (string f in Directory.GetFiles(_data, "PlayerData.qv.tmp*"))
                {
                    seen.Add(Path.GetFileName(f));
                }
            }
            // The one-second loop may miss the short-lived temporary files, so an empty set passes
            // too. Names that were seen must end in the first copy's process id.
            Assert.True(seen.Count <= 1, string.Join(", ", seen));
            Assert.All(seen, n => Assert.Equal("PlayerData.qv.tmp-" + first.Id, n));
        }
        finally
        {
            Stop(first);
        }
    }
}
