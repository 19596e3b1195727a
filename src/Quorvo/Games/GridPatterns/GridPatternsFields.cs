/*
 * Lets play loops written against PlayFields run Grid Patterns by forwarding each member to the gp
 * state in GameManager or to the save record. Apart from the size list it keeps no values, so a
 * flag set here is at once the one GridPatternsCell reads and writes directly on GameManager. The
 * members that take an index expect a place in Sizes, not the side of a board.
 */
using Quorvo.Games.PlayLoop;

namespace Quorvo.Games.GridPatterns;

/// <summary>The gp fields of the shared state and the save record, as the play loops see them.</summary>
public sealed class GridPatternsFields : PlayFields
{
    public static readonly GridPatternsFields Instance = new();

    private static readonly int[] SizeList = { 4, 5, 6, 7 };

    public override int[] PatternGrid => Game.gpPatternGrid;

    public override int[] UserGrid => Game.gpUserGrid;

    /// <summary>
    /// Raised during a touch as well: PaintCell sets the same flag and EfectoCelda clears it when
    /// the fade ends, just before it judges the cell.
    /// </summary>
    public override bool Showing
    {
        get => Game.gpShowing;
        set => Game.gpShowing = value;
    }

    public override int NivelCiclo
    {
        get => Game.gpNivelCiclo;
        set => Game.gpNivelCiclo = value;
    }

    public override bool UserMistake
    {
        get => Game.gpUserMistake;
        set => Game.gpUserMistake = value;
    }

    public override bool UserWin
    {
        get => Game.gpUserWin;
        set => Game.gpUserWin = value;
    }

    public override int EndlessScore
    {
        get => Game.gpEndlessScore;
        set => Game.gpEndlessScore = value;
    }

    public override int StageLevels => Game.gpStageLevels;

    public override float NormalSeconds => Game.gpNormalSeconds;

    public override float EasyModeSeconds => Game.gpEasyModeSeconds;

    public override IReadOnlyList<int> Sizes => SizeList;

    public override Rounds.ProgressDescription Progress => GridPatternsModule.Instance.Progress;

    /// <summary>
    /// Index 2 gives the 6x6 value. Anything outside 1 to 3 falls to 4x4, so a side such as 6
    /// passed by mistake raises no error.
    /// </summary>
    public override int MaxStars(int index) => index switch
    {
        1 => Game.gpMaxStars5x5,
        2 => Game.gpMaxStars6x6,
        3 => Game.gpMaxStars7x7,
        _ => Game.gpMaxStars4x4,
    };

    /// <summary>
    /// Hands back the record's own field by reference, so a caller's assignment or increment
    /// changes the record itself.
    /// </summary>
    public override ref int StarsWon(int index)
    {
        switch (index)
        {
            case 1:
                return ref Record.gpStarsWon5x5;
            case 2:
                return ref Record.gpStarsWon6x6;
            case 3:
                return ref Record.gpStarsWon7x7;
            default:
                return ref Record.gpStarsWon4x4;
        }
    }

    public override ref int CurrentStage(int index)
    {
        switch (index)
        {
            case 1:
                return ref Record.gpCurrentStage5x5;
            case 2:
                return ref Record.gpCurrentStage6x6;
            case 3:
                return ref Record.gpCurrentStage7x7;
            default:
                return ref Record.gpCurrentStage4x4;
        }
    }

    public override ref int Played => ref Record.gpPlayed;

    public override ref int Won => ref Record.gpWon;

    public override ref int EndlessMaxScore => ref Record.gpEndlessMaxScore;
}
