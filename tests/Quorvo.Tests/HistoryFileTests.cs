/*
 * Exercises HistoryFile, which keeps finished rounds as one JSON object a line, on real files in a
 * temporary folder. The tests write good, torn or damaged lines, or let an append or a rewrite
 * fail, and then usually build a second HistoryFile on the same folder to see what a new start
 * would read. Rounds in memory and rounds on disk are checked separately, because a failed append
 * keeps the round for the session while its return value says that it was not written.
 */
using System.Text;
using Quorvo.Platform;
using Quorvo.Rounds;

namespace Quorvo.Tests;

public sealed class HistoryFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own folder and cannot
    /// disturb another's file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorvo-history-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();

    public HistoryFileTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Recursive, because tests leave files behind and one of them a subfolder.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string FilePath => Path.Combine(_dir, HistoryFile.FileName);

    /// <summary>
    /// Minutes past 59 carry into hours, as DateTime would throw on them: minute 75 gives 11:15.
    /// Large numbers therefore still yield rising, distinct times.
    /// </summary>
    private static RoundRecord Round(int score, int minute = 0) => new()
    {
        Time = new DateTime(2026, 3, 1, 10, minute % 60, 0, DateTimeKind.Utc).AddHours(minute / 60),
        Game = "GridPatterns",
        Mode = "endless",
        Result = RoundResult.Ended,
        Score = score,
        Seconds = 12.5,
    };

    [Fact]
    public void A_torn_last_line_is_skipped_and_the_next_round_starts_on_a_line_of_its_own()
    {
        string first = HistoryFile.LineText(Round(10));
        File.WriteAllText(FilePath, first + "{\"time\":\"2026-03-01T10:05:00Z\",\"game\":\"GridPa");

        var history = new HistoryFile(_dir, _log);
        Assert.Equal([10], history.Rounds.Select(r => r.Score!.Value));
        Assert.Equal(1, history.SkippedLines);

        Assert.True(history.Append(Round(20, 6)));
        string[] lines = File.ReadAllText(FilePath).Split('\n');
        // The four pieces are the first round, the torn text, the new round and the empty text
        // after the final line break. Append must have closed the torn line first; otherwise the
        // new round would be glued to it and lost as well.
        Assert.Equal(4, lines.Length);
        Assert.Equal("", lines[^1]);
        Assert.StartsWith("{\"time\":\"2026-03-01T10:06:00Z\"", lines[2]);

        // A new start reads both rounds, the torn piece still skipped.
        var again = new HistoryFile(_dir, _log);
        Assert.Equal([10, 20], again.Rounds.Select(r => r.Score!.Value));
        Assert.Equal(1, again.SkippedLines);
    }

    /// <summary>
    /// The first text names the damage and is printed when a row fails. The extra field in the last
    /// row is not what condemns it, since unknown fields are accepted elsewhere; its length is.
    /// </summary>
    public static TheoryData<string, string> DamagedLines() => new()
    {
        { "not JSON", "round 7, score 30" },
        { "a JSON value that is not a round", "[1,2,3]" },
        { "a game Quorvo does not have", """{"time":"2026-03-01T10:00:00Z","game":"Chess","mode":"endless","result":"ended","seconds":1}""" },
        { "a mode its game does not have", """{"time":"2026-03-01T10:00:00Z","game":"GridPatterns","mode":"3x3","result":"failed","levels":1,"seconds":1}""" },
        { "a result no round has", """{"time":"2026-03-01T10:00:00Z","game":"GridPatterns","mode":"endless","result":"won","seconds":1}""" },
        { "a time without its zone", """{"time":"2026-03-01T10:00:00","game":"GridPatterns","mode":"endless","result":"ended","seconds":1}""" },
        { "a negative score", """{"time":"2026-03-01T10:00:00Z","game":"GridPatterns","mode":"endless","result":"ended","score":-4,"seconds":1}""" },
        { "an accuracy over 100", """{"time":"2026-03-01T10:00:00Z","game":"UltimateChallenge","mode":"12","result":"completed","accuracy":101,"seconds":1}""" },
        { "a level past the last picture", """{"time":"2026-03-01T10:00:00Z","game":"UltimateChallenge","mode":"265","result":"failed","accuracy":10,"seconds":1}""" },
        { "negative seconds", """{"time":"2026-03-01T10:00:00Z","game":"ClassicMatch","mode":"2","result":"completed","seconds":-3}""" },
        { "a number where text belongs", """{"time":"2026-03-01T10:00:00Z","game":7,"mode":"endless","result":"ended","seconds":1}""" },
        { "a line far too long", """{"time":"2026-03-01T10:00:00Z","game":"GridPatterns","mode":"endless","result":"ended","seconds":1,"x":" """ + new string('x', 2000) + "\"}" },
    };

    [Theory]
    [MemberData(nameof(DamagedLines))]
    public void A_damaged_line_is_skipped_and_the_rounds_around_it_still_count(string what, string line)
    {
        // The damaged line stands between two good ones, so a reader that gave up at the first
        // error would lose the second round.
        File.WriteAllText(FilePath, HistoryFile.LineText(Round(1)) + line + "\n" + HistoryFile.LineText(Round(2, 1)));
        var history = new HistoryFile(_dir, _log);
        // Assert.True is used because it takes a message, which tells which kind of damage failed.
        Assert.True(history.Rounds.Select(r => r.Score!.Value).SequenceEqual([1, 2]), what);
        Assert.Equal(1, history.SkippedLines);
    }

    [Fact]
    public void A_round_written_by_a_later_version_with_a_field_more_still_counts()
    {
        File.WriteAllText(FilePath, """{"time":"2026-03-01T10:00:00+02:00","game":"ClassicMatch","mode":"4","result":"completed","seconds":41.5,"turns":20,"hints":0}""" + "\n");
        RoundRecord r = Assert.Single(new HistoryFile(_dir, _log).Rounds);
        // The offset is applied, not dropped: 10:00 at +02:00 is 08:00 UTC.
        Assert.Equal(new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc), r.Time);
        Assert.Equal(20, r.Turns);
    }

    [Fact]
    public void Past_the_bound_the_oldest_rounds_go_through_a_rewrite_and_the_newest_stay_in_order()
    {
        var history = new HistoryFile(_dir, _log);
        // Fills the file exactly to the bound without trimming. Each score equals its position, so
        // the scores later show which rounds were dropped.
        Assert.True(history.ReplaceAll(Enumerable.Range(0, HistoryFile.MaxRounds).Select(i => Round(i, i)).ToList()));
        Assert.Equal(HistoryFile.MaxRounds, File.ReadAllLines(FilePath).Length);

        // A later start, which has read nothing yet, finds the file full on its first round.
        history = new HistoryFile(_dir, _log);
        Assert.True(history.Append(Round(HistoryFile.MaxRounds, HistoryFile.MaxRounds)));
        var reread = new HistoryFile(_dir, _log).Rounds;
        Assert.Equal(HistoryFile.TrimmedRounds, reread.Count);
        // The scores run from 0 to MaxRounds, one more than the bound, and the first one left
        // equals the number dropped. With a bound of 10 trimmed to 8, eleven rounds would lose
        // three and begin at score 3.
        Assert.Equal(HistoryFile.MaxRounds + 1 - HistoryFile.TrimmedRounds, reread[0].Score);
        Assert.Equal(HistoryFile.MaxRounds, reread[^1].Score);
        Assert.Equal(history.Rounds.Select(r => r.Score), reread.Select(r => r.Score));
        // The rewrite goes through this temporary file, which must be gone once it has succeeded.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void On_a_full_disk_a_round_is_lost_quietly_and_the_next_one_is_written_whole_once_there_is_room()
    {
        bool full = true;
        // The lambda captures the variable itself, so setting full to false later frees the disk
        // for the same HistoryFile.
        var history = new HistoryFile(_dir, _log, openForAppend: path => new FullDiskStream(path, () => full));
        Assert.False(history.Append(Round(1)));
        Assert.False(history.Append(Round(2, 1)));
        // Said once, however often it fails.
        Assert.Single(_log.Lines, l => l.Contains("could not add a round", StringComparison.Ordinal));
        // The session still sees its rounds.
        Assert.Equal(2, history.Rounds.Count);

        full = false;
        Assert.True(history.Append(Round(3, 2)));
        var reread = new HistoryFile(_dir, _log);
        // The half line the full disk left is skipped; the round after it is whole.
        Assert.Equal([3], reread.Rounds.Select(r => r.Score!.Value));
        // Two appends failed, yet only one damaged line may remain. The lost rounds are not
        // written later either, although the session still lists them.
        Assert.Equal(1, reread.SkippedLines);
    }

    [Fact]
    public void A_rewrite_that_fails_leaves_the_file_as_it_was()
    {
        var history = new HistoryFile(_dir, _log);
        history.Append(Round(1));
        byte[] before = File.ReadAllBytes(FilePath);
        // The temporary file cannot be made: a folder stands in its place.
        Directory.CreateDirectory(FilePath + ".tmp");
        // The rewrite must report the failure and must not fall back on writing over the real
        // file.
        Assert.False(history.ReplaceAll([Round(9)]));
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal([1], new HistoryFile(_dir, _log).Rounds.Select(r => r.Score!.Value));
    }

    /// <summary>Writes up to half of what it is given while the disk is full, then fails, as a real one does.</summary>
    private sealed class FullDiskStream(string path, Func<bool> full) : FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite)
    {
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (full())
            {
                // Half is rounded down, so a buffer of one byte writes nothing.
                base.Write(buffer[..(buffer.Length / 2)]);
                // Pushes the half out of the stream's buffer before the exception, so that the
                // torn line really reaches the file.
                base.Flush();
                throw new IOException("No space left on device");
            }
            base.Write(buffer);
        }

        public override void WriteByte(byte value)
        {
            // A single byte has no half to write, so it fails outright.
            if (full())
            {
                throw new IOException("No space left on device");
            }
            base.WriteByte(value);
        }
    }

    [Fact]
    public void Lines_are_plain_UTF8_JSON_with_the_numbers_a_round_carries_and_no_others()
    {
        string line = HistoryFile.LineText(new RoundRecord
        {
            Time = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc),
            Game = "ClassicMatch",
            Mode = "3",
            Result = RoundResult.Completed,
            Turns = 14,
            Seconds = 31.25,
        });
        // Score, accuracy and levels were not set on this round and must be absent, not written as
        // null or 0. The exact text also fixes the field order, the Z of the time and the decimal
        // point.
        Assert.Equal("""{"time":"2026-03-01T10:00:00Z","game":"ClassicMatch","mode":"3","result":"completed","turns":14,"seconds":31.25}""" + "\n", line);
        Assert.Equal(line, Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(line)));
    }

    [Fact]
    public void Without_a_data_directory_rounds_are_kept_for_the_run_and_nothing_is_written()
    {
        var history = new HistoryFile(null, _log);
        // With nowhere to write, the result is false although the round is kept: it reports the
        // write, not the memory.
        Assert.False(history.Append(Round(1)));
        Assert.False(history.ReplaceAll([Round(2)]));
        // The refused ReplaceAll leaves the rounds in memory alone too: still 1, not 2.
        Assert.Equal([1], history.Rounds.Select(r => r.Score!.Value));
        Assert.True(history.Append(Round(3)) is false && history.Rounds.Count == 2);
        // Succeeds with no file to remove, and empties the rounds held in memory.
        Assert.True(history.Delete());
        Assert.Empty(history.Rounds);
        Assert.Empty(Directory.GetFiles(_dir));
    }
}
