/*
 * Turns the argument list into a CommandLineOptions, or throws a CommandLineException whose
 * message can be shown to the user. Parse first reads the options one by one, checking each value
 * alone, and only then checks which may go together, so those checks do not depend on the order
 * given. OutputPathProblem is a separate step for a caller holding parsed options: unlike Parse it
 * touches the disk, creating directories and short-lived probe files, and it returns its message
 * instead of throwing.
 */
using System.Globalization;

namespace Quorvo.Desktop;

/// <summary>What the player (or CI) asked for on the command line.</summary>
public sealed class CommandLineOptions
{
    /// <summary>
    /// The usage text repeats this size in words, so change both together.
    /// </summary>
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    public bool Help { get; set; }

    /// <summary>Print the name and version and exit.</summary>
    public bool Version { get; set; }

    /// <summary>True when --window named the size, which then wins over the remembered one.</summary>
    public bool WindowSizeGiven { get; set; }

    public string? DataDirectory { get; set; }

    /// <summary>"en" or "es"; null follows the system language.</summary>
    public string? Language { get; set; }

    /// <summary>Run this many frames and quit; null runs until the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>
    /// Null when no tour is asked for. Parse lets it stand with neither a script, a data directory
    /// nor a frame count.
    /// </summary>
    public string? ScreenshotsDirectory { get; set; }

    /// <summary>
    /// Null when no scenario is played; Headless and ShotsDirectory are accepted only when this is
    /// set.
    /// </summary>
    public string? ScriptFile { get; set; }

    /// <summary>Where a scenario's <c>shot</c> lines write; the working directory when not given.</summary>
    public string? ShotsDirectory { get; set; }

    /// <summary>
    /// Parse refuses it without a script. The setter itself checks nothing, so options built by
    /// hand must keep that rule themselves.
    /// </summary>
    public bool Headless { get; set; }

    /// <summary>
    /// Parse keeps both sides within MinWindowSide and MaxWindowSide.
    /// </summary>
    public int WindowWidth { get; set; } = DefaultWindowWidth;

    public int WindowHeight { get; set; } = DefaultWindowHeight;

    /// <summary>Frame cap; 0 draws as fast as the machine can (the benchmark's "cap off").</summary>
    public int Fps { get; set; } = DesktopWindow.TargetFps;

    /// <summary>Where a run writes its frame times, CPU time and peak memory for bench/.</summary>
    public string? BenchReport { get; set; }

    /// <summary>Write the save and the history to this file and quit, without a window.</summary>
    public string? ExportFile { get; set; }

    /// <summary>Check this export file and put its save and history in place of the data directory's, without a window.</summary>
    public string? ImportFile { get; set; }

    /// <summary>The screen a benchmark run shows (see <see cref="BenchScenes"/>); null is the main menu.</summary>
    public string? BenchScene { get; set; }
}

/// <summary>A command line that cannot be run; the message says why, for the console.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message)
    {
    }
}

/// <summary>Parses the options; no side effects, so a bad line never opens a window.</summary>
public static class CommandLine
{
    /// <summary>
    /// The usage text names exit 2 for a refused import as well.
    /// </summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Plain text that nothing checks against the code: the default rate, the window size and the
    /// scene names are written out here and must be updated along with the constants and
    /// BenchScenes.
    /// </summary>
    public const string Usage =
        """
        Usage: Quorvo [options]

          --help               show this help and exit
          --version            print the version and exit
          --data-dir DIR       keep the save file in DIR
                               (default: $XDG_DATA_HOME/Quorvo, else ~/.local/share/Quorvo)
          --lang en|es         play in English or Spanish instead of the system language
          --frames N           run N turns of the frame loop (at the frame rate, a frame drawn
                               or not), then quit
          --window WxH         window size in pixels (default: the size it had last time,
                               at first 540x960, or smaller to fit the screen)
          --screenshots DIR    visit every screen in both languages (or the one --lang names),
                               write DIR/<Screen>_<lang>.png and quit
          --script FILE        play a scenario file
          --headless           play the scenario without a window (with --script)
          --shots-dir DIR      where the scenario's shot lines write their pictures
          --export FILE        write the save and the history of rounds to FILE and quit
                               (no window; docs/progress-export.md describes the file)
          --import FILE        check FILE whole, keep the current save and history beside
                               them as *.before-import, put FILE's in their place and quit
                               (no window; a damaged or foreign file changes nothing, exit 2)

        For the benchmark in bench/:
          --fps N              frame cap (default 60; 0 draws as fast as it can)
          --bench-scene NAME   show one screen instead of the main menu, drawn every turn: menu,
                               stats, grid7, dots5, shapes4, domino, sounds5, sequence, match54,
                               ultimate
          --bench-report FILE  write frame times, CPU time and peak memory to FILE at the end

        Keys: Tab / Shift+Tab and the arrow keys move the focus over a screen's buttons, Enter or
        Space presses the focused one; Escape on the main menu quits and does nothing elsewhere.
        """;

    /// <summary>
    /// Both limits are inclusive, and the error message of ParseWindowSize prints them.
    /// </summary>
    private const int MaxWindowSide = 16384;
    private const int MinWindowSide = 64;

    /// <summary>
    /// Stops at the first problem and throws. An empty list is valid and leaves the defaults.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Accepts "--name=value" as well as "--name value". Only the first "=" splits, so
            // "--data-dir=a=b" gives "a=b". With eq > 2 the name has at least one letter after the
            // dashes; "--=x" stays whole and is refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            if (!IsKnown(name))
            {
                throw new CommandLineException($"unknown option '{arg}'");
            }
            // Compared by name without the value, so "--fps 30 --fps=60" is refused rather than
            // the last one winning.
            if (!seen.Add(name))
            {
                throw new CommandLineException($"{name} is given more than once");
            }
            if (name is "--help" or "-h" or "--headless" or "--version")
            {
                // Even "--headless=" is refused: its inline value is empty but not null.
                if (inlineValue != null)
                {
                    throw new CommandLineException($"{name} takes no value");
                }
                if (name == "--headless")
                {
                    o.Headless = true;
                }
                else if (name == "--version")
                {
                    o.Version = true;
                }
                else
                {
                    o.Help = true;
                }
                continue;
            }
            string value;
            if (inlineValue != null)
            {
                // An inline value may start with "--", which the separate form below does not
                // allow.
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Steps past the value so the loop does not read it as an option. A following "--"
                // argument is never taken, so "--data-dir --headless" reports a missing value. A
                // single dash passes: "--frames -5" gets as far as the number check and fails
                // there.
                value = args[++i];
            }
            else
            {
                throw new CommandLineException($"{name} needs a value");
            }
            // Reached by "--data-dir=" or by an empty quoted argument.
            if (value.Length == 0)
            {
                throw new CommandLineException($"{name} needs a value");
            }
            switch (name)
            {
                case "--data-dir":
                    o.DataDirectory = value;
                    break;
                case "--lang":
                    // Case is ignored, but what is stored is always "en" or "es".
                    o.Language = value.ToLowerInvariant() switch
                    {
                        "en" => "en",
                        "es" => "es",
                        _ => throw new CommandLineException($"--lang must be en or es, not '{value}'"),
                    };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only, so signs, spaces and separators fail,
                    // as does a number too big for an int; all get the same message.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        throw new CommandLineException($"--frames needs a whole number of at least 1, not '{value}'");
                    }
                    o.Frames = frames;
                    break;
                case "--window":
                    (o.WindowWidth, o.WindowHeight) = ParseWindowSize(value);
                    o.WindowSizeGiven = true;
                    break;
                case "--screenshots":
                    o.ScreenshotsDirectory = value;
                    break;
                case "--script":
                    o.ScriptFile = value;
                    break;
                case "--shots-dir":
                    o.ShotsDirectory = value;
                    break;
                case "--fps":
                    // No lower bound is tested because a minus sign already fails to parse; 0
                    // passes and lifts the cap.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) || fps > 1000)
                    {
                        throw new CommandLineException($"--fps needs a whole number from 0 to 1000, not '{value}'");
                    }
                    o.Fps = fps;
                    break;
                case "--export":
                    o.ExportFile = value;
                    break;
                case "--import":
                    o.ImportFile = value;
                    break;
                case "--bench-report":
                    o.BenchReport = value;
                    break;
                case "--bench-scene":
                    // The match is case-sensitive, and the message lists the names from the same
                    // source, so a new scene needs no change here.
                    o.BenchScene = BenchScenes.Names.Contains(value)
                        ? value
                        : throw new CommandLineException($"--bench-scene must be one of {string.Join(", ", BenchScenes.Names)}, not '{value}'");
                    break;
            }
        }
        // Skips the checks on combinations, so "--help --headless" still shows the help. Unknown
        // options and bad values have already thrown by now.
        if (o.Help || o.Version)
        {
            return o;
        }
        if (o.Headless && o.ScriptFile is null)
        {
            throw new CommandLineException("--headless needs --script FILE");
        }
        if (o.ShotsDirectory != null && o.ScriptFile is null)
        {
            throw new CommandLineException("--shots-dir needs --script FILE");
        }
        // Both measure the ordinary frame loop, which a scenario or a tour would replace.
        if ((o.BenchScene != null || o.BenchReport != null) && (o.ScriptFile != null || o.ScreenshotsDirectory != null))
        {
            throw new CommandLineException("--bench-scene and --bench-report go with a plain run, not --script or --screenshots");
        }
        if (o.ExportFile != null || o.ImportFile != null)
        {
            // Work on files only: nothing else of a run goes with them.
            if (o.ExportFile != null && o.ImportFile != null)
            {
                throw new CommandLineException("--export and --import cannot be combined");
            }
            // Just one of the two is set at this point, so this is the option the user gave.
            string name = o.ExportFile != null ? "--export" : "--import";
            if (o.ScriptFile != null || o.ScreenshotsDirectory != null || o.Frames != null || o.Headless
                || o.BenchScene != null || o.BenchReport != null)
            {
                throw new CommandLineException($"{name} goes only with --data-dir");
            }
        }
        // --headless and --shots-dir need no test of their own here: both require a script, and a
        // script is refused below.
        if (o.ScreenshotsDirectory != null)
        {
            // The tour makes fresh data of its own and ends by itself.
            if (o.ScriptFile != null)
            {
                throw new CommandLineException("--screenshots and --script cannot be combined");
            }
            if (o.DataDirectory != null)
            {
                throw new CommandLineException("--screenshots uses fresh data; leave out --data-dir");
            }
            if (o.Frames != null)
            {
                throw new CommandLineException("--screenshots ends by itself; leave out --frames");
            }
        }
        return o;
    }

    /// <summary>
    /// The one sentence that says why an output path given on the command line cannot be written,
    /// or null when every one can. Checked before the run, so a long tour or benchmark never ends
    /// in a failed write. Makes a missing output directory, as the run would.
    /// </summary>
    public static string? OutputPathProblem(CommandLineOptions o)
    {
        // Stops at the first problem, so later paths are then neither tried nor created. Options
        // that were not given count as fine.
        return DirectoryProblem("--screenshots", o.ScreenshotsDirectory)
            ?? DirectoryProblem("--shots-dir", o.ShotsDirectory)
            ?? FileProblem("--bench-report", o.BenchReport);
    }

    /// <summary>
    /// Returns null when the option is absent or the directory can be written, otherwise the
    /// sentence to show.
    /// </summary>
    private static string? DirectoryProblem(string option, string? dir)
    {
        if (dir is null)
        {
            return null;
        }
        try
        {
            // Makes missing parents too, and does nothing when the directory exists.
            Directory.CreateDirectory(dir);
            // Write access is what counts, and only trying tells it (root, read-only mounts, ACLs).
            string probe = Path.Combine(dir, $".quorvo-write-check-{Environment.ProcessId}");
            // CreateNew fails rather than open a file that is already there, and DeleteOnClose
            // removes the probe when the using block ends. The process id in its name keeps two
            // runs from colliding.
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The system's message may end in a full stop, which is cut so the caller decides how
            // the sentence ends.
            return $"{option} {dir} cannot be written: {e.Message.TrimEnd('.')}";
        }
    }

    private static string? FileProblem(string option, string? file)
    {
        if (file is null)
        {
            return null;
        }
        try
        {
            // File.Exists is false for a directory, so without this test the path would be taken
            // for a new file and only its parent checked.
            if (Directory.Exists(file))
            {
                return $"{option} {file} is a directory, not a file";
            }
            // A bare "report.txt" has no directory part to probe until it is made absolute.
            string full = Path.GetFullPath(file);
            if (File.Exists(full))
            {
                // Opened as the run will, without changing what it holds yet.
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1))
                {
                }
                return null;
            }
            // A file that does not exist yet is judged by its directory, which is created if
            // missing; the file itself is not. The directory's own message is replaced by one that
            // names the file the user typed.
            return DirectoryProblem(option, Path.GetDirectoryName(full)) is null ? null : $"{option} {file} cannot be written: its directory cannot be written";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{option} {file} cannot be written: {e.Message.TrimEnd('.')}";
        }
    }

    /// <summary>
    /// Must agree with Parse: its switch has no default case, so a name added only here would be
    /// accepted and its value silently dropped. An option without a value also belongs in the flag
    /// test there.
    /// </summary>
    private static bool IsKnown(string name) => name is "--help" or "-h" or "--version" or "--data-dir" or "--lang" or "--frames"
        or "--window" or "--screenshots" or "--script" or "--headless" or "--shots-dir" or "--fps" or "--bench-report"
        or "--bench-scene" or "--export" or "--import";

    /// <summary>
    /// "540x960" splits at index 3 into 540 and 960. Only the first x splits, so "540x960x2" fails
    /// on "960x2", and x &gt; 0 refuses a missing width.
    /// </summary>
    private static (int w, int h) ParseWindowSize(string value)
    {
        int x = value.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= MinWindowSide and <= MaxWindowSide
            && h is >= MinWindowSide and <= MaxWindowSide)
        {
            return (w, h);
        }
        throw new CommandLineException($"--window needs WIDTHxHEIGHT in pixels ({MinWindowSide} to {MaxWindowSide}), not '{value}'");
    }
}
