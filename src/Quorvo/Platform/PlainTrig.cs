namespace Quorvo.Platform;

/// <summary>
/// Sine from plain IEEE arithmetic. Math.Sin comes from the platform's C library and may differ
/// in the last bit between systems; the asset generator, which must remake its files byte for
/// byte anywhere, and the geometry it shares with the game use this instead.
/// </summary>
internal static class PlainTrig
{
    /// <summary>sin(2π·turns).</summary>
    public static double Sin2Pi(double turns)
    {
        double p = turns - Math.Floor(turns);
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

        // Taylor series to x^15; on [-π/2, π/2] the error is far below a float's last bit.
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

    /// <summary>cos(2π·turns).</summary>
    public static double Cos2Pi(double turns) => Sin2Pi(turns + 0.25);
}
