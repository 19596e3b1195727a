using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Scenarios;

/// <summary>
/// The rounds of the screenshot tour's moments of play. One seeded random source runs through the
/// whole tour, so the rounds, and the order of the games inside each, fix which numbers each
/// moment draws: a moment moved to another round would show another board.
/// </summary>
public enum TourRound
{
    /// <summary>Every memorize-and-replicate board, size by size, and its end panels.</summary>
    Boards,

    /// <summary>The focus ring where a keyboard player first sees it.</summary>
    Focus,

    /// <summary>The moments of the games with screens of their own.</summary>
    Play,
}

/// <summary>
/// The tour as a game's moments see it: the engine, fixed frames of game time, taps by element
/// name as a player makes them, and a capture that names the picture.
/// </summary>
public sealed class TourContext
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Get-ready panel (37 steps of two frames) plus the screen's own fade, with room to spare.</summary>
    public const float ReadySeconds = 1.4f;

    /// <summary>Long enough for any touch effect, and for the next check, to have run.</summary>
    public const float TouchSeconds = 0.3f;

    private readonly Action<string> _capture;

    public TourContext(Engine engine, string lang, Action<string> capture)
    {
        Engine = engine;
        Lang = lang;
        _capture = capture;
    }

    public Engine Engine { get; }

    public string Lang { get; }

    /// <summary>Pictures written so far.</summary>
    public int Written { get; private set; }

    public static GameManager Game => GameManager.instance;

    public static SaveData Record => SaveManager.instance.activeSave;

    /// <summary>Writes the moment's picture, named &lt;moment&gt;_&lt;lang&gt;.</summary>
    public void Capture(string moment)
    {
        _capture(moment + "_" + Lang);
        Written++;
    }

    public void Load(string screen)
    {
        Engine.LoadScreen(screen);
        Engine.Step(FrameTime);
        Require(Engine.CurrentScreen == screen, $"{screen} loaded");
    }

    public void Tap(string element)
    {
        ScenarioRunner.Tap(Engine, element);
        Engine.Step(FrameTime);
    }

    public void Key(Key key)
    {
        Engine.KeyPressed(key);
        Engine.Step(FrameTime);
    }

    public void Step() => Engine.Step(FrameTime);

    public void Seconds(float seconds)
    {
        for (float t = 0; t < seconds; t += FrameTime)
        {
            Engine.Step(FrameTime);
        }
    }

    public Element? Find(string element) => ScenarioRunner.FindElement(Engine, element);

    /// <summary>Opens the review on the end panel that is up, captures it and closes it again.</summary>
    public void Review(string moment)
    {
        Tap(ReviewPanel.ButtonName);
        Require(Find(ReviewPanel.OverlayName) is { IsShown: true }, "the review");
        Capture(moment);
        Tap(ReviewPanel.OverlayName);
        Require(Find(ReviewPanel.OverlayName) is { IsShown: false }, "the review closed");
    }

    public static void Require(bool condition, string what)
    {
        if (!condition)
        {
            throw new InvalidOperationException("play tour: expected " + what);
        }
    }
}

/// <summary>A picture for checking a game's art by eye: its file name and its pixels, top row first.</summary>
public sealed record ContactSheet(string File, int Width, int Height, Color32[] Pixels);

/// <summary>
/// A screen the benchmark measures, the busiest moment of its kind, brought up on a started app
/// as a player would find it.
/// </summary>
public sealed record BenchScene(string Name, Action<Engine> Enter)
{
    // The get-ready panel takes about a second; past it, the board is as a player watches it.
    private const int GetReadyFrames = 90;

    /// <summary>A game screen after the menu's choice: played forward past its get-ready panel.</summary>
    public static BenchScene Game(string name, Action<GameManager> choose, string screen) => new(name, engine =>
    {
        choose(GameManager.instance);
        Load(engine, screen);
        // Played forward on game time, not drawn, so the measured frames show the board itself
        // rather than the panel and the one-off work of a level beginning.
        for (int i = 0; i < GetReadyFrames; i++)
        {
            engine.Step(1f / 60f);
        }
    });

    public static void Load(Engine engine, string screen)
    {
        engine.LoadScreen(screen);
        engine.Step(0f);
        if (engine.CurrentScreen != screen)
        {
            throw new InvalidOperationException($"bench scene: {screen} did not load");
        }
    }
}
