using Quorvo.Screens;

namespace Quorvo.Games.DominoBlocks;

/// <summary>The words of the four Domino Blocks screens, in English and Spanish.</summary>
public static class DominoBlocksTexts
{
    private const string Title = "QUORVO";
    private const string SectionEn = "DOMINO BLOCKS";
    private const string SectionEs = "FICHAS DE DOMINÓ";
    private const string GetReadyEn = "GET READY";
    private const string GetReadyEs = "PREPÁRATE";

    public static readonly TextTable Menu = new TextTable("DominoBlocksLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langEndless", "Endless Mode", "Modo Sin Fin");

    public static readonly TextTable Tutorial = new TextTable("DominoBlocksTutorialLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langDifficulty", "Difficulty", "Dificultad")
        .Add("langTutorial", DominoBlocksRules.English, DominoBlocksRules.Spanish)
        .Add("langStart", "START", "JUGAR")
        .Add("langKeys", "W / S left half  ·  ↑ / ↓ right half  ·  1 – 8 place a tile", "W / S mitad izquierda  ·  ↑ / ↓ mitad derecha  ·  1 – 8 colocar ficha");

    public static readonly TextTable Game = new TextTable("DominoBlocksGameLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langGetReady", GetReadyEn, GetReadyEs)
        .Add("langStage1", "STAGE", "ETAPA")
        .Add("langCompleted", "COMPLETED", "COMPLETADA")
        .Add("langStage2", "STAGE", "ETAPA")
        .Add("langFailed", "FAILED", "INCORRECTO");

    public static readonly TextTable Endless = new TextTable("DominoBlocksEndlessLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langGetReady", GetReadyEn, GetReadyEs)
        .Add("langCurrentScore", "Current score", "Puntuación actual")
        .Add("langEndlessLabel", "ENDLESS MODE", "MODO INFINITO")
        .Add("langFinalScoreLabel", "FINAL SCORE", "PUNTUACIÓN")
        .Add("langBestScoreText", "Best score:", "Mejor marca:")
        .Add("langRecordText", "NEW RECORD", "NUEVO RÉCORD");
}
