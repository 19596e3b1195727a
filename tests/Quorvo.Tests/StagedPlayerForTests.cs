using System.Xml.Linq;
using Quorvo.Core;
using Quorvo.Games.PlayLoop;

namespace Quorvo.Tests;

/// <summary>
/// Plays a memorize-and-replicate game as a player does: from the main menu through the game's
/// menu, watching the board and touching cells. What a cell is called, when a pattern is on show
/// and how a cell is placed come from the game; the pattern array is read only to know which
/// cells to touch.
/// </summary>
internal class StagedPlayer : IDisposable
{
    public const double Frame = HeadlessDriver.FrameTime;

    private readonly string[] _cellNames;

    public StagedPlayer(StagedGameDescription game, Func<int, string> cellName, int cellSlots, Action<SaveData>? setup = null, string language = "en")
    {
        Game = game;
        _cellNames = Enumerable.Range(0, cellSlots).Select(cellName).ToArray();
        D = new HeadlessDriver(language);
        setup?.Invoke(D.Save);
        SaveManager.instance.Save();
    }

    public HeadlessDriver D { get; }

    public StagedGameDescription Game { get; }

    public PlayFields Fields => Game.Fields;

    /// <summary>Engine time of the game screen's first frame.</summary>
    public double FirstFrame { get; private set; }

    public double Now => D.Engine.Time;

    public int CellSlots => _cellNames.Length;

    public string CellName(int n) => _cellNames[n];

    /// <summary>The value of an empty cell in the game's arrays.</summary>
    protected virtual int Empty => 0;

    /// <summary>(Main menu →) game menu → a size button → (tutorial → start) → the game's first frame.</summary>
    public void Open(int size)
    {
        if (D.Engine.CurrentScreen != Game.Name)
        {
            D.Tap("Show" + Game.Name);
            D.WaitForScreen(Game.Name);
        }
        D.Tap($"{Game.TutorialHandler}({size})");
        if (D.Save.showTutorials)
        {
            D.WaitForScreen(Game.Name + "Tutorial");
            D.Tap(Game.StartHandler);
        }
        string screen = Game.Name + (size == Game.EndlessValue ? "Endless" : "Game");
        Assert.True(D.WaitUntil(() => D.Engine.CurrentScreen == screen, 3), $"{screen} did not load");
        D.Frames(1);
        FirstFrame = Now;
        Assert.True(D.IsShown("readyPanel"));
    }

    public bool ReadyShown => D.IsShown("readyPanel");

    /// <summary>Cells shown on the board right now.</summary>
    public int ShownCells => Enumerable.Range(0, CellSlots).Count(i => D.IsShown(CellName(i)));

    /// <summary>The board shows a pattern to memorize.</summary>
    protected virtual bool PatternOnShow() => Fields.Showing;

    /// <summary>The pattern has left the board, which takes touches.</summary>
    protected virtual bool PatternHidden() => !Fields.Showing;

    /// <summary>Waits for the next get-ready panel to come and go and the pattern to appear; the filled cells to touch.</summary>
    public int[] WaitForPattern()
    {
        Assert.True(D.WaitUntil(() => ReadyShown, 3), "no get-ready panel came up");
        Assert.True(D.WaitUntil(() => !ReadyShown && PatternOnShow(), 3), "no pattern came up");
        return FilledCells();
    }

    public int[] FilledCells() => Enumerable.Range(0, CellSlots).Where(i => Fields.PatternGrid[i] != Empty).ToArray();

    public int[] EmptyCells() => Enumerable.Range(0, CellSlots).Where(i => D.IsShown(CellName(i)) && Fields.PatternGrid[i] == Empty).ToArray();

    /// <summary>Waits until the pattern has gone and the board takes touches.</summary>
    public double WaitForWhiteBoard()
    {
        Assert.True(D.WaitUntil(PatternHidden, 6), "the pattern did not go");
        return Now;
    }

    /// <summary>Places on a cell what the pattern holds there (a game with a palette picks it first).</summary>
    public virtual void Touch(int cell) => D.Tap(CellName(cell));

    /// <summary>Touches every given cell, leaving each effect its time.</summary>
    public void TouchAll(IEnumerable<int> cells)
    {
        foreach (int c in cells)
        {
            Touch(c);
            D.Wait(0.25);
        }
    }

    /// <summary>Plays one level right: waits for the pattern, then for the board to take touches, then rebuilds it.</summary>
    public void PlayLevel()
    {
        int[] cells = WaitForPattern();
        WaitForWhiteBoard();
        TouchAll(cells);
    }

    /// <summary>
    /// Touches all cells but the last, then the last one timed so that its effect ends halfway
    /// between two instants of a check running every <paramref name="interval"/> from
    /// <paramref name="anchor"/>. Returns the instant of the check that must find the board solved.
    /// </summary>
    public double FinishBetweenChecks(int[] cells, double anchor, double interval, double fade = 0.2)
    {
        TouchAll(cells[..^1]);
        double check = anchor + Math.Ceiling((Now + fade + interval / 2 - anchor) / interval) * interval;
        D.Wait(check - interval / 2 - fade - Now);
        Touch(cells[^1]);
        return check;
    }

    /// <summary>Steps until the clip sounds; the engine time it sounded at.</summary>
    public double WaitForCue(string clip, int count = 1, double maxSeconds = 3)
    {
        Assert.True(D.WaitUntil(() => D.Sound.Count(clip) >= count, maxSeconds), $"{clip} did not sound");
        return D.Sound.Played.Where(p => p.clip == clip).ElementAt(count - 1).time;
    }

    /// <summary>A field of the save file as it stands on disk.</summary>
    public string OnDisk(string field) => XDocument.Load(D.SaveFilePath).Root!.Element(field)!.Value;

    public void Dispose() => D.Dispose();
}
