using Quorvo.Core;
using Quorvo.Games.PlayLoop;

namespace Quorvo.Games.DominoBlocks;

/// <summary>Domino Blocks in stages: each stage's tiles and cells come from the stage table.</summary>
public sealed class DominoBlocksGame : StagedLoop
{
    public DominoBlocksGame()
        : this(new DominoBlocksBoard(() => GameManager.instance.Engine.Services.Random))
    {
    }

    private DominoBlocksGame(DominoBlocksBoard board)
        : base(DominoBlocksFields.Instance, board, DominoBlocksFields.Staged, intervaloComprobar: 0.1f)
    {
        this.board = board;
    }

    public readonly DominoBlocksBoard board;
}

/// <summary>Domino Blocks without end: every pattern's tiles and cells are drawn anew.</summary>
public sealed class DominoBlocksEndless : EndlessLoop
{
    /// <summary>The check runs every 0.1 s from the first pattern on; sizes are not drawn.</summary>
    public static readonly EndlessRules Rules = new(
        new[] { (100, DominoBlocksFields.Staged) },
        BandRedraws: 0,
        BandsPerStep: 1,
        FirstCheckInterval: 0.1f,
        LaterCheckInterval: 0.1f);

    public DominoBlocksEndless()
        : this(new DominoBlocksBoard(() => GameManager.instance.Engine.Services.Random))
    {
    }

    private DominoBlocksEndless(DominoBlocksBoard board)
        : base(DominoBlocksFields.Instance, board, Rules)
    {
        this.board = board;
    }

    public readonly DominoBlocksBoard board;

    /// <summary>Number of distinct tiles of the current pattern.</summary>
    public int fichas;

    /// <summary>Number of filled cells of the current pattern.</summary>
    public int posiciones;

    /// <summary>The two draws, 1 to 10000, behind <see cref="fichas"/> and <see cref="posiciones"/>.</summary>
    public int dificultadFichas;

    public int dificultadPosiciones;

    public override void CicloEstrella()
    {
        Fields.Showing = true;
        board.ReiniciarGrids();
        board.LimpiarFichasDelTablero();
        dificultadFichas = Random.Range(1, 10001);
        dificultadPosiciones = Random.Range(1, 10001);
        fichas = DominoBlocksBoard.DameCantidad(dificultadFichas);
        posiciones = Math.Max(DominoBlocksBoard.DameCantidad(dificultadPosiciones), fichas);
        board.GeneraPatron(fichas, posiciones);
        board.MostrarPatron();
        StartSequence(Temporizador());
    }

    /// <summary>A solved pattern is worth its tiles and its cells: 3 tiles on 5 cells give 8.</summary>
    protected override int PuntosDelNivel() => fichas + posiciones;
}
