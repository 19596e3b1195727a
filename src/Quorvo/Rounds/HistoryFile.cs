using System.Text;
using System.Text.Json;
using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Rounds;

/// <summary>
/// <c>History.jsonl</c> beside the save: one JSON object per ended round, one round a line,
/// oldest first.
/// <list type="bullet">
/// <item>An append writes one whole line and flushes it to the device before the round counts as
/// kept. A crash in the middle leaves a torn last line: reading skips it, and the next append
/// first ends it, so the new round starts on a line of its own.</item>
/// <item>A line that does not read as a round, or reads as one out of range, is skipped; the
/// rest of the file still counts.</item>
/// <item>The file holds at most <see cref="MaxRounds"/> rounds. The append that passes that
/// rewrites it with the newest <see cref="TrimmedRounds"/>, through a temporary file flushed to
/// the device and renamed over it, so a crash leaves either the old file or the new one.</item>
/// <item>A failing write (a full disk, a read-only directory) is logged once and otherwise
/// ignored: the game goes on, and the round stays in memory for the progress screen.</item>
/// </list>
/// </summary>
public sealed class HistoryFile
{
    public const string FileName = "History.jsonl";

    /// <summary>Where an import keeps the history it replaced; erasing all progress removes it too.</summary>
    public const string ImportBackupSuffix = ".before-import";

    public const int MaxRounds = 10_000;

    /// <summary>
    /// What a trim keeps: a tenth below the bound, so the file is rewritten once in a thousand
    /// rounds rather than at every round once it is full.
    /// </summary>
    public const int TrimmedRounds = 9_000;

    /// <summary>A real line is about 150 bytes; a longer one is not a round.</summary>
    public const int MaxLineBytes = 1024;

    /// <summary>Read at most this much, from the end: more than the bound ever needs.</summary>
    public const long MaxReadBytes = 8L * 1024 * 1024;

    private readonly IDebugLog _log;
    private readonly IFileOps _ops;
    private readonly Func<string, Stream> _openForAppend;
    private List<RoundRecord>? _rounds;
    private readonly List<RoundRecord> _unwritten = [];
    private int? _lines;
    private string? _lastFailure;

    /// <param name="directory">the data directory; null when there is none (no home): rounds are then kept for this run only.</param>
    /// <param name="openForAppend">opens the file for reading and writing, creating it when missing; tests put a full disk behind it.</param>
    public HistoryFile(string? directory, IDebugLog log, IFileOps? ops = null, Func<string, Stream>? openForAppend = null)
    {
        Directory = directory;
        _log = log;
        _ops = ops ?? SystemFileOps.Instance;
        _openForAppend = openForAppend ?? OpenSystemFile;
    }

    public string? Directory { get; }

    public string FilePath => Path.Combine(Directory ?? "", FileName);

    /// <summary>Every kept round, oldest first; read from the file on first use.</summary>
    public IReadOnlyList<RoundRecord> Rounds
    {
        get
        {
            if (_rounds is null)
            {
                _rounds = Read();
                _rounds.AddRange(_unwritten);
                _unwritten.Clear();
            }
            return _rounds;
        }
    }

    /// <summary>Lines skipped by the last read.</summary>
    public int SkippedLines { get; private set; }

    /// <summary>
    /// Adds a round at the end of the file. False when it could not be written; never throws.
    /// The file is not parsed for this (a round's end must not wait on ten thousand lines): its
    /// lines are counted once, and read whole only when the bound is passed.
    /// </summary>
    public bool Append(RoundRecord round)
    {
        _rounds?.Add(round);
        if (Directory is null)
        {
            if (_rounds is null)
            {
                _unwritten.Add(round);
            }
            return false;
        }
        byte[] line = Line(round);
        try
        {
            _lines ??= CountLines();
            _ops.CreateDirectory(Directory);
            bool created = !_ops.Exists(FilePath);
            if (!created && new FileInfo(FilePath).LinkTarget is not null)
            {
                // As with the save: never write through a link someone put in its place.
                throw new IOException("it is a symbolic link");
            }
            using (Stream stream = _openForAppend(FilePath))
            {
                // A crash mid-line leaves the file without its last newline: end that line first.
                bool torn = false;
                if (stream.Length > 0)
                {
                    stream.Seek(-1, SeekOrigin.End);
                    torn = stream.ReadByte() != '\n';
                }
                stream.Seek(0, SeekOrigin.End);
                if (torn)
                {
                    stream.WriteByte((byte)'\n');
                }
                stream.Write(line);
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }
            if (created)
            {
                _ops.FlushDirectory(Directory);
            }
            _lines++;
            _lastFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _lines = null;
            Failed($"History: could not add a round to {FileName}: {e.Message}");
            if (_rounds is null)
            {
                // Kept for this session's progress screen, though the file lost it.
                _unwritten.Add(round);
            }
            return false;
        }
        if (_lines > MaxRounds)
        {
            List<RoundRecord> rounds = _rounds ??= Read();
            if (rounds.Count > MaxRounds)
            {
                rounds.RemoveRange(0, rounds.Count - TrimmedRounds);
            }
            _lines = null;
            return Rewrite(rounds);
        }
        return true;
    }

    /// <summary>Puts these rounds in place of the whole file, through a temporary file. False when it failed; the old file then stands.</summary>
    public bool ReplaceAll(IReadOnlyList<RoundRecord> rounds)
    {
        var kept = new List<RoundRecord>(rounds);
        if (kept.Count > MaxRounds)
        {
            kept.RemoveRange(0, kept.Count - MaxRounds);
        }
        if (!Rewrite(kept))
        {
            return false;
        }
        _rounds = kept;
        _unwritten.Clear();
        _lines = kept.Count;
        return true;
    }

    /// <summary>Removes the history, its temporary file and an import's backup of it. False when one of them stays.</summary>
    public bool Delete()
    {
        _rounds = [];
        _unwritten.Clear();
        _lines = 0;
        if (Directory is null)
        {
            return true;
        }
        bool gone = true;
        foreach (string path in new[] { FilePath, FilePath + ".tmp", FilePath + ImportBackupSuffix })
        {
            try
            {
                if (_ops.Exists(path))
                {
                    _ops.Delete(path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Log($"History: could not delete {Path.GetFileName(path)}: {e.Message}");
                gone = false;
            }
        }
        _ops.FlushDirectory(Directory);
        return gone;
    }

    private bool Rewrite(IReadOnlyList<RoundRecord> rounds)
    {
        if (Directory is null)
        {
            return false;
        }
        string temporary = FilePath + ".tmp";
        try
        {
            var buffer = new MemoryStream(rounds.Count * 160);
            foreach (RoundRecord r in rounds)
            {
                buffer.Write(Line(r));
            }
            _ops.CreateDirectory(Directory);
            _ops.WriteDurable(temporary, buffer.ToArray());
            _ops.Move(temporary, FilePath, overwrite: true);
            _ops.FlushDirectory(Directory);
            _lastFailure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Failed($"History: could not rewrite {FileName}: {e.Message}");
            try
            {
                if (_ops.Exists(temporary))
                {
                    _ops.Delete(temporary);
                }
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
            return false;
        }
    }

    private void Failed(string message)
    {
        // A full disk fails every round alike: say it once, and again only when it changes.
        if (message != _lastFailure)
        {
            _log.Log(message);
            _lastFailure = message;
        }
    }

    /// <summary>Lines of the file as it stands (a torn last line counts as one); 0 when there is none.</summary>
    private int CountLines()
    {
        if (Directory is null || !_ops.Exists(FilePath))
        {
            return 0;
        }
        ReadOnlySpan<byte> data = ReadTail(FilePath);
        int lines = data.Count((byte)'\n');
        return data.Length > 0 && data[^1] != '\n' ? lines + 1 : lines;
    }

    private List<RoundRecord> Read()
    {
        SkippedLines = 0;
        byte[] data;
        try
        {
            if (Directory is null || !_ops.Exists(FilePath))
            {
                return [];
            }
            data = ReadTail(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Log($"History: could not read {FileName}: {e.Message}");
            return [];
        }
        List<RoundRecord> rounds = Parse(data, out int skipped);
        SkippedLines = skipped;
        if (skipped > 0)
        {
            _log.Log($"History: skipped {skipped} damaged line(s) of {FileName}");
        }
        return rounds;
    }

    private byte[] ReadTail(string path)
    {
        // A regular file only (never a FIFO or a device someone put there), and no more than the cap.
        byte[] data = _ops.ReadAtMost(path, (int)MaxReadBytes);
        if (data.Length <= MaxReadBytes)
        {
            return data;
        }
        // Only a file this program did not write is this long; its newest part is what counts.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Seek(-MaxReadBytes, SeekOrigin.End);
        var tail = new byte[MaxReadBytes];
        stream.ReadExactly(tail);
        int firstBreak = Array.IndexOf(tail, (byte)'\n');
        return firstBreak < 0 ? [] : tail[(firstBreak + 1)..];
    }

    /// <summary>The rounds of a history file's bytes, in order; lines that are not a round in range are skipped and counted.</summary>
    public static List<RoundRecord> Parse(ReadOnlySpan<byte> data, out int skipped)
    {
        var rounds = new List<RoundRecord>();
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        skipped = 0;
        while (data.Length > 0)
        {
            int end = data.IndexOf((byte)'\n');
            ReadOnlySpan<byte> line = end < 0 ? data : data[..end];
            data = end < 0 ? [] : data[(end + 1)..];
            if (line.Trim(" \t\r"u8).IsEmpty)
            {
                continue;
            }
            if (line.Length > MaxLineBytes || TryRead(line) is not { } round)
            {
                skipped++;
                continue;
            }
            // Ten thousand rounds name seven games and a few modes: share the strings.
            round.Game = Shared(names, round.Game);
            round.Mode = Shared(names, round.Mode);
            round.Result = Shared(names, round.Result);
            rounds.Add(round);
        }
        return rounds;
    }

    /// <summary>One round from one line, or null when the line is not a round in range.</summary>
    public static RoundRecord? TryRead(ReadOnlySpan<byte> line)
    {
        try
        {
            RoundRecord? round = JsonSerializer.Deserialize(line, HistoryJson.Default.RoundRecord);
            return round is not null && RoundRules.Problem(Normalized(round), ProgressGames.All) is null ? round : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A time written with an offset counts as the same instant in UTC.</summary>
    internal static RoundRecord Normalized(RoundRecord round)
    {
        if (round.Time.Kind == DateTimeKind.Local)
        {
            round.Time = round.Time.ToUniversalTime();
        }
        return round;
    }

    /// <summary>The line of a round, newline included.</summary>
    public static byte[] Line(RoundRecord round)
    {
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(round, HistoryJson.Default.RoundRecord);
        var line = new byte[json.Length + 1];
        json.CopyTo(line, 0);
        line[^1] = (byte)'\n';
        return line;
    }

    private static string Shared(Dictionary<string, string> names, string value)
    {
        if (names.TryGetValue(value, out string? shared))
        {
            return shared;
        }
        names[value] = value;
        return value;
    }

    private static Stream OpenSystemFile(string path) =>
        new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 1);

    /// <summary>Encodes a line for a test or a tool that writes history by hand.</summary>
    public static string LineText(RoundRecord round) => Encoding.UTF8.GetString(Line(round));
}
