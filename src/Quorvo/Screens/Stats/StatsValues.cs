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
}
