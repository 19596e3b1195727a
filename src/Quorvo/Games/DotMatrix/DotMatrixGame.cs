using Quorvo.Core;
using Quorvo.Games.PlayLoop;

namespace Quorvo.Games.DotMatrix;

/// <summary>Dot Matrix in stages, on the size chosen in the menu.</summary>
public sealed class DotMatrixGame : StagedLoop
{
    public DotMatrixGame()
        : this(new DotMatrixBoard(endless: false))
    {
    }

    private DotMatrixGame(DotMatrixBoard board)
        : base(DotMatrixFields.Instance, board, GameManager.instance.dmMatrixSize, intervaloComprobar: 0.2f)
    {
        this.board = board;
    }

    public readonly DotMatrixBoard board;
}

/// <summary>Dot Matrix without end: a random size and pattern for every level.</summary>
public sealed class DotMatrixEndless : EndlessLoop
{
    /// <summary>3x3 for a draw up to 35, 4x4 up to 85, else 5x5; bands above the middle drawn again up to twice; bands of three share a worth.</summary>
    public static readonly EndlessRules Rules = new(
        new[] { (35, 3), (85, 4), (100, 5) },
        BandRedraws: 2,
        BandsPerStep: 3,
        FirstCheckInterval: 0.2f,
        LaterCheckInterval: 0.2f);

    public DotMatrixEndless()
        : this(new DotMatrixBoard(endless: true))
    {
    }

    private DotMatrixEndless(DotMatrixBoard board)
        : base(DotMatrixFields.Instance, board, Rules)
    {
        this.board = board;
    }

    public readonly DotMatrixBoard board;
}
