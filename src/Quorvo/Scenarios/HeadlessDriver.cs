using System.Numerics;
using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Scenarios;

/// <summary>
/// Runs the real app without a window: a manual clock stepped by fixed frames, recorded cues, a
/// fake system, a scripted random and a data directory of its own. Tests and headless scenarios
/// play through it as a player does: taps on named elements, keys and time.
/// </summary>
public sealed class HeadlessDriver : IDisposable, IScenarioHost
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// The frame the driver's own steps take (frames, waits, taps, keys); 1/60 s unless a test
    /// chooses another, such as 1/64 s, whose sums the clock holds exactly.
    /// </summary>
    public float StepSeconds { get; set; } = FrameTime;

    private readonly bool _ownsDirectory;

    public HeadlessDriver(string language = "en", string? dataDirectory = null, int seed = 1, bool start = true)
    {
        _ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "quorvo-test-" + Guid.NewGuid().ToString("N"));
        System = new HeadlessSystem(language);
        Random = new ScriptedRandom(seed);
        Sound = new RecordingSound();
        Log = new MemoryLog();
        try
        {
            Directory.CreateDirectory(DataDirectory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // As in a real run: the game plays on and its saves fail quietly.
            Log.Log($"Data directory {DataDirectory} could not be created: {ex.Message}");
        }
        App = QuorvoApp.Create(new GameServices(Sound, System, Random, Log, DataDirectory));
        Engine.RethrowErrors = true;
        Sound.Clock = () => Engine.Time;
        if (start)
        {
            App.Start();
        }
    }

    public QuorvoApp App { get; }

    public Engine Engine => App.Engine;

    public HeadlessSystem System { get; }

    public ScriptedRandom Random { get; }

    public RecordingSound Sound { get; }

    public MemoryLog Log { get; }

    public string DataDirectory { get; }

    public SaveData Save => Engine.Get<SaveManager>().activeSave;

    public GameManager Game => Engine.Get<GameManager>();

    public string SaveFilePath => Path.Combine(DataDirectory, SaveFile.DefaultName + SaveFile.Extension);

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            Engine.Step(StepSeconds);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void Wait(double seconds)
    {
        double end = Engine.Time + seconds - 1e-9;
        while (Engine.Time < end)
        {
            Engine.Step(StepSeconds);
        }
    }

    /// <summary>Steps until the condition holds; false when it did not within the time limit.</summary>
    public bool WaitUntil(Func<bool> condition, double maxSeconds = 10)
    {
        double end = Engine.Time + maxSeconds;
        while (!condition())
        {
            if (Engine.Time >= end)
            {
                return false;
            }
            Engine.Step(StepSeconds);
        }
        return true;
    }

    /// <summary>Loads a screen by name through the end-of-frame load, then runs its first frame.</summary>
    public void Load(string screen)
    {
        Engine.LoadScreen(screen);
        Frames(1);
        Frames(1);
    }

    /// <summary>Waits until the named screen is current and its fade has finished.</summary>
    public void WaitForScreen(string screen, double maxSeconds = 3)
    {
        if (!WaitUntil(() => Engine.CurrentScreen == screen, maxSeconds))
        {
            throw new InvalidOperationException($"screen '{screen}' did not load; current is '{Engine.CurrentScreen}'");
        }
        Wait(0.25);
    }

    /// <summary>An element by name, "Owner.name", or the handler call bound to it ("GridPatternsTutorial(4)").</summary>
    public Element Find(string name) => TryFind(name) ?? throw new InvalidOperationException($"no element '{name}' on '{Engine.CurrentScreen}'");

    public Element? TryFind(string name) => ScenarioRunner.FindElement(Engine, name);

    public string Text(string name) => Find(name) is TextLabel l ? l.Text : throw new InvalidOperationException($"'{name}' is not a text label");

    public bool IsShown(string name) => Find(name).IsShown;

    /// <summary>The point a tap on the element lands on, checked through the real hit-test.</summary>
    public Vector2 TapPoint(string name)
    {
        try
        {
            return ScenarioRunner.TapPointOf(Engine, name);
        }
        catch (ScenarioException ex)
        {
            throw new InvalidOperationException(ex.Message);
        }
    }

    void IScenarioHost.SetLanguage(string language) => System.SystemLanguage = language;

    void IScenarioHost.Frame() => Engine.Step(FrameTime);

    bool IScenarioHost.Shot(string path) => false;

    /// <summary>Runs a scenario file against this app.</summary>
    public void RunScenario(string path, TextWriter? output = null) => new ScenarioRunner(this, output).RunFile(path);

    /// <summary>Press and release on the element's centre within one frame.</summary>
    public void Tap(string name)
    {
        Vector2 p = TapPoint(name);
        Engine.PointerDown(p);
        Engine.PointerUp(p);
        Frames(1);
    }

    public void Press(string name)
    {
        Vector2 p = TapPoint(name);
        Engine.PointerDown(p);
        Frames(1);
    }

    public void Release()
    {
        Engine.PointerUp(Engine.PointerPosition);
        Frames(1);
    }

    /// <summary>Moves a held pointer onto another element (slides a finger).</summary>
    public void SlideTo(string name)
    {
        Engine.PointerMove(Find(name).WorldPosition);
        Frames(1);
    }

    public void Key(Key key)
    {
        Engine.KeyPressed(key);
        Frames(1);
    }

    public void Dispose()
    {
        if (_ownsDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
