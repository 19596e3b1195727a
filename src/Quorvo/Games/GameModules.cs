using Quorvo.Games.ClassicMatch;
using Quorvo.Games.ColorsAndSounds;
using Quorvo.Games.DominoBlocks;
using Quorvo.Games.DotMatrix;
using Quorvo.Games.GridPatterns;
using Quorvo.Games.ShapesAndColors;
using Quorvo.Games.UltimateChallenge;

namespace Quorvo.Games;

/// <summary>
/// The games, in the order of the main menu; help pages, statistics tabs and tours follow it too.
/// A new game is its folder and one line here.
/// </summary>
public static class GameModules
{
    public static readonly IReadOnlyList<GameModule> All =
    [
        UltimateChallengeModule.Instance,
        GridPatternsModule.Instance,
        DotMatrixModule.Instance,
        ShapesAndColorsModule.Instance,
        ColorsAndSoundsModule.Instance,
        ClassicMatchModule.Instance,
        DominoBlocksModule.Instance,
    ];
}
