using System.Numerics;
using Quorvo.Platform;

namespace Quorvo.Games.PlayLoop;

/// <summary>
/// What the staged and endless loops ask of a game's board. Sizes are the game's own (a grid side,
/// or the fixed board of a game with one size); the loops never look inside a cell.
/// </summary>
public interface IPlayBoard
{
    /// <summary>Empties the pattern and the player's array.</summary>
    void ReiniciarGrids();

    /// <summary>Shows the cells of a board of this size and sizes them; a board without a layout does nothing.</summary>
    void PrepararTablero(int size);

    /// <summary>Cells the check compares for this size.</summary>
    int NumeroCeldas(int size);

    /// <summary>The size as the player reads it (5x5, 2x4), or null for a board that names no size.</summary>
    string? TextoTamano(int size);

    /// <summary>Shows the pattern of stage band <paramref name="etapa"/> and level column <paramref name="nivel"/>, both from 0, and writes it into the pattern array.</summary>
    void MostrarPatron(int size, int etapa, int nivel);

    /// <summary>The memorize time is over: the pattern leaves the board.</summary>
    void OcultarPatron();

    /// <summary>The player's array equals the pattern on every compared cell.</summary>
    bool Resuelto(int size);

    /// <summary>Extra set-up when the screen loads.</summary>
    void AlCargar();

    /// <summary>Clears pieces the board keeps outside the arrays (after a solved level, and when an endless game starts).</summary>
    void LimpiarTablero();

    /// <summary>An attempt or an endless game has ended and its panel is up.</summary>
    void AlTerminar();
}

/// <summary>
/// The boards that read their patterns from level pictures onto a grid layout of cells, rows ×
/// columns (Grid Patterns, Dot Matrix, Shapes and Colors). A game adds how a pixel becomes a cell
/// value. A level picture holds one band of rows per stage and the levels of a stage side by side.
/// </summary>
public abstract class PictureGridBoard : IPlayBoard
{
    private readonly Vector2[] _cellSizes;
    private readonly string?[] _sizeTexts;

    /// <param name="fields">the game's play fields; its sizes order <paramref name="cellSizes"/> and <see cref="Pictures"/>.</param>
    /// <param name="cellSizes">side of a square cell in layout units, one per size.</param>
    protected PictureGridBoard(PlayFields fields, float[] cellSizes)
        : this(fields, Array.ConvertAll(cellSizes, d => new Vector2(d, d)))
    {
    }

    /// <param name="fields">the game's play fields; its sizes order <paramref name="cellSizes"/> and <see cref="Pictures"/>.</param>
    /// <param name="cellSizes">cell width and height in layout units, one per size.</param>
    protected PictureGridBoard(PlayFields fields, Vector2[] cellSizes)
    {
        Fields = fields;
        _cellSizes = cellSizes;
        Pictures = new Picture?[fields.Sizes.Count];
        _sizeTexts = new string?[fields.Sizes.Count];
    }

    public PlayFields Fields { get; }

    /// <summary>The holder of the board; it is the grid layout.</summary>
    public Element Holder { get; set; } = null!;

    /// <summary>Every cell slot, shown or not, numbered row by row from the top left.</summary>
    public Element[] Cells { get; set; } = Array.Empty<Element>();

    /// <summary>The image of each cell slot.</summary>
    public ImageElement[] Images { get; set; } = Array.Empty<ImageElement>();

    /// <summary>The grid layout of <see cref="Holder"/>, looked up when the board is prepared.</summary>
    public GridLayout? Group { get; private set; }

    /// <summary>The level picture of each size, in the order of the game's sizes.</summary>
    public Picture?[] Pictures { get; }

    /// <summary>Board side used for a size: the size itself, or the first size for one the game does not have.</summary>
    public int Side(int size) => Fields.Sizes[Fields.LookupIndex(size)];

    /// <summary>Rows of the board of a size; a square board by default.</summary>
    public virtual int Filas(int size) => Side(size);

    /// <summary>Columns of the board of a size; a square board by default.</summary>
    public virtual int Columnas(int size) => Side(size);

    public int NumeroCeldas(int size) => Filas(size) * Columnas(size);

    public virtual string? TextoTamano(int size)
    {
        int i = Fields.LookupIndex(size);
        return _sizeTexts[i] ??= Filas(size) + "x" + Columnas(size);
    }

    public Vector2 DimensionesCelda(int size) => _cellSizes[Fields.LookupIndex(size)];

    public Picture SpriteNiveles(int size) =>
        Pictures[Fields.LookupIndex(size)] ?? throw new InvalidOperationException($"no level picture for size {size}");

    public virtual void ReiniciarGrids()
    {
        Array.Clear(Fields.UserGrid);
        Array.Clear(Fields.PatternGrid);
    }

    /// <summary>Shows cell slots 0 to <paramref name="numCells"/> − 1 and hides the rest.</summary>
    public void PrepararGrid(int numCells)
    {
        for (int i = 0; i < Cells.Length; i++)
        {
            Cells[i].SetShown(i < numCells);
        }
    }

    public void PrepararTablero(int size)
    {
        Holder.Hide();
        Group = Holder as GridLayout;
        PrepararGrid(NumeroCeldas(size));
        Vector2 cell = DimensionesCelda(size);
        if (Group is not null)
        {
            Group.CellSize = cell;
            // The layout's width: exactly one row of cells per board row.
            Group.Columns = Columnas(size);
        }
        foreach (ImageElement image in Images)
        {
            image.Size = cell;
        }
        Holder.Show();
        // Place the cells now, so their positions are right before anything is drawn or touched.
        Group?.Arrange();
    }

    public virtual void MostrarPatron(int size, int etapa, int nivel)
    {
        Picture picture = SpriteNiveles(size);
        int rows = Filas(size);
        int columns = Columnas(size);
        int h = picture.Height;
        int[] pattern = Fields.PatternGrid;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                Color32 pixel = picture.GetPixel(nivel * columns + c, h - etapa * rows - 1 - r);
                int cell = r * columns + c;
                PintarPatron(cell, pixel);
                pattern[cell] = ValorDePixel(pixel);
            }
        }
    }

    /// <summary>The pattern value a pixel stands for; 0 is an empty cell.</summary>
    protected abstract int ValorDePixel(Color32 pixel);

    /// <summary>How a cell shows its pixel while the pattern is on show.</summary>
    protected virtual void PintarPatron(int cell, Color32 pixel) => Images[cell].Color = pixel;

    public virtual void OcultarPatron()
    {
        foreach (ImageElement image in Images)
        {
            image.Color = ColorF.White;
        }
    }

    public virtual bool Resuelto(int size)
    {
        int cells = NumeroCeldas(size);
        int[] user = Fields.UserGrid;
        int[] pattern = Fields.PatternGrid;
        for (int i = 0; i < cells; i++)
        {
            if (user[i] != pattern[i])
            {
                return false;
            }
        }
        return true;
    }

    public virtual void AlCargar()
    {
    }

    public virtual void LimpiarTablero()
    {
    }

    public virtual void AlTerminar()
    {
    }
}
