using Quorvo.Core;
using Quorvo.Games.PlayLoop;

namespace Quorvo.Games.ShapesAndColors;

/// <summary>Shapes and Colors in stages, on the size chosen in the menu.</summary>
public sealed class ShapesAndColorsGame : StagedLoop
{
    public ShapesAndColorsGame()
        : this(new ShapesAndColorsBoard(endless: false))
    {
    }

    private ShapesAndColorsGame(ShapesAndColorsBoard board)
        : base(ShapesAndColorsFields.Instance, board, GameManager.instance.scGridSize, intervaloComprobar: 0.2f)
    {
        this.board = board;
    }

    public readonly ShapesAndColorsBoard board;
}

/// <summary>Shapes and Colors without end: a random size and pattern for every level.</summary>
public sealed class ShapesAndColorsEndless : EndlessLoop
{
    /// <summary>2x2 for a draw up to 60, 3x3 up to 95, else 4x4; bands above the middle drawn again up to three times; bands of three share a worth.</summary>
    public static readonly EndlessRules Rules = new(
        new[] { (60, 2), (95, 3), (100, 4) },
        BandRedraws: 3,
        BandsPerStep: 3,
        FirstCheckInterval: 0.2f,
        LaterCheckInterval: 0.2f);

    public ShapesAndColorsEndless()
        : this(new ShapesAndColorsBoard(endless: true))
    {
    }

    private ShapesAndColorsEndless(ShapesAndColorsBoard board)
        : base(ShapesAndColorsFields.Instance, board, Rules)
    {
        this.board = board;
    }

    public readonly ShapesAndColorsBoard board;
}
