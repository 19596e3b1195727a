/*
 * Holds one table of English and Spanish words for each kind of screen: menu, tutorial and game.
 * The screen builders pass a table to Ui.Begin and then name its keys, some of which they put
 * together from the button count. VariantName reads the menu table on behalf of the tutorial, so a
 * variant is called the same on both screens.
 */
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.ColorsAndSounds;

/// <summary>The words of the Colors and Sounds menu, tutorial and game screens, in English and Spanish.</summary>
public static class ColorsAndSoundsTexts
{
    /// <summary>
    /// Used for both languages in all three tables, so the title is not translated.
    /// </summary>
    private const string Title = "QUORVO";
    private const string SectionEn = "COLORS AND SOUNDS";
    private const string SectionEs = "COLORES Y SONIDOS";

    /// <summary>
    /// The keys "lang3Colors" to "lang5Colors" are formed from a button count by BuildMenu and
    /// VariantName, so renaming one breaks a lookup the compiler can't check.
    /// </summary>
    public static readonly TextTable Menu = new TextTable("ColorsAndSoundsLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("lang3Colors", "3 Colors", "3 Colores")
        .Add("lang4Colors", "4 Colors", "4 Colores")
        .Add("lang5Colors", "5 Colors", "5 Colores")
        .Add("langBestScore", "Best score:", "Mejor puntuación:")
        .Add("langHighestLevel", "Highest level:", "Nivel más alto:");

    /// <summary>
    /// The tutorial picks "langKeys3", "langKeys4" or "langKeys5" by its clamped button count, so
    /// each count needs an entry.
    /// </summary>
    public static readonly TextTable Tutorial = new TextTable("ColorsAndSoundsTutorialLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langDifficulty", "Difficulty", "Dificultad")
        .Add("langTutorial", ColorsAndSoundsRules.English, ColorsAndSoundsRules.Spanish)
        .Add("langGoToGame", "GO TO GAME", "IR AL JUEGO")
        .Add("langKeys3", "Keys 1 – 3 tap the buttons  ·  Enter starts", "Teclas 1 – 3 tocan los botones  ·  Intro empieza")
        .Add("langKeys4", "Keys 1 – 4 tap the buttons  ·  Enter starts", "Teclas 1 – 4 tocan los botones  ·  Intro empieza")
        .Add("langKeys5", "Keys 1 – 5 tap the buttons  ·  Enter starts", "Teclas 1 – 5 tocan los botones  ·  Intro empieza");

    /// <summary>
    /// AddTo receives the new table first and the game's own words are chained onto what it
    /// returns, so one table serves both the game and its review panel.
    /// </summary>
    public static readonly TextTable Game = ReviewTexts.AddTo(new TextTable("ColorsAndSoundsGameLanguage"))
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langFinalScore", "FINAL SCORE", "PUNTUACIÓN FINAL")
        .Add("langFinalRecord", "NEW RECORD", "NUEVO RÉCORD")
        .Add("langFinalBestScore", "Best score:", "Mejor puntuación:")
        .Add("langCurrentSequence", "CURRENT SEQUENCE", "SECUENCIA ACTUAL")
        .Add("langScore", "Score:", "Puntuación:")
        .Add("langBestScore", "Best score:", "Mejor puntuación:")
        .Add("langStart", "START", "JUGAR")
        .Add("langPlayAgain", "PLAY AGAIN", "JUGAR DE NUEVO")
        .Add("langLevel", "LEVEL", "NIVEL")
        .Add("langWatch", "WATCH", "MIRA")
        .Add("langYourTurn", "YOUR TURN", "TU TURNO")
        .Add("langReviewPressed", "Pressed", "Pulsaste")
        .Add("langReviewTimeOut", "Time ran out", "Se acabó el tiempo");

    /// <summary>The menu's name of a variant, in the saved language: "4 Colors".</summary>
    public static string VariantName(int buttons, string? language) => Menu.For("lang" + buttons + "Colors", language);
}
