using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.ClassicMatch;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>
/// Plays Classic Match through the real app: the menu's mode buttons, taps on cards and time on
/// the manual clock. The layout is read from the game's pattern array only to know where to tap.
/// </summary>
internal sealed class ClassicMatchPlayer : IDisposable
{
    /// <summary>Long enough for the next check (0.1 s) to start a turn and the quarter-second turn to end.</summary>
    public const double TurnUp = 0.4;

    public ClassicMatchPlayer(Action<SaveData>? setup = null, string language = "en", int seed = 1)
    {
        D = new HeadlessDriver(language, seed: seed);
        setup?.Invoke(D.Save);
        SaveManager.instance.Save();
    }

    public HeadlessDriver D { get; }

    public GameManager G => D.Game;

    public double Now => D.Engine.Time;

    public ClassicMatchGame Game => D.Engine.Components.OfType<ClassicMatchGame>().Single();

    public static string Card(int i) => $"cmObjects[{i}]";

    public static string Face(int i) => $"cmImageObjects[{i}]";

    public int Cards => ClassicMatchGame.NumeroCeldas(Game.mode);

    /// <summary>Main menu → Classic Match → the mode's button → (tutorial → start) → the game's first frame.</summary>
    public void Open(int mode)
    {
        if (D.Engine.CurrentScreen != "ClassicMatch")
        {
            D.Tap("ShowClassicMatch");
            D.WaitForScreen("ClassicMatch");
        }
        D.Tap($"ClassicMatchTutorial({mode})");
        if (D.Save.showTutorials)
        {
            D.WaitForScreen("ClassicMatchTutorial");
            D.Tap("ClassicMatch");
        }
        WaitForGame();
    }

    /// <summary>Waits for a freshly loaded game screen and for its fade to end.</summary>
    public void WaitForGame()
    {
        ClassicMatchGame? old = D.Engine.Components.OfType<ClassicMatchGame>().SingleOrDefault();
        Assert.True(D.WaitUntil(() => D.Engine.CurrentScreen == "ClassicMatchGame" && !ReferenceEquals(Game, old)), "a new game screen loaded");
        D.Frames(1);
        FirstFrame = Game.startingTime;
        // The fade-in takes the touches for ten steps of 0.015 s.
        D.Wait(0.2);
    }

    /// <summary>Engine time of the game screen's first frame.</summary>
    public double FirstFrame { get; private set; }

    public int[] Pattern => G.cmPattern.Take(Cards).ToArray();

    /// <summary>The card holding the same picture as card <paramref name="i"/>.</summary>
    public int PartnerOf(int i)
    {
        int[] pattern = Pattern;
        for (int j = 0; j < pattern.Length; j++)
        {
            if (j != i && pattern[j] == pattern[i])
            {
                return j;
            }
        }
        throw new InvalidOperationException($"card {i} has no partner");
    }

    /// <summary>A card holding another picture than card <paramref name="i"/>, not yet found.</summary>
    public int OtherThan(int i)
    {
        int[] pattern = Pattern;
        for (int j = 0; j < pattern.Length; j++)
        {
            if (pattern[j] != pattern[i] && !G.cmUser[j])
            {
                return j;
            }
        }
        throw new InvalidOperationException($"no card differs from card {i}");
    }

    public void Tap(int card) => D.Tap(Card(card));

    public bool FaceUp(int card) => D.IsShown(Face(card));

    public Vector2 FaceScale(int card) => D.Find(Face(card)).Scale;

    /// <summary>Turns up two cards and waits until they have been compared.</summary>
    public void Turn(int a, int b)
    {
        Tap(a);
        D.Wait(TurnUp);
        Tap(b);
        D.Wait(TurnUp + Game.waitTime + 0.1);
    }

    /// <summary>Finds every pair still hidden, one turn each.</summary>
    public void FindAll()
    {
        for (int i = 0; i < Cards; i++)
        {
            if (!G.cmUser[i])
            {
                Turn(i, PartnerOf(i));
            }
        }
    }

    public void Dispose() => D.Dispose();
}
