using System.Numerics;
using System.Xml.Linq;
using Quorvo.Core;
using Quorvo.Games.ColorsAndSounds;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>
/// Plays Colors and Sounds as a player does: from the main menu to a variant's game screen, then
/// the start button, taps on the coloured buttons and time on the manual clock. The sequence
/// array is read only to know which buttons to tap.
/// </summary>
internal sealed class SequencePlayer : IDisposable
{
    public SequencePlayer(Action<SaveData>? setup = null, string language = "en", float frame = HeadlessDriver.FrameTime)
    {
        D = new HeadlessDriver(language) { StepSeconds = frame };
        D.Save.showTutorials = false;
        setup?.Invoke(D.Save);
        SaveManager.instance.Save();
    }

    public HeadlessDriver D { get; }

    public GameManager G => D.Game;

    public ColorsAndSoundsVariant Variant { get; private set; } = ColorsAndSoundsVariant.Three;

    public ColorsAndSoundsGame Game => D.Engine.Components.OfType<ColorsAndSoundsGame>().Single();

    public double Now => D.Engine.Time;

    /// <summary>Main menu → the game's menu → a variant (→ tutorial → go to game) → its screen, fade done.</summary>
    public void Open(int buttons)
    {
        Variant = ColorsAndSoundsVariant.Of(buttons);
        if (D.Engine.CurrentScreen != "ColorsAndSounds")
        {
            D.Tap("ShowColorsAndSounds");
            D.WaitForScreen("ColorsAndSounds");
        }
        D.Tap($"ColorsAndSoundsTutorial({buttons})");
        if (D.Save.showTutorials)
        {
            D.WaitForScreen("ColorsAndSoundsTutorial");
            D.Tap("StartButton");
        }
        D.WaitForScreen(Variant.Screen);
    }

    public void Start() => D.Tap(D.IsShown("endGamePanel") ? "endPlayAgain" : "startButton");

    public bool PlayersTurn => G.csPlaying && !G.csStartShowingSignals && !G.csShowingSignals;

    /// <summary>Runs frames until the player may tap, and returns the signals of the level to repeat.</summary>
    public int[] WaitForTurn(double maxSeconds = 120)
    {
        Assert.True(D.WaitUntil(() => PlayersTurn, maxSeconds), "the player's turn did not come");
        return G.csPattern.Take(G.csLevel).ToArray();
    }

    public string ButtonName(int n) => ColorsAndSoundsVariant.OffName(Variant.Colours[n - 1]);

    public string LitName(int n) => ColorsAndSoundsVariant.ObjectName(Variant.Colours[n - 1]);

    public void TapButton(int n) => D.Tap(ButtonName(n));

    /// <summary>A button that is not the one the sequence asks for next.</summary>
    public int WrongButton() => G.csPattern[G.csUserLevel] % Variant.Buttons + 1;

    /// <summary>Repeats whole levels until <paramref name="level"/> is on show.</summary>
    public void PlayUpTo(int level)
    {
        while (true)
        {
            int[] signals = WaitForTurn();
            if (G.csLevel >= level)
            {
                return;
            }
            foreach (int n in signals)
            {
                TapButton(n);
            }
        }
    }

    /// <summary>Press and release at a canvas point, with one frame for the engine to take it.</summary>
    public void TapAt(Vector2 point)
    {
        D.Engine.PointerDown(point);
        D.Engine.PointerUp(point);
        D.Frames(1);
    }

    /// <summary>A point given relative to the device's centre, on the canvas.</summary>
    public Vector2 OnDevice(float x, float y) => D.Find("Device").WorldPosition + new Vector2(x, y);

    /// <summary>Clip names played since the given count of played clips.</summary>
    public List<string> CuesSince(int mark) => D.Sound.Played.Skip(mark).Select(p => p.clip).ToList();

    /// <summary>An integer field of the save file on disk.</summary>
    public int Saved(string field) => int.Parse(XDocument.Load(D.SaveFilePath).Root!.Element(field)!.Value, System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose() => D.Dispose();
}
