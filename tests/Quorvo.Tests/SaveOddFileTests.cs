using System.Diagnostics;
using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>Things other than a save file at a save path, and files changed behind the game's back.</summary>
public class SaveOddFileTests
{
    public enum Odd
    {
        Fifo,
        LinkToZeroDevice,
        LinkToRandomDevice,
    }

    /// <summary>Puts the odd object at a path; false where the system cannot make it.</summary>
    internal static bool Make(Odd odd, string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        switch (odd)
        {
            case Odd.Fifo:
                using (Process mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    return mkfifo.ExitCode == 0;
                }
            case Odd.LinkToZeroDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            default:
                File.CreateSymbolicLink(path, "/dev/urandom");
                return true;
        }
    }

    /// <summary>Runs a step that must end by itself within the limit (a FIFO or a device would hold it for good).</summary>
    internal static T Soon<T>(Func<T> step, double seconds = 5)
    {
        var task = Task.Run(step);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), $"still running after {seconds} s");
        return task.Result;
    }

    [Theory]
    [InlineData(Odd.Fifo)]
    [InlineData(Odd.LinkToZeroDevice)]
    [InlineData(Odd.LinkToRandomDevice)]
    public void An_odd_main_file_is_refused_at_once_and_set_aside_and_the_backup_is_used(Odd odd)
    {
        using var dir = new SaveDir();
        if (!Make(odd, dir.Main))
        {
            return;
        }
        dir.Write(dir.Backup, SaveRecoveryTests.Good(7));

        var clock = Stopwatch.StartNew();
        LoadOutcome outcome = Soon(() => dir.File.Load("PlayerData"));

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.Elapsed}");
        Assert.Equal((LoadStatus.Loaded, SaveSource.Backup, 7), (outcome.Status, outcome.Source, outcome.Record!.gpPlayed));
        Assert.Contains(dir.Log.Lines, l => l.StartsWith("SaveFile: rejected PlayerData.qv", StringComparison.Ordinal) && l.Contains("not a regular file", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(dir.Path, "PlayerData.qv.corrupt-*"));

        // Saving on puts a regular file in its place, and the next start reads it.
        outcome.Record.gpPlayed = 8;
        Assert.True(dir.File.Save(outcome.Record));
        Assert.Null(new FileInfo(dir.Main).LinkTarget);
        Assert.Equal(8, new SaveFile(dir.Path, NullLog.Instance).Load("PlayerData").Record!.gpPlayed);
    }

    [Theory]
    [InlineData(Odd.Fifo)]
    [InlineData(Odd.LinkToZeroDevice)]
    public void The_game_starts_with_an_odd_file_at_its_save_path_and_keeps_playing(Odd odd)
    {
        string data = Path.Combine(Path.GetTempPath(), "quorvo-odd-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            if (!Make(odd, Path.Combine(data, "PlayerData.qv")))
            {
                return;
            }
            using HeadlessDriver d = Soon(() => new HeadlessDriver("en", data));
            Assert.Equal("MainMenu", d.Engine.CurrentScreen);
            Assert.Contains("The save file could not be read and was kept aside (see above); a new one starts.", d.Log.Lines);
            Assert.DoesNotContain(d.Log.Lines, l => l.StartsWith("File not found.", StringComparison.Ordinal));
            Assert.True(File.Exists(d.SaveFilePath));
            Assert.Null(new FileInfo(d.SaveFilePath).LinkTarget);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData(Odd.Fifo)]
    [InlineData(Odd.LinkToZeroDevice)]
    public void An_odd_backup_or_leftover_temporary_file_never_holds_the_start(Odd odd)
    {
        using var dir = new SaveDir();
        if (!Make(odd, dir.Backup) || !Make(odd, dir.Temporary))
        {
            return;
        }

        LoadOutcome outcome = Soon(() => dir.File.Load("PlayerData"));

        Assert.Equal(LoadStatus.Unusable, outcome.Status);
        Assert.True(dir.File.Save(new SaveData { gpPlayed = 2 }));
        Assert.Equal(2, SaveXml.Read(File.ReadAllBytes(dir.Main)).gpPlayed);
        Assert.Empty(dir.Temporaries());
    }

    /// <summary>
    /// A link at a temporary name (the single name older versions shared, or this process's own):
    /// a save must neither write through it into the file it points at, nor move the link into
    /// place of the save.
    /// </summary>
    [Fact]
    public void A_link_at_a_temporary_name_is_never_written_through_nor_moved_into_place()
    {
        using var dir = new SaveDir();
        string victim = Path.Combine(dir.Path, "victim.txt");
        File.WriteAllText(victim, "someone else's file");
        File.CreateSymbolicLink(dir.Temporary, victim);
        File.CreateSymbolicLink(dir.File.TemporaryFor("PlayerData"), victim);

        Assert.True(dir.File.Save(new SaveData { gpPlayed = 4 }));

        Assert.Equal("someone else's file", File.ReadAllText(victim));
        Assert.Null(new FileInfo(dir.Main).LinkTarget);
        Assert.Equal(4, SaveXml.Read(File.ReadAllBytes(dir.Main)).gpPlayed);
        Assert.Empty(dir.Temporaries());
    }

    [Fact]
    public void Of_several_complete_temporary_files_the_newest_is_recovered_and_the_rest_removed()
    {
        using var dir = new SaveDir();
        string older = dir.Main + ".tmp-111";
        string newer = dir.Main + ".tmp-222";
        dir.Write(dir.Temporary, SaveRecoveryTests.Good(3));
        dir.Write(older, SaveRecoveryTests.Good(5));
        dir.Write(newer, SaveRecoveryTests.Good(6));
        File.SetLastWriteTimeUtc(dir.Temporary, DateTime.UtcNow.AddMinutes(-3));
        File.SetLastWriteTimeUtc(older, DateTime.UtcNow.AddMinutes(-2));
        File.SetLastWriteTimeUtc(newer, DateTime.UtcNow.AddMinutes(-1));

        LoadOutcome outcome = dir.File.Load("PlayerData");

        Assert.Equal((SaveSource.Temporary, 6), (outcome.Source, outcome.Record!.gpPlayed));
        Assert.Equal(6, SaveXml.Read(File.ReadAllBytes(dir.Main)).gpPlayed);
        Assert.Empty(dir.Temporaries());
    }

    /// <summary>Older set-aside copies stamped later than now: a clock set back, a directory brought from another machine.</summary>
    [Fact]
    public void The_damaged_copy_just_set_aside_is_kept_whatever_the_stamps_of_the_others()
    {
        using var dir = new SaveDir();
        var others = new[] { "20990101T000000000Z", "20990102T000000000Z", "20990103T000000000Z" };
        foreach (string stamp in others)
        {
            dir.Write(dir.Main + ".corrupt-" + stamp, SaveFormatTests.Utf8("older copy " + stamp));
        }
        byte[] damaged = SaveFormatTests.Utf8("damaged just now");
        dir.Write(dir.Main, damaged);

        Assert.Equal(LoadStatus.Unusable, dir.File.Load("PlayerData").Status);

        List<string> kept = dir.DamagedCopies();
        Assert.Equal(SaveFile.KeptDamagedCopies, kept.Count);
        Assert.Contains(SaveRecoveryTests.Hash(damaged), kept);
        // The oldest of the others went.
        Assert.False(File.Exists(dir.Main + ".corrupt-" + others[0]));
    }

    public static TheoryData<string> Overwrites => new() { "garbage", "another record", "empty" };

    /// <summary>Another program writes the main file while the game runs; the backup must still be the last good copy after the next save.</summary>
    [Theory]
    [MemberData(nameof(Overwrites))]
    public void A_main_file_changed_by_another_program_is_set_aside_not_rotated_over_the_backup(string overwrite)
    {
        using var dir = new SaveDir();
        var record = new SaveData { gpPlayed = 1 };
        Assert.True(dir.File.Save(record));
        record.gpPlayed = 2;
        Assert.True(dir.File.Save(record));
        byte[] foreign = overwrite switch
        {
            "garbage" => SaveFormatTests.Utf8("<<not a save>>"),
            "another record" => SaveRecoveryTests.Good(40),
            _ => [],
        };
        dir.Write(dir.Main, foreign);

        record.gpPlayed = 3;
        Assert.True(dir.File.Save(record));

        Assert.Equal((3, 1), dir.MainAndBackupProgress());
        Assert.Equal([SaveRecoveryTests.Hash(foreign)], dir.DamagedCopies());
        Assert.Contains(dir.Log.Lines, l => l.Contains("changed by another program", StringComparison.Ordinal));

        // Its own files rotate as before.
        record.gpPlayed = 4;
        Assert.True(dir.File.Save(record));
        Assert.Equal((4, 3), dir.MainAndBackupProgress());
    }
}
