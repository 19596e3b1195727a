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

/// <summary>How far a data reset got on disk.</summary>
public enum ResetOutcome
{
    /// <summary>Every copy of the old record is gone and the fresh record is in place.</summary>
    Complete,

    /// <summary>Every copy of the old record is gone, but the fresh one could not be written (a full disk): a later start is a first start.</summary>
    ErasedNotWritten,

    /// <summary>A copy of the old record is still on disk (a read-only directory): a later start would bring the progress back.</summary>
    OldRecordRemains,
}

/// <summary>The result of <see cref="SaveFile.Load"/>; <see cref="Record"/> is set exactly when <see cref="Status"/> is Loaded.</summary>
public sealed record LoadOutcome(LoadStatus Status, SaveData? Record, SaveSource Source)
{
    public static readonly LoadOutcome NotFound = new(LoadStatus.NotFound, null, SaveSource.None);
    public static readonly LoadOutcome Unusable = new(LoadStatus.Unusable, null, SaveSource.None);
}

/// <summary>
/// The save file on disk: <c>name.qv</c>, its backup <c>name.qv.bak</c> and the temporary file
/// <c>name.qv.tmp-&lt;process id&gt;</c> every save goes through (a name of its own per process, so
/// two copies of the game can never move each other's half-written file into place). A save
/// never leaves a half-written main file, and never destroys the last good copy:
/// <list type="bullet">
/// <item>Save writes the temporary file and flushes it to the device, then swaps it in with one
/// rename (the previous main file becoming the backup when this run has seen it good), then
/// flushes the directory. Any failure leaves the main file and the backup as they were.</item>
/// <item>Save rotates the main file into the backup only when it still holds what this run
/// last read or wrote; a file another program put there is set aside instead.</item>
/// <item>Load reads regular files only, at most the size cap plus one byte. It tries the main
/// file, then the backup, then the newest complete temporary file. A file that
/// cannot be read is renamed aside to <c>name.qv.corrupt-&lt;UTC time&gt;</c> (newest three kept)
/// at once, so no later save can rotate it into the backup.</item>
/// <item>Reset deletes every copy first (an unlink needs no free space), then writes the fresh
/// record.</item>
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

    // What this run last read from or wrote to each main file, to tell a file changed behind its back.
    private readonly Dictionary<string, byte[]> _lastContent = new(StringComparer.Ordinal);

    private bool _leftoversSwept;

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

    /// <summary>This process's temporary file for a save name.</summary>
    public string TemporaryFor(string? saveName) => PathFor(saveName) + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every temporary file of a save name: this process's, other runs' and the single shared name older versions used.</summary>
    private IReadOnlyList<string> Temporaries(string name)
    {
        try
        {
            return _ops.Files(Directory, name + Extension + ".tmp*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Reads the record for a save name, recovering from the backup or a temporary file when the main file is damaged. Never throws.</summary>
    public LoadOutcome Load(string? saveName)
    {
        string name = SafeName(saveName);
        string main = PathFor(name);
        bool mainDamaged = false;
        bool backupDamaged = false;

        try
        {
            if (TryRead(main, out SaveData? record, out mainDamaged, out byte[]? bytes))
            {
                _mainKnownGood.Add(name);
                _damagedMain.Remove(name);
                _lastContent[name] = bytes!;
                SweepTemporaries(name);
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
            if (TryRead(backup, out record, out backupDamaged, out _))
            {
                // The next save moves its file in without rotating, so this backup survives it.
                _log.Log($"SaveFile: loaded {Path.GetFileName(backup)} (main file {(mainDamaged ? "damaged" : "missing")})");
                SweepTemporaries(name);
                return new LoadOutcome(LoadStatus.Loaded, record, SaveSource.Backup);
            }
            if (backupDamaged)
            {
                KeepAside(name, backup);
            }

            // A temporary file is used only when it parses whole: the write that made it finished
            // and only the swap was cut off. A broken one is just an interrupted write. Of several
            // (runs that ended mid-save), the newest whole one.
            foreach (string temporary in Temporaries(name).OrderByDescending(SafeLastWrite))
            {
                if (TryRead(temporary, out record, out _, out bytes))
                {
                    _log.Log($"SaveFile: loaded {Path.GetFileName(temporary)} (main file and backup {(mainDamaged || backupDamaged ? "unusable" : "missing")})");
                    if (Promote(name, temporary, main))
                    {
                        // Only once it is the main file: until then it is the only good copy.
                        _lastContent[name] = bytes!;
                        SweepTemporaries(name);
                    }
                    return new LoadOutcome(LoadStatus.Loaded, record, SaveSource.Temporary);
                }
            }
            SweepTemporaries(name);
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
        string temporary = TemporaryFor(name);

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
            if (!_leftoversSwept)
            {
                SweepTemporaries(name);
            }
            _ops.WriteDurable(temporary, document);
            if (_mainKnownGood.Contains(name) && _ops.Exists(main) && !StillAsLeft(name, main))
            {
                // Another program wrote the main file while the game ran: rotating it would put
                // that over the good backup. It goes aside, the backup stays as it is.
                _log.Log($"SaveFile: {Path.GetFileName(main)} was changed by another program since this run wrote it");
                _mainKnownGood.Remove(name);
                KeepAside(name, main);
            }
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
            _lastContent[name] = document;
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
    /// Puts a fresh record in place of the save and removes every copy of the old one: the
    /// backup, temporary files, the damaged copies kept aside and the main file itself. All are
    /// deleted before the fresh record is written, since an unlink needs no free space: on a full
    /// disk the old progress still goes, and a later start is a first start. The copies go before
    /// the main file, so an interrupted reset leaves at most the old main file, never a fresh one
    /// with the old progress behind it. Unlike <see cref="Save"/> it never rotates the old main
    /// file into the backup. Anything short of <see cref="ResetOutcome.Complete"/> is logged, and
    /// the caller resets again with its next save. Never throws.
    /// </summary>
    public ResetOutcome Reset(SaveData record)
    {
        string name = SafeName(record.saveName);
        string main = PathFor(name);
        string temporary = TemporaryFor(name);

        bool copiesGone = RemoveCopies(name);
        bool mainGone = TryDelete(main);
        _mainKnownGood.Remove(name);
        _damagedMain.Remove(name);
        _lastContent.Remove(name);

        bool written = false;
        try
        {
            byte[] document = SaveXml.Write(record);
            _ops.CreateDirectory(Directory);
            _ops.WriteDurable(temporary, document);
            _ops.Move(temporary, main, overwrite: true);
            _mainKnownGood.Add(name);
            _lastContent[name] = document;
            written = true;
            // Written over where the delete failed: the old record is gone all the same.
            mainGone = true;
        }
        catch (Exception e)
        {
            _log.Log($"SaveFile: reset of {Path.GetFileName(main)} could not write the fresh record: {e.Message}");
            TryDelete(temporary);
        }
        FlushDirectory();
        ResetOutcome outcome = !(copiesGone && mainGone) ? ResetOutcome.OldRecordRemains
            : written ? ResetOutcome.Complete : ResetOutcome.ErasedNotWritten;
        if (outcome == ResetOutcome.OldRecordRemains)
        {
            _log.Log($"SaveFile: reset of {Path.GetFileName(main)} left the old record on disk; tried again at the next save and at quit");
        }
        return outcome;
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
        _lastContent.Remove(name);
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

    /// <summary>Deletes the backup, the temporary files and the damaged copies of a save name; false when one stays.</summary>
    private bool RemoveCopies(string name)
    {
        string main = PathFor(name);
        bool gone = TryDelete(main + ".bak");
        try
        {
            foreach (string copy in _ops.Files(Directory, name + Extension + ".tmp*").Concat(_ops.Files(Directory, name + Extension + ".corrupt-*")))
            {
                gone &= TryDelete(copy);
            }
        }
        catch (Exception e)
        {
            _log.Log($"SaveFile: could not list the copies: {e.Message}");
            gone = false;
        }
        return gone;
    }

    /// <summary>Removes temporary files left by runs that ended mid-save; the main file or backup has been read by now, or none was usable.</summary>
    private void SweepTemporaries(string name)
    {
        _leftoversSwept = true;
        foreach (string temporary in Temporaries(name))
        {
            TryDelete(temporary);
        }
    }

    /// <summary>True when the main file still holds exactly what this run last read or wrote.</summary>
    private bool StillAsLeft(string name, string main)
    {
        if (!_lastContent.TryGetValue(name, out byte[]? expected))
        {
            return false;
        }
        try
        {
            return _ops.ReadAtMost(main, SaveXml.MaxDocumentBytes).AsSpan().SequenceEqual(expected);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>False with <paramref name="damaged"/> false when the file does not exist.</summary>
    private bool TryRead(string path, out SaveData? record, out bool damaged, out byte[]? bytes)
    {
        record = null;
        bytes = null;
        damaged = false;
        if (!_ops.Exists(path))
        {
            return false;
        }
        try
        {
            // Read through a stream and never past the cap: a file's stated length can lie (a
            // link to a device has none), and a FIFO is refused before anything waits on it.
            byte[] read = _ops.ReadAtMost(path, SaveXml.MaxDocumentBytes);
            if (read.Length > SaveXml.MaxDocumentBytes)
            {
                throw new SaveFormatException($"larger than {SaveXml.MaxDocumentBytes} bytes");
            }
            SaveData parsed = SaveXml.Read(read);
            if (SaveLimits.Normalize(parsed))
            {
                _log.Log($"SaveFile: {Path.GetFileName(path)} held values out of range; corrected");
            }
            record = parsed;
            bytes = read;
            return true;
        }
        catch (FileNotFoundException)
        {
            // Gone between the look and the read (another program): as if it had never been there.
            return false;
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            _log.Log($"SaveFile: rejected {Path.GetFileName(path)} ({SizeOnDisk(path)} bytes): {e.Message}");
            damaged = true;
            return false;
        }
    }

    /// <summary>The size a directory listing shows, for the log only.</summary>
    private static long SizeOnDisk(string path)
    {
        try
        {
            return new FileInfo(path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    private DateTime SafeLastWrite(string path)
    {
        try
        {
            return _ops.LastWrite(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DateTime.MinValue;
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

    /// <summary>
    /// Renames a damaged file out of the rotation, keeping the newest few for a developer to look
    /// at. The copy just made always stays; the others are pruned by age, however their stamps
    /// compare with it (a clock set back, or copies brought from another machine, sort later).
    /// </summary>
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
            var others = _ops.Files(Directory, name + Extension + ".corrupt-*")
                .Where(f => !string.Equals(Path.GetFileName(f), Path.GetFileName(target), StringComparison.Ordinal))
                .Order(StringComparer.Ordinal).ToList();
            for (int i = 0; i < others.Count - (KeptDamagedCopies - 1); i++)
            {
                TryDelete(others[i]);
            }
            return true;
        }
        catch (Exception e)
        {
            _log.Log($"SaveFile: could not keep {Path.GetFileName(path)} aside: {e.Message}");
            return false;
        }
    }

    /// <summary>Makes a recovered temporary file the main file, so no later save's temporary write or sweep can remove the only good copy.</summary>
    private bool Promote(string name, string temporary, string main)
    {
        try
        {
            _ops.Move(temporary, main, overwrite: true);
            FlushDirectory();
            _mainKnownGood.Add(name);
            _damagedMain.Remove(name);
            return true;
        }
        catch (Exception e)
        {
            _log.Log($"SaveFile: could not move {Path.GetFileName(temporary)} into place: {e.Message}");
            return false;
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
            if (_ops.Exists(path) || new FileInfo(path).LinkTarget != null)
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
