namespace Quorvo.Platform;

/// <summary>Everything from outside the game that a component may use.</summary>
public sealed class GameServices
{
    public GameServices(ISoundOutput sound, ISystemServices system, IRandom random, IDebugLog log, string? dataDirectory)
    {
        Sound = sound;
        System = system;
        Random = random;
        Log = log;
        DataDirectory = dataDirectory;
    }

    public ISoundOutput Sound { get; }

    public ISystemServices System { get; }

    public IRandom Random { get; set; }

    public IDebugLog Log { get; }

    /// <summary>Where the save file lives; null when the run has nowhere to save and plays on without saving.</summary>
    public string? DataDirectory { get; }
}

public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    Backspace,
    Tab,
    /// <summary>Tab with Shift held: focus moves backwards.</summary>
    ShiftTab,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Digit0,
    // Letters that games bind to a second row of choices (the shapes of Shapes and Colors), or to
    // a second column (the left half of Domino Blocks: W and S).
    Q,
    W,
    E,
    R,
    S,
}
