using System.Diagnostics;
using Quorvo.Core;
using Xunit.Abstractions;

namespace Quorvo.Tests;

/// <summary>A tiny tmpfs of its own, where the system allows mounting one (root on Linux); filled up or made read-only on demand.</summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Null, with the reason written to the test output, where no tmpfs can be mounted: the test then checks nothing.</summary>
    public static SmallDisk? Mount(ITestOutputHelper output)
    {
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quorvo-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (!OperatingSystem.IsLinux() || Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", path) != 0)
        {
            Directory.Delete(path);
            output.WriteLine("SKIPPED: a tmpfs cannot be mounted here (needs root on Linux); this real-disk case was not checked");
            return null;
        }
        return new SmallDisk(path);
    }

    public void ReadOnly(bool on) => Assert.Equal(0, Run("mount", "-o", "remount," + (on ? "ro" : "rw"), Path));

    /// <summary>Fills the disk to the last byte with one file, which <see cref="Free"/> removes.</summary>
    public void Fill()
    {
        using var stream = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        var block = new byte[256];
        try
        {
            while (true)
            {
                stream.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free() => File.Delete(Filler);

    private string Filler => System.IO.Path.Combine(Path, "filler");

    public void Dispose()
    {
        Run("umount", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public static int Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string arg in args)
            {
                start.ArgumentList.Add(arg);
            }
            using Process process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}

/// <summary>Erasing all progress where the disk is full or cannot be written, played through the options screens.</summary>
public class SmallDiskTests(ITestOutputHelper output)
{
    /// <summary>A player far into the game on the options screen; with a backup, saved once more so that it holds the progress too.</summary>
    private static HeadlessDriver PlayerOn(string data, bool backup = true)
    {
        File.WriteAllBytes(Path.Combine(data, "PlayerData.qv"), SaveXml.Write(SavedPlayer.Played()));
        var d = new HeadlessDriver("en", data);
        d.Tap("ShowOptions");
        d.WaitForScreen("Options");
        if (backup)
        {
            d.Tap("OptionsTutorialsSlider");
            Assert.True(File.Exists(d.SaveFilePath + ".bak"));
        }
        return d;
    }

    private static void Erase(HeadlessDriver d)
    {
        d.Tap("OptionsDeleteData");
        d.WaitForScreen("OptionsDeleteData");
        d.Tap("OptionsDeleteDone");
        d.WaitForScreen("OptionsDeleteDone");
        d.Frames(2);
    }

    /// <summary>What a start on the directory finds now.</summary>
    private static SaveData NextStart(string data)
    {
        using var next = new HeadlessDriver("en", data);
        return next.Save;
    }

    [Fact]
    public void On_a_full_disk_erasing_removes_the_progress_and_says_so_and_the_next_start_is_a_first_start()
    {
        using SmallDisk? disk = SmallDisk.Mount(output);
        if (disk is null)
        {
            return;
        }
        // No backup: freeing the old copies first would otherwise make room for the fresh record.
        using (HeadlessDriver d = PlayerOn(disk.Path, backup: false))
        {
            disk.Fill();
            Erase(d);

            Assert.True(d.IsShown("DeletedContent"));
            Assert.False(d.IsShown("NotDeletedContent"));
            Assert.Equal("Game data deleted", d.Text("langDeleteTitle"));
            // Gone, or (when the freed space held it) the fresh record: nothing of the progress.
            Assert.All(Directory.GetFiles(disk.Path, "PlayerData*"), f => Assert.Equal(0, SaveXml.Read(File.ReadAllBytes(f)).gpPlayed));
        }
        Assert.Equal(0, NextStart(disk.Path).gpPlayed);

        // With room again, the next start writes its fresh file as usual.
        disk.Free();
        Assert.Equal(SaveXml.Write(new SaveData { language = "en" }), SaveXml.Write(NextStart(disk.Path)));
        Assert.Equal(0, SaveXml.Read(File.ReadAllBytes(Path.Combine(disk.Path, "PlayerData.qv"))).gpPlayed);
    }

    [Theory]
    [InlineData("a later save")]
    [InlineData("quit")]
    public void On_a_read_only_disk_erasing_says_it_could_not_and_finishes_once_the_disk_can_be_written(string then)
    {
        using SmallDisk? disk = SmallDisk.Mount(output);
        if (disk is null)
        {
            return;
        }
        using HeadlessDriver d = PlayerOn(disk.Path);
        d.Sound.Played.Clear();
        disk.ReadOnly(true);
        try
        {
            Erase(d);

            Assert.True(d.IsShown("NotDeletedContent"));
            Assert.False(d.IsShown("DeletedContent"));
            Assert.Equal("Game data not deleted", d.Text("langNotDeletedTitle"));
            Assert.Contains(d.Log.Lines, l => l.Contains("left the old record on disk", StringComparison.Ordinal));
            // The progress is still in the file; the taps' clicks are the only cues.
            Assert.Equal(20, SaveXml.Read(File.ReadAllBytes(d.SaveFilePath)).gpPlayed);
            Assert.All(d.Sound.Played, p => Assert.Equal("sonidoClick", p.clip));
        }
        finally
        {
            disk.ReadOnly(false);
        }

        if (then == "quit")
        {
            d.App.Stop();
        }
        else
        {
            d.Tap("OptionsMainScene");
            d.WaitForScreen("Options");
            d.Tap("OptionsEasySlider");
        }
        Assert.Equal(["PlayerData.qv"], Directory.GetFiles(disk.Path).Select(Path.GetFileName));
        SaveData onDisk = SaveXml.Read(File.ReadAllBytes(d.SaveFilePath));
        Assert.Equal((0, 0, 1), (onDisk.gpPlayed, onDisk.gpStarsWon4x4, onDisk.gpCurrentStage4x4));
    }

    [Fact]
    public void A_read_only_disk_changes_neither_main_nor_backup_and_the_game_plays_on()
    {
        using SmallDisk? disk = SmallDisk.Mount(output);
        if (disk is null)
        {
            return;
        }
        using HeadlessDriver d = PlayerOn(disk.Path);
        byte[] main = File.ReadAllBytes(d.SaveFilePath);
        byte[] backup = File.ReadAllBytes(d.SaveFilePath + ".bak");
        disk.ReadOnly(true);
        try
        {
            d.Tap("OptionsEasySlider");
            Assert.Equal(main, File.ReadAllBytes(d.SaveFilePath));
            Assert.Equal(backup, File.ReadAllBytes(d.SaveFilePath + ".bak"));
        }
        finally
        {
            disk.ReadOnly(false);
        }
        d.Tap("OptionsEasySlider");
        Assert.Equal(d.Save.easyMode, SaveXml.Read(File.ReadAllBytes(d.SaveFilePath)).easyMode);
    }
}
