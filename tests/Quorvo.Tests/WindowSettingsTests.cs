/*
 * Checks WindowSettings on real files: Save and Load must agree, a missing file gives null
 * silently, and a damaged one gives null with a single log line. Each test works in a temporary
 * directory of its own, made by the constructor and removed by Dispose, and reads what was
 * reported from a MemoryLog.
 */
using Quorvo.Desktop;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>The window's settings file beside the save: written, read back, and ignored with a log line when damaged.</summary>
public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the fresh GUID keeps cases from seeing
    /// each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorvo-window-" + Guid.NewGuid().ToString("N"));

    public WindowSettingsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The rows cover negative positions and a window without a place, where x and y are both null.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 413, 54, false)]
    [InlineData(1366, 768, -1366, -20, true)] // a monitor left of and above the first
    [InlineData(135, 240, null, null, false)]
    public void What_is_saved_reads_back_the_same(int w, int h, int? x, int? y, bool fullscreen)
    {
        var settings = new WindowSettings(w, h, x, y, fullscreen);
        var log = new MemoryLog();
        Assert.True(settings.Save(_dir, log));
        Assert.Equal(settings, WindowSettings.Load(_dir, log));
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void No_file_is_a_first_start_and_says_nothing()
    {
        var log = new MemoryLog();
        Assert.Null(WindowSettings.Load(_dir, log));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each row pairs file content with a piece of the expected log line. One missing size is
    /// reported like two, x and y must come together or not at all, and 9999999999 is more than an
    /// int can hold.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "width=540\nheight=960\nx=1\ny=2\nfullscreen=maybe\n", "fullscreen is 'maybe'" },
        { "width=540\n", "width and height are missing" },
        { "width=12\nheight=960\n", "width is '12'" },
        { "width=540\nheight=99999\n", "height is '99999'" },
        { "width=540\nheight=960\nx=5\n", "only one of x and y" },
        { "width=540\nheight=960\nx=9999999999\ny=0\n", "x is '9999999999'" },
        { "width=540\nwidth=600\nheight=960\n", "'width' is given twice" },
        { "width=540\nheight=960\ncolour=blue\n", "unknown setting 'colour'" },
        { "\0\0\0\u0001garbage", "is not name=value" },
        { "<SaveData><language>en</language></SaveData>", "is not name=value" },
        { "", "width and height are missing" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_ignored_with_one_log_line_naming_it_and_why(string content, string reason)
    {
        File.WriteAllText(WindowSettings.PathIn(_dir), content);
        var log = new MemoryLog();

        // One bad line rejects the whole file: the good width and height beside it are not used.
        Assert.Null(WindowSettings.Load(_dir, log));

        string line = Assert.Single(log.Lines);
        Assert.Contains(WindowSettings.PathIn(_dir), line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void A_huge_file_is_not_read_at_all()
    {
        // The size lines are valid and the padding is a comment line, so only the length of the
        // file can be the reason for the null.
        File.WriteAllText(WindowSettings.PathIn(_dir), "width=540\nheight=960\n" + new string('#', 100_000));
        var log = new MemoryLog();
        Assert.Null(WindowSettings.Load(_dir, log));
        Assert.Contains("bytes", Assert.Single(log.Lines));
    }

    [Fact]
    public void Comments_blank_lines_spaces_and_windows_line_ends_still_read()
    {
        // The position is left out altogether, which is allowed and reads as null, while x without
        // y would count as damage.
        File.WriteAllText(WindowSettings.PathIn(_dir), "# mine\r\n\r\n width = 600 \r\nheight=900\r\nfullscreen=True\r\n");
        Assert.Equal(new WindowSettings(600, 900, null, null, true), WindowSettings.Load(_dir, new MemoryLog()));
    }

    [Fact]
    public void The_settings_live_beside_the_save_file_and_never_in_it()
    {
        // The driver is closed before the settings are saved, so the save file read below is the
        // finished one and would also show anything the settings had added to it.
        using (var d = new HeadlessDriver(dataDirectory: _dir))
        {
            d.Load("MainMenu");
            d.Wait(0.2);
        }
        new WindowSettings(540, 960, 1, 2, true).Save(_dir, new MemoryLog());

        string save = File.ReadAllText(Path.Combine(_dir, "PlayerData.qv"));
        Assert.DoesNotContain("fullscreen", save, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("width", save, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(_dir, Path.GetDirectoryName(WindowSettings.PathIn(_dir)));
    }

    [Fact]
    public void A_data_directory_that_cannot_be_written_logs_and_leaves_no_temporary_file()
    {
        // An ordinary file stands where the directory should be, so nothing can be created under
        // it, whatever the user's rights. Save must answer false and log once instead of throwing.
        string blocked = Path.Combine(_dir, "file");
        File.WriteAllText(blocked, "in the way");
        var log = new MemoryLog();
        Assert.False(new WindowSettings(540, 960, 0, 0, false).Save(blocked, log));
        Assert.Contains("could not be written", Assert.Single(log.Lines));
    }
}
