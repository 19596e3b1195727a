/*
 * Checks that a player's save and round history survive export to one JSON file and import
 * elsewhere, and that a refused or blocked transfer leaves the data untouched. Played builds a
 * filled data directory, and Snapshot captures its bytes so that before and after can be compared.
 * Some tests start the real program through Run to check exit codes and console output; the others
 * call ProgressTransfer in process and read the TransferOutcome. Everything lives under one
 * temporary root that is deleted after the test.
 */
using System.Diagnostics;
using System.Text;
using Quorvo.Core;
using Quorvo.Desktop;
using Quorvo.Platform;
using Quorvo.Rounds;

namespace Quorvo.Tests;

/// <summary>Export and import of the save with the history, through the real program and real files.</summary>
public sealed class ProgressTransferTests : IDisposable
{
    /// <summary>
    /// Data directories and exported files both go under this root, so one recursive delete clears
    /// them.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quorvo-transfer-" + Guid.NewGuid().ToString("N"));

    public ProgressTransferTests() => Directory.CreateDirectory(_root);

    /// <summary>
    /// No existence check is needed, since the constructor has already made the root.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Dir(string name) => Path.Combine(_root, name);

    /// <summary>A data directory as a player leaves it: stars in the save, a few rounds in the history.</summary>
    private string Played(string name)
    {
        // The values below are not free to change: the damages in Refused search the exported text
        // for them, such as 12 stars, stage 13, 20 played, 88 percent and the 2 March time.
        string dir = Dir(name);
        Directory.CreateDirectory(dir);
        // 41.25 has an exact binary form, so the later comparison of the float needs no tolerance.
        var record = new SaveData { language = "en", gpStarsWon4x4 = 12, gpCurrentStage4x4 = 13, gpPlayed = 20, gpWon = 12, cmBestTimeMode2 = 41.25f };
        record.ucLevelPercent[4] = 88;
        File.WriteAllBytes(Path.Combine(dir, "PlayerData.qv"), SaveXml.Write(record));
        var history = new HistoryFile(dir, NullLog.Instance);
        history.ReplaceAll([
            new RoundRecord { Time = new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc), Game = "GridPatterns", Mode = "4x4", Result = RoundResult.Completed, Stage = 12, Levels = 6, Seconds = 31 },
            new RoundRecord { Time = new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc), Game = "ClassicMatch", Mode = "2", Result = RoundResult.Completed, Turns = 11, Seconds = 41.25 },
            new RoundRecord { Time = new DateTime(2026, 3, 3, 9, 0, 0, DateTimeKind.Utc), Game = "UltimateChallenge", Mode = "5", Result = RoundResult.Completed, Accuracy = 88, Stars = 2, Seconds = 50 },
        ]);
        return dir;
    }

    /// <summary>Runs the game's own program with no display, as a script on a server would.</summary>
    private static (int exit, string output, string error) Run(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quorvo.Desktop.dll"));
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        // Without these variables a Linux program cannot reach a display, so a transfer that tried
        // to open the game window would show up as a failure.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using Process process = Process.Start(start)!;
        // Both streams are read while the program runs. Waiting for the exit first could hang,
        // because a child that fills a pipe nobody reads stops and never ends.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the program did not end");
        // The process has ended by now, so the two results only wait for the last of the output to
        // be read.
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// The dotnet command line sets this variable to its own executable, which keeps the child on
    /// the same host as the test run. If it is unset, empty or names no file, dotnet is looked up
    /// on the path.
    /// </summary>
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>
    /// Maps file names to contents for the top level of the directory. Comparing two snapshots
    /// catches changed bytes as well as files added or removed, so a stray backup would fail the
    /// test too.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string dir) =>
        // The lock file holds nothing (and cannot be read while held).
        Directory.GetFiles(dir).Where(f => Path.GetFileName(f) != DataDirectoryLock.FileName).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [Fact]
    public void Export_then_import_into_a_fresh_data_directory_carries_the_stars_and_the_history()
    {
        string from = Played("from");
        // The folder "out" does not exist yet, so the export has to create it.
        string file = Path.Combine(_root, "out", "progress.json");
        var (exit, output, error) = Run("--export", file, "--data-dir", from);
        Assert.True(exit == 0, error);
        Assert.Equal("", error);
        // A successful export says one line on standard output and nothing on standard error.
        Assert.Single(output.Trim().Split('\n'));
        Assert.Contains("3 rounds", output);

        // Only the path is formed here; the import has to create the directory.
        string to = Dir("to");
        (exit, output, error) = Run("--import", file, "--data-dir", to);
        Assert.True(exit == 0, error);

        // The game itself, started on the new directory, shows what was exported.
        using var d = new HeadlessDriver("en", to);
        Assert.Equal(12, d.Save.gpStarsWon4x4);
        Assert.Equal(13, d.Save.gpCurrentStage4x4);
        Assert.Equal(41.25f, d.Save.cmBestTimeMode2);
        Assert.Equal(88, d.Save.ucLevelPercent[4]);
        // The history must come back byte for byte, so writing the imported rounds has to give the
        // same text as the file they were exported from.
        Assert.Equal(File.ReadAllBytes(Path.Combine(from, "History.jsonl")), File.ReadAllBytes(Path.Combine(to, "History.jsonl")));
        Assert.Equal(["GridPatterns", "ClassicMatch", "UltimateChallenge"], RoundHistory.Of(d.Engine).Rounds.Select(r => r.Game));
        // Nothing was there before, so nothing is kept aside.
        Assert.Empty(Directory.GetFiles(to, "*.before-import"));
    }

    [Fact]
    public void A_half_file_is_refused_in_one_sentence_with_exit_2_and_the_data_is_left_as_it_was()
    {
        string from = Played("from");
        string file = Path.Combine(_root, "progress.json");
        Assert.Equal(0, Run("--export", file, "--data-dir", from).exit);
        byte[] whole = File.ReadAllBytes(file);
        // Cutting at half leaves JSON that starts properly and breaks off, like an interrupted
        // copy.
        File.WriteAllBytes(file, whole[..(whole.Length / 2)]);

        string target = Played("target");
        // Played gives source and target the same contents. This extra round makes them differ, so
        // that an import that wrongly replaced the history would be seen in the snapshot.
        File.AppendAllText(Path.Combine(target, "History.jsonl"), HistoryFile.LineText(new RoundRecord
        {
            Time = new DateTime(2026, 3, 9, 9, 0, 0, DateTimeKind.Utc),
            Game = "DotMatrix",
            Mode = "3x3",
            Result = RoundResult.Failed,
            Levels = 2,
            Seconds = 9,
        }));
        Dictionary<string, byte[]> before = Snapshot(target);

        var (exit, output, error) = Run("--import", file, "--data-dir", target);
        Assert.Equal(2, exit);
        // A refusal goes to standard error alone, so a script reading the output gets nothing.
        Assert.Equal("", output);
        string sentence = Assert.Single(error.Trim().Split('\n'));
        Assert.EndsWith(".", sentence);
        Assert.Contains("progress.json", sentence);
        Assert.Equal(before, Snapshot(target));
    }

    /// <summary>
    /// Pairs a label for failure messages with a function that damages the text of a good export.
    /// Most replace one exact fragment, so they depend on the values in Played and on the export's
    /// spacing and indentation. Each changes one thing, which leaves the named rule as the cause of
    /// the refusal; 12 stars, for instance, are accepted and 31 are not.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Refused() => new()
    {
        { "an empty file", _ => "" },
        { "another program's JSON", _ => """{"name":"notes","items":[1,2]}""" },
        { "a later version", t => t.Replace("\"version\": 1", "\"version\": 2") },
        { "no version", t => t.Replace("\"version\": 1,", "") },
        { "a member no export has", t => t.Replace("\"history\":", "\"extra\": 1, \"history\":") },
        { "no save record", t => t.Replace("\"save\":", "\"unsaved\":") },
        { "stars above the cap", t => t.Replace("\"gpStarsWon4x4\": 12", "\"gpStarsWon4x4\": 31") },
        { "a stage of 0", t => t.Replace("\"gpCurrentStage4x4\": 13", "\"gpCurrentStage4x4\": 0") },
        { "a negative count", t => t.Replace("\"gpPlayed\": 20", "\"gpPlayed\": -1") },
        { "a fraction where a count belongs", t => t.Replace("\"gpPlayed\": 20", "\"gpPlayed\": 2.5") },
        { "a level percentage over 100", t => t.Replace("\"ucLevelPercent\": [\n      0,\n      0,\n      0,\n      0,\n      88", "\"ucLevelPercent\": [\n      0,\n      0,\n      0,\n      0,\n      188") },
        { "a level list one short", t => t.Replace("\"ucLevelPercent\": [\n      0,", "\"ucLevelPercent\": [") },
        { "a save name of its own", t => t.Replace("\"saveName\": \"PlayerData\"", "\"saveName\": \"../elsewhere\"") },
        { "a round out of range", t => t.Replace("\"accuracy\": 88", "\"accuracy\": 120") },
        { "a round of a game Quorvo does not have", t => t.Replace("\"game\": \"ClassicMatch\"", "\"game\": \"Chess\"") },
        { "a round without its zone", t => t.Replace("\"2026-03-02T09:00:00Z\"", "\"2026-03-02T09:00:00\"") },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_or_foreign_file_is_refused_before_anything_changes(string what, Func<string, string> damage)
    {
        string file = Path.Combine(_root, "progress.json");
        Assert.True(ProgressTransfer.Export(Played("from"), file, NullLog.Instance).Succeeded);
        string text = File.ReadAllText(file);
        string damaged = damage(text);
        // Replace returns the text unchanged when its fragment is missing. Without this check such
        // a case would import a good file and blame the importer for accepting it.
        Assert.True(damaged != text, $"{what}: the fixture did not change the file");
        File.WriteAllText(file, damaged);

        string target = Played("target");
        Dictionary<string, byte[]> before = Snapshot(target);
        TransferOutcome outcome = ProgressTransfer.Import(file, target, NullLog.Instance);
        Assert.True(outcome.ExitCode == TransferOutcome.Refused, $"{what}: {outcome.Message}");
        // A full stop followed by a space would split the message in two, so this holds it to one
        // sentence; the dot in progress.json does not count.
        Assert.Single(outcome.Message.Split(". "));
        Assert.Equal(before, Snapshot(target));
    }

    [Fact]
    public void An_import_keeps_the_save_and_history_it_replaces_beside_them()
    {
        string file = Path.Combine(_root, "progress.json");
        // The source gets a save but no history file, so its export carries an empty history. Its
        // stars are in another game than the target's, which tells replacing from merging.
        var fresh = new SaveData { language = "es", dbStarsWon2x4 = 3, dbCurrentStage2x4 = 4 };
        string source = Dir("source");
        Directory.CreateDirectory(source);
        File.WriteAllBytes(Path.Combine(source, "PlayerData.qv"), SaveXml.Write(fresh));
        Assert.True(ProgressTransfer.Export(source, file, NullLog.Instance).Succeeded);

        string target = Played("target");
        Dictionary<string, byte[]> before = Snapshot(target);
        TransferOutcome outcome = ProgressTransfer.Import(file, target, NullLog.Instance);
        Assert.True(outcome.Succeeded, outcome.Message);

        // The copies kept aside must equal the old files byte for byte, so that renaming them back
        // restores the earlier state.
        Assert.Equal(before["PlayerData.qv"], File.ReadAllBytes(Path.Combine(target, "PlayerData.qv.before-import")));
        Assert.Equal(before["History.jsonl"], File.ReadAllBytes(Path.Combine(target, "History.jsonl.before-import")));
        // The target's three rounds are gone from the live file: an empty history replaces the old
        // one and is not added to it.
        Assert.Equal("", File.ReadAllText(Path.Combine(target, "History.jsonl")));
        SaveData now = SaveXml.Read(File.ReadAllBytes(Path.Combine(target, "PlayerData.qv")));
        // The last value is the telling one: the target had 12 stars there, and the imported
        // save's 0 overwrites them.
        Assert.Equal((3, 4, 0), (now.dbStarsWon2x4, now.dbCurrentStage2x4, now.gpStarsWon4x4));
    }

    [Fact]
    public void Exporting_a_directory_without_a_save_writes_no_file()
    {
        string file = Path.Combine(_root, "progress.json");
        // The directory is never created. Exit code 1 sets this failure apart from a refused file,
        // which gives 2.
        var (exit, _, error) = Run("--export", file, "--data-dir", Dir("nothing-here"));
        Assert.Equal(1, exit);
        Assert.Contains("no Quorvo save", error);
        Assert.False(File.Exists(file));
    }

    [Theory]
    [InlineData("--export", "f.json", "--import", "g.json")]
    [InlineData("--export", "f.json", "--frames", "5")]
    [InlineData("--import", "f.json", "--script", "s.txt")]
    [InlineData("--import", "f.json", "--screenshots", "shots")]
    public void Export_and_import_go_with_a_data_directory_only(params string[] args)
    {
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        // The same first option parses once it is paired with a data directory, so the exception
        // above is due to the second option.
        Assert.NotNull(CommandLine.Parse([args[0], args[1], "--data-dir", "d"]));
    }

    [Fact]
    public void The_export_names_its_format_and_version_first_and_keeps_the_record_under_its_field_names()
    {
        string file = Path.Combine(_root, "progress.json");
        // The fixed export time makes the header predictable down to the second.
        Assert.True(ProgressTransfer.Export(Played("from"), file, NullLog.Instance, new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc)).Succeeded);
        string text = File.ReadAllText(file, Encoding.UTF8);
        Assert.StartsWith("{\n  \"format\": \"quorvo-progress\",\n  \"version\": 1,\n  \"exported\": \"2026-03-04T05:06:07Z\",\n  \"save\": {", text.Replace("\r\n", "\n"));
        // Goes through the save's own list of field names, so a field added to that list but left
        // out of the export fails here without a change to the test.
        foreach (string field in SaveXml.FieldNames)
        {
            Assert.Contains($"\"{field}\":", text);
        }
    }

    [Fact]
    public void While_the_game_runs_on_the_directory_import_and_export_wait_for_it_and_change_nothing()
    {
        string file = Path.Combine(_root, "progress.json");
        Assert.True(ProgressTransfer.Export(Played("from"), file, NullLog.Instance).Succeeded);
        string target = Played("target");
        // The test plays the running game by holding the directory's lock itself. The lock must
        // therefore keep out a second taker even within one process.
        Assert.Equal(DataDirectoryLock.Result.Acquired, DataDirectoryLock.TryAcquire(target, out DataDirectoryLock? game));
        using (game)
        {
            Dictionary<string, byte[]> before = Snapshot(target);
            TransferOutcome import = ProgressTransfer.Import(file, target, NullLog.Instance);
            // Neither call can be waiting for the lock to come free, since it is released only
            // after both have returned; they report Busy instead.
            Assert.Equal(TransferOutcome.Busy, import.ExitCode);
            Assert.Contains("close it", import.Message);
            // Export only reads the directory but is held off as well, and it must not leave a
            // file behind.
            Assert.Equal(TransferOutcome.Busy, ProgressTransfer.Export(target, Path.Combine(_root, "other.json"), NullLog.Instance).ExitCode);
            Assert.Equal(before, Snapshot(target));
            Assert.False(File.Exists(Path.Combine(_root, "other.json")));
        }
        // The same import succeeds once the lock is released, so the lock was the only obstacle.
        Assert.True(ProgressTransfer.Import(file, target, NullLog.Instance).Succeeded);
    }
}
