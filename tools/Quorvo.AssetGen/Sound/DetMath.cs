using Quorvo.Platform;

namespace Quorvo.AssetGen.Sound;

/// <summary>
/// Sine and small-argument exponential from plain IEEE arithmetic. Math.Sin and Math.Exp come
/// from the platform's C library and may differ in the last bit between systems, which would
/// break byte-for-byte regeneration of the clips. The sine is the one the game's shared geometry uses.
/// </summary>
internal static class DetMath
{
    /// <summary>sin(2π·cycles).</summary>
    public static double Sin2Pi(double cycles) => PlainTrig.Sin2Pi(cycles);

    /// <summary>cos(2π·cycles).</summary>
    public static double Cos2Pi(double cycles) => PlainTrig.Cos2Pi(cycles);

    /// <summary>e^x for the tiny per-sample decay steps (|x| well below 0.05).</summary>
    public static double ExpSmall(double x)
    {
        if (Math.Abs(x) > 0.05)
        {
            throw new ArgumentOutOfRangeException(nameof(x), x, "Only meant for per-sample decay factors.");
        }

        double term = 1.0;
        double sum = 1.0;
        for (int k = 1; k <= 9; k++)
        {
            term *= x / k;
            sum += term;
        }

        return sum;
    }

    /// <summary>Raised-cosine ramp from 0 at u = 0 to 1 at u = 1: no corner at either end.</summary>
    public static double Ramp(double u)
    {
        if (u <= 0)
        {
            return 0;
        }

        return u >= 1 ? 1 : 0.5 - 0.5 * Cos2Pi(u / 2);
    }
}
