using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.PlayLoop;

/// <summary>
/// The words of a memorize-and-replicate game's four screens (menu, tutorial, staged game, endless
/// game), in English and Spanish. They are the same in every such game but for its name, its rules
/// and the class names of its language components.
/// </summary>
public sealed class StagedTexts
{
    private const string Title = "QUORVO";
    private const string GetReadyEn = "GET READY";
    private const string GetReadyEs = "PREPÁRATE";

    /// <param name="section">the game's name in capitals, English and Spanish.</param>
    /// <param name="rules">the rules text of the help page and the tutorial, English and Spanish.</param>
    /// <param name="components">the language components of the menu, tutorial, staged and endless screens.</param>
    public StagedTexts((string en, string es) section, (string en, string es) rules, (string menu, string tutorial, string game, string endless) components)
    {
        Menu = new TextTable(components.menu)
            .Add("langTitle", Title, Title)
            .Add("langSection", section.en, section.es)
            .Add("langEndless", "Endless Mode", "Modo Sin Fin");

        Tutorial = new TextTable(components.tutorial)
            .Add("langTitle", Title, Title)
            .Add("langSection", section.en, section.es)
            .Add("langDifficulty", "Difficulty", "Dificultad")
            .Add("langTutorial", rules.en, rules.es)
            .Add("langStart", "START", "JUGAR");

        Game = ReviewTexts.AddTo(new TextTable(components.game))
            .Add("langTitle", Title, Title)
            .Add("langSection", section.en, section.es)
            .Add("langGetReady", GetReadyEn, GetReadyEs)
            .Add("langStage1", "STAGE", "ETAPA")
            .Add("langCompleted", "COMPLETED", "COMPLETADA")
            .Add("langStage2", "STAGE", "ETAPA")
            .Add("langFailed", "FAILED", "INCORRECTO")
            .Add("langStageCaption1", "Stage", "Etapa")
            .Add("langStarsCaption1", "Stars", "Estrellas")
            .Add("langStageCaption2", "Stage", "Etapa")
            .Add("langStarsCaption2", "Stars", "Estrellas");

        Endless = ReviewTexts.AddTo(new TextTable(components.endless))
            .Add("langTitle", Title, Title)
            .Add("langSection", section.en, section.es)
            .Add("langGetReady", GetReadyEn, GetReadyEs)
            .Add("langCurrentScore", "Current score", "Puntuación actual")
            .Add("langEndlessLabel", "ENDLESS MODE", "MODO INFINITO")
            .Add("langFinalScoreLabel", "FINAL SCORE", "PUNTUACIÓN")
            .Add("langBestScoreText", "Best score:", "Mejor marca:")
            .Add("langRecordText", "NEW RECORD", "NUEVO RÉCORD");
    }

    public TextTable Menu { get; }

    public TextTable Tutorial { get; }

    public TextTable Game { get; }

    public TextTable Endless { get; }
}
