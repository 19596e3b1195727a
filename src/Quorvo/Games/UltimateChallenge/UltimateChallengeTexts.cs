/*
 * Holds one text table per screen, each entry giving a key, the English words and then the
 * Spanish. The tables are built once, when the class is first initialised, and the title and
 * section entries come from shared constants so the screens can't drift apart. The tutorial's
 * rules text is taken from UltimateChallengeRules.
 */
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.UltimateChallenge;

/// <summary>The words of the three Ultimate Challenge screens, in English and Spanish.</summary>
public static class UltimateChallengeTexts
{
    /// <summary>
    /// Passed for both languages, so the title stays the same whichever is chosen.
    /// </summary>
    private const string Title = "QUORVO";
    private const string SectionEn = "ULTIMATE CHALLENGE";
    private const string SectionEs = "DESAFÍO DEFINITIVO";

    public static readonly TextTable Pages = new TextTable("UltimateChallengeLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs);

    public static readonly TextTable Tutorial = new TextTable("UltimateChallengeTutorialLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langDifficulty", "Difficulty", "Dificultad")
        .Add("langTutorial", UltimateChallengeRules.English, UltimateChallengeRules.Spanish)
        .Add("langKeys", "1 – 8 color  ·  arrows move  ·  Space paints  ·  Enter checks", "1 – 8 color  ·  flechas  ·  Espacio pintar  ·  Intro comprobar")
        .Add("langStart", "START", "JUGAR");

    /// <summary>
    /// Starts from the table ReviewTexts.AddTo returns, then adds the game's own words. The failed
    /// and completed panels have separate keys even where the words match, so a change to
    /// "Accuracy" or "Best" has to be made in each.
    /// </summary>
    public static readonly TextTable Game = ReviewTexts.AddTo(new TextTable("UltimateChallengeGameLanguage"))
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langGetReady", "GET READY", "PREPÁRATE")
        .Add("langCheck", "CHECK", "COMPROBAR")
        .Add("langFailedLevelLabel", "LEVEL", "NIVEL")
        .Add("langFailed", "FAILED", "INCORRECTO")
        .Add("langFailedAccuracy", "Accuracy", "Precisión")
        .Add("langFailedBest", "Best", "Mejor")
        .Add("langCompletedLevelLabel", "LEVEL", "NIVEL")
        .Add("langCompleted", "COMPLETED", "COMPLETADO")
        .Add("langCompletedAccuracy", "Accuracy", "Precisión")
        .Add("langCompletedBest", "Best", "Mejor")
        .Add("langReviewPicture", "Picture", "Dibujo")
        .Add("langReviewPainting", "Your painting", "Tu pintura")
        .Add("langReviewAccuracy", "Accuracy", "Precisión");
}
