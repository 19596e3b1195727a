/*
 * Connects the shared play loop to this game's state by forwarding the members it overrides to the
 * db fields of the game state and the save record. It keeps no copies, so a change made by the
 * board or a cell's fade-in shows at the loop's next read, and the loop's writes reach them the
 * same way.
 */
using Quorvo.Games.PlayLoop;

namespace Quorvo.Games.DominoBlocks;

/// <summary>The db fields of the shared state and the save record, as the play loops see them: one board, the 2x4.</summary>
public sealed class DominoBlocksFields : PlayFields
{
    public static readonly DominoBlocksFields Instance = new();

    /// <summary>The staged game's one size: the value the menu stores for it.</summary>
    public const int Staged = 2;

    private static readonly int[] SizeList = { Staged };

    public override int[] PatternGrid => Game.dbPatternGrid;

    public override int[] UserGrid => Game.dbUserGrid;

    /// <summary>
    /// Also written by DominoBlocksCell.EfectoFicha, which holds it true from the start of a tile's
    /// fade-in until 0.1 s after its last step.
    /// </summary>
    public override bool Showing
    {
        get => Game.dbShowing;
        set => Game.dbShowing = value;
    }

    public override int NivelCiclo
    {
        get => Game.dbNivelCiclo;
        set => Game.dbNivelCiclo = value;
    }

    public override bool UserMistake
    {
        get => Game.dbUserMistake;
        set => Game.dbUserMistake = value;
    }

    public override bool UserWin
    {
        get => Game.dbUserWin;
        set => Game.dbUserWin = value;
    }

    public override int EndlessScore
    {
        get => Game.dbEndlessScore;
        set => Game.dbEndlessScore = value;
    }

    public override int StageLevels => Game.dbStageLevels;

    public override float NormalSeconds => Game.dbNormalSeconds;

    public override float EasyModeSeconds => Game.dbEasyModeSeconds;

    public override IReadOnlyList<int> Sizes => SizeList;

    public override Rounds.ProgressDescription Progress => DominoBlocksModule.Instance.Progress;

    /// <summary>
    /// The index is ignored here and in the next two members, since SizeList has one entry; a
    /// second size would need a choice by index.
    /// </summary>
    public override int MaxStars(int index) => Game.dbMaxStars2x4;

    /// <summary>
    /// Returned by ref, so assigning to the result changes the record itself; the target must
    /// therefore stay a field, not a property.
    /// </summary>
    public override ref int StarsWon(int index) => ref Record.dbStarsWon2x4;

    public override ref int CurrentStage(int index) => ref Record.dbCurrentStage2x4;

    public override ref int Played => ref Record.dbPlayed;

    public override ref int Won => ref Record.dbWon;

    public override ref int EndlessMaxScore => ref Record.dbEndlessMaxScore;
}
