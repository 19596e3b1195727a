using System.Numerics;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.GridPatterns;

/// <summary>The four Grid Patterns screens: the shared staged screens with the black-and-white board.</summary>
public static class GridPatternsScreens
{
    /// <summary>Gap between cells in layout units, the same at every size.</summary>
    private const float CellGap = 10f;

    public static void Register(Engine engine) =>
        StagedScreens.Register(engine, GridPatternsMenu.Description, () => new GridPatternsGame(), () => new GridPatternsEndless(), Board);

    /// <summary>The 49 cell slots in their grid layout, each with its cell component and its touch handler.</summary>
    private static void Board(ScreenParts p, MemorizeLoop loop, BoardPlace place)
    {
        var board = (GridPatternsBoard)loop.Board;
        var grid = place.Area.Add(new GridLayout("gpGrid", 4)
        {
            Owner = place.Owner,
            Spacing = new Vector2(CellGap, CellGap),
            CellSize = new Vector2(GridPatternsBoard.CellSizes[0], GridPatternsBoard.CellSizes[0]),
            Scale = new Vector2(PlayPanels.BoardScale, PlayPanels.BoardScale),
        });
        var cells = new Element[GridPatternsBoard.CellSlots];
        var images = new ImageElement[GridPatternsBoard.CellSlots];
        for (int i = 0; i < cells.Length; i++)
        {
            int n = i;
            var cell = grid.Add(new Element($"gObjects[{i}]", GridPatternsBoard.CellSizes[0], GridPatternsBoard.CellSizes[0]) { Owner = place.Owner });
            // The layout's own state is an empty 4x4 board: what the endless screen shows under
            // the get-ready panel before its first level prepares the board.
            cell.SetShown(i < 16);
            var image = cell.Add(new ImageElement($"gImages[{i}]", GridPatternsBoard.CellSizes[0], GridPatternsBoard.CellSizes[0], ColorF.White)
            {
                Owner = place.Owner,
                Shape = Shape.RoundedRect,
                Corner = 16f,
            });
            var component = p.Screen.Add(new GridPatternsCell { cellToPaint = image }, cell);
            p.Screen.Bind(cell, $"PaintCell({i})", () => component.PaintCell(n));
            cells[i] = cell;
            images[i] = image;
        }
        p.Screen.Add(new GridPatternsEdgeKeys { cells = cells });
        board.Holder = grid;
        board.Cells = cells;
        board.Images = images;
    }
}
