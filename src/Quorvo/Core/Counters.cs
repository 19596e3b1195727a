namespace Quorvo.Core;

/// <summary>
/// The record's play counters (played, won). They stop at the largest int rather than wrap to a
/// negative number, which the next load would correct to 0 and so lose every game counted.
/// </summary>
public static class Counters
{
    public static void Add(ref int counter) => counter = counter == int.MaxValue ? int.MaxValue : counter + 1;
}
