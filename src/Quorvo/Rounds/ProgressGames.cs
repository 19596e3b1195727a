using Quorvo.Games;

namespace Quorvo.Rounds;

/// <summary>The games whose rounds the history keeps: each module that describes its rounds, in the order of the modules.</summary>
public static class ProgressGames
{
    /// <summary>Levels in a stage of every staged game (the tuning's six).</summary>
    public const int StageLevels = 6;

    private static IReadOnlyList<ProgressDescription>? _all;

    public static IReadOnlyList<ProgressDescription> All => _all ??= [.. GameModules.All.Select(m => m.Progress).OfType<ProgressDescription>()];
}
