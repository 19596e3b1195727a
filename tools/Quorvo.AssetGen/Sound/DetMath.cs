namespace Quorvo.AssetGen.Sound;

/// <summary>
/// Sine and small-argument exponential from plain IEEE arithmetic. Math.Sin and Math.Exp come
/// from the platform's C library and may differ in the last bit between systems, which would
/// break byte-for-byte regeneration of the clips.
/// </summary>
internal static class DetMath
{
    /// <summary>sin(2π·cycles).</summary>
    public static double Sin2Pi(double cycles)
    {
        double p = cycles - Math.Floor(cycles);
        if (p > 0.5)
        {
            p -= 1.0;
        }

        double x = 2.0 * Math.PI * p; // [-π, π]
        if (x > Math.PI / 2)
        {
            x = Math.PI - x;
        }
        else if (x < -Math.PI / 2)
        {
            x = -Math.PI - x;
        }

        // Taylor series to x^15; on [-π/2, π/2] the error is far below one 16-bit step.
        double x2 = x * x;
        double sum = 1.0 / 1307674368000.0;
        sum = 1.0 / 6227020800.0 - x2 * sum;
        sum = 1.0 / 39916800.0 - x2 * sum;
        sum = 1.0 / 362880.0 - x2 * sum;
        sum = 1.0 / 5040.0 - x2 * sum;
        sum = 1.0 / 120.0 - x2 * sum;
        sum = 1.0 / 6.0 - x2 * sum;
        sum = 1.0 - x2 * sum;
        return x * sum;
    }

    /// <summary>cos(2π·cycles).</summary>
    public static double Cos2Pi(double cycles) => Sin2Pi(cycles + 0.25);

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
