using System.Diagnostics;
using Quorvo.Core;
using Quorvo.Platform;
using Xunit.Abstractions;

namespace Quorvo.Tests;

/// <summary>
/// Kills a process that saves in a tight loop at random moments, which lands kills inside every
/// step of a save (temporary write, flush, rotation, rename), and checks that no kill ever costs
/// a save that had been reported done, or leaves nothing loadable.
/// </summary>
public class SaveKillTests(ITestOutputHelper output)
{
    private const int Kills = 30;

    [Fact]
    public void Killing_a_saving_process_never_loses_a_finished_save()
    {
        using var dir = new SaveDir();
        var random = new Random(20240611);
        int previous = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            int lastReported = RunAndKill(dir.Path, TimeSpan.FromMilliseconds(random.Next(20, 151)));

            LoadOutcome outcome = new SaveFile(dir.Path, dir.Log).Load("PlayerData");

            Assert.Equal(LoadStatus.Loaded, outcome.Status);
            Assert.True(outcome.Source is SaveSource.Main or SaveSource.Backup, $"kill {kill}: loaded from {outcome.Source}");
            int loaded = outcome.Record!.gpPlayed;
            // The file holds the last reported save, or the one after it if the kill fell between
            // the save and its report line.
            Assert.True(loaded == lastReported || loaded == lastReported + 1, $"kill {kill}: reported {lastReported}, loaded {loaded}");
            Assert.True(loaded >= previous, $"kill {kill}: went back from {previous} to {loaded}");
            previous = loaded;
        }
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        output.WriteLine($"{previous} saves over {Kills} kills");
    }

    /// <summary>Starts the saving loop, kills it a while after its first save, returns the last save it reported.</summary>
    private static int RunAndKill(string directory, TimeSpan after)
    {
        var start = new ProcessStartInfo(DesktopProcess.DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DesktopProcess.StressProgram());
        start.ArgumentList.Add(directory);

        using Process process = Process.Start(start)!;
        int lastReported = -1;
        var firstLine = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            // Only whole report lines count; a line cut by the kill says nothing.
            if (e.Data is { } line && line.EndsWith(" saved", StringComparison.Ordinal) && int.TryParse(line.AsSpan(0, line.Length - 6), out int n))
            {
                Volatile.Write(ref lastReported, n);
                firstLine.Set();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(firstLine.Wait(TimeSpan.FromSeconds(20)), "the saving loop never reported a save");
            Thread.Sleep(after);
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
        return Volatile.Read(ref lastReported);
    }
}
