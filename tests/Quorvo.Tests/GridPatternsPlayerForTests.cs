/*
 * Adapts the shared StagedPlayer to Grid Patterns by handing it the menu description, the cell
 * names and the slot count, and by telling it from cell colours when a pattern is up and when the
 * board is blank.
 */
using Quorvo.Core;
using Quorvo.Games.GridPatterns;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>Plays Grid Patterns: a pattern is on show while a cell is black, and gone when every cell is white.</summary>
internal sealed class GridPatternsPlayer : StagedPlayer
{
    public GridPatternsPlayer(Action<SaveData>? setup = null, string language = "en")
        : base(GridPatternsMenu.Description(), Cell, GridPatternsBoard.CellSlots, setup, language)
    {
    }

    private static readonly string[] CellNames = Enumerable.Range(0, GridPatternsBoard.CellSlots).Select(i => $"gObjects[{i}]").ToArray();
    private static readonly string[] ImageNames = Enumerable.Range(0, GridPatternsBoard.CellSlots).Select(i => $"gImages[{i}]").ToArray();

    public static string Cell(int n) => CellNames[n];

    public static string Image(int n) => ImageNames[n];

    public ColorF CellColor(int n) => ((ImageElement)D.Find(Image(n))).Color;

    /// <summary>
    /// Only exact black on a shown cell counts, so a cell in the middle of a fade is not yet a
    /// pattern.
    /// </summary>
    protected override bool PatternOnShow()
    {
        for (int i = 0; i < CellSlots; i++)
        {
            if (D.Find(Cell(i)).IsShown && CellColor(i) == ColorF.Black)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Not the opposite of PatternOnShow: with a half-faded cell both are false. Hidden slots are
    /// checked too.
    /// </summary>
    protected override bool PatternHidden()
    {
        for (int i = 0; i < CellSlots; i++)
        {
            if (CellColor(i) != ColorF.White)
            {
                return false;
            }
        }
        return true;
    }
}
