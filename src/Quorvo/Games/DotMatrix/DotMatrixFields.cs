/*
 * Forwards the play loops' view of a game to Dot Matrix's own dm fields, so loops written against
 * PlayFields need not know those names. Settings and the state of the round go to Game, progress
 * and totals to Record; apart from the list of sizes nothing is kept here. The index taken by
 * MaxStars, StarsWon and CurrentStage follows the order of Sizes (0 is 3x3, 1 is 4x4, 2 is 5x5),
 * so the list and the three switches must change together.
 */
using Quorvo.Games.PlayLoop;

namespace Quorvo.Games.DotMatrix;

/// <summary>The dm fields of the shared state and the save record, as the play loops see them.</summary>
public sealed class DotMatrixFields : PlayFields
{
    public static readonly DotMatrixFields Instance = new();

    private static readonly int[] SizeList = { 3, 4, 5 };

    public override int[] PatternGrid => Game.dmPatternGrid;

    public override int[] UserGrid => Game.dmUserGrid;

    /// <summary>
    /// Also the lock on touches: DotMatrixElement.PaintCell sets it when a dot starts to fade, and
    /// EfectoCelda clears it when the fade ends.
    /// </summary>
    public override bool Showing
    {
        get => Game.dmShowing;
        set => Game.dmShowing = value;
    }

    public override int NivelCiclo
    {
        get => Game.dmNivelCiclo;
        set => Game.dmNivelCiclo = value;
    }

    public override bool UserMistake
    {
        get => Game.dmUserMistake;
        set => Game.dmUserMistake = value;
    }

    public override bool UserWin
    {
        get => Game.dmUserWin;
        set => Game.dmUserWin = value;
    }

    public override int EndlessScore
    {
        get => Game.dmEndlessScore;
        set => Game.dmEndlessScore = value;
    }

    public override int StageLevels => Game.dmStageLevels;

    public override float NormalSeconds => Game.dmNormalSeconds;

    public override float EasyModeSeconds => Game.dmEasyModeSeconds;

    public override IReadOnlyList<int> Sizes => SizeList;

    public override Rounds.ProgressDescription Progress => DotMatrixModule.Instance.Progress;

    public override int MaxStars(int index) => index switch
    {
        1 => Game.dmMaxStars4x4,
        2 => Game.dmMaxStars5x5,
        _ => Game.dmMaxStars3x3,
    };

    /// <summary>
    /// Returned by reference, so assigning to the result writes straight into the record. An index
    /// other than 1 or 2 lands on the 3x3 field instead of throwing.
    /// </summary>
    public override ref int StarsWon(int index)
    {
        switch (index)
        {
            case 1:
                return ref Record.dmStarsWon4x4;
            case 2:
                return ref Record.dmStarsWon5x5;
            default:
                return ref Record.dmStarsWon3x3;
        }
    }

    public override ref int CurrentStage(int index)
    {
        switch (index)
        {
            case 1:
                return ref Record.dmCurrentStage4x4;
            case 2:
                return ref Record.dmCurrentStage5x5;
            default:
                return ref Record.dmCurrentStage3x3;
        }
    }

    public override ref int Played => ref Record.dmPlayed;

    public override ref int Won => ref Record.dmWon;

    public override ref int EndlessMaxScore => ref Record.dmEndlessMaxScore;
}
