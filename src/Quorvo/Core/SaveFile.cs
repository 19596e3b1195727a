using System.Globalization;
using Quorvo.Platform;

namespace Quorvo.Core;

/// <summary>Where a loaded record came from.</summary>
public enum SaveSource
{
    None,
    Main,
    Backup,
    Temporary,
}

public enum LoadStatus
{
    /// <summary>No save file at all: the normal first start.</summary>
    NotFound,

    /// <summary>A record was read (possibly from the backup or a complete temporary file).</summary>
    Loaded,

    /// <summary>Save files exist but none holds a readable record; each was kept aside. Use the initial record.</summary>
    Unusable,
}

/// <summary>The result of <see cref="SaveFile.Load"/>; <see cref="Record"/> is set exactly when <see cref="Status"/> is Loaded.</summary>
public sealed record LoadOutcome(LoadStatus Status, SaveData? Record, SaveSource Source)
{
    public static readonly LoadOutcome NotFound = new(LoadStatus.NotFound, null, SaveSource.None);
    public static readonly LoadOutcome Unusable = new(LoadStatus.Unusable, null, SaveSource.None);
}

/// <summary>
/// The save file on disk: <c>name.qv</c>, its backup <c>name.qv.bak</c> and the temporary file
/// <c>name.qv.tmp</c> every save goes through. A save never leaves a half-written main file, and
/// never destroys the last good copy:
/// <list type="bullet">
/// <item>Save writes the temporary file and flushes it to the device, then swaps it in with one
/// rename (the previous main file becoming the backup when this run has seen it good), then
/// flushes the directory. Any failure leaves the main file and the backup as they were.</item>
/// <item>Load tries the main file, then the backup, then a complete temporary file. A file that
/// cannot be read is renamed aside to <c>name.qv.corrupt-&lt;UTC time&gt;</c> (newest three kept)
/// at once, so no later save can rotate it into the backup.</item>
/// <item>Reset writes a fresh record without rotating and removes every other copy.</item>
/// </list>
/// Logs diagnostics only (which file was rejected and why, failed saves); the player-level lines
/// are the caller's.
/// </summary>
public sealed class SaveFile
{
    public const string DefaultName = "PlayerData";
    public const string Extension = ".qv";
    public const int KeptDamagedCopies = 3;

    private const int MaxNameLength = 64;

    private readonly IDebugLog _log;
    private readonly IFileOps _ops;

    // Names whose main file this run has read or written whole: only those may rotate into the backup.
    private readonly HashSet<string> _mainKnownGood = new(StringComparer.Ordinal);

    // Names whose damaged main file could not be renamed aside yet; retried before the next save.
    private readonly HashSet<string> _damagedMain = new(StringComparer.Ordinal);

    private string? _lastSaveFailure;

    public SaveFile(string directory, IDebugLog log, IFileOps? ops = null)
    {
        Directory = directory;
        _log = log;
        _ops = ops ?? SystemFileOps.Instance;
    }

    public string Directory { get; }

    /// <summary>
    /// The main file for a save name. The name comes from the file itself, so one that could
    /// leave the directory (separators, "..", invalid characters) or is empty is replaced by
    /// <see cref="DefaultName"/>.
    /// </summary>
    public string PathFor(string? saveName) => Path.Combine(Directory, SafeName(saveName) + Extension);

    /// <summary>Reads the record for a save name, recovering from the backup or the temporary file when the main file is damaged. Never throws.</summary>
    public LoadOutcome Load(string? saveName)
    {
        string name = SafeName(saveName);
        string main = PathFor(name);
        bool mainDamaged = false;
        bool backupDamaged = false;

        try
        {
            if (TryRead(main, out SaveData? record, out mainDamaged))
            {
                _mainKnownGood.Add(name);
                _damagedMain.Remove(name);
                return new LoadOutcome(LoadStatus.Loaded, record, SaveSource.Main);
            }
            if (mainDamaged)
            {
                _mainKnownGood.Remove(name);
                if (!KeepAside(name, main))
                {
                    _damagedMain.Add(name);
                }
            }

            string backup = main + ".bak";
            if (TryRead(backup, out record, out backupDamaged))
            {
                // The next save moves its file in without rotating, so this backup survives it.
                _log.Log($"SaveFile: loaded {Path.GetFileName(backup)} (main file {(mainDamaged ? "damaged" : "missing")})");
                return new LoadOutcome(LoadStatus.Loaded, record, SaveSource.Backup);
            }
            if (backupDamaged)
            {
                KeepAside(name, backup);
            }

            // A temporary file is used only when it parses whole: the write that made it finished
            // and only the swap was cut off. A broken one is just an interrupted write.
            string temporary = main + ".tmp";
            if (TryRead(temporary, out record, out _))
            {
                _log.Log($"SaveFile: loaded {Path.GetFileName(temporary)} (main file and backup {(mainDamaged || backupDamaged ? "unusable" : "missing")})");
                Promote(name, temporary, main);
                return new LoadOutcome(LoadStatus.Loaded, record, SaveSource.Temporary);
            }
        }
        catch (Exception e)
        {
            _log.Log($"SaveFile: load of {Path.GetFileName(main)} failed: {e.Message}");
            // The main file may be good and only this read went wrong: the save that follows
            // must not write over it, so it goes aside like a damaged one.
            if (!mainDamaged && !_mainKnownGood.Contains(name) && SafeExists(main))
            {
                mainDamaged = true;
                if (!KeepAside(name, main))
                {
                    _damagedMain.Add(name);
                }
            }
        }
        return mainDamaged || backupDamaged ? LoadOutcome.Unusable : LoadOutcome.NotFound;
    }

    /// <summary>
    /// Writes the whole record to the file named by its <c>saveName</c>. Returns false on any
    /// failure, after logging it; the main file and the backup are then unchanged, and the caller
    /// keeps the record and saves again later. Never throws.
    /// </summary>
    public bool Save(SaveData record)
    {
        string name = SafeName(record.saveName);
        string main = PathFor(name);
        string temporary = main + ".tmp";

        byte[] document;
        try
        {
            document = SaveXml.Write(record);
        }
        catch (Exception e)
        {
            _log.Log($"SaveFile: could not write the record: {e.Message}");
            return false;
        }

        try
        {
            _ops.CreateDirectory(Directory);
            if (_damagedMain.Contains(name) && _ops.Exists(main) && KeepAside(name, main))
            {
                _damagedMain.Remove(name);
            }
            _ops.WriteDurable(temporary, document);
            if (_mainKnownGood.Contains(name) && _ops.Exists(main))
            {
                _ops.Replace(temporary, main, main + ".bak");
            }
            else
            {
                // Nothing trustworthy to back up: leave the backup alone, it may be the last good copy.
                _ops.Move(temporary, main, overwrite: true);
            }
            _mainKnownGood.Add(name);
            _damagedMain.Remove(name);
        }
        catch (Exception e)
        {
            // A lasting fault (no directory, a full disk) fails every save the same way: say it
            // once, and again only when it changes or after a save has worked.
            string failure = $"SaveFile: save to {Path.GetFileName(main)} failed: {e.Message}";
            if (failure != _lastSaveFailure)
            {
                _log.Log(failure);
                _lastSaveFailure = failure;
            }
            TryDelete(temporary);
            return false;
        }
        _lastSaveFailure = null;
        FlushDirectory();
        return true;
    }

    /// <summary>
    /// Puts a fresh record in place of the save and removes every other copy of the old one: the
    /// backup, a temporary file and the damaged copies kept aside. Unlike <see cref="Save"/> it
    /// never rotates the old main file into the backup, so neither a later load nor a damaged main
    /// file can bring the erased progress back. The copies go first, so an interrupted reset
    /// leaves at most the old main file, never a fresh one with the old progress behind it.
    /// False when the fresh record was not written or a copy could not be removed; the caller
    /// resets again with its next save. Never throws.
    /// </summary>
    public bool Reset(SaveData record)
    {
        string name = SafeName(record.saveName);
        string main = PathFor(name);
        string temporary = main + ".tmp";

        byte[] document;
        try
        {
            document = SaveXml.Write(record);
        }
        catch (Exception e)
        {
            _log.Log($"SaveFile: could not write the record: {e.Message}");
            return false;
        }

        bool copiesGone = RemoveCopies(name);
        try
        {
            _ops.CreateDirectory(Directory);
            _ops.WriteDurable(temporary, document);
            _ops.Move(temporary, main, overwrite: true);
            _mainKnownGood.Add(name);
            _damagedMain.Remove(name);
        }
        catch (Exception e)
        {
            _log.Log($"SaveFile: reset of {Path.GetFileName(main)} failed: {e.Message}");
            TryDelete(temporary);
            FlushDirectory();
            return false;
        }
        FlushDirectory();
        return copiesGone;
    }

    /// <summary>
    /// Deletes the save: the main file, and with it the backup, any temporary file and the damaged
    /// copies, so that a later load starts afresh instead of recovering what was deleted. True
    /// when a main file was there and is gone.
    /// </summary>
    public bool Delete(string? saveName)
    {
        string name = SafeName(saveName);
        string main = PathFor(name);
        _mainKnownGood.Remove(name);
        _damagedMain.Remove(name);
        try
        {
            if (!_ops.Exists(main))
            {
                return false;
            }
            _ops.Delete(main);
        }
        catch (Exception e)
        {
            _log.Log($"SaveFile: delete of {Path.GetFileName(main)} failed: {e.Message}");
            return false;
        }
        RemoveCopies(name);
        FlushDirectory();
        return true;
    }

    /// <summary>Deletes the backup, the temporary file and the damaged copies of a save name; false when one stays.</summary>
    private bool RemoveCopies(string name)
    {
        string main = PathFor(name);
        bool gone = TryDelete(main + ".bak") & TryDelete(main + ".tmp");
        try
        {
            foreach (string copy in _ops.Files(Directory, name + Extension + ".corrupt-*"))
            {
                gone &= TryDelete(copy);
            }
        }
        catch (Exception e)
        {
            _log.Log($"SaveFile: could not list the damaged copies: {e.Message}");
            gone = false;
        }
        return gone;
    }

    /// <summary>False with <paramref name="damaged"/> false when the file does not exist.</summary>
    private bool TryRead(string path, out SaveData? record, out bool damaged)
    {
        record = null;
        damaged = false;
        if (!_ops.Exists(path))
        {
            return false;
        }
        long size = -1;
        try
        {
            size = _ops.Length(path);
            if (size > SaveXml.MaxDocumentBytes)
            {
                throw new SaveFormatException($"larger than {SaveXml.MaxDocumentBytes} bytes");
            }
            SaveData read = SaveXml.Read(_ops.ReadAllBytes(path));
            if (SaveLimits.Normalize(read))
            {
                _log.Log($"SaveFile: {Path.GetFileName(path)} held values out of range; corrected");
            }
            record = read;
            return true;
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            _log.Log($"SaveFile: rejected {Path.GetFileName(path)} ({size} bytes): {e.Message}");
            damaged = true;
            return false;
        }
    }

    private bool SafeExists(string path)
    {
        try
        {
            return _ops.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Renames a damaged file out of the rotation, keeping the newest few for a developer to look at.</summary>
    private bool KeepAside(string name, string path)
    {
        try
        {
            string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
            string prefix = Path.Combine(Directory, name + Extension + ".corrupt-");
            // Copies of the same millisecond count on from the newest one still there, so a
            // name freed by pruning is never reused for a newer copy (it would sort as the oldest).
            int last = 0;
            foreach (string copy in _ops.Files(Directory, name + Extension + ".corrupt-" + stamp + "*"))
            {
                string rest = Path.GetFileName(copy)[(name.Length + Extension.Length + ".corrupt-".Length + stamp.Length)..];
                int n = rest.Length == 0 ? 1 : int.TryParse(rest.TrimStart('-'), NumberStyles.None, CultureInfo.InvariantCulture, out int k) ? k : 1;
                last = Math.Max(last, n);
            }
            string target = last == 0 ? prefix + stamp : prefix + stamp + "-" + (last + 1).ToString("D3", CultureInfo.InvariantCulture);
            _ops.Move(path, target, overwrite: false);
            _log.Log($"SaveFile: kept {Path.GetFileName(path)} aside as {Path.GetFileName(target)}");

            // The stamp sorts by time, and a same-millisecond suffix sorts after its plain stamp.
            var kept = _ops.Files(Directory, name + Extension + ".corrupt-*").Order(StringComparer.Ordinal).ToList();
            for (int i = 0; i < kept.Count - KeptDamagedCopies; i++)
            {
                TryDelete(kept[i]);
            }
            return true;
        }
        catch (Exception e)
        {
            _log.Log($"SaveFile: could not keep {Path.GetFileName(path)} aside: {e.Message}");
            return false;
        }
    }

    /// <summary>Makes a recovered temporary file the main file, so the next save's temporary write cannot clobber the only good copy.</summary>
    private void Promote(string name, string temporary, string main)
    {
        try
        {
            _ops.Move(temporary, main, overwrite: true);
            FlushDirectory();
            _mainKnownGood.Add(name);
            _damagedMain.Remove(name);
        }
        catch (Exception e)
        {
            _log.Log($"SaveFile: could not move {Path.GetFileName(temporary)} into place: {e.Message}");
        }
    }

    private void FlushDirectory()
    {
        try
        {
            _ops.FlushDirectory(Directory);
        }
        catch (Exception e)
        {
            // The data is already in place; only its durability across a power cut is in doubt.
            _log.Log($"SaveFile: could not flush the directory: {e.Message}");
        }
    }

    /// <summary>True when the file is gone afterwards.</summary>
    private bool TryDelete(string path)
    {
        try
        {
            if (_ops.Exists(path))
            {
                _ops.Delete(path);
            }
            return true;
        }
        catch (Exception e)
        {
            _log.Log($"SaveFile: could not delete {Path.GetFileName(path)}: {e.Message}");
            return false;
        }
    }

    private static string SafeName(string? saveName)
    {
        if (string.IsNullOrWhiteSpace(saveName) || saveName.Length > MaxNameLength || saveName.Contains("..", StringComparison.Ordinal)
            || saveName.IndexOfAny(['/', '\\', ':']) >= 0 || saveName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            return DefaultName;
        }
        return saveName;
    }
}
