namespace Quorvo.Platform;

/// <summary>
/// One growing count of changes to anything drawn, shared by every element tree, so "changed since
/// stamp S" is a single comparison. Atomic, because trees built side by side in tests run on
/// several threads; a tree itself only ever changes on its engine's thread.
/// </summary>
public static class ChangeStamps
{
    private static long _last;

    /// <summary>The stamp of the latest change anywhere.</summary>
    public static long Current => Interlocked.Read(ref _last);

    internal static long Next() => Interlocked.Increment(ref _last);
}
