/*
 * Arranges the active children in list order as a grid centred on the origin, overwriting each
 * one's LocalPosition and Size, then sizes itself to fit.
 */
using System.Numerics;

namespace Quorvo.Platform;

/// <summary>Places its shown children in centred rows of <see cref="Columns"/> cells.</summary>
public class GridLayout : Element
{
    public GridLayout(string name = "", int columns = 1) : base(name)
    {
        Columns = columns;
    }

    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private int _columns;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public int Columns
    {
        get => _columns;
        set => Set(ref _columns, value);
    }

    internal override void Arrange()
    {
        // A Columns of zero or less acts as 1, so the divisions below stay valid.
        int cols = Math.Max(1, Columns);
        // Indexed loops: a foreach over IReadOnlyList boxes its enumerator, every frame.
        IReadOnlyList<Element> kids = Children;
        int shown = 0;
        for (int k = 0; k < kids.Count; k++)
        {
            if (kids[k].Active)
            {
                shown++;
            }
        }
        if (shown == 0)
        {
            return;
        }
        // Rounds up: 7 shown in 3 columns gives (7 + 2) / 3 = 3 rows.
        int rows = (shown + cols - 1) / cols;
        int usedCols = Math.Min(cols, shown);
        float stepX = CellSize.X + Spacing.X;
        float stepY = CellSize.Y + Spacing.Y;
        // Half the span between outer columns: 3 columns stepping 110 sit at -110, 0 and 110.
        float left = -(usedCols - 1) * stepX * 0.5f;
        float top = (rows - 1) * stepY * 0.5f;
        int i = 0;
        for (int k = 0; k < kids.Count; k++)
        {
            Element c = kids[k];
            if (!c.Active)
            {
                continue;
            }
            // Counts shown children only, so inactive ones leave no gap.
            int r = i / cols;
            int col = i % cols;
            c.LocalPosition = new Vector2(left + col * stepX, top - r * stepY);
            c.Size = CellSize;
            i++;
        }
        // Drops the spacing after the last cell: 3 * 110 - 10 = 320.
        Size = new Vector2(usedCols * stepX - Spacing.X, rows * stepY - Spacing.Y);
    }
}
