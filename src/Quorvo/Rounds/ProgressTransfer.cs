using System.Text.Json;
using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Rounds;

/// <summary>What an export or import did, in one sentence for the console, and the exit code it ends with.</summary>
public sealed record TransferOutcome(int ExitCode, string Message)
{
    public const int Done = 0;

    /// <summary>The file or the data could not be written or read for a reason outside the file (a full disk, a missing save).</summary>
    public const int Failed = 1;

    /// <summary>The file to import is damaged or not an export of this game.</summary>
    public const int Refused = 2;

    /// <summary>The game is running on that data directory (the same code as a second copy of the game).</summary>
    public const int Busy = 3;

    public bool Succeeded => ExitCode == Done;
}

/// <summary>
/// Moves a player's progress between data directories as one file: the save record and the
/// history, in the format of docs/progress-export.md. An import reads and checks the whole file
/// before it changes anything, then keeps the save and the history it replaces beside them
/// (<c>PlayerData.qv.before-import</c>, <c>History.jsonl.before-import</c>).
/// </summary>
public static class ProgressTransfer
{
    /// <summary>Where an import keeps the save it replaced.</summary>
    public const string SaveBackupSuffix = ".before-import";

    /// <summary>Far above any real export (ten thousand rounds are about 1.5 MB).</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    public static TransferOutcome Export(string dataDirectory, string file, IDebugLog log, DateTime? now = null)
    {
        // Reading the save can set a damaged file aside, which a running game must not see happen.
        if (DataDirectoryLock.TryAcquire(dataDirectory, out DataDirectoryLock? held) == DataDirectoryLock.Result.HeldByAnother)
        {
            return Running(dataDirectory, "export");
        }
        using DataDirectoryLock? dataLock = held;
        var saves = new SaveFile(dataDirectory, log);
        LoadOutcome loaded = saves.Load(SaveFile.DefaultName);
        if (loaded.Record is not { } record)
        {
            return new TransferOutcome(TransferOutcome.Failed, loaded.Status == LoadStatus.NotFound
                ? $"There is no Quorvo save in {dataDirectory} to export."
                : $"The Quorvo save in {dataDirectory} could not be read, so nothing was exported.");
        }
        var history = new HistoryFile(dataDirectory, log);
        var document = new ProgressExport
        {
            Format = ProgressExport.FormatName,
            Version = ProgressExport.CurrentVersion,
            Exported = Whole(now ?? DateTime.UtcNow),
            Save = record,
            History = [.. history.Rounds],
        };
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(document, ExportJson.Default.ProgressExport);
        string temporary = file + ".tmp";
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
            SystemFileOps.Instance.WriteDurable(temporary, bytes);
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(temporary);
            return new TransferOutcome(TransferOutcome.Failed, $"Could not write {file}: {e.Message}");
        }
        return new TransferOutcome(TransferOutcome.Done,
            $"Exported the save and {Rounds(document.History.Count)} from {dataDirectory} to {file}.");
    }

    /// <summary>Reads and checks a whole export file; on any fault the message says what, in one sentence.</summary>
    public static (ProgressExport? document, string? problem) Check(string file)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists)
            {
                return (null, $"There is no file {file} to import.");
            }
            if (info.Length > MaxFileBytes)
            {
                return (null, $"{file} is not a Quorvo progress export: it is far too large.");
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return (null, $"Could not read {file}: {e.Message}");
        }

        // The format and the version first, so a file of another version is named as such
        // rather than as damaged.
        JsonElement header;
        try
        {
            using JsonDocument parsed = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 16 });
            header = parsed.RootElement.Clone();
        }
        catch (JsonException)
        {
            return (null, $"{file} is not a Quorvo progress export: it is not whole JSON (damaged or cut short).");
        }
        if (header.ValueKind != JsonValueKind.Object
            || !header.TryGetProperty("format", out JsonElement format) || format.ValueKind != JsonValueKind.String
            || format.GetString() != ProgressExport.FormatName)
        {
            return (null, $"{file} is not a Quorvo progress export: its format is not \"{ProgressExport.FormatName}\".");
        }
        if (!header.TryGetProperty("version", out JsonElement version) || !version.TryGetInt32(out int v))
        {
            return (null, $"{file} is damaged: it names no version.");
        }
        if (v != ProgressExport.CurrentVersion)
        {
            return (null, $"{file} is a Quorvo progress export of version {v}, and this Quorvo reads version {ProgressExport.CurrentVersion} only.");
        }

        ProgressExport? document;
        try
        {
            document = JsonSerializer.Deserialize(bytes, ExportJson.Default.ProgressExport);
        }
        catch (JsonException e)
        {
            return (null, $"{file} is damaged: {Where(e)}.");
        }
        if (document?.Save is not { } record)
        {
            return (null, $"{file} is damaged: it holds no save record.");
        }
        if (document.History is not { } rounds)
        {
            return (null, $"{file} is damaged: it holds no history.");
        }
        if (RecordProblem(record) is { } recordProblem)
        {
            return (null, $"{file} is damaged: its save record {recordProblem}.");
        }
        if (rounds.Count > HistoryFile.MaxRounds)
        {
            return (null, $"{file} is damaged: its history holds more than {HistoryFile.MaxRounds} rounds.");
        }
        for (int i = 0; i < rounds.Count; i++)
        {
            if (rounds[i] is null)
            {
                return (null, $"{file} is damaged: round {i + 1} of its history is empty.");
            }
            if (RoundRules.Problem(HistoryFile.Normalized(rounds[i]), ProgressGames.All) is { } roundProblem)
            {
                return (null, $"{file} is damaged: round {i + 1} of its history cannot be kept, as {roundProblem}.");
            }
        }
        return (document, null);
    }

    public static TransferOutcome Import(string file, string dataDirectory, IDebugLog log)
    {
        var (document, problem) = Check(file);
        if (document is null)
        {
            return new TransferOutcome(TransferOutcome.Refused, problem!);
        }
        SaveData record = document.Save!;
        List<RoundRecord> rounds = document.History!;

        var saves = new SaveFile(dataDirectory, log);
        string savePath = saves.PathFor(SaveFile.DefaultName);
        var history = new HistoryFile(dataDirectory, log);
        bool hadData = File.Exists(savePath) || File.Exists(history.FilePath);
        DataDirectoryLock? held;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            // A running game would write its own progress over the import at its next save.
            if (DataDirectoryLock.TryAcquire(dataDirectory, out held) == DataDirectoryLock.Result.HeldByAnother)
            {
                return Running(dataDirectory, "import");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new TransferOutcome(TransferOutcome.Failed, $"Could not make {dataDirectory}, so nothing was imported: {e.Message}");
        }
        using DataDirectoryLock? dataLock = held;
        try
        {
            // What is replaced is kept beside it first; a failure here changes nothing.
            Backup(savePath, savePath + SaveBackupSuffix);
            Backup(history.FilePath, history.FilePath + HistoryFile.ImportBackupSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new TransferOutcome(TransferOutcome.Failed, $"Could not keep a backup in {dataDirectory}, so nothing was imported: {e.Message}");
        }

        // Read first, so the save layer knows the file it replaces and rotates it into its own backup.
        saves.Load(SaveFile.DefaultName);
        if (!saves.Save(record))
        {
            return new TransferOutcome(TransferOutcome.Failed, $"Could not write the save in {dataDirectory}, so nothing was imported.");
        }
        if (!history.ReplaceAll(rounds))
        {
            return new TransferOutcome(TransferOutcome.Failed,
                $"The save was imported but the history could not be written in {dataDirectory}; the previous one is kept as {HistoryFile.FileName}{HistoryFile.ImportBackupSuffix}.");
        }
        return new TransferOutcome(TransferOutcome.Done, hadData
            ? $"Imported the save and {Rounds(rounds.Count)} into {dataDirectory}; what was there before is kept beside them as *{SaveBackupSuffix}."
            : $"Imported the save and {Rounds(rounds.Count)} into {dataDirectory}.");
    }

    /// <summary>Why an imported record cannot be used, or null. The same ranges the save loader brings a file into; here a value outside them refuses the file.</summary>
    internal static string? RecordProblem(SaveData record)
    {
        if (record.language is not (null or "" or "en" or "es"))
        {
            return "names a language other than en or es";
        }
        if (record.saveName != SaveFile.DefaultName)
        {
            return $"names a save other than {SaveFile.DefaultName}";
        }
        if (record.ucLevelPercent is null || record.ucLevelPercent.Length != SaveLimits.ucLevelCount)
        {
            return $"does not hold {SaveLimits.ucLevelCount} level percentages";
        }
        if (SaveLimits.Normalize(record.Clone()))
        {
            return "holds values out of range";
        }
        return null;
    }

    /// <summary>Erasing all progress removes the save an import kept aside (the history's goes with the history). False when it stays; never throws.</summary>
    public static bool EraseImportBackup(string dataDirectory, IDebugLog log)
    {
        string backup = Path.Combine(dataDirectory, SaveFile.DefaultName + SaveFile.Extension + SaveBackupSuffix);
        try
        {
            if (File.Exists(backup))
            {
                File.Delete(backup);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"Could not delete {Path.GetFileName(backup)}: {e.Message}");
            return false;
        }
    }

    private static TransferOutcome Running(string dataDirectory, string what) =>
        new(TransferOutcome.Busy, $"Quorvo is running with {dataDirectory}; close it, then {what} again.");

    private static void Backup(string path, string backup)
    {
        if (File.Exists(path))
        {
            string temporary = backup + ".tmp";
            SystemFileOps.Instance.WriteDurable(temporary, File.ReadAllBytes(path));
            File.Move(temporary, backup, overwrite: true);
        }
        else if (File.Exists(backup))
        {
            // The backups show what was there just before this import: nothing, here.
            File.Delete(backup);
        }
    }

    private static string Where(JsonException e) =>
        e.Path is { Length: > 0 } path ? $"the value at {path} is not what belongs there" : "its contents are not what an export holds";

    private static string Rounds(int n) => n == 1 ? "1 round" : $"{n} rounds";

    private static DateTime Whole(DateTime t)
    {
        DateTime utc = t.Kind == DateTimeKind.Utc ? t : t.ToUniversalTime();
        return new DateTime(utc.Ticks - utc.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
        }
    }
}
