using Quorvo.Core;
using Quorvo.Games.PlayLoop;

namespace Quorvo.Games.GridPatterns;

/// <summary>Grid Patterns in stages, on the size chosen in the menu.</summary>
public sealed class GridPatternsGame : StagedLoop
{
    public GridPatternsGame()
        : this(new GridPatternsBoard())
    {
    }

    private GridPatternsGame(GridPatternsBoard board)
        : base(GridPatternsFields.Instance, board, GameManager.instance.gpGridSize, intervaloComprobar: 0.2f)
    {
        this.board = board;
    }

    public readonly GridPatternsBoard board;
}

/// <summary>Grid Patterns without end: a random size and pattern for every level.</summary>
public sealed class GridPatternsEndless : EndlessLoop
{
    /// <summary>4x4 for a draw up to 10, 5x5 up to 45, 6x6 up to 85, else 7x7; bands of five share a worth.</summary>
    public static readonly EndlessRules Rules = new(
        new[] { (10, 4), (45, 5), (85, 6), (100, 7) },
        BandRedraws: 0,
        BandsPerStep: 5,
        FirstCheckInterval: 0.5f,
        LaterCheckInterval: 0.4f);

    public GridPatternsEndless()
        : this(new GridPatternsBoard())
    {
    }

    private GridPatternsEndless(GridPatternsBoard board)
        : base(GridPatternsFields.Instance, board, Rules)
    {
        this.board = board;
    }

    public readonly GridPatternsBoard board;
}
