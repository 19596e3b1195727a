namespace Quorvo.Core;

/// <summary>
/// Everything the app keeps between launches. Public fields only, in file order: the save file
/// writes one element per field in exactly this order (see <see cref="SaveXml"/>), so adding,
/// removing or moving a field changes the file format.
/// </summary>
public sealed class SaveData
{
    /// <summary>"es" for Spanish texts, anything else means English; null until the first start sets it.</summary>
    public string? language;
    public string saveName = "PlayerData";
    public bool easyMode;
    public bool showTutorials = true;
    public bool silentMode;

    public int ucNumberOfLevels = SaveLimits.ucLevelCount;
    public int ucLevelsCompleted;
    public int ucPlayed;
    public int ucWon;
    /// <summary>Best accuracy per Ultimate Challenge level; item n-1 belongs to level n.</summary>
    public int[] ucLevelPercent = new int[SaveLimits.ucLevelCount];

    public int gpPlayed;
    public int gpWon;
    public int gpStarsWon4x4;
    public int gpCurrentStage4x4 = 1;
    public int gpStarsWon5x5;
    public int gpCurrentStage5x5 = 1;
    public int gpStarsWon6x6;
    public int gpCurrentStage6x6 = 1;
    public int gpStarsWon7x7;
    public int gpCurrentStage7x7 = 1;
    public int gpEndlessMaxScore;

    public int dmPlayed;
    public int dmWon;
    public int dmStarsWon3x3;
    public int dmCurrentStage3x3 = 1;
    public int dmStarsWon4x4;
    public int dmCurrentStage4x4 = 1;
    public int dmStarsWon5x5;
    public int dmCurrentStage5x5 = 1;
    public int dmEndlessMaxScore;

    public int scPlayed;
    public int scWon;
    public int scStarsWon2x2;
    public int scCurrentStage2x2 = 1;
    public int scStarsWon3x3;
    public int scCurrentStage3x3 = 1;
    public int scStarsWon4x4;
    public int scCurrentStage4x4 = 1;
    public int scEndlessMaxScore;

    public int csPlayed;
    public int csBestScore3;
    public int csBestScore4;
    public int csBestScore5;
    public int csHighestLevel3;
    public int csHighestLevel4;
    public int csHighestLevel5;

    public int cmPlayed;
    /// <summary>Best time in seconds; <see cref="SaveLimits.NoTime"/> (99999) means no time yet.</summary>
    public float cmBestTimeMode1 = SaveLimits.NoTime;
    public float cmBestTimeMode2 = SaveLimits.NoTime;
    public float cmBestTimeMode3 = SaveLimits.NoTime;
    public float cmBestTimeMode4 = SaveLimits.NoTime;

    public int dbPlayed;
    public int dbWon;
    public int dbStarsWon2x4;
    public int dbCurrentStage2x4 = 1;
    public int dbEndlessMaxScore;

    /// <summary>A deep copy: the copy shares no array with this record.</summary>
    public SaveData Clone()
    {
        var copy = (SaveData)MemberwiseClone();
        copy.ucLevelPercent = (int[])ucLevelPercent.Clone();
        return copy;
    }
}
