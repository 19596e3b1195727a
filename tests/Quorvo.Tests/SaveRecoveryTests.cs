/*
 * Checks how SaveFile loads from and saves over files that are damaged, left over, out of range,
 * oddly named or missing, using real files on disk. Each test opens its own SaveDir, plants bytes
 * under the main, backup or temporary name where its case needs them, then judges the outcome, the
 * directory and often a following Save. Many of those bytes come from a document written by
 * SaveXml.Write, which helpers cut short or edit as text. The recovery tests call Load before
 * Save, since Load is the step that moves damaged files aside.
 */
using System.Security.Cryptography;
using System.Text;
using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Tests;

public class SaveRecoveryTests
{
    /// <summary>
    /// In the backup tests this differs from the 9 in the damaged documents, so reading 7 back
    /// shows that the record came from the backup and not from a partly parsed main file.
    /// </summary>
    private const int GoodProgress = 7;

    /// <summary>Ways a main file gets damaged; each must be refused as a whole.</summary>
    private static readonly Dictionary<string, Func<byte[]>> Damaged = new()
    {
        ["empty"] = () => [],
        ["all zeros"] = () => new byte[8192],
        ["truncated at byte 1"] = () => Truncated(1),
        ["truncated inside the declaration"] = () => Truncated(20),
        ["truncated inside the root tag"] = () => Truncated(60),
        ["truncated right after the root tag"] = () => TruncatedBefore("\n  <saveName>"),
        ["truncated in the level list"] = () => Truncated(Good(9).Length / 2),
        ["truncated inside the last field"] = () => Truncated(-40),
        ["truncated before the end tag"] = () => TruncatedBefore("\n</SaveData>"),
        ["truncated inside the end tag"] = () => Truncated(-1),
        ["not XML"] = () => SaveFormatTests.Utf8("PlayerData: gpPlayed=9\n"),
        ["random bytes"] = () => Random(4096),
        ["wrong root"] = () => Edit(d => d.Replace("<SaveData ", "<Progress ").Replace("</SaveData>", "</Progress>")),
        ["second root after the record"] = () => Edit(d => d + "\n<SaveData />"),
        ["text in an int"] = () => Edit(d => d.Replace("<gpPlayed>9</gpPlayed>", "<gpPlayed>nine</gpPlayed>")),
        ["int overflow"] = () => Edit(d => d.Replace("<gpPlayed>9</gpPlayed>", "<gpPlayed>2147483648</gpPlayed>")),
        ["True for a bool"] = () => Edit(d => d.Replace("<easyMode>false</easyMode>", "<easyMode>True</easyMode>")),
        ["decimal comma in a time"] = () => Edit(d => d.Replace("<cmBestTimeMode1>99999</cmBestTimeMode1>", "<cmBestTimeMode1>12,5</cmBestTimeMode1>")),
        ["children in a number"] = () => Edit(d => d.Replace("<gpWon>9</gpWon>", "<gpWon><int>1</int></gpWon>")),
        ["billion laughs"] = () => SaveFormatTests.Utf8(BillionLaughs),
        ["external entity"] = () => SaveFormatTests.Utf8(ExternalEntity),
        ["50 MB"] = () => Edit(d => d + new string(' ', 50 * 1024 * 1024)),
    };

    /// <summary>
    /// Passes only the case names to the theories. The bytes are built when a case runs, so listing
    /// the tests does not create the 50 MB document, and failures appear under a readable name.
    /// </summary>
    public static TheoryData<string> DamagedCases => new(Damaged.Keys);

    /// <summary>
    /// Damage to the form or the type of a value rejects the whole file, while a number that parses
    /// but is out of range is repaired instead, as the range test below shows. So 2147483648, one
    /// more than int.MaxValue, sends Load to the backup, but a gpPlayed of -4 is loaded as 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedCases))]
    public void Damaged_main_file_falls_back_to_the_backup_and_is_kept_aside(string damage)
    {
        using var dir = new SaveDir();
        byte[] damaged = Damaged[damage]();
        dir.Write(dir.Backup, Good(GoodProgress));
        dir.Write(dir.Main, damaged);

        LoadOutcome outcome = dir.File.Load("PlayerData");

        Assert.Equal(LoadStatus.Loaded, outcome.Status);
        Assert.Equal(SaveSource.Backup, outcome.Source);
        Assert.Equal(GoodProgress, outcome.Record!.gpPlayed);
        // With the bad file gone from the main name, the next Save has nothing to rotate over the
        // good backup.
        Assert.False(File.Exists(dir.Main));
        // Exactly one copy, equal to the planted bytes by hash: the bad file was kept whole, and
        // the backup was not set aside with it.
        Assert.Equal([Hash(damaged)], dir.DamagedCopies());
        Assert.Contains(dir.Log.Lines, l => l.Contains("rejected PlayerData.qv (" + damaged.Length + " bytes)", StringComparison.Ordinal));

        // Saving on from the backup must keep a good backup at every step.
        SaveData record = outcome.Record;
        record.gpPlayed = 8;
        Assert.True(dir.File.Save(record));
        // No main file existed, so 8 becomes the main file and the backup keeps 7.
        Assert.Equal((8, GoodProgress), dir.MainAndBackupProgress());
        record.gpPlayed = 9;
        Assert.True(dir.File.Save(record));
        // Now a whole main file exists, so 8 moves into the backup and 9 takes its place.
        Assert.Equal((9, 8), dir.MainAndBackupProgress());
    }

    /// <summary>
    /// With no backup to fall back on, the status is Unusable and not NotFound, which keeps a lost
    /// save apart from a first start.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedCases))]
    public void Damaged_main_file_without_backup_starts_afresh_and_is_kept_aside(string damage)
    {
        using var dir = new SaveDir();
        byte[] damaged = Damaged[damage]();
        dir.Write(dir.Main, damaged);

        LoadOutcome outcome = dir.File.Load("PlayerData");

        Assert.Equal(LoadStatus.Unusable, outcome.Status);
        Assert.Null(outcome.Record);
        Assert.Equal([Hash(damaged)], dir.DamagedCopies());
        Assert.True(dir.File.Save(new SaveData()));
        // A second SaveFile knows nothing of the earlier calls, so this reads what a restarted
        // program would find on disk.
        Assert.Equal(SaveSource.Main, new SaveFile(dir.Path, NullLog.Instance).Load("PlayerData").Source);
        Assert.Equal([Hash(damaged)], dir.DamagedCopies());
    }

    [Fact]
    public void Main_and_backup_both_damaged_are_both_kept_and_a_fresh_record_is_saved()
    {
        using var dir = new SaveDir();
        byte[] main = Truncated(300);
        byte[] backup = SaveFormatTests.Utf8("<SaveData><gpPlayed>x</gpPlayed></SaveData>");
        dir.Write(dir.Main, main);
        dir.Write(dir.Backup, backup);

        LoadOutcome outcome = dir.File.Load("PlayerData");

        Assert.Equal(LoadStatus.Unusable, outcome.Status);
        Assert.Equal(new[] { Hash(main), Hash(backup) }.Order(), dir.DamagedCopies().Order());
        Assert.True(dir.File.Save(new SaveData { gpPlayed = 1 }));
        Assert.True(dir.File.Save(new SaveData { gpPlayed = 2 }));
        // The first save put 1 in the main file and the second moved it to the backup, so no
        // damaged bytes were rotated.
        Assert.Equal((2, 1), dir.MainAndBackupProgress());
    }

    [Fact]
    public void Complete_temporary_file_is_used_when_main_and_backup_are_unusable()
    {
        using var dir = new SaveDir();
        dir.Write(dir.Main, []);
        dir.Write(dir.Backup, Truncated(500));
        dir.Write(dir.Temporary, Good(12));

        LoadOutcome outcome = dir.File.Load("PlayerData");

        Assert.Equal((LoadStatus.Loaded, SaveSource.Temporary, 12), (outcome.Status, outcome.Source, outcome.Record!.gpPlayed));
        // Moved into place at once: the next save's own temporary write must not overwrite the only good copy.
        Assert.Empty(dir.Temporaries());
        // Read straight from disk before any Save, so it is Load itself that put the record under
        // the main name.
        Assert.Equal(12, SaveXml.Read(File.ReadAllBytes(dir.Main)).gpPlayed);
        outcome.Record.gpPlayed = 13;
        Assert.True(dir.File.Save(outcome.Record));
        Assert.Equal((13, 12), dir.MainAndBackupProgress());
    }

    /// <summary>
    /// A cut temporary file is not treated as a damaged save: nothing is kept aside, and with no
    /// other file present the result is NotFound, not Unusable.
    /// </summary>
    [Theory]
    [InlineData(true, false, SaveSource.Main)]
    [InlineData(false, true, SaveSource.Backup)]
    [InlineData(false, false, SaveSource.None)]
    public void Leftover_broken_temporary_file_is_ignored_and_replaced(bool main, bool backup, SaveSource expected)
    {
        using var dir = new SaveDir();
        if (main)
        {
            dir.Write(dir.Main, Good(GoodProgress));
        }
        if (backup)
        {
            dir.Write(dir.Backup, Good(GoodProgress));
        }
        dir.Write(dir.Temporary, Truncated(2000));

        LoadOutcome outcome = dir.File.Load("PlayerData");

        Assert.Equal(expected, outcome.Source);
        Assert.Equal(expected == SaveSource.None ? LoadStatus.NotFound : LoadStatus.Loaded, outcome.Status);
        Assert.Empty(dir.DamagedCopies());
        Assert.True(dir.File.Save(outcome.Record ?? new SaveData()));
        Assert.Empty(dir.Temporaries());
        Assert.Equal(SaveSource.Main, new SaveFile(dir.Path, NullLog.Instance).Load("PlayerData").Source);
    }

    [Fact]
    public void No_file_at_all_is_a_first_start()
    {
        using var dir = new SaveDir();

        Assert.Equal(LoadOutcome.NotFound, dir.File.Load("PlayerData"));
        Assert.Empty(dir.Log.Lines);
    }

    [Fact]
    public void Only_the_newest_damaged_copies_are_kept()
    {
        using var dir = new SaveDir();
        var damaged = new List<byte[]>();
        for (int i = 0; i < 5; i++)
        {
            damaged.Add(SaveFormatTests.Utf8("broken save " + i));
            dir.Write(dir.Main, damaged[^1]);
            Assert.Equal(LoadStatus.Unusable, dir.File.Load("PlayerData").Status);
        }

        // Skipping 0 and 1 leaves 2, 3 and 4: three copies stay, and their names must sort by age
        // even when made in quick succession.
        Assert.Equal(damaged.Skip(2).Select(Hash), dir.DamagedCopies());
    }

    /// <summary>
    /// Counts and stages that parse but break a limit are moved to the nearest allowed value, such
    /// as stage 51 to 50 and 0 to 1, and the file still counts as good. Best times work
    /// differently: zero, negative and non-finite ones become 99999, as does 1E+30, while 12.5 is
    /// kept. The level count is set to 264 even from the smaller 10.
    /// </summary>
    [Theory]
    [InlineData("gpStarsWon4x4", "31", 30)]
    [InlineData("gpStarsWon7x7", "-2", 0)]
    [InlineData("dmStarsWon5x5", "91", 90)]
    [InlineData("scStarsWon2x2", "36", 35)]
    [InlineData("dbStarsWon2x4", "2000", 105)]
    [InlineData("dbStarsWon2x4", "105", 105)]
    [InlineData("gpCurrentStage5x5", "0", 1)]
    [InlineData("scCurrentStage4x4", "-7", 1)]
    [InlineData("dmCurrentStage3x3", "51", 50)]
    [InlineData("gpPlayed", "-4", 0)]
    [InlineData("csHighestLevel5", "-1", 0)]
    [InlineData("gpEndlessMaxScore", "2147483647", int.MaxValue)]
    [InlineData("ucNumberOfLevels", "10", 264)]
    [InlineData("ucLevelsCompleted", "300", 264)]
    [InlineData("ucLevelsCompleted", "-1", 0)]
    [InlineData("cmBestTimeMode1", "NaN", 99999f)]
    [InlineData("cmBestTimeMode2", "INF", 99999f)]
    [InlineData("cmBestTimeMode3", "-INF", 99999f)]
    [InlineData("cmBestTimeMode4", "0", 99999f)]
    [InlineData("cmBestTimeMode4", "-3.5", 99999f)]
    [InlineData("cmBestTimeMode1", "1E+30", 99999f)]
    [InlineData("cmBestTimeMode1", "12.5", 12.5f)]
    public void Values_out_of_range_are_brought_into_range_on_load(string field, string text, object expected)
    {
        using var dir = new SaveDir();
        dir.Write(dir.Main, Edit(d => Replace(d, field, text), progress: GoodProgress));

        LoadOutcome outcome = dir.File.Load("PlayerData");

        Assert.Equal(SaveSource.Main, outcome.Source);
        // GetField looks up public fields only, so the names in the rows must be fields of
        // SaveData. Both values are compared as objects, type included, which is why the time rows
        // are written with an f.
        Assert.Equal(expected, typeof(SaveData).GetField(field)!.GetValue(outcome.Record));
        // No row edits gpWon, so it shows that a neighbouring value came through unchanged.
        Assert.Equal(GoodProgress, outcome.Record!.gpWon);
        Assert.Empty(dir.DamagedCopies());
    }

    /// <summary>
    /// Each entry is limited on its own, and short lists are filled up with zeros. In the first row
    /// 300 and 500 become 100, -5 becomes 0, and 259 zeros follow the five entries.
    /// </summary>
    [Theory]
    [InlineData("<int>0</int><int>300</int><int>-5</int><int>500</int><int>60</int>", new[] { 0, 100, 0, 100, 60 })]
    [InlineData("", new int[0])]
    public void Level_percentages_are_always_264_within_0_to_100(string items, int[] expectedStart)
    {
        using var dir = new SaveDir();
        dir.Write(dir.Main, Edit(d => ReplaceLevels(d, items)));

        int[] levels = dir.File.Load("PlayerData").Record!.ucLevelPercent;

        Assert.Equal(expectedStart.Concat(Enumerable.Repeat(0, 264 - expectedStart.Length)), levels);
    }

    [Fact]
    public void Extra_level_percentages_are_cut_at_264()
    {
        using var dir = new SaveDir();
        // The remainder keeps the values within 0 to 99, so limiting cannot blur which entries
        // were dropped; the last one kept is entry 263 with the value 63.
        string items = string.Concat(Enumerable.Range(0, 300).Select(i => $"<int>{i % 100}</int>"));
        dir.Write(dir.Main, Edit(d => ReplaceLevels(d, items)));

        int[] levels = dir.File.Load("PlayerData").Record!.ucLevelPercent;

        Assert.Equal(Enumerable.Range(0, 264).Select(i => i % 100), levels);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Save_name_that_could_leave_the_directory_falls_back_to_the_default(string? name)
    {
        using var dir = new SaveDir();

        Assert.Equal(dir.Main, dir.File.PathFor(name));
        Assert.True(dir.File.Save(new SaveData { saveName = name!, gpPlayed = 3 }));
        // Lists directories as well as files, so a subfolder made for a name like a/b would show
        // up here.
        Assert.Equal(["PlayerData.qv"], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Other_save_names_get_their_own_files()
    {
        using var dir = new SaveDir();

        Assert.True(dir.File.Save(new SaveData { saveName = "Second", gpPlayed = 4 }));

        Assert.Equal(Path.Combine(dir.Path, "Second.qv"), dir.File.PathFor("Second"));
        Assert.Equal(4, dir.File.Load("Second").Record!.gpPlayed);
        Assert.Equal(LoadStatus.NotFound, dir.File.Load("PlayerData").Status);
    }

    [Fact]
    public void Delete_removes_the_save_so_the_next_start_is_a_first_start()
    {
        using var dir = new SaveDir();
        dir.File.Save(new SaveData { gpPlayed = 1 });
        dir.File.Load("PlayerData");
        // The second save leaves a backup beside the main file, so Delete has two files to remove.
        dir.File.Save(new SaveData { gpPlayed = 2 });

        Assert.True(dir.File.Delete("PlayerData"));
        Assert.False(dir.File.Delete("PlayerData"));

        // A backup left behind would be loaded here, so NotFound shows that both files went.
        Assert.Equal(LoadStatus.NotFound, new SaveFile(dir.Path, NullLog.Instance).Load("PlayerData").Status);
        Assert.True(dir.File.Save(new SaveData { gpPlayed = 3 }));
        Assert.Equal(3, dir.File.Load("PlayerData").Record!.gpPlayed);
    }

    [Fact]
    public void Save_creates_a_missing_data_directory()
    {
        using var dir = new SaveDir();
        var file = new SaveFile(Path.Combine(dir.Path, "nested", "Quorvo"), NullLog.Instance);

        Assert.True(file.Save(new SaveData { gpPlayed = 5 }));
        Assert.Equal(5, file.Load("PlayerData").Record!.gpPlayed);
    }

    /// <summary>
    /// Seven entities each repeat the one before ten times, so the reference in language would
    /// unfold to ten million copies of the first string. The indentation is stripped from each
    /// line, which puts the XML declaration at the very start, where XML requires it.
    /// </summary>
    private const string BillionLaughs = """
        <?xml version="1.0"?>
        <!DOCTYPE SaveData [
          <!ENTITY a "lollollollollollollollollollol">
          <!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">
          <!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;">
          <!ENTITY d "&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;">
          <!ENTITY e "&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;">
          <!ENTITY f "&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;">
          <!ENTITY g "&f;&f;&f;&f;&f;&f;&f;&f;&f;&f;">
          <!ENTITY h "&g;&g;&g;&g;&g;&g;&g;&g;&g;&g;">
        ]>
        <SaveData><language>&h;</language><gpPlayed>9</gpPlayed></SaveData>
        """;

    /// <summary>
    /// Names a local file as the entity's content. The record around it is well formed, and its
    /// gpPlayed of 9 would show if Load accepted it in place of the backup's 7.
    /// </summary>
    private const string ExternalEntity = """
        <?xml version="1.0"?>
        <!DOCTYPE SaveData [ <!ENTITY stolen SYSTEM "file:///etc/hostname"> ]>
        <SaveData><language>&stolen;</language><gpPlayed>9</gpPlayed></SaveData>
        """;

    /// <summary>A whole file as the app writes it, with <paramref name="progress"/> in gpPlayed and gpWon.</summary>
    internal static byte[] Good(int progress) => SaveXml.Write(new SaveData { gpPlayed = progress, gpWon = progress });

    /// <summary>The good file with gpPlayed 9, cut to a length (negative: that many bytes short).</summary>
    private static byte[] Truncated(int length)
    {
        byte[] good = Good(9);
        return good[..(length >= 0 ? length : good.Length + length)];
    }

    private static byte[] TruncatedBefore(string marker)
    {
        byte[] good = Good(9);
        // The index counts characters but is used as a byte offset, which agrees while the text
        // before the marker is plain ASCII. A marker that is not found gives -1, and the slice
        // throws.
        return good[..Encoding.UTF8.GetString(good).IndexOf(marker, StringComparison.Ordinal)];
    }

    private static byte[] Edit(Func<string, string> change, int progress = 9)
    {
        string document = Encoding.UTF8.GetString(Good(progress));
        string edited = change(document);
        // string.Replace returns its input when nothing matches, so without this check a renamed
        // field would leave a good file in the place of an edited one.
        Assert.NotEqual(document, edited);
        return SaveFormatTests.Utf8(edited);
    }

    private static string Replace(string document, string field, string text)
    {
        // Skips the start tag: the name plus two angle brackets, 10 characters for gpPlayed. The
        // field must be present with a start and an end tag.
        int start = document.IndexOf($"<{field}>", StringComparison.Ordinal) + field.Length + 2;
        int end = document.IndexOf($"</{field}>", start, StringComparison.Ordinal);
        return document[..start] + text + document[end..];
    }

    private static string ReplaceLevels(string document, string items)
    {
        int start = document.IndexOf("<ucLevelPercent>", StringComparison.Ordinal);
        int end = document.IndexOf("</ucLevelPercent>", StringComparison.Ordinal) + "</ucLevelPercent>".Length;
        return document[..start] + $"<ucLevelPercent>{items}</ucLevelPercent>" + document[end..];
    }

    internal static string Hash(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    private static byte[] Random(int length)
    {
        var bytes = new byte[length];
        new Random(1234).NextBytes(bytes);
        return bytes;
    }
}

/// <summary>A temporary data directory with a save file over it; removed afterwards.</summary>
internal sealed class SaveDir : IDisposable
{
    public SaveDir(IFileOps? ops = null)
    {
        // The members Path and File hide the System.IO classes of the same name inside this type,
        // hence the full names. The random folder name keeps tests that run in parallel apart.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quorvo-save-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        File = new SaveFile(Path, Log, ops);
    }

    public string Path { get; }

    public MemoryLog Log { get; } = new();

    public SaveFile File { get; }

    public string Main => System.IO.Path.Combine(Path, "PlayerData.qv");

    public string Backup => Main + ".bak";

    /// <summary>The single temporary name older versions used; a leftover of one is still recovered.</summary>
    public string Temporary => Main + ".tmp";

    /// <summary>Every temporary file of the save, whatever process made it.</summary>
    public string[] Temporaries() => Directory.GetFiles(Path, "PlayerData.qv.tmp*");

    /// <summary>
    /// Writes past the save file's own operations, so planting a file is not hit by an injected
    /// fault.
    /// </summary>
    public void Write(string path, byte[] bytes) => System.IO.File.WriteAllBytes(path, bytes);

    /// <summary>Content hashes of the files kept aside as damaged, oldest first.</summary>
    public List<string> DamagedCopies() =>
        Directory.GetFiles(Path, "PlayerData.qv.corrupt-*").Order(StringComparer.Ordinal)
            .Select(f => SaveRecoveryTests.Hash(System.IO.File.ReadAllBytes(f))).ToList();

    /// <summary>gpPlayed of the main file and of the backup; both must read as whole records.</summary>
    public (int Main, int Backup) MainAndBackupProgress() =>
        (SaveXml.Read(System.IO.File.ReadAllBytes(Main)).gpPlayed, SaveXml.Read(System.IO.File.ReadAllBytes(Backup)).gpPlayed);

    public void Dispose()
    {
        // An exception from here would take the place of a failed assertion's own, so a folder
        // that cannot be deleted is left in the temporary directory.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
