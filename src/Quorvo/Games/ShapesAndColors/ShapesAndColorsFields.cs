/*
 * Lets the shared play loops, board and tour work on this game's state without knowing its field
 * names. It holds no play state: the properties forward to the sc members of Game and Record, so a
 * value set here is at once what the board and cells read, and the reverse. Members that take an
 * index expect a position in Sizes (0 for 2, 1 for 3, 2 for 4), not the grid size.
 */
using Quorvo.Games.PlayLoop;

namespace Quorvo.Games.ShapesAndColors;

/// <summary>The sc fields of the shared state and the save record, as the play loops see them.</summary>
public sealed class ShapesAndColorsFields : PlayFields
{
    public static readonly ShapesAndColorsFields Instance = new();

    private static readonly int[] SizeList = { 2, 3, 4 };

    public override int[] PatternGrid => Game.scPatternGrid;

    public override int[] UserGrid => Game.scUserGrid;

    /// <summary>
    /// Also raised by a cell's fade in ShapesAndColorsItem, so true does not by itself mean that
    /// the pattern is on show.
    /// </summary>
    public override bool Showing
    {
        get => Game.scShowing;
        set => Game.scShowing = value;
    }

    public override int NivelCiclo
    {
        get => Game.scNivelCiclo;
        set => Game.scNivelCiclo = value;
    }

    public override bool UserMistake
    {
        get => Game.scUserMistake;
        set => Game.scUserMistake = value;
    }

    public override bool UserWin
    {
        get => Game.scUserWin;
        set => Game.scUserWin = value;
    }

    public override int EndlessScore
    {
        get => Game.scEndlessScore;
        set => Game.scEndlessScore = value;
    }

    public override int StageLevels => Game.scStageLevels;

    public override float NormalSeconds => Game.scNormalSeconds;

    public override float EasyModeSeconds => Game.scEasyModeSeconds;

    public override IReadOnlyList<int> Sizes => SizeList;

    public override Rounds.ProgressDescription Progress => ShapesAndColorsModule.Instance.Progress;

    /// <summary>
    /// Index 0 and anything out of range give the 2x2 value instead of throwing.
    /// </summary>
    public override int MaxStars(int index) => index switch
    {
        1 => Game.scMaxStars3x3,
        2 => Game.scMaxStars4x4,
        _ => Game.scMaxStars2x2,
    };

    /// <summary>
    /// Returns a reference into Record, so a caller's StarsWon(2)++ changes scStarsWon4x4 itself,
    /// with no setter.
    /// </summary>
    public override ref int StarsWon(int index)
    {
        switch (index)
        {
            case 1:
                return ref Record.scStarsWon3x3;
            case 2:
                return ref Record.scStarsWon4x4;
            default:
                return ref Record.scStarsWon2x2;
        }
    }

    public override ref int CurrentStage(int index)
    {
        switch (index)
        {
            case 1:
                return ref Record.scCurrentStage3x3;
            case 2:
                return ref Record.scCurrentStage4x4;
            default:
                return ref Record.scCurrentStage2x2;
        }
    }

    public override ref int Played => ref Record.scPlayed;

    public override ref int Won => ref Record.scWon;

    public override ref int EndlessMaxScore => ref Record.scEndlessMaxScore;
}
