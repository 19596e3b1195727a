using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Scenarios;

namespace Quorvo.Monkey;

/// <summary>How long and from where a monkey run goes.</summary>
public sealed record MonkeyOptions
{
    public int Seed { get; init; }

    /// <summary>Wall-clock budget; the run ends at the first action past it.</summary>
    public TimeSpan Duration { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Stop after this many actions (a replay up to a fault), whatever the time.</summary>
    public int? MaxActions { get; init; }

    /// <summary>Runs on every start of the game before its first screen loads (tests plant faults here).</summary>
    public Action<HeadlessDriver>? OnStart { get; init; }
}

/// <summary>What a run saw; <see cref="Fault"/> is null when nothing went wrong.</summary>
public sealed record MonkeyResult(
    int Seed,
    long Frames,
    int Actions,
    IReadOnlyCollection<string> Visited,
    int Screens,
    IReadOnlyList<string> Languages,
    int Starts,
    IReadOnlyList<string> StuckScreens,
    string? Fault,
    IReadOnlyList<string> LastActions)
{
    public bool Passed => Fault is null;

    private string Stuck() => StuckScreens.Count == 0 ? ""
        : " (" + string.Join(", ", StuckScreens.CountBy(s => s).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key} x{g.Value}")) + ")";

    /// <summary>What a run prints: on a fault, the fault, the last actions and how to replay them; always the summary line last.</summary>
    public IEnumerable<string> Report()
    {
        if (Fault is not null)
        {
            yield return $"monkey: FAULT at action {Actions} (seed {Seed}): {Fault}";
            yield return "monkey: the last actions:";
            foreach (string a in LastActions)
            {
                yield return "  " + a;
            }
            yield return $"monkey: replay with: dotnet run --project tests/Quorvo.Monkey -- --seed {Seed} --actions {Actions}";
        }
        yield return Summary;
    }

    /// <summary>The one line a finished run ends with.</summary>
    public string Summary =>
        $"monkey: seed {Seed}: {Frames} frames, {Actions} actions, screens visited {Visited.Count} of {Screens * Languages.Count} "
        + $"({Screens} screens x {string.Join("+", Languages)}), {Starts} starts, "
        + $"{StuckScreens.Count} left through the engine{Stuck()}, "
        + $"{(Fault is null ? 0 : 1)} faults";
}

/// <summary>
/// Plays the real game on the headless driver the way a careless player would: random taps
/// anywhere on the canvas, aimed taps on the buttons shown, drags, stray releases, every key and
/// waits, in both languages. It finds the screens in the engine's registry, so a game added
/// later is hunted without a change here: screens that random play does not reach are loaded
/// through the engine now and then. After every action the record in use must lie within its
/// ranges and the save file on disk must read back. Everything it does follows from the seed, so
/// a fault is replayed by running again with the seed (and the action count).
/// </summary>
public sealed class Monkey
{
    public static readonly IReadOnlyList<string> Languages = ["en", "es"];

    private const int KeptActions = 25;

    // Random play hardly reaches some screens (locked sizes, deep pages): one is loaded directly this often.
    private const int ActionsPerJump = 120;

    private const int ActionsPerLanguage = 900;

    // A screen not left for this many actions is tried for a way out (Escape, then each button); without one, the engine takes the game home.
    private const int StuckActions = 300;

    // Taps one search for a way out may spend (a board of cells is many buttons).
    private const int MaxWayOutTaps = 60;

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly MonkeyOptions _options;
    private readonly Random _rng;
    private readonly Queue<string> _last = new();
    private readonly HashSet<string> _visited = new(StringComparer.Ordinal);
    private readonly List<string> _stuck = new();

    // Buttons seen to load their own screen again, as "screen/identity".
    private readonly HashSet<string> _reloaders = new(StringComparer.Ordinal);
    private int _loads;
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "quorvo-monkey-" + Guid.NewGuid().ToString("N"));

    private HeadlessDriver? _driver;
    private List<string> _screens = new();
    private long _frames;
    private int _actions;
    private int _starts;
    private int _language;
    private string? _screenSince;
    private int _actionsOnScreen;
    private float _frameTime = HeadlessDriver.FrameTime;

    public Monkey(MonkeyOptions options)
    {
        _options = options;
        _rng = new Random(options.Seed);
    }

    /// <summary>Actions begun so far; read from a watchdog thread while the run goes on.</summary>
    public int ActionsBegun => Volatile.Read(ref _actions);

    /// <summary>The last actions, for a watchdog to print when a frame never returns (the run is then stuck, not changing them).</summary>
    public IReadOnlyList<string> LastActionsSoFar()
    {
        lock (_last)
        {
            return _last.ToList();
        }
    }

    private HeadlessDriver D => _driver!;

    private Engine Engine => D.Engine;

    public MonkeyResult Run()
    {
        var clock = Stopwatch.StartNew();
        string? fault = null;
        try
        {
            Start();
            while (clock.Elapsed < _options.Duration && (_options.MaxActions is not int max || _actions < max))
            {
                Interlocked.Increment(ref _actions);
                Act();
                Check();
                Note();
            }
        }
        catch (MonkeyFault f)
        {
            fault = $"{f.Message} (on {_driver?.Engine.CurrentScreen})";
        }
        catch (Exception e)
        {
            fault = $"{e.GetType().Name} on {_driver?.Engine.CurrentScreen ?? "start-up"}: {e}";
        }
        finally
        {
            _driver?.Dispose();
            TryDelete(_dataDirectory);
        }
        return new MonkeyResult(_options.Seed, _frames, _actions, _visited, _screens.Count, Languages, _starts, _stuck, fault, _last.ToList());
    }

    /// <summary>A start of the game on the run's data directory: the first, or the one after the player quit.</summary>
    private void Start()
    {
        _driver?.Dispose();
        _starts++;
        int start = _starts > 1 ? _rng.Next(12) : -1;
        if (start is >= 0 and < 5)
        {
            // A player far into the game: bigger sizes, endless modes and later pages open; now
            // and then from a file that names another save.
            SaveData record = RandomRecord(_rng);
            if (start == 0)
            {
                record.saveName = "Other";
            }
            WriteSaveFile(SaveXml.Write(record));
        }
        else if (start == 5)
        {
            // A file cut short, as a crash mid-write on a careless file system leaves it.
            byte[] whole = SaveXml.Write(RandomRecord(_rng));
            WriteSaveFile(whole[.._rng.Next(whole.Length)]);
        }
        _driver = new HeadlessDriver(Languages[_language], _dataDirectory, _rng.Next(), start: false);
        _options.OnStart?.Invoke(_driver);
        _driver.Engine.ScreenLoaded += _ => _loads++;
        _screens = Engine.ScreenNames.Order(StringComparer.Ordinal).ToList();
        _driver.App.Start();
        Frames(2);
    }

    private void WriteSaveFile(byte[] content)
    {
        Directory.CreateDirectory(_dataDirectory);
        File.WriteAllBytes(Path.Combine(_dataDirectory, SaveFile.DefaultName + SaveFile.Extension), content);
    }

    private void Act()
    {
        // Mostly steady frames; now and then a slow machine's (up to the desktop's 0.1 s cap) or a fast one's.
        int pace = _rng.Next(20);
        _frameTime = pace switch
        {
            0 => 0.1f,
            1 => 1f / 240f,
            2 or 3 => 1f / 30f,
            _ => HeadlessDriver.FrameTime,
        };

        if (Engine.QuitRequested)
        {
            Record("start again after quitting");
            Start();
            return;
        }
        if (_actions % ActionsPerLanguage == 0)
        {
            _language = (_language + 1) % Languages.Count;
            Record($"system language {Languages[_language]}, main menu");
            D.System.SystemLanguage = Languages[_language];
            Load(QuorvoApp.FirstScreen);
            return;
        }
        if (_actions % ActionsPerJump == 0 && Unvisited() is { Count: > 0 } left)
        {
            string screen = left[_rng.Next(left.Count)];
            Record($"load {screen}");
            Load(screen);
            return;
        }
        if (_actionsOnScreen >= StuckActions && Engine.CurrentScreen != QuorvoApp.FirstScreen)
        {
            LeaveStuckScreen();
            return;
        }

        int roll = _rng.Next(100);
        if (roll < 25)
        {
            Vector2 p = AnyPoint();
            Record($"tap {Show(p)}");
            Engine.PointerDown(p);
            Engine.PointerUp(p);
            Frames(_rng.Next(1, 6));
        }
        else if (roll < 60)
        {
            AimedTap();
        }
        else if (roll < 70)
        {
            Drag();
        }
        else if (roll < 74)
        {
            Vector2 p = AnyPoint();
            Record($"release {Show(p)}");
            Engine.PointerUp(p);
            Frames(1);
        }
        else if (roll < 88)
        {
            Key key = Keys[_rng.Next(Keys.Length)];
            Record($"key {key}");
            Engine.KeyPressed(key);
            Frames(_rng.Next(1, 4));
        }
        else
        {
            // Mostly short, sometimes long enough for a shown pattern, a timer or an end panel.
            int frames = _rng.Next(4) == 0 ? _rng.Next(60, 360) : _rng.Next(1, 30);
            Record($"wait {frames} frames");
            Frames(frames);
        }
    }

    private void AimedTap()
    {
        List<Element> buttons = ShownButtons();
        if (buttons.Count == 0)
        {
            Record("wait 1 frame (no button shown)");
            Frames(1);
            return;
        }
        Element b = buttons[_rng.Next(buttons.Count)];
        Vector2 p = b.WorldPosition;
        Record($"tap button {Describe(b)}");
        Engine.PointerDown(p);
        if (_rng.Next(5) == 0)
        {
            // A press held over a few frames, as a finger does.
            Frames(_rng.Next(1, 8));
        }
        Engine.PointerUp(p);
        Frames(_rng.Next(1, 6));
    }

    private void Drag()
    {
        Vector2 from = _rng.Next(2) == 0 && ShownButtons() is { Count: > 0 } b ? b[_rng.Next(b.Count)].WorldPosition : AnyPoint();
        Vector2 to = AnyPoint();
        int steps = _rng.Next(2, 10);
        Record($"drag {Show(from)} -> {Show(to)} in {steps} moves");
        Engine.PointerDown(from);
        Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            Engine.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Frames(1);
        }
        if (_rng.Next(6) != 0)
        {
            // Now and then the finger stays down into the next action.
            Engine.PointerUp(to);
            Frames(1);
        }
    }

    /// <summary>
    /// Tries the ways out a player has: Escape, then the shown buttons one by one. A button that
    /// reloads the same screen (retry on an end panel: its handler is named after the screen, or
    /// it was seen to) goes last, since it puts the screen back to its start and hides the other
    /// buttons of the panel; after any tap the buttons shown then are tried too, each once. A
    /// screen none of them leaves has no way out, so the engine loads the main menu and the
    /// screen is reported.
    /// </summary>
    private void LeaveStuckScreen()
    {
        string screen = Engine.CurrentScreen ?? "";
        Record($"key Escape (on {screen} for {_actionsOnScreen} actions)");
        Engine.KeyPressed(Key.Escape);
        Frames(30);
        var tried = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < MaxWayOutTaps && Engine.CurrentScreen == screen && !Engine.QuitRequested; i++)
        {
            Element? next = ShownButtons()
                .Where(b => !tried.Contains(Identity(b)))
                .OrderBy(b => Reloads(screen, b) ? 1 : 0)
                .FirstOrDefault();
            if (next is null)
            {
                break;
            }
            tried.Add(Identity(next));
            Record($"tap button {Describe(next)} (looking for a way out)");
            int loads = _loads;
            Engine.PointerDown(next.WorldPosition);
            Engine.PointerUp(next.WorldPosition);
            Frames(30);
            if (_loads != loads && Engine.CurrentScreen == screen)
            {
                _reloaders.Add(screen + "/" + Identity(next));
            }
        }
        if (Engine.CurrentScreen == screen && !Engine.QuitRequested)
        {
            Record("load MainMenu through the engine (no way out)");
            _stuck.Add(screen);
            Load(QuorvoApp.FirstScreen);
        }
        _actionsOnScreen = 0;
    }

    /// <summary>Runs the search for a way out on a game another driver has brought to a screen; true when a button left it.</summary>
    internal static bool FindsWayOut(HeadlessDriver driver)
    {
        var monkey = new Monkey(new MonkeyOptions()) { _driver = driver };
        driver.Engine.ScreenLoaded += _ => monkey._loads++;
        monkey.LeaveStuckScreen();
        return monkey._stuck.Count == 0;
    }

    private bool Reloads(string screen, Element button) =>
        button.Button!.HandlerName == screen || _reloaders.Contains(screen + "/" + Identity(button));

    /// <summary>A button's name across reloads of its screen: its handler and its place in the tree.</summary>
    private static string Identity(Element b)
    {
        var path = new List<string>();
        for (Element? e = b; e is not null; e = e.Parent)
        {
            path.Add(e.Name);
        }
        path.Reverse();
        return b.Button!.HandlerName + "@" + string.Join("/", path);
    }

    private void Load(string screen)
    {
        Engine.LoadScreen(screen);
        Frames(2);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n && !Engine.QuitRequested; i++)
        {
            Engine.Step(_frameTime);
            _frames++;
        }
    }

    /// <summary>After every action: the record in use within its ranges, and the file on disk readable and within them too.</summary>
    private void Check()
    {
        SaveData? live = SaveManager.Registered?.activeSave;
        if (live is null)
        {
            throw new MonkeyFault("no save record is registered");
        }
        string? problem = RangeProblem(live);
        if (problem is not null)
        {
            throw new MonkeyFault($"the record in use is out of range: {problem}");
        }
        // Right after a start that recovered from the backup, the backup is the copy on disk
        // until the next save writes the main file again.
        string path = D.SaveFilePath;
        if (!File.Exists(path))
        {
            path += ".bak";
            if (!File.Exists(path))
            {
                throw new MonkeyFault($"neither {SaveFile.DefaultName + SaveFile.Extension} nor its backup is on disk: "
                    + string.Join(", ", Directory.GetFiles(_dataDirectory).Select(Path.GetFileName).Order(StringComparer.Ordinal)));
            }
        }
        SaveData onDisk;
        try
        {
            onDisk = SaveXml.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is SaveFormatException or IOException)
        {
            throw new MonkeyFault($"the save file {Path.GetFileName(path)} does not read back: {e.Message}");
        }
        problem = RangeProblem(onDisk, inUse: false);
        if (problem is not null)
        {
            throw new MonkeyFault($"the save file {Path.GetFileName(path)} is out of range: {problem}");
        }
    }

    /// <summary>A record with every field drawn at random and then brought into range, whatever fields the record has.</summary>
    public static SaveData RandomRecord(Random rng)
    {
        var record = new SaveData();
        foreach (FieldInfo f in typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = f.GetValue(record) switch
            {
                int => rng.Next(3) == 0 ? 0 : rng.Next(0, 300),
                bool => rng.Next(2) == 0,
                float => rng.Next(3) == 0 ? SaveLimits.NoTime : rng.Next(5, 400) + rng.NextSingle(),
                int[] items => items.Select(_ => rng.Next(3) == 0 ? 0 : rng.Next(0, 101)).ToArray(),
                _ => null,
            };
            if (value is not null)
            {
                f.SetValue(record, value);
            }
        }
        SaveLimits.Normalize(record);
        return record;
    }

    /// <summary>The fields that the load-time repair would have to change, or null when there are none.</summary>
    public static string? RangeProblem(SaveData record, bool inUse = true)
    {
        var problems = new List<string>();
        // A file may name another save (the game reads it as its own); the record in use may not.
        if (inUse && record.saveName != SaveFile.DefaultName)
        {
            problems.Add($"saveName = {record.saveName}");
        }
        if (record.language is not (null or "en" or "es"))
        {
            problems.Add($"language = {record.language}");
        }
        SaveData repaired = record.Clone();
        if (SaveLimits.Normalize(repaired))
        {
            foreach (FieldInfo f in typeof(SaveData).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                object? was = f.GetValue(record);
                object? now = f.GetValue(repaired);
                if (was is int[] a && now is int[] b)
                {
                    if (!a.AsSpan().SequenceEqual(b))
                    {
                        int i = a.Length != b.Length ? -1 : a.AsSpan().CommonPrefixLength(b);
                        problems.Add(i < 0 ? $"{f.Name} has {a.Length} items" : $"{f.Name}[{i}] = {a[i]}");
                    }
                }
                else if (!Equals(was, now))
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{f.Name} = {was}"));
                }
            }
        }
        return problems.Count == 0 ? null : string.Join(", ", problems);
    }

    private void Note()
    {
        string? screen = Engine.CurrentScreen;
        if (screen is null)
        {
            return;
        }
        string language = SaveManager.Registered?.activeSave.language == "es" ? "es" : "en";
        _visited.Add(screen + "/" + language);
        if (screen != _screenSince)
        {
            _screenSince = screen;
            _actionsOnScreen = 0;
        }
        else
        {
            _actionsOnScreen++;
        }
    }

    private List<string> Unvisited()
    {
        string language = Languages[_language];
        return _screens.Where(s => !_visited.Contains(s + "/" + language)).ToList();
    }

    /// <summary>Buttons of the current screen that are shown and take a touch at their centre.</summary>
    private List<Element> ShownButtons()
    {
        var all = new List<Element>();
        Collect(Engine.ScreenRoot, all);
        var reachable = all.Where(e => Engine.HitTest(e.WorldPosition) == e).ToList();
        return reachable.Count > 0 ? reachable : all;
    }

    private static void Collect(Element e, List<Element> into)
    {
        if (!e.Active)
        {
            return;
        }
        if (e.Button is { Interactable: true })
        {
            into.Add(e);
        }
        foreach (Element c in e.Children)
        {
            Collect(c, into);
        }
    }

    private Vector2 AnyPoint() =>
        new(_rng.Next(-(int)(Canvas.Width / 2), (int)(Canvas.Width / 2) + 1), _rng.Next(-(int)(Canvas.Height / 2), (int)(Canvas.Height / 2) + 1));

    private static string Show(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0},{p.Y:0})");

    private static string Describe(Element b) =>
        b.Button!.HandlerName.Length > 0 ? $"{b.Button.HandlerName} '{b}'" : $"'{b}'";

    private void Record(string action)
    {
        lock (_last)
        {
            _last.Enqueue($"#{_actions} on {Engine.CurrentScreen}: {action}");
            if (_last.Count > KeptActions)
            {
                _last.Dequeue();
            }
        }
    }

    private static void TryDelete(string dir)
    {
        try
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private sealed class MonkeyFault(string message) : Exception(message);
}
