namespace Quorvo.Screens.Stats;

/// <summary>The labels every statistics screen starts with; each game adds its own rows.</summary>
public static class StatsTexts
{
    public static TextTable Page(string component, string gameEn, string gameEs) => new TextTable(component)
        .Add("langTitle", "QUORVO", "QUORVO")
        .Add("langSection", "STATS", "ESTADÍSTICAS")
        .Add("langGameTitle", gameEn, gameEs);
}
