/*
 * Checks that SaveFile keeps good records when the file system lets it down during a save, a reset
 * or a load. The injected-fault tests give SaveDir a FaultyOps, which passes calls on to the real
 * file system and throws where Failing or one of its flags says so. Tests that use Failing prepare
 * their files with no fault set, switch it on for the call under test, then clear it and check
 * that the next call completes the work. Assertions read the files through System.IO directly, so
 * the fault does not reach them. Two tests use real conditions instead: a file where the directory
 * belongs, and a small disk filled to the end.
 */
using System.Diagnostics;
using Quorvo.Core;
using Quorvo.Platform;
using Xunit.Abstractions;

namespace Quorvo.Tests;

public class SaveWriteFailureTests(ITestOutputHelper output)
{
    public enum Fault
    {
        /// <summary>The disk fills up halfway through the temporary file.</summary>
        DiskFullWhileWriting,
        ReplaceFails,
        /// <summary>
        /// Stops a save that has no main file to swap and so puts its file in place by a plain
        /// move; ReplaceFails stops one that has.
        /// </summary>
        MoveFails,

        /// <summary>Reading fails with an error of no expected kind.</summary>
        ReadFailsUnexpectedly,

        DeleteFails,
    }

    /// <summary>
    /// The files start as main 2 and backup 1, and the failed save of 3 must leave those bytes as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData(Fault.DiskFullWhileWriting)]
    [InlineData(Fault.ReplaceFails)]
    public void Failed_save_changes_neither_main_nor_backup_and_the_next_save_catches_up(Fault fault)
    {
        var ops = new FaultyOps();
        using var dir = new SaveDir(ops);
        var record = new SaveData { gpPlayed = 1 };
        dir.File.Save(record);
        dir.File.Load("PlayerData");
        record.gpPlayed = 2;
        dir.File.Save(record);
        byte[] main = File.ReadAllBytes(dir.Main);
        byte[] backup = File.ReadAllBytes(dir.Backup);

        ops.Failing = fault;
        record.gpPlayed = 3;
        Assert.False(dir.File.Save(record));

        Assert.Equal(main, File.ReadAllBytes(dir.Main));
        Assert.Equal(backup, File.ReadAllBytes(dir.Backup));
        // The disk-full fault leaves half a file behind, which the failed save has to remove
        // itself.
        Assert.Empty(dir.Temporaries());
        Assert.Contains(dir.Log.Lines, l => l.StartsWith("SaveFile: save to PlayerData.qv failed: ", StringComparison.Ordinal));

        ops.Failing = null;
        record.gpPlayed = 4;
        Assert.True(dir.File.Save(record));
        // The 3 never became the main file, so the backup receives 2, the last record that was in
        // place.
        Assert.Equal((4, 2), dir.MainAndBackupProgress());
    }

    /// <summary>
    /// The outcomes differ because deleting comes before writing. A failed delete still leads to
    /// the write, but a copy of the old record survives; a failed write comes when both old copies
    /// are already gone.
    /// </summary>
    [Theory]
    [InlineData(Fault.DeleteFails, ResetOutcome.OldRecordRemains)]
    [InlineData(Fault.DiskFullWhileWriting, ResetOutcome.ErasedNotWritten)]
    public void A_reset_cut_short_says_how_far_it_got_never_rotates_the_old_record_and_the_next_reset_finishes(Fault fault, ResetOutcome expected)
    {
        var ops = new FaultyOps();
        using var dir = new SaveDir(ops);
        dir.File.Save(new SaveData { gpPlayed = 1 });
        dir.File.Load("PlayerData");
        dir.File.Save(new SaveData { gpPlayed = 2 });

        ops.Failing = fault;
        Assert.Equal(expected, dir.File.Reset(new SaveData()));
        Assert.Empty(dir.Temporaries());
        if (fault == Fault.DeleteFails)
        {
            // Written over where it could not be deleted; the backup it could not delete is why
            // the reset is not done.
            Assert.Equal(0, SaveXml.Read(File.ReadAllBytes(dir.Main)).gpPlayed);
            Assert.True(File.Exists(dir.Backup));
        }
        else
        {
            // Every copy went before the write that found no room: nothing of the progress is left.
            Assert.Empty(Directory.GetFiles(dir.Path));
        }

        ops.Failing = null;
        Assert.Equal(ResetOutcome.Complete, dir.File.Reset(new SaveData()));
        // Only the main file may exist: unlike a save, a reset must not turn the old record into a
        // backup.
        Assert.Equal([dir.Main], Directory.GetFiles(dir.Path));
        Assert.Equal(0, SaveXml.Read(File.ReadAllBytes(dir.Main)).gpPlayed);
    }

    /// <summary>
    /// Load turns even an unforeseen exception into a result without a record. The file itself is
    /// whole, so the next Save must move it aside before writing the fresh one, or a passing read
    /// error would cost the progress of 9.
    /// </summary>
    [Fact]
    public void A_read_failing_in_an_unexpected_way_never_lets_the_next_save_write_over_the_file()
    {
        var ops = new FaultyOps();
        using var dir = new SaveDir(ops);
        byte[] good = SaveRecoveryTests.Good(9);
        dir.Write(dir.Main, good);

        ops.Failing = Fault.ReadFailsUnexpectedly;
        Assert.Null(dir.File.Load("PlayerData").Record);
        ops.Failing = null;
        Assert.True(dir.File.Save(new SaveData()));

        // The file that could not be read is kept whole beside the fresh one.
        Assert.Equal(new[] { SaveRecoveryTests.Hash(good) }, dir.DamagedCopies());
        Assert.Equal(0, SaveXml.Read(File.ReadAllBytes(dir.Main)).gpPlayed);
    }

    /// <summary>
    /// Load moves the damaged main file aside, so the backup is the only good copy when the save
    /// fails. One fault stops the writing of the temporary file, the other the move that would put
    /// it in place.
    /// </summary>
    [Theory]
    [InlineData(Fault.DiskFullWhileWriting)]
    [InlineData(Fault.MoveFails)]
    public void Failed_first_save_after_recovering_from_the_backup_keeps_the_backup(Fault fault)
    {
        var ops = new FaultyOps();
        using var dir = new SaveDir(ops);
        dir.Write(dir.Main, SaveFormatTests.Utf8("<SaveData><gpPlayed>"));
        dir.Write(dir.Backup, SaveRecoveryTests.Good(7));
        SaveData record = dir.File.Load("PlayerData").Record!;

        ops.Failing = fault;
        record.gpPlayed = 8;
        Assert.False(dir.File.Save(record));

        Assert.False(File.Exists(dir.Main));
        Assert.Equal(SaveRecoveryTests.Good(7), File.ReadAllBytes(dir.Backup));
        Assert.Empty(dir.Temporaries());

        ops.Failing = null;
        Assert.True(dir.File.Save(record));
        Assert.Equal((8, 7), dir.MainAndBackupProgress());
    }

    [Fact]
    public void Damaged_main_that_cannot_be_moved_aside_is_never_rotated_into_the_backup()
    {
        var ops = new FaultyOps { RefuseCorruptRenames = true };
        using var dir = new SaveDir(ops);
        dir.Write(dir.Main, SaveFormatTests.Utf8("not a save"));
        dir.Write(dir.Backup, SaveRecoveryTests.Good(7));

        SaveData record = dir.File.Load("PlayerData").Record!;
        record.gpPlayed = 8;
        Assert.True(dir.File.Save(record));

        // The bad main file was still in place, and an ordinary rotation would have put it over
        // the backup; Save writes over it and leaves the 7 alone.
        Assert.Equal((8, 7), dir.MainAndBackupProgress());
    }

    [Fact]
    public void Data_directory_that_is_a_file_fails_the_save_without_throwing()
    {
        using var dir = new SaveDir();
        string notADirectory = Path.Combine(dir.Path, "occupied");
        File.WriteAllText(notADirectory, "a file where the directory should be");
        var file = new SaveFile(notADirectory, dir.Log);

        Assert.False(file.Save(new SaveData()));
        Assert.Equal(LoadStatus.NotFound, file.Load("PlayerData").Status);
        Assert.Equal("a file where the directory should be", File.ReadAllText(notADirectory));
    }

    /// <summary>
    /// The record is already under its final name when the flush fails, so the failure must not
    /// turn into a false result; the load in the last check shows that it can be read.
    /// </summary>
    [Fact]
    public void Failing_directory_flush_does_not_fail_a_save_that_is_in_place()
    {
        var ops = new FaultyOps { FailFlush = true };
        using var dir = new SaveDir(ops);

        Assert.True(dir.File.Save(new SaveData { gpPlayed = 6 }));
        Assert.Equal(6, dir.File.Load("PlayerData").Record!.gpPlayed);
    }

    /// <summary>A real full disk: a tiny tmpfs, where the system allows mounting one (root on Linux).</summary>
    [Fact]
    public void Full_disk_changes_neither_main_nor_backup()
    {
        using var dir = new SaveDir();
        string mount = Path.Combine(dir.Path, "small");
        Directory.CreateDirectory(mount);
        // The mount is tried on Linux only, as the condition stops at its first true side. Any
        // exit code but 0, including the -1 for a program that cannot be started, ends the test
        // early as passed.
        if (!OperatingSystem.IsLinux() || Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", mount) != 0)
        {
            output.WriteLine("tmpfs cannot be mounted here; the full-disk path is covered through the file-operation seam only");
            return;
        }
        try
        {
            var log = new MemoryLog();
            var file = new SaveFile(mount, log);
            var record = new SaveData { gpPlayed = 1 };
            Assert.True(file.Save(record));
            file.Load("PlayerData");
            record.gpPlayed = 2;
            Assert.True(file.Save(record));
            string main = Path.Combine(mount, "PlayerData.qv");
            byte[] mainBefore = File.ReadAllBytes(main);
            byte[] backupBefore = File.ReadAllBytes(main + ".bak");

            string filler = Path.Combine(mount, "filler");
            FillUp(filler);
            record.gpPlayed = 3;
            Assert.False(file.Save(record));

            Assert.Equal(mainBefore, File.ReadAllBytes(main));
            Assert.Equal(backupBefore, File.ReadAllBytes(main + ".bak"));
            Assert.False(File.Exists(main + ".tmp"));

            File.Delete(filler);
            Assert.True(file.Save(record));
            Assert.Equal(3, file.Load("PlayerData").Record!.gpPlayed);
        }
        finally
        {
            // Must run before the SaveDir is disposed, since a mounted folder cannot be deleted;
            // the finally block lies inside the scope of dir, which ensures that order.
            Run("umount", mount);
        }
    }

    private static void FillUp(string path)
    {
        // A buffer size of 1 turns buffering off, so the error comes from Write inside the try and
        // not later from the disposal.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        var block = new byte[512];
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

    /// <summary>
    /// Returns the exit code, or -1 if the program could not be started, so a caller need only
    /// compare with 0. Arguments are passed one by one and need no quoting.
    /// </summary>
    private static int Run(string program, params string[] args)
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

    /// <summary>The real file system with one operation made to fail on demand.</summary>
    private sealed class FaultyOps : IFileOps
    {
        private readonly SystemFileOps _real = SystemFileOps.Instance;

        public Fault? Failing { get; set; }

        public bool RefuseCorruptRenames { get; init; }

        public bool FailFlush { get; init; }

        public bool Exists(string path) => _real.Exists(path);

        /// <summary>
        /// NotSupportedException is neither an IOException nor an UnauthorizedAccessException, so a
        /// handler for just those two would miss it.
        /// </summary>
        public byte[] ReadAtMost(string path, int limit) =>
            Failing == Fault.ReadFailsUnexpectedly ? throw new NotSupportedException("stream not readable") : _real.ReadAtMost(path, limit);

        public DateTime LastWrite(string path) => _real.LastWrite(path);

        public void WriteDurable(string path, byte[] data)
        {
            if (Failing == Fault.DiskFullWhileWriting)
            {
                // Writes half the bytes for real, so 2000 would leave a file of 1000, because
                // cleaning up after it is part of what is tested.
                File.WriteAllBytes(path, data[..(data.Length / 2)]);
                throw new IOException("No space left on device");
            }
            _real.WriteDurable(path, data);
        }

        public void Replace(string source, string destination, string backup)
        {
            // Throws before anything is touched, so all three paths stay as they were.
            if (Failing == Fault.ReplaceFails)
            {
                throw new IOException("Input/output error");
            }
            _real.Replace(source, destination, backup);
        }

        public void Move(string source, string destination, bool overwrite)
        {
            // The flag looks at the destination name, so it blocks setting a file aside but not
            // putting a new one in place.
            if (Failing == Fault.MoveFails || (RefuseCorruptRenames && destination.Contains(".corrupt-", StringComparison.Ordinal)))
            {
                throw new IOException("Input/output error");
            }
            _real.Move(source, destination, overwrite);
        }

        public void Delete(string path)
        {
            if (Failing == Fault.DeleteFails)
            {
                // Not an IOException, so SaveFile must cope with this kind as well.
                throw new UnauthorizedAccessException("Permission denied");
            }
            _real.Delete(path);
        }

        public void CreateDirectory(string path) => _real.CreateDirectory(path);

        public IReadOnlyList<string> Files(string directory, string pattern) => _real.Files(directory, pattern);

        public void FlushDirectory(string directory)
        {
            if (FailFlush)
            {
                throw new IOException("Input/output error");
            }
            _real.FlushDirectory(directory);
        }
    }
}
