using System.Globalization;
using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Screens.Stats;

/// <summary>
/// What every statistics value component shares: it reads the save record once, when its screen
/// loads, and writes nothing. Numbers are written without grouping and in the same form in both
/// languages.
/// </summary>
public abstract class StatsValues : Component
{
    /// <summary>Best times from this value up are the "no time yet" mark and read "-".</summary>
    public const float NoTimeFrom = 11111f;

    protected static SaveData Record => SaveManager.instance.activeSave;

    public static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Two decimals and "s" (45.678 reads 45.68s), or "-" when there is no time yet.</summary>
    public static string BestTime(float seconds) =>
        seconds < NoTimeFrom ? seconds.ToString("0.00", CultureInfo.InvariantCulture) + "s" : "-";

    /// <summary>One Ultimate Challenge level: 7 at 82 percent reads "7. 82%".</summary>
    public static string LevelLine(int level, int percent) =>
        level.ToString(CultureInfo.InvariantCulture) + ". " + percent.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Stars a level's best accuracy is worth, by the thresholds of the shared game state.</summary>
    public static int LevelStars(int percent)
    {
        GameManager g = GameManager.instance;
        return percent >= g.ucPercent3 ? 3 : percent >= g.ucPercent2 ? 2 : percent >= g.ucPercent1 ? 1 : 0;
    }

    protected static int Percent(int index) =>
        index < Record.ucLevelPercent.Length ? Record.ucLevelPercent[index] : 0;
}

/// <summary>Page 1: the totals and levels 1 to 108.</summary>
public sealed class Stats1UltimateChallenge : StatsValues
{
    public const int FirstLevel = 1;
    public const int LevelCount = 108;

    public TextLabel stars = null!;
    public TextLabel levelsCompleted = null!;
    public TextLabel played = null!;
    public TextLabel won = null!;
    public TextLabel[] levels = null!;

    /// <summary>The tile behind each level line, tinted by the stars the level is worth.</summary>
    public LevelTile[] tiles = null!;

    public override void OnLoad()
    {
        int total = 0;
        for (int n = FirstLevel; n < FirstLevel + LevelCount; n++)
        {
            int p = Percent(n - 1);
            int s = LevelStars(p);
            total += s;
            levels[n - FirstLevel].Text = LevelLine(n, p);
            tiles[n - FirstLevel].Paint(s);
        }
        stars.Text = Integer(total);
        levelsCompleted.Text = Integer(Record.ucLevelsCompleted);
        played.Text = Integer(Record.ucPlayed);
        won.Text = Integer(Record.ucWon);
    }
}

/// <summary>Page 2: levels 109 to 264.</summary>
public sealed class Stats1UltimateChallengeP2 : StatsValues
{
    public const int FirstLevel = 109;
    public const int LevelCount = 156;

    public TextLabel[] levels = null!;

    public LevelTile[] tiles = null!;

    public override void OnLoad()
    {
        for (int i = 0; i < LevelCount; i++)
        {
            int p = Percent(FirstLevel - 1 + i);
            levels[i].Text = LevelLine(FirstLevel + i, p);
            tiles[i].Paint(LevelStars(p));
        }
    }
}

public sealed class Stats2GridPatterns : StatsValues
{
    public TextLabel stars4x4 = null!;
    public TextLabel stars5x5 = null!;
    public TextLabel stars6x6 = null!;
    public TextLabel stars7x7 = null!;
    public TextLabel bestScore = null!;
    public TextLabel played = null!;
    public TextLabel won = null!;

    public override void OnLoad()
    {
        stars4x4.Text = Integer(Record.gpStarsWon4x4);
        stars5x5.Text = Integer(Record.gpStarsWon5x5);
        stars6x6.Text = Integer(Record.gpStarsWon6x6);
        stars7x7.Text = Integer(Record.gpStarsWon7x7);
        bestScore.Text = Integer(Record.gpEndlessMaxScore);
        played.Text = Integer(Record.gpPlayed);
        won.Text = Integer(Record.gpWon);
    }
}

public sealed class Stats3DotMatrix : StatsValues
{
    public TextLabel stars3x3 = null!;
    public TextLabel stars4x4 = null!;
    public TextLabel stars5x5 = null!;
    public TextLabel bestScore = null!;
    public TextLabel played = null!;
    public TextLabel won = null!;

    public override void OnLoad()
    {
        stars3x3.Text = Integer(Record.dmStarsWon3x3);
        stars4x4.Text = Integer(Record.dmStarsWon4x4);
        stars5x5.Text = Integer(Record.dmStarsWon5x5);
        bestScore.Text = Integer(Record.dmEndlessMaxScore);
        played.Text = Integer(Record.dmPlayed);
        won.Text = Integer(Record.dmWon);
    }
}

public sealed class Stats4ShapesAndColors : StatsValues
{
    public TextLabel stars2x2 = null!;
    public TextLabel stars3x3 = null!;
    public TextLabel stars4x4 = null!;
    public TextLabel bestScore = null!;
    public TextLabel played = null!;
    public TextLabel won = null!;

    public override void OnLoad()
    {
        stars2x2.Text = Integer(Record.scStarsWon2x2);
        stars3x3.Text = Integer(Record.scStarsWon3x3);
        stars4x4.Text = Integer(Record.scStarsWon4x4);
        bestScore.Text = Integer(Record.scEndlessMaxScore);
        played.Text = Integer(Record.scPlayed);
        won.Text = Integer(Record.scWon);
    }
}

public sealed class Stats5ColorsAndSounds : StatsValues
{
    public TextLabel played = null!;
    public TextLabel bestScore3 = null!;
    public TextLabel highestLevel3 = null!;
    public TextLabel bestScore4 = null!;
    public TextLabel highestLevel4 = null!;
    public TextLabel bestScore5 = null!;
    public TextLabel highestLevel5 = null!;

    public override void OnLoad()
    {
        played.Text = Integer(Record.csPlayed);
        bestScore3.Text = Integer(Record.csBestScore3);
        highestLevel3.Text = Integer(Record.csHighestLevel3);
        bestScore4.Text = Integer(Record.csBestScore4);
        highestLevel4.Text = Integer(Record.csHighestLevel4);
        bestScore5.Text = Integer(Record.csBestScore5);
        highestLevel5.Text = Integer(Record.csHighestLevel5);
    }
}

public sealed class Stats6ClassicMatch : StatsValues
{
    public TextLabel played = null!;
    public TextLabel bestTimeMode1 = null!;
    public TextLabel bestTimeMode2 = null!;
    public TextLabel bestTimeMode3 = null!;
    public TextLabel bestTimeMode4 = null!;

    public override void OnLoad()
    {
        played.Text = Integer(Record.cmPlayed);
        bestTimeMode1.Text = BestTime(Record.cmBestTimeMode1);
        bestTimeMode2.Text = BestTime(Record.cmBestTimeMode2);
        bestTimeMode3.Text = BestTime(Record.cmBestTimeMode3);
        bestTimeMode4.Text = BestTime(Record.cmBestTimeMode4);
    }
}

public sealed class Stats7DominoBlocks : StatsValues
{
    public TextLabel stars2x4 = null!;
    public TextLabel bestScore = null!;
    public TextLabel played = null!;
    public TextLabel won = null!;

    public override void OnLoad()
    {
        stars2x4.Text = Integer(Record.dbStarsWon2x4);
        bestScore.Text = Integer(Record.dbEndlessMaxScore);
        played.Text = Integer(Record.dbPlayed);
        won.Text = Integer(Record.dbWon);
    }
}
