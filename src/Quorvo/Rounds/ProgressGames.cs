using Quorvo.Screens.Kit;

namespace Quorvo.Rounds;

/// <summary>The seven games as the history and the progress screen know them, in the order of the statistics pages.</summary>
public static class ProgressGames
{
    /// <summary>Levels in a stage of every staged game (the tuning's six).</summary>
    public const int StageLevels = 6;

    public static readonly ProgressDescription UltimateChallenge = new(
        nameof(GameKind.UltimateChallenge), GameKind.UltimateChallenge, "Ultimate Challenge", "Desafío Definitivo", 1,
        mode => RoundModes.IsNumber(mode, 1, Core.SaveLimits.ucLevelCount),
        [new ProgressSeries("All levels", "Todos los niveles", null, MeasureKind.Percent, 100)]);

    public static readonly ProgressDescription GridPatterns = ProgressDescription.Staged(
        nameof(GameKind.GridPatterns), GameKind.GridPatterns, "Grid Patterns", "Patrones En Retícula", 3, StageLevels, (4, "4x4"), (5, "5x5"), (6, "6x6"), (7, "7x7"));

    public static readonly ProgressDescription DotMatrix = ProgressDescription.Staged(
        nameof(GameKind.DotMatrix), GameKind.DotMatrix, "Dot Matrix", "Matriz De Puntos", 4, StageLevels, (3, "3x3"), (4, "4x4"), (5, "5x5"));

    public static readonly ProgressDescription ShapesAndColors = ProgressDescription.Staged(
        nameof(GameKind.ShapesAndColors), GameKind.ShapesAndColors, "Shapes And Colors", "Formas Y Colores", 5, StageLevels, (2, "2x2"), (3, "3x3"), (4, "4x4"));

    public static readonly ProgressDescription ColorsAndSounds = new(
        nameof(GameKind.ColorsAndSounds), GameKind.ColorsAndSounds, "Colors And Sounds", "Colores Y Sonidos", 6,
        mode => RoundModes.IsNumber(mode, 3, 5),
        [
            new ProgressSeries("3 Colors", "3 Colores", ["3"], MeasureKind.Score),
            new ProgressSeries("4 Colors", "4 Colores", ["4"], MeasureKind.Score),
            new ProgressSeries("5 Colors", "5 Colores", ["5"], MeasureKind.Score),
        ]);

    public static readonly ProgressDescription ClassicMatch = new(
        nameof(GameKind.ClassicMatch), GameKind.ClassicMatch, "Classic Match", "Emparejar Clásico", 7,
        mode => RoundModes.IsNumber(mode, 1, 4),
        [
            new ProgressSeries("Mode 1", "Modo 1", ["1"], MeasureKind.Seconds),
            new ProgressSeries("Mode 2", "Modo 2", ["2"], MeasureKind.Seconds),
            new ProgressSeries("Mode 3", "Modo 3", ["3"], MeasureKind.Seconds),
            new ProgressSeries("Mode 4", "Modo 4", ["4"], MeasureKind.Seconds),
        ]);

    public static readonly ProgressDescription DominoBlocks = ProgressDescription.Staged(
        nameof(GameKind.DominoBlocks), GameKind.DominoBlocks, "Domino Blocks", "Fichas De Dominó", 8, StageLevels, (2, "2x4"));

    public static readonly IReadOnlyList<ProgressDescription> All =
        [UltimateChallenge, GridPatterns, DotMatrix, ShapesAndColors, ColorsAndSounds, ClassicMatch, DominoBlocks];

    public static ProgressDescription? Find(string? game)
    {
        foreach (ProgressDescription d in All)
        {
            if (d.Game == game)
            {
                return d;
            }
        }
        return null;
    }

    /// <summary>The game of a statistics page (1 to 8); both Ultimate Challenge pages belong to it.</summary>
    public static ProgressDescription ForStatsPage(int page)
    {
        ProgressDescription found = All[0];
        foreach (ProgressDescription d in All)
        {
            if (d.StatsPage <= page)
            {
                found = d;
            }
        }
        return found;
    }
}
