using System.Xml.Linq;
using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>
/// Plays Grid Patterns as a player does: from the main menu through the game menu, looking at the
/// board and touching cells. The pattern array is read only to know which cells to touch.
/// </summary>
internal sealed class GridPatternsPlayer : IDisposable
{
    public const double Frame = HeadlessDriver.FrameTime;

    private static readonly string[] CellNames = Enumerable.Range(0, 49).Select(i => $"gObjects[{i}]").ToArray();
    private static readonly string[] ImageNames = Enumerable.Range(0, 49).Select(i => $"gImages[{i}]").ToArray();

    public GridPatternsPlayer(Action<SaveData>? setup = null, string language = "en")
    {
        D = new HeadlessDriver(language);
        setup?.Invoke(D.Save);
        SaveManager.instance.Save();
    }

    public HeadlessDriver D { get; }

    /// <summary>Engine time of the game screen's first frame.</summary>
    public double FirstFrame { get; private set; }

    public double Now => D.Engine.Time;

    public static string Cell(int n) => CellNames[n];

    public static string Image(int n) => ImageNames[n];

    /// <summary>Main menu → game menu → a size button → (tutorial → start) → the game's first frame.</summary>
    public void Open(int size)
    {
        D.Tap("ShowGridPatterns");
        D.WaitForScreen("GridPatterns");
        D.Tap($"GridPatternsTutorial({size})");
        if (D.Save.showTutorials)
        {
            D.WaitForScreen("GridPatternsTutorial");
            D.Tap("GridPatterns");
        }
        string screen = size == 1 ? "GridPatternsEndless" : "GridPatternsGame";
        Assert.True(D.WaitUntil(() => D.Engine.CurrentScreen == screen, 3), $"{screen} did not load");
        D.Frames(1);
        FirstFrame = Now;
        Assert.True(D.IsShown("readyPanel"));
    }

    public bool ReadyShown => D.IsShown("readyPanel");

    /// <summary>Cells shown on the board right now.</summary>
    public int ShownCells => Enumerable.Range(0, 49).Count(i => D.IsShown(Cell(i)));

    public ColorF CellColor(int n) => ((ImageElement)D.Find(Image(n))).Color;

    private bool AnyBlackCell()
    {
        for (int i = 0; i < 49; i++)
        {
            if (D.Find(Cell(i)).IsShown && CellColor(i) == ColorF.Black)
            {
                return true;
            }
        }
        return false;
    }

    private bool AllWhite()
    {
        for (int i = 0; i < 49; i++)
        {
            if (CellColor(i) != ColorF.White)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Waits for the next get-ready panel to come and go and the pattern to appear; the filled cells to touch.</summary>
    public int[] WaitForPattern()
    {
        Assert.True(D.WaitUntil(() => ReadyShown, 3), "no get-ready panel came up");
        Assert.True(D.WaitUntil(() => !ReadyShown && AnyBlackCell(), 3), "no pattern came up");
        return FilledCells();
    }

    public int[] FilledCells() => Enumerable.Range(0, 49).Where(i => D.Game.gpPatternGrid[i] == 1).ToArray();

    public int[] EmptyCells() => Enumerable.Range(0, 49).Where(i => D.IsShown(Cell(i)) && D.Game.gpPatternGrid[i] == 0).ToArray();

    /// <summary>Waits until the pattern has gone and the board is white.</summary>
    public double WaitForWhiteBoard()
    {
        Assert.True(D.WaitUntil(AllWhite, 6), "the pattern did not go");
        return Now;
    }

    public void Touch(int cell) => D.Tap(Cell(cell));

    /// <summary>Touches every given cell, leaving each fade its time.</summary>
    public void TouchAll(IEnumerable<int> cells)
    {
        foreach (int c in cells)
        {
            Touch(c);
            D.Wait(0.25);
        }
    }

    /// <summary>Plays one level right: waits for the pattern, then for the white board, then rebuilds it.</summary>
    public void PlayLevel()
    {
        int[] cells = WaitForPattern();
        WaitForWhiteBoard();
        TouchAll(cells);
    }

    /// <summary>
    /// Touches all cells but the last, then the last one timed so that its fade ends halfway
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
