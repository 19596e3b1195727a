using Quorvo.Screens;

namespace Quorvo.Games.ClassicMatch;

/// <summary>The words of the three Classic Match screens, in English and Spanish.</summary>
public static class ClassicMatchTexts
{
    private const string Title = "QUORVO";
    private const string SectionEn = "CLASSIC MATCH";
    private const string SectionEs = "EMPAREJAR CLÁSICO";
    private const string PicturesEn = "Pictures";
    private const string PicturesEs = "Imágenes";
    private const string DominoesEn = "Dominoes";
    private const string DominoesEs = "Dominós";

    /// <summary>What a mode's cards show, by mode 1 to 4.</summary>
    public static (string en, string es) Kind(int mode) => mode is 3 or 4 ? (DominoesEn, DominoesEs) : (PicturesEn, PicturesEs);

    public static readonly TextTable Menu = new TextTable("ClassicMatchLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langChoose", "Find every pair against the clock", "Encuentra todas las parejas contra el reloj")
        .Add("langCards", "cards", "cartas")
        .Add("langKind1", PicturesEn, PicturesEs)
        .Add("langKind2", PicturesEn, PicturesEs)
        .Add("langKind3", DominoesEn, DominoesEs)
        .Add("langKind4", DominoesEn, DominoesEs)
        .Add("langBest", "Best time", "Mejor tiempo");

    public static readonly TextTable Tutorial = new TextTable("ClassicMatchTutorialLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langDifficulty", "Difficulty", "Dificultad")
        .Add("langTutorial", ClassicMatchRules.English, ClassicMatchRules.Spanish)
        .Add("langStart", "START", "JUGAR");

    public static readonly TextTable Game = new TextTable("ClassicMatchGameLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langFinalTime", "FINAL TIME", "TIEMPO FINAL")
        .Add("langFinalRecord", "NEW RECORD", "NUEVO RÉCORD")
        .Add("langFinalBestTime", "Best time:", "Mejor tiempo:")
        .Add("langPlayAgain", "PLAY AGAIN", "JUGAR DE NUEVO")
        .Add("langTurns", "Turns", "Turnos")
        .Add("langFinalTurns", "Turns:", "Turnos:");
}
