using Quorvo.Screens;

namespace Quorvo.Games.GridPatterns;

/// <summary>The words of the four Grid Patterns screens, in English and Spanish.</summary>
public static class GridPatternsTexts
{
    private const string Title = "QUORVO";
    private const string SectionEn = "GRID PATTERNS";
    private const string SectionEs = "PATRONES EN RETÍCULA";
    private const string GetReadyEn = "GET READY";
    private const string GetReadyEs = "PREPÁRATE";

    public static readonly TextTable Menu = new TextTable("GridPatternsLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langEndless", "Endless Mode", "Modo Sin Fin");

    public static readonly TextTable Tutorial = new TextTable("GridPatternsTutorialLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langDifficulty", "Difficulty", "Dificultad")
        .Add("langTutorial", GridPatternsRules.English, GridPatternsRules.Spanish)
        .Add("langStart", "START", "JUGAR");

    public static readonly TextTable Game = new TextTable("GridPatternsGameLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langGetReady", GetReadyEn, GetReadyEs)
        .Add("langStage1", "STAGE", "ETAPA")
        .Add("langCompleted", "COMPLETED", "COMPLETADA")
        .Add("langStage2", "STAGE", "ETAPA")
        .Add("langFailed", "FAILED", "INCORRECTO");

    public static readonly TextTable Endless = new TextTable("GridPatternsEndlessLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langGetReady", GetReadyEn, GetReadyEs)
        .Add("langCurrentScore", "Current score", "Puntuación actual")
        .Add("langEndlessLabel", "ENDLESS MODE", "MODO INFINITO")
        .Add("langFinalScoreLabel", "FINAL SCORE", "PUNTUACIÓN")
        .Add("langBestScoreText", "Best score:", "Mejor marca:")
        .Add("langRecordText", "NEW RECORD", "NUEVO RÉCORD");
}
