using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;

namespace Quorvo.Games.DominoBlocks;

/// <summary>
/// The 2x4 board of domino tiles: eight cells holding tile codes 7 × left + right (−1 empty), the
/// pattern generator and the stage table. There are no level pictures: every pattern is drawn from
/// how many different tiles it uses and how many cells it fills.
/// </summary>
public sealed class DominoBlocksBoard : IPlayBoard
{
    public const int numeroCeldas = 8;
    public const int numeroFichas = 49;

    /// <summary>The columns' vertical position that shows pips 0.</summary>
    public const int posicionInicialColumnas = 115;

    /// <summary>Stage ranges to tiles and filled cells; stage 33 stands between 29–32 and 34–43.</summary>
    private static readonly (int from, int to, int fichas, int posiciones)[] StageTable =
    {
        (1, 3, 1, 1), (4, 5, 1, 2), (6, 7, 1, 3), (8, 9, 1, 4), (10, 11, 1, 5), (12, 13, 1, 6),
        (14, 23, 2, 2), (24, 28, 2, 3), (29, 32, 2, 4), (33, 33, 3, 4), (34, 43, 3, 3), (44, 47, 2, 5),
        (48, 51, 3, 4), (52, 54, 2, 6), (55, 57, 3, 5), (58, 63, 4, 4), (64, 65, 2, 7), (66, 67, 3, 6),
        (68, 69, 4, 5), (70, 71, 2, 8), (72, 73, 3, 7), (74, 75, 4, 6), (76, 79, 5, 5), (80, 81, 3, 8),
        (82, 83, 4, 7), (84, 85, 5, 6), (86, 87, 4, 8), (88, 89, 5, 7), (90, 93, 6, 6), (94, 95, 5, 8),
        (96, 97, 6, 7), (98, 99, 6, 8), (100, 101, 7, 7), (102, 103, 7, 8), (104, 105, 8, 8),
    };

    /// <summary>Upper bounds of the endless draw for 1 to 8 tiles or cells.</summary>
    public static readonly int[] EndlessBounds = { 1500, 5000, 9500, 9900, 9970, 9985, 9995, 10000 };

    private readonly Func<IRandom> _random;

    public DominoBlocksBoard(Func<IRandom> random) => _random = random;

    private static GameManager Game => GameManager.instance;

    /// <summary>The image of each cell, by cell number 0 to 7.</summary>
    public ImageElement[] imagenesLista = Array.Empty<ImageElement>();

    /// <summary>Each cell's tile element, shown while the cell displays a tile.</summary>
    public Element[] objetosLista = Array.Empty<Element>();

    /// <summary>The two selectors with their buttons; shown only while the player rebuilds.</summary>
    public Element userInterface = null!;

    public DominoBlocksUserSelection leftSelection = null!;
    public DominoBlocksUserSelection rightSelection = null!;

    /// <summary>The distinct tiles of the pattern being generated, −1 in the items not filled.</summary>
    public readonly int[] arrayFichas = new int[numeroCeldas];

    /// <summary>Tiles and filled cells of a stage, or null for a stage the table does not have.</summary>
    public static (int fichas, int posiciones)? Etapa(int etapa)
    {
        foreach (var row in StageTable)
        {
            if (etapa >= row.from && etapa <= row.to)
            {
                return (row.fichas, row.posiciones);
            }
        }
        return null;
    }

    /// <summary>A count of 1 to 8 from a draw of 1 to 10000; 1 above the last bound.</summary>
    public static int DameCantidad(int n)
    {
        for (int i = 0; i < EndlessBounds.Length; i++)
        {
            if (n <= EndlessBounds[i])
            {
                return i + 1;
            }
        }
        return 1;
    }

    public void ReiniciarGrids()
    {
        Array.Fill(Game.dbUserGrid, -1, 0, numeroCeldas);
        Array.Fill(Game.dbPatternGrid, -1, 0, numeroCeldas);
    }

    /// <summary>The board has no layout to prepare.</summary>
    public void PrepararTablero(int size)
    {
    }

    public int NumeroCeldas(int size) => numeroCeldas;

    /// <summary>One board: no size is named.</summary>
    public string? TextoTamano(int size) => null;

    /// <summary>The staged pattern: the stage's tiles and cells from the table, a new draw every level.</summary>
    public void MostrarPatron(int size, int etapa, int nivel)
    {
        if (Etapa(etapa + 1) is not { } row)
        {
            return;
        }
        GeneraPatron(row.fichas, row.posiciones);
        MostrarPatron();
    }

    /// <summary>
    /// The cover over the selectors' place while the pattern's tiles are on show, from their
    /// showing to the end of the memorize time: the last pick stays out of sight meanwhile.
    /// </summary>
    public Element memorizeCover = null!;

    /// <summary>Shows every tile of the pattern on its cell.</summary>
    public void MostrarPatron()
    {
        memorizeCover.Show();
        int[] pattern = Game.dbPatternGrid;
        for (int i = 0; i < numeroCeldas; i++)
        {
            if (pattern[i] != -1)
            {
                DominoBlocksCell.Face(imagenesLista[i], pattern[i]);
                objetosLista[i].Show();
            }
        }
    }

    public void LimpiarFichasDelTablero()
    {
        for (int i = 0; i < numeroCeldas; i++)
        {
            imagenesLista[i].Picture = null;
            objetosLista[i].Hide();
        }
    }

    public bool FichaEncontrada(int n) => Array.IndexOf(arrayFichas, n) >= 0;

    public bool PosicionEncontrada(int n) => Game.dbPatternGrid[n] != -1;

    /// <summary>
    /// Draws <paramref name="fichas"/> distinct tiles, then places them on <paramref name="posiciones"/>
    /// free cells, every tile at least once: the tile draws first, then for each placement its tile
    /// index (from the (fichas + 1)-th placement on) before its cell draws.
    /// </summary>
    public void GeneraPatron(int fichas, int posiciones)
    {
        IRandom random = _random();
        Array.Fill(arrayFichas, -1);
        for (int i = 0; i < fichas; i++)
        {
            int code;
            do
            {
                code = random.Range(0, numeroFichas);
            }
            while (FichaEncontrada(code));
            arrayFichas[i] = code;
        }
        for (int i = 0; i < posiciones; i++)
        {
            int tile = i < fichas ? arrayFichas[i] : arrayFichas[random.Range(0, fichas)];
            int cell;
            do
            {
                cell = random.Range(0, numeroCeldas);
            }
            while (PosicionEncontrada(cell));
            Game.dbPatternGrid[cell] = tile;
        }
    }

    /// <summary>The memorize time is over: the tiles go and the selectors come.</summary>
    public void OcultarPatron()
    {
        memorizeCover.Hide();
        LimpiarFichasDelTablero();
        userInterface.Show();
    }

    /// <summary>All eight cells hold the same code in both arrays, empty cells included.</summary>
    public bool Resuelto(int size)
    {
        for (int i = 0; i < numeroCeldas; i++)
        {
            if (Game.dbUserGrid[i] != Game.dbPatternGrid[i])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>When the screen loads: the selectors hidden and back at 0|0, the board cleared.</summary>
    public void AlCargar()
    {
        memorizeCover.Hide();
        userInterface.Hide();
        Game.dbLeft = 0;
        Game.dbRight = 0;
        Game.dbElementoActual = 0;
        leftSelection.Reiniciar();
        rightSelection.Reiniciar();
        LimpiarFichasDelTablero();
    }

    public void LimpiarTablero() => LimpiarFichasDelTablero();

    public void AlTerminar()
    {
        memorizeCover.Hide();
        userInterface.Hide();
    }
}
