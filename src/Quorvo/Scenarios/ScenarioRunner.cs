/*
 * Plays a text script against a running game and checks what the player would see, hear or find
 * saved. Run splits and checks each line, then executes the commands in order. Input goes to the
 * engine and time passes only through the host's Frame, so the same script drives a window or a
 * headless run. Expectations read elements, live components, the game state, the save record or
 * the history file on disk, and compare them as text. A failure at any depth surfaces as a
 * ScenarioException, to which Run adds the script's name and line. The static lookup and tap-point
 * methods need only an engine, so a host can use them without a runner.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens;

namespace Quorvo.Scenarios;

/// <summary>What a scenario drives: the headless driver, or the real window.</summary>
public interface IScenarioHost
{
    /// <summary>
    /// The runner asks for this on each use and keeps no copy of its own.
    /// </summary>
    Engine Engine { get; }

    /// <summary>Every clip started since the app began, in order.</summary>
    RecordingSound Sound { get; }

    /// <summary>Changes the system language the next main-menu load reads.</summary>
    void SetLanguage(string language);

    /// <summary>Runs one frame of exactly 1/60 s (and draws it, in a window).</summary>
    void Frame();

    /// <summary>Writes a screenshot; false when the host has no window.</summary>
    bool Shot(string path);
}

/// <summary>
/// Raised with a bare message by the commands and helpers; Run catches it and throws a new one
/// prefixed with "name:line: ", so code below Run need not know which line it is on.
/// </summary>
public sealed class ScenarioException : Exception
{
    public ScenarioException(string message) : base(message)
    {
    }
}

/// <summary>
/// Runs a scenario: one command a line, blank lines and lines starting with # ignored. Stops at
/// the first unmet expectation or malformed line with a message naming the line.
/// </summary>
public sealed class ScenarioRunner
{
    /// <summary>
    /// Must match the step the host's Frame takes, since "wait" divides seconds by it to get a
    /// number of frames.
    /// </summary>
    private const float FrameTime = 1f / 60f;

    /// <summary>The longest wait a line may ask for. No moment of the game lasts nearly as long; a larger number is a typo, and 1e308 would run for good.</summary>
    public const double MaxWaitSeconds = 600;

    /// <summary>
    /// The same ceiling for "frames" as for "wait": 600 s * 60 = 36,000 frames.
    /// </summary>
    private const int MaxFrames = (int)(MaxWaitSeconds * 60);

    private readonly IScenarioHost _host;
    private readonly TextWriter _out;
    /// <summary>
    /// Index into the host's list of played clips: those before it are already accounted for, those
    /// from it on are what the next cue expectation looks at.
    /// </summary>
    private int _cueMark;

    /// <summary>
    /// Without an output, "print" and "shot" messages are discarded. Without a shot directory, the
    /// current directory at the time of construction is used, so a later change of directory does
    /// not move the pictures.
    /// </summary>
    public ScenarioRunner(IScenarioHost host, TextWriter? output = null, string? shotDirectory = null)
    {
        _host = host;
        _out = output ?? TextWriter.Null;
        ShotDirectory = shotDirectory ?? Directory.GetCurrentDirectory();
    }

    public string ShotDirectory { get; }

    private Engine Engine => _host.Engine;

    /// <summary>
    /// Only the file name, not its path, goes into the error messages.
    /// </summary>
    public void RunFile(string path) => Run(File.ReadAllLines(path), Path.GetFileName(path));

    /// <summary>
    /// Works in two passes over the same lines: the first builds the command list and touches
    /// nothing in the game, the second executes it. Names of screens, elements and fields can only
    /// be judged in the second pass, because they depend on what is loaded by then.
    /// </summary>
    public void Run(IReadOnlyList<string> lines, string name = "scenario")
    {
        // Parse everything first, so a malformed line is reported before anything runs.
        var commands = new List<(int line, string verb, string[] args)>();
        for (int i = 0; i < lines.Count; i++)
        {
            // Trimmed first, so an indented # still marks a comment and a line of spaces counts as
            // blank.
            string text = lines[i].Trim();
            if (text.Length == 0 || text.StartsWith('#'))
            {
                continue;
            }
            string[] words;
            try
            {
                words = Split(text);
            }
            catch (FormatException ex)
            {
                // The index counts from 0 and the message from 1, as an editor does: a bad first
                // line is reported as "scenario:1".
                throw new ScenarioException($"{name}:{i + 1}: {ex.Message}");
            }
            // There is at least one word here, because blank lines were skipped above and Split
            // turns any other text into one word or more.
            string verb = words[0];
            string[] args = words[1..];
            string? problem = Check(verb, args);
            if (problem is not null)
            {
                throw new ScenarioException($"{name}:{i + 1}: {problem}: {text}");
            }
            // The line number is stored with the command because skipped lines make the position
            // in this list differ from the position in the file.
            commands.Add((i + 1, verb, args));
        }
        // Clips played before the run started do not count towards its first cue expectation.
        _cueMark = _host.Sound.Played.Count;
        foreach (var (line, verb, args) in commands)
        {
            try
            {
                Execute(verb, args);
            }
            catch (ScenarioException ex)
            {
                throw new ScenarioException($"{name}:{line}: {ex.Message}");
            }
            catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or FormatException)
            {
                // Engine calls and parsing report trouble with these types, which get the line
                // number as well. Other types, such as an IOException from "append-file", pass
                // through unchanged.
                throw new ScenarioException($"{name}:{line}: {ex.Message}");
            }
        }
    }

    /// <summary>
    /// Returns null for a well-formed command, otherwise the text of the problem. Each arm tests
    /// the argument count before it reads an argument, and Execute relies on both: it indexes and
    /// parses without checking again. A new command therefore needs an arm here and a case there.
    /// For example "wait 601" is refused for its range and "wait 1 2" for its count, both before
    /// the first frame runs.
    /// </summary>
    private static string? Check(string verb, string[] a) => verb switch
    {
        "lang" => a.Length == 1 && a[0] is "en" or "es" ? null : "expected 'lang en' or 'lang es'",
        "seed" => a.Length == 1 && int.TryParse(a[0], CultureInfo.InvariantCulture, out _) ? null : "expected 'seed N'",
        "load" or "tap" or "press" or "slide" or "expect-screen" or "expect-focus" or "expect-shown" or "expect-hidden" or "expect-cue" or "shot" or "print" =>
            a.Length == 1 ? null : $"expected '{verb} NAME'",
        "wait" => a.Length == 1 && double.TryParse(a[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s is >= 0 and <= MaxWaitSeconds
            ? null : $"expected 'wait SECONDS' with SECONDS from 0 to {MaxWaitSeconds}",
        "frames" => a.Length == 1 && int.TryParse(a[0], CultureInfo.InvariantCulture, out int n) && n is >= 0 and <= MaxFrames
            ? null : $"expected 'frames N' with N from 0 to {MaxFrames}",
        "key" => a.Length == 1 && Enum.TryParse(a[0], true, out Key _) ? null : "expected 'key NAME' with a key such as Escape",
        "release" or "expect-no-cue" => a.Length == 0 ? null : $"'{verb}' takes no argument",
        "expect-text" or "expect-save" or "expect-state" => a.Length == 2 ? null : $"expected '{verb} NAME VALUE'",
        "expect-rounds" => a.Length == 1 && int.TryParse(a[0], NumberStyles.None, CultureInfo.InvariantCulture, out _) ? null : "expected 'expect-rounds COUNT'",
        "expect-round" => a.Length == 3 && int.TryParse(a[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int r) && r != 0
            ? null : "expected 'expect-round N FIELD VALUE' with N from 1, or from -1 at the end",
        "append-file" => a.Length == 2 && IsPlainFileName(a[0]) ? null : "expected 'append-file NAME TEXT' with a file name of the data directory",
        _ => $"unknown command '{verb}'",
    };

    /// <summary>Where a <c>shot</c> goes: under the shot directory unless rooted, always a .png (the only picture the window writes).</summary>
    public string ShotPath(string name)
    {
        // With a shot directory of "out", "menu" becomes out/menu.png, while "menu.PNG" keeps its
        // ending because the comparison ignores case.
        string path = Path.IsPathRooted(name) ? name : Path.Combine(ShotDirectory, name);
        return path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : path + ".png";
    }

    /// <summary>
    /// Carries out one command that Check has accepted. Commands that give input or load a screen
    /// also run the frames that take it up, so the next line sees the result; expectations run no
    /// frames.
    /// </summary>
    private void Execute(string verb, string[] a)
    {
        switch (verb)
        {
            case "lang":
                // The language has to be set before the load, because the main menu reads it while
                // loading.
                _host.SetLanguage(a[0]);
                Engine.LoadScreen("MainMenu");
                // Two frames: the load happens at the end of the first, and the second is the new
                // screen's own first frame.
                Frames(2);
                break;
            case "seed":
                Engine.Services.Random = new SystemRandom(int.Parse(a[0], CultureInfo.InvariantCulture));
                break;
            case "load":
                // Check has no engine to ask, so an unknown screen is found out only here, before
                // the load is requested.
                if (!Engine.HasScreen(a[0]))
                {
                    throw new ScenarioException($"no screen named '{a[0]}'");
                }
                Engine.LoadScreen(a[0]);
                Frames(2);
                break;
            case "wait":
                // Rounds up to whole frames, so at least the time asked for passes: 0.01 s is 0.6
                // of a frame and runs 1, 0.5 s runs 30, and 0 runs none. The 1e-6 keeps a quotient
                // that lands a hair above a whole number from costing an extra frame.
                Frames((int)Math.Ceiling(double.Parse(a[0], CultureInfo.InvariantCulture) / FrameTime - 1e-6));
                break;
            case "frames":
                Frames(int.Parse(a[0], CultureInfo.InvariantCulture));
                break;
            case "key":
                Engine.KeyPressed(Enum.Parse<Key>(a[0], true));
                Frames(1);
                break;
            case "shot":
                string path = ShotPath(a[0]);
                // Creates missing folders on the way. The path is made full first, because a
                // relative one may have no directory part to create.
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // A host without a window does not fail the scenario; the line only says that the
                // shot was skipped.
                _out.WriteLine(_host.Shot(path) ? $"shot {path}" : $"shot skipped without a window: {path}");
                break;
            case "tap":
                Tap(Engine, a[0]);
                Frames(1);
                break;
            case "press":
                // Leaves the pointer down after the frame, so "slide" lines can follow until a
                // "release".
                Engine.PointerDown(TapPoint(a[0]));
                Frames(1);
                break;
            case "slide":
                // A held finger moves onto another element, as a paint stroke does.
                Engine.PointerMove(TapPoint(a[0]));
                Frames(1);
                break;
            case "release":
                // Lifts the pointer wherever the last press or slide left it, which is why the
                // command takes no name.
                Engine.PointerUp(Engine.PointerPosition);
                Frames(1);
                break;
            case "expect-screen":
                Expect(Engine.CurrentScreen == a[0], $"expected screen '{a[0]}' but it is '{Engine.CurrentScreen}'");
                break;
            case "expect-text":
                {
                    string actual = Find(a[0]) is TextLabel l ? l.Text : throw new ScenarioException($"'{a[0]}' is not a text label");
                    Expect(actual == a[1], $"expected '{a[0]}' to read \"{a[1]}\" but it reads \"{actual}\"");
                    break;
                }
            case "expect-focus":
                {
                    // A focus that exists but is not drawn counts as no focus, since the player
                    // cannot see it.
                    Element? focused = Engine.Focus.IsVisible ? Engine.Focus.Current : null;
                    // Matches the element the name resolves to, or a focused button whose handler
                    // has that name, even if the lookup finds another element first.
                    Expect(focused is not null && (focused == FindElement(Engine, a[0]) || focused.Button?.HandlerName == a[0]),
                        $"expected the focus on '{a[0]}' but it is {(focused is null ? "not shown" : $"on '{focused}'")}");
                    break;
                }
            case "expect-shown":
                Expect(Find(a[0]).IsShown, $"expected '{a[0]}' to be shown");
                break;
            case "expect-hidden":
                Expect(!Find(a[0]).IsShown, $"expected '{a[0]}' to be hidden");
                break;
            case "expect-save":
                ExpectValue(a[0], a[1], Source.Record);
                break;
            case "expect-state":
                ExpectValue(a[0], a[1], Source.State);
                break;
            case "expect-rounds":
                {
                    // Counts what has reached the disk, not the rounds held in memory, so the
                    // expectation also covers the writing.
                    int count = HistoryOnDisk().Count;
                    Expect(count == int.Parse(a[0], CultureInfo.InvariantCulture), $"expected {a[0]} rounds in {Rounds.HistoryFile.FileName} but it holds {count}");
                    break;
                }
            case "expect-round":
                ExpectRound(int.Parse(a[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), a[1], a[2]);
                break;
            case "append-file":
                // Text as a crash mid-write leaves it: added at the end, no newline of its own.
                File.AppendAllText(Path.Combine(Engine.Services.DataDirectory ?? throw new ScenarioException("the run has no data directory"), a[0]), a[1]);
                break;
            case "print":
                _out.WriteLine($"{a[0]} = {Read(a[0], Source.StateThenRecord)}");
                break;
            case "expect-cue":
                {
                    // Passes if the clip is anywhere among those since the mark, and then moves
                    // the mark past all of them. If A and B both played, "expect-cue A" uses up B
                    // too, and a following "expect-cue B" fails unless B plays again.
                    var since = Since();
                    Expect(since.Contains(a[0]), $"expected cue '{a[0]}' but {(since.Count == 0 ? "none was played" : "only " + string.Join(", ", since) + " played")}");
                    _cueMark = _host.Sound.Played.Count;
                    break;
                }
            case "expect-no-cue":
                {
                    var since = Since();
                    Expect(since.Count == 0, $"expected no cue but {string.Join(", ", since)} played");
                    _cueMark = _host.Sound.Played.Count;
                    break;
                }
        }
    }

    /// <summary>The rounds the history file holds now, read from the disk as a new start would read them.</summary>
    private List<Rounds.RoundRecord> HistoryOnDisk()
    {
        // No data directory and no file yet both read as an empty history, so "expect-rounds 0"
        // holds in either case.
        if (Engine.Services.DataDirectory is not { } dir)
        {
            return [];
        }
        string path = Path.Combine(dir, Rounds.HistoryFile.FileName);
        return File.Exists(path) ? Rounds.HistoryFile.Parse(File.ReadAllBytes(path), out _) : [];
    }

    private void ExpectRound(int n, string field, string expected)
    {
        List<Rounds.RoundRecord> rounds = HistoryOnDisk();
        // Positive numbers count from the oldest line, negative ones from the end: with 5 rounds,
        // 1 is index 0, -1 is index 4, and -6 gives -1, which the next check refuses. Check has
        // already ruled out 0.
        int index = n > 0 ? n - 1 : rounds.Count + n;
        Expect(index >= 0 && index < rounds.Count, $"expected a round {n} in {Rounds.HistoryFile.FileName} but it holds {rounds.Count}");
        // The round is written out again as its JSON line, so FIELD is a name as the file spells
        // it, such as "stars". A field left out of the line reads as "(none)", which a scenario
        // can expect in order to assert its absence.
        using var line = System.Text.Json.JsonDocument.Parse(Rounds.HistoryFile.Line(rounds[index]));
        string actual = line.RootElement.TryGetProperty(field, out System.Text.Json.JsonElement value)
            ? value.ValueKind == System.Text.Json.JsonValueKind.String ? value.GetString()! : value.GetRawText()
            : "(none)";
        Expect(SameValue(actual, expected), $"expected {field} = {expected} in round {n} but it is {actual}");
    }

    /// <summary>
    /// Accepts a bare name only: "a/b" differs from its own file name part and is refused, as are
    /// "." and "..". This keeps "append-file" inside the data directory.
    /// </summary>
    private static bool IsPlainFileName(string name) =>
        name.Length > 0 && name == Path.GetFileName(name) && name is not ("." or "..") && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    /// <summary>
    /// Names of the clips started since the mark, in order and with repeats. It does not move the
    /// mark; the expectations do that once they have passed.
    /// </summary>
    private List<string> Since()
    {
        var list = new List<string>();
        for (int i = _cueMark; i < _host.Sound.Played.Count; i++)
        {
            list.Add(_host.Sound.Played[i].clip);
        }
        return list;
    }

    private void Frames(int n)
    {
        // Stops early once the game has asked to quit, so no frame runs after that; the remaining
        // lines are still executed.
        for (int i = 0; i < n && !Engine.QuitRequested; i++)
        {
            _host.Frame();
        }
    }

    /// <summary>
    /// Callers build the message before the call, even when the check holds, so whatever it
    /// interpolates must also work in the passing case, such as a focus that is null.
    /// </summary>
    private static void Expect(bool ok, string message)
    {
        if (!ok)
        {
            throw new ScenarioException(message);
        }
    }

    /// <summary>An element by name, "Owner.name", or its handler binding, on the current screen.</summary>
    public static Element? FindElement(Engine engine, string name) =>
        engine.ScreenRoot.Find(name) ?? engine.ScreenRoot.FindByHandler(name) ?? engine.PersistentRoot.Find(name);

    private Element Find(string name) => FindElement(Engine, name) ?? throw new ScenarioException($"no element '{name}' on screen '{Engine.CurrentScreen}'");

    /// <summary>The centre of the element, refused when it is hidden or something else takes the touch there.</summary>
    public static Vector2 TapPointOf(Engine engine, string name)
    {
        Element e = FindElement(engine, name) ?? throw new ScenarioException($"no element '{name}' on screen '{engine.CurrentScreen}'");
        // Tested before the hit-test so that a hidden element is reported as hidden and not as
        // covered.
        if (!e.IsShown)
        {
            throw new ScenarioException($"cannot tap '{name}': it is hidden");
        }
        // Layouts place their children when arranged; without a window nothing may have drawn yet.
        engine.ArrangeAll();
        Vector2 p = e.WorldPosition;
        Element? hit = engine.HitTest(p);
        // The topmost element that takes touches at the centre must be this very one. An element
        // that takes no touches itself is refused as well, with the name of whatever lies there
        // instead.
        if (hit != e)
        {
            throw new ScenarioException($"cannot tap '{name}': it is covered by '{hit?.ToString() ?? "nothing that takes touches"}'");
        }
        return p;
    }

    private Vector2 TapPoint(string name) => TapPointOf(Engine, name);

    /// <summary>A press and a release on the element's centre, taken up by the next frame.</summary>
    public static void Tap(Engine engine, string name)
    {
        // Finds and verifies the point before any input is sent, so a refused tap leaves the
        // pointer untouched. No frame is run here: the caller has to step one.
        Vector2 p = TapPointOf(engine, name);
        engine.PointerDown(p);
        engine.PointerUp(p);
    }

    /// <summary>
    /// Where a plain field name is looked up. Names of the form "Component.field" ignore it.
    /// </summary>
    private enum Source
    {
        State,
        Record,
        StateThenRecord,
    }

    /// <summary>
    /// The value of a name as text: "Component.field" reads a field (or property) of the one live
    /// component of that class; any other name is a field of the game state or of the record, as
    /// the command asks. "x[i]" is one item of an array; a whole array reads as its items joined
    /// by commas.
    /// </summary>
    private string Read(string name, Source source)
    {
        int dot = ComponentDot(name);
        // Component names are settled entirely in this block, by returning or throwing; they never
        // fall back to the game state or the record.
        if (dot > 0)
        {
            string cls = name[..dot];
            string field = name[(dot + 1)..];
            var live = Engine.Components.Where(c => c.IsAlive && (c.GetType().Name == cls || (c is LanguageComponent l && l.ClassName == cls))).ToList();
            // Two live components of one class would make the result depend on their order, so the
            // name is refused rather than the first one taken.
            if (live.Count > 1)
            {
                throw new ScenarioException($"{live.Count} components '{cls}' on screen '{Engine.CurrentScreen}': the name is ambiguous");
            }
            // Null from ReadField means that there is no such field or item. A field that exists
            // and holds null comes back as the text "null" and is returned here.
            if (live.Count == 1 && ReadField(live[0], field) is { } own)
            {
                return own;
            }
            // A language component keeps its label fields as named labels of the screen.
            if (FindElement(Engine, name) is TextLabel label && label.Owner == cls)
            {
                return label.Text;
            }
            throw new ScenarioException(live.Count == 0
                ? $"no component '{cls}' on screen '{Engine.CurrentScreen}'"
                : $"component '{cls}' has no field '{field}'");
        }
        // For "print" the game state comes first, so a name that both objects have shows the
        // state's value.
        string? value = source switch
        {
            Source.State => ReadField(GameManager.instance, name),
            Source.Record => ReadField(SaveManager.instance.activeSave, name),
            _ => ReadField(GameManager.instance, name) ?? ReadField(SaveManager.instance.activeSave, name),
        };
        return value ?? throw new ScenarioException(source switch
        {
            Source.State => $"the game state has no field '{name}'",
            Source.Record => $"the record has no field '{name}'",
            _ => $"neither the game state nor the record has a field '{name}'",
        });
    }

    /// <summary>Where "Component" ends in "Component.field", or -1 for a plain field name.</summary>
    private static int ComponentDot(string name)
    {
        // "Board.cells[2]" gives 5 and "score" gives -1. A dot after the bracket belongs to the
        // index, and a leading dot has no component before it, so both give -1.
        int dot = name.IndexOf('.');
        int open = name.IndexOf('[');
        return dot > 0 && (open < 0 || dot < open) ? dot : -1;
    }

    private void ExpectValue(string name, string expected, Source source)
    {
        string actual = Read(name, source);
        // Only words the failure message; the lookup has already been made.
        string what = ComponentDot(name) > 0 ? "field" : source == Source.State ? "game state field" : "record field";
        Expect(SameValue(actual, expected), $"expected {what} {name} = {expected} but it is {actual}");
    }

    /// <summary>Equal as text, or item by item as numbers within a small tolerance (floats written either way).</summary>
    private static bool SameValue(string actual, string expected)
    {
        // Text that matches exactly passes before any splitting, so commas within a sentence do no
        // harm there.
        if (actual == expected)
        {
            return true;
        }
        string[] x = actual.Split(',');
        string[] y = expected.Split(',');
        // Lists of different length never match: "1,2" is not "1,2,3".
        if (x.Length != y.Length)
        {
            return false;
        }
        for (int i = 0; i < x.Length; i++)
        {
            if (x[i].Trim() == y[i].Trim())
            {
                continue;
            }
            // Items that differ as text must both be numbers less than 0.0001 apart: "2.50" equals
            // "2.5" and "0.33333" equals "0.3333", but "0.5" does not equal "0.6".
            if (!double.TryParse(x[i], NumberStyles.Float, CultureInfo.InvariantCulture, out double a)
                || !double.TryParse(y[i], NumberStyles.Float, CultureInfo.InvariantCulture, out double b)
                || Math.Abs(a - b) >= 1e-4)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A public field or property, or one item of an array ("ucLevelPercent[3]"), as invariant text; null when there is none.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The native build roots this whole assembly, so every public field and property is kept.")]
    public static string? ReadField(object target, string path)
    {
        // "ucLevelPercent[3]" splits into the name before the bracket and the index text after it;
        // without a bracket the whole path is the name.
        int open = path.IndexOf('[');
        string name = open < 0 ? path : path[..open];
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        object? value;
        // A field is preferred to a property of the same name. Only public instance members are
        // seen, and a property needs a getter and no index parameters.
        if (target.GetType().GetField(name, Public) is { } f)
        {
            value = f.GetValue(target);
        }
        else if (target.GetType().GetProperty(name, Public) is { GetMethod: not null } p && p.GetIndexParameters().Length == 0)
        {
            value = p.GetValue(target);
        }
        else
        {
            return null;
        }
        if (open >= 0)
        {
            // The closing bracket is tested before the slice that cuts it off, so "x[" ends here
            // without slicing. A value that is not an array, an index that is no number, and one
            // outside the array all give null, which callers report as a missing field.
            if (value is not Array arr || !path.EndsWith(']') || !int.TryParse(path[(open + 1)..^1], CultureInfo.InvariantCulture, out int index)
                || index < 0 || index >= arr.Length)
            {
                return null;
            }
            return Format(arr.GetValue(index));
        }
        // A string is a sequence of characters too and would otherwise read as "a,b,c". An empty
        // collection reads as empty text.
        if (value is System.Collections.IEnumerable items and not string)
        {
            var parts = new List<string>();
            foreach (object? item in items)
            {
                parts.Add(Format(item));
            }
            return string.Join(",", parts);
        }
        return Format(value);
    }

    /// <summary>
    /// The order of the arms matters: the types with a spelling of their own come before the
    /// general formatting. A colour of 255, 128, 0, 255 reads "#FF8000FF". Invariant formatting
    /// writes a half as "0.5" in any locale, and a decimal comma would also break the lists joined
    /// by commas.
    /// </summary>
    private static string Format(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        string text => text,
        TextLabel label => label.Text,
        Color32 c => $"#{c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}",
        IFormattable fm => fm.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>Words separated by spaces; a double-quoted word may hold spaces and \" or \\.</summary>
    internal static string[] Split(string line)
    {
        var words = new List<string>();
        var sb = new StringBuilder();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }
            sb.Clear();
            // Quotes count only at the start of a word: a"b is one plain word with the quote in
            // it. The line expect-text Title "Level \"2\"" gives three words, the last being Level
            // "2".
            if (line[i] == '"')
            {
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char c = line[i++];
                    // Inside quotes a backslash takes the next character as it is, whichever it
                    // is, so \n gives the letter n. In an unquoted word a backslash is an ordinary
                    // character.
                    if (c == '\\' && i < line.Length)
                    {
                        sb.Append(line[i++]);
                    }
                    else if (c == '"')
                    {
                        closed = true;
                        break;
                    }
                    else
                    {
                        sb.Append(c);
                    }
                }
                if (!closed)
                {
                    // Run turns this into a scenario error with the line number, during the pass
                    // that executes nothing.
                    throw new FormatException("unclosed quote");
                }
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i]))
                {
                    sb.Append(line[i++]);
                }
            }
            // Added even when empty, so "" is a real argument and a scenario can expect a label to
            // have no text.
            words.Add(sb.ToString());
        }
        return words.ToArray();
    }
}
