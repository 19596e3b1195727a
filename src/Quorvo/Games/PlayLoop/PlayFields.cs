using Quorvo.Core;

namespace Quorvo.Games.PlayLoop;

/// <summary>
/// One game's prefixed fields, as the two play loops and the board see them: the shared play state
/// in <see cref="GameManager"/>, the tuning, and the saved progress in <see cref="SaveData"/>.
/// Each game of the family adds one small subclass that names its own fields.
/// </summary>
public abstract class PlayFields
{
    protected static GameManager Game => GameManager.instance;

    protected static SaveData Record => SaveManager.instance.activeSave;

    // Shared play state.
    public abstract int[] PatternGrid { get; }

    public abstract int[] UserGrid { get; }

    /// <summary>The pattern is on show or a touch effect runs: touches and the check are ignored.</summary>
    public abstract bool Showing { get; set; }

    public abstract int NivelCiclo { get; set; }

    public abstract bool UserMistake { get; set; }

    public abstract bool UserWin { get; set; }

    public abstract int EndlessScore { get; set; }

    // Tuning.
    public abstract int StageLevels { get; }

    public abstract float NormalSeconds { get; }

    public abstract float EasyModeSeconds { get; }

    /// <summary>The staged sizes in order; the first one is the fallback of every lookup.</summary>
    public abstract IReadOnlyList<int> Sizes { get; }

    /// <summary>How the game's rounds are written in the history and charted on the progress screen; a board without one keeps no history.</summary>
    public virtual Rounds.ProgressDescription? Progress => null;

    /// <summary>Star cap, which is also the number of stages, of the size at <paramref name="index"/> in <see cref="Sizes"/>.</summary>
    public abstract int MaxStars(int index);

    // Saved progress.
    public abstract ref int StarsWon(int index);

    public abstract ref int CurrentStage(int index);

    public abstract ref int Played { get; }

    public abstract ref int Won { get; }

    public abstract ref int EndlessMaxScore { get; }

    /// <summary>The board takes a touch: nothing is on show, no effect runs, and the level is not already solved.</summary>
    public bool TakesTouches => !Showing && !UserWin;

    /// <summary>Position of a size in <see cref="Sizes"/>, or -1 for a size the game does not have.</summary>
    public int IndexOf(int size)
    {
        IReadOnlyList<int> sizes = Sizes;
        for (int i = 0; i < sizes.Count; i++)
        {
            if (sizes[i] == size)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Index for reading: an unknown size reads the first size's fields.</summary>
    public int LookupIndex(int size) => Math.Max(0, IndexOf(size));

    public float MemorizeSeconds => Record.easyMode ? EasyModeSeconds : NormalSeconds;
}
