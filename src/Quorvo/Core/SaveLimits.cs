namespace Quorvo.Core;

/// <summary>
/// The ranges a loaded record must fall in before any screen uses it, and the repair that brings
/// a record into them. The star caps are GameManager's own tuning values.
/// </summary>
public static class SaveLimits
{
    public const int ucLevelCount = 264;
    public const int MaxPercent = 100;

    /// <summary>Best time meaning "no time yet"; larger than any time a game produces.</summary>
    public const float NoTime = 99999f;

    /// <summary>
    /// The shared game state's initial values: the star caps come from its tuning, so the loops
    /// that award stars and the normalizer that limits them read one number.
    /// </summary>
    private static readonly GameManager Tuning = new();

    /// <summary>
    /// Brings every field into the range the screens index and display by: 264 level percentages
    /// of 0..100, stages from 1 up to the size's number of stages (which equals its star cap),
    /// stars 0..cap, no negative counter, best times finite, positive and at most
    /// <see cref="NoTime"/>. Returns whether anything had to change.
    /// </summary>
    public static bool Normalize(SaveData d)
    {
        var n = new Normalizer();

        if (d.ucNumberOfLevels != ucLevelCount)
        {
            d.ucNumberOfLevels = ucLevelCount;
            n.Changed = true;
        }
        // The level pages index the array by level number 1..264 whatever the file held.
        int[]? percent = d.ucLevelPercent;
        if (percent is null || percent.Length != ucLevelCount)
        {
            var fitted = new int[ucLevelCount];
            if (percent is not null)
            {
                Array.Copy(percent, fitted, Math.Min(percent.Length, ucLevelCount));
            }
            d.ucLevelPercent = fitted;
            n.Changed = true;
        }
        for (int i = 0; i < d.ucLevelPercent.Length; i++)
        {
            n.Clamp(ref d.ucLevelPercent[i], 0, MaxPercent);
        }
        n.Clamp(ref d.ucLevelsCompleted, 0, ucLevelCount);
        n.Counter(ref d.ucPlayed);
        n.Counter(ref d.ucWon);

        n.Counter(ref d.gpPlayed);
        n.Counter(ref d.gpWon);
        n.Size(ref d.gpStarsWon4x4, ref d.gpCurrentStage4x4, Tuning.gpMaxStars4x4);
        n.Size(ref d.gpStarsWon5x5, ref d.gpCurrentStage5x5, Tuning.gpMaxStars5x5);
        n.Size(ref d.gpStarsWon6x6, ref d.gpCurrentStage6x6, Tuning.gpMaxStars6x6);
        n.Size(ref d.gpStarsWon7x7, ref d.gpCurrentStage7x7, Tuning.gpMaxStars7x7);
        n.Counter(ref d.gpEndlessMaxScore);

        n.Counter(ref d.dmPlayed);
        n.Counter(ref d.dmWon);
        n.Size(ref d.dmStarsWon3x3, ref d.dmCurrentStage3x3, Tuning.dmMaxStars3x3);
        n.Size(ref d.dmStarsWon4x4, ref d.dmCurrentStage4x4, Tuning.dmMaxStars4x4);
        n.Size(ref d.dmStarsWon5x5, ref d.dmCurrentStage5x5, Tuning.dmMaxStars5x5);
        n.Counter(ref d.dmEndlessMaxScore);

        n.Counter(ref d.scPlayed);
        n.Counter(ref d.scWon);
        n.Size(ref d.scStarsWon2x2, ref d.scCurrentStage2x2, Tuning.scMaxStars2x2);
        n.Size(ref d.scStarsWon3x3, ref d.scCurrentStage3x3, Tuning.scMaxStars3x3);
        n.Size(ref d.scStarsWon4x4, ref d.scCurrentStage4x4, Tuning.scMaxStars4x4);
        n.Counter(ref d.scEndlessMaxScore);

        n.Counter(ref d.csPlayed);
        n.Counter(ref d.csBestScore3);
        n.Counter(ref d.csBestScore4);
        n.Counter(ref d.csBestScore5);
        n.Counter(ref d.csHighestLevel3);
        n.Counter(ref d.csHighestLevel4);
        n.Counter(ref d.csHighestLevel5);

        n.Counter(ref d.cmPlayed);
        n.Time(ref d.cmBestTimeMode1);
        n.Time(ref d.cmBestTimeMode2);
        n.Time(ref d.cmBestTimeMode3);
        n.Time(ref d.cmBestTimeMode4);

        n.Counter(ref d.dbPlayed);
        n.Counter(ref d.dbWon);
        n.Size(ref d.dbStarsWon2x4, ref d.dbCurrentStage2x4, Tuning.dbMaxStars2x4);
        n.Counter(ref d.dbEndlessMaxScore);

        return n.Changed;
    }

    private struct Normalizer
    {
        public bool Changed;

        public void Clamp(ref int value, int min, int max)
        {
            int fixedValue = Math.Clamp(value, min, max);
            if (fixedValue != value)
            {
                value = fixedValue;
                Changed = true;
            }
        }

        public void Counter(ref int value) => Clamp(ref value, 0, int.MaxValue);

        // A size has as many stages as stars; a stage past the last would read beyond its level picture.
        public void Size(ref int stars, ref int stage, int cap)
        {
            Clamp(ref stars, 0, cap);
            Clamp(ref stage, 1, cap);
        }

        public void Time(ref float value)
        {
            if (!float.IsFinite(value) || value <= 0f || value > NoTime)
            {
                value = NoTime;
                Changed = true;
            }
        }
    }
}
